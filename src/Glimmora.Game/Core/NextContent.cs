namespace Glimmora.Game;

/// <summary>The chat lines that may follow one chat line.</summary>
public sealed class NextContent
{
    public int[] indexs = [];
}
