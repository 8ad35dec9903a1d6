using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>
/// The player's state of one study unit: when its detail was last opened (local ticks / 1,000,000, 0 =
/// never), how often, the word drill's right answers, and the mastered and starred marks.
/// </summary>
public class SegmentState
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE SegmentState (id TEXT PRIMARY KEY NOT NULL, categoryId INTEGER, segmentId INTEGER, time INTEGER, showCount INTEGER, correctCount INTEGER, masterFlag INTEGER, starFlag INTEGER)";

    [PrimaryKey]
    public string? id { get; set; }
    public int categoryId { get; set; }
    public int segmentId { get; set; }
    public long time { get; set; }
    public int showCount { get; set; }
    public int correctCount { get; set; }
    public int masterFlag { get; set; }
    public int starFlag { get; set; }

    public static void CreateTabel() => Db.Dynamic.ExecuteNonQuery(CREATE_TABLE_SQL);

    /// <summary>The id of a unit: category and unit id joined by an underscore, as in <see cref="SegmentIndex"/>.</summary>
    public static string GetId(EnumCategory category, int segmentId) => SqlQuote.Number((int)category) + "_" + SqlQuote.Number(segmentId);
}
