using System.Numerics;

namespace Glimmora.Engine.Input;

/// <summary>
/// One gamepad as polled this frame: sticks in [-1, 1] with y up (a stick pushed away from the player
/// reads +y), and the face buttons by their usual places (A bottom, B right, X left, Y top).
/// </summary>
public readonly record struct GamepadState(bool Connected, Vector2 LeftStick, Vector2 RightStick, GamepadButtons Buttons)
{
    public static readonly GamepadState None = new(false, Vector2.Zero, Vector2.Zero, GamepadButtons.None);

    public bool IsDown(GamepadButtons button) => (Buttons & button) != 0;
}
