using Vocaria.Game.Core;
using Vocaria.Game.World;

namespace Vocaria.Game.Events;

/// <summary>One season result: the enemies defeated in the battle and the season stage it was fought on.</summary>
[StandIn("the season result's view model", "shows the defeat count only; no stamps, experience, gold, chest, totals or ranking record")]
public class ScreenOneEventResultViewModel
{
    public readonly IScreenOneEventResultView resultView;
    public readonly int roroDefeated;
    public readonly Stage stage;

    public ScreenOneEventResultViewModel(IScreenOneEventResultView view, int roroDefeated, Stage stage)
    {
        resultView = view;
        this.roroDefeated = roroDefeated;
        this.stage = stage;
    }

    public void ShowResult() => resultView.ShowResult(this);
}
