/*
 * Builds the daily task popup and stores every part that changes later in fields of the Tasks
 * component. Build makes the frame, then the chest bar, the scroll area with its template row, and
 * the countdown pill. Chests places each chest along the bar by the step at which it is due, and
 * Row prepares one inactive row as the pattern for the real ones. Bar draws the progress bars of
 * both the chest track and the rows. Object names matter here, because RowPath and the label
 * lookups find objects by them.
 */
using System.Globalization;
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.UI;
using Glimmora.Game.Content;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>
/// Lays out the task list: the chest bar with its three chests on top, the scrolling rows under it and
/// the countdown to the next list at the bottom.
/// </summary>
internal static class TasksBuilder
{
    /// <summary>
    /// Serves as the popup's object name and as a segment of RowPath, which also spells out Scroll
    /// and Content; renaming one of those objects means changing the path with it.
    /// </summary>
    public const string Name = "Tasks";
    /// <summary>
    /// RowSize also sets the width of the scroll view (780 + 20 = 800) and of the line under each
    /// row.
    /// </summary>
    public static readonly Vector2 Size = new(860, 640), RowSize = new(780, 68);
    /// <summary>
    /// ViewHeight shows five rows of 68 units at once (5 * 68 = 340). BarWidth is the length over
    /// which the chests are spread.
    /// </summary>
    public const float ViewHeight = 340f, BarWidth = 600f;

    /// <summary>"…/Tasks/Panel/Scroll/Content/Row{i}": row i, for taps ("/BtnReward", "/BtnNavigate").</summary>
    public static string RowPath(string canvas, int i) => $"{canvas}/{Name}/Panel/Scroll/Content/Row{i}";

    public static Tasks Build(Transform parent)
    {
        // The close handler has to be passed in before the popup exists, so it captures this
        // variable, which is filled on the line after the call. Running the handler before that
        // would fail on null.
        Tasks? owner = null;
        var (tasks, panel) = MetaFrame.Popup<Tasks>(parent, Name, Size, UiKit.Mint, UiKit.MintEdge, "Daily Tasks", () => owner!.Exit());
        owner = tasks;
        tasks.spIconGold = MetaIcons.Gold;
        tasks.spIconDiamond = MetaIcons.Diamond;
        tasks.spGiftBoxOpen = MetaIcons.ChestOpen;
        Chests(tasks, panel);

        var view = UiKit.Rect(panel.Transform, "Scroll", new Vector2(0.5f, 1f), new Vector2(0, -230), new Vector2(RowSize.X + 20, ViewHeight));
        // Invisible, but it gives the gaps between rows a surface on which a drag can start.
        view.GameObject.AddComponent<Image>().Color = Color.Clear;
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Viewport = view;
        var content = RectTransform.Create("Content", view.Transform);
        // Anchored and pivoted to the top edge, so a taller content grows downwards and the first
        // row stays at the top. The width follows the viewport because the anchors span it and
        // SizeDelta.X is 0.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // Starts exactly as tall as the view, which leaves nothing to scroll until the height is
        // raised for more rows.
        content.SizeDelta = new Vector2(0, ViewHeight);
        scroll.Content = content;
        tasks.content = content;
        tasks.eleTaskTemplate = Row(content, tasks);

        tasks.timeRefresh = MetaFrame.Pill(panel.Transform, "TimeRefresh", new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(340, 50), Color.White, UiKit.MintEdge);
        tasks.countdown = MetaFrame.Countdown(tasks.timeRefresh, Tasks.RefreshPrefix);
        BannerPlacement.Add(tasks.GameObject, panel, Tasks.PanelWithBanner, Tasks.PanelNoBanner);
        return tasks;
    }

