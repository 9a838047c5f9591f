/*
 * Checks that the opening flight over the town plays once per run, hiding the HUD and speeding up
 * time until it ends.
 */
using Glimmora.Engine;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.City;

public class ShowViewTests
{
    [Fact]
    public void The_first_play_scene_of_a_run_flies_over_the_town_then_shows_the_game_and_a_second_load_does_not()
    {
        using var game = new RoundGame();
        // The flag is static and outlives a RoundGame, so an earlier test may have set it. It must
        // be cleared before the scene opens.
        ShowView.isNewOpen = false;
        game.Open(SceneNames.City);
        var hud = game.Hud.Transform.Parent!.GameObject;
        Assert.False(hud.ActiveSelf);
        Assert.Equal(ShowView.Speed, Time.TimeScale);
        Assert.True(ShowView.isNewOpen);

        // 4 s and 6 s of legs at 1.5x, then the fade.
        game.Host.Step((ShowView.FirstLeg + ShowView.SecondLeg) / ShowView.Speed + 0.2f);
        // The 10 s of flight take about 6.7 s at 1.5x. Just after that the fade is still running,
        // so the HUD must stay hidden.
        Assert.False(hud.ActiveSelf);
        game.Host.Step(1.5f);
        Assert.True(hud.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(game.Logic.showView!.ActiveSelf);

        game.Open(SceneNames.Gameplay);
        Assert.True(game.Hud.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(game.Logic.showView!.ActiveSelf);
    }
}
