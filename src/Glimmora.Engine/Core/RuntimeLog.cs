namespace Glimmora.Engine;

/// <summary>
/// The log of one engine: its listeners, whether it echoes to the console, and the errors it has
/// seen. Hosts read the error count for their exit code; the test host fails a test on it.
/// </summary>
public sealed class RuntimeLog
{
    /// <summary>Error lines kept for reports; the count goes on past it.</summary>
    public const int KeptErrors = 64;

    private readonly object _gate = new();
    private readonly List<Action<LogLevel, string>> _listeners = new();
    private readonly List<string> _errors = new();
    private int _errorCount;

    /// <summary>Lowest level written to the console.</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>False keeps the console quiet (tests, benches).</summary>
    public bool ToConsole { get; set; } = true;

    /// <summary>Errors logged so far (a background thread may add to it).</summary>
    public int ErrorCount => Volatile.Read(ref _errorCount);

    /// <summary>The first <see cref="KeptErrors"/> error lines.</summary>
    public IReadOnlyList<string> Errors
    {
        get { lock (_gate) return _errors.ToArray(); }
    }

    public void AddListener(Action<LogLevel, string> listener) { lock (_gate) _listeners.Add(listener); }
    public void RemoveListener(Action<LogLevel, string> listener) { lock (_gate) _listeners.Remove(listener); }

    public void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>[] copy;
        lock (_gate)
        {
            if (level == LogLevel.Error)
            {
                _errorCount++;
                if (_errors.Count < KeptErrors) _errors.Add(message);
            }
            copy = _listeners.Count == 0 ? [] : _listeners.ToArray();
        }
        // Listeners run outside the lock: one of them may log in turn.
        foreach (var l in copy) l(level, message);
        if (ToConsole && level >= ConsoleLevel)
        {
            var tag = level switch { LogLevel.Debug => "debug", LogLevel.Info => "info", LogLevel.Warning => "warn", _ => "error" };
            Console.Error.WriteLine($"[{tag}] {message}");
        }
    }
}
