/*
 * Drives the turn builder through whole operations and hands back the snapshot it builds.
 * ExecuteBattle plays one answered turn from InitTurn to Build, while resuming and recovering
 * change the decks without InitTurn and so reuse the builder's current snapshot. Firing and
 * removing a skill return no snapshot. Battle state stays in the builder; the director adds only
 * the order.
 */
using System.Collections.Immutable;
using Vocaria.Game.Events.BattleEngine;

namespace Vocaria.Game.Events;

/// <summary>The fixed order of a turn: skills, attacks, lasting skills aged, revives, defeats, refill, turn end.</summary>
public class OneEventBattleTurnDirector : IOneEventBattleTurnDirector
{
    // Three count-down passes let an enemy count-down that readies another enemy's count-down chain, three deep.
    private static readonly ImmutableArray<OneEventSkillType> SkillPasses =
    [
        OneEventSkillType.SKill_8_CountDown, OneEventSkillType.SKill_8_CountDown, OneEventSkillType.SKill_8_CountDown,
        OneEventSkillType.SKill_7_ChangeAttribute, OneEventSkillType.SKill_9_CountUp, OneEventSkillType.SKill_5_Recover,
        OneEventSkillType.SKill_1_Attack, OneEventSkillType.SKill_2_MultipleAttack, OneEventSkillType.SKill_3_AllAttack,
        OneEventSkillType.SKill_4_Shield, OneEventSkillType.SKill_10_Guard,
    ];

    public readonly IOneEventBattleturnBuilder turnBuilder;

    public OneEventBattleTurnDirector(IOneEventBattleturnBuilder turnBuilder) => this.turnBuilder = turnBuilder;

    /// <summary>
    /// The revive pass comes after both attacks and before the defeat count and the game-over
    /// check, so both see the decks as the revives left them. Correctness of the answer is used
    /// twice: in the allies' attack and at the turn's end.
    /// </summary>
    public OneEventTurnData ExecuteBattle(OneEventAnswerData answerData)
    {
        turnBuilder.InitTurn();
        foreach (var type in SkillPasses) turnBuilder.ExecuteSKill(type);
        turnBuilder.AllyAtack(answerData);
        turnBuilder.EnemyAtack();
        turnBuilder.ProceedSkill();
        turnBuilder.ExecuteSKill(OneEventSkillType.SKill_6_Revive);
        turnBuilder.CountDefeatEvemy();
        turnBuilder.SpawnEnemy();
        turnBuilder.EndTurn(answerData.IsCorrect);
        turnBuilder.CheckGameOver();
        return turnBuilder.Build();
    }

    public OneEventTurnData StartGame()
    {
        turnBuilder.InitGame();
        return turnBuilder.Build();
    }

    /// <summary>
    /// The index is reset before the spawn so that the enemy request starts from the reset state.
    /// Only the enemy deck gets a turn end, since the allies have not played; SpawnEnemy has just
    /// assigned that deck.
    /// </summary>
    public OneEventTurnData ResumeGame()
    {
        turnBuilder.ResetEnemyIndex();
        turnBuilder.SpawnEnemy();
        turnBuilder.EnemyDeckData!.EndTurn(true);
        return turnBuilder.Build();
    }

    /// <summary>
    /// A count-down skill goes off at once and its record is sent to the client; a null record
    /// means the ally was not ready, and nothing is sent. Other skills are handed to the ally deck,
    /// with no result reported here.
    /// </summary>
    public void FireSkill(IOneEventCharacterData characterData, IOneEventBattleClientFacade clientFacade)
    {
        if (characterData.CardData.HasSpecificSkill(OneEventSkillType.SKill_8_CountDown))
        {
            var record = turnBuilder.ExecuteCountDownSkill(characterData);
            if (record != null) clientFacade.SendCountDonwSkillResult(record);
            return;
        }
        turnBuilder.FireSkill(characterData);
    }

    public void RemoveSkill(IOneEventCharacterData characterData) => turnBuilder.RemoveSkill(characterData);

    public OneEventTurnData RecoveryAll()
    {
        turnBuilder.RefreshAlly();
        return turnBuilder.Build();
    }
}
