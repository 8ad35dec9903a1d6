/*
 * Splits a battle turn into separate steps around the two decks held in AllyDeckData and
 * EnemyDeckData, with Build returning the turn's data.
 */
using Vocaria.Game.Events.BattleEngine;

namespace Vocaria.Game.Events;

/// <summary>The steps of one event battle turn over the live decks.</summary>
public interface IOneEventBattleturnBuilder
{
    OneEventTurnData Build();

    void AllyAtack(OneEventAnswerData answerData);

    void InitTurn();

    void EnemyAtack();

    void EndTurn(bool isCorrect);

    void CountDefeatEvemy();

    void CheckGameOver();

    IOneEventDeckData? AllyDeckData { get; set; }

    IOneEventDeckData? EnemyDeckData { get; set; }

    void ProceedSkill();

    void ExecuteSKill(OneEventSkillType skillType);

    void FireSkill(IOneEventCharacterData characterData);

    void RemoveSkill(IOneEventCharacterData characterData);

    void InitGame();

    void SpawnEnemy();

    /// <summary>
    /// The result may be null, so check it before handing it to SendCountDonwSkillResult, which
    /// takes a non-null action.
    /// </summary>
    OneEventSkillActionData? ExecuteCountDownSkill(IOneEventCharacterData characterData);

    void ResetEnemyIndex();

    void RefreshAlly();
}
