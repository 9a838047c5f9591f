/*
 * Lays children out one after another along a main axis that IsVertical selects, with padding
 * around them and Spacing between them. PreferredSize adds up the children along that axis and
 * takes the largest across it. Arrange starts from the same preferred sizes, shares out free space
 * if asked, then walks a running position through the children and hands each to SetChild.
 */
using System.Numerics;

namespace Glimmora.Engine.UI;

/// <summary>A row or a column of children with spacing; optional control and expansion of their sizes.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }

    /// <summary>With size control on an axis, children share the free space along it.</summary>
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    protected abstract bool IsVertical { get; }

    public override Vector2 PreferredSize
    {
        get
        {
            var kids = LayoutChildren();
            float along = 0, across = 0;
            foreach (var k in kids)
            {
                var p = PreferredOf(k);
                along += IsVertical ? p.Y : p.X;
                across = MathF.Max(across, IsVertical ? p.X : p.Y);
            }
            along += Spacing * Math.Max(0, kids.Count - 1);
            return IsVertical
                ? new Vector2(across + Padding.Horizontal, along + Padding.Vertical)
                : new Vector2(along + Padding.Horizontal, across + Padding.Vertical);
        }
    }

    internal override void Arrange()
    {
        var kids = LayoutChildren();
        if (kids.Count == 0) return;
        var size = RectTransform.Size;
        float availW = size.X - Padding.Horizontal, availH = size.Y - Padding.Vertical;
        bool ctrlAlong = IsVertical ? ChildControlHeight : ChildControlWidth;
        bool ctrlAcross = IsVertical ? ChildControlWidth : ChildControlHeight;
        bool expandAlong = IsVertical ? ChildForceExpandHeight : ChildForceExpandWidth;
        bool expandAcross = IsVertical ? ChildForceExpandWidth : ChildForceExpandHeight;
        float availAlong = IsVertical ? availH : availW, availAcross = IsVertical ? availW : availH;

        // Swaps the components for a column, so from here X is the size along the main axis and Y
        // the size across it.
        var sizes = kids.Select(k => PreferredOf(k)).Select(p => IsVertical ? new Vector2(p.Y, p.X) : p).ToArray();
        float used = sizes.Sum(s => s.X) + Spacing * (kids.Count - 1);
        // Expansion needs size control as well, and it only grows children: when they overflow,
        // they keep their preferred sizes.
        if (ctrlAlong && expandAlong && used < availAlong)
        {
            // With 300 available, 240 used and 3 children, each grows by 20.
            float extra = (availAlong - used) / kids.Count;
            for (int i = 0; i < sizes.Length; i++) sizes[i].X += extra;
            used = availAlong;
        }
        float pos = Align(availAlong, used, IsVertical ? AlignRow : AlignColumn);
        for (int i = 0; i < kids.Count; i++)
        {
            float alongSize = sizes[i].X;
            // Across the axis each child is handled alone: it fills the space or keeps its
            // preferred size.
            float acrossSize = ctrlAcross && expandAcross ? availAcross : sizes[i].Y;
            float acrossPos = Align(availAcross, acrossSize, IsVertical ? AlignColumn : AlignRow);
            // Null is passed for an axis whose size this group does not control.
            float? w = IsVertical ? (ctrlAcross ? acrossSize : null) : (ctrlAlong ? alongSize : null);
            float? h = IsVertical ? (ctrlAlong ? alongSize : null) : (ctrlAcross ? acrossSize : null);
            if (IsVertical) SetChild(kids[i], Padding.Left + acrossPos, Padding.Top + pos, w, h);
            else SetChild(kids[i], Padding.Left + pos, Padding.Top + acrossPos, w, h);
            // Steps by the preferred size even when the group does not set it.
            pos += alongSize + Spacing;
        }
    }
}
