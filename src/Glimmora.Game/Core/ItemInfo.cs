using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>The catalogue's words about one item, kept on its template beside the piece.</summary>
public sealed class ItemInfo : Component
{
    public TypeItem type;
    public int index;
    public string displayName = "";
    public ItemLook look = new();
    /// <summary>A whole-body animal costume: wearing it hides the hair.</summary>
    public bool costume;
    /// <summary>Hides the hair when worn (costumes, and hats that cover the whole head).</summary>
    public bool hidesHair;
    /// <summary>A closed-eye face: characters blink with it, nobody picks it as their face.</summary>
    public bool isBlink;
}
