/*
 * Plays whole raid stages on the simulated device and checks what reaches the server. A test
 * starts RaidBox with a strong or weak deck, opens the event top and a stage's challenge, and
 * confirms it. PlayUntil then skips stories and answers questions until the awaited screen or
 * state comes. The result is posted while frames go on, so the tests step until the row stands in
 * the server's table before they read it.
 */
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.World;
using Vocaria.Game.World.Result;

namespace Vocaria.Game.Tests.Events;

/// <summary>
/// Raid stages played by taps from the event top against the local server: the stories around the two
/// battles, the stage clear and the rows the server keeps, the counter over both battles, continue and
/// give-up, and retire.
/// </summary>
public sealed class RaidStageTests : IAsyncLifetime
{
    private readonly RaidBox raid = new();

    /// <summary>
    /// Nothing is started here because the tests need different decks; each one calls StartAsync
    /// itself before it touches the raid.
    /// </summary>
    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await raid.Host.DisposeAsync();

    /// <summary>
    /// Ordered by rowid, the rows come as they were inserted. The tests pick columns by position,
    /// index 2 being isClear, so the column order matters.
    /// </summary>
    private List<object?[]> ServerRows() =>
        raid.Server.Context.Db.Query("SELECT stageId, difficulty, isClear, stamp0, stamp1, stamp2, tryCount FROM RaidResult ORDER BY rowid");

    private void StepUntilRows(int count) => raid.StepUntil(() => ServerRows().Count >= count, count + " result rows on the server");

    [Fact]
    public async Task AStageGoesThroughItsStoriesNormalBattleBossAndClearAndTheServerKeepsTheClear()
    {
        await raid.StartAsync();
        // Every stage story is shown, seen before or not.
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_STORYSETTING, 1);
        raid.OpenEventTop();
        var challenge = raid.OpenChallenge(0);
        Assert.True(challenge.otherDeckView!.ActiveSelf);
        Assert.True(challenge.rankingButton!.ActiveSelf);

        raid.Host.TapIn(ConfirmOneEventChallenge.TemplateName, "PopUpCommonYesOff");
        raid.PlayUntil(() => raid.Host.Shown(OneEventBattleViewer.TemplateName) != null, "the battle");
        var battle = raid.Battle;
        // Two enemies and the boss make 3; when the boss battle begins, only the boss is left and
        // the text shows 1.
        raid.StepUntil(() => battle.countText!.Text == "残3", "the counter of enemies and boss");
        Assert.Equal(1, RaidEventInfo.GetBattleCount());
        raid.PlayUntil(() => battle.isBoss, "the boss battle");
        // PlayUntil alone fills this list. A story skipped while the event top loads is not in it,
        // so these ids belong to the stage: 2011 before the battle, 2020 before the boss, and
        // later 2021 after it.
        Assert.Equal([2011, 2020], raid.storiesSeen);
        Assert.Equal("残1", battle.countText!.Text);
        raid.PlayUntil(() => raid.Host.Shown(ScreenTrophyController.TemplateName) != null, "the stage clear");

