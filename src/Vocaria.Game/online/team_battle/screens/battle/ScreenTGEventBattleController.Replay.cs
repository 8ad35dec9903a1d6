/*
 * Plays back the result of a turn in a fixed order. ShowAnswerResult records it, raises
 * isAttacking and starts ShowResultEffect, which runs the change and delay cut-ins, reveals the
 * right choice and marks each player's answer. EffectEnd then starts AllyAtack, which plays the
 * remaining skills, the hits, the raises and the card changes, and goes back to the quiz layout or
 * on to the result. Both coroutines share one SkillSets, so a skill shown in one isn't shown again
 * in the other. They can overlap: the next question is requested while the attacks may still be
 * playing.
 */
using System.Collections;
using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

// The replay of a turn result: the answer reveal with its skill cut-ins, then the attacks, card changes and the battle's end.
public partial class ScreenTGEventBattleController
{
    public const string WordChange = "変化!";
    public const string WordDelay = "遅延!";
    public const string WordHeel = "回復!";
    public const string WordAttack = "攻撃!";
    public const string WordDefence = "防御!";
    public const string WordRaise = "蘇生!";
    public const float HitSpacing = 0.15f;

    /// <summary>
    /// Each table lists the skill ids of one phase. Change and delay play before the reveal, heel,
    /// attack and defence before the hits, and raise after them. A skill found in no table gets no
    /// cut-in.
    /// </summary>
    private static readonly ImmutableArray<int> ChangeIds = [TGEventServerSkillManager.NS_CHANGE];
    private static readonly ImmutableArray<int> DelayIds = [TGEventServerSkillManager.NS_DELAY];
    private static readonly ImmutableArray<int> HeelIds = [TGEventServerSkillManager.NS_HEEL];
    private static readonly ImmutableArray<int> AttackIds = [TGEventServerSkillManager.NS_ATTACK, TGEventServerSkillManager.NS_SERIAL, TGEventServerSkillManager.NS_ALL];
    private static readonly ImmutableArray<int> DefenceIds = [TGEventServerSkillManager.NS_DEFENCE, TGEventServerSkillManager.NS_PROTECT];
    private static readonly ImmutableArray<int> RaiseIds = [TGEventServerSkillManager.NS_RAISE];

    /// <summary>The skill sets of one turn, handed from the reveal to the attack replay.</summary>
    private sealed class SkillSets
    {
        /// <summary>
        /// Views whose skill may still play this turn. The used list beside it marks those that
        /// have had their cut-in, so that a later phase passes over them until both are cleaned up
        /// together.
        /// </summary>
        public readonly List<TGEventAllyController> ally = new();
        public readonly List<TGEventAllyController> usedAlly = new();
        public readonly List<TGEventEnemyController> enemy = new();
        public readonly List<TGEventEnemyController> usedEnemy = new();
        /// <summary>
        /// The cut-in panel now open, or null. It stays open from one cut-in to the next, also
        /// across phases, until ClosePanel.
        /// </summary>
        public EffectTagCharactorSkillController? panel;
    }

    public void ShowAnswerResult(TGEventResultModel? turn)
    {
        if (IsDestroyed) return;
        // Stops the watch in Update before anything else, so that it can't cancel a battle whose
        // result, even a null one, has arrived.
        inwatingAnswerResult = false;
        TGEventUtil.SetSendRate(1);
        if (turn == null)
        {
            inTime = false;
            DismissWaiting();
            CancelBattleByLeader("fail ShowAnswerResult in battle");
            return;
        }
        // A result that arrives after the battle has ended is dropped before it is recorded in
        // playedResults.
        if (goResult) return;
        playedResults.Add(turn.ToJsonString());
        DeviceLog.Log("tg turn " + turn.ToJsonString());
        EffectManager.Instance?.DisableClick();
        if (retireButton) retireButton!.SetActive(false);
        // Set before the coroutine starts, because QuestionEntrance waits on it; a question that
        // arrives early then can't open over the replay.
        isAttacking = true;
        StartCoroutine(ShowResultEffect(turn));
    }

    private void DismissWaiting()
    {
        if (effectWating) EffectManager.Instance?.Dismiss(effectWating);
        effectWating = null;
    }

