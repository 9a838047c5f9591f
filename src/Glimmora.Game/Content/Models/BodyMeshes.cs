using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using B = Glimmora.Game.Content.Models.CharacterBones;

namespace Glimmora.Game.Content.Models;

/// <summary>
/// The bare body, built once and shared by every character: a round head whose front takes the face
/// texture, a soft torso in two parts (hips and chest) that takes the swimsuit, short limbs and sphere
/// hands. Garment shells are these shapes grown outwards.
/// </summary>
public static class BodyMeshes
{
    /// <summary>Front-to-back squash of the torso.</summary>
    public const float TorsoDepth = 0.82f;

    /// <summary>World heights of the torso's top and bottom: the swimsuit's rows span them.</summary>
    public const float TorsoTop = 1.03f, TorsoBottom = 0.39f;

    public static float BodyY => B.BodyPos.Y;
    public static float ChestY => B.BodyPos.Y + B.ChestPos.Y;

    /// <summary>Hips, in the body bone's frame: radius by height.</summary>
    public static readonly Vector2[] Pelvis = [new(0, -0.13f), new(0.075f, -0.125f), new(0.128f, -0.095f), new(0.155f, -0.04f), new(0.16f, 0.03f), new(0.15f, 0.13f)];

    /// <summary>Waist to shoulders, in the chest bone's frame.</summary>
    public static readonly Vector2[] Torso = [new(0.148f, -0.12f), new(0.146f, -0.02f), new(0.156f, 0.09f), new(0.158f, 0.17f), new(0.148f, 0.225f), new(0.12f, 0.268f), new(0.075f, 0.298f), new(0.05f, 0.31f), new(0, 0.312f)];

    public static Mesh Head => MeshKit.Cached("body.head", BuildHead);
    public static Mesh PelvisMesh => MeshKit.Cached("body.pelvis", () => LatheByHeight(Pelvis, 0, BodyY, TorsoDepth));
    public static Mesh TorsoMesh => MeshKit.Cached("body.torso", () => LatheByHeight(Torso, 0, ChestY, TorsoDepth));
    public static Mesh Neck => MeshKit.Cached("body.neck", () => MeshKit.Solid(MeshBuilder.Transform(MeshKit.Cylinder, MeshKit.TS(new Vector3(0, 0.06f, 0), new Vector3(0.062f, 0.13f, 0.058f)))));
    /// <summary>Bare limbs taper from their top radius (X) to their bottom one (Y), so elbows, wrists and ankles read.</summary>
    public static readonly Vector2 UpperArmRadii = new(0.055f, 0.046f), ForearmRadii = new(0.047f, 0.039f), LegRadii = new(0.071f, 0.052f);

    /// <summary>Lengths and tops over their bones of the bare limbs.</summary>
    public static readonly Vector2 UpperArmSpan = new(B.UpperArm + 0.05f, 0.015f), ForearmSpan = new(B.Forearm + 0.04f, 0.01f), LegSpan = new(B.Leg + 0.05f, 0.03f);

    public static Mesh UpperArm => MeshKit.Cached("body.upper", () => MeshKit.Solid(SoftLimb(UpperArmRadii, UpperArmSpan.X, UpperArmSpan.Y)));
    public static Mesh Forearm => MeshKit.Cached("body.fore", () => MeshKit.Solid(SoftLimb(ForearmRadii, ForearmSpan.X, ForearmSpan.Y)));
    public static Mesh Hand => MeshKit.Cached("body.hand", () => MeshKit.Solid(BuildHand()));
    public static Mesh Leg => MeshKit.Cached("body.leg", () => MeshKit.Solid(SoftLimb(LegRadii, LegSpan.X, LegSpan.Y)));
    public static Mesh BareFoot => MeshKit.Cached("body.foot", () => MeshKit.Solid(MeshBuilder.Transform(MeshKit.Sphere, MeshKit.TS(new Vector3(0, -0.035f, 0.028f), new Vector3(0.064f, 0.045f, 0.098f)))));

