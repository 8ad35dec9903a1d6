/*
 * Drives one bottom-row character through a turn's marks and through arming its skill.
 * ShowSelection stores a pick and marks it, ShowAnswer opens a hidden one, the Correct, Wrong and
 * TimeUp methods set the judged mark, and OnHideSelection clears the pick. Separately, Select
 * shows the waiting state and asks the host, and Answered settles on armed or disarmed. Both paths
 * work on the mark name and skill state inherited from the base view, and UpdateCount can change
 * the skill state as well.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;
using Vocaria.Game.Events;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// The team battle's view of a player of the own team (bottom row): it arms the player's skill on a tap,
/// shows the teammates' picks (hidden in self-help mode until the own answer) and the connection marks.
/// </summary>
public class TGEventAllyController : TGEventCharaView
{
    public GameObject? denpaGood;
    public GameObject? denpaBad;
    public SelectableTargetTGEvent? targetController;
    /// <summary>
    /// True while a skill request awaits its reply, when Select ignores taps; both Answered and
    /// UpdateCount clear it.
    /// </summary>
    public bool isSelecting;
    /// <summary>
    /// The pick as given to ShowSelection, kept even while its mark is hidden; 0 means none yet.
    /// </summary>
    public int selectionId;
    public bool isShowAnswer;

    /// <summary>The skill requests this view sent, "fire" or "remove", for the tests of its refusals.</summary>
    public int requestCount;

    protected override float StepY => 20;

    public override void Awake()
    {
        if (ankObj) ankObj!.SetActive(false);
        if (denpaGood) denpaGood!.SetActive(false);
        if (denpaBad) denpaBad!.SetActive(false);
    }

    protected override void OnShowMine(bool mine)
    {
        if (mine && targetController != null) targetController.SetIsMine(true);
    }

    public override void UpdateCount()
    {
        // Cleared before the early return, so a count update frees the tap even when the view has
        // no count sprite or card.
        isSelecting = false;
        if (countSprite == null || ally == null) return;
        bool alive = ally.nowHp > 0;
        if (ally.nsCount is AllyModel.NSCOUNT_INIT or AllyModel.NSCOUNT_USED)
        {
            countSprite.GameObject.SetActive(false);
        }
        else if (alive && skillState != SkillState.FIRE)
        {
            ShowCount();
            // Select also ignores taps in the waiting state, so a count update ends that state as
            // disarmed.
            if (skillState == SkillState.WATING) SkillRemove();
            else countSprite.GameObject.SetActive(true);
        }
        else if (alive && ally.nsCount > 0)
        {
            // An armed skill whose counter is above 0 is no longer ready, so it is disarmed; at 0
            // it stays armed and only the count is redrawn.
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

    public void ShowSelection(int id, bool isSelfMode)
    {
        // The first mark wins: a second pick while one is up changes neither the mark nor
        // selectionId.
        if (markName.Length != 0) return;
        selectionId = id;
        StartMark();
        // Only a teammate's real pick is hidden, and only until ShowAnswer has run; a time-up
        // shows at once.
        if (!IsMine && isSelfMode && !isShowAnswer && id != AnswerSet.TimeUpSelection)
        {
            UiHooks.PlayEffect("SfxSell");
            SetMark(MarkHidden, false);
        }
        else if (id == AnswerSet.TimeUpSelection)
        {
            SetMark(MarkTimeUp, false);
        }
        else
        {
            UiHooks.PlayEffect("SfxSell");
            SetSelectionSprite();
        }
        RaiseMark(100);
    }

    public void SetSelectionSprite()
    {
        if (selectionId is < 1 or > 4)
        {
            DeviceLog.Log("error selectionId:" + selectionId.ToString(CultureInfo.InvariantCulture));
            return;
        }
        SetMark("on" + selectionId.ToString(CultureInfo.InvariantCulture), false);
    }

    public void ShowAnswer()
    {
        // Set even when this player has not picked yet, so that a pick arriving later is shown
        // openly by ShowSelection.
        isShowAnswer = true;
        SetMark(markName, false);
        if (selectionId == 0) return;
        if (selectionId == AnswerSet.TimeUpSelection) SetMark(MarkTimeUp, false);
        else SetSelectionSprite();
    }

    public void CorrectSpeedyAnswer()
    {
        SetSelectionSprite();
        Turn(2, 2);
    }

    public void CorrectAnswer()
    {
        SetSelectionSprite();
        Turn(1, 1);
    }

    public void WrongAnswer()
    {
        // A hidden pick counts as a pick here: with selectionId 3, both "on3" and the hidden mark
        // become "off3". With no pick or a time-up, the time-up mark is set.
        if (markName.StartsWith("on", StringComparison.Ordinal) || markName == MarkHidden)
        {
            if (selectionId is >= 1 and <= 4) SetMark("off" + selectionId.ToString(CultureInfo.InvariantCulture), false);
            else
            {
                DeviceLog.LogError("offSelection index out of range: " + selectionId.ToString(CultureInfo.InvariantCulture));
                SetMark(MarkTimeUp, false);
            }
            return;
        }
        SetMark(MarkTimeUp, false);
    }

    public void TimeUpAnswer() => SetMark(MarkTimeUp, false);

    protected override void OnHideSelection()
    {
        isShowAnswer = false;
        selectionId = 0;
    }

    protected override void OnDied()
    {
        if (messageText) SetRenderers(messageText!.GameObject.Parent ?? messageText.GameObject, true);
        countSprite?.GameObject.SetActive(false);
    }

    public override void AddSkill(Skill skill) => partSkillMark?.AddSkill(skill, ally);

    public void SkillWaiting()
    {
        skillState = SkillState.WATING;
        if (skillWaiting) SetRenderers(skillWaiting!, true);
        if (skillFire)
        {
            // The tween is stopped before its object is switched off, and the waiting object takes
            // its place.
            TweenFacade.Stop(skillFire!);
            skillFire!.SetActive(false);
        }
        if (skillWaiting) skillWaiting!.SetActive(true);
        countSprite?.GameObject.SetActive(false);
    }

    public void SkillFire() => ShowFireMark();

    public SkillState GetState() => skillState;

    /// <summary>The player released a press on the own character: arm or disarm its ready skill through the host.</summary>
    public void Select()
    {
        if (isSelecting || ally == null || IsGhost) return;
        // Only a counter that has run down can be armed: 2 turns left, a counter not yet started
        // or a used skill all refuse the tap.
        if (ally.nsCount > 0 || ally.nsCount is AllyModel.NSCOUNT_INIT or AllyModel.NSCOUNT_USED) return;
        var client = TGMoClientController.FindInstance();
        switch (skillState)
        {
            case SkillState.REMOVE:
                // The waiting state comes before the request, so that a reply arriving at once is
                // not overwritten by it.
                SkillWaiting();
                isSelecting = true;
                requestCount++;
                // Without a client the request counts as refused, which puts the view back in the
                // state it had before the tap.
                if (client == null) Answered(false, true);
                else client.SendSkillFireToS(playerId, ok => Answered(ok, true));
                return;
            case SkillState.FIRE:
                SkillWaiting();
                isSelecting = true;
                requestCount++;
                if (client == null) Answered(false, false);
                else client.SendSkillRemoveToS(playerId, ok => Answered(ok, false));
                return;
            case SkillState.WATING:
                return;
            default:
                DeviceLog.Log("error" + skillState);
                return;
        }
    }

    private void Answered(bool ok, bool arming)
    {
        // The reply can arrive after the view is gone.
        if (IsDestroyed) return;
        isSelecting = false;
        // Armed results from an accepted arming (true, true) or a refused disarming (false,
        // false); the two mixed cases end disarmed.
        if (ok == arming) SkillFire();
        else SkillRemove();
    }

    public bool IsBad() => denpaBad && denpaBad!.ActiveSelf;

    public void SetDenpaBad()
    {
        if (denpaBad) denpaBad!.SetActive(true);
        if (denpaGood) denpaGood!.SetActive(false);
    }

    public void SetDenpaGood()
    {
        if (denpaGood) denpaGood!.SetActive(true);
        if (denpaBad) denpaBad!.SetActive(false);
    }
}
