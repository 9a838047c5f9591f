using System.Numerics;

namespace Glimmora.Engine.Input;

/// <summary>
/// A pressed mouse button or a finger this frame: id (0 the mouse, 1+ touches), pixel position
/// (top-left origin), movement since last frame, phase and where the press started.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "a touch or mouse pointer, not a memory one")]
public readonly record struct Pointer(int Id, Vector2 Position, Vector2 Delta, PointerPhase Phase, Vector2 PressPosition);
