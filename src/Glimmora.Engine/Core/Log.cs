namespace Glimmora.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>The developer log. Lines go to the console (when enabled) and to listeners such as tests.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogLevel, string>> Listeners = new();

    /// <summary>Lowest level written to the console.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>False keeps the console quiet (tests, benches).</summary>
    public static bool ToConsole { get; set; } = true;

    public static void AddListener(Action<LogLevel, string> listener) { lock (Gate) Listeners.Add(listener); }
    public static void RemoveListener(Action<LogLevel, string> listener) { lock (Gate) Listeners.Remove(listener); }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e, string where) => Write(LogLevel.Error, $"{where}: {e}");

    public static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>[] copy;
        lock (Gate) copy = Listeners.ToArray();
        foreach (var l in copy) l(level, message);
        if (ToConsole && level >= ConsoleLevel)
        {
            var tag = level switch { LogLevel.Debug => "debug", LogLevel.Info => "info", LogLevel.Warning => "warn", _ => "error" };
            Console.Error.WriteLine($"[{tag}] {message}");
        }
    }
}
