/*
 * Checks spending, granting and change events of the static Wallet, and how a WalletLabel follows
 * the balance. A TestHost supplies the running game, and balances are set directly through
 * SavedState where a test needs a particular start. Diamonds come from two sources, the saved
 * count and the offerwall's store, and are shown and spent as one sum.
 */
using Glimmora.Engine;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.UI;

namespace Glimmora.Game.Tests.Core;

public class WalletTests
{
    [Fact]
    public void A_refused_spend_changes_nothing_and_a_grant_saturates()
    {
        using var host = new TestHost();
        var seen = new List<(Money, int)>();
        Wallet.Changed += (m, d) => seen.Add((m, d));

        Wallet.AddGold(300, "test");
        Assert.False(Wallet.TrySpendGold(301, "test"));
        Assert.Equal(300, Wallet.Gold);
        Assert.True(Wallet.TrySpendGold(300, "test"));
        Assert.Equal(0, Wallet.Gold);
        Assert.False(Wallet.TrySpendTicket("test"));

        // Written past the Wallet, so it raises no Changed event and does not appear in the list
        // checked below.
        SavedState.SetInt(SaveKeys.Gold, int.MaxValue - 1);
        Wallet.AddGold(10, "test");
        // int.MaxValue - 1 plus 10 would wrap to a negative balance; the grant stops at the
        // maximum.
        Assert.Equal(int.MaxValue, Wallet.Gold);
        // Refused spends raise no event, and the last grant reports the 10 asked for although only
        // 1 fitted.
        Assert.Equal([(Money.Gold, 300), (Money.Gold, -300), (Money.Gold, 10)], seen);
    }

    [Fact]
    public void Diamonds_spend_the_saved_ones_first_then_the_offerwall_and_labels_follow_within_a_frame()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create("UI");
        var go = new GameObject("diamond");
        go.Transform.SetParent(canvas.Transform);
        var label = go.AddComponent<WalletLabel>();
        label.money = Money.Diamond;
        label.label = go.AddComponent<Text>();

        SavedState.SetInt(SaveKeys.Diamond, 3);
        OfferwallController.ins.diamondStore = 5;
        // The label reads the balance during a frame, so it shows 3 + 5 = 8 only after one has
        // run.
        host.Frames(1);
        Assert.Equal("8", label.label.Value);

        Assert.True(Wallet.TrySpendDiamond(4, "test"));
        // Spending 4 takes all 3 saved diamonds first and the remaining 1 from the store, leaving
        // 5 - 1 = 4 there.
        Assert.Equal(0, SavedState.GetInt(SaveKeys.Diamond));
        Assert.Equal(4, OfferwallController.ins.diamondStore);
        host.Frames(1);
        Assert.Equal("4", label.label.Value);
    }
}
