using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// Stands where the home hub's start button goes until the theme selection is in the game: a tap
/// picks a theme, shows the HUD and starts the round the way the theme reveal does.
/// </summary>
public class ThemeStart : Component
{
    /// <summary>Seconds from the tap to the round start (the reveal's flight).</summary>
    public const float RevealSeconds = 0.5f;

    public UIPlay? hud;

    public void Begin()
    {
        var logic = Mng.ins?.logic;
        if (logic == null || hud == null || logic.indexTopic >= 0) return;
        MngSound.ins?.PlaySound(0);
        Log.Debug("ThemeStart: theme selection skipped, it is not built yet; a theme is drawn instead");
        logic.indexTopic = GameRandom.Range(0, hud.nameTopics.Length - 1);
        GameObject.SetActive(false);
        hud.GameObject.SetActive(true);
        hud.Invoke(RevealDone, RevealSeconds);
    }

    private void RevealDone()
    {
        hud?.StartGame();
        MngSound.ins?.PlayMusic(1);
    }
}
