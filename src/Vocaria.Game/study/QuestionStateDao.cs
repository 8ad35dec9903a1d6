using System.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>
/// Records judged answers into the learning state, decides whether a wrong answer enters review, and
/// answers the review lists and the study-log counts. <see cref="Answer"/> changes rows in memory only:
/// the run record hands them to the review-list screen, which stores them with <see cref="Put"/>.
/// </summary>
public class QuestionStateDao : CachedDao<QuestionStateDao>
{
    public const string OVER_LEVEL_SETTING = "OverLevelSetting";

    public const string LatestTerm = "reviewFlag =1 and review0 = 0";
    public const string OneWeekTerm = "reviewFlag =1 and review0 = 1 and review1 = 0";
    public const string OneMonthTerm = "reviewFlag =1 and review0 = 1 and review1 = 1 and review7 = 0";

    // The review-eligibility settings of the current run, read once per run preparation.
    private readonly List<EnumCategory> enableCategories = new();
    private readonly Dictionary<EnumCategory, int> levels = new();
    private bool anto, ende, enjp, jpen, syno;
    private bool doneInit;

    /// <summary>
    /// Records one judged answer. The row starts from its stored state, so a second answer to the same
    /// question in one run starts again from the row as it was before the run.
    /// </summary>
    public void Answer(Question question, EnumCategory category, int testId, int formId, EnumQuizeResult state, int selection, float duration)
    {
        var row = Get(category, testId, formId) ?? new QuestionState
        {
            id = QuestionIndex.GetId((int)category, testId, formId),
            category = (int)category,
            testId = testId,
            formId = formId,
        };
        var now = StudyClock.NowStamp();
        row.time = now;
        row.selection = selection;
        row.state = (int)state;
        row.AddResult(state);
        if (state is EnumQuizeResult.DoubleCircle or EnumQuizeResult.Correct)
        {
            if (row.reviewFlag == 1 && QuestionHolder.IsReview()) row.ReviewAuto();
            ReportModel.CountUpQuestionNo();
        }
        else if ((state is EnumQuizeResult.Wrong or EnumQuizeResult.Pass or EnumQuizeResult.TimeOver) && IsNeedReview(question, category))
        {
            // Review starts again from its first stage, also for a row already in review.
            row.reviewFlag = 1;
            row.reviewTime = now;
            row.review0 = 0;
            row.review1 = 0;
            row.review7 = 0;
        }
        TestStateHolder.AddTestStateRecored(row, question, duration);
    }

    public QuestionState? Get(EnumCategory category, int testId, int formId) =>
        Db.Facade.QueryDynamicDBSingle<QuestionState>("Select * From QuestionState Where id =" + SqlQuote.Text(QuestionIndex.GetId((int)category, testId, formId)) + ";");

    public QuestionState? Get(string id)
    {
        var row = Db.Facade.QueryDynamicDBSingle<QuestionState>("Select * From QuestionState Where id =" + SqlQuote.Text(id) + ";");
        if (row == null) DeviceLog.LogError("error" + id);
        return row;
    }

    public List<QuestionState> GetAll() => Db.Facade.QueryDynamicDB<QuestionState>("Select * From QuestionState") ?? new List<QuestionState>();

    public void Put(QuestionState testState) => Db.PutChecked(testState);

    /// <summary>Replaces the whole table by the list.</summary>
    public void UpdateAllTestState(IReadOnlyList<QuestionState> list) => Db.Facade.UpdateDynamic(list);

    /// <summary>Reads the review-eligibility settings for a run over these categories.</summary>
    public void InitState(IEnumerable<EnumCategory> categories)
    {
        enableCategories.Clear();
        enableCategories.AddRange(categories);
        levels.Clear();
        foreach (var c in new[] { EnumCategory.Word, EnumCategory.Grammer, EnumCategory.ToeicWord, EnumCategory.EikenWord, EnumCategory.ToeicGrammar })
            levels[c] = StudyFactory.CreateFactory(c)?.GetNowLevel() ?? 0;
        anto = HalvikUtil.GetBool(MyConst.CATEGORY_SETTING_ANTO, true);
        ende = HalvikUtil.GetBool(MyConst.CATEGORY_SETTING_ENDE, true);
        enjp = HalvikUtil.GetBool(MyConst.CATEGORY_SETTING_ENJP, true);
        jpen = HalvikUtil.GetBool(MyConst.CATEGORY_SETTING_JPEN, true);
        syno = HalvikUtil.GetBool(MyConst.CATEGORY_SETTING_SYNO, true);
        doneInit = true;
    }

    /// <summary>Before an online match: the settings matter only while "OverLevelSetting" is off.</summary>
    public void InitState()
    {
        if (!IsOverLevel()) InitState(StudyUtil.GetCategories(EnumEvent.All));
    }

