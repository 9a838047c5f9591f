using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Input;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Game;

/// <summary>
/// The HUD of City and Gameplay: stick, jump, stand-up, boosters, the equipment toggle, chat, the
/// ranking rows and the praise. In Gameplay it also owns the round: theme title, clock, the last
/// seconds and the finish.
/// </summary>
public class UIPlay : UIBehaviour
{
    public const int RoundSeconds = 180;
    public const string PraisePerfect = "Perfect", PraiseGood = "Good";
    public const float EquipmentOpen = 400f, EquipmentShut = 81f, EquipmentWidth = 111f;

    public static readonly Vector2 JoystickWithBanner = new(249f, 221f), JoystickNoBanner = new(249f, 183f);
    public static readonly Vector2 JumpWithBanner = new(-170.8f, 194f), JumpNoBanner = new(-170.8f, 184.4f);
    public static readonly Vector2 ChatWithBanner = new(0f, 138f), ChatNoBanner = new(0f, 95f);

    public VirtualJoystick joystick = null!;
    /// <summary>Where the stick's base rests; the banner layout moves it.</summary>
    public RectTransform? joystickBg;
    public RightInput? rightInput;
    /// <summary>The equipment panel, once it is part of the game.</summary>
    public GameObject? itemUse;
    public CanvasGroup? viewEquipment;
    public Image? btnEquipment;
    public Text? theme;
    public Text? timePlay;
    public Text? timeEnd;
    public GameObject? play;
    public GameObject? startUp;
    public Image? iconBooster;
    public GameObject? finish;
    public Animator? praise;
    public InputField? chat;
    public Button? btnChat;
    public RectTransform? btnJump;
    public GameObject? mergeFruits;
    /// <summary>0 VIP, 1 speed up, 2 double jump.</summary>
    public Sprite?[] spIconBooster = new Sprite?[3];
    /// <summary>Medals for places 1 to 3.</summary>
    public Sprite?[] spRanks = new Sprite?[3];
    /// <summary>The eight ranking rows: the player's first, then the AI contestants by slot.</summary>
    public List<RectTransform> rankRows = new();

    public string[] nameTopics =
    [
        "happy halloween", "winer kingdom", "sleepy day off", "high fashion", "costume festival",
        "happy wedding", "k-pop fashion", "holiday", "posing in the beach",
    ];

    public int timePlayValue = RoundSeconds;
    public bool isNavigateSpeedup;
    /// <summary>Entry n-1 colours the countdown when n seconds are left.</summary>
    public Color[] colorTimeEnd = DefaultCountdownColours();
    public bool isShowEquipment;

    private Tween? _equipmentTween;

    private static Mng? Root => Mng.ins;
    private MngLogic? Logic => Root?.logic;
    private Player? Hero => Logic?.player;

    protected override void Start()
    {
        var logic = Logic;
        if (Loading.sceneToLoad == SceneNames.Gameplay)
        {
            int i = logic?.indexTopic ?? -1;
            // A theme comes first; a HUD shown without one keeps an empty title rather than failing.
            if (theme != null) theme.text = i >= 0 && i < nameTopics.Length ? nameTopics[i] : "";
            Invoke(DisplayBooster, 0.5f);
        }
        else
        {
            if (logic != null) logic.isPlay = true;
            if (SavedState.GetInt(SaveKeys.Tutorial) == 0) Tutorial.ins?.GameObject.SetActive(true);
        }
        Root?.ui.ShowInterInGame(false);
        if (BannerMng.ins.IsExits()) HaveBanner();
        else
        {
            NotBanner();
            InvokeRepeating(CheckBannerExits, 1f, 1f);
        }
    }

    /// <summary>Where the tutorial's guide line leads in the round: the VIP booth.</summary>
    public static readonly System.Numerics.Vector3 TutorialLineTarget = new(31.99f, 1f, 0.81f);

