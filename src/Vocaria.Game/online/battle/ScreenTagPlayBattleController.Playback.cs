/*
 * Plays one turn result on screen while bringing the local battle state to the authority's
 * numbers. ShowAnswerResult starts ResultRoutine, which shows the solution, stores the turn in
 * result and moves to the attack layout; ReadyAttack then starts AttackRoutine on that stored
 * turn. AttackRoutine runs skills, ally hits, enemy hits, late skills, card changes and finally
 * the next wave or the end of the match. enemyPlace and allyPlaceDic hold the old positions until
 * their step is played, because a change is recognised by comparing them with the turn. Once
 * goResult is set, no further turn starts.
 */
using System.Collections.Immutable;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

// The playback of the authority's turn results, in the order and with the waits every device keeps.
public partial class ScreenTagPlayBattleController
{
    /// <summary>
    /// Each inner list is one pass over the waiting allies, so the order of the groups decides who
    /// goes first, not the order in skillSet. If A holds NS_DEFENCE and B holds NS_HEEL, B plays
    /// first even when A is listed first. NS_RAISE is in no group here, so its ally stays in
    /// skillAllySet until after the enemy hits.
    /// </summary>
    private static readonly ImmutableArray<ImmutableArray<int>> BeforePhases = [[SkillManager.NS_HEEL, SkillManager.NS_CHANGE], [SkillManager.NS_ATTACK, SkillManager.NS_SERIAL, SkillManager.NS_ALL],
        [SkillManager.NS_DEFENCE, SkillManager.NS_DELAY, SkillManager.NS_PROTECT]];

    private static readonly ImmutableArray<int> AfterPhase = [SkillManager.NS_RAISE];

    private readonly List<TagAllyController> skillAllySet = new();
    private EffectTagCharactorSkillController? skillEffect;

    public void ShowAnswerResult(TagResultModel? turn)
    {
        // A turn that arrives after the screen is gone or the match is ending is dropped, without
        // being recorded in playedResults.
        if (IsDestroyed || goResult) return;
        TagPlayUtil.SetSendRate(1);
        if (turn == null)
        {
            inTime = false;
            DismissWaiting();
            CancelBattleByReader("fail:ShowAnswer");
            return;
        }
        playedResults.Add(turn.ToJsonString());
        EffectManager.Instance?.DisableClick();
        if (retireButton) retireButton!.SetActive(false);
        isAttacking = true;
        StartCoroutine(ResultRoutine(turn));
    }

    private IEnumerator ResultRoutine(TagResultModel turn)
    {
        Trace("turnResult");
        yield return new WaitForSeconds(1);
        DismissWaiting();
        Trace("solution");
        var question = questionModel;
        // Numbers the wrong buttons 1 to 3 in screen order: with answer 2, buttons 1, 3 and 4
        // receive 1, 2 and 3.
        int wrong = 1;
        for (int n = 1; n <= 4; n++)
        {
            var button = selectionPartArray[n - 1];
            if (button == null || question == null) continue;
            if (n == answer) button.ShowCorrectWithJp(question);
            else button.ShowWrongWithJp(question, wrong++);
        }
        if (question != null && HalvikUtil.GetBool(MyConst.PRE_KEY_SETTING_CURRENT_TTS, true) && question.HasAnswerSound()
            && question.GetSound(answer, answer) is { Length: > 0 } sound)
            TTSManager.Instance?.SendTextToSpeech(sound, null, 1);

        string effectName = ResultEffectName(turn.answerResult);
        // Only time-ups in a row count: codes 5, 2, 5 leave the counter at 1, while 5, 5 bring it
        // to 2. A code outside 1, 2, 3 and 5 leaves it as it is.
        if (turn.answerResult is 1 or 2 or 3) timeOverCount = 0;
        else if (turn.answerResult == 5) timeOverCount++;
        // Must be set before AttackLayout can run, since ReadyAttack takes its turn from this
        // field and returns at once when it is null.
        result = turn;
        var effect = effectName.Length == 0 ? null : EffectManager.Instance?.ShowHight(effectName);
        if (effect != null)
        {
            var p = effect.Transform.LocalPosition;
            effect.Transform.LocalPosition = new Vector3(p.X, 100, p.Z);
            effect.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        }
        var end = effect?.GetComponent<EffectController>();
        // The attack layout follows the end of the banner; without a banner or its controller it
        // starts directly, so a missing effect cannot stall the turn. The callback checks the
        // screen again because the match may have ended while the banner played.
        if (end != null) end.SetOnFinish(() => { if (!IsDestroyed && !goResult) AttackLayout(turn); });
        else AttackLayout(turn);

        // Players without a view are skipped, and a code other than 1, 2, 3 or 5 leaves the view
        // unmarked.
        foreach (var (playerId, code) in turn.answerResultDic)
        {
            var view = AllyOf(playerId);
            if (view == null) continue;
            switch (code)
            {
                case 1: view.CorrectSpeedyAnswer(); break;
                case 2: view.CorrectAnswer(); break;
                case 3: view.WrongAnswer(); break;
                case 5: view.TimeUpAnswer(); break;
            }
        }

        var state = RoomClient.FindInstance()?.State;
        if (timeOverCount >= 2 && state != null && !state.IsMaster)
        {
            TakenOut();
            yield break;
        }
        // The next question is requested from here and not from the end of AttackRoutine, so the
        // request does not wait for the hits to be played. A turn that ends the battle requests
        // none.
        yield return new WaitForSeconds(1);
        if (turn.battleState == TagResultModel.BATTLE_STATE_NOMAL && !goResult) RequestQuestion();
    }

