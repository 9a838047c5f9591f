using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>Root of the City and Gameplay scenes: everything in the scene reaches the round, the UI and the pool through <see cref="ins"/>.</summary>
public class Mng : Component
{
    private sealed class RunState
    {
        public Mng? ins;
        public bool isShowAds;
    }

    private static RunState Run => PerEngine<RunState>.Current;

    /// <summary>The live root; null outside a play scene.</summary>
    public static Mng? ins => Singleton.IsLive(Run.ins) ? Run.ins : null;

    /// <summary>A full-screen ad is on screen; only the ad placement writes it.</summary>
    public static bool isShowAds { get => Run.isShowAds; set => Run.isShowAds = value; }

    /// <summary>Which play scene this root runs; the scene composer sets it before anything wakes.</summary>
    public PlayKind kind = PlayKind.Gameplay;

    /// <summary>A round is being played in this engine's scene.</summary>
    public static bool InRound => ins is { kind: PlayKind.Gameplay };

    /// <summary>This engine's scene is the city.</summary>
    public static bool InCity => ins is { kind: PlayKind.City };

    public MngLogic logic = null!;
    public MngUI ui = null!;
    public MngPool pool = null!;

    protected override void Awake() => Run.ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Run.ins, this)) Run.ins = null;
    }
}
