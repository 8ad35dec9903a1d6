using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;
using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>The season top "CanvasScreenOneEventTop"; for now it names the season, leads to its battle and closes.</summary>
[StandIn("the season top", "names the season and leads to its battle; no goal lines, rewards, chests or rankings")]
public class CanvasScreenOneEventTopView : Behaviour
{
    public const string TemplateName = "CanvasScreenOneEventTop";

    public Text? seasonNameText;
    public Text? stateText;
    public Text? limitsText;
    public GameObject? battleButton;
    public CanvasScreenOneEventTopViewModel? viewModel;

    public void ButtonBattle() => viewModel?.OpenChallenge();

    public void ButtonClose()
    {
        CanvasManager.Instance?.Dismiss(GameObject);
        ScreenManager.Instance?.Pop();
    }
}
