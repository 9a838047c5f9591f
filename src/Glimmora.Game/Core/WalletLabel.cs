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
    /// <summary>When above 0, a long number steps its font down from this size (to <see cref="minFontSize"/>) to fit its box.</summary>
    public float maxFontSize;
    public float minFontSize = 20f;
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
        if (maxFontSize > 0) Fit(label);
    }

    // Only when the number changes: a fit every frame would lay the text out again and again.
    private void Fit(Text t)
    {
        float width = t.RectTransform.Size.X;
        t.FontSize = maxFontSize;
        while (t.FontSize > minFontSize && t.PreferredWidth > width) t.FontSize -= 2f;
    }
}
