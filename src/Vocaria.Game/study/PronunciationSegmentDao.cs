using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>The read access of the master table <see cref="PronunciationSegment"/>; a missing unit has no stand-in.</summary>
public sealed class PronunciationSegmentDao : ISegmentDao<PronunciationSegment>
{
    private static PronunciationSegmentDao? inst;

    public static PronunciationSegmentDao GetInst() => inst ??= new PronunciationSegmentDao();

    [ResetsGameState]
    private static void ResetGameState() => inst = null;

    public PronunciationSegment? Get(int segmentId)
    {
        var list = Db.Facade.QueryStaticDB<PronunciationSegment>("Select * From PronunciationSegment Where segmentId =" + SqlQuote.Number(segmentId) + ";");
        if (list == null || list.Count == 0)
        {
            DeviceLog.LogError("error list.count0:" + SqlQuote.Number(segmentId));
            return null;
        }
        return list[0];
    }

    public List<PronunciationSegment>? GetAll() =>
        Db.AllRows<PronunciationSegment>("Select * From PronunciationSegment", "there is no id in PronunciationSegment DB.testid:");

    public int GetCount(int level, int typeId)
    {
        string where;
        if (level != 0 && typeId != 0) where = "Where levelId =" + SqlQuote.Number(level) + " and typeId = " + SqlQuote.Number(typeId) + ";";
        else if (level != 0) where = "Where levelId =" + SqlQuote.Number(level) + ";";
        else if (typeId != 0) where = "Where typeId = " + SqlQuote.Number(typeId) + ";";
        else where = string.Empty;
        return Db.Facade.CountStaticRecord<PronunciationSegment>(where);
    }
}
