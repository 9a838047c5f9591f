using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>One ring of a surface of revolution: radius, height, the profile's outward normal (x radial, y up) and the texture row.</summary>
internal readonly record struct Ring(float Radius, float Y, Vector2 Normal, float V);
