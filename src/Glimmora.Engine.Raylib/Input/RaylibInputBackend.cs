using System.Numerics;
using System.Text;
using Glimmora.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Glimmora.Engine.Raylib;

/// <summary>Mouse, keyboard, typed text, wheel and clipboard from the raylib window.</summary>
public sealed class RaylibInputBackend : IInputBackend, IDisposable
{
    private readonly StringBuilder _typed = new();
    private readonly X11ButtonPresses? _x11 = X11ButtonPresses.TryOpen();
    private readonly List<int> _clicks = new();

    public Vector2 MousePosition => RL.GetMousePosition();

    public bool IsMouseButtonDown(int button) => button switch
    {
        0 => RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left),
        1 => RL.IsMouseButtonDown(Raylib_cs.MouseButton.Right),
        2 => RL.IsMouseButtonDown(Raylib_cs.MouseButton.Middle),
        _ => false,
    };

    /// <summary>Always empty: on the desktop raylib's "touch points" are the mouse again, and any button would count as a finger.</summary>
    public IReadOnlyList<TouchPoint> Touches => Array.Empty<TouchPoint>();

    public bool IsKeyDown(Key key)
    {
        foreach (var k in KeyMap.Of(key)) if (RL.IsKeyDown(k)) return true;
        return false;
    }

    /// <summary>Raylib keeps no queue of mouse presses; the X server's raw events stand in for one (none elsewhere).</summary>
    public IReadOnlyCollection<int> ReadPressedMouseButtons()
    {
        _clicks.Clear();
        _x11?.Drain(_clicks);
        // The raw events are the whole screen's: only those over our window are ours.
        if (_clicks.Count > 0 && !OverWindow()) _clicks.Clear();
        return _clicks;
    }

    private static bool OverWindow()
    {
        var p = RL.GetMousePosition();
        return RL.IsCursorOnScreen() && p.X >= 0 && p.Y >= 0 && p.X < RL.GetScreenWidth() && p.Y < RL.GetScreenHeight();
    }

    public void Dispose() => _x11?.Dispose();

    private readonly List<Key> _pressed = new();

    public IReadOnlyCollection<Key> ReadPressedKeys()
    {
        _pressed.Clear();
        // Raylib queues every press of the frame, also those already released.
        for (int k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
            if (KeyMap.From((Raylib_cs.KeyboardKey)k) is { } key) _pressed.Add(key);
        return _pressed;
    }

    /// <summary>Sticks closer to the centre than this read as centred; pads rest a little off.</summary>
    public const float StickDeadZone = 0.18f;

    public GamepadState ReadGamepad()
    {
        const int pad = 0;
        if (!RL.IsGamepadAvailable(pad)) return GamepadState.None;
        var left = Stick(RL.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftX), RL.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftY));
        var right = Stick(RL.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightX), RL.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightY));
        var buttons = GamepadButtons.None;
        if (RL.IsGamepadButtonDown(pad, Raylib_cs.GamepadButton.RightFaceDown)) buttons |= GamepadButtons.A;
        if (RL.IsGamepadButtonDown(pad, Raylib_cs.GamepadButton.RightFaceRight)) buttons |= GamepadButtons.B;
        if (RL.IsGamepadButtonDown(pad, Raylib_cs.GamepadButton.RightFaceLeft)) buttons |= GamepadButtons.X;
        if (RL.IsGamepadButtonDown(pad, Raylib_cs.GamepadButton.RightFaceUp)) buttons |= GamepadButtons.Y;
        if (RL.IsGamepadButtonDown(pad, Raylib_cs.GamepadButton.MiddleRight)) buttons |= GamepadButtons.Start;
        if (RL.IsGamepadButtonDown(pad, Raylib_cs.GamepadButton.MiddleLeft)) buttons |= GamepadButtons.Back;
        return new GamepadState(true, left, right, buttons);
    }

    // Raylib's y runs down; ours runs up.
    private static Vector2 Stick(float x, float y)
    {
        var v = new Vector2(x, -y);
        float len = v.Length();
        if (len < StickDeadZone) return Vector2.Zero;
        return v / len * MathF.Min(1f, (len - StickDeadZone) / (1f - StickDeadZone));
    }

    public string ReadTypedText()
    {
        _typed.Clear();
        for (int cp = RL.GetCharPressed(); cp != 0; cp = RL.GetCharPressed())
            if (Rune.IsValid(cp) && cp >= 32) _typed.Append(char.ConvertFromUtf32(cp));
        return _typed.ToString();
    }

    public float ReadWheelDelta() => RL.GetMouseWheelMove();

    public string GetClipboardText() => RL.GetClipboardText_() ?? "";

    public void SetClipboardText(string text) => RL.SetClipboardText(text ?? "");
}
