/*
 * Tests the daily fortune from the bare draw up to the screen. The first tests script or seed the
 * random source and call FortuneDraw directly, for the rank, the odds and the reward. The later
 * ones open the fortune from the hub through OpenFromTheHub and move its state machine on with
 * drags, in the order init, rotate, shake, shake finish, result. The rank is already fixed when
 * the screen opens, so the gestures and the skip only decide how it is shown. A script must
 * therefore be in place before the hub is opened.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Fortune = Vocaria.Game.Home.CanvasFortuneAnimController;

namespace Vocaria.Game.Tests.Home;

/// <summary>The daily fortune: its ranks, its odds, the box's gestures, the skip and the once-a-day door on the hub.</summary>
public sealed class FortuneTests : IAsyncLifetime
{
    private readonly MissionBox box = new();

    public Task InitializeAsync() => box.StartAsync(clearMissions: false);

    public async Task DisposeAsync() => await box.DisposeAsync();

    /// <summary>
    /// Feeds the random source the given values in order and then repeats the last one, so
    /// Script(0.5f) answers 0.5 to every draw. At least one value is needed, since an empty list
    /// would index at -1. Callers hold the result with using, so the script lasts as long as the
    /// test.
    /// </summary>
    private static IDisposable Script(params float[] values)
    {
        int next = 0;
        return UniformRandom.Use(() => values[Math.Min(next++, values.Length - 1)]);
    }

    /// <summary>
    /// The rare draw comes first and gives rank 8 when it is low enough; sticks widen that range,
    /// so with five sticks 0.05 hits and 0.06 misses. Otherwise the ordinary draw picks the rank,
    /// subject to the previous one. After rank 1, an ordinary 0.005 gives 7 instead of 1. After
    /// rank 2, the draws 0.005 and 0.37, which would give 1 and 3, both give 6.
    /// </summary>
    [Theory]
    // sticks, previous rank, the rare draw and the ordinary draw, the rank
    [InlineData(0, 0, 0f, 0.9f, 8)]
    [InlineData(0, 0, 0.5f, 0.005f, 1)]
    [InlineData(0, 0, 0.5f, 0.10f, 2)]
    [InlineData(0, 0, 0.5f, 0.37f, 3)]
    [InlineData(0, 0, 0.5f, 1f, 7)]
    [InlineData(5, 0, 0.05f, 0.5f, 8)]
    [InlineData(5, 0, 0.06f, 0.5f, 4)]
    [InlineData(0, 1, 0.001f, 0.5f, 7)]
    [InlineData(30, 1, 0.49f, 0.5f, 8)]
    [InlineData(30, 1, 0.51f, 0.005f, 7)]
    [InlineData(0, 2, 0.5f, 0.005f, 6)]
    [InlineData(0, 2, 0.5f, 0.37f, 6)]
    [InlineData(0, 2, 0.5f, 0.38f, 4)]
    [InlineData(0, 2, 0.5f, 0.99f, 7)]
    public void TheRankFollowsTheSticksThePreviousRankAndTheDraws(int sticks, int previous, float rare, float ordinary, int rank)
    {
        using var _ = Script(rare, ordinary);

        Assert.Equal(rank, FortuneDraw.Pick(sticks, previous));
    }

    [Fact]
    public void TheOrdinaryPickKeepsItsOddsOverASeededRun()
    {
        const int draws = 40_000;
        GameRandom.Seed(47);
        // Nine slots let the rank be the index, 1 to 8; slot 0 stays unused.
        var counts = new int[9];
        for (int i = 0; i < draws; i++) counts[FortuneDraw.Pick(0, 0)]++;

        for (int rank = 1; rank <= 7; rank++)
        {
            // Chances holds percentages from rank 1 at index 0. The tolerance is four standard
            // errors: a share of 10% over 40,000 draws has an error of 0.0015, so 0.094 to 0.106
            // would pass.
            double p = FortuneDraw.Chances[rank - 1] / 100.0;
            double error = Math.Sqrt(p * (1 - p) / draws);
            Assert.InRange(counts[rank] / (double)draws, p - 4 * error, p + 4 * error);
        }
        // Without sticks rank 8 is still possible but very rare, so a handful of hits is accepted.
        Assert.InRange(counts[8], 0, 5);
    }

    public static TheoryData<int, int, int, int, int> Rewards => new()
    {
        // rank, then the cookies, chocolate, lottery tickets and cards it brings
        { 1, 0, 0, 0, 1 },
        { 2, 1, 0, 0, 0 },
        { 4, 100, 0, 0, 0 },
        { 5, 0, 1, 0, 0 },
        { 7, 0, 0, 2, 0 },
        { 8, 0, 0, 10, 0 },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void TheDrawStoresItsRankGrantsItsRewardAndUsesUpTheSticks(int rank, int cookies, int chocolate, int tickets, int cards)
    {
        // Starts from three sticks so that the reset to 0 checked at the end is a real change.
        HalvikPlayerPrefs.SetInt(MyConst.PK_DERAVAVI_NO, 3);
        var profile = UserInfoDao.GetInst();
        // Amounts are compared as differences, because the profile may already hold some of each.
        var before = (profile.cookie, profile.GetChocolate(), profile.GetLotteryTicket(), CardOnHandDao.GetInst().GetAmount());
        // The rare draw misses (or hits, for the rarest), then the ordinary draw lands inside the rank's share.
        float ordinary = rank == 8 ? 0 : (FortuneDraw.Chances.Take(rank - 1).Sum() + 0.5f) / 100f;
        // Rank 1 has no shares before it, so its draw is 0.5 / 100 = 0.005; each later rank adds
        // the shares of the ranks below it, landing half a point inside its own.
        using var _ = Script(rank == 8 ? 0f : 0.9f, ordinary);

        Assert.Equal(rank, FortuneDraw.Settle());

        Assert.Equal((cookies, chocolate, tickets, cards),
            (profile.cookie - before.cookie, profile.GetChocolate() - before.Item2, profile.GetLotteryTicket() - before.Item3, CardOnHandDao.GetInst().GetAmount() - before.Item4));
        // The -1 and false defaults differ from the expected values, so a key that was never
        // written fails the check.
        Assert.Equal((rank, 0, true), (HalvikPlayerPrefs.GetInt(MyConst.PK_BEFORE_FORTUNE, 0), HalvikPlayerPrefs.GetInt(MyConst.PK_DERAVAVI_NO, -1), HalvikUtil.GetBool(MyConst.PK_DID_FORTUNE, false)));
    }

    // The hub offers the fortune once today's goal reward is taken and today's fortune is not drawn.
    private Fortune OpenFromTheHub()
    {
        // The day, the goal reward and the undrawn flag are set before the hub opens, so that it
        // finds them when it decides on the button.
        MissionBox.HoldToday();
        HalvikPlayerPrefs.SetInt(GoalManager.PrefKeyGoalGetReward, 1);
        HalvikUtil.SetBool(MyConst.PK_DID_FORTUNE, false);
        var hub = box.Map.OpenHub();
        box.Host.Engine.StepUntil(() => hub.fortuneButton!.ActiveSelf, 600, TimeSpan.FromSeconds(10), "the fortune button");
        // The entry's own notices (a content update on the sample device) are not this test's.
        box.Host.Confirms.DismissAllConnfirm();
        box.Host.TapIn(ScreenQuestTemplates.ScreenName, "ButtonFortune");
        box.Host.StepUntilShown(Fortune.TemplateName);
        box.Host.Step(2);
        // Opening the fortune is enough to hide the button; the player need not finish it.
        Assert.False(hub.fortuneButton!.ActiveSelf);
        return box.Host.Shown(Fortune.TemplateName)!.GetComponent<Fortune>()!;
    }

    /// <summary>
    /// Device pixels per design unit, so the drags cover the same design distance at any window
    /// height: at twice the design height, 40 units become 80 pixels.
    /// </summary>
    private float PixelsPerUnit => box.Host.Engine.Backend.Height / (float)Screen.DesignHeight;

    private Vector2 Centre(Fortune fortune) => box.Host.Engine.DevicePointOf(fortune.GameObject.FindChild("Touch")!);

    /// <summary>Presses at the centre and moves to each height (design units, up positive), one frame a move.</summary>
    private void Drag(Fortune fortune, params float[] heights)
    {
        // Heights are measured from the centre, not from the previous move. Device y grows
        // downwards, hence the subtraction: a height of -40 lands below the centre. The release
        // repeats the last height, so at least one is needed.
        var centre = Centre(fortune);
        box.Host.Engine.PressAt(centre);
        foreach (var h in heights) box.Host.Engine.MoveTo(centre - new Vector2(0, h * PixelsPerUnit));
        box.Host.Engine.ReleaseAt(centre - new Vector2(0, heights[^1] * PixelsPerUnit));
    }

    private void StepUntilState(Fortune fortune, int state) =>
        box.Host.Engine.StepUntil(() => fortune.state == state, 1200, "fortune state " + state);

    /// <summary>Drives the gestures until the state is reached.</summary>
    private void PlayUntil(Fortune fortune, int state)
    {
        // Each gesture waits for the state that accepts it. Rotate is taken to follow directly
        // from the first pull, and shake then arrives by itself. Any state past STATE_SHAKE_FINISH
        // returns right after the last pull, without a further wait.
        StepUntilState(fortune, Fortune.STATE_INIT);
        if (state == Fortune.STATE_INIT) return;
        Drag(fortune, -20, -40);
        if (state == Fortune.STATE_ROTATE) return;
        StepUntilState(fortune, Fortune.STATE_SHAKE);
        if (state == Fortune.STATE_SHAKE) return;
        // Swings to both sides of the centre often enough to complete the five turns in a single
        // drag.
        Drag(fortune, -40, -80, 0, 60, 0, -60, 0, 40, -20, -40);
        StepUntilState(fortune, Fortune.STATE_SHAKE_FINISH);
        if (state == Fortune.STATE_SHAKE_FINISH) return;
        Drag(fortune, -60, -120, -170, -200);
    }

    [Fact]
    public void FiveTurnsOfTheBoxThenAPullPastItsReachDropTheStickAndATouchShowsTheResult()
    {
        // Both the rare and the ordinary draw read 0.5, which gives rank 4 before any gesture is
        // made.
        using var _ = Script(0.5f);
        var fortune = OpenFromTheHub();
        Assert.Equal(4, fortune.forTuneRank);
        StepUntilState(fortune, Fortune.STATE_INIT);
        Drag(fortune, -20, -40);
        StepUntilState(fortune, Fortune.STATE_SHAKE);

        // Pulling down before the five turns only moves the box, held within its reach.
        Drag(fortune, -100, -250, -300);
        box.Host.Step(2);
        // The long pull counts as one turn only, and the count carries over to the next drag,
        // which brings it to five.
        Assert.Equal((Fortune.STATE_SHAKE, 1), (fortune.state, fortune.shakeCount));
        // The pull went to -300, but the box stops at -ShakeMax plus its two offsets; compared to
        // one decimal.
        Assert.Equal(-Fortune.ShakeMax + Fortune.BoxAutoMoveYPosition + Fortune.BoxStartYPosition, fortune.box!.AnchoredPosition.Y, 1);

        Drag(fortune, 60, 0, -60, 0, -60);
        box.Host.Step(2);
        Assert.Equal((Fortune.STATE_SHAKE_FINISH, 5), (fortune.state, fortune.shakeCount));

        Drag(fortune, -60, -120, -200);
        box.Host.Engine.StepUntil(() => fortune.state == Fortune.STATE_WAIT_FINISH, 1800, "the open paper");
        // The papers are indexed from zero, so rank 4 is at index 3. With the paper open there is
        // nothing left to skip, and sharing becomes available.
        Assert.True(fortune.omikushiArray[3]!.ActiveSelf);
        Assert.False(fortune.skipButton!.ActiveSelf);
        Assert.True(fortune.buttonShare!.ActiveSelf);

        box.Host.Engine.Tap(fortune.GameObject.FindChild("Touch")!);
        box.Host.StepUntilShown("ConfirmCommon");
        Assert.Equal("吉:" + Vocaria.Game.Services.LocalizeFacade.GetText(Vocaria.Game.Services.EnumLocalizeName.CanvasFortune_PopUp_HeaderText),
            box.Host.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!.titleText!.Text);
        box.Host.Step(60);
        Assert.Null(box.Host.Shown(Fortune.TemplateName));
    }

    [Theory]
    [InlineData(Fortune.STATE_INIT)]
    [InlineData(Fortune.STATE_ROTATE)]
    [InlineData(Fortune.STATE_SHAKE)]
    [InlineData(Fortune.STATE_SHAKE_FINISH)]
    [InlineData(Fortune.STATE_RESULT)]
    public void ASkipAtAnyStateShowsTheStoredResultAndGrantsItOnce(int state)
    {
        // A rare draw of 0 gives rank 8, whose reward is ten lottery tickets.
        using var _ = Script(0f);
        // Read before the fortune opens, so a grant made at any point from opening to skip is
        // counted.
        int tickets = UserInfoDao.GetInst().GetLotteryTicket();
        var fortune = OpenFromTheHub();
        PlayUntil(fortune, state);

        box.Host.TapIn(Fortune.TemplateName, "ButtonSkip");
        box.Host.StepUntilShown("ConfirmCommon");
        // Runs on past the dialog so that a late second grant would show: the difference must be
        // 10, and 20 would mean it was paid twice.
        box.Host.Step(30);

        var dialog = box.Host.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!;
        Assert.StartsWith("vuz:", dialog.titleText!.Text);
        Assert.Equal(FortuneDraw.Note(8), dialog.noteText!.Text);
        Assert.Null(box.Host.Shown(Fortune.TemplateName));
        Assert.Equal(10, UserInfoDao.GetInst().GetLotteryTicket() - tickets);
    }

    [Fact]
    public void TheFortuneIsOfferedOnceADayAndAgainAfterTheDaysTurn()
    {
        var fortune = OpenFromTheHub();
        box.Host.TapIn(Fortune.TemplateName, "ButtonSkip");
        box.Host.Step(30);
        box.Host.Confirms.DismissAllConnfirm();
        Assert.True(HalvikUtil.GetBool(MyConst.PK_DID_FORTUNE, false));

        // Redrawing the hub on the same day must not bring the button back.
        Vocaria.Game.Home.HubDailySettings.UpdateView(GameClock.Now);
        Assert.False(box.Map.Hub.fortuneButton!.ActiveSelf);

        // The next Japan day, found by the server's clock, opens it again.
        box.Host.Clock.Advance(TimeSpan.FromDays(1));
        // A stored deadline of "0" has long passed, so the refresh treats the day as turned and
        // clears the flag.
        HalvikPlayerPrefs.SetString(AchievementQueries.DAILY_DEADLINE, "0");
        box.Refresh();
        // The default is true, so only a false that was really stored passes.
        Assert.False(HalvikUtil.GetBool(MyConst.PK_DID_FORTUNE, true));
    }
}
