using Glimmora.Engine;

namespace Glimmora.Game.Content.Models;

/// <summary>Turns and bobs the VIP crown so it catches the eye.</summary>
public sealed class BadgeSpin : Component
{
    public float degreesPerSecond = 90f;
    private float _t;

    protected override void Update()
    {
        if (!GameObject.Runtime.Draws) return;
        _t += Time.DeltaTime;
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0, _t * degreesPerSecond % 360f, 0);
    }
}