    // Two time-ups in a row take a device that is not the master out of the match, so the others need not wait for it.
    private void TakenOut()
    {
        Trace("takenOut");
        getCardList.Clear();
        GoToTagTrophy(null, true);
        PopUpManager.Instance?.DismissAllPopUp();
        EffectManager.Instance?.DismissAllEffect();
        EffectManager.Instance?.EnableClick();
        // Opened last, because DismissAllPopUp above would close it too.
        CommonDialog(LocalizeFacade.GetText(EnumLocalizeName.TagBattle_Interrupted), LocalizeFacade.GetText(EnumLocalizeName.TagBattle_InterruptedNote));
    }

    private void AttackLayout(TagResultModel turn)
    {
        Trace("attackLayout");
        ToAttackLayout();
        bool stepped = false;
        foreach (var (playerId, code) in turn.answerResultDic)
        {
            var view = AllyOf(playerId);
            if (view == null) continue;
            view.HideSelection();
            // Only players with code 1 or 2 step forward and have their skill counted down;
            // AttackRoutine sends the same codes back with Back.
            if (code is not (1 or 2)) continue;
            stepped = true;
            view.Go(() =>
            {
                if (view.ally == null) return;
                view.ally.SkillCountDownForEvent(1);
                view.UpdateCount();
            });
        }
        // One sound for the whole team, and none when nobody stepped forward.
        if (stepped) DelayedCallHost.CallWaitForSeconds(0.5f, () => UiHooks.PlayEffect("SfxSelected"), this);
    }

    public void ReadyAttack()
    {
        if (result == null || goResult) return;
        if (questionText != null) questionText.Text = "";
        if (questionTitle != null) questionTitle.Text = "";
        foreach (var playerId in result.answerResultDic.Keys) AllyOf(playerId)?.ClearSelection();
        StartCoroutine(AttackRoutine(result));
    }

