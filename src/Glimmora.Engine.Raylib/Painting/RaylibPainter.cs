using System.Numerics;
using System.Text;
using Glimmora.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// The UI painter over raylib's batch. Shapes are fans with a half-pixel fading fringe, so
/// edges stay smooth without multisampling (Xvfb and many laptops give none). Transforms are applied
/// on the CPU, which also tells each shape how big it is on screen.
/// </summary>
public sealed unsafe class RaylibPainter : IPainter2D
{
    private readonly TextureCache _textures;
    private readonly FontCache _fonts;
    private readonly Stack<Matrix3x2> _transforms = new();
    private readonly Stack<RectF> _clips = new();
    private readonly List<Vector2> _pts = new();
    private readonly List<Vector2> _normals = new();
    private Matrix3x2 _m = Matrix3x2.Identity;
    private float _scale = 1f;
    private uint _white;
    private uint _batchTexture;
    private Vector2 _batchWhite;
    private bool _batchHasWhite;

    internal RaylibPainter(TextureCache textures, FontCache fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    public Vector2 Size { get; private set; }

    /// <summary>Starts painting; into a transparent target, pass true so it ends up premultiplied (no dark fringes when shown).</summary>
    internal void Begin(int width, int height, bool premultipliedTarget = false)
    {
        Size = new Vector2(width, height);
        _transforms.Clear();
        _clips.Clear();
        _m = Matrix3x2.Identity;
        _scale = 1f;
        _white = Rlgl.GetTextureIdDefault();
        _batchTexture = _white;
        _batchHasWhite = false;
        Rlgl.DrawRenderBatchActive();
        // Mirroring transforms flip winding; 2D needs no culling or depth.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        if (premultipliedTarget)
        {
            // colour: src·a + dst·(1-a); alpha: a + dst·(1-a)
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            RL.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
        }
        else RL.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
    }

    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    internal void End()
    {
        Rlgl.DrawRenderBatchActive();
        if (_clips.Count > 0) RL.EndScissorMode();
        _clips.Clear();
        _transforms.Clear();
        RL.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    public void FillRect(RectF rect, Color color) => FillRoundedRect(rect, 0f, color);

    public void FillRoundedRect(RectF rect, float radius, Color color)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || color.A <= 0) return;
        ShapePath.RoundedRect(_pts, rect, radius, _scale);
        FillConvex(color);
    }

