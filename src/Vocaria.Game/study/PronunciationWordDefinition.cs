/*
 * Describes a word row that PronunciationTest reaches by id for its texts.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>One word of the pronunciation category, filed under the unit of its sound.</summary>
public class PronunciationWordDefinition : IResRecordVer
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE PronunciationWordDefinition (ver INTEGER, id INTEGER PRIMARY KEY NOT NULL, segmentId INTEGER, word TEXT, pronunciation TEXT, kana TEXT, japanese TEXT)";

    [PrimaryKey]
    public int id { get; set; }
    /// <summary>
    /// Leads to the PronunciationSegment with this id; PronunciationTest follows it from the right
    /// word to find the question's sound.
    /// </summary>
    public int segmentId { get; set; }
    public string? word { get; set; }
    public string? pronunciation { get; set; }
    public string? kana { get; set; }
    public string? japanese { get; set; }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);
}
