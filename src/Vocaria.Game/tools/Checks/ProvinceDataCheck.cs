/*
 * Checks the provinces in two ways. The present and story checks take the whole list, stop at
 * their first bad row and log one line each; the area and needId checks take one row and log a
 * line for it, pass or fail. Start runs them in that order and ignores the results, so a failure
 * in one does not hold back the others.
 */
using Vocaria.Engine;
using Vocaria.Game.Data;
using static Vocaria.Game.Tools.Checks.ContentCheckLog;
using static Vocaria.Game.Tools.Checks.MasterCheck;

namespace Vocaria.Game.Tools.Checks;

/// <summary>A developer checker of the provinces: three checks over the table, then two per row.</summary>
public sealed class ProvinceDataCheck : Behaviour
{
    /// <summary>Provinces up to this id may name any earlier province as the one they need.</summary>
    public const int OpenNeedIdLimit = 1003;

    public override void Start()
    {
        var rows = Rows<Province>("Province");
        CheckPresentTypeAndAmount(rows);
        CheckBeforeStory(rows);
        CheckAfterStory(rows);
        foreach (var r in rows)
        {
            CheckErea(r);
            CheckNeedId(r);
        }
    }

    public static bool CheckPresentTypeAndAmount(List<Province> rows)
    {
        foreach (var r in rows)
        {
            // Order matters here: the guarded cases for 0 and 4 come before the plain ones, which
            // catch only what the guards refused. Type 0 with amount 0 goes on to the next row,
            // while type 0 with amount 5 falls to the plain case and fails.
            switch (r.presentType)
            {
                case 1 or 2 or 3:
                    continue;
                case 0 when r.presentAmount == 0:
                    continue;
                // For type 4 presentAmount is a card id, not a quantity; the Card table is queried
                // only for this type.
                case 4 when CardExists(r.presentAmount):
                    continue;
                case 0:
                    return Fail("Province presentType " + N(r.presentType) + " presentAmount " + N(r.presentAmount) + " is wrong id:" + N(r.id));
                case 4:
                    return Fail("presentType " + N(r.presentType) + " presentAmount " + N(r.presentAmount) + " is wrong id:" + N(r.id));
                default:
                    return Fail("presentType " + N(r.presentType) + " is not in definition! id;" + N(r.id));
            }
        }
        return Pass("Province PresentTypeAndAmount is correct");
    }

    public static bool CheckBeforeStory(List<Province> rows)
    {
        // A beforeStory of 0 skips the query and passes.
        foreach (var r in rows)
            if (r.beforeStory != 0 && !StoryExists(r.beforeStory)) return Fail("Province beforeStory: " + N(r.beforeStory) + "No exist in story Table at id" + N(r.id));
        return Pass("Province beforeStory is ok");
    }

    public static bool CheckAfterStory(List<Province> rows)
    {
        foreach (var r in rows)
            if (r.afterStory != 0 && !StoryExists(r.afterStory)) return Fail("Province afterStory: " + N(r.afterStory) + " doesn't exist in Story Table at ID" + N(r.id));
        return Pass("Province afterStory is ok");
    }

    public static bool CheckErea(Province r) =>
        AreaExists(r.area) ? Pass("Province Area is okay") : Fail("Province Area: " + N(r.area) + " doesn' exist in Area Table at Province id: " + N(r.id));

    /// <summary>
    /// The limit is compared with needId, not with the row's own id: province 1010 may need 1003 or
    /// itself, but 1004 fails. No lookup in the table is made.
    /// </summary>
    public static bool CheckNeedId(Province r) =>
        r.needId == r.id || r.needId <= OpenNeedIdLimit ? Pass("Province Needid is okay") : Fail("Province needId " + N(r.needId) + " doesn't exist at Province id: " + N(r.id));
}
