/*
 * Follows a stage from the launch request to the running explore screen, or to the dialog that
 * stops it. The gate in ChallengeUtil.TryStage asks about a full card box first and checks the
 * action points next; only then does the launcher build the enemies and open the run. Some tests
 * go through the confirmation dialog, others call the gate, the starters or the stage builders
 * directly. The launcher keeps its current stage and needed points in static members, and the
 * questions sit in the static QuestionHolder, so the tests read results from there as well as from
 * the box.
 */
using System.Text.Json.Nodes;
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.World.Challenge;
using Vocaria.Game.World.Run;

namespace Vocaria.Game.Tests.World.Runs;

public class LauncherTests
{
    /// <summary>
    /// Taps Yes and steps just once, without waiting for a particular screen, because the callers
    /// expect different outcomes: the run, a shortage, a full card box or a refusal.
    /// </summary>
    private static void Confirm(StageRunBox box, Stage stage)
    {
        ConfirmStageChallengeController.Open(stage, 1, 1);
        box.Host.StepUntilShown("ConfirmChallenge");
        box.Host.TapIn("ConfirmChallenge", "PopUpCommonYesOff");
        box.Host.Step();
    }

    /// <summary>
    /// Sets the limit one below the number of cards held, which puts the box over its limit
    /// whatever the sample deck contains.
    /// </summary>
    private static void FillCardBox(StageRunBox box)
    {
        box.Profile.limitCard = CardOnHandDao.GetInst().GetAmount() - 1;
        box.Profile.Commit("limitCard");
    }

