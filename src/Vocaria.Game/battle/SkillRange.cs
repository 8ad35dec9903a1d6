using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Battle;

/// <summary>
/// Which cards a skill reaches, the one rule of every battle: the single-player battle, the co-op battle's
/// mirror and the team battle's host and mirror ask it with their own card models and leaders.
/// </summary>
public static class SkillRange
{
    /// <summary>
    /// Whether the skill's enemy range covers a target of this attribute: 1 to 3 that attribute, 0 and 4 every target.
    /// Any other range is logged as an error (with the range when <paramref name="logRange"/>: the battles' logs differ).
    /// </summary>
    public static bool CoversEnemy(Skill skill, EnumAttribute attribute, bool logRange)
    {
        switch (skill.enemyRange)
        {
            case 1:
            case 2:
            case 3:
                return AttributeSets.IsIncludeAttribute(attribute, (EnumAttribute)skill.enemyRange);
            case 0:
            case 4:
                return true;
            default:
                DeviceLog.LogError(logRange ? "error" + skill.enemyRange : "error");
                return false;
        }
    }

    /// <summary>
    /// Whether the skill's ally range covers a card of this attribute: 1 to 3 that attribute, 4 every card, 5 the
    /// user's own card, 6 the leader, 7 a card of all three attributes; any other range is logged as with
    /// <see cref="CoversEnemy"/>.
    /// </summary>
    public static bool CoversAlly(Skill skill, EnumAttribute attribute, int cardOnHandId, bool isLeader, bool logRange)
    {
        switch (skill.allyRange)
        {
            case 1:
            case 2:
            case 3:
                return AttributeSets.IsIncludeAttribute(attribute, (EnumAttribute)skill.allyRange);
            case 4:
                return true;
            case 5:
                return cardOnHandId == skill.cardOnHandId;
            case 6:
                return isLeader;
            case 7:
                return attribute == EnumAttribute.FireWaterWind;
            default:
                DeviceLog.LogError(logRange ? "error" + skill.allyRange : "error");
                return false;
        }
    }

    /// <summary>The factor of a percentage skill: its amount over 100, added to one.</summary>
    public static float Times(Skill skill) => (skill.amount + 100) / 100f;
}
