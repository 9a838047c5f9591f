using System.Numerics;

namespace Glimmora.Engine.UI;

/// <summary>One pointer's press, as the UI handlers see it. Positions are screen pixels, top-left origin.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) { PointerId = pointerId; }

    public int PointerId { get; }
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>1 for a single click, 2 for a double click ...</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Wheel movement for scroll events (y positive rolls away from the player).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>The object the press hit.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that took the press (got pointer down).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that takes (or would take) the drag.</summary>
    public GameObject? PointerDrag { get; internal set; }

    internal GameObject? ClickTarget { get; set; }
    internal double LastClickTime { get; set; } = double.NegativeInfinity;
    internal Vector2 LastClickPosition { get; set; }
}
