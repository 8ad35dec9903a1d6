/*
 * Checks that a genre panel's label matches the question it holds, using question rows read from
 * the study database. Queue fills the shared question queue, Show or ReCreateQuestion makes the
 * panel draw from it, and Label reads the text back without its size tags. Genre works out the
 * expected name apart from the panel, through CategoryGenre or the type's own name. The last test
 * measures the longest case by width, in English.
 */
using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Battle;

/// <summary>A genre panel names the genre of the question it deals: every unit of every category, and a card whose question is replaced.</summary>
public sealed class GenreLabelTests : IDisposable
{
    private readonly ShippedStudy device = new(ui: true);

    public void Dispose() => device.Dispose();

    /// <summary>
    /// Builds a panel with just the type label attached, which is enough for Show to deal a
    /// question and write its genre.
    /// </summary>
    private static PartGenreController Panel()
    {
        var go = new GameObject("Genre1");
        var panel = go.AddComponent<PartGenreController>();
        panel.type = UiBuild.Label(go, "Type", "", 30, Color.Black, 0, 0);
        return panel;
    }

    /// <summary>
    /// The queue is static and shared, so it is emptied first; otherwise the panel could draw a row
    /// left by an earlier step.
    /// </summary>
    private static void Queue(params QuestionIndex[] rows)
    {
        QuestionHolder.questionList.Clear();
        foreach (var row in rows) QuestionHolder.questionList.Enqueue(row);
    }

    // What each category's panel names: the question's own type, or the category's genre as a whole.
    private static readonly Dictionary<EnumCategory, EnumLocalizeName?> CategoryGenre = new()
    {
        [EnumCategory.Word] = null,
        [EnumCategory.Grammer] = EnumLocalizeName.GenruTitle_Grammer,
        [EnumCategory.Pronunciation] = EnumLocalizeName.Text_Pronunciation,
        [EnumCategory.Center] = EnumLocalizeName.GenruTitle_Center,
        [EnumCategory.ToeicWord] = null,
        [EnumCategory.ToeicGrammar] = EnumLocalizeName.GenruTitle_Grammer,
        [EnumCategory.EikenWord] = null,
        [EnumCategory.NewPron] = null,
        [EnumCategory.Conversation] = EnumLocalizeName.Text_Conversation,
        [EnumCategory.IdiomTest] = null,
    };

    /// <summary>
    /// A null entry in CategoryGenre means the name depends on the question's type and is asked of
    /// StudyFactory. A missing type name becomes an empty string, which the caller reports as a
    /// fault. A category without an entry throws, so a new one has to be added to the table.
    /// </summary>
    private static string Genre(EnumCategory category, int typeId) =>
        CategoryGenre[category] is { } key ? LocalizeFacade.GetText(key) : StudyFactory.GetTypeName(category, typeId) ?? "";

    private static string Label(PartGenreController panel) => panel.type!.Text.Replace("<size=28>", "").Replace("</size>", "");

    [Fact]
    public void EachDealtQuestionOfEveryUnitOfEveryCategoryCarriesItsOwnGenre()
    {
        // Sorting by formId last makes First pick the same row of a unit on every run.
        var rows = device.Facade.QueryDynamicDB<QuestionIndex>("Select * From QuestionIndex Order By category, segmentId, typeId, formId")!;
        // One question of each unit, dealt one after the other onto the same panel, so a label left
        // from the question before shows as a fault.
        var units = rows.GroupBy(r => (r.category, r.segmentId, r.typeId)).Select(g => g.First()).ToList();
        var panel = Panel();
        device.Host.Engine.Step();
        var faults = new List<string>();
        foreach (var row in units)
        {
            Queue(row);
            panel.Show(0, reflesh: true);
            var question = panel.genre!.question;
            if (question == null) { faults.Add(row.id + ": no question dealt"); continue; }
            string expected = Genre((EnumCategory)row.category, row.typeId);
            string label = Label(panel);
            // The dealt question is compared before the label, so a wrong deal is not reported as
            // a wrong label. The length check is needed because Contains is true for an empty
            // string and would let a nameless genre pass.
            if ((int)question.category != row.category || question.testId != row.testId) faults.Add(row.id + ": dealt " + question.category + "_" + question.testId);
            else if (expected.Length == 0 || !label.Contains(expected)) faults.Add($"{row.id} (unit {row.segmentId}, type {row.typeId}): labelled \"{label}\", its genre is \"{expected}\"");
        }
        // Faults are gathered across all units and the first 30 are printed, so one run shows how
        // far a problem reaches.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(30)));
        // Guards against an empty or partial database, with which the loop would find no faults
        // and pass. Ten is also the number of entries in CategoryGenre.
        Assert.Equal(10, units.Select(u => u.category).Distinct().Count());
    }

    [Fact]
    public void ACardWhoseQuestionIsReplacedByAnotherGenreIsRelabelled()
    {
        var rows = device.Facade.QueryDynamicDB<QuestionIndex>("Select * From QuestionIndex Where category In (1, 5) Order By id")!;
        var toeic = rows.First(r => r.category == 5);
        var word = rows.First(r => r.category == 1);
        var panel = Panel();
        Queue(toeic);
        panel.Show(0, reflesh: true);
        device.Host.Engine.Step();
        string before = Label(panel);
        // Confirms that the card really began with the other genre, or the relabelling below would
        // prove nothing.
        Assert.StartsWith("TOEIC", before);

        // The run lowers the levels mid-battle: the queue holds no question of the card's genre,
        // so the card takes the next question of any genre.
        Queue(Enumerable.Repeat(word, QuestionHolder.TypeDrawLimit + 1).ToArray());
        // The queue holds one row more than TypeDrawLimit, so a question is still left after that
        // many draws in search of the old genre.
        panel.genre!.ReCreateQuestion();
        device.Host.Engine.Step();

        Assert.Equal(EnumCategory.Word, panel.genre.question!.category);
        Assert.Equal(StudyFactory.GetTypeName(EnumCategory.Word, word.typeId), Label(panel));
        // The stored genre type must change along with the label and the question, or the card
        // would show one genre and count as another.
        Assert.Equal((int)StudyFactory.CreateFactory(EnumCategory.Word)!.GetGenreTypeId(panel.genre.question), panel.genre.type);
    }

    [Fact]
    public void TheEnglishConversationLabelStaysOneWordAndShrinksIntoItsPanel()
    {
        // The language is switched before the title is built, because the title's text is taken in
        // the current language.
        LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.EN);
        var row = device.Facade.QueryDynamicDB<QuestionIndex>("Select * From QuestionIndex Where category = " + (int)EnumCategory.Conversation + " Limit 1")!.First();
        var title = StudyFactory.GetQuestion(row)!.GetFormattedGenreTitle();
        Assert.Equal("Conversation", title);

        var panel = Panel();
        // The width limit makes the label shrink its text to fit. One line and no line break show
        // that the word was made smaller rather than split, and half a unit is allowed for
        // rounding.
        panel.type!.FitWidth = BattleQuizeTemplates.GenreLabelWidth;
        panel.type.Text = title;
        Assert.DoesNotContain('\n', panel.type.Text);
        Assert.Equal(1, panel.type.Layout.LineCount);
        Assert.True(panel.type.LocalSize.X <= BattleQuizeTemplates.GenreLabelWidth + 0.5f, $"the label is {panel.type.LocalSize.X} wide in a box of {BattleQuizeTemplates.GenreLabelWidth}");
    }
}
