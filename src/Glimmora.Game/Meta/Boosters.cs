/*
 * Runs the in-round booster panel. Enabling it freezes game time, slides the sheet in and starts
 * pulses on the slots still for sale; Exit plays the reverse, and only when its fade completes
 * does Closed restart time and notify the round. The slot index 0 to 2 is shared by the buttons,
 * ticks, frames and cards, so the arrays must stay aligned. The tick objects hold the purchase
 * state: Buy reads them, Bought sets them, and they survive closing and reopening. Panel tweens go
 * through Own, so they ignore the time scale and can be killed together.
 */
using System.Globalization;
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game;

/// <summary>
/// The boosters panel of the HUD: it slides in from the right and pauses the round while open. Speed
/// up and double jump cost 40 gold each, once per scene; the VIP slot only tells what VIP gives and
/// ticks while the player has it.
/// </summary>
public class Boosters : UIBehaviour
{
    public const int SlotVIP = 0, SlotSpeedUp = 1, SlotDoubleJump = 2;
    public const int Price = 40;
    public const float SlideFrom = 450f, SlideSeconds = 0.3f, Dim = 0.7f;
    public const float CardFrom = 441f, CardTo = -220.555f, CardSeconds = 0.5f;
    public const string NotEnoughGold = "Not enough gold!", OneTime = "ONE-TIME";
    /// <summary>The speed-up task's progress counter (task list 2, position 2).</summary>
    public const string SpeedUpTask = "Task2_3";
    /// <summary>
    /// Places for the three lines left in one-time mode, about 48 units apart, wider than the
    /// builder's 38 because two of the five lines are hidden.
    /// </summary>
    public static readonly Vector2[] OneTimeFields = [new(0f, 97.7f), new(0f, 49.3f), new(0f, 1.3f)];

    public Image bg = null!;
    public RectTransform popup = null!;
    public Text gold = null!, diamond = null!;
    public TextUIOverflow priceDoubleJump = null!, priceSpeedUp = null!;
    public Text noteLogo = null!;
    public GameObject buyAdVIP = null!;
    public Transform[] fieldVIP = new Transform[5];
    public Button[] btnBuy = new Button[3];
    /// <summary>The attention pulse of each buy button, while it can be bought.</summary>
    public Tween?[] animBtnBuy = new Tween?[3];
    public GameObject[] select = new GameObject[3];
    public GameObject[] tick = new GameObject[3];
    public CanvasGroup[] info = new CanvasGroup[3];
    public Tween? tweener1, tweener2;

    private bool _closing;

    private static Player? Hero => Mng.ins?.logic?.player;

    public static Boosters Create(Transform parent) => BoostersBuilder.Build(parent);

    /// <summary>Opens the panel; <paramref name="speedUpCard"/> shows the speed-up card (the task navigation's way in).</summary>
    public static Boosters? Open(bool speedUpCard = false)
    {
        var panel = HubPanels.Get<Boosters>();
        if (panel == null)
        {
            Log.Debug("Boosters: panel skipped, this scene has none");
            return null;
        }
        // Activation comes first because OnEnable kills the tweens owned by this panel; a card
        // slide started earlier would be lost.
        panel.GameObject.SetActive(true);
        if (speedUpCard) panel.SpeedUp();
        return panel;
    }

    protected override void OnEnable()
    {
        _closing = false;
        Tween.Kill(this);
        popup.AnchoredPosition = popup.AnchoredPosition with { X = SlideFrom };
        Own(popup.DoAnchorPosX(0f, SlideSeconds).SetEase(Ease.OutBack));
        bg.Color = new Color(0, 0, 0, 0);
        Own(bg.DoFade(Dim, SlideSeconds).SetEase(Ease.Linear));
        // Game time stops here and starts again in Closed, so any animation on this panel must use
        // unscaled time to move at all.
        Time.TimeScale = 0f;
        for (int k = SlotSpeedUp; k <= SlotDoubleJump; k++)
            if (!tick[k].ActiveSelf) Pulse(k);
        // The crown shown on the player decides whether VIP is ticked, not the saved value. The
        // saved value only picks the wording: a visible crown with a saved 0 means one-time use.
        // Without a player the slot counts as not owned and pulses.
        if (Hero?.logoVIP?.ActiveSelf ?? false)
        {
            Bought(SlotVIP);
            if (SavedState.GetInt(SaveKeys.VIP) == 0) EnterOneTime();
        }
        else Pulse(SlotVIP);
        HubPanels.PreloadAdBack();
    }

    private void EnterOneTime()
    {
        noteLogo.text = OneTime;
        buyAdVIP.SetActive(true);
        fieldVIP[0].GameObject.SetActive(false);
        fieldVIP[3].GameObject.SetActive(false);
        int[] moved = [1, 2, 4];
        for (int i = 0; i < moved.Length; i++)
            if (fieldVIP[moved[i]].GameObject.GetComponent<RectTransform>() is { } rt) rt.LocalPosition = OneTimeFields[i];
    }

    // ---- slot cards ----

    public void VIP() => ShowCard(SlotVIP);

