using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Glimmora.Game;

/// <summary>
/// Keeps a text equal to one balance. It re-reads the balance every frame rather than trusting
/// events alone, so a balance changed by a service (the offerwall's diamonds) shows within a frame.
/// </summary>
public sealed class WalletLabel : Component
{
    public Money money;
    public Text? label;
    private int _shown = int.MinValue;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    public void Refresh()
    {
        if (label == null) return;
        int value = Wallet.Balance(money);
        if (value == _shown) return;
        _shown = value;
        label.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
