using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Input;

namespace Glimmora.Game;

/// <summary>
/// The player's camera orbit: a one-finger drag on the right-hand area sets the target pitch and yaw
/// (degrees per pixel from <see cref="Player.speedRotate"/>), a gamepad's right stick turns them at
/// a steady rate, and the pivot eases toward them.
/// </summary>
public sealed class PlayerOrbit
{
    /// <summary>Degrees per second of yaw and pitch with the right stick pushed all the way.</summary>
    public const float PadYawSpeed = 150f, PadPitchSpeed = 80f;

    private readonly Player _p;

    public PlayerOrbit(Player player) => _p = player;

    public void Drag(float dt)
    {
        var ri = _p.rightInput!;
        var pivot = _p.Pivot;
        if (pivot == null) return;
        _p.angleXCamera = Mathf.Clamp(ri.angleTap.X + (ri.begin.Y - ri.input.Y) * _p.speedRotate.Y, Player.PitchMin, Player.PitchMax);
        float yawTarget = ri.angleTap.Y - (ri.begin.X - ri.input.X) * _p.speedRotate.X;
        EaseTo(pivot, yawTarget, dt);
        if (_p.angleXCamera == Player.PitchMin || _p.angleXCamera == Player.PitchMax)
        {
            // At a limit: rebase, so dragging back answers from the first pixel.
            ri.begin = ri.begin with { Y = ri.input.Y };
            ri.angleTap = ri.angleTap with { X = _p.angleXCamera };
        }
    }

    /// <summary>The right stick: pushing it up looks down on the player, as dragging down does.</summary>
    public bool Pad(GamepadState pad, float dt)
    {
        var pivot = _p.Pivot;
        if (pivot == null || !pad.Connected || pad.RightStick == Vector2.Zero) return false;
        _p.angleXCamera = Mathf.Clamp(_p.angleXCamera - pad.RightStick.Y * PadPitchSpeed * dt, Player.PitchMin, Player.PitchMax);
        float yaw = Angles.Yaw(pivot.LocalRotation) + pad.RightStick.X * PadYawSpeed * dt;
        pivot.LocalRotation = Rotation.Euler(Angles.Toward(Angles.Pitch(pivot.LocalRotation), _p.angleXCamera, MathF.Min(1f, 5f * dt)), yaw, 0);
        return true;
    }

    private void EaseTo(Transform pivot, float yawTarget, float dt)
    {
        float f = MathF.Min(1f, 5f * dt);
        float pitch = Angles.Toward(Angles.Pitch(pivot.LocalRotation), _p.angleXCamera, f);
        float yaw = Angles.Toward(Angles.Yaw(pivot.LocalRotation), yawTarget, f);
        pivot.LocalRotation = Rotation.Euler(pitch, yaw, 0);
    }
}
