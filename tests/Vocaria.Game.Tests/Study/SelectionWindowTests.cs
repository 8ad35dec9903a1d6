/*
 * Checks when an answered question may be asked again, by storing answers, moving the device clock
 * and building the question list anew. AnswerAndStore and Select cover single questions against
 * StudyUtil, while the last test goes through QuestionHolder as a whole run does. An answer
 * affects later selection through its stored row, so Answer must be followed by Put. The clock
 * only moves when a test advances it, which lets the waiting times be tested close to their
 * limits.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Study;

namespace Vocaria.Game.Tests.Study;

/// <summary>The selection windows of the ordinary query over the stepped device clock, and a Word run from end to end.</summary>
public sealed class SelectionWindowTests : IDisposable
{
    private readonly ShippedStudy device = new();

    public void Dispose() => device.Dispose();

    private static QuestionStateDao Dao => QuestionStateDao.GetInst();

    /// <summary>
    /// Splits an id such as 1_1001_1 into category 1, test 1001 and form 1. Answer leaves its row
    /// at the end of the holder's list, so the last element is the one to store.
    /// </summary>
    private static void AnswerAndStore(string id, EnumQuizeResult result)
    {
        var parts = id.Split('_').Select(int.Parse).ToArray();
        var q = StudyFactory.GetQuestion((EnumCategory)parts[0], parts[1], parts[2])!;
        Dao.Answer(q, q.category, q.testId, q.formId, result, result == EnumQuizeResult.Wrong ? 1 : 0, 1f);
        Dao.Put(TestStateHolder.GetQuestionStateList()[^1]);
    }

    /// <summary>
    /// Keeps the order of the selection, which the tests compare. The limit must stay above the
    /// number of matching rows, or a row cut off by it would look like one held back by its waiting
    /// time.
    /// </summary>
    private static List<string> Select(int level = 1, int limit = 500) =>
        StudyUtil.CreateQuestionIndexList(EnumCategory.Word, level, string.Empty, limit, false, false).Select(r => r.id!).ToList();

    [Fact]
    public void AWrongAnswerComesBackAfterFifteenMinutesAheadOfEveryRightOne()
    {
        AnswerAndStore("1_1001_1", EnumQuizeResult.Wrong);
        AnswerAndStore("1_1002_1", EnumQuizeResult.Correct);

        device.Clock.Advance(TimeSpan.FromMinutes(10));
        Assert.DoesNotContain("1_1001_1", Select());

        // The total is now 16 minutes, past the wait for a wrong answer but far short of the day
        // for a right one.
        device.Clock.Advance(TimeSpan.FromMinutes(6));
        var ids = Select();
        Assert.Contains("1_1001_1", ids);
        Assert.DoesNotContain("1_1002_1", ids);

        // A day on both qualify; the wrong one comes before the right one, which comes last of all.
        device.Clock.Advance(TimeSpan.FromDays(1));
        ids = Select();
        Assert.True(ids.IndexOf("1_1001_1") < ids.IndexOf("1_1002_1"));
        Assert.Equal("1_1002_1", ids[^1]);
    }

    [Fact]
    public void ARightAnswerStaysAwayForADay()
    {
        AnswerAndStore("1_1003_2", EnumQuizeResult.DoubleCircle);
        device.Clock.Advance(TimeSpan.FromHours(23));
        Assert.DoesNotContain("1_1003_2", Select());
        // Brings the total to 24 hours and one second, just past the limit that 23 hours had not
        // reached.
        device.Clock.Advance(TimeSpan.FromHours(1) + TimeSpan.FromSeconds(1));
        Assert.Contains("1_1003_2", Select());
    }

    [Theory]
    [InlineData(true, 5, 5)]
    [InlineData(false, 2, 5)]
    public void TheLevelWindowIsTheLevelAloneWhenFixedElseThreeBelowToo(bool fixedLevel, int lowest, int highest)
    {
        HalvikUtil.SetBool(MyConst.GetFixLevelSettingKey(EnumCategory.Word), fixedLevel);
        var rows = StudyUtil.CreateQuestionIndexList(EnumCategory.Word, 5, string.Empty, 2000, false, false);
        // For level 5 the open window reaches down to 5 - 3 = 2; a fixed level gives 5 for both
        // ends.
        Assert.Equal(lowest, rows.Min(r => r.levelId));
        Assert.Equal(highest, rows.Max(r => r.levelId));
    }

    [Fact]
    public void AWordRunFromPreparationToTheNextRunLeavesRightAnswersOutForTheirDay()
    {
        ShippedStudy.Enable(EnumCategory.Word);
        // The holder is shared static state, so it is emptied first; the ratio and the stored rows
        // below must come from these 20 answers alone.
        TestStateHolder.Clear(null);
        QuestionHolder.PrepareQuestion(EnumEvent.All);
        Assert.Equal(120, QuestionHolder.Count);

        var asked = new List<string>();
        for (var i = 0; i < 20; i++)
        {
            var q = QuestionHolder.GetNextQuestion(false)!;
            Dao.Answer(q, q.category, q.testId, q.formId, EnumQuizeResult.Correct, 0, 3f);
            asked.Add(QuestionIndex.GetId((int)q.category, q.testId, q.formId));
        }
        // The review list stores the run's rows one at a time.
        foreach (var row in TestStateHolder.GetQuestionStateListCopy()) Dao.Put(row);
        Assert.Equal(1f, TestStateHolder.GetCorrectRacio());
        Assert.Equal(20, ReportModel.GetTodayQuestionNo());

        device.Clock.Advance(TimeSpan.FromHours(12));
        QuestionHolder.PrepareQuestion(EnumEvent.All);
        var ids = ShippedStudy.Queue().Select(r => r.id).ToList();
        // 120 - 20 = 100: the questions answered 12 hours ago are missing and nothing takes their
        // places.
        Assert.Equal(100, ids.Count);
        Assert.Empty(ids.Intersect(asked));

        device.Clock.Advance(TimeSpan.FromHours(12) + TimeSpan.FromMinutes(1));
        QuestionHolder.PrepareQuestion(EnumEvent.All);
        ids = ShippedStudy.Queue().Select(r => r.id).ToList();
        Assert.Equal(120, ids.Count);
        // After 24 hours and one minute, no asked id may be missing from the queue.
        Assert.Empty(asked.Except(ids.Select(i => i!)));
    }
}
