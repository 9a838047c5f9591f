/*
 * Builds the equipment list's objects in two steps. Build runs on a HUD and leaves an empty list
 * with its manager, wired to the fold-out view when there is one; Row then makes a single cell
 * under whatever parent it is given. Neither puts items in: a new cell has no picture and its
 * remove mark is hidden.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>Builds the equipment view's list inside the HUD's fold-out panel: a scrolled column of rounded icon cells.</summary>
public static class EquipmentView
{
    public const float Cell = 80f;
    private static readonly Color CellFill = Color.Hex("#FFF8F0"), CellEdge = Pastel.Lavender;

    /// <summary>Puts the panel's manager on the HUD (its <c>itemUse</c>), the list under its view, and greys the button.</summary>
    public static ItemUseMng Build(UIPlay hud)
    {
        // Without a view the list hangs directly from the HUD, and the scroll set-up below is
        // skipped.
        var holder = hud.viewEquipment?.Transform ?? hud.Transform;
        var go = new GameObject("ItemUse", holder);
        var mng = go.AddComponent<ItemUseMng>();
        mng.hud = hud;
        hud.itemUse = go;

        var content = RectTransform.Create("Content", holder);
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        // Only the padding for now, as the list has no rows; the top pivot makes added height
        // extend downwards.
        content.SizeDelta = new Vector2(ItemUseMng.ContentWidth, ItemUseMng.ContentPadding);
        mng.content = content;
        if (hud.viewEquipment != null)
        {
            // Reuses a ScrollRect already on the view, so there is never a second one competing
            // for the same content.
            var scroll = hud.viewEquipment.GameObject.GetComponent<ScrollRect>() ?? hud.viewEquipment.GameObject.AddComponent<ScrollRect>();
            scroll.Content = content;
            scroll.Viewport = hud.viewEquipment.GetComponent<RectTransform>();
            scroll.Horizontal = false;
            scroll.MovementType = ScrollMovement.Clamped;
        }

        if (hud.btnEquipment != null)
        {
            // Read before Tint runs, so the manager keeps the button's own colour and not the
            // grey.
            mng.buttonColor = hud.btnEquipment.Color;
            // The greyed button also stops taking taps.
            hud.btnEquipment.RaycastTarget = false;
            mng.Tint(ItemUseMng.ButtonOff);
        }
        return mng;
    }

    /// <summary>One cell: a cream rounded square, the icon in the middle, a coral remove mark in its corner.</summary>
    public static ItemUse Row(Transform parent)
    {
        var rt = RectTransform.Create("ItemUse", parent);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(Cell, Cell);
        // Every cell starts in the first row's place, measured from the parent's top to the cell's
        // centre; the caller must move later ones down.
        rt.AnchoredPosition = new Vector2(0, ItemUseMng.FirstRowY);
        UiKit.Panel(rt, CellFill, CellEdge, 22f, shadow: false, outline: 3f);
        var row = rt.GameObject.AddComponent<ItemUse>();
        var button = rt.GameObject.AddComponent<Button>();
        button.AddListener(row.Select);

        var icon = UiKit.Rect(rt.Transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ItemUse.IconSide, ItemUse.IconSide)).GameObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        // The icon and the mark's parts let taps through, so a press anywhere on the cell reaches
        // its one button.
        icon.RaycastTarget = false;
        row.icon = icon;

        // Centred 10 units in from the corner and 30 wide, so the mark sticks out 5 units past the
        // cell's top and right edges.
        var mark = UiKit.Rect(rt.Transform, "Remove", new Vector2(1f, 1f), new Vector2(-10, -10), new Vector2(30, 30), new Vector2(0.5f, 0.5f));
        var dot = UiKit.Panel(mark, UiKit.Coral, Color.White, 15f, shadow: false, outline: 3f);
        dot.RaycastTarget = false;
        var x = UiKit.Label(mark.Transform, "X", "\u00D7", 26, Color.White, UiKit.Bold);
        x.RaycastTarget = false;
        mark.GameObject.SetActive(false);
        row.remove = mark.GameObject;
        return row;
    }
}
