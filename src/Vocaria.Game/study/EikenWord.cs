using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>One Eiken word: a study unit whose wrong choices are the words of three other rows.</summary>
public class EikenWord : IResRecordVer, ISegment, IWordSegment, IPairedWordRow
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE EikenWord (ver INTEGER, segmentId INTEGER PRIMARY KEY NOT NULL, groupId INTEGER, answer TEXT, miss1 INTEGER, miss2 INTEGER, miss3 INTEGER, answerJp TEXT, levelId INTEGER, pronunciation TEXT, typeId INTEGER)";

    [PrimaryKey]
    public int segmentId { get; set; }
    public int groupId { get; set; }
    public string? answer { get; set; }
    public string? answerJp { get; set; }

    /// <summary>The unit id of the row whose word is the first wrong choice.</summary>
    public int miss1 { get; set; }
    public int miss2 { get; set; }
    public int miss3 { get; set; }
    public string? pronunciation { get; set; }
    public int levelId { get; set; }
    public int typeId { get; set; }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);

    public string? GetTitle() => answer;

    public int GetSegmentId() => segmentId;

    public string? GetExplanation() => answerJp;

    public string? GetAnswerJp() => answerJp;

    ISegmentType ISegment.GetType() => throw new NotImplementedException("a word has no unit chapter");

    public string? GetPronunciation() => pronunciation;

    public string? GetAnswer() => answer;
}
