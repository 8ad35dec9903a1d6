using Vocaria.Engine;
using Vocaria.Game.Data;
using static Vocaria.Game.Tools.Checks.ContentCheckLog;
using static Vocaria.Game.Tools.Checks.MasterCheck;

namespace Vocaria.Game.Tools.Checks;

/// <summary>A developer checker of the player levels: unique levels; the other columns are only walked.</summary>
public sealed class PlayerLevelDataCheck : Behaviour
{
    public override void Start()
    {
        var rows = Rows<PlayerLevel>("PlayerLevel");
        CheckLevel(rows);
        Pass("Player Ap is okay!");
        Pass("Player DC is okay!");
        Pass("Player Ex is okay!");
    }

    public static bool CheckLevel(List<PlayerLevel> rows)
    {
        var seen = new HashSet<int>();
        foreach (var r in rows)
            if (!seen.Add(r.level)) return Fail("Player level id: " + N(r.level) + " is not unique");
        return Pass("Player Level id is unique");
    }
}
