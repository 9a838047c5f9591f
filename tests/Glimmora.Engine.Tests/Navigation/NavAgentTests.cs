/*
 * Runs navigation agents frame by frame and checks their motion as well as where they end up. The
 * first test uses the walled yard from NavGridTests and checks every frame for blocked cells,
 * speed jumps and snapped turns. The others send agents over open space to check pausing, stopping
 * distance and separation.
 */
using System.Numerics;
using Glimmora.Engine.Navigation;
using static Glimmora.Engine.Tests.Physics.PhysicsFixture;

namespace Glimmora.Engine.Tests.Navigation;

public class NavAgentTests
{
    private static NavAgent Agent(Vector3 at)
    {
        var go = new GameObject("agent");
        go.Transform.Position = at;
        return go.AddComponent<NavAgent>();
    }

    [Fact]
    public void Agent_walks_round_the_wall_turning_and_braking_smoothly_and_stops_at_the_goal()
    {
        using var rt = NewEngine();
        var grid = NavGridTests.Yard(rt);
        rt.Physics.NavGrid = grid;
        var agent = Agent(new Vector3(0, 0, -3));
        rt.Frame(Frame);
        Assert.False(agent.HasPath);
        // Without a path the distance is infinite rather than zero, so an agent with no
        // destination does not look as if it had arrived.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);

        var goal = new Vector3(0, 0, 4);
        Assert.True(agent.SetDestination(goal));
        // The straight line from z=-3 to z=4 is 7 m and the wall lies across it, so the route has
        // to be longer.
        Assert.True(agent.RemainingDistance > 7f);
        float speed = 0;
        var rot = agent.Transform.Rotation;
        for (int i = 0; i < 60 * 6; i++)
        {
            rt.Frame(Frame);
            Assert.True(grid.IsWalkable(agent.Transform.Position), $"frame {i}: walked into a blocked cell");
            float s = agent.Velocity.Length();
            Assert.True(s <= agent.Speed + 1e-3f);
            // A quarter frame of slack: the last step is clamped to land on the goal.
            Assert.True(MathF.Abs(s - speed) <= agent.Acceleration * Frame * 1.25f, $"frame {i}: speed jumped {speed} -> {s}");
            Assert.True(Rotation.Angle(rot, agent.Transform.Rotation) <= agent.AngularSpeed * Frame + 0.01f, $"frame {i}: turn snapped");
            speed = s;
            rot = agent.Transform.Rotation;
        }

        // The path is kept after arrival, so HasPath does not tell whether the agent is still
        // walking; RemainingDistance does.
        Assert.True(agent.HasPath);
        Assert.InRange(agent.RemainingDistance, 0f, 0.01f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(Vector3.Distance(goal, agent.Transform.Position) < 0.01f);
        var rest = agent.Transform.Position;
        Run(rt, 1f);
        Assert.Equal(rest, agent.Transform.Position);
    }

    [Fact]
    public void Agent_freezes_at_time_scale_zero_and_stops_short_by_its_stopping_distance()
    {
        using var rt = NewEngine();
        var agent = Agent(Vector3.Zero);
        agent.StoppingDistance = 1f;
        agent.SetDestination(new Vector3(0, 0, 5));
        Run(rt, 0.5f);
        var at = agent.Transform.Position;
        rt.Time.TimeScale = 0;
        Run(rt, 1f);
        Assert.Equal(at, agent.Transform.Position);
        rt.Time.TimeScale = 1;
        Run(rt, 4f);
        // The goal is at z=5 and the stopping distance is 1, so the agent rests at z=4 with 1 m
        // still remaining.
        Assert.Equal(4f, agent.Transform.Position.Z, 2);
        Assert.Equal(1f, agent.RemainingDistance, 2);
    }

    [Fact]
    public void Agents_sent_to_the_same_spot_keep_apart()
    {
        using var rt = NewEngine();
        var a = Agent(new Vector3(-1, 0, -3));
        var b = Agent(new Vector3(1, 0, -3));
        a.SetDestination(new Vector3(0, 0, 3));
        b.SetDestination(new Vector3(0, 0, 3));
        Run(rt, 6f);
        float d = Vector3.Distance(a.Transform.Position, b.Transform.Position);
        // Both cannot stand on the same goal. A fifth of the combined radii is allowed as overlap,
        // and the first agent only has to end up near the spot.
        Assert.True(d >= 0.8f * (a.Radius + b.Radius), $"agents overlap: {d}");
        Assert.True(Vector3.Distance(a.Transform.Position, new Vector3(0, 0, 3)) < 1.5f);
    }
}
