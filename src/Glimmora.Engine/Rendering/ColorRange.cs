namespace Glimmora.Engine.Rendering;

/// <summary>A colour picked at random between two colours for each particle; a single colour converts to a constant.</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public static implicit operator ColorRange(Color c) => new(c, c);

    public Color Pick(RandomSource random) => Min == Max ? Min : Color.LerpUnclamped(Min, Max, random.Value);
}
