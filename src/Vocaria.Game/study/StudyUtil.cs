using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>The categories a run of each kind asks, and the selection query every category factory calls.</summary>
public static class StudyUtil
{
    public static List<EnumCategory> GetCategories(EnumEvent eventStage)
    {
        switch (eventStage)
        {
            case EnumEvent.RK:
                return new List<EnumCategory> { EnumCategory.Pronunciation };
            case EnumEvent.CenterOnly:
                return new List<EnumCategory> { EnumCategory.Center };
            case EnumEvent.EnglishOnly:
                return new List<EnumCategory> { EnumCategory.Word };
            case EnumEvent.TOEICWORD:
                return new List<EnumCategory> { EnumCategory.ToeicWord, EnumCategory.ToeicGrammar };
        }
        var enabled = new List<EnumCategory>();
        for (var c = (int)EnumCategory.Word; c <= (int)EnumCategory.IdiomTest; c++)
        {
            if (HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_CATEGORY_ENABLE + c.ToString(CultureInfo.InvariantCulture), 0) == 1)
                enabled.Add((EnumCategory)c);
        }
        if (enabled.Count > 0) return enabled;
        // A player who switched every category off still gets questions: all but the pronunciation course.
        for (var c = (int)EnumCategory.Word; c <= (int)EnumCategory.IdiomTest; c++)
        {
            if (c != (int)EnumCategory.Pronunciation) enabled.Add((EnumCategory)c);
        }
        return enabled;
    }

    /// <summary>What a category's share of a run is divided by: the categories whose questions take longer ask fewer.</summary>
    public static int GetDevideCount(EnumCategory category) => category switch
    {
        EnumCategory.All or EnumCategory.Word or EnumCategory.ToeicWord or EnumCategory.EikenWord or EnumCategory.IdiomTest => 1,
        EnumCategory.Grammer or EnumCategory.Pronunciation or EnumCategory.Center or EnumCategory.ToeicGrammar
            or EnumCategory.NewPron or EnumCategory.Conversation => 3,
        _ => throw new ArgumentOutOfRangeException(nameof(category)),
    };

    private const string Columns = "Select QuestionIndex.id,QuestionIndex.segmentId,QuestionIndex.testId,QuestionIndex.formId,QuestionIndex.levelId,QuestionIndex.category From QuestionIndex";

    /// <summary>
    /// At most <paramref name="limitCount"/> questions of a category up to a level (0 = every level),
    /// with the factory's form filter <paramref name="forForm"/>. Ordinary runs prefer questions last
    /// answered wrongly (after 15 minutes) and those not asked for a day, weakest first; review runs take
    /// the due review stages, longest waiting first; random runs ignore the learning state. The review
    /// query wins when both flags are set. typeId is not selected.
    /// </summary>
    public static List<QuestionIndex> CreateQuestionIndexList(EnumCategory category, int levelSetting, string forForm, int limitCount, bool isReview, bool isRandom)
    {
        var now = StudyClock.Now();
        var t0 = SqlQuote.Number(StudyClock.ToStamp(now));
        var t15m = SqlQuote.Number(StudyClock.ToStamp(now.AddMinutes(-15)));
        var t1d = SqlQuote.Number(StudyClock.ToStamp(now.AddDays(-1)));
        var t7d = SqlQuote.Number(StudyClock.ToStamp(now.AddDays(-7)));
        var c = SqlQuote.Number((int)category);
        var limit = SqlQuote.Number(limitCount);
        string level;
        if (levelSetting == 0) level = string.Empty;
        else if (HalvikUtil.GetBool(MyConst.GetFixLevelSettingKey(category))) level = " and levelId=" + SqlQuote.Number(levelSetting);
        else level = " and levelId<=" + SqlQuote.Number(levelSetting) + " and levelId >=" + SqlQuote.Number(levelSetting - 3);
        string sql;
        if (isReview)
        {
            sql = Columns + " Left Outer Join QuestionState On QuestionIndex.id = QuestionState.id Where (QuestionState.state > 2 or COALESCE(QuestionState.time,0) <" + t1d + ")"
                + level + " and QuestionIndex.category=" + c + forForm
                + " and reviewFlag =1 and ((review0 = 0 and reviewTime < " + t0 + " ) or (review1 = 0 and reviewTime < " + t1d + " ) or (review7 = 0 and reviewTime < " + t7d + " )) ORDER BY reviewTime asc Limit " + limit + ";";
        }
        else if (isRandom)
        {
            sql = Columns + " Where QuestionIndex.category=" + c + level + forForm + " ORDER BY RANDOM() Limit " + limit + ";";
        }
        else
        {
            sql = Columns + " Left Outer Join QuestionState On QuestionIndex.id = QuestionState.id Where ((QuestionState.state > 2 and COALESCE(QuestionState.time,0) <" + t15m + ") or COALESCE(QuestionState.time,0) <" + t1d + ")"
                + level + " and QuestionIndex.category=" + c + forForm
                + " ORDER BY COALESCE(QuestionState.state,3) desc, COALESCE(masterFlag,0) asc, COALESCE(speedyCount,0)*2+COALESCE(correctCount,0) asc, COALESCE(starFlag,0) desc, RANDOM() Limit " + limit + ";";
        }
        return Db.Facade.QueryDynamicDB<QuestionIndex>(sql) ?? new List<QuestionIndex>();
    }

    /// <summary>
    /// Swaps every position with one drawn from the whole list (not only the rest of it): the order the
    /// grammar-like categories hand to the run queue, which shuffles again.
    /// </summary>
    public static void Shuffle(List<QuestionIndex> list)
    {
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var j = UniformRandom.Range(0, n);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
