using System.Numerics;
using Glimmora.Engine.Physics;
using static Glimmora.Engine.Tests.Physics.PhysicsFixture;

namespace Glimmora.Engine.Tests.Physics;

public class FrozenBodyTests
{
    private static Rigidbody Capsule(string name, Vector3 at, bool kinematic)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        rb.UseGravity = !kinematic;
        var c = go.AddComponent<CapsuleCollider>();
        c.Radius = 0.3f;
        c.Height = 1.6f;
        c.Center = new Vector3(0, 0.8f, 0);
        return rb;
    }

    // A character standing still (x and z frozen) that a walker moved by its transform runs into:
    // it must stay where it stands, not be shot down through the floor or up into the sky.
    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(0.045f)]
    [InlineData(0.1f)]
    public void A_walker_pushing_through_a_body_frozen_in_x_and_z_moves_it_nowhere(float frame)
    {
        using var rt = NewEngine();
        Ground();
        var still = Capsule("still", Vector3.Zero, kinematic: false);
        still.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
        var walker = Capsule("walker", new Vector3(-2f, 0, 0.05f), kinematic: true);
        Run(rt, 0.5f);
        float lowest = 0, highest = 0;
        for (float t = 0; t < 2f; t += frame)
        {
            walker.Transform.Position = new Vector3(-2f + t * 2f, 0, 0.05f);
            rt.Frame(frame);
            var p = still.Transform.Position;
            lowest = MathF.Min(lowest, p.Y);
            highest = MathF.Max(highest, p.Y);
            Assert.Equal(0f, p.X, 3);
            Assert.Equal(0f, p.Z, 3);
        }
        Assert.True(lowest > -0.1f && highest < 0.3f, $"the frozen body went from {lowest} to {highest}");
    }
}
