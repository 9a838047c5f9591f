using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glimmora.Game.Content;

/// <summary>Reads one content file; any read or syntax error becomes a one-line <see cref="ContentException"/>.</summary>
internal static class ContentReader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // A misspelt field would otherwise be dropped without a word.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>"content/items.json" for messages: the folder's own name and the file.</summary>
    public static string Label(string directory, string file)
        => Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(directory))) + "/" + file;

    public static string ReadText(string directory, string file)
    {
        var path = Path.Combine(directory, file);
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{Label(directory, file)}: cannot be read ({OneLine(e.Message)})");
        }
    }

    /// <summary>
    /// Builds the readers of these file types on a worker. The first read of a type spends most of its
    /// time looking the type over; done ahead, in parallel with the reads of other types, it is ready
    /// (or being made) when the file is read.
    /// </summary>
    public static void Prepare(IReadOnlyList<Type> types) => Task.Run(() =>
    {
        foreach (var t in types)
        {
            try { Options.GetTypeInfo(t); }
            catch (NotSupportedException) { }
            catch (InvalidOperationException) { }
        }
    });

    public static T ReadJson<T>(string directory, string file) where T : class
    {
        var text = ReadText(directory, file);
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options) ?? throw new ContentException($"{Label(directory, file)}: is empty");
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is long line ? $" line {line + 1}" : "";
            var path = string.IsNullOrEmpty(e.Path) ? "" : $" at {e.Path.TrimStart('$', '.')}";
            throw new ContentException($"{Label(directory, file)}{where}{path}: {Short(e.Message)}");
        }
    }

    // The serializer appends "Path: ... | LineNumber: ..." which the line already says.
    private static string Short(string message)
    {
        if (message.Contains("could not be mapped", StringComparison.Ordinal))
        {
            int q = message.IndexOf('\'');
            int q2 = q >= 0 ? message.IndexOf('\'', q + 1) : -1;
            if (q2 > q) return $"unknown field {message[q..(q2 + 1)]}";
        }
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return OneLine(cut > 0 ? message[..cut] : message);
    }

    private static string OneLine(string s) => s.ReplaceLineEndings(" ").Trim();
}
