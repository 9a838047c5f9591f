using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;

namespace Glimmora.Game;

/// <summary>
/// The camera pivot that follows the player. The camera is a child placed behind it on local z; walls
/// between the two pull the camera in, open space lets it drift back out to <see cref="maxPos"/>.
/// </summary>
public class FollowCamera : Component
{
    /// <summary>Closest the camera ever comes to the pivot.</summary>
    public const float MinDistance = 1.1f;
    public const float GoPickFieldOfView = 39f;

    public Transform? target;
    public Camera? camera;
    public Camera? cameraNickname;
    /// <summary>Child of the pivot; its (negative) local z is the farthest the camera goes.</summary>
    public Transform? maxPos;
    public bool isPlay;
    public int layerObs;
    public float speed = 15f;
    public float offsetY = 1.2f;

    public Vector3 posLastGoPick;
    public Vector3 angleLastGoPick;
    public Vector3 angleFollowLastGoPick;
    public float sizeLast;

    /// <summary>Width of the screen in the UI camera's units (an orthographic camera of size 5).</summary>
    public float ScreenWorldWidth => 10f * (Screen.Height == 0 ? 1f : (float)Screen.Width / Screen.Height);

    protected override void Start()
    {
        isPlay = true;
        _fader = GetComponent<PropFader>() ?? GameObject.AddComponent<PropFader>();
        if (camera != null) camera.FarClip = MapPreview.ViewDistance;
        if (target != null) Transform.Position = target.Position + Vector3.UnitY * offsetY;
    }

    // After physics, so the pivot sits where the body really ended up this frame.
    protected override void LateUpdate()
    {
        if (target == null) return;
        bool draws = GameObject.Runtime.Draws;
        if (isPlay)
        {
            Transform.Position = target.Position + Vector3.UnitY * offsetY;
            // At a claw machine the arm holds its close framing; the cabinet is not an obstacle to dodge.
            // The dolly only keeps walls out of the picture: nothing to do when nothing draws.
            if (!atGoPick && draws) KeepViewClear(Time.DeltaTime);
        }
        // Props in the way fade, also while the camera glides to or from a framing.
        if (!draws || _fader == null || camera == null) return;
        if (atGoPick) _fader.ClearAll();
        else _fader.Step(camera.Transform.Position, target.Position, Time.DeltaTime);
        // Only while following: the salon's and the claw machine's framings show the player whole.
        FadeSelf(atGoPick || !isPlay ? 1f : SelfAlpha(Vector3.Distance(camera.Transform.Position, Transform.Position)));
    }

    /// <summary>Inside this distance from the pivot (the head) the player's own model starts to fade.</summary>
    public const float SelfFadeFrom = 1.9f;
    /// <summary>How much of the player still shows with the camera pressed against the head.</summary>
    public const float SelfFadedAlpha = 0.2f;

    /// <summary>
    /// The player's opacity for a camera this far from the head: solid beyond <see cref="SelfFadeFrom"/>,
    /// down to <see cref="SelfFadedAlpha"/> at <see cref="MinDistance"/>. Backed against a wall the
    /// camera sits at the back of the head; a see-through player keeps the way ahead readable.
    /// </summary>
    public static float SelfAlpha(float distance)
    {
        if (distance >= SelfFadeFrom) return 1f;
        float t = Mathf.Clamp((distance - MinDistance) / (SelfFadeFrom - MinDistance), 0f, 1f);
        return SelfFadedAlpha + (1f - SelfFadedAlpha) * t;
    }

    private readonly List<MeshRenderer> _selfFaded = new();

    /// <summary>The player's renderers at <paramref name="alpha"/>; 1 puts every one back. Read afresh each frame: outfits change.</summary>
    private void FadeSelf(float alpha)
    {
        HideOwnTag(alpha < SelfTagHiddenBelow);
        if (alpha >= 1f && _selfFaded.Count == 0) return;
        var faded = FadedRenderers.Of(GameObject.Runtime);
        List<MeshRenderer> now = alpha < 1f && target != null ? target.GameObject.GetComponentsInChildren<MeshRenderer>() : new();
        foreach (var r in _selfFaded) if (!now.Contains(r)) faded.Clear(r);
        _selfFaded.Clear();
        foreach (var r in now) { faded.Set(r, alpha); _selfFaded.Add(r); }
    }

