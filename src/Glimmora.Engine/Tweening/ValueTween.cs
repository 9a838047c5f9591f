namespace Glimmora.Engine.Tweening;

/// <summary>Tweens one value through a getter and a setter.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, T> _add;
    private readonly Func<T, T, float, int, T> _at;
    private T _start = default!;
    private T _end;
    private bool _fromApplied;

    public ValueTween(Func<T> get, Action<T> set, T end, float duration, Func<T, T, T> add, Func<T, T, float, int, T> at)
        : base(duration, Ease.OutQuad)
    {
        _get = get;
        _set = set;
        _end = end;
        _add = add;
        _at = at;
    }

    // Start values are read when the tween is reached, so a delayed or sequenced move starts where the object is then.
    private protected override void Startup()
    {
        if (_fromApplied) return;
        _start = _get();
        if (Relative) _end = _add(_start, _end);
    }

    private protected override void Apply(int loop, float local, bool fire)
        => _set(_at(_start, _end, Progress(loop, local), Increment(loop)));

    private protected override void ApplyStart() => _set(_start);

    private protected override void ApplyFrom()
    {
        var current = _get();
        _start = Relative ? _add(current, _end) : _end;
        _end = current;
        _fromApplied = true;
        _set(_start);
    }
}
