/*
 * Opens a speech box, types its message out and then reveals the buttons. Show stores the content
 * and switches the object off and on, so OnEnable does the real start: it resets the typing state,
 * places the box and starts the pop. When the pop ends, RunText repeats until Finish shows the
 * buttons, and Topic or TopicCity closes the box.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game;

/// <summary>A speech box beside a character picture; its message types itself out, then its buttons show.</summary>
public class Introduce : Component
{
    public const float LetterSeconds = 0.05f;
    /// <summary>
    /// Box and girl shift together: 71 higher in Y with a banner at opening, 121 higher when it
    /// turns up later.
    /// </summary>
    public static readonly Vector2 PopupBanner = new(-234.6999f, 32.48f), PopupNoBanner = new(-234.6999f, -38.52f), PopupLateBanner = new(-234.6999f, 82.48f);
    public static readonly Vector2 GirlBanner = new(-396.4f, 301), GirlNoBanner = new(-396.4f, 230), GirlLateBanner = new(-396.4f, 351);

    private sealed class Slot { public Introduce? ins; }

    public static Introduce? ins => PerEngine<Slot>.Current.ins is { IsAlive: true } i ? i : null;

    public Image bg = null!;
    public RectTransform popup = null!, girl = null!;
    public Text message = null!;
    public GameObject topic = null!;
    public Text text = null!;
    public GameObject image = null!;
    public string content = "Do you want to show off your fashion on the GLIMMORA catwalk?";
    /// <summary>
    /// Position of the last text element to show on the next RunText tick, so index + 1 elements
    /// are typed.
    /// </summary>
    public int index;
    public string messageTmp = "";

    /// <summary>Built hidden, so it can't announce itself on waking: the builder does it.</summary>
    public void Register() => PerEngine<Slot>.Current.ins = this;

    protected override void OnDestroy()
    {
        // Clears the slot only while it still holds this box, so a box registered later stays
        // reachable.
        if (PerEngine<Slot>.Current.ins == this) PerEngine<Slot>.Current.ins = null;
    }

    /// <summary>Opens with a message and a go-on label; <paramref name="image"/> shows the extra picture.</summary>
    public void Show(string what, string label, bool image = false)
    {
        content = what;
        text.text = label;
        this.image.SetActive(image);
        // Switching off first makes OnEnable run even when the box is already open, which restarts
        // the typing with the new content.
        GameObject.SetActive(false);
        GameObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        message.text = "";
        messageTmp = "";
        index = 0;
        topic.SetActive(false);
        // Drops repeats left from an earlier opening, which would otherwise run beside the new
        // ones.
        CancelInvoke(RunText);
        CancelInvoke(CheckBannerExits);
        bg.Color = bg.Color.WithAlpha(0);
        bg.DoFade(0.7f, 0.3f).SetEase(Ease.Linear).SetUpdate(true);
        bool banner = BannerMng.ins.IsExits();
        popup.AnchoredPosition = banner ? PopupBanner : PopupNoBanner;
        girl.AnchoredPosition = banner ? GirlBanner : GirlNoBanner;
        // Without a banner, looks again every second; CheckBannerExits moves the box once and then
        // stops its own repeat.
        if (!banner) InvokeRepeating(CheckBannerExits, 1f, 1f);
        popup.Transform.LocalScale = new Vector3(0, 0, 1);
        popup.Transform.DoScale(Vector3.One, 1f).SetEase(Ease.OutBack).SetUpdate(true)
            .OnComplete(() => InvokeRepeating(RunText, LetterSeconds, LetterSeconds));
    }

    public void CheckBannerExits()
    {
        if (!BannerMng.ins.IsExits()) return;
        popup.AnchoredPosition = PopupLateBanner;
        girl.AnchoredPosition = GirlLateBanner;
        CancelInvoke(CheckBannerExits);
    }

    /// <summary>
    /// Rebuilds the typed part on each tick. For "Hi!" the ticks give "H|", "Hi|" and then "Hi!"
    /// through Finish, which drops the cursor.
    /// </summary>
    public void RunText()
    {
        if (content.Length == 0) { Finish(); return; }
        // Whole text elements, so an accent or an emoji never shows half-typed.
        var elements = System.Globalization.StringInfo.GetTextElementEnumerator(content);
        var sb = new System.Text.StringBuilder();
        int i = 0;
        while (elements.MoveNext() && i <= index) { sb.Append(elements.GetTextElement()); i++; }
        messageTmp = sb.ToString();
        int count = new System.Globalization.StringInfo(content).LengthInTextElements;
        if (index < count - 1)
        {
            index++;
            message.text = messageTmp + "|";
        }
        else Finish();
    }

    private void Finish()
    {
        message.text = messageTmp;
        topic.SetActive(true);
        CancelInvoke(RunText);
    }

    public void Topic()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        GameObject.SetActive(false);
        if (Mng.ins?.ui?.Get<Topics>() is { } topics) topics.GameObject.SetActive(true);
    }

    public void TopicCity()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        // The extra picture doubles as a flag: a box opened with it closes without turning uiPlay
        // on.
        if (!image.ActiveSelf) Mng.ins?.ui?.uiPlay?.GameObject.SetActive(true);
        GameObject.SetActive(false);
    }
}
