/*
 * Joins one fighter's changing battle state, such as hit points, skill count and attribute, to the
 * fixed card values behind CardData. Decks, target rules and damage rules take this type for both
 * camps, so Camp and PlaceId together tell which fighter is meant. IsFiring is the one value that
 * can be set directly; other changes go through methods.
 */
namespace Vocaria.Game.Events.BattleEngine;

/// <summary>One character in one place of an event battle deck.</summary>
public interface IOneEventCharacterData
{
    int PlaceId { get; }

    EnumCamp Camp { get; }

    IOneEventCardValue CardData { get; }

    int Str { get; }

    int MaxHp { get; }

    bool IsGhost { get; }

    bool IsAlive();

    bool IsRevived { get; }

    bool IsDead();

    int NowSkillCount { get; }

    int NowHp { get; }

    /// <summary>
    /// OneEventAttackableLogic passes this value, not CardData.Attribute, to the panel check, so it
    /// decides whether an ally may hit after a right answer.
    /// </summary>
    OneEventEnumAttribute NowAttribute { get; }

    bool CanUseSkill();

    bool CanRevive();

    bool IsUsed();

    IOneEventSkillState[] AffectedSkills { get; }

    bool HasSkill();

    bool IsLimitedSkillUseage();

    bool IsFiring { get; set; }

    bool IsFirstTurn { get; }

    void GiveDamage(int damage);

    void ChangeAttribute(OneEventEnumAttribute attribute);

    void Recover(float percent);

    void Revive(float percent);

    void Refresh(float percent);

    IOneEventCharacterData SkillCountDown(int amount);

    IOneEventCharacterData SkillCountUp(int amount);

    void UseSkill();

    void EndTurn(bool isCorrect);

    IOneEventCharacterData GetShallowCopy();

    /// <summary>
    /// A null answer passes OneEventAttackableLogic with no correctness or panel check, while a
    /// wrong one is refused there.
    /// </summary>
    void AttackAll(IOneEventTurnData turnData, OneEventAnswerData? oneEventAnswerData, IOneEventDeckData enemyDeckData, IOneEventCharacterData? guardCharactor);

    void AttackTarget(IOneEventTurnData oneEventTurnData, OneEventAnswerData? oneEventAnswerData, IOneEventCharacterData targetCharacter, IOneEventCharacterData? guardCharacter);

    OneEventSkillActionData ExecuteCountDownSkill(IOneEventDeckData allyDeckData);

    void ExcecuteSkill(OneEventTurnData oneEventTurnData, IOneEventDeckData attackerDeckData, IOneEventDeckData targetDeckData);

    bool IsGuarding(IOneEventCharacterData attacker);

    List<IOneEventSkillState> GetSpecificAttributeAttackSkills();

    IOneEventCharacterData InitTurn();
}
