namespace Vocaria.Engine.UI;

/// <summary>Receives the InitializePotentialDrag event of the canvas event system (sent to the nearest object up the tree that has a handler).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
