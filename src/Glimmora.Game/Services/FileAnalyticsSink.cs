using System.Text;
using System.Text.Json;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// Appends each event as one JSON line ({"event": ..., "time": unix seconds}, impressions with their
/// "params") to a file in the data folder. Lines are held in memory and written in batches (every
/// second or every 64 lines, and at exit), so play never waits on the disk. A crash can leave a torn
/// last line; <see cref="ReadLines"/> skips it, and the next run starts on a fresh line.
/// </summary>
public sealed class FileAnalyticsSink : IAnalyticsSink, IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const int BatchLines = 64;

    private readonly string _path;
    private readonly IClock _clock;
    private readonly StringBuilder _buffer = new();
    private readonly Lock _gate = new();
    private int _lines;
    private bool _failed, _checkedTail;

    public FileAnalyticsSink(string path, IClock clock)
    {
        _path = path;
        _clock = clock;
        AppDomain.CurrentDomain.ProcessExit += OnExit;
    }

    public int Pending
    {
        get { lock (_gate) return _lines; }
    }

    public void Send(string eventName) => Add(JsonSerializer.Serialize(new Dictionary<string, object> { ["event"] = eventName, ["time"] = Now }));

    public void Send(AdImpression impression)
    {
        var p = new Dictionary<string, object>();
        foreach (var (name, value) in impression.Parameters) p[name] = value;
        Add(JsonSerializer.Serialize(new Dictionary<string, object> { ["event"] = AdImpression.EventName, ["time"] = Now, ["params"] = p }));
    }

    private long Now => SaveTime.NowSeconds(_clock);

    private void Add(string line)
    {
        bool full;
        lock (_gate)
        {
            _buffer.Append(line).Append('\n');
            full = ++_lines >= BatchLines;
        }
        if (full) Flush();
    }

    public void Flush()
    {
        string text;
        lock (_gate)
        {
            if (_lines == 0) return;
            text = _buffer.ToString();
            _buffer.Clear();
            _lines = 0;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
                if (!_checkedTail)
                {
                    _checkedTail = true;
                    if (EndsTorn()) text = "\n" + text;
                }
                File.AppendAllText(_path, text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Analytics must never get in the way of play: say it once and carry on.
                if (_failed) return;
                _failed = true;
                Log.Warning($"analytics: cannot write {_path}: {e.Message}");
            }
        }
    }

    // A line cut off by a crash: our first batch starts on a new line so it is not glued to it.
    private bool EndsTorn()
    {
        if (!File.Exists(_path)) return false;
        using var f = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (f.Length == 0) return false;
        f.Seek(-1, SeekOrigin.End);
        return f.ReadByte() != '\n';
    }

    private void OnExit(object? sender, EventArgs e) => Flush();

    public void Dispose()
    {
        AppDomain.CurrentDomain.ProcessExit -= OnExit;
        Flush();
    }

    /// <summary>The events of a file, in order; a line that does not parse (a torn one) is skipped.</summary>
    public static List<JsonElement> ReadLines(string path)
    {
        var list = new List<JsonElement>();
        if (!File.Exists(path)) return list;
        foreach (var line in File.ReadLines(path))
        {
            if (line.Length == 0) continue;
            try
            {
                using var doc = JsonDocument.Parse(line);
                list.Add(doc.RootElement.Clone());
            }
            catch (JsonException) { }
        }
        return list;
    }
}
