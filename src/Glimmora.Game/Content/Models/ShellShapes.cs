using System.Numerics;
using Glimmora.Engine.Rendering;
using B = Glimmora.Game.Content.Models.CharacterBones;

namespace Glimmora.Game.Content.Models;

/// <summary>The body's shapes grown into cloth: torso shells cut at a hem, sleeves, trouser legs.</summary>
public static class ShellShapes
{
    /// <summary>Clothes map their texture rows from this height down to <see cref="ClothBottom"/>.</summary>
    public const float ClothTop = 1.05f, ClothBottom = 0.45f;

    /// <summary>Below this row band limbs sample the cloth, clear of a chest print.</summary>
    public const float LimbBandTop = 0.62f;

    /// <summary>Chest and hip shells from the shoulders down to <paramref name="hemY"/> (world height); a hem under the hips flares.</summary>
    public static void Top(PartSet s, float grow, float hemY, float flare = 0f, float neckTop = 0.296f)
    {
        float chestLo = hemY - BodyMeshes.ChestY;
        s.Cloth(B.Chest, BodyMeshes.LatheByHeight(Clip(BodyMeshes.Torso, MathF.Max(chestLo, -0.12f), neckTop), grow, BodyMeshes.ChestY, BodyMeshes.TorsoDepth, ClothTop, ClothBottom));
        if (hemY >= BodyMeshes.ChestY - 0.1f) return;
        float bodyLo = hemY - BodyMeshes.BodyY;
        var hips = Clip(BodyMeshes.Pelvis, MathF.Max(bodyLo, -0.1f), 0.13f);
        if (flare > 0 || bodyLo < -0.1f)
        {
            // Long coats: carry on below the hips and open out.
            float r = hips[0].X;
            hips.Insert(0, new Vector2(r + flare * 0.5f, MathF.Min(-0.16f, (bodyLo - 0.1f) / 2)));
            hips.Insert(0, new Vector2(r + flare, bodyLo));
        }
        s.Cloth(B.Body, BodyMeshes.LatheByHeight(hips, grow, BodyMeshes.BodyY, BodyMeshes.TorsoDepth, ClothTop, ClothBottom));
    }

    /// <summary>Trunks from the waist over the hips to the crotch (trousers, shorts, costumes).</summary>
    public static void Hips(PartSet s, float grow)
        => s.Cloth(B.Body, BodyMeshes.LatheByHeight(Clip(BodyMeshes.Pelvis, -0.2f, 0.13f), grow, BodyMeshes.BodyY, BodyMeshes.TorsoDepth, ClothTop, ClothBottom));

    /// <summary>Sleeves: 1 short, 2 long (with a cuff in <paramref name="cuff"/>).</summary>
    public static void Sleeves(PartSet s, int kind, float grow, Engine.Color? cuff = null)
    {
        if (kind <= 0) return;
        float upper = kind == 1 ? 0.12f : B.UpperArm + 0.06f;
        s.Pair(B.ArmR, B.ArmL, (bone, _) => s.Cloth(bone, Band(Follow(BodyMeshes.UpperArmRadii, BodyMeshes.UpperArmSpan, grow, upper, 0.03f))));
        if (kind < 2) return;
        s.Pair(B.ForearmR, B.ForearmL, (bone, _) =>
        {
            s.Cloth(bone, Band(Follow(BodyMeshes.ForearmRadii, BodyMeshes.ForearmSpan, grow * 0.9f, B.Forearm + 0.01f, 0.02f)));
            if (cuff is { } c) s.Solid(bone, MeshKit.Torus, new Vector3(0, -B.Forearm + 0.02f, 0), new Vector3(0.05f + grow, 0.06f, 0.05f + grow), c);
        });
    }

    /// <summary>Trouser legs: 1 shorts, 2 long.</summary>
    public static void Legs(PartSet s, int kind, float grow)
    {
        if (kind <= 0) return;
        float len = kind == 1 ? 0.17f : B.Leg + 0.02f;
        s.Pair(B.LegR, B.LegL, (bone, _) => s.Cloth(bone, Band(Follow(BodyMeshes.LegRadii, BodyMeshes.LegSpan, grow, len, 0.05f))));
    }

    /// <summary>A sleeve or trouser leg <paramref name="length"/> long from <paramref name="above"/> over the bone, <paramref name="grow"/> out from the bare limb under it.</summary>
    public static Mesh Follow(Vector2 radii, Vector2 span, float grow, float length, float above)
    {
        float top = BodyMeshes.RadiusAt(radii, span, span.Y - above) + grow;
        float bottom = BodyMeshes.RadiusAt(radii, span, span.Y - above + length) + grow;
        return BodyMeshes.SoftLimb(new Vector2(top, bottom), length, above, slices: 8, openEnd: true);
    }

    /// <summary>The torso's outer radius at a world height (for trims that sit on the cloth).</summary>
    public static float RadiusAt(float worldY, float grow)
    {
        var (prof, boneY) = worldY >= BodyMeshes.ChestY - 0.05f ? (BodyMeshes.Torso, BodyMeshes.ChestY) : (BodyMeshes.Pelvis, BodyMeshes.BodyY);
        return Interp(prof, worldY - boneY) + grow;
    }

    /// <summary>A point on the front of the torso (in the chest bone's frame) at a world height.</summary>
    public static Vector3 ChestFront(float worldY, float grow, float x = 0)
    {
        float r = RadiusAt(worldY, grow);
        float z = MathF.Sqrt(MathF.Max(0, r * r - x * x)) * BodyMeshes.TorsoDepth;
        return new Vector3(x, worldY - BodyMeshes.ChestY, z);
    }

    /// <summary>Limb texture rows squeezed into the lower band of the cloth.</summary>
    public static Mesh Band(Mesh m)
    {
        m.Uvs = m.Uvs.Select(uv => new Vector2(uv.X, LimbBandTop + uv.Y * (MeshKit.PatternV - LimbBandTop))).ToArray();
        return m;
    }

    /// <summary>The part of a profile between two heights, with points added at the cuts.</summary>
    public static List<Vector2> Clip(IReadOnlyList<Vector2> profile, float lo, float hi)
    {
        var pts = profile.OrderBy(p => p.Y).ToList();
        var res = new List<Vector2> { new(Interp(pts, lo), lo) };
        res.AddRange(pts.Where(p => p.Y > lo && p.Y < hi));
        res.Add(new Vector2(Interp(pts, hi), hi));
        // A cut above the closing point of the neck keeps the shell open there.
        return res.Select(p => p with { X = MathF.Max(p.X, 0.001f) }).ToList();
    }

    private static float Interp(IReadOnlyList<Vector2> pts, float y)
    {
        var sorted = pts.OrderBy(p => p.Y).ToList();
        if (y <= sorted[0].Y) return sorted[0].X;
        for (int i = 0; i + 1 < sorted.Count; i++)
            if (y <= sorted[i + 1].Y)
            {
                float t = (y - sorted[i].Y) / MathF.Max(1e-6f, sorted[i + 1].Y - sorted[i].Y);
                return sorted[i].X + (sorted[i + 1].X - sorted[i].X) * t;
            }
        return sorted[^1].X;
    }
}
