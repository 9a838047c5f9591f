using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.UI;

/// <summary>
/// Placement of a UI object inside its parent's rectangle, in canvas units with y up: anchors (0-1
/// of the parent), a pivot (0-1 of itself), the anchored position from the anchor reference point
/// to the pivot, and the size delta over the anchored span. The object's Transform supplies the
/// parent, sibling order, local scale and Z rotation.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Half;
    public Vector2 AnchorMax { get; set; } = Half;
    public Vector2 Pivot { get; set; } = Half;
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Extra scale a pressed button applies to its subtree, on top of the Transform's.</summary>
    internal float PressScale { get; set; } = 1f;

    /// <summary>Creates a UI object under <paramref name="parent"/> (or at the scene root).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var d = value - OffsetMin;
            SizeDelta -= d;
            AnchoredPosition += d * (Vector2.One - Pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var d = value - OffsetMax;
            SizeDelta += d;
            AnchoredPosition += d * Pivot;
        }
    }

    /// <summary>Anchors the four edges to the parent's, <paramref name="inset"/> units inside.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(inset, inset);
        OffsetMax = new Vector2(-inset, -inset);
        return this;
    }

    /// <summary>Anchors and pivot at one point of the parent, with a position and size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The canvas this object draws on (the nearest one above it, or its own).</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The top canvas, whose scale maps canvas units to pixels.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null) found = c;
            }
            return found;
        }
    }

    private bool IsCanvasRoot => ParentRect == null && GameObject.GetComponent<Canvas>() != null;

    /// <summary>Size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            if (IsCanvasRoot) return GameObject.GetComponent<Canvas>()!.Size;
            var parent = ParentRect;
            var ps = parent != null ? parent.Size : UISystem.CanvasSizeFor(GameObject.Runtime.Screen, null);
            return ps * (AnchorMax - AnchorMin) + SizeDelta;
        }
    }

    /// <summary>The rectangle in its own space, relative to the pivot, y up (X, Y is the lower-left corner).</summary>
    public RectF Rect
    {
        get
        {
            var s = Size;
            return new RectF(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentRect;
        var ps = parent != null ? parent.Size : UISystem.CanvasSizeFor(GameObject.Runtime.Screen, null);
        var sd = SizeDelta;
        if (axis == RectAxis.Horizontal) sd.X = size - ps.X * (AnchorMax.X - AnchorMin.X);
        else sd.Y = size - ps.Y * (AnchorMax.Y - AnchorMin.Y);
        SizeDelta = sd;
    }

    /// <summary>Pivot position relative to the parent's pivot, in canvas units (what Unity calls localPosition).</summary>
    public Vector2 LocalPosition
    {
        get => AnchorReference(ParentRectOrCanvas()) + AnchoredPosition;
        set => AnchoredPosition = value - AnchorReference(ParentRectOrCanvas());
    }

    /// <summary>Pivot position in the root canvas, canvas units from its lower-left corner, y up.</summary>
    public Vector2 CanvasPosition
    {
        get => Vector2.Transform(Vector2.Zero, CanvasMatrix);
        set
        {
            var parent = ParentRect;
            if (parent == null) { LocalPosition = value; return; }
            Matrix3x2.Invert(parent.CanvasMatrix, out var inv);
            LocalPosition = Vector2.Transform(value, inv);
        }
    }

    /// <summary>Pivot position on screen in pixels (top-left origin).</summary>
    public Vector2 ScreenPosition
    {
        get => Vector2.Transform(Vector2.Zero, ScreenMatrix);
        set
        {
            Matrix3x2.Invert(CanvasToScreen, out var inv);
            CanvasPosition = Vector2.Transform(value, inv);
        }
    }

    private RectF ParentRectOrCanvas()
    {
        var parent = ParentRect;
        if (parent != null) return parent.Rect;
        var s = UISystem.CanvasSizeFor(GameObject.Runtime.Screen, RootCanvas);
        return new RectF(0, 0, s.X, s.Y);
    }

    private Vector2 AnchorReference(RectF parentRect)
    {
        var a = AnchorMin + (AnchorMax - AnchorMin) * Pivot;
        return new Vector2(parentRect.X + parentRect.Width * a.X, parentRect.Y + parentRect.Height * a.Y);
    }

    /// <summary>From this object's pivot space to its parent's pivot space.</summary>
    internal Matrix3x2 LocalMatrix(RectF parentRect)
    {
        var ls = Transform.LocalScale;
        var x = Transform.LocalRotation.Rotate(Vector3.UnitX);
        float angle = MathF.Atan2(x.Y, x.X);
        var m = Matrix3x2.CreateScale(ls.X * PressScale, ls.Y * PressScale);
        if (MathF.Abs(angle) > 1e-6f) m *= Matrix3x2.CreateRotation(angle);
        return m * Matrix3x2.CreateTranslation(AnchorReference(parentRect) + AnchoredPosition);
    }

    /// <summary>From this object's pivot space to root canvas units (origin lower-left, y up).</summary>
    internal Matrix3x2 CanvasMatrix
    {
        get
        {
            if (IsCanvasRoot) return Matrix3x2.CreateTranslation(Size * Pivot);
            var parent = ParentRect;
            if (parent == null) return LocalMatrix(ParentRectOrCanvas());
            return LocalMatrix(parent.Rect) * parent.CanvasMatrix;
        }
    }

    private Matrix3x2 CanvasToScreen => UISystem.CanvasToScreen(GameObject.Runtime.Screen, RootCanvas);

    /// <summary>From this object's pivot space to screen pixels (top-left origin).</summary>
    internal Matrix3x2 ScreenMatrix => CanvasMatrix * CanvasToScreen;

    /// <summary>The four corners in screen pixels: lower-left, upper-left, upper-right, lower-right.</summary>
    public Vector2[] GetWorldCorners()
    {
        var r = Rect;
        var m = ScreenMatrix;
        return new[]
        {
            Vector2.Transform(new Vector2(r.X, r.Y), m),
            Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m),
            Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m),
            Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m),
        };
    }

    /// <summary>The screen-pixel box around the rectangle (top-left origin).</summary>
    public RectF ScreenRect => UIPaintContext.Bounds(GetWorldCorners());

    /// <summary>True when the screen pixel falls inside the (possibly rotated) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (!Matrix3x2.Invert(ScreenMatrix, out var inv)) return false;
        return Rect.Contains(Vector2.Transform(screen, inv));
    }
}
