using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Physics;

namespace Glimmora.Demo;

/// <summary>Moves a character's rigidbody towards a wished direction, turns its visual and tells the animator.</summary>
internal sealed class CharacterMotor : Component
{
    public float Speed = 3.2f;
    public float JumpSpeed = 5.2f;

    /// <summary>World-space wish on XZ, length up to 1.</summary>
    public Vector2 Wish;
    public bool JumpRequested;

    private Rigidbody _rb = null!;
    private Animator? _animator;
    private Transform? _visual;

    protected override void Awake()
    {
        _rb = GetComponent<Rigidbody>()!;
        _animator = GetComponent<Animator>();
        _visual = Transform.Find("visual");
    }

    protected override void Update()
    {
        var wish = Wish.LengthSquared() > 1f ? Vector2.Normalize(Wish) : Wish;
        bool moving = wish.LengthSquared() > 0.01f;
        var v = _rb.Velocity;
        v.X = wish.X * Speed;
        v.Z = wish.Y * Speed;
        if (JumpRequested && IsGrounded()) v.Y = JumpSpeed;
        JumpRequested = false;
        _rb.Velocity = v;
        _animator?.SetBool("walk", moving);
        if (moving && _visual != null)
        {
            var face = Rotation.LookRotation(new Vector3(wish.X, 0, wish.Y));
            // Ease the turn so a flick of the stick doesn't snap the character round.
            _visual.LocalRotation = Quaternion.Slerp(_visual.LocalRotation, face, 1f - MathF.Exp(-12f * Time.DeltaTime));
        }
    }

    private bool IsGrounded()
    {
        var physics = GameObject.Runtime.Physics;
        var from = Transform.Position + new Vector3(0, 0.2f, 0);
        foreach (var hit in physics.RaycastAll(from, -Vector3.UnitY, 0.3f))
            if (hit.Collider.GameObject != GameObject) return true;
        return false;
    }
}
