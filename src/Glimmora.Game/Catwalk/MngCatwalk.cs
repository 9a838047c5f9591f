using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Audio;
using Glimmora.Game.Content.Models;

namespace Glimmora.Game;

/// <summary>
/// The show director: the opening move, eight walks of four camera shots each (with black cuts and
/// flashes), then the ranking, the award ceremony behind the curtain and the rewards. Everything runs
/// on name-scheduled calls and tweens in game time, so the voting popup's speed button speeds up the
/// whole show at once.
/// </summary>
public partial class MngCatwalk : Component
{
    public const int RecordCount = 8;
    /// <summary>Slots 0 to 6 are the AI contestants by pool position; this one is the player's.</summary>
    public const int PlayerSlot = 7;
    public const string PlayTimeEvent = "time_inlevel_event_para";
    public const string MergeEvent = "open_ModeMerge_event_para";
    public const float FlashSeconds = 0.15f, FadeSeconds = 0.1f, WalkSeconds = 27f;
    public const int FlashesPerWalk = 4;
    /// <summary>The render layer the winner moves to in the ceremony, drawn by its own camera over the set.</summary>
    public const int CatwalkWinLayer = 22;
    public const string CatwalkWinLayerName = "CatwalkWin";

    public static readonly Vector3 WalkStart = new(0, 2.4f, -15.98f);
    public static readonly Vector3 WinnerSpot = new(0, 0.51f, -11.43f);
    public static readonly Vector3 CeremonyCamera = new(0, 2.13f, -7.57f);
    public const float OpeningZ = 15.76f, RowZ = -16.75f, RowSpacing = 2.5f;
    public const float WalkFieldOfView = 45f, CeremonyFieldOfView = 58f;
    /// <summary>The shots look a little down from eye height, so the whole model stays above the voting bar.</summary>
    public const float ShotPitch = 8f, FrontPitch = 2f;

    private sealed class RunState { public MngCatwalk? ins; }

    private static RunState Run => PerEngine<RunState>.Current;

    /// <summary>The live director; null outside the show.</summary>
    public static MngCatwalk? ins => Singleton.IsLive(Run.ins) ? Run.ins : null;

    private sealed class Records { public List<UseItem> useItem = NewRecords(); }

    /// <summary>The eight records of the current (or last) round of this engine; outlives scene changes.</summary>
    public static List<UseItem> useItem
    {
        get => PerEngine<Records>.Current.useItem;
        set => PerEngine<Records>.Current.useItem = value;
    }

    public Transform camera = null!;
    public SwitchScene? switchScene;
    public Rank? rank;
    public GameObject? thankYou, noteThankYou, noteVoting;
    public Voting? voting;
    public GameObject? flash;
    public Image? fade;
    public ItemData itemData = null!;
    public GameObject? splash, award;
    public End? end;
    public RateGame? rate;
    public Message? message;
    public InputField? chat;
    public Button? btnChat;
    public ChooseColorData dataChooseColor = new();
    public List<TextureBase> bikiniTextures = new();
    public List<Catwalker> catwalkers = new();
    public EffectTrail[] effectTrailTemplates = [];
    public Transform? effParent;
    /// <summary>Phone flashes in the front rows that go off with every camera flash.</summary>
    public ParticleSystem? paparazzi;
    /// <summary>A white afterglow that fades in real time, so a flash reads even at ten times speed.</summary>
    public Image? flashGlow;
    public int indexCatwalker;
    public int countFlash;
    public Catwalker? catwalkerTop;
    public float time;

    /// <summary>Flashes fired since the scene started, for whoever watches the show (tests, the soak).</summary>
    public int flashesFired;

    /// <summary>Throws the last round away: eight new, empty records.</summary>
    public static void NewRound() => useItem = NewRecords();

    private static List<UseItem> NewRecords()
    {
        var list = new List<UseItem>(RecordCount);
        for (int i = 0; i < RecordCount; i++) list.Add(new UseItem());
        return list;
    }