    private IEnumerator AttackRoutine(TagResultModel turn)
    {
        Trace("attack");
        skillAllySet.Clear();
        foreach (var playerId in turn.skillSet)
            if (AllyOf(playerId) is { } view) skillAllySet.Add(view);
        // Makes the first skill of this turn open a new cut-in; the ones after it continue the
        // same cut-in through Next.
        skillEffect = null;
        if (skillAllySet.Count > 0)
        {
            foreach (var phase in BeforePhases) yield return SkillPhase(phase);
            yield return CloseCutIn();
        }

        int delayCount = 0;
        // Taken before any wave change, so the later steps keep working on the enemies that were
        // on screen when the turn began. It is null when enemyPlace lies past the last group.
        var wave = enemyPlace < enemyGroupList.Count ? enemyGroupList[enemyPlace] : null;
        foreach (var hit in turn.allyAttackList)
        {
            var attacker = AllyOf(hit.playerId);
            // A hit on an enemy without a view or model is skipped and takes no place in the
            // stagger, since delayCount rises only after an attack is played.
            if (!enemyIdDic.TryGetValue(hit.enemyId, out var enemyView) || enemyView.enemyModel == null) continue;
            var target = enemyView.enemyModel;
            // The remaining health comes from the turn and is not worked out from the damage;
            // damage only feeds the effect.
            target.nowHp = hit.leftHp;
            Attack((EnumAttribute)hit.attribute, target, attacker?.effectAttacBeforeAnchor, hit.damage, delayCount);
            delayCount++;
            // The card must exist in the local master table and the owned cards must be under the
            // limit. Its level is at least 1, so an enemy of level 0 gives a level 1 card.
            if (hit.getCardId != 0 && CardDao.GetInst().HasCard(hit.getCardId) && !GetCardLogic.IsOverLimit())
            {
                getCardList.Add(new CardOnHand(hit.getCardId, Math.Max(1, target.level), 0));
                enemyView.OnCardGet();
                didGetCard = true;
            }
        }
        Trace("allyAttacks");

        bool enemyAttackDone = false;
        // Outside a first attack the enemies wait until the ally hits are launched: three hits
        // wait three intervals plus half a second. On a first attack this wait is skipped, and the
        // flag left false makes the wait after the landings depend on the number of enemy hits.
        if (!TagPlayUtil.IsFirstAttack(stage?.boss, enemyPlace))
        {
            enemyAttackDone = true;
            if (turn.allyAttackList.Count > 0) yield return new WaitForSeconds(delayCount * EffectAttackController.DelayIntervalSec + 0.5f);
        }
        delayCount = 0;
        yield return new WaitForSeconds(0.51f);
        Trace("back");

        foreach (var (playerId, code) in turn.answerResultDic)
            if (code is 1 or 2) AllyOf(playerId)?.Back();
        if (wave != null)
        {
            for (int k = 0; k < wave.Count() && k < enemyArray.Length; k++)
            {
                // A local step for the display; if the wave stays, the counters of the turn
                // replace it further down.
                wave.Get(k).count -= 1;
                enemyArray[k]?.UpdateCount();
            }
        }

        foreach (var hit in turn.enemyAttackList)
        {
            if (!enemyIdDic.TryGetValue(hit.enemyId, out var enemyView) || enemyView.enemyModel == null) continue;
            // The attacker's counter drops to 0 even when the player it hit has no card on view.
            enemyView.enemyModel.count = 0;
            enemyView.UpdateCount();
            var target = AllyOf(hit.playerId)?.ally;
            if (target == null) continue;
            target.nowHp = hit.leftHp;
            Attack((EnumAttribute)hit.attribute, target, enemyView.effectAttacBeforeAnchor, hit.damage, delayCount);
            delayCount++;
        }
        float start = Time.Elapsed;
        Trace("enemyAttacks");
        // Attack raises attackCounter and OnAttackFinished lowers it, so here it stands for the
        // effects of both sides that are still in flight.
        yield return WaitForLandings(start, () => attackCounter.ToString(CultureInfo.InvariantCulture));
        Trace("landed");
        if (turn.enemyAttackList.Count > 0)
            yield return new WaitForSeconds(enemyAttackDone ? 1 : delayCount * EffectAttackController.DelayIntervalSec + 0.5f);

        // Allies whose skill has played were removed from the set, so this pass finds only those
        // no earlier phase took.
        if (skillAllySet.Count > 0)
        {
            yield return SkillPhase(AfterPhase);
            yield return CloseCutIn();
        }
        Trace("skillsAfter");

        if (turn.enemyPlace == enemyPlace && turn.battleState != TagResultModel.BATTLE_STATE_NOALLY)
        {
            if (wave != null)
            {
                for (int k = 0; k < wave.Count(); k++)
                {
                    var enemy = wave.Get(k);
                    // Has to be checked before the new counter is written: an enemy that just
                    // attacked stands at 0, and once the turn sets it to, say, 3, it could no
                    // longer be recognised.
                    if (enemy.count == 0) enemy.inCountDown = false;
                    if (turn.enemyCountDic.TryGetValue(k, out var count)) enemy.count = count;
                    if (k < enemyArray.Length) enemyArray[k]?.UpdateCount();
                }
            }
        }
        else
        {
            yield return new WaitForSeconds(0.5f);
            // The wave is leaving or the team is beaten, so each enemy view must finish its
            // animation before the cards are collected from it.
            foreach (var key in enemyIdDic.Keys.Order())
                while (enemyIdDic[key].IsAnim()) yield return null;
            if (didGetCard)
            {
                UiHooks.PlayEffect("SfxHitandshine2");
                var counter = Counter();
                foreach (var view in enemyIdDic.Values) StartCoroutine(view.OnCardHide(counter));
                yield return new WaitForSeconds(0.6f);
                if (getCardList.Count > 0 && getCardText != null)
                {
                    // Shows the total in getCardList, which is not emptied here, so cards from
                    // earlier waves are counted too.
                    getCardText.Text = "×" + getCardList.Count.ToString(CultureInfo.InvariantCulture);
                    counter?.SetActive(true);
                }
                didGetCard = false;
            }
            Trace("collected");
        }

        TagSkillManager.NextTurn();

        bool changed = false;
        foreach (var (playerId, place) in turn.allyPlaceDic)
        {
            if (!allyGroupDic.TryGetValue(playerId, out var group) || AllyOf(playerId) is not { } view) continue;
            int n = group.Count();
            int q = allyPlaceDic.TryGetValue(playerId, out var now) ? now : 0;
            // A place is the index of the player's current card, and a place equal to the group's
            // count means no card is left. In a group of 5, place 2 shows 3 left and place 5 shows
            // 0. A player raised this turn was already moved from 5 to 4 by RaiseTheFallen, so a
            // turn that says 4 only refreshes the view, as does 5 for a player who had fallen
            // before.
            if (place == q)
            {
                if (view.ally != null && turn.allyAfterCountDic.TryGetValue(playerId, out var count)) view.ally.nsCount = count;
                view.UpdateView();
            }
            else if (place < n)
            {
                view.ShowLeft(n - place);
                StartCoroutine(ChangeAlly(playerId, place));
                changed = true;
            }
            else if (place == n)
            {
                view.ShowLeft(0);
                StartCoroutine(ChangeGhost(playerId, place));
                changed = true;
            }
            else
            {
                DeviceLog.Log("error");
            }
        }
        if (changed)
        {
            // Covers the one second that ChangeAlly and ChangeGhost wait before they show the new
            // card. The further second is added only when the wave stays, as a new wave brings
            // waits of its own.
            yield return new WaitForSeconds(1);
            if (turn.battleState == TagResultModel.BATTLE_STATE_NOMAL) UiHooks.PlayEffect("SfxComing");
            UpdateEnemyDropNote();
            if (turn.enemyPlace == enemyPlace) yield return new WaitForSeconds(1);
        }
        Trace("places");

        switch (turn.battleState)
        {
            case TagResultModel.BATTLE_STATE_NOENEMY:
                // Requested before the clear animation so the reply can arrive while it plays.
                // RequestFinalResult raises _ResultAnimationWaitFlag, and this branch lowers it
                // once the animation is over.
                RequestFinalResult();
                yield return new WaitForSeconds(1);
                Trace("clear");
                EffectManager.Instance?.ShowHight(ClearEffect);
                foreach (var id in playerOrder)
                {
                    if (AllyOf(id) is not { } view) continue;
                    TweenFacade.ScaleXYTo(view.GameObject, 0.1f, 1, 0.8f, TweenEase.easeOutBack, null, null);
                    yield return new WaitForSeconds(0.1f);
                    TweenFacade.ScaleXYTo(view.GameObject, 0.5f, 1, 1.1f, TweenEase.easeOutBack, TweenLoop.pingPong, null, null);
                    yield return new WaitForSeconds(0.5f);
                }
                yield return new WaitForSeconds(4);
                _ResultAnimationWaitFlag = false;
                break;
            case TagResultModel.BATTLE_STATE_NOMAL:
                if (turn.enemyPlace != enemyPlace)
                {
                    ShowEncounter(turn.enemyPlace);
                    backObjContro?.MoveAnim();
                    yield return new WaitForSeconds(2);
                    // The banner belongs to the last group: with 5 groups it shows at place 4.
                    if (turn.enemyPlace == enemyGroupList.Count - 1)
                    {
                        Trace("bossBanner");
                        EffectManager.Instance?.ShowHight(BossEffect);
                        yield return new WaitForSeconds(2);
                    }
                    // Changed only now, because the comparisons above detect a new wave by the old
                    // value.
                    enemyPlace = turn.enemyPlace;
                    ShowEnemy();
                    yield return new WaitForSeconds(1);
                }
                Trace("quizLayout");
                ToQuizLayout(true);
                break;
            case TagResultModel.BATTLE_STATE_NOALLY:
                RequestFinalResult();
                yield return new WaitForSeconds(0.5f);
                Trace("gameOver");
                EffectManager.Instance?.ShowHight(GameOverEffect);
                yield return new WaitForSeconds(3);
                DelayedCallHost.CancelOwner(this);
                _ResultAnimationWaitFlag = false;
                break;
            default:
                DeviceLog.Log("result.battleState:" + turn.battleState.ToString(CultureInfo.InvariantCulture));
                break;
        }
        SetScaleX(timeGage, -gageMax);
        ShowTimeGauges(false);
    }

