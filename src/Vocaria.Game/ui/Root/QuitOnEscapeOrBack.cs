using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>Quits at once when the back key (Escape) is pressed.</summary>
public class QuitOnEscapeOrBack : Behaviour
{
    public override void Update()
    {
        if (Input.BackKeyDown) UiHooks.QuitApp();
    }
}
