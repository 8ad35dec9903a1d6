/*
 * Checks the calculations behind the team battle record: rank, rate, their reading, ticket
 * thresholds, points and seat order. TGEventUtil works on values kept in HalvikPlayerPrefs, so a
 * test sets the starting values there or through the setters, makes its calls and reads the result
 * back. xUnit creates the class anew for each case, which gives each its own host, and the tests
 * rely on totals they did not set starting from zero.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Online;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.World;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Online.TeamBattle;

/// <summary>The team battle record's arithmetic, every expected value worked by hand from the rules.</summary>
public sealed class RecordArithmeticTests : IDisposable
{
    private readonly GameTestHost host = new(new GameTestHostOptions
    {
        Databases = GameDatabases.Sample,
        SampleFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
        MemoryBacked = true,
        Ui = true,
        FolderPrefix = "vocaria-tgrecord-",
    });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sets the room level, which caps the climb in rank and scales the gain in rate.
    /// </summary>
    private static void Level(int level) => HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_SFLAG, level);

    /// <summary>
    /// A win adds 4 from rank 18 and 2 from 22, and twice the step when all are alive, as in 30 to
    /// 34. Level 0 stops the climb at 43, so 42 gains 1 there but 2 at level 1, while a rank
    /// already past the cap, such as 50, stays. A loss takes 2 but stops at 1, and 99 is the top.
    /// </summary>
    [Theory]
    // rank, room level, win?, all alive?, expected rank
    [InlineData(1, 0, false, false, 1)]
    [InlineData(2, 0, false, false, 1)]
    [InlineData(18, 0, true, false, 22)]
    [InlineData(22, 0, true, false, 24)]
    [InlineData(30, 1, true, true, 34)]
    [InlineData(42, 0, true, true, 43)]
    [InlineData(42, 1, true, true, 44)]
    [InlineData(43, 0, true, false, 43)]
    [InlineData(43, 0, false, false, 41)]
    [InlineData(50, 0, true, true, 50)]
    [InlineData(45, 1, true, true, 47)]
    [InlineData(98, 3, true, true, 99)]
    [InlineData(99, 2, false, false, 97)]
    public void ARankMovesByItsTierStepUpToTheRoomLevelsCap(int rank, int level, bool win, bool comp, int expected)
    {
        TGEventUtil.SetRank(rank);
        Level(level);
        if (win) TGEventUtil.WinBattle(comp);
        else TGEventUtil.LoseBattle(comp);
        Assert.Equal(expected, TGEventUtil.GetRank());
    }

    /// <summary>
    /// The wins fit a gain of 10 less one for each full 50 of rate, at least 1, times the level
    /// plus one: 50 gains 9, and 500 at level 2 gains 1 × 3. The losses fit 10 plus one for each
    /// full 50, so 120 loses 12, and 5 stops at 0.
    /// </summary>
    [Theory]
    // rate, room level, win?, expected rate
    [InlineData(0, 0, true, 10)]
    [InlineData(0, 3, true, 40)]
    [InlineData(49, 0, true, 59)]
    [InlineData(50, 0, true, 59)]
    [InlineData(499, 0, true, 500)]
    [InlineData(500, 2, true, 503)]
    [InlineData(120, 0, false, 108)]
    [InlineData(5, 0, false, 0)]
    [InlineData(1000, 0, false, 970)]
    public void ARateGrowsLessAsItRisesAndFallsMore(int rate, int level, bool win, int expected)
    {
        TGEventUtil.SetRate(rate);
        Level(level);
        TGEventUtil.ChangeRate(win);
        Assert.Equal(expected, TGEventUtil.GetRate());
    }

    [Fact]
    public void TheRateIsReadTruncatedTowardZero()
    {
        // The preference is a float and can hold a fraction; rounding would give 13 here.
        HalvikPlayerPrefs.SetFloat(MyConst.PK_TGE_RATE, 12.9f);
        Assert.Equal(12, TGEventUtil.GetRate());
    }

    /// <summary>
    /// Covers each grade of the lowest letter and the step from 19 to 20, where the letter changes.
    /// Rank 100 lies past the scale and reads as a dash instead of failing.
    /// </summary>
    [Theory]
    [InlineData(0, "D-")]
    [InlineData(3, "D-")]
    [InlineData(5, "D")]
    [InlineData(8, "D+")]
    [InlineData(15, "D++")]
    [InlineData(19, "D+++")]
    [InlineData(20, "C-")]
    [InlineData(43, "B-")]
    [InlineData(99, "S+++")]
    [InlineData(100, "-")]
    public void ARankReadsAsItsLetterAndGrade(int rank, string text) => Assert.Equal(text, TGEventUtil.GetRankText(rank));

    /// <summary>
    /// The count is down to 1 at 59 and 99, and leaps to 10 on the step from 59 to 60.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(20, 5)]
    [InlineData(59, 1)]
    [InlineData(60, 10)]
    [InlineData(99, 1)]
    public void TheWinsToTheNextGradeDependOnTheTier(int rank, int wins)
    {
        TGEventUtil.SetRank(rank);
        Assert.Equal(wins, TGEventUtil.GetHowManyWinNeedToRankUp());
    }

    [Fact]
    public void TicketThresholdsSumTheStepsAndRepeatTheLastOne()
    {
        // The steps add up to 10, 30 and 60, and past the end of the list the last 30 repeats,
        // giving 90 and 120. The finish thresholds come out at twice those for wins.
        TGEventUtil.SetTicketList([10, 20, 30]);
        int[] win = new int[5], finish = new int[4];
        for (var g = 0; g < 5; g++)
        {
            // Wins and finishes have separate ticket counters, so each is set before its own
            // threshold is read.
            HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_GETTICKET, g);
            win[g] = TGEventUtil.GetNextAmountForWinTicket();
            if (g < 4)
            {
                HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_GETTICKET_FIN, g);
                finish[g] = TGEventUtil.GetNextAmountForFinishTicket();
            }
        }
        Assert.Equal([10, 30, 60, 90, 120], win);
        Assert.Equal([20, 60, 120, 180], finish);
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_GETTICKET, 0);
        // The amount before is the sum of the steps already passed: nothing at 0, and 10 + 20 at
        // 2.
        Assert.Equal(0, TGEventUtil.GetBeforeAmountForWinTicket());
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_GETTICKET, 2);
        Assert.Equal(30, TGEventUtil.GetBeforeAmountForWinTicket());

        // A last step of 0 is counted as 10 once the list is past, so the threshold keeps rising.
        TGEventUtil.SetTicketList([5, 0]);
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_GETTICKET, 3);
        Assert.Equal(5 + 0 + 10 + 10, TGEventUtil.GetNextAmountForWinTicket());
    }

    [Fact]
    public void WinsDrawsAndLossesCountPointsByTheRoomLevel()
    {
        Level(2);
        TGEventUtil.WinBattle(false);
        TGEventUtil.DrawBattle();
        TGEventUtil.LoseBattle(false);
        // The draw is counted with the wins, which makes 2 results with 10 points against 1 loss
        // with 5. The loss comes last and breaks the streak, so that reads 0.
        Assert.Equal((2, 10, 1, 5, 0), (HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_TWIN, 0), HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_TWIN_POINT, 0),
            HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_LOSE, 0), HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_LOSE_POINT, 0), HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_CWIN, 0)));
    }

    [Fact]
    public void ALossBookedAtTheStartAndUndoneLeavesADrawWithRankAndRateAsBeforeAndTheStreakRaised()
    {
        TGEventUtil.SetRank(30);
        TGEventUtil.SetRate(120);
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_CWIN, 3);
        var stage = new Stage { id = 1, ap = 10 };

        TGEventUtil.RankDownBefore(stage);
        // Booked: rank 30 − 2, rate 120 − 12, streak broken, the penalty stamp set.
        Assert.Equal((28, 108, 0), (TGEventUtil.GetRank(), TGEventUtil.GetRate(), HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_CWIN, 0)));
        Assert.NotEqual(0, TGEventUtil.GetPenaltyStamp());
        Assert.Same(stage, TGEventUtil.challengingStage);

        // Recovery comes before the draw is counted: it brings back the streak of 3 that the
        // booked loss had set to 0, and the draw then raises it to 4.
        TGEventUtil.RankRecover();
        TGEventUtil.DrawBattle();
        Assert.Equal((30, 120, 4), (TGEventUtil.GetRank(), TGEventUtil.GetRate(), HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_CWIN, 0)));
        Assert.Equal(0, TGEventUtil.GetPenaltyStamp());
    }

    [Fact]
    public void ABookedLossNeverTakesTheRankBelowOne()
    {
        TGEventUtil.SetRank(1);
        // A booked loss takes 2, so without a floor rank 1 would end at −1.
        TGEventUtil.RankDownBefore(new Stage());
        Assert.Equal(1, TGEventUtil.GetRank());
    }

    /// <summary>
    /// The first and last positions keep their number, while 3 becomes 2 and 6 becomes 7.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(6, 7)]
    [InlineData(0, 0)]
    [InlineData(9, 9)]
    public void SeatsAreAllocatedInTheTeamOrder(int pos, int seat) => Assert.Equal(seat, TGEventUtil.GetSortedRoomPos(pos));

    /// <summary>
    /// Positions run from 0 to 9, so 10 is the first one outside, and the message has to name it.
    /// </summary>
    [Fact]
    public void ASeatOutsideTheTenFails() => Assert.Contains("pos :10", Assert.Throws<ArgumentOutOfRangeException>(() => TGEventUtil.GetSortedRoomPos(10)).Message);
}
