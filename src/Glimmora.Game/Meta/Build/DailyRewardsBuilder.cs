/*
 * Builds the hidden calendar popup and fills in the DailyRewards component that runs it. Build
 * takes the frame from MetaFrame, films the player on a separate stage, then makes one cell per
 * calendar day and the countdown pill. Each cell carries an EleDailyReward with its index, its
 * owner and references to every overlay; the overlays start hidden, so this code settles looks and
 * places, not which day is open. Cell pictures and labels come from the calendar content, with
 * fallbacks for missing entries.
 */
using System.Globalization;
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Content;
using Glimmora.Game.Content.Models;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>
/// Lays out the calendar: the player filmed on the left, days 1-4 in a row, days 5-6 under them and the
/// big seventh day beside those, the countdown at the bottom.
/// </summary>
internal static class DailyRewardsBuilder
{
    /// <summary>
    /// Also the popup's object name, and so part of the path CellPath returns; the names Panel,
    /// Cells and Cell{n} below must match that path too.
    /// </summary>
    public const string Name = "DailyRewards";
    public static readonly Vector2 Size = new(1100, 620), CellSize = new(170, 205);
    /// <summary>
    /// Far below the scene's origin, which keeps the filmed model away from anything built near
    /// zero.
    /// </summary>
    public static readonly Vector3 StageOrigin = new(60f, -3500f, 0f);
    private const float CellGap = 26f, FirstCellX = -150f, TopRowY = 108f, BottomRowY = -118f;

    /// <summary>"…/DailyRewards/Panel/Cells/Cell{n}": day n's button, for taps.</summary>
    public static string CellPath(string canvas, int n) => $"{canvas}/{Name}/Panel/Cells/Cell{n}";

    public static DailyRewards Build(Transform parent, GameContent content)
    {
        // The close button needs its callback before the popup exists, so the lambda captures this
        // variable and reads it on a tap, by which time it is set.
        DailyRewards? owner = null;
        var (calendar, panel) = MetaFrame.Popup<DailyRewards>(parent, Name, Size, UiKit.Pink, UiKit.PinkEdge, "Daily Rewards", () => owner!.Exit());
        owner = calendar;
        calendar.rewards = content.Calendar;
        // Must be set before the cells are made: Cell reads spBgNormal from the calendar for each
        // ordinary day.
        calendar.spBgNormal = CellNormal.Value;
        calendar.spBgSelect = CellToday.Value;

        Player(calendar, panel, content.Items);
        var cells = UiKit.Rect(panel.Transform, "Cells", MetaFrame.Centre, Vector2.Zero, Size);
        // The cell count comes from SaveKeys, but CellPlace is laid out for seven: indexes 0 to 6,
        // the last one being the wide cell.
        var list = new EleDailyReward[SaveKeys.CalendarCells];
        for (int n = 0; n < list.Length; n++) list[n] = Cell(calendar, cells, n, content);
        calendar.eleDailyRewards = list;

        calendar.timeNext = MetaFrame.Pill(panel.Transform, "TimeNext", new Vector2(0.5f, 0f), new Vector2(140, 14), new Vector2(360, 50), Color.White, UiKit.LavenderEdge);
        calendar.countdown = MetaFrame.Countdown(calendar.timeNext, DailyRewards.NextDayPrefix);
        return calendar;
    }

    /// <summary>
    /// Centre of cell n on a grid with a step of 170 + 26 = 196. Indexes 0 to 3 fill the top row at
    /// x -150, 46, 242 and 438; 4 and 5 start the bottom row under the first two. Index 6 sits at
    /// 2.5 steps, x 340, midway between the third and fourth columns.
    /// </summary>
    private static Vector2 CellPlace(int n) => n switch
    {
        <= 3 => new Vector2(FirstCellX + n * (CellSize.X + CellGap), TopRowY),
        6 => new Vector2(FirstCellX + 2.5f * (CellSize.X + CellGap), BottomRowY),
        _ => new Vector2(FirstCellX + (n - 4) * (CellSize.X + CellGap), BottomRowY),
    };

