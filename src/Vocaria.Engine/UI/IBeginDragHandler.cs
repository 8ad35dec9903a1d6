namespace Vocaria.Engine.UI;

/// <summary>Receives the BeginDrag event of the canvas event system (sent to the nearest object up the tree that has a handler).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
