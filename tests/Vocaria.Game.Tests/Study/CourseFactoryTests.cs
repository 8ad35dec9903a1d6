/*
 * Checks the pronunciation, phonetic-symbol and entrance-examination factories against a few rows
 * the constructor writes. A pronunciation test holds only word ids, so its texts are gathered from
 * the word table and its type from the answer word's unit. The other two kinds keep their texts in
 * a single row, and the tests show how the form or the kind decides which columns are asked,
 * offered and spoken. Missing rows, unknown forms and the unit pop-up are covered as well.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Study;

/// <summary>The pronunciation, phonetic-symbol and entrance-examination factories over fixture rows.</summary>
public sealed class CourseFactoryTests : IDisposable
{
    private readonly StudyBox box = new(ui: true);

    public CourseFactoryTests()
    {
        // Unit 41 is of type 1 and unit 42 of type 2; a pronunciation question takes its typeId
        // from the unit of its answer word.
        box.Master("INSERT INTO PronunciationSegment VALUES (1, 41, '1', 1, 'iː', 'see の ee', '口を横に引く', '長いイー', 3, NULL)");
        box.Master("INSERT INTO PronunciationSegment VALUES (1, 42, '1', 2, '●○', '前を強く', '最初を強く', '', 4, NULL)");
        box.Master("INSERT INTO PronunciationWordDefinition VALUES (1, 51, 41, 'eat', 'ˈiːt', NULL, '食べる')");
        box.Master("INSERT INTO PronunciationWordDefinition VALUES (1, 52, 41, 'sleep', 'slˈiːp', NULL, '眠る')");
        box.Master("INSERT INTO PronunciationWordDefinition VALUES (1, 53, 42, 'apple', 'ˈæpəl', NULL, 'りんご')");
        box.Master("INSERT INTO PronunciationWordDefinition VALUES (1, 54, 42, 'river', 'ɹˈɪvɚ', NULL, '川')");
        box.Master("INSERT INTO PronunciationWordDefinition VALUES (1, 55, 42, 'happy', 'hˈæpi', NULL, '幸せな')");
        // After the test id come the answer word, the word asked in form 3, and three wrong
        // choices: eat, sleep, then apple, river and happy. The test id equals the answer's word
        // id here, so a mix-up of the two would go unnoticed.
        box.Master("INSERT INTO PronunciationTest VALUES (1, 51, 51, 52, 53, 54, 55)");
        // Word 99 does not exist, which makes this test impossible to build while its answer word,
        // apple, is valid.
        box.Master("INSERT INTO PronunciationTest VALUES (1, 53, 53, 54, 51, 52, 99)");
        box.Master("INSERT INTO NewPron VALUES (1, 61, 1, 'sheep', 2, 'ship', 'ʃˈɪp', 'shop', 'ʃˈɑːp', 'sharp', 'ʃˈɑːɹp', 'ʃˈiːp', 'sheep は長いイー', 'an animal that gives wool', 'ヒツジ', '船', '店', '鋭い', '羊毛をくれる動物')");
        // Two blanks in one sentence show that each of them is filled when the question is spoken.
        box.Master("INSERT INTO CenterTest VALUES (1, 71, 3, 'It (  ) raining, so (  ) stay home.', 'is', 'are', 'be', 'am', '進行形', 'be動詞', '雨が降っているので家にいる。', '〜である', '〜である（複数）', '〜である（原形）', '〜である（I）')");
        box.Master("INSERT INTO CenterTest VALUES (1, 72, 1, 'Choose the word with (  ) stress.', 'guitar', 'music', 'teacher', 'window', 'アクセント', '', '', 'ギター', '音楽', '先生', '窓')");
        box.Rebuild();
    }

    public void Dispose() => box.Dispose();

    private static string Text(EnumLocalizeName key) => LocalizeFacade.GetText(key);

    // form: question, its Japanese line, spoken question
    [Theory]
    [InlineData(1, "see の ee\n口を横に引く\n「iː」", "iː", null)]
    [InlineData(2, "iː", "iː", "iː")]
    [InlineData(3, "sleep", "slˈiːp", "sleep")]
    [InlineData(4, "４つの選択肢の中から選んでね。", "４つの選択肢の中から選んでね。", null)]
    [InlineData(5, "error", "error", "error")]
    public void APronunciationTestAsksItsSoundInEachForm(int form, string question, string questionJp, string? sound)
    {
        var q = StudyFactory.pronunciation.GetQuestion(51, form)!;

        Assert.Equal((EnumCategory.Pronunciation, 51, form, 0, 1, form, "eat"), (q.category, q.testId, q.formId, q.levelId, q.typeId, q.questionTitleId, q.subjectId));
        // Form 1 joins three columns of unit 41 with line breaks and has nothing to speak, form 3
        // asks word 52, and form 4 shows a fixed sentence. An unknown form such as 5 still returns
        // a question, with "error" in all three places.
        Assert.Equal((question, questionJp, sound), (q.question, q.questionJp, q.soundQuestion));
        // The choices do not depend on the form; they stay the answer and the three wrong words,
        // even for the unknown form.
        Assert.Equal("eat|apple|river|happy", string.Join("|", q.answer, q.miss1, q.miss2, q.miss3));
        Assert.Equal("食べる|りんご|川|幸せな", string.Join("|", q.answerJp, q.miss1Jp, q.miss2Jp, q.miss3Jp));
        Assert.Equal("eat|apple|river|happy", string.Join("|", q.soundAnswer, q.soundMiss1, q.soundMiss2, q.soundMiss3));
        Assert.Equal("ˈiːt|ˈæpəl|ɹˈɪvɚ|hˈæpi", string.Join("|", q.answerPronunciation, q.miss1Pronunciation, q.miss2Pronunciation, q.miss3Pronunciation));
        Assert.Null(q.explanation);
    }

    [Fact]
    public void PronunciationNamesUnitsAndAMissingWord()
    {
        var f = StudyFactory.pronunciation;
        Assert.Equal(("iː", "iː", "eat"), (f.GetSegmentTitle(41), f.GetSegmentTitleByTestId(51), f.GetQuestionRecordTitle(51)));
        // Only types 1 and 2 have names, so 3 gives the error text.
        Assert.Equal((Text(EnumLocalizeName.PronunciationTitle_4), Text(EnumLocalizeName.Text_Error)), (f.GetQuestionTitle(new Question { formId = 4 }), f.GetTypeName(3)));
        Assert.Equal((0, 0, 2, true, EnumQuestionType.Pronunciation), (f.GetMaxLevel(), f.GetNowLevel(), f.GetMaxTypeCount(), f.IsCenterPosition(3), f.GetGenreTypeId(new Question())));
        Assert.Equal(Text(EnumLocalizeName.Text_None), f.GetLevelName(3));
        var stressRun = f.CreateQuestionIndexListAndType(100, 2, 5, false);
        // Test 53 qualifies through its answer apple in unit 42, of type 2, while test 51 belongs
        // to type 1. The run lists it despite its missing word, which is noticed only when the
        // question is built.
        Assert.Contains(stressRun, r => r.testId == 53);
        Assert.DoesNotContain(stressRun, r => r.testId == 51);

        using var log = new LogCapture();
        Assert.Null(f.GetQuestion(53, 2));
        Assert.Null(PronunciationSegmentDao.GetInst().Get(999));
        // Contains, not an exact list, is used here, so other entries logged during the failed
        // lookups do not matter.
        Assert.Contains("PronunciationTest 53 names a missing word or unit", log.Errors);
        Assert.Contains("error list.count0:999", log.Errors);
    }

    // form: question, its Japanese line, spoken question, choices, their glosses, spoken choices, pronunciation lines
    [Theory]
    [InlineData(1, "ʃˈiːp", "ʃˈiːp", "ʃˈiːp", "sheep|ship|shop|sharp", "ヒツジ|船|店|鋭い", "ship|shop|sharp", "ヒツジ|船|店|鋭い")]
    [InlineData(2, "an animal that gives wool", "羊毛をくれる動物", "an animal that gives wool", "sheep|ship|shop|sharp", "ヒツジ|船|店|鋭い", "ship|shop|sharp", "ヒツジ|船|店|鋭い")]
    [InlineData(3, "sheep", "ヒツジ", "ヒツジ", "ʃˈiːp|ʃˈɪp|ʃˈɑːp|ʃˈɑːɹp", "ʃˈiːp|ʃˈɪp|ʃˈɑːp|ʃˈɑːɹp", "ʃˈɪp|ʃˈɑːp|ʃˈɑːɹp", "ʃˈiːp|ʃˈɪp|ʃˈɑːp|ʃˈɑːɹp")]
    public void APhoneticSymbolItemAsksWordsOrSymbolsByForm(int form, string question, string questionJp, string sound, string choices, string glosses,
        string soundMisses, string pronunciations)
    {
        var q = StudyFactory.newPron.GetQuestion(61, form)!;

        Assert.Equal((EnumCategory.NewPron, 61, form, 2, 1, "sheep"), (q.category, q.testId, q.formId, q.levelId, q.typeId, q.subjectId));
        // The spoken answer is "sheep" in each of the three forms, which is why it is not a theory
        // parameter.
        Assert.Equal((question, questionJp, sound, "sheep"), (q.question, q.questionJp, q.soundQuestion, q.soundAnswer));
        Assert.Equal(choices, string.Join("|", q.answer, q.miss1, q.miss2, q.miss3));
        Assert.Equal(glosses, string.Join("|", q.answerJp, q.miss1Jp, q.miss2Jp, q.miss3Jp));
        // In form 3 the choices are symbols, and the spoken wrong choices switch to symbols with
        // them.
        Assert.Equal(soundMisses, string.Join("|", q.soundMiss1, q.soundMiss2, q.soundMiss3));
        Assert.Equal(pronunciations, string.Join("|", q.answerPronunciation, q.miss1Pronunciation, q.miss2Pronunciation, q.miss3Pronunciation));
        // The factory appends the line on American English to the row's own explanation.
        Assert.Equal("sheep は長いイー\n※アメリカ英語基準です", q.explanation);
    }

    [Fact]
    public void PhoneticSymbolNamesAndRun()
    {
        var f = StudyFactory.newPron;
        // An unknown level gives a plain "Error 5" with the number, not the localized error text.
        Assert.Equal(("Error 5", Text(EnumLocalizeName.NewPron_Level_2)), (f.GetLevelName(5), f.GetShortLevelName(2)));
        Assert.Equal(Text(EnumLocalizeName.GenruTitle_Pronunciation) + "\n" + Text(EnumLocalizeName.StudyPronunciationFactory_TypeName1), f.GetGenreTitle(new Question { typeId = 1 }));
        // Form 4 is unknown, yet the question is not null; it carries "error" as its text.
        Assert.Equal(("error", Text(EnumLocalizeName.Text_Error)), (f.GetQuestion(61, 4)!.question, f.GetQuestionTitle(new Question { formId = 4 })));
        // These items belong to no unit, so the unit title is null while the record title is the
        // word itself.
        Assert.Equal(("sheep", null), (f.GetQuestionRecordTitle(61), f.GetSegmentTitleByTestId(61)));
        // The level setting is stored before the run is drawn, and the run must then offer item 61
        // in form 3.
        HalvikPlayerPrefs.SetInt("NewPronLevelSetting", 1);
        Assert.Contains(f.CreateQuestionIndexList(100, false, false, false)!, r => r.testId == 61 && r.formId == 3);
    }

    [Fact]
    public void AnEntranceExamItemSpeaksItsBlanksFilledOnlyInKindThree()
    {
        var grammar = StudyFactory.center.GetQuestion(71, 1)!;
        var stress = StudyFactory.center.GetQuestion(72, 1)!;

        // The subject is the answer "is", not the grammar heading; that heading serves as the
        // record title checked further down.
        Assert.Equal((EnumCategory.Center, 0, 3, "is", "be動詞"), (grammar.category, grammar.levelId, grammar.typeId, grammar.subjectId, grammar.explanation));
        // Each blank receives the same answer, so the second one is filled with "is" too, although
        // the sentence then reads oddly.
        Assert.Equal(("It (  ) raining, so (  ) stay home.", "It is raining, so is stay home."), (grammar.question, grammar.soundQuestion));
        Assert.Equal("is|are|be|am", string.Join("|", grammar.soundAnswer, grammar.soundMiss1, grammar.soundMiss2, grammar.soundMiss3));
        // Item 72 is of kind 1, so its blank stays in the spoken text.
        Assert.Equal(stress.question, stress.soundQuestion);
        // The title follows the kind and not the form: the question was requested with form 1 but
        // is named by CenterTitle_3.
        Assert.Equal(("進行形", Text(EnumLocalizeName.CenterTitle_3)), (StudyFactory.center.GetQuestionRecordTitle(71), StudyFactory.center.GetQuestionTitle(grammar)));
        Assert.Equal(((EnumQuestionType)3, Text(EnumLocalizeName.Text_All)), (StudyFactory.center.GetGenreTypeId(grammar), StudyFactory.center.GetTypeName(0)));
        // Both rows are counted although only item 71 is of kind 3, so the 3 does not act as a
        // filter on that kind.
        Assert.Equal(2, CenterTestDao.GetInst().GetCount(0, 3));

        using var log = new LogCapture();
        Assert.Equal(Text(EnumLocalizeName.Text_Error), StudyFactory.center.GetTypeName(4));
        Assert.Null(StudyFactory.center.GetQuestion(999, 1));
        // The unknown kind logs the error text followed by its number, and the missing item logs
        // its id, in the order of the two calls.
        Assert.Equal(new[] { Text(EnumLocalizeName.Text_Error) + "4", "error list.count0:999" }, log.Errors);
    }

    [Fact]
    public void TheUnitPopUpOpensOnTheAnswerWordsSoundOrOnTheItem()
    {
        box.Host.OverrideTemplate(PopUpDetailSegmentController.TemplateName, root => root.AddComponent<PopUpDetailSegmentController>());

        StudyFactory.pronunciation.ShowPopUpSegmentDetail(new Question { testId = 51 }, true);
        var sound = Assert.Single(PopUpManager.Instance!.nowShownPopUp).GetComponent<PopUpDetailSegmentController>()!;
        // Test 51 leads to its answer word, eat, and from there to unit 41. The true passed above
        // arrives as hideReport.
        Assert.Equal((EnumCategory.Pronunciation, 41, true), (sound.category, sound.segmentId, sound.hideReport));

        StudyFactory.newPron.ShowPopUpSegmentDetail(new Question { testId = 61 }, false);
        // The first pop-up was not closed by the test, so a single entry here means the second one
        // took its place.
        var item = Assert.Single(PopUpManager.Instance!.nowShownPopUp).GetComponent<PopUpDetailSegmentController>()!;
        // Without units, the item's own id 61 is passed on as segmentId.
        Assert.Equal((EnumCategory.NewPron, 61, false), (item.category, item.segmentId, item.hideReport));
    }
}
