namespace Glimmora.Engine.UI;

/// <summary>One laid-out line: its width (trailing spaces excluded) and runs.</summary>
public sealed class TextLine
{
    public float Width { get; internal set; }
    public List<TextRun> Runs { get; } = new();

    /// <summary>Characters of the line, tags removed (for tests and carets).</summary>
    public string Plain => string.Concat(Runs.Select(r => r.Text));
}
