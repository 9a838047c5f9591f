using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Input;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;

namespace Glimmora.Game;

/// <summary>
/// The right half of the HUD: one finger orbits the camera (the player applies it), two fingers pinch
/// the field of view, taps go to world buttons. A mouse drag and the wheel take the same paths.
/// Positions are kept in pixels with y up, so dragging up reads as a positive change.
/// </summary>
public class RightInput : Graphic, IPointerDownHandler, IPointerUpHandler, IDragHandler, IPointerClickHandler
{
    public const float MinZoom = 60f, MaxZoom = 100f;
    /// <summary>Field of view change per pixel of finger spread.</summary>
    public const float ZoomPerPixel = 0.1f;
    /// <summary>A wheel notch counts as this many pixels of spread (wheel up pinches in).</summary>
    public const float PixelsPerWheelNotch = 40f;

    public static readonly Vector2 NoFinger = new(-1, -1);

    public Vector2 input = NoFinger;
    public Vector2 begin;
    public Vector2 angleTap;
    public VirtualJoystick? joystick;
    public int layerCLick;
    public float distanceBegin = -1f;
    public float zoom = 60f;
    public List<TouchRecord> touches = new();
    public bool isClick = true;

    public Player? player;
    public FollowCamera? followCamera;

    public RightInput()
    {
        Color = new Color(1f, 1f, 1f, 0f);
        YieldsToWorld = true;
    }

    /// <summary>Exactly one finger: the orbit runs.</summary>
    public bool isTap => touches.Count == 1;
    public bool isZero => touches.Count == 0;

    private float FieldOfView => followCamera?.FieldOfView ?? Camera.Main?.FieldOfView ?? 60f;

    protected override void Start()
    {
        Log.Debug("right input: the tutorial's rotate and zoom steps are not in the game yet");
    }

    protected override void Update()
    {
        var rt = GameObject.Runtime;
        float wheel = rt.Input.WheelDelta;
        if (wheel == 0 || !isClick || touches.Count >= 2 || rt.UI.EventSystem.WheelUsedByUI) return;
        // A notch is a tiny pinch that starts and ends in this frame.
        ZoomFrom(FieldOfView, -wheel * PixelsPerWheelNotch);
    }

    protected override void OnPaint(UIPaintContext ctx) { }

    public void OnPointerDown(PointerEventData eventData)
    {
        var pos = ToYUp(eventData.Position);
        touches.Add(new TouchRecord(eventData.PointerId, pos));
        if (touches.Count == 2)
        {
            distanceBegin = FingerDistance();
            zoom = FieldOfView;
        }
        else distanceBegin = -1f;
        begin = pos;
        angleTap = new Vector2(player?.angleXCamera ?? 20f, PivotYaw());
        RefreshJoystickCatch();
        Drag(eventData.PointerId, pos);
        SendTap(eventData.Position, TapKind.Down);
    }

    public void OnDrag(PointerEventData eventData) => Drag(eventData.PointerId, ToYUp(eventData.Position));

    public void OnPointerUp(PointerEventData eventData)
    {
        touches.RemoveAll(t => t.id == eventData.PointerId);
        if (touches.Count == 1) input = begin = touches[0].pos;
        else if (touches.Count == 0) input = NoFinger;
        RefreshJoystickCatch();
        SendTap(eventData.Position, TapKind.Up);
    }

    public void OnPointerClick(PointerEventData eventData) => SendTap(eventData.Position, TapKind.Click);

    /// <summary>Drops every finger without sending tap-up messages.</summary>
    public void Reset()
    {
        touches.Clear();
        input = NoFinger;
        distanceBegin = -1f;
        RefreshJoystickCatch();
    }

    private void Drag(int pointerId, Vector2 pos)
    {
        if (touches.Count == 1)
        {
            touches[0].pos = pos;
            input = pos;
        }
        else
        {
            var rec = touches.Find(t => t.id == pointerId);
            if (rec != null) rec.pos = pos;
        }
        if (!isClick || touches.Count != 2) return;
        float d = FingerDistance();
        if (distanceBegin < 0)
        {
            distanceBegin = d;
            zoom = FieldOfView;
            return;
        }
        if (ZoomFrom(zoom, d - distanceBegin))
        {
            // Past a limit: start over from here, so moving back responds at once.
            distanceBegin = d;
            zoom = FieldOfView;
        }
    }

    /// <summary>Zooms to base + spread × 0.1 within the limits; true when the value had to be clamped.</summary>
    private bool ZoomFrom(float baseFov, float spreadPixels)
    {
        float f = baseFov + spreadPixels * ZoomPerPixel;
        float clamped = Mathf.Clamp(f, MinZoom, MaxZoom);
        if (followCamera != null) followCamera.Zoom(clamped);
        else if (Camera.Main != null) Camera.Main.FieldOfView = clamped;
        return f != clamped;
    }

    private float FingerDistance() => touches.Count < 2 ? 0f : Vector2.Distance(touches[0].pos, touches[1].pos);

    private float PivotYaw()
    {
        var pivot = player?.camera?.Parent ?? followCamera?.Transform;
        return pivot == null ? 0f : Angles.Yaw(pivot.LocalRotation);
    }

    // The joystick takes new touches only while this area is empty (its own hold already blocks it).
    private void RefreshJoystickCatch()
    {
        if (joystick != null) joystick.RaycastTarget = touches.Count == 0;
    }

    private Vector2 ToYUp(Vector2 screen) => new(screen.X, GameObject.Runtime.Screen.Height - screen.Y);

    private enum TapKind { Down, Up, Click }

    private void SendTap(Vector2 screen, TapKind kind)
    {
        if (!isClick) return;
        var cam = followCamera?.camera ?? Camera.Main;
        if (cam == null) return;
        var ray = cam.ScreenPointToRay(screen);
        if (!PhysicsQuery.Raycast(ray.Origin, ray.Direction, out var hit, float.PositiveInfinity, layerCLick, true)) return;
        var button = hit.Collider.GetComponentInParent<ButtonObject>();
        if (button == null) return;
        switch (kind)
        {
            case TapKind.Down: button.OnDown(); break;
            case TapKind.Up: button.OnUp(); break;
            default: button.OnClick(); break;
        }
    }
}
