namespace Vocaria.Game.Events.BattleEngine;

/// <summary>Enemies (no answer) always attack; allies only after a right answer on a panel they share an element with.</summary>
public class OneEventAttackableLogic : IOneEventAttackableLogic
{
    private IOneEventAttributeLogic attributeLogic = new OneEventAttributeLogic();

    public IOneEventAttributeLogic AttributeLogic { set => attributeLogic = value; }

    public bool CanAttack(OneEventAnswerData? answer, IOneEventCharacterData? attacker)
    {
        if (attacker == null) return false;
        if (answer == null) return true;
        if (!answer.IsCorrect) return false;
        return attributeLogic.CanAttack(attacker.NowAttribute, answer.Attribute);
    }
}
