/*
 * Checks the card shop table: Start loads the rows once, looks for a repeated id across the list,
 * then applies four rules to each row. A broken rule logs an error and returns false, but Start
 * ignores the results, so the remaining rules and rows still run.
 */
using Vocaria.Engine;
using Vocaria.Game.Shop;
using static Vocaria.Game.Tools.Checks.ContentCheckLog;
using static Vocaria.Game.Tools.Checks.MasterCheck;

namespace Vocaria.Game.Tools.Checks;

/// <summary>A developer checker of the card shop: unique ids, then four quiet rules per row.</summary>
public sealed class CardShopDataCheck : Behaviour
{
    public override void Start()
    {
        var rows = Rows<CardShop>("CardShop");
        Checkid(rows);
        foreach (var r in rows)
        {
            CheckIdList(r);
            CheckChoco(r);
            CheckCookie(r);
            CheckLevel(r);
        }
    }

    /// <summary>
    /// Stops at the first repeat: ids 1, 2, 2, 1 report only 2.
    /// </summary>
    public static bool Checkid(List<CardShop> rows)
    {
        var seen = new HashSet<int>();
        foreach (var r in rows)
            if (!seen.Add(r.id)) return Fail("Shop id: " + N(r.id) + " is not unique");
        return Pass("Shop id is unique");
    }

    /// <summary>
    /// 9001 and 9002 are accepted without a lookup; another value costs one count query on Card.
    /// </summary>
    public static bool CheckIdList(CardShop r) => r.cardIdList is 9001 or 9002 || CardExists(r.cardIdList) || Fail("Shop List id: " + N(r.cardIdList) + " is not on definition at id: " + N(r.id));

    public static bool CheckChoco(CardShop r) => r.chocolate is >= 1 and <= 10 || Fail("Shop chocolate: " + N(r.chocolate) + " is not on definition at id: " + N(r.id));

    public static bool CheckCookie(CardShop r) => r.cookie is >= 0 and <= 300 || Fail("Shop Cookie: " + N(r.cookie) + " is not on definition at id: " + N(r.id));

    public static bool CheckLevel(CardShop r) => r.lv is >= 1 and <= 30 || Fail("Shop Level: " + N(r.lv) + " at id: " + N(r.id));
}
