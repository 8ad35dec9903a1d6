/*
 * Maps one conversation unit to its table row and can create that table, standing between the
 * conversation tests and their chapter.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;

namespace Vocaria.Game.Study;

/// <summary>One conversation study unit. Its rows arrive with the master-data synchronisation.</summary>
public class ConversationSegment : IResRecordVer
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE ConversationSegment (ver INTEGER, segmentId INTEGER PRIMARY KEY NOT NULL, typeId INTEGER, levelId INTEGER, title TEXT, explanation TEXT)";

    [PrimaryKey]
    public int segmentId { get; set; }
    /// <summary>
    /// Names the unit's ConversationType row; Conversation.GetTypeName follows it to the chapter's
    /// name.
    /// </summary>
    public int typeId { get; set; }
    public int levelId { get; set; }
    public string? title { get; set; }
    public string? explanation { get; set; }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);
}
