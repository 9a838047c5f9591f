namespace Glimmora.Engine.Rendering;

/// <summary>How a line's texture runs along it.</summary>
public enum LineTextureMode
{
    /// <summary>Once over the whole line.</summary>
    Stretch,
    /// <summary>Once every <see cref="LineRenderer.TileLength"/> world units.</summary>
    Tile,
}
