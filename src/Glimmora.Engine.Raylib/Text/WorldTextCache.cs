using System.Numerics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// World texts as textured quads. Each <see cref="TextMesh"/> is painted once into its own texture
/// (again only when its Version or font changes), laid out by the UI's <see cref="TextLayout"/>.
/// It is painted through a render target and then copied into a plain texture: software GL samples
/// a render target's texture far slower than a plain one, and a town has dozens of labels.
/// </summary>
internal sealed class WorldTextCache : IDisposable
{
    /// <summary>Em size the texts are painted at; big enough to stay crisp on name tags up close.</summary>
    private const float EmPixels = 48f;
    private const int MaxSide = 2048;

    private sealed class Entry
    {
        public Raylib_cs.Texture2D Texture;
        public int Version = int.MinValue;
        public FontFace? Font;
        public int Width, Height;
        public float Pad, BlockWidth, BlockHeight, PixelsPerUnit;
    }

    private readonly Dictionary<TextMesh, Entry> _entries = new();
    private readonly List<(TextMesh Text, float Distance)> _order = new();
    private readonly List<TextMesh> _dead = new();
    private readonly List<(Entry Entry, Raylib_cs.RenderTexture2D Target)> _painted = new();
    private readonly RaylibPainter _painter;

    public WorldTextCache(RaylibPainter painter) { _painter = painter; }

    /// <summary>Paints new or changed texts; call before any camera pass (it switches render targets).</summary>
    public void Prepare(IReadOnlyList<TextMesh> texts)
    {
        try
        {
            for (int i = 0; i < texts.Count; i++)
            {
                var t = texts[i];
                var font = t.Font ?? Fonts.Default;
                if (font == null || t.Text.Length == 0) continue;
                if (!_entries.TryGetValue(t, out var e)) _entries[t] = e = new Entry();
                if (e.Version == t.Version && e.Font == font && e.Texture.Id != 0) continue;
                _painted.Add((e, Paint(t, font, e)));
            }
        }
        finally
        {
            // Read back once all are painted: each read waits until GL has drawn everything queued,
            // and a town's first frame paints dozens of labels; one by one, software GL stalled on each.
            foreach (var (e, target) in _painted) CopyOut(e, target);
            _painted.Clear();
        }
    }

    private Raylib_cs.RenderTexture2D Paint(TextMesh t, FontFace font, Entry e)
    {
        var metrics = FontMetrics.Of(font);
        float em = EmPixels;
        var layout = t.Layout(metrics, em);
        float outline = t.OutlineColor.A > 0 ? t.OutlineWidth * layout.LineHeight : 0f;
        float pad = MathF.Ceiling(outline) + 2f;
        // A text wider than a texture may be is painted smaller, not cut: the quad keeps its world size.
        float over = MathF.Max((layout.Width + 2 * pad) / MaxSide, (layout.Height + 2 * pad) / MaxSide);
        if (over > 1f)
        {
            em = EmPixels / (over * 1.02f);
            layout = t.Layout(metrics, em);
            outline = t.OutlineColor.A > 0 ? t.OutlineWidth * layout.LineHeight : 0f;
            pad = MathF.Ceiling(outline) + 2f;
        }
        int w = Math.Clamp((int)MathF.Ceiling(layout.Width + 2 * pad), 1, MaxSide);
        int h = Math.Clamp((int)MathF.Ceiling(layout.Height + 2 * pad), 1, MaxSide);
        var target = RL.LoadRenderTexture(w, h);
        e.Version = t.Version; e.Font = font; e.Width = w; e.Height = h; e.Pad = pad;
        e.BlockWidth = layout.Width; e.BlockHeight = layout.Height;
        e.PixelsPerUnit = layout.LineHeight / MathF.Max(t.CharacterSize, 1e-4f);

        float align = t.Anchor switch
        {
            TextMeshAnchor.UpperLeft or TextMeshAnchor.MiddleLeft or TextMeshAnchor.LowerLeft => 0f,
            TextMeshAnchor.UpperRight or TextMeshAnchor.MiddleRight or TextMeshAnchor.LowerRight => 1f,
            _ => 0.5f,
        };
        RL.BeginTextureMode(target);
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        _painter.Begin(w, h, premultipliedTarget: true);
        try
        {
            for (int li = 0; li < layout.Lines.Count; li++)
            {
                var line = layout.Lines[li];
                float x0 = pad + (layout.Width - line.Width) * align;
                float y = pad + li * layout.LineAdvance;
                if (outline > 0)
                {
                    // Eight stamps round the glyphs make an outline without a second font.
                    for (int k = 0; k < 8; k++)
                    {
                        float a = k * MathF.PI / 4f;
                        var off = new Vector2(MathF.Cos(a), MathF.Sin(a)) * outline;
                        foreach (var run in line.Runs) _painter.DrawText(font, run.Text, new Vector2(x0 + run.X, y) + off, em, t.OutlineColor);
                    }
                }
                foreach (var run in line.Runs) _painter.DrawText(font, run.Text, new Vector2(x0 + run.X, y), em, run.Color ?? t.Color);
            }
        }
        finally
        {
            _painter.End();
            RL.EndTextureMode();
        }
        return target;
    }

