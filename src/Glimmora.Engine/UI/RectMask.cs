namespace Glimmora.Engine.UI;

/// <summary>Clips drawing and hits of the children to this object's rectangle (scroll views).</summary>
public sealed class RectMask : UIBehaviour
{
}
