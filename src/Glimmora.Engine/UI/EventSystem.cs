using System.Numerics;
using Glimmora.Engine.Input;

namespace Glimmora.Engine.UI;

/// <summary>
/// Routes each pointer to the topmost UI raycast target under it: down, up, click, begin-drag, drag,
/// end-drag and wheel, each to the nearest object at or above the hit that handles it. A press that
/// hits no UI, or only a background zone (<see cref="Graphic.YieldsToWorld"/>), goes to the nearest
/// <see cref="WorldButton"/> under it; else to the UI hit, else to the unclaimed pointers.
/// </summary>
public sealed class EventSystem
{
    private enum Claim { Ui, World, None }

    private sealed class PointerState
    {
        public PointerState(int id) { Data = new PointerEventData(id); }
        public readonly PointerEventData Data;
        public Claim Claim;
        public WorldButton? World;
    }

    private readonly UISystem _ui;
    private readonly Dictionary<int, PointerState> _states = new();
    private readonly Dictionary<int, PointerEventData> _clickMemory = new();
    private readonly List<Pointer> _unclaimed = new();

    internal EventSystem(UISystem ui) { _ui = ui; }

    /// <summary>Pixels a pointer must move before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Two clicks closer than this in time (seconds) count as a double click.</summary>
    public float DoubleClickTime { get; set; } = 0.3f;

    /// <summary>The input field that takes the keyboard, if any.</summary>
    public InputField? Focused { get; private set; }

    /// <summary>Pointers of this frame whose press hit no UI and no world button (camera orbit, pinch).</summary>
    public IReadOnlyList<Pointer> UnclaimedPointers => _unclaimed;

    /// <summary>True when the wheel of this frame went to a UI scroll handler.</summary>
    public bool WheelUsedByUI { get; private set; }

    /// <summary>True while the pointer's press belongs to the UI, or (not pressed) it hovers over a UI target.</summary>
    public bool IsPointerOverUI(int pointerId)
    {
        if (_states.TryGetValue(pointerId, out var s)) return s.Claim == Claim.Ui;
        var input = _ui.Runtime.Input;
        if (input.TryGetPointer(pointerId, out var p)) return _ui.Raycast(p.Position) != null;
        return pointerId == 0 && input.Backend != null && _ui.Raycast(input.MousePosition) != null;
    }

    /// <summary>Gives the keyboard to a field (null: to nobody); the old field ends its edit.</summary>
    public void SetFocus(InputField? field)
    {
        if (Focused == field) return;
        var old = Focused;
        Focused = field;
        old?.LostFocus();
        field?.GotFocus();
    }

    internal void Process(InputSystem input)
    {
        _unclaimed.Clear();
        if (Focused != null && !Focused.IsActiveAndEnabled) SetFocus(null);
        foreach (var p in input.Pointers)
        {
            switch (p.Phase)
            {
                case PointerPhase.Began: Press(p); break;
                case PointerPhase.Ended: Release(p); break;
                default: Move(p); break;
            }
        }
        WheelUsedByUI = false;
        if (input.WheelDelta != 0 && input.Backend != null)
        {
            var hit = _ui.Raycast(input.MousePosition);
            var target = hit == null ? null : FindHandler<IScrollHandler>(hit.GameObject);
            if (target != null)
            {
                var data = new PointerEventData(0) { Position = input.MousePosition, ScrollDelta = new Vector2(0, input.WheelDelta) };
                Execute<IScrollHandler>(target, h => h.OnScroll(data));
                WheelUsedByUI = true;
            }
        }
    }

