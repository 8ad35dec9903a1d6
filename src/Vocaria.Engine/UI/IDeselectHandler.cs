namespace Vocaria.Engine.UI;

/// <summary>Receives the Deselect event of the canvas event system (sent to the nearest object up the tree that has a handler).</summary>
public interface IDeselectHandler
{
    void OnDeselect(BaseEventData eventData);
}
