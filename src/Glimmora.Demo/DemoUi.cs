/*
 * Builds the demo's whole canvas in code and returns the parts the caller needs. Build lays out
 * the joystick zone and the panel from top to bottom, with Panel, Label and PillButton making the
 * repeated pieces. Two callbacks keep the screen live afterwards: the button asks the spawner for
 * more bodies, and typing in the name field rewrites the greeting. The wardrobe rows are sized by
 * layout components, so the scrolling height follows from the number of outfits.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Input;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;

namespace Glimmora.Demo;

/// <summary>The demo's screen: the stick on the left half, a rounded panel with a button, a name field and a list.</summary>
internal static class DemoUi
{
    private static readonly Color Ink = Color.Hex("#5B3A5E");
    private static readonly Color PanelEdge = Color.Hex("#E4D6FF");
    private static readonly Color ButtonPink = Color.Hex("#FF6FAE");
    private static readonly Color ButtonEdge = Color.Hex("#D94C8C");
    private static readonly string[] Outfits =
    [
        "Strawberry dress", "Mint sailor top", "Lavender cape", "Butter beret", "Sky denim jacket", "Coral sneakers",
        "Cloud scarf", "Peach sunhat", "Cherry earrings", "Lemon raincoat", "Bubblegum skirt", "Starry boots",
    ];

    public static (Canvas Canvas, VirtualJoystick Stick, Text Nickname) Build(BodySpawner spawner)
    {
        var canvas = Canvas.Create("UI");
        var root = canvas.RectTransform;
        var bold = Fonts.Get("Quicksand-Bold");

        var zone = RectTransform.Create("joystick", root.Transform);
        // Anchors from (0, 0) to (0.5, 1) with zero offsets cover the left half at whatever size
        // the canvas has.
        zone.AnchorMin = Vector2.Zero;
        zone.AnchorMax = new Vector2(0.5f, 1f);
        zone.Pivot = Vector2.Zero;
        zone.OffsetMin = Vector2.Zero;
        zone.OffsetMax = Vector2.Zero;
        var stick = zone.GameObject.AddComponent<VirtualJoystick>();
        stick.RestPosition = new Vector2(170, 170);
        stick.Radius = 80f;

        var panel = RectTransform.Create("panel", root.Transform).Place(new Vector2(1, 0.5f), new Vector2(-28, 0), new Vector2(360, 620));
        Panel(panel, Color.White, PanelEdge, 28f);

        // Offsets from here down are set by hand, each past the one before plus its height: the
        // title ends at 22 + 56 = 78 and the greeting starts at 80. The list ends at 322 + 274 =
        // 596 of the panel's 620, so a taller item means moving those below it.
        Label(panel, "title", "Playground", bold, 44, Ink, new Vector2(0, -22), new Vector2(320, 56));
        var hello = Label(panel, "hello", "Hello, friend!", Fonts.Default, 24, Ink, new Vector2(0, -80), new Vector2(320, 32));

        var button = PillButton(panel, "drop", "Drop more!", bold, new Vector2(0, -124), new Vector2(300, 66));
        // The spawner is captured, so it has to live as long as the button can be pressed. Bodies
        // past its MaxAlive are retired during the burst.
        button.AddListener(() => spawner.Burst(8));

        var field = RectTransform.Create("nickname", panel.Transform).Place(new Vector2(0.5f, 1), new Vector2(0, -208), new Vector2(300, 56));
        Panel(field, Color.Hex("#FFF8F0"), Color.Hex("#F1D9C4"), 18f, shadow: false);
        var input = RectTransform.Create("field", field.Transform).Stretch(6).GameObject.AddComponent<InputField>();
        // Also bounds the greeting: "Hello, " plus 16 characters plus "!" is 24.
        input.CharacterLimit = 16;
        // Text and placeholder take the same box and padding, so the typed name appears exactly
        // where the hint was.
        input.TextComponent = Label(field, "text", "", Fonts.Default, 26, Ink, Vector2.Zero, Vector2.Zero, stretch: 14, anchor: TextAnchor.MiddleLeft);
        input.Placeholder = Label(field, "placeholder", "Your nickname...", Fonts.Default, 26, Ink.WithAlpha(0.45f), Vector2.Zero, Vector2.Zero, stretch: 14, anchor: TextAnchor.MiddleLeft);
        // An emptied field brings back the default greeting. That text is set on the label above
        // as well, since this handler waits for a change.
        input.OnValueChanged += v => hello.Value = v.Length == 0 ? "Hello, friend!" : $"Hello, {v}!";

        Label(panel, "listTitle", "Wardrobe", bold, 28, Ink, new Vector2(0, -280), new Vector2(300, 36), anchor: TextAnchor.MiddleLeft);
        var view = RectTransform.Create("list", panel.Transform).Place(new Vector2(0.5f, 1), new Vector2(0, -322), new Vector2(300, 274));
        Panel(view, Color.Hex("#FBF6FF"), PanelEdge, 18f, shadow: false);
        // Clips the rows that scroll out of the view; the content is taller than its window.
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = RectTransform.Create("content", view.Transform);
        // Anchored along the view's top edge with a top pivot, so the content grows downwards as
        // its height changes and the first row stays at the top.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // Zero width means as wide as the anchors; the height of 100 is a starting value that the
        // fitter below replaces.
        content.SizeDelta = new Vector2(0, 100);
        content.AnchoredPosition = Vector2.Zero;
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8;
        column.Padding = new RectOffset(10, 10, 10, 10);
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        // Takes the height from the column: 12 rows of 50, 11 gaps of 8 and 20 of padding make
        // 708, against a view of 274.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        for (int i = 0; i < Outfits.Length; i++)
        {
            var row = RectTransform.Create($"row{i + 1}", content.Transform);
            row.SizeDelta = new Vector2(280, 50);
            // Gives the column the height to reserve for the row. The width of 280 set above gives
            // way to the column, which controls child widths.
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 50;
            var img = row.GameObject.AddComponent<Image>();
            // The palette repeats after its 6 colours, so row 7 is pink like row 1; blending 55%
            // towards white keeps the dark text readable.
            img.Color = Color.Lerp(DemoLook.Candy[i % DemoLook.Candy.Length], Color.White, 0.55f);
            img.CornerRadius = 14;
            Label(row, "name", $"{i + 1}.  {Outfits[i]}", Fonts.Default, 24, Ink, Vector2.Zero, Vector2.Zero, stretch: 14, anchor: TextAnchor.MiddleLeft);
        }
        // The element called Nickname is the greeting label, not the input field.
        return (canvas, stick, hello);
    }

    private static void Panel(RectTransform rt, Color fill, Color edge, float radius, bool shadow = true)
    {
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = fill;
        img.CornerRadius = radius;
        img.OutlineColor = edge;
        img.OutlineWidth = 4;
        if (shadow) img.Shadow = new PanelShadow(new Color(0.35f, 0.2f, 0.4f, 0.22f), new Vector2(0, -6), 16);
    }

    /// <summary>
    /// Makes a single-line text in one of two ways. A stretch of 0 or more fills the parent with
    /// that much side padding and ignores position and box; the default of -1 places a box of the
    /// given size from the parent's top centre.
    /// </summary>
    private static Text Label(RectTransform parent, string name, string value, FontFace? font, float size, Color color,
        Vector2 position, Vector2 box, float stretch = -1, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var rt = RectTransform.Create(name, parent.Transform);
        if (stretch >= 0)
        {
            // Padding left and right only: the line keeps the full height to centre in.
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            rt.OffsetMin = new Vector2(stretch, 0);
            // Negative because the offset is measured from the right edge: padding of 14 in a
            // 300-wide parent leaves 272.
            rt.OffsetMax = new Vector2(-stretch, 0);
        }
        else rt.Place(new Vector2(0.5f, 1), position, box);
        var t = rt.GameObject.AddComponent<Text>();
        t.Value = value;
        t.Font = font;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = anchor;
        t.Wrap = false;
        return t;
    }

    private static Button PillButton(RectTransform parent, string name, string label, FontFace? font, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent.Transform).Place(new Vector2(0.5f, 1), position, size);
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = ButtonPink;
        // Half the height rounds the ends fully: 33 for the 66-high button.
        img.CornerRadius = size.Y / 2;
        img.OutlineColor = ButtonEdge;
        img.OutlineWidth = 4;
        img.Shadow = new PanelShadow(new Color(0.6f, 0.2f, 0.4f, 0.25f), new Vector2(0, -4), 8);
        var b = rt.GameObject.AddComponent<Button>();
        // Stretch 0 still picks the filling mode, so the caption centres over the whole button.
        var t = Label(rt, "label", label, font, 34, Color.White, Vector2.Zero, Vector2.Zero, stretch: 0);
        t.OutlineColor = ButtonEdge;
        t.OutlineWidth = 2;
        return b;
    }
}
