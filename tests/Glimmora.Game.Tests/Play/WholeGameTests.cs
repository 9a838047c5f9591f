using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.Play;

/// <summary>
/// One whole session as a player plays it: the first load, the city, the door, a themed round with a
/// purchase, the curtain, the show and back to the city in what was bought.
/// </summary>
public class WholeGameTests
{
    public const string ProfileConfirm = "Popups/Profile/Panel/Confirm";

    private const int Gold = 5000;

    [Fact]
    public void A_session_from_the_first_load_through_a_round_and_the_show_ends_back_in_the_city_wearing_the_buy()
    {
        {
            using var game = new RoundGame(newPlayer: true);
            game.Host.Prefs.SetInt(SaveKeys.Gold, Gold);
            var seen = new List<string>();
            game.Host.Runtime.Scenes.SceneLoaded += s => seen.Add(s.Name);

            // The very first load is stretched, then the city opens.
            game.Open(SceneNames.Loading);
            Assert.True(game.Host.RunUntil(() => game.Scene == SceneNames.City, 9f), "the first load never opened the city");
            Assert.NotNull(MngCity.ins);
            game.Host.Step(1f);
            // A new player is asked for a name first; the suggested one is kept.
            Assert.Matches("^Player[0-9]{4}$", game.Host.Prefs.GetString(SaveKeys.Nickname, ""));
            game.Host.Tap(ProfileConfirm);
            // The town welcomes the new name; its button lets the player walk.
            var welcome = Introduce.ins!;
            Assert.True(game.Host.RunUntil(() => welcome.GameObject.ActiveSelf && welcome.topic.ActiveSelf, 5f), "no welcome after the name");
            game.Host.Tap(TutorialBuilder.IntroduceName + "/" + TutorialBuilder.IntroduceName + "/Popup/Topic");
            game.Host.Step(0.5f);

            WalkThroughTheDoor(game);
            Assert.True(game.Host.RunUntil(() => game.Scene == SceneNames.Gameplay, 4f), "the door did not lead to the round");
            Assert.Null(MngCity.ins);

            game.Host.Step(0.5f);
            game.PickFirstTheme();
            Assert.True(game.Host.RunUntil(() => game.Logic.isPlay, 3f), "the theme card did not start the round");

            var (booth, type, index) = BuyNearestGoldItem(game);
            Assert.Equal(Gold - booth.price, SavedState.GetInt(game.Host.Prefs, SaveKeys.Gold));
            Assert.Equal(index, SavedState.GetInt(game.Host.Prefs, SaveKeys.OutfitKey(type)!));
            int itemScore = ScoreMath.GetScore(game.Logic.itemData, type, index);

            // The clock runs out while the contestants shop; the curtain then brings the show.
            Assert.True(game.Host.RunUntil(() => !game.Logic.isPlay, 185f), "the round never ended");
            var records = MngCatwalk.useItem;
            Assert.Contains(records[MngCatwalk.PlayerSlot].itemUse, d => d.type == type && d.index == index);
            Assert.True(records.Take(MngCatwalk.PlayerSlot).Count(r => r.itemUse.Count > 1) >= 3,
                "the contestants hardly shopped: " + string.Join(",", records.Select(r => r.itemUse.Count)));
            Assert.True(game.Host.RunUntil(() => game.Scene == SceneNames.Catwalk, 8f), "the curtain did not load the show");
            MediationController.ins.no_ads = true;
            int before = SavedState.GetInt(game.Host.Prefs, SaveKeys.Gold);
            var show = MngCatwalk.ins!;
            // The show as a viewer sees it: the fastest speed, then continue, the ceremony and no thanks.
            Assert.True(game.Host.RunUntil(() => show.voting!.GameObject.ActiveSelf, 12f), "the show never started");
            game.Host.Step(0.5f);
            game.Host.Tap(Game.CatwalkUi.SpeedPath);
            game.Host.Tap(Game.CatwalkUi.SpeedPath);
            Assert.True(game.Host.RunUntil(() => show.rank!.GameObject.ActiveSelf, 40f), $"the ranking never opened: walk {show.indexCatwalker}, speed {Time.TimeScale}, scene {game.Scene}");
            game.Host.Step(0.6f);
            // The show scores what each contestant wore: the bought item counts for the player.
            var mine = MngCatwalk.useItem.Single(r => r.indexCatwalker == MngCatwalk.PlayerSlot);
            Assert.True(mine.score > 0 && mine.score >= itemScore, $"the player's outfit scored {mine.score}, the bought item alone {itemScore}");
            game.Host.Tap(Game.CatwalkUi.ContinuePath);
            Assert.True(game.Host.RunUntil(() => show.award!.ActiveSelf && !show.switchScene!.GameObject.ActiveSelf, 8f), "the ceremony never came");
            game.Host.Tap(Game.CatwalkUi.AwardPath);
            int earned = show.end!.goldEarn;
            int place = MngCatwalk.useItem.IndexOf(mine) + 1;
            Assert.Equal(show.rank!.goldEarns[place - 1], earned);
            game.Host.Frames(2);
            // The reward popup counts a show seen; a top-3 place counts for the speed task too.
            Assert.Equal(1, SavedState.GetInt(game.Host.Prefs, Tasks.Keys[0][1]));
            Assert.Equal(place <= 3 ? 1 : 0, SavedState.GetInt(game.Host.Prefs, Tasks.Keys[1][2]));
            game.Host.Step(3.2f);
            game.Host.Tap(Game.CatwalkUi.NoThanksPath);
            Assert.True(game.Host.RunUntil(() => game.Scene == SceneNames.City, 12f), "the show's reward did not lead back to the city");
            game.Host.Step(0.5f);
            Assert.Equal(before + earned, SavedState.GetInt(game.Host.Prefs, SaveKeys.Gold));

            var outfit = PlayerOutfit.Of(game.Logic.player)!.outfit!;
            Assert.Contains(outfit.Worn(), d => d.type == type && d.index == index);
            Assert.Equal(
                [SceneNames.Loading, SceneNames.City, SceneNames.Loading, SceneNames.Gameplay, SceneNames.Catwalk, SceneNames.Loading, SceneNames.City],
                seen);
            Assert.Empty(game.Host.Errors);
        }
    }

