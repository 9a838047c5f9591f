/*
 * Holds the demo's colours, caches lit materials made from them and writes the light and fog
 * settings. The cache belongs to the instance, so callers share materials only when they share one
 * DemoLook.
 */
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Demo;

/// <summary>The demo's pastel palette and the shared materials made from it.</summary>
internal sealed class DemoLook
{
    public static readonly Color Cream = Color.Hex("#F7EBDD");
    public static readonly Color Sand = Color.Hex("#EFDCC8");
    public static readonly Color Pink = Color.Hex("#FF9EC7");
    public static readonly Color Mint = Color.Hex("#9EE6CF");
    public static readonly Color Lavender = Color.Hex("#C8B6FF");
    public static readonly Color Butter = Color.Hex("#FFE38A");
    public static readonly Color Sky = Color.Hex("#9ED8FF");
    public static readonly Color Coral = Color.Hex("#FF7F7F");
    public static readonly Color Skin = Color.Hex("#FFE0CC");
    public static readonly Color Plum = Color.Hex("#5B3A5E");
    public static readonly Color Bark = Color.Hex("#C9A27E");
    /// <summary>
    /// Must stay below the colours it lists: static initializers run in textual order.
    /// </summary>
    public static readonly Color[] Candy = [Pink, Mint, Lavender, Butter, Sky, Coral];

    private readonly Dictionary<(Color, float), Material> _lit = new();

    /// <summary>One lit material per colour, shared so the renderer can batch what uses it.</summary>
    public Material Lit(Color c, float rim = 0f)
    {
        // Rim is part of the key, so Coral at rim 0 and at 0.35 are two materials, though both get
        // the same name. A change to a returned material shows on everything using it.
        if (!_lit.TryGetValue((c, rim), out var m))
        {
            m = new Material($"lit {c.ToHex()}") { Color = c, Rim = rim };
            _lit[(c, rim)] = m;
        }
        return m;
    }

    /// <summary>
    /// Not cached: each call makes a new material.
    /// </summary>
    public static Material Glow(Color c) => new($"glow {c.ToHex()}", ShaderKind.Transparent) { Color = c.WithAlpha(0.35f), DoubleSided = true };

    public static void SetGoldenHour(RenderSettings r)
    {
        // The raw vector is about 1.007 long; normalized it is roughly (0.496, -0.744, 0.447).
        r.KeyDirection = System.Numerics.Vector3.Normalize(new(0.5f, -0.75f, 0.45f));
        r.KeyColor = new Color(1f, 0.93f, 0.82f);
        r.KeyIntensity = 0.75f;
        r.FillColor = new Color(0.75f, 0.85f, 1f);
        r.FillIntensity = 0.28f;
        r.Ambient = 0.45f;
        r.FogColor = Color.Hex("#FFE9F3");
        r.FogStart = 30f;
        r.FogEnd = 70f;
    }
}
