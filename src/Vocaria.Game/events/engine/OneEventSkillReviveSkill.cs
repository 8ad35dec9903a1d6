/*
 * Turns the usual target rule round so that the dead count and the living do not. CanAffectAlly
 * holds that test, and ShouldUseSkill and Execute both go through it, so firing is allowed on the
 * same condition that Execute later uses to pick whom to revive.
 */
namespace Vocaria.Game.Events.BattleEngine;

/// <summary>Brings back the fallen of the user's side within its range, each character once a battle; with nobody fallen it waits, armed.</summary>
public class OneEventSkillReviveSkill : OneEventSkillState
{
    public OneEventSkillReviveSkill(OneEventSkillType skillType, OneEventEnumRange enemyRange, OneEventEnumRange allyRange, int placeId, int amount, int skillTime, int cardId, EnumCamp camp)
        : base(skillType, enemyRange, allyRange, placeId, amount, skillTime, cardId, camp)
    {
    }

    /// <summary>
    /// The inherited CanAffect calls this override, so it too accepts the fallen only. A character
    /// whose CanRevive is false is passed over even when dead and in range.
    /// </summary>
    public override bool CanAffectAlly(IOneEventCharacterData? character) =>
        character != null && character.IsDead() && OneEventEnumRangeExtend.CanAffect(AllyRange, character, PlaceId, false) && character.CanRevive();

    public override bool ShouldUseSkill(IOneEventDeckData attackerDeckData, IOneEventDeckData? targetDeckData) => attackerDeckData.HasCharacter(c => CanAffectAlly(c));

    public override void Execute(IOneEventDeckData attackerDeckData, IOneEventDeckData? taregetDeckData)
    {
        foreach (var c in attackerDeckData.GetCharacters())
            if (CanAffectAlly(c)) c!.Revive(Amount);
    }

    public override bool IsSkillTarget(IOneEventCharacterData target) => !target.IsAlive();

    public override void ShowSkillResult(IOneEventCharacterData characterData, IOneEventCharacterViewer characterViewer)
    {
        // Taken before Revive, so the gauge can run from the old HP to the new.
        int before = characterData.NowHp;
        characterData.Revive(Amount);
        characterViewer.RecoverGage(characterData.MaxHp, before, characterData.NowHp);
        characterViewer.UpdateRevive(characterData);
        characterViewer.ShowAnimation();
    }
}
