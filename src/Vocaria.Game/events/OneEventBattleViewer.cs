/*
 * Connects the battle's view model to the screen in both directions: the view model calls in to
 * show decks, panels, questions and effects, and taps and answers are passed back to it.
 * StartBattle or StartRaid1pBattle must run first, since they set the stage, the rows' home places
 * and the view model. Routines given to StartRoutine play one after another from a queue, while
 * row movements and the question animation start directly and run beside it. Clicks are disabled
 * around these transitions and have to be enabled again by a later step.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;
using Vocaria.Game.Events.BattleEngine;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Review;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.World.Result;
using Vocaria.Game.Data;
using Vocaria.Game.Services;

namespace Vocaria.Game.Events;

/// <summary>
/// "ScreenOneEventBattle": the season battle's screen and the engine's viewer. It builds the engine at the
/// battle's start, plays each snapshot as animations of its rows, panels, question and cut-ins, and ends
/// the battle in the season result, the review list or the map.
/// </summary>
public class OneEventBattleViewer : SceneSingleton<OneEventBattleViewer>, IOneEventBattleViewer
{
    public const string TemplateName = "ScreenOneEventBattle";
    public const string RetireTemplate = "ConfirmRetireOneEvent";
    public const string SoundMenu = "PopUpMenuSound";
    public const string DefeatLabel = "<i>討伐数</i>";
    /// <summary>
    /// How far the ally row rises from its home while a question is open. EnemyRise is the same for
    /// the enemies, whose sideways shift comes from their own row.
    /// </summary>
    public const float RowMove = 320;
    public const float EnemyRise = 300;

    public OneEventBattleAllyGroupViewer? allyGroupViewer;
    public OneEventBattleEnemyGroupViewer? enemyGroupViewer;
    public OneEventBattlePanelGroupViewer? panelGroupViewer;
    public OneEventQuestionViewer? questionViewer;
    public OneEventSkillEffectViewer? skillEffectViewer;
    public GameObject? recordButton;
    public OneEventBattleViewModel? oneEventBattleViewModel;
    public DangeonBackController? backObjContro;
    public TextMesh? countText;
    public TextMesh? countLabel;
    public Stage? stage;
    public GameObject? backObj;
    public bool isBoss;
    /// <summary>
    /// The number shown on the encounter banner. It goes up after each opening animation and is not
    /// reset for the raid boss.
    /// </summary>
    public int index = 1;
    /// <summary>
    /// The count already shown. It starts at -1 so that a first count of 0 still differs from it
    /// and passes the early exits of the counter animations.
    /// </summary>
    public int beforeDefeatCount = -1;
    /// <summary>
    /// Kept by SetPanelGroup until the ShowPanel without arguments displays it, so the panels can
    /// be set before it is time to show them.
    /// </summary>
    public IPanelGroup? _savedPanelGroup;

    /// <summary>Engine turns started by answers; one per question.</summary>
    public int answersSent;

    /// <summary>The last answer sent to the engine.</summary>
    public OneEventAnswerData? lastAnswer;

    /// <summary>
    /// Waiting routines; runner is not null while RunRoutines is working through them.
    /// </summary>
    private readonly Queue<IEnumerator> routines = new();
    private Coroutine? runner;
    /// <summary>
    /// The fighting places of the two rows. MoveRows calculates its targets from these and not from
    /// where a row happens to be, so repeated moves do not drift.
    /// </summary>
    private Vector3 allyHome;
    private Vector3 enemyHome;

    public void StartBattle(Stage stage)
    {
        PerformanceManager.ChangeBattlePerformance();
        this.stage = stage;
        ShowCorridor();
        // Home places are read before InitBattle receives this viewer, because its calls may move
        // the rows.
        if (allyGroupViewer != null) allyHome = allyGroupViewer.Transform.LocalPosition;
        if (enemyGroupViewer != null) enemyHome = enemyGroupViewer.Transform.LocalPosition;
        oneEventBattleViewModel = OneEventinitializer.InitBattle(this);
    }

    /// <summary>
    /// The corridor behind the battle, under the screen so that it takes the interface root's scale: left at
    /// the world root it was drawn hundreds of times too large, and only its dark far end filled the window.
    /// </summary>
    private void ShowCorridor()
    {
        var back = UiEngine.LoadTemplate("DangeonBack");
        if (back == null) return;
        backObj = UiEngine.Instantiate(back);
        backObj.SetParent(GameObject, false);
        backObj.Transform.LocalPosition = new Vector3(0, 0, 50);
        backObjContro = backObj.GetComponent<DangeonBackController>();
    }

    /// <summary>The normal battle of a raid stage; <paramref name="onEndNormalBattle"/> hears false when it is won, true when the boss is.</summary>
    public void StartRaid1pBattle(Stage stage, Action<bool> onEndNormalBattle)
    {
        isBoss = false;
        EffectManager.Instance?.DisableClick();
        PerformanceManager.ChangeBattlePerformance();
        this.stage = stage;
        if (stage is Raid1pStage raid) raid.AddTryCount();
        RaidEventInfo.AddBattleCount();
        // The enemy list goes into the deck builder through a static call, so it has to be set
        // before InitBattle creates the engine below.
        SetRaidEnemies(stage.enemy, stage);
        ShowCorridor();
        if (allyGroupViewer != null) allyHome = allyGroupViewer.Transform.LocalPosition;
        if (enemyGroupViewer != null) enemyHome = enemyGroupViewer.Transform.LocalPosition;
        // One callback serves both battles. It reads isBoss when it is called, not when it is
        // created: after the normal battle it hides the corridor and reports false, and once
        // StartRaid1pBossBattle has set the flag it plays the clear animation and then reports
        // true.
        void OnFirstBattleFinish()
        {
            if (!isBoss)
            {
                backObj?.SetActive(false);
                onEndNormalBattle(false);
                return;
            }
            StartRoutine(RaidClear(() => onEndNormalBattle(true)));
        }
        oneEventBattleViewModel = Raid1pinitializer.InitBattle(this, OnFirstBattleFinish, stage);
    }

    /// <summary>The boss battle of the raid stage on the same engine; the counter and the turn banner carry on.</summary>
    public void StartRaid1pBossBattle()
    {
        // Must be set before the boss battle can end, because the finish callback from
        // StartRaid1pBattle chooses its branch by this flag.
        isBoss = true;
        enemyGroupViewer?.ResetEnemyCount();
        (oneEventBattleViewModel as Raid1pBattleViewModel)?.SetBoss();
        backObj?.SetActive(true);
        EffectManager.Instance?.DisableClick();
        PerformanceManager.ChangeBattlePerformance();
        // The boss list replaces the normal enemies before ResumePreparation makes the snapshot
        // that opens the boss battle.
        if (stage != null) SetRaidEnemies(stage.boss, stage);
        if (oneEventBattleViewModel == null) return;
        var snapshot = oneEventBattleViewModel.ResumePreparation();
        StartRoutine(oneEventBattleViewModel.GoToNextTurn(snapshot));
    }

    /// <summary>The cleared raid stage goes to the stage clear.</summary>
    public void FinishBattle()
    {
        PopUpManager.Instance?.nowShownPopUp.Clear();
        EffectManager.Instance?.EnableClick();
        // The stage is held in a local so that the screen callback works with the value from this
        // moment, even if the field changes before it runs.
        var cleared = stage;
        ScreenManager.Instance?.ShowScreen(ScreenTrophyController.TemplateName, screen =>
        {
            if (cleared != null) screen?.GetComponent<ScreenTrophyController>()?.Show(cleared, null);
        }, false);
    }

    private static void SetRaidEnemies(string list, Stage stage)
    {
        var ids = new List<object?>();
        foreach (var node in Vocaria.Game.Net.ReplyFields.ParseArray(list, "the raid stage's enemies")) ids.Add(Vocaria.Game.Net.ReplyFields.Text(node));
        // The difficulty is forced into 1 to 3 before the cast, so a stage value of 0 counts as 1
        // and 5 counts as 3.
        OneEventBattleDeckBuilder.SetEnemyForRaid1p(ids, (EnumStageDifficulty)Math.Clamp(stage.diff, 1, 3));
    }

    /// <summary>
    /// The caller's action waits for the ally row's clear animation but not for the effect; without
    /// an ally row it follows at once.
    /// </summary>
    private IEnumerator RaidClear(Action then)
    {
        EffectManager.Instance?.Show("EffectClear", 2);
        if (allyGroupViewer != null) yield return allyGroupViewer.StartClearAnim();
        then();
    }

    public override void OnDestroy()
    {
        if (backObj != null) EngineObject.Destroy(backObj);
        base.OnDestroy();
    }

    /// <summary>Runs the view model's routines on this screen one after another, in the order they came.</summary>
    public void StartRoutine(IEnumerator routine)
    {
        // While a runner is active the routine is only queued; the runner picks it up when the
        // ones ahead have finished.
        routines.Enqueue(routine);
        runner ??= StartCoroutine(RunRoutines());
    }

    /// <summary>
    /// Yielding a routine waits for its end. The queue is checked again after each one, so routines
    /// added meanwhile are still played by this runner; clearing the field lets the next
    /// StartRoutine start a new one.
    /// </summary>
    private IEnumerator RunRoutines()
    {
        while (routines.Count > 0) yield return routines.Dequeue();
        runner = null;
    }

    public IEnumerator StartBattleAnimation(OneEventTurnData turnData)
    {
        float ally = allyGroupViewer?.ShowActions(turnData.allyActionList) ?? 0;
        float enemy = enemyGroupViewer?.ShowActions(turnData.enemyActionList) ?? 0;
        // Both rows act at the same time, so the wait follows the longer one plus two seconds: 1.5
        // and 2.5 give 4.5. A missing row counts as 0.
        yield return new WaitForSeconds(Math.Max(ally, enemy) + 2);
    }

    public void ShowAllyDeck(IOneEventDeckData deckData)
    {
        allyGroupViewer?.ShowDeckData(deckData);
        if (allyGroupViewer != null) allyGroupViewer.opponentGroup = enemyGroupViewer;
    }

    public void ShowEnemyDeck(IOneEventDeckData deckData)
    {
        if (enemyGroupViewer == null) return;
        enemyGroupViewer.ShowDeckData(deckData);
        enemyGroupViewer.ArrengePosition(deckData);
        // ArrengePosition may have moved the row to suit the new deck, so the home is read again
        // after it. Otherwise the next question would send the enemies back to the old place.
        enemyHome = enemyGroupViewer.Transform.LocalPosition;
        enemyGroupViewer.opponentGroup = allyGroupViewer;
    }

    public void ShowPanel(IPanelGroup panelGroup) => panelGroupViewer?.ShowPanelGroup(panelGroup);

    public void SetPanelGroup(IPanelGroup panelGroup) => _savedPanelGroup = panelGroup;

    public void ShowPanel()
    {
        if (_savedPanelGroup != null) ShowPanel(_savedPanelGroup);
    }

    /// <summary>
    /// Clicks stay off for the half second the rows need to glide, then EnableClickLater turns them
    /// on. That delay runs outside the queue, so it does not wait for routines still playing.
    /// </summary>
    public void ShowQuestion(IQuestion question)
    {
        var effects = EffectManager.Instance;
        effects?.DisableClick();
        if (questionViewer != null) StartCoroutine(questionViewer.ShowQuestionAnim(question));
        panelGroupViewer?.StartHideAnim();
        MoveRows(true);
        StartCoroutine(EnableClickLater(0.5f));
    }

    private static IEnumerator EnableClickLater(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        EffectManager.Instance?.EnableClick();
    }

    public void OnSelectPanel(IPanelData panel) => oneEventBattleViewModel?.OnSelectPanel(panel);

    /// <summary>
    /// Clicks go off before the send so that a second tap cannot answer the same question, and
    /// nothing here turns them on again. The counter and lastAnswer are updated first, so they are
    /// already current while the view model handles the answer.
    /// </summary>
    public void OnAnswer(OneEventAnswerData answerData)
    {
        EffectManager.Instance?.DisableClick();
        answersSent++;
        lastAnswer = answerData;
        oneEventBattleViewModel?.SendAnswerData(answerData);
        questionViewer?.HideProblemAnim();
        MoveRows(false);
    }

    /// <summary>
    /// Closes the question and returns the rows as OnAnswer does, but sends no answer and leaves
    /// answersSent alone.
    /// </summary>
    public void ResetBattle()
    {
        EffectManager.Instance?.DisableClick();
        questionViewer?.HideProblemAnim();
        MoveRows(false);
    }

    // Up and aside while a question is asked, back to the fighting places for the turn.
    private void MoveRows(bool answering)
    {
        if (allyGroupViewer != null)
        {
            // The running tween is stopped first because Glide measures the remaining way from the
            // current position; a tween still moving the row would add to it.
            TweenFacade.Stop(allyGroupViewer.GameObject);
            var to = answering ? allyHome + new Vector3(0, RowMove, 0) : allyHome;
            Glide(allyGroupViewer.GameObject, to, 1);
        }
        if (enemyGroupViewer != null)
        {
            TweenFacade.Stop(enemyGroupViewer.GameObject);
            // The enemy row is also shrunk to half size while a question is open, whereas the ally
            // row keeps its size.
            var to = answering ? enemyHome + new Vector3(enemyGroupViewer.AnsweringShift, EnemyRise, 0) : enemyHome;
            Glide(enemyGroupViewer.GameObject, to, answering ? 0.5f : 1);
        }
    }

    /// <summary>
    /// Turns a fixed target into a relative move. If a row on its way up by 320 is stopped at 160
    /// and sent home, it moves by -160 and lands exactly on its home.
    /// </summary>
    private static void Glide(GameObject row, Vector3 to, float scale)
    {
        var by = to - row.Transform.LocalPosition;
        TweenFacade.MoveXYBy(row, 0.5f, by.X, by.Y, TweenEase.easeInOutSine, null, null);
        TweenFacade.ScaleXYTo(row, 0.5f, scale, scale, TweenEase.easeInOutSine, null, null);
    }

    /// <summary>
    /// The result normally opens when the effect finishes. If the effect or its controller is
    /// missing, it opens directly, so the battle cannot hang without an ending.
    /// </summary>
    public void ShowGameOver()
    {
        var effect = EffectManager.Instance?.Show("EffectGameover", 1);
        var end = effect?.GetComponent<EffectController>();
        if (end != null) end.SetOnFinish(OpenResult);
        else OpenResult();
    }

    /// <summary>
    /// Leaves the skill effect open, so that CloseSkill can end it later; ExecuteCountSKill opens
    /// and closes its single effect itself.
    /// </summary>
    public IEnumerator ExecuteSKill(List<OneEventSkillActionData> skillActions)
    {
        if (skillEffectViewer != null && skillActions.Count > 0) yield return skillEffectViewer.ShowSkillEffect(skillActions);
    }

    public IEnumerator ExecuteCountSKill(OneEventSkillActionData skillAction)
    {
        if (skillEffectViewer == null) yield break;
        yield return skillEffectViewer.ShowSkillEffect([skillAction]);
        yield return skillEffectViewer.CloseSkillEffect();
    }

    public IEnumerator CloseSkill()
    {
        if (skillEffectViewer != null) yield return skillEffectViewer.CloseSkillEffect();
    }

    /// <summary>
    /// Plays in a fixed order: ally entrance, banner with corridor scroll, enemy entrance.
    /// LockClickable is held throughout and released just before EnableClick at the end.
    /// </summary>
    public IEnumerator StartOpeningAnim()
    {
        var effects = EffectManager.Instance;
        if (effects != null)
        {
            effects.LockClickable = true;
            effects.DisableClick();
        }
        if (allyGroupViewer != null) yield return allyGroupViewer.StartOpeningAnim();
        var banner = EffectManager.Instance?.Show("EffectEncounter", 1);
        if (banner != null)
        {
            var p = banner.Transform.LocalPosition;
            banner.Transform.LocalPosition = new Vector3(p.X, 250, p.Z);
            banner.GetComponent<EffectEncountController>()?.Show(index, 0, true);
        }
        if (enemyGroupViewer != null && enemyGroupViewer.needMoveAnim) backObjContro?.MoveAnim();
        // The wait takes place even when the corridor does not scroll, which leaves the banner its
        // time; without a corridor controller it lasts two seconds.
        yield return new WaitForSeconds(backObjContro?.scrollDuration ?? 2);
        if (enemyGroupViewer != null) yield return enemyGroupViewer.StartOpeningAnim();
        // Raised only after the banner has used it, so the first banner shows 1 and the next one
        // 2.
        index++;
        // Fetched again because several waits have passed since the first lookup.
        effects = EffectManager.Instance;
        if (effects != null)
        {
            effects.LockClickable = false;
            effects.EnableClick();
        }
    }

    /// <summary>
    /// Counts up one by one, at 0.3 seconds a step. From -1 to 0 nothing is shown, because 0 is
    /// skipped, but the new count is stored; from 0 to 2 the text shows 1 and then 2. A lower count
    /// is stored without animation.
    /// </summary>
    public IEnumerator StartAnimForDefeatCount(int nextCount)
    {
        if (nextCount == beforeDefeatCount) yield break;
        for (int c = beforeDefeatCount + 1; c <= nextCount; c++)
        {
            if (c == 0) continue;
            UiHooks.PlayEffect("SfxEve_number_count");
            if (countText != null) TweenFacade.ScaleXYTo(countText.GameObject, 0.2f, 1, 1.5f, TweenEase.easeOutQuad, null, null);
            yield return new WaitForSeconds(0.2f);
            if (countLabel != null) countLabel.Text = LocalizeFacade.GetText(EnumLocalizeName.OneEventBattle_DefeatCaption);
            if (countText != null)
            {
                countText.Text = c.ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_Menu_RoroChara);
                TweenFacade.ScaleXYTo(countText.GameObject, 0.1f, 1, 1, TweenEase.easeInQuad, null, null);
            }
            yield return new WaitForSeconds(0.1f);
        }
        beforeDefeatCount = nextCount;
    }

    /// <summary>
    /// Shows how many enemies are left instead of how many have fallen. With five enemies, going
    /// from -1 to 0 takes one step and shows 5 - (-1) - 0 - 1 = 5; going from 0 to 2 then shows 4
    /// and 3. Unlike the defeat counter, the step to 0 is displayed.
    /// </summary>
    public IEnumerator StartAnimFor1pRaid(int nextCount, int totalEnemy)
    {
        if (nextCount == beforeDefeatCount) yield break;
        if (countLabel != null) countLabel.Text = LocalizeFacade.GetText(EnumLocalizeName.OneEventBattle_EnemyCaption);
        for (int i = 0; i <= nextCount - beforeDefeatCount - 1; i++)
        {
            UiHooks.PlayEffect("SfxEve_number_count");
            if (countText != null) TweenFacade.ScaleXYTo(countText.GameObject, 0.2f, 1, 1.5f, TweenEase.easeOutQuad, null, null);
            yield return new WaitForSeconds(0.2f);
            if (countText != null)
            {
                countText.Text = LocalizeFacade.GetText(EnumLocalizeName.OneEventBattle_LeftCaption) + (totalEnemy - beforeDefeatCount - i - 1).ToString(CultureInfo.InvariantCulture);
                TweenFacade.ScaleXYTo(countText.GameObject, 0.1f, 1, 1, TweenEase.easeInQuad, null, null);
            }
            yield return new WaitForSeconds(0.1f);
        }
        beforeDefeatCount = nextCount;
    }

    public void HideQuestionAnim() => questionViewer?.HideQuestionAnim();

    /// <summary>
    /// The view model is responsible for calling onFinish; with no view model nothing is sent and
    /// onFinish is not called.
    /// </summary>
    public void FireSkill(IOneEventCharacterData character, Action? onFinish) => oneEventBattleViewModel?.SendSkillFire(character, onFinish);

    public void RemoveSkill(IOneEventCharacterData character, Action? onFinish) => oneEventBattleViewModel?.SendSkillRemove(character, onFinish);

    public void ShowRecord() => recordButton?.SetActive(true);

    public void HideRecord() => recordButton?.SetActive(false);

    public void EnableClick() => EffectManager.Instance?.EnableClick();

    public void OnRetire() => oneEventBattleViewModel?.ClickRetire();

    /// <summary>
    /// The dialog receives two ways out, RetireToMapOrReview and OpenResult. The battle screen
    /// stays until one of them runs.
    /// </summary>
    public void Retire()
    {
        var dialog = ConfirmManager.Instance?.ShowConfirm(RetireTemplate, true, true)?.GetComponent<ConfirmOneEventRetire>();
        dialog?.SetAction(RetireToMapOrReview, null, OpenResult);
    }

    private void RetireToMapOrReview()
    {
        // Copied before the screen is destroyed, because the steps after that still need the
        // stage.
        var run = stage;
        EngineObject.Destroy(GameObject);
        if (run == null) return;
        // With no question states recorded there is nothing to review, so the player goes straight
        // back to the quest screen.
        if (TestStateHolder.GetQuestionStateList().Count == 0)
        {
            ScreenQuestController.BackToScreenQuest(run, true, true);
            return;
        }
        ScreenManager.Instance?.ShowScreen(ScreenReviewListController.TemplateName, screen =>
            screen?.GetComponent<ScreenReviewListController>()?.SetRetire(run, false), false);
    }

    /// <summary>The season result with the defeats of the last snapshot shown.</summary>
    public void OpenResult()
    {
        int defeated = oneEventBattleViewModel?.GetRoroDefeat() ?? 0;
        var run = stage;
        EngineObject.Destroy(GameObject);
        if (run != null) ScreenOneEventResultView.Open(defeated, run);
    }

    /// <summary>
    /// The battle screen is saved before the review list is shown and brought back with Pop, so
    /// each Save needs one Pop. This happens at once if the list cannot be opened, otherwise when
    /// the list calls onFinish, which also sets the battle performance again.
    /// </summary>
    public void OnRecord()
    {
        var screens = ScreenManager.Instance;
        if (screens == null) return;
        screens.Save();
        var list = screens.ShowScreenWithoutLoad(ScreenReviewListController.TemplateName)?.GetComponent<ScreenReviewListController>();
        if (list == null)
        {
            screens.Pop();
            return;
        }
        list.onBattle = true;
        list.oneTime = true;
        list.onFinish = () =>
        {
            list.oneTime = false;
            PerformanceManager.ChangeBattlePerformance();
            ScreenManager.Instance?.Pop();
        };
    }

    public void OnSetting()
    {
        var menu = PopUpManager.Instance?.ShowPopUp(SoundMenu, 1, false, true);
        // ShowSwitch is named by a string, so the compiler will not notice if that method is
        // renamed.
        menu?.SendMessage("ShowSwitch");
        PerformanceManager.ChangeBattlePerformance();
    }
}
