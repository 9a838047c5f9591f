using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Input;

namespace Glimmora.Demo;

/// <summary>Follows a target; a drag on the right half of the screen orbits, the wheel zooms.</summary>
internal sealed class OrbitCamera : Component
{
    public Transform? Target;
    public Vector3 FocusOffset = new(0, 1.1f, 0);
    public float Yaw;
    public float Pitch = 22f;
    public float Distance = 8.5f;
    public float MinDistance = 4f, MaxDistance = 18f;
    private Vector3 _focus;
    private bool _placed;

    protected override void LateUpdate()
    {
        var rt = GameObject.Runtime;
        foreach (var p in rt.UI.UnclaimedPointers)
        {
            if (p.PressPosition.X < rt.Screen.Width * 0.5f || p.Phase != PointerPhase.Moved) continue;
            Yaw += p.Delta.X * 0.3f;
            Pitch = Math.Clamp(Pitch + p.Delta.Y * 0.2f, 6f, 65f);
        }
        if (rt.Input.WheelDelta != 0 && !rt.UI.EventSystem.WheelUsedByUI)
            Distance = Math.Clamp(Distance * MathF.Pow(0.88f, rt.Input.WheelDelta), MinDistance, MaxDistance);

        var goal = (Target?.Position ?? Vector3.Zero) + FocusOffset;
        // Trail the target a little so a jump doesn't jolt the view.
        _focus = _placed ? Vector3.Lerp(_focus, goal, 1f - MathF.Exp(-8f * Time.DeltaTime)) : goal;
        _placed = true;
        var look = Rotation.Euler(Pitch, Yaw, 0);
        Transform.Position = _focus - Vector3.Transform(Vector3.UnitZ, look) * Distance;
        Transform.Rotation = look;
    }
}
