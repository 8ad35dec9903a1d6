using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>A child that passes its press and release (with the pressed flag) to its parent, or through the parent's relay.</summary>
public class HalvikOnPressToParent : Behaviour
{
    public void OnPress(bool pressed)
    {
        var parent = GameObject.Parent;
        if (parent == null) return;
        var name = ButtonNames.Of(GameObject);
        var relay = parent.GetComponent<HalvikPassEventToParent>();
        if (relay != null) relay.PassEvent(name, pressed);
        else UiEngine.Send(parent, name, pressed);
    }
}
