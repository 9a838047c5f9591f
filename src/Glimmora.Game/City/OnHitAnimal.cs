using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game;

/// <summary>
/// The grip sensor under the claw. The first plush animal it touches in a drop is caught and carried
/// under the fingers; one caught off-centre slips out on the way up, so aiming matters.
/// </summary>
public class OnHitAnimal : Component
{
    /// <summary>Radius of the sensor's ball, world units.</summary>
    public const float Reach = 0.16f;
    /// <summary>A catch this far (horizontally) from the claw's centre slips on the way up.</summary>
    public const float SlipDistance = 0.11f;
    public const float CarryBelow = 0.16f;

    public bool isDone;
    public AnimalGoPick? animal;
    /// <summary>Set while the claw is down: only then can it catch.</summary>
    public bool isOpen;
    public int animalLayer = MapLayers.PlushMask;

    private bool _slips;
    private float _heldFor;

    protected override void Update()
    {
        if (isOpen && !isDone) Sense();
        if (animal is { isHeld: true } held) Carry(held);
    }

    // The trigger of the grip, as a query: the pile sleeps, and a query sees sleeping bodies too.
    private void Sense()
    {
        var hits = PhysicsQuery.OverlapSphere(Transform.Position, Reach, animalLayer);
        AnimalGoPick? first = null;
        float best = float.MaxValue;
        foreach (var c in hits)
        {
            var a = c.GetComponentInParent<AnimalGoPick>();
            if (a == null || a.isReleased || !a.GameObject.ActiveInHierarchy) continue;
            float d = Vector3.DistanceSquared(a.Transform.Position, Transform.Position);
            if (d < best) { best = d; first = a; }
        }
        if (first != null) Enter(first);
    }

    public void Enter(AnimalGoPick caught)
    {
        if (isDone) return;
        isDone = true;
        animal = caught;
        var off = caught.Transform.Position - Transform.Position;
        _slips = new Vector2(off.X, off.Z).Length() > SlipDistance;
        _heldFor = 0;
        caught.isHeld = true;
        caught.rb.IsKinematic = true;
        caught.Transform.Position = Transform.Position - new Vector3(0, CarryBelow, 0);
        MngSound.ins?.PlaySound(GameRandom.Range(SoundEffects.Squeak1, SoundEffects.Squeak3));
    }

    private void Carry(AnimalGoPick held)
    {
        held.rb.Position = Transform.Position - new Vector3(0, CarryBelow, 0);
        _heldFor += Time.DeltaTime;
        // A poor grip holds for the first part of the lift, then drops back onto the pile.
        if (_slips && _heldFor > 0.45f) held.Let(throughMachine: false);
    }

    /// <summary>Releases the caught animal when it is still at the claw: it falls into the chute.</summary>
    public void Drop()
    {
        if (animal is not { isHeld: true } held) return;
        var below = Transform.Position - new Vector3(0, 0.2f, 0);
        if (Vector3.Distance(held.Transform.Position, below) <= 0.5f) held.Let(throughMachine: true);
    }
}
