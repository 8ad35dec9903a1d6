/*
 * Checks the area table when the component starts. Start loads the rows once and hands the same
 * list to five independent checks, which only read it. Their results are not used there, so a
 * failure in one check does not keep the next from running. A table without rows passes them all.
 */
using Vocaria.Engine;
using Vocaria.Game.Data;
using static Vocaria.Game.Tools.Checks.ContentCheckLog;
using static Vocaria.Game.Tools.Checks.MasterCheck;

namespace Vocaria.Game.Tools.Checks;

/// <summary>A developer checker of the areas; every check runs over the whole table and stops at its first fault.</summary>
public sealed class AreaDataCheck : Behaviour
{
    public override void Start()
    {
        var rows = Rows<Area>("Area");
        CheckId(rows);
        CheckBeforeStory(rows);
        CheckAfterStory(rows);
        CheckPresentTypeAndAmount(rows);
        CheckNeedID(rows);
    }

    public static bool CheckId(List<Area> rows)
    {
        // Add returns false for an id already in the set, so ids 1, 2, 1 fail at the third row.
        var seen = new HashSet<int>();
        foreach (var r in rows)
            if (!seen.Add(r.id)) return Fail("Area id: " + N(r.id) + " is not unique");
        return Pass("Area id is unique");
    }

    public static bool CheckBeforeStory(List<Area> rows)
    {
        // Zero means no story and skips the lookup; another value, negative ones included, must be
        // found in the story table.
        foreach (var r in rows)
            if (r.beforeStory != 0 && !StoryExists(r.beforeStory)) return Fail("Area beforeStory:" + N(r.beforeStory) + " doesn't exist in Story Table at id" + N(r.id));
        return Pass("Area beforeStory is ok");
    }

    public static bool CheckAfterStory(List<Area> rows)
    {
        foreach (var r in rows)
            if (r.afterStory != 0 && !StoryExists(r.afterStory)) return Fail("Area afteStory: " + N(r.afterStory) + " doesn't exist in Story Table at id: " + N(r.id));
        return Pass("Area afterStory is ok");
    }

    public static bool CheckPresentTypeAndAmount(List<Area> rows)
    {
        foreach (var r in rows)
        {
            switch (r.presentType)
            {
                // For these types the amount is not examined.
                case 1 or 2 or 3:
                    continue;
                case 0 when r.presentAmount == 0:
                    continue;
                // For type 4 the amount is a card id, not a quantity.
                case 4 when CardExists(r.presentAmount):
                    continue;
                // Reached only when a guard above was false, so it must stay below them: type 0
                // with amount 5 fails here, while type 7 falls to the default.
                case 0 or 4:
                    return Fail("Area presentType " + N(r.presentType) + " presentAmount " + N(r.presentAmount) + " is wrong id:" + N(r.id));
                default:
                    return Fail("Area presentType " + N(r.presentType) + " is not in definition! id;" + N(r.id));
            }
        }
        return Pass("Area PresentTypeAndAmount is correct");
    }

    public static bool CheckNeedID(List<Area> rows)
    {
        // Only the sign is tested; the id is not looked up.
        foreach (var r in rows)
            if (r.needId < 0) return Fail("Area needId: " + N(r.needId) + " is not on definition at id: " + N(r.id));
        return Pass("Area Needid is okay");
    }
}
