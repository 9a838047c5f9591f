/*
 * Assembles in code the objects behind the coach marks under the play HUD, the introduction panel
 * on its own canvas and the guide line in the scene. Each public method creates its objects,
 * stores references to them in the component's fields and returns that component. From then on the
 * component is driven from outside; UIPlay, for instance, switches the coach marks on and runs the
 * line. The pictures are lazily painted sprites and a texture at the end of the class, shared by
 * the builders and the small Hand and Arrow helpers.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>Builds the tutorial's coach marks, the introduction panel and the guide line of a play scene.</summary>
public static class TutorialBuilder
{
    public const string TutorialName = "Tutorial", IntroduceName = "Introduce";

    public static Tutorial Build(UIPlay hud, Transform canvas)
    {
        var root = UiKit.Fill(hud.Transform, TutorialName);
        // The root is switched off before the component is added, and Register is called by hand
        // below, so building shows nothing. UIPlay turns the root on through Tutorial.ins, in the
        // city or when a round starts, while the saved Tutorial value is 0.
        root.GameObject.SetActive(false);
        var t = root.GameObject.AddComponent<Tutorial>();
        t.hud = hud;
        t.Register();

        t.splash = UiKit.Fill(root.Transform, "Splash");
        // This picture spans the root and, unlike the other images of the coach marks, is not
        // taken out of raycasts: the button on the same object needs it to catch a tap anywhere.
        var dim = t.splash.GameObject.AddComponent<Image>();
        dim.Color = new Color(0.1f, 0.05f, 0.15f, 0.55f);
        var tap = t.splash.GameObject.AddComponent<Button>();
        tap.AddListener(t.TapToContinue);
        t.splash.GameObject.SetActive(false);

        t.drag = UiKit.Rect(root.Transform, "Drag", new Vector2(0.5f, 0.5f), new Vector2(320, -40), new Vector2(380, 106.81f));
        var strip = t.drag.GameObject.AddComponent<Image>();
        strip.Color = Color.White.WithAlpha(0.35f);
        strip.CornerRadius = 53f;
        strip.OutlineColor = Color.White.WithAlpha(0.8f);
        strip.OutlineWidth = 4f;
        strip.RaycastTarget = false;
        t.drag.GameObject.SetActive(false);
        t.hand = Hand(root.Transform, "Hand");
        // This hand is a child of the strip and is also switched off itself, so both objects have
        // to be active before it shows. The first hand hangs straight from the root.
        t.hand2 = Hand(t.drag.Transform, "Hand2");
        t.hand2.GameObject.SetActive(false);

        var noteRt = UiKit.Rect(root.Transform, "Note", new Vector2(0.5f, 0), new Vector2(0, 99), new Vector2(545, 77));
        UiKit.Panel(noteRt, Color.White, UiKit.PinkEdge, 38f).RaycastTarget = false;
        t.note = noteRt.GameObject.AddComponent<CanvasGroup>();
        t.textNote = UiKit.Label(noteRt.Transform, "Text", "", 30, UiKit.Ink, UiKit.Bold);

        // Everything for this hint hangs from one full-size object, so the single SetActive at the
        // end of the block hides the bar, both arrows and the bubble together.
        t.useItemHint = UiKit.Fill(root.Transform, "UseItemHint").GameObject;
        t.arrowBooster = UiKit.Rect(t.useItemHint.Transform, "Bar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 65.65f));
        var bar = t.arrowBooster.GameObject.AddComponent<Image>();
        bar.Color = Pastel.Butter.WithAlpha(0.0f);
        bar.RaycastTarget = false;
        t.arrowItem = Arrow(t.useItemHint.Transform, "ArrowItem");
        t.arrowUse = Arrow(t.useItemHint.Transform, "ArrowUse");
        var hint = UiKit.Rect(t.useItemHint.Transform, "Hint", new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(720, 110));
        UiKit.Panel(hint, Color.White, UiKit.PinkEdge, 32f).RaycastTarget = false;
        var hintText = UiKit.Label(hint.Transform, "Text", "This VIP piece is yours to try!\nTap anywhere, then press its button on the booth.", 26, UiKit.Ink, UiKit.Bold);
        hintText.Wrap = true;
        t.useItemHint.SetActive(false);
        _ = canvas;
        return t;
    }

    /// <summary>Drawn over the hub down the left, which its message box overlaps and its backdrop dims.</summary>
    public const int IntroduceSortOrder = HomeBuilder.SortOrder + 1;

    /// <summary>Width of the introduction box's left end that the guide covers.</summary>
    private const float GirlShare = 250f;

    public static Introduce BuildIntroduce()
    {
        var canvas = Canvas.Create(IntroduceName, IntroduceSortOrder);
        var root = UiKit.Fill(canvas.Transform, IntroduceName);
        root.GameObject.SetActive(false);
        var intro = root.GameObject.AddComponent<Introduce>();
        intro.Register();
        intro.bg = root.GameObject.AddComponent<Image>();
        intro.bg.Color = new Color(0, 0, 0, 0.7f);
        intro.popup = UiKit.Rect(root.Transform, "Popup", new Vector2(0.5f, 0.5f), Introduce.PopupNoBanner, new Vector2(640, 290));
        intro.popup.AnchoredPosition = Introduce.PopupNoBanner + new Vector2(234.6999f + 60, 0);
        UiKit.Panel(intro.popup, UiKit.Cream, UiKit.PinkEdge, 32f);
        intro.message = UiKit.Label(intro.popup.Transform, "Message", "", 26, UiKit.Ink, UiKit.Bold);
        intro.message.Wrap = true;
        // These insets keep the words clear of the guide and the button. In the 640 by 290 box
        // they leave 640 - 250 - 30 = 360 across and 290 - 130 - 40 = 120 down.
        intro.message.RectTransform.OffsetMin = new Vector2(GirlShare, 130);
        intro.message.RectTransform.OffsetMax = new Vector2(-30, -40);
        // Centres the button in the part right of the guide: that part runs from 250 to 610, its
        // middle is 430 and the box's own middle is 320, so the offset is 110, or (250 - 30) / 2.
        // Changing GirlShare moves the words and the button together.
        intro.topic = UiKit.Rect(intro.popup.Transform, "Topic", new Vector2(0.5f, 0), new Vector2((GirlShare - 30) / 2f, 52), new Vector2(300, 76)).GameObject;
        UiKit.Pill(intro.topic.GetComponent<RectTransform>()!, "", UiKit.Green, UiKit.GreenEdge, 32, intro.TopicCity);
        // Pill gets an empty caption, and its text component is then fetched from the child named
        // Label. The lookup depends on that name; with another one the build would fail here.
        intro.text = intro.topic.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        intro.image = UiKit.Rect(intro.popup.Transform, "Image", new Vector2(1, 1), new Vector2(20, 66), new Vector2(100, 100)).GameObject;
        var coin = intro.image.AddComponent<Image>();
        coin.Sprite = CoinIcon.Value;
        coin.RaycastTarget = false;
        intro.image.SetActive(false);
        // The guide stands in front of the box's left end (she was hidden behind it); the words and the
        // button keep to the part she leaves free.
        intro.girl = UiKit.Rect(root.Transform, "Girl", new Vector2(0.5f, 0), Introduce.GirlNoBanner, new Vector2(260, 300));
        var girl = intro.girl.GameObject.AddComponent<Image>();
        girl.Sprite = GirlIcon.Value;
        girl.PreserveAspect = true;
        girl.RaycastTarget = false;
        return intro;
    }

    /// <summary>
    /// The component sits on an object that stays active, while the line itself is a separate child
    /// that starts off, so LineTutorial can exist before anything is drawn.
    /// </summary>
    public static LineTutorial BuildLine(Transform parent)
    {
        var go = new GameObject("LineTutorial", parent);
        var line = go.AddComponent<LineTutorial>();
        var lineGo = new GameObject("Line", go.Transform);
        var r = lineGo.AddComponent<LineRenderer>();
        r.Width = 0.55f;
        // Tiling repeats the chevron strip along the line, so the arrows keep their shape however
        // far the target is, where stretching would smear one strip over the whole length.
        r.TextureMode = LineTextureMode.Tile;
        r.TileLength = 1f;
        r.Material = new Material("guide line", ShaderKind.Transparent) { MainTexture = ArrowStrip.Value, Color = Color.White.WithAlpha(0.9f) };
        r.Positions = [Vector3.Zero, Vector3.Zero];
        lineGo.SetActive(false);
        line.renderer = r;
        return line;
    }

    private static RectTransform Hand(Transform parent, string name)
    {
        var rt = UiKit.Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0, 8), new Vector2(90, 90));
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = HandIcon.Value;
        img.RaycastTarget = false;
        return rt;
    }

    private static RectTransform Arrow(Transform parent, string name)
    {
        var rt = UiKit.Rect(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), new Vector2(0.5f, 0f));
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = ArrowIcon.Value;
        img.RaycastTarget = false;
        return rt;
    }

    /// <summary>
    /// Lazy paints the picture on first use and returns the same sprite afterwards, so both hands
    /// share one. The y axis runs downwards: the finger spans 6 to 80, and its lower end disappears
    /// into the palm, which starts at 54.
    /// </summary>
    private static readonly Lazy<Sprite> HandIcon = new(() => Message.Paint("tutorial-hand", p =>
    {
        p.FillRoundedRect(new RectF(46, 6, 28, 74), 14, Color.White);
        p.FillRoundedRect(new RectF(28, 54, 76, 66), 26, Color.White);
        p.StrokeRoundedRect(new RectF(28, 54, 76, 66), 26, 4, UiKit.PinkEdge);
    }));

    private static readonly Lazy<Sprite> ArrowIcon = new(() => Message.Paint("tutorial-arrow", p =>
    {
        // The shaft starts at 60 and the head's base lies at 64, an overlap of 4 that leaves no
        // gap. Both are centred on x 64, with the tip at the top.
        p.FillRect(new RectF(48, 60, 32, 64), Pastel.Butter);
        p.FillPolygon(new[] { new Vector2(14, 64), new Vector2(114, 64), new Vector2(64, 4) }, Pastel.Butter);
    }));

    private static readonly Lazy<Sprite> CoinIcon = new(() => Message.Paint("tutorial-coin", p =>
    {
        p.FillCircle(new Vector2(64, 64), 56, Color.Hex("#FFC94A"));
        p.FillStar(new Vector2(64, 66), 32, 14, 5, Color.Hex("#FFF1B8"));
    }));

    private static readonly Lazy<Sprite> GirlIcon = new(() => Message.Paint("tutorial-girl", p =>
    {
        var hair = Color.Hex("#6B4A3A");
        var skin = Color.Hex("#FFE0CC");
        var ink = Color.Hex("#3B2A3F");
        var pink = Color.Hex("#FF6FAE");
        // Hair behind the face, falling to the shoulders.
        p.FillCircle(new Vector2(64, 50), 40, hair);
        p.FillEllipse(new Vector2(31, 72), new Vector2(11, 22), hair);
        p.FillEllipse(new Vector2(97, 72), new Vector2(11, 22), hair);
        // Dress and collar.
        p.FillRoundedRect(new RectF(30, 92, 68, 36), 18, pink);
        p.FillEllipse(new Vector2(56, 94), new Vector2(9, 5), Color.White);
        p.FillEllipse(new Vector2(72, 94), new Vector2(9, 5), Color.White);
        // The neck fills 84 to 92 and so meets the dress. The face is painted after it, reaches
        // down to 90 and hides the upper part.
        p.FillRect(new RectF(58, 84, 12, 8), skin);
        // Face, then the fringe over its brow.
        p.FillEllipse(new Vector2(64, 60), new Vector2(29, 30), skin);
        p.FillEllipse(new Vector2(52, 35), new Vector2(20, 11), hair, -18);
        p.FillEllipse(new Vector2(78, 35), new Vector2(18, 10), hair, 22);
        // A bow on the hair.
        p.FillEllipse(new Vector2(92, 20), new Vector2(9, 6), pink, 30);
        p.FillEllipse(new Vector2(104, 28), new Vector2(9, 6), pink, 30);
        p.FillCircle(new Vector2(98, 24), 4, Color.Hex("#FFB3D1"));
        // Eyes with a light in each, cheeks, a smile.
        p.FillEllipse(new Vector2(53, 59), new Vector2(4.5f, 5.5f), ink);
        p.FillEllipse(new Vector2(75, 59), new Vector2(4.5f, 5.5f), ink);
        p.FillCircle(new Vector2(54.5f, 57), 1.6f, Color.White);
        p.FillCircle(new Vector2(76.5f, 57), 1.6f, Color.White);
        p.FillCircle(new Vector2(46, 70), 5, Color.Hex("#FF9EB8").WithAlpha(0.8f));
        p.FillCircle(new Vector2(82, 70), 5, Color.Hex("#FF9EB8").WithAlpha(0.8f));
        p.Arc(new Vector2(64, 68), 7, 25, 130, 2.5f, Color.Hex("#C2456E"));
    }));

    // A strip of chevrons, scrolled along the line.
    private static readonly Lazy<Texture2D> ArrowStrip = new(() => TextureBuilder.Create(64, 64, p =>
    {
        // A clear background keeps the strip see-through outside the band. The band fills the
        // tile's width but has rounded corners, so neighbouring tiles read as separate beads, each
        // with a chevron pointing towards larger x.
        p.Clear(Color.White.WithAlpha(0.0f));
        p.FillRoundedRect(new RectF(0, 12, 64, 40), 18, Pastel.Pink.WithAlpha(0.85f));
        p.Polyline(new[] { new Vector2(20, 18), new Vector2(40, 32), new Vector2(20, 46) }, 7, Color.White);
    }, name: "guide-line"));
}