    /// <summary>Below this opacity of the player's model its name tag is hidden: at the back of the head it would fill the view.</summary>
    public const float SelfTagHiddenBelow = 0.6f;

    private TextMesh? _hiddenTag;

    private void HideOwnTag(bool hide)
    {
        var tag = hide && target != null ? target.GameObject.GetComponent<Player>()?.nickname : null;
        if (_hiddenTag != null && _hiddenTag != tag)
        {
            _hiddenTag.Enabled = true;
            _hiddenTag = null;
        }
        if (tag is { Enabled: true })
        {
            tag.Enabled = false;
            _hiddenTag = tag;
        }
    }

    protected override void OnDisable() => FadeSelf(1f);

    protected override void OnDestroy() => FadeSelf(1f);

    private PropFader? _fader;

    /// <summary>What fades the props between the camera and the player.</summary>
    public PropFader? Fader => _fader;

    /// <summary>The camera's arm while watching a claw machine: close in front, looking a little down.</summary>
    public static readonly Vector3 GoPickArm = new(0, 0.5f, -3.4f);
    public const float GoPickPitch = 11f;
    public bool atGoPick;

    /// <summary>Room the camera keeps from walls, floors and ceilings, so the near plane never cuts into them.</summary>
    public const float CameraRadius = 0.3f;

    /// <summary>
    /// One step of the dolly. The camera is never inside or behind a wall, floor or ceiling: a sphere
    /// swept from the pivot back to the farthest spot says how far the view is clear, and the camera
    /// comes in to it at once (moving in over several frames would show the inside of the wall); in
    /// clear space it drifts back out at <see cref="speed"/>.
    /// </summary>
    public void KeepViewClear(float dt)
    {
        if (camera == null) return;
        var cam = camera.Transform;
        float far = maxPos != null ? MathF.Max(-maxPos.LocalPosition.Z, MinDistance) : MinDistance;
        float clear = ClearDistance(Transform.Position, -Transform.Forward, far, layerObs);
        float z = -cam.LocalPosition.Z;
        z = clear < z ? clear : MathF.Min(z + speed * dt, clear);
        cam.LocalPosition = new Vector3(0, 0, -Mathf.Clamp(z, MinDistance, far));
    }

    /// <summary>How far back from <paramref name="from"/> the camera can stand without touching anything on the mask.</summary>
    public static float ClearDistance(Vector3 from, Vector3 back, float far, int mask)
    {
        if (!PhysicsQuery.SphereCast(from, CameraRadius, back, out var hit, far, mask)) return far;
        return MathF.Max(MinDistance, hit.Distance - 0.05f);
    }

    public void Zoom(float zoom)
    {
        if (camera != null) camera.FieldOfView = zoom;
        if (cameraNickname != null) cameraNickname.FieldOfView = zoom;
    }

    public float FieldOfView => camera?.FieldOfView ?? 60f;

    public void Stop() => isPlay = false;
    public void Continue() => isPlay = true;
    public void Init() => isPlay = true;

    /// <summary>How close the salon framing brings the camera to the seated player, at most.</summary>
    public const float ChooseColorDistance = 2.2f;
    /// <summary>Where the seated player shows across the screen (0 left, 1 right); the picker takes the right.</summary>
    public const float ChooseColorScreenX = 0.27f;
    public const float ChooseColorPitch = 8f, FollowPitch = 20f;

    private float _followDistance = -1f;

