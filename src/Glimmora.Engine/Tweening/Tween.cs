using System.Numerics;

namespace Glimmora.Engine.Tweening;

/// <summary>
/// A timed change: a value tween, a timer or a <see cref="Tweening.Sequence"/>. Built fluently and
/// run by the current engine's <see cref="TweenManager"/>; it starts advancing at the next tween phase.
/// Value tweens default to <see cref="Ease.OutQuad"/>, timers and sequences to <see cref="Ease.Linear"/>.
/// Complete tweens are killed unless <see cref="SetAutoKill"/> says otherwise.
/// </summary>
public abstract class Tween
{
    // A runaway infinite loop of a tiny duration must not hang a frame.
    private const int MaxLoopCrossings = 10000;

    private float _delay;
    private float _delayElapsed;
    private float _duration;
    private int _loops = 1;
    private LoopType _loopType;
    private Ease _ease;
    private float _overshoot = EaseFunctions.DefaultOvershoot;
    private float _period;
    private bool _autoKill = true;
    private bool _paused;
    private float _position;
    private Action? _onStart, _onUpdate, _onStepComplete, _onComplete, _onKill;

    private protected Tween(float duration, Ease ease)
    {
        _duration = MathF.Max(0f, duration);
        _ease = ease;
        EngineRuntime.Current.Tweens.Add(this);
    }

    /// <summary>What <see cref="Kill(object, bool)"/> and <see cref="IsTweening"/> match on.</summary>
    public object? Target { get; private set; }

    /// <summary>The object whose destruction kills this tween.</summary>
    public GameObject? Link { get; private set; }

    /// <summary>False once killed.</summary>
    public bool IsActive => !Killed;

    /// <summary>Active, not paused and not yet complete.</summary>
    public bool IsPlaying => !Killed && !_paused && !IsComplete;

    /// <summary>True once the last loop has ended.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Seconds played, across loops, not counting the delay.</summary>
    public float Elapsed => _position;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => _duration;

    /// <summary>Seconds waited before the first loop.</summary>
    public float StartDelay => _delay;

    /// <summary>Number of loops; -1 is infinite.</summary>
    public int Loops => _loops;

    /// <summary>All loops together (infinity for infinite loops), not counting the delay.</summary>
    public float FullDuration => _loops < 0 ? float.PositiveInfinity : _duration * _loops;

    /// <summary>True when it runs on real time, ignoring the time scale.</summary>
    public bool IsUnscaled { get; private set; }

    internal bool Killed { get; private set; }
    internal bool Started { get; private set; }
    internal Sequence? Owner { get; set; }
    private bool Controllable => !Killed && Owner == null;

    // ---- factories ----

    /// <summary>Tweens a float from its value at start to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> get, Action<float> set, float end, float duration)
        => new ValueTween<float>(get, set, end, duration, TweenValueMath.Add, TweenValueMath.At);