    private static void Chests(Tasks tasks, RectTransform panel)
    {
        // 120 wider than the bar, which leaves 60 units past each end for a chest and its value
        // bubble centred on the bar's last point.
        var holder = UiKit.Rect(panel.Transform, "Chests", new Vector2(0.5f, 1f), new Vector2(0, -85), new Vector2(BarWidth + 120, 130));
        var track = UiKit.Rect(holder.Transform, "Track", MetaFrame.Centre, new Vector2(0, -24), new Vector2(BarWidth, 26));
        tasks.fillProgess = Bar(track, UiKit.Green, 3f);
        tasks.fillProgess.FillAmount = 0f;

        // ChestAt sets the number of chests. ChestRewards is read with the same index, so it needs
        // an entry for each of them.
        var boxes = new Image[Tasks.ChestAt.Length];
        var values = new GameObject[Tasks.ChestAt.Length];
        for (int k = 0; k < boxes.Length; k++)
        {
            // Turns a step into a position measured from the bar's centre. With a bar of 600, a
            // chest due at half of ChestSteps lands at -300 + 300 = 0 and one due at the last step
            // at 300. BarWidth is a float and is multiplied first, so no integer division cuts the
            // result.
            float x = -BarWidth / 2 + BarWidth * Tasks.ChestAt[k] / Tasks.ChestSteps;
            var chest = UiKit.Icon(holder.Transform, "Chest" + k, MetaIcons.Chest, MetaFrame.Centre, new Vector2(x, 6), new Vector2(82, 82));
            boxes[k] = chest;
            var (money, amount) = Tasks.ChestRewards[k];
            var value = UiKit.Rect(holder.Transform, "Value" + k, MetaFrame.Centre, new Vector2(x, 60), new Vector2(110, 36));
            MetaFrame.Flat(UiKit.Panel(value, Color.White, UiKit.ButterEdge, 18f, shadow: false, outline: 3f));
            UiKit.Icon(value.Transform, "Icon", MetaIcons.Of(money), new Vector2(0f, 0.5f), new Vector2(22, 0), new Vector2(28, 28));
            var label = UiKit.Rect(value.Transform, "Amount", new Vector2(0.5f, 0.5f), new Vector2(14, 0), new Vector2(70, 34));
            UiKit.Label(label.Transform, "Text", "+" + amount.ToString(CultureInfo.InvariantCulture), 22, UiKit.Ink, UiKit.Bold);
            // The bubble naming the chest's reward starts hidden; giftValues keeps it so that it
            // can be switched on later.
            value.GameObject.SetActive(false);
            values[k] = value.GameObject;
            var count = UiKit.Rect(holder.Transform, "Count" + k, MetaFrame.Centre, new Vector2(x, -58), new Vector2(60, 26));
            UiKit.Label(count.Transform, "Text", Tasks.ChestAt[k].ToString(CultureInfo.InvariantCulture), 20, UiKit.Ink.WithAlpha(0.7f), UiKit.Bold);
        }
        // Both arrays share the index of ChestAt, so box k, bubble k and threshold k belong
        // together.
        tasks.giftBoxs = boxes;
        tasks.giftValues = values;
    }

