using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Content;

namespace Glimmora.Game;

/// <summary>
/// The round's data on the root of City and Gameplay: the eight contestant records, the AI nickname
/// list, the chosen theme, whether the round is live, a task navigation handed over from the city and
/// the play-time tick.
/// </summary>
public class MngLogic : Component
{
    /// <summary>Seconds of real play between two play-time events.</summary>
    public const float PlayTimeTick = 5f;
    public const string PlayTimeEvent = "time_inlevel_event_para";

    private sealed class RunState { public bool showAdBack = true; }

    /// <summary>Popups preload an interstitial when they open and show it when left by their exit button.</summary>
    public static bool showAdBack { get => PerEngine<RunState>.Current.showAdBack; set => PerEngine<RunState>.Current.showAdBack = value; }

    public bool isPlay;
    public int indexTopic = -1;
    public Player? player;
    public FollowCamera? followCamera;
    public GoPick? goPick;
    public ItemData? itemData;
    public GameObject? barrierVIP;
    /// <summary>The guide line on the ground, once it is part of the game.</summary>
    public GameObject? lineTutorial;
    public GameObject? showView;
    public List<TextureBase> bikiniTextures = new();
    public List<string> nicknameHumans = new();
    public float time;

    /// <summary>Where the nickname list comes from; the scene sets it before the root wakes.</summary>
    public GameContent? content;

    protected override void Awake()
    {
        if (content != null)
        {
            // Exactly as written: every comma splits, empty pieces and spaces stay.
            nicknameHumans = TextResources.SplitList(content.NicknameText).ToList();
            itemData ??= content.Items;
        }
        MngCatwalk.NewRound();
        BannerMng.ins.Show();
    }

    protected override void Start() => ResumeTask();

    /// <summary>Runs the navigation a city task asked for; an unknown key is only cleared.</summary>
    public void ResumeTask()
    {
        var key = MngCity.task;
        if (key.Length == 0) return;
        MngCity.task = "";
        if (!TaskNavigation.table.TryGetValue(key, out var nav)) return;
        var list = Mng.ins?.ui.Get<Tasks>();
        if (list != null) list.Navigate(() => nav.Carry(key));
        else nav.Carry(key);
    }

    protected override void Update()
    {
        if (!isPlay || Mng.isShowAds) return;
        time += Time.UnscaledDeltaTime;
        if (time < PlayTimeTick) return;
        time = 0;
        AnalyticsController.ins.LogEvent(PlayTimeEvent);
    }
}
