namespace Glimmora.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The developer log. A line goes to the log of the engine current on the calling thread, or to
/// <see cref="Detached"/> on a thread with no engine.
/// </summary>
public static class Log
{
    /// <summary>Where lines go from threads that run no engine (tools, background writers).</summary>
    public static RuntimeLog Detached { get; } = new();

    /// <summary>The log a line written now on this thread reaches.</summary>
    public static RuntimeLog Here => EngineRuntime.CurrentOrNull?.Logs ?? Detached;

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e, string where) => Write(LogLevel.Error, $"{where}: {e}");

    public static void Write(LogLevel level, string message) => Here.Write(level, message);
}