    [Fact]
    public void YesOnTheConfirmationStartsTheRunWithoutChargingActionPoints()
    {
        using var box = new StageRunBox(ap: 30);
        var stage = box.Stage(1);
        // Guards the test's meaning: with a free stage, unchanged points would prove nothing.
        Assert.True(stage.ap > 0);
        Confirm(box, stage);
        box.Host.StepUntilShown(ScreenExploreController.TemplateName);

        // Action points are unlimited: the run keeps them all.
        Assert.Equal(30, box.Profile.NowAp);
        // Reads the stored value as well as the profile; the default of -1 would give away a
        // missing entry.
        Assert.Equal(30, HalvikPlayerPrefs.GetInt("UserInfoDaonowAp", -1));
        Assert.Same(stage, ChallengeUtil.nowStage);
        Assert.Equal(stage.id, box.Run!.stage!.id);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void TheActionPointGatePassesExactlyEnoughAndStopsOneShort(int offset, bool starts)
    {
        // Stage 1 needs 4 points, so the rows play with 4, which passes, and 3, which does not.
        var ap = 4 + offset;
        using var box = new StageRunBox(ap: ap);
        Confirm(box, box.Stage(1));

        if (starts)
        {
            box.Host.StepUntilShown(ScreenExploreController.TemplateName);
            Assert.Equal(ap, box.Profile.NowAp);
            return;
        }
        box.Host.StepUntilShown(ConfirmLackOfApController.TemplateName);
        Assert.Null(box.Host.Shown("ConfirmChallenge"));
        box.Host.TapIn(ConfirmLackOfApController.TemplateName, "PopUpCommonNoOff");
        box.Host.Step();
        // Declining leads back to the confirmation instead of dropping the player on the map.
        Assert.NotNull(box.Host.Shown("ConfirmChallenge"));
        Assert.Equal(ap, box.Profile.NowAp);
    }

    [Fact]
    public void TheFreeChallengeStartsTheRunWithoutChargingAndUsesOneOfTodaysFive()
    {
        // One point is below the stage's 4, which brings up the shortage dialog with its
        // free-challenge button.
        using var box = new StageRunBox(ap: 1);
        Confirm(box, box.Stage(1));
        box.Host.StepUntilShown(ConfirmLackOfApController.TemplateName);
        box.Host.TapIn(ConfirmLackOfApController.TemplateName, "ButtonAds");
        box.Host.StepUntilShown(ScreenExploreController.TemplateName);

        Assert.Equal(1, box.Profile.NowAp);
        Assert.False(box.Profile.challengeByAdsFlag);
        Assert.True(box.Run!.isChallengeByAds);
        Assert.Equal(AdService.DailyLimit - 1, AdService.Current().GetAdChallengeDailyLimit(EnumWatchAdsActivityType.ChallengeStage));
        // Nothing was paid for this run, so retiring gives nothing back.
        Assert.Equal(0, box.Run.RetireRefund());
    }

    [Theory]
    [InlineData(30, ScreenExploreController.TemplateName)]
    [InlineData(1, ConfirmLackOfApController.TemplateName)]
    public void AFullCardBoxAsksFirstAndGoingOnStillMeetsTheActionPointCheck(int ap, string after)
    {
        // Both rows meet the card box dialog first. Continuing does not skip the points check: 30
        // points reach the run, 1 point ends at the shortage dialog.
        using var box = new StageRunBox(ap: ap);
        FillCardBox(box);
        Confirm(box, box.Stage(1));
        box.Host.StepUntilShown(ConfirmOverCardLimitController.TemplateName);
        box.Host.TapIn(ConfirmOverCardLimitController.TemplateName, "ButtonContinue");
        box.Host.StepUntilShown(after);
        Assert.Null(box.Host.Shown(ConfirmOverCardLimitController.TemplateName));
    }

    [Theory]
    [InlineData(false, true, true)]   // season events never ask about the card box
    [InlineData(true, false, false)]  // co-op offers no free challenge
    public void TheSeasonAndCoOpFlagsShapeTheGateOverAFullCardBox(bool needToShowMaxCard, bool canByAd, bool enoughAp)
    {
        using var box = new StageRunBox(ap: enoughAp ? 30 : 1);
        FillCardBox(box);
        // The start action only counts its calls, so the test sees whether the gate let it through
        // without building a run.
        int tries = 0;
        ChallengeUtil.TryStage(4, () => tries++, needToShowMaxCard, canByAd);
        box.Host.Step();

        if (!needToShowMaxCard)
        {
            Assert.Equal(1, tries);
            Assert.Null(box.Host.Shown(ConfirmOverCardLimitController.TemplateName));
            return;
        }
        box.Host.TapIn(ConfirmOverCardLimitController.TemplateName, "ButtonContinue");
        box.Host.StepUntilShown(ConfirmLackOfApController.TemplateName);
        Assert.False(box.Host.Shown(ConfirmLackOfApController.TemplateName)!.GetComponent<ConfirmLackOfApController>()!.adsButton!.ActiveSelf);
        // Agreeing to go on over a full box has not started anything; the shortage still blocks
        // the action.
        Assert.Equal(0, tries);
    }

    /// <summary>
    /// Divides the run's first boss strength by that of the same boss built with factors of 1,
    /// which leaves just the factor the launcher applied.
    /// </summary>
    private static float StrengthFactor(ScreenExploreController run, Stage stage) =>
        run.bossEnemy!.list[0].str / EnemyBuilder.buildGroup(stage.boss, 1, 1, -1).list[0].str;

    /// <summary>
    /// Each launch passes a factor of 2. The weekday province 64 keeps it, province 12 gets 2 / 2 =
    /// 1, and a review gets 1 even in province 64.
    /// </summary>
    [Theory]
    [InlineData(64, false, 2f)]
    [InlineData(12, false, 1f)]
    [InlineData(64, true, 1f)]
    public void WeekdayStagesKeepTheirStrengthFactorOthersAndReviewsHalveIt(int province, bool review, float expected)
    {
        using var box = new StageRunBox();
        var stage = StageDao.GetInst().GetStages(province)![0];
        if (review) ChallengeUtil.GoReviewStage(stage, 1, 2);
        else ChallengeUtil.GoNomalStage(stage, 1, 2);
        box.Host.StepUntilShown(ScreenExploreController.TemplateName);

        Assert.Equal(expected, StrengthFactor(box.Run!, stage), 3);
    }

    /// <summary>
    /// Returns the first boss entry; the tests below read the card id at index 0, hp at 2 and
    /// strength at 3.
    /// </summary>
    private static JsonArray Boss(Stage stage) => (JsonArray)((JsonArray)JsonNode.Parse(stage.boss)!)[0]!;

    /// <summary>
    /// The figures fit 0.5 hp and 0.01 strength for each level above 1: at level 200 that gives 75
    /// + 199 * 0.5 = 174.5 and 2 + 199 * 0.01 = 3.99. Level 300 expects the same values because
    /// growth stops at 200.
    /// </summary>
    [Theory]
    [InlineData(1, 75f, 2f)]
    [InlineData(200, 174.5f, 3.99f)]
    [InlineData(300, 174.5f, 3.99f)]
    public void TheHiddenStageGrowsWithTheLevelCappedAt200(int level, float hp, float str)
    {
        using var box = new StageRunBox();
        box.Profile.lv = level;
        var province = ProvinceDao.GetInst().Get(1)!;
        var stages = StageDao.GetInst().GetStages(1)!;

        var stage = ChallengeUtil.BuildUraStage(province, 20)!;

        var boss = Boss(stage);
        Assert.Equal(province.uraCardId, (int)boss[0]!);
        Assert.Equal(hp, (float)boss[2]!, 3);
        Assert.Equal(str, (float)boss[3]!, 3);
        Assert.Equal(30001, stage.id);
        Assert.Equal(20, stage.ap);
        Assert.Equal(0, stage.gold % 2);
        Assert.True(stage.exp >= stages[0].exp + 100);
        // The wave list and enemyAmount have to agree, since a stage with fewer fixed waves than
        // its amount is refused.
        Assert.Equal(5, ((JsonArray)JsonNode.Parse(stage.enemy)!).Count);
        Assert.Equal(5, stage.enemyAmount);
    }

    [Theory]
    [InlineData(1, 1.5f, 0.2f)]
    [InlineData(200, 23.6111f, 1.5f)]
    public void TheTournamentCourseFollowsTheLevel(int level, float hp, float str)
    {
        using var box = new StageRunBox();
        box.Profile.lv = level;
        var course = ProvinceDao.GetInst().Get(1)!;

        // The result mixes its sources: the province comes from the course, the points from the
        // last argument and the boss factors from the player's level.
        var stage = ChallengeUtil.BuildTournamentStage(box.Stage(20000), course, 7)!;

        var boss = Boss(stage);
        Assert.Equal(hp, (float)boss[2]!, 3);
        Assert.Equal(str, (float)boss[3]!, 3);
        Assert.Equal(4, ((JsonArray)JsonNode.Parse(stage.enemy)!).Count);
        Assert.Equal(course.id, stage.province);
        Assert.Equal(7, stage.ap);
    }

    /// <summary>
    /// Each entry spoils a copy, so the sample's stage 1 stays intact. The first two break the
    /// enemy data itself; the third leaves it readable but asks for five fixed waves, more than the
    /// stage lists.
    /// </summary>
    public static TheoryData<string, Func<Stage, Stage>> Unfightable => new()
    {
        { "malformed enemy", s => { var c = s.Copy(); c.enemy = "[[1,2"; return c; } },
        { "malformed boss", s => { var c = s.Copy(); c.boss = "{}"; return c; } },
        { "fixed waves too few", s => { var c = s.Copy(); c.fix = 1; c.enemyAmount = 5; return c; } },
    };

    [Theory]
    [MemberData(nameof(Unfightable))]
    public void AStageThatCannotBeFoughtIsRefusedAndThePointsStay(string why, Func<Stage, Stage> spoil)
    {
        using var box = new StageRunBox(ap: 30);
        var stage = spoil(box.Stage(1));
        Confirm(box, stage);
        box.Host.StepUntilShown("ConfirmCommon");

        // With 30 points the gate is passed, so the refusal comes from the launch itself, before a
        // run holds a stage.
        Assert.Equal(30, box.Profile.NowAp);
        Assert.Null(box.Run?.stage);
        box.Host.TapIn("ConfirmCommon", "OkButton");
        box.Host.StepUntilShown(ScreenManager.MapScreen);
        // The case name otherwise only labels the row in the test results.
        Assert.False(string.IsNullOrEmpty(why));
    }

    [Fact]
    public void AHiddenStageOfAProvinceWithFewerThanFiveStagesIsRefusedWithThePointsKept()
    {
        using var box = new StageRunBox(ap: 30);
        var province = ProvinceDao.GetInst().Get(20)!;
        // States the precondition: a hidden stage is built from five stages, and this province has
        // three. The builder then returns null, which the launcher turns into the refusal dialog.
        Assert.Equal(3, StageDao.GetInst().GetStageAmount(20));
        ChallengeUtil.TryStage(15, () => ChallengeUtil.GoUraStage(province, 15), true, true);
        box.Host.StepUntilShown("ConfirmCommon");

        Assert.Equal(30, box.Profile.NowAp);
        Assert.Null(ChallengeUtil.BuildUraStage(province, 15));
    }

    /// <summary>
    /// Each entry holds a label, the starter to call and the id of the stage the run must end up
    /// with. Both starters are given 6 as the points needed.
    /// </summary>
    public static TheoryData<string, Action<StageRunBox>, int> WordListFirst => new()
    {
        { "category event", _ => ChallengeUtil.PreparationEvent((int)EnumEvent.CenterOnly, 6), 171 },
        { "hidden stage", _ => ChallengeUtil.PreparationUraStage(ProvinceDao.GetInst().Get(1)!, 6), 30001 },
    };

    [Theory]
    [MemberData(nameof(WordListFirst))]
    public void TheWordListFirstStartersShowTheRunsWordsThenStartThatRunWithTheSameQuestions(string kind, Action<StageRunBox> start, int stageId)
    {
        using var box = new StageRunBox(ap: 30);
        start(box);
        box.Host.StepUntilShown(Vocaria.Game.Study.Screens.Preparation.ScreenStagePreparationController.TemplateName);
        var preparation = box.Host.Shown(Vocaria.Game.Study.Screens.Preparation.ScreenStagePreparationController.TemplateName)!
            .GetComponent<Vocaria.Game.Study.Screens.Preparation.ScreenStagePreparationController>()!;
        Assert.NotNull(preparation.onStart);
        // The questions are already chosen while the word list is up, but no run exists yet.
        Assert.Null(box.Run);
        // Counted before the start, to compare with what the run holds later.
        int asked = QuestionHolder.Count;
        Assert.True(asked > 0, kind);
        Assert.Equal(6, ChallengeUtil.nowNeedAp);

        // Presses OK until the run stands; the limit of four keeps a list that never finishes from
        // looping forever.
        for (var i = 0; i < 4 && box.Run == null; i++)
        {
            preparation.ButtonOk();
            box.Host.Step(2);
        }
        box.Host.StepUntilShown(ScreenExploreController.TemplateName);
        Assert.Equal(stageId, box.Run!.stage!.id);
        // The run may already have taken questions out, so the count can shrink, but it must not
        // grow beyond the words shown.
        Assert.True(QuestionHolder.Count <= asked);
    }
}
