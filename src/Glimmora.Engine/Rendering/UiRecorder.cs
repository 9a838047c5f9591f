using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// Remembers one frame of UI painting, call by call, so it can be compared with the last frame and
/// played into a real painter. Textures are compared by content version; a camera's render target
/// changes every frame, so a UI showing one never counts as unchanged.
/// </summary>
public sealed class UiRecorder : IPainter2D
{
    private enum Op : byte { Fill, Rounded, Band, Stroke, Circle, Texture, Text, PushTransform, PopTransform, PushClip, PopClip }

    private readonly record struct Call(Op Op, RectF Rect, Color Color, float A, float B, Matrix3x2 M, object? Ref, string? Text, int Version);

    private List<Call> _calls = new(), _last = new();

    public Vector2 Size { get; set; }

    /// <summary>False while a frame shows something that changes without a call changing (a live render target).</summary>
    public bool Stable { get; private set; } = true;

    /// <summary>Starts a new frame; the one before is kept to compare with.</summary>
    public void Begin(Vector2 size)
    {
        (_last, _calls) = (_calls, _last);
        _calls.Clear();
        Size = size;
        Stable = true;
    }

    /// <summary>True when this frame's calls are the last frame's, one for one.</summary>
    public bool SameAsLast()
    {
        if (!Stable || _calls.Count != _last.Count) return false;
        for (int i = 0; i < _calls.Count; i++)
            if (!_calls[i].Equals(_last[i])) return false;
        return true;
    }

    /// <summary>Plays this frame's calls into <paramref name="p"/>.</summary>
    public void Replay(IPainter2D p)
    {
        foreach (var c in _calls)
        {
            switch (c.Op)
            {
                case Op.Fill: p.FillRect(c.Rect, c.Color); break;
                case Op.Rounded: p.FillRoundedRect(c.Rect, c.A, c.Color); break;
                case Op.Band: p.FillRoundedBand(c.Rect, c.A, c.B, c.Color); break;
                case Op.Stroke: p.StrokeRoundedRect(c.Rect, c.A, c.B, c.Color); break;
                case Op.Circle: p.FillCircle(new Vector2(c.Rect.X, c.Rect.Y), c.A, c.Color); break;
                case Op.Texture: p.DrawTexture((TextureBase)c.Ref!, c.Rect, new RectF(c.M.M11, c.M.M12, c.M.M21, c.M.M22), c.Color); break;
                case Op.Text: p.DrawText((FontFace)c.Ref!, c.Text!, new Vector2(c.Rect.X, c.Rect.Y), c.A, c.Color); break;
                case Op.PushTransform: p.PushTransform(c.M); break;
                case Op.PopTransform: p.PopTransform(); break;
                case Op.PushClip: p.PushClip(c.Rect); break;
                case Op.PopClip: p.PopClip(); break;
            }
        }
    }

    private void Add(Op op, RectF rect = default, Color color = default, float a = 0, float b = 0, Matrix3x2 m = default, object? r = null, string? text = null, int version = 0)
        => _calls.Add(new Call(op, rect, color, a, b, m, r, text, version));

    public void FillRect(RectF rect, Color color) => Add(Op.Fill, rect, color);
    public void FillRoundedRect(RectF rect, float radius, Color color) => Add(Op.Rounded, rect, color, radius);
    public void FillRoundedBand(RectF rect, float radius, float band, Color color) => Add(Op.Band, rect, color, radius, band);
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) => Add(Op.Stroke, rect, color, radius, thickness);
    public void FillCircle(Vector2 center, float radius, Color color) => Add(Op.Circle, new RectF(center.X, center.Y, 0, 0), color, radius);

    public void DrawTexture(TextureBase texture, RectF dest, RectF uv, Color tint)
    {
        if (texture is RenderTexture) Stable = false;
        Add(Op.Texture, dest, tint, m: new Matrix3x2(uv.X, uv.Y, uv.Width, uv.Height, 0, 0), r: texture, version: texture.Version);
    }

    public void DrawText(FontFace font, string text, Vector2 topLeft, float pixelSize, Color color)
        => Add(Op.Text, new RectF(topLeft.X, topLeft.Y, 0, 0), color, pixelSize, r: font, text: text);

    public void PushTransform(Matrix3x2 transform) => Add(Op.PushTransform, m: transform);
    public void PopTransform() => Add(Op.PopTransform);
    public void PushClip(RectF rect) => Add(Op.PushClip, rect);
    public void PopClip() => Add(Op.PopClip);
}
