namespace Glimmora.Engine.Rendering;

/// <summary>A colour (alpha included) at a time from 0 to 1 of a gradient.</summary>
public readonly record struct GradientKey(float Time, Color Color);
