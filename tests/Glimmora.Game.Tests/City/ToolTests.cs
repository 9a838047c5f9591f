/*
 * Checks that Tool.DistanceXZ ignores height and reads a Vector2's Y as Z, using 3-4-5 triangles
 * with differing heights.
 */
using System.Numerics;

namespace Glimmora.Game.Tests.City;

public class ToolTests
{
    [Fact]
    public void Ground_distance_leaves_the_height_out_and_a_flat_points_y_is_its_z()
    {
        Assert.Equal(5f, Tool.DistanceXZ(new Vector3(0, 9, 0), new Vector3(3, -4, 4)));
        Assert.Equal(5f, Tool.DistanceXZ(new Vector3(1, 7, 1), new Vector2(4, 5)));
        Assert.Equal(5f, Tool.DistanceXZ(new Vector2(1, 1), new Vector3(4, 7, 5)));
    }
}
