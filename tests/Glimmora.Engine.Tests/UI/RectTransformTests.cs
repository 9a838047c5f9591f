using System.Numerics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Tests.UI;

public class RectTransformTests
{
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> screen rect (x, y, w, h) on 1280x720,
    // inside a parent panel covering the canvas but 40 units from each edge (1200x640 at 40,40).
    public static TheoryData<float[], float[]> Cases => new()
    {
        // centred, pivot centre
        { new float[] { .5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 100, 50 }, new float[] { 590, 335, 100, 50 } },
        // top-left anchor, top-left pivot, designers' y up: -20 moves down
        { new float[] { 0, 1, 0, 1, 0, 1, 10, -20, 100, 50 }, new float[] { 50, 60, 100, 50 } },
        // bottom-right anchor with centre pivot
        { new float[] { 1, 0, 1, 0, .5f, .5f, 0, 0, 80, 80 }, new float[] { 1200, 640, 80, 80 } },
        // stretched full width, 30 high strip at the bottom
        { new float[] { 0, 0, 1, 0, .5f, 0, 0, 0, 0, 30 }, new float[] { 40, 650, 1200, 30 } },
        // stretched both ways with a negative size delta (10 in from every edge)
        { new float[] { 0, 0, 1, 1, .5f, .5f, 0, 0, -20, -20 }, new float[] { 50, 50, 1180, 620 } },
        // anchors spanning the right half, pivot right
        { new float[] { .5f, 0, 1, 1, 1, .5f, 0, 0, 0, 0 }, new float[] { 640, 40, 600, 640 } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_offsets_place_the_rect(float[] a, float[] expected)
    {
        using var host = UIKit.Host();
        var canvas = Canvas.Create();
        var parent = RectTransform.Create("Parent", canvas.Transform).Stretch(40);
        var rt = RectTransform.Create("Child", parent.Transform);
        rt.AnchorMin = new Vector2(a[0], a[1]);
        rt.AnchorMax = new Vector2(a[2], a[3]);
        rt.Pivot = new Vector2(a[4], a[5]);
        rt.AnchoredPosition = new Vector2(a[6], a[7]);
        rt.SizeDelta = new Vector2(a[8], a[9]);
        AssertRect(new RectF(expected[0], expected[1], expected[2], expected[3]), rt.ScreenRect);
    }

    [Theory]
    [InlineData(1280, 720, 1f, 1280)]
    [InlineData(1920, 1080, 1.5f, 1280)]
    [InlineData(2560, 1080, 1.5f, 1706.667f)]
    [InlineData(960, 720, 1f, 960)]
    public void Canvas_matches_height_so_wide_screens_get_wider_canvases(int w, int h, float scale, float canvasWidth)
    {
        using var host = UIKit.Host(w, h);
        var canvas = Canvas.Create();
        Assert.Equal(scale, canvas.Scale, 3);
        Assert.Equal(canvasWidth, canvas.Size.X, 2);
        Assert.Equal(720, canvas.Size.Y, 3);
        // A strip across the top stays full width; a centred box keeps its canvas size in pixels times scale.
        var strip = RectTransform.Create("Strip", canvas.Transform);
        strip.AnchorMin = new Vector2(0, 1);
        strip.AnchorMax = Vector2.One;
        strip.Pivot = new Vector2(0.5f, 1);
        strip.SizeDelta = new Vector2(0, 100);
        AssertRect(new RectF(0, 0, w, 100 * scale), strip.ScreenRect);
        var box = UIKit.Box("Box", canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        AssertRect(new RectF(w / 2f - 100 * scale, h / 2f - 50 * scale, 200 * scale, 100 * scale), box.ScreenRect);
    }

    [Fact]
    public void Offsets_size_setters_and_parent_scale_agree()
    {
        using var host = UIKit.Host();
        var canvas = Canvas.Create();
        var rt = RectTransform.Create("R", canvas.Transform);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.25f, 0.75f);
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
        AssertRect(new RectF(10, 40, 1240, 660), rt.ScreenRect);

        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 300);
        Assert.Equal(300, rt.Size.X, 3);

        // Local scale and Z rotation of a parent carry to its children.
        var parent = UIKit.Box("P", canvas.Transform, Vector2.Zero, new Vector2(400, 200));
        var child = UIKit.Box("C", parent.Transform, new Vector2(100, 0), new Vector2(50, 50));
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        AssertRect(new RectF(640 + 50 - 12.5f, 360 - 12.5f, 25, 25), child.ScreenRect);
        parent.Transform.LocalScale = Vector3.One;
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // +90 about Z turns +x (right) to +y (up on the canvas, up on screen).
        Assert.Equal(new Vector2(640, 260), child.ScreenPosition, new Vec2Comparer());
        Assert.True(child.ContainsScreenPoint(new Vector2(640, 260)));
        Assert.False(child.ContainsScreenPoint(new Vector2(740, 360)));
    }

    internal static void AssertRect(RectF expected, RectF actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.05f && MathF.Abs(expected.Y - actual.Y) < 0.05f
            && MathF.Abs(expected.Width - actual.Width) < 0.05f && MathF.Abs(expected.Height - actual.Height) < 0.05f,
            $"expected {expected}, got {actual}");
    }

    private sealed class Vec2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.05f;
        public int GetHashCode(Vector2 v) => 0;
    }
}
