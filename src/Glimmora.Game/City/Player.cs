using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Input;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;
using A = Glimmora.Game.Content.Models.CharacterAnim;

namespace Glimmora.Game;

/// <summary>
/// The player's character in the city and the round: walks where the joystick points relative to the
/// camera, turns the right-hand drag into camera orbit, jumps, sits, idles, blinks and meets the city's
/// zones (VIP barrier, door, coins, ad preload zones, claw machines).
/// </summary>
public class Player : Component, ICharacterEvents
{
    public const float JumpSpeed = 15f;
    public const float TurnRate = 5f;
    public const float AirFactor = 1.5f;
    public const float SlowStep = 0.6f, SlowFloor = 2f;
    /// <summary>Pitch limits of the orbit: low enough to look up at the shops, high enough to look down on the player, never under the floor.</summary>
    public const float PitchMin = -10f, PitchMax = 60f;
    public const float SlowStick = 0.3f;
    public const float GroundProbeRadius = 0.1f;
    public const float BoothReach = 4.5f, ChairReach = 4f;

    public float speed = 7f;
    /// <summary>The play camera; its parent is the pivot whose yaw and pitch the orbit sets.</summary>
    public Transform? camera;
    /// <summary>Degrees of camera yaw (x) and pitch (y) per pixel of right-hand drag.</summary>
    public Vector2 speedRotate = new(1, 1);
    public int layerItemBooth = MapLayers.ItemBoothMask;
    public int layerChair = MapLayers.ChairMask;
    public int layerSlow = MapLayers.SlowMask;
    public int layerGround = MapLayers.GroundMask;
    public MeshRenderer? headRenderer;
    public MeshRenderer[] bodyRenderer = [];
    public Transform? head, neck, body, chest;
    public Transform[] armR = [];
    public Animator? anim;
    public Rigidbody? rb;
    public TextMesh? nickname;
    public GameObject? logoVIP;
    public ParticleSystem? effDress;
    public Transform? checkGround;
    /// <summary>Box ahead of the feet; its scale is the probe's size.</summary>
    public Transform? objCheckObs;
    public Transform? shadow;
    public Transform? petFollow;
    public int indexBikini = -1;
    public TextureBase[] emojiBlink = [];
    public TextureBase? emojiLast;
    public List<Pet> pets = new();
    public float angleXCamera = 20f;
    public Collider[] colliderItems = [], colliderChairs = [], tmpColObs = [];
    public float speedTmp = -1f;
    public Chair? chairUse;
    public bool isSitdown;
    public bool idleType;
    public bool isJumping;
    public bool isBootesDuobleJump;
    public bool isDoubleJump = true;
    public bool isBootesSpeedUp;
    public Hair? hairDefaut, hairLast;
    public EffectTrail? effectTrail;
    public Tween? tweenerShow;

    /// <summary>The HUD's stick and right-hand area; taken from the HUD at start when not set.</summary>
    public VirtualJoystick? joystick;
    public RightInput? rightInput;
    public FollowCamera? followCamera;

    /// <summary>How fast the stride builds up, in stick lengths per second.</summary>
    public float acceleration = 7f;
    /// <summary>Pulls a jump back down sooner than the world's gravity alone would (a 15 m/s take-off is tall).</summary>
    public float extraGravity = 30f;
    /// <summary>Ground speeds at which the run and walk cycles plant their feet.</summary>
    public float runAnimSpeed = 7f, walkAnimSpeed = 2.1f;

    private bool _tookOff;
    private double _jumpAt;
    private Tween? _landing;

    public static bool IsPlaying => Mng.ins?.logic?.isPlay ?? false;

    private PlayerMotor? _motor;
    private PhysicsWorld? _physics;

    /// <summary>Walking, falling and the put-back safety net.</summary>
    public PlayerMotor motor => _motor ??= new PlayerMotor(this);

    private PlayerOrbit? _orbit;
    private PlayerZones? _zones;

    /// <summary>The camera orbit from the right-hand drag and the gamepad's right stick.</summary>
    public PlayerOrbit orbit => _orbit ??= new PlayerOrbit(this);

    /// <summary>The city's trigger zones and the claw machine.</summary>
    public PlayerZones zones => _zones ??= new PlayerZones(this);

