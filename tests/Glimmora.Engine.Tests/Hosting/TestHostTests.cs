/*
 * Tests the test host itself, since other tests rely on it to turn logged errors into failures, to
 * tap UI by path and to advance time. An error surfaces either from the Frames call in which it
 * happens or, when logged between frames, from Dispose. Errors declared through ExpectErrors are
 * collected in Errors instead. The tap test builds a small canvas and changes what covers the
 * button between taps.
 */
using System.Numerics;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Tests.Hosting;

public class TestHostTests
{
    private sealed class Thrower : Component
    {
        /// <summary>
        /// A field rather than a constant, so that a test can change the error text while the
        /// component is running.
        /// </summary>
        public string Message = "broken update";
        protected internal override void Update() => throw new InvalidOperationException(Message);
    }

    [Fact]
    public void A_test_fails_when_an_update_throws_unless_it_expects_the_error()
    {
        using (var host = new TestHost())
        {
            new GameObject("thrower").AddComponent<Thrower>();
            var e = Assert.Throws<UnexpectedErrorException>(() => host.Frames(3));
            Assert.Contains("Update of", e.Message, StringComparison.Ordinal);
            Assert.Contains("broken update", e.Message, StringComparison.Ordinal);
        }

        // Leaving the block above disposed a host whose error had already been thrown by Frames,
        // and that Dispose must not throw again.
        using (var host = new TestHost())
        {
            host.ExpectErrors("broken update");
            var thrower = new GameObject("thrower").AddComponent<Thrower>();
            host.Frames(3);
            // One error per frame: a component that throws is still updated in the next frame.
            Assert.Equal(3, host.Errors.Count);
            // Declaring one error does not let another through.
            thrower.Message = "something else";
            Assert.Throws<UnexpectedErrorException>(() => host.Frames(1));
        }
    }

    [Fact]
    public void An_error_logged_outside_a_frame_fails_the_test_at_dispose()
    {
        // There is no using here because Dispose is the call expected to throw.
        var host = new TestHost();
        host.Runtime.MakeCurrent();
        Log.Error("built wrong");
        Assert.Throws<UnexpectedErrorException>(host.Dispose);
    }

    [Fact]
    public void Tap_by_path_clicks_and_fails_loudly_when_missing_or_covered()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create("Canvas");
        var home = RectTransform.Create("Home", canvas.Transform).Stretch();
        var play = RectTransform.Create("BtnPlay", home.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(240, 90));
        play.GameObject.AddComponent<Image>();
        int clicks = 0;
        play.GameObject.AddComponent<Button>().OnClick += () => clicks++;
        var label = RectTransform.Create("Label", play.Transform).Stretch().GameObject.AddComponent<Text>();
        label.RaycastTarget = true;       // a label that catches hits still counts as the button
        label.Value = "Play";
        host.Frames(1);

        host.Tap("Canvas/Home/BtnPlay");
        Assert.Equal(1, clicks);

        Assert.Throws<InvalidOperationException>(() => host.Tap("Canvas/Home/BtnShop"));
        // Created after Home and stretched over the same canvas, the popup lies on top of the
        // button, so the tap is refused with an error that names the covering object's path.
        var popup = RectTransform.Create("Popup", canvas.Transform).Stretch();
        popup.GameObject.AddComponent<Image>();
        var e = Assert.Throws<InvalidOperationException>(() => host.Tap("Canvas/Home/BtnPlay"));
        Assert.Contains("Canvas/Popup", e.Message);
        popup.GameObject.SetActive(false);
        host.Tap("Canvas/Home/BtnPlay");
        Assert.Equal(2, clicks);

        // A disabled button swallows the tap and shows its disabled tint.
        play.GetComponent<Button>()!.Interactable = false;
        host.Tap("Canvas/Home/BtnPlay");
        Assert.Equal(2, clicks);
        Assert.True(play.GetComponent<Image>()!.StateTint.A < 1);
    }

    [Fact]
    public void Frames_move_the_wall_clock_and_run_until_stops_at_the_condition()
    {
        using var host = new TestHost();
        var start = host.Clock.Now;
        host.Step(1f);
        // One second is 60 frames, so each frame moves the clock by 1/60 s.
        Assert.Equal(1.0, (host.Clock.Now - start).TotalSeconds, 3);
        Assert.Equal(60, host.Runtime.Time.FrameCount);
        // Time stands at about 1.0 here, so the condition needs half a second of the one second
        // allowed. The next call can never be satisfied and returns false when its limit runs out.
        Assert.True(host.RunUntil(() => host.Runtime.Time.Time >= 1.5f, 1f));
        Assert.False(host.RunUntil(() => false, 0.25f));
    }
}
