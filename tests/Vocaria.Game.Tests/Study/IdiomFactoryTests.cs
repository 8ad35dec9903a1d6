/*
 * Checks the questions, run lists and names that StudyFactory.idiomTest produces from five idioms
 * written to the master database. The constructor inserts the rows first and rebuilds the index
 * last, because the run lists are expected to contain them. The idioms name each other as wrong
 * choices, so a question for one row also draws on three others. Rows 62, 64 and 65 are shaped for
 * the edge cases: no paraphrase, a higher level and a wrong choice that does not exist.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Core;

namespace Vocaria.Game.Tests.Study;

/// <summary>The idiom factory over fixture idioms with role placeholders, a paraphrase and a usage note.</summary>
public sealed class IdiomFactoryTests : IDisposable
{
    private readonly StudyBox box = new();

    public IdiomFactoryTests()
    {
        // segmentId, levelId, typeId, answer, answerJp, syn, synJp, usage, miss1..3, sy
        box.Master("INSERT INTO IdiomTest VALUES (1, 61, 1, 2, 'make A''s way', '進む', 'go forward', '前へ進む', 'make one''s way to the station', 62, 63, 64, 1)");
        // The leading 1 stands before the columns listed above, so here 62 is segmentId, 1 levelId
        // and 5 typeId. With sy at 0 and no paraphrase, this idiom gets forms 1 and 2 only.
        box.Master("INSERT INTO IdiomTest VALUES (1, 62, 1, 5, 'as A as B', 'Bと同じくらいA', NULL, NULL, 'as tall as his father', 61, 63, 64, 0)");
        box.Master("INSERT INTO IdiomTest VALUES (1, 63, 1, 2, 'give up', 'あきらめる', 'stop trying', '試みをやめる', 'Never give up.', 61, 62, 64, 1)");
        // The one inserted idiom at level 2: a level 1 run leaves it out, yet rows 61 to 63 still
        // use it as a wrong choice.
        box.Master("INSERT INTO IdiomTest VALUES (1, 64, 2, 2, 'take care of A', 'Aの世話をする', NULL, NULL, 'take care of the dog', 61, 62, 63, 0)");
        // Wrong choice 99 has no row, which makes GetQuestion return null for 65.
        box.Master("INSERT INTO IdiomTest VALUES (1, 65, 1, 2, 'look after A', 'Aの世話をする', NULL, NULL, 'look after a child', 61, 62, 99, 0)");
        box.Rebuild();
    }

    public void Dispose() => box.Dispose();

    private static StudyIdiomTestFactory Idiom => StudyFactory.idiomTest;

    private static string Text(EnumLocalizeName key) => LocalizeFacade.GetText(key);

    // form: prompt (= subject), its gloss, right choice, its gloss, wrong choices, their glosses, spoken prompt, spoken wrong choices, title
    [Theory]
    [InlineData(1, "進む", "make A's way", "make A's way", "進む", "as A as B|give up|take care of A", "Bと同じくらいA|あきらめる|Aの世話をする", "make A's way", "as as|give up|take care of", EnumLocalizeName.Word_1)]
    [InlineData(2, "make A's way", "進む", "進む", "make A's way", "Bと同じくらいA|あきらめる|Aの世話をする", "as A as B|give up|take care of A", "make A's way", "Bと同じくらいA|あきらめる|Aの世話をする", EnumLocalizeName.Word_2)]
    [InlineData(3, "go forward", "前へ進む", "make A's way", "進む", "as A as B|give up|take care of A", "Bと同じくらいA|あきらめる|Aの世話をする", "go forward", "as as|give up|take care of", EnumLocalizeName.Idiom_3)]
    public void EachFormTakesItsColumnsAndSpeaksWithoutThePlaceholders(int form, string question, string questionJp, string answer, string answerJp,
        string misses, string missesJp, string soundQuestion, string soundMisses, EnumLocalizeName title)
    {
        // Idiom 61 names 62, 63 and 64 as wrong choices, which fixes the order of the expected
        // lists.
        var q = Idiom.GetQuestion(61, form)!;

        Assert.Equal((EnumCategory.IdiomTest, 61, form, 1, 2, form), (q.category, q.testId, q.formId, q.levelId, q.typeId, q.questionTitleId));
        Assert.Equal((question, questionJp, answer, answerJp, question), (q.question, q.questionJp, q.answer, q.answerJp, q.subjectId));
        Assert.Equal(misses, string.Join("|", q.miss1, q.miss2, q.miss3));
        Assert.Equal(missesJp, string.Join("|", q.miss1Jp, q.miss2Jp, q.miss3Jp));
        // The spoken answer is the stripped English idiom in all three forms, even in form 2 where
        // the shown answer is Japanese. The spoken prompt keeps its placeholder: "make A's way"
        // for forms 1 and 2, the paraphrase for form 3.
        Assert.Equal((soundQuestion, "make way"), (q.soundQuestion, q.soundAnswer));
        Assert.Equal(soundMisses, string.Join("|", q.soundMiss1, q.soundMiss2, q.soundMiss3));
        // Idioms have no phonetic text, so the pronunciation lines repeat the idiom itself,
        // placeholders included, whatever the form.
        Assert.Equal("make A's way|as A as B|give up|take care of A", string.Join("|", q.answerPronunciation, q.miss1Pronunciation, q.miss2Pronunciation, q.miss3Pronunciation));
        Assert.Equal("make one's way to the station", q.explanation);
        Assert.Equal(Text(title), Idiom.GetQuestionTitle(q));
    }

    [Theory]
    [InlineData("make A's way", "make way")]
    [InlineData("as A as B", "as as")]
    [InlineData("S V O C", "S")]
    [InlineData("Ask A about B", "Ask about")]
    [InlineData("a Aside", "aside")]
    public void TheSpokenFormDropsEachRolePlaceholder(string text, string spoken)
    {
        // The cases show a placeholder going together with the space before it. In "S V O C" the
        // first S has no such space and stays; in "a Aside" the " A" is cut out of the longer
        // word, which leaves "aside".
        Assert.Equal(spoken, StudyIdiomTestFactory.SpokenForm(text));
    }

    [Fact]
    public void AnUnknownFormAMissingRowAndAMissingWrongChoice()
    {
        // An unknown form still gives a question object, with "error" in its texts; null is kept
        // for missing rows.
        var q = Idiom.GetQuestion(61, 4)!;
        Assert.Equal(("error", "error", "error", "error"), (q.question, q.questionJp, q.answer, q.miss1Jp));
        Assert.Equal(Text(EnumLocalizeName.Text_Error), Idiom.GetQuestionTitle(q));

        using var log = new LogCapture();
        Assert.Null(Idiom.GetQuestion(999, 1));
        Assert.Null(Idiom.GetQuestion(65, 1));
        Assert.Contains("IdiomTest row 65 names a missing wrong choice", log.Errors);
    }

    [Fact]
    public void ARunAsksEveryIndexedFormUpToTheLevel()
    {
        var level1 = Idiom.CreateQuestionIndexList(100, true, false, false)!;
        // The testId filter drops the idioms StudyBox brings along, such as 1001. Of the inserted
        // ones, 62 and 65 lack form 3 because sy is 0, and 64 is above level 1. Row 65 is listed
        // although its question cannot be built, since the index does not check wrong choices.
        Assert.Equal("61_1,61_2,61_3,62_1,62_2,63_1,63_2,63_3,65_1,65_2", string.Join(",", level1.Where(r => r.testId < 100).Select(r => r.testId + "_" + r.formId).Order()));

        // The stored level counts from zero: 1 means level 2, which lets idiom 64 in.
        HalvikPlayerPrefs.SetInt("IdiomTestLevelSetting", 1);
        Assert.Contains(Idiom.CreateQuestionIndexList(100, false, false, false)!, r => r.testId == 64);
    }

    [Fact]
    public void TheIdiomFactoryNamesItsLevelsTypesAndCategory()
    {
        var q = new Question { typeId = 5 };
        var category = Text(EnumLocalizeName.StudyIdiomTestFactory_CategoryName);

        Assert.Equal((2, 1, 6, false), (Idiom.GetMaxLevel(), Idiom.GetNowLevel(), Idiom.GetMaxTypeCount(), Idiom.IsCenterPosition(1)));
        Assert.Equal(category + "\n" + Text(EnumLocalizeName.GenruTitle_Phrases), Idiom.GetGenreTitle(q));
        Assert.Equal("<size=28>" + category + "\n" + Text(EnumLocalizeName.GenruTitle_Phrases) + "</size>", Idiom.GetFormattedGenreTitle(q));
        Assert.Equal(Text(EnumLocalizeName.CanvasStudyCategoryTemplate_OtherLabel), Idiom.GetTypeName(6));
        Assert.Equal(EnumQuestionType.IdiomTest, Idiom.GetGenreTypeId(q));
        // The short name is built from the number alone, so 3 gives "Lv.3" although the highest
        // level is 2.
        Assert.Equal((Text(EnumLocalizeName.StudyIdiomTestFactory_GetLongLevelName_Level2Text), "Lv.3"), (Idiom.GetLevelName(2), Idiom.GetShortLevelName(3)));
        Assert.Equal((category, category, category, Text(EnumLocalizeName.StudyIdiomTestFactory_CategoryNote)),
            (Idiom.GetCategoryName(), Idiom.GetFormattedCategoryName(), Idiom.GetCategoryLongName(), Idiom.GetCategoryNote()));
        Assert.Equal(("give up", "give up", "give up"), (Idiom.GetQuestionRecordTitle(63), Idiom.GetSegmentTitle(63), Idiom.GetWord(63)!.GetPronunciation()));

        using var log = new LogCapture();
        Assert.Equal(Text(EnumLocalizeName.Text_Error), Idiom.GetTypeName(7));
        Assert.Null(Idiom.GetSegmentTitleByTestId(63));
        // Compares the whole log, so both the order and the absence of further messages count.
        // Type 7 lies past the six known types and logs the error text plus its number.
        Assert.Equal(new[] { Text(EnumLocalizeName.Text_Error) + "7", "todo" }, log.Errors);
    }
}
