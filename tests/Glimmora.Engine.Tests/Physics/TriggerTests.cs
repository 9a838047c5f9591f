/*
 * Checks which enter and exit callbacks bodies, triggers and solid ground receive, and how often.
 * Each test builds a scene, attaches a ContactLog to the objects of interest, runs frames and
 * compares the logged strings. The sleeping-body tests share BallRestingInZone, which hands back a
 * ball that has already settled inside a trigger, so their logs start out holding the enter
 * events. Comparing whole lists, where a test does so, also catches repeated or extra callbacks.
 */
using System.Numerics;
using Glimmora.Engine.Physics;
using static Glimmora.Engine.Tests.Physics.PhysicsFixture;

namespace Glimmora.Engine.Tests.Physics;

public class TriggerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the sphere sits on a child: the rigidbody's object hears it too
    public void Falling_sphere_enters_then_leaves_a_trigger_once_on_each_side(bool colliderOnChild)
    {
        using var rt = NewEngine();
        var zone = Box("zone", new Vector3(0, 2, 0), new Vector3(2, 1, 2), trigger: true);
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(0, 5, 0);
        ball.AddComponent<Rigidbody>();
        // The zone's log should name the object that carries the collider, so the expected name is
        // "ballShape" when the shape sits on a child and "ball" otherwise.
        var shapeGo = colliderOnChild ? new GameObject("ballShape", ball.Transform) : ball;
        shapeGo.AddComponent<SphereCollider>().Radius = 0.25f;
        var zoneLog = Log(zone.GameObject);
        var ballLog = Log(ball);
        // Without a child both names refer to one log; adding a second to the same object would
        // serve nothing.
        var shapeLog = colliderOnChild ? Log(shapeGo) : ballLog;

        Run(rt, 2f);

        Assert.Equal(new[] { $"TriggerEnter {shapeGo.Name}", $"TriggerExit {shapeGo.Name}" }, zoneLog.Events);
        Assert.Equal(new[] { "TriggerEnter zone", "TriggerExit zone" }, ballLog.Events);
        Assert.Equal(new[] { "TriggerEnter zone", "TriggerExit zone" }, shapeLog.Events);
        Assert.True(ball.Transform.Position.Y < 0, "the trigger must not hold the ball up");
    }

    /// <summary>
    /// The ball starts 0.05 above the ground and already inside the zone, which spans y=0 to 1. The
    /// logs go on before the run so that the first enter is recorded, and the 4 seconds give the
    /// ball time to fall asleep, which callers rely on.
    /// </summary>
    private static (Rigidbody Ball, BoxCollider Zone, ContactLog BallLog, ContactLog ZoneLog) BallRestingInZone(EngineRuntime rt)
    {
        Ground();
        var zone = Box("zone", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2), trigger: true);
        var ball = Ball("ball", new Vector3(0, 0.3f, 0));
        var logs = (Log(ball.GameObject), Log(zone.GameObject));
        Run(rt, 4f);
        return (ball, zone, logs.Item1, logs.Item2);
    }

    [Fact]
    public void Body_asleep_in_a_trigger_gives_no_false_exit()
    {
        using var rt = NewEngine();
        var (ball, zone, ballLog, zoneLog) = BallRestingInZone(rt);
        Assert.True(ball.IsSleeping);
        Run(rt, 3f);
        // Rebuilding the zone's shape around the sleeper must not flicker an exit and a new enter.
        zone.Transform.LocalScale = new Vector3(1.2f, 1f, 1.2f);
        // The scaled zone is still 2.4 wide around the ball, so nothing has really left and the
        // logs must not grow.
        Run(rt, 1f);
        // Sorted, because whether the ground or the zone is reported first does not matter here.
        Assert.Equal(new[] { "CollisionEnter ground", "TriggerEnter zone" }, ballLog.Events.Order());
        Assert.Equal(new[] { "TriggerEnter ball" }, zoneLog.Events);
    }

    [Theory]
    [InlineData("ball", "destroy")]
    [InlineData("ball", "deactivate")]
    [InlineData("zone", "destroy")]
    [InlineData("zone", "deactivate")]
    [InlineData("zone", "move")] // a static trigger slid away from a sleeping body
    public void Removing_one_side_inside_a_trigger_sends_exit_to_the_other(string removed, string how)
    {
        using var rt = NewEngine();
        var (ball, zone, ballLog, zoneLog) = BallRestingInZone(rt);
        var gone = removed == "ball" ? ball.GameObject : zone.GameObject;
        // Names the two sides by role: the one taken away and the one that stays and must hear
        // about it. The checks below then read the same for a removed ball and a removed zone.
        var (goneLog, stayLog, goneName) = removed == "ball" ? (ballLog, zoneLog, "ball") : (zoneLog, ballLog, "zone");
        int goneBefore = goneLog.Events.Count;
        var home = gone.Transform.Position;

        if (how == "destroy") GameObject.Destroy(gone);
        else if (how == "deactivate") gone.SetActive(false);
        else gone.Transform.Position = home + new Vector3(10, 0, 0);
        Run(rt, 2f);

        Assert.Equal($"TriggerExit {goneName}", stayLog.Events[^1]);
        // Exactly one exit is allowed over the whole run, so a removal reported again on later
        // frames fails.
        Assert.Single(stayLog.Events, e => e.StartsWith("TriggerExit", StringComparison.Ordinal));
        // A moved zone is still active and hears its own exit, while a destroyed or deactivated
        // object must receive nothing after its removal.
        if (how == "move") Assert.Equal($"TriggerExit ball", goneLog.Events[^1]);
        else Assert.Equal(goneBefore, goneLog.Events.Count);

        // A destroyed object cannot come back, so the return half applies only to deactivating and
        // moving.
        if (how == "destroy") return;
        // Coming back around a body that fell asleep meanwhile still counts as entering.
        if (removed == "zone") Assert.True(ball.IsSleeping);
        if (how == "deactivate") gone.SetActive(true);
        else gone.Transform.Position = home;
        Run(rt, 0.5f);
        Assert.Equal($"TriggerEnter {goneName}", stayLog.Events[^1]);
    }

    [Fact]
    public void Kinematic_body_moved_by_its_transform_passes_through_a_static_trigger()
    {
        using var rt = NewEngine();
        var zone = Box("zone", Vector3.Zero, new Vector3(1, 1, 1), trigger: true);
        var mover = Ball("mover", new Vector3(0, 0, -3));
        mover.IsKinematic = true;
        var zoneLog = Log(zone.GameObject);
        var moverLog = Log(mover.GameObject);

        // Steps of 0.1 take the ball from z=-3 to z=3. With radius 0.25 against a zone reaching
        // 0.5 either way, they overlap while the centre is within 0.75 of zero; step 30 is the
        // very middle, where only the enter may have been logged.
        for (int i = 0; i <= 60; i++)
        {
            mover.Transform.Position = new Vector3(0, 0, -3 + i * 0.1f);
            rt.Frame(Frame);
            if (i == 30) Assert.Equal(new[] { "TriggerEnter mover" }, zoneLog.Events);
        }

        Assert.Equal(new[] { "TriggerEnter mover", "TriggerExit mover" }, zoneLog.Events);
        Assert.Equal(new[] { "TriggerEnter zone", "TriggerExit zone" }, moverLog.Events);
        // The body must end exactly where the test put it: the simulation may not push or drift a
        // kinematic body.
        Assert.Equal(new Vector3(0, 0, 3), mover.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ball_lands_on_the_ground_unless_their_layers_ignore_each_other(bool ignore)
    {
        using var rt = NewEngine();
        var ground = Ground();
        var ball = Ball("ball", new Vector3(0, 2, 0));
        ball.GameObject.Layer = 8;
        // The ground keeps the default layer 0 and the ball is on 8. Passing false leaves the pair
        // colliding, so one call serves both cases.
        rt.Physics.IgnoreLayerCollision(0, 8, ignore);
        var ballLog = Log(ball.GameObject);
        var groundLog = Log(ground.GameObject);

        Run(rt, 2f);

        if (ignore)
        {
            Assert.True(ball.Position.Y < -1f);
            Assert.Empty(ballLog.Events);
            Assert.Empty(groundLog.Events);
        }
        else
        {
            // At rest the centre sits about one radius, 0.25, above the ground; the range leaves
            // room for slight sinking. A single enter in each log shows that lasting contact is
            // not reported again.
            Assert.InRange(ball.Position.Y, 0.2f, 0.26f);
            Assert.Equal(new[] { "CollisionEnter ground" }, ballLog.Events);
            Assert.Equal(new[] { "CollisionEnter ball" }, groundLog.Events);
        }
    }
}
