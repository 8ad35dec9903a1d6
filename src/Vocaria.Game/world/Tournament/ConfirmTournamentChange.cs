using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.World.Tournament;

/// <summary>A yes/no dialog of the tournament that answers through one callback.</summary>
public class ConfirmTournamentChange : Behaviour
{
    public const string TemplateName = "ConfirmTournamentChange";

    public Action<bool>? callBack;

    public void ButtonYes() => Answer(true);

    public void ButtonNo() => Answer(false);

    private void Answer(bool yes)
    {
        ConfirmManager.Instance?.Dismiss(GameObject);
        var back = callBack;
        callBack = null;
        back?.Invoke(yes);
    }
}
