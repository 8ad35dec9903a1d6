/*
 * Plays stage runs through the engine's real screens and checks where encounters fall, which waves
 * come, how a lost battle ends and what retiring pays back. Apart from the encounter-point
 * arithmetic, each test builds its own StageRunBox and launches a stage through Start. From there
 * the tests wait for a screen or quiz state, with a limit on the wait, and then tap or read a
 * controller. Question answers collect in TestStateHolder, and whether any exist decides if a
 * retired run goes to the review list or straight to the map.
 */
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Review;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.World.Run;

namespace Vocaria.Game.Tests.World.Runs;

public class StageRunTests
{
    /// <summary>
    /// The expected points follow 0.8 × i / battles for i from 1 up to battles: four battles give
    /// 0.2, 0.4, 0.6 and 0.8, one battle gives 0.8 alone, and none gives an empty array.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 0.2f, 0.4f, 0.6f, 0.8f })]
    [InlineData(1, new[] { 0.8f })]
    [InlineData(0, new float[0])]
    public void EncounterPointsShareTheFirstEightTenthsOfTheGauge(int battles, float[] points)
    {
        var got = ScreenExploreController.EncountPoints(battles);
        Assert.Equal(points.Length, got.Length);
        // Compared to four decimals, since float arithmetic need not land exactly on 0.6.
        for (int i = 0; i < points.Length; i++) Assert.Equal(points[i], got[i], 4);
    }

    private static ScreenExploreController Start(StageRunBox box, Stage stage)
    {
        ChallengeUtil.GoNomalStage(stage, 1, 1);
        box.Host.StepUntilShown(ScreenExploreController.TemplateName);
        // FeedQuestions clears the queue before filling it, so it comes after the run's screen is
        // up; called earlier, it could not replace what the run's own start puts there.
        box.FeedQuestions();
        return box.Run!;
    }

    // Three ordinary waves of one enemy each, told apart by their card.
    private static Stage ThreeWaves(StageRunBox box, int fix)
    {
        var stage = box.Stage(1).Copy();
        // The first number in each entry is the card id that the wave-order test reads back as 2,
        // 4, 6.
        stage.enemy = "[[[2,1,1.0,1.0]],[[4,1,1.0,1.0]],[[6,1,1.0,1.0]]]";
        stage.enemyAmount = 3;
        // With 1 the waves come in the order listed; with 0 each one is drawn at random.
        stage.fix = fix;
        return stage;
    }

    [Fact]
    public void FixedWavesComeInTheirOrderAndTheGaugeIsFullForTheBoss()
    {
        using var box = new StageRunBox();
        var run = Start(box, ThreeWaves(box, 1));
        var met = new List<int>();
        string? bossGauge = null;
        // Each pass answers one question correctly. Forty is only a ceiling against an endless
        // run; reaching it without a win fails at the trophy check.
        for (int i = 0; i < 40 && !box.Left(); i++)
        {
            box.StepUntil(() => box.Battle?.quizeGroup?.NowState == QuizState.ShowGenre || box.Left(), "a question or the end");
            // The wait also ends when the run is over, and then there is no battle left to read.
            if (box.Left()) break;
            var wave = SkillManager.enemyGroup!;
            // A battle may take several questions, so only the first boss reading is kept, and an
            // ordinary wave is added only when its card differs from the last one: 2, 2, 4, 6 is
            // recorded as 2, 4, 6.
            if (run.IsBoss()) bossGauge ??= box.Host.Shown(ScreenExploreController.TemplateName)!.GetComponentInChildren<PartExploreHeaderController>(true)!.persentText!.Text;
            else if (met.Count == 0 || met[^1] != wave.list[0].card.id) met.Add(wave.list[0].card.id);
            var quize = box.OpenQuestion();
            box.TapChoice(quize, quize.answer);
        }

        Assert.Equal(new[] { 2, 4, 6 }, met);
        // The boss stands at the end of the walk: the gauge is full, not "99".
        Assert.Equal("100", bossGauge);
        box.Host.StepUntilShown("ScreenTrophy");
    }

    [Fact]
    public void RandomWavesAreDrawnFromTheStagesWavesWithRepeatsAllowed()
    {
        using var box = new StageRunBox();
        var run = Start(box, ThreeWaves(box, 0));
        // Draws straight from the run without playing battles, so sixty samples cost no frames.
        var drawn = Enumerable.Range(0, 60).Select(_ => run.GetZakoEnemy()).ToList();

        Assert.All(drawn, w => Assert.Contains(w, run.zakoEnemy));
        // If the three waves are equally likely, the chance that sixty draws miss one is about 3 ×
        // (2/3)^60, below one in a billion.
        Assert.Equal(3, drawn.Distinct().Count());
        // A second draw of the same wave shows that drawing does not use it up.
        Assert.True(drawn.Count(w => w == run.zakoEnemy[0]) > 1);
    }