    // Read back and upload as it lies (bottom row first), so the quads' texture corners stay as they were.
    private static void CopyOut(Entry e, Raylib_cs.RenderTexture2D target)
    {
        var image = RL.LoadImageFromTexture(target.Texture);
        RL.UnloadRenderTexture(target);
        if (e.Texture.Id != 0) RL.UnloadTexture(e.Texture);
        e.Texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(e.Texture, Raylib_cs.TextureFilter.Bilinear);
    }

    /// <summary>Draws the texts a camera sees, far to near; returns the number of quads.</summary>
    public int Draw(IReadOnlyList<TextMesh> texts, CameraView view)
    {
        _order.Clear();
        foreach (var t in texts)
            if (_entries.TryGetValue(t, out var e) && e.Texture.Id != 0 && e.Version == t.Version)
                _order.Add((t, Vector3.DistanceSquared(t.Transform.Position, view.Eye)));
        if (_order.Count == 0) return 0;
        _order.Sort((a, b) => a.Text.SortingOrder != b.Text.SortingOrder ? a.Text.SortingOrder.CompareTo(b.Text.SortingOrder) : b.Distance.CompareTo(a.Distance));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        RL.BeginBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
        foreach (var (t, _) in _order) Quad(t, _entries[t], view);
        Rlgl.DrawRenderBatchActive();
        RL.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        return _order.Count;
    }

    private static void Quad(TextMesh t, Entry e, CameraView view)
    {
        var tr = t.Transform;
        var scale = tr.LossyScale;
        Vector3 right, up;
        if (t.FacesCamera)
        {
            // Upright billboard: turn about Y towards the camera.
            var r = new Vector3(view.Right.X, 0, view.Right.Z);
            right = r.LengthSquared() > 1e-8f ? Vector3.Normalize(r) : Vector3.UnitX;
            up = Vector3.UnitY;
        }
        else
        {
            right = tr.Right;
            up = tr.Up;
        }
        right *= scale.X / e.PixelsPerUnit;
        up *= scale.Y / e.PixelsPerUnit;
        var (ax, ay) = Pivot(t.Anchor);
        var p = tr.Position;
        // Texture pixel (x right, y down) to world, with the anchor point of the text block on the object.
        Vector3 At(float px, float py) => p + right * (px - e.Pad - ax * e.BlockWidth) - up * (py - e.Pad - ay * e.BlockHeight);
        var tl = At(0, 0); var bl = At(0, e.Height); var br = At(e.Width, e.Height); var trc = At(e.Width, 0);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(Raylib_cs.DrawMode.Quads);
        Rlgl.SetTexture(e.Texture.Id);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Render targets are stored bottom row first.
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(br.X, br.Y, br.Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(trc.X, trc.Y, trc.Z);
        Rlgl.End();
    }

    private static (float X, float Y) Pivot(TextMeshAnchor a) => a switch
    {
        TextMeshAnchor.UpperLeft => (0f, 0f),
        TextMeshAnchor.UpperCenter => (0.5f, 0f),
        TextMeshAnchor.UpperRight => (1f, 0f),
        TextMeshAnchor.MiddleLeft => (0f, 0.5f),
        TextMeshAnchor.MiddleCenter => (0.5f, 0.5f),
        TextMeshAnchor.MiddleRight => (1f, 0.5f),
        TextMeshAnchor.LowerLeft => (0f, 1f),
        TextMeshAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };

    /// <summary>Frees textures of texts that were destroyed.</summary>
    public void Sweep()
    {
        _dead.Clear();
        foreach (var kv in _entries) if (!kv.Key.IsAlive) _dead.Add(kv.Key);
        foreach (var t in _dead)
        {
            if (_entries.Remove(t, out var e) && e.Texture.Id != 0) RL.UnloadTexture(e.Texture);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) if (e.Texture.Id != 0) RL.UnloadTexture(e.Texture);
        _entries.Clear();
    }
}
