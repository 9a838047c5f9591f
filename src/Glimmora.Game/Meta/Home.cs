using System.Globalization;
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game;

/// <summary>
/// The overlay of City and Gameplay: the three balances, the buttons of every meta panel, the free-gift
/// countdown and the dots that say a reward waits. In Gameplay its start button opens the theme cards.
/// </summary>
public class Home : UIBehaviour, IHomeHub
{
    public const int FreeGiftsWait = 120;
    public const float FitDelay = 0.02f, BumpScale = 1.2f, BumpSeconds = 0.05f;
    public const float GameplayZoom = 100f;
    public const string NotYet = "Time is not up yet!";
    public static readonly Vector2 StartWithBanner = new(0f, 191f), StartNoBanner = new(0f, 159.8f);

    public Text timeFreeGifts = null!;
    public GameObject notiFreeGifts = null!, notiDailyReward = null!, notiTask = null!, notiVIP = null!;
    public Text gold = null!, diamond = null!, ticket = null!;
    public Transform iconGold = null!, iconDiamond = null!, iconTicket = null!;
    public GameObject btnStart = null!;
    public GameObject? moreDiamond;
    public GameObject? mergeFruits;
    public int timeFreeGiftsValue;

    /// <summary>The task list's check of its dot; the task list sets it when it is built.</summary>
    public Action? checkTasks;
    /// <summary>The buttons the theme cards hide when a round starts; the balances stay on screen.</summary>
    public GameObject? menu;
    public CanvasGroup? menuGroup;
    public bool gameplay;

    private Action<Money, int>? _onChanged;

    /// <summary>The hub of the play scene that is loaded, or null.</summary>
    public static Home? Current => Mng.ins?.ui.Get<Home>();

    private Transform GoldHolder => iconGold.Parent!;
    private Transform DiamondHolder => iconDiamond.Parent!;

    protected override void Awake()
    {
        _onChanged = (money, delta) =>
        {
            if (delta > 0) Bump(money);
        };
        Wallet.Changed += _onChanged;
    }

    protected override void OnDestroy()
    {
        if (_onChanged != null) Wallet.Changed -= _onChanged;
    }

    protected override void Start()
    {
        SaveTime.WriteStampOnce(GameObject.Runtime.Prefs, GameObject.Runtime.Clock, SaveKeys.TimeTask);
        // The task list's day check; a scene may plug in its own.
        if (checkTasks != null) checkTasks();
        else Glimmora.Game.Tasks.CheckTasks();
        CheckFreeGifts();
        if (SavedState.GetInt(SaveKeys.VIP) == 0) notiVIP.SetActive(true);
        Invoke(FitScreen, FitDelay);
        if (gameplay) Mng.ins?.logic.followCamera?.Zoom(GameplayZoom);
        else if (Mng.ins?.ui.uiPlay is { } hud) hud.GameObject.SetActive(true);
        MngSound.ins?.PlayMusic(0);
        var start = btnStart.GetComponent<RectTransform>();
        if (start != null && start.GetComponent<BannerPlacement>() == null) BannerPlacement.Add(btnStart, start, StartWithBanner, StartNoBanner);
        BannerMng.ins.Show();
    }

    /// <summary>
    /// The hub spans the whole canvas. Our canvas keeps the 720-unit height and takes the window's shape,
    /// so the full-width strip needs no extra scale: stretching it is the whole fit.
    /// </summary>
    public void FitScreen()
    {
        var rt = RectTransform;
        rt.Stretch();
        rt.Transform.LocalScale = Vector3.One;
    }

    protected override void Update()
    {
        if (moreDiamond != null && !moreDiamond.ActiveSelf) moreDiamond.SetActive(true);
        StepAsideForPicker();
    }

    // The salon's picker fills the HUD: while it is open the hub's buttons fade out of its way.
    private void StepAsideForPicker()
    {
        if (menuGroup == null) return;
        bool picking = Mng.ins?.ui.Get<ChooseColor>() is { } picker && picker.GameObject.ActiveInHierarchy;
        menuGroup.Alpha = picking ? 0f : 1f;
        menuGroup.BlocksRaycasts = !picking;
    }

    // ---- free gifts ----

