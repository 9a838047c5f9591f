/*
 * Runs the tutorial as a small state machine in which step names the lesson that is on. The first
 * enable starts Move in the city or Zoom in a round; Update watches the stick, the fingers and the
 * wheel and calls the matching End method. EndMove schedules Rotate, and EndRotate closes the city
 * part. In the round, UseItem takes over the camera and the hero, and TapToContinue gives the view
 * back and saves that the tutorial is done. The touch lessons borrow a HUD control through Raise
 * and have to return it through Lower.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Game;

/// <summary>
/// Coach marks for a new player. In the city: move with the stick, then drag to turn the camera,
/// then a word about gold. In the round: pinch to zoom, follow the guide line to the VIP booth and
/// use its item; that tap ends the tutorial for good ("Tutorial" = 1).
/// </summary>
public class Tutorial : Component
{
    public const float DragPixels = 60f, HandSpeed = 300f;
    public static readonly Vector3 UseItemCamera = new(33.22f, 0.93f, 1.57f), UseItemCameraAngles = new(5, 90, 0), UseItemPlayer = new(31.97f, 0.2339902f, -1f);
    public static readonly Vector3 CityTarget = new(32, 5.4f, -110.1f);

    private sealed class Slot { public Tutorial? ins; }

    /// <summary>
    /// Reads as null once the registered tutorial has been destroyed, so callers need only a null
    /// check.
    /// </summary>
    public static Tutorial? ins => PerEngine<Slot>.Current.ins is { IsAlive: true } t ? t : null;

    public RectTransform splash = null!;
    public RectTransform drag = null!;
    public RectTransform hand = null!;
    public RectTransform hand2 = null!;
    public CanvasGroup note = null!;
    public Text textNote = null!;
    public GameObject useItemHint = null!;
    public RectTransform arrowItem = null!, arrowUse = null!, arrowBooster = null!;
    public BoothVIP? boothVIP;
    public Vector3 angleLast;
    public int dirHand = 1;
    public UIPlay hud = null!;

    /// <summary>Which lesson is on: nothing, the stick, the camera turn, the zoom, the booth.</summary>
    public enum Step { None, Move, Rotate, Zoom, UseItem }
    public Step step;

    private bool _started;
    /// <summary>
    /// Where Raise took the control from, so that Lower can put it back. There is one slot, so a
    /// control has to be lowered before another is raised.
    /// </summary>
    private Transform? _taughtParent;
    private int _taughtIndex;

    /// <summary>Built hidden, so it can't announce itself on waking: the builder does it.</summary>
    public void Register() => PerEngine<Slot>.Current.ins = this;

    protected override void OnDestroy()
    {
        // Clears the slot only while it still holds this object, so a newer tutorial that has
        // already registered is not wiped out.
        if (PerEngine<Slot>.Current.ins == this) PerEngine<Slot>.Current.ins = null;
    }

    /// <summary>
    /// Looked up again on each read; null until the manager and its logic exist, so callers check
    /// for that.
    /// </summary>
    private static Player? Hero => Mng.ins?.logic?.player;
    private static FollowCamera? Follow => Mng.ins?.logic?.followCamera;

    protected override void OnEnable()
    {
        var placement = note.GameObject.GetComponent<RectTransform>()!;
        placement.AnchoredPosition = BannerMng.ins.IsExits() ? new Vector2(0, 195) : new Vector2(0, 99);
        // Cancelling first keeps a second enable from stacking another timer.
        CancelInvoke(CheckBannerExits);
        InvokeRepeating(CheckBannerExits, 1f, 1f);
        // UseItem can switch the object on again; the opening lesson must not restart then.
        if (_started) return;
        _started = true;
        if (Mng.InRound)
        {
            hud.ShowChat(false);
            Zoom();
        }
        else
        {
            if (LineTutorial.ins is { } line)
            {
                line.Init("dfsdf", CityTarget);
                line.Run();
            }
            Move();
        }
    }

    /// <summary>
    /// Polled once a second until a banner exists, then sets the note's height to 195 and stops. It
    /// does not lower the note if the banner goes away later.
    /// </summary>
    public void CheckBannerExits()
    {
        if (!BannerMng.ins.IsExits()) return;
        note.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 195);
        CancelInvoke(CheckBannerExits);
    }

    private void Raise(RectTransform control, int index)
    {
        _taughtParent = control.Transform.Parent;
        _taughtIndex = control.Transform.SiblingIndex;
        control.Transform.SetParent(splash.Transform, false);
        control.Transform.SiblingIndex = index;
    }

    private void Lower(RectTransform control)
    {
        // Nothing is raised, so there is no place to return to.
        if (_taughtParent == null) return;
        control.Transform.SetParent(_taughtParent, false);
        // Set after the parent, because the index counts among the siblings under the current
        // parent.
        control.Transform.SiblingIndex = _taughtIndex;
        _taughtParent = null;
    }

    private void FadeNote() { note.Alpha = 0; TweenExtensions.DoValue(0f, 1f, 0.5f, a => note.Alpha = a).SetEase(Ease.Linear).BindTo(this); }

    public void Move()
    {
        step = Step.Move;
        splash.GameObject.SetActive(true);
        if (hud.joystickBg != null) hand.ScreenPosition = hud.joystickBg.ScreenPosition;
        Raise(hud.joystick.RectTransform, 1);
        // The lesson's note sits where the chat field is: the field waits under the dimmed splash.
        hud.ShowChat(false);
        textNote.text = "Hold and drag on the left to walk";
        FadeNote();
    }

    /// <summary>
    /// Acts only during its own lesson, so a repeated call cannot schedule Rotate twice. The stick
    /// has to leave the splash, or it would be switched off with it. The player can then walk
    /// freely for three seconds before the next lesson.
    /// </summary>
    public void EndMove()
    {
        if (step != Step.Move) return;
        step = Step.None;
        Lower(hud.joystick.RectTransform);
        note.Alpha = 0;
        splash.GameObject.SetActive(false);
        hud.ShowChat(true);
        Invoke(Rotate, 3f);
    }

    public void Rotate()
    {
        step = Step.Rotate;
        hand.Transform.LocalScale = Vector3.One;
        hand.Transform.SetParent(drag.Transform, false);
        // The rect's own position places it (a plain local position is laid over by it).
        hand.AnchoredPosition = new Vector2(-151, 8);
        drag.AnchoredPosition = new Vector2(320, drag.AnchoredPosition.Y);
        drag.Transform.LocalEulerAngles = Vector3.Zero;
        drag.SizeDelta = new Vector2(380, 106.81f);
        drag.GameObject.SetActive(true);
        hand2.GameObject.SetActive(false);
        splash.GameObject.SetActive(true);
        if (hud.rightInput != null) Raise(hud.rightInput.RectTransform, 0);
        note.GetComponent<RectTransform>()!.SizeDelta = new Vector2(545, 77);
        hud.ShowChat(false);
        textNote.text = "Drag hand to rotate camera";
        FadeNote();
        // With the stick disabled and reset and the hero stopped, a walk already under way does
        // not carry on during the camera lesson.
        hud.joystick.Disable();
        hud.joystick.Reset();
        Hero?.Stop();
    }

    /// <summary>
    /// Closes the city part and switches the object off. It does not write the Tutorial key;
    /// TapToContinue does that.
    /// </summary>
    public void EndRotate()
    {
        if (step != Step.Rotate) return;
        step = Step.None;
        if (hud.rightInput != null) Lower(hud.rightInput.RectTransform);
        note.Alpha = 0;
        splash.GameObject.SetActive(false);
        hud.joystick.Enable();
        hud.ShowChat(true);
        GameObject.SetActive(false);
        Introduce.ins?.Show("Pick up gold to buy more locked costumes", "OK!", image: true);
    }

    public void Zoom()
    {
        step = Step.Zoom;
        hud.joystick.Disable();
        hud.joystick.Reset();
        Hero?.Stop();
        hand.Transform.SetParent(drag.Transform, false);
        hand.AnchoredPosition = new Vector2(280, 8);
        hand2.AnchoredPosition = new Vector2(-280, 8);
        drag.AnchoredPosition = new Vector2(0, drag.AnchoredPosition.Y);
        drag.GameObject.SetActive(true);
        splash.GameObject.SetActive(true);
        hud.rightInput?.Reset();
        if (hud.rightInput != null) Raise(hud.rightInput.RectTransform, 0);
        note.GetComponent<RectTransform>()!.SizeDelta = new Vector2(645, 77);
        textNote.text = "Drag 2 fingers to zoom the camera";
        hand2.GameObject.SetActive(true);
        drag.SizeDelta = new Vector2(576, 106.81f);
        // The hands slide in the panel's own coordinates, so tilting the panel makes the hand
        // under it move along a slope.
        drag.Transform.LocalEulerAngles = new Vector3(0, 0, -30);
        FadeNote();
    }

    /// <summary>
    /// Leaves the object switched on and the chat hidden; the chat comes back in TapToContinue.
    /// </summary>
    public void EndZoom()
    {
        if (step != Step.Zoom) return;
        step = Step.None;
        if (hud.rightInput != null) Lower(hud.rightInput.RectTransform);
        note.Alpha = 0;
        drag.GameObject.SetActive(false);
        splash.GameObject.SetActive(false);
        hud.joystick.Enable();
        if (MngLogic.showAdBack && MediationController.ins.IsReadyShowInter()) AdController.ins.LoadInterstitialAdMax(0);
    }

    private bool _stickHeld;
    /// <summary>
    /// Distance between the fingers when two were first seen down, or -1 while there are fewer than
    /// two.
    /// </summary>
    private float _pinchFrom = -1f;

    protected override void Update()
    {
        // The walk lesson ends once the player has used the stick and let go.
        bool held = hud.joystick.IsHeld;
        // Held last frame and not held now means the stick was let go. _stickHeld is updated after
        // this test, or the two values would be equal here.
        if (step == Step.Move && _stickHeld && !held) EndMove();
        _stickHeld = held;
        if (drag.GameObject.ActiveSelf) SlideHands(Time.DeltaTime);
        var ri = hud.rightInput;
        if (ri == null) return;
        // The drags that end the camera lessons, measured on the right-hand area.
        if (step == Step.Rotate && ri.touches.Count == 1 && ri.input != RightInput.NoFinger && Vector2.Distance(ri.begin, ri.input) > DragPixels) EndRotate();
        // The pinch is measured from where the two fingers first met: the touch area re-bases its own
        // start at the zoom limits.
        if (ri.touches.Count >= 2)
        {
            // The first frame with two fingers only stores their distance. From 200, spreading to
            // 265 or closing to 135 is a change of 65, above the limit of 60, and ends the lesson.
            if (_pinchFrom < 0) _pinchFrom = FingerDistance(ri);
            else if (step == Step.Zoom && MathF.Abs(FingerDistance(ri) - _pinchFrom) > DragPixels) EndZoom();
        }
        else _pinchFrom = -1f;
        // A mouse has no second finger: the wheel zooms, and a notch or two ends the lesson.
        if (step == Step.Zoom && GameObject.Runtime.Input.WheelDelta != 0) EndZoom();
    }

    private static float FingerDistance(RightInput ri) => ri.touches.Count >= 2 ? Vector2.Distance(ri.touches[0].pos, ri.touches[1].pos) : 0f;

    /// <summary>
    /// Moves the hand at 300 px a second and turns it at the ends. Alone it sweeps from -151 to
    /// 150, about a second each way; with the second hand shown it runs between 40 and 280 while
    /// the other mirrors it.
    /// </summary>
    private void SlideHands(float dt)
    {
        float x = hand.AnchoredPosition.X + HandSpeed * dirHand * dt;
        if (hand2.GameObject.ActiveSelf)
        {
            hand2.AnchoredPosition = new Vector2(-x, 8);
            // The direction is tested too, so a hand past its limit turns only once. At 60 frames
            // a second a step is 5: 278 goes to 283, passes 280 and turns back, even if the next
            // step is too short to get below 280.
            if (dirHand < 0 && x < 40) dirHand = 1;
            else if (dirHand > 0 && x > 280) dirHand = -1;
        }
        else
        {
            if (dirHand < 0 && x < -151) dirHand = 1;
            else if (dirHand > 0 && x > 150) dirHand = -1;
        }
        hand.AnchoredPosition = new Vector2(x, 8);
    }

    /// <summary>The player reached the VIP booth: frame it and point at its item and its button.</summary>
    public void UseItem()
    {
        step = Step.UseItem;
        GameObject.SetActive(true);
        BannerMng.ins.Hide();
        note.GameObject.SetActive(false);
        drag.GameObject.SetActive(false);
        splash.GameObject.SetActive(true);
        var follow = Follow;
        float fov = follow?.FieldOfView ?? 80f;
        TweenExtensions.DoValue(fov, 60f, 0.25f, v => follow?.Zoom(v)).BindTo(this);
        hud.joystick.Reset();
        hud.rightInput?.Reset();
        if (follow != null)
        {
            follow.isPlay = false;
            // Read before the turn begins, because TapToContinue rotates back to these angles.
            angleLast = follow.Transform.EulerAngles;
            follow.Transform.DoRotate(UseItemCameraAngles, 0.25f);
            follow.Transform.DoMove(UseItemCamera, 0.25f);
        }
        var hero = Hero;
        if (hero == null) return;
        // The hero's and the camera's moves start together and both take 0.25 seconds, so the
        // arrows are placed for the final view and not for one still moving.
        hero.Transform.DoMove(UseItemPlayer, 0.25f).OnComplete(() =>
        {
            hero.ControlEvent();
            useItemHint.SetActive(true);
            PointAtBooth();
        });
    }

    /// <summary>
    /// Projects the booth's item and its dressing object to the screen and puts an arrow on each.
    /// If either is missing, a point 1.4 or 0.6 above the booth's origin is used; without a main
    /// camera or a booth the arrows stay where they are.
    /// </summary>
    private void PointAtBooth()
    {
        var cam = Camera.Main;
        boothVIP ??= GameObject.FindObjectOfType<BoothVIP>();
        var booth = boothVIP?.itemBooth;
        if (cam == null || booth == null) return;
        var item = booth.item?.Position ?? booth.Transform.Position + new Vector3(0, 1.4f, 0);
        var use = booth.dressing != null ? booth.dressing.Transform.Position : booth.Transform.Position + new Vector3(0, 0.6f, 0);
        var a = cam.WorldToScreenPoint(item);
        var b = cam.WorldToScreenPoint(use);
        arrowItem.ScreenPosition = new Vector2(a.X, a.Y);
        arrowUse.ScreenPosition = new Vector2(b.X, b.Y);
        // Has to follow the placing of arrowUse, since the width is that arrow's new local Y plus
        // 173.7342: a Y of 100 gives 273.7342.
        arrowBooster.SizeDelta = new Vector2(arrowUse.Transform.LocalPosition.Y - 146.2658f + 320f, 65.65f);
    }

    /// <summary>
    /// Only the first tap in the booth lesson counts; step is cleared at once, so a second tap
    /// cannot repeat the camera return or the ad.
    /// </summary>
    public void TapToContinue()
    {
        if (step != Step.UseItem) return;
        step = Step.None;
        SavedState.SetInt(SaveKeys.Tutorial, 1);
        splash.GameObject.SetActive(false);
        useItemHint.SetActive(false);
        GameObject.SetActive(false);
        hud.ShowChat(true);
        var follow = Follow;
        if (follow != null)
        {
            // Turns back to the angles stored in UseItem. The field of view goes to a fixed 80,
            // not to the value it had before the lesson.
            follow.Transform.DoRotate(angleLast, 0.25f);
            follow.FollowPlayer();
            TweenExtensions.DoValue(follow.FieldOfView, 80f, 0.5f, v => follow.Zoom(v)).BindTo(this);
        }
        BannerMng.ins.Show();
        if (MngLogic.showAdBack)
        {
            if (MediationController.ins.isShowIntertitial) Mng.ins?.ui?.ShowInterInGame(true);
            MediationController.ins.ShowInterstitial();
        }
    }
}
