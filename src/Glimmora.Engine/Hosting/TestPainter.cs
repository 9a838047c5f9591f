/*
 * Stands in for a real painter by appending a Call to a list for each fill, stroke, texture or
 * text request, in call order, and drawing nothing. Pushes and pops only move depth counters and
 * the clip stack, so recorded boxes stay in the coordinates the caller passed, with no transform
 * applied. Calls and the maximum depths build up over the painter's lifetime.
 */
using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Hosting;

/// <summary>A painter that records what it was asked to draw, for tests of what the UI paints.</summary>
public sealed class TestPainter : IPainter2D
{
    /// <summary>One recorded call: its kind ("rect", "round", "stroke", "circle", "texture", "text"), box, colour, text and the clip it was drawn under.</summary>
    public readonly record struct Call(string Kind, RectF Rect, Color Color, string? Text = null, float Size = 0, RectF? Clip = null);

    private int _transforms, _clips;
    /// <summary>
    /// The top is the innermost clip exactly as pushed, not intersected with the outer ones.
    /// </summary>
    private readonly Stack<RectF> _clipRects = new();

    public TestPainter(float width = 1280, float height = 720) { Size = new Vector2(width, height); }

    public Vector2 Size { get; }
    public List<Call> Calls { get; } = new();
    public int MaxTransformDepth { get; private set; }
    public int MaxClipDepth { get; private set; }

    /// <summary>True when every push was popped.</summary>
    public bool Balanced => _transforms == 0 && _clips == 0;

    public IEnumerable<Call> Texts => Calls.Where(c => c.Kind == "text");

    public void FillRect(RectF rect, Color color) => Calls.Add(new Call("rect", rect, color));
    public void FillRoundedRect(RectF rect, float radius, Color color) => Calls.Add(new Call("round", rect, color, Size: radius));
    /// <summary>
    /// Size holds the thickness here; the corner radius is not recorded.
    /// </summary>
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) => Calls.Add(new Call("stroke", rect, color, Size: thickness));
    public void FillCircle(Vector2 center, float radius, Color color) => Calls.Add(new Call("circle", new RectF(center.X - radius, center.Y - radius, radius * 2, radius * 2), color));
    public void DrawTexture(TextureBase texture, RectF dest, RectF uv, Color tint) => Calls.Add(new Call("texture", dest, tint));
    /// <summary>
    /// The font is not measured, so the box has width 0 and height pixelSize. Clip is null outside
    /// any clip.
    /// </summary>
    public void DrawText(FontFace font, string text, Vector2 topLeft, float pixelSize, Color color)
        => Calls.Add(new Call("text", new RectF(topLeft.X, topLeft.Y, 0, pixelSize), color, text, pixelSize, _clipRects.Count > 0 ? _clipRects.Peek() : null));

    public void PushTransform(Matrix3x2 transform) { _transforms++; MaxTransformDepth = Math.Max(MaxTransformDepth, _transforms); }
    public void PopTransform() => _transforms--;
    public void PushClip(RectF rect) { _clips++; MaxClipDepth = Math.Max(MaxClipDepth, _clips); _clipRects.Push(rect); }
    /// <summary>
    /// An extra pop takes the counter to -1, which Balanced reports, while the guard keeps the
    /// empty stack from throwing.
    /// </summary>
    public void PopClip() { _clips--; if (_clipRects.Count > 0) _clipRects.Pop(); }
}
