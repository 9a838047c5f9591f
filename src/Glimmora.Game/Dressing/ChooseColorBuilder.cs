/*
 * Builds the whole colour picker in code and hands it back inactive, with no swatches in it yet.
 * Build makes the root and the sliding popup, then Grids, Header and Swatch each fill in fields of
 * the same ChooseColor, which relies on them later without building any layout itself. When
 * ChooseColor.Init runs, it copies the template swatch into the two grids, picks the hint or the
 * tabs for the chair in use, and switches the root on. That activation starts the slide-in, so the
 * popup must be assigned by then.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>
/// Lays out the colour picker on the right of the screen: a cream card with a drifting heart pattern, a
/// header with the title ribbon, the two tabs of the skin chair and a round close button, and under it a
/// scroll view holding the swatch grid (colours) and the face grid. Built hidden.
/// </summary>
public static class ChooseColorBuilder
{
    public const string Name = "ChooseColor";
    /// <summary>
    /// The header band spans 6 to 146 units below the card's top and the viewport starts at 12, so
    /// it hides the grid's first 134 units. The first row is centred at 186 and a swatch is 100
    /// tall, so its top sits at 136, just clear. Change these together with ChooseColor.FirstRow.
    /// </summary>
    public const float Width = 380f, Height = 640f, Margin = 16f, HeaderHeight = 146f;
    public static readonly Vector2 SwatchSize = new(100, 100);
    public const string HintText = "Tap a colour to dye your hair";

    public static ChooseColor Build(Transform parent, ChooseColorData colors)
    {
        var root = UiKit.Fill(parent, Name);
        // Hidden from the start, so it only wakes once wired.
        root.GameObject.SetActive(false);
        var picker = root.GameObject.AddComponent<ChooseColor>();
        picker.colors = colors;

        // Anchor and pivot sit on the right edge, so x = 0 is the resting place and a positive x
        // moves the popup off screen. It is 380 + 16 = 396 wide, less than the 450 of
        // ChooseColor.SlideOut, so the closed panel is fully out of view.
        var popup = UiKit.Rect(root.Transform, "Popup", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(Width + Margin, Height), new Vector2(1, 0.5f));
        picker.popup = popup;
        var card = RectTransform.Create("Card", popup.Transform);
        card.AnchorMin = Vector2.Zero;
        card.AnchorMax = Vector2.One;
        card.OffsetMin = Vector2.Zero;
        // Keeps the margin inside the popup: the card stays 380 wide with a 16 unit gap to the
        // screen edge.
        card.OffsetMax = new Vector2(-Margin, 0);
        UiKit.Panel(card, UiKit.Cream, UiKit.PinkEdge, 32f);

        var bg = UiKit.Fill(card.Transform, "EffectBg", 12f).GameObject.AddComponent<RawImage>();
        bg.Texture = ChooseColorArt.Background;
        bg.RaycastTarget = false;
        picker.effectBg = bg;
        // The pattern area is the card less 12 on each side. Dividing by the 128 pixel tile gives
        // 356 / 128 = 2.78 repeats across and 616 / 128 = 4.81 down, so the hearts are not
        // stretched.
        picker.SetBackgroundTiles(new Vector2((Width - 24f) / ChooseColorArt.Background.Width, (Height - 24f) / ChooseColorArt.Background.Height));

        Grids(picker, card);
        // Added after the grids so that the header lies over swatches scrolled up beneath it.
        Header(picker, card);
        // The template hangs from the root, not from a grid, so it takes no grid place and does
        // not scroll.
        picker.eleColorTemplate = Swatch(root.Transform);
        return picker;
    }

    private static void Grids(ChooseColor picker, RectTransform card)
    {
        var view = UiKit.Fill(card.Transform, "Viewport", 12f);
        var hit = view.GameObject.AddComponent<Image>();
        // An invisible image gives the viewport a surface of its own to hit, so a drag that starts
        // between swatches can still scroll.
        hit.Color = Color.Clear;
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Viewport = view;
        picker.scrollRect = scroll;
        picker.content = Grid(view, "Content");
        // Both grids share one viewport and start active. ChooseColor.ShowContainer hides one and
        // points the scroll view at the other.
        picker.contentEmoji = Grid(view, "ContentEmoji");
        scroll.Content = picker.content;
    }

    // Swatch places count from the grid's top edge; the header covers its first 131 units.
    private static RectTransform Grid(RectTransform view, string name)
    {
        var grid = RectTransform.Create(name, view.Transform);
        grid.AnchorMin = new Vector2(0, 1);
        grid.AnchorMax = new Vector2(1, 1);
        // With the pivot on the top edge the grid grows downwards, and y = 0 means scrolled to the
        // top.
        grid.Pivot = new Vector2(0.5f, 1);
        grid.AnchoredPosition = Vector2.Zero;
        // A provisional height: ChooseColor.FitHeight replaces it once the swatches are counted,
        // for example 186 + 3 × 109 + 81.75 = 594.75 for ten swatches in four rows.
        grid.SizeDelta = new Vector2(0, Height);
        return grid;
    }

    private static void Header(ChooseColor picker, RectTransform card)
    {
        var band = UiKit.Rect(card.Transform, "Header", new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(Width - 12f, HeaderHeight - 6f), new Vector2(0.5f, 1));
        UiKit.Panel(band, Color.White, Color.Hex("#FFD0E4"), 28f, shadow: false, outline: 3f);

        var ribbon = UiKit.Rect(band.Transform, "Title", new Vector2(0.5f, 1), new Vector2(-20, -14), new Vector2(270, 58), new Vector2(0.5f, 1));
        UiKit.Panel(ribbon, UiKit.Pink, UiKit.PinkEdge, 29f, shadow: false);
        picker.title = UiKit.Label(ribbon.Transform, "Text", ChooseColor.TitleHair, 30, Color.White, UiKit.Bold, outline: 2f, outlineColor: UiKit.PinkEdge);

        var close = UiKit.Rect(band.Transform, "BtnExit", new Vector2(1, 1), new Vector2(-40, -42), new Vector2(62, 62), new Vector2(0.5f, 0.5f));
        UiKit.Round(close, UiKit.Coral, UiKit.CoralEdge, ChooseColorArt.Cross, 0.5f, picker.Exit);

        // The hint takes the same strip as the tabs (82 down, 50 high), so only one of the two may
        // show; Init switches them by chair.
        var hint = UiKit.Rect(band.Transform, "Hint", new Vector2(0.5f, 1), new Vector2(0, -82), new Vector2(Width - 40f, 50), new Vector2(0.5f, 1));
        picker.hint = UiKit.Label(hint.Transform, "Text", HintText, 22, UiKit.Ink, UiKit.Medium);

        picker.btnColor = Tab(band, "BtnColor", -80f, ChooseColorArt.TabColor, "COLOR", picker.ChangeColor, out var iconColor);
        picker.btnEmoji = Tab(band, "BtnEmoji", 80f, ChooseColorArt.TabFace, "FACE", picker.ChangeEmoji, out var iconEmoji);
        picker.iconColor = iconColor;
        picker.iconEmoji = iconEmoji;
    }

    /// <summary>
    /// Returns the tab's background because its colour doubles as the selected state: white means
    /// open, and a tap on a white tab changes nothing.
    /// </summary>
    private static Image Tab(RectTransform band, string name, float x, Sprite icon, string word, Action onClick, out Image iconImage)
    {
        var rt = UiKit.Rect(band.Transform, name, new Vector2(0.5f, 1), new Vector2(x, -82), new Vector2(148, 50), new Vector2(0.5f, 1));
        var img = UiKit.Panel(rt, Color.White, UiKit.PinkEdge, 25f, shadow: false, outline: 3f);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = img;
        button.AddListener(onClick);
        iconImage = UiKit.Icon(rt.Transform, "Icon", icon, new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(38, 38));
        var label = RectTransform.Create("Label", rt.Transform);
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        // The icon ends at 12 + 38 = 50, so the word starts 8 units after it.
        label.OffsetMin = new Vector2(58, 0);
        label.OffsetMax = new Vector2(-10, 0);
        UiKit.Label(label.Transform, "Text", word, 22, UiKit.Ink, UiKit.Bold, TextAnchor.MiddleLeft);
        return img;
    }

    /// <summary>The swatch every grid copies: a white bead holder, the tinted bead, and a pink ring with a tick for the worn one.</summary>
    private static EleColor Swatch(Transform parent)
    {
        // Anchored to the parent's top centre, which is what ChooseColor.GridPosition counts from:
        // columns at -111, 0 and 111, rows downwards.
        var rt = UiKit.Rect(parent, "EleColor", new Vector2(0.5f, 1), Vector2.Zero, SwatchSize, new Vector2(0.5f, 0.5f));
        var holder = UiKit.Panel(rt, Color.White, Color.Hex("#F3DCE8"), SwatchSize.X / 2f, outline: 3f);
        holder.Shadow = new PanelShadow(new Color(0.55f, 0.3f, 0.45f, 0.22f), new Vector2(0, -4), 8);
        var ele = rt.GameObject.AddComponent<EleColor>();
        var icon = UiKit.Rect(rt.Transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(82, 82)).GameObject.AddComponent<Image>();
        icon.Sprite = ChooseColorArt.Swatch;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        ele.icon = icon;

        var frame = UiKit.Rect(rt.Transform, "Select", new Vector2(0.5f, 0.5f), Vector2.Zero, SwatchSize + new Vector2(14, 14));
        var ring = frame.GameObject.AddComponent<Image>();
        ring.Color = Color.Clear;
        // Half of the 114 unit side turns the square into a circle; with a clear fill only the
        // outline shows around the bead.
        ring.CornerRadius = frame.SizeDelta.X / 2f;
        ring.OutlineColor = UiKit.Pink;
        ring.OutlineWidth = 6f;
        ring.RaycastTarget = false;
        UiKit.Icon(frame.Transform, "Tick", ChooseColorArt.Tick, new Vector2(1, 1), new Vector2(-14, -14), new Vector2(36, 36));
        frame.GameObject.SetActive(false);
        ele.select = frame.GameObject;

        var button = rt.GameObject.AddComponent<Button>();
        // The button works on the holder, not the icon, because EleColor reads the icon's colour
        // back as the dye to apply, and takes white to mean a face.
        button.TargetGraphic = holder;
        // No click handler here: each copy binds its own (a copy does not carry the template's).
        rt.GameObject.SetActive(false);
        return ele;
    }
}