    /// <summary>
    /// Sorts the ids of the turn's skill set by side. An id that appears twice is entered once, and
    /// one known to neither side is left out.
    /// </summary>
    private SkillSets BuildSkillSets(TGEventResultModel turn)
    {
        var sets = new SkillSets();
        foreach (var id in turn.skillSet)
        {
            if (playerIdDic.TryGetValue(id, out var own))
            {
                if (!sets.ally.Contains(own)) sets.ally.Add(own);
            }
            else if (enemyIdDic.TryGetValue(id, out var other) && !sets.enemy.Contains(other))
            {
                sets.enemy.Add(other);
            }
        }
        return sets;
    }

    /// <summary>One cut-in phase: each view of the sets whose card's skill is one of <paramref name="ids"/> has its turn on the panel.</summary>
    private IEnumerator SkillPhase(SkillSets sets, ImmutableArray<int> ids, string word, bool inReveal, bool clearUsed, Action<TGEventCharaView, Card> act)
    {
        // The own side goes first, then the enemies. The loop runs over a copy, because the list
        // may be changed while a cut-in is waiting. Each view is marked as used before its cut-in
        // starts.
        foreach (var view in sets.ally.ToList())
            if (view.ally is { } card && ids.Contains(card.card.nsId) && !sets.usedAlly.Contains(view))
            {
                sets.usedAlly.Add(view);
                yield return CutIn(sets, view, card, word, inReveal, act);
            }
        foreach (var view in sets.enemy.ToList())
            if (view.ally is { } card && ids.Contains(card.card.nsId) && !sets.usedEnemy.Contains(view))
            {
                sets.usedEnemy.Add(view);
                yield return CutIn(sets, view, card, word, inReveal, act);
            }
        // The phases of the reveal leave their used views marked, so a view that has shown a
        // change isn't taken again for a delay or a heel. The first phase that clears, the heel
        // one, then drops them all.
        if (!clearUsed) yield break;
        foreach (var view in sets.usedAlly) sets.ally.Remove(view);
        foreach (var view in sets.usedEnemy) sets.enemy.Remove(view);
        sets.usedAlly.Clear();
        sets.usedEnemy.Clear();
    }

    /// <summary>
    /// Plays one skill on the panel, opening it for the first cut-in and moving it on with Next for
    /// later ones. The returned time is waited out here, so cut-ins follow each other and don't
    /// overlap. In the reveal, the first one is held back by a second.
    /// </summary>
    private IEnumerator CutIn(SkillSets sets, TGEventCharaView view, AllyModel card, string word, bool inReveal, Action<TGEventCharaView, Card> act)
    {
        card.nsCount = AllyModel.NSCOUNT_USED;
        void Fired(Card c) => act(view, c);
        float wait;
        if (sets.panel == null && inReveal) yield return new WaitForSeconds(1);
        Trace("cutIn" + card.card.nsId.ToString(CultureInfo.InvariantCulture) + "_" + view.playerId);
        if (sets.panel == null)
        {
            view.ShowMessage(word);
            sets.panel = EffectManager.Instance?.ShowEffect(CutInEffect, null)?.GetComponent<EffectTagCharactorSkillController>();
            wait = sets.panel?.Open(card.card, Fired) ?? 0;
        }
        else
        {
            view.ShowMessage(word);
            wait = sets.panel.Next(card.card, Fired);
        }
        // Only reached with no panel when the effect couldn't be made; the skill then acts at once
        // instead of being lost.
        if (sets.panel == null) Fired(card.card);
        if (wait > 0) yield return new WaitForSeconds(wait);
    }

    /// <summary>
    /// With no panel open this ends without a wait. Setting the field to null at the end makes the
    /// next CutIn open a new panel.
    /// </summary>
    private IEnumerator ClosePanel(SkillSets sets)
    {
        if (sets.panel == null) yield break;
        float wait = sets.panel.Close();
        if (wait > 0) yield return new WaitForSeconds(wait);
        sets.panel.Finish();
        sets.panel = null;
    }

    /// <summary>
    /// The common action of the cut-ins: the skill is registered for the view's card, then its mark
    /// and count are taken off. With no card on the view, only the mark and the count go.
    /// </summary>
    private void ExcecuteSkill(TGEventCharaView view, Card card)
    {
        if (view.ally != null) TGEventSkillManager.AddNormalSkill(card, view.ally);
        NotifySkillRemove(view.playerId);
        HideCount(view.playerId);
    }