    [Fact]
    public void A_city_running_in_another_engine_on_the_same_thread_is_not_this_engines_city()
    {
        using var city = new RoundGame().Open(SceneNames.City);
        using var round = new RoundGame().Open(SceneNames.Gameplay);
        Assert.Null(MngCity.ins);
        Assert.True(PlayerOutfit.InGameplay);
        city.Host.Runtime.MakeCurrent();
        Assert.NotNull(MngCity.ins);
    }

    [Theory]
    [InlineData("City")]
    [InlineData("Gameplay")]
    public void Only_world_buttons_sit_on_the_layer_the_touch_area_taps(string scene)
    {
        using var game = new RoundGame().Open(scene);
        // Colliders too: the tap's ray stops at the first thing on the layer, a roof or a toy as well as a button.
        var strays = GameObject.FindObjectsOfType<MeshRenderer>(true).Select(r => r.GameObject)
            .Concat(GameObject.FindObjectsOfType<Collider>(true).Select(c => c.GameObject))
            .Where(go => go.Layer == BoothSetup.ClickLayer && go.GetComponentInParent<ButtonObject>() == null)
            .Select(go => go.Name).Distinct().Take(5).ToList();
        Assert.Empty(strays);
    }

    private static void WalkThroughTheDoor(RoundGame game)
    {
        var door = GameObject.FindWithTag(MapLayers.TagDoor)!;
        var player = game.Logic.player!;
        var at = door.Transform.Position with { Y = 0.05f } + new Vector3(0, 0, 5f);
        player.Transform.Position = at;
        player.rb!.Position = at;
        player.Transform.Rotation = Rotation.Euler(0, 180, 0);
        game.Logic.followCamera!.Transform.Rotation = Rotation.Euler(20, 180, 0);
        game.Host.Frames(2);
        game.Host.HoldJoystick(0f, 1f, 2f);
    }

    // Stands the player in front of the closest stand that sells for gold and taps its button on screen.
    private static (ItemBooth booth, TypeItem type, int index) BuyNearestGoldItem(RoundGame game)
    {
        var (booth, pixel) = Glimmora.Game.Tests.City.PressRoutingTests.OfferOnScreen(game, leftHalf: false);
        game.Host.TapScreen(pixel);
        game.Host.Frames(2);
        return (booth, booth.type, booth.index);
    }
}
