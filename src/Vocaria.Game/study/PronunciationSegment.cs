using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>One sound of the pronunciation category: a study unit with its mark, heading and how to make it.</summary>
public class PronunciationSegment : IResRecordVer, ISegment
{
    // levelId is declared TEXT by the content format and read as a number.
    public const string CREATE_TABLE_SQL = "CREATE TABLE PronunciationSegment (ver INTEGER, segmentId INTEGER PRIMARY KEY NOT NULL, levelId TEXT, typeId INTEGER, mark TEXT, title TEXT, trick TEXT, explanation TEXT, bookRef INTEGER, link TEXT)";

    [PrimaryKey]
    public int segmentId { get; set; }
    public int levelId { get; set; }
    public int typeId { get; set; }

    /// <summary>The mark of the sound: the unit's title in lists.</summary>
    public string? mark { get; set; }
    public string? title { get; set; }
    public string? trick { get; set; }
    public string? explanation { get; set; }
    public int bookRef { get; set; }
    public string? link { get; set; }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);

    public string? GetTitle() => mark;

    public int GetSegmentId() => segmentId;

    public string? GetExplanation() => explanation;

    // A sound has no Japanese answer.
    public string? GetAnswerJp()
    {
        DeviceLog.LogError("error");
        return null;
    }

    ISegmentType ISegment.GetType() => throw new NotImplementedException("a sound has no unit chapter");
}
