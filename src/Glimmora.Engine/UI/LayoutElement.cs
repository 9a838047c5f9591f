namespace Glimmora.Engine.UI;

/// <summary>Overrides the size a layout group or fitter sees for this object; negative means "not set".</summary>
public sealed class LayoutElement : Component
{
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;

    /// <summary>The parent's layout group leaves this object where it is.</summary>
    public bool IgnoreLayout { get; set; }
}
