/*
 * Runs the content checkers over two sets of tables and reads the errors they log. The shipped
 * content must give none, while small tables with planted faults must give one exact message for
 * every entry in Messages. SeededFaults and Messages belong together: a planted row and its
 * expected text share an id, so a change to one calls for a look at the other. The seeded run
 * happens once, behind the lazy Seeded list, and the tests that use it read that shared result
 * without changing it.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Core;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tests.Study;
using Vocaria.Game.Tools.Checks;

namespace Vocaria.Game.Tests.Tools;

/// <summary>The developer content checkers, placed on an object of a headless scene and started by a frame.</summary>
public sealed class ContentCheckerTests
{
    /// <summary>
    /// Adding the components is not enough to get a result: the caller must have a host and a log
    /// capture in place first, and must step frames afterwards before it reads the log.
    /// </summary>
    private static void PlaceAllCheckers()
    {
        var holder = new GameObject("ContentChecks");
        holder.AddComponent<WordTestDataCheck>();
        holder.AddComponent<WordDefinitionCheck>();
        holder.AddComponent<CenterTestDataCheck>();
        holder.AddComponent<GrammerSegementDataCheck>();
        holder.AddComponent<GrammerTestCheck>();
        holder.AddComponent<GrammerTypeCheck>();
        holder.AddComponent<PronunciationSegmentCheck>();
        holder.AddComponent<PronunciationTestCheck>();
    }

    [Fact]
    public void OnTheShippedContentTheCheckersLogNothing()
    {
        using var device = new ShippedStudy(ui: true);
        // Declared after the study, so it is disposed first, while the scene it listens to still
        // exists.
        using var log = new LogCapture();

        PlaceAllCheckers();
        device.Host.Step(2);

        Assert.Empty(log.Errors);
    }

    // Tables without their keys, so that a key can repeat as it could in downloaded content.
    private static string Unkeyed(string create) => create.Replace(" PRIMARY KEY NOT NULL", string.Empty, StringComparison.Ordinal);

    /// <summary>
    /// The defaults make a row that passes, so a call names just the column it spoils. Text
    /// arguments are SQL literals with their own quotes, which lets NULL be passed as well:
    /// Word(105, answerJp: "NULL") keeps 'dog' as the answer and loses its Japanese side. A synonym
    /// or antonym may be missing on both sides, as in word 101, but not on one side, as in 109 and
    /// 110.
    /// </summary>
    private static string Word(int id, int type = 1, int level = 1, string answerJp = "'犬'", string miss1Jp = "'猫'", string miss2 = "'bird'",
        string miss3Jp = "'魚'", string synonym = "NULL", string synonymJp = "NULL", string antonym = "NULL", string antonymJp = "NULL") =>
        string.Create(CultureInfo.InvariantCulture,
            $"INSERT INTO WordTest (ver, segmentId, typeId, answer, levelId, miss1, miss2, miss3, synonym, antonym, answerJp, miss1Jp, miss2Jp, miss3Jp, synonymJp, antonymJp) VALUES (1, {id}, {type}, 'dog', {level}, 'cat', {miss2}, 'fish', {synonym}, {antonym}, {answerJp}, {miss1Jp}, '鳥', {miss3Jp}, {synonymJp}, {antonymJp})");

    /// <summary>
    /// Follows the same scheme as Word: a valid row by default, with quoted SQL literals for text.
    /// The default unit 201 is one of the GrammerSegment rows in SeededFaults, so changing that id
    /// there would make the plain rows refer to a missing unit. Unit 999 is reported as missing,
    /// while unit 0 in test 2011 must pass.
    /// </summary>
    private static string Grammar(int id, int form = 2, int level = 1, int jp = 0, int unit = 201, string answerJp = "'行った'", string miss1 = "'go'",
        string miss2Jp = "'行く'", string miss3 = "'going'", string subject = "'過去'") =>
        string.Create(CultureInfo.InvariantCulture,
            $"INSERT INTO GrammerTest (ver, testId, levelId, segmentId, formId, question, answer, miss1, miss2, miss3, subjectId, jpSelection, answerJp, miss1Jp, miss2Jp, miss3Jp) VALUES (1, {id}, {level}, {unit}, {form}, 'I (  ) there.', 'went', {miss1}, 'goes', {miss3}, {subject}, {jp}, {answerJp}, '行く', {miss2Jp}, '行っている')");

    /// <summary>
    /// The tables come first because the inserts need them. Ids 102 and 2001 are stored three times
    /// and still have to give one message, so a checker that reported every extra copy would fail.
    /// Range faults sit mostly just outside the limit: 0 and 127 against 1~126, or level 9 against
    /// 1~8. Among the PronunciationTest rows, test 2 alone has a third value that differs from its
    /// second, and its message names answerId 3.
    /// </summary>
    private static string[] SeededFaults() => new[]
    {
        Unkeyed(WordTest.CREATE_TABLE_SQL), Unkeyed(PronunciationWordDefinition.CREATE_TABLE_SQL), Unkeyed(PronunciationSegment.CREATE_TABLE_SQL),
        Unkeyed(PronunciationTest.CREATE_TABLE_SQL), Unkeyed(CenterTest.CREATE_TABLE_SQL), Unkeyed(GrammerSegment.CREATE_TABLE_SQL),
        Unkeyed(GrammerType.CREATE_TABLE_SQL), Unkeyed(GrammerTest.CREATE_TABLE_SQL),
        Word(101), Word(102), Word(102), Word(102), Word(103, type: 5), Word(104, level: 9), Word(105, answerJp: "NULL"), Word(106, miss1Jp: "NULL"),
        Word(107, miss2: "NULL"), Word(108, miss3Jp: "NULL"), Word(109, synonym: "'hound'"), Word(110, antonymJp: "'猫'"), Word(111, synonym: "'hound'", synonymJp: "'猟犬'"),
        "INSERT INTO PronunciationSegment VALUES (1, 31, '1', 1, 'æ', '', '', '', 0, NULL)",
        "INSERT INTO PronunciationSegment VALUES (1, 31, '1', 1, 'æ', '', '', '', 0, NULL)",
        "INSERT INTO PronunciationSegment VALUES (1, 32, '1', 3, 'ʌ', '', '', '', 0, NULL)",
        "INSERT INTO PronunciationSegment VALUES (1, 33, '1', 1, '', '', '', '', 0, NULL)",
        "INSERT INTO PronunciationWordDefinition VALUES (1, 1, 31, 'cat', 'kæt', NULL, '猫')",
        "INSERT INTO PronunciationWordDefinition VALUES (1, 1, 31, 'cat', 'kæt', NULL, '猫')",
        "INSERT INTO PronunciationWordDefinition VALUES (1, 2, 99, 'cup', 'kʌp', NULL, 'カップ')",
        "INSERT INTO PronunciationWordDefinition VALUES (1, 3, 0, 'map', 'mæp', NULL, '地図')",
        "INSERT INTO PronunciationTest VALUES (1, 1, 1, 2, 3, 4, 5)",
        "INSERT INTO PronunciationTest VALUES (1, 1, 1, 2, 3, 4, 5)",
        "INSERT INTO PronunciationTest VALUES (1, 2, 3, 2, 3, 4, 5)",
        "INSERT INTO PronunciationTest VALUES (1, 3, 3, 127, 3, 4, 5)",
        "INSERT INTO PronunciationTest VALUES (1, 4, 4, 2, 0, 4, 5)",
        "INSERT INTO PronunciationTest VALUES (1, 5, 5, 2, 3, 200, 5)",
        "INSERT INTO PronunciationTest VALUES (1, 6, 6, 2, 3, 4, 127)",
        "INSERT INTO CenterTest (ver, testId, typeId) VALUES (1, 4001, 1)",
        "INSERT INTO CenterTest (ver, testId, typeId) VALUES (1, 4001, 1)",
        "INSERT INTO CenterTest (ver, testId, typeId) VALUES (1, 4002, 4)",
        "INSERT INTO GrammerType VALUES (1, 1, '時制', '')",
        "INSERT INTO GrammerType VALUES (1, 2, '', '')",
        "INSERT INTO GrammerSegment VALUES (1, 201, 1, 1, '過去形', '')",
        "INSERT INTO GrammerSegment VALUES (1, 201, 1, 1, '過去形', '')",
        "INSERT INTO GrammerSegment VALUES (1, 202, 9, 1, '未来', '')",
        "INSERT INTO GrammerSegment VALUES (1, 203, 1, 0, '現在', '')",
        "INSERT INTO GrammerSegment VALUES (1, 204, 2, 1, '', '')",
        Grammar(2001), Grammar(2001), Grammar(2001), Grammar(2002, form: 5), Grammar(2003, level: 9), Grammar(2004, jp: 2), Grammar(2005, unit: 999),
        Grammar(2006, answerJp: "NULL"), Grammar(2007, miss1: "NULL"), Grammar(2008, miss2Jp: "NULL"), Grammar(2009, miss3: "NULL"),
        Grammar(2010, subject: "NULL"), Grammar(2011, unit: 0),
    };

    /// <summary>
    /// Each text is compared whole, so the spelling, the capitals and the spacing around the colons
    /// must stay exactly as the checkers write them. The number at the end leads back to the
    /// planted row: 9 at segmentId 104 comes from Word(104, level: 9).
    /// </summary>
    public static TheoryData<string> Messages => new()
    {
        "WordTest segmentId is not unique: 102",
        "WordTest type id: 5 is not on definintion at segmentId: 103",
        "WordTest levelId: 9 should be 1~8 at segmentId: 104",
        "WordTest answer or answerJP is empty at segment : 105",
        "WordTest miss1 or miss1Jp is empty at segment :106",
        "Wordtest miss2 and miss2Jp is empty at segment :107",
        "Wordtest miss3 and miss3Jp is empty at segment ID :108",
        "Wordtest synonym and synonymJP is empty at segment ID :109",
        "WordTest anytonym and antonymJP is empty at segment ID: 110",
        "PronunciationWordDefinition segmentId : 99 doesn't exist in PronunciationSegment Table at segmentid: 99",
        "PronunciationWordDefinition id is not unique: 1",
        "CenterTest ID is not unique: 4001",
        "CenterTest TypeId: 4 should be 1~3: 4002",
        "GrammerSegment segmentId is not unique: 201",
        "GrammerSegment typeId: 9 doesn't exist in GrammerType Table at segmentId: 202",
        "GrammerSegment levelId: 0 should be 1~8 at segmentId: 203",
        "GrammerSegment title is empty at : 204",
        "GrammerTest testId is not unique: 2001",
        "GrammerTest formId: 5 has no question title at testId: 2002",
        "GrammerTest levelId: 9 should be 1~8 at testId: 2003",
        "GrammerTest jpSelection: 2 should be 0 or 1 at testId: 2004",
        "GrammerTest segmentId : 999 doesn't exist in GrammerSegment Table at testId: 2005",
        "GrammerTest answer or answerJp is empty at testId: 2006",
        "GrammerTest miss1 or miss1Jp is empty at testId: 2007",
        "GrammerTest miss2 or miss2Jp is empty at testId: 2008",
        "GrammerTest miss3 or miss3Jp is empty at testId: 2009",
        "GrammerTest subjectId is empty at testId: 2010",
        "GrammerType typeName is null at typeid: 2",
        "PronunciationSegment segmentId is not unique: 31",
        "PronunciationSegment typeId: 3 should be 1 or 2 at segmentId: 32",
        "PronunciationSegment mark is empty at segmentId: 33",
        "PronunciationTest testId is not unique: 1",
        "Pronunciation answerId: 3 is not on column testId 2",
        "Pronunciation sameId: 127 should be 1~126 at testId: 3",
        "Pronunciation different1Id: 0 should be 1~126 at testId: 4",
        "Pronunciation different2Id: 200 should be 1~126 at testId: 5",
        "Pronunciation different3Id: 127 should be 1~126 at testId: 6",
    };

    /// <summary>
    /// Builds both databases from SQL, opens them, runs the checkers for two frames and hands back
    /// the errors. The list is read by the tests after the host and the capture have been disposed,
    /// so it must keep its content past that point.
    /// </summary>
    private static List<string> RunOnSeededFaults()
    {
        using var host = new GameTestHost(new GameTestHostOptions { Ui = true, MemoryBacked = true, FolderPrefix = "vocaria-checks-" });
        host.WriteTemplate(StorageManagerFacade.StaticFileName, SeededFaults());
        // The ids are made of category, test and form, so '2_2001_2' is category 2, test 2001,
        // form 2. The units 201 and 204 both exist among the planted GrammerSegment rows.
        host.WriteTemplate(StorageManagerFacade.DynamicFileName, QuestionIndex.CREATE_TABLE_SQL,
            "INSERT INTO QuestionIndex VALUES ('2_2001_2', 2, 2001, 201, 2, 1, 1)",
            "INSERT INTO QuestionIndex VALUES ('2_2002_2', 2, 2002, 204, 2, 1, 2)",
            "INSERT INTO QuestionIndex VALUES ('2_2003_2', 2, 2003, 204, 2, 1, 2)");
        // Both templates have to be written before the storage is opened. The capture starts after
        // this call, so the list holds what is logged from the placing of the checkers onwards.
        StorageManagerFacade.Open();
        using var log = new LogCapture();
        PlaceAllCheckers();
        host.Step(2);
        return log.Errors;
    }

    /// <summary>
    /// The theory has one case for every message, and building a host for each would repeat the
    /// same run. Lazy also keeps an exception from the run, so if the setup fails, all the tests
    /// that read this value fail with that same error.
    /// </summary>
    private static readonly Lazy<List<string>> Seeded = new(RunOnSeededFaults);

    /// <summary>
    /// Assert.Single with a value counts the entries equal to it and ignores the rest. A missing or
    /// doubled message fails here, but an additional, different message does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Messages))]
    public void EachSeededFaultIsLoggedExactlyOnce(string message)
    {
        Assert.Single(Seeded.Value, message);
    }

    [Fact]
    public void TheWordUnitCheckEndsAtItsFirstFaultAndTheRightRowsPass()
    {
        // Word 3 has no unit at all, but the check of the words' units stopped at word 2.
        Assert.DoesNotContain("PronunciationWordDefinition segment is blank at id3", Seeded.Value);
        // The endings differ in their space because the messages do: the synonym text ends in
        // ":109", the level text in ": 104". Word 111 has both halves of its synonym, so the
        // ending to look for there is ":111" without a space.
        Assert.DoesNotContain(Seeded.Value, e => e.EndsWith(": 101", StringComparison.Ordinal) || e.EndsWith(":111", StringComparison.Ordinal) || e.EndsWith(": 2011", StringComparison.Ordinal));
    }
}
