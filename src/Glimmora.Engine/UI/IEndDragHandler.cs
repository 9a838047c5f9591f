namespace Glimmora.Engine.UI;

/// <summary>Gets the release of a dragging pointer.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
