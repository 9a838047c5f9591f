/*
 * Runs UI tweens on one panel by stepping the host's time, checking that they land on their
 * targets and stop when killed by transform.
 */
using System.Numerics;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Tests.UI;

public class UITweenTests
{
    [Fact]
    public void UI_tweens_reach_their_ends_and_die_with_their_transform()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create();
        var rt = UIKit.Box("Panel", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        var img = rt.GetComponent<Image>()!;
        var group = rt.GameObject.AddComponent<CanvasGroup>();
        rt.DoAnchorPos(new Vector2(50, -20), 0.5f).SetEase(Ease.Linear);
        rt.DoSizeDelta(new Vector2(300, 40), 0.5f);
        img.DoFade(0.25f, 0.5f);
        img.DoFillAmount(2f, 0.5f);   // fill never passes 1
        group.DoFade(0, 0.5f);
        host.Step(0.25f);
        // The linear tween is halfway through its 0.5 seconds, so X is half of 50. The next step
        // runs past the end, and values must stop exactly on target.
        Assert.Equal(25, rt.AnchoredPosition.X, 0);
        host.Step(0.5f);
        Assert.Equal(new Vector2(50, -20), rt.AnchoredPosition);
        Assert.Equal(new Vector2(300, 40), rt.SizeDelta);
        Assert.Equal(0.25f, img.Color.A, 3);
        Assert.Equal(1f, img.FillAmount);
        Assert.Equal(0f, group.Alpha);

        rt.DoAnchorPosX(500, 1f);
        host.Step(0.1f);
        // The count of 1 shows that the finished tweens are gone and only the new one was still
        // attached to this transform.
        Assert.Equal(1, Tween.Kill(rt.Transform));
        float x = rt.AnchoredPosition.X;
        host.Step(0.5f);
        Assert.Equal(x, rt.AnchoredPosition.X);
    }
}
