namespace Vocaria.Game.Events.BattleEngine;

/// <summary>One skill use of a turn; the state is copied when recorded, so the replay sees the values in force then.</summary>
public class OneEventSkillActionData
{
    public OneEventSkillActionData(EnumCamp camp, IOneEventSkillState skillState)
    {
        Camp = camp;
        SkillState = skillState.GetShallowCopy();
    }

    public EnumCamp Camp { get; set; }

    public IOneEventSkillState SkillState { get; }
}