    public void CheckFreeGifts()
    {
        var prefs = GameObject.Runtime.Prefs;
        if (SaveTime.TryReadStamp(prefs, SaveKeys.TimeFreeGifts, out _))
            timeFreeGiftsValue = FreeGiftsWait - SaveTime.ElapsedSeconds(SaveKeys.TimeFreeGifts);
        else
        {
            timeFreeGiftsValue = FreeGiftsWait;
            SaveTime.WriteStamp(SaveKeys.TimeFreeGifts);
        }
        if (timeFreeGiftsValue <= 0)
        {
            GiftReady();
            return;
        }
        CountdownHolder.SetActive(true);
        notiFreeGifts.SetActive(false);
        DisplayFreeGifts();
        if (!IsInvoking(TickFreeGifts)) InvokeRepeating(TickFreeGifts, 1f, 1f);
    }

    public void TickFreeGifts()
    {
        timeFreeGiftsValue--;
        DisplayFreeGifts();
        if (timeFreeGiftsValue <= 0) GiftReady();
    }

    private void GiftReady()
    {
        CancelInvoke(TickFreeGifts);
        notiFreeGifts.SetActive(true);
        CountdownHolder.SetActive(false);
    }

    private GameObject CountdownHolder => timeFreeGifts.Transform.Parent!.GameObject;

    private void DisplayFreeGifts() => timeFreeGifts.text = FormatCountdown(timeFreeGiftsValue);

    /// <summary>"2:00", "1:59", "0:05": minutes without a leading zero, two-digit seconds.</summary>
    public static string FormatCountdown(int value)
    {
        int minutes = value % 3600 / 60, seconds = value % 60;
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + (seconds < 10 ? "0" : "") + seconds.ToString(CultureInfo.InvariantCulture);
    }

    // ---- buttons ----

    public void FreeGifts()
    {
        Click();
        if (!notiFreeGifts.ActiveSelf)
        {
            HubPanels.ShowMessage(NotYet, ItemBooth.Yes);
            return;
        }
        var panel = HubPanels.Find("FreeGifts");
        if (panel == null) return;
        // Above the gift's dimming, so the player sees the balance grow.
        GoldHolder.SetParent(panel.Transform, true);
        DiamondHolder.SetParent(panel.Transform, true);
        panel.GameObject.SetActive(true);
    }

    /// <summary>Puts the balances back under the hub once the free-gift popup has closed.</summary>
    public void GoldToHome()
    {
        var bar = iconTicket.Parent!.Parent!;
        GoldHolder.SetParent(bar, true);
        DiamondHolder.SetParent(bar, true);
    }

    public void Tasks()
    {
        Click();
        HubPanels.Open("Tasks");
    }

    public void VIP()
    {
        Click();
        BannerMng.ins.Hide();
        HubPanels.Open<VIP>();
    }

    public void DailyRewards()
    {
        Click();
        HubPanels.Open("DailyRewards");
    }

    public void Setting()
    {
        Click();
        HubPanels.Open<Setting>();
    }

    public void Currency()
    {
        Click();
        BannerMng.ins.Hide();
        HubPanels.Open<Currency>();
    }

    public void MoreTicket() => Currency();

    public void MoreGold() => Currency();

    public void MoreDiamond()
    {
        Click();
        OfferwallController.ins.Show();
    }

    public void StartGame()
    {
        Click();
        Topics.Open(menu ?? GameObject);
    }

    public void MergeFruits() => MergeFruit.Launch();

    /// <summary>Pops a currency's holder: the player sees where the reward went.</summary>
    public void Bump(Money money)
    {
        var holder = money switch
        {
            Money.Gold => GoldHolder,
            Money.Diamond => DiamondHolder,
            _ => iconTicket.Parent!,
        };
        Tween.Kill(holder);
        holder.LocalScale = Vector3.One;
        holder.DoScale(new Vector3(BumpScale, BumpScale, 1f), BumpSeconds).SetEase(Ease.Linear).SetUpdate(true).SetLink(GameObject)
            .OnComplete(() => holder.DoScale(Vector3.One, BumpSeconds).SetEase(Ease.Linear).SetUpdate(true).SetLink(GameObject));
    }

    private static void Click() => MngSound.ins?.PlaySound(SoundEffects.Click);

    /// <summary>The calendar's and the task list's dots, which those panels switch.</summary>
    public void ShowDot(HubDot dot, bool on)
    {
        var noti = dot == HubDot.DailyReward ? notiDailyReward : notiTask;
        noti.SetActive(on);
    }

    /// <summary>The currency burst flying from <paramref name="from"/> to this hub's icon; pays nothing.</summary>
    public void Collect(Money money, Transform from) => Wallet.Collect(money, from);
}