    // The row every task is copied from (switched off, so only the copies show).
    private static EleTask Row(RectTransform content, Tasks tasks)
    {
        var rt = UiKit.Rect(content.Transform, "Row", new Vector2(0.5f, 1f), Vector2.Zero, RowSize);
        rt.GameObject.SetActive(false);
        var row = rt.GameObject.AddComponent<EleTask>();
        row.owner = tasks;
        var highlight = UiKit.Fill(rt.Transform, "Bg", 2f).GameObject.AddComponent<Image>();
        highlight.Color = Color.Hex("#E4F8EE");
        highlight.CornerRadius = 18f;
        highlight.RaycastTarget = false;
        row.bg = highlight;

        // The pivot on the left edge makes x the start of the text. The name runs from 20 to 420,
        // with the bar (20 to 320) and the progress text (330 to 420) below it in the same span.
        var name = UiKit.Rect(rt.Transform, "Name", new Vector2(0f, 0.5f), new Vector2(20, 12), new Vector2(400, 34), new Vector2(0f, 0.5f));
        row.name = UiKit.Label(name.Transform, "Text", "", 26, UiKit.Ink, UiKit.Bold, TextAnchor.MiddleLeft);
        row.name.BestFit = true;
        row.name.BestFitMinSize = 20;
        row.name.BestFitMaxSize = 26;

        var bar = UiKit.Rect(rt.Transform, "Bar", new Vector2(0f, 0.5f), new Vector2(20, -18), new Vector2(300, 20), new Vector2(0f, 0.5f));
        row.fillProgess = Bar(bar, UiKit.Mint, 2f);
        var progress = UiKit.Rect(rt.Transform, "Progress", new Vector2(0f, 0.5f), new Vector2(330, -18), new Vector2(90, 26), new Vector2(0f, 0.5f));
        row.textProgess = UiKit.Label(progress.Transform, "Text", "", 20, UiKit.Ink, UiKit.Bold, TextAnchor.MiddleLeft);

        var icon = UiKit.Icon(rt.Transform, "Icon", MetaIcons.Gold, MetaFrame.Centre, new Vector2(80, 0), EleTask.GoldIconSize);
        row.iconReward = icon;
        var reward = UiKit.Rect(rt.Transform, "Reward", MetaFrame.Centre, new Vector2(140, 0), new Vector2(80, 34));
        row.textReward = UiKit.Label(reward.Transform, "Text", "", 26, UiKit.Ink, UiKit.Bold, TextAnchor.MiddleLeft);

        // CLAIM, GO and DONE are built on the same spot and all start active, so a row reads
        // properly with just one of them switched on. BtnReward and BtnNavigate are also the names
        // that tap paths end in.
        row.btnReward = Button(rt, "BtnReward", "CLAIM", UiKit.Green, UiKit.GreenEdge).GameObject;
        var go = Button(rt, "BtnNavigate", "GO", UiKit.Blue, UiKit.BlueEdge);
        UiKit.Icon(go.Transform, "Arrow", MetaIcons.Go, new Vector2(1f, 0.5f), new Vector2(-28, 0), new Vector2(30, 30));
        // The lookup relies on the pill naming its text object Label; another name would make it
        // fail here. Pulling in the right edge by 30 makes room for the arrow.
        go.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.RectTransform.OffsetMax = new Vector2(-30, 0);
        row.btnNavigate = go.GameObject;
        var done = Button(rt, "BtnComplete", "DONE", Color.Hex("#C9C2D6"), Color.Hex("#9A90AD"));
        // DONE reports a state and has no action, so it does not react to presses.
        done.GameObject.GetComponent<Button>()!.Interactable = false;
        // Starts the text 40 units in, clear of the check mark at the left end.
        done.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.RectTransform.OffsetMin = new Vector2(40, 0);
        UiKit.Icon(done.Transform, "Check", MetaIcons.Check, new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(30, 30));
        row.btnComplete = done.GameObject;

        var line = UiKit.Rect(rt.Transform, "Line", new Vector2(0.5f, 0f), new Vector2(0, -3), new Vector2(RowSize.X - 40, 3));
        MetaFrame.Flat(line.GameObject.AddComponent<Image>()).Color = UiKit.Mint.WithAlpha(0.7f);
        row.line = line.GameObject;
        return row;
    }

    // A white rounded track with a filling bar of the colour inside it.
    private static Image Bar(RectTransform track, Color colour, float outline)
    {
        // Half the height gives the track fully round ends. The fill is inset by outline + 1 and
        // its radius shrinks by the same amount, so the curves stay parallel: a 26-high track with
        // outline 3 has radius 13 and a fill 18 high with radius 9. SizeDelta.Y is the height only
        // for a track that is not stretched vertically, as with both callers.
        float r = track.SizeDelta.Y / 2f;
        MetaFrame.Flat(UiKit.Panel(track, Color.White, UiKit.MintEdge, r, shadow: false, outline: outline));
        var fill = MetaFrame.Flat(UiKit.Fill(track.Transform, "Fill", outline + 1f).GameObject.AddComponent<Image>());
        fill.Color = colour;
        fill.CornerRadius = r - outline - 1f;
        // A filled image is cut off by FillAmount, so progress is shown by setting that number and
        // the rectangle is never resized here.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        return fill;
    }

    // Listeners are not copied with the row: each copy wires its own (EleTask.Wire).
    private static RectTransform Button(RectTransform row, string name, string label, Color fill, Color edge)
    {
        // The name is part of the row's tap path, while the label is just the text shown.
        var rt = UiKit.Rect(row.Transform, name, new Vector2(1f, 0.5f), new Vector2(-90, 0), new Vector2(150, 54));
        UiKit.Pill(rt, label, fill, edge, 26f);
        return rt;
    }
}