    [Fact]
    public void ALostBattleWhoseContinueIsRefusedEndsInTheReviewListWithTheBonusAllowed()
    {
        using var box = new StageRunBox();
        var stage = box.Stage(1).Copy();
        stage.enemy = "[[[2,30,50.0,50.0]]]";
        stage.enemyAmount = 1;
        Start(box, stage);
        for (int i = 0; i < 40 && box.Host.Shown(BattleController.ContinueConfirm) == null; i++)
        {
            box.StepUntil(() => box.Battle?.quizeGroup?.NowState == QuizState.ShowGenre || box.Host.Shown(BattleController.ContinueConfirm) != null, "a question or the continue");
            if (box.Host.Shown(BattleController.ContinueConfirm) != null) break;
            var quize = box.OpenQuestion();
            box.TapChoice(quize, StageRunBox.Wrong(quize));
            box.Host.Step(2);
            // If the question still accepts a choice after the first wrong tap, the same wrong
            // choice is tapped again; otherwise the loop goes back to wait for the next question
            // or the continue dialog.
            if (quize.NowState == QuizState.ShowSelection) box.TapChoice(quize, StageRunBox.Wrong(quize));
        }
        Assert.NotEmpty(TestStateHolder.GetQuestionStateList());
        box.Host.TapIn(BattleController.ContinueConfirm, "PopUpCommonNoOff");
        box.Host.StepUntilShown(ScreenReviewListController.TemplateName);
        box.Host.Step(2);

        var list = box.Host.Shown(ScreenReviewListController.TemplateName)!.GetComponent<ScreenReviewListController>()!;
        // A lost run keeps its bonus, unlike a retired one, whose review list has this flag false.
        Assert.True(list.canGetBonus);
        Assert.Equal(stage.id, list.stage!.id);
        Assert.NotEmpty(list.questionStateList);
    }

    /// <summary>
    /// The rows fit ap × (battles − (started − 1)) / battles, held between 0 and ap. The battle
    /// counted last is still refunded, so 1 started gives all 10 and 2 started gives 10 × 4 / 5 =
    /// 8. A stage with no battles refunds 0 rather than dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 0, 10)]
    [InlineData(5, 10, 1, 10)]
    [InlineData(5, 10, 2, 8)]
    [InlineData(5, 10, 6, 0)]
    [InlineData(0, 10, 0, 0)]
    public void RetiringGivesBackTheShareOfTheBattlesNotYetStarted(int battles, int ap, int started, int refund)
    {
        using var box = new StageRunBox();
        var stage = box.Stage(1).Copy();
        stage.enemy = "[[[2,1,1.0,1.0]]]";
        stage.enemyAmount = battles;
        stage.ap = ap;
        var run = Start(box, stage);
        // Set by hand in place of fighting; no frame runs before the refund is read, so the run
        // cannot change the count.
        run.nowCount = started;

        Assert.Equal(refund, run.RetireRefund());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RetiringRefundsAndGoesToTheMapWithoutAnswersOrToTheReviewListWithThem(bool answered)
    {
        using var box = new StageRunBox(ap: 30);
        var stage = box.Stage(1);
        Start(box, stage);
        if (answered)
        {
            var quize = box.OpenQuestion();
            box.TapChoice(quize, quize.answer);
            // Waits for the answer to be stored, the next panels to appear and clicks to be
            // enabled again, so that the retire tap is not lost.
            box.StepUntil(() => TestStateHolder.GetQuestionStateList().Count > 0 && quize.NowState == QuizState.ShowGenre && !box.Host.Effects.IsDisableClick(), "the answer recorded");
        }
        // The player taps the bar once it stands in its battle place (it fades in there as the battle comes).
        box.StepUntil(() => box.Battle?.quizeGroup?.NowState == QuizState.ShowGenre, "the genre panels");
        // Turns the shift time from seconds into frames at 60 a second; the two extra frames cover
        // the fraction cut off by the cast.
        box.Host.Step((int)(ScreenExploreController.NaviShiftTime * 60) + 2);
        box.Host.TapIn(ScreenExploreController.TemplateName, "PartExploreNaviRetire");
        box.Host.StepUntilShown(ScreenExploreController.RetireConfirm);
        var dialog = box.Host.Shown(ScreenExploreController.RetireConfirm)!.GetComponent<ConfirmCommon>()!;
        // Read while the dialog is still open, so the same figure can be checked against its text
        // and, after confirming, against the balance.
        int refund = box.Run!.RetireRefund();
        Assert.Equal(answered ? refund : stage.ap, refund);
        Assert.Contains(refund.ToString(), dialog.postscriptText!.Text);
        box.Host.TapIn(ScreenExploreController.RetireConfirm, "PopUpCommonYesOff");

        if (answered)
        {
            box.Host.StepUntilShown(ScreenReviewListController.TemplateName);
            Assert.False(box.Host.Shown(ScreenReviewListController.TemplateName)!.GetComponent<ScreenReviewListController>()!.canGetBonus);
        }
        else
        {
            box.Host.StepUntilShown(ScreenManager.MapScreen);
        }
        // The run charged nothing; the refund is still paid, on top of what the player held.
        Assert.Equal(30 + refund, box.Profile.NowAp);
    }
}
