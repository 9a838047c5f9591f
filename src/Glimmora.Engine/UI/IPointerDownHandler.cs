namespace Glimmora.Engine.UI;

/// <summary>Gets the press of a pointer that hit this object or a child.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
