using System.Numerics;

namespace Glimmora.Engine.UI;

/// <summary>
/// Places the active children of its object. Children are anchored to the top-left corner and
/// positioned there; with child size control on, their size is set too.
/// </summary>
public abstract class LayoutGroup : UIBehaviour
{
    public RectOffset Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Children taking part: active, with a rect transform, not ignoring layout.</summary>
    protected List<RectTransform> LayoutChildren()
    {
        var list = new List<RectTransform>();
        foreach (var t in Transform.Children)
        {
            if (!t.GameObject.ActiveSelf) continue;
            var rt = t.GameObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            var le = t.GameObject.GetComponent<LayoutElement>();
            if (le != null && le.IsActiveAndEnabled && le.IgnoreLayout) continue;
            list.Add(rt);
        }
        return list;
    }

    /// <summary>The size this group wants for its children and padding.</summary>
    public abstract Vector2 PreferredSize { get; }

    internal abstract void Arrange();

    /// <summary>The size a child asks for: its layout element, a text's preferred size, else its current size.</summary>
    internal static Vector2 PreferredOf(RectTransform rt)
    {
        var s = rt.Size;
        var le = rt.GetComponent<LayoutElement>();
        float w = le != null && le.PreferredWidth >= 0 ? le.PreferredWidth : float.NaN;
        float h = le != null && le.PreferredHeight >= 0 ? le.PreferredHeight : float.NaN;
        var group = rt.GetComponent<LayoutGroup>();
        if (group != null && group.IsActiveAndEnabled && (float.IsNaN(w) || float.IsNaN(h)))
        {
            var g = group.PreferredSize;
            if (float.IsNaN(w)) w = g.X;
            if (float.IsNaN(h)) h = g.Y;
        }
        return new Vector2(float.IsNaN(w) ? s.X : w, float.IsNaN(h) ? s.Y : h);
    }

    /// <summary>Puts a child's top-left corner at (x, y) below and right of the group's top-left.</summary>
    protected static void SetChild(RectTransform child, float x, float y, float? width, float? height)
    {
        child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
        var size = child.SizeDelta;
        if (width is { } w) size.X = w;
        if (height is { } h) size.Y = h;
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + size.X * child.Pivot.X, -(y + size.Y * (1 - child.Pivot.Y)));
    }

    /// <summary>Offset of a block of <paramref name="used"/> inside <paramref name="available"/> along one axis (0 start, 1 middle, 2 end).</summary>
    protected static float Align(float available, float used, int where) => where switch
    {
        1 => (available - used) / 2,
        2 => available - used,
        _ => 0,
    };

    protected int AlignColumn => (int)ChildAlignment % 3;
    protected int AlignRow => (int)ChildAlignment / 3;
}
