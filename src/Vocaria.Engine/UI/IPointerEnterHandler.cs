namespace Vocaria.Engine.UI;

/// <summary>Receives the PointerEnter event of the canvas event system (sent to the nearest object up the tree that has a handler).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
