namespace Glimmora.Engine.Animation;

/// <summary>Steps every animator of one engine. (Placeholder until the animator lands.)</summary>
public sealed class AnimationSystem
{
    private readonly EngineRuntime _rt;
    internal AnimationSystem(EngineRuntime rt) { _rt = rt; }
    internal void Update(float dt, float unscaledDt) { _ = _rt; }
}
