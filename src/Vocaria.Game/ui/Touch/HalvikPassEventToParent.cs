using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>
/// Relays a child button's message further up: through a chain of relays the farthest ancestor
/// hears it first and each nearer one after it.
/// </summary>
public class HalvikPassEventToParent : Behaviour
{
    public void PassEvent(string childName) => Pass(childName, null, false);

    public void PassEvent(string childName, object? value) => Pass(childName, value, true);

    private void Pass(string childName, object? value, bool hasValue)
    {
        var parent = GameObject.Parent;
        if (parent == null) return;
        var upper = parent.GetComponent<HalvikPassEventToParent>();
        if (upper != null)
        {
            if (hasValue) upper.PassEvent(childName, value);
            else upper.PassEvent(childName);
        }
        if (hasValue) UiEngine.Send(parent, childName, value);
        else UiEngine.Send(parent, childName);
    }
}
