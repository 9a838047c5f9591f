namespace Glimmora.Engine.UI;

/// <summary>Sizes its object to what its layout group (or text) prefers, on the chosen axes: lists that grow with their items.</summary>
public sealed class ContentSizeFitter : UIBehaviour
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    internal void Fit()
    {
        var rt = RectTransform;
        var group = GetComponent<LayoutGroup>();
        var text = GetComponent<Text>();
        if (HorizontalFit == FitMode.PreferredSize)
        {
            float w = group != null && group.IsActiveAndEnabled ? group.PreferredSize.X : text?.PreferredWidth ?? rt.Size.X;
            rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, w);
        }
        if (VerticalFit == FitMode.PreferredSize)
        {
            float h = group != null && group.IsActiveAndEnabled ? group.PreferredSize.Y : text?.PreferredHeight ?? rt.Size.Y;
            rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, h);
        }
    }
}