    /// <summary>Starts the round; the theme reveal calls it when its animation ends.</summary>
    public void StartGame()
    {
        theme?.Transform.Parent?.DoScale(1f, 1f).SetEase(Ease.OutBack);
        DisplayTime();
        if (SavedState.GetInt(SaveKeys.Tutorial) == 0) Tutorial.ins?.GameObject.SetActive(true);
        StartTime();
        var cam = Logic?.followCamera;
        TweenExtensions.DoValue(100f, 80f, 1f, v => cam?.Zoom(v)).SetEase(Ease.Linear).BindTo(this).OnComplete(() =>
        {
            if (SavedState.GetInt(SaveKeys.Tutorial) == 0 && LineTutorial.ins is { } tutorialLine)
            {
                tutorialLine.Init("Tutorial", TutorialLineTarget);
                tutorialLine.Run();
            }
        });
        LineTutorial.ins?.Run();
        if (isNavigateSpeedup)
        {
            Log.Debug("UIPlay: boosters panel and Boosters.SpeedUp skipped, the boosters panel is not built yet");
            isNavigateSpeedup = false;
        }
        var contestants = RoundContestants.Of(Root);
        contestants.AI();
        if (Logic != null) Logic.isPlay = true;
        contestants.MathFoolish();
        AdController.ins.LoadRewardedAdMax(0);
    }

    /// <summary>The once-a-second countdown on its own.</summary>
    public void StartTime() => InvokeRepeating(MathTimePlay, 1f, 1f);

    /// <summary>One second of the round clock.</summary>
    public void MathTimePlay()
    {
        int n = --timePlayValue;
        if (n >= 1 && n <= 9) ShowCountdown(n);
        DisplayTime();
        if (n > 0) return;
        CancelInvoke(MathTimePlay);
        timeEnd?.GameObject.SetActive(false);
        if (finish != null)
        {
            finish.SetActive(true);
            finish.Transform.LocalScale = new Vector3(0, 0, 1);
            finish.Transform.DoScale(1f, 0.4f).SetEase(Ease.OutBack);
        }
        MngSound.ins?.PlaySound(5);
        RoundContestants.Of(Root).EndGame();
        Invoke(EndGame, 1f);
        var record = MngCatwalk.useItem[MngCatwalk.PlayerSlot];
        record.nickanme = PlayerNickname();
        record.isVIP = PlayerIsVip();
        if (Logic != null) Logic.isPlay = false;
    }

    private void ShowCountdown(int n)
    {
        MngSound.ins?.PlaySound(4);
        if (timeEnd == null) return;
        var rt = timeEnd.RectTransform;
        Tween.Kill(rt.Transform);
        Tween.Kill(timeEnd);
        timeEnd.GameObject.SetActive(true);
        timeEnd.text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        timeEnd.Color = colorTimeEnd[n - 1].WithAlpha(1f);
        rt.AnchoredPosition = rt.AnchoredPosition with { X = 0 };
        rt.DoAnchorPosX(-62f, 0.39f).SetDelay(0.6f).SetEase(Ease.Linear);
        timeEnd.DoFade(0f, 0.3f).SetDelay(0.6f).SetEase(Ease.Linear);
    }

    /// <summary>Lowers the curtain that loads the show.</summary>
    public void EndGame()
    {
        var curtain = Root?.ui.switchScene;
        if (curtain != null) curtain.Init(false, true);
        else Log.Warning("UIPlay: no curtain in this scene to load the show");
    }

    public void DisplayTime()
    {
        if (timePlay == null) return;
        int left = Math.Max(0, timePlayValue);
        timePlay.text = FormatTime(left / 60) + " : " + FormatTime(left % 60);
    }

    /// <summary>Two digits at least: "03", "00", "59"; 100 stays "100".</summary>
    public static string FormatTime(int value)
    {
        var s = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return s.Length == 1 ? "0" + s : s;
    }

    public void Jump()
    {
        MngSound.ins?.PlaySound(0);
        Hero?.Jump();
    }

    public void StandUp()
    {
        MngSound.ins?.PlaySound(0);
        var hero = Hero;
        if (hero != null && hero.IsIdleSit()) LeaveChair(hero);
    }

    public void Boosters()
    {
        MngSound.ins?.PlaySound(0);
        Log.Debug("UIPlay: boosters panel skipped, it is not built yet");
        BannerMng.ins.Hide();
    }

    public void Equipment()
    {
        MngSound.ins?.PlaySound(0);
        if (viewEquipment != null)
        {
            var view = viewEquipment;
            if (isShowEquipment) TweenEquipment(EquipmentOpen, EquipmentShut, () => view.Alpha = 0f);
            else
            {
                view.Alpha = 1f;
                TweenEquipment(EquipmentShut, EquipmentOpen, null);
            }
        }
        isShowEquipment = !isShowEquipment;
    }