    protected override void Start()
    {
        joystick ??= Mng.ins?.ui?.uiPlay?.joystick;
        rightInput ??= Mng.ins?.ui?.uiPlay?.rightInput;
        followCamera ??= Mng.ins?.logic?.followCamera;
        rb ??= GetComponent<Rigidbody>();
        _physics = EngineRuntime.Current.Physics;
        _physics.FixedStepping += motor.FixedStep;
        if (rightInput != null) rightInput.player ??= this;
        foreach (var e in GetComponentsInChildren<PlayerEvent>(true)) e.player ??= this;

        if (nickname != null) nickname.Text = NicknameText.Saved();
        StartVipLook();
        var dressing = GetComponent<IPlayerDressing>();
        if (dressing != null) dressing.StartDress(this);
        else Log.Debug("Player: start-up dressing skipped, the outfit feature is not on the player");
        Invoke(Blink, GameRandom.Range(3, 5));
        Invoke(ChangeIdle, 20f);
        if (joystick != null)
        {
            joystick.callbackDown += Run;
            joystick.callbackDrag += DragStep;
            joystick.callbackUp += Stop;
        }
        int pet = SavedState.GetInt(SaveKeys.PetSelect);
        if (pet >= 0) ChangePet(pet);
        dressing?.RefreshScore();
    }

    private void StartVipLook()
    {
        bool vip = SavedState.GetInt(SaveKeys.VIP) != 0;
        if (SavedState.GetInt(SaveKeys.Tutorial) != 0 && !vip) return;
        if (MngCity.ins == null)
        {
            logoVIP?.SetActive(true);
            Mng.ins?.logic?.barrierVIP?.SetActive(false);
        }
        else if (vip) logoVIP?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        // A VIP pass lasts for one visit of a play scene.
        if (SavedState.GetInt(SaveKeys.VIP) == 1) SavedState.SetInt(SaveKeys.VIP, 0);
        if (_physics != null) _physics.FixedStepping -= motor.FixedStep;
        if (joystick != null)
        {
            joystick.callbackDown -= Run;
            joystick.callbackDrag -= DragStep;
            joystick.callbackUp -= Stop;
        }
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        float dt = Time.DeltaTime;
        bool held = joystick != null && joystick.isTap;
        motor.Move(held, dt);
        if (rightInput != null && rightInput.isTap) orbit.Drag(dt);
        else orbit.Pad(GameObject.Runtime.Input.Gamepad, dt);
        if (held || (rightInput != null && !rightInput.isZero)) ControlEvent();
        FaceLabel();
        bool ground = IsGrounded();
        motor.NoteFooting(ground);
        if (isBootesDuobleJump && !isDoubleJump && ground) isDoubleJump = true;
        Land(ground, held);
        FollowShadow(dt);
        CheckObs();
        motor.PutBackIfLost();
        motor.PaceFeet();
    }

    // ---- movement ----

    /// <summary>The character's facing in degrees, 0 along +Z.</summary>
    public float Yaw => Angles.Yaw(Transform.Rotation);

    internal Transform? Pivot => camera?.Parent ?? followCamera?.Transform;

    internal float PivotYaw => Pivot == null ? 0f : Angles.Yaw(Pivot.LocalRotation);

    /// <summary>The stick's drag: a gentle push walks, a firm one runs at once.</summary>
    public void DragStep()
    {
        if (joystick == null || anim == null) return;
        if (joystick.speed < SlowStick)
        {
            if (!IsInvoking(WaitWalk)) Invoke(WaitWalk, 0.1f);
            return;
        }
        CancelInvoke(WaitWalk);
        anim.SetBool(A.Walk, false);
        string state = anim.GetCurrentStateName();
        if (state == A.Idle1 || state == A.Idle2) anim.Play(A.Running);
    }

    public void WaitWalk() => anim?.SetBool(A.Walk, true);

    public void Run()
    {
        anim?.SetBool(A.Move, true);
        MngSound.ins?.PlaySoundRun();
    }

    public void Stop()
    {
        anim?.SetBool(A.Move, false);
        anim?.SetBool(A.Walk, false);
        CancelInvoke(WaitWalk);
        MngSound.ins?.StopSoundRun();
    }

    // ---- jumping ----

    public bool IsGrounded() => motor.IsGrounded();

