/*
 * Plays the season battle screen through taps and checks turns, stored answers, dialogs, skills,
 * gauges and the question stamp. Each test enters with EnterBattle; a turn is then ChoosePanel, an
 * answer and WaitForPanels, which returns once the next panels can be tapped. The tests step the
 * engine's frames themselves, so they can stop in the middle of an effect. What the battle
 * received is read from its viewer, and what was recorded for review from TestStateHolder.
 */
using Vocaria.Game.Events;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Review;

namespace Vocaria.Game.Tests.Events;

/// <summary>The season battle played by taps from the hub's season button, on the local server's sample season.</summary>
public sealed class SeasonBattleTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no battle or server is carried
    /// from one test to the next.
    /// </summary>
    private readonly SeasonBattleBox s = new();

    /// <summary>
    /// Uses the strong deck, the default, whose allies do not fall within the few turns played
    /// here.
    /// </summary>
    public Task InitializeAsync() => s.StartAsync();

    public async Task DisposeAsync() => await s.Host.DisposeAsync();

    /// <summary>The run record's answers, as the review list stores them in the user database.</summary>
    private static List<EnumQuizeResult> Recorded() => TestStateHolder.GetQuestionStateList().Select(q => (EnumQuizeResult)q.state).ToList();

    [Fact]
    public void ASpeedyRightAnswerIsStoredAndPlaysOneTurnAndTheBannerNumberCarriesOn()
    {
        var battle = s.EnterBattle();
        // The index already stands at 2 when the first panels show, and one played turn takes it
        // to 3.
        Assert.Equal(2, battle.index);
        Assert.Equal(5, battle.allyGroupViewer!.charactorViewers.Count(v => v!.IsShown));
        Assert.True(battle.enemyGroupViewer!.charactorViewers.Count(v => v!.IsShown) >= 1);

        s.ChoosePanel();
        Assert.False(battle.panelGroupViewer!.GameObject.ActiveSelf);
        Assert.Equal(4, s.Question.selectionGroupViewer!.selectionViewers.Count(v => v!.part!.textView!.Text.Length > 0));
        s.AnswerRight();
        s.WaitForPanels();

        Assert.Equal(1, battle.answersSent);
        Assert.True(battle.lastAnswer!.isCorrect);
        // Only the few frames that ChoosePanel steps have passed, so the answer falls within the
        // speedy limit and is stored as DoubleCircle rather than Correct.
        Assert.True(battle.lastAnswer.isSpeedy);
        // Still true because the one retry was not used; after a first wrong answer it arrives as
        // false.
        Assert.True(battle.lastAnswer.isAllowOneMistake);
        Assert.Equal(3, battle.index);
        Assert.Equal([EnumQuizeResult.DoubleCircle], Recorded());
    }

    [Fact]
    public void TheAnswersRecordWaitsForTheFrameAfterItsTurnAndIsWrittenWhenTheScreenGoesFirst()
    {
        var battle = s.EnterBattle();
        s.ChoosePanel();
        // Calls the handler directly instead of tapping, so no frame passes before the checks and
        // the gap between turn and record becomes visible.
        s.Question.OnAnswer(s.Question.answerPos);
        // The judging frame has run the engine's turn but not yet the record.
        Assert.Equal(1, battle.answersSent);
        Assert.Empty(Recorded());
        s.Host.Step(1);
        Assert.Equal([EnumQuizeResult.DoubleCircle], Recorded());

        s.WaitForPanels();
        s.ChoosePanel();
        s.Question.OnAnswer(s.WrongChoice);
        // The second answer is still pending here: the only entry is the one from the first turn.
        Assert.Single(Recorded());
        // Destroying the screen in that gap must write the pending record at once, since no later
        // frame of this screen will do it.
        Vocaria.Engine.EngineObject.DestroyImmediate(battle.GameObject);
        Assert.Equal([EnumQuizeResult.DoubleCircle, EnumQuizeResult.Wrong], Recorded());
    }

    [Fact]
    public void ARightAnswerAfterTheSpeedyLimitIsNotSpeedy()
    {
        s.EnterBattle();
        s.ChoosePanel();
        // Half a second past the speedy limit but still before the question times out, so the
        // answer is right without being speedy.
        float wait = s.Question.question!.GetSpeedyTime() + 0.5f;
        s.Host.Engine.StepSeconds(wait);
        s.AnswerRight();
        s.WaitForPanels();

        Assert.False(s.Battle.lastAnswer!.isSpeedy);
        Assert.Equal([EnumQuizeResult.Correct], Recorded());
    }

    [Fact]
    public void AFirstWrongAnswerOpensTheOneRetryAndTheRightAnswerAfterItIsNotStoredAgain()
    {
        var battle = s.EnterBattle();
        s.ChoosePanel();
        // Kept in a variable because the box works out WrongChoice anew from the current question
        // at each read.
        int wrong = s.WrongChoice;
        s.Answer(wrong);
        s.Host.Step(5);

        // The first mistake uses up the retry, yet the timer keeps running and no turn is played
        // until the question is final.
        Assert.False(s.Question._shouldAllowOneMistake);
        Assert.True(s.Question.timerViewer!.inTime);
        Assert.False(battle.recordButton!.ActiveSelf);
        Assert.Equal([EnumQuizeResult.Wrong], Recorded());
        // The right choice becomes clickable only when the retry opens, so tapping before this
        // wait would not test the retry.
        s.StepUntil(() => s.Question.selectionGroupViewer!.View(s.Question.answerPos)!.clickable && !s.Host.Effects.IsDisableClick(), "the retry");

        s.AnswerRight();
        s.WaitForPanels();

        // Two answers to one question still send a single one to the battle, the final one.
        Assert.Equal(1, battle.answersSent);
        Assert.True(battle.lastAnswer!.isCorrect);
        Assert.False(battle.lastAnswer.isAllowOneMistake);
        Assert.True(battle.recordButton.ActiveSelf);
        // The record keeps the first result: a right answer on the retry neither replaces Wrong
        // nor adds an entry.
        Assert.Equal([EnumQuizeResult.Wrong], Recorded());
    }

    [Fact]
    public void ASecondWrongAnswerBeforeTheRetryOpensEndsTheQuestionWithExactlyOneTurn()
    {
        var battle = s.EnterBattle();
        s.ChoosePanel();
        int first = s.WrongChoice;
        // Finds a choice that is neither the one already tapped nor the right one. If the right
        // answer is 1, the first tap is 2 and this gives 3.
        int second = Enumerable.Range(1, 4).First(n => n != first && n != s.Question.answerPos);
        s.Answer(first);
        s.Host.Step(2);
        // The other choices stay live during the wrong effect: this tap makes the question final before the retry is due.
        s.Answer(second);
        s.WaitForPanels();
        // Gives a retry that was still scheduled time to open. The checks below would then see a
        // second answer, a running timer or clickable choices.
        s.Host.Step(120);

        Assert.Equal(1, battle.answersSent);
        Assert.False(battle.lastAnswer!.isCorrect);
        Assert.False(s.Question.timerViewer!.inTime);
        Assert.All(s.Question.selectionGroupViewer!.selectionViewers, v => Assert.False(v!.clickable));
        Assert.Equal([EnumQuizeResult.Wrong], Recorded());
    }

    [Fact]
    public void AQuestionThatTimesOutIsStoredAsTimeOverAndPlaysOneTurn()
    {
        var battle = s.EnterBattle();
        s.ChoosePanel();
        // Passes the question's full time without an answer. Running out must still end the
        // question and play its turn, like a wrong answer.
        s.Host.Engine.StepSeconds(s.Question.question!.GetMaxTime() + 0.5f);
        s.WaitForPanels();

        Assert.Equal(1, battle.answersSent);
        Assert.False(battle.lastAnswer!.isCorrect);
        Assert.Equal([EnumQuizeResult.TimeOver], Recorded());
    }

    [Fact]
    public void RetireWithNoGoesOnAndWithRetireBeforeAnyAnswerReturnsToTheSeason()
    {
        var battle = s.EnterBattle();
        s.Host.TapIn(OneEventBattleViewer.TemplateName, "OnRetire");
        s.Host.StepUntilShown(OneEventBattleViewer.RetireTemplate);
        s.Host.TapIn(OneEventBattleViewer.RetireTemplate, "NoButton");
        s.Host.Step(5);
        Assert.Null(s.Host.Shown(OneEventBattleViewer.RetireTemplate));
        // Checks more than the closed dialog: the panels must be shown and clicks enabled, so the
        // battle can go on.
        Assert.True(s.PanelsReady);

        s.Host.TapIn(OneEventBattleViewer.TemplateName, "OnRetire");
        s.Host.StepUntilShown(OneEventBattleViewer.RetireTemplate);
        s.Host.TapIn(OneEventBattleViewer.RetireTemplate, "RetireButton");
        // With no answer given there is nothing to review, so retiring leads straight to the
        // season top instead of the review list.
        s.StepUntil(() => s.Host.Shown(CanvasScreenOneEventTopView.TemplateName) != null, "the season top again");

        Assert.Null(s.Host.Shown(OneEventBattleViewer.TemplateName));
    }

    [Fact]
    public void RetireAfterAnAnswerListsTheAnswers()
    {
        s.EnterBattle();
        s.ChoosePanel();
        s.AnswerRight();
        s.WaitForPanels();

        s.Host.TapIn(OneEventBattleViewer.TemplateName, "OnRetire");
        s.Host.StepUntilShown(OneEventBattleViewer.RetireTemplate);
        s.Host.TapIn(OneEventBattleViewer.RetireTemplate, "RetireButton");
        s.Host.StepUntilShown(ScreenReviewListController.TemplateName);

        var list = s.Host.Shown(ScreenReviewListController.TemplateName)!.GetComponent<ScreenReviewListController>()!;
        Assert.False(list.canGetBonus);
        Assert.Null(s.Host.Shown(OneEventBattleViewer.TemplateName));
        // Single also proves that one question left just one entry.
        var answered = TestStateHolder.GetQuestionStateList().Single();
        // The row may reach the database some frames after the list opens, so the test steps until
        // it is there before reading it.
        s.StepUntil(() => s.Host.Facade.dynamicDB.ExecuteSelectIntSingle("SELECT COUNT(*) FROM QuestionState") == 1, "the answer stored in the user database");
        var row = s.Host.Facade.dynamicDB.Select<QuestionState>("SELECT * FROM QuestionState")!.Single();
        Assert.Equal((answered.id, answered.state), (row.id, row.state));
        // Accepts both right results, so this test does not depend on how speedy the answer was.
        Assert.True((EnumQuizeResult)row.state is EnumQuizeResult.DoubleCircle or EnumQuizeResult.Correct);
    }

    [Fact]
    public void FinishOpensTheResultWithTheDefeatsAndItsOkReopensTheSeason()
    {
        var battle = s.EnterBattle();
        s.Host.TapIn(OneEventBattleViewer.TemplateName, "OnRetire");
        s.Host.StepUntilShown(OneEventBattleViewer.RetireTemplate);
        // Unlike retiring, finishing opens the result even when no question was answered.
        s.Host.TapIn(OneEventBattleViewer.RetireTemplate, "FinishButton");
        s.Host.StepUntilShown(ScreenOneEventResultView.TemplateName);

        var result = s.Host.Shown(ScreenOneEventResultView.TemplateName)!.GetComponent<ScreenOneEventResultView>()!;
        // No turn was played, so the count of defeats is 0, followed by the same unit that the
        // battle's own counter shows.
        Assert.Equal("0ゆる", result.defeatText!.Text);
        Assert.Equal(SeasonUtil.DEVARUVO_BATTLE, result.viewModel!.stage.id);
        // The result counts up over several frames; OK is tapped only after that has ended.
        s.StepUntil(() => result.countedUp, "the count-up");
        s.Host.TapIn(ScreenOneEventResultView.TemplateName, "ButtonOk");
        s.StepUntil(() => s.Host.Shown(CanvasScreenOneEventTopView.TemplateName) != null, "the season top again");
    }

    [Fact]
    public void TheSettingsButtonLeavesTheBattleWhereItWasWhileTheSoundMenuIsNotBuilt()
    {
        s.EnterBattle();
        s.Host.TapIn(OneEventBattleViewer.TemplateName, "OnSetting");
        s.Host.Step(5);
        // PanelsReady also requires clicks to be enabled, so this would catch a button that left
        // the input blocked.
        Assert.True(s.PanelsReady);
    }

    [Fact]
    public void AReadySkillIsArmedAndTakenBackByTapsAndFiresInTheTurnItIsArmedFor()
    {
        var battle = s.EnterBattle();
        // Place 3 holds card 2012, whose heal is ready after two turns.
        var view = battle.allyGroupViewer!.charactorViewers[2]!;
        Assert.Equal(2012, view.characterData!.CardData.CardId);
        // Plays turns until the skill is ready. The limit of 10 turns makes a skill that never
        // charges fail at the check after the loop instead of looping on.
        for (int turn = 0; turn < 10 && !view.characterData!.CanUseSkill(); turn++)
        {
            Assert.False(view.skillMark!.ActiveSelf);
            s.ChoosePanel();
            s.AnswerRight();
            s.WaitForPanels();
            Assert.Equal(turn + 1, battle.answersSent);
            int defeated = battle.oneEventBattleViewModel!.GetRoroDefeat();
            // The counter's text is compared only once something was defeated, as the number of
            // turns that takes is not fixed here.
            if (defeated > 0) Assert.Equal((defeated + "ゆる", OneEventBattleViewer.DefeatLabel), (battle.countText!.Text, battle.countLabel!.Text));
        }
        Assert.True(view.characterData!.CanUseSkill());
        Assert.Equal(OneEventBattleCharacterViewer.SkillReady, view.skillText!.Text);

        var button = view.body!.FindChild("AllyButton")!;
        // Each tap toggles the ready skill: the first arms it, the second takes it back, and the
        // third, further down, arms it again for the coming turn.
        s.Host.Tap(button);
        Assert.Equal(SkillState.FIRE, view.skillState);
        Assert.True(view.fireMark!.ActiveSelf);
        s.Host.Tap(button);
        Assert.Equal(SkillState.REMOVE, view.skillState);
        Assert.False(view.fireMark.ActiveSelf);

        s.Host.Tap(button);
        s.ChoosePanel();
        s.AnswerRight();
        bool cutIn = false;
        // The cut-in opens and closes within the turn, so it is sampled at every check and
        // remembered; looking only at the end would miss it.
        s.StepUntil(() =>
        {
            cutIn |= battle.skillEffectViewer!.IsOpen;
            return s.PanelsReady;
        }, "the turn with the armed skill");
        Assert.True(cutIn);
        // Looks for both the ally camp and the card, so a skill of the enemy or of another ally
        // cannot satisfy the check.
        Assert.Contains(battle.oneEventBattleViewModel!.turnData1!.SkillActionDatas, a => a.Camp == Vocaria.Game.Events.BattleEngine.EnumCamp.Ally && a.SkillState.CardId == 2012);
    }

    [Fact]
    public void AHealAboveTheMaximumFillsTheMainBarFirstAndAHitDrainsTheOverhealFirst()
    {
        var battle = s.EnterBattle();
        var gage = battle.allyGroupViewer!.charactorViewers[0]!.gage!;
        s.Host.Step(90);

        // 80 to 150 of 100: the main bar fills in the first 20/70 of the second, then the overheal grows to half.
        gage.InitGage(80, 100);
        s.Host.Engine.StepSeconds(1.1f);
        gage.RecoverGage(100, 80, 150);
        // After 0.2 seconds 14 of the 70 points are added, so the main bar stands near 0.94 and
        // the overheal has not begun.
        s.Host.Engine.StepSeconds(0.2f);
        Assert.InRange(gage.MainScale, 0.85f, 0.99f);
        Assert.Equal(0, gage.ExtraScale, 3);
        // 1.1 seconds in all exceed the one second of the move, so the end values are exact: 100
        // of 100, and 50 of 100 above it.
        s.Host.Engine.StepSeconds(0.9f);
        Assert.Equal((1f, 0.5f), (gage.MainScale, gage.ExtraScale));

        // 200 to 50 of 100: the overheal drains in the first two thirds, the main bar to half in the last third.
        gage.InitGage(200, 100);
        gage.DamageGage(200, 100, 50);
        // Halfway, 75 of the 150 points are gone, all from the overheal, which stands near 0.25
        // while the main bar is still full.
        s.Host.Engine.StepSeconds(0.5f);
        Assert.Equal(1f, gage.MainScale);
        Assert.InRange(gage.ExtraScale, 0.1f, 0.4f);
        s.Host.Engine.StepSeconds(0.6f);
        Assert.Equal((0.5f, 0f), (gage.MainScale, gage.ExtraScale));
    }

    [Fact]
    public void EachQuestionOpensUnderItsNumberStampLaidOutForOneTwoOrThreeDigits()
    {
        var battle = s.EnterBattle();
        var q = s.Question;
        s.ChoosePanel();
        Assert.True(q.stamp!.ActiveSelf);
        // The digits are filled from the right: index 2 holds the ones, so a single digit leaves
        // the places before it hidden.
        Assert.Equal(("第", "1", "問"), (q.labelDai!.Text, q.questionLabelSpriteArray[2]!.Text, q.labelMon!.Text));
        Assert.False(q.questionLabelSpriteArray[1]!.GameObject.ActiveSelf);
        s.AnswerRight();
        s.WaitForPanels();
        s.ChoosePanel();
        Assert.Equal("2", q.questionLabelSpriteArray[2]!.Text);
        s.Host.Engine.StepSeconds(2.5f);
        Assert.False(q.stamp.ActiveSelf);

        // Places from the stamp's left end, as laid out: "第", the digits, "問".
        (int N, float Dai, float?[] Digits, float Mon, string Text)[] cases =
        [
            (7, 220, [null, null, 0], 500, "7"),
            (42, 165, [null, -65, 65], 555, "42"),
            (123, 100, [-130, 0, 130], 620, "123"),
        ];
        foreach (var (n, dai, digits, mon, text) in cases)
        {
            // The stamp shows the index as set here, so any number can be laid out without playing
            // that many questions.
            q.questionIndex = n;
            var run = q.ShowBeforeAnim();
            // One step runs the routine up to its first yield, which is enough to place the
            // labels; the rest of the animation is not needed.
            run.MoveNext();
            // The label's position is relative to the stamp's middle, so adding StampMiddle gives
            // the distance from the left end used in the table.
            Assert.Equal(dai, q.labelDai.Transform.LocalPosition.X + OneEventQuestionViewer.StampMiddle);
            Assert.Equal(mon, q.labelMon.Transform.LocalPosition.X + OneEventQuestionViewer.StampMiddle);
            for (int i = 0; i < 3; i++)
            {
                var place = q.questionLabelSpriteArray[i]!;
                Assert.Equal(digits[i] != null, place.GameObject.ActiveSelf);
                // Digit places are compared without that offset, as the table gives them from the
                // middle: 42 has its digits at -65 and 65.
                if (digits[i] is { } x) Assert.Equal(x, place.Transform.LocalPosition.X);
            }
            Assert.Equal(text, string.Concat(q.questionLabelSpriteArray.Where(t => t!.GameObject.ActiveSelf).Select(t => t!.Text)));
            // Showing the stamp also moves the index on, from 7 to 8 for example, so the next
            // question gets the next number.
            Assert.Equal(n + 1, q.questionIndex);
        }
    }
}
