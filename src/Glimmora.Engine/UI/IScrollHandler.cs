namespace Glimmora.Engine.UI;

/// <summary>Gets the mouse wheel while the mouse is over this object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
