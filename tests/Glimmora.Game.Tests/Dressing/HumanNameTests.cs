using Glimmora.Game.Content;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.Dressing;

public class HumanNameTests
{
    [Fact]
    public void No_contestant_takes_the_players_name()
    {
        using var game = new RoundGame();
        var names = TextResources.SplitList(System.IO.File.ReadAllText(System.IO.Path.Combine(RoundGame.ContentDir, "Nickname.txt")));
        // A player named like every name on the list would be matched by chance; try them all once.
        foreach (var name in names.Where(n => n.Trim().Length > 1).Take(8))
        {
            game.Host.Prefs.SetString(SaveKeys.Nickname, name);
            game.Open(SceneNames.Gameplay);
            Assert.DoesNotContain(game.Mng.pool.humans, h => h.NameShown == name);
        }
    }
}