        Assert.Equal([2011, 2020, 2021], raid.storiesSeen);
        StepUntilRows(1);
        var row = ServerRows()[0];
        Assert.Equal([10L, 1L, 1L], row.Take(3).Select(v => Convert.ToInt64(v)).ToArray());
        // Progress is kept under difficulty * 1,000,000 + 100,000 + stage id, so stage 10 at
        // difficulty 1 is 1,100,010, while the server row has the plain 10.
        Assert.True(StageStateDao.GetInst().IsClear(1_100_010));
        Assert.Equal(1, RaidEventInfo.GetClearCount());
    }

    [Fact]
    public async Task AllAlliesFallenOffersAContinueWhoseNoPostsANotClearedResultAndLeaves()
    {
        await raid.StartAsync(strong: false);
        // The difficulty is stored before the event top opens, so that the challenge is opened at
        // 3.
        HalvikPlayerPrefs.SetInt(RaidEventPrefKeyInt.Difficulty.ToString(), 3);
        raid.OpenEventTop();
        raid.OpenChallenge(3);
        raid.Host.TapIn(ConfirmOneEventChallenge.TemplateName, "PopUpCommonYesOff");

        // Wrong answers with a deck of level 1 cards bring down all allies, which is what raises
        // the continue dialog.
        raid.PlayUntil(() => raid.Host.Shown(ConfirmContinueController.TemplateName) != null, "the continue", right: false);
        Assert.Equal(Raid1pBattleViewModel.ContinueCaption, raid.Host.Shown(ConfirmContinueController.TemplateName)!.GetComponent<ConfirmContinueController>()!.prefsText!.Text);

        raid.Host.TapIn(ConfirmContinueController.TemplateName, "PopUpCommonNoOff");
        StepUntilRows(1);
        var row = ServerRows()[0];
        // Stage 13 at difficulty 3, not cleared, without stamps, on the first try.
        Assert.Equal([13L, 3L, 0L, 0L, 0L, 0L, 1L], row.Select(v => Convert.ToInt64(v)).ToArray());
        raid.StepUntil(() => raid.Host.Shown(Vocaria.Game.Study.Review.ScreenReviewListController.TemplateName) != null, "the run's answers");
    }

    [Fact]
    public async Task AContinueRestoresEveryAllyAndTheBattleGoesOn()
    {
        await raid.StartAsync(strong: false);
        UserInfoDao.GetInst().ObtainFreeChocolate(5);
        HalvikPlayerPrefs.SetInt(RaidEventPrefKeyInt.Difficulty.ToString(), 3);
        raid.OpenEventTop();
        raid.OpenChallenge(3);
        raid.Host.TapIn(ConfirmOneEventChallenge.TemplateName, "PopUpCommonYesOff");
        raid.PlayUntil(() => raid.Host.Shown(ConfirmContinueController.TemplateName) != null, "the continue", right: false);
        // Read while the dialog is still open, so the difference below is the price of the
        // continue alone.
        int chocolate = UserInfoDao.GetInst().GetChocolate();

        raid.Host.TapIn(ConfirmContinueController.TemplateName, "PopUpCommonYesOff");
        raid.StepUntil(() => raid.PanelsReady, "the next question");

        Assert.Equal(chocolate - 1, UserInfoDao.GetInst().GetChocolate());
        var allies = raid.Battle.oneEventBattleViewModel!.turnData1!.AllyDeckData!;
        Assert.Equal(0, allies.GetDeadCount());
        // A continued run is not over, so no result may have been posted yet.
        Assert.Empty(ServerRows());
    }

    /// <summary>
    /// Without an answer there is nothing to review and the player returns to the event top; after
    /// one answer the review list comes first.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public async Task RetireLeavesThroughTheReviewListOnlyAfterAnAnswerAndPostsANotClearedResult(int answers)
    {
        await raid.StartAsync();
        raid.OpenEventTop();
        raid.OpenChallenge(0);
        raid.Host.TapIn(ConfirmOneEventChallenge.TemplateName, "PopUpCommonYesOff");
        // PlayUntil tests its condition before it acts, and here that is the very state in which
        // it would answer. It therefore stops at the first panels with no question answered, as
        // the case of 0 needs.
        raid.PlayUntil(() => raid.PanelsReady, "the first panels");
        for (int i = 0; i < answers; i++)
        {
            raid.AnswerOnce(right: false);
            // Retiring needs the panels back; the wrong answer must have played out first.
            raid.StepUntil(() => raid.PanelsReady, "the next panels");
        }

        raid.Host.TapIn(OneEventBattleViewer.TemplateName, "OnRetire");
        raid.Host.StepUntilShown(Raid1pBattleViewModel.RetireTemplate);
        raid.Host.TapIn(Raid1pBattleViewModel.RetireTemplate, "PopUpCommonYesOff");

        StepUntilRows(1);
        Assert.Equal(0L, Convert.ToInt64(ServerRows()[0][2]));
        if (answers == 0) raid.StepUntil(() => raid.Host.Shown(CanvasScreenEventTopView.TemplateName) != null, "the event top again");
        else raid.StepUntil(() => raid.Host.Shown(Vocaria.Game.Study.Review.ScreenReviewListController.TemplateName) != null, "the run's answers");
    }
}
