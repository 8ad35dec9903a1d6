/*
 * Runs a co-op question from its arrival to the sent answer, plays notices about other players,
 * and closes the battle into the trophy or result screen. QuestionRoutine waits for the attack to
 * end and for the client's start reply, then shows the choices and sets inTime, which lets Update
 * move the gauge. A choice or a time-up goes through TakeAnswer, and the reply to the sent answer
 * reaches ShowAnswerResult. GoToTagTrophy raises goResult, which blocks later questions and a
 * second exit; Show lowers it again for a new battle.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Services;
using Vocaria.Game.World;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

// The question cycle and the notices of the other devices.
public partial class ScreenTagPlayBattleController
{
    public void ShowQuestion(Question? question, int answerNo, float limit)
    {
        if (goResult) return;
        if (question == null)
        {
            // With no question to ask, the gauge stops and the battle is cancelled, which may give
            // action points back before the trophy.
            inTime = false;
            CancelBattleByReader("ShowQuestion");
            return;
        }
        StartCoroutine(QuestionRoutine(question, answerNo, limit));
    }

    /// <summary>
    /// A question can arrive early: Show requests the first one while Opening is still running. The
    /// wait on isAttacking holds it until ReadyQuize clears that flag, and goResult is tested again
    /// after each wait because the battle may have ended meanwhile.
    /// </summary>
    private IEnumerator QuestionRoutine(Question question, int answerNo, float limit)
    {
        maxTime = limit;
        while (isAttacking) yield return null;
        if (goResult) yield break;
        EffectManager.Instance?.EnableClick();
        if (retireButton) retireButton!.SetActive(true);
        float speedy = question.GetSpeedyTime();
        ShowTimeGauges(true);
        // The gauges grow towards negative x, from 0 to -gageMax. The speedy mark takes its share
        // of the limit: 5 s of 20 s gives a quarter of -gageMax. A limit of 0 would divide by
        // zero, so the mark gets scale 0.
        SetScaleX(timeSpeedyGage, limit > 0 ? speedy * -gageMax / limit : 0);
        if (timeGage) TweenFacade.ScaleXYTo(timeGage!, 0.5f, 0, 1, null, null);
        answer = answerNo;
        questionModel = question;
        if (AnalyticsFacade.IsDebugMode()) DeviceLog.Log("answer:" + answerNo.ToString(CultureInfo.InvariantCulture));
        DrawQuestionNumber(questionIndex);
        questionLevel = question.GetCalculateLevel();
        // A level of 1 or less multiplies nothing worth showing, so the "×" text is hidden and the
        // label sits at -50 instead of 0.
        if (questionLevel <= 1)
        {
            if (attackRacioText != null) attackRacioText.GameObject.SetActive(false);
            SetLabelY(-50);
        }
        else
        {
            if (attackRacioText != null)
            {
                attackRacioText.GameObject.SetActive(true);
                attackRacioText.Text = "×" + questionLevel.ToString(CultureInfo.InvariantCulture);
            }
            SetLabelY(0);
        }
        Trace("question" + questionIndex.ToString(CultureInfo.InvariantCulture));
        // Raised before the request goes out: if the callback ran at once and this came later, it
        // would overwrite the false and the loop below would not end.
        needWait = true;
        elapsedTime = 0;
        var client = MoTagClientController.FindInstance();
        if (client == null) needWait = false;
        else
            client.SendQuizeStartToS((ok, seconds) =>
            {
                if (IsDestroyed) return;
                // A device that comes late is not charged the time already run on the authority's clock:
                // its gauge starts full once its choices are up, and the authority counts its answer and
                // its time-up from then.
                if (!ok) DeviceLog.Log("fail SendQuizeStartToS in battle");
                else if (seconds > 0) DeviceLog.Log("question opened " + seconds.ToString("0.0", CultureInfo.InvariantCulture) + " s late");
                // Lowered on failure too, so a failed start request still lets the question
                // appear.
                needWait = false;
            });
        int level = questionLevel;
        for (int n = 1; n <= 4; n++)
        {
            // The stamps sound at 0.3, 0.6 and 0.9 s, and a fourth at 1.2 s unless the level is 1.
            // They are owned by this screen, so leaving cancels those still pending.
            if (n == 4 && level == 1) break;
            DelayedCallHost.CallWaitForSeconds(0.3f * n, () => UiHooks.PlayEffect("SfxStamp"), this);
        }
        while (needWait) yield return null;
        if (goResult) yield break;
        UiHooks.PlayEffect("SfxTagQuestion");
        yield return new WaitForSeconds(0.6f);
        if (goResult) yield break;
        if (questionText != null) questionText.Text = question.question ?? "";
        if (questionTitle != null) questionTitle.Text = question.GetQuestionTitle();
        bool speak = question.HasAnswerSound() && HalvikUtil.GetBool(MyConst.PRE_KEY_SETTING_SELECT_TTS, true);
        for (int n = 1; n <= 4; n++)
        {
            var button = selectionPartArray[n - 1];
            if (button == null) continue;
            // Sound and answer text are fetched with the same n and answerNo, so what is spoken
            // belongs to the choice on that button.
            var sound = question.HasAnswerSound() ? question.GetSound(n, answerNo) : null;
            // Awake flattens the buttons to a y scale of 0, so the scale must be restored before
            // the choice can be seen.
            button.Transform.LocalScale = Vector3.One;
            button.Show(n, question.GetAnswer(n, answerNo) ?? "", sound, false);
            if (speak && !string.IsNullOrEmpty(sound)) TTSManager.Instance?.SendTextToSpeech(sound, null, 1);
            button.EnableClick();
        }
        EffectManager.Instance?.EnableClick();
        elapsedTime = 0;
        // Zero means that no frame has been sampled yet; Update then takes its first sample
        // without charging any time.
        beforeTime = 0;
        SetScaleX(timeGage, 0);
        // Raised only now, because the number drawn and the trace step above use the index from
        // before this question.
        questionIndex++;
        inTime = true;
        // The time sent with a chosen answer is measured from here by the real-time clock, while
        // the gauge and AnsweredSeconds use elapsedTime, which Update sums from frames.
        startTime = Time.RealtimeSinceStartup;
        TagPlayUtil.SetSendRate(10);
        Trace("choices");
    }

    public override void Update()
    {
        if (!inTime) return;
        float now = Time.Elapsed;
        if (beforeTime == 0)
        {
            beforeTime = now;
            return;
        }
        elapsedTime += now - beforeTime;
        beforeTime = now;
        // Both values are negative, so Max is what stops the gauge at its end: with a limit of 20
        // s, 5 s gives a quarter of -gageMax, and 25 s is held at -gageMax. Reaching the end sends
        // no answer from here; a time-up comes in through NotifyTimeUp.
        if (maxTime > 0) SetScaleX(timeGage, Math.Max(elapsedTime * -gageMax / maxTime, -gageMax));
    }

    private string MyId => MoUtilWrapper.GetMyId();

    public void SelectSelection(int id) => TakeAnswer(id, timeUp: false);

    public void NotifyTimeUp() => TakeAnswer(AnswerSet.TimeUpSelection, timeUp: true);

    protected override IReadOnlyList<PartSelectionController?> ChoicePanels => selectionPartArray;

    // The co-op record keeps the time of the screen's own gauge.
    protected override float AnsweredSeconds => elapsedTime;

    protected override void ShowAnswerWaiting(string effect) => ShowWaiting(effect);

    // A time-up answer takes the whole limit and is sent with no limit of its own, so it waits 15 s for the turn's result.
    protected override void SendOwnAnswer(int selection, bool timeUp)
    {
        // Without a question model the speedy time falls back to 5 s.
        var speedy = questionModel?.GetSpeedyTime() ?? 5f;
        var set = timeUp
            ? AnswerSet.TimeUp(MyId, maxTime, speedy, questionLevel)
            : new AnswerSet(MyId, selection, Time.RealtimeSinceStartup - startTime, speedy, questionLevel);
        SendAnswer(set, timeUp ? 0 : maxTime);
    }

    protected override void ShowAnswered()
    {
        foreach (var view in playerIdDic.Values) view.ShowAnswer();
    }

    private void SendAnswer(AnswerSet set, float timeOut)
    {
        var client = MoTagClientController.FindInstance();
        // With no client no reply can come, so the turn result is played at once with null instead
        // of leaving the player waiting.
        if (client == null)
        {
            ShowAnswerResult(null);
            return;
        }
        client.SendAnswerToS(set, reply =>
        {
            // A reply that outlives the screen has nobody to play it for.
            if (IsDestroyed) return;
            ShowAnswerResult(reply);
        }, timeOut);
    }

    private void ShowWaiting(string template)
    {
        // Only one waiting effect is tracked, so the old one is dismissed before its reference is
        // overwritten; otherwise DismissWaiting could no longer reach it.
        DismissWaiting();
        waitingEffect = EffectManager.Instance?.Show(template, 1);
    }

    private void DismissWaiting()
    {
        if (waitingEffect) EffectManager.Instance?.Dismiss(waitingEffect);
        waitingEffect = null;
    }

    /// <summary>
    /// Returns null when there is no manager, no popup or no ConfirmCommon on it, so a caller that
    /// must go on needs its own path for that case.
    /// </summary>
    private static ConfirmCommon? CommonDialog(string title, string note)
    {
        var dialog = ConfirmManager.Instance?.ShowConfirm("ConfirmCommon", true, true)?.GetComponent<ConfirmCommon>();
        dialog?.SetTitle(title);
        dialog?.SetNote(note);
        return dialog;
    }

    public override void NotifySelectionToC(string playerId, int selectionId) => AllyOf(playerId)?.ShowSelection(selectionId, isSelfMode);

    public void NotifyTarget(string playerId, int targetEnemyId) => AllyOf(playerId)?.targetController?.NotifyTarget(targetEnemyId);

    public void NotifySkillFire(string playerId) => AllyOf(playerId)?.SkillFire();

    public void NotifySkillRemove(string playerId)
    {
        var view = AllyOf(playerId);
        if (view == null) return;
        view.SkillRemove();
        UiHooks.PlayEffect("SfxSkillOff");
    }

    public void NotifySkillCountDown(string playerId, Dictionary<string, int> countDic)
    {
        if (AllyOf(playerId) == null) return;
        StartCoroutine(CountDownSkill(playerId, countDic));
    }

    /// <summary>
    /// Plays skill countdowns one at a time, with showing as the lock. The view is looked up again
    /// after the wait, since the players may have changed while this one was queued.
    /// </summary>
    private IEnumerator CountDownSkill(string playerId, Dictionary<string, int> countDic)
    {
        while (showing) yield return null;
        var view = AllyOf(playerId);
        if (view?.ally == null) yield break;
        showing = true;
        view.ShowMessage(LocalizeFacade.GetText(EnumLocalizeName.OnlineBattle_FireMessage));
        if (countDownSkillEffect == null || countDownSkillEffect.IsDestroyed)
            countDownSkillEffect = EffectManager.Instance?.Show(CountDownSkillEffect, 1)?.GetComponent<EffectTagCountDownSkillController>();
        var ally = view.ally;
        // The caster's count is marked used before the effect plays, and Fired skips the caster,
        // so the incoming counts cannot overwrite that mark.
        ally.nsCount = AllyModel.NSCOUNT_USED;
        view.SkillRemove();
        view.UpdateCount();
        void Fired(Card? card)
        {
            if (card != null) TagSkillManager.AddNormalSkill(card, ally.cardOnHandId);
            foreach (var (id, count) in countDic)
            {
                if (id == playerId || AllyOf(id) is not { ally: { } other } otherView) continue;
                // Counts only go down here: 5 with an incoming 3 becomes 3, but 3 with an incoming
                // 5 stays 3.
                if (count < other.nsCount)
                {
                    other.nsCount = count;
                    otherView.UpdateCount();
                }
            }
        }
        // The effect is handed Fired as its callback; without an effect it is called directly, so
        // the skill and the counts are still applied.
        if (countDownSkillEffect != null) countDownSkillEffect.Show(view, Fired);
        else Fired(ally.card);
        yield return new WaitForSeconds(2);
        showing = false;
        // After the lock is released, two frames give a queued countdown the chance to take it and
        // reuse the effect. Only if none did is the effect torn down.
        yield return null;
        yield return null;
        if (showing || countDownSkillEffect == null) yield break;
        TweenFacade.Stop(countDownSkillEffect.GameObject);
        EffectManager.Instance?.Dismiss(countDownSkillEffect.GameObject);
        countDownSkillEffect = null;
    }

    public void NotifyRemovePlayer(string removedPlayerId)
    {
        if (AllyOf(removedPlayerId) is not { } removed) return;
        // Marked before the search below, which passes over bad views when choosing a
        // representative.
        removed.SetDenpaBad();
        // The first view in playerOrder that is not bad stands in for those who left. If it is the
        // local player's, this device takes over the target controls of the bad views.
        var representative = playerOrder.Select(AllyOf).FirstOrDefault(v => v != null && !v.IsBad());
        if (representative == null) return;
        representative.SetDenpaGood();
        if (!representative.IsMine) return;
        foreach (var view in playerIdDic.Values)
            if (view.IsBad()) view.targetController?.SetIsMine(true);
    }

    public void RecieveMessage(string message, string playerId)
    {
        // Only the battle's own stamps are shown: another device's text is never drawn as markup here.
        if (!TagBattleText.IsBattleStamp(message)) return;
        AllyOf(playerId)?.ShowMessage(message);
    }

    public void ButtonMessage() => PopUpManager.Instance?.ShowPopUp(CommentPopUp, 1, false, true);

    public void ButtonRetire()
    {
        var state = RoomClient.FindInstance()?.State;
        // A room master cannot leave while others are in the room; a master who is alone may
        // retire.
        if (state != null && state.IsMaster && state.Players.Count > 1)
        {
            CommonDialog(LocalizeFacade.GetText(EnumLocalizeName.TagBattle_LeaderCannotRetire), LocalizeFacade.GetText(EnumLocalizeName.OnlineBattle_CannotRetireNote));
            return;
        }
        var dialog = ConfirmManager.Instance?.ShowConfirm(RetireConfirm, true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        dialog.SetNote("");
        dialog.onYes = () =>
        {
            // Emptied before GoToTagTrophy copies the list, so a retiring player takes no cards.
            // The null error skips the error dialog.
            getCardList.Clear();
            GoToTagTrophy(null, true);
        };
    }

    /// <summary>The action points given back when a battle is cancelled: the share of the stage's enemies still alive.</summary>
    public static int Refund(int living, int enemies, int ap) => enemies <= 0 ? 0 : (int)((float)living / enemies * ap);

    public void CancelBattleByReader(string error)
    {
        // Once a refund has been settled, even one of 0, further cancels are ignored until Show
        // resets the flag.
        if (doneRecoverAp) return;
        var client = MoTagClientController.FindInstance();
        // A missing client counts as not in the background, so it does not prevent the refund.
        // When a condition fails, the battle still ends, only without points.
        if (stage != null && HalvikUtil.IsOnline() && client?.IsBackGround() != true)
        {
            int living = GetAliveEnemyAmount();
            DeviceLog.Log("battleProgress" + (enemyAmount <= 0 ? 0 : (float)living / enemyAmount).ToString(CultureInfo.InvariantCulture));
            // Living enemies are counted over all waves, including those not yet met. With 2 of 6
            // alive and 10 points spent, 3.33 is cut to 3.
            int refund = Refund(living, enemyAmount, stage.ap);
            if (refund > 0) UserInfoDao.GetInst().AddAp(refund);
            // Must be set before GoToTagTrophy, which reads it for the trophy screen.
            refundedAp = refund;
            doneRecoverAp = true;
        }
        GoToTagTrophy(error, false);
    }

    /// <summary>
    /// Leaves without a refund; a non-empty reason is shown in the dialog and marks the battle as
    /// broken off.
    /// </summary>
    public void LeftRoom(string reason) => GoToTagTrophy(reason, false);

    public void GoToTagTrophy(string? errorStr, bool isRetire)
    {
        // Several causes can end the battle, such as a cancel, a retirement or a lost room; the
        // first one wins and later calls do nothing.
        if (goResult) return;
        inTime = false;
        goResult = true;
        // Only this screen's own waits stop: the other screens' calls (lock releases, retries) go on.
        DelayedCallHost.CancelOwner(this);
        StopAllCoroutines();
        TagPlayUtil.Disconnect();
        EffectManager.Instance?.DismissAllEffect();
        EffectManager.Instance?.EnableClick();
        // The values are copied now because the trophy may open only after the dialog is answered,
        // and the card list could be changed by then.
        var cleared = stage;
        var cards = getCardList.ToList();
        int defeated = enemyAmount - GetAliveEnemyAmount();
        int amount = enemyAmount;
        int refunded = refundedAp;
        // A battle cut short by a fault was not played to its end: its answers earn no review bonus.
        bool brokeOff = !string.IsNullOrEmpty(errorStr);
        void Trophy() => ShowTrophy(cleared, cards, defeated, amount, isRetire, refunded, brokeOff);
        Trace("leave");
        if (string.IsNullOrEmpty(errorStr))
        {
            Trophy();
            return;
        }
        var dialog = CommonDialog(LocalizeFacade.GetText(EnumLocalizeName.TGEventUtil_NoPenaltyTitle), "Error:" + errorStr);
        // If the dialog cannot be built, the trophy opens directly, so the player is not left on a
        // finished battle.
        if (dialog == null) Trophy();
        else dialog.onYes = Trophy;
    }

    private static void ShowTrophy(Stage? cleared, List<CardOnHand> cards, int defeated, int amount, bool isRetire, int refunded, bool brokeOff) =>
        ScreenManager.Instance?.ShowScreen(TrophyScreen, screen =>
        {
            var trophy = screen?.GetComponent<ScreenTagTrophyController>();
            // Without a stage the trophy is not filled in, but the broken-off mark and the refund
            // are still passed on.
            if (trophy != null && cleared != null) trophy.Show(cleared, cards, defeated, amount, false, isRetire);
            if (trophy != null) trophy.brokeOff = brokeOff;
            trophy?.ShowRefund(refunded);
        }, true);

    public void ShowResultScreen(bool isSuccess, List<TagPlayerModel>? list)
    {
        if (IsDestroyed) return;
        StartCoroutine(OpenResult(isSuccess, list));
    }

    /// <summary>
    /// Holds the result until _ResultAnimationWaitFlag, which starts true, is cleared, so the last
    /// turn can finish playing before its effects are dismissed.
    /// </summary>
    private IEnumerator OpenResult(bool isSuccess, List<TagPlayerModel>? list)
    {
        while (_ResultAnimationWaitFlag) yield return null;
        EffectManager.Instance?.DismissAllEffect();
        EffectManager.Instance?.EnableClick();
        // Runs only if each player's group still has a living member; a single wiped-out group is
        // enough to skip it.
        if (allyGroupDic.Values.All(g => g.GetAlives().Count > 0)) ChainHolder.SetAliveAll();
        var cleared = stage;
        var cards = getCardList.ToList();
        int defeated = enemyAmount - GetAliveEnemyAmount();
        int amount = enemyAmount;
        Trace("result");
        ScreenManager.Instance?.ShowScreen(ResultScreen, screen =>
        {
            var view = screen?.GetComponent<ScreenTagPlayResultController>();
            // With no stage or no result view, the screen opens but receives no result.
            if (view == null || cleared == null) return;
            view.SetStage(cleared, cards, defeated, amount);
            view.OnRecieveResult(isSuccess, list);
        }, true);
    }
}
