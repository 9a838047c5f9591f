/*
 * Paints the round badge pictures for chair buttons and pairs each chair kind with its picture,
 * word and edge colour. Each picture is a lazy texture: Badge lays down the shared disc, then runs
 * the icon callback it was given, and nothing is painted until For first reads the value. Later
 * calls get the same texture, so buttons of one kind share it.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>The faces of the chairs' sit buttons, drawn once per run as simple shapes: a seat, a dye drop, a face.</summary>
public static class ChairIcons
{
    /// <summary>
    /// The icons' coordinates are literal pixels on a 256 canvas, as are the disc radii, so
    /// changing this alone moves the centre but scales nothing.
    /// </summary>
    private const int S = 256;
    private static readonly Color White = Color.White;
    public static readonly Color Green = Color.Hex("#5BD17A"), GreenDeep = Color.Hex("#3FA85C");
    public static readonly Color Pink = Color.Hex("#FF6FAE"), PinkDeep = Color.Hex("#D94C8C");
    public static readonly Color Lavender = Color.Hex("#B59CFF"), LavenderDeep = Color.Hex("#8A6FE0");

    /// <summary>
    /// Badge takes its colours as this field initialises, and static fields initialise in textual
    /// order, so the colour fields must stay above the badges.
    /// </summary>
    private static readonly Lazy<Texture2D> LazySeat = Badge("seat", Green, GreenDeep, p =>
    {
        // A plump armchair seen from the front: back, arms, cushion and two feet.
        p.FillRoundedRect(new RectF(84, 62, 88, 84), 22, White);
        p.FillRoundedRect(new RectF(58, 112, 30, 70), 14, White);
        p.FillRoundedRect(new RectF(168, 112, 30, 70), 14, White);
        p.FillRoundedRect(new RectF(78, 138, 100, 36), 14, White);
        p.FillRoundedRect(new RectF(70, 176, 18, 24), 6, White);
        p.FillRoundedRect(new RectF(168, 176, 18, 24), 6, White);
        // The white parts overlap into one silhouette; this faint line across the cushion sets it
        // apart.
        p.Line(V(96, 146), V(160, 146), 4, GreenDeep.WithAlpha(0.45f));
    });

    private static readonly Lazy<Texture2D> LazyDye = Badge("dye", Pink, PinkDeep, p =>
    {
        // A drop of dye with a shine, and a sparkle beside it.
        p.FillCircle(V(118, 150), 48, White);
        // The triangle's base at y 130 lies inside the circle, which spans y 102 to 198, so both
        // merge into one drop.
        p.FillPolygon(new[] { V(118, 48), V(164, 130), V(72, 130) }, White);
        p.FillEllipse(V(100, 146), new Vector2(10, 18), Color.Hex("#FFC2DF"), -25);
        p.FillStar(V(180, 84), 24, 8, 4, White);
    });

    private static readonly Lazy<Texture2D> LazySkin = Badge("skin", Lavender, LavenderDeep, p =>
    {
        // A round face with rosy cheeks, and a sparkle.
        p.FillCircle(V(122, 136), 66, White);
        p.FillCircle(V(98, 124), 9, LavenderDeep);
        p.FillCircle(V(146, 124), 9, LavenderDeep);
        p.Arc(V(122, 146), 24, 20, 140, 8, LavenderDeep);
        p.FillCircle(V(86, 152), 10, Color.Hex("#FFC2DF"));
        p.FillCircle(V(158, 152), 10, Color.Hex("#FFC2DF"));
        p.FillStar(V(192, 70), 22, 7, 4, White);
    });

    /// <summary>
    /// Kinds without their own arm get the seat. Word and Edge split the kinds the same way, so a
    /// new kind needs an arm in all three.
    /// </summary>
    public static Texture2D For(TypeChair type) => type switch
    {
        TypeChair.hairDying => LazyDye.Value,
        TypeChair.skinColor => LazySkin.Value,
        _ => LazySeat.Value,
    };

    /// <summary>The word under the button.</summary>
    public static string Word(TypeChair type) => type switch
    {
        TypeChair.hairDying => "DYE",
        TypeChair.skinColor => "LOOK",
        _ => "SIT",
    };

    public static Color Edge(TypeChair type) => type switch
    {
        TypeChair.hairDying => PinkDeep,
        TypeChair.skinColor => LavenderDeep,
        _ => GreenDeep,
    };

    private static Vector2 V(float x, float y) => new(x, y);

    private static Lazy<Texture2D> Badge(string name, Color fill, Color deep, Action<TexturePainter> icon) => new(() =>
    {
        var t = TextureBuilder.Create(S, S, p =>
        {
            var c = new Vector2(S / 2f, S / 2f);
            p.SoftDisc(c + new Vector2(0, 8), 124, deep.WithAlpha(0.35f), 0.7f);
            p.FillCircle(c, 116, White);
            p.FillCircle(c, 104, deep);
            // Raised 4 and 4 smaller than the deep disc: flush at the top (100 + 4 = 104), it
            // leaves an 8-pixel deep lip below (104 - 96).
            p.FillCircle(c - new Vector2(0, 4), 100, fill);
            p.SoftDisc(c - new Vector2(28, 40), 60, White.WithAlpha(0.35f));
            // Drawn last, so the highlight does not tint the icon.
            icon(p);
        }, name: "chair-" + name);
        t.Wrap = TextureWrap.Clamp;
        return t;
    });
}
