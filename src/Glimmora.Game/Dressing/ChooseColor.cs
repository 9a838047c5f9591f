using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Input;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game;

/// <summary>
/// The salon's side panel: round dye swatches on the hair chair, skin tones with a second tab of faces
/// on the skin chair. It slides in from the right while the camera frames the seated player to the left;
/// its exit slides it out and stands the player up. Nothing here costs anything.
/// </summary>
public class ChooseColor : UIBehaviour
{
    public const string TitleHair = "HAIR SALLON", TitleSkin = "SKIN COLOR";
    public const float SlideOut = 450f, SlideTime = 0.3f;
    public const float Column = 111f, Row = 109f, FirstRow = -186f;
    public static readonly Color TabOff = new(0.8207547f, 0.8207547f, 0.8207547f, 1f);

    /// <summary>Scroll of the background pattern, in texture widths per second.</summary>
    public Vector2 speed = new(0.03f, 0.02f);
    public RectTransform popup = null!;
    public RawImage? effectBg;
    public EleColor eleColorTemplate = null!;
    public ScrollRect? scrollRect;
    public RectTransform content = null!;
    public RectTransform contentEmoji = null!;
    public Text? title;
    /// <summary>A line of help where the skin chair has its tabs.</summary>
    public Text? hint;
    public ChooseColorData colors = new();
    public Image? btnColor, btnEmoji;
    public Image? iconColor, iconEmoji;
    public List<EleColor> eleColors = new();
    public List<EleColor> eleEmojis = new();

    /// <summary>Which palette the colour swatches show now.</summary>
    public bool isHair;

    private bool _leaving;
    private Vector2 _bgTiles = Vector2.One;

    internal static Player? Hero => Mng.ins?.logic?.player;

    /// <summary>The grid place of swatch <paramref name="i"/>: three columns, rows 109 apart.</summary>
    public static Vector2 GridPosition(int i) => new((i % 3) * Column - Column, FirstRow - (i / 3) * Row);

    /// <summary>Opens the panel as the hair salon or the skin chair.</summary>
    public void Init(bool isHair)
    {
        this.isHair = isHair;
        _leaving = false;
        float s = MngUI.scaleUI;
        popup.Transform.LocalScale = new Vector3(s, s, 1);
        if (isHair)
        {
            if (title != null) title.text = TitleHair;
            btnColor?.GameObject.SetActive(false);
            btnEmoji?.GameObject.SetActive(false);
            hint?.GameObject.SetActive(true);
            FillColors(colors.hairs, true);
        }
        else
        {
            if (title != null) title.text = TitleSkin;
            btnColor?.GameObject.SetActive(true);
            btnEmoji?.GameObject.SetActive(true);
            hint?.GameObject.SetActive(false);
            FillColors(colors.skins, false);
            SetTab(btnColor, true);
            SetTab(btnEmoji, false);
            FillEmojis();
        }
        ShowContainer(content);
        Tasks.AddProgress(1, isHair ? 4 : 3);
        GameObject.SetActive(true);
        if (MngLogic.showAdBack && MediationController.ins.IsReadyShowInter()) AdController.ins.LoadInterstitialAdMax(0);
    }

    protected override void OnEnable()
    {
        Tween.Kill(this);
        popup.AnchoredPosition = popup.AnchoredPosition with { X = SlideOut };
        popup.DoAnchorPosX(0f, SlideTime).SetEase(Ease.OutBack).SetTarget(this).SetLink(GameObject);
    }

    protected override void Update()
    {
        // Esc on the desktop is the phone's back gesture; a popup over the panel takes it first.
        var rt = GameObject.Runtime;
        if (rt.Input.GetKeyDown(Key.Escape) && rt.UI.EventSystem.Focused == null && EscapeCloses.TopPopup() == null) Exit();
        if (effectBg == null) return;
        float t = (float)Time.RealtimeSinceStartup;
        effectBg.UvRect = new RectF(Mathf.Repeat(t * speed.X, 1f), Mathf.Repeat(t * speed.Y, 1f), _bgTiles.X, _bgTiles.Y);
    }

