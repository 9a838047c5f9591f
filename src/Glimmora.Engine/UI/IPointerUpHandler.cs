namespace Glimmora.Engine.UI;

/// <summary>Gets the release of a pointer whose press this object took.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
