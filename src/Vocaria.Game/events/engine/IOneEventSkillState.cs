/*
 * Serves a skill both as a battle rule and as a replay: the checks tell which characters it
 * reaches, Execute works on the decks, and ShowSkillResult drives one character's view. A card
 * makes it through GenerateSkillState, which takes the place and camp.
 */
namespace Vocaria.Game.Events.BattleEngine;

/// <summary>A fired skill: its kind, reach and strength, what it does to the decks and how its replay shows.</summary>
public interface IOneEventSkillState
{
    bool CanGuard(IOneEventCharacterData attacker, IOneEventCharacterData target);

    bool CanAffectAlly(IOneEventCharacterData? character);

    OneEventSkillType SkillType { get; }

    OneEventEnumRange EnemyRange { get; }

    int Amount { get; }

    EnumCamp Camp { get; }

    int CardId { get; }

    int PlaceId { get; }

    int SkillTime { get; }

    void ShowSkillResult(IOneEventCharacterData characterData, IOneEventCharacterViewer characterViewer);

    bool IsSpecificAttributeTargetAttack(IOneEventCharacterData attacker);

    bool CanAffectEnemy(IOneEventCharacterData? target);

    bool ShouldUseSkill(IOneEventDeckData attackerDeckData, IOneEventDeckData? targetDeckData);

    /// <summary>
    /// The target deck may be null, as in ShouldUseSkill, so an implementation must cope without an
    /// opposing side.
    /// </summary>
    void Execute(IOneEventDeckData attackerDeckData, IOneEventDeckData? taregetDeckData);

    bool CanAffect(IOneEventCharacterData? character);

    bool IsSkillTarget(IOneEventCharacterData target);

    IOneEventSkillState GetShallowCopy();

    bool NeedSkillTime();

    IOneEventSkillState Copy();
}
