/*
 * Logs the first repeated testId, then each row whose typeId lies outside 1 to 3; a null list from
 * the DAO ends the check without a line.
 */
using Vocaria.Engine;
using Vocaria.Game.Study;
using static Vocaria.Game.Tools.Checks.ContentCheckLog;

namespace Vocaria.Game.Tools.Checks;

/// <summary>A developer checker of the entrance-examination items.</summary>
public sealed class CenterTestDataCheck : Behaviour
{
    public override void Start()
    {
        var rows = CenterTestDao.GetInst().GetAll();
        if (rows == null) return;
        FirstRepeat(rows, r => r.testId, "CenterTest ID is not unique: ");
        foreach (var r in rows)
            if (r.typeId is < 1 or > 3) Error("CenterTest TypeId: " + N(r.typeId) + " should be 1~3: " + N(r.testId));
    }
}
