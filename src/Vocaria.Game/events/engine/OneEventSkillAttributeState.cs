namespace Vocaria.Game.Events.BattleEngine;

/// <summary>
/// Turns the covered characters into the attribute it holds for its time. Coverage is judged by the
/// card's own attribute, so a state keeps reaching a character another state has turned.
/// </summary>
public class OneEventSkillAttributeState : OneEventSkillState
{
    public OneEventSkillAttributeState(OneEventSkillType skillType, OneEventEnumRange enemyRange, OneEventEnumRange allyRange, int placeId, int amount, int skillTime, int cardId, EnumCamp camp)
        : base(skillType, enemyRange, allyRange, placeId, amount, skillTime, cardId, camp)
    {
    }

    public override bool CanAffectAlly(IOneEventCharacterData? character) =>
        character != null && OneEventEnumRangeExtend.CanAffect(AllyRange, character, PlaceId, true) && character.IsAlive();

    public override void Execute(IOneEventDeckData attackerDeckData, IOneEventDeckData? taregetDeckData)
    {
        base.Execute(attackerDeckData, taregetDeckData);
        foreach (var c in attackerDeckData.GetCharacters())
            if (CanAffectAlly(c)) c!.ChangeAttribute((OneEventEnumAttribute)EnemyRange);
    }

    public override void ShowSkillResult(IOneEventCharacterData characterData, IOneEventCharacterViewer characterViewer)
    {
        if (!CanAffectAlly(characterData)) return;
        characterData.ChangeAttribute((OneEventEnumAttribute)EnemyRange);
        characterViewer.ShowSprite(characterData);
    }
}
