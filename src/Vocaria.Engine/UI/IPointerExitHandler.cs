namespace Vocaria.Engine.UI;

/// <summary>Receives the PointerExit event of the canvas event system (sent to the nearest object up the tree that has a handler).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
