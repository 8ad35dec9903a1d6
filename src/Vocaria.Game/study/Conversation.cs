/*
 * Holds one row of the Conversation table and finds its chapter name by way of two other tables.
 */
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>One conversation test.</summary>
public class Conversation : ChapteredTest
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE Conversation (ver INTEGER, testId INTEGER PRIMARY KEY NOT NULL, levelId INTEGER, segmentId INTEGER, formId INTEGER, question TEXT, explanation TEXT, answer TEXT, miss1 TEXT, miss2 TEXT, miss3 TEXT, subjectId TEXT, jpSelection INTEGER, questionJp TEXT, questionPronunciation TEXT, answerJp TEXT, miss1Jp TEXT, miss2Jp TEXT, miss3Jp TEXT)";

    public override void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);

    /// <summary>
    /// Goes from segmentId to the unit's typeId and from there to the chapter's typeName; a null
    /// from either lookup gives null.
    /// </summary>
    public override string? GetTypeName() => (ConversationSegmentDao.GetInst().Get(segmentId)?.typeId is int typeId ? ConversationTypeDao.GetInst().Get(typeId)?.typeName : null);
}