    public void FillRoundedBand(RectF rect, float radius, float band, Color color)
    {
        // Insetting along the normals is only sound while the band stays within the corner arcs.
        float f = 0.5f / _scale;
        if (band + f >= radius || band * 2 >= MathF.Min(rect.Width, rect.Height)) { FillRoundedRect(rect, radius, color); return; }
        if (rect.Width <= 0 || rect.Height <= 0 || color.A <= 0) return;
        ShapePath.RoundedRect(_pts, rect, radius, _scale);
        if (_pts.Count < 3) return;
        ShapePath.Normals(_pts, _normals);
        uint c = Pack(color);
        Ring(f, Clear(c), -f, c);
        Ring(-f, c, -band, c);
    }

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || thickness <= 0 || color.A <= 0) return;
        ShapePath.RoundedRect(_pts, rect, radius, _scale);
        ShapePath.Normals(_pts, _normals);
        // The line lies inside the rectangle, so a stroke drawn over a fill of the same rect never grows it.
        float t = MathF.Min(thickness, MathF.Min(rect.Width, rect.Height) * 0.5f);
        float f = 0.5f / _scale;
        var c = Pack(color);
        if (t * _scale >= 1f)
        {
            Ring(f, Clear(c), -f, c);
            Ring(-f, c, -(t - f), c);
            Ring(-(t - f), c, -(t + f), Clear(c));
        }
        else
        {
            uint thin = Pack(color.WithAlpha(color.A * t * _scale));
            Ring(f, Clear(thin), -t * 0.5f, thin);
            Ring(-t * 0.5f, thin, -t - f, Clear(thin));
        }
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        if (radius <= 0 || color.A <= 0) return;
        ShapePath.Circle(_pts, center, radius, _scale);
        FillConvex(color);
    }

    public void DrawTexture(TextureBase texture, RectF dest, RectF uv, Color tint)
    {
        if (dest.Width == 0 || dest.Height == 0 || tint.A <= 0) return;
        var tex = _textures.Get(texture, out bool topDown);
        float v0 = uv.Y, v1 = uv.Bottom;
        // Render targets are stored bottom row first.
        if (!topDown) { v0 = 1f - v0; v1 = 1f - v1; }
        Quad(tex.Id, dest, uv.X, v0, uv.Right, v1, Pack(tint));
    }

    public void DrawText(FontFace font, string text, Vector2 topLeft, float pixelSize, Color color)
    {
        if (string.IsNullOrEmpty(text) || pixelSize <= 0 || color.A <= 0) return;
        var face = _fonts.Face(font);
        if (face == null) return;
        var atlas = FontCache.Atlas(face, pixelSize * _scale);
        if (atlas == null) return;
        var rf = atlas.Font;
        if (atlas.WhiteUv is { } white) { _batchTexture = rf.Texture.Id; _batchWhite = white; _batchHasWhite = true; }
        float k = pixelSize / atlas.EmPixels;
        var metrics = face.Metrics;
        float perUnit = pixelSize / metrics.UnitsPerEm;
        float tw = rf.Texture.Width, th = rf.Texture.Height;
        int pad = rf.GlyphPadding;
        uint c = Pack(color);
        float pen = topLeft.X;
        int prev = -1;
        foreach (Rune rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            // The layout drops what the font cannot draw; so must we, or the pen drifts.
            if (cp < 32 || !metrics.HasGlyph(cp)) continue;
            if (prev >= 0) pen += metrics.Kerning(prev, cp) * perUnit;
            prev = cp;
            int gi = atlas.GlyphIndex(cp);
            var glyph = rf.Glyphs[gi];
            var rec = rf.Recs[gi];
            if (rec.Width > 0 && rec.Height > 0)
            {
                var dst = new RectF(pen + (glyph.OffsetX - pad) * k, topLeft.Y + (glyph.OffsetY - pad) * k,
                    (rec.Width + 2 * pad) * k, (rec.Height + 2 * pad) * k);
                Quad(rf.Texture.Id, dst, (rec.X - pad) / tw, (rec.Y - pad) / th,
                    (rec.X + rec.Width + pad) / tw, (rec.Y + rec.Height + pad) / th, c);
            }
            pen += metrics.Advance(cp) * perUnit;
        }
    }

    public void PushTransform(Matrix3x2 transform)
    {
        _transforms.Push(_m);
        _m = transform * _m;
        _scale = MathF.Max(MathF.Sqrt(MathF.Abs(_m.GetDeterminant())), 1e-4f);
    }

    public void PopTransform()
    {
        if (_transforms.Count == 0) return;
        _m = _transforms.Pop();
        _scale = MathF.Max(MathF.Sqrt(MathF.Abs(_m.GetDeterminant())), 1e-4f);
    }

    public void PushClip(RectF rect)
    {
        var screen = ScreenBounds(rect);
        if (_clips.Count > 0) screen = screen.Intersect(_clips.Peek());
        _clips.Push(screen);
        Scissor(screen);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.Count > 0) Scissor(_clips.Peek());
        else RL.EndScissorMode();
    }

    private RectF ScreenBounds(RectF r)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), _m);
        var b = Vector2.Transform(new Vector2(r.Right, r.Y), _m);
        var c = Vector2.Transform(new Vector2(r.Right, r.Bottom), _m);
        var d = Vector2.Transform(new Vector2(r.X, r.Bottom), _m);
        var mn = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var mx = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(mn.X, mn.Y, mx.X - mn.X, mx.Y - mn.Y);
    }

    private static void Scissor(RectF s)
    {
        int x0 = (int)MathF.Floor(s.X), y0 = (int)MathF.Floor(s.Y);
        int x1 = (int)MathF.Ceiling(s.Right), y1 = (int)MathF.Ceiling(s.Bottom);
        RL.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void FillConvex(Color color)
    {
        if (_pts.Count < 3) return;
        ShapePath.Normals(_pts, _normals);
        float f = 0.5f / _scale;
        uint c = Pack(color);
        int n = _pts.Count;
        var uv = StartShape(4 * (n / 2 + 1));
        var p0 = Inset(0, -f);
        // Each quad (p0, i, i+1, i+2) is two triangles of the fan.
        for (int i = 1; i + 1 < n; i += 2)
        {
            var c2 = Inset(Math.Min(i + 2, n - 1), -f);
            Vert(p0, uv, c); Vert(Inset(i, -f), uv, c); Vert(Inset(i + 1, -f), uv, c); Vert(c2, uv, c);
        }
        Rlgl.End();
        Ring(f, Clear(c), -f, c);
    }

    /// <summary>A band between two offsets of the current outline, colours fading across it.</summary>
    private void Ring(float d1, uint c1, float d2, uint c2)
    {
        int n = _pts.Count;
        var uv = StartShape(4 * n);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Vert(Inset(i, d1), uv, c1); Vert(Inset(j, d1), uv, c1);
            Vert(Inset(j, d2), uv, c2); Vert(Inset(i, d2), uv, c2);
        }
        Rlgl.End();
    }

    private Vector2 Inset(int i, float d) => Vector2.Transform(_pts[i] + _normals[i] * d, _m);

    private void Quad(uint texture, RectF r, float u0, float v0, float u1, float v1, uint c)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), _m);
        var b = Vector2.Transform(new Vector2(r.Right, r.Y), _m);
        var d = Vector2.Transform(new Vector2(r.Right, r.Bottom), _m);
        var e = Vector2.Transform(new Vector2(r.X, r.Bottom), _m);
        Start(texture, 4);
        Vert(a, u0, v0, c); Vert(e, u0, v1, c); Vert(d, u1, v1, c); Vert(b, u1, v0, c);
        Rlgl.End();
    }

    /// <summary>
    /// Everything goes out as quads, raylib's default batch mode: a texture change opens a new draw
    /// that keeps that mode, and a mode change would drop the texture.
    /// </summary>
    /// <summary>Starts a solid shape on the last font atlas's white patch when there is one, else on raylib's white texture.</summary>
    private Vector2 StartShape(int vertices)
    {
        if (_batchHasWhite) { Start(_batchTexture, vertices); return _batchWhite; }
        Start(_white, vertices);
        return Vector2.Zero;
    }

    private static void Start(uint texture, int vertices)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.Begin(Raylib_cs.DrawMode.Quads);
        Rlgl.SetTexture(texture);
    }

    private static void Vert(Vector2 p, Vector2 uv, uint c) => Vert(p, uv.X, uv.Y, c);

    private static void Vert(Vector2 p, float u, float v, uint c)
    {
        Rlgl.Color4ub((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static uint Pack(Color c) => GeometryChunk.Pack(c);

    // The fringe fades to the same colour at zero alpha; fading to transparent black would darken edges.
    private static uint Clear(uint c) => c & 0x00FFFFFFu;
}
