using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.World;

namespace Vocaria.Game.Events;

/// <summary>"ScreenOneEventResult": the enemies defeated; OK goes back to the map, which reopens the season.</summary>
[StandIn("the season result", "shows the defeat count and returns; no gains, stamps or chest")]
public class ScreenOneEventResultView : Behaviour, IScreenOneEventResultView
{
    public const string TemplateName = "ScreenOneEventResult";

    public TextMesh? defeatText;
    public TextMesh? stageNameText;
    public ScreenOneEventResultViewModel? viewModel;

    public void ShowResult(ScreenOneEventResultViewModel viewModel)
    {
        this.viewModel = viewModel;
        if (defeatText != null) defeatText.Text = viewModel.roroDefeated.ToString(CultureInfo.InvariantCulture) + "ゆる";
        if (stageNameText != null) stageNameText.Text = viewModel.stage.GetName();
    }

    public void HideFullChestView()
    {
    }

    public void ShowChest(EnumChestType chestType)
    {
    }

    public void ButtonOk()
    {
        if (viewModel != null) ScreenQuestController.BackToScreenQuest(viewModel.stage, false, true);
    }
}