    /// <summary>
    /// Frames the seated player from the front, head and shoulders on the left, the picker's panel on
    /// the right. The camera comes close enough to stay in front of the mirror the chair faces.
    /// </summary>
    public void FollowPlayerChooseColor()
    {
        isPlay = false;
        if (target == null) return;
        var p = target.Position;
        float yaw = target.EulerAngles.Y + 180f;
        var look = Rotation.Euler(ChooseColorPitch, yaw, 0);
        var head = p + new Vector3(0, offsetY, 0);
        // The mirror and the vanity stand in front of the chair: stop short of them.
        float d = ClearDistance(head, -look.Rotate(Vector3.UnitZ), ChooseColorDistance, layerObs | MapLayers.PropMask);
        float halfWidth = d * MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad) * (Screen.Height == 0 ? 1f : (float)Screen.Width / Screen.Height);
        var right = Rotation.Euler(0, yaw, 0).Rotate(Vector3.UnitX);
        var pivotAt = head + right * ((0.5f - ChooseColorScreenX) * 2f * halfWidth);
        if (camera != null)
        {
            _followDistance = -camera.Transform.LocalPosition.Z;
            camera.Transform.DoLocalMove(new Vector3(0, 0, -d), 1f).SetEase(Ease.Linear);
        }
        Transform.DoMove(pivotAt, 1f).SetEase(Ease.Linear);
        Transform.DoRotate(new Vector3(ChooseColorPitch, yaw, 0), 1f).SetEase(Ease.Linear);
    }

    /// <summary>Back behind the player after the picker: the pivot turns to the player's back, the camera drifts out again.</summary>
    public void FollowPlayer()
    {
        if (target == null) { isPlay = true; return; }
        float yaw = target.EulerAngles.Y;
        Transform.DoRotate(new Vector3(FollowPitch, yaw, 0), 0.25f).SetEase(Ease.Linear);
        Transform.DoMove(target.Position + Vector3.UnitY * offsetY, 0.25f).SetEase(Ease.Linear).OnComplete(() => isPlay = true);
        if (camera != null && _followDistance > 0)
            camera.Transform.DoLocalMove(new Vector3(0, 0, -MathF.Max(MinDistance, MathF.Min(_followDistance, 2.5f))), 0.25f).SetEase(Ease.Linear);
        _followDistance = -1f;
    }

    /// <summary>Flies to a claw machine's camera point; the machine's panel opens when the turn ends.</summary>
    public void FollowGoPick(Transform cameraPoint, Action? onArrived = null)
    {
        isPlay = false;
        target = cameraPoint;
        if (camera != null)
        {
            posLastGoPick = camera.Transform.LocalPosition;
            angleLastGoPick = camera.Transform.LocalEulerAngles;
            sizeLast = camera.FieldOfView;
        }
        angleFollowLastGoPick = Transform.EulerAngles;
        TweenFieldOfView(FieldOfView, GoPickFieldOfView, 1f);
        atGoPick = true;
        if (camera != null)
        {
            camera.Transform.DoLocalMove(GoPickArm, 1f).SetEase(Ease.InOutSine);
            camera.Transform.DoLocalRotate(new Vector3(GoPickPitch, 0, 0), 1f).SetEase(Ease.InOutSine);
        }
        Transform.DoMove(cameraPoint.Position + Vector3.UnitY * offsetY, 1f).SetEase(Ease.Linear);
        Transform.DoRotate(new Vector3(0, 180, 0), 1f).SetEase(Ease.Linear).OnComplete(() =>
        {
            onArrived?.Invoke();
            isPlay = true;
        });
    }

    /// <summary>Back from the claw machine to the player, restoring the saved framing.</summary>
    public void GoPickFollowPlayer(Transform player, Action? onArrived = null)
    {
        isPlay = false;
        atGoPick = false;
        target = player;
        Transform.DoMove(player.Position + Vector3.UnitY * offsetY, 1f).SetEase(Ease.Linear);
        Transform.DoRotate(angleFollowLastGoPick, 1f).SetEase(Ease.Linear);
        TweenFieldOfView(GoPickFieldOfView, sizeLast, 1f);
        if (camera == null) { onArrived?.Invoke(); isPlay = true; return; }
        camera.Transform.DoLocalMove(posLastGoPick, 1f).SetEase(Ease.Linear);
        camera.Transform.DoLocalRotate(angleLastGoPick, 1f).SetEase(Ease.Linear).OnComplete(() =>
        {
            onArrived?.Invoke();
            isPlay = true;
        });
    }

    private void TweenFieldOfView(float from, float to, float seconds)
        => TweenExtensions.DoValue(from, to, seconds, Zoom).SetEase(Ease.Linear).BindTo(this);
}
