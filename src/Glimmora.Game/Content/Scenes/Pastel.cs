using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>The game's palette: a warm cream ground, the five candy colours of the shop fronts, a coral accent.</summary>
public static class Pastel
{
    public static readonly Color Cream = Color.Hex("#F7EBDD");
    public static readonly Color Pink = Color.Hex("#FF9EC7");
    public static readonly Color Mint = Color.Hex("#9EE6CF");
    public static readonly Color Lavender = Color.Hex("#C8B6FF");
    public static readonly Color Butter = Color.Hex("#FFE38A");
    public static readonly Color Sky = Color.Hex("#9ED8FF");
    public static readonly Color Coral = Color.Hex("#FF7F7F");
}
