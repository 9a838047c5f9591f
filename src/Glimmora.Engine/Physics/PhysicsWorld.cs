namespace Glimmora.Engine.Physics;

/// <summary>The physics of one engine. (Placeholder until the physics layer lands.)</summary>
public sealed class PhysicsWorld
{
    private readonly EngineRuntime _rt;
    internal PhysicsWorld(EngineRuntime rt) { _rt = rt; }
    internal void Step(float dt) { _ = _rt; }
}
