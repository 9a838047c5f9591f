using Glimmora.Engine.UI;

namespace Glimmora.Game;

/// <summary>A UI text whose box is as wide as its words, so a price plate grows with "40" or "1250".</summary>
public class TextUIOverflow : UIBehaviour
{
    public Text? label;

    public void ChangeText(string text)
    {
        var t = label ??= GetComponent<Text>();
        if (t == null) return;
        t.text = text;
        t.RectTransform.SizeDelta = t.RectTransform.SizeDelta with { X = t.PreferredWidth };
    }
}
