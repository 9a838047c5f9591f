using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;
using A = Glimmora.Game.Content.Models.CharacterAnim;

namespace Glimmora.Game;

/// <summary>
/// The player's legs: walks along the facing the stick asks for, holds still when let go, pulls jumps
/// down, lands softly on floors at any frame rate, and puts the character back on its feet should it
/// ever end up under the town.
/// </summary>
public sealed class PlayerMotor
{
    /// <summary>The fastest a character falls; at one fixed step that is less than a floor is thick.</summary>
    public const float MaxFallSpeed = 25f;

    /// <summary>How far below the last place it stood a character must be, with nothing under it, to count as lost.</summary>
    public const float LostDepth = 3f;

    private readonly Player _p;
    private float _stride;
    private Vector3 _lastFooting;
    private bool _hasFooting;

    public PlayerMotor(Player player) => _p = player;

    /// <summary>Times the character was found under the town and put back.</summary>
    public int PutBacks { get; private set; }

    /// <summary>The last spot the ground probe found ground at.</summary>
    public Vector3 LastFooting => _lastFooting;

    public void Move(bool held, float dt)
    {
        var rb = _p.rb;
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
        if (_p.tweenerShow != null) { _p.tweenerShow.Kill(); _p.tweenerShow = null; }
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        var stick = _p.joystick!;
        // A finger resting on the stick's centre has no direction yet: keep facing.
        float yaw = stick.speed < 0.01f ? _p.Yaw : Angles.Toward(_p.Yaw, Angles.Wrap(_p.PivotYaw - stick.angle), MathF.Min(1f, Player.TurnRate * dt));
        rb.Rotation = Rotation.Euler(0, yaw, 0);
        float m = _p.isJumping ? Player.AirFactor : stick.speed;
        // Ease into the stride instead of snapping to full speed.
        _stride = Mathf.MoveTowards(_stride, m, _p.acceleration * dt);
        float r = yaw * Mathf.Deg2Rad;
        var vel = new Vector3(MathF.Sin(r), 0, MathF.Cos(r)) * (_p.speed * _stride);
        rb.Velocity = new Vector3(vel.X, rb.Velocity.Y, vel.Z);
    }

    public bool IsGrounded()
    {
        var at = _p.checkGround?.Position ?? _p.Transform.Position;
        return PhysicsQuery.CheckSphere(at, Player.GroundProbeRadius, _p.layerGround, false);
    }

    /// <summary>Remembers where the character last stood; that is where it goes back to when lost.</summary>
    public void NoteFooting(bool ground)
    {
        if (!ground || _p.isSitdown) return;
        _lastFooting = _p.Transform.Position;
        _hasFooting = true;
    }

    /// <summary>One fixed step of the fall: extra pull on a jump, a speed cap, and a touchdown that never passes through a floor.</summary>
    public void FixedStep()
    {
        var rb = _p.rb;
        if (rb == null || rb.IsKinematic || !Player.IsPlaying) return;
        const float step = PhysicsWorld.FixedDeltaTime;
        var v = rb.Velocity;
        if (v.Y > -MaxFallSpeed && !IsGrounded()) v.Y -= _p.extraGravity * step;
        v.Y = MathF.Max(v.Y, -MaxFallSpeed);
        if (v.Y < 0)
        {
            // Arrive on the floor within this step instead of sinking in and hoping the contact pushes back up.
            const float lift = 0.1f;
            var from = _p.Transform.Position + Vector3.UnitY * lift;
            if (PhysicsQuery.Raycast(from, -Vector3.UnitY, out var hit, lift - v.Y * step * 2f, _p.layerGround))
                v.Y = MathF.Max(v.Y, -MathF.Max(hit.Distance - lift, 0f) / step);
        }
        if (v != rb.Velocity) rb.Velocity = v;
    }

    /// <summary>
    /// The safety net: a character with nothing walkable under it, well below where it last stood,
    /// is back on that spot with one warning line.
    /// </summary>
    public bool PutBackIfLost()
    {
        var rb = _p.rb;
        if (rb == null || !_hasFooting) return false;
        var p = _p.Transform.Position;
        if (p.Y > _lastFooting.Y - LostDepth) return false;
        if (PhysicsQuery.Raycast(p + Vector3.UnitY * 0.5f, -Vector3.UnitY, 500f, _p.layerGround)) return false;
        PutBacks++;
        Log.Warning($"Player: fell under the town at {p}; put back at {_lastFooting}");
        rb.Velocity = Vector3.Zero;
        rb.Position = _lastFooting;
        return true;
    }
}