    private void Attack(EnumAttribute attribute, CharactorBaseModel target, GameObject? anchor, float damage, int delayCount)
    {
        attackCounter++;
        BattleAttackEffect.Play(attribute, target, anchor, damage, delayCount, () => OnAttackFinished(damage, attribute, target));
    }

    public void OnAttackFinished(float damage, EnumAttribute attribute, ITargetable target)
    {
        if (IsDestroyed) return;
        // Held at zero, so a landing that comes when nothing is counted cannot make the counter
        // negative.
        attackCounter = Math.Max(0, attackCounter - 1);
        target.DamageEffect(attribute, damage);
        // Read after DamageEffect; a hit on an ally, or on an enemy whose death effect is not
        // done, leaves the gauge alone.
        if (target is not EnemyModel { doneDieEffect: true }) return;
        int living = GetAliveEnemyAmount();
        // The gauge moves only when the number of living enemies has fallen, so another hit on a
        // dead enemy does not restart the tween.
        if (living >= beforeEnemyAmount) return;
        beforeEnemyAmount = living;
        if (!enemyGage) return;
        TweenFacade.Stop(enemyGage!);
        // The width is the living share of the full gauge: 3 of 12 gives a quarter of
        // MAX_ENEMY_GAGE. An enemyAmount of zero gives width 0 instead of a division by zero.
        Tweens.ScaleTo(enemyGage!, new Vector3(enemyAmount <= 0 ? 0 : living * MAX_ENEMY_GAGE / enemyAmount, 0.5f, 1), 1);
    }

