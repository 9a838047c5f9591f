using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>What the calendar, the task list and the free gift ask of the home hub. The hub registers itself with the scene's UI manager.</summary>
public interface IHomeHub
{
    void ShowDot(HubDot dot, bool on);

    /// <summary>The hub's free-gift button: the gift popup once the wait is over, else "Time is not up yet!".</summary>
    void FreeGifts();

    /// <summary>Restarts the free-gift wait (after a claim).</summary>
    void CheckFreeGifts();

    /// <summary>Puts the gold and diamond holders back under the hub once the free-gift popup has gone.</summary>
    void GoldToHome();

    /// <summary>The currency burst flying from <paramref name="from"/> to the hub's icon; pays nothing.</summary>
    void Collect(Money money, Transform from);
}