    private void Press(Pointer p)
    {
        // A pointer whose release we never saw starts over.
        _states.Remove(p.Id);
        var s = new PointerState(p.Id);
        _states[p.Id] = s;
        var d = s.Data;
        d.Position = p.Position;
        d.PressPosition = p.Position;
        d.Delta = Vector2.Zero;
        if (_clickMemory.TryGetValue(p.Id, out var mem)) { d.LastClickTime = mem.LastClickTime; d.LastClickPosition = mem.LastClickPosition; d.ClickCount = mem.ClickCount; }

        var hit = _ui.Raycast(p.Position);
        if (Focused != null && (hit == null || !hit.Transform.IsChildOf(Focused.Transform))) SetFocus(null);
        var wb = hit == null || hit.YieldsToWorld ? _ui.RaycastWorld(p.Position) : null;
        if (wb != null)
        {
            s.Claim = Claim.World;
            s.World = wb;
            wb.Press();
            return;
        }
        if (hit != null)
        {
            s.Claim = Claim.Ui;
            var go = hit.GameObject;
            d.RawPointerPress = go;
            var down = FindHandler<IPointerDownHandler>(go);
            if (down != null) Execute<IPointerDownHandler>(down, h => h.OnPointerDown(d));
            d.ClickTarget = FindHandler<IPointerClickHandler>(go);
            d.PointerPress = down ?? d.ClickTarget;
            d.PointerDrag = FindHandler<IDragHandler>(go) ?? FindHandler<IBeginDragHandler>(go);
            return;
        }
        s.Claim = Claim.None;
        _unclaimed.Add(p);
    }

    private void Move(Pointer p)
    {
        if (!_states.TryGetValue(p.Id, out var s)) return;
        var d = s.Data;
        d.Position = p.Position;
        d.Delta = p.Delta;
        if (s.Claim == Claim.None) { _unclaimed.Add(p); return; }
        if (s.Claim != Claim.Ui) return;
        if (!d.Dragging && d.PointerDrag != null && Vector2.Distance(p.Position, d.PressPosition) >= DragThreshold)
        {
            d.Dragging = true;
            Execute<IBeginDragHandler>(d.PointerDrag, h => h.OnBeginDrag(d));
            // A drag steals the press from a button under it, as a scroll list needs.
            if (d.PointerPress != null && d.PointerPress != d.PointerDrag)
                Execute<IPointerUpHandler>(d.PointerPress, h => h.OnPointerUp(d));
            if (d.PointerPress != d.PointerDrag) d.PointerPress = null;
            d.ClickTarget = null;
        }
        if (d.Dragging && p.Delta != Vector2.Zero) Execute<IDragHandler>(d.PointerDrag!, h => h.OnDrag(d));
    }

    private void Release(Pointer p)
    {
        if (!_states.TryGetValue(p.Id, out var s)) return;
        _states.Remove(p.Id);
        var d = s.Data;
        d.Position = p.Position;
        d.Delta = Vector2.Zero;
        switch (s.Claim)
        {
            case Claim.None:
                _unclaimed.Add(p);
                return;
            case Claim.World:
                var over = _ui.RaycastWorld(p.Position);
                s.World!.Release(over == s.World);
                return;
        }
        if (d.PointerPress != null) Execute<IPointerUpHandler>(d.PointerPress, h => h.OnPointerUp(d));
        if (!d.Dragging && d.ClickTarget != null)
        {
            var hit = _ui.Raycast(p.Position);
            if (hit != null && FindHandler<IPointerClickHandler>(hit.GameObject) == d.ClickTarget)
            {
                double now = _ui.Runtime.Time.UnscaledTime;
                bool repeat = now - d.LastClickTime <= DoubleClickTime && Vector2.Distance(d.LastClickPosition, p.Position) < DragThreshold * 2;
                d.ClickCount = repeat ? d.ClickCount + 1 : 1;
                d.LastClickTime = now;
                d.LastClickPosition = p.Position;
                _clickMemory[p.Id] = d;
                Execute<IPointerClickHandler>(d.ClickTarget, h => h.OnPointerClick(d));
            }
        }
        if (d.Dragging && d.PointerDrag != null) Execute<IEndDragHandler>(d.PointerDrag, h => h.OnEndDrag(d));
    }

    /// <summary>Drops every press without sending anything (scene change, reset).</summary>
    public void CancelAll()
    {
        _states.Clear();
        _unclaimed.Clear();
    }

    /// <summary>The object at or above <paramref name="go"/> with an enabled component of type T.</summary>
    public static GameObject? FindHandler<T>(GameObject go) where T : class
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is T && c.IsActiveAndEnabled) return t.GameObject;
        return null;
    }

    private static void Execute<T>(GameObject go, Action<T> call) where T : class
    {
        foreach (var c in go.Components.ToArray())
        {
            if (c is not T h || !c.IsActiveAndEnabled) continue;
            try { call(h); }
            catch (Exception e) { Log.Exception(e, $"{typeof(T).Name} of {c}"); }
        }
    }
}
