/*
 * Pins how ReportModel keeps one row of study counters for each local day. The tests count through
 * its static methods, move the clock of the shared StudyBox, and read the rows back by a yyyymmdd
 * key, mostly flattened to text by Row. The clock starts on 2 March 2026, so today is 20260302 and
 * yesterday 20260301. Counting makes a missing row, whereas setting a level score needs
 * yesterday's row to be there already.
 */
using Vocaria.Game.Study;

namespace Vocaria.Game.Tests.Study;

/// <summary>The daily study counters on the device's local day.</summary>
public sealed class ReportModelTests : IDisposable
{
    private readonly StudyBox box = new();

    public void Dispose() => box.Dispose();

    /// <summary>
    /// The order is questions, factory, reviews, grammar score, word score, so the grammar score
    /// comes before the word score in the expected strings.
    /// </summary>
    private static string Row(ReportModel? r) => r == null ? "none" : $"{r.questionNo} {r.factoryNo} {r.reviewNo} {r.glNo} {r.wlNo}";

    /// <summary>
    /// A row made by counting starts its other counts at 0 but both scores at -1. The same call
    /// also moves mission 2 forward by one.
    /// </summary>
    [Fact]
    public void TheFirstRightAnswerOfADayMakesItsRow()
    {
        Assert.Equal(20260302, ReportModel.GetKey());
        Assert.Null(ReportModel.Get(20260302));

        ReportModel.CountUpQuestionNo();

        Assert.Equal("1 0 0 -1 -1", Row(ReportModel.Get(20260302)));
        Assert.Equal(1, box.Mission(2));
    }

    /// <summary>
    /// Two minutes after 23:59 it is 00:01 on 3 March, so the first row turns into yesterday
    /// without being written again. The totals run over both days: 1 + 2 questions.
    /// </summary>
    [Fact]
    public void AnswersEitherSideOfLocalMidnightCountOnTwoDays()
    {
        box.Clock.SetLocal(new DateTime(2026, 3, 2, 23, 59, 0));
        ReportModel.CountUpQuestionNo();
        ReportModel.CountUpFactoryNo();
        box.Clock.Advance(TimeSpan.FromMinutes(2));
        ReportModel.CountUpQuestionNo();
        ReportModel.CountUpQuestionNo();
        ReportModel.CountUpReviewNo();

        Assert.Equal((2, 0, 1), (ReportModel.GetTodayQuestionNo(), ReportModel.GetTodayFactoryNo(), ReportModel.GetTodayReviewNo()));
        Assert.Equal((1, 1, 0), (ReportModel.GetYesterdayQuestionNo(), ReportModel.GetYesterdayFactoryNo(), ReportModel.GetYesterdayReviewNo()));
        Assert.Equal("1 1 0 -1 -1", Row(ReportModel.Get(20260302)));
        Assert.Equal("2 0 1 -1 -1", Row(ReportModel.Get(20260303)));
        Assert.Equal(3, ReportModel.GetTotalQuestionNo());
        Assert.Equal(1, ReportModel.GetTotalReviewNo());
    }

    /// <summary>
    /// MoveTo changes the zone but not the instant, so the local date goes back a day and the count
    /// lands in a row for 1 March.
    /// </summary>
    [Fact]
    public void ChangingTheTimeZoneMovesTheCountingToTheNewLocalDay()
    {
        // 08:30 on Monday in Tokyo is still Sunday 23:30 in London.
        box.Clock.SetLocal(new DateTime(2026, 3, 2, 8, 30, 0));
        box.Clock.MoveTo(TimeZoneInfo.CreateCustomTimeZone("Test+00", TimeSpan.Zero, "Test+00", "Test+00"));

        ReportModel.CountUpQuestionNo();

        Assert.Equal(20260301, ReportModel.GetKey());
        Assert.Equal(1, ReportModel.Get(20260301)!.questionNo);
        Assert.Null(ReportModel.Get(20260302));
    }

    /// <summary>
    /// Missing counts read as 0, but missing scores read as -1, which keeps "not recorded" apart
    /// from a real score of 0.
    /// </summary>
    [Fact]
    public void ADayWithoutARowReadsNothing()
    {
        Assert.Equal((0, 0, 0), (ReportModel.GetTodayQuestionNo(), ReportModel.GetTodayFactoryNo(), ReportModel.GetTodayReviewNo()));
        Assert.Equal((-1, -1), (ReportModel.GetWordLevel(3), ReportModel.GetGrammerLevel(3)));
        Assert.Equal((0, 0), (ReportModel.GetTotalQuestionNo(), ReportModel.GetTotalReviewNo()));
    }

    /// <summary>
    /// SetWlNo without a row is dropped, so CheckYesterday has to come first. Calling
    /// CheckYesterday again keeps the 42 already stored. The argument of the level getters is the
    /// number of days back, so 0 asks for today, which has no row here.
    /// </summary>
    [Fact]
    public void TheLevelScoresGoIntoYesterdaysRowOnceItExists()
    {
        ReportModel.SetWlNo(42);
        Assert.Null(ReportModel.Get(20260301));

        ReportModel.CheckYesterday();
        ReportModel.SetWlNo(42);
        ReportModel.CheckYesterday();

        Assert.Equal("0 0 0 -1 42", Row(ReportModel.Get(20260301)));
        Assert.Equal(42, ReportModel.GetWordLevel(1));
        ReportModel.SetGlNo(17);
        Assert.Equal(17, ReportModel.GetGrammerLevel(1));
        Assert.Equal(-1, ReportModel.GetGrammerLevel(0));
    }

    /// <summary>
    /// Insert leaves reviewNo at -1, yet the first CountUpReviewNo brings it to 1, not 0. Two days
    /// before 2 March is 28 February, where 7 + 5 makes 12. The 4 questions of today are still 4
    /// after CountDownQuestionNo.
    /// </summary>
    [Fact]
    public void CountingIntoAStoredDayKeepsItsCounts()
    {
        ReportModel.Insert(2, 7, 3);
        ReportModel.CountUpQuestionNoBefor(2, 5);
        Assert.Equal("12 3 -1 -1 -1", Row(ReportModel.Get(20260228)));

        ReportModel.Insert(0, 4, 1);
        ReportModel.CountUpReviewNo();
        ReportModel.CountDownQuestionNo();

        Assert.Equal("4 1 1 -1 -1", Row(ReportModel.Get(20260302)));
        Assert.Equal(0, ReportModel.GetYesterdayReviewNo());
    }
}
