using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study;

/// <summary>The yes/no dialog of the study-log link; each answer runs its action when set and closes the dialog.</summary>
public class ConfirmStudyplusController : Behaviour
{
    public Action? onYes;
    public Action? onNo;

    public void ButtonYes()
    {
        onYes?.Invoke();
        ConfirmManager.Instance?.Dismiss(GameObject);
    }

    public void ButtonNo()
    {
        onNo?.Invoke();
        ConfirmManager.Instance?.Dismiss(GameObject);
    }
}
