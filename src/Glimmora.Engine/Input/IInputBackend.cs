using System.Numerics;

namespace Glimmora.Engine.Input;

/// <summary>What a window (or a test script) tells the engine about the player's devices, polled once a frame.</summary>
public interface IInputBackend
{
    /// <summary>Mouse position in window pixels, top-left origin.</summary>
    Vector2 MousePosition { get; }

    /// <summary>0 left, 1 right, 2 middle.</summary>
    bool IsMouseButtonDown(int button);

    /// <summary>
    /// Mouse buttons that went down since the last call, even if they are up again: a click shorter than
    /// a frame still counts as one frame held.
    /// </summary>
    IReadOnlyCollection<int> ReadPressedMouseButtons() => Array.Empty<int>();

    /// <summary>Fingers on the screen now; empty on a desktop without touch.</summary>
    IReadOnlyList<TouchPoint> Touches { get; }

    bool IsKeyDown(Key key);

    /// <summary>
    /// Keys that went down since the last call, even if they are up again: a tap shorter than a frame
    /// still counts as one frame held.
    /// </summary>
    IReadOnlyCollection<Key> ReadPressedKeys() => Array.Empty<Key>();

    /// <summary>The first gamepad, or <see cref="GamepadState.None"/>.</summary>
    GamepadState ReadGamepad() => GamepadState.None;

    /// <summary>Characters typed since the last call (text input, not key presses).</summary>
    string ReadTypedText();

    /// <summary>Wheel notches since the last call; positive rolls away from the player.</summary>
    float ReadWheelDelta();

    string GetClipboardText();
    void SetClipboardText(string text);
}