    /// <summary>
    /// Plays the skills of the given kinds one after another, each waiting for its cut-in. Allies
    /// that played leave skillAllySet only after the loop, and those of other kinds stay for a
    /// later phase.
    /// </summary>
    private IEnumerator SkillPhase(ImmutableArray<int> kinds)
    {
        var played = new List<TagAllyController>();
        foreach (var view in skillAllySet.ToList())
        {
            if (view.ally is not { } ally || !kinds.Contains(ally.card.nsId)) continue;
            Trace("skill" + ally.card.nsId.ToString(CultureInfo.InvariantCulture));
            view.ShowMessage(LocalizeFacade.GetText(EnumLocalizeName.OnlineBattle_FireMessage));
            ally.nsCount = AllyModel.NSCOUNT_USED;
            // Handed to the cut-in as a callback, and works on the ally captured above, whatever
            // the view shows by then. The raise comes before AddNormalSkill so that a returning
            // card is already on its view when the skill is added.
            void Fired(Card card)
            {
                if (ally.card.nsId == SkillManager.NS_RAISE) RaiseTheFallen(card, ally.cardOnHandId);
                TagSkillManager.AddNormalSkill(card, ally.cardOnHandId);
                NotifySkillRemove(view.playerId);
                if (ally.card.nsId == SkillManager.NS_DELAY)
                    foreach (var enemy in enemyIdDic.Values) enemy.UpdateCount();
                if (ally.card.nsId == SkillManager.NS_RAISE) UpdateEnemyDropNote();
            }
            float wait;
            if (skillEffect == null)
            {
                skillEffect = EffectManager.Instance?.Show(CutInEffect, 1)?.GetComponent<EffectTagCharactorSkillController>();
                wait = skillEffect?.Open(ally.card, Fired) ?? 0;
            }
            else
            {
                wait = skillEffect.Next(ally.card, Fired);
            }
            // With no cut-in to call back, the skill is applied directly, so a missing effect
            // costs only the picture.
            if (skillEffect == null) Fired(ally.card);
            played.Add(view);
            if (wait > 0) yield return new WaitForSeconds(wait);
        }
        foreach (var view in played) skillAllySet.Remove(view);
    }