    public static Tween To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration)
        => new ValueTween<Vector2>(get, set, end, duration, TweenValueMath.Add, TweenValueMath.At);

    public static Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration)
        => new ValueTween<Vector3>(get, set, end, duration, TweenValueMath.Add, TweenValueMath.At);

    /// <summary>Slerps a rotation; relative ends compose as start * end.</summary>
    public static Tween To(Func<Quaternion> get, Action<Quaternion> set, Quaternion end, float duration)
        => new ValueTween<Quaternion>(get, set, end, duration, TweenValueMath.Add, TweenValueMath.At);

    public static Tween To(Func<Color> get, Action<Color> set, Color end, float duration)
        => new ValueTween<Color>(get, set, end, duration, TweenValueMath.Add, TweenValueMath.At);

    /// <summary>A timer with no value: calls <paramref name="callback"/> after <paramref name="seconds"/>.</summary>
    public static Tween Delay(float seconds, Action? callback) => new DelayTween(seconds, callback);

    /// <summary>An empty sequence to fill with Append, Join, Insert ...</summary>
    public static Sequence Sequence() => new();

    /// <summary>Kills every top-level tween with this target; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => EngineRuntime.Current.Tweens.KillTarget(target, complete);

    /// <summary>True while a live tween has this target (paused ones count).</summary>
    public static bool IsTweening(object target) => EngineRuntime.Current.Tweens.IsTweening(target);

    /// <summary>Kills every tween of the current engine; returns how many.</summary>
    public static int KillAll(bool complete = false) => EngineRuntime.Current.Tweens.KillAll(complete);

    // ---- settings ----

    public Tween SetEase(Ease ease) { _ease = ease; return this; }

    /// <summary>Ease with the overshoot of the Back curves.</summary>
    public Tween SetEase(Ease ease, float overshoot) { _ease = ease; _overshoot = overshoot; return this; }

    /// <summary>Ease with the overshoot of the Back curves and the period of the Elastic ones.</summary>
    public Tween SetEase(Ease ease, float overshoot, float period) { _ease = ease; _overshoot = overshoot; _period = period; return this; }

    /// <summary>Seconds to wait before starting (and before start values are read).</summary>
    public Tween SetDelay(float seconds) { _delay = MathF.Max(0f, seconds); return this; }

    /// <summary>Loops (-1 infinite, 0 counts as 1) and what happens between them.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        _loopType = type;
        return this;
    }

    /// <summary>True runs on real time, so it moves while the game is paused with a time scale of 0.</summary>
    public Tween SetUpdate(bool unscaled) { IsUnscaled = unscaled; return this; }

    public Tween SetTarget(object? target) { Target = target; return this; }

    /// <summary>The tween dies with this object.</summary>
    public Tween SetLink(GameObject? gameObject) { Link = gameObject; return this; }

    /// <summary>False keeps a complete tween alive, so it can be restarted.</summary>
    public Tween SetAutoKill(bool autoKill) { _autoKill = autoKill; return this; }

    /// <summary>The end value is an offset from the start value.</summary>
    public Tween SetRelative() { Relative = true; return this; }

    /// <summary>Jumps to the end value now and tweens back to the current value.</summary>
    public Tween From()
    {
        if (!Started) ApplyFrom();
        return this;
    }

    public Tween OnStart(Action? action) { _onStart = action; return this; }
    public Tween OnUpdate(Action? action) { _onUpdate = action; return this; }
    public Tween OnStepComplete(Action? action) { _onStepComplete = action; return this; }
    public Tween OnComplete(Action? action) { _onComplete = action; return this; }
    public Tween OnKill(Action? action) { _onKill = action; return this; }

    // ---- control (ignored on tweens owned by a sequence) ----

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to the end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!Controllable) return;
        if (complete && !IsComplete) Complete();
        if (!Killed) MarkKilled();
    }

    /// <summary>Jumps to the end, firing the callbacks passed on the way, then OnComplete.</summary>
    public void Complete()
    {
        if (!Controllable || IsComplete) return;
        _delayElapsed = _delay;
        if (_loops < 0)
        {
            EnsureStarted(true);
            if (Killed) return;
            Apply(0, _duration, true);
            if (Killed) return;
            FinishIfDone(true, force: true);
        }
        else MoveTo(FullDuration, true);
        AfterMove();
    }

    public void Pause() { if (Controllable) _paused = true; }

    public void Play() { if (Controllable) _paused = false; }

    /// <summary>Back to the start values and the start of the delay, playing.</summary>
    public void Restart()
    {
        if (!Controllable) return;
        Rewind();
        _delayElapsed = 0f;
        _paused = false;
    }

    /// <summary>
    /// Jumps to <paramref name="time"/> seconds (across loops, after the delay). Forward jumps fire the
    /// callbacks passed, like a long frame; backward jumps fire none.
    /// </summary>
    public void Goto(float time)
    {
        if (!Controllable) return;
        _delayElapsed = _delay;
        time = MathF.Max(0f, time);
        if (time < _position)
        {
            Rewind();
            MoveTo(time, false);
        }
        else MoveTo(time, true);
        AfterMove();
    }

    /// <summary>For coroutines: <c>yield return tween.WaitForCompletion();</c></summary>
    public WaitUntil WaitForCompletion() => new(() => Killed || IsComplete);

    public override string ToString() => Target == null ? GetType().Name : $"{GetType().Name} on {Target}";

    // ---- what subclasses provide ----

    private protected bool Relative { get; private set; }

    /// <summary>Reads start values; called once, when the tween (or its place in a sequence) is first reached.</summary>
    private protected virtual void Startup() { }

    /// <summary>Shows loop <paramref name="loop"/> at <paramref name="local"/> seconds into it.</summary>
    private protected abstract void Apply(int loop, float local, bool fire);

    /// <summary>Shows the very start (rewinds).</summary>
    private protected virtual void ApplyStart() => Apply(0, 0f, false);

    /// <summary>A new loop begins (sequences reset their children here).</summary>
    private protected virtual void BeginLoop(int loop) { }

    /// <summary>The last loop ended, just before OnComplete.</summary>
    private protected virtual void Completed() { }

    private protected virtual void ApplyFrom() { }

    private protected void SetDuration(float seconds) => _duration = MathF.Max(0f, seconds);

    /// <summary>Eased progress 0..1 of a loop, mirrored on the way back of a yoyo.</summary>
    private protected float Progress(int loop, float local)
    {
        float t = _duration > 0f ? local / _duration : 1f;
        if (_loopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        return EaseFunctions.Evaluate(_ease, t, _overshoot, _period);
    }

    /// <summary>How many whole loops an incremental tween has stacked up.</summary>
    private protected int Increment(int loop) => _loopType == LoopType.Incremental ? loop : 0;

    private protected LoopType LoopKind => _loopType;

    // ---- stepping ----

    /// <summary>One frame of the manager.</summary>
    internal void Advance(float dt)
    {
        if (Killed || _paused || IsComplete) return;
        if (_delayElapsed < _delay)
        {
            _delayElapsed += dt;
            if (_delayElapsed < _delay) return;
            dt = _delayElapsed - _delay;
            _delayElapsed = _delay;
        }
        MoveTo(_position + dt, true);
        AfterMove();
    }

    /// <summary>Moves to a play position (after the delay); forward moves fire what they pass when <paramref name="fire"/>.</summary>
    internal void MoveTo(float target, bool fire)
    {
        EnsureStarted(fire);
        if (Killed) return;
        if (_duration <= 0f)
        {
            // Instant: lands on the end at once, whatever the loops.
            if (IsComplete) return;
            Apply(0, 0f, fire);
            if (Killed) return;
            if (fire) { _onUpdate?.Invoke(); if (Killed) return; _onStepComplete?.Invoke(); if (Killed) return; }
            FinishIfDone(fire, force: true);
            return;
        }
        float full = FullDuration;
        target = Math.Clamp(target, 0f, full);
        if (target >= _position)
        {
            int done = LoopsDone(_position);
            int reach = LoopsDone(target);
            if (reach - done > MaxLoopCrossings) done = reach - MaxLoopCrossings;
            // Finish every loop passed, so a long frame still fires each loop's callbacks.
            for (int k = done; k < reach; k++)
            {
                Apply(k, _duration, fire);
                if (Killed) return;
                _position = (k + 1) * _duration;
                if (fire) { _onStepComplete?.Invoke(); if (Killed) return; }
                if (_loops < 0 || k + 1 < _loops) BeginLoop(k + 1);
            }
            if (target < full) Apply(reach, target - reach * _duration, fire);
            if (Killed) return;
        }
        else
        {
            int loop = Math.Min((int)(target / _duration), _loops < 0 ? int.MaxValue : _loops - 1);
            Apply(loop, target - loop * _duration, false);
            if (Killed) return;
            IsComplete = false;
        }
        _position = target;
        if (fire) { _onUpdate?.Invoke(); if (Killed) return; }
        FinishIfDone(fire, force: false);
    }

    /// <summary>Back to the start values; callbacks fire again when played through anew.</summary>
    internal void Rewind()
    {
        if (Started) ApplyStart();
        _position = 0f;
        IsComplete = false;
    }

    /// <summary>True when <see cref="Rewind"/> would change something.</summary>
    internal bool HasMoved => Started && (_position > 0f || IsComplete);

    /// <summary>True when a sequence would change nothing by moving this child to <paramref name="target"/>.</summary>
    internal bool IsAt(float target)
        => Started && _position == MathF.Min(target, FullDuration) && (_duration > 0f || IsComplete);

    /// <summary>Killed by the manager after a fault: no more updates.</summary>
    internal void Abandon()
    {
        if (Killed) return;
        Killed = true;
        try { _onKill?.Invoke(); }
        catch (Exception e) { Log.Exception(e, $"OnKill of {this}"); }
    }

    private void EnsureStarted(bool fire)
    {
        if (Started) return;
        Started = true;
        Startup();
        if (fire) _onStart?.Invoke();
    }

    private int LoopsDone(float position)
    {
        int n = (int)(position / _duration);
        return _loops < 0 ? n : Math.Min(n, _loops);
    }

    private void FinishIfDone(bool fire, bool force)
    {
        if (IsComplete || (!force && _position < FullDuration)) return;
        IsComplete = true;
        if (!fire) return;
        Completed();
        if (Killed) return;
        _onComplete?.Invoke();
    }

    private void AfterMove()
    {
        if (IsComplete && _autoKill && !Killed && Owner == null) MarkKilled();
    }

    private void MarkKilled()
    {
        Killed = true;
        _onKill?.Invoke();
    }
}
