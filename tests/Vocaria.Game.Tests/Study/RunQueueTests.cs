/*
 * Tests how QuestionHolder prepares a run and hands out its questions, and how StudyUtil picks the
 * categories and divisors behind it. A test usually enables categories through ShippedStudy, calls
 * PrepareQuestion with a kind of run, and then looks at the queue or draws from it. A draw from an
 * empty queue fills it again, using the kind remembered from the last preparation or, in random
 * mode, the enabled categories. QuestionHolder is static, so each test prepares its own run before
 * it relies on the queue.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Core;

namespace Vocaria.Game.Tests.Study;

/// <summary>Preparing and drawing runs over the shipped master and an index rebuilt from it.</summary>
public sealed class RunQueueTests : IDisposable
{
    private readonly ShippedStudy device = new();

    public void Dispose() => device.Dispose();

    /// <summary>
    /// A category without rows makes no group, so it is absent here instead of counted as 0.
    /// Expected lists therefore leave such a category out.
    /// </summary>
    private static Dictionary<int, int> CountByCategory(IEnumerable<QuestionIndex> rows) =>
        rows.GroupBy(r => r.category).ToDictionary(g => g.Key, g => g.Count());

    /// <summary>
    /// An empty text needs its own branch: splitting it gives one empty entry, which Enum.Parse
    /// would reject.
    /// </summary>
    private static EnumCategory[] Parse(string list) =>
        list.Length == 0 ? Array.Empty<EnumCategory>() : list.Split(',').Select(Enum.Parse<EnumCategory>).ToArray();

    /// <summary>
    /// The names become the numeric keys that CountByCategory uses. Dictionaries are compared by
    /// key, so the order in the text does not matter.
    /// </summary>
    private static Dictionary<int, int> ParseCounts(string counts) =>
        counts.Split(',').Select(p => p.Split(':')).ToDictionary(p => (int)Enum.Parse<EnumCategory>(p[0]), p => int.Parse(p[1]));

    // The shipped content at the level every player starts at: each category's share of the 144 over its
    // divisor, or all that level 1 has where it has less.
    [Theory]
    [InlineData(EnumEvent.All, "", "Word:16,Grammer:5,Center:5,ToeicWord:16,ToeicGrammar:5,EikenWord:16,NewPron:5,Conversation:5,IdiomTest:16")]
    [InlineData(EnumEvent.All, "Word", "Word:120")]                               // share 144, but level 1 has 120 rows
    [InlineData(EnumEvent.All, "Word,Grammer", "Word:72,Grammer:10")]             // grammar's share is 24; level 1 has 10 tests
    [InlineData(EnumEvent.All, "Grammer,Center", "Grammer:10,Center:24")]         // 72 / 3 each
    [InlineData(EnumEvent.All, "Pronunciation,NewPron,IdiomTest", "Pronunciation:16,NewPron:16,IdiomTest:48")]
    [InlineData(EnumEvent.TOEICWORD, "Word", "ToeicWord:60,ToeicGrammar:12")]     // whatever is enabled; all of level 1
    [InlineData(EnumEvent.RK, "Word", "Pronunciation:48")]
    [InlineData(EnumEvent.CenterOnly, "Word", "Center:45")]                       // every item: the category has no levels
    [InlineData(EnumEvent.REVIEW, "Word", "Word:120")]                            // nothing due: the ordinary pass fills up
    [InlineData(EnumEvent.REVIEW, "Grammer", "Grammer:10")]
    public void APreparedRunTakesEachCategorysShareOverItsDivisor(EnumEvent kind, string enabled, string expected)
    {
        // With nothing enabled, All asks nine categories, so each share is 144 / 9 = 16, and a
        // divisor of 3 cuts it to 5. For TOEICWORD the shares are 72 and 72 / 3 = 24, but level 1
        // has just 60 and 12.
        ShippedStudy.Enable(Parse(enabled));

        QuestionHolder.PrepareQuestion(kind);

        Assert.Equal(ParseCounts(expected), CountByCategory(ShippedStudy.Queue()));
        Assert.Equal(kind == EnumEvent.REVIEW, QuestionHolder.IsReview());
        // The kind is remembered because a later refill needs it once the queue is empty.
        Assert.Equal(kind, QuestionHolder.eventStageBefore);
    }

    [Fact]
    public void AQuestionDrawnInABattleFrameAllocatesLittleOnceTheRunIsPrepared()
    {
        QuestionHolder.PrepareQuestion(EnumEvent.All);
        var most = new Dictionary<EnumCategory, long>();
        // Twice the queue's length: the draws past the first 144 refill it, and a refill may allocate.
        for (int i = 0; i < 40; i++)
        {
            // The two readings enclose nothing but the draw, so the assertion and the dictionary
            // below are not charged to it. The counter is per thread and counts what was
            // allocated, even if it has been collected since.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var question = QuestionHolder.GetNextQuestion(false);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.NotNull(question);
            // The highest value per category is kept, so one costly draw cannot hide behind cheap
            // ones.
            most[question!.category] = Math.Max(bytes, most.GetValueOrDefault(question.category));
        }
        // A battle frame holds 64 KB; a category's first reads took 50 to 80 KB before the run warmed them.
        Assert.All(most, m => Assert.True(m.Value < 32 * 1024, $"{m.Key}: {m.Value} B"));
    }

    /// <summary>
    /// The result comes in a fixed order and not in the order of enabling: IdiomTest, Word,
    /// Pronunciation is returned as Word, Pronunciation, IdiomTest. RK, CenterOnly, EnglishOnly and
    /// TOEICWORD have categories of their own and ignore what is enabled.
    /// </summary>
    [Theory]
    [InlineData(EnumEvent.All, "", "Word,Grammer,Center,ToeicWord,ToeicGrammar,EikenWord,NewPron,Conversation,IdiomTest")]
    [InlineData(EnumEvent.REVIEW, "IdiomTest,Word,Pronunciation", "Word,Pronunciation,IdiomTest")]
    [InlineData(EnumEvent.RK, "Word", "Pronunciation")]
    [InlineData(EnumEvent.CenterOnly, "", "Center")]
    [InlineData(EnumEvent.EnglishOnly, "Grammer", "Word")]
    [InlineData(EnumEvent.TOEICWORD, "", "ToeicWord,ToeicGrammar")]
    public void EachKindOfRunAsksItsCategories(EnumEvent kind, string enabled, string expected)
    {
        ShippedStudy.Enable(Parse(enabled));
        Assert.Equal(Parse(expected), StudyUtil.GetCategories(kind));
    }

    /// <summary>
    /// The table covers the values 0 to 10. A new category needs an entry of its own, because the
    /// value after the last throws instead of falling back to a divisor.
    /// </summary>
    [Fact]
    public void TheDivisorTableRefusesAnUnknownCategory()
    {
        Assert.Equal(new[] { 1, 1, 3, 3, 3, 1, 3, 1, 3, 3, 1 }, Enumerable.Range(0, 11).Select(c => StudyUtil.GetDevideCount((EnumCategory)c)));
        Assert.Throws<ArgumentOutOfRangeException>(() => StudyUtil.GetDevideCount((EnumCategory)11));
    }

    [Fact]
    public void AnEnglishOnlyRunAsksTheEnglishFormsFromLevelFiveDown()
    {
        ShippedStudy.Enable(EnumCategory.Word);
        // The query counts the candidates independently of the holder. It has to be above zero,
        // since the checks on every queue entry would pass on an empty queue.
        var available = device.Facade.dynamicDB.ExecuteSelectIntSingle(
            "Select count(*) From QuestionIndex Where category = 1 and formId in (3,4,5) and levelId between 2 and 5");
        Assert.True(available > 0);

        QuestionHolder.PrepareQuestion(EnumEvent.EnglishOnly);

        var queue = ShippedStudy.Queue();
        // Word is the one category asked and its divisor is 1, so the queue takes the full 144
        // unless fewer questions qualify.
        Assert.Equal(Math.Min(144, available), queue.Count);
        Assert.All(queue, q => Assert.Contains(q.formId, new[] { 3, 4, 5 }));
        Assert.All(queue, q => Assert.InRange(q.levelId, 2, 5));
    }

    [Fact]
    public void AReviewRunWithFewDueQuestionsAddsTheOrdinarySelection()
    {
        ShippedStudy.Enable(EnumCategory.Word);
        var wrong = new[] { 1001, 1002, 1003 };
        foreach (var id in wrong)
        {
            var q = StudyFactory.GetQuestion(EnumCategory.Word, id, 1)!;
            QuestionStateDao.GetInst().Answer(q, q.category, q.testId, q.formId, EnumQuizeResult.Wrong, 1, 2f);
        }
        // Answer leaves its result in TestStateHolder; the rows must be put into the database
        // before a review run can find them.
        foreach (var row in TestStateHolder.GetQuestionStateListCopy()) QuestionStateDao.GetInst().Put(row);
        // The wrong answers are not due at once. Twenty minutes later they are, which is what lets
        // the review selection pick them up.
        device.Clock.Advance(TimeSpan.FromMinutes(20));

        QuestionHolder.PrepareQuestion(EnumEvent.REVIEW);

        // The three due ones, then all 120 of the ordinary pass, in which they stand again.
        var queue = ShippedStudy.Queue();
        Assert.Equal(123, queue.Count);
        // An id is built from category, testId and formId. Two copies are expected because the
        // fill-up does not leave out questions that are already queued as due.
        foreach (var id in wrong) Assert.Equal(2, queue.Count(r => r.id == "1_" + id + "_1"));
    }

    /// <summary>
    /// The limit itself still fills up: nine due questions give 9 + 120 = 129 entries, while ten
    /// stay ten.
    /// </summary>
    [Theory]
    [InlineData(QuestionHolder.SmallPool, true)]
    [InlineData(QuestionHolder.SmallPool + 1, false)]
    public void AReviewRunFillsUpWithTheOrdinarySelectionOnlyWhileAtMostNineAreDue(int due, bool filled)
    {
        ShippedStudy.Enable(EnumCategory.Word);
        for (int id = 1001; id < 1001 + due; id++)
        {
            var q = StudyFactory.GetQuestion(EnumCategory.Word, id, 1)!;
            QuestionStateDao.GetInst().Answer(q, q.category, q.testId, q.formId, EnumQuizeResult.Wrong, 1, 2f);
        }
        foreach (var row in TestStateHolder.GetQuestionStateListCopy()) QuestionStateDao.GetInst().Put(row);
        device.Clock.Advance(TimeSpan.FromMinutes(20));

        QuestionHolder.PrepareQuestion(EnumEvent.REVIEW);

        Assert.Equal(filled ? due + 120 : due, ShippedStudy.Queue().Count);
    }

    [Fact]
    public void ThePoolIsShuffledOnTheRandomSourceOneKeyPerEntry()
    {
        // Two categories get 72 each, and the divisor of 3 makes that 24. Grammar has 10 at level
        // 1 and goes into the pool first, followed by 24 of Center.
        ShippedStudy.Enable(EnumCategory.Grammer, EnumCategory.Center);
        var key = 0f;

        // Rising keys keep the pool's order (grammar's 10 first), falling keys turn it round.
        UniformRandom.Use(() => key += 0.001f);
        // Both sources change the shared key by 0.001 a call, so every entry gets a different key
        // and the sorted order is fully known.
        QuestionHolder.PrepareQuestion(EnumEvent.All);
        Assert.All(ShippedStudy.Queue().Take(10), r => Assert.Equal(2, r.category));

        key = 1f;
        UniformRandom.Use(() => key -= 0.001f);
        QuestionHolder.PrepareQuestion(EnumEvent.All);
        // Turned round, the pool starts with its last category, so all 24 Center questions come
        // before the first of grammar.
        Assert.All(ShippedStudy.Queue().Take(24), r => Assert.Equal(4, r.category));
    }

    [Fact]
    public void AnEmptiedQueueRefillsWithTheLastKindOrInRandomMode()
    {
        ShippedStudy.Enable(EnumCategory.Word);
        QuestionHolder.PrepareQuestion(EnumEvent.EnglishOnly);
        var size = QuestionHolder.Count;
        while (QuestionHolder.Count > 0) Assert.NotNull(QuestionHolder.GetNextQuestion(false));

        // The queue is empty, so this draw prepares an EnglishOnly run again before it takes a
        // question. That is why one less than the first size remains.
        var next = QuestionHolder.GetNextQuestion(false)!;
        Assert.Contains(next.formId, new[] { 3, 4, 5 });
        Assert.Equal(size - 1, QuestionHolder.Count);

        while (QuestionHolder.Count > 0) QuestionHolder.GetNextQuestion(false);
        var random = QuestionHolder.GetNextQuestion(true)!;
        // The random refill asks the enabled categories at the current level (1: forms 1 and 2 only) and
        // leaves the run's kind as it was.
        Assert.Contains(random.formId, new[] { 1, 2 });
        // Level 1 has 120 word questions and one has just been drawn.
        Assert.Equal(119, QuestionHolder.Count);
        Assert.Equal(EnumEvent.EnglishOnly, QuestionHolder.eventStageBefore);
    }

    [Fact]
    public void ADrawByTypeDropsOtherTypesAndGivesUpAfterItsDraws()
    {
        ShippedStudy.Enable(EnumCategory.Word);
        QuestionHolder.PrepareQuestion(EnumEvent.All);
        Assert.Equal(120, QuestionHolder.Count);

        // Questions of other types met on the way are used up and not put back, so a draw by type
        // can shorten the queue by more than one.
        var verb = QuestionHolder.GetNextQuestionByType(EnumQuestionType.Verb)!;
        Assert.Equal(2, verb.typeId);

        // Preparing again brings the queue back to 120, which the count at the end relies on. No
        // word has the type asked for next, so the search runs to its limit: 120 - 100 - 1 = 19.
        QuestionHolder.PrepareQuestion(EnumEvent.All);
        var any = QuestionHolder.GetNextQuestionByType(EnumQuestionType.Grammar);
        Assert.NotNull(any);
        Assert.Equal(EnumCategory.Word, any!.category);
        // 100 draws dropped, then one ordinary draw.
        Assert.Equal(19, QuestionHolder.Count);
    }

    [Fact]
    public void AnEmptyIndexGivesNoQuestionInsteadOfACrash()
    {
        // With no rows to choose from, preparing leaves the queue empty, and so does the refill
        // that each draw attempts.
        device.User("DELETE FROM QuestionIndex");
        QuestionHolder.PrepareQuestion(EnumEvent.All);
        Assert.Equal(0, QuestionHolder.Count);
        // The capture starts after the preparation, so the three errors counted below belong to
        // the three draws, one each.
        using var log = new LogCapture();

        Assert.Null(QuestionHolder.GetNextQuestion(false));
        Assert.Null(QuestionHolder.GetNextQuestion(true));
        Assert.Null(QuestionHolder.GetNextQuestionByType(EnumQuestionType.Noun));

        Assert.Equal(3, log.Errors.Count(e => e.StartsWith("no question to ask", StringComparison.Ordinal)));
    }
}
