using System.Collections.Immutable;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>One browsable study unit in the user database, rebuilt wholesale from the master unit tables.</summary>
public class SegmentIndex
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE SegmentIndex (id TEXT PRIMARY KEY NOT NULL, category INTEGER, segmentId INTEGER, levelId INTEGER, typeId INTEGER)";

    // Center, ToeicGrammar and NewPron have no units; pronunciation units have no level. "OR FAIL"
    // as in the question index: a failure rolls the whole rebuild back.
    internal static readonly ImmutableArray<string> RebuildStatements =
    [
        Unit(1, "levelId", "WordTest"),
        Unit(2, "levelId", "GrammerSegment"),
        Unit(3, "0", "PronunciationSegment"),
        Unit(5, "levelId", "ToeicWord"),
        Unit(7, "levelId", "EikenWord"),
        Unit(9, "levelId", "ConversationSegment"),
        Unit(10, "levelId", "IdiomTest"),
    ];

    public static int RebuildStatementCount => RebuildStatements.Length;

    [PrimaryKey]
    public string? id { get; set; }
    public int category { get; set; }
    public int segmentId { get; set; }
    public int levelId { get; set; }
    public int typeId { get; set; }

    public static void CreateTabel() => Db.Dynamic.ExecuteNonQuery(CREATE_TABLE_SQL);

    /// <summary>Rebuilds the table from the master database, as <see cref="QuestionIndex.UpdateTable"/> does.</summary>
    public static void UpdateTable() => QuestionIndex.Rebuild(segments: true, questions: false);

    private static string Unit(int category, string level, string table) =>
        "INSERT OR FAIL INTO SegmentIndex SELECT ('" + SqlQuote.Number(category) + "_'||segmentId), " + SqlQuote.Number(category) + ", segmentId," + level + ",typeId FROM TavelinStatic." + table + ";";
}
