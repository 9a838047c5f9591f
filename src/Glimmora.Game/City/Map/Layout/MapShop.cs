using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>A shop building on the ground: centre, size (front width, depth), yaw towards its back wall.</summary>
internal sealed record MapShop(TypeRoom? Room, TypeChair? Chair, string Title, Vector2 Center, Vector2 Size, float Yaw, Color Color,
    Vector2[] Chairs, float ChairYaw);
