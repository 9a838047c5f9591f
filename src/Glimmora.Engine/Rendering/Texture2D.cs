namespace Glimmora.Engine.Rendering;

/// <summary>How a texture is sampled.</summary>
public enum TextureFilter { Point, Bilinear }

/// <summary>What a texture does past its edge.</summary>
public enum TextureWrap { Repeat, Clamp }

/// <summary>Anything a material or UI image can sample: a pixel texture or a render target.</summary>
public abstract class TextureBase
{
    public abstract int Width { get; }
    public abstract int Height { get; }

    /// <summary>Slot for the render backend's GPU object.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Bumped when the content changes and must be uploaded again.</summary>
    public int Version { get; protected set; }
}

/// <summary>A CPU-side RGBA8 texture (row 0 at the top). The backend uploads it when first drawn or changed.</summary>
public sealed class Texture2D : TextureBase
{
    private readonly int _width, _height;

    public Texture2D(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        _width = width;
        _height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; set; }
    public override int Width => _width;
    public override int Height => _height;

    /// <summary>RGBA bytes, row-major from the top row.</summary>
    public byte[] Pixels { get; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;
    public bool Mipmaps { get; set; } = true;

    /// <summary>
    /// The alpha is a mask, not opacity: it says how much of a texel is bare surface that takes the
    /// material's colour (1 none, 0.55 all), and the colour is the paint over it, already weighted by
    /// how much it covers. A character's skin tone so tints the skin and leaves a swimsuit or an eye alone.
    /// </summary>
    public bool TintMask { get; set; }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)_width || (uint)y >= (uint)_height) return;
        int i = (y * _width + x) * 4;
        Pixels[i] = B(c.R); Pixels[i + 1] = B(c.G); Pixels[i + 2] = B(c.B); Pixels[i + 3] = B(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, _width - 1);
        y = Math.Clamp(y, 0, _height - 1);
        int i = (y * _width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < _height; y++) for (int x = 0; x < _width; x++) SetPixel(x, y, c);
    }

    /// <summary>Call after writing pixels so the backend re-uploads.</summary>
    public void Apply() => Version++;

    private static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

/// <summary>A texture a camera renders into; UI can show it through a raw image.</summary>
public sealed class RenderTexture : TextureBase
{
    public RenderTexture(int width, int height)
    {
        _width = width;
        _height = height;
    }

    private int _width, _height;
    public override int Width => _width;
    public override int Height => _height;

    public void Resize(int width, int height)
    {
        _width = width;
        _height = height;
        Version++;
    }
}