    /// <summary>How many times the pattern repeats across the background.</summary>
    public void SetBackgroundTiles(Vector2 tiles) => _bgTiles = tiles;

    /// <summary>The colour tab of the skin chair.</summary>
    public void ChangeColor()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        if (btnColor == null || btnColor.Color == Color.White) return;
        ShowContainer(content);
        SetTab(btnColor, true);
        SetTab(btnEmoji, false);
    }

    /// <summary>The face tab of the skin chair.</summary>
    public void ChangeEmoji()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        if (btnEmoji == null || btnEmoji.Color == Color.White) return;
        ShowContainer(contentEmoji);
        SetTab(btnEmoji, true);
        SetTab(btnColor, false);
    }

    /// <summary>The exit: slides the panel away and stands the player up, once the player sits still.</summary>
    public void Exit()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        BannerMng.ins.Show();
        if (MngLogic.showAdBack)
        {
            var ads = MediationController.ins;
            if (ads.isShowIntertitial) Mng.ins?.ui?.ShowInterInGame(true);
            ads.ShowInterstitial();
        }
        var hero = Hero;
        // Still sitting down, or already leaving: the panel stays until the next press.
        if (_leaving || hero == null || !hero.IsIdleSit()) return;
        _leaving = true;
        Mng.ins?.logic?.followCamera?.FollowPlayer();
        Tween.Kill(this);
        popup.DoAnchorPosX(SlideOut, SlideTime).SetEase(Ease.Linear).SetUpdate(true).SetTarget(this).SetLink(GameObject).OnComplete(() =>
        {
            GameObject.SetActive(false);
            _leaving = false;
            hero.chairUse?.Leave();
        });
    }

    private void FillColors(Color[] palette, bool hair)
    {
        for (int i = 0; i < palette.Length; i++)
        {
            if (i >= eleColors.Count) eleColors.Add(NewSwatch(content, i));
            eleColors[i].Init(palette[i], hair);
        }
        // The two palettes may differ in length: spare swatches wait hidden for the longer one.
        for (int i = palette.Length; i < eleColors.Count; i++) eleColors[i].Hide();
        FitHeight(content, palette.Length);
    }

    private void FillEmojis()
    {
        var faces = colors.emojis;
        for (int i = 0; i < faces.Length; i++)
        {
            if (i >= eleEmojis.Count) eleEmojis.Add(NewSwatch(contentEmoji, i));
            var face = faces[i];
            if (face != null) eleEmojis[i].Init(face);
            else eleEmojis[i].Hide();
        }
        FitHeight(contentEmoji, faces.Length);
    }

    private EleColor NewSwatch(RectTransform parent, int i)
    {
        var swatch = Instantiate(eleColorTemplate, parent.Transform);
        swatch.owner = this;
        swatch.RectTransform.AnchoredPosition = GridPosition(i);
        // A copied button still calls the template: point it at the new swatch.
        var button = swatch.GetComponent<Button>();
        if (button != null)
        {
            button.RemoveAllListeners();
            button.AddListener(swatch.Select);
        }
        return swatch;
    }

    // Tall enough for every row, so the last one scrolls fully into view.
    private static void FitHeight(RectTransform container, int count)
    {
        int rows = Math.Max(1, (count + 2) / 3);
        container.SizeDelta = container.SizeDelta with { Y = -FirstRow + (rows - 1) * Row + Row * 0.75f };
    }

    private void ShowContainer(RectTransform shown)
    {
        content.GameObject.SetActive(shown == content);
        contentEmoji.GameObject.SetActive(shown == contentEmoji);
        if (scrollRect == null) return;
        scrollRect.Content = shown;
        shown.AnchoredPosition = shown.AnchoredPosition with { Y = 0 };
        scrollRect.Velocity = Vector2.Zero;
    }

    private static void SetTab(Image? tab, bool on)
    {
        if (tab != null) tab.Color = on ? Color.White : TabOff;
    }
}
