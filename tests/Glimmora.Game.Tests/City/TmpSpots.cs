/*
 * Lists, for every fading prop in the city, a spot behind it where the player could stand and
 * whether that spot is usable. It asserts nothing: the result is a text file to read, with the
 * player's position on the first line.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;
using Glimmora.Game.Tests.Round;
namespace Glimmora.Game.Tests.City;
public class TmpSpots
{
    [Fact]
    public void Print()
    {
        using var game = new RoundGame().Open(SceneNames.City);
        var lines = new List<string>();
        lines.Add($"player {game.Logic.player!.Transform.Position}");
        foreach (var prop in GameObject.FindObjectsOfType<FadingProp>())
        {
            var box = prop.GetComponent<BoxCollider>()!;
            var centre = box.Bounds.Center;
            // The shorter horizontal side of the box is the one to look across. The spot lies 1.4
            // m from the centre that way, and yaw faces along it: +X gives 90.
            var across = prop.Transform.Rotation.Rotate(box.Size.X < box.Size.Z ? Vector3.UnitX : Vector3.UnitZ);
            across = Vector3.Normalize(new Vector3(across.X, 0, across.Z));
            var spot = new Vector3(centre.X, 0.05f, centre.Z) + across * 1.4f;
            float yaw = MathF.Atan2(across.X, across.Z) * Mathf.Rad2Deg;
            // A spot is free when no wall or fading prop lies within 0.6 m of a point 1 m above
            // the spot.
            bool free = PhysicsQuery.OverlapSphere(spot + Vector3.UnitY, 0.6f, MapLayers.WallMask | PropFader.Mask, false).Length == 0;
            float clear = FollowCamera.ClearDistance(spot + Vector3.UnitY * 1.2f, -across, 8f, MapLayers.CameraObstacleMask);
            lines.Add(FormattableString.Invariant($"{prop.GameObject.Name} {spot.X:F2},{spot.Z:F2},{yaw:F1} free={free} clear={clear:F1} renderers={prop.renderers.Count}"));
        }
        File.WriteAllLines("/tmp/p9-spots.txt", lines);
    }
}
