using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// "Draw until nobody else has it", without the risk of drawing forever: a uniform pick among the
/// indexes that pass, which is what redrawing would have settled on.
/// </summary>
public static class UniqueDraw
{
    /// <summary>
    /// An index in [0, count) passing <paramref name="allowed"/>; when none does, one passing
    /// <paramref name="fallback"/> (any index when that is null too); -1 when count is 0.
    /// </summary>
    public static int Pick(int count, Func<int, bool> allowed, Func<int, bool>? fallback = null)
    {
        if (count <= 0) return -1;
        var ok = Enumerable.Range(0, count).Where(allowed).ToList();
        if (ok.Count == 0 && fallback != null) ok = Enumerable.Range(0, count).Where(fallback).ToList();
        if (ok.Count == 0) return GameRandom.Range(0, count - 1);
        return ok[GameRandom.Range(0, ok.Count - 1)];
    }
}
