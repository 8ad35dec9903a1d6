namespace Vocaria.Engine.UI;

/// <summary>Receives the PointerUp event of the canvas event system (sent to the nearest object up the tree that has a handler).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
