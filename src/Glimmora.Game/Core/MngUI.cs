using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>
/// The panels of a play scene, the UI scale, the short start-up sequence (nickname, daily reward) and
/// the in-round interstitial schedule. Panels without a field here plug in through <see cref="Register"/>.
/// </summary>
public class MngUI : Component
{
    private sealed class RunState { public float scaleUI = 1f; }

    /// <summary>1 on 16:9, below 1 on wider screens, above on narrower; the last writer wins.</summary>
    public static float scaleUI { get => PerEngine<RunState>.Current.scaleUI; set => PerEngine<RunState>.Current.scaleUI = value; }

    public Camera? cameraUI;
    public UIPlay? uiPlay;
    public SwitchScene? switchScene;

    private readonly List<Component> _panels = new();

    /// <summary>Adds a panel that later code finds with <see cref="Get{T}"/>; registering a second of the same type replaces the first.</summary>
    public void Register(Component panel)
    {
        _panels.RemoveAll(p => p.GetType() == panel.GetType() || !p.IsAlive);
        _panels.Add(panel);
    }

    /// <summary>The registered panel of that type (or derived from it), or a typed field's panel; null when the scene has none.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var p in _panels)
            if (p.IsAlive && p is T t) return t;
        if (uiPlay is T play && uiPlay.IsAlive) return play;
        if (switchScene is T sw && switchScene.IsAlive) return sw;
        return null;
    }

    /// <summary>The registered panel whose class has that name; lets a panel open another it does not compile against.</summary>
    public Component? Find(string typeName)
    {
        foreach (var p in _panels)
            if (p.IsAlive && p.GetType().Name == typeName) return p;
        return null;
    }

    protected override void Start()
    {
        scaleUI = 1.7777778f / (Screen.Width / (float)Math.Max(1, Screen.Height));
        Invoke(OpenProfile, 0.5f);
    }

    public void OpenProfile()
    {
        if (SavedState.GetString(SaveKeys.Nickname).Length == 0)
        {
            if (Get<Profile>() is { } profile) profile.GameObject.SetActive(true);
            else Log.Debug("MngUI: nickname popup skipped, this scene has no profile panel");
            return;
        }
        if (SavedState.GetInt(SaveKeys.Tutorial) == 1) CheckDailyReward();
    }

    public void CheckDailyReward()
    {
        int day = SaveTime.InstallDayIndex();
        if (SavedState.GetInt(SaveKeys.CurrentDay) < day)
        {
            // The day's automatic opening is used up only when the calendar really opened.
            var calendar = Get<DailyRewards>();
            if (calendar != null)
            {
                calendar.Open();
                SavedState.SetInt(SaveKeys.CurrentDay, day);
            }
            else Log.Debug($"MngUI: daily reward calendar for day {day} skipped, the scene has no calendar");
        }
        if (DailyRewards.IsRewardWaiting()) HomeLink.ShowDot(HubDot.DailyReward, true);
    }

    /// <summary>(Re)starts the in-round ad checks: the first after the full pacing interval when capping, else after one spam interval.</summary>
    public void ShowInterInGame(bool isCapping)
    {
        var ads = MediationController.ins;
        CancelInvoke(WaitShowInterInGame);
        Invoke(LoadAd, ads.ads_interval - 5);
        float first = isCapping ? ads.ads_interval : ads.spam_interval;
        InvokeRepeating(WaitShowInterInGame, first, ads.spam_interval);
    }

    public void WaitShowInterInGame()
    {
        var ads = MediationController.ins;
        Invoke(LoadAd, ads.ads_interval - 5);
        if (ads.no_ads || !ads.IsIntertitialReady()) return;
        Log.Debug("MngUI: in-round ad break");
        BreakAds.Open();
    }

    public void LoadAd() => AdController.ins.LoadInterstitialAdMax(0);

    public void WaitPopupMerge()
    {
        if (Get<MergeFruit>() is { } merge) merge.GameObject.SetActive(true);
        else Log.Debug("MngUI: merge invitation skipped, this scene has no merge popup");
    }
}
