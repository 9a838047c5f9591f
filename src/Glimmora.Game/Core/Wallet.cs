using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// The one way a balance changes. Every grant and spend writes the store here and tells whoever
/// listens (labels, the gold pop), so no panel keeps its own copy of a balance. A spend checks before
/// it writes: a refused spend changes nothing and a balance never goes below zero; a grant saturates
/// instead of wrapping.
/// </summary>
public static class Wallet
{
    /// <summary>Raised after a balance changed: which one, by how much (negative for a spend).</summary>
    public static event Action<Money, int>? Changed
    {
        add => PerEngine<Listeners>.Current.Changed += value;
        remove => PerEngine<Listeners>.Current.Changed -= value;
    }

    public static int Gold => SavedState.GetInt(SaveKeys.Gold);
    public static int Tickets => SavedState.GetInt(SaveKeys.Ticket);
    /// <summary>"Diamond" plus what the offerwall holds: the balance every diamond price is held against.</summary>
    public static int ShownDiamond => OfferwallController.ins.ShownDiamond;

    /// <summary>The balance as the player sees it (diamonds include the offerwall's).</summary>
    public static int Balance(Money money) => money switch
    {
        Money.Gold => Gold,
        Money.Diamond => ShownDiamond,
        _ => Tickets,
    };

    public static void AddGold(int amount, string reason) => Add(Money.Gold, amount, reason);
    public static void AddDiamond(int amount, string reason) => Add(Money.Diamond, amount, reason);
    public static void AddTicket(int amount, string reason) => Add(Money.Ticket, amount, reason);
    public static bool TrySpendGold(int amount, string reason) => TrySpend(Money.Gold, amount, reason);
    public static bool TrySpendDiamond(int amount, string reason) => TrySpend(Money.Diamond, amount, reason);
    public static bool TrySpendTicket(string reason) => TrySpend(Money.Ticket, 1, reason);

    public static void Add(Money money, int amount, string reason)
    {
        if (amount <= 0) return;
        string key = KeyOf(money);
        SavedState.Add(key, amount);
        Log.Debug($"wallet: +{amount} {money} ({reason})");
        Raise(money, amount);
    }

    public static bool TrySpend(Money money, int amount, string reason)
    {
        amount = Math.Max(0, amount);
        if (Balance(money) < amount) return false;
        if (amount == 0) return true;
        if (money == Money.Diamond) OfferwallController.ins.SpendCurrency(amount);
        else
        {
            string key = KeyOf(money);
            SavedState.SetInt(key, SavedState.GetInt(key) - amount);
        }
        Log.Debug($"wallet: -{amount} {money} ({reason})");
        Raise(money, -amount);
        return true;
    }

    private static string KeyOf(Money money) => money switch
    {
        Money.Gold => SaveKeys.Gold,
        Money.Diamond => SaveKeys.Diamond,
        _ => SaveKeys.Ticket,
    };

    private static void Raise(Money money, int delta) => PerEngine<Listeners>.Current.Changed?.Invoke(money, delta);

    private sealed class Listeners
    {
        public Action<Money, int>? Changed;
    }
}
