/*
 * Forwards each read to the current runtime's InputSystem and stores nothing, so values change
 * only when that system begins a frame.
 */
using System.Numerics;

namespace Glimmora.Engine.Input;

/// <summary>Static access to the running engine's input, as game code writes it.</summary>
public static class InputState
{
    /// <summary>
    /// Looked up on every access, so a change of current runtime takes effect at once.
    /// </summary>
    private static InputSystem S => EngineRuntime.Current.Input;
    public static IReadOnlyList<Pointer> Pointers => S.Pointers;
    public static Vector2 MousePosition => S.MousePosition;
    public static string TypedText => S.TypedText;
    public static float WheelDelta => S.WheelDelta;
    public static float Pinch => S.Pinch;
    public static int TouchCount => S.TouchCount;
    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static int GetKeyPressCount(Key key) => S.GetKeyPressCount(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    /// <summary>
    /// Buttons outside 0 to 2 read as false rather than throwing.
    /// </summary>
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
}
