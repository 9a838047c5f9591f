/*
 * Builds the claw game's panel in one pass and hands it back inactive. Build creates the root,
 * adds the GoPickUI component to it, then makes each control and stores the parts that component
 * works with in its fields, while its Drop, Back and TapToContinue methods become the tap
 * handlers. BuildTutorial runs last and lays a separately hidden help layer over the same
 * controls, placing its arrows from the two position constants that also place the stick and the
 * drop button. The icons are painted on first use and then shared by later calls.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Input;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>Builds the claw machine panel on the HUD's canvas, hidden until a machine is used.</summary>
public static class GoPickUIBuilder
{
    public const string Name = "GoPickUI";
    /// <summary>
    /// The two offsets start from different corners: the stick counts from the bottom left, the
    /// drop button from the bottom right, hence its negative X. BuildTutorial converts both to
    /// offsets from the centre, so moving a control here moves its arrow too.
    /// </summary>
    public static readonly Vector2 JoystickFirst = new(300, 260), DropFirst = new(-300, 290);

    public static GoPickUI Build(Transform canvas)
    {
        var root = UiKit.Fill(canvas, Name);
        root.GameObject.SetActive(false);
        var ui = root.GameObject.AddComponent<GoPickUI>();

        // Right half: turn the camera around the machine.
        var right = RectTransform.Create("RightInput", root.Transform);
        // The anchors span x from 0.5 to 1 over the full height, and zero offsets leave no margin,
        // so this area meets the joystick's half exactly at the middle at whatever size the root
        // has.
        right.AnchorMin = new Vector2(0.5f, 0);
        right.AnchorMax = Vector2.One;
        right.OffsetMin = right.OffsetMax = Vector2.Zero;
        ui.rightInput = right.GameObject.AddComponent<RightInput>();

        // Left half: the claw's stick, with a lever drawn from its centre.
        var zone = RectTransform.Create("Joystick", root.Transform);
        zone.AnchorMin = Vector2.Zero;
        zone.AnchorMax = new Vector2(0.5f, 1);
        zone.Pivot = Vector2.Zero;
        zone.OffsetMin = zone.OffsetMax = Vector2.Zero;
        var stick = zone.GameObject.AddComponent<VirtualJoystick>();
        stick.Floating = false;
        stick.Radius = 85f;
        // The stick rests on the same point as BgJoytick below, which is a separate child of the
        // root. Both must keep using JoystickFirst, or the knob and its ring would come apart.
        stick.RestPosition = JoystickFirst;
        stick.Color = new Color(1f, 1f, 1f, 0.45f);
        stick.KnobColor = UiKit.Pink.WithAlpha(0.95f);
        ui.joystick = stick;
        // A square of 200 with a corner radius of 100 comes out as a circle; change the size and
        // the radius together.
        ui.bgJoytick = UiKit.Rect(root.Transform, "BgJoytick", Vector2.Zero, JoystickFirst, new Vector2(200, 200), new Vector2(0.5f, 0.5f));
        var bg = ui.bgJoytick.GameObject.AddComponent<Image>();
        bg.Color = Color.White.WithAlpha(0.25f);
        bg.CornerRadius = 100f;
        bg.OutlineColor = UiKit.PinkEdge.WithAlpha(0.6f);
        bg.OutlineWidth = 4f;
        // The ring and the lever are only pictures lying over the joystick's zone, so they must
        // not catch the touches meant for it.
        bg.RaycastTarget = false;
        // The lever starts with no size and shows nothing until it is given one. Its pivot is the
        // middle of its bottom edge, pinned to the ring's centre, so it stretches and turns from
        // there.
        ui.lever = UiKit.Rect(ui.bgJoytick.Transform, "Lever", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0f));
        var lever = ui.lever.GameObject.AddComponent<Image>();
        lever.Color = UiKit.PinkEdge.WithAlpha(0.8f);
        lever.CornerRadius = 15f;
        lever.RaycastTarget = false;

        // The drop button with its moving hand, its counter and the badge of what a pair costs.
        ui.dropHolder = UiKit.Rect(root.Transform, "Drop", new Vector2(1, 0), DropFirst, new Vector2(190, 190), new Vector2(0.5f, 0.5f));
        var btn = UiKit.Rect(ui.dropHolder.Transform, "BtnDrop", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190, 190));
        UiKit.Round(btn, UiKit.Pink, UiKit.PinkEdge, DropIcon.Value, 0.5f, ui.Drop);
        // Relies on UiKit.Round naming its icon child "Icon". The exclamation mark only quiets the
        // compiler, so a renamed child would give null here and fail on the next line.
        ui.handBottom = btn.Transform.Find("Icon")!;
        ui.handBottom.LocalPosition = new Vector3(0, 21.8f, 0);
        var counter = UiKit.Rect(ui.dropHolder.Transform, "Count", new Vector2(0.5f, 0), new Vector2(0, -6), new Vector2(120, 52), new Vector2(0.5f, 0.5f));
        UiKit.Panel(counter, Color.White, UiKit.PinkEdge, 26f);
        ui.countDrop = UiKit.Label(counter.Transform, "Text", "1", 32, UiKit.PinkEdge, UiKit.Bold);
        // Both badges start hidden and sit on the same spot, so show one at a time or they will
        // cover each other.
        ui.ads = Badge(ui.dropHolder.Transform, "Ads", UiKit.Blue, UiKit.BlueEdge, PlayIcon.Value);
        ui.ticket = Badge(ui.dropHolder.Transform, "Ticket", Color.Hex("#FFA64D"), Color.Hex("#E07B1F"), TicketIcon.Value);

        var back = UiKit.Rect(root.Transform, "Back", new Vector2(0, 1), new Vector2(110, -60), new Vector2(180, 76));
        UiKit.Pill(back, "Back", UiKit.Lavender, UiKit.LavenderEdge, 32, ui.Back);
        var title = UiKit.Rect(root.Transform, "Title", new Vector2(0.5f, 1), new Vector2(0, -56), new Vector2(520, 70));
        UiKit.Panel(title, Color.White, UiKit.PinkEdge, 35f);
        UiKit.Label(title.Transform, "Text", "Win a pet!", 40, UiKit.PinkEdge, UiKit.Bold);

        BuildTutorial(ui, root);
        return ui;
    }

    /// <summary>
    /// Makes a round badge, 64 across with a radius of 32, centred 18 in from the parent's top
    /// right corner. It ignores touches, so a tap on it can still reach the button it overlaps, and
    /// it is returned inactive for the caller to show.
    /// </summary>
    private static GameObject Badge(Transform parent, string name, Color fill, Color edge, Sprite icon)
    {
        var rt = UiKit.Rect(parent, name, new Vector2(1, 1), new Vector2(-18, -18), new Vector2(64, 64), new Vector2(0.5f, 0.5f));
        var img = UiKit.Panel(rt, fill, Color.White, 32f, outline: 4f);
        img.RaycastTarget = false;
        UiKit.Icon(rt.Transform, "Icon", icon, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(38, 38));
        _ = edge;
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }

    private static void BuildTutorial(GoPickUI ui, RectTransform root)
    {
        ui.tutorial = UiKit.Rect(root.Transform, "Tutorial", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280, 720));
        var dim = ui.tutorial.GameObject.AddComponent<Image>();
        dim.Color = new Color(0, 0, 0, 0.55f);
        // The button sits on the same object as the dim image, so the whole 1280 by 720 area takes
        // the tap. The card and the arrows turn their own raycasts off to let taps through to it.
        var tap = ui.tutorial.GameObject.AddComponent<Button>();
        tap.AddListener(ui.TapToContinue);
        var card = UiKit.Rect(ui.tutorial.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(640, 230));
        UiKit.Panel(card, UiKit.Cream, UiKit.PinkEdge, 32f).RaycastTarget = false;
        var text = UiKit.Label(card.Transform, "Text", "Move the claw with the stick,\nthen press the button to grab a plush pet!", 30, UiKit.Ink, UiKit.Bold);
        text.Wrap = true;
        // The larger bottom margin of 50 keeps the wrapped text clear of the "Tap anywhere" line
        // at the foot of the card.
        text.RectTransform.OffsetMin = new Vector2(24, 50);
        text.RectTransform.OffsetMax = new Vector2(-24, -20);
        var cont = UiKit.Rect(card.Transform, "Continue", new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(420, 40));
        UiKit.Label(cont.Transform, "Text", "Tap anywhere to continue", 24, UiKit.PinkEdge, UiKit.Bold);
        ui.hand = UiKit.Rect(ui.tutorial.Transform, "Hand", new Vector2(0.5f, 0.5f), new Vector2(0, 3), new Vector2(70, 70)).Transform;
        // The icon hangs 120 below the transform kept in ui.hand, so whatever moves that transform
        // carries the picture at this offset.
        UiKit.Icon(ui.hand, "Icon", HandIcon.Value, new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(70, 70));
        // Turns a corner offset into one from the centre of the 1280 by 720 layer, then adds 150
        // to sit above the control. The stick at (300, 260) gives (300 - 640, 260 - 360 + 150) =
        // (-340, 50); the drop button at (-300, 290) from the right edge gives (340, 80). The sums
        // hold only while the layer's corners match the root's.
        ui.arrowJoytick = Arrow(ui.tutorial.Transform, "ArrowJoytick", JoystickFirst + new Vector2(-640, -360 + 150));
        ui.arrowDrop = Arrow(ui.tutorial.Transform, "ArrowDrop", new Vector2(640 + DropFirst.X, -360 + DropFirst.Y + 150));
        ui.tutorial.GameObject.SetActive(false);
    }

    private static Transform Arrow(Transform parent, string name, Vector2 at)
    {
        var rt = UiKit.Rect(parent, name, new Vector2(0.5f, 0.5f), at, new Vector2(80, 80));
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = ArrowIcon.Value;
        img.RaycastTarget = false;
        return rt.Transform;
    }

    /// <summary>
    /// Lazy runs the painting once, at the first read of Value, and each later panel reuses the
    /// same sprite.
    /// </summary>
    private static readonly Lazy<Sprite> DropIcon = new(() => Message.Paint("claw-drop", p =>
    {
        p.Line(new Vector2(64, 10), new Vector2(64, 60), 12, Color.White);
        p.FillCircle(new Vector2(64, 66), 14, Color.White);
        p.Line(new Vector2(60, 70), new Vector2(34, 110), 10, Color.White);
        p.Line(new Vector2(68, 70), new Vector2(94, 110), 10, Color.White);
    }));

    private static readonly Lazy<Sprite> PlayIcon = new(() => Message.Paint("claw-play", p =>
        p.FillPolygon(new[] { new Vector2(40, 28), new Vector2(100, 64), new Vector2(40, 100) }, Color.White)));

    private static readonly Lazy<Sprite> TicketIcon = new(() => Message.Paint("claw-ticket", p =>
    {
        p.FillRoundedRect(new RectF(14, 36, 100, 56), 10, Color.White);
        // The notches are painted in the Ticket badge's fill colour rather than cut out, so they
        // look like holes only while both colours match. They are centred on the ticket's short
        // sides, at half its height: 36 + 56 / 2 = 64.
        p.FillCircle(new Vector2(14, 64), 12, Color.Hex("#FFA64D"));
        p.FillCircle(new Vector2(114, 64), 12, Color.Hex("#FFA64D"));
    }));

    private static readonly Lazy<Sprite> HandIcon = new(() => Message.Paint("claw-hand", p =>
    {
        p.FillRoundedRect(new RectF(44, 10, 26, 70), 13, Color.White);
        p.FillRoundedRect(new RectF(30, 56, 70, 62), 24, Color.White);
    }));

    private static readonly Lazy<Sprite> ArrowIcon = new(() => Message.Paint("claw-arrow", p =>
    {
        // The shaft ends at y 72 while the head begins at 68, and this overlap of 4 keeps a seam
        // from showing between them.
        p.FillRect(new RectF(48, 8, 32, 64), Pastel.Butter);
        p.FillPolygon(new[] { new Vector2(20, 68), new Vector2(108, 68), new Vector2(64, 120) }, Pastel.Butter);
    }));
}
