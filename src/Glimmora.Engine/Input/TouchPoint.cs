using System.Numerics;

namespace Glimmora.Engine.Input;

/// <summary>One finger on the screen as the backend reports it: its id and pixel position (top-left origin).</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);
