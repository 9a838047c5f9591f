/*
 * Builds small scenes and records contact callbacks, so that a test can state what happened as a
 * list of strings. A test creates the engine with NewEngine, places its objects, attaches a
 * ContactLog through Log, then advances time with Run. The log must be attached before Run, since
 * it holds only callbacks that arrive while it is on the object.
 */
using System.Numerics;
using Glimmora.Engine.Physics;

namespace Glimmora.Engine.Tests.Physics;

/// <summary>Small scene builders and a contact recorder for physics and navigation tests.</summary>
internal static class PhysicsFixture
{
    public const float Frame = 1 / 60f;

    public static EngineRuntime NewEngine() => new(new EngineOptions { Seed = 3 });

    public static void Run(EngineRuntime rt, float seconds)
    {
        // Rounding keeps a quotient just under a whole number from losing a frame: 0.5 s gives 30
        // frames, 2 s gives 120.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) rt.Frame(Frame);
    }

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// Centre y=-0.5 with height 1 puts the top face at y=0, so a body's height reads directly as
    /// height above ground.
    /// </summary>
    public static BoxCollider Ground() => Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));

    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.25f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        return go.AddComponent<Rigidbody>();
    }

    public static ContactLog Log(GameObject go) => go.AddComponent<ContactLog>();
}

/// <summary>Writes every contact callback as "Kind other".</summary>
internal sealed class ContactLog : Component
{
    public readonly List<string> Events = new();
    protected internal override void OnTriggerEnter(Collider other) => Events.Add($"TriggerEnter {other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Events.Add($"TriggerExit {other.Name}");
    protected internal override void OnCollisionEnter(Collision collision) => Events.Add($"CollisionEnter {collision.Collider.Name}");
    protected internal override void OnCollisionExit(Collision collision) => Events.Add($"CollisionExit {collision.Collider.Name}");
}
