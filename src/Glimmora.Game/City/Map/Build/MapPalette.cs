/*
 * Holds the town's colours as shared static values, some taken from Pastel and the rest parsed
 * from hex strings. Builders pass them with each part they add, beside a MapSurface that picks the
 * material. Light and Deep derive tints and trims by blending toward white or Plum, so a change to
 * Plum shifts what Deep returns.
 */
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>The town's colours: cream pavement, candy fronts, white trims, coral accents.</summary>
internal static class MapPalette
{
    public static readonly Color Cream = Pastel.Cream;
    public static readonly Color Pavement = Color.Hex("#EFDAC4");
    public static readonly Color Road = Color.Hex("#E4CADB");
    public static readonly Color Kerb = Color.Hex("#FFFFFF");
    public static readonly Color Grass = Color.Hex("#BDE8B0");
    public static readonly Color GrassDark = Color.Hex("#9ED89A");
    public static readonly Color Leaf = Color.Hex("#8FD8A0");
    public static readonly Color LeafLight = Color.Hex("#B5EDB0");
    public static readonly Color Blossom = Color.Hex("#FFC4DE");
    public static readonly Color Bark = Color.Hex("#C9A27E");
    public static readonly Color Pink = Pastel.Pink;
    public static readonly Color Mint = Pastel.Mint;
    public static readonly Color Lavender = Pastel.Lavender;
    public static readonly Color Butter = Pastel.Butter;
    public static readonly Color Sky = Pastel.Sky;
    public static readonly Color Coral = Pastel.Coral;
    public static readonly Color Gold = Color.Hex("#FFD25E");
    public static readonly Color White = Color.Hex("#FFFDFB");
    public static readonly Color Window = Color.Hex("#A8DCFA");
    public static readonly Color Roof = Color.Hex("#FF8FA8");
    public static readonly Color Plum = Color.Hex("#7A5A80");
    public static readonly Color Water = Color.Hex("#8FD3FF");
    /// <summary>
    /// Keep this below the six fields it lists: static initialisers run in textual order, so a
    /// colour declared further down would still be unset here. PlazaBuilder and PlazaRing index it
    /// with % 6, so fewer entries would throw and a seventh would not be reached.
    /// </summary>
    public static readonly Color[] Candy = [Pink, Mint, Lavender, Butter, Sky, Coral];

    /// <summary>A colour pulled toward white by <paramref name="t"/> (0-1).</summary>
    public static Color Light(Color c, float t) => Color.Lerp(c, Color.White, t);

    /// <summary>A slightly deeper shade for outlines and trims of a colour.</summary>
    public static Color Deep(Color c, float t = 0.25f) => Color.Lerp(c, Plum, t);
}
