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
    public const float PitchMin = -18f, PitchMax = 90f;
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

    private float _stride;
    private bool _tookOff;
    private float _jumpAt;
    private Tween? _vipMove;
    private Tween? _landing;

    public static bool IsPlaying => Mng.ins?.logic?.isPlay ?? false;

    protected override void Start()
    {
        joystick ??= Mng.ins?.ui?.uiPlay?.joystick;
        rightInput ??= Mng.ins?.ui?.uiPlay?.rightInput;
        followCamera ??= Mng.ins?.logic?.followCamera;
        rb ??= GetComponent<Rigidbody>();
        if (rightInput != null) rightInput.player ??= this;
        foreach (var e in GetComponentsInChildren<PlayerEvent>(true)) e.player ??= this;

        if (nickname != null) nickname.Text = SavedState.GetString(SaveKeys.Nickname);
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
        if (!Mng.InCity)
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
        Move(held, dt);
        if (rightInput != null && rightInput.isTap) Orbit(dt);
        if (held || (rightInput != null && !rightInput.isZero)) ControlEvent();
        FaceLabel();
        bool ground = IsGrounded();
        if (isBootesDuobleJump && !isDoubleJump && ground) isDoubleJump = true;
        Land(ground, held);
        FollowShadow(dt);
        CheckObs();
        FallFaster(ground, dt);
        PaceFeet();
    }

    // ---- movement ----

    private void Move(bool held, float dt)
    {
        if (rb == null) return;
        if (!held)
        {
            // Standing still: nothing slides it or pushes it, it can only fall.
            _stride = 0;
            rb.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
            var v = rb.Velocity;
            if (v.X != 0 || v.Z != 0) rb.Velocity = new Vector3(0, v.Y, 0);
            return;
        }
        if (tweenerShow != null) { tweenerShow.Kill(); tweenerShow = null; }
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        // A finger resting on the stick's centre has no direction yet: keep facing.
        float yaw = joystick!.speed < 0.01f ? Yaw : Angles.Toward(Yaw, Angles.Wrap(PivotYaw - joystick.angle), MathF.Min(1f, TurnRate * dt));
        rb.Rotation = Rotation.Euler(0, yaw, 0);
        float m = isJumping ? AirFactor : joystick.speed;
        // Ease into the stride instead of snapping to full speed.
        _stride = Mathf.MoveTowards(_stride, m, acceleration * dt);
        float r = yaw * Mathf.Deg2Rad;
        var vel = new Vector3(MathF.Sin(r), 0, MathF.Cos(r)) * (speed * _stride);
        rb.Velocity = new Vector3(vel.X, rb.Velocity.Y, vel.Z);
    }

    /// <summary>The character's facing in degrees, 0 along +Z.</summary>
    public float Yaw => Angles.Yaw(Transform.Rotation);

    private Transform? Pivot => camera?.Parent ?? followCamera?.Transform;

    private float PivotYaw => Pivot == null ? 0f : Angles.Yaw(Pivot.LocalRotation);

    private void Orbit(float dt)
    {
        var ri = rightInput!;
        var pivot = Pivot;
        if (pivot == null) return;
        angleXCamera = Mathf.Clamp(ri.angleTap.X + (ri.begin.Y - ri.input.Y) * speedRotate.Y, PitchMin, PitchMax);
        float yawTarget = ri.angleTap.Y - (ri.begin.X - ri.input.X) * speedRotate.X;
        float f = MathF.Min(1f, 5f * dt);
        float pitch = Angles.Toward(Angles.Pitch(pivot.LocalRotation), angleXCamera, f);
        float yaw = Angles.Toward(Angles.Yaw(pivot.LocalRotation), yawTarget, f);
        pivot.LocalRotation = Rotation.Euler(pitch, yaw, 0);
        if (angleXCamera == PitchMin || angleXCamera == PitchMax)
        {
            // At a limit: rebase, so dragging back answers from the first pixel.
            ri.begin = ri.begin with { Y = ri.input.Y };
            ri.angleTap = ri.angleTap with { X = angleXCamera };
        }
    }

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

    public bool IsGrounded()
    {
        var at = checkGround?.Position ?? Transform.Position;
        return PhysicsQuery.OverlapSphere(at, GroundProbeRadius, layerGround, false).Length > 0;
    }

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

    private void FallFaster(bool ground, float dt)
    {
        if (rb == null || ground) return;
        if (extraGravity > 0) rb.Velocity += new Vector3(0, -extraGravity * dt, 0);
        SoftenTouchdown();
    }

    // A fast fall would sink into the floor for a few frames before the contact pushes it out:
    // arrive on the surface within the next physics step instead.
    private void SoftenTouchdown()
    {
        var v = rb!.Velocity;
        if (v.Y >= 0) return;
        const float lift = 0.1f, step = PhysicsWorld.FixedDeltaTime;
        var from = Transform.Position + Vector3.UnitY * lift;
        if (!PhysicsQuery.Raycast(from, -Vector3.UnitY, out var hit, lift - v.Y * step * 2f, layerGround)) return;
        float maxFall = MathF.Max(hit.Distance - lift, 0f) / step;
        if (-v.Y > maxFall) rb.Velocity = v with { Y = -maxFall };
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

    /// <summary>Offers the booths and chairs within reach.</summary>
    public void ControlEvent()
    {
        var pool = Mng.ins?.pool;
        if (pool == null) return;
        colliderItems = PhysicsQuery.OverlapSphere(Transform.Position, BoothReach, layerItemBooth);
        foreach (var c in colliderItems)
        {
            if (c.IsTrigger) continue;
            var booth = pool.itemBooths.Find(b => b.IsAlive && b.GameObject == c.GameObject);
            if (booth is IProximityPrompt p && !p.IsPromptShowing) p.ShowPrompt();
        }
        colliderChairs = PhysicsQuery.OverlapSphere(Transform.Position, ChairReach, layerChair);
        foreach (var c in colliderChairs)
        {
            if (c.IsTrigger) continue;
            var chair = pool.chairs.Find(ch => ch.IsAlive && ch.GameObject == c.GameObject);
            if (chair is IProximityPrompt p && !p.IsPromptShowing) p.ShowPrompt();
        }
    }

    // Runs and walks plant their feet: the cycle's pace follows the real ground speed.
    private void PaceFeet()
    {
        if (anim == null || rb == null) return;
        string state = anim.GetCurrentStateName();
        var v = rb.Velocity;
        float ground = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        anim.Speed = state switch
        {
            A.Running => Mathf.Clamp(ground / runAnimSpeed, 0.55f, 1.8f),
            A.Walking => Mathf.Clamp(ground / walkAnimSpeed, 0.5f, 1.8f),
            _ => 1f,
        };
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
        if (petFollow != null && !pet.GameObject.ActiveSelf) pet.Transform.Position = petFollow.Position;
        pet.GameObject.SetActive(true);
    }

    // ---- the city's zones ----

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(MapLayers.TagVip)) EnterVip(go);
        else if (go.CompareTag(MapLayers.TagDoor)) EnterDoor();
        else if (go.CompareTag(Coin.Tag)) TakeCoin(other.GetComponentInParent<Coin>());
        else if (go.Name == MapLayers.NameLoadAds || go.Name == MapLayers.NameLoadAds1) AdController.ins.LoadInterstitialAdMax(0);
    }

    private void EnterVip(GameObject barrier)
    {
        if (SavedState.GetInt(SaveKeys.VIP) != 0) return;
        var p = Transform.Position;
        var b = barrier.Transform.Position;
        bool side = barrier.Name == MapLayers.NameLeft || barrier.Name == MapLayers.NameRight;
        var back = side ? p with { X = b.X } : p with { Z = b.Z };
        if (joystick != null) joystick.isTap = false;
        _vipMove?.Kill();
        _vipMove = Transform.DoMove(back, 0.25f).SetEase(Ease.Linear).OnComplete(() =>
        {
            BannerMng.ins.Hide();
            Log.Debug("Player: the VIP offer popup skipped, it is not in the game yet");
        });
    }

    private static void EnterDoor()
    {
        MediationController.ins.ShowInterstitial();
        Loading.LoadScene(SceneNames.Gameplay);
    }

    /// <summary>Takes a coin: one gold, a sparkle, a chime, and a new layout for its group once it was the last.</summary>
    public void TakeCoin(Coin? coin)
    {
        if (coin == null || !coin.GameObject.ActiveSelf) return;
        coin.GameObject.SetActive(false);
        SavedState.SetInt(SaveKeys.Gold, SavedState.GetInt(SaveKeys.Gold) + 1);
        Log.Debug("Player: the home hub's gold pop skipped, the home hub is not in the game yet");
        var pool = Mng.ins?.pool;
        if (pool?.effCoinTemplate != null)
        {
            var eff = pool.GetEffCoin();
            eff.Transform.Position = coin.Transform.Position;
            eff.Init();
        }
        MngSound.ins?.PlaySound(Content.Audio.SoundEffects.Coin);
        var city = MngCity.ins;
        if (city == null) return;
        int g = city.GroupOf(coin);
        if (g < 0)
        {
            Log.Warning($"Player: {coin} belongs to no coin group");
            return;
        }
        if (!city.coins[g].AnyActive()) city.RandomCoin(g);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(MapLayers.TagGoPick)) return;
        if (joystick != null)
        {
            joystick.Reset();
            Stop();
        }
        var mng = Mng.ins;
        mng?.ui?.uiPlay?.GameObject.SetActive(false);
        var machine = mng?.pool?.goPicks.Find(g => g.IsAlive && g.GameObject == collision.GameObject);
        if (mng?.logic != null && machine != null) mng.logic.goPick = machine;
        AnalyticsController.ins.LogEvent("open_ClawMachine_event_para");
        var point = collision.GameObject.Transform.FindDeep(GoPickCameraPoint) ?? collision.GameObject.Transform;
        followCamera?.FollowGoPick(point, () =>
        {
            Log.Debug("Player: the claw machine panel skipped, it is not in the game yet");
            anim?.GameObject.SetActive(false);
            nickname?.GameObject.SetActive(false);
        });
        mng?.pool?.animalParent?.GameObject.SetActive(true);
    }

    /// <summary>The child of a claw machine where the camera goes to watch it.</summary>
    public const string GoPickCameraPoint = "CameraPoint";
}
