namespace Glimmora.Engine.Rendering;

/// <summary>A value picked at random between two bounds for each particle; a single number converts to a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float v) => new(v, v);

    public float Pick(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}