    protected override void Awake() => Run.ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Run.ins, this)) Run.ins = null;
    }

    protected override void Start()
    {
        switchScene?.Init(true, true);
        BannerMng.ins.Show();
        // Coming from a round the curtain has started the show's music already.
        if (MngSound.ins is { } sound && !(sound.music.IsPlaying && sound.music.Clip == sound.clipMusic.ElementAtOrDefault(MusicTracks.Catwalk)))
            sound.PlayMusic(MusicTracks.Catwalk);
    }

    // ---- the opening ----

    /// <summary>The curtain is up: the camera glides to the stage, a flash, the two notes, then the voting.</summary>
    public void Show()
    {
        Own(camera.DoMoveZ(OpeningZ, 4f).SetEase(Ease.Linear)).OnComplete(() =>
        {
            FlashOn();
            Invoke(EndFlash, FlashSeconds);
        });
        Invoke(ChangeNote, 3f);
        Invoke(Voting, 6f);
    }

    public void ChangeNote()
    {
        noteThankYou?.SetActive(false);
        noteVoting?.SetActive(true);
    }

    public void Voting()
    {
        thankYou?.SetActive(false);
        voting?.GameObject.SetActive(true);
        CameraCatwalk1();
    }

    // ---- the walks ----

    /// <summary>Starts walk <see cref="indexCatwalker"/>, or the ranking once all eight have walked.</summary>
    public void CameraCatwalk1()
    {
        int k = indexCatwalker;
        if (k > RecordCount - 1)
        {
            voting?.GameObject.SetActive(false);
            rank?.GameObject.SetActive(true);
            MngSound.ins?.StopMusic();
            MngSound.ins?.PlaySound(SoundEffects.TaDa);
            AdController.ins.LoadInterstitialAdMax(0);
            return;
        }
        Place(WalkStart, 180f);
        if (k < catwalkers.Count) catwalkers[k].Catwalk();
        if (Heads()) Invoke(CameraCatwalk2_2, 1f);
        else Invoke(CameraCatwalk2_1, 1f);
        Invoke(EndCameraCatwalk, 17f);
        voting?.ResetStar(k);
        indexCatwalker = k + 1;
        for (int j = k + 1; j <= Math.Min(k + 4, RecordCount - 1) && j < catwalkers.Count; j++) catwalkers[j].ReadyCatwalk();
    }

    public void CameraCatwalk2_1() => Glide(new Vector3(-3.5f, 2.4f, -10.33f), 150f, blackAt: 3.8f, next: 4f, CameraCatwalk3_1, CameraCatwalk3_2);

    public void CameraCatwalk2_2() => Glide(new Vector3(3.5f, 2.4f, -10.33f), 210f, blackAt: 3.8f, next: 4f, CameraCatwalk3_1, CameraCatwalk3_2);

    public void CameraCatwalk3_1()
    {
        Place(new Vector3(-3.5f, 2.4f, -6.15f), 140f);
        FromBlack();
        Glide(new Vector3(-3.5f, 2.4f, -2f), 120f, blackAt: 3.3f, next: 3.5f, CameraCatwalk4_1, CameraCatwalk4_2);
    }

    public void CameraCatwalk3_2()
    {
        Place(new Vector3(-2.5f, 2.4f, -6.15f), 160f);
        FromBlack();
        Glide(new Vector3(2.5f, 2.4f, 0f), 200f, blackAt: 3.3f, next: 3.5f, CameraCatwalk4_1, CameraCatwalk4_2);
    }

    public void CameraCatwalk4_1() => Front(new Vector3(-3.52f, 2.4f, 8.77f), 160f);

    public void CameraCatwalk4_2() => Front(new Vector3(6.38f, 2.4f, 4.16f), 250f);

    // The variant ending in 2 on a draw of 50 to 99.
    private static bool Heads() => GameRandom.Range(0, 99) >= 50;

    private void Front(Vector3 from, float yaw)
    {
        Place(from, yaw);
        FromBlack();
        Glide(new Vector3(0, 1.54f, 10.85f), 180f, blackAt: -1f, next: -1f, null, null, FrontPitch);
        countFlash = 0;
        InvokeRepeating(Flash, 3.2f, 1f);
    }

    // Moves and turns the camera over 3 s; a cut to black and the next shot (variant 1 or 2) at the given times (negative: none).
    private void Glide(Vector3 to, float yaw, float blackAt, float next, Action? next1, Action? next2, float pitch = ShotPitch)
    {
        Own(camera.DoMove(to, 3f).SetEase(Ease.Linear));
        Own(camera.DoRotate(new Vector3(pitch, yaw, 0), 3f).SetEase(Ease.Linear));
        if (blackAt >= 0 && fade != null) Own(fade.DoFade(1f, FadeSeconds).SetEase(Ease.Linear).SetDelay(blackAt));
        if (next >= 0 && next1 != null && next2 != null) Invoke(Heads() ? next2 : next1, next);
    }

    private void Place(Vector3 position, float yaw, float pitch = ShotPitch)
    {
        Tween.Kill(camera);
        camera.Position = position;
        camera.Rotation = Rotation.Euler(pitch, yaw, 0);
    }

    private void FromBlack()
    {
        if (fade == null) return;
        Tween.Kill(fade);
        fade.Color = fade.Color.WithAlpha(1f);
        Own(fade.DoFade(0f, FadeSeconds).SetEase(Ease.Linear));
    }

    public void Flash()
    {
        FlashOn();
        Invoke(EndFlash, FlashSeconds);
        countFlash++;
        if (countFlash >= FlashesPerWalk) CancelInvoke(Flash);
    }

    private void FlashOn()
    {
        flash?.SetActive(true);
        paparazzi?.Emit(14);
        if (flashGlow != null)
        {
            Tween.Kill(flashGlow);
            flashGlow.Color = flashGlow.Color.WithAlpha(0.6f);
            flashGlow.DoFade(0f, 0.35f).SetEase(Ease.OutQuad).SetUpdate(true).SetLink(GameObject);
        }
        flashesFired++;
        MngSound.ins?.PlaySound(SoundEffects.Click);
    }

    public void EndFlash() => flash?.SetActive(false);

    /// <summary>t = 17: the camera backs off after the walker; at t = 27 the stars are kept and the next walk starts.</summary>
    public void EndCameraCatwalk()
    {
        Own(camera.DoMove(WalkStart, 10f).SetEase(Ease.Linear)).OnComplete(() =>
        {
            int walked = indexCatwalker - 1;
            if (walked >= 0 && walked < useItem.Count) useItem[walked].star = voting?.countStar ?? 0;
            CameraCatwalk1();
        });
    }

    /// <summary>A tween of this show: killed with the scene, and targeted at what it moves so a new shot can stop it.</summary>
    private Tween Own(Tween t) => t.SetLink(GameObject);

    /// <summary>Makes trail <paramref name="index"/> under <see cref="effParent"/>.</summary>
    public EffectTrail? SetEffTrail(int index)
    {
        if (index < 0 || index >= effectTrailTemplates.Length) return null;
        var go = GameObject.Instantiate(effectTrailTemplates[index].GameObject, effParent);
        go.SetActive(true);
        return go.GetComponent<EffectTrail>();
    }
}
