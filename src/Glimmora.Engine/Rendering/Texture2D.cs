using System.IO.Compression;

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
    }

    private readonly Lock _gate = new();
    private volatile byte[]? _pixels;
    private byte[]? _packed;
    private int _packedVersion = int.MinValue;

    public string Name { get; set; }
    public override int Width => _width;
    public override int Height => _height;

    /// <summary>
    /// RGBA bytes, row-major from the top row. Made on first use (blank, or from the packed picture);
    /// writes count from the next <see cref="Apply"/>.
    /// </summary>
    public byte[] Pixels => _pixels ?? Unpacked();

    /// <summary>Bytes this texture holds on the CPU now: its pixels if unpacked, plus the packed picture.</summary>
    public long HeldBytes
    {
        get
        {
            lock (_gate) return (_pixels?.LongLength ?? 0) + (_packed?.LongLength ?? 0);
        }
    }

    private byte[] Unpacked()
    {
        lock (_gate)
        {
            if (_pixels is { } p) return p;
            p = new byte[_width * _height * 4];
            if (_packed != null)
            {
                using var z = new DeflateStream(new MemoryStream(_packed), CompressionMode.Decompress);
                z.ReadExactly(p);
            }
            _pixels = p;
            return p;
        }
    }

    /// <summary>
    /// The picture is finished: keep it deflated until something reads it again. Most of the game's
    /// pictures are flat colour and compress ten to twenty times; most are never drawn in a given run
    /// (icons of closed shops, looks nobody wears), and none are drawn headless.
    /// </summary>
    public void Pack()
    {
        lock (_gate)
        {
            if (_pixels == null) return;
            var ms = new MemoryStream(_pixels.Length / 8);
            using (var z = new DeflateStream(ms, CompressionLevel.Fastest, leaveOpen: true)) z.Write(_pixels);
            _packed = ms.ToArray();
            _packedVersion = Version;
            _pixels = null;
        }
    }

    /// <summary>
    /// Lets the unpacked pixels go when the packed picture still matches them (the backend after an
    /// upload, a painter done sampling); a picture changed since its packing keeps them.
    /// </summary>
    public void DropUnpacked()
    {
        lock (_gate)
        {
            if (_packed != null && _packedVersion == Version) _pixels = null;
        }
    }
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
        var px = Pixels;
        px[i] = B(c.R); px[i + 1] = B(c.G); px[i + 2] = B(c.B); px[i + 3] = B(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, _width - 1);
        y = Math.Clamp(y, 0, _height - 1);
        int i = (y * _width + x) * 4;
        var px = Pixels;
        return Color.FromBytes(px[i], px[i + 1], px[i + 2], px[i + 3]);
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
