using System.Numerics;
using Glimmora.Engine.Input;

namespace Glimmora.Engine.Hosting;

/// <summary>An input backend a test drives by hand: mouse, touches, keys, typed text, wheel and clipboard.</summary>
public sealed class ScriptedInput : IInputBackend
{
    private readonly HashSet<Key> _keys = new();
    private readonly List<Key> _pressed = new();
    private readonly bool[] _buttons = new bool[3];
    private readonly List<TouchPoint> _touches = new();
    private string _typed = "";
    private float _wheel;

    public Vector2 MousePosition { get; set; }
    public string Clipboard { get; set; } = "";
    public IReadOnlyList<TouchPoint> Touches => _touches;

    public bool IsMouseButtonDown(int button) => button >= 0 && button < _buttons.Length && _buttons[button];
    public bool IsKeyDown(Key key) => _keys.Contains(key);

    public string ReadTypedText()
    {
        var t = _typed;
        _typed = "";
        return t;
    }

    public float ReadWheelDelta()
    {
        var w = _wheel;
        _wheel = 0;
        return w;
    }

    public string GetClipboardText() => Clipboard;
    public void SetClipboardText(string text) => Clipboard = text ?? "";

    /// <summary>Moves the mouse and sets its left button.</summary>
    public void SetMouse(Vector2 position, bool leftDown)
    {
        MousePosition = position;
        _buttons[0] = leftDown;
    }

    public void SetMouseButton(int button, bool down) => _buttons[button] = down;

    private readonly List<int> _clicks = new();

    /// <summary>Moves the mouse and clicks a button down and up again before the next frame polls (xdotool's click, or a quick one on a slow frame).</summary>
    public void ClickMouse(Vector2 position, int button = 0)
    {
        MousePosition = position;
        if (!_clicks.Contains(button)) _clicks.Add(button);
    }

    public IReadOnlyCollection<int> ReadPressedMouseButtons()
    {
        var clicks = _clicks.ToArray();
        _clicks.Clear();
        return clicks;
    }

    /// <summary>Puts a finger down or moves it (backend ids start at 0; the engine reports them as id + 1).</summary>
    public void SetTouch(int id, Vector2 position)
    {
        for (int i = 0; i < _touches.Count; i++)
            if (_touches[i].Id == id) { _touches[i] = new TouchPoint(id, position); return; }
        _touches.Add(new TouchPoint(id, position));
    }

    public void ReleaseTouch(int id) => _touches.RemoveAll(t => t.Id == id);

    public IReadOnlyCollection<Key> ReadPressedKeys()
    {
        var keys = _pressed.ToArray();
        _pressed.Clear();
        return keys;
    }

    /// <summary>The gamepad the next frames see.</summary>
    public GamepadState Gamepad { get; set; } = GamepadState.None;

    public GamepadState ReadGamepad() => Gamepad;

    public void KeyDown(Key key)
    {
        if (_keys.Add(key)) _pressed.Add(key);
    }

    /// <summary>A key pressed and let go again before the next frame polls; tapped again, it queues another press.</summary>
    public void TapKey(Key key) => _pressed.Add(key);
    public void KeyUp(Key key) => _keys.Remove(key);
    public void ReleaseAllKeys() => _keys.Clear();

    /// <summary>Queues characters for the next frame's typed text.</summary>
    public void TypeText(string text) => _typed += text;

    public void AddWheel(float notches) => _wheel += notches;
}
