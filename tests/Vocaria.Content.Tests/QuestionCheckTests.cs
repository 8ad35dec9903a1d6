/*
 * Seeds one bad cell at a time into the question tables and expects the full build to refuse it at
 * the right file and line. QuestionContent supplies the source and output folders, reads cells
 * with Get and changes one with Set, whose returned line number goes into the expected error. Two
 * more tests cover a question id given twice and the unchanged tables, which must build without
 * error. That last one matters to the others: it shows that the errors come from the seeded cell.
 */
using Vocaria.ContentBuilder;

namespace Vocaria.Content.Tests;

/// <summary>The builder refuses question content that a device could not ask, naming the file and line.</summary>
public sealed class QuestionCheckTests : IDisposable
{
    private readonly QuestionContent content = new();

    public void Dispose() => content.Dispose();

    // what is seeded: table, row key, column, new value (null: taken from another cell by the test), message after "file:line: "
    public static TheoryData<string, string, string, string, string?, string> Faults => new()
    {
        { "a TOEIC level above 5", "ToeicWord", "5101", "levelId", "6", "levelId 6 is outside 1..5" },
        { "an Eiken type above 6", "EikenWord", "7101", "typeId", "7", "typeId 7 is outside 1..6" },
        { "a grammar form without a title", "GrammerTest", "2001", "formId", "5", "formId 5 is not one of 2, 3, 4, 6, 7, 9, 10" },
        { "a conversation form outside 2 to 7", "Conversation", "9001", "formId", "8", "formId 8 is outside 2..7" },
        { "a wrong-choice idiom that does not exist", "IdiomTest", "1001", "miss1", "9999", "miss1 9999 names no IdiomTest row" },
        { "a TOEIC word that is its own wrong choice", "ToeicWord", "5101", "miss2", "5101", "miss2 names the row itself" },
        { "a grammar test of a missing unit", "GrammerTest", "2001", "segmentId", "999", "segmentId 999 names no GrammerSegment row" },
        { "a conversation unit of a missing chapter", "ConversationSegment", "901", "typeId", "9", "typeId 9 names no ConversationType row" },
        { "a different-sound word that does not exist", "PronunciationTest", "1", "different1Id", "126", "different1Id 126 names no PronunciationWordDefinition row" },
        { "a same-sound word out of range", "PronunciationTest", "1", "sameId", "127", "sameId 127 is outside 1..126" },
        { "a pronunciation test under another word's id", "PronunciationTest", "1", "answerId", "2", "testId 1 is not its answerId 2" },
        { "an exam wrong choice equal to the right answer", "CenterTest", "4001", "miss1", "guitar", "the right answer 'guitar' is also an English wrong choice 1" },
        { "two equal Japanese wrong choices of a grammar test", "GrammerTest", "2001", "miss2Jp", null, "a Japanese wrong choices 1 and 2 are both" },
        { "an Eiken meaning equal to a wrong choice's", "EikenWord", "7101", "answerJp", null, "is also a Japanese wrong choice 1" },
        { "a synonym form without its synonym", "WordTest", "sy=1", "synonym", "", "synonym is empty but sy is 1" },
        { "a paraphrase form without its Japanese", "IdiomTest", "1001", "synJp", "", "synJp is empty but sy is 1" },
        { "a dialogue item without its blank", "CenterTest", "4031", "question", "A: Shall we go? B: That sounds great.", "a type 3 question has no blank \"(  )\"" },
        { "a TOEIC grammar item without a blank", "ToeicGrammar", "101", "question", "The new printer works very quietly.", "question has no blank written as \"_\"" },
        { "a TOEIC grammar item with nothing to speak", "ToeicGrammar", "101", "questionPronunciation", "", "questionPronunciation is empty but it is spoken" },
        { "a phonetic item without its symbol", "NewPron", "8101", "answerSymbol", "", "a symbol choice 1 is empty" },
        { "a card-shop chocolate price above 10", "CardShop", "1", "chocolate", "11", "chocolate 11 is outside 1..10" },
        { "a card-shop cookie price above 300", "CardShop", "1", "cookie", "301", "cookie 301 is outside 0..300" },
        { "a card-shop level of 0", "CardShop", "1", "lv", "0", "lv 0 is outside 1..30" },
        { "a card-shop card the master lacks", "CardShop", "1", "cardIdList", "9003", "cardIdList 9003 names no Card row" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void OneSeededBadRowStopsTheBuildAtItsFileAndLine(string fault, string table, string key, string column, string? value, string message)
    {
        // WordTest has no fixed key in the data: sy=1 stands for the first row whose sy is 1. It
        // must be resolved before Get and Set use the key.
        if (key == "sy=1") key = content.FirstKey(table, "sy", "1");
        // A null value means a duplicate has to be copied from the table as it stands. For
        // answerJp, the row's miss1 is the key of another row of the same table, and that row's
        // answerJp is taken, so the right answer equals a wrong choice. Otherwise the row's own
        // miss1Jp is taken, which makes miss2Jp equal to it.
        value ??= column == "answerJp"
            ? content.Get(table, content.Get(table, key, "miss1"), "answerJp")
            : content.Get(table, key, "miss1Jp");
        // Set has to come after the copying above, since it overwrites the cell, and before the
        // build, which reads the files.
        var line = content.Set(table, key, column, value);

        var outcome = ContentBuilder.ContentBuilder.Build(content.Source, content.Output, TextWriter.Null);

        Assert.False(outcome.Succeeded, fault);
        var prefix = $"{table}.csv:{line}: ";
        // Other errors may stand beside the expected one, as a single bad cell can break several
        // rules. On failure the message lists all of them, which shows whether the line or the
        // wording was off.
        Assert.True(outcome.Errors.Any(e => e.ShortText.StartsWith(prefix, StringComparison.Ordinal) && e.ShortText.Contains(message, StringComparison.Ordinal)),
            fault + ": " + string.Join(" | ", outcome.Errors.Select(e => e.ShortText)));
        // A stamp left by a refused build could make a later build take the output for finished.
        Assert.False(File.Exists(Path.Combine(content.Output, ContentLayout.StampFile)));
    }

    [Fact]
    public void TwoTestsGivingOneQuestionIdAreRefusedAtTheSecond()
    {
        // Test 2 now points to the same answer as test 1, so both would give one question id.
        var line = content.Set("PronunciationTest", "2", "answerId", "1");

        var outcome = ContentBuilder.ContentBuilder.Build(content.Source, content.Output, TextWriter.Null);

        // The whole text is compared here. The message names the earlier row as line - 1, so test
        // 1 has to stand directly above test 2 in the file.
        Assert.Contains(outcome.Errors, e => e.ShortText == $"PronunciationTest.csv:{line}: answerId 1 gives the question id of line {line - 1} again");
    }

    [Fact]
    public void TheShippedQuestionTablesPassEveryCheck()
    {
        // Nothing is changed before this build, so any error listed below comes from the tables
        // themselves or from a check that is too strict.
        var outcome = ContentBuilder.ContentBuilder.Build(content.Source, content.Output, TextWriter.Null);

        Assert.True(outcome.Succeeded, string.Join(" | ", outcome.Errors.Select(e => e.ShortText)));
    }
}
