/*
 * Holds the registered canvases, world buttons, joysticks and scroll views of one engine and
 * drives them through the frame. ProcessInput runs the event system, then joysticks, then the
 * keyboard of the focused element; LateUpdate lays out and settles; Paint draws. Painting and hit
 * testing walk the same tree with the same matrices but in opposite orders, so the element drawn
 * last is hit first, and a change to one walk needs its mirror in the other. Both walks stop at
 * nested canvases, which are handled as entries of the sorted list.
 */
using System.Numerics;
using Glimmora.Engine.Input;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.UI;

/// <summary>
/// Canvases and the event system of one engine: routes this frame's pointers (phase 1), lays out
/// groups and fitters and settles scroll views (after LateUpdate), and paints every canvas in sort
/// order when a window asks.
/// </summary>
public sealed class UISystem
{
    private readonly List<Canvas> _canvases = new();
    /// <summary>
    /// A cache of _canvases in drawing order, valid only while _sortDirty is false; read it through
    /// Canvases, which sorts first.
    /// </summary>
    private readonly List<Canvas> _sorted = new();
    private readonly List<WorldButton> _worldButtons = new();
    private readonly List<VirtualJoystick> _joysticks = new();
    private readonly List<ScrollRect> _scrolls = new();
    /// <summary>
    /// Walks go over a snapshot because a callback may register or unregister an entry, which would
    /// break enumeration of the live list. Pair Take with Release.
    /// </summary>
    private readonly ListSnapshot<VirtualJoystick> _joystickWalk = new();
    private readonly ListSnapshot<ScrollRect> _scrollWalk = new();
    private bool _sortDirty = true;

    /// <summary>
    /// Runtime is set first, because the event system receives this object while it is still being
    /// built.
    /// </summary>
    internal UISystem(EngineRuntime rt)
    {
        Runtime = rt;
        EventSystem = new EventSystem(this);
    }

    internal EngineRuntime Runtime { get; }

    public EventSystem EventSystem { get; }

    /// <summary>Root canvases in drawing order (lowest sort order first).</summary>
    public IReadOnlyList<Canvas> Canvases { get { Sort(); return _sorted; } }

    /// <summary>Pointers that hit neither UI nor a world button this frame.</summary>
    public IReadOnlyList<Pointer> UnclaimedPointers => EventSystem.UnclaimedPointers;

    public bool IsPointerOverUI(int pointerId) => EventSystem.IsPointerOverUI(pointerId);

    /// <summary>
    /// Only height decides the scale: 1080 pixels over a reference of 720 gives 1.5, whatever the
    /// width. A zero height on either side gives 1, which keeps callers from dividing by zero.
    /// </summary>
    internal static float ScaleFor(ScreenState screen, Canvas? canvas)
    {
        float refH = canvas?.ReferenceResolution.Y ?? 720f;
        return screen.Height <= 0 || refH <= 0 ? 1f : screen.Height / refH;
    }

    /// <summary>
    /// The height comes out as the reference height and the width follows the screen's shape: 2160
    /// x 1080 at scale 1.5 gives 1440 x 720.
    /// </summary>
    internal static Vector2 CanvasSizeFor(ScreenState screen, Canvas? canvas)
    {
        float s = ScaleFor(screen, canvas);
        if (screen.Height <= 0) return canvas?.ReferenceResolution ?? new Vector2(1280, 720);
        return new Vector2(screen.Width / s, screen.Height / s);
    }

    /// <summary>
    /// Canvas y runs up and pixel y runs down, so y is negated and then moved by the screen height.
    /// At scale 1.5 on 1080 pixels, canvas y 0 lands on 1080 and y 720 on 0.
    /// </summary>
    internal static Matrix3x2 CanvasToScreen(ScreenState screen, Canvas? canvas)
    {
        float s = ScaleFor(screen, canvas);
        return Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(0, screen.Height);
    }

