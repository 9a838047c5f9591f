using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Navigation;

namespace Glimmora.Game;

/// <summary>
/// A pet that trots after its owner on the path-finding agent: it idles near its follow point,
/// walks when it is up to 3 away and runs beyond, and wanders to a new spot around its owner every
/// few seconds.
/// </summary>
public class Pet : Component
{
    public const float StopDistance = 0.25f, RunDistance = 3f, WalkSpeed = 4f, RunSpeed = 9f;

    public int index;
    public NavAgent aiPath = null!;
    /// <summary>Its look, hopped and waddled by the gait.</summary>
    public Transform model = null!;
    public Transform? posFollow;
    public bool isMove, isWalk;
    public float distance;

    private float _phase;

    protected override void OnEnable()
    {
        if (posFollow != null) Jump();
        CancelInvoke(ChangePosFollow);
        Invoke(ChangePosFollow, GameRandom.Range(3f, 7f));
    }

    private void Jump()
    {
        var p = posFollow!.Position;
        aiPath.Warp(new Vector3(p.X, Transform.Position.Y, p.Z));
    }

    /// <summary>Moves the follow point to a new spot around the owner.</summary>
    public void ChangePosFollow()
    {
        if (posFollow != null)
        {
            posFollow.LocalPosition = new Vector3(0, 0, -GameRandom.Range(0.7f, 2.5f));
            if (posFollow.Parent is { } pivot) pivot.LocalRotation = Rotation.Euler(0, GameRandom.Range(0f, 360f), 0);
        }
        Invoke(ChangePosFollow, GameRandom.Range(3f, 7f));
    }

    protected override void Update()
    {
        if (posFollow == null) return;
        var target = posFollow.Position;
        distance = Tool.DistanceXZ(Transform.Position, target);
        if (distance > StopDistance)
        {
            isMove = true;
            if (distance > RunDistance && isWalk) { isWalk = false; aiPath.Speed = RunSpeed; }
            else if (distance <= RunDistance && !isWalk) { isWalk = true; aiPath.Speed = WalkSpeed; }
            aiPath.IsStopped = false;
            aiPath.SetDestination(target);
        }
        else if (isMove)
        {
            isMove = false;
            aiPath.IsStopped = true;
            aiPath.ResetPath();
        }
        Gait(Time.DeltaTime);
    }

    // A hop while moving (quicker when running), a gentle breath while idle.
    private void Gait(float dt)
    {
        _phase += dt * (isMove ? (isWalk ? 10f : 16f) : 2.5f);
        float hop = isMove ? MathF.Abs(MathF.Sin(_phase)) * (isWalk ? 0.08f : 0.14f) : 0f;
        float breathe = isMove ? 1f : 1f + MathF.Sin(_phase) * 0.025f;
        model.LocalPosition = new Vector3(0, hop, 0);
        model.LocalScale = new Vector3(1f, breathe, 1f);
        model.LocalRotation = Rotation.Euler(0, 0, isMove ? MathF.Sin(_phase) * 6f : 0f);
    }
}
