/*
 * Maps one row of the ConversationType table, from which Conversation.GetTypeName takes a test's
 * chapter name, and can create that table.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>One chapter of the conversation units.</summary>
public class ConversationType : IResRecordVer, ISegmentType
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE ConversationType (ver INTEGER, typeId INTEGER PRIMARY KEY NOT NULL, typeName TEXT, explanation TEXT)";

    [PrimaryKey]
    public int typeId { get; set; }
    /// <summary>
    /// May be null; Conversation.GetTypeName then returns null too.
    /// </summary>
    public string? typeName { get; set; }
    public string? explanation { get; set; }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);
}
