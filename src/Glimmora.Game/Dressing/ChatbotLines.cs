using System.Text.Json;
using Glimmora.Engine;
using Glimmora.Game.Content;

namespace Glimmora.Game;

/// <summary>
/// Reads content/chatbot.json: the lines and, for each, the lines that may answer it. A missing or broken
/// file leaves the contestants quiet (one warning), never stops the game; answers that name no line are dropped.
/// </summary>
public sealed class ChatbotLines
{
    public const string FileName = "chatbot.json";

    public string[] contents = [];
    public NextContent[] nextContents = [];

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    private sealed class FileLine
    {
        public string? Text { get; set; }
        public int[]? Next { get; set; }
    }

    private sealed class FileRoot
    {
        public string? About { get; set; }
        public List<FileLine?>? Lines { get; set; }
    }

    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static ChatbotLines Load(string directory)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            return Parse(File.ReadAllText(path), path);
        }
        catch (IOException e)
        {
            Log.Warning($"chatbot: {path} cannot be read ({e.Message}); the contestants stay quiet");
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning($"chatbot: {path} cannot be read ({e.Message}); the contestants stay quiet");
        }
        return new ChatbotLines();
    }

    /// <summary>
    /// The start-up check: a file that is there must be whole, with no empty entry. Only a missing file
    /// is let through (the contestants then stay quiet).
    /// </summary>
    /// <exception cref="ContentException">The problem, as one line.</exception>
    internal static void Check(string directory)
    {
        if (!File.Exists(Path.Combine(directory, FileName))) return;
        var root = ContentReader.ReadJson<FileRoot>(directory, FileName);
        var check = new ContentCheck(ContentReader.Label(directory, FileName));
        check.Entries(root.Lines, "lines");
    }

    public static ChatbotLines Parse(string json, string label = FileName)
    {
        FileRoot? root;
        try
        {
            root = JsonSerializer.Deserialize<FileRoot>(json, Options);
        }
        catch (JsonException e)
        {
            Log.Warning($"chatbot: {label} is not valid ({e.Message}); the contestants stay quiet");
            return new ChatbotLines();
        }
        // Blank lines stay in place: the answers count lines by position.
        var lines = root?.Lines ?? [];
        int n = lines.Count;
        int dropped = 0;
        var next = lines.Select(l =>
        {
            var ok = (l?.Next ?? []).Where(i => i >= 0 && i < n).Distinct().ToArray();
            dropped += (l?.Next?.Length ?? 0) - ok.Length;
            return new NextContent { indexs = ok };
        }).ToArray();
        if (dropped > 0) Log.Warning($"chatbot: {label} names {dropped} answers that are not lines; they are left out");
        return new ChatbotLines { contents = lines.Select(l => (l?.Text ?? "").Trim()).ToArray(), nextContents = next };
    }
}