    private static bool IsOverLevel() => HalvikUtil.GetBool(OVER_LEVEL_SETTING, true);

    /// <summary>
    /// Whether a wrong answer to this question enters review: always while "OverLevelSetting" is on;
    /// otherwise only for a question the player's own settings would ask.
    /// </summary>
    public bool IsNeedReview(Question question, EnumCategory category)
    {
        if (IsOverLevel()) return true;
        if (!doneInit) InitState();
        var enabled = enableCategories.Contains(category);
        switch (category)
        {
            case EnumCategory.Word:
                bool formOn;
                switch (question.formId)
                {
                    case 1: formOn = jpen; break;
                    case 2: formOn = enjp; break;
                    case 3: formOn = syno; break;
                    case 4: formOn = anto; break;
                    case 5: formOn = ende; break;
                    default:
                        DeviceLog.LogError("crazy question.formId:" + SqlQuote.Number(question.formId));
                        return true;
                }
                return enabled && question.levelId <= levels[category] && formOn;
            case EnumCategory.Grammer:
            case EnumCategory.ToeicWord:
            case EnumCategory.EikenWord:
            case EnumCategory.ToeicGrammar:
                return enabled && question.levelId <= levels[category];
            case EnumCategory.Pronunciation:
            case EnumCategory.Center:
            case EnumCategory.Conversation:
            case EnumCategory.IdiomTest:
                return enabled;
            default:
                DeviceLog.LogError("crazy category:" + category);
                return true;
        }
    }

    /// <summary>Ids due for the first review stage (at once), newest wrong answer first.</summary>
    public List<string> GetLatestReviewStateList() => GetReviewStateList(LatestTerm, 0);

    /// <summary>Ids due for the one-day stage: their review time lies more than a day back.</summary>
    public List<string> GetOneWeekReviewStateList() => GetReviewStateList(OneWeekTerm, -1);

    /// <summary>Ids due for the seven-day stage.</summary>
    public List<string> GetOneMonthReviewStateList() => GetReviewStateList(OneMonthTerm, -7);

    public int CountLatestReviewStateList() => CountReviewStateList(LatestTerm, 0);

    public int CountOneWeekReviewStateList() => CountReviewStateList(OneWeekTerm, -1);

    public int CountOneMonthReviewStateList() => CountReviewStateList(OneMonthTerm, -7);

    public List<string> GetReviewStateList(string termCondition, int dayBefore) =>
        GetCategoryReviewStateList(StudyUtil.GetCategories(EnumEvent.All), termCondition, dayBefore);

    public int CountReviewStateList(string termCondition, int dayBefore) =>
        CountCategoryReviewStateList(StudyUtil.GetCategories(EnumEvent.All), termCondition, dayBefore);

    /// <summary>
    /// The ids in review under <paramref name="termCondition"/> (one of the stage terms above) whose review
    /// time lies before now + <paramref name="dayBefore"/> days, each category up to its current level.
    /// </summary>
    public List<string> GetCategoryReviewStateList(IReadOnlyList<EnumCategory> categorys, string termCondition, int dayBefore)
    {
        if (categorys.Count == 0) return new List<string>();
        return Db.Dynamic.ExecuteSelectString("Select QuestionState.id From QuestionState " + ReviewFrom(categorys, termCondition, dayBefore) + " Order by reviewTime desc;")
            ?? new List<string>();
    }

    public int CountCategoryReviewStateList(IReadOnlyList<EnumCategory> categorys, string termCondition, int dayBefore)
    {
        if (categorys.Count == 0) return 0;
        return Db.Facade.CountDynamicRecord<QuestionState>(ReviewFrom(categorys, termCondition, dayBefore) + ";");
    }

    private static string ReviewFrom(IReadOnlyList<EnumCategory> categorys, string termCondition, int dayBefore)
    {
        var k = new StringBuilder("(");
        for (var i = 0; i < categorys.Count; i++)
        {
            var c = categorys[i];
            if (i > 0) k.Append(" or ");
            k.Append("(QuestionIndex.category = ").Append(SqlQuote.Number((int)c))
                .Append(" and QuestionIndex.levelId <=").Append(SqlQuote.Number(StudyFactory.CreateFactory(c)?.GetNowLevel() ?? 0)).Append(')');
        }
        k.Append(" )");
        var before = StudyClock.ToStamp(StudyClock.Now().AddDays(dayBefore));
        return "INNER JOIN QuestionIndex On QuestionIndex.id = QuestionState.id Where " + k + " and " + termCondition + " and reviewTime < " + SqlQuote.Number(before);
    }

