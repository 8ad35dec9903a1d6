using System.Collections.Immutable;
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>
/// One askable question in the user database: a flat copy of the content tables reduced to what selection
/// and statistics need. Derived data: the table is rebuilt wholesale from the master database, never edited.
/// </summary>
public class QuestionIndex
{
    public const string ID_FORMAT = "{0}_{1}_{2}";

    public const string CREATE_TABLE_SQL = "CREATE TABLE QuestionIndex (id Text PRIMARY KEY NOT NULL, category INTEGER, testId INTEGER, segmentId INTEGER, formId INTEGER, levelId INTEGER, typeId INTEGER)";

    // One statement per category and form, in this order. Each fills the columns by position
    // (id, category, testId, segmentId, formId, levelId, typeId) straight from a master table, so no
    // content row passes through memory. The synonym, antonym and definition forms of a word are asked
    // above the word's own level, never above 8. The forms read from one table the same way share one
    // text with the category and form as values, so the rebuild prepares it once. "OR FAIL": a
    // duplicate id ends the whole rebuild, which rolls everything back itself, so SQLite need not
    // keep a copy of each statement's pages to undo that statement alone.
    internal static readonly ImmutableArray<BoundStatement> RebuildStatements =
    [
        Word(1, "levelId", "je=1"),
        Word(2, "levelId", "ej=1"),
        Word(3, "min(levelId+2,8)", "sy=1"),
        Word(4, "min(levelId+2,8)", "an=1"),
        Word(5, "min(levelId+4,8)", "de=1"),
        new("INSERT OR FAIL INTO QuestionIndex SELECT ('2_'||testId||'_'||formId), 2, testId, GrammerTest.segmentId, formId, GrammerTest.levelId, GrammerSegment.typeId FROM TavelinStatic.GrammerTest Left Outer Join GrammerSegment On GrammerTest.segmentId = GrammerSegment.segmentId;"),
        Pronunciation(2),
        Pronunciation(3),
        Pronunciation(4),
        new("INSERT OR FAIL INTO QuestionIndex SELECT ('4_'||testId||'_1'), 4, testId, 0, 1, 0, typeId FROM TavelinStatic.CenterTest;"),
        Unit(5, 1, "ToeicWord"),
        Unit(5, 2, "ToeicWord"),
        Unit(6, 1, "ToeicGrammar"),
        Unit(7, 1, "EikenWord"),
        Unit(7, 2, "EikenWord"),
        Unit(8, 1, "NewPron"),
        Unit(8, 2, "NewPron"),
        Unit(8, 3, "NewPron Where TavelinStatic.NewPron.typeId = 1"),
        new("INSERT OR FAIL INTO QuestionIndex SELECT ('9_'||testId||'_'||formId), 9, testId, Conversation.segmentId, formId, Conversation.levelId, ConversationSegment.typeId FROM TavelinStatic.Conversation Left Outer Join ConversationSegment On Conversation.segmentId = ConversationSegment.segmentId;"),
        Unit(10, 1, "IdiomTest"),
        Unit(10, 2, "IdiomTest"),
        Unit(10, 3, "IdiomTest WHERE sy=1"),
    ];

    public static int RebuildStatementCount => RebuildStatements.Length;

    [PrimaryKey]
    public string? id { get; set; }
    public int category { get; set; }
    public int testId { get; set; }
    public int segmentId { get; set; }
    public int formId { get; set; }
    public int levelId { get; set; }
    public int typeId { get; set; }

    public static string GetId(int category, int testId, int formId) =>
        string.Format(CultureInfo.InvariantCulture, ID_FORMAT, category, testId, formId);

    public static void CreateTabel() => Db.Dynamic.ExecuteNonQuery(CREATE_TABLE_SQL);

    /// <summary>
    /// Rebuilds the table from the master database, all or nothing: a failure keeps the old index
    /// whole. A statement whose content table is missing loses only its own rows (the SQL layer logs
    /// it); they come with the next rebuild.
    /// </summary>
    public static void UpdateTable() => Rebuild(segments: false, questions: true);

    /// <summary>
    /// Rebuilds the unit index, the question index or both in one transaction over one attach of the
    /// master database; false when it failed and the indexes were left as they were.
    /// </summary>
    public static bool Rebuild(bool segments, bool questions)
    {
        var statements = new List<BoundStatement>();
        if (segments)
        {
            statements.Add(new("DELETE FROM SegmentIndex;"));
            statements.AddRange(SegmentIndex.RebuildStatements.Select(sql => new BoundStatement(sql)));
        }
        if (questions)
        {
            statements.Add(new("DELETE FROM QuestionIndex;"));
            statements.AddRange(RebuildStatements);
        }
        if (statements.Count == 0) return true;
        var attach = "ATTACH DATABASE " + SqlQuote.Text(Db.Static.GetDataBasePath()) + " AS TavelinStatic;";
        return Db.Dynamic.ExecuteInOneTransaction(attach, statements);
    }

    /// <summary>Adds one row on a connection that stays open for the next statement.</summary>
    public static void Insert(string id, int category, int segmentId, int testId, int formId, int levelId, int typeId) =>
        Db.Dynamic.ExecuteWithoutClose(string.Format(CultureInfo.InvariantCulture,
            "INSERT INTO QuestionIndex (id,category,segmentId,testId,formId,levelId,typeId) values ('{0}',{1},{2},{3},{4},{5},{6});",
            SqlQuote.Escape(id), category, segmentId, testId, formId, levelId, typeId));

    private static BoundStatement Word(int form, string level, string condition) => new(
        "INSERT OR FAIL INTO QuestionIndex SELECT ('1_'||segmentId||'_" + SqlQuote.Number(form) + "'), 1, segmentId,segmentId," + SqlQuote.Number(form) + "," + level + ",typeId FROM TavelinStatic.WordTest WHERE " + condition + ";");

    private static BoundStatement Pronunciation(int form) => new(
        "INSERT OR FAIL INTO QuestionIndex SELECT ('3_'||PronunciationWordDefinition.id||'_'||?1), 3, PronunciationWordDefinition.id, PronunciationSegment.segmentId, ?1, 0, typeId FROM TavelinStatic.PronunciationTest"
        + " Left Outer Join PronunciationWordDefinition On PronunciationTest.answerId = PronunciationWordDefinition.id"
        + " Left Outer Join PronunciationSegment On PronunciationWordDefinition.segmentId = PronunciationSegment.segmentId;", form);

    // The categories whose question id is the row's unit id.
    private static BoundStatement Unit(int category, int form, string source) => new(
        "INSERT OR FAIL INTO QuestionIndex SELECT (?1||'_'||segmentId||'_'||?2), ?1, segmentId,segmentId,?2,levelId,typeId FROM TavelinStatic." + source + ";", category, form);
}
