using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// Immediate 2D drawing in window pixels (top-left origin), used by the UI and by overlays. The
/// render backend implements it; a recording painter serves headless runs and tests.
/// </summary>
public interface IPainter2D
{
    /// <summary>Pixel size of what is painted into.</summary>
    Vector2 Size { get; }

    void FillRect(RectF rect, Color color);
    void FillRoundedRect(RectF rect, float radius, Color color);

    /// <summary>
    /// Fills a rounded rectangle from its edge inwards by <paramref name="band"/> pixels only, for a
    /// shadow whose middle an opaque panel covers anyway (software GL pays for every pixel blended).
    /// Painters that do not care fill it whole.
    /// </summary>
    void FillRoundedBand(RectF rect, float radius, float band, Color color) => FillRoundedRect(rect, radius, color);
    void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color);
    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>Draws <paramref name="uv"/> (0-1, v from the top) of a texture into <paramref name="dest"/>.</summary>
    void DrawTexture(TextureBase texture, RectF dest, RectF uv, Color tint);

    /// <summary>One line of text with its top-left at <paramref name="topLeft"/>; layout is the caller's.</summary>
    void DrawText(FontFace font, string text, Vector2 topLeft, float pixelSize, Color color);

    /// <summary>Pushes a transform applied to everything drawn until the matching pop (rotation, scale).</summary>
    void PushTransform(Matrix3x2 transform);
    void PopTransform();

    /// <summary>Limits drawing to a rectangle (scroll views); nested clips intersect.</summary>
    void PushClip(RectF rect);
    void PopClip();
}

/// <summary>
/// A TrueType font file at a path, with its metrics read in managed code so layout is the same in the
/// window and headless. The backend loads the glyphs for drawing from the same file.
/// </summary>
public sealed class FontFace
{
    public FontFace(string name, string path)
    {
        Name = name;
        Path = path;
    }

    public string Name { get; }
    public string Path { get; }

    /// <summary>Slot for the render backend's loaded font(s).</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Set by the text layout code when it reads the file's metrics.</summary>
    public object? Metrics { get; set; }
}
