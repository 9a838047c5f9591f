using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>A placed thing: kind, point, footprint, yaw and colour as the layout gives them.</summary>
internal sealed record MapPlace(string Kind, Vector3 At, Vector2 Size, float Yaw, Vector3 Euler, Color Color);
