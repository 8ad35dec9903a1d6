using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>The message a child button sends its parent: its own name without "(Clone)".</summary>
public static class ButtonNames
{
    public static string Of(GameObject go) => go.Name.Replace(UiEngine.CloneSuffix, string.Empty);

    /// <summary>Relays through the parent's relay (when it has one), then sends the name to the parent.</summary>
    public static void SendToParent(GameObject button, string name, object? value = null, bool hasValue = false)
    {
        var parent = button.Parent;
        if (parent == null) return;
        parent.GetComponent<HalvikPassEventToParent>()?.PassEvent(name);
        if (hasValue) UiEngine.Send(parent, name, value);
        else UiEngine.Send(parent, name);
    }
}
