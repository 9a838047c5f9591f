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
        if (camera != null) camera.FarClip = MapPreview.ViewDistance;
        if (target != null) Transform.Position = target.Position + Vector3.UnitY * offsetY;
    }

    // After physics, so the pivot sits where the body really ended up this frame.
    protected override void LateUpdate()
    {
        if (!isPlay || target == null) return;
        Transform.Position = target.Position + Vector3.UnitY * offsetY;
        // The dolly only keeps walls out of the picture.
        if (GameObject.Runtime.Draws) KeepViewClear(Time.DeltaTime);
    }

    /// <summary>One step of the dolly: in while the view is blocked, back out while it is clear.</summary>
    public void KeepViewClear(float dt)
    {
        if (camera == null) return;
        var cam = camera.Transform;
        var from = Transform.Position;
        var c = cam.Position;
        float z = cam.LocalPosition.Z;
        bool blocked = PhysicsQuery.OverlapSphere(c, 0.1f, layerObs, false).Length > 0 || PhysicsQuery.Linecast(from, c, layerObs);
        if (blocked) z += speed * dt;
        else
        {
            bool nearWall = PhysicsQuery.OverlapSphere(c, 0.2f, layerObs, false).Length > 0;
            bool farBlocked = maxPos != null && PhysicsQuery.Linecast(from, maxPos.Position, layerObs);
            if (!nearWall && !farBlocked) z -= speed * dt;
        }
        float far = maxPos != null ? maxPos.LocalPosition.Z : -MinDistance;
        cam.LocalPosition = new Vector3(0, 0, Mathf.Clamp(z, MathF.Min(far, -MinDistance), -MinDistance));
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

    /// <summary>Frames the player to one side, leaving room for the colour picker.</summary>
    public void FollowPlayerChooseColor()
    {
        isPlay = false;
        if (target == null) return;
        var p = target.Position;
        // Face the seated player whichever way the salon's chairs look, with the player a little
        // to the left so the picker's panel on the right leaves them in view.
        float yaw = target.EulerAngles.Y + 180f;
        var right = Rotation.Euler(0, yaw, 0).Rotate(Vector3.UnitX);
        Transform.DoMove(p + right * (ScreenWorldWidth / 8.88889f) + new Vector3(0, offsetY, 0), 1f).SetEase(Ease.Linear);
        Transform.DoRotate(new Vector3(0, yaw, 0), 1f).SetEase(Ease.Linear);
    }

    public void FollowPlayer()
    {
        if (target == null) { isPlay = true; return; }
        Transform.DoMove(target.Position + Vector3.UnitY * offsetY, 0.25f).SetEase(Ease.Linear).OnComplete(() => isPlay = true);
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
