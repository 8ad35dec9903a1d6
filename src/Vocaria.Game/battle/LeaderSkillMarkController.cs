/*
 * Shows the badge of a run-long skill when its object is first enabled. OnEnable takes the skill
 * from GetNextLeaderSkill, which a subclass can override to supply a different one, and MarkOf
 * turns its id and range into a sprite from the mark set.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;

namespace Vocaria.Game.Battle;

/// <summary>The badge of the run's leader skill; it hides itself when there is none to show.</summary>
public class LeaderSkillMarkController : Behaviour
{
    public SkillMarkSprites marks = new();
    public SpriteRenderer? spriteRenderer;
    private bool shown;

    public virtual Skill? GetNextLeaderSkill() => SkillManager.leaderSkill;

    public override void OnEnable()
    {
        // The first enable fixes the badge: later enables return here, so a skill that changes
        // afterwards does not alter it.
        if (shown) return;
        shown = true;
        var skill = GetNextLeaderSkill();
        var sprite = skill == null ? null : MarkOf(marks, skill);
        if (spriteRenderer != null) spriteRenderer.Sprite = sprite;
        // This tests the id, not the sprite: an attack skill (id 2) with range 0 gets a null
        // sprite but leaves the object active.
        if (skill == null || skill.id is < 1 or > 9) GameObject.SetActive(false);
    }

    /// <summary>
    /// Ids 2 and 3 also depend on enemyRange, so id 2 with range 3 gives skillAttackUp3.
    /// </summary>
    public static Sprite? MarkOf(SkillMarkSprites marks, Skill skill)
    {
        switch (skill.id)
        {
            case 1: return marks.skillHp;
            case 2: return ByRange(skill, marks.skillAttackUp1, marks.skillAttackUp2, marks.skillAttackUp3, marks.skillAttackUpAll);
            case 3: return ByRange(skill, marks.skillDefenseUp1, marks.skillDefenseUp2, marks.skillDefenseUp3, marks.skillDefenseUpAll);
            case 4: case 5: case 6: return marks.skillRewardUp;
            case 7: return marks.skillProtect;
            case 8: return marks.skillAttackSerial;
            case 9: return marks.skillAttackToAll;
        }
        Log(skill);
        return null;
    }

    // The badges read 1 to 4, all included; anything else (0 too) has no mark.
    private static Sprite? ByRange(Skill skill, Sprite? one, Sprite? two, Sprite? three, Sprite? all)
    {
        switch (skill.enemyRange)
        {
            case 1: return one;
            case 2: return two;
            case 3: return three;
            case 4: return all;
        }
        Log(skill);
        return null;
    }

    private static void Log(Skill skill) => DeviceLog.Log("leaderskill should be 1~7.but :" + skill.id.ToString(CultureInfo.InvariantCulture));
}