    private static EleDailyReward Cell(DailyRewards calendar, RectTransform cells, int n, GameContent content)
    {
        bool big = n == SaveKeys.CalendarCells - 1;
        // Two cells plus the gap between them: 170 * 2 + 26 = 366, so the wide cell lines up with
        // the outer edges of the two columns above it.
        var size = big ? new Vector2(CellSize.X * 2 + CellGap, CellSize.Y) : CellSize;
        var rt = UiKit.Rect(cells.Transform, "Cell" + n, MetaFrame.Centre, CellPlace(n), size);
        var ele = rt.GameObject.AddComponent<EleDailyReward>();
        ele.index = n;
        ele.owner = calendar;
        if (big)
        {
            // The week's prize keeps a background of its own.
            var img = UiKit.Panel(rt, Color.Hex("#FFE1EF"), UiKit.PinkEdge, 24f);
            ele.bg = img;
        }
        else
        {
            var img = rt.GameObject.AddComponent<Image>();
            img.Sprite = calendar.spBgNormal;
            img.Shadow = UiKit.SoftShadow;
            ele.bg = img;
        }
        rt.GameObject.AddComponent<Button>().AddListener(ele.Click);

        var title = UiKit.Rect(rt.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(size.X - 16, 36));
        ele.title = UiKit.Label(title.Transform, "Text", "DAY " + (n + 1), 26, UiKit.Ink, UiKit.Bold);

        // A calendar shorter than the week is allowed: a day without an entry gets the gift
        // picture and an empty label.
        var reward = n < content.Calendar.Count ? content.Calendar[n] : null;
        var picture = Picture(reward, content.Items);
        float side = big ? 120 : 92;
        var icon = UiKit.Icon(rt.Transform, "Icon", picture, MetaFrame.Centre, new Vector2(0, big ? -4 : 4), new Vector2(side, side));
        ele.icon = icon.Transform;
        var amount = UiKit.Rect(rt.Transform, "Amount", new Vector2(0.5f, 0f), new Vector2(0, 44), new Vector2(size.X - 16, 34));
        // Items show their catalogue name, or nothing if the catalogue has none; money shows its
        // amount, so 50 reads x50.
        string label = reward == null ? "" : reward.IsItem ? content.Items.GetInfo(reward.type, reward.index)?.displayName ?? "" : "x" + reward.amount.ToString(CultureInfo.InvariantCulture);
        var amountText = UiKit.Label(amount.Transform, "Text", label, reward?.IsItem == true ? 20 : 28, UiKit.Ink, UiKit.Bold);
        // Item names can be long for a cell 170 wide, so the text may shrink to 18, while amounts
        // can grow to 28.
        amountText.BestFit = true;
        amountText.BestFitMinSize = 18;
        amountText.BestFitMaxSize = reward?.IsItem == true ? 22 : 28;

        var select = UiKit.Fill(rt.Transform, "Select", -6f);
        var frame = MetaFrame.Flat(select.GameObject.AddComponent<Image>());
        frame.Color = Color.Clear;
        frame.CornerRadius = 28f;
        frame.OutlineColor = UiKit.Pink;
        frame.OutlineWidth = 6f;
        ele.select = select.GameObject;
        select.GameObject.SetActive(false);

        // Order matters from here on, since later siblings draw on top: the veil covers the title,
        // picture and amount, while the lock and the badges stay above it. It ignores taps, so the
        // cell's button still gets them.
        var splash = UiKit.Fill(rt.Transform, "Splash");
        var veil = MetaFrame.Flat(splash.GameObject.AddComponent<Image>());
        veil.Color = Color.White.WithAlpha(0.6f);
        veil.CornerRadius = 24f;
        UiKit.Icon(splash.Transform, "Check", MetaIcons.Check, MetaFrame.Centre, new Vector2(0, 4), new Vector2(84, 84));
        ele.splash = splash.GameObject;
        splash.GameObject.SetActive(false);

        var lockRt = UiKit.Icon(rt.Transform, "Lock", MetaIcons.Lock, new Vector2(1f, 1f), new Vector2(-8, -8), new Vector2(40, 40));
        ele.iconLock = lockRt.GameObject;
        lockRt.GameObject.SetActive(false);

        // Both badges take the same spot on the bottom edge, so they would overlap if shown
        // together; both start hidden.
        ele.iconAd = Badge(rt, "Ad", MetaIcons.Video, UiKit.Blue, UiKit.BlueEdge, size);
        ele.iconTicket = Badge(rt, "Ticket", MetaIcons.Ticket, Color.Hex("#FFA65A"), Color.Hex("#E07B2E"), size);
        return ele;
    }

