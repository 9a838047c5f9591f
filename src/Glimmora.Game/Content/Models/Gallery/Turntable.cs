using Glimmora.Engine;

namespace Glimmora.Game.Content.Models.Gallery;

/// <summary>Turns a booth display slowly about its vertical axis.</summary>
public sealed class Turntable : Component
{
    public float degreesPerSecond = 36f;
    public float angle;

    protected override void Update()
    {
        angle = (angle + degreesPerSecond * Time.DeltaTime) % 360f;
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0, angle, 0);
    }
}
