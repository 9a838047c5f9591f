/*
 * Runs the countdown card and asks MediationController for the interstitial. Open reuses or builds
 * the card, then Begin resets the clock and starts a coroutine that requests the ad after AdAfter.
 * Meanwhile Update redraws the number and, at Longest, closes the ad and hides the card. Hide also
 * cancels a request that is still waiting.
 */
using System.Collections;
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>
/// The short ad break before an in-round interstitial: a card with a countdown, then the ad after 2 s
/// of real time. Gone after 6 s at the latest, or as soon as the ad closes.
/// </summary>
public class BreakAds : Component
{
    public const string CanvasName = "BreakAds";
    public const float AdAfter = 2f, Longest = 6f;

    private sealed class RunState { public BreakAds? ins; }

    /// <summary>
    /// A destroyed instance counts as none, so Open builds a new one instead of using it.
    /// </summary>
    public static BreakAds? ins => PerEngine<RunState>.Current.ins is { IsAlive: true } b ? b : null;

    public float time;
    public GameObject panel = null!;
    public Text count = null!;
    private Coroutine? _wait;

    public bool IsOpen => panel.ActiveSelf;

    /// <summary>Opens the break (building it the first time).</summary>
    public static BreakAds Open()
    {
        var b = ins ?? Build();
        b.Begin();
        return b;
    }

    private void Begin()
    {
        time = 0;
        // Opening again during a countdown drops the earlier wait, so two ad requests can't be
        // pending together.
        StopCoroutine(_wait);
        panel.SetActive(true);
        count.text = ((int)AdAfter).ToString();
        _wait = StartCoroutine(ShowAfter());
    }

    private IEnumerator ShowAfter()
    {
        yield return new WaitForSecondsRealtime(AdAfter);
        // Cleared before the ad is requested, so a Hide reached from that call finds no running
        // coroutine to stop.
        _wait = null;
        MediationController.ins.ShowInterstitial();
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        time += Time.DeltaTime;
        // Rounded up, so the number covers the second in progress: at 0.3 s it is 2, at 1.2 s it
        // is 1, and from 2 s the label is blank.
        int left = (int)MathF.Ceiling(AdAfter - time);
        count.text = left > 0 ? left.ToString() : "";
        if (time < Longest) return;
        time = 0;
        // Runs at the time limit whether or not an ad came up, so the card and the ad go away
        // together.
        MediationController.ins.CloseIntertitialAds();
        Hide();
    }

    public void Hide()
    {
        // Hiding within the first 2 s means the interstitial is never requested for this break.
        StopCoroutine(_wait);
        _wait = null;
        panel.SetActive(false);
    }

    private static BreakAds Build()
    {
        var canvas = Canvas.Create(CanvasName, AdPage.SortOrder - 5);
        Singleton.Keep(canvas);
        // Placed on the canvas, not on the panel that gets switched off, so hiding the card leaves
        // the component's own object active.
        var b = canvas.GameObject.AddComponent<BreakAds>();
        PerEngine<RunState>.Current.ins = b;
        var root = UiKit.Fill(canvas.Transform, "Panel");
        b.panel = root.GameObject;
        var dim = root.GameObject.AddComponent<Image>();
        dim.Color = new Color(0.2f, 0.1f, 0.25f, 0.55f);
        var card = UiKit.Rect(root.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 320));
        UiKit.Panel(card, UiKit.Cream, UiKit.PinkEdge, 32f);
        var ribbon = UiKit.Rect(card.Transform, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, 4), new Vector2(320, 70));
        UiKit.Panel(ribbon, UiKit.Pink, UiKit.PinkEdge, 35f);
        UiKit.ButtonLabel(ribbon.Transform, "Ad break", 40, UiKit.PinkEdge);
        var line = UiKit.Rect(card.Transform, "Line", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(500, 60));
        UiKit.Label(line.Transform, "Text", "A short ad, then back to the fun!", 28, UiKit.Ink, UiKit.Medium);
        var disc = UiKit.Rect(card.Transform, "Count", new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(110, 110));
        UiKit.Panel(disc, UiKit.Lavender, UiKit.LavenderEdge, 55f);
        b.count = UiKit.Label(disc.Transform, "Text", "", 56, Color.White, outline: 2f, outlineColor: UiKit.LavenderEdge);
        b.panel.SetActive(false);
        return b;
    }
}
