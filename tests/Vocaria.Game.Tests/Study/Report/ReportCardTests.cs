/*
 * Checks the daily report card, from its number rules up to the finished screen. The rule tests
 * call static helpers of ReportCardController and ReportGraphController directly, while the screen
 * tests write day rows with Day and let Open play the card on the headless host. Each test has its
 * own StudyBox, whose clock starts on 2 March 2026, so yesterday's key is 20260301. Rows and
 * preferences must be in place before Open, which returns with the card already played to its end.
 */
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Study;

namespace Vocaria.Game.Tests.Study.Report;

/// <summary>The report card: its day rules on the device's date, the level scores, and the card played on the headless engine.</summary>
public sealed class ReportCardTests : IDisposable
{
    private readonly StudyBox box = new("vocaria-report-", ui: true);

    /// <summary>
    /// The two ranges begin at 1 and meet at 99 and 100, so a count of 0 has no comment row; the
    /// error text test depends on that gap.
    /// </summary>
    public ReportCardTests()
    {
        box.Master(RaduComment.CREATE_TABLE_SQL);
        box.Master("INSERT INTO RaduComment (ver, id, min, comment, icon, max) VALUES (1, 1, 1, 'よくがんばったね！', 3, 99), (1, 2, 100, 'すごい！', 4, 9999)");
    }

    public void Dispose() => box.Dispose();

    /// <summary>
    /// Puts a whole row in place without going through the counters. factoryNo and reviewNo are
    /// derived from before, so yesterday's row holds 1 and 2 there. A score left at -1 stands for a
    /// day without a recorded level.
    /// </summary>
    private static void Day(int before, int questionNo, int wl = -1, int gl = -1) =>
        StorageManagerFacade.GetInst().dynamicDB.Put(new ReportModel
        {
            date = ReportModel.GetKeyBefore(before),
            questionNo = questionNo,
            factoryNo = before,
            reviewNo = 2 * before,
            wlNo = wl,
            glNo = gl,
        });

    /// <summary>
    /// The preference holds the last day already covered. With 20260302 stored, 3 March brings
    /// nothing new, because its yesterday is that same day; on 4 March yesterday is 20260303 and
    /// the card is due. Save then stores 20260303, not today's date.
    /// </summary>
    [Fact]
    public void AFirstLaunchCountsFromTodaySoTheCardIsDueOnlyFromTheSecondDayAfter()
    {
        HalvikPlayerPrefs.SetInt(MyConst.PRE_KEY_LAST_DAY, -1);
        Assert.False(ReportCardController.isNewDate());
        Assert.Equal(20260302, HalvikPlayerPrefs.GetInt(MyConst.PRE_KEY_LAST_DAY, 0));

        box.Clock.Advance(TimeSpan.FromDays(1));
        Assert.False(ReportCardController.isNewDate());
        box.Clock.Advance(TimeSpan.FromDays(1));
        Assert.True(ReportCardController.isNewDate());

        ReportCardController.Save();
        Assert.Equal(20260303, HalvikPlayerPrefs.GetInt(MyConst.PRE_KEY_LAST_DAY, 0));
        Assert.False(ReportCardController.isNewDate());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(40)]
    [InlineData(-90)]
    public void TheWordScoreIsTheLevelTimesTenPlusFiveAndTheCounterHeldToItsRange(int counter)
    {
        // At level 1 a counter of 3 gives 3 + 10 + 5 = 18, and -90 gives -75, which is held to 0.
        // Save writes the same score into yesterday's row, hence GetWordLevel(1).
        var word = StudyFactory.CreateFactory(EnumCategory.Word)!;
        int level = word.GetNowLevel();
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_WORD_ACCURACY_COUNT, counter);
        int unclamped = counter + level * 10 + 5;
        Assert.Equal(Math.Clamp(unclamped, 0, 89), ReportCardController.Score(MyConst.PREF_KEY_WORD_ACCURACY_COUNT, EnumCategory.Word));