    private IEnumerator CloseCutIn()
    {
        // Nothing was opened when no waiting ally had a fitting skill, so callers need not check
        // first. Clearing the field at the end lets the late phase open a new cut-in.
        if (skillEffect == null) yield break;
        float wait = skillEffect.Close();
        if (wait > 0) yield return new WaitForSeconds(wait);
        skillEffect.Finish();
        skillEffect = null;
    }

    // A player with no card left comes back on his last card when the raise reaches it and it was never raised.
    private void RaiseTheFallen(Card card, int cardOnHandId)
    {
        var skill = SkillManager.BuildNormalSkill(card, cardOnHandId);
        if (skill == null) return;
        foreach (var (playerId, group) in allyGroupDic)
        {
            // Only a player whose place equals the group's count has fallen; an empty group would
            // match at 0 but has no last card. In a group of 5, place 5 becomes 4. The loop runs
            // over allyGroupDic, so writing to allyPlaceDic does not disturb it.
            if (!allyPlaceDic.TryGetValue(playerId, out var place) || place != group.Count() || group.Count() == 0) continue;
            var last = group.Get(group.Count() - 1);
            if (last.raised || !TagSkillManager.CanAffectAlly(skill, last, playerId, false)) continue;
            allyPlaceDic[playerId] = place - 1;
            AllyOf(playerId)?.Show(last, playerId, 1, tagPlayerModelDic[playerId].serverId);
        }
    }

    private IEnumerator ChangeAlly(string playerId, int place)
    {
        // The caller has checked that the view and the group exist; the player must also be in
        // tagPlayerModelDic, or the lookup below throws.
        var view = AllyOf(playerId)!;
        var group = allyGroupDic[playerId];
        view.SkillRemove();
        // Read before SetAlly replaces the card, so that a temporary attribute on the old card can
        // be applied to the next one after Show.
        bool tmp = view.ally?.usingTmpAttribute == true;
        allyPlaceDic[playerId] = place;
        var next = group.Get(place);
        if (result != null && result.allyAfterCountDic.TryGetValue(playerId, out var count)) next.nsCount = count;
        view.SetAlly(next, group.Count() - place);
        yield return new WaitForSeconds(1);
        if (view.ankObj) view.ankObj!.SetActive(false);
        // Flattened to zero height so that the tween below unfolds the new card.
        view.Transform.LocalScale = new Vector3(1, 0, 1);
        view.Show(next, playerId, group.Count() - place, tagPlayerModelDic[playerId].serverId);
        if (tmp) next.ChangeAttribute(TagSkillManager.GetNowAttribute(view));
        view.GameObject.SetActive(true);
        TweenFacade.ScaleXYTo(view.GameObject, 0.5f, 1, 1, null, null);
    }

    private IEnumerator ChangeGhost(string playerId, int place)
    {
        // The counterpart of ChangeAlly for a player without cards: the placeholder takes the
        // place of a card, and the place equal to the group's count marks the player as fallen for
        // RaiseTheFallen.
        var view = AllyOf(playerId)!;
        view.SkillRemove();
        allyPlaceDic[playerId] = place;
        var ghost = Placeholder();
        view.SetAlly(ghost, 0);
        yield return new WaitForSeconds(1);
        view.Transform.LocalScale = new Vector3(1, 0, 1);
        view.Show(ghost, playerId, 0, tagPlayerModelDic[playerId].serverId);
        view.GameObject.SetActive(true);
        ChainHolder.SetDied();
        TweenFacade.ScaleXYTo(view.GameObject, 0.5f, 1, 1, null, null);
    }

    private void RequestFinalResult()
    {
        inTime = false;
        // From here on ShowAnswerResult, ReadyAttack and the question request in ResultRoutine do
        // nothing more.
        goResult = true;
        _ResultAnimationWaitFlag = true;
        var client = MoTagClientController.FindInstance();
        // Without a client no reply can come, so the result screen opens at once as failed and
        // with no list.
        if (client == null)
        {
            ShowResultScreen(false, null);
            return;
        }
        client.GetResultToS((ok, list) => ShowResultScreen(ok, list));
    }
}