    public void Jump()
    {
        if (IsGrounded())
        {
            isJumping = true;
            _tookOff = false;
            _jumpAt = Time.TimeSinceStart;
            anim?.SetTrigger(A.Jump);
        }
        else if (isDoubleJump && isBootesDuobleJump)
        {
            isDoubleJump = false;
            anim?.SetTrigger(A.DoubleJump);
        }
        else return;
        MngSound.ins?.StopSoundRun();
    }

    /// <summary>The take-off, from the jump and double-jump animations.</summary>
    public void JumpForce()
    {
        if (rb == null) return;
        var v = rb.Velocity;
        rb.Velocity = new Vector3(v.X, JumpSpeed, v.Z);
        _tookOff = true;
    }

    private void Land(bool ground, bool held)
    {
        if (!isJumping || !ground) return;
        // Still crouching before the take-off: not a landing (unless the take-off never comes).
        if (!_tookOff && Time.TimeSinceStart - _jumpAt < 0.5f) return;
        if (_tookOff && rb != null && rb.Velocity.Y > 0.5f) return;
        isJumping = false;
        if (held) MngSound.ins?.PlaySoundRun();
        SoftLanding();
    }

    private void SoftLanding()
    {
        var model = anim?.Transform;
        if (model == null) return;
        _landing?.Kill();
        model.LocalScale = new Vector3(1.07f, 0.9f, 1.07f);
        _landing = model.DoScale(Vector3.One, 0.22f).SetEase(Ease.OutBack);
    }

    public void DoubleJump() => isBootesDuobleJump = true;

    /// <summary>Cumulative x1.5; bought inside a flower bed, it also lifts the speed that comes back afterwards.</summary>
    public void SpeedUp()
    {
        isBootesSpeedUp = true;
        speed *= 1.5f;
        if (speedTmp != -1f) speedTmp *= 1.5f;
    }

    // ---- the rest of the per-frame step ----

    private void FaceLabel()
    {
        if (nickname == null || camera == null) return;
        var a = nickname.Transform.Rotation;
        var b = camera.Rotation;
        if (MathF.Abs(a.X - b.X) > 1e-5f || MathF.Abs(a.Y - b.Y) > 1e-5f || MathF.Abs(a.Z - b.Z) > 1e-5f || MathF.Abs(a.W - b.W) > 1e-5f)
            nickname.Transform.Rotation = b;
    }

    private void FollowShadow(float dt)
    {
        if (shadow == null) return;
        var s = shadow.Position;
        if (isSitdown && chest != null)
        {
            float f = MathF.Min(1f, 5f * dt);
            var c = chest.Position;
            shadow.Position = new Vector3(s.X + (c.X - s.X) * f, s.Y, s.Z + (c.Z - s.Z) * f);
        }
        else
        {
            var p = Transform.Position;
            shadow.Position = new Vector3(p.X, s.Y, p.Z);
        }
    }

    /// <summary>Flower beds and puddles: the first frame keeps the speed, then it sinks to 2; clear of them it comes back at once.</summary>
    public void CheckObs()
    {
        if (objCheckObs == null) return;
        tmpColObs = PhysicsQuery.OverlapBox(objCheckObs.Position, objCheckObs.LossyScale * 0.5f, objCheckObs.Rotation, layerSlow, true);
        if (tmpColObs.Length > 0)
        {
            if (speedTmp == -1f) speedTmp = speed;
            else speed = MathF.Max(speed - SlowStep, SlowFloor);
        }
        else if (speedTmp != -1f)
        {
            speed = speedTmp;
            speedTmp = -1f;
        }
    }

