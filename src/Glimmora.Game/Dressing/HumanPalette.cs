using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>Which colour palette a contestant draws from: the colour picker's in a round, the city's in the city.</summary>
internal static class HumanPalette
{
    private static readonly ChooseColorData Empty = new();

    /// <summary>The salon's palette (the content's while the picker is not in the scene).</summary>
    public static ChooseColorData Picker() => Mng.ins?.logic?.content?.Palette ?? Empty;

    /// <summary>The city manager's dyes and tones when it has any, else the picker's.</summary>
    public static ChooseColorData City()
    {
        var picker = Picker();
        var city = MngCity.ins;
        if (city == null || city.colors.Count == 0) return picker;
        return new ChooseColorData { hairs = city.colors.ToArray(), skins = picker.skins, emojis = picker.emojis };
    }

    /// <summary>Colours match when their channels differ by next to nothing.</summary>
    public static bool Same(Color a, Color b)
    {
        float r = a.R - b.R, g = a.G - b.G, bl = a.B - b.B, al = a.A - b.A;
        return r * r + g * g + bl * bl + al * al < 1e-10f;
    }
}
