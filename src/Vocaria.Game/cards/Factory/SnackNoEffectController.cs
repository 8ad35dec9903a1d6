/*
 * Shows the experience gained by one slot as a number that moves and grows. Show sets both labels
 * and starts the two tweens together, and the size tween feeds its values to UpdateSize.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Effects;

namespace Vocaria.Game.Cards;

/// <summary>"EffectSnackNo": the "+n" of a feeding rising over a slot as it grows.</summary>
public class SnackNoEffectController : Behaviour
{
    public const string TemplateName = "EffectSnackNo";

    public TextMesh? text;
    public TextMesh? textBack;

    public void Show(int n)
    {
        var label = "+" + FactoryText.Number(n);
        if (text != null) text.Text = label;
        if (textBack != null) textBack.Text = label;
        TweenFacade.MoveXYBy(GameObject, 0.75f, 0, 150, null, null);
        Tweens.Value(GameObject, 6, 12, 0.5f, UpdateSize);
    }

    /// <summary>
    /// Called for the steps from 6 to 12; both labels get the same size so that they stay matched.
    /// </summary>
    public void UpdateSize(float value)
    {
        if (text != null) text.CharacterSize = value;
        if (textBack != null) textBack.CharacterSize = value;
    }
}
