using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.City;

/// <summary>Roofs, the claw machine's pile and the world buttons each keep to a layer of their own, and so to their own masks.</summary>
public class WorldLayerTests
{
    // A slab of the layer across the line from the camera to a point, at the middle of it.
    private static void Slab(int layer, Vector3 eye, Vector3 to)
    {
        var slab = RoundGame.Box("Slab", layer, (eye + to) * 0.5f, new Vector3(2f, 2f, 0.1f));
        slab.Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(to - eye));
        PhysicsQuery.SyncTransforms();
    }

    [Theory]
    [InlineData(MapLayers.Ceiling, true)]
    [InlineData(MapLayers.Plush, false)]
    public void The_camera_comes_in_front_of_a_roof_but_not_of_the_plush_pile(int layer, bool comesIn)
    {
        using var game = new RoundGame().Open(SceneNames.City);
        var follow = game.Logic.followCamera!;
        game.Host.Step(0.5f);
        var cam = follow.camera!.Transform;
        float far = -cam.LocalPosition.Z;
        Slab(layer, follow.Transform.Position, cam.Position);
        game.Host.Step(0.5f);
        float now = -cam.LocalPosition.Z;
        if (comesIn) Assert.True(now < far * 0.7f, $"the camera stayed {now} m back behind the slab");
        else Assert.Equal(far, now, 2);
    }
}
