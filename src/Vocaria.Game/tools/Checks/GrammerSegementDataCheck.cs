/*
 * Checks the grammar units in successive passes over one list: first a repeated segmentId, then a
 * typeId missing from the grammar types, then the level range and the title.
 */
using Vocaria.Engine;
using Vocaria.Game.Study;
using static Vocaria.Game.Tools.Checks.ContentCheckLog;

namespace Vocaria.Game.Tools.Checks;

/// <summary>A developer checker of the grammar units.</summary>
public sealed class GrammerSegementDataCheck : Behaviour
{
    public override void Start()
    {
        var rows = GrammerSegmentDao.GetInst().GetAll();
        if (rows == null) return;
        FirstRepeat(rows, r => r.segmentId, "GrammerSegment segmentId is not unique: ");
        foreach (var r in rows)
        {
            // A typeId of 0 passes without a lookup.
            if (r.typeId == 0 || GrammerTypeDao.GetInst().Get(r.typeId) != null) continue;
            Error("GrammerSegment typeId: " + N(r.typeId) + " doesn't exist in GrammerType Table at segmentId: " + N(r.segmentId));
            // Ends only this pass, so one missing type is reported and the level and title pass
            // still runs.
            break;
        }
        foreach (var r in rows)
        {
            if (r.levelId is < 1 or > 8) Error("GrammerSegment levelId: " + N(r.levelId) + " should be 1~8 at segmentId: " + N(r.segmentId));
            if (string.IsNullOrEmpty(r.title)) Error("GrammerSegment title is empty at : " + N(r.segmentId));
        }
    }
}
