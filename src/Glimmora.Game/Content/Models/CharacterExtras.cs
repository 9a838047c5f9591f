/*
 * Hangs on a half-built character what does not belong to its skin or clothes, and records the
 * results in its CharacterModel for later code to drive. Add does all the work in one call and
 * expects m.head to be set already, because the tears are parented to that bone while the rest
 * goes under root. The crown and tears are left inactive and the particle burst does not play on
 * awake, so other code has to switch them on. The crown mesh comes from VipCrown, which assembles
 * it through a cache under a fixed key.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using B = Glimmora.Game.Content.Models.CharacterBones;

namespace Glimmora.Game.Content.Models;

/// <summary>What a character carries besides its body: name label, VIP badge, dressing burst, tears, shadow and probe points.</summary>
internal static class CharacterExtras
{
    private static readonly Color Gold = Color.Hex("#F5C84C"), Plum = Color.Hex("#4A3F5C");

    public static void Add(CharacterModel m, Transform root)
    {
        var label = GameObject.CreateTemplate("nickname", root);
        label.Transform.LocalPosition = new Vector3(0, 1.86f, 0);
        m.nickname = label.AddComponent<TextMesh>();
        m.nickname.CharacterSize = 0.2f;
        // A null from Get falls through to the default font, so a missing typeface changes the
        // look of the name but not the build.
        m.nickname.Font = Engine.UI.Fonts.Get("Quicksand-Bold") ?? Engine.UI.Fonts.Default;
        m.nickname.FacesCamera = true;
        m.nickname.PlayerText = true;
        m.nickname.Color = Color.White;
        m.nickname.OutlineColor = Plum;
        m.nickname.OutlineWidth = 0.1f;
        // A name is read across a shop: it keeps its size on screen out to about 15 m.
        var readable = label.AddComponent<ReadableLabel>();
        // Copied from CharacterSize rather than typed again, so the two agree; set the size before
        // this line if you change it.
        readable.lineHeight = m.nickname.CharacterSize;
        readable.MaxScale = 4f;

        m.logoVIP = GameObject.CreateTemplate("logoVIP", root);
        m.logoVIP.Transform.LocalPosition = new Vector3(0, 2.14f, 0);
        m.logoVIP.Transform.LocalScale = new Vector3(1.4f);
        // Emission is written to the shared material, so it applies to whatever draws with that
        // material, not to one renderer.
        MeshKit.Part("crown", m.logoVIP.Transform, VipCrown, MeshKit.Lit("vip", Color.White, rim: 0.5f)).GetComponent<MeshRenderer>()!.SharedMaterial!.Emission = 0.25f;
        m.logoVIP.AddComponent<BadgeSpin>();
        m.logoVIP.SetActive(false);

        var burst = GameObject.CreateTemplate("effDress", root);
        burst.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        m.effDress = burst.AddComponent<ParticleSystem>();
        var ps = m.effDress;
        ps.Loop = false;
        ps.PlayOnAwake = false;
        ps.Duration = 0.6f;
        // With no steady emission and no loop, the sparkles come from the single burst entry
        // below: 26 at time 0 for each play.
        ps.EmissionRate = 0;
        ps.Bursts.Add(new ParticleBurst(0, 26));
        ps.StartLifetime = new FloatRange(0.5f, 0.95f);
        ps.StartSpeed = new FloatRange(1.4f, 2.8f);
        ps.StartSize = new FloatRange(0.09f, 0.2f);
        ps.StartColor = new ColorRange(Pastel.Butter, Pastel.Pink);
        ps.RotationSpeed = new FloatRange(-180, 180);
        ps.SizeOverLifetime = LifetimeCurve.Linear(1f, 0.2f);
        ps.ColorOverLifetime = ColorGradient.Fade(Color.White, 1f, 0f);
        ps.GravityModifier = -0.1f;
        ps.Damping = 2.5f;
        ps.Shape.Type = ParticleShapeType.Sphere;
        ps.Shape.Radius = 0.45f;
        // World space leaves the sparkles where they were emitted when the character walks on.
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Material = new Material("sparkle", ShaderKind.Additive) { MainTexture = TextureBuilder.DefaultStar };

        var tearMat = MeshKit.Lit("tear", Color.Hex("#9AD4FF"), rim: 0.6f);
        // Both tears share tearMat; side is 1 or -1 and mirrors x, giving 0.09 and -0.09.
        GameObject Tear(float side)
        {
            var t = MeshKit.Part("tear", m.head, MeshKit.SmallSphere, tearMat);
            t.Transform.LocalPosition = new Vector3(side * 0.09f, B.HeadCenter - 0.06f, 0.225f);
            t.Transform.LocalScale = new Vector3(0.018f, 0.03f, 0.014f);
            t.SetActive(false);
            return t;
        }
        m.cry1 = Tear(1);
        m.cry2 = Tear(-1);

        Transform Point(string name, Vector3 pos, Vector3? scale = null)
        {
            var t = GameObject.CreateTemplate(name, root).Transform;
            t.LocalPosition = pos;
            // Without a scale argument the transform keeps the one it was created with.
            if (scale is { } s) t.LocalScale = s;
            return t;
        }
        m.shadow = Point("shadow", Vector3.Zero);
        var blob = m.shadow.GameObject.AddComponent<BlobShadow>();
        blob.Radius = 0.42f;
        blob.Opacity = 0.32f;
        m.checkGround = Point("checkGround", new Vector3(0, 0.05f, 0));
        m.objCheckObs = Point("objCheckObs", new Vector3(0, 0.7f, 0.45f), new Vector3(0.5f, 0.9f, 0.25f));
        // The follow point hangs off its own pivot, which a pet turns to wander around its owner.
        var petPivot = Point("petPivot", Vector3.Zero);
        m.petFollow = Point("petFollow", new Vector3(-0.7f, 0, -0.9f));
        // Dropping the world position keeps the local offset (-0.7, 0, -0.9), so turning the pivot
        // swings the point round a circle of about 1.14, the length of that offset.
        m.petFollow.SetParent(petPivot, worldPositionStays: false);
        m.chatAnchor = Point("chat", new Vector3(0, 2.3f, 0));
    }

    /// <summary>A little gold crown with a pink jewel: reads as "VIP" at any distance.</summary>
    private static Mesh VipCrown => MeshKit.Cached("vip.crown", () =>
    {
        var c = new MeshCombiner();
        c.Add(MeshKit.Solid(MeshKit.Cylinder), MeshKit.TS(Vector3.Zero, new Vector3(0.12f, 0.07f, 0.12f)), Gold);
        // Five spikes stand 72 degrees apart on a circle of radius 0.1: i = 0 gives (0.1, 0.07, 0)
        // and i = 1 about (0.031, 0.07, 0.095). A pale bead goes 0.05 above the origin of each
        // cone.
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.Tau * i / 5;
            var p = new Vector3(MathF.Cos(a) * 0.1f, 0.07f, MathF.Sin(a) * 0.1f);
            c.Add(MeshKit.Solid(MeshKit.Cone), MeshKit.TS(p, new Vector3(0.035f, 0.09f, 0.035f)), Gold);
            c.Add(MeshKit.Solid(MeshKit.SmallSphere), MeshKit.TS(p + new Vector3(0, 0.05f, 0), new Vector3(0.018f)), Color.Hex("#FFF2B0"));
        }
        c.Add(MeshKit.Solid(MeshKit.SmallSphere), MeshKit.TS(new Vector3(0, 0.005f, 0.118f), new Vector3(0.03f)), Color.Hex("#FF6FAE"));
        return c.ToMesh("vip crown");
    });
}
