using System.Numerics;
using Glimmora.Engine;
using static Glimmora.Game.Human;

namespace Glimmora.Game;

/// <summary>
/// A contestant's decisions: the next room or chair group, the next booth in a room, what to do on
/// arriving, and the city stroll's next waypoint. Its state lives in the contestant's own fields.
/// </summary>
internal static class HumanBrain
{
    /// <summary>One decision: where to shop or sit next (in the city: the next waypoint).</summary>
    public static void Decide(Human h)
    {
        if (h.RoundOver && InGameplay) return;
        if (!InGameplay)
        {
            h.posMove = RoamTarget(h);
            h.aiPath?.SetDestination(h.posMove);
            h.Run();
            return;
        }
        h.posMove = new Vector3(NoSpot, h.Transform.Position.Y, NoSpot);
        if (h.countSelect == -1) ChooseTarget(h);
        else if (h.roomLast >= FirstChairGroup) { }
        else NextBoothInRoom(h);
    }

    private static void ChooseTarget(Human h)
    {
        int r;
        do r = GameRandom.Range(0, LastChoice);
        while (r == h.roomLast || (r == (int)TypeRoom.vip && !h.IsVip));
        h.roomLast = r;
        if (r < FirstChairGroup) ChooseRoom(h, (TypeRoom)r);
        else ChooseChair(h, r);
    }

    private static void ChooseRoom(Human h, TypeRoom room)
    {
        h.itemChoose = null;
        var booths = HumanTargets.Booths(room);
        int s = CurrentRecordScore(h);
        var candidates = booths.Where(b => Predicts(h, b) > s).ToList();
        if (candidates.Count == 0)
        {
            DecideAgain(h, 0.5f);
            return;
        }
        h.countSelect = GameRandom.Range(2, 4);
        h.itemChoose = candidates[GameRandom.Range(0, candidates.Count - 1)];
        h.FindPosMove(h.itemChoose.Transform.Position, HumanTargets.CanMoves(h.itemChoose));
    }

    private static void ChooseChair(Human h, int group)
    {
        var chairs = HumanTargets.Chairs(group);
        if (chairs.Count == 0 || chairs.All(HumanSeat.IsSited))
        {
            DecideAgain(h, 0.5f);
            return;
        }
        h.itemChoose = null;
        Chair chair;
        do chair = chairs[GameRandom.Range(0, chairs.Count - 1)];
        while (HumanSeat.IsSited(chair));
        h.chairChoose = chair;
        if (group <= 8) h.countSelect = GameRandom.Range(3, 6);
        h.FindPosMove(chair.Transform.Position, HumanTargets.ChairSides(group, chair));
    }

    private static void NextBoothInRoom(Human h)
    {
        if (h.itemChoose == null || !h.itemChoose.IsAlive)
        {
            // The booth went away under it: start over with a new room.
            h.countSelect = -1;
            DecideAgain(h, 0.5f);
            return;
        }
        var booths = HumanTargets.BoothsBeside(h.itemChoose);
        int s = CurrentRecordScore(h);
        var current = h.itemChoose;
        var candidates = booths.Where(b => b != current && Predicts(h, b) > s).ToList();
        ItemBooth next;
        if (candidates.Count == 0 || h.isFoolish)
        {
            var others = booths.Where(b => b != current).ToList();
            next = others.Count > 0 ? others[GameRandom.Range(0, others.Count - 1)] : current;
        }
        else next = candidates[GameRandom.Range(0, candidates.Count - 1)];
        h.itemChoose = next;
        h.FindPosMove(next.Transform.Position, HumanTargets.CanMoves(next));
        h.countSelect--;
    }

    private static int Predicts(Human h, ItemBooth booth) => h.MathScore(RecordItems(h), booth.type, booth.index);

    private static int CurrentRecordScore(Human h) => MathScore(RecordItems(h));

    private static readonly List<BoothVIPData> NoRecord = [];

    private static List<BoothVIPData> RecordItems(Human h) => h.Record?.itemUse ?? NoRecord;

    /// <summary>The next decision in <paramref name="delay"/> seconds, replacing one already due.</summary>
    public static void DecideAgain(Human h, float delay)
    {
        // A call already running when the clock ran out must not start the next decision.
        if (h.RoundOver && InGameplay) return;
        h.CancelInvoke(h.AI);
        h.Invoke(h.AI, delay);
    }

    /// <summary>A frame of the round: drop a double target, notice arriving, give up a seat someone took.</summary>
    public static void RoundStep(Human h)
    {
        if (h.itemChoose != null && h.chairChoose != null)
        {
            h.itemChoose = null;
            h.chairChoose = null;
            h.countSelect = -1;
            DecideAgain(h, 0.5f);
        }
        var path = h.aiPath;
        // Asked last: the method group is a new delegate each time, and walking contestants ask every frame.
        if (h.canMove && path != null && path.RemainingDistance < ArriveDistance
            && h.FlatDistance(h.posMove) < ArriveDistance && (h.itemChoose != null || h.chairChoose != null) && !h.IsInvoking(h.UseItem))
        {
            h.Stop();
            h.CancelInvoke(h.UseItem);
            h.Invoke(h.UseItem, 0.5f);
        }
        if (h.chairChoose != null && h.chairUse == null && HumanSeat.IsSited(h.chairChoose))
        {
            h.countSelect = -1;
            h.LeaveChair();
        }
        // However the chair sat it down, a seated contestant's agent stays out of the way.
        if (h.chairUse != null && path != null && path.Enabled) path.Enabled = false;
    }

    /// <summary>Arrival: take the booth's item, or sit on the chair.</summary>
    public static void Arrive(Human h)
    {
        if (h.roomLast < FirstChairGroup && h.itemChoose != null)
        {
            var bought = h.itemChoose.type;
            h.itemChoose.Select(h);
            // A rival pleased with a new piece shows it, as the player does; a new face shows as it is.
            if (bought != TypeItem.emoji) h.GetComponent<CharacterLife>()?.Express(Content.Textures.FaceMood.Happy, PlayerOutfit.WornMoodSeconds);
            h.posMove = new Vector3(NoSpot, h.Transform.Position.Y, NoSpot);
            DecideAgain(h, 1f);
        }
        else if (h.roomLast >= FirstChairGroup && h.chairChoose != null)
        {
            if (h.FlatDistance(h.chairChoose.Transform.Position) <= ChairReach) HumanSeat.Sit(h.chairChoose, h);
            else
            {
                // Stopped too far from the seat to sit: rather than wait for someone else to take it, choose again.
                h.chairChoose = null;
                h.countSelect = -1;
                DecideAgain(h, 0.5f);
            }
        }
    }

    /// <summary>A waypoint at least <see cref="RoamMin"/> away; with none, where it stands.</summary>
    public static Vector3 RoamTarget(Human h)
    {
        var me = h.Transform.Position;
        var far = h.points.Where(p => new Vector2(p.X - me.X, p.Z - me.Z).Length() >= RoamMin).ToList();
        // A map without a far waypoint: stay put rather than spin forever.
        if (far.Count == 0) return me;
        var w = far[GameRandom.Range(0, far.Count - 1)];
        return new Vector3(w.X, me.Y, w.Z);
    }
}
