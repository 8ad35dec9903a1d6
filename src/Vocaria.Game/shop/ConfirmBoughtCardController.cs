/*
 * Fills and closes the bought dialog: SetName writes the caller's finished text into the title
 * wired by the template, and ButtonOk has the confirm manager dismiss this object.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>"ConfirmBoughtCard": the cards just bought, named with their count.</summary>
public class ConfirmBoughtCardController : Behaviour
{
    public const string TemplateName = "ConfirmBoughtCard";

    public TextMesh? title;

    public void SetName(string name)
    {
        if (title != null) title.Text = name;
    }

    public void ButtonOk() => ConfirmManager.Instance?.Dismiss(GameObject);
}
