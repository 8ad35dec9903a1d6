/*
 * Checks the word factory, the registry that hands out factories and the data access for word
 * rows, using the river row added here together with words the box already holds. The constructor
 * inserts that row and rebuilds the box before each test, because xUnit creates a new instance for
 * each case. Questions need both a word row and a question index row, and the index row supplies
 * the level at which a form is asked. Player settings choose the levels and forms of a run, and
 * scripted random draws fix the order of a drill.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Core;

namespace Vocaria.Game.Tests.Study;

/// <summary>The Word factory over a fixture word with every column, the registry, and the word tables' base access.</summary>
public sealed class WordFactoryTests : IDisposable
{
    private readonly StudyBox box = new();

    public WordFactoryTests()
    {
        // River is of type 2 and level 3, the numbers on either side of its text. The wrong
        // choices, the synonym stream and the antonym desert follow, and the Japanese glosses come
        // last in the same order.
        box.Master("INSERT INTO WordTest VALUES (1, 104, 2, 'river', 3, 'bread', 'chair', 'smile', 'stream', 'desert', 1, 1, 1, 1, 1, "
            + "'a large natural flow of water', 'ˈrɪvər', '川', 'パン', 'いす', '笑顔', '小川', '砂漠', '大きな自然の水の流れ')");
        box.Rebuild();
    }

    public void Dispose() => box.Dispose();

    private static StudyWordFactory Word => StudyFactory.word;

    private static string Text(EnumLocalizeName key) => LocalizeFacade.GetText(key);

    // form: prompt, its gloss, right choice, its gloss, the three wrong choices, their glosses, spoken prompt, label, index level
    [Theory]
    [InlineData(1, "川", "river", "river", "川", "bread|chair|smile", "パン|いす|笑顔", "river", "川", 3)]
    [InlineData(2, "river", "川", "川", "river", "パン|いす|笑顔", "bread|chair|smile", "river", "river", 3)]
    [InlineData(3, "stream", "小川", "river", "川", "bread|chair|smile", "パン|いす|笑顔", "stream", "river", 5)]
    [InlineData(4, "desert", "砂漠", "river", "川", "bread|chair|smile", "パン|いす|笑顔", "desert", "river", 5)]
    [InlineData(5, "a large natural flow of water", "大きな自然の水の流れ", "river", "川", "bread|chair|smile", "パン|いす|笑顔", "a large natural flow of water", "river", 7)]
    public void EachFormTakesItsColumnsOfTheWord(int form, string question, string questionJp, string answer, string answerJp,
        string misses, string missesJp, string soundQuestion, string subject, int level)
    {
        var q = Word.GetQuestion(104, form)!;

        // The level belongs to the form and not just to the word: river is asked at 3 in forms 1
        // and 2, at 5 in forms 3 and 4, and at 7 in form 5. The form number also serves as the
        // title number.
        Assert.Equal((EnumCategory.Word, 104, form, level, 2, form), (q.category, q.testId, q.formId, q.levelId, q.typeId, q.questionTitleId));
        // The subject equals the prompt in forms 1 and 2, and is the English word in forms 3 to 5,
        // where the prompt is another word or a definition.
        Assert.Equal((question, questionJp, answer, answerJp, subject), (q.question, q.questionJp, q.answer, q.answerJp, q.subjectId));
        // Wrong choices are in the language of the right one, so form 2 swaps the two sets.
        Assert.Equal(misses, string.Join("|", q.miss1, q.miss2, q.miss3));
        Assert.Equal(missesJp, string.Join("|", q.miss1Jp, q.miss2Jp, q.miss3Jp));
        // The spoken choices stay the English words whatever the form.
        Assert.Equal((soundQuestion, "river", "bread", "chair", "smile"), (q.soundQuestion, q.soundAnswer, q.soundMiss1, q.soundMiss2, q.soundMiss3));
        Assert.Equal(string.Empty, q.explanation);
        Assert.Null(q.answerPronunciation);
        Assert.Null(q.miss1Pronunciation);
        Assert.Equal(Question.Def_Value, q.levelIdForCalculation);
    }

    [Fact]
    public void AMissingPromptIsTheApologyAndAMissingRowOrIndexRowIsNoQuestion()
    {
        // cherry offers a synonym form but has no synonym; its synonym and definition forms are asked at 8.
        var q = Word.GetQuestion(101, 3)!;
        Assert.Equal(Text(EnumLocalizeName.Text_SorryForBug), q.question);
        Assert.Equal(("cherry", 8), (q.answer, q.levelId));

        using var log = new LogCapture();
        Assert.Null(Word.GetQuestion(999, 1));
        // Word 102 exists but has no index row for form 3, a different failure from the unknown id
        // 999. Its message names category, word and form, as in 1_102_3.
        Assert.Null(Word.GetQuestion(102, 3));
        Assert.Contains("error list.count0:999", log.Errors);
        Assert.Contains("no question index row for word 1_102_3", log.Errors);
    }

    // switches on (J E S A D), English only, stored level → forms selected
    [Theory]
    [InlineData("11111", false, 7, "1,3,4,5")]
    [InlineData("10000", false, 7, "1")]
    [InlineData("00101", false, 7, "3,5")]
    [InlineData("00000", false, 7, "1,3,4,5")]
    [InlineData("10000", true, 7, "3,4,5")]
    [InlineData("11111", true, 1, "3,4")]       // level 2 asks from level 5: 102's antonym (3) and 104's forms 3 and 4 (5)
    [InlineData("11111", false, 1, "1,2")]
    public void TheFormSwitchesAndTheEnglishOnlyRunChooseTheForms(string switches, bool englishOnly, int storedLevel, string forms)
    {
        // The key at position i switches form i + 1. With all switches off the run behaves as if
        // all were on, and an English-only run with just the first switch on still gives forms 3,
        // 4 and 5, since forms 1 and 2 involve Japanese.
        string[] keys = { MyConst.CATEGORY_SETTING_JPEN, MyConst.CATEGORY_SETTING_ENJP, MyConst.CATEGORY_SETTING_SYNO, MyConst.CATEGORY_SETTING_ANTO, MyConst.CATEGORY_SETTING_ENDE };
        for (var i = 0; i < keys.Length; i++) HalvikUtil.SetBool(keys[i], switches[i] == '1');
        // The stored setting is one below the level, so 7 stands for level 8 and 1 for level 2.
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_LEVEL_SETTING_WORD, storedLevel);

        var rows = Word.CreateQuestionIndexList(100, englishOnly, false, false)!;

        // Several words can share a form and the rows come in no fixed order, so the forms are
        // reduced to distinct sorted numbers.
        Assert.Equal(forms, string.Join(",", rows.Select(r => r.formId).Distinct().Order()));
        Assert.All(rows, r => Assert.Equal(1, r.category));
    }

    [Fact]
    public void TheFormConditionJoinsTheChosenForms()
    {
        // The leading "and" lets the text be appended to an existing condition. The brackets are
        // needed because SQL binds "and" more tightly than "or", and without them form 3 would
        // escape the other filters.
        Assert.Equal(" and (QuestionIndex.formId = 1 or QuestionIndex.formId = 3)", StudyWordFactory.FormCondition(new[] { 1, 3 }));
    }

    [Fact]
    public void LevelsTypesAndNamesComeFromTheLocalisationTable()
    {
        // Stored 4 reads back as level 5, out of 8 levels and four word types.
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_LEVEL_SETTING_WORD, 4);
        Assert.Equal((8, 5, 4), (Word.GetMaxLevel(), Word.GetNowLevel(), Word.GetMaxTypeCount()));
        // Levels past the last are clamped to it: 9 gives the college name here and 12 gives short
        // name 8 below.
        Assert.Equal(Text(EnumLocalizeName.CanvasLoadResourceTemplate_CollegeDifficultyText), Word.GetLongLevelName(9));
        Assert.Equal(Text(EnumLocalizeName.CanvasLoadResourceTemplate_JuniorHSYear1DifficultyText), Word.GetLongLevelName(2));
        Assert.Equal(Text(EnumLocalizeName.Text_Error), Word.GetLongLevelName(-1));
        Assert.Equal(Text(EnumLocalizeName.Text_All), Word.GetLevelName(0));
        Assert.Equal(Text(EnumLocalizeName.StudyGrammarWordFactory_LevelName2), Word.GetLevelName(2));
        Assert.Equal(Text(EnumLocalizeName.Text_ShortLevelName8), Word.GetShortLevelName(12));
        Assert.Equal(Text(EnumLocalizeName.GenruTitle_Adverb), Word.GetTypeName(4));
        Assert.Equal(Text(EnumLocalizeName.Text_Word), Word.GetCategoryName());
        Assert.Equal(Text(EnumLocalizeName.StudyWordFactory_CategoryLongName), Word.GetCategoryLongName());
        // There are five forms, so title 6 falls back to the error text.
        Assert.Equal(Text(EnumLocalizeName.Text_Error), Word.GetQuestionTitle(new Question { formId = 6 }));
        // The argument is the form: the short prompts of forms 1 and 4 are centred, the definition
        // of form 5 is not.
        Assert.Equal((true, true, false), (Word.IsCenterPosition(1), Word.IsCenterPosition(4), Word.IsCenterPosition(5)));
        Assert.Equal("river", Word.GetQuestionRecordTitle(104));

        using var log = new LogCapture();
        // Type 5 is past the fourth and last type. It returns the error text and also logs it with
        // the number.
        Assert.Equal(Text(EnumLocalizeName.Text_Error), Word.GetTypeName(5));
        Assert.Contains(Text(EnumLocalizeName.Text_Error) + "5", log.Errors);
    }

    [Fact]
    public void TheQuestionForwardsItsTitlesAndLevelsToItsFactory()
    {
        // Stored 2 makes the current level 3, while form 5 of river has level 7, so the fixed and
        // the unfixed results below can be told apart.
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_LEVEL_SETTING_WORD, 2);
        var q = Word.GetQuestion(104, 5)!;

        Assert.Equal(Text(EnumLocalizeName.Word_5), q.GetQuestionTitle());
        Assert.False(q.IsCenter());
        Assert.Equal(Text(EnumLocalizeName.GenruTitle_Verb), q.GetFormattedGenreTitle());
        Assert.Equal(Text(EnumLocalizeName.GenruTitle_Verb), q.GetGenreTytle());
        Assert.Equal(EnumQuestionType.Verb, Word.GetGenreTypeId(q));
        // Not fixed: the current level 3 is asked; fixed: the question's own level 7.
        Assert.Equal(4, q.GetAdjustLevel(false));
        Assert.Equal(7, q.GetAdjustLevel(true));
        Assert.Equal(4, q.GetCalculateLevel());
    }

    [Fact]
    public void TheRegistryHandsOutOneFactoryPerCategory()
    {
        // The registry returns the shared instance, not a new one, so a factory reached by
        // category and one reached by field are the same object.
        Assert.Same(StudyFactory.word, StudyFactory.CreateFactory(EnumCategory.Word));
        Assert.IsType<StudyAllFactory>(StudyFactory.CreateFactory(EnumCategory.All));
        Assert.Same(StudyFactory.word, StudyFactory.GetSegmentInfo(EnumCategory.Word));
        // Center has no segment information, yet it does have a factory, whose level is 0.
        Assert.Null(StudyFactory.GetSegmentInfo(EnumCategory.Center));
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_LEVEL_SETTING_EIKENWORD, 3);
        Assert.Equal((4, 7), (StudyFactory.CreateFactory(EnumCategory.EikenWord)!.GetNowLevel(), StudyFactory.eikenWord.GetMaxLevel()));
        Assert.Equal(0, StudyFactory.CreateFactory(EnumCategory.Center)!.GetNowLevel());
        // Without matching rows this list is empty and not null, as Assert.Empty would throw on
        // null. The row lists of the data access classes return null instead.
        Assert.Empty(StudyFactory.grammer.CreateQuestionIndexList(10, false, false, false)!);
        Assert.Null(StudyFactory.GetQuestion(EnumCategory.Grammer, 9999, 3));
        Assert.Equal(Text(EnumLocalizeName.StudyWordFactory_CategoryLongName), StudyFactory.GetCategoryName(EnumCategory.Word));
        Assert.Equal(Text(EnumLocalizeName.Text_Word), StudyFactory.GetCategoryLongName(EnumCategory.Word));
        // The order is a fixed one and not numeric, so sorting the categories would break it.
        Assert.Equal(new[] { 5, 6, 7, 1, 2, 8, 9, 10 }, StudyFactory.GetCategoryHasLevel().Select(c => (int)c));

        using var log = new LogCapture();
        Assert.Null(StudyFactory.CreateFactory((EnumCategory)11));
        Assert.Null(StudyFactory.all.GetQuestion(5, 1));
        Assert.Contains("error", log.Errors);
    }

    /// <summary>
    /// The columns take the values as correct, master, star, the reverse of the parameter order,
    /// which is why callers name the arguments. The key is the category and the word id, as in
    /// 1_104.
    /// </summary>
    private void State(int segmentId, int star, int master, int correct) =>
        box.User($"INSERT INTO SegmentState VALUES ('1_{segmentId}', 1, {segmentId}, 0, 0, {correct}, {master}, {star})");

    // drawn order → unit ids: starred first; not mastered first; fewest right answers first (103 has no state row)
    [Theory]
    [InlineData(0, "104,101,103,102")]
    [InlineData(1, "103,102,104,101")]
    [InlineData(2, "103,101,102,104")]
    public void TheWordDrillListsItsUnitsInTheDrawnOrder(int order, string expected)
    {
        // Unit 103 gets no state row on purpose. In order 1 the unmastered 103, 102 and 104 follow
        // their right answers, none, 2 and 5, and the mastered 101 comes last. In order 0 the
        // starred 104 precedes the starred but mastered 101, although 101 has fewer right answers.
        State(101, star: 1, master: 1, correct: 0);
        State(102, star: 0, master: 0, correct: 2);
        State(104, star: 1, master: 0, correct: 5);
        // One drawn number selects the ordering. Answering the same number to each draw makes the
        // two calls below agree.
        UniformRandom.Use(null, (min, max) => order);

        Assert.Equal(expected, string.Join(",", WordTestDao.GetInst().GetForFactory(0, 100)!));
        Assert.Equal(expected, string.Join(",", Word.GetWordList(0)!));
        // Level 3 holds units 103 and 104, and the limit of 1 keeps one of them. Level 0 above
        // applies no level filter.
        var level3 = WordTestDao.GetInst().GetForFactory(3, 1)!;
        Assert.Single(level3);
        Assert.Contains(level3[0], new[] { 103, 104 });
    }

    [Fact]
    public void ListsWithoutRowsAreNullNotEmpty()
    {
        var dao = WordTestDao.GetInst();
        using var log = new LogCapture();
        // No word has level 9, and the result is null, so callers must test for null before they
        // count or loop.
        Assert.Null(dao.GetRandomly(9, 5));
        Assert.Null(dao.GeSimpletRandomly(9, 5));
        Assert.Null(EikenWordDao.GetInst().GetForFactory(9, 100));
        Assert.Null(dao.Get(999));
        Assert.Contains("error list.count0:", log.Errors);

        var simple = dao.GeSimpletRandomly(3, 5)!;
        Assert.Equal(new[] { "banana", "river" }, simple.Select(w => w.answer).Order());
        // The simple rows carry the answer but leave ids and levels at 0 and wrong choices null,
        // so they cannot replace full rows where a question is built.
        Assert.All(simple, w => Assert.Equal((0, 0, null), (w.segmentId, w.levelId, w.miss1)));
        Assert.Equal(2, dao.GetRandomly(3, 5)!.Count);
        Assert.Equal(2, IdiomTestDao.GetInst().GetAll()!.Count);
    }

    [Theory]
    [InlineData(0, 0, 4)]
    [InlineData(3, 0, 2)]
    [InlineData(0, 1, 2)]
    [InlineData(3, 2, 1)]
    [InlineData(8, 1, 0)]
    public void TheWordCountFiltersByLevelAndType(int level, int typeId, int expected)
    {
        // Zero switches a filter off: 0 and 0 count all four words, level 3 alone counts two, and
        // level 3 with type 2 leaves just river.
        Assert.Equal(expected, WordTestDao.GetInst().GetCount(level, typeId));
    }

    [Fact]
    public void TheWordRowsAnswerAsUnitsAndWords()
    {
        var segment = Word.GetSegment(104)!;
        Assert.Equal(("river", 104, "川", "川"), (segment.GetTitle(), segment.GetSegmentId(), segment.GetExplanation(), segment.GetAnswerJp()));
        // object.GetType is not virtual and does not throw this, so the call reaches a GetType
        // that the segment's own type declares. Calling it through object would give the runtime
        // type instead.
        Assert.Throws<NotImplementedException>(() => segment.GetType());
        var word = Word.GetWord(104)!;
        Assert.Equal(("ˈrɪvər", "river"), (word.GetPronunciation(), word.GetAnswer()));
        Assert.Equal("river", Word.GetSegmentTitleByTestId(104));
        Assert.Equal("look up", IdiomTestDao.GetInst().Get(1001)!.GetPronunciation());
        // Selections are numbered from 1, so 2 is the second wrong choice.
        Assert.Equal("chair", WordTestDao.GetInst().Get(104)!.GetSelection(2));
        using var log = new LogCapture();
        // A number outside 1 to 3 gives null and a log entry, not an exception.
        Assert.Null(WordTestDao.GetInst().Get(104)!.GetSelection(4));
        Assert.Contains("GetSelection param is 1~3 but no is4", log.Errors);
    }
}
