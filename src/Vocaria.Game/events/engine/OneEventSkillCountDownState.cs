/*
 * Acts once on the user's own deck without joining the state holder: Execute hands the deck Amount
 * and the ally range test, while ShowSkillResult applies the same step to one character and
 * refreshes its skill display.
 */
namespace Vocaria.Game.Events.BattleEngine;

/// <summary>Brings the skills of the user's side within its range closer at once.</summary>
public class OneEventSkillCountDownState : OneEventSkillState
{
    public OneEventSkillCountDownState(OneEventSkillType skillType, OneEventEnumRange enemyRange, OneEventEnumRange allyRange, int placeId, int amount, int skillTime, int cardId, EnumCamp camp)
        : base(skillType, enemyRange, allyRange, placeId, amount, skillTime, cardId, camp)
    {
    }

    public override void Execute(IOneEventDeckData attackerDeckData, IOneEventDeckData? taregetDeckData) =>
        attackerDeckData.CountDown(Amount, c => CanAffectAlly(c));

    /// <summary>
    /// Only a skill still to come can be brought closer, so dead, use-limited, skill-less and
    /// already used characters drop out.
    /// </summary>
    public override bool IsSkillTarget(IOneEventCharacterData target) =>
        !target.IsDead() && !target.IsLimitedSkillUseage() && target.HasSkill() && !target.IsUsed();

    public override void ShowSkillResult(IOneEventCharacterData characterData, IOneEventCharacterViewer characterViewer)
    {
        if (!CanAffectAlly(characterData)) return;
        characterData.SkillCountDown(Amount);
        characterViewer.UpdateSkill();
    }
}
