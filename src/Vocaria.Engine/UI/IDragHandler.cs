namespace Vocaria.Engine.UI;

/// <summary>Receives the Drag event of the canvas event system (sent to the nearest object up the tree that has a handler).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
