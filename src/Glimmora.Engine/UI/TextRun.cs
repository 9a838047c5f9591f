namespace Glimmora.Engine.UI;

/// <summary>A piece of one laid-out line drawn in one call: its characters, x from the line start, and its colour (null: the text's colour).</summary>
public readonly record struct TextRun(string Text, float X, float Width, Color? Color);
