using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// The skill marks under a team battle character view. A card without hit points (a seat whose player
/// left) neither flashes nor holds a fresh mark; the own-team and other-team parts differ only in the
/// side the skill mirror tests the card on.
/// </summary>
public abstract class PartTGEventSkillMarkController : SkillMarkRotation
{
    public AllyModel? characteorModel;
    public int inAnimCount;

    /// <summary>How many times the card's icon flashed for a skill that hit it.</summary>
    public int flashCount;

    private TGEventCharaView? view;

    protected TGEventCharaView? View => view ??= GetComponentInParent<TGEventCharaView>();

    protected override bool Holding => inAnimCount > 0;

    protected override bool IsTimed(Skill skill) => skill.time != 0;

    private bool IsGhost => characteorModel == null || characteorModel.maxHp == 0;

    public void AddSkill(Skill skill, AllyModel? allyModel)
    {
        characteorModel = allyModel;
        if (skill.id is >= 1 and <= 10 && NeedMark(skill))
        {
            if (IsTimed(skill))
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
        if (!Reaches(skill)) return;
        UiHooks.PlayEffect("SfxSelected");
        flashCount++;
        View?.iconPart?.FlashSoon();
    }

    public void Remove(Skill skill)
    {
        if (!NeedMark(skill)) return;
        if (IsTimed(skill))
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
}

/// <summary>The skill marks of an own-team view.</summary>
public sealed class PartTGEventAllySkillMarkController : PartTGEventSkillMarkController
{
    protected override bool Reaches(Skill skill) => View is TGEventAllyController v && TGEventSkillManager.CanAffectAllyPlayer(skill, v, false);
}

/// <summary>The skill marks of an other-team view; it alone can be given a whole list at once.</summary>
public sealed class PartTGEventEnemySkillMarkController : PartTGEventSkillMarkController
{
    protected override bool Reaches(Skill skill) => View is TGEventEnemyController v && TGEventSkillManager.CanAffectEnemyPlayer(skill, v, false);

    public void SetSkill(List<Skill> list) => Fill(list);
}
