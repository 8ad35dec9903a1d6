/*
 * Rotates through a character's lasting skills and shows one mark sprite with a digit for its
 * remaining turns. SetSkill fills the list from the character's affecting skills, and ShowEffect
 * adds a single new one and shows it at once. Update calls ShowNormal whenever the loop time has
 * passed. ShowNormal asks GetNextSkill for a skill that still works, picks its sprite, and moves
 * nextIndex on. All of them share skillList and nextIndex, and validity is checked at each
 * showing, so expired entries may stay in the list unseen.
 */
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Events.BattleEngine;

namespace Vocaria.Game.Events;

/// <summary>
/// The small mark on a character view for the skills that keep working on it over several turns
/// (attack up, defence up, guard, a changed attribute): it cycles through them, one a second, with the
/// digit of the turns the shown skill still holds.
/// </summary>
public class PartOneEventSkillMarkViewer : Behaviour
{
    public Sprite? skillAttackSerial;
    public Sprite? skillAttackToAll;
    public Sprite? skillAttackUp1;
    public Sprite? skillAttackUp2;
    public Sprite? skillAttackUp3;
    public Sprite? skillAttackUpAll;
    public Sprite? skillDefenseUp1;
    public Sprite? skillDefenseUp2;
    public Sprite? skillDefenseUp3;
    public Sprite? skillDefenseUpAll;
    public Sprite? skillProtect;
    public Sprite? skillProtect1;
    public Sprite? skillProtect2;
    public Sprite? skillProtect3;
    public Sprite? skillHp;
    public SpriteRenderer? spriteRenderer;
    public List<IOneEventSkillState> skillList = new();
    /// <summary>
    /// Where the next search starts. It can lie past the end after SetSkill shortens the list, so
    /// ShowNormal brings it back into range before use.
    /// </summary>
    public int nextIndex;
    public float nowTimeSec;
    public float loopTimeSec = 1;
    public SpriteRenderer? skillTimeSprite;
    /// <summary>
    /// Digit sprites by remaining turns, starting at one: index 0 is for one turn.
    /// </summary>
    public Sprite?[] timeCountArray = [];
    public Sprite?[] skillChangeAttribute = [];
    public IOneEventCharacterData? characterData;

    /// <summary>The skill whose mark is up, or null.</summary>
    public IOneEventSkillState? shownSkill;

    /// <summary>
    /// Replaces the list but not the index or the timer, so the rotation goes on at its own pace
    /// and new marks appear at the next showing. Only an empty result clears the mark at once.
    /// </summary>
    public void SetSkill(IOneEventCharacterData data)
    {
        characterData = data;
        skillList.Clear();
        var affecting = data.AffectedSkills;
        if (affecting == null) return;
        foreach (var skill in affecting)
            if (skill != null && NeedMark(skill)) skillList.Add(skill);
        if (skillList.Count == 0) Clear();
    }

    /// <summary>
    /// Decides which skills enter the list in SetSkill. The types accepted here are those
    /// SelectMarkFromSkill has sprites for, so a new skill type needs a case in both; an unknown
    /// one is logged and left out.
    /// </summary>
    public static bool NeedMark(IOneEventSkillState skill)
    {
        switch (skill.SkillType)
        {
            case OneEventSkillType.SKill_1_Attack:
            case OneEventSkillType.SKill_2_MultipleAttack:
            case OneEventSkillType.SKill_3_AllAttack:
            case OneEventSkillType.SKill_4_Shield:
            case OneEventSkillType.SKill_7_ChangeAttribute:
            case OneEventSkillType.SKill_10_Guard:
                return true;
            case OneEventSkillType.SKill_5_Recover:
            case OneEventSkillType.SKill_6_Revive:
            case OneEventSkillType.SKill_8_CountDown:
            case OneEventSkillType.SKill_9_CountUp:
                return false;
            default:
                OneEventLog.Error("nomalskill should be 1~10.but :" + skill.SkillType);
                return false;
        }
    }

    /// <summary>A skill has just reached the character: its mark goes up at once.</summary>
    public void ShowEffect(IOneEventSkillState skill)
    {
        skillList.Add(skill);
        // Points the search at the skill just added. If that one can't work on the character, the
        // search wraps round and an earlier skill is shown instead.
        nextIndex = skillList.Count - 1;
        // Restarting the clock gives the new mark its full time before the rotation moves on.
        nowTimeSec = 0;
        ShowNormal();
    }

    public override void Update()
    {
        nowTimeSec += Time.DeltaTime;
        if (nowTimeSec <= loopTimeSec) return;
        ShowNormal();
        nowTimeSec = 0;
    }

    public void ShowNext() => ShowNormal();

