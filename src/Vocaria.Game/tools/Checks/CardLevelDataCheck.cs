/*
 * Logs an error for a card level outside 1 to 250 or an ex above 1000000; Start passes each row to
 * both checks and ignores their results, so a bad row does not stop the run.
 */
using Vocaria.Engine;
using Vocaria.Game.Data;
using static Vocaria.Game.Tools.Checks.ContentCheckLog;
using static Vocaria.Game.Tools.Checks.MasterCheck;

namespace Vocaria.Game.Tools.Checks;

/// <summary>A developer checker of the card levels, row by row.</summary>
public sealed class CardLevelDataCheck : Behaviour
{
    public override void Start()
    {
        foreach (var r in Rows<CardLevel>("CardLevel"))
        {
            CheckLevel(r);
            CheckEx(r);
        }
    }

    public static bool CheckLevel(CardLevel r) => r.level is >= 1 and <= 250 || Fail("Card Level: " + N(r.level) + " is not on definition");

    public static bool CheckEx(CardLevel r)
    {
        if (r.ex > 1000000) return Fail("Card Ex: " + N(r.ex) + " is not on definition at Level: " + N(r.level));
        // Level 1 with ex 0 succeeds without logging a line.
        if (r.ex == 0 && r.level == 1) return true;
        return Pass("Card Ex is okay! ");
    }
}
