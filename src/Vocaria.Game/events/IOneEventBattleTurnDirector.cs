using Vocaria.Game.Events.BattleEngine;

namespace Vocaria.Game.Events;

/// <summary>Turns one answer into one whole turn, and the battle's other steps into snapshots.</summary>
public interface IOneEventBattleTurnDirector
{
    OneEventTurnData ExecuteBattle(OneEventAnswerData answerData);

    OneEventTurnData StartGame();

    OneEventTurnData ResumeGame();

    void FireSkill(IOneEventCharacterData characterData, IOneEventBattleClientFacade clientFacade);

    void RemoveSkill(IOneEventCharacterData characterData);

    OneEventTurnData RecoveryAll();
}
