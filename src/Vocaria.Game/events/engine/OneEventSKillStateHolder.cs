/*
 * Stores the skill states that outlast their firing, one list per camp, and answers what they do
 * to a character. AddSkill appends, ProgressTurn ages and drops states, and the other rules query
 * the lists through the shared instance. Most queries build on the typed GetAffectedSkills, which
 * filters the character's own camp by skill type and reach.
 */
namespace Vocaria.Game.Events.BattleEngine;

/// <summary>
/// Keeps the lasting skill states of each camp in the order they fired and ages them a turn at a time;
/// the damage, hit-count, guard and attribute rules look them up here. What it hands out for display is copied.
/// </summary>
public class OneEventSKillStateHolder : IOneEventSKillStateHolder
{
    private static IOneEventSKillStateHolder instance = new OneEventSKillStateHolder();

    public readonly List<OneEventSkillState> allySkillStates = new();
    public readonly List<OneEventSkillState> enemySkillStates = new();

    public static IOneEventSKillStateHolder GetInstance() => instance;

    public static void SetInstance(IOneEventSKillStateHolder holder) => instance = holder;

    public void AddSkill(OneEventSkillState skillState) => States(skillState.Camp).Add(skillState);

    /// <summary>
    /// Returns the live list, so adding or ageing states while a caller loops over it would break
    /// that loop.
    /// </summary>
    public IReadOnlyList<OneEventSkillState> GetSkillStates(EnumCamp camp) => States(camp);

    private List<OneEventSkillState> States(EnumCamp camp) => camp == EnumCamp.Enemy ? enemySkillStates : allySkillStates;

    public void ProgressTurn()
    {
        Progress(allySkillStates);
        Progress(enemySkillStates);
    }

    private static void Progress(List<OneEventSkillState> states)
    {
        // Ages all states before removing any, so a state that runs out on this step is gone when
        // the call ends.
        foreach (var s in states) s.Progress();
        states.RemoveAll(s => !s.IsEffective());
    }

    /// <summary>
    /// Copies keep a stored result unchanged when the live states age later.
    /// </summary>
    public IOneEventSkillState[] GetAffectedSkills(IOneEventCharacterData character)
    {
        var found = new List<IOneEventSkillState>();
        foreach (var s in States(character.Camp))
            if (s.CanAffectAlly(character)) found.Add(s.Copy());
        return found.ToArray();
    }

    /// <summary>
    /// Returns the live states, unlike the untyped overload, in firing order.
    /// </summary>
    public List<OneEventSkillState> GetAffectedSkills(IOneEventCharacterData character, OneEventSkillType skillType)
    {
        var found = new List<OneEventSkillState>();
        foreach (var s in States(character.Camp))
            if (s.SkillType == skillType && s.CanAffectAlly(character)) found.Add(s);
        return found;
    }

    public int GetAttackCount(IOneEventCharacterData attacker)
    {
        if (attacker.IsGhost) return 1;
        int count = 1;
        // Each state adds only its extra hits to the basic one: amounts of 2 and 3 give 1 + 1 + 2
        // = 4.
        foreach (var s in GetAffectedSkills(attacker, OneEventSkillType.SKill_2_MultipleAttack)) count += s.Amount - 1;
        return count;
    }

    public bool CanAllAttack(IOneEventCharacterData attacker) =>
        !attacker.IsGhost && GetAffectedSkills(attacker, OneEventSkillType.SKill_3_AllAttack).Count > 0;

    public void ChangeAttribute(IOneEventCharacterData character)
    {
        // For this skill type EnemyRange carries the number of the new attribute. The matches are
        // collected before any change, and with several of them the last one fired wins.
        foreach (var s in GetAffectedSkills(character, OneEventSkillType.SKill_7_ChangeAttribute))
            character.ChangeAttribute((OneEventEnumAttribute)s.EnemyRange);
    }

    /// <summary>
    /// A new holder discards the states of both camps along with any replacement set through
    /// SetInstance.
    /// </summary>
    [Vocaria.Game.Core.ResetsGameState]
    private static void ResetGameState() => instance = new OneEventSKillStateHolder();
}
