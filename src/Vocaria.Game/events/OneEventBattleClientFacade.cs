/*
 * Passes battle results on to the view model, whose replay of a result runs as a routine on the
 * battle screen. A send makes the routine and starts it there, and gives the caller no result to
 * wait on.
 */
using Vocaria.Game.Events.BattleEngine;

namespace Vocaria.Game.Events;

/// <summary>Starts the view model's replay routines on the battle screen object, in the order the engine sends them.</summary>
public class OneEventBattleClientFacade : IOneEventBattleClientFacade
{
    public readonly IOneEventBattleViewModel oneEventBattleViewModel;

    public OneEventBattleClientFacade(IOneEventBattleViewModel viewModel) => oneEventBattleViewModel = viewModel;

    /// <summary>
    /// Read anew at each send, so a screen set after construction is found. C# evaluates it before
    /// the argument, so without a screen the exception comes before the view model is called.
    /// </summary>
    private IOneEventBattleViewer Screen => oneEventBattleViewModel.OneEventBattleViewer ?? throw new InvalidOperationException("The battle has no screen.");

    public void SendGameData(OneEventTurnData turnData) => Screen.StartRoutine(oneEventBattleViewModel.OnRecieveGameData(turnData));

    public void SendTurnResult(OneEventTurnData turnData) => Screen.StartRoutine(oneEventBattleViewModel.OnRecieveTurnData(turnData));

    public void SendCountDonwSkillResult(OneEventSkillActionData skillAction) => Screen.StartRoutine(oneEventBattleViewModel.OnRecieveSkillAction(skillAction));
}
