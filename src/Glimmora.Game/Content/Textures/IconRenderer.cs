using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game.Content.Textures;

/// <summary>
/// Draws meshes into a small picture on the CPU, as a flat illustration: a few tones of light, a soft
/// dark outline, transparent around. Icons are made from the very models the items wear, so every icon
/// matches its item without a hand-drawn picture per item.
/// </summary>
public static class IconRenderer
{
    public readonly record struct Item(Mesh Mesh, Matrix4x4 World, Material? Material);

    /// <summary>Renders the items seen from the front (+Z), turned by <paramref name="yaw"/> and tipped towards the viewer by <paramref name="pitch"/> (degrees).</summary>
    public static Texture2D Render(IReadOnlyList<Item> items, int size, float yaw, float pitch, float roll = 0f, float fill = 0.8f, int supersample = 2)
    {
        int n = size * supersample;
        var view = Matrix4x4.CreateRotationY(yaw * Mathf.Deg2Rad) * Matrix4x4.CreateRotationX(pitch * Mathf.Deg2Rad) * Matrix4x4.CreateRotationZ(roll * Mathf.Deg2Rad);
        var light = Vector3.Normalize(new Vector3(0.45f, 0.75f, 0.6f));

        // Fit the picture: orthographic, the viewer's right is the model's -X.
        var mn = new Vector2(float.MaxValue); var mx = new Vector2(float.MinValue);
        foreach (var it in items)
            foreach (var v in it.Mesh.Vertices)
            {
                var p = Vector3.Transform(Vector3.Transform(v, it.World), view);
                var s = new Vector2(-p.X, -p.Y);
                mn = Vector2.Min(mn, s); mx = Vector2.Max(mx, s);
            }
        if (mn.X > mx.X) return new Texture2D(size, size, "icon");
        float extent = MathF.Max(mx.X - mn.X, mx.Y - mn.Y);
        float scale = n * fill / MathF.Max(extent, 1e-4f);
        var mid = (mn + mx) / 2;

        var scratch = Scratch.Rent(n * n);
        try
        {
            var color = scratch.Color;
            var depth = scratch.Depth;
            Array.Clear(color);
            Array.Fill(depth, float.MinValue);
            foreach (var it in items) Raster(it, view, scale, mid, n, light, color, depth);
            Outline(color, scratch.Rows, n, supersample);
            return Downsample(color, n, supersample);
        }
        finally
        {
            Scratch.Return(scratch);
        }
    }

    /// <summary>Lets the kept picture buffers go: call when a burst of icon painting is over.</summary>
    public static void ReleaseBuffers() => Scratch.Clear();

    /// <summary>
    /// Picture buffers handed from one icon to the next: the catalogue paints a couple of hundred
    /// icons at start on every worker, and fresh buffers each time were 2.3 MB of large-object
    /// garbage an icon. At most one set per painting thread is kept, until the burst is over.
    /// </summary>
    private sealed class Scratch
    {
        private static readonly Stack<Scratch> Free = new();

        private Scratch(int length)
        {
            Color = new Vector4[length];
            Rows = new Vector4[length];
            Depth = new float[length];
        }

        public readonly Vector4[] Color, Rows;
        public readonly float[] Depth;

        public static Scratch Rent(int length)
        {
            lock (Free)
                while (Free.TryPop(out var s))
                    if (s.Color.Length == length) return s;
            return new Scratch(length);
        }

        public static void Return(Scratch s)
        {
            lock (Free) Free.Push(s);
        }

        public static void Clear()
        {
            lock (Free) Free.Clear();
        }
    }

