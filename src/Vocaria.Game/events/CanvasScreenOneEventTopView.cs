using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;
using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>The season top "CanvasScreenOneEventTop"; for now it names the season and closes.</summary>
[StandIn("the season top", "names the season and closes; no goal lines, rewards, rankings or battles")]
public class CanvasScreenOneEventTopView : Behaviour
{
    public const string TemplateName = "CanvasScreenOneEventTop";

    public Text? seasonNameText;
    public Text? stateText;

    public void ButtonClose()
    {
        CanvasManager.Instance?.Dismiss(GameObject);
        ScreenManager.Instance?.Pop();
    }
}
