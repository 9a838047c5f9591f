using System.Numerics;

namespace Glimmora.Engine.Input;

/// <summary>
/// Turns the backend's device state into this frame's input: pointers with phases, key edges, typed
/// text, the wheel and a pinch value. Without a backend (headless) everything stays idle.
/// </summary>
public sealed class InputSystem
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly EngineRuntime _rt;
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _prevKeys = new bool[KeyCount];
    private readonly int[] _presses = new int[KeyCount];
    private readonly List<Key> _pressOrder = new();
    private readonly bool[] _buttons = new bool[3];
    private readonly List<Pointer> _pointers = new();
    private readonly Dictionary<int, Pointer> _held = new();
    private readonly List<int> _gone = new();
    private float _lastTouchDistance = -1f;

    internal InputSystem(EngineRuntime rt) { _rt = rt; }

    /// <summary>The device source; null runs with no input at all.</summary>
    public IInputBackend? Backend { get; set; }

    /// <summary>Pressed pointers this frame, including those that ended this frame.</summary>
    public IReadOnlyList<Pointer> Pointers => _pointers;

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public string TypedText { get; private set; } = "";
    public float WheelDelta { get; private set; }

    /// <summary>Zoom input of this frame: the wheel plus the change in pixels of the distance between two touches.</summary>
    public float Pinch { get; private set; }

    /// <summary>Number of touches down now (0 with a mouse).</summary>
    public int TouchCount { get; private set; }

    /// <summary>The first gamepad this frame (not connected when there is none).</summary>
    public GamepadState Gamepad { get; private set; } = GamepadState.None;

    private GamepadButtons _prevPad;

    /// <summary>True in the frame a gamepad button went down.</summary>
    public bool GetPadButtonDown(GamepadButtons button) => Gamepad.IsDown(button) && (_prevPad & button) == 0;

    public bool GetKey(Key key) => _keys[(int)key];
    public bool GetKeyDown(Key key) => GetKeyPressCount(key) > 0;

    /// <summary>This frame's key presses in the order they came (a text box applies them so).</summary>
    public IReadOnlyList<Key> KeyPresses => _pressOrder;

    /// <summary>
    /// How often the key went down since the last frame: several quick taps on a slow frame are
    /// several presses, and a tap in each of two frames is a press in each, not one long hold.
    /// </summary>
    public int GetKeyPressCount(Key key)
    {
        int i = (int)key;
        return Math.Max(_presses[i], _keys[i] && !_prevKeys[i] ? 1 : 0);
    }
    public bool GetKeyUp(Key key) => !_keys[(int)key] && _prevKeys[(int)key];
    public bool GetMouseButton(int button) => (uint)button < (uint)_buttons.Length && _buttons[button];

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "a touch or mouse pointer, not a memory one")]
    public bool TryGetPointer(int id, out Pointer pointer)
    {
        foreach (var p in _pointers)
            if (p.Id == id) { pointer = p; return true; }
        pointer = default;
        return false;
    }

    public string GetClipboardText() => Backend?.GetClipboardText() ?? "";
    public void SetClipboardText(string text) => Backend?.SetClipboardText(text);

    internal void BeginFrame()
    {
        _ = _rt;
        Array.Copy(_keys, _prevKeys, KeyCount);
        Array.Clear(_presses);
        _pressOrder.Clear();
        _prevPad = Gamepad.Buttons;
        var b = Backend;
        if (b == null)
        {
            Array.Clear(_keys);
            Array.Clear(_buttons);
            Gamepad = GamepadState.None;
            TouchCount = 0;
            TypedText = "";
            WheelDelta = 0;
            MouseDelta = Vector2.Zero;
            PollPointers(Array.Empty<(int, Vector2)>());
            Pinch = 0;
            return;
        }
        for (int k = 1; k < KeyCount; k++) _keys[k] = b.IsKeyDown((Key)k);
        // A key pressed and let go between two polls is held for this one frame, so it is not lost;
        // each queued press counts.
        foreach (var k in b.ReadPressedKeys())
            if ((uint)k < (uint)KeyCount) { _keys[(int)k] = true; _presses[(int)k]++; _pressOrder.Add(k); }
        // A backend without a queue still shows a press as a key going down.
        for (int k = 1; k < KeyCount; k++)
            if (_presses[k] == 0 && _keys[k] && !_prevKeys[k]) _pressOrder.Add((Key)k);
        for (int i = 0; i < _buttons.Length; i++) _buttons[i] = b.IsMouseButtonDown(i);
        // So is a click: down this frame, up the next.
        foreach (var i in b.ReadPressedMouseButtons())
            if ((uint)i < (uint)_buttons.Length) _buttons[i] = true;
        Gamepad = b.ReadGamepad();
        TypedText = b.ReadTypedText();
        WheelDelta = b.ReadWheelDelta();
        var mouse = b.MousePosition;
        MouseDelta = mouse - MousePosition;
        MousePosition = mouse;

        var touches = b.Touches;
        TouchCount = touches.Count;
        var now = new List<(int, Vector2)>(Math.Max(1, touches.Count));
        // Touches win over the mouse: a touch screen also moves the emulated mouse.
        if (touches.Count > 0) foreach (var t in touches) now.Add((t.Id + 1, t.Position));
        else if (_buttons[0]) now.Add((0, mouse));
        PollPointers(now);
        Pinch = WheelDelta + TouchDistanceChange(touches);
    }

    private float TouchDistanceChange(IReadOnlyList<TouchPoint> touches)
    {
        if (touches.Count < 2) { _lastTouchDistance = -1f; return 0f; }
        float d = Vector2.Distance(touches[0].Position, touches[1].Position);
        float change = _lastTouchDistance < 0 ? 0f : d - _lastTouchDistance;
        _lastTouchDistance = d;
        return change;
    }

    private void PollPointers(IReadOnlyList<(int Id, Vector2 Pos)> now)
    {
        _pointers.Clear();
        foreach (var (id, pos) in now)
        {
            if (_held.TryGetValue(id, out var prev))
            {
                var delta = pos - prev.Position;
                var p = new Pointer(id, pos, delta, delta == Vector2.Zero ? PointerPhase.Stationary : PointerPhase.Moved, prev.PressPosition);
                _held[id] = p;
                _pointers.Add(p);
            }
            else
            {
                var p = new Pointer(id, pos, Vector2.Zero, PointerPhase.Began, pos);
                _held[id] = p;
                _pointers.Add(p);
            }
        }
        _gone.Clear();
        foreach (var kv in _held)
        {
            bool still = false;
            foreach (var (id, _) in now) if (id == kv.Key) { still = true; break; }
            if (!still) _gone.Add(kv.Key);
        }
        foreach (var id in _gone)
        {
            var prev = _held[id];
            _held.Remove(id);
            _pointers.Add(prev with { Delta = Vector2.Zero, Phase = PointerPhase.Ended });
        }
    }
}
