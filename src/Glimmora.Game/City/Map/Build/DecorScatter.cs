/*
 * Fills leftover ground after the main builders have claimed theirs: it asks IsFree before placing
 * each prop, so anything that must stay clear has to be taken first. It walks both sides of every
 * street, then a staggered grid over each park, and ends with the plaza ring. Positions and sizes
 * come from counters and sines, which keeps the result repeatable.
 */
using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// Street furniture wherever there is room: lamps and trees along the kerbs, trees and flowering bushes in
/// the lawns, benches here and there. A fixed pattern (no random draws) so every run builds the same town.
/// </summary>
internal static class DecorScatter
{
    public static void Build(MapBuild b)
    {
        int n = 0;
        foreach (var street in b.Layout.Streets)
        {
            bool alongZ = street.Size.Y > street.Size.X;
            float length = alongZ ? street.Size.Y : street.Size.X;
            for (int side = -1; side <= 1; side += 2)
                for (float t = 4; t < length - 2; t += 8)
                {
                    // Puts the point 1.1 outside the street's edge, beyond the 0.6 margin of
                    // OnAnyStreet, so only another street, as at a crossing, can rule it out.
                    float offset = (alongZ ? street.Size.X : street.Size.Y) / 2 + 1.1f;
                    var p = alongZ ? new Vector2(street.Center.X + side * offset, street.Z0 + t) : new Vector2(street.X0 + t, street.Center.Y + side * offset);
                    if (OnAnyStreet(b, p)) continue;
                    int k = (int)MathF.Round(t / 8);
                    if (k % 2 == 0)
                    {
                        if (b.IsFree(p, 0.6f, 1.6f)) PropKit.Lamp(b, p, 0);
                    }
                    else if (k % 4 == 1)
                    {
                        if (b.IsFree(p, 1.4f)) PropKit.Tree(b, p, 0.85f + (n % 3) * 0.1f, n++);
                    }
                    else if (b.IsFree(p, 1.1f))
                        PropKit.Bench(b, p, alongZ ? (side < 0 ? 90 : -90) : (side < 0 ? 0 : 180), MapPalette.Candy[n++ % 6]);
                }
        }
        foreach (var park in b.Layout.Parks)
        {
            int i = 0;
            // The counter i advances even where nothing fits, so a blocked spot does not shift the
            // kinds that follow. Odd rows start half a step, 2.3, further along: z = 6 gives row
            // 1.
            for (float z = park.Z0 + 2.5f; z < park.Z1 - 1.5f; z += 4.6f)
                for (float x = park.X0 + 2.5f + ((int)(z / 4.6f) % 2) * 2.3f; x < park.X1 - 1.5f; x += 4.6f, i++)
                {
                    // Nudges the point by up to 0.8 on each axis to hide the grid.
                    var p = new Vector2(x + MathF.Sin(i * 2.3f) * 0.8f, z + MathF.Cos(i * 1.7f) * 0.8f);
                    if (i % 3 == 2)
                    {
                        if (b.IsFree(p, 1.0f)) PropKit.Bush(b, p, 0.9f + (i % 2) * 0.3f, MapPalette.Candy[i % 6]);
                    }
                    else if (b.IsFree(p, 1.4f)) PropKit.Tree(b, p, 0.9f + (i % 4) * 0.12f, n++);
                }
        }
        PlazaRing.Build(b);
    }

    public static bool OnAnyStreet(MapBuild b, Vector2 p) => b.Layout.Streets.Any(s => s.Contains(p, 0.6f));
}
