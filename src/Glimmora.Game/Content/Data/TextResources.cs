namespace Glimmora.Game.Content;

/// <summary>Plain-text resources: content/NAME.txt.</summary>
public static class TextResources
{
    /// <summary>The text of a resource. One final line break is the file's, not the text's, and is dropped.</summary>
    public static string Load(string directory, string name)
    {
        var text = ContentReader.ReadText(directory, name + ".txt");
        if (text.EndsWith("\r\n", StringComparison.Ordinal)) return text[..^2];
        if (text.EndsWith('\n')) return text[..^1];
        return text;
    }

    /// <summary>Split at every comma, keeping empty pieces and spaces, as the round logic reads the nickname list.</summary>
    public static string[] SplitList(string text) => text.Split(',');
}
