/*
 * Checks the WordTest rows: Start reports the first repeated segmentId, which serves as the row's
 * key in the messages, then tests each row's type, level, and English and Japanese text pairs. The
 * tests are independent, so one row can log several errors; a null list ends the check without a
 * line.
 */
using Vocaria.Engine;
using Vocaria.Game.Study;
using static Vocaria.Game.Tools.Checks.ContentCheckLog;

namespace Vocaria.Game.Tools.Checks;

/// <summary>A developer checker of the table WordTest: it logs what it finds once, when its object starts, and changes nothing.</summary>
public sealed class WordTestDataCheck : Behaviour
{
    public override void Start()
    {
        var rows = WordTestDao.GetInst().GetAll();
        if (rows == null) return;
        FirstRepeat(rows, r => r.segmentId, "WordTest segmentId is not unique: ");
        foreach (var r in rows)
        {
            var id = N(r.segmentId);
            if (r.typeId is < 1 or > 4) Error("WordTest type id: " + N(r.typeId) + " is not on definintion at segmentId: " + id);
            if (r.levelId is < 1 or > 8) Error("WordTest levelId: " + N(r.levelId) + " should be 1~8 at segmentId: " + id);
            // The answer and the three misses are required, so a null in either half of a pair is
            // reported.
            if (r.answer == null || r.answerJp == null) Error("WordTest answer or answerJP is empty at segment : " + id);
            if (r.miss1 == null || r.miss1Jp == null) Error("WordTest miss1 or miss1Jp is empty at segment :" + id);
            if (r.miss2 == null || r.miss2Jp == null) Error("Wordtest miss2 and miss2Jp is empty at segment :" + id);
            if (r.miss3 == null || r.miss3Jp == null) Error("Wordtest miss3 and miss3Jp is empty at segment ID :" + id);
            // Synonym and antonym are optional: both halves null or both set passes, and only a
            // half-filled pair is reported.
            if ((r.synonym == null) != (r.synonymJp == null)) Error("Wordtest synonym and synonymJP is empty at segment ID :" + id);
            if ((r.antonym == null) != (r.antonymJp == null)) Error("WordTest anytonym and antonymJP is empty at segment ID: " + id);
        }
    }
}
