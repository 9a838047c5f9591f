using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Input;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game;

/// <summary>
/// The HUD of City and Gameplay: stick, jump, stand-up, boosters, the equipment toggle, chat, the
/// ranking rows and the praise. In Gameplay it starts the round under its theme title; the countdown
/// and the finish are the <see cref="clock"/>'s.
/// </summary>
public class UIPlay : UIBehaviour
{
    public const int RoundSeconds = RoundClock.RoundSeconds;
    public const string PraisePerfect = "Perfect", PraiseGood = "Good";
    public const float EquipmentOpen = 400f, EquipmentShut = 81f, EquipmentWidth = 111f;

    public static readonly Vector2 JoystickWithBanner = new(249f, 221f), JoystickNoBanner = new(249f, 183f);
    // Left of the equipment column (it opens down the right edge to 710 px), so the open view never hides the jump.
    public static readonly Vector2 JumpWithBanner = new(-230f, 194f), JumpNoBanner = new(-230f, 184.4f);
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
    /// <summary>The round clock (in City it has no face and never starts).</summary>
    public RoundClock clock = null!;
    public GameObject? play;
    public GameObject? startUp;
    public Image? iconBooster;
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

    /// <summary>Seconds left in the round.</summary>
    public int timePlayValue { get => clock.timePlayValue; set => clock.timePlayValue = value; }
    public bool isNavigateSpeedup;
    public bool isShowEquipment;

    private Tween? _equipmentTween;

    private static Mng? Root => Mng.ins;
    private static MngLogic? Logic => Root?.logic;
    private static Player? Hero => Logic?.player;

    protected override void Start()
    {
        var logic = Logic;
        if (Mng.InRound)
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
            global::Glimmora.Game.Boosters.Open(speedUpCard: true);
            isNavigateSpeedup = false;
        }
        var contestants = RoundContestants.Of(Root);
        contestants.AI();
        if (Logic != null) Logic.isPlay = true;
        contestants.MathFoolish();
        AdController.ins.LoadRewardedAdMax(0);
    }

    /// <summary>The once-a-second countdown on its own.</summary>
    public void StartTime() => clock.StartTime();

    public void MathTimePlay() => clock.MathTimePlay();

    /// <summary>Lowers the curtain that loads the show.</summary>
    public void EndGame() => clock.EndGame();

    public void DisplayTime() => clock.DisplayTime();

    public static string FormatTime(int value) => RoundClock.FormatTime(value);

    public void Jump()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        Hero?.Jump();
    }

    public void StandUp()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        var hero = Hero;
        if (hero != null && hero.IsIdleSit()) LeaveChair(hero);
    }

    public void Boosters()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        global::Glimmora.Game.Boosters.Open();
        BannerMng.ins.Hide();
    }

    public void Equipment()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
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

    /// <summary>Shows or hides the whole chat box: field, its frame and the send button.</summary>
    public void ShowChat(bool shown)
    {
        if (chat != null) ChatBox.GameObject.SetActive(shown);
    }

    // The chat's box (field and send button) moves and hides as one.
    private RectTransform ChatBox => chat!.Transform.Parent?.GameObject.GetComponent<RectTransform>() ?? chat!.RectTransform;

    private static string PlayerNickname() => Hero?.nickname?.Text ?? NicknameText.Saved();

    private static bool PlayerIsVip() => Hero?.logoVIP?.ActiveSelf ?? false;

    private static void LeaveChair(Player hero) => hero.chairUse?.Leave();

    private static void SayInBubble(string line)
    {
        var hero = Hero;
        if (hero == null) return;
        Chat.For(hero.GameObject, hero.camera).Init(line);
    }
}
