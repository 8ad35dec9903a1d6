namespace Vocaria.Engine.UI;

/// <summary>What every UI event carries: the event system, and whether a handler used the event up.</summary>
public class BaseEventData
{
    internal BaseEventData(EventSystem system)
    {
        EventSystem = system;
    }

    public EventSystem EventSystem { get; }

    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;

    public GameObject? SelectedObject => EventSystem.CurrentSelectedGameObject;
}
