/*
 * Exercises a vertical ScrollRect with taps, drags, the wheel and its normalized position, on a
 * 1280x720 screen. List builds the scene: a layout group stacks ten buttons, a size fitter makes
 * the content as tall as the stack, and the ScrollRect moves that content behind the masked view.
 * Tests read the scroll offset from content.AnchoredPosition.Y, which is 0 at the top and 600 at
 * the bottom, the 1000 of content less the 400 of view. The click list shows whether a gesture
 * counted as a tap.
 */
using System.Numerics;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Tests.UI;

public class ScrollRectTests
{
    // A 300x400 view at the centre holding a column of ten 100-high buttons (1000 high in all).
    private static (ScrollRect Scroll, RectTransform Content, List<string> Clicks) List(TestHost host)
    {
        var canvas = Canvas.Create();
        var view = UIKit.Box("View", canvas.Transform, Vector2.Zero, new Vector2(300, 400));
        view.GameObject.AddComponent<RectMask>();
        var content = RectTransform.Create("Content", view.Transform);
        // Anchors and pivot sit on the view's top edge, so the content hangs from there and grows
        // downwards, and a positive Y offset moves it up to reveal later items.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 0);
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildForceExpandWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var clicks = new List<string>();
        // The buttons ask for a width of 100, but the layout group widens them to the view's 300.
        for (int i = 0; i < 10; i++) UIKit.Button($"Item{i}", content.Transform, Vector2.Zero, new Vector2(100, 100), clicks);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        host.Frames(1);
        return (scroll, content, clicks);
    }

    [Fact]
    public void Layout_stacks_the_items_and_the_fitter_sizes_the_content()
    {
        using var host = UIKit.Host();
        var (_, content, _) = List(host);
        Assert.Equal(1000, content.Size.Y, 2);
        var item3 = content.Transform.Find("Item3")!.GameObject.GetComponent<RectTransform>()!;
        // View top is at 160 px; items are 100 apart and as wide as the view.
        RectTransformTests.AssertRect(new(490, 460, 300, 100), item3.ScreenRect);
    }

    [Fact]
    public void A_tap_clicks_an_item_but_a_drag_scrolls_without_clicking()
    {
        using var host = UIKit.Host();
        var (scroll, content, clicks) = List(host);
        // Item0 covers 160 to 260 on screen, so a tap at 210 hits it.
        host.TapScreen(new Vector2(640, 210));
        Assert.Equal(new[] { "Item0" }, clicks);

        // The pointer travels 200 pixels up, so the content should follow by about as much. The
        // click list must still hold just the earlier tap.
        host.Drag(new Vector2(640, 500), new Vector2(640, 300), 0.2f);
        Assert.Equal(new[] { "Item0" }, clicks);
        Assert.True(content.AnchoredPosition.Y >= 190, $"moved to {content.AnchoredPosition.Y}");
        // The flick coasts on, then stops inside the list.
        host.Step(3f);
        // The drag alone accounts for about 200, so passing 260 proves that the flick carried on
        // after release.
        Assert.True(content.AnchoredPosition.Y > 260 && content.AnchoredPosition.Y <= 600.01f, $"coasted to {content.AnchoredPosition.Y}");
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Theory]
    [InlineData(-300f, 0f)]    // pulled down past the top: springs back to the top
    [InlineData(1500f, 600f)]  // pushed up past the bottom: springs back to the last page
    public void Dragging_past_an_end_stretches_then_returns_to_the_limit(float drag, float settled)
    {
        using var host = UIKit.Host();
        var (scroll, content, clicks) = List(host);
        // Without inertia, any movement after release comes from the spring back to the limit.
        scroll.Inertia = false;
        host.Input.SetMouse(new Vector2(640, 360), true);
        host.Frames(1);
        for (int i = 1; i <= 10; i++)
        {
            // Screen Y grows downwards, so a positive drag moves the pointer up. For 1500 it moves
            // 150 a frame and ends at -1140, well off the screen, and the drag must still follow
            // it.
            host.Input.SetMouse(new Vector2(640, 360 - drag * i / 10), true);
            host.Frames(1);
        }
        float stretched = content.AnchoredPosition.Y;
        // Rubber band: it moves past the limit, but less than the finger did.
        Assert.True(MathF.Abs(stretched - settled) > 5 && MathF.Abs(stretched - settled) < MathF.Abs(drag), $"stretched to {stretched}");
        host.Input.SetMouse(new Vector2(640, 360 - drag), false);
        host.Step(1f);
        Assert.Equal(settled, content.AnchoredPosition.Y, 0);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Wheel_and_normalized_position_stay_inside_the_limits()
    {
        using var host = UIKit.Host();
        var (scroll, content, _) = List(host);
        host.Input.MousePosition = new Vector2(640, 360);
        host.Input.AddWheel(-3);
        host.Frames(1);
        // Three notches down move the content 120, or 40 a notch. The 50 notches up that follow
        // would overshoot by far and must stop at 0.
        Assert.Equal(120, content.AnchoredPosition.Y, 1);
        host.Input.AddWheel(50);
        host.Frames(1);
        Assert.Equal(0, content.AnchoredPosition.Y, 1);
        // Normalized position runs from 0 at the bottom to 1 at the top, so 0 gives the full 600
        // and 0.5 gives 300.
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(600, content.AnchoredPosition.Y, 1);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(300, content.AnchoredPosition.Y, 1);
    }
}
