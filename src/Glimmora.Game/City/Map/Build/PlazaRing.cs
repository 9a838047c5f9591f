using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// What makes the plaza a place to gather: lamps on the far half of its rim with low flower beds
/// behind them (the near half stays open, so nothing fills the first view), lamps on the diagonals,
/// and bunting with little lights strung from the fountain to the lamps and from lamp to lamp.
/// </summary>
internal static class PlazaRing
{
    private const float LampTop = 3.25f;
    private static readonly float[] DiagonalRadii = [8f, 9f, 7f, 10f, 11.5f];

    public static void Build(MapBuild b)
    {
        var c = b.Layout.PlazaCenter;
        float r = b.Layout.PlazaRadius + 0.6f;
        var lamps = new List<Vector2>();
        for (int i = 0; i < 16; i++)
        {
            float a = (i + 0.5f) * MathF.Tau / 16;
            var p = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            if (DecorScatter.OnAnyStreet(b, p) || !b.IsFree(p, 0.6f, 1.8f)) continue;
            // The far half of the rim takes lamps with a bed behind each; the near half, which the first
            // view looks across from close by, stays open.
            if (p.Y <= c.Y) continue;
            PropKit.Lamp(b, p, 0);
            lamps.Add(p);
            var bed = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r + 1.8f);
            if (!DecorScatter.OnAnyStreet(b, bed) && b.IsFree(bed, 1.2f, 1.8f)) Bed(b, bed, a);
        }
        var diagonals = new List<Vector2>();
        for (int k = 0; k < 4; k++)
        {
            // Walkers' waypoints and coins keep some spots open: step along the diagonal to the first free one.
            float a = MathF.PI / 4 + k * MathF.PI / 2;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            foreach (float radius in DiagonalRadii)
            {
                var p = c + dir * radius;
                if (!b.IsFree(p, 0.6f, 1.4f)) continue;
                PropKit.Lamp(b, p, 0);
                diagonals.Add(p);
                break;
            }
        }

        var g = b.Geometry;
        var top = new Vector3(c.X, 3.7f, c.Y);
        foreach (var d in diagonals) Bunting(g, top, At(d), 0.55f, diagonals.IndexOf(d));
        for (int i = 0; i < diagonals.Count; i++)
            Bunting(g, At(diagonals[i]), At(diagonals[(i + 1) % diagonals.Count]), 0.7f, i + 2);
        foreach (var l in lamps)
        {
            var nearest = diagonals.OrderBy(d => Vector2.DistanceSquared(d, l)).FirstOrDefault(l);
            if (nearest != l) Bunting(g, At(l), At(nearest), 0.6f, 5);
        }
        for (int i = 0; i + 1 < lamps.Count; i++) Bunting(g, At(lamps[i]), At(lamps[i + 1]), 0.8f, 7);
    }

    private static Vector3 At(Vector2 lamp) => new(lamp.X, LampTop, lamp.Y);

    /// <summary>A low curved bed of flowers along the rim, turned to follow it.</summary>
    private static void Bed(MapBuild b, Vector2 p, float angle)
    {
        var g = b.Geometry;
        float yaw = -angle * 180 / MathF.PI;
        var f = new MapFrame(new Vector3(p.X, 0, p.Y), yaw);
        g.BeginProp("Flower bed");
        g.Box(f, new Vector3(0, 0.15f, 0), new Vector3(1.0f, 0.3f, 2.4f), MapPalette.White);
        g.Box(f, new Vector3(0, 0.24f, 0), new Vector3(0.8f, 0.14f, 2.2f), MapPalette.GrassDark, soft: false);
        int seed = Math.Abs((int)(p.X * 7 + p.Y * 3));
        for (int i = 0; i < 6; i++)
        {
            float z = -0.95f + i * 0.38f;
            g.Add(b.Shapes.Bud, f, new Vector3(((i % 2) - 0.5f) * 0.3f, 0.4f, z), new Vector3(0.34f), MapPalette.Candy[(i + seed) % 6]);
            g.Add(b.Shapes.Bud, f, new Vector3(((i + 1) % 2 - 0.5f) * 0.3f, 0.36f, z + 0.15f), new Vector3(0.4f, 0.28f, 0.4f), MapPalette.Leaf);
        }
        g.Shadow(f.Origin, 1.1f);
        g.EndProp(MapColliders.Box(b.Colliders, "Flower bed", f, new Vector3(0, 0.3f, 0), new Vector3(1.0f, 0.6f, 2.4f), MapLayers.Prop));
        b.Take(new MapRect(p.X - 1.2f, p.Y - 1.2f, p.X + 1.2f, p.Y + 1.2f));
    }

    /// <summary>A sagging rope between two points hung with candy pennants and small warm lights.</summary>
    private static void Bunting(MapGeometry g, Vector3 from, Vector3 to, float sag, int seed)
    {
        const int segments = 5;
        Vector3 Point(float t) => Vector3.Lerp(from, to, t) - new Vector3(0, sag * 4 * t * (1 - t), 0);
        for (int i = 0; i < segments; i++)
        {
            var a = Point(i / (float)segments);
            var e = Point((i + 1) / (float)segments);
            var dir = e - a;
            float len = dir.Length();
            if (len < 1e-3f) continue;
            var rot = FromUp(dir / len);
            g.Add(g.Shapes.Pole, Matrix4x4.CreateScale(0.035f, len, 0.035f) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation((a + e) / 2), MapPalette.White);
        }
        var flat = new Vector2(to.X - from.X, to.Z - from.Z);
        float yaw = MathF.Atan2(flat.Y, flat.X);
        float length = (to - from).Length();
        int n = Math.Max(3, (int)(length / 0.55f));
        var down = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw);
        for (int i = 1; i < n; i++)
        {
            var p = Point(i / (float)n);
            if (i % 3 == 0)
            {
                g.Add(g.Shapes.Cube, Matrix4x4.CreateScale(0.13f) * Matrix4x4.CreateTranslation(p - new Vector3(0, 0.08f, 0)), MapPalette.Light(MapPalette.Butter, 0.3f), MapSurface.Glow);
                continue;
            }
            var colour = MapPalette.Candy[(i + seed) % 6];
            g.Add(g.Shapes.Prism, Matrix4x4.CreateScale(0.34f, 0.42f, 0.02f) * Matrix4x4.CreateFromQuaternion(along * down) * Matrix4x4.CreateTranslation(p), colour);
        }
    }

    private static Quaternion FromUp(Vector3 dir)
    {
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        float s = axis.Length();
        if (s < 1e-5f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / s, MathF.Atan2(s, Vector3.Dot(Vector3.UnitY, dir)));
    }
}