    /// <summary>
    /// Registering twice keeps the first place in the list, which matters because that place breaks
    /// ties in the sort.
    /// </summary>
    internal void Register(Canvas c) { if (!_canvases.Contains(c)) _canvases.Add(c); _sortDirty = true; }
    internal void Unregister(Canvas c) { _canvases.Remove(c); _sortDirty = true; }
    internal void CanvasOrderChanged() => _sortDirty = true;
    internal void Register(WorldButton b) { if (!_worldButtons.Contains(b)) _worldButtons.Add(b); }
    internal void Unregister(WorldButton b) => _worldButtons.Remove(b);
    internal void Register(VirtualJoystick j) { if (!_joysticks.Contains(j)) _joysticks.Add(j); }
    internal void Unregister(VirtualJoystick j) => _joysticks.Remove(j);
    internal void Register(ScrollRect s) { if (!_scrolls.Contains(s)) _scrolls.Add(s); }
    internal void Unregister(ScrollRect s) => _scrolls.Remove(s);

    private void Sort()
    {
        if (!_sortDirty) return;
        _sorted.Clear();
        // Registration order breaks ties, so a later canvas of the same order draws on top.
        _sorted.AddRange(_canvases.Select((c, i) => (c, i)).OrderBy(x => x.c.SortOrder).ThenBy(x => x.i).Select(x => x.c));
        _sortDirty = false;
    }

    /// <summary>
    /// Focus is read after the events have been processed, so a pointer that moves the focus this
    /// frame also decides who gets this frame's keys.
    /// </summary>
    internal void ProcessInput()
    {
        var input = Runtime.Input;
        EventSystem.Process(input);
        foreach (var j in _joystickWalk.Take(_joysticks)) j.AfterEvents(input);
        _joystickWalk.Release();
        var f = EventSystem.Focused;
        if (f != null && f.IsActiveAndEnabled) f.ProcessKeyboard(input);
    }

    /// <summary>
    /// Layout comes before settling, so scroll views work from sizes already updated in this pass.
    /// Unscaled time keeps them moving while game time is slowed or stopped.
    /// </summary>
    internal void LateUpdate()
    {
        // Taps and tests lay out on demand (ForceLayout); a run that draws nothing needs no pass a frame.
        if (Runtime.Draws) ForceLayout();
        float dt = Runtime.Time.UnscaledDeltaTime;
        foreach (var s in _scrollWalk.Take(_scrolls)) if (s.IsActiveAndEnabled) s.Settle(dt);
        _scrollWalk.Release();
    }

    /// <summary>Runs layout groups and size fitters now (they otherwise run once a frame, after LateUpdate).</summary>
    public void ForceLayout()
    {
        // Works on a copy, since a canvas registered or reordered during the pass makes the next
        // read of Canvases clear and refill the shared list.
        foreach (var c in Canvases.ToArray())
            if (c.IsActiveAndEnabled && c.IsRoot) LayoutPass.Run(c.RectTransform);
    }

    // ---- hits ----

    /// <summary>The topmost raycast target under a screen pixel, across canvases.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        var list = Canvases;
        // Runs from the end of the drawing order, so the canvas painted on top answers first.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled || !CanvasGroupsAllowHits(c)) continue;
            var rt = c.RectTransform;
            var hit = HitNode(rt, rt.ScreenMatrix, screen);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>
    /// Starts at the parent, because HitNode checks the groups on the canvas object itself.
    /// </summary>
    private static bool CanvasGroupsAllowHits(Canvas c)
    {
        for (var t = c.Transform.Parent; t != null; t = t.Parent)
            foreach (var comp in t.GameObject.Components)
                if (comp is CanvasGroup g && g.IsActiveAndEnabled && !g.BlocksRaycasts) return false;
        return true;
    }

