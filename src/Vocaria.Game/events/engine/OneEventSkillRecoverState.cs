/*
 * Works once on the user's deck without joining the state holder: Execute heals the covered
 * characters of the deck, and ShowSkillResult heals the one character it is given and moves its
 * gauge.
 */
namespace Vocaria.Game.Events.BattleEngine;

/// <summary>Heals the living characters of the user's side within its range, once.</summary>
public class OneEventSkillRecoverState : OneEventSkillState
{
    public OneEventSkillRecoverState(OneEventSkillType skillType, OneEventEnumRange enemyRange, OneEventEnumRange allyRange, int placeId, int amount, int skillTime, int cardId, EnumCamp camp)
        : base(skillType, enemyRange, allyRange, placeId, amount, skillTime, cardId, camp)
    {
    }

    public override void Execute(IOneEventDeckData attackerDeckData, IOneEventDeckData? taregetDeckData)
    {
        // Places may be empty, hence the null test; the alive test keeps the heal from the fallen.
        foreach (var c in attackerDeckData.GetCharacters())
            if (c != null && CanAffectAlly(c) && c.IsAlive()) c.Recover(Amount);
    }

    public override void ShowSkillResult(IOneEventCharacterData characterData, IOneEventCharacterViewer characterViewer)
    {
        if (!CanAffectAlly(characterData)) return;
        // Read before the heal, since the gauge needs both the old and the new HP.
        int before = characterData.NowHp;
        characterData.Recover(Amount);
        characterViewer.RecoverGage(characterData.MaxHp, before, characterData.NowHp);
    }
}
