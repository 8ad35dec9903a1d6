/*
 * Reads sound units by building a Select text, running it on the static database and letting
 * MasterRows.First reduce the rows to one unit or null. GetInst creates one shared instance on
 * first use; ResetGameState drops it, so the next call creates another.
 */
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

    public PronunciationSegment? Get(int segmentId) =>
        MasterRows.First(Db.Facade.QueryStaticDB<PronunciationSegment>("Select * From PronunciationSegment Where segmentId =" + SqlQuote.Number(segmentId) + ";"), segmentId);

    public List<PronunciationSegment>? GetAll() =>
        Db.AllRows<PronunciationSegment>("Select * From PronunciationSegment", "there is no id in PronunciationSegment DB.testid:");

    /// <summary>
    /// Counts in the database through the shared level-and-type condition, without loading the
    /// units.
    /// </summary>
    public int GetCount(int level, int typeId) =>
        Db.Facade.CountStaticRecord<PronunciationSegment>(MasterRows.LevelAndTypeWhere(level, typeId));
}
