namespace Glimmora.Engine;

/// <summary>
/// The one source of randomness (xoshiro128**). Whole-number draws include both bounds:
/// <c>Range(2, 4)</c> gives 2, 3 or 4. Reached statically through the running engine.
/// </summary>
public sealed class RandomSource
{
    private uint _s0, _s1, _s2, _s3;

    public RandomSource(int seed) { Reseed(seed); }

    public void Reseed(int seed)
    {
        ulong z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        _s0 = Next32(ref z); _s1 = Next32(ref z); _s2 = Next32(ref z); _s3 = Next32(ref z);
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    private static uint Next32(ref ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        ulong r = z;
        r = (r ^ (r >> 30)) * 0xBF58476D1CE4E5B9UL;
        r = (r ^ (r >> 27)) * 0x94D049BB133111EBUL;
        return (uint)((r ^ (r >> 31)) >> 16);
    }

    public uint NextUInt()
    {
        uint result = RotL(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0; _s3 ^= _s1; _s1 ^= _s2; _s0 ^= _s3; _s2 ^= t; _s3 = RotL(_s3, 11);
        return result;
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>A real in [0, 1).</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>A whole number from min to max, both included. Reversed bounds are swapped.</summary>
    public int Range(int min, int max)
    {
        if (max < min) (min, max) = (max, min);
        ulong span = (ulong)((long)max - min + 1);
        return (int)(min + (long)(NextUInt() % span));
    }

    /// <summary>A real from min to max.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Fisher-Yates shuffle in place.</summary>
    public void Shuffle<T>(IList<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = Range(0, i);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}

/// <summary>Static access to the running engine's random source.</summary>
public static class GameRandom
{
    private static RandomSource Source => EngineRuntime.Current.Random;
    public static float Value => Source.Value;
    public static int Range(int min, int maxInclusive) => Source.Range(min, maxInclusive);
    public static float Range(float min, float max) => Source.Range(min, max);
    public static void Shuffle<T>(IList<T> list) => Source.Shuffle(list);
    public static void Seed(int seed) => Source.Reseed(seed);
}
