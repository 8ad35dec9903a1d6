/*
 * Checks the card table when the component starts. Four checks walk the whole list first, two of
 * them comparing neighbouring rows, so the order in which the table is read matters to their
 * outcome. The rules of the single rows follow and run even if a table check reported a failure,
 * because Start does not use the results. A broken rule is reported through Fail and the run goes
 * on, whereas a row that cannot be judged raises UnreadableRowException, which Start catches and
 * logs, leaving out everything still to come.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Game.Data;
using static Vocaria.Game.Tools.Checks.ContentCheckLog;
using static Vocaria.Game.Tools.Checks.MasterCheck;

namespace Vocaria.Game.Tools.Checks;

/// <summary>
/// A developer checker of the cards: four checks over the table in its order, then the rules of
/// each row. A row a rule cannot read ends the run with a line naming it.
/// </summary>
public sealed class CardDataCheck : Behaviour
{
    /// <summary>
    /// An evolutionId with this value is excused from matching the next row's id in
    /// CheckEvolutionId.
    /// </summary>
    public const int EvolutionEnd = 312;
    /// <summary>
    /// The one card id that CheckSalePrice lets through with a price of 0.
    /// </summary>
    public const int FreeCard = 9999;
    /// <summary>
    /// Shared by the failure lines of the ls and ns rules. It ends in a space because the row's id
    /// is appended straight after it.
    /// </summary>
    private const string S = " is not on definition with id ";

    public override void Start()
    {
        // Surrounds the whole run, so an exception in a table check also skips the row rules.
        // Other exception types are not caught here.
        try
        {
            var rows = Rows<Card>("Card");
            CheckCardId(rows);
            CheckEvolutionId(rows);
            CheckEvolutionStocks(rows);
            CheckNowForm(rows);
            foreach (var r in rows) CheckRow(r);
        }
        catch (UnreadableRowException e)
        {
            Error(e.Message);
        }
    }

    public static bool CheckCardId(List<Card> rows)
    {
        // Ids are compared over the whole table, so duplicates are found even when they are far
        // apart; the second occurrence is the one reported.
        var seen = new HashSet<int>();
        foreach (var r in rows)
            if (!seen.Add(r.id)) return Fail("Card ID is not unique: " + N(r.id));
        return Pass("Card id is unique");
    }

    public static bool CheckEvolutionId(List<Card> rows)
    {
        // Indexed and not a foreach, since a row that can still evolve is compared with the one
        // after it.
        for (var i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            // The last form of a line has nothing to evolve into, so its evolutionId must be 0.
            if (r.nowForm == r.maxForm)
            {
                if (r.evolutionId != 0) return Fail("Card EvolutionId is not 0 but nowForm and maxform are equal at id: " + N(r.id));
            }
            else if (r.nowForm > r.maxForm)
            {
                return Fail("Card EvolutionId is not correct at: " + N(r.id));
            }
            else if (r.evolutionId != EvolutionEnd)
            {
                // Keeps the read of rows[i + 1] inside the list. The last row may therefore only
                // be a final form or carry EvolutionEnd.
                if (i + 1 >= rows.Count) throw new UnreadableRowException("Card evolutionId of the last row has no next row at id: " + N(r.id));
                // The next form must stand directly below: a card at form 1 of 2 with evolutionId
                // 11 passes only if the following row has id 11.
                if (r.evolutionId != rows[i + 1].id)
                    return Fail("Card EvolutionId NowForm: " + N(r.nowForm) + " is not less than maxForm: " + N(r.maxForm) + " id: " + N(r.evolutionId) + " at Card id: " + N(r.id));
            }
        }
        return Pass("Card evolutionId is ok");
    }

    /// <summary>Rows without stocks (an empty text or an empty list, as the content writes it) are skipped: they say nothing of the rows after them.</summary>
    public static bool CheckEvolutionStocks(List<Card> rows)
    {
        foreach (var r in rows)
        {
            var text = r.evolutionStocks;
            // Trimming lets " [] " count as empty too. A list with a space inside the brackets is
            // not caught here and fails the count test below.
            if (string.IsNullOrWhiteSpace(text) || text.Trim() == "[]") continue;
            JsonNode? node;
            try
            {
                node = JsonNode.Parse(text);
            }
            catch (JsonException)
            {
                // Gives malformed text the same path as the JSON literal null, which the parser
                // also returns as null; both end in the Fail below.
                node = null;
            }
            if (node == null) return Fail("Card evolutionStocks: " + text + " is not on definition at id: " + N(r.id));
            // Valid JSON of another shape, such as a bare 12 or an object, stops the whole run
            // instead of failing only this check.
            if (node is not JsonArray list) throw new UnreadableRowException("Card evolutionStocks: " + text + " is not a list at id: " + N(r.id));
            if (list.Count is < 1 or > 8) return Fail("Card EvolutionStocks: " + text + " is wrong at count;" + N(list.Count));
            foreach (var element in list)
            {
                // Accepts both spellings of an id: the string "12" is taken without its quotes and
                // the number 12 as its JSON text, so both become 12. A null element stays null and
                // cannot be parsed.
                var value = element is JsonValue v && v.TryGetValue<string>(out var s) ? s : element?.ToJsonString();
                // Only an optional leading sign and digits are read, independent of the machine's
                // culture. Values such as 12.5, or a string with spaces around the digits, throw.
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
                    throw new UnreadableRowException("Card evolutionStocks: " + text + " holds a value that is not a number at id: " + N(r.id));
                // A well-formed id must also belong to a known card; the first unknown one ends
                // the check.
                if (!CardExists(id)) return Fail("Card EvolutionStocks: " + text + " is wrong at Id;" + N(r.id));
            }
        }
        return Pass("Card Evolutions is okay");
    }

    public static bool CheckNowForm(List<Card> rows)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            // Form 1 starts a new line, so it needs nothing from the row above.
            if (r.nowForm == 1) continue;
            // Must come before the comparison below, which would otherwise read index -1.
            if (i == 0) throw new UnreadableRowException("Card nowForm of the first row is not 1 at id: " + N(r.id));
            if (r.nowForm is < 1 or > 4) return Fail("Card nowForm: " + N(r.nowForm) + " should be at range 1 ~ 4 ");
            // Each later form must follow its predecessor directly: forms 1, 2, 3, 1 pass, while
            // 1, 3 fails at the second row. Only the form numbers are compared here, not the ids.
            if (r.nowForm != rows[i - 1].nowForm + 1) return Fail("Card nowForm: " + N(r.nowForm) + " is not in sequence on id: " + N(r.id));
        }
        return Pass("Card nowForm is okay");
    }

    /// <summary>The rules of one row, in their order; a row's failure does not stop the others.</summary>
    public static void CheckRow(Card r)
    {
        // Each rule reads only the given row and keeps nothing, so the order here decides just the
        // order of the log lines.
        CheckName(r);
        CheckIncidence(r);
        CheckMaxForm(r);
        CheckAttribute(r);
        CheckRank(r);
        CheckCost(r);
        CheckHpBase(r);
        CheckStrBase(r);
        CheckStrMax(r);
        CheckLvMax(r);
        CheckEvolutionCost(r);
        CheckSalePrice(r);
        CheckEnhanceValue(r);
        CheckAttackType(r);
        CheckAttacInterval(r);
        CheckHpMax(r);
        CheckLsId(r);
        CheckLsDetailId(r);
        CheckLsAllyRange(r);
        CheckLsEnemyRange(r);
        CheckLsAmountType(r);
        CheckLsAmount(r);
        CheckNeedCount(r);
        CheckTime(r);
        CheckNsId(r);
        CheckNsEnemyRange(r);
        CheckNsDetailId(r);
        CheckNsAllyRange(r);
        CheckNsAmountType(r);
        CheckNsAmount(r);
        CheckCommentandCommentEnglish(r);
    }

    /// <summary>
    /// Null and empty names fail; a name made only of spaces passes.
    /// </summary>
    public static bool CheckName(Card r) =>
        string.IsNullOrEmpty(r.name) ? Fail("Card name: " + r.name + " is not on definition at id: " + N(r.id)) : Pass("Card name is not empty");

    /// <summary>
    /// Exactly these two values are allowed, not the range between them, so 50 fails.
    /// </summary>
    public static bool CheckIncidence(Card r) =>
        r.incidence is 0 or 100 ? Pass("Card incidence is ok") : Fail("Card Incidence: " + N(r.incidence) + " is not in definition at id: " + N(r.id));

    /// <summary>A line has one, two or four forms: a maximum of 3 fails even on a card at its third form.</summary>
    public static bool CheckMaxForm(Card r)
    {
        // Tested first, so form 3 with a maximum of 2 is reported here although 2 is an allowed
        // maximum. A row that passes both tests writes no line.
        if (r.maxForm < r.nowForm) return Fail("Card nowForm" + N(r.nowForm) + " is less than or equal maxForm" + N(r.maxForm) + " id: " + N(r.id));
        if (r.maxForm is not (1 or 2 or 4)) return Fail("Card nowForm" + N(r.maxForm) + " should be 1 ~ 4 at  id: " + N(r.id));
        return true;
    }

    /// <summary>
    /// Both bounds are allowed values. The failure text is built before the call, even for a row
    /// that passes.
    /// </summary>
    public static bool CheckAttribute(Card r) => Range(r.attribute, 1, 7, "Card attribute is ok", "Card attribute" + N(r.attribute) + " is not on definition at id: " + N(r.id));

    public static bool CheckRank(Card r) => Range(r.rank, 1, 7, "Card rank is ok", "Card rank" + N(r.rank) + " is not on definition at id : " + N(r.id));

    public static bool CheckCost(Card r) => Range(r.cost, 1, 99, "Card cost is ok", "Card cost: " + N(r.cost) + "is not on definition at id: " + N(r.id));

    public static bool CheckHpBase(Card r) => Range(r.hpBase, 1, 5000, "Card hpBase is ok", "Card hpBase: " + N(r.hpBase) + " is not on definition at id : " + N(r.id));

    public static bool CheckStrBase(Card r) => Range(r.strBase, 1, 5000, "Card strBase is ok", "Card strBase: " + N(r.strBase) + " is not on definition at id: " + N(r.id));

    public static bool CheckStrMax(Card r)
    {
        // Equal values pass. The base alone is limited in CheckStrBase, so a base and maximum of
        // 6000 get past this test and fail the next one.
        if (r.strMax < r.strBase) return Fail("Card stBase " + N(r.strBase) + " is not less than stMax" + N(r.strMax) + " id: " + N(r.id));
        if (r.strMax is < 1 or > 5000) return Fail("Card stBase" + N(r.strMax) + " should be 1 ~ 5000  id: " + N(r.id));
        return true;
    }

    public static bool CheckLvMax(Card r) => Range(r.lvMax, 1, 99, "Card lvMax is ok", "Card lvMax" + N(r.lvMax) + "is not on definition at id: " + N(r.id));

    /// <summary>A card at the end of its line costs nothing to evolve.</summary>
    public static bool CheckEvolutionCost(Card r) =>
        r.evolutionCost is >= 1 and <= 1000000 || (r.evolutionCost == 0 && r.evolutionId == 0)
            ? Pass("Card EvolutionCost is ok")
            : Fail("Card evolutionCost: " + N(r.evolutionCost) + " is not on definition at id: " + N(r.id));

    /// <summary>Only the free card may sell for nothing.</summary>
    public static bool CheckSalePrice(Card r) =>
        r.salePrice is >= 1 and <= 10000000 || (r.salePrice == 0 && r.id == FreeCard) || Fail("Card salePrice : " + N(r.salePrice) + " is not on definition at Id: " + N(r.id));

    /// <summary>
    /// The null pass text makes success silent, so the log has a line from this rule only when it
    /// fails.
    /// </summary>
    public static bool CheckEnhanceValue(Card r) => Range(r.enhanceValue, 1, 999, null, "Card enhanceValue: " + N(r.enhanceValue) + " doesn't have any value at id: " + N(r.id));

    /// <summary>The attack type has no rule yet: the line only says the column was reached.</summary>
    public static bool CheckAttackType(Card r) => Pass("Card attackType is okay");

    public static bool CheckAttacInterval(Card r) => Range(r.attackInterval, 1, 5, null, "Card attackInterval is : " + N(r.attackInterval) + " doesn't have a value at id: " + N(r.id));

    public static bool CheckHpMax(Card r)
    {
        // Works like CheckStrMax: a base of 300 with a maximum of 200 fails here, whereas 300 with
        // 300 goes on to the range test and passes.
        if (r.hpMax < r.hpBase) return Fail("Card hpBase" + N(r.hpMax) + "is not more than at id: " + N(r.id));
        if (r.hpMax is < 1 or > 5000) return Fail("Card hpBase" + N(r.hpMax) + "is less than hpMax should be within 1 ~ 5000 at id: " + N(r.id));
        return true;
    }

    /// <summary>A card without a leader skill (0) passes without a line.</summary>
    public static bool CheckLsId(Card r)
    {
        // The upper limit is checked before 0 is let through; values 1 to 9 write a pass line.
        if (r.lsId is < 0 or > 9) return Fail("Card  LsId: " + N(r.lsId) + S + N(r.id));
        return r.lsId == 0 || Pass("Card LsID is okay");
    }

    /// <summary>
    /// Judged without regard to lsId: a card with no leader skill must still have this column in
    /// range, and 0 is accepted for that.
    /// </summary>
    public static bool CheckLsDetailId(Card r) => Range(r.lsDetailId, 0, 26, null, "Card lsDetailId: " + N(r.lsDetailId) + S + N(r.id));

    public static bool CheckLsAllyRange(Card r) => Range(r.lsAllyRange, 0, 7, null, "Card LsAllyRange: " + N(r.lsAllyRange) + S + N(r.id));

    /// <summary>With ally range 3 any enemy range passes.</summary>
    public static bool CheckLsEnemyRange(Card r) => r.lsAllyRange == 3 || Range(r.lsEnemyRange, 0, 4, null, "Card lsEnemyRange: " + N(r.lsEnemyRange) + S + N(r.id));

    public static bool CheckLsAmountType(Card r) => Range(r.lsAmountType, 0, 2, null, "Card lsAmountType: " + N(r.lsAmountType) + S + N(r.id));

    public static bool CheckLsAmount(Card r) => Range(r.lsAmount, 0, 500, null, "Card lsAmount: " + N(r.lsAmount) + S + N(r.id));

    public static bool CheckNeedCount(Card r) => Range(r.needCount, 0, 13, null, "Card needCount: " + N(r.needCount) + S + N(r.id));

    public static bool CheckTime(Card r) => Range(r.time, 0, 5, null, "Card time: " + N(r.time) + S + N(r.id));

    public static bool CheckNsId(Card r) => Range(r.nsId, 0, 10, null, "Card nsId: " + N(r.nsId) + S + N(r.id));

    /// <summary>
    /// Unlike CheckLsEnemyRange, this has no exception tied to the ally range, so the limit holds
    /// for every card.
    /// </summary>
    public static bool CheckNsEnemyRange(Card r) => Range(r.nsEnemyRange, 0, 4, null, "Card nsEnemyRange : " + N(r.nsEnemyRange) + S + N(r.id));

    public static bool CheckNsDetailId(Card r) => Range(r.nsDetailId, 0, 37, null, "Card nsDetailId: " + N(r.nsDetailId) + S + N(r.id));

    public static bool CheckNsAllyRange(Card r) => Range(r.nsAllyRange, 0, 60, null, "Card nsAllyRange : " + N(r.nsAllyRange) + S + N(r.id));

    public static bool CheckNsAmountType(Card r) => Range(r.nsAmountType, 0, 2, null, "Card nsAmountType: " + N(r.nsAmountType) + S + N(r.id));

    /// <summary>
    /// The ns columns are each tested alone, so a combination of values that do not fit together is
    /// not noticed here.
    /// </summary>
    public static bool CheckNsAmount(Card r) => Range(r.nsAmount, 0, 1234, null, "Card nsAmount: " + N(r.nsAmount) + S + N(r.id));

    /// <summary>An empty comment is allowed; only a missing one is not.</summary>
    public static bool CheckCommentandCommentEnglish(Card r) => r.comment != null || Fail("Card comment or commentEnglish is null at id: " + N(r.id));

    /// <summary>An inclusive range; a rule without a pass line passes silently.</summary>
    private static bool Range(int value, int low, int high, string? pass, string fail)
    {
        // Both ends belong to the range: with 1 and 99, the values 1 and 99 pass while 0 and 100
        // fail.
        if (value < low || value > high) return Fail(fail);
        return pass == null || Pass(pass);
    }
}
