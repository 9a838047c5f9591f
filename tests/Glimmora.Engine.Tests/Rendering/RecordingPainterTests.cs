/*
 * Checks that the painter stores a draw call with the screen rectangle and clip in force at that
 * moment, so later pops leave the record unchanged.
 */
using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Tests.Rendering;

public class RecordingPainterTests
{
    [Fact]
    public void Records_calls_with_the_nested_transform_and_clip_in_force()
    {
        var p = new RecordingPainter();
        var font = new FontFace("Quicksand", "content/fonts/none.ttf");
        p.PushClip(new RectF(0, 0, 100, 100));
        p.PushTransform(Matrix3x2.CreateTranslation(10, 20));
        p.PushTransform(Matrix3x2.CreateScale(2));
        p.PushClip(new RectF(50, 50, 100, 100));
        p.FillRoundedRect(new RectF(0, 0, 10, 5), 2, Color.White);
        p.PopClip();
        p.PopTransform();
        p.DrawText(font, "Gold", new Vector2(1, 2), 24, Color.Black);
        p.PopTransform();
        p.PopClip();

        var rect = p.Calls[0];
        // Scaled first, then moved: the inner transform applies before the outer.
        Assert.Equal(new RectF(10, 20, 20, 10), rect.ScreenRect);
        // Clips intersect in screen space, untouched by the transforms: 0 to 100 and 50 to 150
        // leave 50 to 100.
        Assert.Equal(new RectF(50, 50, 50, 50), rect.Clip);
        // Only the translation is left: (1 + 10, 2 + 20), no width, and the font size as height.
        Assert.Equal(new RectF(11, 22, 0, 24), p.Calls[1].ScreenRect);
        Assert.Equal(new[] { "Gold" }, p.Texts);
        Assert.Equal(0, p.TransformDepth);
        Assert.Null(p.CurrentClip);
        Assert.Throws<InvalidOperationException>(p.PopClip);
    }
}
