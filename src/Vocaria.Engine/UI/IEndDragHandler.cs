namespace Vocaria.Engine.UI;

/// <summary>Receives the EndDrag event of the canvas event system (sent to the nearest object up the tree that has a handler).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
