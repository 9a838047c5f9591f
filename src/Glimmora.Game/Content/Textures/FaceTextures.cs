using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game.Content.Textures;

/// <summary>
/// Head textures: a face's features over bare skin (a <see cref="SkinMask"/>: the skin tone tints the
/// skin and leaves the eyes and mouth their colours), laid out for the head mesh's front projection:
/// the features stay inside the middle of the picture, the rim is all skin. Every face has a
/// closed-eye twin for blinking.
/// </summary>
public static class FaceTextures
{
    public const int Size = 256;
    private static readonly OnceCache<string, Texture2D> Cache = new();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Texture2D, Texture2D> BlinkOf = new();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Texture2D, ItemLook> LookOf = new();

    /// <summary>The head texture of a face look.</summary>
    public static Texture2D Face(ItemLook look) => Make(look, blink: false);

    /// <summary>The same face with its eyes shut.</summary>
    public static Texture2D Blink(ItemLook look) => Make(look, blink: true);

    /// <summary>The closed-eye twin of a face texture made here, or null for any other texture.</summary>
    public static Texture2D? BlinkFor(Texture2D? face)
    {
        if (face == null) return null;
        return BlinkOf.TryGetValue(face, out var b) ? b : null;
    }

    /// <summary>A face made here in a passing mood (painted on first use), or null for any other texture.</summary>
    public static Texture2D? Mood(TextureBase? face, FaceMood mood)
    {
        if (face is not Texture2D t || !LookOf.TryGetValue(t, out var look)) return null;
        var (eyes, mouth) = mood switch
        {
            FaceMood.Happy => ("happyArc", look.Mouth is "grin" or "tongue" ? look.Mouth : "open"),
            FaceMood.Wink => ("wink", look.Mouth is "o" or "pout" ? "smile" : look.Mouth),
            FaceMood.Surprised => ("round", "o"),
            _ => (look.Eyes is "happyArc" or "closedHappy" or "wink" ? "round" : look.Eyes, "pout"),
        };
        return Make(new ItemLook
        {
            Style = look.Style,
            Colors = look.Colors,
            Pattern = look.Pattern,
            Motif = look.Motif,
            Eyes = eyes,
            Mouth = mouth,
            Blush = look.Blush || mood == FaceMood.Happy,
            Extras = look.Extras,
            Blink = look.Blink,
        }, blink: false, twin: false);
    }

    private static Texture2D Make(ItemLook look, bool blink, bool twin = true)
    {
        string key = $"{look.Eyes}|{look.Mouth}|{look.Blush}|{look.Extras}|{look.Blink}|{string.Join(",", look.Colors)}|{blink}";
        var face = Cache.Get(key, () =>
        {
            // Eyes sit a little below the middle: the projection puts the head's equator at v = 0.5.
            var t = new Texture2D(Size, Size, blink ? "blink" : "face") { Wrap = TextureWrap.Clamp, TintMask = true };
            PaintJobs.Start(t, p =>
            {
                var onWhite = new Texture2D(Size, Size);
                var onBlack = new Texture2D(Size, Size);
                foreach (var (under, into) in new[] { (Color.White, onWhite), (Color.Black, onBlack) })
                {
                    var q = new TexturePainter(into).Clear(under);
                    FacePainter.Draw(q, look, blink, new Vector2(Size / 2f, Size / 2f + 4), 1.08f);
                }
                SkinMask.FromPair(onWhite, onBlack, p.Texture);
            });
            LookOf[t] = look;
            return t;
        });
        if (!blink && twin && !BlinkOf.ContainsKey(face)) BlinkOf[face] = Make(look, blink: true);
        return face;
    }
}
