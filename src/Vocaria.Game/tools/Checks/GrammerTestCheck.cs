/*
 * Checks the grammar tests against their own ranges and against two outside sources: the forms
 * that StudyGrammerFactory has titles for, and the ids of the grammar units. Start reports the
 * first repeated testId, gathers the unit ids into a set, then walks the rows once, where one row
 * can log several errors.
 */
using Vocaria.Engine;
using Vocaria.Game.Study;
using static Vocaria.Game.Tools.Checks.ContentCheckLog;

namespace Vocaria.Game.Tools.Checks;

/// <summary>A developer checker of the grammar tests.</summary>
public sealed class GrammerTestCheck : Behaviour
{
    public override void Start()
    {
        var rows = GrammerTestDao.GetInst().GetAll();
        if (rows == null) return;
        FirstRepeat(rows, r => r.testId, "GrammerTest testId is not unique: ");
        // The unit table itself, not the unit lookup, which would stand unit 1 in for a missing one.
        var units = (GrammerSegmentDao.GetInst().GetAll() ?? new List<GrammerSegment>()).Select(u => u.segmentId).ToHashSet();
        foreach (var r in rows)
        {
            var id = N(r.testId);
            if (!StudyGrammerFactory.TitledForms.Contains(r.formId)) Error("GrammerTest formId: " + N(r.formId) + " has no question title at testId: " + id);
            if (r.levelId is < 1 or > 8) Error("GrammerTest levelId: " + N(r.levelId) + " should be 1~8 at testId: " + id);
            if (r.jpSelection is not (0 or 1)) Error("GrammerTest jpSelection: " + N(r.jpSelection) + " should be 0 or 1 at testId: " + id);
            // A segmentId of 0 is exempt. When the unit table comes back null the set is empty, so
            // each nonzero segmentId is reported.
            if (r.segmentId != 0 && !units.Contains(r.segmentId))
                Error("GrammerTest segmentId : " + N(r.segmentId) + " doesn't exist in GrammerSegment Table at testId: " + id);
            // One line covers both halves of a pair: a row with answer set and answerJp null logs
            // the same message as a row with both null.
            if (r.answer == null || r.answerJp == null) Error("GrammerTest answer or answerJp is empty at testId: " + id);
            if (r.miss1 == null || r.miss1Jp == null) Error("GrammerTest miss1 or miss1Jp is empty at testId: " + id);
            if (r.miss2 == null || r.miss2Jp == null) Error("GrammerTest miss2 or miss2Jp is empty at testId: " + id);
            if (r.miss3 == null || r.miss3Jp == null) Error("GrammerTest miss3 or miss3Jp is empty at testId: " + id);
            if (r.subjectId == null) Error("GrammerTest subjectId is empty at testId: " + id);
        }
    }
}
