using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>A stand whose booths stand at their own spots and angles instead of in a row.</summary>
public class BoothPoints : Booth
{
    /// <summary>Yaw in degrees per position.</summary>
    public float[] angle = [];
    /// <summary>(x, z) local position per position.</summary>
    public Vector2[] points = [];

    protected override void Start()
    {
        int n = data.itemIndexs.Length;
        if (points.Length < n || angle.Length < n)
            Log.Warning($"{this}: {n} positions but {points.Length} points and {angle.Length} angles; the extra positions are left out");
        n = Math.Min(n, Math.Min(points.Length, angle.Length));
        for (int j = 0; j < n; j++)
        {
            int index = Draw(data.itemIndexs[j], j);
            if (index >= 0) AddBooth(new Vector3(points[j].X, BoothY, points[j].Y), angle[j], data.type, index);
        }
    }
}
