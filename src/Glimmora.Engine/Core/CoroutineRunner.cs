/*
 * Keeps a list of running coroutines and advances them in two passes a frame: EngineRuntime.Frame
 * calls Run after the scheduled calls and again at the end of the frame. Start takes a routine to
 * its first wait; from then on Run asks Ready whether the wait is over and calls Step to reach the
 * next one. Stopping only sets IsDone, and finished routines leave the list after the end-of-frame
 * pass, so entries do not shift while a pass walks them.
 */
using System.Collections;

namespace Glimmora.Engine;

/// <summary>Steps coroutines once a frame. Routines of a destroyed or deactivated object stop.</summary>
public sealed class CoroutineRunner
{
    private readonly EngineRuntime _rt;
    private readonly List<Coroutine> _running = new();

    internal CoroutineRunner(EngineRuntime rt) { _rt = rt; }

    public int Count => _running.Count(c => !c.IsDone);

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        // An inactive owner gets a coroutine that is already done, and none of its body runs.
        if (!owner.IsActiveAndEnabled) { co.IsDone = true; return co; }
        // Listed before the first step, so a StopAll made from inside that step reaches it.
        _running.Add(co);
        // Like the engines we learnt from, the first step runs at once.
        Step(co, endOfFrame: false);
        return co;
    }

    internal static void Stop(Coroutine co) => co.IsDone = true;

    internal void StopAll(Component owner)
    {
        foreach (var c in _running) if (c.Owner == owner) c.IsDone = true;
    }

    internal void StopAllOf(GameObject go)
    {
        foreach (var c in _running) if (c.Owner.GameObject == go) c.IsDone = true;
    }

    internal void Run(bool endOfFrame)
    {
        // The count is fixed up front: routines started during the pass are appended and have
        // already had their first step.
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = _running[i];
            if (co.IsDone) continue;
            if (!co.Owner.IsAlive || !co.Owner.GameObject.ActiveInHierarchy) { co.IsDone = true; continue; }
            bool atEnd = co.Waiting is WaitForEndOfFrame;
            if (atEnd != endOfFrame) continue;
            if (!Ready(co)) continue;
            Step(co, endOfFrame);
        }
        if (endOfFrame) _running.RemoveAll(c => c.IsDone);
    }

    private bool Ready(Coroutine co)
    {
        switch (co.Waiting)
        {
            case null: return true;
            case NextFrame: return _rt.Time.FrameCount > co.YieldFrame;
            case WaitForEndOfFrame: return true;
            case WaitUntil u: return u.Condition();
            case WaitWhile w: return !w.Condition();
            case Coroutine other: return other.IsDone;
            case WaitForSeconds or WaitForSecondsRealtime:
                double now = co.WaitRealtime ? _rt.Time.RealtimeSinceStartup : _rt.Time.Time;
                // The small tolerance lets a clock at 1.9999995 meet a wait until 2.0 instead of
                // costing another frame.
                return now >= co.WaitUntilTime - 1e-6;
            default: return true;
        }
    }

    private void Step(Coroutine co, bool endOfFrame)
    {
        co.Waiting = null;
        while (co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"coroutine on {co.Owner}");
                // An exception ends the outer routines on the stack too.
                co.IsDone = true;
                return;
            }
            // The body may have stopped itself during MoveNext, so its yielded value is not looked
            // at.
            if (co.IsDone) return;
            // A finished inner routine hands back to the one that yielded it within the same step.
            if (!moved) { co.Stack.Pop(); continue; }
            var y = top.Current;
            switch (y)
            {
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    co.WaitRealtime = false;
                    co.WaitUntilTime = _rt.Time.Time + w.Seconds;
                    break;
                case WaitForSecondsRealtime r:
                    co.WaitRealtime = true;
                    co.WaitUntilTime = _rt.Time.RealtimeSinceStartup + r.Seconds;
                    break;
                case WaitUntil u when u.Condition():
                    continue;
                case WaitWhile w2 when !w2.Condition():
                    continue;
            }
            co.Waiting = y;
            co.YieldFrame = _rt.Time.FrameCount;
            // A plain yield (null) waits for the next frame, never resumes in the same one.
            if (y == null) co.Waiting = NextFrame.Instance;
            return;
        }
        co.IsDone = true;
    }

    /// <summary>
    /// Stands for a null yield, because a null Waiting counts as ready at once.
    /// </summary>
    private sealed class NextFrame
    {
        public static readonly NextFrame Instance = new();
    }
}