    // A small pill along the cell's bottom edge: watch a video, or pay one ticket.
    private static GameObject Badge(RectTransform cell, string name, Sprite sprite, Color fill, Color edge, Vector2 size)
    {
        // Width is capped at 130: an ordinary cell would allow 170 - 30 = 140 and the wide one
        // 336, so both get 130.
        var rt = UiKit.Rect(cell.Transform, name, new Vector2(0.5f, 0f), new Vector2(0, -14), new Vector2(Math.Min(130, size.X - 30), 44));
        MetaFrame.Flat(UiKit.Panel(rt, fill, edge, 22f, shadow: false, outline: 3f));
        UiKit.Icon(rt.Transform, "Icon", sprite, new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(36, 36));
        var label = UiKit.Rect(rt.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(18, 0), new Vector2(80, 40));
        // The object name also picks the text, so renaming the Ad badge would turn its label into
        // x1.
        UiKit.Label(label.Transform, "Text", name == "Ad" ? "FREE" : "x1", 22, Color.White, UiKit.Bold, outline: 2f, outlineColor: edge);
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }

    /// <summary>
    /// Money is checked first, then the item's icon; the gift stands in for a missing reward or a
    /// missing icon, so the result is never null.
    /// </summary>
    private static Sprite Picture(CalendarReward? reward, ItemData items)
    {
        if (reward == null) return MetaIcons.Gift;
        if (reward.money is { } money) return MetaIcons.Of(money);
        return items.GetIcon(reward.type, reward.index) ?? MetaIcons.Gift;
    }

    // Painted once per process, like the other UI pictures: the same two cells every build.
    private static readonly Lazy<Sprite> CellNormal = new(() => CellSprite("calendar-cell", Color.White, UiKit.LavenderEdge));
    private static readonly Lazy<Sprite> CellToday = new(() => CellSprite("calendar-cell-today", Color.Hex("#FFF2B8"), UiKit.ButterEdge));

    private static Sprite CellSprite(string name, Color fill, Color edge)
    {
        var t = TextureBuilder.Create((int)CellSize.X, (int)CellSize.Y, p =>
        {
            // The border is the larger shape showing around the smaller one, inset by 4 on each
            // side. The inner radius of 20 is the outer 24 less that inset, which keeps the border
            // even round the corners.
            p.FillRoundedRect(new RectF(0, 0, CellSize.X, CellSize.Y), 24, edge);
            p.FillRoundedRect(new RectF(4, 4, CellSize.X - 8, CellSize.Y - 8), 20, fill);
        }, Color.Clear, name);
        // Clamping keeps edge pixels from blending with those of the opposite side when the sprite
        // is scaled.
        t.Wrap = TextureWrap.Clamp;
        return new Sprite(t, name: name);
    }

    // The player in today's outfit, filmed on a stage of its own into the panel's left side.
    private static void Player(DailyRewards calendar, RectTransform panel, ItemData items)
    {
        var (stage, turntable, target) = ShowcaseStage.Build("Camera3DUI Calendar", StageOrigin, 260, 440, lookHeight: 0.75f);
        calendar.camera3DUI = stage;
        var view = UiKit.Rect(panel.Transform, "Player", new Vector2(0f, 0.5f), new Vector2(40, -20), new Vector2(260, 440));
        MetaFrame.Flat(UiKit.Panel(view, Color.Hex("#EAF6FF"), UiKit.LavenderEdge, 28f, shadow: false, outline: 3f));
        var picture = UiKit.Fill(view.Transform, "Picture").GameObject.AddComponent<RawImage>();
        // The stage's render target is shown directly, so the panel displays whatever the stage
        // camera sees.
        picture.Texture = target;
        picture.RaycastTarget = false;

        var model = CharacterFactory.Create(items, turntable);
        model.nickname.Text = "";
        model.Transform.LocalRotation = Rotation.Euler(0, 180f, 0);
        model.Transform.LocalPosition = new Vector3(0, -0.2f, 0);
        model.Transform.LocalScale = new Vector3(0.95f);
        // The shadow takes an absolute height, here -3500.18. It is derived from StageOrigin so
        // that it follows if the stage is moved.
        if (model.shadow.GameObject.GetComponent<BlobShadow>() is { } blob) blob.GroundY = StageOrigin.Y - 0.18f;
        var outfit = new Outfit(OutfitBody.Of(model), items, isPlayer: true);
        // Default hair is put on only if the catalogue has one, and a missing default face is
        // passed on as null.
        if (items.hairDefaut != null) outfit.StartHair(items.hairDefaut.index);
        outfit.SetFace(items.emojiDefaut?.texture);
        // Keeps the outfit with the model, so code that finds the model can change what it wears.
        model.GameObject.AddComponent<CalendarModel>().outfit = outfit;
        ShowcaseStage.SetLayer(model.Transform);
        calendar.playerUI = model.GameObject;
        // Left off after building, so the model appears only once playerUI is switched on.
        model.GameObject.SetActive(false);
    }

}
