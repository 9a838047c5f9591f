namespace Glimmora.Game;

/// <summary>The round's calls on the seven AI contestants of the pool, in pool order.</summary>
public readonly struct RoundContestants
{
    /// <summary>Slots 0 to 6.</summary>
    public const int Count = 7;

    private readonly List<Human> _humans;

    private RoundContestants(List<Human> humans) { _humans = humans; }

    public static RoundContestants Of(Mng? root) => new(root?.pool?.humans ?? new List<Human>());

    /// <summary>Every contestant starts shopping.</summary>
    public void AI()
    {
        foreach (var h in Live()) h.AI();
    }

    /// <summary>Draws who shops badly this round, for the seven slots and no more.</summary>
    public void MathFoolish()
    {
        foreach (var h in Live().Take(Count)) h.MathFoolish();
    }

    /// <summary>Every contestant stops where it is.</summary>
    public void EndGame()
    {
        foreach (var h in Live()) h.EndGame();
    }

    private List<Human> Live() => _humans.Where(h => h != null && h.IsAlive).ToList();
}
