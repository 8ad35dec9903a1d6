/*
 * Checks that each pronunciation word names an existing sound, then that word ids do not repeat.
 * The first loop stops at its first bad row, but the id check after it still runs over the whole
 * list.
 */
using Vocaria.Engine;
using Vocaria.Game.Study;
using static Vocaria.Game.Tools.Checks.ContentCheckLog;

namespace Vocaria.Game.Tools.Checks;

/// <summary>A developer checker of the pronunciation words: each is filed under a sound that exists, and ids are unique.</summary>
public sealed class WordDefinitionCheck : Behaviour
{
    public override void Start()
    {
        var rows = PronunciationWordDefinitionDao.GetInst().GetAll();
        if (rows == null) return;
        foreach (var r in rows)
        {
            // Tested before the lookup so that a 0 gets its own message, which names the word's
            // id.
            if (r.segmentId == 0)
            {
                Error("PronunciationWordDefinition segment is blank at id" + N(r.id));
                break;
            }
            if (PronunciationSegmentDao.GetInst().Get(r.segmentId) == null)
            {
                Error("PronunciationWordDefinition segmentId : " + N(r.segmentId) + " doesn't exist in PronunciationSegment Table at segmentid: " + N(r.segmentId));
                break;
            }
        }
        FirstRepeat(rows, r => r.id, "PronunciationWordDefinition id is not unique: ");
    }
}
