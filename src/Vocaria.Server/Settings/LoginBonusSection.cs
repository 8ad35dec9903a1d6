using System.Globalization;
using System.Text.Json.Nodes;

namespace Vocaria.Server.Settings;

/// <summary>
/// The total-login ladder, the month's login calendar and the event login, each sent only when the
/// client's version differs. Rewards use the game's present kinds (1 chocolate, 2 cookie, 3 gold,
/// 4 card, 5 lottery ticket, 6 event ticket, 7 ZR draw, 8 MZR draw, 9 gacha points, 10 hourglass,
/// 11 chest). The event login takes its presents and texts from the settings file and its days from
/// the server's clock: twelve-day blocks counted from 1 January 2020, so one always runs in local play.
/// </summary>
internal sealed class LoginBonusSection(ServerSettingsContent content) : IFetchSettingSection
{
    public const string TotalLoginVer = "2";
    public const int EventDays = 12;
    public static readonly DateTime EventEpoch = new(2020, 1, 1);

    /// <summary>The master card a card day of the calendar gives.</summary>
    public const int CalendarCard = 1;

    private static readonly int[][] TotalLadder = BuildLadder();

    // More than one page of 28 rungs: every day of the first week, every fifth day to 100, then milestones.
    private static int[][] BuildLadder()
    {
        var rungs = new List<int>();
        for (int d = 1; d <= 7; d++) rungs.Add(d);
        for (int d = 10; d <= 100; d += 5) rungs.Add(d);
        rungs.AddRange([120, 150, 180, 200, 250, 300, 365]);
        int[][] presents = [[3, 1000], [2, 1], [1, 1], [5, 1], [9, 50], [6, 1], [1, 3], [10, 1], [3, 5000], [1, 10]];
        var ladder = new List<int[]>();
        for (int i = 0; i < rungs.Count; i++)
        {
            var p = rungs[i] switch
            {
                30 => [7, 1],
                100 => [8, 1],
                50 => [4, CalendarCard],
                _ => presents[i % presents.Length],
            };
            ladder.Add([rungs[i], p[0], p[1]]);
        }
        return ladder.ToArray();
    }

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

        if (EventLogin(loginDay) is { } eventLogin && request.EventLoginVer != (string?)eventLogin["eventLoginVer"])
            reply["eventLogin"] = eventLogin;
    }

    /// <summary>Every kind appears in a month: the week's seventh days give chocolate, set days the rarer kinds.</summary>
    public static int[] MonthlyReward(int day) => day switch
    {
        10 => [4, CalendarCard],
        15 => [7, 1],
        20 => [11, 0],
        25 => [8, 1],
        _ when day % 7 == 0 => [1, 5],
        _ => (day % 6) switch
        {
            0 => [3, 1000],
            1 => [2, 1],
            2 => [5, 1],
            3 => [9, 30],
            4 => [6, 1],
            _ => [10, 1],
        },
    };

    // The file's event gives the texts and a [kind, amount] per day; the block of the login day gives the dates.
    private JsonObject? EventLogin(DateTime loginDay)
    {
        if (content.Sections["eventLogin"] is not JsonObject file || file["Data"] is not JsonArray presents || presents.Count == 0) return null;
        int block = (int)Math.Floor((loginDay - EventEpoch).TotalDays / EventDays);
        var start = EventEpoch.AddDays(block * EventDays);
        var data = new JsonArray();
        for (int i = 0; i < EventDays; i++)
        {
            var present = presents[i % presents.Count] as JsonArray;
            data.Add(new JsonArray(
                start.AddDays(i).ToString("yyyyMMdd", CultureInfo.InvariantCulture),
                block,
                present?[0]?.DeepClone() ?? 1,
                present?[1]?.DeepClone() ?? 1));
        }
        var end = start.AddDays(EventDays - 1);
        return new JsonObject
        {
            ["bannerPath"] = file["bannerPath"]?.DeepClone() ?? "",
            ["eventName"] = file["eventName"]?.DeepClone() ?? "",
            ["eventPeriod"] = string.Format(CultureInfo.InvariantCulture, "{0}/{1}〜{2}/{3}", start.Month, start.Day, end.Month, end.Day),
            ["eventLoginVer"] = block.ToString(CultureInfo.InvariantCulture),
            ["Data"] = data,
        };
    }

    private static JsonArray Rows(IEnumerable<int[]> rows) =>
        new(rows.Select(r => (JsonNode)new JsonArray(r.Select(v => (JsonNode)v).ToArray())).ToArray());
}
