namespace Glimmora.Engine.UI;

/// <summary>Gets the start of a drag: the pointer moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
