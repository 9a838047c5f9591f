namespace Glimmora.Game;

/// <summary>The catalogue indexes one booth position may show; one is drawn when the stand starts.</summary>
public sealed class ItemIndex
{
    public int[] indexs = [];
}
