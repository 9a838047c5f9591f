using System.Numerics;

namespace Glimmora.Game;

/// <summary>A coin layout: five spots, in the coin parent's space.</summary>
public sealed class DataCoin
{
    public List<Vector3> points = new();
}
