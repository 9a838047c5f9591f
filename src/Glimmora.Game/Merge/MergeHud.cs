/*
 * Shows the score of a drop game, pauses and resumes it, and settles it when it ends. Update
 * copies the score each frame and turns Escape into Pause or Resume; the game's Ended event leads
 * to ShowEnd, which saves the best score, pays the gold and opens the end panel. A pause is both
 * game.isPaused and a zero in the static Time.TimeScale, so Resume, PlayAgain and BackToCity each
 * set the scale back to 1.
 */
using System.Globalization;
using Glimmora.Engine;
using Glimmora.Engine.Input;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game;

/// <summary>The merge mode's labels and its two panels: pause (Esc) and the end of a game.</summary>
public sealed class MergeHud : Component
{
    public MergeGame game = null!;
    public Text score = null!;
    public Text best = null!;
    public Popup pausePanel = null!;
    public Popup endPanel = null!;
    public Text endScore = null!;
    public Text endBest = null!;
    public Text endGold = null!;
    public Text endTitle = null!;

    /// <summary>Gold the last finished game paid.</summary>
    public int lastGold;

    protected override void Start()
    {
        game.Ended += ShowEnd;
        MngSound.ins?.PlayMusic(4);
    }

    protected override void Update()
    {
        score.Value = game.score.ToString(CultureInfo.InvariantCulture);
        // The saved best is written only in ShowEnd, so taking the larger value lets the label
        // climb during a record game: 320 saved and 350 now shows "Best 350".
        best.Value = "Best " + Math.Max(game.score, SavedState.GetInt(SaveKeys.MergeBest)).ToString(CultureInfo.InvariantCulture);
        var input = GameObject.Runtime.Input;
        if (input.GetKeyDown(Key.Escape) && !game.isOver)
        {
            if (game.isPaused) Resume();
            else Pause();
        }
    }

    public void Pause()
    {
        if (game.isOver || game.isPaused) return;
        MngSound.ins?.PlaySound(SoundEffects.Click);
        game.isPaused = true;
        Time.TimeScale = 0f;
        pausePanel.GameObject.SetActive(true);
    }

    public void Resume()
    {
        if (!game.isPaused) return;
        MngSound.ins?.PlaySound(SoundEffects.Click);
        Time.TimeScale = 1f;
        // isPaused clears only in the callback, so Drop keeps refusing pieces until then.
        pausePanel.Close(() => game.isPaused = false);
    }

    private void ShowEnd()
    {
        // Saved first, because endBest reads the stored value back below.
        bool record = MergeGold.RecordBest(game.score);
        lastGold = MergeGold.Pay(game.score);
        endTitle.Value = record ? "New best!" : "Jar full!";
        endScore.Value = game.score.ToString(CultureInfo.InvariantCulture);
        endBest.Value = "Best " + SavedState.GetInt(SaveKeys.MergeBest).ToString(CultureInfo.InvariantCulture);
        // LeftToday is asked after Pay, so it already counts this game; "+0 gold" is left for a
        // score under 100 with allowance remaining.
        endGold.Value = lastGold > 0 ? $"+{lastGold} gold" : MergeGold.LeftToday() == 0 ? "Today's gold is all won" : "+0 gold";
        MngSound.ins?.PlaySound(record ? SoundEffects.TaDa : SoundEffects.RoundEnd);
        endPanel.GameObject.SetActive(true);
    }

    public void PlayAgain()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        Time.TimeScale = 1f;
        endPanel.Close();
        pausePanel.GameObject.SetActive(false);
        game.Restart();
    }

    public void BackToCity()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        Time.TimeScale = 1f;
        Loading.LoadScene(SceneNames.City);
    }
}