    /// <summary>
    /// Depth first: children from last to first, then the node's own graphics, the reverse of
    /// PaintNode. A blocked, inactive or masked-out node returns null for its whole subtree.
    /// </summary>
    private static Graphic? HitNode(RectTransform node, Matrix3x2 toScreen, Vector2 screen)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy) return null;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled && !g.BlocksRaycasts) return null;
        // A matrix without an inverse, such as one with a zero scale, covers no area, so nothing
        // under it can be hit.
        if (!Matrix3x2.Invert(toScreen, out var inv)) return null;
        var local = Vector2.Transform(screen, inv);
        var rect = node.Rect;
        bool clipped = false;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is RectMask m && m.IsActiveAndEnabled && !rect.Contains(local)) clipped = true;
        if (clipped) return null;
        var kids = node.Transform.Children;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            var child = kids[i].GameObject.GetComponent<RectTransform>();
            // A nested canvas answers in its own pass.
            if (child == null || child.GameObject.GetComponent<Canvas>() != null) continue;
            // Row-vector order: the child's own placement applies first, then the parent's path to
            // the screen.
            var hit = HitNode(child, child.LocalMatrix(rect) * toScreen, screen);
            if (hit != null) return hit;
        }
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic gr && gr.RaycastTarget && gr.IsActiveAndEnabled && gr.HitTest(local)) return gr;
        return null;
    }

    /// <summary>The nearest world button the camera ray through a pixel hits.</summary>
    public WorldButton? RaycastWorld(Vector2 screen)
    {
        if (_worldButtons.Count == 0) return null;
        var cam = Camera.Main;
        if (cam == null) return null;
        var ray = cam.ScreenPointToRay(screen);
        WorldButton? best = null;
        float bestT = float.MaxValue;
        foreach (var b in _worldButtons)
        {
            if (!b.IsActiveAndEnabled || !b.Interactable) continue;
            // Intersect gives world distances for spheres and boxes alike, so they compare
            // directly. On an exact tie the button registered earlier stays.
            if (b.Intersect(ray, out float t) && t < bestT) { bestT = t; best = b; }
        }
        return best;
    }

    // ---- painting ----

    /// <summary>Draws every canvas, lowest sort order first, through the window's 2D painter.</summary>
    public void Paint(IPainter2D painter)
    {
        // One context serves the whole pass; PaintNode overwrites its values before each graphic,
        // so OnPaint must not keep it for later.
        var ctx = new UIPaintContext(painter);
        foreach (var c in Canvases.ToArray())
        {
            if (!c.IsActiveAndEnabled) continue;
            var rt = c.RectTransform;
            float alpha = 1f;
            // Fades of parent groups multiply: two at 0.5 leave 0.25. The canvas object's own
            // groups are applied in PaintNode.
            for (var t = c.Transform.Parent; t != null; t = t.Parent)
                foreach (var comp in t.GameObject.Components)
                    if (comp is CanvasGroup g && g.IsActiveAndEnabled) alpha *= Mathf.Clamp01(g.Alpha);
            PaintNode(ctx, rt, rt.ScreenMatrix, alpha);
        }
    }

    /// <summary>Paints one canvas whatever its enabled state (a photo's overlay, kept off the normal frame).</summary>
    public static void PaintOnly(IPainter2D painter, Canvas canvas)
    {
        // Starts at full alpha, so groups above the canvas don't fade it; an inactive game object
        // still paints nothing.
        var rt = canvas.RectTransform;
        PaintNode(new UIPaintContext(painter), rt, rt.ScreenMatrix, 1f);
    }

    private static void PaintNode(UIPaintContext ctx, RectTransform node, Matrix3x2 toScreen, float alpha)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy) return;
        var comps = go.Components;
        bool mask = false;
        // Groups and masks are gathered before anything is drawn, so a group listed after a
        // graphic still fades it. Alpha is a by-value parameter, so siblings are not affected.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled) alpha *= Mathf.Clamp01(g.Alpha);
            else if (comps[i] is RectMask m && m.IsActiveAndEnabled) mask = true;
        }
        if (alpha <= 0.002f) return;
        var rect = node.Rect;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic gr || !gr.IsActiveAndEnabled) continue;
            ctx.Set(toScreen, rect, alpha);
            bool rotated = ctx.Rotation != 0;
            if (rotated) ctx.Painter.PushTransform(Matrix3x2.CreateRotation(ctx.Rotation, ctx.Pivot));
            // An exception is logged here so that PopTransform still runs and the remaining
            // graphics are drawn.
            try { gr.OnPaint(ctx); }
            catch (Exception e) { Log.Exception(e, $"painting {gr}"); }
            if (rotated) ctx.Painter.PopTransform();
        }
        // Pushed after the node's own graphics, so the clip limits only the children. It is the
        // upright box around the four transformed corners.
        if (mask) ctx.Painter.PushClip(UIPaintContext.Bounds(Corners(rect, toScreen)));
        var kids = node.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].GameObject.GetComponent<RectTransform>();
            if (child == null || child.GameObject.GetComponent<Canvas>() != null) continue;
            PaintNode(ctx, child, child.LocalMatrix(rect) * toScreen, alpha);
        }
        if (mask) ctx.Painter.PopClip();
    }

    private static Vector2[] Corners(RectF r, Matrix3x2 m) => new[]
    {
        Vector2.Transform(new Vector2(r.X, r.Y), m), Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m),
        Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m), Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m),
    };
}
