using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// A service that lives for the whole run: the first one made is <see cref="ins"/> and survives scene
/// loads; any later one removes itself and the first keeps its state.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1000", Justification = "each service is reached as its own type's 'ins', as the design names it")]
public abstract class KeptService<T> : Component where T : KeptService<T>
{
    private sealed class Slot { public T? ins; }

    private static Slot Run => PerEngine<Slot>.Current;

    internal static T? Live => Singleton.IsLive(Run.ins) ? Run.ins : null;

    /// <summary>The live service. Reading it starts nothing: the game's boot starts the services.</summary>
    public static T ins => Live ?? throw new InvalidOperationException($"{typeof(T).Name} is not running: the services start in the game's boot (Services.Boot)");

    protected override void Awake()
    {
        var live = Live;
        if (live != null && !ReferenceEquals(live, this))
        {
            Destroy(GameObject);
            return;
        }
        Run.ins = (T)this;
        Singleton.Keep(this);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Run.ins, this)) Run.ins = null;
    }
}
