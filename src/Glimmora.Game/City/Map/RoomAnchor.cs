using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>A shop of the city: its room, title, floor tint, building and the stands inside.</summary>
public sealed class RoomAnchor
{
    internal RoomAnchor(TypeRoom room, string title, Color color, Transform transform, Vector3 entrance, List<BoothStandAnchor> stands)
    {
        Room = room;
        Title = title;
        Color = color;
        Transform = transform;
        Entrance = entrance;
        Stands = stands;
    }

    public TypeRoom Room { get; }
    public string Title { get; }
    public Color Color { get; }
    /// <summary>The building's root, at the centre of its floor.</summary>
    public Transform Transform { get; }
    /// <summary>A walkable point just outside the open front.</summary>
    public Vector3 Entrance { get; }
    public IReadOnlyList<BoothStandAnchor> Stands { get; }
}
