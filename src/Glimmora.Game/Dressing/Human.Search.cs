/*
 * Finds a place to stand beside a booth or chair by timed trial and error. FindPosMove puts all
 * four probes on the target and starts a repeating call for each requested side. Each call tests
 * one sphere, then records the spot, steps outward or, for a booth, shifts to a neighbour in its
 * stand. When the search time is up, EndFindPosMove stops the probes and sends the agent to a
 * random recorded spot. Probe positions, stand indices and found spots live in the contestant's
 * fields between calls.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;

namespace Glimmora.Game;

/// <summary>The free-spot search: four probes walk out from the target until they stand clear of everything.</summary>
public partial class Human
{
    /// <summary>Sends a probe out of <paramref name="pos"/> on every side in <paramref name="canMoves"/>; after 1 s one clear spot is walked to.</summary>
    public void FindPosMove(Vector3 pos, IReadOnlyList<DirCanMove> canMoves)
    {
        // The target gives x and z, but the height is the contestant's own, so the spheres are
        // tested at its level.
        var start = new Vector3(pos.X, Transform.Position.Y, pos.Z);
        posUpFinded = posDownFinded = posLeftFinded = posRightFinded = start;
        posFindeds.Clear();
        foreach (var side in canMoves)
        {
            // Only booths have a stand to shift along; for a chair itemChoose is null and the
            // index goes unused.
            if (itemChoose != null) SetIndexNext(side, HumanTargets.IndexInStand(itemChoose));
            var step = ProbeOf(side);
            CancelInvoke(step);
            InvokeRepeating(step, 0f, ProbeInterval);
        }
        Invoke(EndFindPosMove, SearchTime);
    }

    public void FindUp() => Probe(DirCanMove.up);

    public void FindDown() => Probe(DirCanMove.down);

    public void FindLeft() => Probe(DirCanMove.left);

    public void FindRight() => Probe(DirCanMove.right);

    /// <summary>The search is over: walk to one of the clear spots, or decide again.</summary>
    public void EndFindPosMove()
    {
        // Stops all four sides, since a probe still blocked would otherwise go on repeating.
        foreach (var side in AllSides) CancelInvoke(ProbeOf(side));
        bool going = false;
        var spots = new List<Vector3>(posFindeds);
        // A spot the agent cannot reach is no spot: try the others before giving up.
        while (spots.Count > 0 && !going)
        {
            int i = GameRandom.Range(0, spots.Count - 1);
            var spot = spots[i];
            // Removed before it is tried, so a refused spot is not drawn again and the loop must
            // end.
            spots.RemoveAt(i);
            if (aiPath == null || !aiPath.IsAlive) break;
            if (!aiPath.Enabled) aiPath.Enabled = true;
            if (!aiPath.SetDestination(spot)) continue;
            // Set only once the agent accepts the spot, because RoundStep measures arrival against
            // posMove.
            posMove = spot;
            going = true;
        }
        if (!going)
        {
            // A chair nobody can reach would leave it waiting forever at "busy on a chair".
            if (roomLast >= FirstChairGroup)
            {
                // Decide does nothing for a chair group unless countSelect is -1. In a booth room
                // the count is kept, so the next decision can try another booth there.
                chairChoose = null;
                countSelect = -1;
            }
            Invoke(AI, 0.5f);
        }
        Run();
    }

    private static readonly DirCanMove[] AllSides = [DirCanMove.up, DirCanMove.down, DirCanMove.left, DirCanMove.right];

    private Action ProbeOf(DirCanMove side) => side switch
    {
        DirCanMove.up => FindUp,
        DirCanMove.down => FindDown,
        DirCanMove.left => FindLeft,
        _ => FindRight,
    };

    private void Probe(DirCanMove side)
    {
        var pos = ProbePosition(side);
        if (PhysicsQuery.OverlapSphere(pos, ProbeRadius, layerObs, true).Length == 0)
        {
            CancelInvoke(ProbeOf(side));
            posFindeds.Add(pos);
            return;
        }
        var axis = Axis(side);
        var target = itemChoose;
        if (target == null || !target.IsAlive)
        {
            // Without a booth there is no reach limit: the probe moves 0.5 every 0.02 s until it
            // is clear or the search ends.
            SetProbePosition(side, pos + axis * ProbeStep);
            return;
        }
        var at = target.Transform.Position;
        bool vertical = side is DirCanMove.up or DirCanMove.down;
        float along = vertical ? MathF.Abs(pos.Z - at.Z) : MathF.Abs(pos.X - at.X);
        // Measured from the booth along the probe's own axis: ten steps of 0.5 reach 5, and the
        // next blocked call shifts instead.
        if (along < ProbeReach)
        {
            SetProbePosition(side, pos + axis * ProbeStep);
            return;
        }
        ShiftToNeighbour(side, target);
    }

    // Too far out: try again beside the next booth of the stand, towards its middle.
    private void ShiftToNeighbour(DirCanMove side, ItemBooth target)
    {
        var stand = HumanTargets.Stand(target);
        int n = stand.Count;
        int k = IndexNext(side);
        // With 4 booths half is 2: index 0 goes to 1, then 2, and 3 goes to 2. At exactly 2 the
        // probe stays and tests the same place again. A lone booth has no neighbour, so its probe
        // is cancelled.
        float half = n * 0.5f;
        if (k > half)
        {
            if (k <= 0 || k > n) { CancelInvoke(ProbeOf(side)); return; }
            k--;
        }
        else if (k < half)
        {
            if (k >= n - 1) { CancelInvoke(ProbeOf(side)); return; }
            k++;
        }
        else return;
        SetIndexNext(side, k);
        if (k < 0 || k >= n) { CancelInvoke(ProbeOf(side)); return; }
        var next = stand[k].Transform.Position;
        var at = target.Transform.Position;
        float y = Transform.Position.Y;
        // Only the sideways coordinate comes from the neighbour; the outward one restarts one step
        // from the chosen booth, so the reach is measured afresh.
        SetProbePosition(side, side switch
        {
            DirCanMove.up => new Vector3(next.X, y, at.Z + ProbeStep),
            DirCanMove.down => new Vector3(next.X, y, at.Z - ProbeStep),
            DirCanMove.left => new Vector3(at.X - ProbeStep, y, next.Z),
            _ => new Vector3(at.X + ProbeStep, y, next.Z),
        });
    }

    private static Vector3 Axis(DirCanMove side) => side switch
    {
        DirCanMove.up => Vector3.UnitZ,
        DirCanMove.down => -Vector3.UnitZ,
        DirCanMove.left => -Vector3.UnitX,
        _ => Vector3.UnitX,
    };

    private Vector3 ProbePosition(DirCanMove side) => side switch
    {
        DirCanMove.up => posUpFinded,
        DirCanMove.down => posDownFinded,
        DirCanMove.left => posLeftFinded,
        _ => posRightFinded,
    };

    private void SetProbePosition(DirCanMove side, Vector3 p)
    {
        switch (side)
        {
            case DirCanMove.up: posUpFinded = p; break;
            case DirCanMove.down: posDownFinded = p; break;
            case DirCanMove.left: posLeftFinded = p; break;
            default: posRightFinded = p; break;
        }
    }

    private int IndexNext(DirCanMove side) => side switch
    {
        DirCanMove.up => indexNextUp,
        DirCanMove.down => indexNextDown,
        DirCanMove.left => indexNextLeft,
        _ => indexNextRight,
    };

    private void SetIndexNext(DirCanMove side, int k)
    {
        switch (side)
        {
            case DirCanMove.up: indexNextUp = k; break;
            case DirCanMove.down: indexNextDown = k; break;
            case DirCanMove.left: indexNextLeft = k; break;
            default: indexNextRight = k; break;
        }
    }
}
