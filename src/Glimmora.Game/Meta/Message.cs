/*
 * Runs one reusable box whose behaviour is driven by the texts given to Init. Yes picks its action
 * from the button label and, failing that, from the note. TryIt takes another path: it shows the
 * overlay, starts WaitAdThenTry, and puts the item on through the callback given to Close. Create
 * builds the hidden box and fills its parts, so it has to run before Init.
 */
using System.Collections;
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Audio;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>
/// The message box: why something cannot be done, one action button whose label says what it does,
/// and for an item not yet bought a free try-on paid for by a full-screen ad.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "yes and tryIt are the box's parts, Yes and TryIt what their buttons call")]
public class Message : Popup
{
    public const string TryItEvent = "inter_show_try_now_para";
    /// <summary>
    /// PollEvery paces the button refresh while the box is open, LoadCheckEvery the wait inside the
    /// try-on; both are in seconds.
    /// </summary>
    public const float PollEvery = 0.2f, LoadCheckEvery = 0.1f;
    /// <summary>Longest wait for an ad before the try-on goes ahead without one; a loader that never answers must not hold the item back.</summary>
    public const float LongestAdWait = 3f;
    /// <summary>
    /// Turn per second around z, scaled by the frame time in Update so that the pace does not
    /// depend on the frame rate.
    /// </summary>
    public const float SpinSpeed = -30f;
    /// <summary>
    /// TRY IT sits at -128.9, so two buttons 240 wide leave a gap of 2 * 128.9 - 240 = 17.8 between
    /// them.
    /// </summary>
    public static readonly Vector2 YesAlone = new(0f, -104.13f), YesBesideTryIt = new(128.9f, -104.13f);

    public Text note = null!;
    /// <summary>The action button's label; it also chooses the action.</summary>
    public Text yes = null!;
    public Button? tryIt;
    /// <summary>The spinner; its parent is the overlay shown while a try-on waits.</summary>
    public Transform loading = null!;
    public RectTransform yesHolder = null!;
    /// <summary>
    /// The item a try-on puts on. Init leaves type and index alone, so whoever offers a try-on has
    /// to set both as well.
    /// </summary>
    public TypeItem type;
    public int index;

    /// <summary>
    /// True from the press of TRY IT until the box closes with the item worn, or until the next
    /// Init.
    /// </summary>
    private bool _trying;

    /// <summary>
    /// Found through the spinner, so loading must be set and have a parent before Init, TryIt or
    /// Update runs.
    /// </summary>
    private GameObject LoadingOverlay => loading.Parent!.GameObject;

    /// <summary>Shows the box with its text and action; <paramref name="isTryIt"/> also offers the try-on (not while ads are off).</summary>
    public void Init(string message, string yesString, bool isTryIt = false)
    {
        note.text = message;
        yes.text = yesString;
        // The box is reused, so polling and a try-on flag left from the previous message are
        // cleared first.
        CancelInvoke(CheckTryIt);
        _trying = false;
        if (!isTryIt || MediationController.ins.no_ads || tryIt == null)
        {
            tryIt?.GameObject.SetActive(false);
            yesHolder.AnchoredPosition = YesAlone;
        }
        else
        {
            // Requests an ad at once, so that one may be ready by the time the player decides;
            // until then the button is shown but cannot be pressed.
            AdController.ins.LoadInterstitialAdMax(0);
            tryIt.GameObject.SetActive(true);
            tryIt.Interactable = MediationController.ins.IsIntertitialReady();
            yesHolder.AnchoredPosition = YesBesideTryIt;
        }
        LoadingOverlay.SetActive(false);
        // Already open: open again, so the box pops for the new message.
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
        GameObject.SetActive(true);
        // Polling starts only when the try-on is offered with no ad ready, and its first check
        // comes 0.2 seconds later.
        if (tryIt != null && tryIt.GameObject.ActiveSelf && !tryIt.Interactable) InvokeRepeating(CheckTryIt, PollEvery, PollEvery);
    }

    public void CheckTryIt()
    {
        // Sets the state both ways: the button locks again if the ad stops being ready while
        // polling runs.
        if (tryIt != null) tryIt.Interactable = MediationController.ins.IsIntertitialReady();
    }

    public bool IsTryItShown => tryIt != null && tryIt.GameObject.ActiveSelf;

