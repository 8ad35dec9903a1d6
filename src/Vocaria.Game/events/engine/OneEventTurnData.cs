namespace Vocaria.Game.Events.BattleEngine;

/// <summary>
/// What one engine step hands the screen: the hits of each camp in order, copies of both decks, the
/// defeat total, the end flags and the skill uses in the order they fired.
/// </summary>
public class OneEventTurnData : IOneEventTurnData
{
    public readonly List<OneEventAttackActionData> allyActionList = new();
    public readonly List<OneEventAttackActionData> enemyActionList = new();

    public IOneEventDeckData? AllyDeckData { get; set; }

    public IOneEventDeckData? EnemyDeckData { get; set; }

    public int DefeatCount { get; set; }

    public bool IsGameOver { get; set; }

    public bool IsGameFinish { get; set; }

    public List<OneEventSkillActionData> SkillActionDatas { get; } = new();

    public void AddAttackAction(OneEventAttackActionData? actionData)
    {
        if (actionData == null) return;
        if (actionData.Camp == EnumCamp.Enemy) enemyActionList.Add(actionData);
        else allyActionList.Add(actionData);
    }

    public void AddSkillAction(OneEventSkillActionData skillAction) => SkillActionDatas.Add(skillAction);

    public void AddSkillActions(IEnumerable<OneEventSkillActionData> skillActions) => SkillActionDatas.AddRange(skillActions);

    public List<OneEventSkillActionData> GetSkillActions(OneEventSkillType skillType)
    {
        var found = new List<OneEventSkillActionData>();
        foreach (var action in SkillActionDatas)
            if (action.SkillState.SkillType == skillType) found.Add(action);
        return found;
    }
}
