using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>The show director. For now only the contestant records that carry a round into the show.</summary>
public class MngCatwalk : Component
{
    public const int RecordCount = 8;
    /// <summary>Slots 0 to 6 are the AI contestants by pool position; this one is the player's.</summary>
    public const int PlayerSlot = 7;

    private sealed class RunState { public List<UseItem> useItem = NewRecords(); }

    /// <summary>The eight records of the current (or last) round of this engine; outlives scene changes.</summary>
    public static List<UseItem> useItem
    {
        get => PerEngine<RunState>.Current.useItem;
        set => PerEngine<RunState>.Current.useItem = value;
    }

    /// <summary>Throws the last round away: eight new, empty records.</summary>
    public static void NewRound() => useItem = NewRecords();

    private static List<UseItem> NewRecords()
    {
        var list = new List<UseItem>(RecordCount);
        for (int i = 0; i < RecordCount; i++) list.Add(new UseItem());
        return list;
    }
}
