using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.Play;

public class GroundTests
{
    // Slow frames (15 a second, as a busy software renderer gives) must not drop the player through the town.
    [Fact]
    public void The_player_stays_on_the_ground_through_a_round()
    {
        using var game = new RoundGame();
        game.Open(SceneNames.Gameplay);
        game.StartRound();
        for (int i = 0; i < 12; i++)
        {
            game.Host.Step(0.5f, 1 / 15f);
            Assert.True(game.Logic.player!.Transform.Position.Y > -0.5f, $"fell to {game.Logic.player!.Transform.Position} at {0.5f * (i + 1)} s");
        }
    }
}
