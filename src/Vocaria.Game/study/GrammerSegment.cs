/*
 * Carries one row of the grammar unit table and answers the ISegment getters straight from its
 * columns. The chapter is not stored here: typeId is the key by which GrammerTypeDao looks it up
 * on each call.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>One grammar study unit.</summary>
public class GrammerSegment : IResRecordVer, IChapteredSegment
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE GrammerSegment (ver INTEGER, segmentId INTEGER PRIMARY KEY NOT NULL, typeId INTEGER, levelId INTEGER, title TEXT, explanation TEXT)";

    [PrimaryKey]
    public int segmentId { get; set; }
    public int levelId { get; set; }

    /// <summary>The unit's chapter; 0 when it has none.</summary>
    public int typeId { get; set; }
    public string? title { get; set; }
    public string? explanation { get; set; }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);

    public string? GetTitle() => title;

    public int GetSegmentId() => segmentId;

    public string? GetExplanation() => explanation;

    // A unit has no Japanese answer.
    public string? GetAnswerJp()
    {
        DeviceLog.LogError("error");
        return null;
    }

    /// <summary>
    /// Implemented explicitly, so a call on the class itself still reaches object.GetType().
    /// </summary>
    ISegmentType ISegment.GetType() => GrammerTypeDao.GetInst().Get(typeId)!;
}
