using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>The one view model every goal icon of the run shares: the goal's state, published to each icon.</summary>
public class GoalIconViewModel
{
    private static GoalIconViewModel? s_shared;

    public static GoalIconViewModel Shared => s_shared ??= new GoalIconViewModel();

    public readonly GoalManager goalManager = new();
    public GoalManager.GoalState goalState;

    public event Action<GoalIconViewModel>? Changed;

    public void OnShow()
    {
        goalState = goalManager.GetGoalState();
        Changed?.Invoke(this);
    }

    public int GetLeftAmount() => goalManager.GetLeftAmount();

    /// <summary>Opens the roulette, with the goal setting on top while there is no goal, or in yesterday's mode.</summary>
    public void OnClick()
    {
        if (goalState == GoalManager.GoalState.Get) return;
        var roulette = GoalServiceLocator.TryResolve<ICanvasManagerForGoal>()?.ShowScreen(PopUpGoalRouletteView.TemplateName)?.GetComponent<PopUpGoalRouletteView>();
        if (roulette == null) return;
        roulette.Init(OnShow);
        if (goalState == GoalManager.GoalState.NoGoal) roulette.Model?.OnChangeGoal();
        else if (goalState == GoalManager.GoalState.Yesterday) roulette.ShowForYesterday();
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        s_shared = null;
    }
}
