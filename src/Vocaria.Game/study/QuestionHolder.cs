using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>
/// The question queue of the current run. A preparation selects a pool from the run's categories,
/// weighted by the player's past answers, and shuffles it into the queue; every battle mode draws from
/// the front, and an empty queue refills itself from the last prepared kind.
/// </summary>
public static class QuestionHolder
{
    /// <summary>The questions of one run, 144 shared evenly among its categories before their divisors.</summary>
    public const int QuestionAmount = 144;

    /// <summary>A pool this small gets the next pass (the ordinary one after a review, then the random fallback).</summary>
    public const int SmallPool = 9;

    /// <summary>How many draws <see cref="GetNextQuestionByType"/> tries before it takes any question.</summary>
    public const int TypeDrawLimit = 100;

    internal static readonly Queue<QuestionIndex> questionList = new();

    // Unit ids for the stage-preparation screen; nothing fills them yet, so it always finds them empty.
    internal static readonly HashSet<int> wordSegmentIdSet = new();
    internal static readonly HashSet<int> grammerSegmentIdSet = new();
    internal static readonly HashSet<int> pronunciationSegmentIdSet = new();

    internal static EnumEvent eventStageBefore = EnumEvent.All;
    internal static bool isReview;

    public static bool IsReview() => isReview;

    public static HashSet<int> GetWordSegmentIdList() => wordSegmentIdSet;

    public static HashSet<int> GetGrammerSengmentIdList() => grammerSegmentIdSet;

    public static HashSet<int> GetPronunciationSengmentIdList() => pronunciationSegmentIdSet;

    /// <summary>The questions left in the queue.</summary>
    public static int Count => questionList.Count;

    /// <summary>Fills the queue for a run of this kind.</summary>
    public static void PrepareQuestion(EnumEvent eventStage)
    {
        isReview = eventStage == EnumEvent.REVIEW;
        eventStageBefore = eventStage;
        questionList.Clear();
        wordSegmentIdSet.Clear();
        var cats = StudyUtil.GetCategories(eventStage);
        QuestionStateDao.GetInst().InitState(cats);
        var limits = Limits(cats);
        var pool = new List<QuestionIndex>();
        Pass(pool, cats, limits, eventStage == EnumEvent.EnglishOnly, isReview, isRandom: false);
        // Few reviews due: the ordinary selection fills up; a question can then stand in the pool twice.
        if (isReview && pool.Count <= SmallPool) Pass(pool, cats, limits, eventStage == EnumEvent.EnglishOnly, isReview: false, isRandom: false);
        if (pool.Count <= SmallPool)
        {
            foreach (var c in cats)
            {
                var rows = Db.Facade.QueryDynamicDB<QuestionIndex>("Select * from QuestionIndex Where category= " + SqlQuote.Number((int)c)
                    + " and levelId <= " + SqlQuote.Number(StudyFactory.CreateFactory(c)?.GetNowLevel() ?? 0)
                    + " Order By RANDOM() Limit " + SqlQuote.Number(limits[c]));
                if (rows != null) pool.AddRange(rows);
            }
        }
        Enqueue(pool);
    }

    public static void PrepareQuestionByCache() => PrepareQuestion(eventStageBefore);

    /// <summary>Fills the queue from the enabled categories without weighting by past answers; the run's kind stays.</summary>
    public static void PrepareRandomQuestion()
    {
        questionList.Clear();
        wordSegmentIdSet.Clear();
        var cats = StudyUtil.GetCategories(EnumEvent.All);
        QuestionStateDao.GetInst().InitState(cats);
        var pool = new List<QuestionIndex>();
        Pass(pool, cats, Limits(cats), needOnlyEnglish: false, isReview: false, isRandom: true);
        Enqueue(pool);
    }

    /// <summary>
    /// The next question, refilling an empty queue first. Null, after a log line, when even the refill
    /// finds nothing (an empty or missing question index) or the drawn row has no content any more;
    /// the battles then end the run with a message instead of asking.
    /// </summary>
    public static Question? GetNextQuestion(bool isRandom)
    {
        if (questionList.Count == 0)
        {
            if (isRandom) PrepareRandomQuestion();
            else PrepareQuestionByCache();
        }
        if (questionList.Count == 0)
        {
            DeviceLog.LogError("no question to ask: the question index has no row for this run");
            return null;
        }
        return StudyFactory.GetQuestion(questionList.Dequeue());
    }

    /// <summary>
    /// The first drawn question of a genre, for a genre panel whose type is fixed. Draws of another genre
    /// are dropped. After <see cref="TypeDrawLimit"/> draws it takes any question; it stops with null
    /// (after a log line) as soon as a refill adds nothing, and the battles then end the run with a message.
    /// </summary>
    public static Question? GetNextQuestionByType(EnumQuestionType type)
    {
        for (var i = 0; i < TypeDrawLimit; i++)
        {
            if (questionList.Count == 0)
            {
                PrepareQuestionByCache();
                if (questionList.Count == 0)
                {
                    DeviceLog.LogError("no question to ask: the question index has no row for this run");
                    return null;
                }
            }
            var question = StudyFactory.GetQuestion(questionList.Dequeue());
            if (question != null && StudyFactory.CreateFactory(question.category)?.GetGenreTypeId(question) == type) return question;
        }
        return GetNextQuestion(false);
    }

    private static Dictionary<EnumCategory, int> Limits(List<EnumCategory> cats)
    {
        var share = QuestionAmount / cats.Count;
        var limits = new Dictionary<EnumCategory, int>();
        foreach (var c in cats) limits[c] = share / StudyUtil.GetDevideCount(c);
        return limits;
    }

    private static void Pass(List<QuestionIndex> pool, List<EnumCategory> cats, Dictionary<EnumCategory, int> limits, bool needOnlyEnglish, bool isReview, bool isRandom)
    {
        foreach (var c in cats)
        {
            var rows = StudyFactory.CreateFactory(c)?.CreateQuestionIndexList(limits[c], needOnlyEnglish, isReview, isRandom);
            if (rows != null) pool.AddRange(rows);
        }
    }

    // A fresh random key per entry, sorted: the shuffle of the whole pool.
    private static void Enqueue(List<QuestionIndex> pool)
    {
        var keyed = new List<(float key, QuestionIndex row)>(pool.Count);
        foreach (var row in pool) keyed.Add((UniformRandom.Value, row));
        foreach (var (_, row) in keyed.OrderBy(k => k.key)) questionList.Enqueue(row);
        WarmReads(pool);
    }

    // The categories whose question rows were read since the game state was made.
    private static readonly HashSet<int> warmedCategories = new();

    // The first reads of a category's rows build its record mapping and the runtime's invokers of its
    // setters (tens of kilobytes, on the first and again on the second read): done here, as the run is
    // prepared, they stay out of the battle frame that deals a panel its question.
    private static void WarmReads(List<QuestionIndex> pool)
    {
        foreach (var row in pool)
        {
            if (!warmedCategories.Add(row.category)) continue;
            StudyFactory.GetQuestion(row);
            StudyFactory.GetQuestion(row);
        }
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        questionList.Clear();
        wordSegmentIdSet.Clear();
        grammerSegmentIdSet.Clear();
        pronunciationSegmentIdSet.Clear();
        eventStageBefore = EnumEvent.All;
        isReview = false;
        warmedCategories.Clear();
    }
}