    private static void Raster(Item it, Matrix4x4 view, float scale, Vector2 mid, int n, Vector3 light, Vector4[] color, float[] depth)
    {
        var m = it.Mesh;
        var world = it.World * view;
        var normalM = MeshCombiner.NormalMatrix(world);
        int vc = m.Vertices.Length;
        var sp = new Vector3[vc];
        var nrm = new Vector3[vc];
        for (int i = 0; i < vc; i++)
        {
            var p = Vector3.Transform(m.Vertices[i], world);
            sp[i] = new Vector3((-p.X - mid.X) * scale + n / 2f, (-p.Y - mid.Y) * scale + n / 2f, p.Z);
            nrm[i] = i < m.Normals.Length ? Vector3.Normalize(Vector3.TransformNormal(m.Normals[i], normalM)) : Vector3.UnitZ;
        }
        var tex = it.Material?.MainTexture as Texture2D;
        var tint = it.Material?.Color ?? Color.White;
        var tintV = new Vector4(tint.R, tint.G, tint.B, 1);
        var idx = m.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            Vector3 A = sp[a], Bp = sp[b], C = sp[c];
            float area = (Bp.X - A.X) * (C.Y - A.Y) - (Bp.Y - A.Y) * (C.X - A.X);
            if (MathF.Abs(area) < 1e-8f) continue;
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(A.X, MathF.Min(Bp.X, C.X))));
            int x1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(A.X, MathF.Max(Bp.X, C.X))));
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(A.Y, MathF.Min(Bp.Y, C.Y))));
            int y1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(A.Y, MathF.Max(Bp.Y, C.Y))));
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    float px = x + 0.5f, py = y + 0.5f;
                    float w0 = ((Bp.X - px) * (C.Y - py) - (Bp.Y - py) * (C.X - px)) / area;
                    float w1 = ((C.X - px) * (A.Y - py) - (C.Y - py) * (A.X - px)) / area;
                    float w2 = 1 - w0 - w1;
                    if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                    float z = w0 * A.Z + w1 * Bp.Z + w2 * C.Z;
                    int k = y * n + x;
                    if (z <= depth[k]) continue;
                    depth[k] = z;
                    var normal = Vector3.Normalize(w0 * nrm[a] + w1 * nrm[b] + w2 * nrm[c]);
                    // Two-sided: a face seen from behind is lit as if turned towards us.
                    if (normal.Z < 0) normal = -normal;
                    Vector4 albedo = tintV;
                    if (tex != null && m.Uvs.Length == vc)
                    {
                        var uv = w0 * m.Uvs[a] + w1 * m.Uvs[b] + w2 * m.Uvs[c];
                        int tx = (int)(Mathf.Repeat(uv.X, 1f) * tex.Width), ty = (int)(Math.Clamp(uv.Y, 0f, 0.9999f) * tex.Height);
                        var tc = tex.GetPixel(tx, ty);
                        if (tex.TintMask)
                        {
                            var shown = SkinMask.Shade(tc, tint);
                            albedo = new Vector4(shown.R, shown.G, shown.B, 1);
                        }
                        else albedo *= new Vector4(tc.R, tc.G, tc.B, 1);
                    }
                    if (m.Colors.Length == vc)
                    {
                        var cc = w0 * V(m.Colors[a]) + w1 * V(m.Colors[b]) + w2 * V(m.Colors[c]);
                        albedo *= cc with { W = 1 };
                    }
                    float lambert = Vector3.Dot(normal, light) * 0.5f + 0.5f;
                    // Three flat tones and a soft highlight read as a drawing rather than a render.
                    float tone = lambert > 0.82f ? 1.08f : lambert > 0.55f ? 0.96f : 0.8f;
                    color[k] = new Vector4(MathF.Min(1, albedo.X * tone), MathF.Min(1, albedo.Y * tone), MathF.Min(1, albedo.Z * tone), 1);
                }
        }
    }

    private static Vector4 V(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>A darker ring round the shape, so light items still stand out on a light background.</summary>
    private static void Outline(Vector4[] color, Vector4[] rows, int n, int ss)
    {
        int r = Math.Max(2, (int)(1.6f * ss));
        // Grow the shape by r, first along rows, then along columns, keeping the nearest colour.
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                var c = color[y * n + x];
                for (int d = 1; c.W <= 0 && d <= r; d++)
                {
                    if (x - d >= 0 && color[y * n + x - d].W > 0) c = color[y * n + x - d];
                    else if (x + d < n && color[y * n + x + d].W > 0) c = color[y * n + x + d];
                }
                rows[y * n + x] = c;
            }
        var plum = new Vector4(0.3f, 0.22f, 0.34f, 1);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                if (color[y * n + x].W > 0) continue;
                var c = rows[y * n + x];
                for (int d = 1; c.W <= 0 && d <= r; d++)
                {
                    if (y - d >= 0 && rows[(y - d) * n + x].W > 0) c = rows[(y - d) * n + x];
                    else if (y + d < n && rows[(y + d) * n + x].W > 0) c = rows[(y + d) * n + x];
                }
                if (c.W > 0) color[y * n + x] = Vector4.Lerp(c, plum, 0.6f) with { W = 1 };
            }
    }

    private static Texture2D Downsample(Vector4[] color, int n, int ss)
    {
        int size = n / ss;
        var t = new Texture2D(size, size, "icon");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                Vector4 sum = default;
                for (int dy = 0; dy < ss; dy++)
                    for (int dx = 0; dx < ss; dx++)
                    {
                        var c = color[(y * ss + dy) * n + x * ss + dx];
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                sum /= ss * ss;
                if (sum.W <= 0) continue;
                t.SetPixel(x, y, new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W));
            }
        t.Apply();
        return t;
    }
}
