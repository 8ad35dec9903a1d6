using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>One conversation study unit.</summary>
public class ConversationSegment : ChapteredSegment
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE ConversationSegment (ver INTEGER, segmentId INTEGER PRIMARY KEY NOT NULL, typeId INTEGER, levelId INTEGER, title TEXT, explanation TEXT)";

    public override void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);

    protected override ISegmentType GetChapter() => ConversationTypeDao.GetInst().Get(typeId)!;
}
