namespace Glimmora.Engine.Hosting;

/// <summary>Runs an engine's frame loop until a limit, a close request or a signal.</summary>
public interface IHost
{
    /// <summary>Runs frames; returns the process exit code.</summary>
    int Run(RunLimits limits);

    /// <summary>Asks the loop to stop after the current frame (SIGTERM, window close).</summary>
    void RequestStop();
}
