using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>
/// The sparkle trail a put-on leaves: each time a different one of three, taken from the pool, following
/// the character until the next put-on swaps it. Makes the three trails when the scene has none.
/// </summary>
public static class OutfitTrail
{
    public const int Kinds = 3;

    /// <summary>Hides <paramref name="current"/> and returns the next trail, now following <paramref name="character"/>; null without a pool.</summary>
    public static EffectTrail? Play(Transform character, EffectTrail? current)
    {
        var pool = Mng.ins?.pool;
        if (pool == null) return current;
        EnsureTemplates(pool);
        int kinds = Math.Min(Kinds, pool.effectTrailTemplates.Length);
        int k = GameRandom.Range(0, kinds - 1);
        // A new look every time; with a single kind there is nothing else to draw.
        while (current != null && k == current.index && kinds > 1) k = GameRandom.Range(0, kinds - 1);
        if (current != null && current.IsAlive) current.GameObject.SetActive(false);
        var trail = pool.GetEffectTrail(k);
        var follow = trail.GetComponent<OutfitTrailFollow>() ?? trail.GameObject.AddComponent<OutfitTrailFollow>();
        follow.target = character;
        trail.Transform.Position = character.Position + System.Numerics.Vector3.UnitY;
        trail.GameObject.SetActive(true);
        foreach (var ps in trail.GetComponentsInChildren<ParticleSystem>(true)) ps.Play();
        return trail;
    }

    public static void EnsureTemplates(MngPool pool)
    {
        if (pool.effectTrailTemplates.Length > 0) return;
        pool.effectTrailTemplates = KeptTemplates();
    }

    /// <summary>The three trail templates of this run, made the first time a scene asks.</summary>
    public static EffectTrail[] KeptTemplates()
    {
        var kept = SceneTemplates.Current;
        if (kept.effectTrails.Length == 0 || kept.effectTrails.Any(t => !t.IsAlive)) kept.effectTrails = Templates();
        return kept.effectTrails;
    }

    /// <summary>The three trails, as templates (the play scenes' pool and the show both use them).</summary>
    public static EffectTrail[] Templates() =>
    [
        Template(0, Pastel.Pink, Color.Hex("#FFFFFF")),
        Template(1, Pastel.Butter, Color.Hex("#FFB84D")),
        Template(2, Pastel.Mint, Pastel.Lavender),
    ];

    private static EffectTrail Template(int index, Color a, Color b)
    {
        var go = GameObject.CreateTemplate($"EffectTrail {index}");
        var trail = go.AddComponent<EffectTrail>();
        trail.index = index;
        var ps = go.AddComponent<ParticleSystem>();
        ps.Loop = true;
        ps.PlayOnAwake = true;
        ps.EmissionRate = 18f;
        ps.StartLifetime = new FloatRange(0.6f, 1.1f);
        ps.StartSpeed = new FloatRange(0.1f, 0.5f);
        ps.StartSize = new FloatRange(0.08f, 0.18f);
        ps.StartColor = new ColorRange(a, b);
        ps.RotationSpeed = new FloatRange(-120, 120);
        ps.SizeOverLifetime = LifetimeCurve.Linear(1f, 0f);
        ps.ColorOverLifetime = ColorGradient.Fade(Color.White, 1f, 0f);
        ps.GravityModifier = -0.05f;
        ps.Shape.Type = ParticleShapeType.Sphere;
        ps.Shape.Radius = 0.35f;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Material = new Material("trail sparkle", ShaderKind.Additive) { MainTexture = TextureBuilder.DefaultStar };
        return trail;
    }
}
