using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/> on the enabled
/// axes, with a rubber band past the ends and an eased return, inertia after a flick, and the wheel.
/// Content is expected to be a direct, unscaled child of the viewport.
/// </summary>
public sealed class ScrollRect : UIBehaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _dragStartLocal, _dragStartContent, _prevPosition, _velocity;
    private bool _dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the rubber band takes to pull the content back.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;

    /// <summary>Raised with the normalized position whenever the content moves.</summary>
    public event Action<Vector2>? OnValueChanged;

    private RectTransform View => Viewport ?? RectTransform;

    protected internal override void OnEnable() => GameObject.Runtime.UI.Register(this);
    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
        GameObject.Runtime.UI.Unregister(this);
    }

    public void OnPointerDown(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null) return;
        _dragging = true;
        _velocity = Vector2.Zero;
        _dragStartLocal = ToViewLocal(eventData.PressPosition);
        _dragStartContent = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content == null) return;
        var delta = ToViewLocal(eventData.Position) - _dragStartLocal;
        var pos = _dragStartContent + Mask(delta);
        var offset = OffsetFor(pos - Content.AnchoredPosition);
        if (MovementType == ScrollMovement.Clamped) pos += offset;
        else if (MovementType == ScrollMovement.Elastic)
        {
            var view = View.Rect;
            pos += offset;
            if (offset.X != 0) pos.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0) pos.Y -= RubberDelta(offset.Y, view.Height);
        }
        SetContent(pos);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null) return;
        float wheel = eventData.ScrollDelta.Y;
        // Rolling away shows what is above (or to the left of) the view.
        var d = Vertical ? new Vector2(0, -wheel * ScrollSensitivity) : new Vector2(wheel * ScrollSensitivity, 0);
        var pos = Content.AnchoredPosition + Mask(d);
        if (MovementType != ScrollMovement.Unrestricted) pos += OffsetFor(pos - Content.AnchoredPosition);
        _velocity = Vector2.Zero;
        SetContent(pos);
    }

    /// <summary>0-1 per axis: x 0 shows the left end, y 1 shows the top.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var (cb, vb) = Bounds();
            float hx = cb.Width - vb.Width, hy = cb.Height - vb.Height;
            return new Vector2(hx <= 0 ? 0 : (vb.X - cb.X) / hx, hy <= 0 ? 1 : (vb.Y - cb.Y) / hy);
        }
        set
        {
            if (Content == null) return;
            var (cb, vb) = Bounds();
            float hx = cb.Width - vb.Width, hy = cb.Height - vb.Height;
            var pos = Content.AnchoredPosition;
            if (hx > 0) pos.X += (vb.X - value.X * hx) - cb.X;
            if (hy > 0) pos.Y += (vb.Y - value.Y * hy) - cb.Y;
            _velocity = Vector2.Zero;
            SetContent(pos);
        }
    }

    public float HorizontalNormalizedPosition { get => NormalizedPosition.X; set => NormalizedPosition = NormalizedPosition with { X = value }; }
    public float VerticalNormalizedPosition { get => NormalizedPosition.Y; set => NormalizedPosition = NormalizedPosition with { Y = value }; }

    /// <summary>Runs once a frame after layout: the eased return and inertia.</summary>
    internal void Settle(float dt)
    {
        if (Content == null || dt <= 0) return;
        var pos = Content.AnchoredPosition;
        if (!_dragging)
        {
            var offset = OffsetFor(Vector2.Zero);
            if (offset != Vector2.Zero || _velocity != Vector2.Zero)
            {
                float vx = _velocity.X, vy = _velocity.Y;
                pos.X = SettleAxis(pos.X, offset.X, ref vx, dt);
                pos.Y = SettleAxis(pos.Y, offset.Y, ref vy, dt);
                _velocity = new Vector2(vx, vy);
                if (MovementType == ScrollMovement.Clamped) pos += OffsetFor(pos - Content.AnchoredPosition);
                SetContent(pos);
            }
        }
        else if (Inertia)
        {
            var v = (pos - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, v, MathF.Min(1f, dt * 10f));
        }
        _prevPosition = Content.AnchoredPosition;
    }

    private float SettleAxis(float pos, float offset, ref float velocity, float dt)
    {
        if (MovementType == ScrollMovement.Elastic && offset != 0)
        {
            float next = Mathf.SmoothDamp(pos, pos + offset, ref velocity, Elasticity, dt);
            if (MathF.Abs(velocity) < 1f && MathF.Abs(next - (pos + offset)) < 0.5f) { velocity = 0; return pos + offset; }
            return next;
        }
        if (!Inertia) { velocity = 0; return pos; }
        velocity *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(velocity) < 1f) velocity = 0;
        return pos + velocity * dt;
    }

    private static float RubberDelta(float overStretch, float viewSize)
        => (1f - 1f / (MathF.Abs(overStretch) * 0.55f / MathF.Max(1f, viewSize) + 1f)) * viewSize * MathF.Sign(overStretch);

    private Vector2 Mask(Vector2 d) => new(Horizontal ? d.X : 0, Vertical ? d.Y : 0);

    private void SetContent(Vector2 pos)
    {
        if (Content == null) return;
        pos = new Vector2(Horizontal ? pos.X : Content.AnchoredPosition.X, Vertical ? pos.Y : Content.AnchoredPosition.Y);
        if (pos == Content.AnchoredPosition) return;
        Content.AnchoredPosition = pos;
        try { OnValueChanged?.Invoke(NormalizedPosition); }
        catch (Exception e) { Log.Exception(e, $"scroll value of {Name}"); }
    }

    private Vector2 ToViewLocal(Vector2 screen)
    {
        Matrix3x2.Invert(View.ScreenMatrix, out var inv);
        return Vector2.Transform(screen, inv);
    }

    /// <summary>Content and view rectangles in the view's space (y up).</summary>
    private (RectF Content, RectF View) Bounds()
    {
        var view = View;
        var vb = view.Rect;
        if (Content == null) return (vb, vb);
        Matrix3x2.Invert(view.ScreenMatrix, out var inv);
        // The content's screen corners (as GetWorldCorners has them) brought into the view, with no
        // arrays: every open scroll view settles each frame.
        var r = Content.Rect;
        var m = Content.ScreenMatrix;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        Grow(new Vector2(r.X, r.Y));
        Grow(new Vector2(r.X, r.Y + r.Height));
        Grow(new Vector2(r.X + r.Width, r.Y + r.Height));
        Grow(new Vector2(r.X + r.Width, r.Y));
        return (new RectF(x0, y0, x1 - x0, y1 - y0), vb);

        void Grow(Vector2 corner)
        {
            var p = Vector2.Transform(Vector2.Transform(corner, m), inv);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
    }

    /// <summary>How far the content must move, after moving by <paramref name="delta"/>, to sit inside its limits.</summary>
    private Vector2 OffsetFor(Vector2 delta)
    {
        if (MovementType == ScrollMovement.Unrestricted || Content == null) return Vector2.Zero;
        var (cb, vb) = Bounds();
        var off = Vector2.Zero;
        if (Horizontal)
        {
            float min = cb.X + delta.X, max = cb.X + cb.Width + delta.X;
            // Content narrower than the view sits at the left edge.
            if (cb.Width <= vb.Width || min > vb.X) off.X = vb.X - min;
            else if (max < vb.X + vb.Width) off.X = vb.X + vb.Width - max;
        }
        if (Vertical)
        {
            float min = cb.Y + delta.Y, max = cb.Y + cb.Height + delta.Y;
            // Content shorter than the view sits at the top.
            if (cb.Height <= vb.Height || max < vb.Y + vb.Height) off.Y = vb.Y + vb.Height - max;
            else if (min > vb.Y) off.Y = vb.Y - min;
        }
        return off;
    }
}