    /// <summary>
    /// A rounded, tapered limb hanging from its bone: its top <paramref name="above"/> over the bone,
    /// <paramref name="length"/> long, radius <paramref name="radii"/>.X at the top and .Y at the bottom.
    /// </summary>
    /// <param name="openEnd">A sleeve's or trouser leg's open hem at the bottom, with a lip turned in, instead of a round end.</param>
    public static Mesh SoftLimb(Vector2 radii, float length, float above, int slices = 10, bool openEnd = false)
    {
        float rt = radii.X, rb = radii.Y;
        float ct = above - rt, cb = MathF.Min(ct, above - length + rb);
        var pts = new List<Vector2>();
        if (openEnd)
        {
            // A round end would cut through the limb it covers and show as a ragged ring.
            cb = above - length;
            pts.Add(new Vector2(rb * 0.8f, cb + 0.003f));
            pts.Add(new Vector2(rb, cb));
        }
        else
        {
            // The ends sit inside the joints: two steps round each is enough.
            for (int i = 0; i <= 2; i++)
            {
                float a = (-90 + i * 45) * Mathf.Deg2Rad;
                pts.Add(new Vector2(rb * MathF.Cos(a), cb + rb * MathF.Sin(a)));
            }
        }
        // A little fullness above the middle: a soft muscle line instead of a straight tube.
        if (ct - cb > 0.02f) pts.Add(new Vector2((rt + rb) / 2 * 1.04f, cb + (ct - cb) * 0.55f));
        for (int i = 0; i <= 2; i++)
        {
            float a = (i * 45) * Mathf.Deg2Rad;
            pts.Add(new Vector2(rt * MathF.Cos(a), ct + rt * MathF.Sin(a)));
        }
        return MeshBuilder.Lathe(pts.Select(p => p with { X = MathF.Abs(p.X) < 1e-5f ? 0 : p.X }).ToArray(), slices);
    }

    /// <summary>The bare limb's radius <paramref name="down"/> below its top (for sleeves and trouser legs that follow it).</summary>
    public static float RadiusAt(Vector2 radii, Vector2 span, float down)
        => radii.X + (radii.Y - radii.X) * Math.Clamp(down / span.X, 0f, 1f);

    // A mitten: a soft palm a little flatter than deep, the fingers rounded together, a thumb in front.
    private static Mesh BuildHand()
    {
        var c = new MeshCombiner();
        c.Add(MeshKit.Cached("sphere.hand", () => MeshBuilder.Sphere(1f, 10, 6)), MeshKit.TS(new Vector3(0, -0.048f, 0), new Vector3(0.058f, 0.07f, 0.054f)));
        c.Add(MeshKit.TinySphere, MeshKit.TRS(new Vector3(0, -0.03f, 0.04f), new Vector3(30, 0, 0), new Vector3(0.022f, 0.036f, 0.022f)));
        return c.ToMesh("hand");
    }

    /// <summary>
    /// A surface of revolution in a bone's frame whose texture rows follow the world height of the
    /// torso, so garments and the swimsuit line up across bones.
    /// </summary>
    public static Mesh LatheByHeight(IReadOnlyList<Vector2> profile, float grow, float boneY, float depth, float top = TorsoTop, float bottom = TorsoBottom, int slices = 14)
    {
        var grown = profile.Select(p => new Vector2(p.X > 0 ? p.X + grow : 0, p.Y)).ToArray();
        var m = MeshBuilder.Transform(MeshBuilder.Lathe(grown, slices), Matrix4x4.CreateScale(1, 1, depth));
        var v = m.Vertices;
        m.Uvs = m.Uvs.Select((uv, i) => new Vector2(uv.X, Math.Clamp((top - (v[i].Y + boneY)) / (top - bottom), 0, 1) * MeshKit.PatternV)).ToArray();
        m.MarkChanged();
        return m;
    }

    private static Mesh BuildHead()
    {
        var unit = MeshBuilder.Sphere(1f, 16, 12);
        var uvs = new Vector2[unit.Vertices.Length];
        for (int i = 0; i < uvs.Length; i++)
        {
            var p = unit.Vertices[i];
            var xy = new Vector2(p.X, p.Y);
            // The front is projected straight onto the face picture; the back folds onto its white rim.
            if (p.Z < 0 && xy.Length() > 1e-4f) xy = Vector2.Normalize(xy);
            // The picture is seen from the front: the head's +X (its right) is on the picture's left.
            uvs[i] = new Vector2(0.5f - xy.X * 0.5f, 0.5f - xy.Y * 0.5f);
        }
        unit.Uvs = uvs;
        var head = MeshBuilder.Transform(unit, MeshKit.TS(new Vector3(0, B.HeadCenter, 0), new Vector3(B.HeadRadius, 0.238f, 0.235f)));
        var c = new MeshCombiner().Add(head, Matrix4x4.Identity);
        // Little ears, sampling the white corner of the face.
        foreach (float side in new[] { -1f, 1f })
        {
            var ear = MeshBuilder.Transform(MeshKit.SmallSphere, MeshKit.TS(new Vector3(side * 0.243f, B.HeadCenter - 0.01f, -0.01f), new Vector3(0.035f, 0.055f, 0.04f)));
            ear.Uvs = Enumerable.Repeat(new Vector2(0.03f, 0.03f), ear.Vertices.Length).ToArray();
            c.Add(ear, Matrix4x4.Identity);
        }
        return c.ToMesh("head");
    }
}
