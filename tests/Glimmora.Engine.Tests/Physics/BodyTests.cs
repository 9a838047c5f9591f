/*
 * Checks how rigid bodies follow time scale, forces, transform writes and copying, and how the
 * world recovers from a broken body. The helpers from PhysicsFixture take no engine argument, so
 * each test creates its engine before any object. Run advances the engine by a span of seconds,
 * while rt.Frame advances a single frame. Results are read from the transform, from the body, or
 * from both where their agreement matters.
 */
using System.Numerics;
using Glimmora.Engine.Physics;
using static Glimmora.Engine.Tests.Physics.PhysicsFixture;

namespace Glimmora.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void Time_scale_zero_freezes_bodies_and_one_resumes_them()
    {
        using var rt = NewEngine();
        var ball = Ball("ball", new Vector3(0, 10, 0));
        Run(rt, 0.5f);
        var pos = ball.Transform.Position;
        var vel = ball.Velocity;
        long steps = rt.Physics.StepCount;

        rt.Time.TimeScale = 0f;
        Run(rt, 1f);
        Assert.Equal(pos, ball.Transform.Position);
        Assert.Equal(vel, ball.Velocity);
        Assert.Equal(steps, rt.Physics.StepCount);

        rt.Time.TimeScale = 1f;
        Run(rt, 0.1f);
        // Falling 0.3 m in 0.1 s takes an average of 3 m/s, so the ball must have resumed with the
        // speed it had before the pause instead of starting from rest.
        Assert.True(ball.Transform.Position.Y < pos.Y - 0.3f);
    }

    /// <summary>
    /// Expected speeds follow from the mode, with a step of 0.02 s: Force gives 50 / 2 * 0.02 =
    /// 0.5, Acceleration leaves out the mass, 25 * 0.02 = 0.5, Impulse gives 3 / 2 = 1.5, and
    /// VelocityChange adds 1.5 whatever the mass. A frozen X axis gives 0.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 50f, 2f, RigidbodyConstraints.None, 0.5f)]
    [InlineData(ForceMode.Acceleration, 25f, 2f, RigidbodyConstraints.None, 0.5f)]
    [InlineData(ForceMode.Impulse, 3f, 2f, RigidbodyConstraints.None, 1.5f)]
    [InlineData(ForceMode.VelocityChange, 1.5f, 4f, RigidbodyConstraints.None, 1.5f)]
    [InlineData(ForceMode.VelocityChange, 1.5f, 4f, RigidbodyConstraints.FreezePositionX, 0f)]
    public void Force_modes_change_velocity_and_the_pose_is_written_back(ForceMode mode, float push, float mass, RigidbodyConstraints constraints, float expectedSpeed)
    {
        using var rt = NewEngine();
        var ball = Ball("ball", Vector3.Zero);
        ball.UseGravity = false;
        ball.Mass = mass;
        ball.Constraints = constraints;
        ball.AddForce(new Vector3(push, 0, 0), mode);

        rt.Frame(PhysicsWorld.FixedDeltaTime); // exactly one step

        Assert.Equal(1, rt.Physics.StepCount);
        // The first step already moves the ball by its new speed, so velocity is updated before
        // position.
        Assert.Equal(expectedSpeed * PhysicsWorld.FixedDeltaTime, ball.Transform.Position.X, 3);
        rt.Frame(PhysicsWorld.FixedDeltaTime);
        // A force lasts one step; the speed it gave stays.
        Assert.Equal(expectedSpeed * 2 * PhysicsWorld.FixedDeltaTime, ball.Transform.Position.X, 3);
    }

    [Fact]
    public void Moving_a_dynamic_body_by_its_transform_teleports_it()
    {
        using var rt = NewEngine();
        Ground();
        var ball = Ball("ball", new Vector3(0, 0.3f, 0));
        Run(rt, 2f);
        // The ball has settled on the ground by now. Writing the transform has to move the body
        // too, or the next step would put the ball back.
        ball.Transform.Position = new Vector3(5, 3, 0);
        rt.Frame(Frame);
        Assert.Equal(5f, ball.Position.X, 3);
        // Leaves room for the little it falls during that one frame.
        Assert.True(ball.Position.Y > 2.9f);
    }

    [Fact]
    public void Copies_of_a_template_get_bodies_of_their_own()
    {
        using var rt = NewEngine();
        Ground();
        var template = GameObject.CreateTemplate("crate");
        template.AddComponent<BoxCollider>();
        template.AddComponent<Rigidbody>();
        var a = GameObject.Instantiate(template, new Vector3(-2, 3, 0), Quaternion.Identity);
        Run(rt, 0.5f);
        var b = GameObject.Instantiate(a, new Vector3(2, 6, 0), Quaternion.Identity); // a copy of a live, moving body
        Run(rt, 3f);

        Assert.Null(template.GetComponent<BoxCollider>()!.AttachedRigidbody); // templates stay out of the world
        Assert.Equal(a.GetComponent<Rigidbody>(), a.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The template must not have fallen along with its copies.
        Assert.Equal(Vector3.Zero, template.Transform.Position);
        foreach (var (copy, x) in new[] { (a, -2f), (b, 2f) })
        {
            Assert.Equal(x, copy.Transform.Position.X, 2);
            Assert.Equal(0.5f, copy.Transform.Position.Y, 1);
            // A ray straight down at each copy's own x must hit that copy, which shows that its
            // collider moved with it and does not belong to the object it was copied from.
            Assert.True(rt.Physics.Raycast(new Vector3(x, 5, 0), -Vector3.UnitY, out var h));
            Assert.Same(copy, h.Transform.GameObject);
        }
    }
}

/// <summary>
/// A NaN velocity would spread into the position on the next step, so the world has to catch it,
/// name the body in the log and put it back near its last good place. The test uses a second ball
/// to show that the damage stays with one body.
/// </summary>
public class BrokenBodyTests
{
    [Fact]
    public void A_body_gone_to_nan_is_put_back_at_rest_with_one_error()
    {
        using var rt = NewEngine();
        rt.Logs.ToConsole = false;
        var ball = Ball("ball", new Vector3(0, 10, 0));
        var other = Ball("other", new Vector3(5, 10, 0));
        Run(rt, 0.2f);
        var before = ball.Transform.Position;
        float otherBefore = other.Transform.Position.Y;

        ball.Velocity = new Vector3(float.NaN, 0, 0);
        Run(rt, 0.1f);

        // Run spans several frames, and the count of one shows that the reset cured the body
        // instead of logging the same error again.
        Assert.Equal(1, rt.Logs.ErrorCount);
        Assert.Contains("ball", rt.Logs.Errors[0], StringComparison.Ordinal);
        Assert.DoesNotContain("other", rt.Logs.Errors[0], StringComparison.Ordinal);
        Assert.True(float.IsFinite(ball.Transform.Position.Y) && float.IsFinite(ball.Velocity.X));
        // The half metre allows for the distance the ball may fall during the run.
        Assert.True(Vector3.Distance(before, ball.Transform.Position) < 0.5f, $"reset to {ball.Transform.Position}, was at {before}");
        // The world goes on stepping: the rest keep falling.
        Assert.True(other.Transform.Position.Y < otherBefore - 0.1f);
    }
}
