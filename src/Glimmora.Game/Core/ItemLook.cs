using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>How an item looks, in words a model builder turns into a mesh, a face texture or an icon.</summary>
public sealed class ItemLook
{
    /// <summary>A word from the type's style list (content/README.md).</summary>
    public string Style { get; init; } = "";
    /// <summary>Main, second and accent colour as "#RRGGBB".</summary>
    public string[] Colors { get; init; } = [];
    public string Pattern { get; init; } = "none";
    /// <summary>A picture printed or shaped into the item ("cat", "rocket"), or empty.</summary>
    public string Motif { get; init; } = "";

    // Faces only.
    public string Eyes { get; init; } = "";
    public string Mouth { get; init; } = "";
    public bool Blush { get; init; }
    public string Extras { get; init; } = "";
    /// <summary>How the eyes look closed in this face's blink variant.</summary>
    public string Blink { get; init; } = "";

    /// <summary>Colour i, or the last one when there are fewer (white when there are none).</summary>
    public Color ColorAt(int i)
    {
        if (Colors.Length == 0) return Color.White;
        return Color.Hex(Colors[Math.Clamp(i, 0, Colors.Length - 1)]);
    }
}
