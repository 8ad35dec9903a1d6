using Vocaria.Game.Core;
using Vocaria.Game.Events.BattleEngine;

namespace Vocaria.Game.Events;

/// <summary>Builds a fresh engine for a season battle, with the given screen as its viewer, and starts it.</summary>
public static class OneEventinitializer
{
    // The rule core is asked outside event battles too (the single-player battle's English-level
    // factor), so its log is connected before any code of the game runs, not by a battle's start.
#pragma warning disable CA2255 // the game's own assembly wiring its rule core to its device log
    [System.Runtime.CompilerServices.ModuleInitializer]
#pragma warning restore CA2255
    internal static void ConnectLog() => OneEventLog.Connect(DeviceLog.LogError);

    public static OneEventBattleViewModel InitBattle(IOneEventBattleViewer battleViewer)
    {
        var (turnBuilder, targetSelect) = InitRules(counter => new OneEventBattleTurnBuilder(new OneEventBattleDeckBuilder(), counter));
        var viewModel = new OneEventBattleViewModel(new OneEventPanelGroupService());
        Connect(viewModel, battleViewer, turnBuilder, targetSelect);
        return viewModel;
    }

    /// <summary>
    /// The process-wide rule objects, new for this battle (no skill state, target choice or count-down
    /// lock of an earlier battle survives), and the turn builder over a new turn counter.
    /// </summary>
    internal static (IOneEventBattleturnBuilder TurnBuilder, IOneEventTargetSelectLogic TargetSelect) InitRules(Func<IOneEventTurnCounter, IOneEventBattleturnBuilder> makeTurnBuilder)
    {
        OneEventBattleViewModel.canSkill = true;
        OneEventSKillStateHolder.SetInstance(new OneEventSKillStateHolder());
        OneEventDamageLogic.SetIncetance(new OneEventDamageLogic(new OneEventBaseDamageLogic(), new OneEventAttributeDamageLogic(), new OneEventSkillDamageLogic()));
        var targetSelect = new OneEventTargetSelectLogic();
        var attackable = new OneEventAttackableLogic { AttributeLogic = new OneEventAttributeLogic() };
        OneEventCharactorActionBuilder.SetInstance(new OneEventCharactorActionBuilder(new OneEventTargetLogic(targetSelect), attackable));
        return (makeTurnBuilder(new OneEventTurnCounter()), targetSelect);
    }

    /// <summary>Joins the view model to the screen and a new server facade, and starts the battle: the opening is on its way when this returns.</summary>
    internal static void Connect(OneEventBattleViewModel viewModel, IOneEventBattleViewer battleViewer, IOneEventBattleturnBuilder turnBuilder, IOneEventTargetSelectLogic targetSelect)
    {
        var director = new OneEventBattleGameDirector(new OneEventBattleClientFacade(viewModel), new OneEventBattleTurnDirector(turnBuilder), targetSelect);
        var serverFacade = new OneEventBattleServerFacade(director);
        OneEventBattleServerFacade.SetInstance(serverFacade);
        viewModel.OneEventBattleViewer = battleViewer;
        viewModel.OneEventBattleServerFacade = serverFacade;
        viewModel.StartPreparation();
    }
}
