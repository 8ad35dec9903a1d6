/*
 * Show stores the caption and the action together; a later OnClick runs that action, or does
 * nothing while none is set.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;

namespace Vocaria.Game.Tools;

/// <summary>One button of the debug menu's action list.</summary>
public class DebugButtonView : Behaviour
{
    public Text? buttonText;
    public Action? onClickAction;

    public void Show(string text, Action action)
    {
        if (buttonText != null) buttonText.Value = text;
        onClickAction = action;
    }

    public void OnClick() => onClickAction?.Invoke();
}
