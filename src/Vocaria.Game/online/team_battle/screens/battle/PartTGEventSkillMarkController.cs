using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// The skill marks under a team battle character view: the timed skills that act on the view's card take
/// turns, one a second, with the turns they have left; skills that do not act on it are kept but skipped.
/// The own-team and other-team parts differ only in the side the skill mirror tests the card on.
/// </summary>
public abstract class PartTGEventSkillMarkController : Behaviour
{
    public SkillMarkSprites marks = new();
    public SpriteRenderer? spriteRenderer;
    public SpriteRenderer? skillTimeSprite;
    public SpriteRenderer? leaderIcon;
    public Sprite?[] timeCountArray = Array.Empty<Sprite?>();
    public Sprite?[] skillChangeAttribute = Array.Empty<Sprite?>();
    public AllyModel? characteorModel;
    public readonly List<Skill> skillList = new();
    public readonly List<Skill> leaderSkillList = new();
    public int nextIndex;
    public float nowTimeSec;
    public float loopTimeSec = 1f;
    public int inAnimCount;

    /// <summary>The skill whose mark shows now, or null.</summary>
    public Skill? shownSkill;

    /// <summary>How many times the card's icon flashed for a skill that hit it.</summary>
    public int flashCount;

    private TGEventCharaView? view;

    protected TGEventCharaView? View => view ??= GetComponentInParent<TGEventCharaView>();

    protected abstract bool Acts(Skill skill);

    public static bool NeedMark(Skill skill)
    {
        if (skill.id is < 1 or > 10)
        {
            DeviceLog.Log("nomalskill should be 1~10.but :" + skill.id.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        return (591 >> (skill.id - 1) & 1) == 1;
    }

    private bool IsGhost => characteorModel == null || characteorModel.maxHp == 0;

    public void AddSkill(Skill skill, AllyModel? allyModel)
    {
        characteorModel = allyModel;
        if (skill.id is >= 1 and <= 10 && NeedMark(skill))
        {
            if (skill.time != 0)
            {
                skillList.Add(skill);
                if (Acts(skill)) ShowAddAnimation(skill);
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
        if (IsGhost) return;
        inAnimCount++;
        Show(skill);
        DelayedCallHost.CallWaitForSeconds(2, () => inAnimCount = Math.Max(0, inAnimCount - 1), View?.owner ?? this);
    }

    public void ShowEffect(Skill skill)
    {
        if (IsGhost || skill.time == 0) return;
        if (skill.id is < 1 or > 10)
        {
            DeviceLog.Log("nomalskill should be 1~10.but :" + skill.id.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var card = characteorModel!;
        if (skill.id == TGEventServerSkillManager.NS_RAISE && card.IsAlive()) return;
        if (skill.id is TGEventServerSkillManager.NS_COUNTDOWN or TGEventServerSkillManager.NS_DELAY && card.nsCount == AllyModel.NSCOUNT_USED) return;
        if (!Acts(skill)) return;
        UiHooks.PlayEffect("SfxSelected");
        flashCount++;
        View?.iconPart?.FlashSoon();
    }

    public void Remove(Skill skill)
    {
        if (!NeedMark(skill)) return;
        if (skill.time != 0)
        {
            skillList.Remove(skill);
            if (skillList.Count == 0) Show(null);
        }
        else
        {
            leaderSkillList.Remove(skill);
            if (leaderSkillList.Count == 0 && leaderIcon != null) leaderIcon.Sprite = null;
        }
    }

    public override void Update()
    {
        if (inAnimCount > 0) return;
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

    public Skill? GetNextSkill()
    {
        for (int n = 0; n < skillList.Count; n++)
        {
            var skill = skillList[nextIndex];
            if (Acts(skill)) return skill;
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

/// <summary>The skill marks of an own-team view.</summary>
public sealed class PartTGEventAllySkillMarkController : PartTGEventSkillMarkController
{
    protected override bool Acts(Skill skill) => View is TGEventAllyController v && TGEventSkillManager.CanAffectAllyPlayer(skill, v, false);
}

/// <summary>The skill marks of an other-team view; it alone can be given a whole list at once.</summary>
public sealed class PartTGEventEnemySkillMarkController : PartTGEventSkillMarkController
{
    protected override bool Acts(Skill skill) => View is TGEventEnemyController v && TGEventSkillManager.CanAffectEnemyPlayer(skill, v, false);

    public void SetSkill(List<Skill> list)
    {
        skillList.Clear();
        leaderSkillList.Clear();
        foreach (var skill in list)
        {
            if (!NeedMark(skill)) continue;
            if (skill.time != 0) skillList.Add(skill);
            else leaderSkillList.Add(skill);
        }
    }
}
