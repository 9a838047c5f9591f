/*
 * Paints small UI scenes into a TestPainter, which records the draw calls, and checks their order,
 * colour, clipping and geometry. Panel builds a coloured image, and each test passes a painter to
 * host.Runtime.UI.Paint and reads back what it gathered. A new painter is used for a second paint,
 * so calls from the first do not mix in.
 */
using System.Numerics;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Tests.UI;

public class PaintTests
{
    private static Image Panel(string name, Transform parent, Color c, Vector2 pos, Vector2 size)
    {
        var img = UIKit.Box(name, parent, pos, size).GetComponent<Image>()!;
        img.Color = c;
        return img;
    }

    [Fact]
    public void Canvases_paint_by_sort_order_children_after_parents_and_faded_groups_multiply()
    {
        using var host = new TestHost();
        var top = Canvas.Create("Top", 2);
        var bottom = Canvas.Create("Bottom", 1);
        Panel("T", top.Transform, new Color(0, 0, 1), Vector2.Zero, new Vector2(10, 10));
        var parent = Panel("P", bottom.Transform, new Color(1, 0, 0), Vector2.Zero, new Vector2(10, 10));
        Panel("C", parent.Transform, new Color(0, 1, 0), Vector2.Zero, new Vector2(10, 10));
        var gone = Panel("Gone", bottom.Transform, Color.White, Vector2.Zero, new Vector2(10, 10));
        gone.GameObject.SetActive(false);
        var g1 = parent.GameObject.AddComponent<CanvasGroup>();
        g1.Alpha = 0.5f;

        var painter = new TestPainter();
        host.Runtime.UI.Paint(painter);
        // Bottom has the lower sort order, so its red parent and green child come first, both at
        // alpha 0.5 from the group on the parent. Top's blue panel follows at full alpha, and the
        // inactive white panel is absent.
        Assert.Equal(new[] { "1,0,0,0.5", "0,1,0,0.5", "0,0,1,1" }, painter.Calls.Select(c => $"{c.Color.R},{c.Color.G},{c.Color.B},{c.Color.A}"));

        // A fully faded group draws nothing at all.
        g1.Alpha = 0;
        painter = new TestPainter();
        host.Runtime.UI.Paint(painter);
        // The group covers both the parent and its child, so only the blue panel on the other
        // canvas is left.
        Assert.Single(painter.Calls);
    }

    [Fact]
    public void Masks_clip_rotation_is_pushed_and_every_push_is_popped()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create();
        var view = UIKit.Box("View", canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        view.GameObject.AddComponent<RectMask>();
        var tilted = UIKit.Box("Tilted", view.Transform, Vector2.Zero, new Vector2(50, 50));
        // The 50x50 box is centred on (640, 360), so its unrotated rectangle starts at (615, 335).
        // The painter must receive that rectangle, with the 30 degrees arriving as a pushed
        // transform.
        tilted.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        var painter = new TestPainter();
        host.Runtime.UI.Paint(painter);
        Assert.Equal(1, painter.MaxClipDepth);
        Assert.Equal(1, painter.MaxTransformDepth);
        Assert.True(painter.Balanced);
        // Drawn upright around its own pivot; the pushed rotation turns it.
        RectTransformTests.AssertRect(new(615, 335, 50, 50), painter.Calls[^1].Rect);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f)]
    [InlineData(FillMethod.Vertical, 1, 0.6f)]
    [InlineData(FillMethod.Radial360, 2, 0.5f)]
    [InlineData(FillMethod.Radial360, 0, 0.125f)]
    [InlineData(FillMethod.Radial360, 3, 1f)]
    public void Filled_images_cover_their_fill_fraction_of_the_rect(FillMethod method, int origin, float amount)
    {
        using var host = new TestHost();
        var canvas = Canvas.Create();
        var img = Panel("Fill", canvas.Transform, Color.White, Vector2.Zero, new Vector2(200, 200));
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillAmount = amount;
        var painter = new TestPainter();
        host.Runtime.UI.Paint(painter);
        // A 200x200 image centred on a 1280x720 screen starts at (640 - 100, 360 - 100).
        var outer = new RectF(540, 260, 200, 200);
        float area = 0;
        foreach (var c in painter.Calls)
        {
            var r = c.Rect;
            Assert.True(r.X >= outer.X - 0.01f && r.Right <= outer.Right + 0.01f && r.Y >= outer.Y - 0.01f && r.Bottom <= outer.Bottom + 0.01f, $"{r} leaves the image");
            // Adding up the areas catches gaps as too little and overlapping strips as too much. A
            // fill of 0.125 should come to about 5000 of the 40000 square pixels.
            area += r.Width * r.Height;
        }
        // Strips approximate the wedge edge; allow a strip's worth of error.
        Assert.Equal(amount, area / (200 * 200), 2);
    }
}
