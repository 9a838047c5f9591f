using System.Numerics;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Tests.Hosting;

public class TestHostTests
{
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
        Assert.Equal(1.0, (host.Clock.Now - start).TotalSeconds, 3);
        Assert.Equal(60, host.Runtime.Time.FrameCount);
        Assert.True(host.RunUntil(() => host.Runtime.Time.Time >= 1.5f, 1f));
        Assert.False(host.RunUntil(() => false, 0.25f));
    }
}
