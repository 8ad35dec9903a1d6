/*
 * Carries one row of the grammar test table. The getters by form come from the default methods of
 * IChapteredTest, so they are reached through that interface and not through this class.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>One grammar test.</summary>
public class GrammerTest : IResRecordVer, IChapteredTest
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE GrammerTest (ver INTEGER, testId INTEGER PRIMARY KEY NOT NULL, levelId INTEGER, segmentId INTEGER, formId INTEGER, question TEXT, explanation TEXT, answer TEXT, miss1 TEXT, miss2 TEXT, miss3 TEXT, subjectId TEXT, jpSelection INTEGER, questionJp TEXT, questionPronunciation TEXT, answerJp TEXT, miss1Jp TEXT, miss2Jp TEXT, miss3Jp TEXT)";

    [PrimaryKey]
    public int testId { get; set; }
    public int levelId { get; set; }
    public int segmentId { get; set; }
    public int formId { get; set; }
    public string? question { get; set; }
    public string? explanation { get; set; }
    public string? answer { get; set; }
    public string? miss1 { get; set; }
    public string? miss2 { get; set; }
    public string? miss3 { get; set; }
    public string? subjectId { get; set; }
    /// <summary>
    /// Decides which columns are spoken: with 0 GetMiss2Sound gives miss2, with 1 it gives miss2Jp.
    /// </summary>
    public int jpSelection { get; set; }
    public string? questionPronunciation { get; set; }
    public string? questionJp { get; set; }
    public string? answerJp { get; set; }
    public string? miss1Jp { get; set; }
    public string? miss2Jp { get; set; }
    public string? miss3Jp { get; set; }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);

    /// <summary>
    /// Takes two lookups, test to unit by segmentId and unit to chapter by typeId; null when either
    /// finds no row.
    /// </summary>
    public string? GetTypeName() => GrammerSegmentDao.GetInst().Get(segmentId) is { } unit ? GrammerTypeDao.GetInst().Get(unit.typeId)?.typeName : null;
}
