/*
 * Checks the loaded question tables row by row before they are used, and reports the faults
 * together. Check calls one method for each kind of table; these wrap rows in QuestionRowReader,
 * which is handed the table, the row and the shared error list. Tables that refer to other rows
 * are resolved through ContentTable.ByKey first, so that the real words can be compared. A table
 * missing from the set is skipped, and Check throws one ContentException at the end if a fault was
 * recorded.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Vocaria.ContentBuilder.Data;

/// <summary>
/// Checks that every question the game's index will list can be built and asked: its four choices
/// differ on both sides, the prompt and Japanese line of every form it offers are there, every text it
/// speaks is there, and no two rows give one question id. The index is rebuilt by one statement per
/// form, so one bad row would otherwise empty the whole form on the device.
/// </summary>
public static partial class QuestionChecker
{
    /// <summary>The grammar forms that have a question title.</summary>
    public static readonly IReadOnlyList<long> GrammarForms = new long[] { 2, 3, 4, 6, 7, 9, 10 };

    /// <summary>
    /// There are two spaces between the brackets, and Center looks for exactly this text, so
    /// brackets around a single space do not count as a blank.
    /// </summary>
    public const string Blank = "(  )";

    /// <summary>
    /// Matches a run of one or more underscores, so "_" and "____" both mark a blank.
    /// </summary>
    [GeneratedRegex("_+")]
    private static partial Regex Underscores();

    public static void Check(ContentSet set)
    {
        var errors = new List<ContentError>();
        if (set.Has("WordTest")) WordTest(set["WordTest"], errors);
        foreach (var name in new[] { "ToeicWord", "EikenWord" })
            if (set.Has(name)) Paired(set[name], errors);
        if (set.Has("IdiomTest")) Idioms(set["IdiomTest"], errors);
        if (set.Has("ToeicGrammar")) ToeicGrammar(set["ToeicGrammar"], errors);
        // Both tables share the column names that Chaptered reads, but only GrammerTest is held to
        // a list of forms; null turns that check off for Conversation.
        if (set.Has("GrammerTest")) Chaptered(set["GrammerTest"], GrammarForms, errors);
        if (set.Has("Conversation")) Chaptered(set["Conversation"], null, errors);
        // A pronunciation question takes its words and sounds from the other two tables, so the
        // check runs only when the three are present.
        if (set.Has("PronunciationTest") && set.Has("PronunciationWordDefinition") && set.Has("PronunciationSegment"))
            Pronunciation(set["PronunciationTest"], set["PronunciationWordDefinition"], set["PronunciationSegment"], errors);
        if (set.Has("NewPron")) NewPron(set["NewPron"], errors);
        if (set.Has("CenterTest")) Center(set["CenterTest"], errors);
        if (errors.Count > 0) throw new ContentException(errors);
    }

    /// <summary>
    /// The sequence is lazy: each loop over it creates new readers, which add to the same error
    /// list.
    /// </summary>
    private static IEnumerable<QuestionRowReader> Rows(ContentTable table, List<ContentError> errors) => table.Rows.Select(r => new QuestionRowReader(table, r, errors));

    private static void WordTest(ContentTable table, List<ContentError> errors)
    {
        foreach (var r in Rows(table, errors))
        {
            r.Distinct("an English", r.T("answer"), r.T("miss1"), r.T("miss2"), r.T("miss3"));
            r.Distinct("a Japanese", r.T("answerJp"), r.T("miss1Jp"), r.T("miss2Jp"), r.T("miss3Jp"));
            // A flag of 1 offers the row for that form, so the form's text and its Japanese are
            // needed only then; a row with sy 0 may leave synonym empty.
            if (r.N("sy") == 1) r.Present("sy is 1", "synonym", "synonymJp");
            if (r.N("an") == 1) r.Present("an is 1", "antonym", "antonymJp");
            if (r.N("de") == 1) r.Present("de is 1", "description", "descriptionJp");
        }
    }

    // The wrong choices are the words of other rows: the four words and their meanings must differ.
    private static void Paired(ContentTable table, List<ContentError> errors)
    {
        // The miss columns hold keys of other rows in this same table, so the words to compare
        // must be looked up here.
        var byId = table.ByKey;
        foreach (var r in Rows(table, errors))
        {
            r.Present("every form asks it", "answer", "answerJp");
            var self = r.T("segmentId");
            var wrong = new List<ContentRow>();
            foreach (var m in new[] { "miss1", "miss2", "miss3" })
            {
                if (r.T(m) == self) r.Fail($"{m} names the row itself");
                else if (byId.TryGetValue(r.T(m), out var w)) wrong.Add(w);
            }
            // The comparison needs three other rows. If miss1 names the row itself, or an id has
            // no row, wrong holds fewer than three and the row's choices are not compared. Two
            // equal ids still give three entries, so the repeated word reaches Distinct.
            if (wrong.Count != 3) continue;
            int answer = table.Column("answer"), answerJp = table.Column("answerJp");
            r.Distinct("an English", new[] { r.T("answer") }.Concat(wrong.Select(w => w.Text(answer))).ToArray());
            r.Distinct("a Japanese", new[] { r.T("answerJp") }.Concat(wrong.Select(w => w.Text(answerJp))).ToArray());
        }
    }

    private static void Idioms(ContentTable table, List<ContentError> errors)
    {
        // An idiom row follows the rules of paired words and adds one of its own for the synonym
        // form.
        Paired(table, errors);
        foreach (var r in Rows(table, errors))
            if (r.N("sy") == 1) r.Present("sy is 1", "syn", "synJp");
    }

    private static void ToeicGrammar(ContentTable table, List<ContentError> errors)
    {
        foreach (var r in Rows(table, errors))
        {
            if (!Underscores().IsMatch(r.T("question"))) r.Fail("question has no blank written as \"_\"");
            r.Present("it is spoken", "questionPronunciation");
            r.Distinct("an English", r.T("correct"), r.T("choice1"), r.T("choice2"), r.T("choice3"));
            r.Distinct("a Japanese", r.T("jpCorrect"), r.T("jpChoice1"), r.T("jpChoice2"), r.T("jpChoice3"));
        }
    }

    /// <summary>
    /// Checks tables whose rows carry their own wrong choices. A null forms accepts any formId;
    /// otherwise a value outside the list, such as 5 for GrammarForms, is a fault, and the row's
    /// other checks still run.
    /// </summary>
    private static void Chaptered(ContentTable table, IReadOnlyList<long>? forms, List<ContentError> errors)
    {
        foreach (var r in Rows(table, errors))
        {
            if (forms != null && !forms.Contains(r.N("formId")))
                r.Fail($"formId {r.N("formId")} is not one of {string.Join(", ", forms)}");
            r.Present("every test asks it", "question", "questionJp");
            r.Present("it is spoken", "questionPronunciation");
            r.Distinct("an English", r.T("answer"), r.T("miss1"), r.T("miss2"), r.T("miss3"));
            r.Distinct("a Japanese", r.T("answerJp"), r.T("miss1Jp"), r.T("miss2Jp"), r.T("miss3Jp"));
            if (r.N("segmentId") == 0) r.Present("a test without a unit is titled by it", "subjectId");
        }
    }

    private static void Pronunciation(ContentTable tests, ContentTable words, ContentTable units, List<ContentError> errors)
    {
        var byWord = words.ByKey;
        // Columns are resolved once, before the loop. Column throws InvalidOperationException for
        // a name the schema lacks, so a renamed column stops the check instead of being listed as
        // a content fault.
        var unitOf = words.Column("segmentId");
        int word = words.Column("word"), japanese = words.Column("japanese"), pronunciation = words.Column("pronunciation");
        var lineOfAnswer = new Dictionary<string, int>();
        foreach (var r in Rows(tests, errors))
        {
            var answerId = r.T("answerId");
            if (answerId != r.T("testId")) r.Fail($"testId {r.T("testId")} is not its answerId {answerId}");
            if (lineOfAnswer.TryGetValue(answerId, out var other))
                r.Fail($"answerId {answerId} gives the question id of line {other.ToString(CultureInfo.InvariantCulture)} again");
            else lineOfAnswer[answerId] = r.Line;
            var ids = new[] { "answerId", "sameId", "different1Id", "different2Id", "different3Id" };
            // The lookups below use the indexer, which throws on an unknown key, so a row with an
            // id missing from the word table goes no further.
            if (!ids.All(id => byWord.ContainsKey(r.T(id)))) continue;
            var answer = byWord[answerId];
            var same = byWord[r.T("sameId")];
            var different = ids.Skip(2).Select(id => byWord[r.T(id)]).ToArray();
            // ContentRow is a class without its own equality, so this asks whether both ids led to
            // the same row object, not whether two words are spelled alike.
            if (same == answer) r.Fail("sameId names the answer word itself");
            // Words belong to the same sound when their segmentId is equal: sameId must share the
            // answer's, and the three different words must not.
            if (same.Text(unitOf) != answer.Text(unitOf)) r.Fail($"sameId {r.T("sameId")} is not a word of the answer's sound");
            // The index is shifted by one so that the message names the column, different1Id to
            // different3Id.
            foreach (var (d, i) in different.Select((d, i) => (d, i + 1)))
                if (d.Text(unitOf) == answer.Text(unitOf)) r.Fail($"different{i}Id {d.Text(words.Schema.KeyIndex)} is a word of the answer's sound");
            // The choices are the answer and the three different words. The same-sound word is not
            // among them, so it is left out of the distinct checks and joins only the test for
            // text and pronunciation.
            var four = new[] { answer }.Concat(different).ToArray();
            r.Distinct("an English", four.Select(w => w.Text(word)).ToArray());
            r.Distinct("a Japanese", four.Select(w => w.Text(japanese)).ToArray());
            foreach (var w in four.Append(same))
                if (w.Text(word).Length == 0 || w.Text(pronunciation).Length == 0)
                    r.Fail($"word {w.Text(words.Schema.KeyIndex)} has no text or no pronunciation");
            // The answer's segmentId is looked up as a key of the sound table; a missing row and
            // an empty mark are reported alike.
            if (!units.ByKey.TryGetValue(answer.Text(unitOf), out var unit) || unit.Text(units.Column("mark")).Length == 0)
                r.Fail($"the answer's sound {answer.Text(unitOf)} has no mark");
        }
    }

    private static void NewPron(ContentTable table, List<ContentError> errors)
    {
        foreach (var r in Rows(table, errors))
        {
            r.Present("form 2 asks and speaks it", "question", "questionJp");
            r.Distinct("an English", r.T("answer"), r.T("miss1"), r.T("miss2"), r.T("miss3"));
            r.Distinct("a Japanese", r.T("answerJp"), r.T("miss1Jp"), r.T("miss2Jp"), r.T("miss3Jp"));
            // Symbols are compared apart from the words, because two choices can be spelled
            // differently and still show the same symbol.
            r.Distinct("a symbol", r.T("answerSymbol"), r.T("miss1Symbol"), r.T("miss2Symbol"), r.T("miss3Symbol"));
        }
    }

    private static void Center(ContentTable table, List<ContentError> errors)
    {
        foreach (var r in Rows(table, errors))
        {
            r.Present("it is asked and spoken", "question");
            // Only type 3 needs the blank, and the comparison is ordinal, so the brackets and
            // spaces must match Blank character for character.
            if (r.N("typeId") == 3 && !r.T("question").Contains(Blank, StringComparison.Ordinal)) r.Fail("a type 3 question has no blank \"(  )\"");
            r.Distinct("an English", r.T("answer"), r.T("miss1"), r.T("miss2"), r.T("miss3"));
            r.Distinct("a Japanese", r.T("answerJp"), r.T("miss1Jp"), r.T("miss2Jp"), r.T("miss3Jp"));
        }
    }
}
