/*
 * Runs the panel through which the player works a claw machine and pays for its drops. Enabling it
 * starts the music and, the first time, sets up the joystick, tutorial and budget; Update then
 * turns the camera and draws the lever, while GoPick reads the stick and moves the claw. A press
 * of the drop button goes through Drop, which settles the budget saved under CountDrop before
 * PerformDrop passes it to the machine in logic.goPick. Back clears that machine and hands control
 * to the player again.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Input;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game;

/// <summary>
/// The claw machine's panel: a joystick for the claw, the drop button with its budget (a free drop,
/// then pairs for a ticket or a video), a back button, and a first-time tutorial.
/// </summary>
public class GoPickUI : Component
{
    public static readonly Vector2 JoystickAt = new(246, 230), DropAt = new(-232, 277);
    public const float HandSpeed = 300f, HandLeft = -151f, HandRight = 150f;

    public RectTransform lever = null!;
    public Transform handBottom = null!;
    public VirtualJoystick joystick = null!;
    public RightInput rightInput = null!;
    public GameObject ads = null!;
    /// <summary>
    /// Its active state also decides how Drop charges: a ticket when shown, a video when not.
    /// </summary>
    public GameObject ticket = null!;
    public RectTransform tutorial = null!;
    public Transform arrowJoytick = null!, arrowDrop = null!;
    public RectTransform bgJoytick = null!;
    public Text countDrop = null!;
    public Transform hand = null!;
    /// <summary>
    /// Travel direction of the tutorial hand: 1 towards HandRight, -1 towards HandLeft.
    /// </summary>
    public int dir = 1;
    /// <summary>The drop button's parent, moved aside by the tutorial.</summary>
    public RectTransform dropHolder = null!;
    public FollowCamera? followCamera;

    private bool _started;

    protected override void OnEnable()
    {
        if (!_started) FirstStart();
        MngSound.ins?.PlayMusic(3);
        Mng.ins?.ui?.uiPlay?.rightInput?.Reset();
        if (MngLogic.showAdBack && MediationController.ins.IsReadyShowInter()) AdController.ins.LoadInterstitialAdMax(0);
    }

    /// <summary>
    /// Runs on the first enable only, guarded by _started, so the release callback and the saved
    /// budget are set up once.
    /// </summary>
    private void FirstStart()
    {
        _started = true;
        joystick.callbackUp = () =>
        {
            lever.SizeDelta = Vector2.Zero;
            MngSound.ins?.StopMoveGoPick();
        };
        if (SavedState.GetInt(SaveKeys.TutorialMini1) == 1) PlaceControls();
        else
        {
            float s = MngUI.scaleUI;
            tutorial.Transform.LocalScale = new Vector3(s, s, 1);
            // The width is divided by the scale so that scaling restores it: at s = 1.25, 1024
            // units draw as 1280.
            tutorial.SizeDelta = new Vector2(1280 / s, 720);
            tutorial.GameObject.SetActive(true);
            BannerMng.ins.Hide();
        }
        ShowBudget();
    }

    private void PlaceControls()
    {
        joystick.RestPosition = JoystickAt;
        bgJoytick.AnchoredPosition = JoystickAt;
        dropHolder.AnchoredPosition = DropAt;
    }

    /// <summary>The badges and label for the drops in hand.</summary>
    public void ShowBudget()
    {
        if (SavedState.GetInt(SaveKeys.CountDrop) <= 0)
        {
            SetBadges();
            countDrop.Value = "+2";
        }
        else
        {
            ads.SetActive(false);
            ticket.SetActive(false);
            countDrop.Value = SavedState.GetInt(SaveKeys.CountDrop).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void SetBadges()
    {
        bool hasTicket = Wallet.Tickets > 0;
        ticket.SetActive(hasTicket);
        ads.SetActive(!hasTicket);
    }

    protected override void Update()
    {
        var machine = Mng.ins?.logic?.goPick;
        if (rightInput.isTap && followCamera != null)
        {
            // Dragging right raises the yaw: from angleTap.Y = 90, a drag of 100 at speed 0.1 aims
            // for 100.
            float target = rightInput.angleTap.Y - (rightInput.begin.X - rightInput.input.X) * (Mng.ins?.logic?.player?.speedRotate.X ?? 1f);
            var e = followCamera.Transform.EulerAngles;
            // DeltaAngle takes the short way round (350 to 10 is +20), and the cap of 1 keeps a
            // frame longer than 0.2 s from overshooting.
            float step = Mathf.DeltaAngle(e.Y, target) * MathF.Min(1f, 5f * Time.DeltaTime);
            followCamera.Transform.EulerAngles = new Vector3(0, e.Y + step, 0);
        }
        if (joystick.IsHeld)
        {
            float len = joystick.Direction.Length() * joystick.Radius;
            lever.SizeDelta = new Vector2(30, len);
            lever.Transform.LocalEulerAngles = new Vector3(0, 0, joystick.angle);
            // No travel sound during a drop, when GoPick ignores the stick.
            if (machine != null && !machine.isDrop) MngSound.ins?.PlayMoveGoPick();
        }
        if (tutorial.GameObject.ActiveSelf)
        {
            var p = hand.LocalPosition;
            float x = p.X + HandSpeed * dir * Time.DeltaTime;
            // Turns only when moving outward, so a hand still past the limit on the next frame
            // does not flip back.
            if (dir < 0 && x < HandLeft) dir = 1;
            else if (dir > 0 && x > HandRight) dir = -1;
            hand.LocalPosition = new Vector3(x, 3, p.Z);
        }
    }

    /// <summary>
    /// A kept drop is used first, then a ticket, then a video; a failed ticket spend only refreshes
    /// the badges.
    /// </summary>
    public void Drop()
    {
        int count = SavedState.GetInt(SaveKeys.CountDrop);
        if (count >= 1)
        {
            countDrop.Value = "+2";
            SetBadges();
            SavedState.SetInt(SaveKeys.CountDrop, 0);
            PerformDrop();
        }
        else if (ticket.ActiveSelf)
        {
            if (!Wallet.TrySpendTicket("claw drops")) { SetBadges(); return; }
            Paid();
            SetBadges();
        }
        else MediationController.ins.ShowRewardedAd(Paid, true);
    }

    // One ticket or video buys two drops: one now, one kept in "CountDrop".
    private void Paid()
    {
        // Saves just the second drop; the label reads 2 until the first one runs 0.3 s later.
        SavedState.SetInt(SaveKeys.CountDrop, 1);
        ads.SetActive(false);
        ticket.SetActive(false);
        countDrop.Value = "2";
        Invoke(PaidDrop, 0.3f);
    }

    private void PaidDrop()
    {
        PerformDrop();
        countDrop.Value = "1";
    }

    private void PerformDrop()
    {
        MngSound.ins?.PlaySound(SoundEffects.ClawDrop);
        handBottom.DoLocalMoveY(8.6f, 0.15f);
        // Starts after the 0.15 s press has ended, so the two moves do not fight over Y.
        handBottom.DoLocalMoveY(21.8f, 0.15f).SetDelay(0.2f);
        Mng.ins?.logic?.goPick?.Drop();
    }

    public void Back()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        if (MngLogic.showAdBack)
        {
            var mediation = MediationController.ins;
            if (mediation.isShowIntertitial) Mng.ins?.ui?.ShowInterInGame(true);
            mediation.ShowInterstitial();
        }
        var logic = Mng.ins?.logic;
        // GoPick.Update follows the stick only for the machine held here, so clearing it stops the
        // claw.
        if (logic != null) logic.goPick = null;
        joystick.Reset();
        MngSound.ins?.StopMoveGoPick();
        GameObject.SetActive(false);
        var player = logic?.player;
        player?.LeaveGoPick();
        // Hides the shared pile and brings back each machine's drawn toys.
        foreach (var m in Mng.ins?.pool?.goPicks ?? []) m.ShowPile(false);
        MngSound.ins?.PlayMusic(1);
    }

    public void TapToContinue()
    {
        SavedState.SetInt(SaveKeys.TutorialMini1, 1);
        tutorial.GameObject.SetActive(false);
        PlaceControls();
        BannerMng.ins.Show();
    }
}
