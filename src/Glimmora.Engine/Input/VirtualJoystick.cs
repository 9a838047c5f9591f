using System.Numerics;
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Input;

/// <summary>
/// An on-screen stick. Its rectangle is the touch zone; a press there holds the stick (a floating
/// stick moves its base to where the press started) and the knob follows the finger up to
/// <see cref="Radius"/>. WASD, the arrow keys and a gamepad's left stick drive it the same way when no finger holds it.
/// Member names are the ones the game's movement code uses.
/// </summary>
public sealed class VirtualJoystick : Graphic, IPointerDownHandler, IPointerUpHandler
{
    private int _pointer = -1;
    private bool _keyHeld;
    private Vector2 _keyDir;
    private bool _disabled;
    private Vector2 _center;
    private Vector2 _knob;

    public VirtualJoystick()
    {
        Color = new Color(1f, 1f, 1f, 0.35f);
        // Its zone is half the screen: a world button drawn there still gets its press.
        YieldsToWorld = true;
    }

    /// <summary>True from press until release (the game may clear it early).</summary>
    public bool isTap;

    /// <summary>Knob distance from the centre over the radius, 0 to 1; kept after release until the next drag.</summary>
    public float speed;

    /// <summary>Direction in degrees: up 0, left 90, right -90, down -180; in (-180, 180] otherwise.</summary>
    public float angle;

    public Action? callbackDown;
    public Action? callbackDrag;
    public Action? callbackUp;

    /// <summary>Knob travel in canvas units.</summary>
    public float Radius { get; set; } = 90f;

    /// <summary>The base jumps to where a press starts (inside the zone).</summary>
    public bool Floating { get; set; } = true;

    /// <summary>Where the base rests, in this object's pivot space (canvas units, y up).</summary>
    public Vector2 RestPosition { get; set; }

    public bool HideWhenIdle { get; set; }
    public bool KeyboardControl { get; set; } = true;
    public Color KnobColor { get; set; } = new(1f, 1f, 1f, 0.85f);

    public bool IsHeld => _pointer >= 0 || _keyHeld;
    public bool IsEnabled => !_disabled;

    /// <summary>The held pointer's id, -1 when none.</summary>
    public int PointerId => _pointer;

    /// <summary>Base centre in pivot space, canvas units.</summary>
    public Vector2 Center => IsHeld ? _center : RestPosition;

    /// <summary>The input as a vector: unit direction times <see cref="speed"/>, y up.</summary>
    public Vector2 Direction => _knob / MathF.Max(1e-4f, Radius);

    public void Enable() => _disabled = false;

    public void Disable()
    {
        Reset();
        _disabled = true;
    }

    /// <summary>Centres the knob, zeroes the speed and lets go, without callbacks.</summary>
    public void Reset()
    {
        _pointer = -1;
        _keyHeld = false;
        _knob = Vector2.Zero;
        _center = RestPosition;
        speed = 0;
        isTap = false;
    }

    /// <summary>Angle in the game's convention of a direction with y up.</summary>
    public static float AngleOf(Vector2 d)
    {
        float a = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg - 90f;
        if (a < -180f) a += 360f;
        // Straight down must read -180 even when rounding puts x a hair left of centre.
        if (a > 179.999f) a = -180f;
        return a;
    }

    protected internal override void OnEnable() => GameObject.Runtime.UI.Register(this);

    protected internal override void OnDisable()
    {
        Reset();
        GameObject.Runtime.UI.Unregister(this);
    }

    protected internal override bool HitTest(Vector2 local) => !_disabled && _pointer < 0 && base.HitTest(local);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_disabled || _pointer >= 0) return;
        _keyHeld = false;
        _pointer = eventData.PointerId;
        _center = Floating ? ToLocal(eventData.Position) : RestPosition;
        isTap = true;
        Call(callbackDown, "down");
        Steer(ToLocal(eventData.Position) - _center);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == _pointer) Release();
    }

    internal void AfterEvents(InputSystem input)
    {
        if (_disabled) return;
        if (_pointer >= 0)
        {
            // The event system may drop a press (scene change): let go rather than stick.
            if (!input.TryGetPointer(_pointer, out var p)) { Release(); return; }
            if (p.Phase == PointerPhase.Moved) Steer(ToLocal(p.Position) - _center);
            return;
        }
        if (!KeyboardControl) return;
        // Letters typed into a text box are words, not steps.
        var dir = GameObject.Runtime.UI.EventSystem.Focused != null ? Vector2.Zero : KeyDirection(input);
        // Keys push the knob to the rim; a gamepad's stick sets it as far as the stick is pushed.
        var steer = dir != Vector2.Zero ? Vector2.Normalize(dir) * Radius : input.Gamepad.LeftStick * Radius;
        if (steer != Vector2.Zero)
        {
            if (!_keyHeld)
            {
                _keyHeld = true;
                _keyDir = Vector2.Zero;
                _center = RestPosition;
                isTap = true;
                Call(callbackDown, "down");
            }
            if (steer != _keyDir) { _keyDir = steer; Steer(steer); }
        }
        else if (_keyHeld) Release();
    }

    private static Vector2 KeyDirection(InputSystem input)
    {
        float x = 0, y = 0;
        if (input.GetKey(Key.D) || input.GetKey(Key.Right)) x += 1;
        if (input.GetKey(Key.A) || input.GetKey(Key.Left)) x -= 1;
        if (input.GetKey(Key.W) || input.GetKey(Key.Up)) y += 1;
        if (input.GetKey(Key.S) || input.GetKey(Key.Down)) y -= 1;
        return new Vector2(x, y);
    }

    private void Steer(Vector2 d)
    {
        float len = d.Length();
        speed = Mathf.Clamp01(len / MathF.Max(1e-4f, Radius));
        if (len > 1e-4f)
        {
            angle = AngleOf(d);
            _knob = d / len * MathF.Min(len, Radius);
        }
        else _knob = Vector2.Zero;
        Call(callbackDrag, "drag");
    }

    private void Release()
    {
        _pointer = -1;
        _keyHeld = false;
        _keyDir = Vector2.Zero;
        _knob = Vector2.Zero;
        _center = RestPosition;
        isTap = false;
        Call(callbackUp, "up");
    }

    private void Call(Action? a, string what)
    {
        try { a?.Invoke(); }
        catch (Exception e) { Log.Exception(e, $"joystick {what} of {Name}"); }
    }

    private Vector2 ToLocal(Vector2 screen)
    {
        Matrix3x2.Invert(RectTransform.ScreenMatrix, out var inv);
        return Vector2.Transform(screen, inv);
    }

    protected internal override void OnPaint(UIPaintContext ctx)
    {
        if (HideWhenIdle && !IsHeld) return;
        var c = ctx.ToScreen(Center);
        float r = Radius * ctx.PixelScale;
        // Two rings read as a soft edge.
        ctx.Painter.FillCircle(c, r * 1.08f, DrawColor(ctx, Color with { A = Color.A * 0.45f }));
        ctx.Painter.FillCircle(c, r, DrawColor(ctx, Color));
        var k = ctx.ToScreen(Center + _knob);
        ctx.Painter.FillCircle(k, r * 0.5f, DrawColor(ctx, KnobColor with { A = KnobColor.A * 0.5f }));
        ctx.Painter.FillCircle(k, r * 0.44f, DrawColor(ctx, KnobColor));
    }
}