    /// <summary>
    /// Offers one booth or chair within reach: the one the player faces, else the nearest. Any other
    /// offer folds away, so the prompts never pile up over each other.
    /// </summary>
    public void ControlEvent()
    {
        var pool = Mng.ins?.pool;
        if (pool == null) return;
        colliderItems = PhysicsQuery.OverlapSphere(Transform.Position, BoothReach, layerItemBooth);
        colliderChairs = PhysicsQuery.OverlapSphere(Transform.Position, ChairReach, layerChair);
        IProximityPrompt? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in colliderItems)
            Consider(pool.itemBooths.Find(b => b.IsAlive && b.GameObject == c.GameObject), c, ref best, ref bestScore);
        foreach (var c in colliderChairs)
            Consider(pool.chairs.Find(ch => ch.IsAlive && ch.GameObject == c.GameObject), c, ref best, ref bestScore);
        foreach (var b in pool.itemBooths)
            if (b.IsAlive && b != best && b.IsPromptShowing) b.HidePrompt();
        foreach (var ch in pool.chairs)
            if (ch.IsAlive && ch != best && ch.IsPromptShowing) ch.HidePrompt();
        if (best != null && !best.IsPromptShowing) best.ShowPrompt();
    }

    /// <summary>How much the facing counts against the distance, in metres per unit of cosine.</summary>
    public const float FacingWeight = 1f;

    private void Consider(IProximityPrompt? prompt, Collider c, ref IProximityPrompt? best, ref float bestScore)
    {
        if (prompt is not Component comp || !prompt.CanPrompt) return;
        // A hidden offer is solid; a showing one is a trigger. Anything else on the layer is not an offer.
        if (c.IsTrigger && !prompt.IsPromptShowing) return;
        var to = comp.Transform.Position - Transform.Position;
        to.Y = 0;
        float d = to.Length();
        float r = Yaw * Mathf.Deg2Rad;
        float facing = d < 1e-3f ? 1f : Vector3.Dot(new Vector3(MathF.Sin(r), 0, MathF.Cos(r)), to / d);
        float score = d - FacingWeight * facing;
        if (score < bestScore) { bestScore = score; best = prompt; }
    }

    // ---- sitting, idling, blinking, pets ----

    public void SitDown()
    {
        joystick?.Disable();
        Stop();
        isSitdown = true;
        anim?.SetTrigger(A.SitDown);
    }

    public bool IsIdleSit() => anim != null && anim.GetCurrentStateName() == A.SitIdle;

    public void StandUp() => anim?.SetTrigger(A.StandUp);

    public void EventStandup()
    {
        joystick?.Enable();
        isSitdown = false;
    }

    /// <summary>End of the stand-up animation: back on the feet, then the chair lets go.</summary>
    public void EndStandUp()
    {
        EventStandup();
        // The chair ignores a second leave, so this and the chair's own stand-up hook free the seat once.
        chairUse?.LeaveFull();
    }

    public void ChangeIdle()
    {
        idleType = !idleType;
        anim?.SetBool(A.IdleType, idleType);
        Invoke(ChangeIdle, GameRandom.Range(20f, 40f));
    }

    public void Blink()
    {
        emojiLast = FaceBlink.Close(headRenderer, emojiBlink, emojiLast);
        Invoke(EndBlink, 0.25f);
    }

    public void EndBlink()
    {
        FaceBlink.Open(headRenderer, emojiBlink, emojiLast);
        Invoke(Blink, GameRandom.Range(3, 5));
    }

    /// <summary>Shows pet <paramref name="index"/> (taken from the pool the first time) and hides the others.</summary>
    public void ChangePet(int index)
    {
        foreach (var p in pets)
            if (p.IsAlive && p.index != index) p.GameObject.SetActive(false);
        var pet = pets.Find(p => p.IsAlive && p.index == index);
        if (pet == null)
        {
            var pool = Mng.ins?.pool;
            if (pool == null || index < 0 || index >= pool.petTemplates.Length)
            {
                Log.Debug($"Player: pet {index} skipped, the scene has no such pet");
                return;
            }
            pet = pool.GetPet(index);
            pets.Add(pet);
        }
        if (!pet.GameObject.ActiveSelf) pet.posFollow = petFollow;
        pet.GameObject.SetActive(true);
    }

    // ---- the city's zones ----

    protected override void OnTriggerEnter(Collider other) => zones.Enter(other);

    /// <summary>Takes a coin: one gold, a sparkle, a chime, and a new layout for its group once it was the last.</summary>
    public void TakeCoin(Coin? coin) => zones.TakeCoin(coin);

    protected override void OnCollisionEnter(Collision collision) => zones.Touch(collision);

    /// <summary>Back from a claw machine: the camera returns, then the player and the HUD show again.</summary>
    public void LeaveGoPick() => zones.LeaveGoPick();

    /// <summary>The child of a claw machine where the camera goes to watch it.</summary>
    public const string GoPickCameraPoint = "pointCamera";
}
