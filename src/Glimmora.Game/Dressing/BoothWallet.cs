using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// The balances a booth pays from. Each spend checks before it writes, so a balance never goes below
/// zero and a refused purchase changes nothing.
/// </summary>
public static class BoothWallet
{
    public static int Gold => SavedState.GetInt(SaveKeys.Gold);
    public static int Tickets => SavedState.GetInt(SaveKeys.Ticket);
    /// <summary>"Diamond" plus what the offerwall holds: the balance every diamond price is held against.</summary>
    public static int ShownDiamond => OfferwallController.ins.ShownDiamond;

    public static bool TrySpendGold(int amount)
    {
        int gold = Gold;
        amount = Math.Max(0, amount);
        if (gold < amount) return false;
        SavedState.SetInt(SaveKeys.Gold, gold - amount);
        Log.Debug($"booth: gold labels of the currency and boosters panels not refreshed ({gold - amount}), those panels are not built yet");
        return true;
    }

    public static bool TrySpendDiamond(int amount)
    {
        amount = Math.Max(0, amount);
        if (ShownDiamond < amount) return false;
        OfferwallController.ins.SpendCurrency(amount);
        Log.Debug($"booth: diamond labels of the currency and boosters panels not refreshed ({ShownDiamond}), those panels are not built yet");
        return true;
    }

    public static bool TrySpendTicket()
    {
        int tickets = Tickets;
        if (tickets <= 0) return false;
        SavedState.SetInt(SaveKeys.Ticket, tickets - 1);
        Log.Debug($"booth: ticket label of the currency panel not refreshed ({tickets - 1}), that panel is not built yet");
        return true;
    }
}
