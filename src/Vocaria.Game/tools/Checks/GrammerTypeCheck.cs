/*
 * Logs the first repeated typeId, then each row whose typeName is null or empty, over the rows
 * that GetAll(0) returns; a null or empty list ends the check without a line.
 */
using Vocaria.Engine;
using Vocaria.Game.Study;
using static Vocaria.Game.Tools.Checks.ContentCheckLog;

namespace Vocaria.Game.Tools.Checks;

/// <summary>A developer checker of the grammar chapters that have questions.</summary>
public sealed class GrammerTypeCheck : Behaviour
{
    public override void Start()
    {
        var rows = GrammerTypeDao.GetInst().GetAll(0);
        if (rows == null || rows.Count == 0) return;
        FirstRepeat(rows, r => r.typeId, "GrammerType typeId is not unique: ");
        foreach (var r in rows)
            if (string.IsNullOrEmpty(r.typeName)) Error("GrammerType typeName is null at typeid: " + N(r.typeId));
    }
}
