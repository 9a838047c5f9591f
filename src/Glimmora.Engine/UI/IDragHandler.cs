namespace Glimmora.Engine.UI;

/// <summary>Gets every move of a dragging pointer.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
