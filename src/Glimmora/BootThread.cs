using System.Runtime.ExceptionServices;
using Glimmora.Engine;

namespace Glimmora;

/// <summary>
/// The game's start (content, services, first scene) on a thread of its own, so the window can
/// open meanwhile. The engine is current on that thread only while it runs; whoever joins takes it
/// back. A failure is rethrown where it is joined, as if the start had run there.
/// </summary>
internal sealed class BootThread
{
    private readonly Thread _thread;
    private int _result;
    private ExceptionDispatchInfo? _failure;

    private BootThread(EngineRuntime runtime, Func<int> boot)
    {
        // The main thread's stack size: the start runs what the main thread ran before.
        _thread = new Thread(() =>
        {
            runtime.MakeCurrent();
            try { _result = boot(); }
            catch (Exception e) { _failure = ExceptionDispatchInfo.Capture(e); }
        }, maxStackSize: 8 << 20)
        { Name = "Boot", IsBackground = true };
    }

    public static BootThread Start(EngineRuntime runtime, Func<int> boot)
    {
        var t = new BootThread(runtime, boot);
        t._thread.Start();
        return t;
    }

    /// <summary>Waits for the start to end; its exit code (0: go on).</summary>
    public int Join()
    {
        _thread.Join();
        _failure?.Throw();
        return _result;
    }
}
