/*
 * Keeps the skill states that last beyond one action, listed by camp, and answers from a
 * character's side which skills affect it and how it may attack.
 */
namespace Vocaria.Game.Events.BattleEngine;

/// <summary>The lasting skill states of both camps for one battle.</summary>
public interface IOneEventSKillStateHolder
{
    void AddSkill(OneEventSkillState skillState);

    IReadOnlyList<OneEventSkillState> GetSkillStates(EnumCamp camp);

    void ProgressTurn();

    IOneEventSkillState[] GetAffectedSkills(IOneEventCharacterData character);

    int GetAttackCount(IOneEventCharacterData attacker);

    bool CanAllAttack(IOneEventCharacterData attacker);

    void ChangeAttribute(IOneEventCharacterData character);
}
