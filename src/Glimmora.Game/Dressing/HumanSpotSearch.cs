using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;
using static Glimmora.Game.Human;

namespace Glimmora.Game;

/// <summary>
/// The free-spot search: four probes walk out from the target until they stand clear of everything,
/// then one clear spot is walked to. Each probe is a repeating call of the contestant's own
/// (<see cref="Human.FindUp"/> and its siblings), so the search shows in its schedule.
/// </summary>
internal static class HumanSpotSearch
{
    /// <summary>Sends a probe out of <paramref name="pos"/> on every side in <paramref name="canMoves"/>; after 1 s one clear spot is walked to.</summary>
    public static void Begin(Human h, Vector3 pos, IReadOnlyList<DirCanMove> canMoves)
    {
        var start = new Vector3(pos.X, h.Transform.Position.Y, pos.Z);
        h.posUpFinded = h.posDownFinded = h.posLeftFinded = h.posRightFinded = start;
        h.posFindeds.Clear();
        foreach (var side in canMoves)
        {
            if (h.itemChoose != null) NextAt(h, side) = HumanTargets.IndexInStand(h.itemChoose);
            var step = ProbeOf(h, side);
            h.CancelInvoke(step);
            h.InvokeRepeating(step, 0f, ProbeInterval);
        }
        h.Invoke(h.EndFindPosMove, SearchTime);
    }

    /// <summary>The search is over: walk to one of the clear spots, or decide again.</summary>
    public static void End(Human h)
    {
        foreach (var side in AllSides) h.CancelInvoke(ProbeOf(h, side));
        bool going = false;
        var spots = new List<Vector3>(h.posFindeds);
        var path = h.aiPath;
        // A spot the agent cannot reach is no spot: try the others before giving up.
        while (spots.Count > 0 && !going)
        {
            int i = GameRandom.Range(0, spots.Count - 1);
            var spot = spots[i];
            spots.RemoveAt(i);
            if (path == null || !path.IsAlive) break;
            if (!path.Enabled) path.Enabled = true;
            if (!path.SetDestination(spot)) continue;
            h.posMove = spot;
            going = true;
        }
        if (!going)
        {
            // A chair nobody can reach would leave it waiting forever at "busy on a chair".
            if (h.roomLast >= FirstChairGroup)
            {
                h.chairChoose = null;
                h.countSelect = -1;
            }
            h.Invoke(h.AI, 0.5f);
        }
        h.Run();
    }

    private static readonly DirCanMove[] AllSides = [DirCanMove.up, DirCanMove.down, DirCanMove.left, DirCanMove.right];

    private static Action ProbeOf(Human h, DirCanMove side) => side switch
    {
        DirCanMove.up => h.FindUp,
        DirCanMove.down => h.FindDown,
        DirCanMove.left => h.FindLeft,
        _ => h.FindRight,
    };

    /// <summary>One step of the probe on <paramref name="side"/>: stop where it stands clear, else step on.</summary>
    public static void Probe(Human h, DirCanMove side)
    {
        var pos = ProbeAt(h, side);
        if (!PhysicsQuery.CheckSphere(pos, ProbeRadius, h.layerObs, true))
        {
            h.CancelInvoke(ProbeOf(h, side));
            h.posFindeds.Add(pos);
            return;
        }
        var axis = Axis(side);
        var target = h.itemChoose;
        if (target == null || !target.IsAlive)
        {
            ProbeAt(h, side) = pos + axis * ProbeStep;
            return;
        }
        var at = target.Transform.Position;
        bool vertical = side is DirCanMove.up or DirCanMove.down;
        float along = vertical ? MathF.Abs(pos.Z - at.Z) : MathF.Abs(pos.X - at.X);
        if (along < ProbeReach)
        {
            ProbeAt(h, side) = pos + axis * ProbeStep;
            return;
        }
        ShiftToNeighbour(h, side, target);
    }

    // Too far out: try again beside the next booth of the stand, towards its middle.
    private static void ShiftToNeighbour(Human h, DirCanMove side, ItemBooth target)
    {
        var stand = HumanTargets.Stand(target);
        int n = stand.Count;
        int k = NextAt(h, side);
        float half = n * 0.5f;
        if (k > half)
        {
            if (k <= 0 || k > n) { h.CancelInvoke(ProbeOf(h, side)); return; }
            k--;
        }
        else if (k < half)
        {
            if (k >= n - 1) { h.CancelInvoke(ProbeOf(h, side)); return; }
            k++;
        }
        else return;
        NextAt(h, side) = k;
        if (k < 0 || k >= n) { h.CancelInvoke(ProbeOf(h, side)); return; }
        var next = stand[k].Transform.Position;
        var at = target.Transform.Position;
        float y = h.Transform.Position.Y;
        ProbeAt(h, side) = side switch
        {
            DirCanMove.up => new Vector3(next.X, y, at.Z + ProbeStep),
            DirCanMove.down => new Vector3(next.X, y, at.Z - ProbeStep),
            DirCanMove.left => new Vector3(at.X - ProbeStep, y, next.Z),
            _ => new Vector3(at.X + ProbeStep, y, next.Z),
        };
    }

    private static Vector3 Axis(DirCanMove side) => side switch
    {
        DirCanMove.up => Vector3.UnitZ,
        DirCanMove.down => -Vector3.UnitZ,
        DirCanMove.left => -Vector3.UnitX,
        _ => Vector3.UnitX,
    };

    // Where the probe of a side stands, and the booth of the stand it is beside: the contestant's own fields.
    private static ref Vector3 ProbeAt(Human h, DirCanMove side)
    {
        if (side == DirCanMove.up) return ref h.posUpFinded;
        if (side == DirCanMove.down) return ref h.posDownFinded;
        if (side == DirCanMove.left) return ref h.posLeftFinded;
        return ref h.posRightFinded;
    }

    private static ref int NextAt(Human h, DirCanMove side)
    {
        if (side == DirCanMove.up) return ref h.indexNextUp;
        if (side == DirCanMove.down) return ref h.indexNextDown;
        if (side == DirCanMove.left) return ref h.indexNextLeft;
        return ref h.indexNextRight;
    }
}
