using Glimmora.Engine;
using Glimmora.Engine.Physics;

namespace Glimmora.Game;

/// <summary>A plush prize in the claw machine: a ball of physics wearing one of the plush looks.</summary>
public class AnimalGoPick : Component
{
    public Rigidbody rb = null!;
    public SphereCollider col = null!;
    /// <summary>Its look, also the pet it grants.</summary>
    public int index;
    /// <summary>Held by the claw: carried under the grip point instead of falling.</summary>
    public bool isHeld;
    /// <summary>Let go over the chute: falls through the machine into the hole.</summary>
    public bool isReleased;

    protected override void Start()
    {
        var pool = Mng.ins?.pool;
        int looks = pool?.animRendererTemplates.Length ?? 0;
        if (looks > 0)
        {
            index = GameRandom.Range(0, looks - 1);
            var look = pool!.GetAnimalRenderer(Transform, index);
            look.Transform.LocalPosition = new System.Numerics.Vector3(0, -col.Radius, 0);
        }
        Transform.Rotation = Rotation.Euler(0, GameRandom.Range(0, 359), 0);
    }

    /// <summary>The claw lets go: the body falls again, through everything when over the chute.</summary>
    public void Let(bool throughMachine)
    {
        isHeld = false;
        isReleased = throughMachine;
        rb.IsKinematic = false;
        col.IsTrigger = throughMachine;
        rb.Velocity = new System.Numerics.Vector3(0, -0.5f, 0);
    }
}
