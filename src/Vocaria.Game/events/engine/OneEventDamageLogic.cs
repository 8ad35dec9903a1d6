/*
 * Calculates the damage of one hit by multiplying the results of three replaceable rule objects
 * with the answer's rate. It only reads the characters and returns a number; the caller applies
 * it. That lets target selection call it to compare enemies before an attack.
 */
namespace Vocaria.Game.Events.BattleEngine;

/// <summary>
/// The damage of one hit: half the strength × attribute rate × answer rate × skill factor, halved for a
/// used retry; a ghost deals half of the bare product, without skills.
/// </summary>
public class OneEventDamageLogic : IOneEventDamageLogic
{
    private static IOneEventDamageLogic instance = Default();

    public readonly IOneEventBaseDamageLogic baseDamageLogic;
    public readonly IOneEventAttributeDamageLogic attributeDamageLogic;
    public readonly IOneEventSkillamageLogic damageLogicSkillDamageLogic;

    public OneEventDamageLogic(IOneEventBaseDamageLogic baseDamageLogic, IOneEventAttributeDamageLogic attributeDamageLogic, IOneEventSkillamageLogic skillDamageLogic)
    {
        this.baseDamageLogic = baseDamageLogic;
        this.attributeDamageLogic = attributeDamageLogic;
        damageLogicSkillDamageLogic = skillDamageLogic;
    }

    public static IOneEventDamageLogic GetInstance() => instance;

    public static void SetIncetance(IOneEventDamageLogic damageLogic) => instance = damageLogic;

    public int CalculateDamage(IOneEventAnswerData? answer, IOneEventCharacterData? attacker, IOneEventCharacterData target)
    {
        // Without an attacker there is no strength to work from, so the hit is a flat 1.
        if (attacker == null) return 1;
        float baseDamage = baseDamageLogic.Caluculate(attacker.Str);
        float attribute = attributeDamageLogic.Caluculate(attacker.NowAttribute, target.NowAttribute);
        // A missing answer counts as neutral, as when a deck ranks its targets.
        float answerRate = answer?.CaluculateDamageRate() ?? 1.0f;
        float x = baseDamage * attribute * answerRate;
        // The cast binds before the division: 75.9 becomes 75, then 37. Returning here also spares
        // a ghost the retry halving below.
        if (attacker.IsGhost) return (int)x / 2;
        float withSkills = x * damageLogicSkillDamageLogic.Caluculate(attacker, target);
        int d = (int)withSkills;
        // Whole-number halving of an already truncated value, so 1.9 becomes 1 and then 0; a hit
        // can deal nothing.
        if (answer != null && !answer.IsAllowOneMistake) return d / 2;
        return d;
    }

    private static OneEventDamageLogic Default() => new(new OneEventBaseDamageLogic(), new OneEventAttributeDamageLogic(), new OneEventSkillDamageLogic());

    [Vocaria.Game.Core.ResetsGameState]
    private static void ResetGameState() => instance = Default();
}
