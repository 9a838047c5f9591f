/*
 * Hands eased progress to a delegate instead of tweening a value itself, after an optional startup
 * delegate for preparation. Going back to the start means applying progress 0, so the delegate
 * must restore its initial state there.
 */
namespace Glimmora.Engine.Tweening;

/// <summary>Drives a custom effect (punch, shake, path) with eased progress 0..1.</summary>
internal sealed class CurveTween : Tween
{
    private readonly Action? _startup;
    private readonly Action<float> _apply;

    public CurveTween(float duration, Action? startup, Action<float> apply) : base(duration, Ease.OutQuad)
    {
        _startup = startup;
        _apply = apply;
    }

    private protected override void Startup() => _startup?.Invoke();

    private protected override void Apply(int loop, float local, bool fire) => _apply(Progress(loop, local));

    private protected override void ApplyStart() => _apply(0f);
}
