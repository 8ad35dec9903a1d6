/*
 * Parses one ranking row and holds the rules that order, number and print rows. FromJson takes the
 * presence of "deckCost" as the sign of a raid row and fills only the fields of that kind, leaving
 * the others at their defaults. SortAndNumber then reorders the caller's list in place through
 * Compare and writes each rank into no, using Key to find ties. ValueText prints the field that
 * belongs to the ranking type.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Game.Net;

namespace Vocaria.Game.Events;

/// <summary>
/// One row of a season or raid ranking, as the server sends it; the client sorts the rows and numbers
/// them itself. A row with a "deckCost" is a raid row.
/// </summary>
public class OneEventRankingData
{
    public const int DeckSize = 5;

    public string userId = "";
    public int totalDefeat;
    public int bestDefeat;
    public int battle;
    public int deckCost;
    public long timeStamp;
    public int userIcon;
    public string userName = "";
    public int userLevel;
    public List<int> deck = new();
    public int no;
    public bool isRaid;

    /// <summary>Reads one row; a value that is not what it should be throws <see cref="FormatException"/>.</summary>
    public static OneEventRankingData FromJson(JsonObject row)
    {
        var r = new ReplyFields(row, "a ranking row");
        var data = new OneEventRankingData
        {
            userId = r.Optional("userId", ""),
            userIcon = r.Has("userIcon") ? r.RequiredInt("userIcon") : 0,
            userName = r.Optional("userName", ""),
            userLevel = r.Has("userLevel") ? r.RequiredInt("userLevel") : 0,
            isRaid = r.Has("deckCost"),
        };
        if (data.isRaid)
        {
            data.deckCost = r.RequiredInt("deckCost");
            // The reply's milliseconds since the epoch become ticks, so ValueText can pass
            // timeStamp straight to DateTime; Milliseconds undoes the same conversion for sorting.
            data.timeStamp = Vocaria.Game.Core.HalvikUtil.TICKS_AT_EPOCH + r.RequiredLong("timeStamp") * Vocaria.Game.Core.HalvikUtil.TICKS_PER_MILLISECOND;
            data.deck = Deck(r.Optional("deckData"));
        }
        else
        {
            data.totalDefeat = r.Has("totalDefeat") ? r.RequiredInt("totalDefeat") : 0;
            data.bestDefeat = r.Has("bestDefeat") ? r.RequiredInt("bestDefeat") : 0;
            data.battle = r.Has("battle") ? r.RequiredInt("battle") : 0;
            data.deck = Deck(r.Optional("deckJson"));
        }
        return data;
    }

    /// <summary>
    /// Null or blank text gives an empty list, which later makes a tap on the row do nothing.
    /// Entries past DeckSize are dropped, and a shorter deck stays short instead of being padded.
    /// </summary>
    private static List<int> Deck(string? text)
    {
        var ids = new List<int>();
        if (string.IsNullOrWhiteSpace(text)) return ids;
        var list = ReplyFields.AsArray(JsonValue.Create(text), "a ranked deck");
        for (int i = 0; i < list.Count && i < DeckSize; i++) ids.Add(ReplyFields.Int(list[i], "a card id"));
        return ids;
    }

    private long Milliseconds => (timeStamp - Vocaria.Game.Core.HalvikUtil.TICKS_AT_EPOCH) / Vocaria.Game.Core.HalvikUtil.TICKS_PER_MILLISECOND;

    /// <summary>
    /// Must return the same value that Compare looks at first, because SortAndNumber finds ties
    /// only between neighbours. Tie-breakers are left out: raid costs 10, 10 and 12 are numbered 1,
    /// 1, 3 even when the times differ.
    /// </summary>
    private long Key(EnumRankingType type) => type switch
    {
        EnumRankingType.Total => totalDefeat,
        EnumRankingType.Best => bestDefeat,
        EnumRankingType.RaidTime => Milliseconds,
        _ => deckCost,
    };

    /// <summary>
    /// Season types put the larger count first, hence b before a; raid types put the smaller time
    /// or cost first. Equal season counts favour the higher level, equal raid times the lower one.
    /// </summary>
    private static int Compare(OneEventRankingData a, OneEventRankingData b, EnumRankingType type) => type switch
    {
        EnumRankingType.Total => Chain(b.totalDefeat.CompareTo(a.totalDefeat), b.userLevel.CompareTo(a.userLevel)),
        EnumRankingType.Best => Chain(b.bestDefeat.CompareTo(a.bestDefeat), b.userLevel.CompareTo(a.userLevel)),
        EnumRankingType.RaidTime => Chain(a.Milliseconds.CompareTo(b.Milliseconds), a.userLevel.CompareTo(b.userLevel)),
        _ => Chain(a.deckCost.CompareTo(b.deckCost), a.Milliseconds.CompareTo(b.Milliseconds)),
    };

    private static int Chain(int first, int second) => first != 0 ? first : second;

    /// <summary>Sorts the rows for the type (stably) and numbers them: equal keys share a number, and the next number skips (1, 1, 3).</summary>
    public static void SortAndNumber(List<OneEventRankingData> rows, EnumRankingType type)
    {
        // The original index is the last tie-break, so fully equal rows keep their incoming order.
        // ToList has to run the query before rows is cleared, since the query reads from rows.
        var sorted = rows.Select((row, i) => (row, i)).OrderBy(p => p, Comparer<(OneEventRankingData row, int i)>.Create((x, y) =>
        {
            int c = Compare(x.row, y.row, type);
            return c != 0 ? c : x.i.CompareTo(y.i);
        })).Select(p => p.row).ToList();
        rows.Clear();
        rows.AddRange(sorted);
        // Runs front to back because a tied row copies the number just given to the row before it.
        for (int i = 0; i < rows.Count; i++)
            rows[i].no = i > 0 && rows[i].Key(type) == rows[i - 1].Key(type) ? rows[i - 1].no : i + 1;
    }

    /// <summary>The value a row shows for the type.</summary>
    public string ValueText(EnumRankingType type) => type switch
    {
        EnumRankingType.Total => totalDefeat.ToString(CultureInfo.InvariantCulture),
        EnumRankingType.Best => bestDefeat.ToString(CultureInfo.InvariantCulture),
        EnumRankingType.RaidCost => deckCost.ToString(CultureInfo.InvariantCulture),
        EnumRankingType.RaidTime => new DateTime(timeStamp).AddHours(9).ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture),
        _ => "error",
    };
}
