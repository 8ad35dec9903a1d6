using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>
/// The learning state of one answered question: the last result and time, counters per result, the
/// player's marks, and a three-stage review schedule (at once, after a day, after a week) timed from
/// <see cref="reviewTime"/>. Stamps are local ticks / 1,000,000.
/// </summary>
public class QuestionState
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE QuestionState (id Text PRIMARY KEY NOT NULL, category INTEGER, testId INTEGER, formId INTEGER, time INTEGER, showCount INTEGER, masterFlag INTEGER, starFlag INTEGER, reviewFlag INTEGER, reviewTime INTEGER, review0 INTEGER, review1 INTEGER, review7 INTEGER, selection INTEGER, state INTEGER, speedyCount INTEGER, correctCount INTEGER, wrongCount INTEGER, passCount INTEGER, timeoverCount INTEGER)";

    /// <summary>The most review successes that count toward the daily review reward.</summary>
    public const int MaxReviewSuccess = 10;

    [PrimaryKey]
    public string? id { get; set; }
    public int category { get; set; }
    public int testId { get; set; }
    public int formId { get; set; }
    public long time { get; set; }
    public int showCount { get; set; }
    public int masterFlag { get; set; }
    public int starFlag { get; set; }
    public int reviewFlag { get; set; }
    public long reviewTime { get; set; }
    public int review0 { get; set; }
    public int review1 { get; set; }
    public int review7 { get; set; }
    public int selection { get; set; }
    public int state { get; set; }
    public int speedyCount { get; set; }
    public int correctCount { get; set; }
    public int wrongCount { get; set; }
    public int passCount { get; set; }
    public int timeoverCount { get; set; }

    public static void CreateTabel() => Db.Dynamic.ExecuteNonQuery(CREATE_TABLE_SQL);

    /// <summary>Counts one result; NotYet and CorrectSecond have no counter.</summary>
    public void AddResult(EnumQuizeResult result)
    {
        switch (result)
        {
            case EnumQuizeResult.DoubleCircle: speedyCount++; break;
            case EnumQuizeResult.Correct: correctCount++; break;
            case EnumQuizeResult.Wrong: wrongCount++; break;
            case EnumQuizeResult.Pass: passCount++; break;
            case EnumQuizeResult.TimeOver: timeoverCount++; break;
        }
    }

    /// <summary>The question of this row, from its category's factory.</summary>
    public Question? GetQuestion() => StudyFactory.GetQuestion((EnumCategory)category, testId, formId);

    /// <summary>
    /// The review screen reports a passed stage. The stages after it are timed from now, and the row stays
    /// in review: once all three are set it is in no review list.
    /// </summary>
    public void Reviewd(EnumReviewType reviewType)
    {
        reviewTime = StudyClock.NowStamp();
        switch (reviewType)
        {
            case EnumReviewType.Latest: review0 = 1; break;
            case EnumReviewType.OneDay: review1 = 1; break;
            case EnumReviewType.OneWeek: review7 = 1; break;
            default: DeviceLog.LogError("error"); break;
        }
        CountReviewSuccess();
    }

    /// <summary>
    /// A right answer in a review run passes the next stage. The review time stays, so the later stages
    /// remain timed from the wrong answer; the last stage ends the review.
    /// </summary>
    public void ReviewAuto()
    {
        if (reviewFlag != 1) return;
        CountReviewSuccess();
        if (review0 == 0)
        {
            review0 = 1;
        }
        else if (review1 == 0)
        {
            review1 = 1;
        }
        else
        {
            review7 = 1;
            reviewFlag = 0;
        }
    }

    // Until the day's review reward is taken, successes count toward it (at most ten); every success
    // counts in today's report and for the review mission.
    private static void CountReviewSuccess()
    {
        if (!HalvikUtil.GetBool(MyConst.PREF_KEY_GET_REVIEW_REWARD))
        {
            var count = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_REVIEW_SUCCESS_COUNT, 0);
            HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_REVIEW_SUCCESS_COUNT, Math.Min(count + 1, MaxReviewSuccess));
        }
        ReportModel.CountUpReviewNo();
        AchievementStateDao.GetInst().CountUp(AchievementStateDao.REVIEW_QUESTION, 1);
    }

    /// <summary>The time of the last answer as a local date-time text; "-" before the first.</summary>
    public string GetTimeText()
    {
        DeviceLog.Log("time:" + time.ToString(CultureInfo.InvariantCulture));
        if (time < 1 || time > DateTime.MaxValue.Ticks / StudyClock.TicksPerStamp) return "-";
        return new DateTime(time * StudyClock.TicksPerStamp).ToString(CultureInfo.CurrentCulture);
    }
}