    private IEnumerator ShowResultEffect(TGEventResultModel turn)
    {
        Trace("turnResult");
        var sets = BuildSkillSets(turn);
        foreach (var view in sets.enemy)
            if (view.IsSkillFire()) view.ShowSkillFire();
        yield return SkillPhase(sets, ChangeIds, LocalizeFacade.GetText(EnumLocalizeName.TGEventBattle_WordChange), true, false, ExcecuteSkill);
        // A delay bears on the side opposite its user, so that side's counts are redrawn: the
        // enemies' after an own skill, the own side's after an enemy's.
        yield return SkillPhase(sets, DelayIds, LocalizeFacade.GetText(EnumLocalizeName.TGEventBattle_WordDelay), true, false, (view, card) =>
        {
            ExcecuteSkill(view, card);
            if (view is TGEventAllyController) foreach (var other in enemyIdDic.Values) other.UpdateCount();
            else foreach (var own in playerIdDic.Values) own.UpdateCount();
        });
        yield return ClosePanel(sets);
        yield return new WaitForSeconds(IsMaster ? 1.5f : 1f);
        if (goResult) yield break;

        Trace("reveal");
        DismissWaiting();
        var q = questionModel;
        // Numbers the wrong panels by themselves: with the right choice on panel 2, panels 1, 3
        // and 4 are passed 1, 2 and 3.
        int wrong = 1;
        for (int k = 1; k <= selectionAnchor.Count && q != null; k++)
        {
            if (k == answer) selectionAnchor[k - 1].ShowCorrectWithJp(q);
            else selectionAnchor[k - 1].ShowWrongWithJp(q, wrong++);
        }
        if (q != null && HalvikUtil.GetBool(MyConst.PRE_KEY_SETTING_CURRENT_TTS, true) && q.HasAnswerSound() && q.GetSound(answer, answer) is { Length: > 0 } sound)
            TTSManager.Instance?.SendTextToSpeech(sound, null, 1);

        // Counts the own time-ups in a row: codes 1, 2 and 3 set the count back to zero, 5 adds
        // one, and any other code leaves it as it is.
        if (turn.answerResult is 1 or 2 or 3) timeOverCount = 0;
        else if (turn.answerResult == 5) timeOverCount++;
        result = turn;
        string effectName = ResultEffectName(turn.answerResult);
        var effect = effectName.Length == 0 ? null : EffectManager.Instance?.ShowHight(effectName);
        if (effect != null)
        {
            var p = effect.Transform.LocalPosition;
            effect.Transform.LocalPosition = new Vector3(p.X, 100, p.Z);
            effect.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        }
        var end = effect?.GetComponent<EffectController>();
        // The attacks start when the result effect finishes, or at once if there is no effect or
        // it has no controller, so the turn goes on either way. This coroutine doesn't wait for
        // them.
        if (end != null) end.SetOnFinish(() => { if (!IsDestroyed && !goResult) EffectEnd(turn, sets); });
        else EffectEnd(turn, sets);

        // Marks each player's answer by its code: 1 for correct and speedy, 2 for correct, 3 for
        // wrong and 5 for time-up. Any other code, or a player known to neither side, gets no
        // mark.
        foreach (var (playerId, code) in turn.answerResultDic)
        {
            if (playerIdDic.TryGetValue(playerId, out var own))
            {
                switch (code)
                {
                    case 1: own.CorrectSpeedyAnswer(); break;
                    case 2: own.CorrectAnswer(); break;
                    case 3: own.WrongAnswer(); break;
                    case 5: own.TimeUpAnswer(); break;
                }
            }
            else if (enemyIdDic.TryGetValue(playerId, out var other))
            {
                switch (code)
                {
                    case 1: other.CorrectSpeedyAnswer(); break;
                    case 2: other.CorrectAnswer(); break;
                    case 3: other.WrongAnswer(); break;
                    case 5: other.TimeUpAnswer(); break;
                }
            }
        }

        // Checked before the request below, so a device that is taken out doesn't ask for another
        // question.
        if (timeOverCount >= 2 && !IsMaster)
        {
            TakenOut();
            yield break;
        }
        yield return new WaitForSeconds(1);
        // The request goes out only while the battle is undecided. It doesn't wait for the
        // attacks; isAttacking holds back the entrance of the question if it comes too soon.
        if (turn.battleState == TGEventResultModel.BATTLE_STATE_NOMAL && !goResult)
        {
            Trace("nextQuestion");
            RequestQuestion();
        }
    }

