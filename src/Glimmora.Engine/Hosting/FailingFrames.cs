namespace Glimmora.Engine.Hosting;

/// <summary>Counts frames in a row that logged an error or threw, so a host can give up on a broken run.</summary>
public sealed class FailingFrames
{
    private readonly EngineRuntime _runtime;
    private int _seenErrors;

    public FailingFrames(EngineRuntime runtime, int limit)
    {
        _runtime = runtime;
        Limit = limit;
        _seenErrors = runtime.Logs.ErrorCount;
    }

    /// <summary>Frames in a row that end the run (0: never).</summary>
    public int Limit { get; }

    /// <summary>Failing frames in the current run of them.</summary>
    public int InARow { get; private set; }

    /// <summary>Call once per frame; true when the run of failing frames reached the limit.</summary>
    public bool Ended(bool threw)
    {
        int now = _runtime.Logs.ErrorCount;
        bool failed = threw || now > _seenErrors;
        _seenErrors = now;
        InARow = failed ? InARow + 1 : 0;
        return Limit > 0 && InARow >= Limit;
    }
}
