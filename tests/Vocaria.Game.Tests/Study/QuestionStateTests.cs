/*
 * Checks how a question's state row changes as it is answered, and how stored rows come back
 * through the review lists and the study log. Tests move the StudyBox clock by hand and reach the
 * store through the shared QuestionStateDao. Dao.Answer leaves its result in TestStateHolder, so a
 * row has to be Put before a later query can find it. Dao.Answer and Reviewd both change
 * reviewFlag, reviewTime and the stage marks review0, review1 and review7, but by different rules.
 * Preferences and QuestionHolder.isReview steer those calls and must be set first.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Core;

namespace Vocaria.Game.Tests.Study;

/// <summary>Recording answers, the three review stages over days of the device clock, eligibility and the study-log queries.</summary>
public sealed class QuestionStateTests : IDisposable
{
    private readonly StudyBox box = new();

    /// <summary>
    /// xUnit builds a new instance of the class for each test and theory row, so each starts from
    /// its own rebuilt box.
    /// </summary>
    public QuestionStateTests() => box.Rebuild();

    public void Dispose() => box.Dispose();

    private static QuestionStateDao Dao => QuestionStateDao.GetInst();

    private static Question Word102(int formId = 1) => new() { category = EnumCategory.Word, testId = 102, formId = formId, levelId = 1 };

    /// <summary>
    /// Dao.Answer hands its row over through TestStateHolder, so the helper takes the last entry of
    /// that list. With store true the row is also Put, which lets later answers and queries start
    /// from it.
    /// </summary>
    private QuestionState Answer(Question q, EnumQuizeResult state, bool store = true)
    {
        Dao.Answer(q, q.category, q.testId, q.formId, state, state == EnumQuizeResult.Wrong ? 2 : 0, 1.5f);
        var row = TestStateHolder.GetQuestionStateList()[^1];
        if (store) Dao.Put(row);
        return row;
    }

    /// <summary>
    /// Same unit as time and reviewTime in a row: a tick is 100 nanoseconds, so dividing by
    /// 1,000,000 gives tenths of a second, and one second moves the stamp by 10.
    /// </summary>
    private long Stamp() => box.Clock.LocalNow.Ticks / 1_000_000;

    // result, the counter it raises, whether it starts review, whether today's right answers count it
    [Theory]
    [InlineData(EnumQuizeResult.DoubleCircle, "speedyCount", false, 1)]
    [InlineData(EnumQuizeResult.Correct, "correctCount", false, 1)]
    [InlineData(EnumQuizeResult.Wrong, "wrongCount", true, 0)]
    [InlineData(EnumQuizeResult.Pass, "passCount", true, 0)]
    [InlineData(EnumQuizeResult.TimeOver, "timeoverCount", true, 0)]
    [InlineData(EnumQuizeResult.CorrectSecond, null, false, 0)]
    [InlineData(EnumQuizeResult.NotYet, null, false, 0)]
    public void AFirstAnswerMakesANewRowInMemoryOnly(EnumQuizeResult result, string? counter, bool startsReview, int counted)
    {
        var row = Answer(Word102(), result, store: false);

        Assert.Null(Dao.Get(EnumCategory.Word, 102, 1));
        Assert.Equal(("1_102_1", 1, 102, 1), (row.id, row.category, row.testId, row.formId));
        Assert.Equal(Stamp(), row.time);
        Assert.Equal((int)result, row.state);
        Assert.Equal(1.5f, TestStateHolder.durationDic[row]);
        var counters = new Dictionary<string, int>
        {
            ["speedyCount"] = row.speedyCount,
            ["correctCount"] = row.correctCount,
            ["wrongCount"] = row.wrongCount,
            ["passCount"] = row.passCount,
            ["timeoverCount"] = row.timeoverCount,
        };
        // For CorrectSecond and NotYet the expected name is null, which matches no key, so all
        // five counters must stay at 0.
        Assert.All(counters, c => Assert.Equal(c.Key == counter ? 1 : 0, c.Value));
        Assert.Equal(startsReview ? 1 : 0, row.reviewFlag);
        Assert.Equal(startsReview ? row.time : 0, row.reviewTime);
        Assert.Equal((0, 0, 0), (row.review0, row.review1, row.review7));
        Assert.Equal(counted, ReportModel.GetTodayQuestionNo());
        Assert.Equal(counted, box.Mission(2));
        Assert.Equal(counted, HalvikPlayerPrefs.GetInt(MyConst.PK_CM_QUESTION_NO, 0));
    }

    [Fact]
    public void RightAnswersPassReviewStagesOnlyInReviewRuns()
    {
        var wrong = Answer(Word102(), EnumQuizeResult.Wrong);
        box.Clock.Advance(TimeSpan.FromMinutes(5));

        // Outside a review run a right answer passes no stage, even for a row under review, but it
        // still counts among the day's right answers.
        var ordinary = Answer(Word102(), EnumQuizeResult.Correct, store: false);
        Assert.Equal((1, 0, 0, 0), (ordinary.reviewFlag, ordinary.review0, ordinary.review1, ordinary.review7));

        // From here a right answer passes the next open stage, in the order review0, review1,
        // review7. The clock stands still between these answers, so Dao.Answer does not wait for a
        // stage to be due.
        QuestionHolder.isReview = true;
        var first = Answer(Word102(), EnumQuizeResult.Correct);
        Assert.Equal((1, 1, 0, 0), (first.reviewFlag, first.review0, first.review1, first.review7));
        var second = Answer(Word102(), EnumQuizeResult.DoubleCircle);
        Assert.Equal((1, 1, 1, 0), (second.reviewFlag, second.review0, second.review1, second.review7));
        var third = Answer(Word102(), EnumQuizeResult.Correct);
        Assert.Equal((0, 1, 1, 1), (third.reviewFlag, third.review0, third.review1, third.review7));
        var after = Answer(Word102(), EnumQuizeResult.Correct);
        Assert.Equal((0, 1, 1, 1), (after.reviewFlag, after.review0, after.review1, after.review7));

        // Stage passes in a review run keep the time of the wrong answer, from which the later
        // stages are reckoned.
        Assert.Equal(wrong.reviewTime, third.reviewTime);
        Assert.Equal(3, ReportModel.GetTodayReviewNo());
        Assert.Equal(3, box.Mission(3));
        // Five right answers were given, one ordinary and four in the review run, but three of
        // them passed a stage.
        Assert.Equal(5, ReportModel.GetTodayQuestionNo());
        Assert.Equal(3, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_REVIEW_SUCCESS_COUNT, 0));
    }

    [Fact]
    public void AWrongAnswerPutsAFinishedRowBackToTheFirstStage()
    {
        Dao.Put(new QuestionState { id = "1_102_1", category = 1, testId = 102, formId = 1, review0 = 1, review1 = 1, review7 = 1, reviewTime = 5, wrongCount = 4 });
        box.Clock.SetLocal(StudyBox.Monday.AddDays(3));

        var row = Answer(Word102(), EnumQuizeResult.TimeOver);

        // A timeout is a miss too: the stages go back to 0 and the review restarts at the present
        // stamp, while timeoverCount rises beside the untouched wrongCount.
        Assert.Equal((1, 0, 0, 0, Stamp()), (row.reviewFlag, row.review0, row.review1, row.review7, row.reviewTime));
        Assert.Equal((4, 1), (row.wrongCount, row.timeoverCount));
    }

    [Fact]
    public void TheLaterStagesAreTimedFromTheWrongAnswerNotFromTheReview()
    {
        Answer(Word102(), EnumQuizeResult.Wrong);
        // A row is not due at the very instant of the miss; one second, or 10 units of the stamp,
        // is enough for the first stage.
        Assert.Empty(Dao.GetLatestReviewStateList());
        box.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(new[] { "1_102_1" }, Dao.GetLatestReviewStateList());
        Assert.Equal(1, Dao.CountLatestReviewStateList());

        QuestionHolder.isReview = true;
        box.Clock.Advance(TimeSpan.FromMinutes(1));
        Answer(Word102(), EnumQuizeResult.Correct);
        Assert.Empty(Dao.GetLatestReviewStateList());

        // The list names do not match their waits: GetOneWeekReviewStateList holds rows past
        // review0 once a day has gone by since the miss, and GetOneMonthReviewStateList holds rows
        // past review1 after seven days.
        box.Clock.SetLocal(StudyBox.Monday.AddDays(1).AddMinutes(-1));
        Assert.Empty(Dao.GetOneWeekReviewStateList());
        Assert.Equal(0, Dao.CountOneWeekReviewStateList());
        // With the miss at StudyBox.Monday, the first stage was passed 61 seconds later. A day
        // counted from that pass would end at one day and 61 seconds, so finding the row at one
        // day and 60 seconds shows that the count runs from the miss.
        box.Clock.SetLocal(StudyBox.Monday.AddDays(1).AddMinutes(1));
        Assert.Equal(new[] { "1_102_1" }, Dao.GetOneWeekReviewStateList());
        Assert.Equal(1, Dao.CountOneWeekReviewStateList());

        Answer(Word102(), EnumQuizeResult.Correct);
        Assert.Empty(Dao.GetOneWeekReviewStateList());
        box.Clock.SetLocal(StudyBox.Monday.AddDays(7).AddMinutes(-1));
        Assert.Empty(Dao.GetOneMonthReviewStateList());
        box.Clock.SetLocal(StudyBox.Monday.AddDays(7).AddMinutes(1));
        Assert.Equal(new[] { "1_102_1" }, Dao.GetOneMonthReviewStateList());
        Assert.Equal(1, Dao.CountOneMonthReviewStateList());

        Answer(Word102(), EnumQuizeResult.Correct);
        Assert.Equal(0, Dao.CountOneMonthReviewStateList() + Dao.CountOneWeekReviewStateList() + Dao.CountLatestReviewStateList());
    }

    [Theory]
    [InlineData(EnumReviewType.Latest, 1, 0, 0)]
    [InlineData(EnumReviewType.OneDay, 0, 1, 0)]
    [InlineData(EnumReviewType.OneWeek, 0, 0, 1)]
    public void TheReviewScreenPassesOneStageAndRestartsItsTiming(EnumReviewType type, int review0, int review1, int review7)
    {
        var row = Answer(Word102(), EnumQuizeResult.Wrong);
        box.Clock.SetLocal(StudyBox.Monday.AddDays(2));

        // Unlike a right answer in a review run, Reviewd marks the stage named by its argument,
        // whatever the earlier ones hold, and moves reviewTime to now. OneDay thus sets review1
        // while review0 is still 0.
        row.Reviewd(type);

        Assert.Equal((1, review0, review1, review7, Stamp()), (row.reviewFlag, row.review0, row.review1, row.review7, row.reviewTime));
        Assert.Equal(1, ReportModel.GetTodayReviewNo());
        Assert.Equal(1, box.Mission(3));
        Assert.Equal(1, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_REVIEW_SUCCESS_COUNT, 0));
    }

    [Fact]
    public void ARowWithEveryStagePassedByTheReviewScreenIsInNoList()
    {
        var row = Answer(Word102(), EnumQuizeResult.Wrong);
        row.Reviewd(EnumReviewType.Latest);
        row.Reviewd(EnumReviewType.OneDay);
        row.Reviewd(EnumReviewType.OneWeek);
        Dao.Put(row);
        // Thirty days is past the wait of each stage, so it must be the marks that keep the row
        // out.
        box.Clock.SetLocal(StudyBox.Monday.AddDays(30));

        // reviewFlag stays 1 on this path, whereas Dao.Answer clears it with the last stage, so
        // the flag alone does not tell whether a review is finished.
        Assert.Equal(1, Dao.Get("1_102_1")!.reviewFlag);
        Assert.Equal(0, Dao.CountLatestReviewStateList() + Dao.CountOneWeekReviewStateList() + Dao.CountOneMonthReviewStateList());
    }

    [Fact]
    public void ReviewSuccessesCountTowardTheRewardUpToTenAndNotAfterIt()
    {
        var row = Answer(Word102(), EnumQuizeResult.Wrong);
        for (int i = 0; i < 11; i++) row.Reviewd(EnumReviewType.Latest);
        Assert.Equal(10, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_REVIEW_SUCCESS_COUNT, 0));

        // Once the reward is taken the count stands still even below ten: 4 stays 4, while the
        // report and mission 3 go on from 11 to 12.
        HalvikUtil.SetBool(MyConst.PREF_KEY_GET_REVIEW_REWARD, true);
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_REVIEW_SUCCESS_COUNT, 4);
        row.Reviewd(EnumReviewType.OneDay);

        Assert.Equal(4, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_REVIEW_SUCCESS_COUNT, 0));
        Assert.Equal(12, ReportModel.GetTodayReviewNo());
        Assert.Equal(12, box.Mission(3));
    }

    // Word at level 3 with the synonym form off; Word, Grammer (level 1), Center and IdiomTest enabled.
    [Theory]
    [InlineData(EnumCategory.Word, 1, 3, true)]
    [InlineData(EnumCategory.Word, 1, 4, false)]
    [InlineData(EnumCategory.Word, 3, 1, false)]
    [InlineData(EnumCategory.Word, 4, 1, true)]
    [InlineData(EnumCategory.Word, 7, 9, true)]
    [InlineData(EnumCategory.Grammer, 3, 1, true)]
    [InlineData(EnumCategory.Grammer, 3, 2, false)]
    [InlineData(EnumCategory.ToeicWord, 1, 1, false)]
    [InlineData(EnumCategory.EikenWord, 1, 1, false)]
    [InlineData(EnumCategory.Center, 1, 0, true)]
    [InlineData(EnumCategory.IdiomTest, 2, 8, true)]
    [InlineData(EnumCategory.Pronunciation, 2, 0, false)]
    [InlineData(EnumCategory.Conversation, 4, 1, false)]
    [InlineData(EnumCategory.NewPron, 1, 1, true)]
    public void WithOverLevelOffOnlyQuestionsThePlayerWouldBeAskedEnterReview(EnumCategory category, int formId, int levelId, bool enters)
    {
        var q = new Question { category = category, testId = 1, formId = formId, levelId = levelId };
        Assert.True(Dao.IsNeedReview(q, category));

        HalvikUtil.SetBool(QuestionStateDao.OVER_LEVEL_SETTING, false);
        foreach (var c in new[] { 1, 2, 4, 10 }) HalvikPlayerPrefs.SetInt("CategoryEnable" + c, 1);
        // The stored level counts from zero, so 2 admits Word levels up to 3: the row at level 3
        // enters and the one at level 4 does not.
        HalvikPlayerPrefs.SetInt("WordLevelSetting", 2);
        HalvikUtil.SetBool(MyConst.CATEGORY_SETTING_SYNO, false);
        // Drops the shared instance, so that the calls below go through one obtained after the
        // settings were changed.
        QuestionStateDao.ClearInst();
        using var log = new LogCapture();

        Assert.Equal(enters, Dao.IsNeedReview(q, category));
        var row = Answer(q, EnumQuizeResult.Wrong, store: false);
        Assert.Equal(enters ? 1 : 0, row.reviewFlag);
        // A form or category that the check does not know is let in and logged as an error. That
        // is why Word form 7 enters at level 9, far over the limit.
        Assert.Equal(category == EnumCategory.NewPron || formId == 7, log.Errors.Any(e => e.StartsWith("crazy", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Puts a row with no stage passed, so it can enter the first review list while reviewFlag is 1
    /// and reviewTime lies in the past.
    /// </summary>
    private void InReview(string id, int category, int testId, int formId, long reviewTime, int reviewFlag = 1) =>
        Dao.Put(new QuestionState { id = id, category = category, testId = testId, formId = formId, reviewFlag = reviewFlag, reviewTime = reviewTime });

    [Fact]
    public void TheReviewListsHoldTheEnabledCategoriesUpToTheirLevelsNewestFirst()
    {
        var now = Stamp();
        InReview("1_102_1", 1, 102, 1, now - 30);
        InReview("1_101_1", 1, 101, 1, now - 20);
        InReview("2_2001_3", 2, 2001, 3, now - 10);
        InReview("4_4001_1", 4, 4001, 1, now - 40);
        InReview("3_301_2", 3, 301, 2, now - 50);
        InReview("1_102_2", 1, 102, 2, now - 60, reviewFlag: 0);
        // A reviewTime ahead of the clock is not yet due, which keeps this row out of the lists
        // below.
        InReview("5_501_1", 5, 501, 1, now + 100);
        HalvikPlayerPrefs.SetInt("GrammerLevelSetting", 1);

        // Nothing enabled: every category but pronunciation, each up to its level (Word 1, Grammer 2, Center 0).
        Assert.Equal(new[] { "2_2001_3", "1_102_1", "4_4001_1" }, Dao.GetLatestReviewStateList());
        Assert.Equal(3, Dao.CountLatestReviewStateList());

        HalvikPlayerPrefs.SetInt("CategoryEnable1", 1);
        HalvikPlayerPrefs.SetInt("CategoryEnable3", 1);
        HalvikPlayerPrefs.SetInt("WordLevelSetting", 5);
        // Grammer and Center drop out because they are not among the enabled categories, and
        // 1_101_1 comes in because the Word limit has risen. The lists follow changed preferences
        // without a ClearInst.
        Assert.Equal(new[] { "1_101_1", "1_102_1", "3_301_2" }, Dao.GetLatestReviewStateList());
        Assert.Equal(3, Dao.CountReviewStateList(QuestionStateDao.LatestTerm, 0));
        Assert.Empty(Dao.GetCategoryReviewStateList(Array.Empty<EnumCategory>(), QuestionStateDao.LatestTerm, 0));
        // Categories passed in are taken as given: Center is counted though it is not enabled at
        // this point.
        Assert.Equal(1, Dao.CountCategoryReviewStateList(new[] { EnumCategory.Center }, QuestionStateDao.LatestTerm, 0));
    }

    /// <summary>
    /// The values are chosen so that time, show count, right answers and wrong answers each put the
    /// three Word rows in a different order.
    /// </summary>
    private void Studied()
    {
        Dao.Put(new QuestionState { id = "1_102_1", category = 1, testId = 102, formId = 1, state = 2, masterFlag = 1, correctCount = 1, time = 200, showCount = 5 });
        Dao.Put(new QuestionState { id = "1_102_2", category = 1, testId = 102, formId = 2, state = 3, starFlag = 1, reviewFlag = 1, wrongCount = 2, time = 300, showCount = 1 });
        Dao.Put(new QuestionState { id = "1_101_1", category = 1, testId = 101, formId = 1, state = 1, speedyCount = 3, timeoverCount = 1, time = 400, showCount = 3 });
        Dao.Put(new QuestionState { id = "2_2001_3", category = 2, testId = 2001, formId = 3, state = 4, reviewFlag = 1, passCount = 1, time = 100 });
    }

    // category, level, typeId, mark: answered, total, answered among the index, right
    [Theory]
    [InlineData(EnumCategory.All, 0, 0, EnumMark.All, 4, 37, 4, 2)]
    [InlineData(EnumCategory.Word, 0, 0, EnumMark.All, 3, 7, 3, 2)]
    [InlineData(EnumCategory.Word, 1, 0, EnumMark.All, 2, 2, 2, 1)]
    [InlineData(EnumCategory.Word, 0, 2, EnumMark.All, 2, 3, 2, 1)]
    [InlineData(EnumCategory.Word, 0, 0, EnumMark.Master, 1, 1, 1, 1)]
    [InlineData(EnumCategory.Word, 0, 0, EnumMark.Star, 1, 1, 1, 0)]
    [InlineData(EnumCategory.Word, 0, 0, EnumMark.Review, 1, 1, 1, 0)]
    [InlineData(EnumCategory.Word, 0, 0, EnumMark.UnMaster, 2, 6, 2, 2)]
    [InlineData(EnumCategory.All, 0, 0, EnumMark.Review, 2, 2, 2, 0)]
    [InlineData(EnumCategory.Grammer, 2, 4, EnumMark.All, 1, 1, 1, 0)]
    [InlineData(EnumCategory.Center, 0, 0, EnumMark.All, 0, 1, 0, 0)]
    public void TheStudyLogCountsFollowEveryFilterAndMark(EnumCategory category, int level, int typeId, EnumMark mark, int answered, int total, int all, int right)
    {
        Studied();

        Assert.Equal(answered, Dao.GetAnsweredCount(category, level, typeId, mark));
        // The total also takes in index questions that were never answered. For Word, UnMaster
        // gives 7 less the one mastered row, 6, while Master, Star and Review narrow it to stored
        // rows.
        Assert.Equal(total, Dao.GetTotalCount(category, level, typeId, mark));
        Assert.Equal(all, Dao.GetAllCount(category, level, typeId, mark));
        // Counts rows answered right, not their counters: for All these are 1_102_1 and 1_101_1,
        // hence 2 and not 1 + 3.
        Assert.Equal(right, Dao.GetCorrectCount(category, level, typeId, mark));
        Assert.Equal(answered, Dao.GetList(category, level, typeId, mark, EnumSortType.TimeSort, EnumSort.Asc).Count);
        Assert.Equal(answered, Dao.GetRondomly(category, level, typeId, mark).Count);
    }

    [Theory]
    [InlineData(EnumSortType.TimeSort, "1_102_1 1_102_2 1_101_1")]
    [InlineData(EnumSortType.ShowCountSort, "1_102_2 1_101_1 1_102_1")]
    [InlineData(EnumSortType.CorrectCountSort, "1_102_2 1_102_1 1_101_1")]
    [InlineData(EnumSortType.WrongCountSort, "1_102_1 1_101_1 1_102_2")]
    public void TheStudyLogListIsSortedEitherWay(EnumSortType sortType, string ascending)
    {
        Studied();

        // CorrectCountSort takes in speedyCount, which puts 1_101_1 last with 3, and
        // WrongCountSort takes in timeoverCount, which puts it between 0 and 2.
        Assert.Equal(ascending, string.Join(' ', Dao.GetList(EnumCategory.Word, 0, 0, EnumMark.All, sortType, EnumSort.Asc)));
        Assert.Equal(string.Join(' ', ascending.Split(' ').Reverse()), string.Join(' ', Dao.GetList(EnumCategory.Word, 0, 0, EnumMark.All, sortType, EnumSort.Desc)));
    }

    [Fact]
    public void IdAndUnorderedListsHoldTheSameIds()
    {
        Studied();

        Assert.Equal("1_101_1", Dao.GetList(EnumCategory.Word, 0, 0, EnumMark.All, EnumSortType.IdSort, EnumSort.Asc)[0]);
        Assert.Equal("1_101_1", Dao.GetList(EnumCategory.Word, 0, 0, EnumMark.All, EnumSortType.IdSort, EnumSort.Desc)[^1]);
        Assert.Equal(new[] { "1_101_1", "1_102_1", "1_102_2" }, Dao.GetList(EnumCategory.Word, 0, 0, EnumMark.All, EnumSortType.ABCSort, EnumSort.Asc).Order(StringComparer.Ordinal));
        // Yields testIds, not row ids, so 102 appears once for each of its two answered forms.
        Assert.Equal(new[] { 101, 102, 102 }, Dao.GetRondomly(EnumCategory.Word, 0, 0, EnumMark.All).Order());
        Assert.Equal(new[] { 101, 102, 102, 2001 }, Dao.GetRondomly(EnumCategory.All, 0, 0, EnumMark.All).Order());
        Assert.Equal(string.Empty, QuestionStateDao.CreateWhere(EnumCategory.All, 0, 0, EnumMark.All));
        Assert.Empty(new QuestionStateDao().GetList(EnumCategory.ToeicWord, 0, 0, EnumMark.Star, EnumSortType.TimeSort, EnumSort.Asc));
    }

    [Fact]
    public void StoredRowsAreReadBackByIdAndWhole()
    {
        Studied();
        using var log = new LogCapture();

        Assert.Equal(5, Dao.Get(EnumCategory.Word, 102, 1)!.showCount);
        Assert.Equal(300, Dao.Get("1_102_2")!.time);
        Assert.Null(Dao.Get("1_999_1"));
        Assert.Contains("error1_999_1", log.Errors);
        // The quote must be compared as part of the id. Read as SQL, the condition would hold for
        // each stored row and return one.
        Assert.Null(Dao.Get("x' OR '1'='1"));
        Assert.Equal(4, Dao.GetAll().Count);

        // Replaces the whole table: the four rows put by Studied are gone afterwards.
        Dao.UpdateAllTestState(new[] { new QuestionState { id = "4_4001_1", category = 4, testId = 4001, formId = 1 } });
        Assert.Equal(new[] { "4_4001_1" }, Dao.GetAll().Select(r => r.id));
    }
}
