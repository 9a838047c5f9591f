/*
 * Plays the tutorial through simulated touches and checks the lessons, the introduction popup and
 * the guide line. A new player walks and turns in the City, then zooms and uses the VIP item in
 * the round scene, and the saved tutorial mark becomes 1 only at the end of that chain. Tutorial,
 * Introduce and LineTutorial are reached through static instances, which are read once their scene
 * is open. Waits in game time stand between the steps because lessons, typed text and hints appear
 * with a delay.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;

namespace Glimmora.Game.Tests.Round;

public class TutorialTests
{
    [Fact]
    public void A_new_player_learns_to_walk_turn_zoom_and_use_the_vip_item_and_the_tutorial_ends_for_good()
    {
        using var game = new RoundGame(newPlayer: true);
        // Named already (the name prompt comes first on a first start), the tutorial still ahead.
        game.Host.Prefs.SetString(SaveKeys.Nickname, "Mia");
        game.Open(SceneNames.City);
        var t = Tutorial.ins!;
        Assert.True(t.GameObject.ActiveInHierarchy);
        Assert.Equal(Tutorial.Step.Move, t.step);
        Assert.True(t.splash.GameObject.ActiveSelf);
        // The lesson's note stands where the chat field is: the field is away while a lesson is up.
        var cityChat = game.Hud.chat!.Transform.Parent!.GameObject;
        Assert.False(cityChat.ActiveInHierarchy);

        // Half a second of walking completes the first lesson. The step is None between lessons,
        // which gives the chat field back until the turning lesson arrives about three seconds
        // later.
        game.Host.HoldJoystick(0, 1, 0.5f);
        Assert.Equal(Tutorial.Step.None, t.step);
        Assert.False(t.splash.GameObject.ActiveSelf);
        Assert.True(cityChat.ActiveInHierarchy);
        game.Host.Step(3.1f);
        Assert.Equal(Tutorial.Step.Rotate, t.step);
        Assert.False(cityChat.ActiveInHierarchy);
        Assert.Equal("Drag hand to rotate camera", t.textNote.text);
        // The hand the line speaks of is on the strip, and slides along it.
        game.Host.Runtime.UI.ForceLayout();
        Glimmora.Engine.Rendering.RectF Box(Glimmora.Engine.UI.RectTransform r) => r.ScreenRect;
        var strip = Box(t.drag);
        var handAt = Box(t.hand).Center;
        Assert.True(strip.Contains(handAt), $"the hand at {handAt} is off the strip {strip}");
        game.Host.Step(0.3f);
        // Layout is forced again so that the second reading shows where the hand is after 0.3 s,
        // not where it was at the first.
        game.Host.Runtime.UI.ForceLayout();
        // The absolute difference accepts a slide in either direction.
        Assert.True(Math.Abs(Box(t.hand).Center.X - handAt.X) > 30, "the hand does not slide");
        Assert.False(game.Hud.joystick.IsEnabled);

        // A drag of 100 pixels to the right completes the turning lesson, which hides the tutorial
        // and gives the joystick back.
        game.Host.Drag(new Vector2(900, 400), new Vector2(1000, 400), 0.3f);
        Assert.False(t.GameObject.ActiveSelf);
        Assert.True(game.Hud.joystick.IsEnabled);
        Assert.True(cityChat.ActiveInHierarchy);
        var intro = Introduce.ins!;
        Assert.True(intro.GameObject.ActiveSelf);
        // The button appears once the message is fully typed, so waiting for it ensures that the
        // whole text can be compared.
        Assert.True(game.Host.RunUntil(() => intro.topic.ActiveSelf, 6f));
        Assert.Equal("Pick up gold to buy more locked costumes", intro.message.text);
        // The guide stands in front of the box, and the words keep clear of the button and the coin.
        game.Host.Runtime.UI.ForceLayout();
        Assert.True(intro.girl.Transform.SiblingIndex > intro.popup.Transform.SiblingIndex);
        var words = intro.message.RectTransform.ScreenRect;
        foreach (var other in new[] { intro.topic, intro.image })
        {
            var overlap = words.Intersect(other.GetComponent<Glimmora.Engine.UI.RectTransform>()!.ScreenRect);
            // Rectangles that are apart, or merely touch, intersect in an area without width or
            // without height, so one of the two being zero or less is enough.
            Assert.True(overlap.Width <= 0 || overlap.Height <= 0, $"{other.Name} overlaps the message by {overlap}");
        }
        // The box overlaps the hub down the left: the hub stays under it, dimmed and out of reach.
        foreach (var hub in new[] { "BtnDailyRewards", "BtnFreeGifts/TimeFreeGifts", "BtnVIP" })
        {
            var at = game.Host.FindUI("Home/Home/Menu/" + hub).ScreenRect.Center;
            // The raycast at the button's centre must hit something belonging to the introduction.
            // Hitting nothing yields null, which Assert.True rejects as well.
            Assert.True(game.Host.Runtime.UI.Raycast(at)?.Transform.IsChildOf(intro.Transform), hub);
        }
        game.Host.Tap(TutorialBuilder.IntroduceName + "/" + TutorialBuilder.IntroduceName + "/Popup/Topic");
        Assert.False(intro.GameObject.ActiveSelf);
        // The City holds just the first half of the lessons, so the tutorial is not yet saved as
        // done.
        Assert.Equal(0, game.Host.Prefs.GetInt(SaveKeys.Tutorial, 0));

        game.StartRound();
        // The round is a different scene, so the instance is fetched again instead of using the
        // City's.
        t = Tutorial.ins!;
        Assert.Equal(Tutorial.Step.Zoom, t.step);
        // The chat waits for the end of the lesson as a whole box, not an empty frame with a send button.
        var chatBox = game.Hud.chat!.Transform.Parent!.GameObject;
        Assert.False(chatBox.ActiveInHierarchy);
        Assert.True(game.Hud.chat.GameObject.ActiveSelf);
        // Two fingers on the right half spread apart.
        game.Host.Input.SetTouch(1, new Vector2(900, 400));
        game.Host.Input.SetTouch(2, new Vector2(1000, 400));
        // These frames let the game see the starting spread of 100 pixels before the fingers move
        // to 200 apart; without them there would be no change to measure.
        game.Host.Frames(2);
        game.Host.Input.SetTouch(1, new Vector2(860, 400));
        game.Host.Input.SetTouch(2, new Vector2(1060, 400));
        game.Host.Frames(2);
        game.Host.Input.ReleaseTouch(1);
        game.Host.Input.ReleaseTouch(2);
        game.Host.Frames(2);
        Assert.Equal(Tutorial.Step.None, t.step);

        // The opening zoom ends and the line leads to the VIP booth; walking there moves the lesson on.
        var line = LineTutorial.ins!;
        Assert.True(game.Host.RunUntil(() => line.IsShown, 2f), "no guide line to the VIP booth");
        Assert.Equal("Tutorial", line.task);
        // Placing the body at the target stands in for the walk; only the height is replaced, to
        // set the player just above the floor.
        game.Logic.player!.GetComponent<Rigidbody>()!.Position = UIPlay.TutorialLineTarget with { Y = 0.1f };
        Assert.True(game.Host.RunUntil(() => t.step == Tutorial.Step.UseItem, 1f));
        Assert.False(line.IsShown);
        // The hint for the VIP item appears a moment after the step changes. The tap on the splash
        // then ends the tutorial and saves it.
        game.Host.Step(0.5f);
        Assert.True(t.useItemHint.ActiveSelf);
        game.Host.Tap("HUD/UIPlay/" + TutorialBuilder.TutorialName + "/Splash");
        Assert.Equal(1, game.Host.Prefs.GetInt(SaveKeys.Tutorial, 0));
        Assert.False(t.GameObject.ActiveSelf);
        Assert.True(game.Hud.chat.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_removed_task_line_shows_nothing_and_a_task2_2_arrival_counts_a_step()
    {
        using var game = new RoundGame();
        game.Host.Prefs.SetInt(SaveKeys.Tutorial, 1);
        game.Open(SceneNames.City);
        var line = LineTutorial.ins!;
        line.Init("Task1_1", new Vector3(50, 1, 50));
        line.Remove();
        // Run after Remove must not bring the line back, although Init had given it a task and a
        // target.
        line.Run();
        Assert.False(line.IsShown);

        var p = game.Logic.player!.Transform.Position;
        // A target 1.5 units from the player already counts as reached, so the line finishes
        // within two frames without any walking.
        line.Init("Task2_2", p + new Vector3(1.5f, 0, 0));
        line.Run();
        game.Host.Frames(2);
        Assert.False(line.IsShown);
        Assert.Equal(1, game.Host.Prefs.GetInt("Task2_2", 0));
        // Arriving for another task at the same spot must leave the Task2_2 counter at 1.
        line.Init("Task1_3", p + new Vector3(1.5f, 0, 0));
        line.Run();
        game.Host.Frames(2);
        Assert.Equal(1, game.Host.Prefs.GetInt("Task2_2", 0));
    }

    [Fact]
    public void The_introduction_types_its_message_and_ends_without_the_caret()
    {
        using var game = new RoundGame();
        game.Host.Prefs.SetInt(SaveKeys.Tutorial, 1);
        game.Open(SceneNames.City);
        var intro = Introduce.ins!;
        intro.Show("Welcome to VELLANO CITY", "Let's Go!");
        // After 1.3 s the text is still being typed: it ends in the caret and the button is
        // hidden.
        game.Host.Step(1.3f);
        Assert.EndsWith("|", intro.message.text);
        Assert.False(intro.topic.ActiveSelf);
        // Allows the full typing time for all 23 characters, plus 0.2 s, on top of what has
        // already passed.
        game.Host.Step("Welcome to VELLANO CITY".Length * Introduce.LetterSeconds + 0.2f);
        Assert.Equal("Welcome to VELLANO CITY", intro.message.text);
        Assert.True(intro.topic.ActiveSelf);
        // Show received a message and a button text but no picture, so the popup sits at its
        // position without a banner.
        Assert.Equal(Introduce.PopupNoBanner, intro.popup.AnchoredPosition);
    }

    [Fact]
    public void Naming_yourself_is_answered_by_the_welcome_and_lets_go_leaves_the_first_lesson_waiting()
    {
        using var game = new RoundGame(newPlayer: true);
        game.Open(SceneNames.City);
        // With no saved name the prompt opens over the City; this gives it time to appear before
        // the tap on its confirm button.
        game.Host.Step(0.6f);
        game.Host.Tap(Glimmora.Game.Tests.Meta.HubPaths.ProfileConfirm);
        var intro = Introduce.ins!;
        Assert.True(game.Host.RunUntil(() => intro.GameObject.ActiveSelf && intro.topic.ActiveSelf, 5f));
        Assert.Equal(Profile.Welcome, intro.message.text);
        Assert.Equal(Profile.WelcomeButton, intro.text.text);
        Assert.False(intro.image.ActiveSelf);

        game.Host.Tap(TutorialBuilder.IntroduceName + "/" + TutorialBuilder.IntroduceName + "/Popup/Topic");
        Assert.False(intro.GameObject.ActiveSelf);
        // Closing the welcome must leave the walking lesson as the current step, still visible and
        // not skipped.
        Assert.Equal(Tutorial.Step.Move, Tutorial.ins!.step);
        Assert.True(Tutorial.ins!.GameObject.ActiveInHierarchy);
    }
}
