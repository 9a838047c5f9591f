namespace Glimmora.Engine.Tweening;

/// <summary>
/// Tweens and callbacks on one timeline. A tween placed here belongs to the sequence: it is no longer
/// updated or controlled on its own. Build it before it starts; callbacks fire when playing forward past
/// them, in time order even within one long frame. Incremental loops play as restarts.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> _items = new();
    private float _length;
    private float _lastStart;
    private float _time;

    internal Sequence() : base(0f, Ease.Linear) { }

    /// <summary>Places the tween at the current end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(_length, tween);

    /// <summary>Places the tween at the start time of the last one placed.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    public Sequence Insert(float atTime, Tween tween) => Place(MathF.Max(0f, atTime), tween);

    /// <summary>Places the tween at the start, pushing everything else later.</summary>
    public Sequence Prepend(Tween tween)
    {
        CheckCanPlace(tween);
        Shift(tween.StartDelay + tween.FullDuration);
        return Place(0f, tween);
    }

    public Sequence AppendInterval(float seconds)
    {
        CheckBuilding();
        _length += MathF.Max(0f, seconds);
        SetDuration(_length);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        CheckBuilding();
        Shift(MathF.Max(0f, seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback) => Place(_length, new DelayTween(0f, callback));

    public Sequence InsertCallback(float atTime, Action callback) => Place(MathF.Max(0f, atTime), new DelayTween(0f, callback));

    private Sequence Place(float at, Tween tween)
    {
        CheckCanPlace(tween);
        if (tween.Loops < 0)
        {
            Log.Warning($"{tween} has infinite loops inside a sequence; it plays once");
            tween.SetLoops(1);
        }
        tween.Owner = this;
        int i = _items.Count;
        while (i > 0 && _items[i - 1].Start > at) i--;
        var item = new SequenceItem(at, tween);
        _items.Insert(i, item);
        _lastStart = at;
        _length = MathF.Max(_length, item.End);
        SetDuration(_length);
        return this;
    }

    private void CheckBuilding()
    {
        if (Started || Killed) throw new InvalidOperationException("a sequence cannot change once it has started");
        // Its parent has already measured it.
        if (Owner != null) throw new InvalidOperationException("fill a sequence before placing it in another");
    }

    private void CheckCanPlace(Tween tween)
    {
        CheckBuilding();
        if (tween == this || tween.Owner != null || tween.Started || tween.Killed)
            throw new ArgumentException("a tween joins one sequence, before it has started", nameof(tween));
    }

    private void Shift(float by)
    {
        foreach (var item in _items) item.Start += by;
        _length += by;
        _lastStart += by;
        SetDuration(_length);
    }

    private protected override void Apply(int loop, float local, bool fire)
    {
        float d = Duration;
        float time = d > 0f ? Math.Clamp(Progress(loop, local) * d, 0f, d) : 0f;
        if (time >= _time) SeekForward(time, fire);
        else SeekBackward(time);
    }

    private protected override void ApplyStart()
    {
        RewindChildren();
        _time = 0f;
    }

    private protected override void BeginLoop(int loop)
    {
        // A yoyo comes back through its children; the other kinds start them over.
        if (LoopKind == LoopType.Yoyo) return;
        RewindChildren();
        _time = 0f;
    }

    private void SeekForward(float time, bool fire)
    {
        // Stop at every child start and end inside the step so callbacks keep their order.
        while (true)
        {
            float next = time;
            foreach (var item in _items)
            {
                float begin = item.Start + item.Tween.StartDelay;
                if (begin > _time && begin < next) next = begin;
                float end = item.End;
                if (end > _time && end < next) next = end;
            }
            foreach (var item in _items)
            {
                var child = item.Tween;
                if (child.Link is { IsDestroyed: true }) continue;
                float ct = item.LocalTime(next);
                if (ct < 0f || child.IsAt(ct)) continue;
                child.MoveTo(ct, fire);
                if (Killed) return;
            }
            _time = next;
            if (next >= time) return;
        }
    }

    private void SeekBackward(float time)
    {
        // Latest first, so the earliest child's start value is the one left showing.
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            var child = item.Tween;
            if (child.Link is { IsDestroyed: true }) continue;
            float ct = item.LocalTime(time);
            if (ct <= 0f) { if (child.HasMoved) child.Rewind(); }
            else if (ct < child.Elapsed) child.MoveTo(ct, false);
        }
        _time = time;
    }

    private void RewindChildren()
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var child = _items[i].Tween;
            if (child.HasMoved) child.Rewind();
        }
    }
}
