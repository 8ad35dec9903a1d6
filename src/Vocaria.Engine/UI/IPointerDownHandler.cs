namespace Vocaria.Engine.UI;

/// <summary>Receives the PointerDown event of the canvas event system (sent to the nearest object up the tree that has a handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
