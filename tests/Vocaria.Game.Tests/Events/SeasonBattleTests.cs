using Vocaria.Game.Events;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Review;

namespace Vocaria.Game.Tests.Events;

/// <summary>The season battle played by taps from the hub's season button, on the local server's sample season.</summary>
public sealed class SeasonBattleTests : IAsyncLifetime
{
    private readonly SeasonBattleBox s = new();

    public Task InitializeAsync() => s.StartAsync();

    public async Task DisposeAsync() => await s.Host.DisposeAsync();

    /// <summary>The run record's answers, as the review list stores them in the user database.</summary>
    private static List<EnumQuizeResult> Recorded() => TestStateHolder.GetQuestionStateList().Select(q => (EnumQuizeResult)q.state).ToList();

    [Fact]
    public void ASpeedyRightAnswerIsStoredAndPlaysOneTurnAndTheBannerNumberCarriesOn()
    {
        var battle = s.EnterBattle();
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
        Assert.True(battle.lastAnswer.isSpeedy);
        Assert.True(battle.lastAnswer.isAllowOneMistake);
        Assert.Equal(3, battle.index);
        Assert.Equal([EnumQuizeResult.DoubleCircle], Recorded());
    }

    [Fact]
    public void ARightAnswerAfterTheSpeedyLimitIsNotSpeedy()
    {
        s.EnterBattle();
        s.ChoosePanel();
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
        int wrong = s.WrongChoice;
        s.Answer(wrong);
        s.Host.Step(5);

        Assert.False(s.Question._shouldAllowOneMistake);
        Assert.True(s.Question.timerViewer!.inTime);
        Assert.False(battle.recordButton!.ActiveSelf);
        Assert.Equal([EnumQuizeResult.Wrong], Recorded());
        s.StepUntil(() => s.Question.selectionGroupViewer!.View(s.Question.answerPos)!.clickable && !s.Host.Effects.IsDisableClick(), "the retry");

        s.AnswerRight();
        s.WaitForPanels();

        Assert.Equal(1, battle.answersSent);
        Assert.True(battle.lastAnswer!.isCorrect);
        Assert.False(battle.lastAnswer.isAllowOneMistake);
        Assert.True(battle.recordButton.ActiveSelf);
        Assert.Equal([EnumQuizeResult.Wrong], Recorded());
    }

    [Fact]
    public void ASecondWrongAnswerBeforeTheRetryOpensEndsTheQuestionWithExactlyOneTurn()
    {
        var battle = s.EnterBattle();
        s.ChoosePanel();
        int first = s.WrongChoice;
        int second = Enumerable.Range(1, 4).First(n => n != first && n != s.Question.answerPos);
        s.Answer(first);
        s.Host.Step(2);
        // The other choices stay live during the wrong effect: this tap makes the question final before the retry is due.
        s.Answer(second);
        s.WaitForPanels();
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
        Assert.True(s.PanelsReady);

        s.Host.TapIn(OneEventBattleViewer.TemplateName, "OnRetire");
        s.Host.StepUntilShown(OneEventBattleViewer.RetireTemplate);
        s.Host.TapIn(OneEventBattleViewer.RetireTemplate, "RetireButton");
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
        var answered = TestStateHolder.GetQuestionStateList().Single();
        s.StepUntil(() => s.Host.Facade.dynamicDB.ExecuteSelectIntSingle("SELECT COUNT(*) FROM QuestionState") == 1, "the answer stored in the user database");
        var row = s.Host.Facade.dynamicDB.Select<QuestionState>("SELECT * FROM QuestionState")!.Single();
        Assert.Equal((answered.id, answered.state), (row.id, row.state));
        Assert.True((EnumQuizeResult)row.state is EnumQuizeResult.DoubleCircle or EnumQuizeResult.Correct);
    }

    [Fact]
    public void FinishOpensTheResultWithTheDefeatsAndItsOkReopensTheSeason()
    {
        var battle = s.EnterBattle();
        s.Host.TapIn(OneEventBattleViewer.TemplateName, "OnRetire");
        s.Host.StepUntilShown(OneEventBattleViewer.RetireTemplate);
        s.Host.TapIn(OneEventBattleViewer.RetireTemplate, "FinishButton");
        s.Host.StepUntilShown(ScreenOneEventResultView.TemplateName);

        var result = s.Host.Shown(ScreenOneEventResultView.TemplateName)!.GetComponent<ScreenOneEventResultView>()!;
        Assert.Equal("0ゆる", result.defeatText!.Text);
        Assert.Equal(SeasonUtil.DEVARUVO_BATTLE, result.viewModel!.stage.id);
        s.Host.TapIn(ScreenOneEventResultView.TemplateName, "ButtonOk");
        s.StepUntil(() => s.Host.Shown(CanvasScreenOneEventTopView.TemplateName) != null, "the season top again");
    }

    [Fact]
    public void TheSettingsButtonLeavesTheBattleWhereItWasWhileTheSoundMenuIsNotBuilt()
    {
        s.EnterBattle();
        s.Host.TapIn(OneEventBattleViewer.TemplateName, "OnSetting");
        s.Host.Step(5);
        Assert.True(s.PanelsReady);
    }

    [Fact]
    public void WrongAnswersTurnAfterTurnEndInGameOverAndTheResultCountsTheDefeats()
    {
        var battle = s.EnterBattle();
        for (int turn = 0; turn < 40 && s.Host.Shown(ScreenOneEventResultView.TemplateName) == null; turn++)
        {
            s.ChoosePanel(1 + turn % 4);
            s.Host.Engine.StepSeconds(s.Question.question!.GetMaxTime() + 0.5f);
            s.StepUntil(() => s.Host.Shown(ScreenOneEventResultView.TemplateName) != null || s.PanelsReady, "the next turn or the end");
            Assert.Equal(turn + 1, battle.answersSent);
        }
        var result = s.Host.Shown(ScreenOneEventResultView.TemplateName)?.GetComponent<ScreenOneEventResultView>();
        Assert.NotNull(result);
        Assert.Equal(result.viewModel!.roroDefeated + "ゆる", result.defeatText!.Text);
    }
}