    public void ShowNormal()
    {
        if (skillList.Count == 0)
        {
            Clear();
            return;
        }
        // Must come before GetNextSkill, which indexes the list without a check of its own.
        if (nextIndex >= skillList.Count) nextIndex = 0;
        var skill = GetNextSkill();
        shownSkill = skill;
        // With no working skill left the selection returns null and the mark goes blank, though
        // the list isn't empty.
        if (spriteRenderer != null) spriteRenderer.Sprite = SelectMarkFromSkill(skill);
        if (skillTimeSprite != null)
        {
            int turns = skill?.SkillTime ?? 0;
            // Three turns left show timeCountArray[2]. A count above the array's length shows the
            // mark without a digit.
            skillTimeSprite.Sprite = skill != null && turns > 0 && skill.NeedSkillTime() && turns <= timeCountArray.Length ? timeCountArray[turns - 1] : null;
        }
        // GetNextSkill left the index on the shown skill, so this steps past it, wrapping at the
        // end: in a list of three, 2 goes to 0.
        nextIndex = nextIndex + 1 >= skillList.Count ? 0 : nextIndex + 1;
    }

    /// <summary>From <see cref="nextIndex"/>, once round the list, the first skill that still works on the living character.</summary>
    public IOneEventSkillState? GetNextSkill()
    {
        // The counter limits the search to one round while nextIndex does the walking. Starting at
        // 2 in a list of three, it tries 2, 0 and 1. If none fits, the index is back where it
        // began.
        for (int n = 0; n < skillList.Count; n++)
        {
            var skill = skillList[nextIndex];
            // A skill counts only while the character is known and alive, the skill can affect it,
            // and a timed skill has turns left. These change during battle, so they are tested
            // here and not when the list is built.
            if (characterData != null && characterData.IsAlive() && skill.CanAffectAlly(characterData) && skill.SkillTime > 0 && skill.NeedSkillTime()) return skill;
            nextIndex = nextIndex + 1 >= skillList.Count ? 0 : nextIndex + 1;
        }
        return null;
    }

    public Sprite? SelectMarkFromSkill(IOneEventSkillState? skill)
    {
        if (skill == null) return null;
        var range = skill.EnemyRange;
        switch (skill.SkillType)
        {
            case OneEventSkillType.SKill_1_Attack:
            case OneEventSkillType.SKill_4_Shield:
                {
                    // Attack and shield choose by range in the same way, and this flag only
                    // switches between the two sprite sets.
                    bool attack = skill.SkillType == OneEventSkillType.SKill_1_Attack;
                    switch (range)
                    {
                        // No range and the full range share the mark for all attributes.
                        case OneEventEnumRange.None:
                        case OneEventEnumRange.All:
                            return attack ? skillAttackUpAll : skillDefenseUpAll;
                        case OneEventEnumRange.Fire: return attack ? skillAttackUp1 : skillDefenseUp1;
                        case OneEventEnumRange.Water: return attack ? skillAttackUp2 : skillDefenseUp2;
                        case OneEventEnumRange.Wind: return attack ? skillAttackUp3 : skillDefenseUp3;
                        default:
                            OneEventLog.Error("leaderskill should be 1~7.but :" + skill.SkillType);
                            return null;
                    }
                }
            case OneEventSkillType.SKill_2_MultipleAttack: return skillAttackSerial;
            case OneEventSkillType.SKill_3_AllAttack: return skillAttackToAll;
            case OneEventSkillType.SKill_7_ChangeAttribute:
                {
                    // The new attribute rides in the range; one outside the marks shows none.
                    int i = (int)range - 1;
                    // The range's number less one is the index: 1 takes the first sprite, while 0
                    // gives -1 and so no mark.
                    return i >= 0 && i < skillChangeAttribute.Length ? skillChangeAttribute[i] : null;
                }
            case OneEventSkillType.SKill_10_Guard:
                // A guard against a single attribute has its own sprite; any other range, None and
                // All included, takes the general one without an error.
                return range switch
                {
                    OneEventEnumRange.Fire => skillProtect1,
                    OneEventEnumRange.Water => skillProtect2,
                    OneEventEnumRange.Wind => skillProtect3,
                    _ => skillProtect,
                };
            // These match the types NeedMark turns down, but ShowEffect adds skills without that
            // test, so they can still arrive here and get no sprite.
            case OneEventSkillType.SKill_5_Recover:
            case OneEventSkillType.SKill_6_Revive:
            case OneEventSkillType.SKill_8_CountDown:
            case OneEventSkillType.SKill_9_CountUp:
                return null;
            default:
                OneEventLog.Error("nomalskill should be 1~10.but :" + skill.SkillType);
                return null;
        }
    }

    private void Clear()
    {
        // Resets only what is displayed; the list, the index and the timer stay as they are.
        shownSkill = null;
        if (spriteRenderer != null) spriteRenderer.Sprite = null;
        if (skillTimeSprite != null) skillTimeSprite.Sprite = null;
    }
}