    /// <summary>Folds the equipment view away and then runs <paramref name="callback"/>.</summary>
    public void EquipmentClose(Action? callback)
    {
        isShowEquipment = false;
        if (viewEquipment == null)
        {
            callback?.Invoke();
            return;
        }
        var view = viewEquipment;
        TweenEquipment(EquipmentOpen, EquipmentShut, () =>
        {
            view.Alpha = 0f;
            callback?.Invoke();
        });
    }

    private void TweenEquipment(float from, float to, Action? done)
    {
        var rt = viewEquipment!.GetComponent<RectTransform>()!;
        _equipmentTween?.Kill();
        rt.SizeDelta = new Vector2(EquipmentWidth, from);
        _equipmentTween = rt.DoSizeDelta(new Vector2(EquipmentWidth, to), 0.25f).SetEase(Ease.Linear).OnComplete(done);
    }

    /// <summary>The send button works exactly when the text holds something the bubble can draw.</summary>
    public void EndChat()
    {
        if (btnChat != null) btnChat.Interactable = chat != null && Sendable(chat.text).Length > 0;
    }

    public void SendChat()
    {
        if (btnChat != null) btnChat.Interactable = false;
        if (chat == null) return;
        // Only what the font can draw goes out: an emoji-only line would be an empty bubble.
        var line = Sendable(chat.text);
        if (line.Length > 0)
        {
            SayInBubble(line);
            // The player spoke: the contestants' chatter starts a new thread.
            ChatbotController.ins?.PlayerChat();
        }
        chat.text = "";
    }

    private static string Sendable(string typed) => TextLayout.Drawable(typed, FontMetrics.Of(Chat.BubbleFont));

    public void Perfect() => praise?.Play(PraisePerfect);

    public void Good() => praise?.Play(PraiseGood);

    /// <summary>Reorders the ranking rows by score.</summary>
    public void MathRank() => RankBoard.MathRank(this);

    public void DisplayBooster()
    {
        if (iconBooster == null) return;
        var hero = Hero;
        if (SavedState.GetInt(SaveKeys.VIP) != 0 || PlayerIsVip()) SetBooster(0, 0f, new Vector2(57.08f, 50.85f));
        else if (hero != null && hero.isBootesSpeedUp) SetBooster(1, -1.74f, new Vector2(64.87f, 42.68f));
        else if (hero != null && hero.isBootesDuobleJump) SetBooster(2, 0f, new Vector2(50.93f, 52.06f));
    }

    private void SetBooster(int sprite, float x, Vector2 size)
    {
        var icon = iconBooster!;
        icon.GameObject.SetActive(true);
        icon.Sprite = spIconBooster[sprite];
        icon.RectTransform.LocalPosition = new Vector2(x, 0);
        icon.RectTransform.SizeDelta = size;
    }

    public void CheckBannerExits()
    {
        if (BannerMng.ins.IsExits()) HaveBanner();
    }

    public void HaveBanner()
    {
        CancelInvoke(CheckBannerExits);
        Place(JoystickWithBanner, JumpWithBanner, ChatWithBanner);
    }

    public void NotBanner() => Place(JoystickNoBanner, JumpNoBanner, ChatNoBanner);

    private void Place(Vector2 stick, Vector2 jump, Vector2 chatAt)
    {
        if (joystickBg != null) joystickBg.AnchoredPosition = stick;
        if (joystick != null) joystick.RestPosition = stick;
        if (btnJump != null) btnJump.AnchoredPosition = jump;
        if (chat != null) ChatBox.AnchoredPosition = chatAt;
    }

    // The chat's box (field and send button) moves as one.
    private RectTransform ChatBox => chat!.Transform.Parent?.GameObject.GetComponent<RectTransform>() ?? chat!.RectTransform;

    private string PlayerNickname() => Hero?.nickname?.Text ?? NicknameText.Saved();

    private bool PlayerIsVip() => Hero?.logoVIP?.ActiveSelf ?? false;

    private static void LeaveChair(Player hero) => hero.chairUse?.Leave();

    private void SayInBubble(string line)
    {
        var hero = Hero;
        if (hero == null) return;
        Chat.For(hero.GameObject, hero.camera).Init(line);
    }

    private static Color[] DefaultCountdownColours() =>
    [
        Color.Hex("#FF5C6C"), Color.Hex("#FF6F7F"), Color.Hex("#FF8A65"), Color.Hex("#FFA24D"), Color.Hex("#FFB84D"),
        Color.Hex("#FFC94D"), Color.Hex("#8FD16F"), Color.Hex("#5BC8A8"), Color.Hex("#5AA9FF"),
    ];
}
