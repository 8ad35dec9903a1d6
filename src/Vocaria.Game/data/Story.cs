/*
 * Maps one line of a scene in the static database's Story table: rows sharing a storyId make up
 * the scene, and the primary key no gives their order.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>One line of a scripted story scene.</summary>
public class Story : IResRecordVer
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE Story (ver INTEGER, no INTEGER PRIMARY KEY NOT NULL, storyId INTEGER, face TEXT, shape TEXT, background TEXT, tweet TEXT, tweetEn TEXT, enSound TEXT, iosSound TEXT)";

    [PrimaryKey]
    public int no { get; set; }
    public int storyId { get; set; }
    public string? face { get; set; }
    public string? shape { get; set; }
    public string? background { get; set; }
    public string? tweet { get; set; }
    public string? tweetEn { get; set; }
    public string? enSound { get; set; }
    public string? iosSound { get; set; }

    /// <summary>
    /// Has no IF NOT EXISTS, so SQLite rejects it when the table is already there.
    /// </summary>
    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);
}
