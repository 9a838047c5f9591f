using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Glimmora.Game;

/// <summary>The seconds left until the install day changes, shown as a prefix and HH:MM:SS and ticking once a second down to zero.</summary>
public sealed class DayCountdown : Component
{
    public Text? label;
    public string prefix = "";
    public int value;

    /// <summary>Reads the clock again (the countdown stands still while its popup is shut) and keeps ticking.</summary>
    public void Restart()
    {
        value = SaveTime.SecondsToNextDay();
        Show();
        if (!IsInvoking(Tick)) InvokeRepeating(Tick, 1f, 1f);
    }

    public void Tick()
    {
        value--;
        Show();
        if (value <= 0) CancelInvoke(Tick);
    }

    private void Show()
    {
        if (label != null) label.text = prefix + Tasks.Clock(Math.Max(0, value));
    }
}