    // Two own time-ups in a row take a device that is not the master out, so the others need not wait for it.
    private void TakenOut()
    {
        Trace("takenOut");
        inTime = false;
        DelayedCallHost.CancelOwner(this);
        // Set before the connection is dropped, since ShowQuestion and ShowAnswerResult return on
        // it; whatever still arrives is then ignored.
        goResult = true;
        TGEventUtil.DisconnectWithoutQuest();
        EffectManager.Instance?.EnableClick();
        var dialog = ConfirmManager.Instance?.ShowConfirm("ConfirmCommon", true, true)?.GetComponent<ConfirmCommon>();
        // If the dialog can't be shown there is no button to press, so the screen is left
        // directly.
        if (dialog == null)
        {
            Retire();
            return;
        }
        dialog.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.TagBattle_Interrupted));
        dialog.SetNote(LocalizeFacade.GetText(EnumLocalizeName.TagBattle_InterruptedNote));
        dialog.onYes = Retire;
    }

    /// <summary>
    /// Starts the attack replay, which begins with a wait of one second. In that time the players
    /// who answered correctly, codes 1 and 2, step forward, and their skill count goes down by one
    /// when the move calls back. AllyAtack calls Back for the same two codes, so the two conditions
    /// must stay alike.
    /// </summary>
    private void EffectEnd(TGEventResultModel turn, SkillSets sets)
    {
        Trace("effectEnd");
        ToBattleLayout();
        StartCoroutine(AllyAtack(turn, sets));
        foreach (var (playerId, code) in turn.answerResultDic)
        {
            var view = ViewOf(playerId);
            if (view == null) continue;
            view.HideSelection();
            if (code is not (1 or 2)) continue;
            view.Go(() =>
            {
                view.ally?.SkillCountDownForEvent(1);
                view.UpdateCount();
            });
        }
    }

    /// <summary>
    /// The result keeps its tables by team, while the replay works by side. A device of team A
    /// takes the a tables as its own, one of team B the b tables, and OtherTables returns the
    /// opposite pair.
    /// </summary>
    private (Dictionary<string, int> Place, Dictionary<string, int> Count) OwnTables(TGEventResultModel turn) =>
        isTeamA ? (turn.aPlaceDic, turn.aAfterCountDic) : (turn.bPlaceDic, turn.bAfterCountDic);

    private (Dictionary<string, int> Place, Dictionary<string, int> Count) OtherTables(TGEventResultModel turn) =>
        isTeamA ? (turn.bPlaceDic, turn.bAfterCountDic) : (turn.aPlaceDic, turn.aAfterCountDic);

    private IEnumerator AllyAtack(TGEventResultModel turn, SkillSets sets)
    {
        Trace("attack");
        yield return new WaitForSeconds(1);
        if (question != null) question.Text = "";
        if (questionTitle != null) questionTitle.Text = "";
        foreach (var playerId in turn.answerResultDic.Keys) ViewOf(playerId)?.ClearSelection();
        bool ending = turn.battleState is TGEventResultModel.BATTLE_STATE_A_WIN or TGEventResultModel.BATTLE_STATE_B_WIN or TGEventResultModel.BATTLE_STATE_DRAW;
        // Set at the start of the last replay, so that no further question or result is taken.
        // This method doesn't check the flag itself and therefore plays on to the end.
        if (ending) goResult = true;
        sets.panel = null;
        yield return SkillPhase(sets, HeelIds, LocalizeFacade.GetText(EnumLocalizeName.TGEventBattle_WordHeel), false, true, ExcecuteSkill);
        yield return SkillPhase(sets, AttackIds, LocalizeFacade.GetText(EnumLocalizeName.TGEventBattle_WordAttack), false, true, ExcecuteSkill);
        yield return SkillPhase(sets, DefenceIds, LocalizeFacade.GetText(EnumLocalizeName.TGEventBattle_WordDefence), false, true, ExcecuteSkill);
        yield return ClosePanel(sets);

        Trace("hits");
        int d = 0;
        // A hit names its attacker by player id and its target by a number on the opposite side,
        // so the attacker's side decides whether GetEnemy or GetAlly is asked. If the attacker is
        // unknown, the target is sought on the own side and the hit plays with no anchor.
        foreach (var hit in turn.attackList)
        {
            TGEventCharaView? target, attacker;
            if (playerIdDic.TryGetValue(hit.playerId, out var ownAttacker))
            {
                attacker = ownAttacker;
                target = GetEnemy(hit.enemyId);
            }
            else
            {
                attacker = enemyIdDic.GetValueOrDefault(hit.playerId);
                target = GetAlly(hit.enemyId);
            }
            // A hit on an empty place is skipped and doesn't raise d, so it leaves no gap in the
            // spacing of the others.
            if (target?.ally is not { } card) continue;
            // The model takes the final HP at once, while the drop is shown only when the hit
            // lands. With several hits on one card, the last one in the list decides its nowHp.
            card.nowHp = hit.leftHp;
            Attack(hit, card, attacker?.effectAttacBeforeAnchor, d);
            d++;
        }
        // Time for the hits to play out: four hits give 4 * 0.15 + 0.5 = 1.1 s. With no hits there
        // is no wait.
        if (d > 0) yield return new WaitForSeconds(d * HitSpacing + 0.5f);
        foreach (var (playerId, code) in turn.answerResultDic)
            if (code is 1 or 2) ViewOf(playerId)?.Back();
        yield return new WaitForSeconds(0.5f);
        Trace("enemyGage");
        if (enemyGage)
        {
            TweenFacade.Stop(enemyGage!);
            // The enemy bar shrinks to the living share of enemyAmount. An amount of zero gives an
            // empty bar and avoids the division.
            float width = enemyAmount <= 0 ? 0 : GetAliveEnemyAmount() * MAX_ENEMY_GAGE / enemyAmount;
            TweenFacade.ScaleXYTo(enemyGage!, 1, width, 0.5f, TweenEase.easeOutQuart, null, null);
        }
        float noted = Time.Elapsed;
        yield return WaitForLandings(noted, () => noted.ToString(CultureInfo.InvariantCulture));

        var own = OwnTables(turn);
        var other = OtherTables(turn);
        sets.panel = null;
        // Own raises first, then the enemies', each followed by its check, because Revive changes
        // the local places that RaiseCheck compares with the host's. RaisePhase leaves its used
        // views in the sets, so they are dropped below, after both sides.
        yield return RaisePhase(sets, true);
        RaiseCheck(true, own.Place);
        yield return RaisePhase(sets, false);
        RaiseCheck(false, other.Place);
        foreach (var view in sets.usedAlly) sets.ally.Remove(view);
        foreach (var view in sets.usedEnemy) sets.enemy.Remove(view);
        sets.usedAlly.Clear();
        sets.usedEnemy.Clear();
        yield return ClosePanel(sets);

        // Comes after the last cut-in, when the skills of this turn have been registered.
        TGEventSkillManager.NextTurn();

        // The single bar is needed: with a double one, a change on the own side would skip the
        // call for the other side, and its cards would stay as they were.
        bool changed = ChangeSide(true, own.Place, own.Count) | ChangeSide(false, other.Place, other.Count);
        if (changed)
        {
            // The two waits add up to 2 s, which covers the card change: 1 s before the new card
            // is shown and 0.5 s for it to unfold.
            yield return new WaitForSeconds(1);
            if (turn.battleState == TGEventResultModel.BATTLE_STATE_NOMAL) UiHooks.PlayEffect("SfxComing");
            yield return new WaitForSeconds(1);
        }
        Trace("places");

        var state = turn.battleState;
        // Win and lose are seen from this device's team: after BATTLE_STATE_A_WIN, a device of
        // team B has win false and lose true. A draw leaves both false.
        bool win = isTeamA ? state == TGEventResultModel.BATTLE_STATE_A_WIN : state == TGEventResultModel.BATTLE_STATE_B_WIN;
        bool lose = isTeamA ? state == TGEventResultModel.BATTLE_STATE_B_WIN : state == TGEventResultModel.BATTLE_STATE_A_WIN;
        if (state == TGEventResultModel.BATTLE_STATE_NOMAL)
        {
            Trace("quizLayout");
            ToQuizLayout();
            SetScaleX(timeGage, -gageMax);
            ShowTimeGauges(false);
            yield break;
        }
        // An unknown battle state is logged and ends the replay here, without going to the result.
        if (!win && !lose && state != TGEventResultModel.BATTLE_STATE_DRAW)
        {
            DeviceLog.Log("result.battleState:" + state.ToString(CultureInfo.InvariantCulture));
            yield break;
        }
        // Must be set before BackToQuest: GoToResult waits on it, and without a client that
        // coroutine is started at once. Set later, the result could open over the closing
        // animation.
        inAnim = true;
        BackToQuest(win ? RESULT_STATE.WIN : lose ? RESULT_STATE.LOSE : RESULT_STATE.DRAE);
        yield return new WaitForSeconds(1);
        if (lose)
        {
            Trace("gameOver");
            EffectManager.Instance?.Show(GameOverEffect, 1);
            yield return new WaitForSeconds(3);
            // The wait grows with the size of the own side: three players add 1.8 s.
            yield return new WaitForSeconds(0.6f * playerIdDic.Count);
            DelayedCallHost.CancelOwner(this);
        }
        else
        {
            if (win)
            {
                Trace("clear");
                EffectManager.Instance?.ShowHight(ClearEffect);
            }
            else
            {
                Trace("draw");
            }
            // The own views pop up one after another, 0.6 s each, then keep pulsing between scale
            // 1 and 1.1.
            foreach (var view in playerIdDic.Values)
            {
                TweenFacade.ScaleXYTo(view.GameObject, 0.1f, 1, 0.8f, TweenEase.easeOutBack, null, null);
                yield return new WaitForSeconds(0.1f);
                TweenFacade.ScaleXYTo(view.GameObject, 0.5f, 1, 1.1f, TweenEase.easeOutBack, TweenLoop.pingPong, null, null);
                yield return new WaitForSeconds(0.5f);
            }
            yield return new WaitForSeconds(3);
        }
        yield return new WaitForSeconds(2);
        Trace("endSteps");
        // Lets GoToResult go on, if the reply to BackToQuest has already started it.
        inAnim = false;
        SetScaleX(timeGage, -gageMax);
        ShowTimeGauges(false);
    }

    /// <summary>
    /// Raises attackCounter for a hit in flight; OnAttackFinished lowers it again when the hit
    /// lands. delayCount is the place of the hit among those played this turn. If the effect can't
    /// be made, the hit lands at once, so the counter doesn't stay raised.
    /// </summary>
    private void Attack(TagAttackModel hit, AllyModel target, GameObject? anchor, int delayCount)
    {
        attackCounter++;
        var attribute = (EnumAttribute)hit.attribute;
        var effect = EffectManager.Instance?.Show(BattleAttackEffect.TemplateName, anchor)?.GetComponent<EffectAttackController>();
        if (effect == null)
        {
            OnAttackFinished(hit.damage, attribute, target, hit.leftHp);
            return;
        }
        StorageManagerFacade.RunOutliving(effect.SetTGEvent(attribute, target, (damage, a, t, left) => OnAttackFinished(damage, a, t, left), hit.damage, delayCount, hit.leftHp),
            BattleAttackEffect.RoutineKind, effect);
    }

    /// <summary>
    /// For a damage of 30 that leaves 50, the shown HP starts from 80. The counter stops at zero,
    /// so a finish without a matching start can't make it negative.
    /// </summary>
    public void OnAttackFinished(float damage, EnumAttribute attribute, CharactorBaseModel target, float leftHp)
    {
        if (IsDestroyed) return;
        attackCounter = Math.Max(0, attackCounter - 1);
        // The hit takes the shown HP from before it down to what the master computed; only a hit that
        // leaves nothing is a death (which hides the card's pictures until a new card or a raise).
        target.nowDamageHp = damage + leftHp;
        target.DamageEffect(attribute, damage);
    }

    /// <summary>
    /// Runs the raise cut-ins for one side by emptying the other side's list for the time of the
    /// phase. The saved views are put back afterwards, so the second call still finds them. Used
    /// views aren't cleared here, because the caller does so after both calls.
    /// </summary>
    private IEnumerator RaisePhase(SkillSets sets, bool ownSide)
    {
        // One side at a time: the other side's views wait for their own phase.
        var keepAlly = ownSide ? null : sets.ally.ToList();
        var keepEnemy = ownSide ? sets.enemy.ToList() : null;
        if (ownSide) sets.enemy.Clear();
        else sets.ally.Clear();
        yield return SkillPhase(sets, RaiseIds, LocalizeFacade.GetText(EnumLocalizeName.TGEventBattle_WordRaise), false, false, (view, card) =>
        {
            Revive(view, card, ownSide);
            ExcecuteSkill(view, card);
        });
        if (keepEnemy != null) sets.enemy.AddRange(keepEnemy);
        if (keepAlly != null) sets.ally.AddRange(keepAlly);
    }

    /// <summary>A raise brings back, once, the last card of each player of the user's side whose ghost stands, when the skill covers it.</summary>
    private void Revive(TGEventCharaView view, Card card, bool ownSide)
    {
        if (view.ally == null) return;
        var skill = SkillManager.BuildNormalSkill(card, view.ally.cardOnHandId);
        if (skill == null) return;
        var groups = ownSide ? allyGroupDic : enemyGroupDic;
        var places = ownSide ? allyPlaceDic : enemyPlaceDic;
        var models = ownSide ? allyPlayerModelDic : enemyPlayerModelDic;
        foreach (var (id, group) in groups)
        {
            // A place equal to the number of cards means the player has none left and the ghost
            // stands. An empty group would also match, so it is ruled out here, before the last
            // card is read.
            if (!places.TryGetValue(id, out var place) || place != group.Count() || group.Count() == 0) continue;
            var last = group.Get(group.Count() - 1);
            if (last.raised) continue;
            TGEventBattleRules.CheckAttributeForTGClient(last, id);
            if (!TGEventSkillManager.CanAffectAlly(skill, last, id, false)) continue;
            // Steps the local place back to the last card: with three cards, place 3 becomes 2 and
            // one card is shown as left. RaiseCheck then compares this place with the host's.
            places[id] = place - 1;
            var shown = ViewOf(id);
            shown?.Show(last, id, group.Count() - places[id], models[id].serverId);
            if (ownSide && shown is TGEventAllyController a) a.targetController?.SelectTarget(null, false);
        }
    }

    /// <summary>
    /// Stands a fallen card up again when the host keeps the player at the same place, which means
    /// the card wasn't replaced. If the places differ, ChangeSide brings the right card instead. A
    /// card that is alive, or has a maxHp of zero, is passed over.
    /// </summary>
    private void RaiseCheck(bool ownSide, Dictionary<string, int> hostPlaces)
    {
        var groups = ownSide ? allyGroupDic : enemyGroupDic;
        var places = ownSide ? allyPlaceDic : enemyPlaceDic;
        foreach (var id in groups.Keys)
        {
            var view = ViewOf(id);
            if (view?.ally is not { } card || card.IsAlive() || card.maxHp == 0) continue;
            if (!hostPlaces.TryGetValue(id, out var p) || p != places.GetValueOrDefault(id)) continue;
            view.Raise();
            card.Recovery(1);
        }
    }

    /// <summary>
    /// Brings one side to the places the host sent and returns whether a card change was started.
    /// For three cards with the local place at 1, a host place of 1 only refreshes the count and
    /// view, 2 brings the last card with one left, and 3 brings the ghost. A place below zero or
    /// above the number of cards is logged and changes nothing.
    /// </summary>
    private bool ChangeSide(bool ownSide, Dictionary<string, int> hostPlaces, Dictionary<string, int> afterCounts)
    {
        var groups = ownSide ? allyGroupDic : enemyGroupDic;
        var places = ownSide ? allyPlaceDic : enemyPlaceDic;
        bool changed = false;
        foreach (var (id, p) in hostPlaces)
        {
            if (!groups.TryGetValue(id, out var group) || ViewOf(id) is not { } view) continue;
            int count = group.Count();
            if (p == places.GetValueOrDefault(id))
            {
                if (view.ally != null && afterCounts.TryGetValue(id, out var c)) view.ally.nsCount = c;
                view.UpdateView();
                continue;
            }
            // The card that leaves is put at zero HP, even if no hit of this turn took it there.
            if (view.ally != null) view.ally.nowHp = 0;
            if (p < count && p >= 0)
            {
                view.ShowLeft(count - p);
                StartCoroutine(ChangeAlly(id, p, ownSide, afterCounts));
                changed = true;
            }
            else if (p == count)
            {
                view.ShowLeft(0);
                StartCoroutine(ChangeGhost(id, p, ownSide));
                changed = true;
            }
            else
            {
                DeviceLog.Log("error");
            }
        }
        return changed;
    }

    /// <summary>
    /// The new card becomes the view's model at once, but its picture follows a second later, so
    /// code that reads view.ally in between already gets the new card.
    /// </summary>
    private IEnumerator ChangeAlly(string playerId, int p, bool ownSide, Dictionary<string, int> afterCounts)
    {
        var view = ViewOf(playerId)!;
        var group = (ownSide ? allyGroupDic : enemyGroupDic)[playerId];
        var places = ownSide ? allyPlaceDic : enemyPlaceDic;
        var model = (ownSide ? allyPlayerModelDic : enemyPlayerModelDic)[playerId];
        view.SkillRemove();
        places[playerId] = p;
        // Kept before SetAlly replaces it, because a temporary attribute of the old card is handed
        // on to the next one below.
        var previous = view.ally;
        var next = group.Get(p);
        if (afterCounts.TryGetValue(playerId, out var c)) next.nsCount = c;
        view.SetAlly(next, group.Count() - p);
        yield return new WaitForSeconds(1);
        if (view.ankObj) view.ankObj!.SetActive(false);
        // The view is flattened to zero height, filled with the new card, and then unfolded by the
        // tween.
        view.Transform.LocalScale = new Vector3(1, 0, 1);
        view.Show(next, playerId, group.Count() - p, view.serverId.Length > 0 ? view.serverId : model.serverId);
        if (previous is { usingTmpAttribute: true }) next.ChangeAttribute(TGEventSkillManager.GetAttribute(previous, playerId));
        view.GameObject.SetActive(true);
        TweenFacade.ScaleXYTo(view.GameObject, 0.5f, 1, 1, null, null);
    }

    /// <summary>
    /// Puts the ghost in place of a player's last card, with zero cards left. Here p equals the
    /// number of cards, which is the mark by which Revive later finds players to raise.
    /// </summary>
    private IEnumerator ChangeGhost(string playerId, int p, bool ownSide)
    {
        var view = ViewOf(playerId)!;
        var places = ownSide ? allyPlaceDic : enemyPlaceDic;
        view.SkillRemove();
        places[playerId] = p;
        var ghost = MakeGhost(playerId);
        view.SetAlly(ghost, 0);
        yield return new WaitForSeconds(1);
        view.Transform.LocalScale = new Vector3(1, 0, 1);
        view.Show(ghost, playerId, 0, view.serverId);
        view.GameObject.SetActive(true);
        ChainHolder.SetDied();
        TweenFacade.ScaleXYTo(view.GameObject, 0.5f, 1, 1, null, null);
    }

    /// <summary>
    /// Ends the question cycle and fetches the player list for the result. Both flags are set
    /// before the request, so nothing new starts while the reply is on its way. Without a client,
    /// the result is shown as unsuccessful and with no list.
    /// </summary>
    public void BackToQuest(RESULT_STATE state)
    {
        inTime = false;
        goResult = true;
        var client = TGMoClientController.FindInstance();
        if (client == null)
        {
            StartCoroutine(GoToResult(false, null, state));
            return;
        }
        client.GetResultToS((ok, list) =>
        {
            if (IsDestroyed) return;
            StartCoroutine(GoToResult(ok, list, state));
        });
    }

    /// <summary>
    /// Waits for the closing animation, then opens the result with the players as a JSON array. A
    /// missing list gives an empty string, while a list with no players gives [].
    /// </summary>
    private IEnumerator GoToResult(bool isSuccess, List<TagPlayerModel>? list, RESULT_STATE state)
    {
        while (inAnim) yield return null;
        Trace("result");
        var rows = list == null ? "" : "[" + string.Join(",", list.Select(p => p.ToJson())) + "]";
        int enemies = enemyGroupDic.Count;
        // Without a stage no result is opened. The enemies are passed as beaten and total, so with
        // four enemies and one still alive it is 3 of 4; the own side is passed as alive and
        // total.
        if (stage != null)
            TGEventUtil.ShowResult(isSuccess, rows, (int)state, false, stage, enemies - GetAliveEnemyPlayerAmount(), enemies, GetAliveAllyPlayerAmount(), allyGroupDic.Count);
    }
}
