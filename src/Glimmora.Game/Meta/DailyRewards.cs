using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game;

/// <summary>
/// The seven-day attendance calendar. Today's cell is free; taking it opens tomorrow's early for a video
/// or a ticket, and a missed day can be caught up the same way. Cells are set up on the first opening.
/// </summary>
public class DailyRewards : Popup
{
    public const string NextDayPrefix = "Next Day: ";
    public const float SelectTime = 0.25f;
    public static readonly Vector3 SelectedScale = new(1.06f, 1.06f, 1f);
    /// <summary>Cells from here on keep their own background.</summary>
    public const int LastPlainCell = 5;

    public Sprite? spBgSelect, spBgNormal;
    public Text? timeNext;
    public DayCountdown? countdown;
    public GameObject? camera3DUI, playerUI;
    public EleDailyReward[] eleDailyRewards = [];
    public int timeNextValue => countdown?.value ?? 0;
    /// <summary>What each day pays, in day order (content).</summary>
    public IReadOnlyList<CalendarReward> rewards = [];

    private bool _setUp;

    /// <summary>The cell that counts as today: the install day plus the cells taken ahead.</summary>
    public static int CurrentCell() => SaveTime.InstallDayIndex() + SavedState.GetInt(SaveKeys.ReciveRewardByAd);

    /// <summary>True while today's cell is there and untaken: the hub's calendar dot.</summary>
    public static bool IsRewardWaiting()
    {
        int c = CurrentCell();
        return c >= 0 && c < SaveKeys.CalendarCells && SavedState.GetInt(SaveKeys.CalendarCell(c)) == 0;
    }

    public void Open() => GameObject.SetActive(true);

    protected override void OnEnable()
    {
        camera3DUI?.SetActive(true);
        playerUI?.SetActive(true);
        // Pieces put on are shown on the model, new ones on their own layer like the rest of it.
        if (playerUI?.GetComponent<CalendarModel>() is { } model)
        {
            model.Dress();
            ShowcaseStage.SetLayer(playerUI.Transform);
        }
        base.OnEnable();
        if (!_setUp)
        {
            _setUp = true;
            int d = SaveTime.InstallDayIndex();
            foreach (var cell in eleDailyRewards) cell.Init(d);
        }
        countdown?.Restart();
        BackNavigation.Opened();
        AdController.ins.LoadRewardedAdMax(0);
    }

    public EleDailyReward? Cell(int n) => n >= 0 && n < eleDailyRewards.Length ? eleDailyRewards[n] : null;

    /// <summary>Pays day <paramref name="n"/>: the currency through the wallet, or the item unlocked and shown on its reward screen.</summary>
    public void PayReward(int n, Transform? from)
    {
        if (n < 0 || n >= rewards.Count) return;
        var r = rewards[n];
        if (n == 0) Tasks.AddProgress(2, 0);
        if (r.money is { } money)
        {
            if (from != null) HomeLink.Collect(money, from);
            Wallet.Add(money, r.amount, $"calendar day {n + 1}");
            return;
        }
        SavedState.Unlock(r.type, r.index);
        ScreenReward.Show(r.luxury, r.type, r.index);
    }

    public Tween Select(Transform cell, bool on)
        => cell.DoScale(on ? SelectedScale : Vector3.One, SelectTime).SetEase(Ease.Linear).SetUpdate(true).SetTarget(this).SetLink(cell.GameObject);

    public void Exit()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        BackNavigation.Left();
        Close(() =>
        {
            camera3DUI?.SetActive(false);
            playerUI?.SetActive(false);
        });
    }
}
