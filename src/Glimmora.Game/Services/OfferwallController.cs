using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// The offerwall bridge: grants a diamond for a rewarded video and holds the diamonds the offerwall
/// reports. The shown balance everywhere is "Diamond" plus <see cref="diamondStore"/>.
/// </summary>
public class OfferwallController : KeptService<OfferwallController>
{
    /// <summary>Base diamond amount the VIP offers price from (they ask 76 % of it).</summary>
    public int diamond = 50;
    /// <summary>Diamonds the offerwall service holds, as last reported.</summary>
    public int diamondStore;

    public int ShownDiamond => SavedState.GetInt(SaveKeys.Diamond) + diamondStore;

    public void Show()
        => MediationController.ins.ShowRewardedAd(() => Wallet.AddDiamond(1, "offerwall video"));

    /// <summary>
    /// Lowers the shown balance by <paramref name="amount"/>: saved diamonds first (the offerwall cannot be
    /// told to spend here), then the offerwall's. Never below zero, whatever the caller checked.
    /// </summary>
    public void SpendCurrency(int amount)
    {
        if (amount <= 0) return;
        int saved = SavedState.GetInt(SaveKeys.Diamond);
        int fromSaved = Math.Min(Math.Max(0, saved), amount);
        SavedState.SetInt(SaveKeys.Diamond, saved - fromSaved);
        int rest = amount - fromSaved;
        if (rest > diamondStore) Log.Warning($"offerwall: spending {amount} with only {saved + diamondStore} diamonds");
        diamondStore = Math.Max(0, diamondStore - rest);
    }
}
