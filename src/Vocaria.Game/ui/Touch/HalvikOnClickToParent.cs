using Vocaria.Game.Core;
using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>A child button: a click calls the operation named like the button on its parent.</summary>
public class HalvikOnClickToParent : Behaviour
{
    /// <summary>Shared by every button of this kind: a press was seen and no click or repeat used it yet.</summary>
    public static bool isReady;

    public void OnPress(bool pressed)
    {
        if (pressed) isReady = true;
    }

    public void OnClick()
    {
        if (!isReady) return;
        ButtonNames.SendToParent(GameObject, ButtonNames.Of(GameObject));
        isReady = false;
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        isReady = false;
    }
}
