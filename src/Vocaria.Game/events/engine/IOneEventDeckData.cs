/*
 * Holds one camp's characters by place index and offers the engine lookups, attacks and skill
 * steps over the whole side. A place can be empty and a search can find nobody, so the
 * single-character lookups may return null and callers must check.
 */
namespace Vocaria.Game.Events.BattleEngine;

/// <summary>One side of an event battle: a place per character, null for an empty place.</summary>
public interface IOneEventDeckData
{
    IOneEventCharacterData? GetCharacterData(int index);

    IOneEventCharacterData? GetSpecificAttributeTarget(IOneEventCharacterData attacker);

    IOneEventCharacterData? GetBestToAttackCharacterData(IOneEventCharacterData attacker);

    /// <summary>
    /// With a null answerData, OneEventAttackableLogic lets any non-null attacker hit, which is the
    /// enemies' case.
    /// </summary>
    void AttackDeck(IOneEventTurnData turnData, IOneEventDeckData opponent, OneEventAnswerData? answerData);

    int GetAliveCount();

    int GetMaxAlivePlace();

    int GetDeadCount();

    int GetCount();

    void EndTurn(bool isCorrect);

    void CountDown(int count);

    /// <summary>
    /// The filter takes a non-null character, so empty places must be skipped before it is called.
    /// </summary>
    void CountDown(int count, Func<IOneEventCharacterData, bool> filter);

    void FireSkill(IOneEventCharacterData character);

    void RemoveSkill(IOneEventCharacterData character);

    void ExecuteSkill(OneEventTurnData oneEventTurnData, IOneEventDeckData targetDeckData, OneEventSkillType skillType);

    IOneEventDeckData Copy();

    void SetCharacter(int index, IOneEventCharacterData? character);

    void CountUp(int count, Func<IOneEventCharacterData, bool> filter);

    IOneEventCharacterData?[] GetCharacters();

    bool HasCharacter(Func<IOneEventCharacterData, bool> filter);

    IOneEventCharacterData? GetGuardingCharacter(IOneEventCharacterData attacker);

    void SetDeck(IOneEventCharacterData?[] characters);

    void InitTurn();

    void RecoverAll();
}
