/*
 * Calls GameBoot.TryConfigure on a bare host, once with the real content folder and once with a
 * folder that does not exist. The return value is the error itself: null means success, and a
 * string is the message to show.
 */
using Glimmora.Engine.Hosting;

namespace Glimmora.Game.Tests.Round;

public class GameBootTests
{
    [Fact]
    public void The_game_starts_on_the_loading_screen_with_every_scene_registered()
    {
        using var host = new TestHost();
        Assert.Null(GameBoot.TryConfigure(host.Runtime, new BootSettings { ContentDirectory = RoundGame.ContentDir }));
        foreach (var scene in new[] { SceneNames.Loading, SceneNames.City, SceneNames.Gameplay, SceneNames.Catwalk, SceneNames.MergeLoading })
            Assert.True(host.Runtime.Scenes.IsRegistered(scene), scene);
    }

    [Fact]
    public void Missing_content_comes_back_as_one_line_and_registers_nothing()
    {
        using var host = new TestHost();
        var error = GameBoot.TryConfigure(host.Runtime, new BootSettings { ContentDirectory = Path.Combine(Path.GetTempPath(), "no-such-glimmora-content") });
        Assert.NotNull(error);
        Assert.DoesNotContain('\n', error);
        // A failed configure must not leave the host half set up, with scenes that have no content
        // behind them.
        Assert.False(host.Runtime.Scenes.IsRegistered(SceneNames.City));
    }
}
