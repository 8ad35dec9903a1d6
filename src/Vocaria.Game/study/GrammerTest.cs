using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>One grammar test.</summary>
public class GrammerTest : ChapteredTest
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE GrammerTest (ver INTEGER, testId INTEGER PRIMARY KEY NOT NULL, levelId INTEGER, segmentId INTEGER, formId INTEGER, question TEXT, explanation TEXT, answer TEXT, miss1 TEXT, miss2 TEXT, miss3 TEXT, subjectId TEXT, jpSelection INTEGER, questionJp TEXT, questionPronunciation TEXT, answerJp TEXT, miss1Jp TEXT, miss2Jp TEXT, miss3Jp TEXT)";

    public override void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);

    public override string? GetTypeName() => (GrammerSegmentDao.GetInst().Get(segmentId)?.typeId is int typeId ? GrammerTypeDao.GetInst().Get(typeId)?.typeName : null);
}
