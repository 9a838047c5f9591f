using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game.Tests.Map;

public class HiddenFacesTests
{
    private const int All = MeshBuilder.AllBoxFaces;
    private const int PlusX = 1, MinusX = 2, Under = 8, Back = 16, Front = 32;

    private static Matrix4x4 Box(Vector3 centre, Vector3 size, float yaw = 0)
        => Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180) * Matrix4x4.CreateTranslation(centre);

    // A wall 10 x 4 x 1 m standing on the ground, its front face at z = -0.5.
    private static readonly Matrix4x4 Wall = Box(new Vector3(0, 2, 0), new Vector3(10, 4, 1));

    public static TheoryData<string, Vector3, Vector3, float, int> Cases => new()
    {
        // what, centre, size, yaw, faces kept
        { "a frame pressed into the wall loses its back", new(0, 2, -0.55f), new(1, 1, 0.12f), 0, All & ~Back },
        { "a box on the ground loses its underside", new(20, 0.5f, 20), new(1, 1, 1), 0, All & ~Under },
        { "a box over the wall's top keeps all", new(0, 4, -0.3f), new(1, 1, 0.5f), 0, All },
        { "a box in the wall flush with its front keeps only the front", new(0, 2, -0.4f), new(1, 1, 0.2f), 0, Front },
        { "a box straddling the wall's end keeps all", new(5, 2, -0.55f), new(1, 1, 0.12f), 0, All },
        { "a box an inch off the wall keeps its back", new(0, 2, -0.6f), new(1, 1, 0.12f), 0, All },
        { "the next hedge piece's end lies in the last piece", new(3.7f, 0.65f, 20), new(2.6f, 1.3f, 1.6f), 0, All & ~MinusX & ~Under },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_faces_inside_a_solid_facing_into_it_or_down_on_the_ground_are_dropped(string what, Vector3 centre, Vector3 size, float yaw, int kept)
    {
        var hidden = new HiddenFaces();
        hidden.AddSolid(Wall, 0.5f, -1);
        hidden.AddSolid(Box(new Vector3(1.3f, 0.65f, 20), new Vector3(2.6f, 1.3f, 1.6f)), 0.5f, -1);
        Assert.True(kept == hidden.Visible(Box(centre, size, yaw), -1), what);
    }

    [Theory]
    // room of the wall, room of the frame; -1 the open town
    [InlineData(-1, 2, true)]
    [InlineData(2, 2, true)]
    [InlineData(1, 2, false)]  // another room's wall may be left out while this room draws
    [InlineData(2, -1, false)]
    public void A_wall_hides_only_what_draws_whenever_it_does(int wallRoom, int frameRoom, bool hides)
    {
        var hidden = new HiddenFaces();
        hidden.AddSolid(Wall, 0.5f, wallRoom);
        Assert.Equal(hides ? All & ~Back : All, hidden.Visible(Box(new Vector3(0, 2, -0.55f), new Vector3(1, 1, 0.12f)), frameRoom));
    }

    [Fact]
    public void A_turned_wall_hides_the_back_of_a_frame_turned_with_it_and_a_soft_box_only_its_core()
    {
        var hidden = new HiddenFaces();
        var turned = Matrix4x4.CreateRotationY(MathF.PI / 4);
        hidden.AddSolid(Wall * turned, 0.5f, -1);
        Assert.Equal(All & ~Back, hidden.Visible(Box(new Vector3(0, 2, -0.55f), new Vector3(1, 1, 0.12f)) * turned, -1));

        // A soft box's bevels cut its corners: a frame against its face near the edge is not inside it.
        var soft = new HiddenFaces();
        soft.AddSolid(Wall, ChamferBox.SolidHalf(MapGeometry.SoftBevel), -1);
        Assert.Equal(All & ~Back, soft.Visible(Box(new Vector3(0, 2, -0.45f), new Vector3(1, 1, 0.12f)), -1));
        Assert.Equal(All, soft.Visible(Box(new Vector3(0, 3.7f, -0.45f), new Vector3(1, 0.5f, 0.12f)), -1));
        Assert.True(ChamferBox.SolidHalf(0.1f) is > 0.43f and < 0.44f);
    }

    [Fact]
    public void The_town_sends_fewer_box_faces_and_its_boxes_still_close_where_seen()
    {
        using var rt = new EngineRuntime();
        var shapes = new MapShapes();
        var g = new MapGeometry(shapes);
        g.Add(shapes.Cube, Wall, Color.White);
        g.Add(shapes.Cube, Box(new Vector3(0, 2, -0.55f), new Vector3(1, 1, 0.12f)), Color.White);
        g.Add(shapes.Cube, Box(new Vector3(0, 2, -0.55f), new Vector3(1, 1, 0.12f)), Color.White, MapSurface.Glass);
        int before = g.Triangles;
        g.Emit(new GameObject("static").Transform, new MapMaterials());
        // The wall's underside and the frame's back; glass shows what is behind it, so it keeps its faces.
        Assert.Equal(2, g.HiddenFaceCount);
        Assert.Equal(before - 4, g.Triangles);
    }
}
