/*
 * Wires a whole play scene for either the city or a round, with the gameplay flag choosing between
 * them. Build creates the map first, since the player, coins, claw machine, contestants and
 * fly-over all take their places from it. The Mng root is assembled while inactive, connected to
 * player, camera and HUD, and then woken. Whatever is attached after that runs against a live
 * root.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Models;

namespace Glimmora.Game.Content.Scenes;

/// <summary>
/// Puts a play scene together: the map, the Mng root (round logic, UI manager, pool), the player and
/// its camera, the HUD, the curtain, the home hub and its popups.
/// </summary>
public static class PlayScene
{
    /// <summary>The run-wide objects every scene may need; ones already running are kept.</summary>
    public static void KeptServices()
    {
        Services.Boot();
        if (MngSound.ins == null) new GameObject("MngSound").AddComponent<MngSound>();
    }

    public static CityMap Build(Scene scene, GameContent content, string contentDirectory, bool gameplay)
    {
        KeptServices();
        var map = CityMap.Build(scene, gameplay, content, contentDirectory);
        MapPreview.SetLight(EngineRuntime.Current.RenderSettings);

        var rootGo = new GameObject("Mng");
        // The root wakes once wired, so the round logic reads its content when it is created.
        rootGo.SetActive(false);
        var mng = rootGo.AddComponent<Mng>();
        mng.kind = gameplay ? PlayKind.Gameplay : PlayKind.City;
        mng.logic = rootGo.AddComponent<MngLogic>();
        mng.logic.content = content;
        mng.ui = new GameObject("UI", rootGo.Transform).AddComponent<MngUI>();
        mng.pool = new GameObject("Pool", rootGo.Transform).AddComponent<MngPool>();
        mng.pool.effParent = new GameObject("Effects", rootGo.Transform).Transform;
        // Keeps a parent the pool already has and makes one only if it is missing.
        mng.pool.humanParent ??= new GameObject("Humans", rootGo.Transform).Transform;
        mng.pool.effCoinTemplate = SceneTemplates.Keep(ref SceneTemplates.Current.effCoin, CityCoins.EffectTemplate);
        // Coins and their manager exist only in the city. MngCity is outside the sleeping root, so
        // it does not wait for the root to wake.
        if (!gameplay)
        {
            var city = new GameObject("MngCity").AddComponent<MngCity>();
            CityCoins.Fill(city, map.CoinGroups, map.CoinLayouts);
        }

        mng.logic.bikiniTextures.AddRange(CharacterFactory.BikiniTextures(content.Swimsuits));
        var (player, follow) = PlayerRig.Build(content.Items, map.PlayerSpawn);
        mng.logic.player = player;
        mng.logic.followCamera = follow;
        mng.logic.barrierVIP = map.BarrierVip;

        // The player's name is always first, as You when none is saved. Take yields fewer names if
        // the content holds fewer than RoundContestants.Count.
        var names = new List<string> { NicknameText.Saved() is { Length: > 0 } n ? n : "You" };
        names.AddRange(content.Nicknames.Take(RoundContestants.Count));
        var hud = HudBuilder.Build(gameplay, names);
        TutorialBuilder.Build(hud, hud.Transform.Parent!);
        TutorialBuilder.BuildIntroduce();
        TutorialBuilder.BuildLine(rootGo.Transform);
        var claw = GoPickUIBuilder.Build(hud.Transform.Parent!);
        mng.ui.Register(claw);
        var machine = ClawMachineSetup.Build(map.ClawMachine, mng.pool);
        machine.input = claw.joystick;
        PhotoBoothBuilder.Build(hud.rightInput?.Transform);
        mng.ui.uiPlay = hud;
        player.joystick = hud.joystick;
        player.rightInput = hud.rightInput;
        // The HUD may have no right-hand input, so its links are made only when it exists.
        if (hud.rightInput != null)
        {
            hud.rightInput.joystick = hud.joystick;
            hud.rightInput.player = player;
            hud.rightInput.followCamera = follow;
        }
        mng.ui.switchScene = CurtainBuilder.Build();
        MetaPanels.Build(mng, content);
        rootGo.SetActive(true);
        rootGo.AddComponent<EscapeCloses>();
        ChairSetup.Attach(mng, map, content);
        BoothSetup.Attach(mng, map, content);
        HubPanels.Attach(mng, gameplay);
        // Added after BoothSetup because it waits one frame and then rebuilds the walkable grid
        // around the booths.
        rootGo.AddComponent<NavRefresh>().map = map;
        RankBoard.Row(hud, 0)?.Init(names[0], true);
        HumanSetup.Attach(mng, map.ContestantSpawns, map.Waypoints, content.Items);
        // Find needs the home canvas to exist already, so this must stay after the steps that
        // build it.
        mng.logic.showView = ShowViewBuilder.Build(map.FlyOver, hud.Transform.Parent?.GameObject, GameObject.Find(HomeBuilder.CanvasName)).GameObject;
        return map;
    }
}
