/*
 * Checks what QuestionIndex.Rebuild writes to the question and unit indexes from the content
 * StudyBox ships with. Index rows are turned into text lines, so that whole rows can be compared
 * and picked out by their id prefix. The first two tests compare with fixed tables, sorted on both
 * sides. The later ones take a snapshot after a good rebuild, change the content or the database,
 * rebuild again and compare with the snapshot minus the lines that should be gone.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Core;

namespace Vocaria.Game.Tests.Study;

/// <summary>The question and unit indexes rebuilt from real master content files.</summary>
public sealed class IndexRebuildTests : IDisposable
{
    private readonly StudyBox box = new();

    public void Dispose() => box.Dispose();

    // id, category, testId, segmentId, formId, levelId, typeId
    public static TheoryData<int, string[]> QuestionRowsByCategory() => new()
    {
        {
            1, new[]
            {
                // cherry: je, sy, de at level 6; the synonym and definition forms are asked at 8, not 8 and 10.
                "1_101_1 1 101 101 1 6 1", "1_101_3 1 101 101 3 8 1", "1_101_5 1 101 101 5 8 1",
                "1_102_1 1 102 102 1 1 2", "1_102_2 1 102 102 2 1 2", "1_102_4 1 102 102 4 3 2",
                "1_103_2 1 103 103 2 3 1",
            }
        },
        // A test without a unit takes no type from the unit table.
        { 2, new[] { "2_2001_3 2 2001 201 3 2 4", "2_2002_6 2 2002 0 6 4 0" } },
        {
            3, new[]
            {
                "3_301_2 3 301 31 2 0 2", "3_301_3 3 301 31 3 0 2", "3_301_4 3 301 31 4 0 2",
                "3_302_2 3 302 32 2 0 1", "3_302_3 3 302 32 3 0 1", "3_302_4 3 302 32 4 0 1",
            }
        },
        { 4, new[] { "4_4001_1 4 4001 0 1 0 3" } },
        { 5, new[] { "5_501_1 5 501 501 1 2 7", "5_501_2 5 501 501 2 2 7", "5_502_1 5 502 502 1 1 8", "5_502_2 5 502 502 2 1 8" } },
        { 6, new[] { "6_601_1 6 601 601 1 3 2" } },
        { 7, new[] { "7_701_1 7 701 701 1 4 1", "7_701_2 7 701 701 2 4 1", "7_702_1 7 702 702 1 2 1", "7_702_2 7 702 702 2 2 1" } },
        // Only type 1 has the third form.
        { 8, new[] { "8_801_1 8 801 801 1 2 1", "8_801_2 8 801 801 2 2 1", "8_801_3 8 801 801 3 2 1", "8_802_1 8 802 802 1 1 2", "8_802_2 8 802 802 2 1 2" } },
        { 9, new[] { "9_9001_4 9 9001 901 4 2 3", "9_9002_5 9 9002 0 5 3 0" } },
        // Only the idiom with a synonym has the third form.
        {
            10, new[]
            {
                "10_1001_1 10 1001 1001 1 1 2", "10_1001_2 10 1001 1001 2 1 2", "10_1001_3 10 1001 1001 3 1 2",
                "10_1002_1 10 1002 1002 1 2 3", "10_1002_2 10 1002 1002 2 2 3",
            }
        },
    };

    // id, category, segmentId, levelId, typeId
    private static readonly string[] ExpectedUnits =
    {
        "10_1001 10 1001 1 2", "10_1002 10 1002 2 3",
        "1_101 1 101 6 1", "1_102 1 102 1 2", "1_103 1 103 3 1",
        "2_201 2 201 2 4", "2_202 2 202 3 5",
        "3_31 3 31 0 2", "3_32 3 32 0 1",
        "5_501 5 501 2 7", "5_502 5 502 1 8",
        "7_701 7 701 4 1", "7_702 7 702 2 1",
        "9_901 9 901 1 3",
    };

    /// <summary>
    /// The field order must match the expected tables. The id joins category, testId and formId, so
    /// form 3 of word 101 reads "1_101_3 1 101 101 3 8 1".
    /// </summary>
    private static string Line(QuestionIndex r) => $"{r.id} {r.category} {r.testId} {r.segmentId} {r.formId} {r.levelId} {r.typeId}";

    /// <summary>
    /// A unit id joins only category and segmentId, as in "1_101 1 101 6 1".
    /// </summary>
    private static string Line(SegmentIndex r) => $"{r.id} {r.category} {r.segmentId} {r.levelId} {r.typeId}";

    /// <summary>
    /// Ordinal sorting makes the comparison independent of both the culture and the order in which
    /// the database returns rows.
    /// </summary>
    private List<string> QuestionLines(int category) =>
        box.QuestionRows().Where(r => r.category == category).Select(Line).Order(StringComparer.Ordinal).ToList();

    [Theory]
    [MemberData(nameof(QuestionRowsByCategory))]
    public void TheQuestionIndexListsEveryAskableFormOfACategory(int category, string[] expected)
    {
        box.Rebuild();

        Assert.Equal(expected.Order(StringComparer.Ordinal), QuestionLines(category));
    }

    [Fact]
    public void TheUnitIndexListsTheUnitsOfTheCategoriesThatHaveThem()
    {
        box.Rebuild();

        // Categories 4, 6 and 8 have no lines in ExpectedUnits, so a unit row for one of them
        // fails here.
        Assert.Equal(ExpectedUnits.Order(StringComparer.Ordinal), box.SegmentRows().Select(Line).Order(StringComparer.Ordinal));
        // The expected tables add up to 37 rows. Comparing the total catches rows with a category
        // outside 1 to 10, which the test per category would not see.
        Assert.Equal(QuestionRowsByCategory().Sum(row => ((string[])row[1]).Length), box.QuestionRows().Count);
    }

    [Fact]
    public void ASecondRebuildGivesTheSameRowsAndForgetsRemovedContent()
    {
        box.Rebuild();
        var questions = box.QuestionRows().Select(Line).ToList();
        var units = box.SegmentRows().Select(Line).ToList();

        box.Rebuild();
        // Neither side is sorted here, so the second rebuild must also give the rows in the same
        // order.
        Assert.Equal(questions, box.QuestionRows().Select(Line));
        Assert.Equal(units, box.SegmentRows().Select(Line));

        // Word 101 is a unit of its own and should vanish from both indexes. Grammar test 2002
        // belongs to no unit, so its removal may change the question index only.
        box.Master("DELETE FROM WordTest WHERE segmentId = 101");
        box.Master("DELETE FROM GrammerTest WHERE testId = 2002");
        box.Rebuild();
        Assert.Equal(questions.Where(l => !l.StartsWith("1_101_", StringComparison.Ordinal) && !l.StartsWith("2_2002_", StringComparison.Ordinal)),
            box.QuestionRows().Select(Line));
        // In a unit line the id is followed by a space, so the prefix is "1_101 " where question
        // lines use "1_101_".
        Assert.Equal(units.Where(l => !l.StartsWith("1_101 ", StringComparison.Ordinal)), box.SegmentRows().Select(Line));
    }

    // A master table or column that does not ship loses only the rows of the statements that read it;
    // the idioms' third form is the only statement that reads the synonym flag.
    [Theory]
    [InlineData("DROP TABLE CenterTest;DROP TABLE EikenWord", "4_,7_", "7_", "CenterTest")]
    [InlineData("ALTER TABLE IdiomTest DROP COLUMN sy", "10_1001_3 ", "", "no such column")]
    public void AMissingContentTableOrColumnLosesOnlyTheStatementsThatReadIt(string drops, string lostQuestions, string lostUnits, string logged)
    {
        // The snapshot has to be taken before the drops, while all the content is still there.
        box.Rebuild();
        var questions = box.QuestionRows().Select(Line).ToList();
        var units = box.SegmentRows().Select(Line).ToList();
        foreach (var drop in drops.Split(';')) box.Master(drop);

        using var log = new LogCapture();
        // A statement that cannot read its table or column is logged and passed over, and the
        // rebuild still counts as a success.
        Assert.True(QuestionIndex.Rebuild(segments: true, questions: true));

        // An empty prefix list must lose nothing. Without RemoveEmptyEntries, Split would return
        // one empty prefix, and every line starts with that.
        bool Lost(string line, string prefixes) => prefixes.Split(',', StringSplitOptions.RemoveEmptyEntries).Any(p => line.StartsWith(p, StringComparison.Ordinal));
        Assert.Equal(questions.Where(l => !Lost(l, lostQuestions)), box.QuestionRows().Select(Line));
        // Dropping CenterTest costs question lines but no units, because category 4 has none;
        // dropping EikenWord costs both kinds for category 7.
        Assert.Equal(units.Where(l => !Lost(l, lostUnits)), box.SegmentRows().Select(Line));
        Assert.Contains(log.Errors, e => e.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void ARebuildThatFailsPartWayLeavesBothOldIndexesWhole()
    {
        box.Rebuild();
        var questions = box.QuestionRows().Select(Line).ToList();
        var units = box.SegmentRows().Select(Line).ToList();
        // Without this change the old and the new index would hold the same rows, and the test
        // could not tell a kept index from a rewritten one.
        box.Master("DELETE FROM WordTest WHERE segmentId = 101");
        // The conversation statement comes after most of the question rows (and all the unit rows) are in.
        box.User("CREATE TRIGGER FailPartWay BEFORE INSERT ON QuestionIndex WHEN NEW.category = 9 BEGIN SELECT RAISE(ABORT, 'the disk went away'); END");

        using var log = new LogCapture();
        // Unlike a missing table, a failing write makes the whole rebuild return false.
        Assert.False(QuestionIndex.Rebuild(segments: true, questions: true));

        // The lines of word 101 must still be here although its content is gone: the clearing of
        // the old rows is undone along with the new inserts.
        Assert.Equal(questions, box.QuestionRows().Select(Line));
        Assert.Equal(units, box.SegmentRows().Select(Line));
        Assert.Contains(log.Errors, e => e.Contains("the disk went away", StringComparison.Ordinal));

        box.User("DROP TRIGGER FailPartWay");
        // Once the trigger is gone the next rebuild must work, which shows that the failed one
        // left nothing behind that blocks it. Only now do the rows of word 101 disappear.
        Assert.True(QuestionIndex.Rebuild(segments: true, questions: true));
        Assert.DoesNotContain(box.QuestionRows(), r => r.id!.StartsWith("1_101_", StringComparison.Ordinal));
    }
}
