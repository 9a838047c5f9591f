namespace Glimmora.Engine.Tweening;

/// <summary>
/// Runs every top-level tween of one engine, once a frame after scheduled calls and coroutines.
/// Tweens made during a frame join at the next tween phase; a tween that throws is killed with one log line.
/// </summary>
public sealed class TweenManager
{
    private readonly EngineRuntime _rt;
    private readonly List<Tween> _active = new();
    private readonly List<Tween> _pending = new();

    internal TweenManager(EngineRuntime rt) { _rt = rt; }

    /// <summary>Live top-level tweens, those waiting for their first update included.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _active) if (IsLive(t)) n++;
            foreach (var t in _pending) if (IsLive(t)) n++;
            return n;
        }
    }

    internal void Add(Tween tween) => _pending.Add(tween);

    internal void Update(float dt, float unscaledDt)
    {
        foreach (var t in _pending) if (IsLive(t)) _active.Add(t);
        _pending.Clear();
        // Tweens created by callbacks below land in _pending and wait for the next frame.
        int n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _active[i];
            if (!IsLive(t)) continue;
            try
            {
                if (t.Link is { IsDestroyed: true }) t.Kill();
                else t.Advance(t.IsUnscaled ? unscaledDt : dt);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"tween {t} (frame {_rt.Time.FrameCount}) killed");
                t.Abandon();
            }
        }
        _active.RemoveAll(t => !IsLive(t));
    }

    internal int KillTarget(object target, bool complete)
    {
        int killed = 0;
        killed += KillMatching(_active, target, complete);
        killed += KillMatching(_pending, target, complete);
        return killed;
    }

    internal bool IsTweening(object target)
    {
        foreach (var t in _active) if (IsLive(t) && Equals(t.Target, target) && !LinkDead(t)) return true;
        foreach (var t in _pending) if (IsLive(t) && Equals(t.Target, target) && !LinkDead(t)) return true;
        return false;
    }

    internal int KillAll(bool complete)
    {
        int killed = 0;
        killed += KillMatching(_active, null, complete);
        killed += KillMatching(_pending, null, complete);
        return killed;
    }

    private static int KillMatching(List<Tween> list, object? target, bool complete)
    {
        int killed = 0;
        // Index loop: completing can run callbacks that make new tweens (appended to _pending).
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!IsLive(t) || (target != null && !Equals(t.Target, target))) continue;
            t.Kill(complete && !LinkDead(t));
            killed++;
        }
        return killed;
    }

    private static bool IsLive(Tween t) => !t.Killed && t.Owner == null;

    private static bool LinkDead(Tween t) => t.Link is { IsDestroyed: true };
}
