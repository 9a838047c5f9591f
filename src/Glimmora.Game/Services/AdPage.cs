using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>
/// The full-screen ad of the simulated networks: a pastel card for one of the game's own modes, a
/// countdown, and a close button. An interstitial or app-open ad can be closed once the countdown
/// ends; a rewarded one can be closed at any time but pays only when watched to the end. Counts in
/// real time, so it runs while the game is paused.
/// </summary>
public class AdPage : Component
{
    public const string CanvasName = "AdPage";
    public const int SortOrder = 150;

    private sealed class RunState { public AdPage? ins; }

    public static AdPage? ins => PerEngine<RunState>.Current.ins is { IsAlive: true } p ? p : null;

    public float interstitialSeconds = 5f, rewardedSeconds = 15f, appOpenSeconds = 4f;

    public RectTransform page = null!;
    public Image backdrop = null!, card = null!, band = null!, icon = null!;
    public Text title = null!, line = null!, countdown = null!, note = null!, tag = null!;
    public GameObject close = null!, timer = null!;

    public SimAd? current { get; private set; }
    public float left { get; private set; }
    private int _shownCount;

    /// <summary>Opens <paramref name="ad"/> on the page; false when another ad is already up.</summary>
    public static bool Open(SimAd ad)
    {
        var p = ins ?? Build();
        if (p.current != null) return false;
        p.Begin(ad);
        return true;
    }

    private void Begin(SimAd ad)
    {
        current = ad;
        var c = AdPageCard.All[_shownCount++ % AdPageCard.All.Length];
        // The app-open ad lets the loading screen show through, so the player sees where they are.
        bool open = ad.format == AdFormat.AppOpen;
        backdrop.Color = c.fill.WithAlpha(open ? 0.6f : 1f);
        card.RectTransform.AnchoredPosition = new Vector2(0, open ? 60 : -10);
        card.Transform.LocalScale = open ? new Vector3(0.85f, 0.85f, 1f) : Vector3.One;
        band.Color = c.fill;
        band.OutlineColor = c.edge;
        icon.Sprite = c.icon();
        title.text = c.title;
        line.text = c.line;
        tag.text = $"Ad  ·  {ad.network.name}";
        left = ad.format switch
        {
            AdFormat.Rewarded => rewardedSeconds,
            AdFormat.AppOpen => appOpenSeconds,
            _ => interstitialSeconds,
        };
        close.SetActive(ad.format == AdFormat.Rewarded);
        PlaceClose(beside: true);
        timer.SetActive(true);
        note.text = ad.format == AdFormat.Rewarded ? "Watch to the end for your reward" : "";
        ShowCount();
        page.GameObject.SetActive(true);
        ad.OnOpened?.Invoke();
    }

    /// <summary>The frame Esc closed an ad: that Esc is spent, nothing under the ad closes with it.</summary>
    public int escapedAt = -1;

    /// <summary>True while an ad is up, or in the frame Esc closed one.</summary>
    public bool TakesEscape => current != null || escapedAt == Time.FrameCount;

    protected override void Update()
    {
        // On a desktop Esc closes an ad once its countdown is over, as the close button does.
        if (current != null && left <= 0f && GameObject.Runtime.Input.GetKeyDown(Engine.Input.Key.Escape))
        {
            escapedAt = Time.FrameCount;
            Close();
            return;
        }
        if (current == null || left <= 0f) return;
        left = MathF.Max(0f, left - Time.UnscaledDeltaTime);
        ShowCount();
        if (left > 0f) return;
        timer.SetActive(false);
        close.SetActive(true);
        PlaceClose(beside: false);
        if (current.format != AdFormat.Rewarded) return;
        current.earned = true;
        note.text = "Reward earned!";
        current.OnEarned?.Invoke();
    }

    // Beside the countdown while it runs, in its corner once it is done.
    private void PlaceClose(bool beside) => close.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(beside ? -120 : -24, -24);

    private void ShowCount() => countdown.text = ((int)MathF.Ceiling(left)).ToString();

