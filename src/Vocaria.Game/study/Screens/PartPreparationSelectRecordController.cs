using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;

namespace Vocaria.Game.Study.Screens;

/// <summary>A chooser row of the unit lists and the study log: a name, its count under the filters, and its total.</summary>
public class PartPreparationSelectRecordController : Behaviour
{
    public TextMesh? titleText;
    public TextMesh? masterText;
    public TextMesh? amountText;
    public BoxCollider? backCollider;
    public Action? onSelect;

    /// <summary>With <paramref name="isQuestion"/>, a row with nothing answered cannot be chosen.</summary>
    public void Show(string title, int master, int amount, Action? select, bool isQuestion)
    {
        if (titleText) titleText!.Text = title;
        if (masterText) masterText!.Text = StudyText.Number(master);
        if (amountText) amountText!.Text = StudyText.Number(amount);
        onSelect = select;
        if (backCollider != null) backCollider.Enabled = !(isQuestion && master == 0);
    }

    public void Back() => onSelect?.Invoke();
}
