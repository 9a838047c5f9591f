using Glimmora.Engine;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.Play;

/// <summary>Scene after scene, nothing piles up: the objects alive and the update list are the same every time round.</summary>
public class LongPlayTests
{
    [Fact]
    public void Building_the_city_and_the_round_again_and_again_leaves_nothing_behind()
    {
        using var game = new RoundGame();
        var seen = new List<(int Objects, int Updates)>();
        for (int round = 0; round < 4; round++)
        {
            game.Open(SceneNames.City);
            seen.Add((game.Host.Runtime.LiveObjects, game.Host.Runtime.Lifecycle.UpdateCount));
            game.Open(SceneNames.Gameplay);
            seen.Add((game.Host.Runtime.LiveObjects, game.Host.Runtime.Lifecycle.UpdateCount));
        }
        // The first build makes the run's templates. After it a build differs from the last only by a
        // few random props (coins, shoppers, the pets a contestant may bring, two updates each); a leak
        // adds some sixty objects and seven updates a round, every round.
        for (int i = 4; i < seen.Count; i++)
        {
            Assert.InRange(seen[i].Objects - seen[i - 2].Objects, -25, 25);
            Assert.InRange(seen[i].Updates - seen[i - 2].Updates, -6, 6);
        }
        Assert.InRange(seen[^1].Objects - seen[3].Objects, -25, 25);
        Assert.InRange(seen[^1].Updates - seen[3].Updates, -6, 6);
    }
}