    /// <summary>The study-log filter; empty when every filter is 0 and the mark is All.</summary>
    public static string CreateWhere(EnumCategory category, int level, int typeId, EnumMark mark)
    {
        var sb = new StringBuilder();
        if (category != 0) sb.Append(" and QuestionIndex.category = ").Append(SqlQuote.Number((int)category));
        if (level != 0) sb.Append(" and QuestionIndex.levelId =").Append(SqlQuote.Number(level));
        if (typeId != 0) sb.Append(" and QuestionIndex.typeId =").Append(SqlQuote.Number(typeId));
        sb.Append(MarkPiece(mark, withUnMaster: true));
        return sb.Length == 0 ? string.Empty : " Where " + sb.ToString(4, sb.Length - 4);
    }

    private static string MarkPiece(EnumMark mark, bool withUnMaster) => mark switch
    {
        EnumMark.Master => " and QuestionState.masterFlag = 1",
        EnumMark.Star => " and QuestionState.starFlag = 1",
        EnumMark.Review => " and QuestionState.reviewFlag = 1",
        EnumMark.UnMaster when withUnMaster => " and COALESCE(QuestionState.masterFlag,0) = 0",
        _ => string.Empty,
    };

    /// <summary>Answered questions matching the filter.</summary>
    public int GetAnsweredCount(EnumCategory category, int level, int typeId, EnumMark mark) =>
        Db.Facade.CountDynamicRecord<QuestionState>(" Inner Join QuestionIndex On QuestionState.id = QuestionIndex.id" + CreateWhere(category, level, typeId, mark) + " ;");

    /// <summary>Askable questions matching the filter, answered or not.</summary>
    public int GetTotalCount(EnumCategory category, int level, int typeId, EnumMark mark) =>
        Db.Facade.CountDynamicRecord<QuestionIndex>(
            (mark != EnumMark.All ? " Left Outer Join QuestionState On QuestionState.id = QuestionIndex.id" : string.Empty)
            + CreateWhere(category, level, typeId, mark) + " ;");

    /// <summary>Askable questions matching the filter that have been answered.</summary>
    public int GetAllCount(EnumCategory category, int level, int typeId, EnumMark mark) =>
        Db.Facade.CountDynamicRecord<QuestionIndex>(" Inner Join QuestionState On QuestionState.id = QuestionIndex.id" + CreateWhere(category, level, typeId, mark) + " ;");

    /// <summary>Questions matching the filter whose last result is right; the UnMaster mark filters nothing here.</summary>
    public int GetCorrectCount(EnumCategory category, int level, int typeId, EnumMark mark)
    {
        var sb = new StringBuilder(" Inner Join QuestionState On QuestionState.id = QuestionIndex.id Where QuestionState.state <= 2");
        if (category != 0) sb.Append(" and QuestionIndex.category = ").Append(SqlQuote.Number((int)category));
        if (level != 0) sb.Append(" and QuestionIndex.levelId =").Append(SqlQuote.Number(level));
        if (typeId != 0) sb.Append(" and QuestionIndex.typeId = ").Append(SqlQuote.Number(typeId));
        sb.Append(MarkPiece(mark, withUnMaster: false)).Append(" ;");
        return Db.Facade.CountDynamicRecord<QuestionIndex>(sb.ToString());
    }

    /// <summary>The ids of the answered questions matching the filter, in the requested order.</summary>
    public List<string> GetList(EnumCategory category, int level, int typeId, EnumMark mark, EnumSortType sortType, EnumSort sort)
    {
        var order = sortType switch
        {
            EnumSortType.TimeSort => " ORDER BY time ",
            EnumSortType.ShowCountSort => " ORDER BY showCount ",
            EnumSortType.CorrectCountSort => " ORDER BY COALESCE(speedyCount,0)+COALESCE(correctCount,0) ",
            EnumSortType.WrongCountSort => " ORDER BY COALESCE(wrongCount,0)+COALESCE(passCount,0)+COALESCE(timeoverCount,0) ",
            EnumSortType.IdSort => " ORDER BY QuestionIndex.testId ",
            _ => null,
        };
        var sql = "Select QuestionState.id From QuestionState INNER Join QuestionIndex On QuestionState.id = QuestionIndex.id" + CreateWhere(category, level, typeId, mark);
        if (order != null) sql += order + Direction(sort) + ";";
        return Db.Dynamic.ExecuteSelectString(sql) ?? new List<string>();
    }

    /// <summary>The test ids of the answered questions matching the filter, in random order.</summary>
    public List<int> GetRondomly(EnumCategory category, int level, int typeId, EnumMark mark)
    {
        var where = CreateWhere(category, level, typeId, mark);
        var sql = "Select QuestionState.testId From QuestionState"
            + (where.Length > 0 ? " INNER Join QuestionIndex On QuestionState.id = QuestionIndex.id" : string.Empty)
            + where + " ORDER BY RANDOM();";
        return Db.Dynamic.ExecuteSelectInt(sql) ?? new List<int>();
    }

    internal static string Direction(EnumSort sort) => sort == EnumSort.Desc ? "desc" : "asc";
}
