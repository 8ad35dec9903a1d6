/*
 * Turns one character's attack into single hits. Attack checks permission and reads the hit count
 * from the shared state holder, then AttackSingle picks targets through the target logic and lets
 * the attacker deal and record the damage. The builder itself keeps no battle state, only its two
 * rule objects and a replaceable shared instance.
 */
namespace Vocaria.Game.Events.BattleEngine;

/// <summary>
/// One character's attack: as many hits as its multiple-attack states give, each choosing its target
/// afresh, or hits on every living enemy while an all-attack state covers it.
/// </summary>
public class OneEventCharactorActionBuilder : ICharactorActionBuilder
{
    private static ICharactorActionBuilder instance = Default();

    public readonly IOneEventTargetLogic targetLogic;
    public readonly IOneEventAttackableLogic attackableLogic;

    public OneEventCharactorActionBuilder(IOneEventTargetLogic targetLogic, IOneEventAttackableLogic attackableLogic)
    {
        this.targetLogic = targetLogic;
        this.attackableLogic = attackableLogic;
    }

    public static ICharactorActionBuilder GetInstance() => instance;

    public static void SetInstance(ICharactorActionBuilder builder) => instance = builder;

    public void Attack(IOneEventTurnData turnData, OneEventAnswerData? answer, IOneEventCharacterData attacker, IOneEventDeckData enemyDeck)
    {
        if (!attackableLogic.CanAttack(answer, attacker)) return;
        // Read once, before the first hit, so state changes during the attack do not alter the
        // number of passes.
        int hits = OneEventSKillStateHolder.GetInstance().GetAttackCount(attacker);
        for (int i = 0; i < hits; i++) AttackSingle(turnData, answer, attacker, enemyDeck);
    }

    private void AttackSingle(IOneEventTurnData turnData, OneEventAnswerData? answer, IOneEventCharacterData attacker, IOneEventDeckData enemyDeck)
    {
        // Asked again for each hit, so that a change during the attack can stop the remaining
        // ones.
        if (!attackableLogic.CanAttack(answer, attacker)) return;
        if (OneEventSKillStateHolder.GetInstance().CanAllAttack(attacker))
        {
            // Looked up once per pass and used for all its hits, even if the guard falls midway.
            var guard = targetLogic.GetGuardCharactorData(attacker, enemyDeck);
            attacker.AttackAll(turnData, answer, enemyDeck, guard);
            return;
        }
        var target = targetLogic.ChooseTarget(attacker, enemyDeck);
        // No guard is passed, so the chosen target takes the hit itself; a redirect has to be part
        // of ChooseTarget's answer. With no target the hit leaves no record.
        if (target != null) attacker.AttackTarget(turnData, answer, target, null);
    }

    private static OneEventCharactorActionBuilder Default()
    {
        var attackable = new OneEventAttackableLogic { AttributeLogic = new OneEventAttributeLogic() };
        return new OneEventCharactorActionBuilder(new OneEventTargetLogic(new OneEventTargetSelectLogic()), attackable);
    }

    [Vocaria.Game.Core.ResetsGameState]
    private static void ResetGameState() => instance = Default();
}