        ReportCardController.Save();
        Assert.Equal(Math.Clamp(unclamped, 0, 89), ReportModel.GetWordLevel(1));
    }

    /// <summary>
    /// The comparison is strict: a third of 14 is below 5 and takes 5, but a third of 15 is exactly
    /// 5 and moves on to 10. Three steps thus reach past the highest value.
    /// </summary>
    [Theory]
    [InlineData(40, 15)]
    [InlineData(0, 5)]
    [InlineData(14, 5)]
    [InlineData(15, 10)]
    [InlineData(150001, 100000)]
    public void TheScaleStepIsTheFirstAboveAThirdOfTheHighest(int highest, int unit) =>
        Assert.Equal(unit, ReportGraphController.UnitFor(highest));

    /// <summary>
    /// The 9 stands at index 1 and index 4, and the later one wins. A day without a row counts as
    /// -1, and its bar has length 0 instead of a negative one.
    /// </summary>
    [Fact]
    public void TiesGoToTheLaterDayAndAnEmptyWeekHighlightsTheFirst()
    {
        Assert.Equal(4, ReportGraphController.BestDay(new[] { 3, 9, -1, 2, 9, 1, 0 }, out int high));
        Assert.Equal(9, high);
        Assert.Equal(0, ReportGraphController.BestDay(new[] { -1, -1, -1, -1, -1, -1, -1 }, out _));
        Assert.Equal(200f, ReportGraphController.BarLength(40, 15));
        Assert.Equal(0f, ReportGraphController.BarLength(-1, 5));
    }

    /// <summary>
    /// 28 to 35 takes the tens from 2 to 3. 5 to 15 raises them too, but the earlier score is below
    /// ten, and 35 to 39 stays within the same ten.
    /// </summary>
    [Theory]
    [InlineData(28, 35, true)]
    [InlineData(-1, 35, false)]
    [InlineData(35, 39, false)]
    [InlineData(5, 15, false)]
    public void ALevelStepNeedsTwoScoresOfTenOrMoreWhoseTensRose(int before, int after, bool up) =>
        Assert.Equal(up, ReportCardController.IsLevelUp(before, after));

    /// <summary>
    /// The loop is bounded, so a card that does not finish fails the assertion instead of hanging
    /// the run.
    /// </summary>
    private ReportCardController Open()
    {
        var card = box.Host.Canvases.ShowScreen(ReportCardController.TemplateName)!.GetComponent<ReportCardController>()!;
        card.Show();
        for (int i = 0; i < 1200 && !card.finished; i++) box.Host.Step();
        Assert.True(card.finished);
        box.Host.Step(90);
        return card;
    }

    [Fact]
    public void TheBestDayOfTheWeekGetsTheBestMarkTheCountsTheGraphAndTheComment()
    {
        Day(1, 40, 35, 20);
        Day(2, 12, 28, 20);
        Day(5, 7);
        HalvikPlayerPrefs.SetInt(MyConst.PK_CONNO, 17);

        var card = Open();

        // Yesterday's count is 40, the total is 40 + 12 + 7 = 59, and 17 comes straight from the
        // PK_CONNO preference.
        Assert.Equal(("40", "59", "17"), (card.mondaiText!.Value, card.ruikeiText!.Value, card.continueText!.Value));
        Assert.Equal(0, card.shownMark);
        Assert.True(card.wordLevelUp);
        Assert.False(card.grammarLevelUp);
        Assert.True(card.wordLevelObj!.ActiveSelf);
        Assert.False(card.grammerLevelObj!.ActiveSelf);
        Assert.Contains("→", card.wordLevelText!.Value);
        Assert.Equal(350f, card.mondaiObj!.Transform.LocalPosition.Y);
        Assert.Equal("よくがんばったね！", card.commentText!.Value);

        var graph = card.graphController!;
        // A third of 40 is about 13.3, so the step is 15. Slot 6 is yesterday, 1 March, and slot 0
        // is six days before it, 23 February, which has no row and shows a question mark.
        Assert.Equal(15, graph.unit);
        Assert.Equal(new[] { "0", "15", "30", "45" }, graph.verticalAxisArray.Select(t => t.Value));
        Assert.Equal("40", graph.batTextArray[6].Value);
        Assert.Equal("?", graph.batTextArray[0].Value);
        Assert.Equal(200f, RectTransform.Of(graph.barArray[6].GameObject).SizeDelta.Y);
        Assert.Equal(ReportGraphController.BestBarColor, graph.barArray[6].Color);
        Assert.Equal("2/23", graph.horizontalAxisArray[0].Value);
        Assert.Equal("3/1", graph.horizontalAxisArray[6].Value);

        // One step right shows factoryNo, which Day set to 1. Two steps left then pass index 0 and
        // wrap round to 4, where the label is not the raw glNo of 20.
        graph.Right();
        box.Host.Step(90);
        Assert.Equal("1", graph.batTextArray[6].Value);
        graph.Left();
        graph.Left();
        box.Host.Step(90);
        Assert.Equal(4, graph.nowIndex);
        Assert.NotEqual("20", graph.batTextArray[6].Value);
        Assert.Equal(string.Empty, graph.verticalAxisArray[1].Value);

        box.Host.TapIn(ReportCardController.TemplateName, "OkButton");
        box.Host.Step();
        Assert.Null(box.Host.Shown(ReportCardController.TemplateName));
    }

    /// <summary>
    /// The mark's number is the threshold reached: 250 is beaten by the earlier 300 and gets 200.
    /// With 1 against 0 yesterday is the best day, so it gets mark 0 although it is below ten.
    /// </summary>
    [Theory]
    [InlineData(250, 300, 200)]
    [InlineData(9, 30, -1)]
    [InlineData(1, 0, 0)]
    public void ANotBestCountGetsTheMarkOfItsThresholdAndBelowTenNone(int yesterday, int earlier, int mark)
    {
        Day(1, yesterday);
        Day(3, earlier);

        Assert.Equal(mark, Open().shownMark);
    }

    /// <summary>
    /// The 3 four days ago keeps yesterday's 0 from being the best day, so no mark is shown, and
    /// the count text stands at 404 instead of the 350 it has beside the best mark.
    /// </summary>
    [Fact]
    public void ACountWithoutACommentRowShowsTheErrorTextWithTheCount()
    {
        Day(1, 0);
        Day(4, 3);

        var card = Open();

        Assert.EndsWith("0", card.commentText!.Value);
        Assert.Equal(-1, card.shownMark);
        Assert.Equal(404f, card.mondaiObj!.Transform.LocalPosition.Y);
    }
}
