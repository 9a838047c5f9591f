/*
 * Builds the theme popup, its cards and the reveal card in code and hands the pieces to the Topics
 * component, which keeps the references. Build works in a fixed order: popup root and backdrop,
 * top bar, the filmed stage, then the list and the reveal, which both need the stage's texture,
 * and last the registration. A tap on a card calls PlayTopic with that card's index. The reveal
 * uses the same helpers as the cards, so TopicsEffect can copy a picked card onto it piece by
 * piece.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>
/// Lays out the theme selection on its own canvas: a drifting pastel backdrop, the top bar with the
/// back button and title, the sideways list of nine cards with its bar, and beside the popup the reveal.
/// </summary>
public static class TopicsBuilder
{
    /// <summary>
    /// Names both the canvas and the popup root under it, which is why the paths below start with
    /// it twice.
    /// </summary>
    public const string CanvasName = "Topics";
    public const int SortOrder = 40;
    public const float CardWidth = 300f, CardHeight = 440f, Gap = 30f, Pad = 40f, TopHeight = 100f;
    public const float ViewY = -30f;
    /// <summary>The title beside the back button; a first play moves it left.</summary>
    public static readonly Vector2 TitleWithBack = new(370f, -44.8f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>"Topics/Topics/Panel/Scroll/Content/Card{i}": card i, for taps.</summary>
    public static string CardPath(int i) => $"{CanvasName}/{CanvasName}/Panel/Scroll/Content/Card{i}";

    /// <summary>
    /// Has to match the object names given in Build and TopBar; a rename there leaves this path
    /// pointing at nothing.
    /// </summary>
    public const string BackPath = CanvasName + "/" + CanvasName + "/Panel/Top/Back";

    /// <summary>Builds the popup (switched off), registers it with the scene's UI manager and returns it.</summary>
    public static Topics Build(Mng mng)
    {
        var canvas = Canvas.Create(CanvasName, SortOrder);
        var root = UiKit.Fill(canvas.Transform, CanvasName);
        // Switched off before the component is added, so the popup is not live while its fields
        // are still empty.
        root.GameObject.SetActive(false);
        var topics = root.GameObject.AddComponent<Topics>();
        // The number of names sets the number of cards, the content width and the count asked of
        // the stage. Without a HUD or its names, "theme 1" to "theme 9" are used.
        var names = mng.ui.uiPlay?.nameTopics ?? Enumerable.Range(1, 9).Select(i => "theme " + i).ToArray();

        var dim = UiKit.Fill(root.Transform, "Dim").GameObject.AddComponent<Image>();
        topics.bg = [dim];
        topics.color = [new Color(0.24f, 0.14f, 0.3f, 0.6f)];
        topics.isFull = true;
        var panel = UiKit.Fill(root.Transform, "Panel");
        topics.popup = panel.Transform;

        var backdrop = UiKit.Fill(panel.Transform, "Bg").GameObject.AddComponent<RawImage>();
        backdrop.Texture = TopicsLook.Tile;
        var size = canvas.Size;
        // Dividing by 256 draws the 128 px tile at twice its size: a canvas 1280 wide shows 5
        // tiles across. Spans above 1 rely on the tile's repeat wrap.
        backdrop.UvRect = new RectF(0, 0, size.X / (TopicsLook.TileSize * 2f), size.Y / (TopicsLook.TileSize * 2f));
        topics.effectBg = backdrop;

        TopBar(topics, panel);
        // Has to come before List and Reveal, which put this texture on their character images.
        // With no itemData it is still returned, only without characters.
        var target = TopicsStage.Build(topics, mng.logic.itemData, names.Length);
        List(topics, panel, names, target);
        topics.topicsEffect = Reveal(topics, canvas, target);
        mng.ui.Register(topics);
        return topics;
    }

    private static void TopBar(Topics topics, RectTransform panel)
    {
        var top = UiKit.Rect(panel.Transform, "Top", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1280, TopHeight), new Vector2(0.5f, 1));
        UiKit.Panel(top, UiKit.Cream, Color.Clear, 0f, outline: 0f);
        var edge = RectTransform.Create("Edge", top.Transform);
        edge.AnchorMin = Vector2.Zero;
        edge.AnchorMax = new Vector2(1, 0);
        edge.Pivot = new Vector2(0.5f, 0);
        edge.SizeDelta = new Vector2(0, 5);
        edge.GameObject.AddComponent<Image>().Color = UiKit.Pink;
        topics.top = top;

        var back = UiKit.Rect(top.Transform, "Back", new Vector2(0, 1), new Vector2(84, -50), new Vector2(84, 84), Centre);
        UiKit.Round(back, UiKit.Pink, UiKit.PinkEdge, TopicsLook.BackArrow, 0.5f, topics.Back);
        topics.back = back.GameObject;

        // The title is 440 wide around x = 370, so it starts at 150, 24 clear of the back button's
        // right edge at 84 + 42 = 126.
        var title = UiKit.Rect(top.Transform, "Title", new Vector2(0, 1), TitleWithBack, new Vector2(440, 70), Centre);
        UiKit.Label(title.Transform, "Text", "Choose a theme", 48, UiKit.Ink, UiKit.Bold, TextAnchor.MiddleLeft);
        topics.title = title;

        var hint = UiKit.Rect(top.Transform, "Hint", new Vector2(1, 1), new Vector2(-40, -50), new Vector2(380, 40), new Vector2(1, 0.5f));
        UiKit.Label(hint.Transform, "Text", "Swipe to see every theme", 24, UiKit.Ink.WithAlpha(0.75f), UiKit.Medium, TextAnchor.MiddleRight);
    }

    private static void List(Topics topics, RectTransform panel, string[] names, RenderTexture target)
    {
        var view = UiKit.Rect(panel.Transform, "Scroll", Centre, new Vector2(0, ViewY), new Vector2(1280, Topics.ViewHeight), Centre);
        // Catches drags between the cards.
        view.GameObject.AddComponent<Image>().Color = Color.Clear;
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = false;
        scroll.MovementType = ScrollMovement.Elastic;
        scroll.Viewport = view;

        var content = RectTransform.Create("Content", view.Transform);
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 0.5f);
        // Two pads, the cards and the gaps between them: nine cards give 80 + 2700 + 240 = 3020.
        content.SizeDelta = new Vector2(Pad * 2 + names.Length * CardWidth + (names.Length - 1) * Gap, Topics.ViewHeight);
        scroll.Content = content;
        topics.scrollRect = scroll;
        topics.content = content;

        for (int i = 0; i < names.Length; i++) topics.topics.Add(Card(topics, content, i, names[i], target));

        var bar = UiKit.Rect(panel.Transform, "ScrollBar", Centre, new Vector2(0, ViewY - Topics.ViewHeight / 2 - 24), new Vector2(1280, 16), Centre);
        topics.scrollBar = bar;
        var track = RectTransform.Create("Track", bar.Transform);
        track.AnchorMin = Vector2.Zero;
        track.AnchorMax = Vector2.One;
        // Taking 160 off each end leaves a track of 960. The handle is 200 wide and placed by its
        // left end, so it stays on the track for X from 0 to 760.
        track.OffsetMin = new Vector2(160, 0);
        track.OffsetMax = new Vector2(-160, 0);
        Flat(UiKit.Panel(track, Color.White.WithAlpha(0.7f), Color.Clear, 8f, shadow: false, outline: 0f));
        var handle = UiKit.Rect(track.Transform, "Handle", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(200, 16), new Vector2(0, 0.5f));
        Flat(UiKit.Panel(handle, UiKit.Pink, Color.Clear, 8f, shadow: false, outline: 0f));
        topics.scrollHandle = handle;
    }

    private static EleTopic Card(Topics topics, RectTransform content, int i, string name, RenderTexture target)
    {
        // Centres lie 330 apart, from 190 for card 0 to 2830 for card 8, whose right edge at 2980
        // leaves the end pad of 40.
        var pos = new Vector2(Pad + CardWidth / 2 + i * (CardWidth + Gap), Topics.CardY);
        var card = UiKit.Rect(content.Transform, "Card" + i, new Vector2(0, 0.5f), pos, new Vector2(CardWidth, CardHeight), Centre);
        var ele = card.GameObject.AddComponent<EleTopic>();
        ele.index = i;
        // Sets ele.bg, which the button below takes as its target graphic, so it has to run first.
        Face(card, ele, i, name, target);
        var button = card.GameObject.AddComponent<Button>();
        button.TargetGraphic = ele.bg;
        // i is a parameter of this call, so each listener keeps its own index; capturing the loop
        // variable in List would leave them all with names.Length.
        button.AddListener(() => topics.PlayTopic(i));
        return ele;
    }

    /// <summary>The look of a card (also the reveal's): panel, picture, podium, character and title pill.</summary>
    private static void Face(RectTransform card, EleTopic ele, int theme, string name, RenderTexture target)
    {
        var fill = TopicsLook.FillOf(theme);
        var edge = TopicsLook.EdgeOf(theme);
        ele.bg = UiKit.Panel(UiKit.Fill(card.Transform, "Bg"), fill, edge, 30f, outline: 5f);
        ele.icon = Picture(card.Transform, TopicsArt.Picture(theme));
        Podium(card.Transform, edge);
        // The cards share one texture and differ by cell: theme 4 takes column 1, row 1, the
        // middle ninth.
        ele.character = Character(card.Transform, target, TopicsStage.Cell(theme));
        ele.title = TitlePill(card.Transform, name, edge);
    }

    private static RawImage Picture(Transform parent, TextureBase texture)
    {
        var icon = UiKit.Rect(parent, "Icon", new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(276, 250), new Vector2(0.5f, 1)).GameObject.AddComponent<RawImage>();
        icon.Texture = texture;
        icon.RaycastTarget = false;
        return icon;
    }

    // A soft spot of the card's colour for the character to stand on.
    private static void Podium(Transform parent, Color edge)
    {
        var podium = UiKit.Rect(parent, "Podium", new Vector2(0.5f, 0), new Vector2(0, 98), new Vector2(144, 24), Centre);
        Flat(UiKit.Panel(podium, edge.WithAlpha(0.28f), Color.Clear, 12f, shadow: false, outline: 0f));
    }

    /// <summary>
    /// 240 x 320 keeps the 3:4 shape of a 300 x 400 pixel cell; another ratio would stretch the
    /// character.
    /// </summary>
    private static RawImage Character(Transform parent, TextureBase target, RectF cell)
    {
        var img = UiKit.Rect(parent, "Character", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(240, 320), new Vector2(0.5f, 0)).GameObject.AddComponent<RawImage>();
        img.Texture = target;
        img.UvRect = cell;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>
    /// The text has to stay a direct child of the pill, because TopicsEffect finds the pill's
    /// outline through the text's parent.
    /// </summary>
    private static Text TitlePill(Transform parent, string name, Color edge)
    {
        var pill = UiKit.Rect(parent, "Title", new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(272, 52), Centre);
        Flat(UiKit.Panel(pill, Color.White, edge, 26f, shadow: false, outline: 3f));
        var text = UiKit.Label(pill.Transform, "Text", name, 28, edge, UiKit.Bold);
        text.BestFit = true;
        text.BestFitMinSize = 20;
        text.BestFitMaxSize = 28;
        return text;
    }

    /// <summary>
    /// Builds the reveal card, hidden until TopicsEffect.Init switches it on. Theme 0's picture and
    /// cell, the white fill and the empty title are overwritten there with the picked card's look;
    /// the podium is not copied and keeps its ink tint.
    /// </summary>
    private static TopicsEffect Reveal(Topics topics, Canvas canvas, RenderTexture target)
    {
        var holder = UiKit.Fill(canvas.Transform, "Reveal");
        var rt = UiKit.Rect(holder.Transform, "TopicsEffect", Centre, Vector2.Zero, new Vector2(CardWidth, CardHeight), Centre);
        rt.GameObject.SetActive(false);
        var effect = rt.GameObject.AddComponent<TopicsEffect>();
        effect.topics = topics;
        var light0 = Light(rt.Transform, "Light0", Color.White, 0f);
        // The ray texture has a ray every 30 degrees, so a turn of 15 starts this fan's rays
        // midway between the first fan's.
        var light1 = Light(rt.Transform, "Light1", UiKit.Butter, 15f);
        effect.effectLight = [light0, light1];
        // The lights are siblings of this panel, so the pulse on bg leaves them alone, while the
        // closing shrink of the root takes both along.
        var bg = UiKit.Rect(rt.Transform, "Bg", Centre, Vector2.Zero, new Vector2(CardWidth, CardHeight), Centre);
        effect.bg = Flat(UiKit.Panel(bg, Color.White, Color.Clear, 30f, outline: 5f));
        effect.icon = Picture(bg.Transform, TopicsArt.Picture(0));
        Podium(bg.Transform, UiKit.Ink);
        effect.character = Character(bg.Transform, target, TopicsStage.Cell(0));
        effect.title = TitlePill(bg.Transform, "", UiKit.Ink);
        return effect;
    }

    private static Transform Light(Transform parent, string name, Color tint, float turn)
    {
        var img = UiKit.Rect(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 760), Centre).GameObject.AddComponent<RawImage>();
        img.Texture = TopicsLook.Rays;
        img.Color = tint.WithAlpha(0.9f);
        img.RaycastTarget = false;
        img.Transform.LocalRotation = Rotation.Euler(0, 0, turn);
        return img.Transform;
    }

    // Decoration only: taps go to the card or the list underneath.
    private static Image Flat(Image image)
    {
        image.RaycastTarget = false;
        return image;
    }
}
