namespace Glimmora.Engine.Rendering;

/// <summary>Pixels read back from the window: rows top to bottom, four bytes (RGBA) a pixel.</summary>
public sealed class CapturedImage
{
    public CapturedImage(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an image needs pixels");
        if (rgba.Length != width * height * 4) throw new ArgumentException("four bytes a pixel", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
}
