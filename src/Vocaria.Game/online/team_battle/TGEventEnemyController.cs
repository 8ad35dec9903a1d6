/*
 * Shows one top-row character while giving away little before the turn is judged. ShowSelection
 * draws a pick as a silhouette, and the Correct and Wrong methods redraw it openly from the
 * inherited mark name, the only place this class keeps the pick. SkillFire records an armed skill
 * without showing it, and ShowSkillFire later brings up the mark and sound.
 */
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Events;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// The team battle's view of a player of the other team (top row): its picks show as silhouettes until
/// the turn is judged, and an armed skill stays hidden until the turn's replay shows it.
/// </summary>
public class TGEventEnemyController : TGEventCharaView
{
    public SelectableEnemyTargetTGEvent? targetController;

    protected override float StepY => -20;

    public override void Awake()
    {
        if (ankObj) ankObj!.SetActive(false);
    }

    public override void UpdateCount()
    {
        if (countSprite == null || ally == null) return;
        bool alive = ally.nowHp > 0;
        if (ally.nsCount is AllyModel.NSCOUNT_INIT or AllyModel.NSCOUNT_USED)
        {
            countSprite.GameObject.SetActive(false);
        }
        else if (alive && skillState != SkillState.FIRE)
        {
            ShowCount();
            // Only a disarmed skill has its counter switched back on here; ShowCount alone
            // refreshes it in other states.
            if (skillState == SkillState.REMOVE)
            {
                SetRenderers(countSprite.GameObject, true);
                countSprite.GameObject.SetActive(true);
            }
        }
        else if (alive && ally.nsCount > 0)
        {
            // An armed skill with its counter above 0 is no longer ready, so the view drops it.
            SkillRemove();
        }
        else if (alive)
        {
            ShowCount();
        }
        else if (ally.nowHp < 0 || ally.card.needCount == 0)
        {
            countSprite.GameObject.SetActive(false);
        }
    }

    public void ShowSelection(int id)
    {
        if (markName.Length != 0) return;
        StartMark();
        if (id == AnswerSet.TimeUpSelection)
        {
            SetMark(MarkTimeUp, false);
        }
        else if (id is >= 1 and <= 4)
        {
            UiHooks.PlayEffect("SfxSell");
            SetMark("on" + id.ToString(System.Globalization.CultureInfo.InvariantCulture), true);
        }
        else
        {
            DeviceLog.Log("error selectionId:" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // An id outside 1 to 4 leaves the mark unset and unraised.
            return;
        }
        RaiseMark(-100);
    }

    public void CorrectSpeedyAnswer()
    {
        Turn(2, 2);
        // The same mark is set again with false in place of true, which turns the silhouette into
        // the open pick.
        SetMark(markName, false);
    }

    public void CorrectAnswer()
    {
        Turn(1, 1);
        SetMark(markName, false);
    }

    public void WrongAnswer()
    {
        if (selectionText == null) DeviceLog.Log("selectionSprite: null");
        // The number is cut out of the mark name: "on3" without its first two characters gives
        // "3", hence "off3". A mark without that prefix, such as an empty one, becomes the time-up
        // mark.
        if (markName.StartsWith("on", StringComparison.Ordinal)) SetMark("off" + markName[2..], false);
        else SetMark(MarkTimeUp, false);
    }

    /// <summary>
    /// Nothing to do at judgement: ShowSelection already sets the time-up mark when that pick
    /// arrives.
    /// </summary>
    public void TimeUpAnswer()
    {
    }

    public override void AddSkill(Skill skill) => partSkillMark?.AddSkill(skill, ally);

    public void SkillWaiting()
    {
    }

    /// <summary>The other team armed its skill: only the state changes until the replay shows it.</summary>
    public void SkillFire() => skillState = SkillState.FIRE;

    public bool IsSkillFire() => skillState == SkillState.FIRE;

    public void ShowSkillFire()
    {
        ShowFireMark();
        UiHooks.PlayEffect("SfxSkillOn");
    }
}
