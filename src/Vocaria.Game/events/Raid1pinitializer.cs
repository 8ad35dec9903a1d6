using Vocaria.Game.Events.BattleEngine;
using Vocaria.Game.Data;

namespace Vocaria.Game.Events;

/// <summary>Builds a fresh engine for a raid stage, whose battles end when the enemy side is wiped out, and starts it.</summary>
public static class Raid1pinitializer
{
    public static Raid1pBattleViewModel InitBattle(IOneEventBattleViewer battleViewer, Action? onBattleFinish, Stage stage)
    {
        var (turnBuilder, targetSelect) = OneEventinitializer.InitRules(counter => new RaidEventBattleTurnBuilder(new OneEventBattleDeckBuilder(), counter));
        var viewModel = new Raid1pBattleViewModel(new OneEventPanelGroupService(), onBattleFinish, stage);
        OneEventinitializer.Connect(viewModel, battleViewer, turnBuilder, targetSelect);
        return viewModel;
    }
}
