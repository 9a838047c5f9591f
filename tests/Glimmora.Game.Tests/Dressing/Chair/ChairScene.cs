using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Storage;
using Glimmora.Game.Content;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.Dressing.Chair;

/// <summary>
/// The real play scene (the town, the player with its outfit, the HUD, the seven contestants) with its
/// chairs and the colour picker, the round not started. Helpers walk the player up to a seat and tap its
/// button through the right-hand touch area, as a finger would.
/// </summary>
public sealed class ChairScene : IDisposable
{
    public const int Pouf = 0, FirstHairChair = 3, FirstSkinChair = 7, FirstBench = 11;

    /// <param name="content">Changes the content; the scene is then opened again on it.</param>
    public ChairScene(bool gameplay = true, Action<Prefs>? before = null, Action<GameContent>? content = null, int seed = 4)
    {
        Game = new RoundGame(seed: seed, before: before);
        var scene = gameplay ? SceneNames.Gameplay : SceneNames.City;
        Game.Open(scene);
        if (content != null)
        {
            content(Game.Content);
            Game.Open(scene);
        }
        // Nothing of the round runs: the flag only lets the player's step and the chairs' checks work.
        Game.Logic.isPlay = true;
        // A round's HUD waits for the theme; here it is simply shown.
        Hud.GameObject.SetActive(true);
        Host.Frames(1);
    }

    public RoundGame Game { get; }
    public TestHost Host => Game.Host;
    public GameContent Content => Game.Content;
    /// <summary>The seats in the pool's order: poufs, hair chairs, skin chairs, benches.</summary>
    public List<Glimmora.Game.Chair> Chairs => Mng.pool.chairs;
    public Mng Mng => Game.Mng;
    public Player Player => Game.Player;
    public UIPlay Hud => Game.Hud;
    public Glimmora.Game.ChooseColor Picker => Mng.ui.Get<Glimmora.Game.ChooseColor>()!;
    public Prefs Prefs => Host.Prefs;

    public Glimmora.Game.Chair Chair(int index) => Chairs[index];

    /// <summary>Stands the player <paramref name="away"/> metres from the chair on a side and lets it notice the chair.</summary>
    public void WalkUpTo(Glimmora.Game.Chair chair, Vector3 side, float away = 1.6f)
    {
        Host.Runtime.MakeCurrent();
        var at = chair.Transform.Position;
        Player.Transform.Position = new Vector3(at.X, Player.Transform.Position.Y, at.Z) + Vector3.Normalize(side) * away;
        Host.Frames(1);
        Player.ControlEvent();
        Host.Step(Glimmora.Game.Chair.ShowTime + 0.1f);
    }

    /// <summary>Walks up to the chair from its front and taps its button.</summary>
    public void SitOn(Glimmora.Game.Chair chair, Vector3? side = null)
    {
        WalkUpTo(chair, side ?? Front(chair));
        TapButton(chair);
    }

    /// <summary>Turns the camera to the chair's button and taps it on screen.</summary>
    public void TapButton(Glimmora.Game.Chair chair)
    {
        Host.Runtime.MakeCurrent();
        var face = chair.dressing!.Transform.Find("Face")!.Position;
        var pivot = Mng.logic.followCamera!.Transform;
        var look = face - pivot.Position;
        // A little to the left of it, so the button lands in the right-hand touch area, not on the stick's half.
        pivot.Rotation = Rotation.Euler(15, MathF.Atan2(look.X, look.Z) * Mathf.Rad2Deg - 12f, 0);
        Host.Frames(1);
        var cam = Mng.logic.followCamera.camera!;
        var p = cam.WorldToScreenPoint(chair.dressing.Transform.Find("Face")!.Position);
        Assert.True(p.X > Host.Runtime.Screen.Width / 2f && p.X < Host.Runtime.Screen.Width && p.Z > 0, $"the button is not in the touch area: {p}");
        Host.TapScreen(new Vector2(p.X, p.Y));
    }

    /// <summary>Sits on a salon chair and waits for the picker to finish sliding in.</summary>
    public Glimmora.Game.ChooseColor OpenPicker(int chairIndex)
    {
        SitOn(Chair(chairIndex));
        Host.Step(Glimmora.Game.ChooseColor.SlideTime + 0.05f);
        Assert.True(Picker.GameObject.ActiveSelf, "the picker did not open");
        return Picker;
    }

    /// <summary>Once seated, presses the picker's exit and waits until the player is up and the seat free.</summary>
    public void ExitPicker()
    {
        WaitSeated();
        var chair = Player.chairUse!;
        Host.Tap(PickerPath + "/Popup/Card/Header/BtnExit");
        Assert.True(Host.RunUntil(() => !chair.isSited, 3f), "the player never stood up from the picker");
    }

    public const string PickerPath = "HUD/" + ChooseColorBuilder.Name;

    /// <summary>Taps a swatch where it is on screen.</summary>
    public void TapSwatch(EleColor swatch)
    {
        Host.Runtime.MakeCurrent();
        Host.Runtime.UI.ForceLayout();
        Host.TapScreen(swatch.RectTransform.ScreenRect.Center);
    }

    /// <summary>Runs until the player sits still on the seat.</summary>
    public void WaitSeated() => Assert.True(Host.RunUntil(() => Player.IsIdleSit(), 3f), "the player never sat still");

    /// <summary>The open side of a seat: a bench's seat side, behind a salon chair (its mirror is in front), a pouf's front.</summary>
    public static Vector3 Front(Glimmora.Game.Chair chair)
    {
        var f = chair.type switch
        {
            TypeChair.bench => -chair.Transform.Right,
            TypeChair.small => chair.Transform.Forward,
            _ => -chair.Transform.Forward,
        };
        return new Vector3(f.X, 0, f.Z);
    }

    public int GetInt(string key) => Game.GetInt(key);

    public UseItem PlayerRecord => MngCatwalk.useItem[MngCatwalk.PlayerSlot];

    public void Dispose() => Game.Dispose();
}
