using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game;

/// <summary>
/// The round's clock on the HUD: once a second it counts down, shows the big number over the last nine
/// seconds, and at zero stops the contestants, completes the player's record and lowers the curtain.
/// </summary>
public class RoundClock : Component
{
    public const int RoundSeconds = 180;
    public const float EndPause = 1f;

    public Text? timePlay;
    public Text? timeEnd;
    public GameObject? finish;
    public int timePlayValue = RoundSeconds;
    /// <summary>Entry n-1 colours the countdown when n seconds are left.</summary>
    public Color[] colorTimeEnd = DefaultCountdownColours();

    private static Mng? Root => Mng.ins;

    /// <summary>The once-a-second countdown; the first step a second from now.</summary>
    public void StartTime() => InvokeRepeating(MathTimePlay, 1f, 1f);

    /// <summary>One second of the round clock.</summary>
    public void MathTimePlay()
    {
        int n = --timePlayValue;
        if (n >= 1 && n <= 9) ShowCountdown(n);
        DisplayTime();
        if (n > 0) return;
        CancelInvoke(MathTimePlay);
        timeEnd?.GameObject.SetActive(false);
        if (finish != null)
        {
            finish.SetActive(true);
            finish.Transform.LocalScale = new Vector3(0, 0, 1);
            finish.Transform.DoScale(1f, 0.4f).SetEase(Ease.OutBack);
        }
        MngSound.ins?.PlaySound(SoundEffects.RoundEnd);
        RoundContestants.Of(Root).EndGame();
        Invoke(EndGame, EndPause);
        var hero = Root?.logic?.player;
        var record = MngCatwalk.useItem[MngCatwalk.PlayerSlot];
        record.nickanme = hero?.nickname?.Text ?? SavedState.GetString(SaveKeys.Nickname);
        record.isVIP = hero?.logoVIP?.ActiveSelf ?? false;
        if (Root?.logic is { } logic) logic.isPlay = false;
    }

    private void ShowCountdown(int n)
    {
        MngSound.ins?.PlaySound(SoundEffects.Tick);
        if (timeEnd == null) return;
        var rt = timeEnd.RectTransform;
        Tween.Kill(rt.Transform);
        Tween.Kill(timeEnd);
        timeEnd.GameObject.SetActive(true);
        timeEnd.text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        timeEnd.Color = colorTimeEnd[n - 1].WithAlpha(1f);
        rt.AnchoredPosition = rt.AnchoredPosition with { X = 0 };
        rt.DoAnchorPosX(-62f, 0.39f).SetDelay(0.6f).SetEase(Ease.Linear);
        timeEnd.DoFade(0f, 0.3f).SetDelay(0.6f).SetEase(Ease.Linear);
    }

    /// <summary>Lowers the curtain that loads the show.</summary>
    public void EndGame()
    {
        var curtain = Root?.ui.switchScene;
        if (curtain != null) curtain.Init(false, true);
        else Log.Warning("RoundClock: no curtain in this scene to load the show");
    }

    public void DisplayTime()
    {
        if (timePlay == null) return;
        int left = Math.Max(0, timePlayValue);
        timePlay.text = FormatTime(left / 60) + " : " + FormatTime(left % 60);
    }

    /// <summary>Two digits at least: "03", "00", "59"; 100 stays "100".</summary>
    public static string FormatTime(int value)
    {
        var s = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return s.Length == 1 ? "0" + s : s;
    }

    private static Color[] DefaultCountdownColours() =>
    [
        Color.Hex("#FF5C6C"), Color.Hex("#FF6F7F"), Color.Hex("#FF8A65"), Color.Hex("#FFA24D"), Color.Hex("#FFB84D"),
        Color.Hex("#FFC94D"), Color.Hex("#8FD16F"), Color.Hex("#5BC8A8"), Color.Hex("#5AA9FF"),
    ];
}
