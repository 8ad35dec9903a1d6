using System.Globalization;
using System.Text.Json.Nodes;

namespace Vocaria.Server.Settings;

/// <summary>
/// The total-login ladder and the month's login calendar, sent only when the client's version differs.
/// Rewards are [present type, amount] with the game's present types (1 chocolate, 2 cookie, 3 gold,
/// 5 lottery ticket).
/// </summary>
internal sealed class LoginBonusSection : IFetchSettingSection
{
    private const string TotalLoginVer = "1";

    private static readonly int[][] TotalLadder =
    [
        [1, 3, 1000], [2, 2, 1], [3, 1, 1], [5, 5, 1], [7, 1, 3], [10, 3, 5000], [14, 1, 5],
        [20, 5, 3], [30, 1, 10], [50, 1, 10], [75, 5, 5], [100, 1, 20],
    ];

    public void Write(FetchSettingRequest request, DateTime japanNow, JsonObject reply)
    {
        if (request.TotalLoginVer != TotalLoginVer)
        {
            reply["total"] = new JsonObject
            {
                ["totalLoginVer"] = TotalLoginVer,
                ["Data"] = Rows(TotalLadder),
            };
        }

        var loginDay = (japanNow - TimeSpan.FromHours(4)).Date;
        var monthlyVer = loginDay.ToString("yyyyMM", CultureInfo.InvariantCulture);
        if (request.MonthlyLoginVer != monthlyVer)
        {
            var days = DateTime.DaysInMonth(loginDay.Year, loginDay.Month);
            reply["monthly"] = new JsonObject
            {
                ["monthlyLoginVer"] = monthlyVer,
                ["Month"] = loginDay.ToString("yyyy'/'MM", CultureInfo.InvariantCulture),
                ["Data"] = Rows(Enumerable.Range(1, days).Select(MonthlyReward)),
            };
        }
    }

    private static int[] MonthlyReward(int day) => day % 7 == 0
        ? [1, 5]
        : (day % 3) switch
        {
            1 => [3, 1000],
            2 => [2, 1],
            _ => [5, 1],
        };

    private static JsonArray Rows(IEnumerable<int[]> rows) =>
        new(rows.Select(r => (JsonNode)new JsonArray(r.Select(v => (JsonNode)v).ToArray())).ToArray());
}
