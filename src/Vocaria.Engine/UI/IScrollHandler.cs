namespace Vocaria.Engine.UI;

/// <summary>Receives the Scroll event of the canvas event system (sent to the nearest object up the tree that has a handler).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
