namespace Vocaria.Game.Battle;

/// <summary>The badge of the run's helper skill.</summary>
public class HelperSkillMarkController : LeaderSkillMarkController
{
    public override Skill? GetNextLeaderSkill() => SkillManager.helperSkill;
}
