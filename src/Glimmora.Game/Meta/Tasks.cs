using System.Globalization;
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game;

/// <summary>
/// The daily task list: list 1 on even install days, list 2 on odd ones. Counters grow forever, claim
/// flags live one day, and every claim moves the chest bar on (chests at 1, 3 and 7 claims, once per install).
/// </summary>
public class Tasks : Popup
{
    public const string RefreshPrefix = "Refresh: ";
    public const float RowTop = -40.9f, RowStep = 74.1f, FillTime = 0.25f;
    public const int ChestSteps = 7, DotAtMost = 4;
    public static readonly int[] ChestAt = [1, 3, 7];
    public static readonly Vector2 PanelWithBanner = new(0.06f, 10f), PanelNoBanner = new(0.06f, 3.04f);

    /// <summary>The fixed keys by list and position; the progress triggers count under these.</summary>
    public static readonly string[][] Keys =
    [
        ["Task1_1", "Task1_2", "Task1_3", "Task1_4", "Task1_5"],
        ["Task2_1", "Task2_2", "Task2_3"],
    ];

    /// <summary>What the chests pay: 150 gold, 2 diamonds, 2 tickets.</summary>
    public static readonly (Money money, int amount)[] ChestRewards = [(Money.Gold, 150), (Money.Diamond, 2), (Money.Ticket, 2)];

    private sealed class RunState
    {
        public TaskDatas list1 = new(), list2 = new();
    }

    private static RunState Run => PerEngine<RunState>.Current;

    public Sprite? spIconGold, spIconDiamond;
    public Text? timeRefresh;
    public DayCountdown? countdown;
    public EleTask eleTaskTemplate = null!;
    public RectTransform content = null!;
    public Image fillProgess = null!;
    public Sprite? spGiftBoxOpen;
    public GameObject[] giftValues = [];
    public Image[] giftBoxs = [];
    public TaskDatas data1 = new(), data2 = new();
    public List<EleTask> eleTasks = new();
    public int timeRefreshValue => countdown?.value ?? 0;

    private bool _built;

    /// <summary>The run's two lists (from content); the task list and every check read them.</summary>
    public static void UseLists(TaskDatas list1, TaskDatas list2)
    {
        Run.list1 = list1;
        Run.list2 = list2;
    }

    public static TaskDatas List1 => Run.list1;
    public static TaskDatas List2 => Run.list2;

    /// <summary>List 2 on odd install days, list 1 on even ones (a clock set far back gives a negative day: odd or even the same way).</summary>
    public static TaskDatas ListOfDay(int day) => (day & 1) == 1 ? List2 : List1;

    /// <summary>+1 on the counter of a task, addressed by list (1 or 2) and position as the task tables give them.</summary>
    public static void AddProgress(int list, int position)
    {
        if (list < 1 || list > Keys.Length || position < 0 || position >= Keys[list - 1].Length)
        {
            Log.Warning($"Tasks: no task at list {list}, position {position}");
            return;
        }
        string key = Keys[list - 1][position];
        SavedState.Add(key, 1);
    }

    public static int Progress(TaskData task) => SavedState.GetInt(task.key);
    public static bool IsClaimed(TaskData task) => SavedState.GetInt(SaveKeys.TaskClaim(task.key)) == 1;

    /// <summary>
    /// Moves the lists on to today (the old list's claim flags go, counters stay) and shows the hub's task dot
    /// while four or fewer of today's tasks are claimed. True when the dot shows; nothing here hides it.
    /// </summary>
    public static bool CheckTasks()
    {
        int day = SaveTime.InstallDayIndex();
        int last = SavedState.GetInt(SaveKeys.Day);
        var prefs = EngineRuntime.Current.Prefs;
        if (day != last)
        {
            foreach (var task in ListOfDay(last).info) prefs.DeleteKey(SaveKeys.TaskClaim(task.key));
            SavedState.SetInt(SaveKeys.Day, day);
        }
        int claimed = ListOfDay(day).info.Count(IsClaimed);
        if (claimed > DotAtMost) return false;
        HomeLink.ShowDot(HubDot.Tasks, true);
        return true;
    }

    /// <summary>Opens the list.</summary>
    public void Open() => GameObject.SetActive(true);

    protected override void OnEnable()
    {
        BackNavigation.Opened();
        base.OnEnable();
        // Yesterday's claims must not show as done on today's rows, even if nothing ran the check since.
        CheckTasks();
        if (!_built) Build();
        countdown?.Restart();
    }

    private void Build()
    {
        _built = true;
        data1 = List1;
        data2 = List2;
        var list = ListOfDay(SaveTime.InstallDayIndex()).info;
        for (int i = 0; i < list.Length; i++)
        {
            var row = Instantiate(eleTaskTemplate.GameObject, content.Transform).GetComponent<EleTask>()!;
            row.GameObject.Name = "Row" + i.ToString(CultureInfo.InvariantCulture);
            row.owner = this;
            row.Wire();
            row.RectTransform.AnchoredPosition = new Vector2(0, RowTop - RowStep * i);
            row.Init(list[i], i == list.Length - 1);
            eleTasks.Add(row);
        }
        content.SizeDelta = new Vector2(content.SizeDelta.X, MathF.Abs(-RowStep * list.Length - (-RowTop)));
        content.AnchoredPosition = new Vector2(0, 2);
        int done = SavedState.GetInt(SaveKeys.TaskComplete);
        fillProgess.FillAmount = Math.Min(1f, done / (float)ChestSteps);
        // A chest shows open once it has been won (at 1, 3 and 7 claims), not merely reached in number.
        for (int k = 0; k < ChestAt.Length; k++) if (done >= ChestAt[k]) OpenChest(k);
    }

    /// <summary>HH:MM:SS, each part at least two digits.</summary>
    public static string Clock(int seconds)
        => $"{Two(seconds / 3600)}:{Two(seconds % 3600 / 60)}:{Two(seconds % 60)}";

    private static string Two(int v) => v.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>A row's claim went through: one more claim on the chest bar, and a chest when it reaches 1, 3 or 7.</summary>
    public void ReceiveReward()
    {
        int done = SavedState.GetInt(SaveKeys.TaskComplete) + 1;
        SavedState.SetInt(SaveKeys.TaskComplete, done);
        int chest = Array.IndexOf(ChestAt, done);
        // Paid with the claim, not after the bar's tween: a list shut mid-tween must not lose the chest.
        if (chest >= 0)
        {
            var (money, amount) = ChestRewards[chest];
            Wallet.Add(money, amount, $"task chest {chest + 1}");
        }
        fillProgess.DoFillAmount(Math.Min(1f, done / (float)ChestSteps), FillTime).SetEase(Ease.Linear).SetUpdate(true).SetTarget(this).SetLink(GameObject)
            .OnComplete(() =>
            {
                if (chest < 0) return;
                OpenChest(chest);
                if (chest < giftBoxs.Length) HomeLink.Collect(ChestRewards[chest].money, giftBoxs[chest].Transform);
            });
    }

    private void OpenChest(int k)
    {
        if (k >= giftBoxs.Length) return;
        if (spGiftBoxOpen != null) giftBoxs[k].Sprite = spGiftBoxOpen;
        if (k < giftValues.Length) giftValues[k].SetActive(true);
    }

    /// <summary>Closes the list, then runs <paramref name="play"/>; a list already shut runs it at once.</summary>
    public void Navigate(Action play)
    {
        if (!GameObject.ActiveSelf)
        {
            play();
            return;
        }
        Close(play);
    }

    public void Exit()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        BackNavigation.Left();
        Close();
        CheckTasks();
    }
}
