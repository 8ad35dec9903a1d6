/*
 * Keeps the skills in force for one ally in two lists, active and leader, and rotates a mark
 * through each. SetSkill replaces both lists, AddSkill and Remove change them one skill at a time,
 * and Update calls ShowNext whenever loopTimeSec has passed. Each list has its own index, and
 * skills that cannot affect this ally are passed over when a mark is due. The ally comes from the
 * PartAllyController found among the parents.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Battle;

/// <summary>
/// The mark row under an ally: the marks of the active and leader skills in force take turns, one
/// second each, the active one with the turns it has left.
/// </summary>
public class PartAllySkillMarkController : Behaviour
{
    public SkillMarkSprites marks = new();
    public SpriteRenderer? spriteRenderer;
    public SpriteRenderer? leaderIcon;
    public SpriteRenderer? skillTimeSprite;
    public readonly List<Skill> skillList = new();
    public readonly List<Skill> leaderSkillList = new();
    /// <summary>
    /// Position in skillList from which the next search starts; Remove can leave it past the end,
    /// so ShowNormal wraps it before use.
    /// </summary>
    public int nextIndex;
    public int nextLeaderIndex;
    public float nowTimeSec;
    public float loopTimeSec = 1f;
    /// <summary>Digit sprites for 1, 2, 3, … turns left.</summary>
    public Sprite?[] timeCountArray = Array.Empty<Sprite?>();
    /// <summary>One sprite per attribute 1 to 7.</summary>
    public Sprite?[] skillChangeAttribute = Array.Empty<Sprite?>();

    private PartAllyController? view;

    /// <summary>
    /// The view is looked up once and kept, but its ally is read on each call, because Set can bind
    /// another one to the same place.
    /// </summary>
    private AllyModel? Ally => (view ??= GetComponentInParent<PartAllyController>())?.ally;

    /// <summary>Whether a skill shows a mark. Active kinds 1, 2, 3, 4, 7 and 10; leader kinds 1, 2, 3, 7, 8 and 9.</summary>
    public static bool NeedMark(Skill skill, bool leaderType)
    {
        if (leaderType)
        {
            switch (skill.id)
            {
                case 1: case 2: case 3: case 7: case 8: case 9: return true;
                case 4: case 5: case 6: return false;
            }
            DeviceLog.Log("leaderskill should be 1~7.but :" + skill.id.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        switch (skill.id)
        {
            case 1: case 2: case 3: case 4: case 7: case 10: return true;
            case 5: case 6: case 8: case 9: return false;
        }
        DeviceLog.Log("nomalskill should be 1~10.but :" + skill.id.ToString(CultureInfo.InvariantCulture));
        return false;
    }

    // A skill with turns is an active one; the leader and helper skills last the whole run.
    public static bool IsLeader(Skill skill) => skill.time == 0;

    /// <summary>
    /// Replaces the lists without touching the sprites, so the row changes at the next ShowNext.
    /// Skills without a mark are dropped.
    /// </summary>
    public void SetSkill(List<Skill> list)
    {
        skillList.Clear();
        leaderSkillList.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            var skill = list[i];
            bool leader = IsLeader(skill);
            if (!NeedMark(skill, leader)) continue;
            if (leader) leaderSkillList.Add(skill);
            else skillList.Add(skill);
        }
    }

    /// <summary>
    /// A skill with a mark joins its list even if it does not reach this ally; the rotation skips
    /// it and there is no flash. One without a mark gets at most a flash through ShowEffect.
    /// </summary>
    public void AddSkill(Skill skill)
    {
        bool leader = IsLeader(skill);
        if (!NeedMark(skill, leader))
        {
            ShowEffect(skill);
            return;
        }
        if (leader) leaderSkillList.Add(skill);
        else skillList.Add(skill);
        var ally = Ally;
        if (ally != null && SkillManager.CanAffectAlly(skill, ally, false)) Flash();
    }

    public void ShowEffect(Skill skill)
    {
        if (IsLeader(skill)) return;
        var ally = Ally;
        switch (skill.id)
        {
            case 1:
            case 2:
            case 3:
            case 4:
            case 10:
                return;
            case 5:
            case 6:
            case 7:
                if (ally != null && SkillManager.CanAffectAlly(skill, ally, false)) Flash();
                return;
            case 8:
                // A kind 8 skill does not flash an ally whose own skill has already been fired.
                if (ally != null && SkillManager.CanAffectAlly(skill, ally, false) && ally.nsCount != AllyModel.NSCOUNT_USED) Flash();
                return;
            case 9:
                DeviceLog.Log("CrazyId_id:" + skill.id.ToString(CultureInfo.InvariantCulture));
                return;
        }
        DeviceLog.Log("nomalskill should be 1~10.but :" + skill.id.ToString(CultureInfo.InvariantCulture));
    }

    private void Flash()
    {
        UiHooks.PlayEffect("SfxSelected");
        view?.partIcon?.FlashSoon();
    }

    public void Remove(Skill skill)
    {
        int at = IndexOf(skillList, skill);
        if (at >= 0) skillList.RemoveAt(at);
        at = IndexOf(leaderSkillList, skill);
        if (at >= 0) leaderSkillList.RemoveAt(at);
        // An emptied list clears its sprites at once. Otherwise a removed skill's mark can stay
        // until the next change of marks.
        if (skillList.Count == 0)
        {
            SetSprite(spriteRenderer, null);
            SetSprite(skillTimeSprite, null);
        }
        if (leaderSkillList.Count == 0) SetSprite(leaderIcon, null);
    }

    /// <summary>
    /// Compares by reference, so of two skills with equal values only the very one passed in is
    /// removed.
    /// </summary>
    private static int IndexOf(List<Skill> list, Skill skill)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], skill)) return i;
        return -1;
    }

    public override void Update()
    {
        nowTimeSec += Time.DeltaTime;
        if (nowTimeSec <= loopTimeSec) return;
        ShowNext();
        // Restarts from 0 instead of keeping the excess: a change at 1.02 seconds still waits more
        // than a full second for the next.
        nowTimeSec = 0;
    }

    public void ShowNext()
    {
        ShowNormal();
        ShowLeader();
    }

    public void ShowNormal()
    {
        if (skillList.Count == 0)
        {
            SetSprite(spriteRenderer, null);
            SetSprite(skillTimeSprite, null);
            return;
        }
        if (nextIndex >= skillList.Count) nextIndex = 0;
        // Moves nextIndex to the skill it returns. With three skills of which the second does not
        // reach the ally, the first is shown, the index goes to 1, the search passes on to 2, and
        // then the index wraps to 0.
        var skill = GetNextSkill(skillList, ref nextIndex);
        SetSprite(spriteRenderer, skill == null ? null : SelectMarkFromSkill(skill, false));
        Sprite? digit = null;
        // The array starts at one turn, so 3 turns left reads index 2. With no turns left, or more
        // than the array holds, no digit is shown.
        if (skill != null && skill.time != 0 && skill.leftTime > 0 && skill.leftTime - 1 < timeCountArray.Length) digit = timeCountArray[skill.leftTime - 1];
        SetSprite(skillTimeSprite, digit);
        nextIndex = (nextIndex + 1) % skillList.Count;
    }

    public void ShowLeader()
    {
        if (leaderSkillList.Count == 0)
        {
            SetSprite(leaderIcon, null);
            return;
        }
        if (nextLeaderIndex >= leaderSkillList.Count) nextLeaderIndex = 0;
        var skill = GetNextSkill(leaderSkillList, ref nextLeaderIndex);
        SetSprite(leaderIcon, skill == null ? null : SelectMarkFromSkill(skill, true));
        nextLeaderIndex = (nextLeaderIndex + 1) % leaderSkillList.Count;
    }

    // From index on, the first skill that reaches this ally; none after one full round.
    private Skill? GetNextSkill(List<Skill> list, ref int index)
    {
        var ally = Ally;
        for (int n = 0; n < list.Count; n++)
        {
            var skill = list[index];
            // Without an ally there is nothing to test against, so the skill at the index is taken
            // as it is.
            if (ally == null || SkillManager.CanAffectAlly(skill, ally, false)) return skill;
            index = (index + 1) % list.Count;
        }
        return null;
    }

    /// <summary>
    /// Leader marks are chosen here, by range for kinds 2 and 3; active ones come from
    /// NormalSkillMark, which also receives the attribute sprites.
    /// </summary>
    public Sprite? SelectMarkFromSkill(Skill? skill, bool leaderType)
    {
        if (skill == null) return null;
        if (leaderType)
        {
            switch (skill.id)
            {
                case 1: return marks.skillHp;
                case 2: return SkillMarkSprites.ByRange(skill, marks.skillAttackUp1, marks.skillAttackUp2, marks.skillAttackUp3, marks.skillAttackUpAll);
                case 3: return SkillMarkSprites.ByRange(skill, marks.skillDefenseUp1, marks.skillDefenseUp2, marks.skillDefenseUp3, marks.skillDefenseUpAll);
                case 4: case 5: case 6: return null;
                case 7: return marks.skillProtect;
                case 8: return marks.skillAttackSerial;
                case 9: return marks.skillAttackToAll;
            }
            DeviceLog.Log("leaderskill should be 1~7.but :" + skill.id.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        return marks.NormalSkillMark(skill, skillChangeAttribute);
    }

    private static void SetSprite(SpriteRenderer? renderer, Sprite? sprite)
    {
        // Assigns only when the sprite differs, so repeated calls with the same mark leave the
        // renderer alone; an unset renderer is ignored.
        if (renderer != null && !ReferenceEquals(renderer.Sprite, sprite)) renderer.Sprite = sprite;
    }
}
