namespace Vocaria.Engine.UI;

/// <summary>Receives the PointerClick event of the canvas event system (sent to the nearest object up the tree that has a handler).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
