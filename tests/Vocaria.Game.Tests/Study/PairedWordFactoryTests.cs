/*
 * Runs the TOEIC and Eiken word factories over the same five rows, so that most theories can take
 * the category as a parameter and expect equal results. The constructor fills both tables and then
 * rebuilds the index that the run lists are checked against. From there the tests follow a word
 * through the factory: the question for each form, the cases that give no question, the forms a
 * run picks from the stored switches, and the names shown for levels and types. The last test
 * opens the unit pop-up, for idioms as well.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Study;

/// <summary>The TOEIC and Eiken word factories over fixture rows whose wrong choices are other rows of the table.</summary>
public sealed class PairedWordFactoryTests : IDisposable
{
    /// <summary>
    /// The UI is switched on for the last test, which needs box.Host and a live PopUpManager.
    /// </summary>
    private readonly StudyBox box = new(ui: true);

    public PairedWordFactoryTests()
    {
        // Both tables take the same column order, so one set of inserts serves them.
        foreach (var table in new[] { "ToeicWord", "EikenWord" })
        {
            // segmentId, groupId, answer, miss1..3, answerJp, levelId, pronunciation, typeId
            box.Master($"INSERT INTO {table} VALUES (1, 51, 1, 'budget', 52, 53, 54, '予算', 1, 'ˈbʌdʒɪt', 1)");
            // The leading 1 stands before the columns listed above: 52 is segmentId, the next 1
            // groupId, and 51, 53 and 54 are the wrong choices.
            box.Master($"INSERT INTO {table} VALUES (1, 52, 1, 'invoice', 51, 53, 54, '請求書', 1, 'ˈɪnvɔɪs', 1)");
            box.Master($"INSERT INTO {table} VALUES (1, 53, 1, 'receipt', 51, 52, 54, '領収書', 1, 'rɪˈsiːt', 1)");
            // At level 3 this word stays out of a level 1 run but can still be a wrong choice for
            // the others.
            box.Master($"INSERT INTO {table} VALUES (1, 54, 1, 'contract', 51, 52, 53, '契約', 3, 'ˈkɒntrækt', 1)");
            // Wrong choice 99 has no row, so no question can be built for this word.
            box.Master($"INSERT INTO {table} VALUES (1, 55, 1, 'orphan', 51, 52, 99, '孤児', 1, 'ˈɔːrfən', 1)");
        }
        box.Rebuild();
    }

    public void Dispose() => box.Dispose();

    private static string Text(EnumLocalizeName key) => LocalizeFacade.GetText(key);

    private static IQuestionInfo Factory(EnumCategory category) => StudyFactory.CreateFactory(category)!;

    // form: prompt, its gloss, right choice, its gloss, wrong choices, their glosses, subject, title key
    [Theory]
    [InlineData(EnumCategory.ToeicWord, 1, "予算", "budget", "budget", "予算", "invoice|receipt|contract", "請求書|領収書|契約", "予算")]
    [InlineData(EnumCategory.ToeicWord, 2, "budget", "予算", "予算", "budget", "請求書|領収書|契約", "invoice|receipt|contract", "budget")]
    [InlineData(EnumCategory.EikenWord, 1, "予算", "budget", "budget", "予算", "invoice|receipt|contract", "請求書|領収書|契約", "予算")]
    [InlineData(EnumCategory.EikenWord, 2, "budget", "予算", "予算", "budget", "請求書|領収書|契約", "invoice|receipt|contract", "budget")]
    [InlineData(EnumCategory.ToeicWord, 4, "error", "error", "error", "error", "error|error|error", "error|error|error", "budget")]
    public void EachFormTakesItsColumnsFromTheRowAndItsWrongChoiceRows(EnumCategory category, int form, string question, string questionJp,
        string answer, string answerJp, string misses, string missesJp, string subject)
    {
        // Word 51 names 52, 53 and 54, in that order, as wrong choices. Form 4 does not exist but
        // still gives a question: its shown texts become "error", while the subject, the spoken
        // words and the phonetic lines are filled as usual.
        var q = Factory(category).GetQuestion(51, form)!;

        Assert.Equal((category, 51, form, 1, 1, form), (q.category, q.testId, q.formId, q.levelId, q.typeId, q.questionTitleId));
        Assert.Equal((question, questionJp, answer, answerJp, subject), (q.question, q.questionJp, q.answer, q.answerJp, q.subjectId));
        Assert.Equal(misses, string.Join("|", q.miss1, q.miss2, q.miss3));
        Assert.Equal(missesJp, string.Join("|", q.miss1Jp, q.miss2Jp, q.miss3Jp));
        // Spoken in English whatever is shown, with each word's own phonetic line.
        Assert.Equal(("budget", "budget", "invoice|receipt|contract"), (q.soundQuestion, q.soundAnswer, string.Join("|", q.soundMiss1, q.soundMiss2, q.soundMiss3)));
        // The phonetic lines follow the words, not the form, so the expected text is the same for
        // each case.
        Assert.Equal("ˈbʌdʒɪt|ˈɪnvɔɪs|rɪˈsiːt|ˈkɒntrækt", string.Join("|", q.answerPronunciation, q.miss1Pronunciation, q.miss2Pronunciation, q.miss3Pronunciation));
        Assert.Null(q.explanation);
        // Both categories share the ToeicWord title keys, and an unknown form falls back to the
        // error text.
        var title = form switch { 1 => EnumLocalizeName.ToeicWord_1, 2 => EnumLocalizeName.ToeicWord_2, _ => EnumLocalizeName.Text_Error };
        Assert.Equal(Text(title), Factory(category).GetQuestionTitle(q));
    }

    [Theory]
    [InlineData(EnumCategory.ToeicWord)]
    [InlineData(EnumCategory.EikenWord)]
    public void AMissingRowOrWrongChoiceRowIsNoQuestion(EnumCategory category)
    {
        using var log = new LogCapture();

        Assert.Null(Factory(category).GetQuestion(999, 1));
        // Row 55 itself exists; the question fails on its third wrong choice, and the log names
        // the row that refers to it, not the missing 99.
        Assert.Null(Factory(category).GetQuestion(55, 2));

        Assert.Contains("error list.count0:999", log.Errors);
        // The message starts with the name of the enum value, for example "ToeicWord row 55 names
        // a missing wrong choice".
        Assert.Contains(category + " row 55 names a missing wrong choice", log.Errors);
    }

    // switches (JP→EN, EN→JP), English only → forms; the stored level 0 asks level 1 only
    [Theory]
    [InlineData(EnumCategory.ToeicWord, true, true, false, "1,2")]
    [InlineData(EnumCategory.ToeicWord, false, false, false, "1,2")]
    [InlineData(EnumCategory.ToeicWord, false, true, false, "2")]
    [InlineData(EnumCategory.ToeicWord, true, false, true, "1,2")]
    [InlineData(EnumCategory.EikenWord, true, false, false, "1")]
    [InlineData(EnumCategory.EikenWord, false, true, false, "2")]
    [InlineData(EnumCategory.EikenWord, false, false, true, "1,2")]
    public void TheFormSwitchesChooseTheFormsAndAnEnglishOnlyRunAsksBoth(EnumCategory category, bool jpEn, bool enJp, bool englishOnly, string forms)
    {
        // Each category has its own pair of switches: Item1 turns on form 1 (JP→EN), Item2 form 2
        // (EN→JP).
        var keys = category == EnumCategory.ToeicWord
            ? (MyConst.CATEGORY_SETTING_TOEIC_JPEN, MyConst.CATEGORY_SETTING_TOEIC_ENJP)
            : (MyConst.CATEGORY_SETTING_EIKEN_JPEN, MyConst.CATEGORY_SETTING_EIKEN_ENJP);
        // Both switches off gives forms 1 and 2, just like both on, so a run is not left without
        // forms. With only the first switch on, a normal run asks form 1, while an English-only
        // run ignores the switches and asks 1 and 2.
        HalvikUtil.SetBool(keys.Item1, jpEn);
        HalvikUtil.SetBool(keys.Item2, enJp);

        var rows = Factory(category).CreateQuestionIndexList(100, englishOnly, false, false)!;

        // Several words share a form, so the forms are reduced to distinct values and sorted
        // before the comparison.
        Assert.Equal(forms, string.Join(",", rows.Select(r => r.formId).Distinct().Order()));
        // The level stays the stored one, also in an English-only run: contract (level 3) is not asked.
        Assert.DoesNotContain(rows, r => r.testId == 54);
        Assert.All(rows, r => Assert.Equal((int)category, r.category));
    }

    [Fact]
    public void TheTwoFactoriesNameTheirLevelsTypesAndCategories()
    {
        var toeic = StudyFactory.toeicWork;
        var eiken = StudyFactory.eikenWord;
        var q = new Question { typeId = 5 };
        // Stored levels count from zero: 2 makes GetNowLevel return 3 for TOEIC, and 6 makes it
        // return 7 for Eiken, its highest level. Both must be stored before the names below are
        // read.
        HalvikPlayerPrefs.SetInt("ToeicWordLevelSetting", 2);
        HalvikPlayerPrefs.SetInt("EikenWordLevelSetting", 6);

        Assert.Equal((5, 3, 5, 7, 7, 5), (toeic.GetMaxLevel(), toeic.GetNowLevel(), toeic.GetMaxTypeCount(), eiken.GetMaxLevel(), eiken.GetNowLevel(), eiken.GetMaxTypeCount()));
        Assert.Equal("TOEIC\n" + Text(EnumLocalizeName.StudyToeicWordFactory_TypeName5), toeic.GetGenreTitle(q));
        // The TOEIC title has no separate formatted version, whereas the idiom factory wraps its
        // title in a size tag.
        Assert.Equal(toeic.GetGenreTitle(q), toeic.GetFormattedGenreTitle(q));
        Assert.Equal(Text(EnumLocalizeName.BigLabel_Eiken) + "\n" + Text(EnumLocalizeName.GenruTitle_Noun), eiken.GetFormattedGenreTitle(new Question { typeId = 1 }));
        Assert.Equal((EnumQuestionType.ToeicWord, EnumQuestionType.EikenWord), (toeic.GetGenreTypeId(q), eiken.GetGenreTypeId(q)));
        // Level 0 stands for all levels. The short name does not look at the range, so 6 gives
        // "Lv.6" although TOEIC ends at level 5.
        Assert.Equal(("BASIC", "900以上", "Lv.6", Text(EnumLocalizeName.Text_All)), (toeic.GetLongLevelName(1), toeic.GetLevelName(5), toeic.GetShortLevelName(6), toeic.GetLongLevelName(0)));
        // A level past Eiken's seven gives "Error" plus the number instead of throwing.
        Assert.Equal((Text(EnumLocalizeName.Eiken_Level_6), "Error8"), (eiken.GetLongLevelName(6), eiken.GetLevelName(8)));
        // Eiken has a name for type 6 although GetMaxTypeCount returns 5; the TOEIC factory treats
        // the same number as an error further down.
        Assert.Equal(Text(EnumLocalizeName.GenruTitle_Phrases), eiken.GetTypeName(6));
        Assert.Equal((Text(EnumLocalizeName.StudyToeicWordFactory_CategoryName), Text(EnumLocalizeName.StudyToeicWordFactory_FormattedCategoryName), Text(EnumLocalizeName.StudyToeicWordFactory_CategoryNote)),
            (toeic.GetCategoryLongName(), toeic.GetFormattedCategoryName(), toeic.GetCategoryNote()));
        Assert.Equal((Text(EnumLocalizeName.StudyEikenWordFactory_CategoryName), Text(EnumLocalizeName.StudyEikenWordFactory_CategoryNote)), (eiken.GetFormattedCategoryName(), eiken.GetCategoryNote()));
        Assert.True(toeic.IsCenterPosition(2) && eiken.IsCenterPosition(1));
        Assert.Equal(("budget", "invoice"), (toeic.GetQuestionRecordTitle(51), eiken.GetSegmentTitle(52)));
        Assert.Equal("契約", eiken.GetSegment(54)!.GetAnswerJp());
        Assert.Equal(("ˈbʌdʒɪt", EnumCategory.EikenWord), (eiken.GetWord(51)!.GetPronunciation(), eiken.GetCategory()));

        using var log = new LogCapture();
        Assert.Equal(Text(EnumLocalizeName.Text_Error), eiken.GetTypeName(7));
        Assert.Null(eiken.GetSegmentTitleByTestId(51));
        // The two factories fail differently: Eiken returns the error text or null without
        // logging, while TOEIC logs both calls. The Eiken calls therefore come first, and the log
        // must still be empty here.
        Assert.Empty(log.Errors);
        Assert.Equal(Text(EnumLocalizeName.Text_Error), toeic.GetTypeName(6));
        Assert.Null(toeic.GetSegmentTitleByTestId(51));
        Assert.Equal(new[] { Text(EnumLocalizeName.Text_Error) + "6", "todo" }, log.Errors);
    }

    [Theory]
    [InlineData(EnumCategory.ToeicWord)]
    [InlineData(EnumCategory.EikenWord)]
    [InlineData(EnumCategory.IdiomTest)]
    public void TheUnitPopUpOpensOnTheQuestionsUnit(EnumCategory category)
    {
        // Replaces the pop-up's template with a bare root that carries only the controller, so the
        // test sees what the factory hands over without the real layout. It has to be in place
        // before the pop-up is shown.
        box.Host.OverrideTemplate(PopUpDetailSegmentController.TemplateName, root => root.AddComponent<PopUpDetailSegmentController>());
        var info = StudyFactory.GetSegmentInfo(category)!;

        // The question carries only a category and a testId; 52 is expected to arrive as the
        // segmentId.
        info.ShowPopUpSegmentDetail(new Question { category = category, testId = 52 }, true);

        // Assert.Single also fails if a second pop-up was opened, and returns the one that is
        // shown.
        var shown = Assert.Single(PopUpManager.Instance!.nowShownPopUp);
        var popUp = shown.GetComponent<PopUpDetailSegmentController>()!;
        Assert.Equal((category, 52, true, null), (popUp.category, popUp.segmentId, popUp.hideReport, popUp.onStart));
    }
}
