/*
 * Records each draw request as a PaintCall in call order instead of producing pixels. Each call
 * stores the transform and clip in force at that moment, so later pushes and pops leave recorded
 * calls unchanged. Both stacks hold already combined values, which lets the current state be read
 * from the top alone, and each push needs its own pop.
 */
using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>A painter that only remembers what it was asked to draw: headless runs and UI tests use it.</summary>
public sealed class RecordingPainter : IPainter2D
{
    private readonly List<PaintCall> _calls = new();
    private readonly Stack<Matrix3x2> _transforms = new();
    private readonly Stack<RectF> _clips = new();

    public RecordingPainter(float width = 1280, float height = 720) { Size = new Vector2(width, height); }

    public Vector2 Size { get; set; }
    public IReadOnlyList<PaintCall> Calls => _calls;

    /// <summary>The transform in force: pushed transforms multiplied, innermost first.</summary>
    public Matrix3x2 CurrentTransform => _transforms.Count == 0 ? Matrix3x2.Identity : _transforms.Peek();
    /// <summary>
    /// Null means no clip was pushed, unlike a zero-sized rectangle, which is what clips that don't
    /// overlap leave.
    /// </summary>
    public RectF? CurrentClip => _clips.Count == 0 ? null : _clips.Peek();
    public int TransformDepth => _transforms.Count;
    public int ClipDepth => _clips.Count;

    /// <summary>Every string drawn, in order.</summary>
    public IEnumerable<string> Texts => _calls.Where(c => c.Kind == PaintKind.Text).Select(c => c.Text!);

    /// <summary>Forgets the calls (a new frame); unbalanced pushes are an error of the caller and are kept.</summary>
    public void Clear() => _calls.Clear();

    public void FillRect(RectF rect, Color color) => Add(new PaintCall(PaintKind.FillRect, rect, color, CurrentTransform, CurrentClip));

    public void FillRoundedRect(RectF rect, float radius, Color color)
        => Add(new PaintCall(PaintKind.FillRoundedRect, rect, color, CurrentTransform, CurrentClip, Radius: radius));

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color)
        => Add(new PaintCall(PaintKind.StrokeRoundedRect, rect, color, CurrentTransform, CurrentClip, Radius: radius, Thickness: thickness));

    /// <summary>
    /// The circle is kept as its bounding square: centre (10, 10) with radius 4 becomes (6, 6, 8,
    /// 8).
    /// </summary>
    public void FillCircle(Vector2 center, float radius, Color color)
        => Add(new PaintCall(PaintKind.FillCircle, new RectF(center.X - radius, center.Y - radius, 2 * radius, 2 * radius), color, CurrentTransform, CurrentClip, Radius: radius));

    public void DrawTexture(TextureBase texture, RectF dest, RectF uv, Color tint)
        => Add(new PaintCall(PaintKind.Texture, dest, tint, CurrentTransform, CurrentClip, Texture: texture, Uv: uv));

    /// <summary>
    /// The text is not measured, so the rectangle has zero width and only its corner and height
    /// carry meaning.
    /// </summary>
    public void DrawText(FontFace font, string text, Vector2 topLeft, float pixelSize, Color color)
        => Add(new PaintCall(PaintKind.Text, new RectF(topLeft.X, topLeft.Y, 0, pixelSize), color, CurrentTransform, CurrentClip, Text: text, Size: pixelSize, Font: font));

    /// <summary>
    /// The new transform goes on the left so that it applies first: after a move by 10, pushing a
    /// scale of 2 takes x = 1 to 2, then 12.
    /// </summary>
    public void PushTransform(Matrix3x2 transform) => _transforms.Push(transform * CurrentTransform);

    public void PopTransform()
    {
        if (_transforms.Count == 0) throw new InvalidOperationException("PopTransform without a matching push");
        _transforms.Pop();
    }

    /// <summary>
    /// Intersecting with the clip below means a nested clip can only narrow the area, and a pop
    /// restores the outer one.
    /// </summary>
    public void PushClip(RectF rect) => _clips.Push(_clips.Count == 0 ? rect : _clips.Peek().Intersect(rect));

    public void PopClip()
    {
        if (_clips.Count == 0) throw new InvalidOperationException("PopClip without a matching push");
        _clips.Pop();
    }

    private void Add(PaintCall call) => _calls.Add(call);
}
