using Vocaria.Game.Events.BattleEngine;

namespace Vocaria.Game.Events;

/// <summary>The engine's only door out: each call starts a replay on the battle screen and returns at once.</summary>
public interface IOneEventBattleClientFacade
{
    void SendGameData(OneEventTurnData turnData);

    void SendTurnResult(OneEventTurnData turnData);

    void SendCountDonwSkillResult(OneEventSkillActionData skillAction);
}
