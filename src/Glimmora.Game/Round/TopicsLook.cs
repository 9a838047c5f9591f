using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>
/// The theme selection's colours and painted pieces besides the card pictures: a fill and an edge per
/// theme card, the drifting backdrop tile, the light rays of the reveal and the back arrow.
/// </summary>
public static class TopicsLook
{
    /// <summary>Card fill, theme by theme (the order of the HUD's titles).</summary>
    public static readonly Color[] Fill =
    [
        Color.Hex("#FFB36B"), Pastel.Sky, Pastel.Lavender, Pastel.Pink, Pastel.Butter,
        Pastel.Mint, Color.Hex("#E6A6FF"), Color.Hex("#FF9F8F"), Color.Hex("#8FE3E8"),
    ];

    /// <summary>The darker outline and title colour of each card.</summary>
    public static readonly Color[] Edge =
    [
        Color.Hex("#E07B2E"), Color.Hex("#4FA3E0"), Color.Hex("#9A84E0"), Color.Hex("#D94C8C"), Color.Hex("#E0A93A"),
        Color.Hex("#4FB392"), Color.Hex("#B05CD6"), Color.Hex("#DE5A5A"), Color.Hex("#3FB3BD"),
    ];

    public const int TileSize = 128;

    public static Color FillOf(int theme) => Fill[Math.Clamp(theme, 0, Fill.Length - 1)];

    public static Color EdgeOf(int theme) => Edge[Math.Clamp(theme, 0, Edge.Length - 1)];

    private static readonly Lazy<Texture2D> LazyTile = new(() =>
    {
        var t = TextureBuilder.Create(TileSize, TileSize, p =>
        {
            p.VerticalGradient(Color.Hex("#FFE1F0"), Color.Hex("#E5DBFF"));
            // A period of 64 px along both edges keeps the bands seamless across tiles.
            p.Stripes(45, 16, 64f * MathF.Sqrt(0.5f) - 16, Color.White.WithAlpha(0.35f));
            p.FillHeart(new Vector2(32, 34), 20, Pastel.Pink.WithAlpha(0.55f));
            p.FillStar(new Vector2(96, 96), 12, 5, 5, Color.Hex("#FFFFFF").WithAlpha(0.8f));
            p.FillCircle(new Vector2(98, 30), 4, Pastel.Lavender);
            p.FillCircle(new Vector2(30, 98), 4, Pastel.Sky);
        }, Color.White, "topics tile");
        // The tile scrolls forever, so it must wrap cleanly.
        t.Wrap = TextureWrap.Repeat;
        return t;
    });

    private static readonly Lazy<Texture2D> LazyRays = new(() => TextureBuilder.Create(256, 256, p =>
    {
        var c = new Vector2(128, 128);
        p.SoftDisc(c, 120, Color.Hex("#FFF6C8").WithAlpha(0.85f));
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30f * Mathf.Deg2Rad, w = 9f * Mathf.Deg2Rad;
            p.FillPolygon(new[]
            {
                c,
                c + 126 * new Vector2(MathF.Cos(a - w), MathF.Sin(a - w)),
                c + 126 * new Vector2(MathF.Cos(a + w), MathF.Sin(a + w)),
            }, Color.White.WithAlpha(0.55f));
        }
    }, Color.Clear, "topics rays"));

    private static readonly Lazy<Sprite> LazyBack = new(() => new Sprite(TextureBuilder.Create(128, 128, p =>
    {
        p.FillPolygon(new[] { new Vector2(18, 64), new Vector2(64, 20), new Vector2(64, 46), new Vector2(110, 46), new Vector2(110, 82), new Vector2(64, 82), new Vector2(64, 108) }, Color.White);
    }, Color.Clear, "topics back"), name: "back"));

    /// <summary>The backdrop tile; it wraps.</summary>
    public static Texture2D Tile => LazyTile.Value;

    /// <summary>A soft sunburst that turns behind the revealed card.</summary>
    public static Texture2D Rays => LazyRays.Value;

    public static Sprite BackArrow => LazyBack.Value;
}
