/*
 * Sorts a card's skills into the timed marks and the leader marks of the inherited rotation, and
 * decides when a skill flashes the card. AddSkill files the skill and then calls ShowEffect;
 * Remove undoes the filing. The base class reads Holding and Reaches, so inAnim, raised by
 * ShowAddAnimation, is what pauses it.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// The skill marks of a co-op ally view; a skill that reaches the card flashes its icon, and a fresh
/// timed mark stays two seconds before the rotation goes on.
/// </summary>
public class PartTagAllySkillMarkController : SkillMarkRotation
{
    public bool inAnim;

    private TagAllyController? view;

    /// <summary>
    /// The parent search repeats on each use until it finds a view, which is then kept.
    /// </summary>
    private TagAllyController? View => view ??= GetComponentInParent<TagAllyController>();

    protected override bool Holding => inAnim;

    protected override bool Reaches(Skill skill) => View is { } v && TagSkillManager.CanAffectAllyPlayer(skill, v, false);

    public void SetSkill(List<Skill> list) => Fill(list);

    public void AddSkill(Skill skill)
    {
        if (NeedMark(skill))
        {
            // A skill with a time of zero or less goes to the leader marks and gets no add
            // animation.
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
            // Id 9 also lies within 1 to 10, so its case must come before the range; it is only
            // logged.
            case 9:
                DeviceLog.Log("CrazyId_id:" + skill.id.ToString(CultureInfo.InvariantCulture));
                return;
            case >= 1 and <= 10:
                var card = View?.ally;
                // Id 6 does not flash a living card, and id 8 does not flash one whose nsCount is
                // already NSCOUNT_USED. With no card on the view both checks pass.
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
}
