namespace Vocaria.Engine.UI;

/// <summary>Receives the Select event of the canvas event system (sent to the nearest object up the tree that has a handler).</summary>
public interface ISelectHandler
{
    void OnSelect(BaseEventData eventData);
}
