using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// The skill marks of a co-op ally view: the timed skills that reach the view's card take turns, one
/// second each, with the turns they have left; skills that do not reach the card are skipped.
/// </summary>
public class PartTagAllySkillMarkController : Behaviour
{
    public SkillMarkSprites marks = new();
    public SpriteRenderer? spriteRenderer;
    public SpriteRenderer? skillTimeSprite;
    public SpriteRenderer? leaderIcon;
    public Sprite?[] timeCountArray = Array.Empty<Sprite?>();
    public Sprite?[] skillChangeAttribute = Array.Empty<Sprite?>();
    public readonly List<Skill> skillList = new();
    public readonly List<Skill> leaderSkillList = new();
    public int nextIndex;
    public float nowTimeSec;
    public float loopTimeSec = 1f;
    public bool inAnim;

    /// <summary>The skill whose mark shows now, or null.</summary>
    public Skill? shownSkill;

    private TagAllyController? view;

    private TagAllyController? View => view ??= GetComponentInParent<TagAllyController>();

    public static bool NeedMark(Skill skill)
    {
        switch (skill.id)
        {
            case 1: case 2: case 3: case 4: case 7: case 10: return true;
            case 5: case 6: case 8: case 9: return false;
        }
        DeviceLog.Log("nomalskill should be 1~10.but :" + skill.id.ToString(CultureInfo.InvariantCulture));
        return false;
    }

    private bool Reaches(Skill skill) => View is { } v && TagSkillManager.CanAffectAllyPlayer(skill, v, false);

    public void SetSkill(List<Skill> list)
    {
        skillList.Clear();
        leaderSkillList.Clear();
        foreach (var skill in list)
        {
            if (!NeedMark(skill)) continue;
            if (skill.time > 0) skillList.Add(skill);
            else leaderSkillList.Add(skill);
        }
    }

    public void AddSkill(Skill skill)
    {
        if (NeedMark(skill))
        {
            if (skill.time > 0)
            {
                skillList.Add(skill);
                if (Reaches(skill)) ShowAddAnimation(skill);
            }
            else
            {
                leaderSkillList.Add(skill);
            }
        }
        ShowEffect(skill);
    }

    public void ShowAddAnimation(Skill skill)
    {
        inAnim = true;
        Show(skill);
        DelayedCallHost.CallWaitForSeconds(2, () => inAnim = false, View?.owner ?? this);
    }

    public void ShowEffect(Skill skill)
    {
        if (skill.time == 0) return;
        switch (skill.id)
        {
            case 9:
                DeviceLog.Log("CrazyId_id:" + skill.id.ToString(CultureInfo.InvariantCulture));
                return;
            case >= 1 and <= 10:
                var card = View?.ally;
                if (skill.id == 6 && card != null && card.IsAlive()) return;
                if (skill.id == 8 && card != null && card.nsCount == AllyModel.NSCOUNT_USED) return;
                if (!Reaches(skill)) return;
                UiHooks.PlayEffect("SfxSelected");
                View?.iconPart?.FlashSoon();
                return;
        }
        DeviceLog.Log("nomalskill should be 1~10.but :" + skill.id.ToString(CultureInfo.InvariantCulture));
    }

    public void Remove(Skill skill)
    {
        if (!NeedMark(skill)) return;
        skillList.Remove(skill);
        leaderSkillList.Remove(skill);
        if (skillList.Count == 0) Show(null);
        if (leaderSkillList.Count == 0 && leaderIcon != null) leaderIcon.Sprite = null;
    }

    public override void Update()
    {
        if (inAnim) return;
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
            Show(null);
            return;
        }
        if (nextIndex >= skillList.Count) nextIndex = 0;
        Show(GetNextSkill());
        nextIndex = (nextIndex + 1) % skillList.Count;
    }

    /// <summary>From <see cref="nextIndex"/> on, cyclically, the first timed skill that reaches the card; none after a full round.</summary>
    public Skill? GetNextSkill()
    {
        for (int n = 0; n < skillList.Count; n++)
        {
            var skill = skillList[nextIndex];
            if (Reaches(skill)) return skill;
            nextIndex = (nextIndex + 1) % skillList.Count;
        }
        return null;
    }

    private void Show(Skill? skill)
    {
        shownSkill = skill;
        if (spriteRenderer != null) spriteRenderer.Sprite = skill == null ? null : SelectMarkFromSkill(skill);
        if (skillTimeSprite != null)
            skillTimeSprite.Sprite = skill != null && skill.time > 0 && skill.leftTime > 0 && skill.leftTime - 1 < timeCountArray.Length
                ? timeCountArray[skill.leftTime - 1] : null;
    }

    public Sprite? SelectMarkFromSkill(Skill? skill)
    {
        if (skill == null) return null;
        switch (skill.id)
        {
            case 1: return ByRange(skill, marks.skillAttackUp1, marks.skillAttackUp2, marks.skillAttackUp3, marks.skillAttackUpAll);
            case 2: return marks.skillAttackSerial;
            case 3: return marks.skillAttackToAll;
            case 4: return ByRange(skill, marks.skillDefenseUp1, marks.skillDefenseUp2, marks.skillDefenseUp3, marks.skillDefenseUpAll);
            case 7:
                int a = skill.enemyRange - 1;
                return a >= 0 && a < skillChangeAttribute.Length ? skillChangeAttribute[a] : null;
            case 10:
                return skill.enemyRange switch { 1 => marks.skillProtect1, 2 => marks.skillProtect2, 3 => marks.skillProtect3, _ => marks.skillProtect };
            case 5: case 6: case 8: case 9:
                DeviceLog.Log("NoMark for normalskill_id:" + skill.id.ToString(CultureInfo.InvariantCulture));
                return null;
        }
        DeviceLog.Log("nomalskill should be 1~10.but :" + skill.id.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    private static Sprite? ByRange(Skill skill, Sprite? one, Sprite? two, Sprite? three, Sprite? all)
    {
        switch (skill.enemyRange)
        {
            case 0: case 4: return all;
            case 1: return one;
            case 2: return two;
            case 3: return three;
        }
        DeviceLog.Log("leaderskill should be 1~7.but :" + skill.id.ToString(CultureInfo.InvariantCulture));
        return null;
    }
}
