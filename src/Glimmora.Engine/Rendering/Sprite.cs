namespace Glimmora.Engine.Rendering;

/// <summary>A region of a texture used by UI images; optional 9-slice borders in pixels (left, top, right, bottom).</summary>
public sealed class Sprite
{
    public Sprite(TextureBase texture, RectF? pixelRect = null, string name = "sprite")
    {
        Texture = texture;
        PixelRect = pixelRect ?? new RectF(0, 0, texture.Width, texture.Height);
        Name = name;
    }

    public string Name { get; set; }
    public TextureBase Texture { get; }
    public RectF PixelRect { get; }
    public (float Left, float Top, float Right, float Bottom) Border { get; init; }

    /// <summary>The region as 0-1 texture coordinates (v from the top).</summary>
    public RectF Uv => new(PixelRect.X / Texture.Width, PixelRect.Y / Texture.Height, PixelRect.Width / Texture.Width, PixelRect.Height / Texture.Height);
}