    /// <summary>The close button: the impression is reported, then the ad is closed.</summary>
    public void Close()
    {
        var ad = current;
        if (ad == null) return;
        current = null;
        page.GameObject.SetActive(false);
        if (ad.destroyed) return;
        ad.OnPaid?.Invoke(ad.Paid);
        ad.OnClosed?.Invoke();
    }

    /// <summary>Builds the page on its own kept canvas, above every panel and the curtain.</summary>
    public static AdPage Build()
    {
        var canvas = Canvas.Create(CanvasName, SortOrder);
        Singleton.Keep(canvas);
        var p = canvas.GameObject.AddComponent<AdPage>();
        PerEngine<RunState>.Current.ins = p;
        p.page = UiKit.Fill(canvas.Transform, "Page");
        p.backdrop = p.page.GameObject.AddComponent<Image>();
        var glow = UiKit.Fill(p.page.Transform, "Glow").GameObject.AddComponent<Image>();
        glow.Color = Color.White.WithAlpha(0.35f);
        glow.RaycastTarget = false;

        var cardRt = UiKit.Rect(p.page.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(760, 520));
        p.card = UiKit.Panel(cardRt, UiKit.Cream, UiKit.LavenderEdge, 32f);
        var bandRt = UiKit.Rect(cardRt.Transform, "Band", new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(720, 230), new Vector2(0.5f, 1f));
        p.band = UiKit.Panel(bandRt, UiKit.Pink, UiKit.PinkEdge, 26f, shadow: false);
        p.icon = UiKit.Icon(bandRt.Transform, "Icon", HudIcons.Crown, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180, 180));
        var titleRt = UiKit.Rect(cardRt.Transform, "Title", new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(700, 70));
        p.title = UiKit.Label(titleRt.Transform, "Text", "", 52, UiKit.Ink);
        var lineRt = UiKit.Rect(cardRt.Transform, "Line", new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(700, 50));
        p.line = UiKit.Label(lineRt.Transform, "Text", "", 28, UiKit.Ink, UiKit.Medium);
        var playRt = UiKit.Rect(cardRt.Transform, "Play", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(300, 80), new Vector2(0.5f, 0f));
        UiKit.Pill(playRt, "PLAY NOW", UiKit.Green, UiKit.GreenEdge, 34f);

        var tagRt = UiKit.Rect(p.page.Transform, "Tag", new Vector2(0f, 1f), new Vector2(24, -24), new Vector2(320, 48), new Vector2(0f, 1f));
        UiKit.Panel(tagRt, UiKit.Cream.WithAlpha(0.9f), UiKit.LavenderEdge, 24f, shadow: false, outline: 3f);
        p.tag = UiKit.Label(tagRt.Transform, "Text", "", 22, UiKit.Ink, UiKit.Medium);
        var noteRt = UiKit.Rect(p.page.Transform, "Note", new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(700, 44), new Vector2(0.5f, 0f));
        p.note = UiKit.Label(noteRt.Transform, "Text", "", 28, UiKit.Ink, outline: 0f);

        var timerRt = UiKit.Rect(p.page.Transform, "Timer", new Vector2(1f, 1f), new Vector2(-24, -24), new Vector2(84, 84), new Vector2(1f, 1f));
        UiKit.Panel(timerRt, UiKit.Cream, UiKit.LavenderEdge, 42f);
        p.timer = timerRt.GameObject;
        p.countdown = UiKit.Label(timerRt.Transform, "Count", "", 40, UiKit.Ink);
        var closeRt = UiKit.Rect(p.page.Transform, "Close", new Vector2(1f, 1f), new Vector2(-24 - 96, -24), new Vector2(84, 84), new Vector2(1f, 1f));
        UiKit.Round(closeRt, UiKit.Coral, UiKit.CoralEdge, Message.CloseSprite, 0.5f, p.Close);
        p.close = closeRt.GameObject;
        p.page.GameObject.SetActive(false);
        return p;
    }
}
