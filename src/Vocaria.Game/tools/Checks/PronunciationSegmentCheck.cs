/*
 * Checks the pronunciation units: Start reports the first repeated segmentId, then tests each row
 * for a typeId of 1 or 2 and a mark that is not empty. A null list ends the check without a line.
 */
using Vocaria.Engine;
using Vocaria.Game.Study;
using static Vocaria.Game.Tools.Checks.ContentCheckLog;

namespace Vocaria.Game.Tools.Checks;

/// <summary>A developer checker of the pronunciation units (sounds).</summary>
public sealed class PronunciationSegmentCheck : Behaviour
{
    public override void Start()
    {
        var rows = PronunciationSegmentDao.GetInst().GetAll();
        if (rows == null) return;
        FirstRepeat(rows, r => r.segmentId, "PronunciationSegment segmentId is not unique: ");
        foreach (var r in rows)
        {
            // The two tests are independent, so one row can log both errors.
            if (r.typeId is not (1 or 2)) Error("PronunciationSegment typeId: " + N(r.typeId) + " should be 1 or 2 at segmentId: " + N(r.segmentId));
            if (string.IsNullOrEmpty(r.mark)) Error("PronunciationSegment mark is empty at segmentId: " + N(r.segmentId));
        }
    }
}
