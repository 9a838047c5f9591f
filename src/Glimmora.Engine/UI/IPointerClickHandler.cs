namespace Glimmora.Engine.UI;

/// <summary>Gets a press and release on this object that did not become a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