    public void SpeedUp() => ShowCard(SlotSpeedUp);

    public void DoubleJump() => ShowCard(SlotDoubleJump);

    private void ShowCard(int k)
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        // Only a fully opaque, active card is left alone. One caught halfway through fading out
        // has an alpha below 1, so it passes and is brought back.
        if (info[k].GameObject.ActiveSelf && info[k].Alpha >= 1f) return;
        tweener1?.Kill();
        tweener2?.Kill();
        var card = info[k];
        var rt = card.GetComponent<RectTransform>()!;
        rt.LocalPosition = rt.LocalPosition with { X = CardFrom };
        tweener1 = Own(Tween.To(() => rt.LocalPosition.X, x => rt.LocalPosition = rt.LocalPosition with { X = x }, CardTo, CardSeconds).SetEase(Ease.Linear));
        card.Alpha = 1f;
        card.GameObject.SetActive(true);
        Tween? fade = null;
        for (int j = 0; j < info.Length; j++)
        {
            select[j].SetActive(j == k);
            if (j == k || !info[j].GameObject.ActiveSelf) continue;
            // The callback runs after the loop, when j has already reached 3, so it needs this
            // local to hide its own card.
            var other = info[j];
            other.Alpha = 1f;
            fade = Own(other.DoFade(0f, CardSeconds).SetEase(Ease.Linear)).OnComplete(() => other.GameObject.SetActive(false));
        }
        tweener2 = fade;
    }

    // ---- buying ----

    public void BuySpeedUp()
    {
        // The effect and the task counter follow a successful purchase only; a repeated tap or too
        // little gold changes neither.
        if (!Buy(SlotSpeedUp, "speed up")) return;
        Hero?.SpeedUp();
        SavedState.SetInt(SpeedUpTask, SavedState.GetInt(SpeedUpTask) + 1);
    }

    public void BuyDoubleJump()
    {
        if (Buy(SlotDoubleJump, "double jump")) Hero?.DoubleJump();
    }

    // A bought slot stays ticked and shut for the rest of the scene: one of each booster per round.
    private bool Buy(int k, string what)
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        // The tick is checked before the wallet, so a slot already bought is never charged again.
        if (tick[k].ActiveSelf) return false;
        if (!Wallet.TrySpendGold(Price, "booster " + what))
        {
            HubPanels.ShowMessage(NotEnoughGold, ItemBooth.YesGold);
            return false;
        }
        Bought(k);
        return true;
    }

    /// <summary>
    /// Also runs for a VIP slot that was never pulsing, hence the null check. The scale is put back
    /// to 1 because a killed pulse stops wherever it was, say at 1.05.
    /// </summary>
    private void Bought(int k)
    {
        tick[k].SetActive(true);
        btnBuy[k].Interactable = false;
        animBtnBuy[k]?.Kill();
        animBtnBuy[k] = null;
        btnBuy[k].Transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Swells the button to 1.08 in 0.45 s and back, without end, in unscaled time. The guard stops
    /// a second pulse from fighting over the same scale.
    /// </summary>
    private void Pulse(int k)
    {
        if (animBtnBuy[k] is { } running && running.IsActive) return;
        var t = btnBuy[k].Transform;
        animBtnBuy[k] = t.DoScale(new Vector3(1.08f, 1.08f, 1f), 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetLink(GameObject);
    }

    public void MoreGold()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        BannerMng.ins.Hide();
        HubPanels.Open<Currency>();
    }

    public void MoreDiamond()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        OfferwallController.ins.Show();
    }

    public void Exit()
    {
        // Blocks a second tap during the 0.3 s slide out, which would otherwise ask for the ad
        // again and run Closed twice. OnEnable clears the flag.
        if (_closing) return;
        _closing = true;
        MngSound.ins?.PlaySound(SoundEffects.Click);
        HubPanels.ShowAdBack();
        Own(popup.DoAnchorPosX(SlideFrom, SlideSeconds).SetEase(Ease.Linear));
        BannerMng.ins.Show();
        Own(bg.DoFade(0f, SlideSeconds).SetEase(Ease.Linear)).OnComplete(Closed);
    }

    private void Closed()
    {
        // Pulses are not made through Own, so Tween.Kill(this) in OnEnable is not relied on for
        // them. Clearing the array lets the next opening start new ones.
        foreach (var pulse in animBtnBuy) pulse?.Kill();
        Array.Fill(animBtnBuy, null);
        GameObject.SetActive(false);
        Time.TimeScale = 1f;
        var mng = Mng.ins;
        mng?.ui.uiPlay?.DisplayBooster();
        RoundContestants.Of(mng).MathFoolish();
    }

    /// <summary>The price labels size themselves to the price.</summary>
    protected override void Start()
    {
        var price = Price.ToString(CultureInfo.InvariantCulture);
        priceSpeedUp.ChangeText(price);
        priceDoubleJump.ChangeText(price);
    }

    // Real time: the panel animates while the round is paused.
    private Tween Own(Tween t) => t.SetUpdate(true).SetTarget(this).SetLink(GameObject);
}
