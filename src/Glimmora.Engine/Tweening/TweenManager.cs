namespace Glimmora.Engine.Tweening;

/// <summary>Runs every live tween of one engine. (Placeholder until the tween library lands.)</summary>
public sealed class TweenManager
{
    private readonly EngineRuntime _rt;
    internal TweenManager(EngineRuntime rt) { _rt = rt; }
    internal void Update(float dt, float unscaledDt) { _ = _rt; }
}
