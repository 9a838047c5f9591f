namespace Glimmora.Engine.Input;

/// <summary>Gamepad buttons the game reads, by position on the pad.</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,
    A = 1 << 0,
    B = 1 << 1,
    X = 1 << 2,
    Y = 1 << 3,
    Start = 1 << 4,
    Back = 1 << 5,
}
