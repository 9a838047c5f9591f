namespace Glimmora.Game;

/// <summary>Where a contestant can shop or sit: the pool's booths by room and its chairs by group.</summary>
public static class HumanTargets
{
    private static readonly int[][] ChairGroups = [[3, 4, 5, 6], [7, 8, 9, 10], [0, 1, 2], [11, 12, 13, 14]];
    private static readonly DirCanMove[] Up = [DirCanMove.up], Down = [DirCanMove.down];
    private static readonly DirCanMove[] Around = [DirCanMove.up, DirCanMove.down, DirCanMove.left, DirCanMove.right];

    /// <summary>The booths of one room, in the order their stands built them.</summary>
    public static List<ItemBooth> Booths(TypeRoom room)
    {
        var group = Mng.ins?.pool?.itemBoothByRoom.Find(g => g.type == room);
        return group == null ? [] : group.items.Where(b => b.IsAlive).ToList();
    }

    /// <summary>The other booths a contestant may move on to: its room's.</summary>
    public static List<ItemBooth> BoothsBeside(ItemBooth booth) => Booths(booth.booth?.room ?? TypeRoom.sport);

    /// <summary>The sides a booth's stand may be walked up to from.</summary>
    public static IReadOnlyList<DirCanMove> CanMoves(ItemBooth booth) => booth.booth?.canMoves ?? [];

    /// <summary>The booths of the booth's stand, in position order.</summary>
    public static IReadOnlyList<ItemBooth> Stand(ItemBooth booth) => booth.booth?.items ?? [booth];

    public static int IndexInStand(ItemBooth booth) => booth.booth?.items.IndexOf(booth) ?? 0;

    /// <summary>The chairs of group 7 to 10 (those the scene has).</summary>
    public static List<Chair> Chairs(int group)
    {
        var chairs = Mng.ins?.pool?.chairs ?? [];
        if (group < Human.FirstChairGroup || group > Human.LastChoice) return [];
        return ChairGroups[group - Human.FirstChairGroup].Where(i => i < chairs.Count && chairs[i].IsAlive).Select(i => chairs[i]).ToList();
    }

    /// <summary>Salon chairs are walked up to from the front; chair 2 of the café from behind; the benches from anywhere.</summary>
    public static IReadOnlyList<DirCanMove> ChairSides(int group, Chair chair)
    {
        if (group == 10) return Around;
        if (group == 9 && Mng.ins?.pool?.chairs.IndexOf(chair) == 2) return Down;
        return Up;
    }
}
