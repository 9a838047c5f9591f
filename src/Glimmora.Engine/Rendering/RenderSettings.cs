using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>Scene-wide light and fog the lit shader uses. One per engine, reset by scenes that care.</summary>
public sealed class RenderSettings
{
    /// <summary>Direction the warm key light travels (from the light towards the scene).</summary>
    public Vector3 KeyDirection { get; set; } = Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.4f));
    public Color KeyColor { get; set; } = new(1f, 0.94f, 0.84f);
    public float KeyIntensity { get; set; } = 0.75f;
    public Vector3 FillDirection { get; set; } = Vector3.Normalize(new Vector3(-0.5f, -0.3f, -0.6f));
    public Color FillColor { get; set; } = new(0.75f, 0.85f, 1f);
    public float FillIntensity { get; set; } = 0.25f;
    public Color AmbientColor { get; set; } = new(1f, 0.97f, 0.97f);
    public float Ambient { get; set; } = 0.45f;
    public Color RimColor { get; set; } = new(1f, 0.95f, 1f);
    public Color FogColor { get; set; } = Color.Hex("#FFE9F3");

    /// <summary>Distance where fog starts and where it is full; 0 turns fog off.</summary>
    public float FogStart { get; set; }
    public float FogEnd { get; set; }
}
