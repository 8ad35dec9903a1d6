/*
 * Checks the pronunciation tests: Start reports the first repeated testId, then holds each row to
 * an answerId equal to its testId and to four other word ids within 1 to MaxWordId.
 */
using Vocaria.Engine;
using Vocaria.Game.Study;
using static Vocaria.Game.Tools.Checks.ContentCheckLog;

namespace Vocaria.Game.Tools.Checks;

/// <summary>A developer checker of the pronunciation tests: the index lists a test under its answer word's id.</summary>
public sealed class PronunciationTestCheck : Behaviour
{
    /// <summary>The highest word id of the pronunciation course.</summary>
    public const int MaxWordId = 126;

    public override void Start()
    {
        var rows = PronunciationTestDao.GetInst().GetAll();
        if (rows == null) return;
        FirstRepeat(rows, r => r.testId, "PronunciationTest testId is not unique: ");
        foreach (var r in rows)
        {
            var id = N(r.testId);
            // With testId 12, only answerId 12 passes, because the index finds a test by its
            // answer word's id.
            if (r.answerId != r.testId) Error("Pronunciation answerId: " + N(r.answerId) + " is not on column testId " + id);
            // The range follows MaxWordId but the messages spell out 126, so a change of the
            // constant needs the texts of these four lines changed too.
            if (r.sameId is < 1 or > MaxWordId) Error("Pronunciation sameId: " + N(r.sameId) + " should be 1~126 at testId: " + id);
            if (r.different1Id is < 1 or > MaxWordId) Error("Pronunciation different1Id: " + N(r.different1Id) + " should be 1~126 at testId: " + id);
            if (r.different2Id is < 1 or > MaxWordId) Error("Pronunciation different2Id: " + N(r.different2Id) + " should be 1~126 at testId: " + id);
            if (r.different3Id is < 1 or > MaxWordId) Error("Pronunciation different3Id: " + N(r.different3Id) + " should be 1~126 at testId: " + id);
        }
    }
}
