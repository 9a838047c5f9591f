using System.Text.Json;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>Appends each event as one JSON line ({"event": ..., "time": unix seconds}) to a file in the data folder.</summary>
public sealed class FileAnalyticsSink : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private readonly string _path;
    private readonly IClock _clock;
    private bool _failed;

    public FileAnalyticsSink(string path, IClock clock)
    {
        _path = path;
        _clock = clock;
    }

    public void Send(string eventName)
    {
        var line = JsonSerializer.Serialize(new Line(eventName, SaveTime.NowSeconds(_clock))) + "\n";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            File.AppendAllText(_path, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics must never get in the way of play: say it once and carry on.
            if (_failed) return;
            _failed = true;
            Log.Warning($"analytics: cannot write {_path}: {e.Message}");
        }
    }

    private sealed record Line(
        [property: System.Text.Json.Serialization.JsonPropertyName("event")] string Event,
        [property: System.Text.Json.Serialization.JsonPropertyName("time")] long Time);
}
