using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>A stage light swinging about its z axis between two angles.</summary>
public class LightShow : Component
{
    public float max = 25f, min = -25f;
    public float angle;
    public int dir = 1;
    public float speed = 20f;

    protected override void Update()
    {
        angle += Time.DeltaTime * dir * speed;
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, angle);
        if (angle > max && dir == 1) dir = -1;
        else if (angle < min && dir == -1) dir = 1;
    }
}
