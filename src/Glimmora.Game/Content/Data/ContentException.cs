namespace Glimmora.Game.Content;

/// <summary>Content that the game cannot run with. The message is one line naming the file and the entry.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message) : base(message) { }
}
