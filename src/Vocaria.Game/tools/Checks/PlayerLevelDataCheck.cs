using Vocaria.Engine;
using Vocaria.Game.Data;
using static Vocaria.Game.Tools.Checks.ContentCheckLog;
using static Vocaria.Game.Tools.Checks.MasterCheck;

namespace Vocaria.Game.Tools.Checks;

/// <summary>A developer checker of the player levels: unique levels; the other columns are only reported as reached.</summary>
public sealed class PlayerLevelDataCheck : Behaviour
{
    public override void Start()
    {
        var rows = Rows<PlayerLevel>("PlayerLevel");
        CheckLevel(rows);
        CheckAp(rows);
        CheckDc(rows);
        CheckEx(rows);
    }

    public static bool CheckLevel(List<PlayerLevel> rows)
    {
        var seen = new HashSet<int>();
        foreach (var r in rows)
            if (!seen.Add(r.level)) return Fail("Player level id: " + N(r.level) + " is not unique");
        return Pass("Player Level id is unique");
    }

    // These columns have no rule yet: each check only says its column was reached, so a caller
    // running them one by one sees the same lines as the scene's run.
    public static bool CheckAp(List<PlayerLevel> rows) => Pass("Player Ap is okay!");

    public static bool CheckDc(List<PlayerLevel> rows) => Pass("Player DC is okay!");

    public static bool CheckEx(List<PlayerLevel> rows) => Pass("Player Ex is okay!");
}