    /// <summary>
    /// The label doubles as the command: it must equal an ItemBooth constant to reach a currency
    /// action. Any other label falls through to the note text, and if that matches nothing the box
    /// just closes. Rewording a label in one place only would therefore change what the button
    /// does.
    /// </summary>
    public void Yes()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        switch (yes.text)
        {
            case ItemBooth.YesGold:
                Close(() => Log.Debug("Message: currency panel skipped, the currency shop is not built yet"));
                break;
            case ItemBooth.YesDiamond:
                Close(MoreDiamond);
                break;
            default:
                // A booth's calendar or gift mark: YES leads to where the piece is given.
                if (note.text == ItemBooth.TextDaily) Close(() => Mng.ins?.ui.Get<DailyRewards>()?.Open());
                else if (note.text == ItemBooth.TextGift) Close(HomeLink.FreeGifts);
                else Close();
                break;
        }
    }

    private static void MoreDiamond()
    {
        // Whatever the offerwall throws, the box is gone and play goes on.
        try { OfferwallController.ins.Show(); }
        catch (InvalidOperationException e) { Log.Debug($"Message: offerwall video failed: {e.Message}"); }
    }

    public void Exit()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        // Turning down an offered try-on shows an interstitial on the way out; a box without the
        // offer simply closes.
        if (IsTryItShown)
        {
            var ads = MediationController.ins;
            if (ads.isShowIntertitial) Mng.ins?.ui.ShowInterInGame(true);
            ads.ShowInterstitial();
        }
        Close();
    }

    public void TryIt()
    {
        // A second press during the wait does nothing, so the event is logged once and a single
        // coroutine runs.
        if (_trying) return;
        _trying = true;
        AnalyticsController.ins.LogEvent(TryItEvent);
        LoadingOverlay.SetActive(true);
        Mng.ins?.ui.ShowInterInGame(true);
        StartCoroutine(WaitAdThenTry());
    }

    private IEnumerator WaitAdThenTry()
    {
        float waited = 0f;
        // A status of -1 keeps the wait going, and any other value ends it at once. The time is
        // the sum of nominal 0.1 steps, not a clock reading, so the limit of 3 is reached after
        // about 30 rounds.
        while (AdController.ins.statusInterstitialAdMaxLoaded == -1 && waited < LongestAdWait)
        {
            yield return new WaitForSeconds(LoadCheckEvery);
            waited += LoadCheckEvery;
        }
        if (waited >= LongestAdWait) Log.Debug("Message: no answer from the ad loader, the try-on goes ahead without an ad");
        MediationController.ins.ShowIntertitialNotCapping();
        // Copied before closing, so the callback dresses the item chosen now even if the fields
        // are set for another one meanwhile.
        var (t, i) = (type, index);
        Close(() =>
        {
            _trying = false;
            // Worn, not bought: the unlock key stays as it is.
            BoothWear.PutOn(Mng.ins?.logic?.player, t, i);
        });
    }

    protected override void Update()
    {
        if (LoadingOverlay.ActiveSelf) loading.Rotate(new Vector3(0, 0, SpinSpeed * Time.DeltaTime));
    }

    /// <summary>Builds a hidden message box under a canvas (or any UI object).</summary>
    public static Message Create(Transform parent)
    {
        var rt = UiKit.Fill(parent, "Message");
        // Hidden before the component is added, so the box is never on screen half built.
        rt.GameObject.SetActive(false);
        var box = rt.GameObject.AddComponent<Message>();
        var dim = UiKit.Fill(rt.Transform, "Dim").GameObject.AddComponent<Image>();
        dim.Color = new Color(0, 0, 0, 0.6f);
        box.bg = [dim];
        // Repeats the shade given to the dim layer in bg; change the two together.
        box.color = [new Color(0, 0, 0, 0.6f)];

        var panel = UiKit.Rect(rt.Transform, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(640, 400));
        UiKit.Panel(panel, UiKit.Cream, UiKit.PinkEdge, 32f);
        box.popup = panel.Transform;
        var ribbon = UiKit.Rect(panel.Transform, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, 4), new Vector2(300, 70));
        UiKit.Panel(ribbon, UiKit.Pink, UiKit.PinkEdge, 35f);
        UiKit.ButtonLabel(ribbon.Transform, "Oh!", 40, UiKit.PinkEdge);

        var noteRt = UiKit.Rect(panel.Transform, "Note", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(560, 150));
        box.note = noteRt.GameObject.AddComponent<Text>();
        box.note.Font = UiKit.Bold;
        box.note.FontSize = 40;
        box.note.Color = UiKit.Ink;
        box.note.Alignment = TextAnchor.MiddleCenter;
        box.note.Wrap = true;

        // Init slides this holder between its two places, and the button inside stays at the
        // holder's centre.
        box.yesHolder = UiKit.Rect(panel.Transform, "YesHolder", new Vector2(0.5f, 0.5f), YesAlone, new Vector2(240, 84));
        var yesRt = UiKit.Rect(box.yesHolder.Transform, "Yes", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 84));
        UiKit.Pill(yesRt, "YES", UiKit.Green, UiKit.GreenEdge, 32f, box.Yes);
        // Pill keeps its caption in a child named "Label"; Yes later reads this text to choose its
        // action.
        box.yes = yesRt.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;

        var tryRt = UiKit.Rect(panel.Transform, "TryIt", new Vector2(0.5f, 0.5f), new Vector2(-128.9f, -104.13f), new Vector2(240, 84));
        box.tryIt = UiKit.Pill(tryRt, "", UiKit.Blue, UiKit.BlueEdge, 30f, box.TryIt);
        var tryLabel = tryRt.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        tryLabel.text = "TRY IT";
        tryLabel.Alignment = TextAnchor.MiddleCenter;
        // An inset of 64 on the left against 14 on the right moves the centred words clear of the
        // play icon.
        tryLabel.RectTransform.OffsetMin = new Vector2(64, 0);
        tryLabel.RectTransform.OffsetMax = new Vector2(-14, 0);
        UiKit.Icon(tryRt.Transform, "Video", PlayIcon.Value, new Vector2(0f, 0.5f), new Vector2(26, 0), new Vector2(46, 46));

        var exitRt = UiKit.Rect(panel.Transform, "Exit", new Vector2(1f, 1f), new Vector2(-6, -6), new Vector2(72, 72));
        UiKit.Round(exitRt, UiKit.Coral, UiKit.CoralEdge, CloseIcon.Value, 0.5f, box.Exit);

        var overlay = UiKit.Fill(panel.Transform, "Loading");
        var shade = overlay.GameObject.AddComponent<Image>();
        shade.Color = UiKit.Cream.WithAlpha(0.85f);
        shade.CornerRadius = 32f;
        var spinner = UiKit.Icon(overlay.Transform, "Spinner", HudIcons.Spinner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110));
        spinner.Color = UiKit.Lavender;
        // The spinner must stay a direct child of the overlay, because LoadingOverlay is looked up
        // as its parent.
        box.loading = spinner.Transform;
        overlay.GameObject.SetActive(false);
        return box;
    }

    private static readonly Lazy<Sprite> CloseIcon = new(() => Paint("message-close", p =>
    {
        p.Line(new Vector2(30, 30), new Vector2(98, 98), 20, Color.White);
        p.Line(new Vector2(98, 30), new Vector2(30, 98), 20, Color.White);
    }));

    private static readonly Lazy<Sprite> PlayIcon = new(() => Paint("message-play", p =>
    {
        p.FillCircle(new Vector2(64, 64), 58, Color.White);
        // The corners average to the circle's centre, (50 + 92 + 50) / 3 = 64 across and 64 down,
        // so the triangle looks balanced.
        p.FillPolygon(new[] { new Vector2(50, 38), new Vector2(92, 64), new Vector2(50, 90) }, BoothIcons.SkyDeep);
    }));

    /// <summary>The cross of a popup's close button.</summary>
    public static Sprite CloseSprite => CloseIcon.Value;

    /// <summary>
    /// The canvas is 128 by 128, so draw callbacks work in coordinates from 0 to 128. Clamping
    /// stops the edges from picking up colour from the opposite side.
    /// </summary>
    internal static Sprite Paint(string name, Action<TexturePainter> draw)
    {
        var t = TextureBuilder.Create(128, 128, draw, name: name);
        t.Wrap = TextureWrap.Clamp;
        return new Sprite(t, name: name);
    }
}
