using Glimmora.Engine;
using Glimmora.Engine.Storage;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.Catwalk;

/// <summary>
/// The show in the real game: records set as a round would leave them, the Catwalk scene opened, and
/// helpers that play it through as a viewer would (speed button, continue, tap, no thanks).
/// </summary>
public sealed class ShowGame : IDisposable
{
    public ShowGame(int seed = 3, MemoryPrefsStore? prefs = null, Action<List<UseItem>>? records = null)
    {
        Game = new RoundGame(prefs, seed);
        MngCatwalk.NewRound();
        records?.Invoke(MngCatwalk.useItem);
        Game.Open(SceneNames.Catwalk);
        // Rewards pay at once, whichever ad network is wired in.
        MediationController.ins.no_ads = true;
    }

    public RoundGame Game { get; }
    public Engine.Hosting.TestHost Host => Game.Host;
    public MngCatwalk Show => MngCatwalk.ins ?? throw new InvalidOperationException("no show");

    /// <summary>Runs until the eight walks are over and the ranking is up.</summary>
    public void UntilRanking(float speedPresses = 0)
    {
        Assert.True(Host.RunUntil(() => Show.voting!.GameObject.ActiveSelf, 10f), "the voting never opened");
        for (int i = 0; i < speedPresses; i++) Host.Tap(CatwalkUi.SpeedPath);
        Assert.True(Host.RunUntil(() => Show.rank!.GameObject.ActiveSelf, 400f), "the ranking never opened");
    }

    /// <summary>From the ranking: continue, wait out the curtain, tap through the ceremony to the reward popup.</summary>
    public void ThroughCeremony()
    {
        Host.Step(0.6f);
        Host.Tap(CatwalkUi.ContinuePath);
        Assert.True(Host.RunUntil(() => Show.award!.ActiveSelf, 5f), "the ceremony never came");
        Assert.True(Host.RunUntil(() => !Show.switchScene!.GameObject.ActiveSelf, 5f), "the curtain stayed down");
        Host.Tap(CatwalkUi.AwardPath);
        Assert.True(Show.end!.GameObject.ActiveSelf);
    }

    public void Dispose() => Game.Dispose();
}
