namespace Glimmora.Engine.Tweening;

/// <summary>A timer: no value, just a callback when it runs out (also a sequence's callback slot).</summary>
internal sealed class DelayTween : Tween
{
    private readonly Action? _callback;

    public DelayTween(float seconds, Action? callback) : base(seconds, Ease.Linear) { _callback = callback; }

    private protected override void Apply(int loop, float local, bool fire) { }

    private protected override void Completed() => _callback?.Invoke();
}
