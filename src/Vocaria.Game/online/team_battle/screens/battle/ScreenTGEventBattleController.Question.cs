/*
 * Runs one question of the team battle, from its entrance until the answer is sent, and shows what
 * the other players do meanwhile. ShowQuestion starts QuestionEntrance, which lets the last turn's
 * replay finish, holds until the quiz-start request is answered, puts up the choices and then asks
 * for the clock to start. A tap or a time-up enters through TakeAnswer, SendOwnAnswer sends it,
 * and the reply goes to ShowAnswerResult, which begins the replay. Update moves the time gauge and
 * watches for a result that never comes. The flags goResult, inTime, timerStart and
 * inwatingAnswerResult tie these steps together, so their order matters.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

// The question cycle: its entrance with both barriers, the answer or the host's time-up, and the news of the other devices.
public partial class ScreenTGEventBattleController
{
    public const int MaxShownNumber = 999;

    public void ShowQuestion(Question? q, int answerNo, float limit)
    {
        // Once the battle has ended, a late question is dropped, and so is a late null, which
        // would otherwise cancel a battle already decided.
        if (goResult) return;
        if (q == null)
        {
            inTime = false;
            CancelBattleByLeader("fail GetQuestion");
            return;
        }
        StartCoroutine(QuestionEntrance(q, answerNo, limit));
    }

    /// <summary>The digits drawn for a question number: there are three places, so a number past 999 shows 999.</summary>
    public static string ShownDigits(int number) => Math.Clamp(number, 0, MaxShownNumber).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Uses the same clamp as ShownDigits, so the two agree: 1200 gives 999 and -5 gives 0.
    /// </summary>
    protected override int ShownNumber(int number) => Math.Clamp(number, 0, MaxShownNumber);

    /// <summary>The level mark's picture index for a question level, or -1 when no mark is shown.</summary>
    public static int LevelMarkIndex(int level) => level switch
    {
        < 1 => -1,
        <= 8 => level - 1,
        _ => 6,
    };

    /// <summary>
    /// Each long wait is followed by a goResult check, because the battle can end while the
    /// coroutine sleeps and the rest would then draw a question over the ending.
    /// </summary>
    private IEnumerator QuestionEntrance(Question q, int answerNo, float limit)
    {
        maxTime = limit;
        while (isAttacking) yield return null;
        if (goResult) yield break;
        Trace("question" + questionIndex.ToString(CultureInfo.InvariantCulture));
        EffectManager.Instance?.EnableClick();
        if (retireButton) retireButton!.SetActive(true);
        ShowTimeGauges(true);
        // The speedy gauge covers the share of the limit that counts as speedy: with a limit of 10
        // s and a speedy time of 3 s it is scaled to 0.3 of -gageMax. A limit of zero gives 0 and
        // avoids the division.
        SetScaleX(timeSpeedyGage, limit > 0 ? q.GetSpeedyTime() * -gageMax / limit : 0);
        if (timeGage) TweenFacade.ScaleXYTo(timeGage!, 0.5f, 0, 1, null, null);

        // Own-side players who are no longer in the room are removed before the question shows.
        // Without a room client the set is null and nobody is removed. The ids are copied with
        // ToList so that the dictionary may change inside the loop.
        var present = RoomClient.FindInstance()?.State.Players.Keys.Select(a => a.ToString(CultureInfo.InvariantCulture)).ToHashSet();
        if (present != null)
            foreach (var id in playerIdDic.Keys.ToList())
                if (!present.Contains(id)) NotifyRemovePlayer(id);

        answer = answerNo;
        questionModel = q;
        DrawQuestionNumber(questionIndex);
        int level = q.GetCalculateLevel();
        // Level 3 gives index 2 and shows as Lv3. Level 0 gives -1, which hides the mark and moves
        // the label to -50. A level above 8 is logged and shows with index 6.
        int mark = LevelMarkIndex(level);
        if (level > 8) DeviceLog.Log("eeror:" + level.ToString(CultureInfo.InvariantCulture));
        shownLevelMark = mark < 0 ? -1 : mark + 1;
        if (attackRacioSpriteRenderer != null)
        {
            attackRacioSpriteRenderer.GameObject.SetActive(mark >= 0);
            if (mark >= 0) attackRacioSpriteRenderer.Text = "Lv" + (mark + 1).ToString(CultureInfo.InvariantCulture);
        }
        SetLabelY(mark < 0 ? -50 : 0);

        needWait = true;
        // Four steps of 0.3 s, each with a stamp sound, except that level 1 leaves the fourth one
        // silent. With the wait after the loop, the entrance lasts 1.5 s before the request goes
        // out.
        for (int n = 0; n < 4; n++)
        {
            yield return new WaitForSeconds(0.3f);
            if (n < 3 || level != 1) UiHooks.PlayEffect("SfxStamp");
        }
        yield return new WaitForSeconds(0.3f);
        if (goResult) yield break;
        Trace("quizeStart");
        var client = TGMoClientController.FindInstance();
        // First barrier: needWait was set before the stamps and is cleared by the reply, whether
        // it succeeded or not, or at once when there is no client. A failed request is only
        // logged, so it can't hold the question back.
        if (client == null) needWait = false;
        else
            client.SendQuizeStartToS((ok, _) =>
            {
                if (IsDestroyed) return;
                if (!ok) DeviceLog.Log("fail SendQuizeStartToS in battle");
                needWait = false;
            });
        // The label's tween is frozen while the barrier holds and goes on from the same point once
        // the reply is in.
        if (labelGroup) TweenFacade.Pause(labelGroup!);
        while (needWait) yield return null;
        if (goResult) yield break;
        if (labelGroup) TweenFacade.Resume(labelGroup!);
        UiHooks.PlayEffect("SfxTagQuestion");
        yield return new WaitForSeconds(0.6f);
        if (goResult) yield break;

        if (question != null) question.Text = q.question ?? "";
        if (questionTitle != null) questionTitle.Text = q.GetQuestionTitle();
        bool speak = q.HasAnswerSound() && HalvikUtil.GetBool(MyConst.PRE_KEY_SETTING_SELECT_TTS, true);
        // Choices are numbered from 1 and the panels from 0. answerNo is the number of the panel
        // that holds the right choice; the reveal compares panel numbers with it.
        for (int k = 1; k <= 4 && k <= selectionAnchor.Count; k++)
        {
            var button = selectionAnchor[k - 1];
            var sound = q.HasAnswerSound() ? q.GetSound(k, answerNo) : null;
            button.ShowWithAnim(k, q.GetAnswer(k, answerNo) ?? "", sound, true);
            if (speak && !string.IsNullOrEmpty(sound)) TTSManager.Instance?.SendTextToSpeech(sound, null, 1);
            button.EnableClick();
        }
        EffectManager.Instance?.EnableClick();
        inTime = true;
        // The choices can be tapped from here on, but the gauge stands still until the second
        // request is answered, since Update needs both flags.
        timerStart = false;
        // Raised only after this question's number has been drawn, so it now stands for the next
        // question.
        questionIndex++;
        startTime = Time.RealtimeSinceStartup;
        // The send rate goes up to 10 while an answer is open; ShowAnswerResult puts it back to 1.
        TGEventUtil.SetSendRate(10);
        Trace("choices");
        if (client == null)
        {
            timerStart = true;
            yield break;
        }
        // Second barrier: the reply starts the gauge even on failure, with the local start time
        // kept. On success the start can only move later. If the choices came up at 100.0 and the
        // reply arrives at 100.2, a passed time of 0.5 gives 99.7 and 100.0 stays, while 0.1 gives
        // 100.1.
        client.SendStartTimerToS((ok, passed) =>
        {
            if (IsDestroyed) return;
            timerStart = true;
            // The host's clock may have started before this device's choices were up (a slow opening or
            // question waits out the barrier): the player's time still starts when he can see the choices.
            if (ok) startTime = Math.Max(startTime, Time.RealtimeSinceStartup - passed);
            else DeviceLog.Log("fail SendStartTimerToS in battle");
        });
    }

    public float GetElapsedTime() => Time.RealtimeSinceStartup - startTime;

    public override void Update()
    {
        // The gauges follow the real-time clock, as the host's clock does.
        if (inTime && timerStart && maxTime > 0) SetScaleX(timeGage, GetElapsedTime() * -gageMax / maxTime);
        // The watch counts from the start of the question and not from the tap: with a limit of 10
        // s it ends the battle after 17 s. The flag is cleared first so that the cancel is called
        // once and not on each frame.
        if (!inTime && inwatingAnswerResult && GetElapsedTime() > maxTime + 7)
        {
            inwatingAnswerResult = false;
            CancelBattleByLeader("no response in 7 sec");
        }
    }

    public void SelectSelection(int no) => TakeAnswer(no, timeUp: false);

    public void NotifyTimeUp() => TakeAnswer(AnswerSet.TimeUpSelection, timeUp: true);

    protected override IReadOnlyList<PartSelectionController?> ChoicePanels => selectionAnchor;

    // The team battle's record keeps the real time since the choices showed, as its host's clock does.
    protected override float AnsweredSeconds => GetElapsedTime();

    protected override void ShowAnswerWaiting(string effect) => effectWating = EffectManager.Instance?.ShowEffect(effect, null);

    // A tap waits for the turn's result under a watch (7 s past the limit ends the battle); a time-up is sent
    // with no time of its own, and its ask's own time-out removes a device that stays silent.
    protected override void SendOwnAnswer(int selection, bool timeUp)
    {
        if (timeUp)
        {
            SendAnswer(AnswerSet.TimeUpSelection, 0);
            return;
        }
        // Must be set before SendAnswer: without a client that call runs ShowAnswerResult at once,
        // which clears the flag. Set afterwards, it would stay on and Update would cancel a second
        // time.
        inwatingAnswerResult = true;
        TGEventUtil.ClearBackGround();
        SendAnswer(selection, GetElapsedTime());
    }

    protected override void ShowAnswered()
    {
        foreach (var view in playerIdDic.Values) view.ShowAnswer();
    }

    /// <summary>
    /// Without a client the answer becomes a null result, which ShowAnswerResult turns into a
    /// cancelled battle.
    /// </summary>
    private void SendAnswer(int no, float elapsed)
    {
        var client = TGMoClientController.FindInstance();
        if (client == null)
        {
            ShowAnswerResult(null);
            return;
        }
        client.SendAnswerToS(no, reply =>
        {
            // A reply that outlives the screen has nobody to play it for.
            if (IsDestroyed) return;
            ShowAnswerResult(reply);
        }, elapsed, maxTime, questionModel);
    }

    /// <summary>
    /// The id is looked up on the own side first, then among the enemies; an id known to neither is
    /// ignored.
    /// </summary>
    public override void NotifySelectionToC(string playerId, int selectionId)
    {
        if (playerIdDic.TryGetValue(playerId, out var own)) own.ShowSelection(selectionId, isSelfMode);
        else if (enemyIdDic.TryGetValue(playerId, out var other)) other.ShowSelection(selectionId);
    }

    public void NotifyTarget(string playerId, int targetEnemyId)
    {
        if (playerIdDic.TryGetValue(playerId, out var own)) own.targetController?.NotifyTarget(targetEnemyId);
        else if (enemyIdDic.TryGetValue(playerId, out var other)) other.targetController?.NotifyTarget(targetEnemyId);
    }

    /// <summary>
    /// The sound plays only for the own side; an enemy's skill changes its view silently.
    /// NotifySkillRemove follows the same rule.
    /// </summary>
    public void NotifySkillFire(string playerId)
    {
        if (playerIdDic.TryGetValue(playerId, out var own))
        {
            own.SkillFire();
            UiHooks.PlayEffect("SfxSkillOn");
        }
        else if (enemyIdDic.TryGetValue(playerId, out var other)) other.SkillFire();
    }

    public void NotifySkillRemove(string playerId)
    {
        if (playerIdDic.TryGetValue(playerId, out var own))
        {
            own.SkillRemove();
            UiHooks.PlayEffect("SfxSkillOff");
        }
        else if (enemyIdDic.TryGetValue(playerId, out var other)) other.SkillRemove();
    }

    public void HideCount(string playerId) => ViewOf(playerId)?.countSprite?.GameObject.SetActive(false);

    public void NotifySkillCountDown(string playerId, Dictionary<string, int> countDic)
    {
        if (ViewOf(playerId) == null) return;
        StartCoroutine(CountDownSkill(playerId, countDic));
    }

    /// <summary>
    /// Plays one skill countdown at a time, with showing as the lock. There is no yield between the
    /// end of the wait and the setting of the flag, so two waiting countdowns can't both get
    /// through.
    /// </summary>
    private IEnumerator CountDownSkill(string playerId, Dictionary<string, int> countDic)
    {
        while (showing) yield return null;
        // The view is looked up again because the player may have left, or lost the card, while
        // this countdown waited its turn.
        if (ViewOf(playerId) is not { ally: { } user } view) yield break;
        showing = true;
        Trace("countDown" + playerId);
        view.ShowMessage(LocalizeFacade.GetText(EnumLocalizeName.OnlineBattle_FireMessage));
        if (countDownSkillEffect == null || countDownSkillEffect.IsDestroyed)
            countDownSkillEffect = EffectManager.Instance?.Show(CountDownSkillEffect, 1)?.GetComponent<EffectTagCountDownSkillController>();
        user.nsCount = AllyModel.NSCOUNT_USED;
        view.SkillRemove();
        view.UpdateCount();
        // The counts in countDic are applied even when the card is null; only the skill itself
        // needs a card.
        void Fired(Card? card)
        {
            if (card != null) TGEventSkillManager.AddNormalSkill(card, user);
            foreach (var (id, count) in countDic)
            {
                if (ViewOf(id) is not { ally: { } other } otherView) continue;
                other.nsCount = count;
                otherView.UpdateCount();
            }
        }
        // With no effect to call back, the skill is fired directly, so its counts still change.
        if (countDownSkillEffect == null) Fired(user.card);
        else if (view is TGEventAllyController a) countDownSkillEffect.Show(a, Fired);
        else countDownSkillEffect.Show((TGEventEnemyController)view, Fired);
        yield return new WaitForSeconds(3);
        // The lock is released before the effect is dismissed. The two frames give a waiting
        // countdown time to take the lock and reuse the effect; only when none did is it taken
        // down here.
        showing = false;
        yield return null;
        yield return null;
        if (showing || countDownSkillEffect == null) yield break;
        TweenFacade.Stop(countDownSkillEffect.GameObject);
        EffectManager.Instance?.Dismiss(countDownSkillEffect.GameObject);
        countDownSkillEffect = null;
    }

    public void RecieveMessage(string message, string playerId)
    {
        // Only the stamps of the battle's pages are shown: another device's text never reaches a bubble here.
        if (!TGEventStamps.BattleBefore.Contains(message) && !TGEventStamps.BattleAfter.Contains(message) && !TGEventStamps.BattleCenter.Contains(message)) return;
        ViewOf(playerId)?.ShowMessage(message);
    }

    public void ButtonMessage() => PopUpManager.Instance?.ShowPopUp(CommentPopUp, 1, false, true);
}
