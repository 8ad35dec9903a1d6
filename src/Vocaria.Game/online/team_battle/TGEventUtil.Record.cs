using System.Collections.Immutable;
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.World;

namespace Vocaria.Game.Online;

/// <summary>The player's record: rank, rate, streak, points and tickets, and their post for the rankings.</summary>
public sealed partial class TGEventUtil
{
    public const string RankRegisterPath = "/TGEventRankingRegister";
    public const float RankRegisterTimeOut = 10;

    private static readonly ImmutableArray<string> TierLetters = ["D", "C", "B", "A", "S"];
    private static readonly ImmutableArray<string> GradeMarks = ["-", "", "+", "++", "+++"];

    public static int GetRank() => HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_RANK, 1);

    public static void SetRank(int rank) => HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_RANK, rank);

    /// <summary>The rate, stored as a float and always read truncated toward zero.</summary>
    public static int GetRate() => (int)HalvikPlayerPrefs.GetFloat(MyConst.PK_TGE_RATE, 0f);

    public static void SetRate(int rate) => HalvikPlayerPrefs.SetFloat(MyConst.PK_TGE_RATE, rate);

    /// <summary>The letter tier of a rank: 0 D to 4 S.</summary>
    public static int GetRank(int rank) => rank / RANK_RANGE;

    /// <summary>The grade within the tier: 0 "-", 1 no mark, 2 "+", 3 "++", 4 "+++".</summary>
    public static int GetDetail(int rank) => rank % RANK_RANGE / 4;

    /// <summary>The share of the tier still to climb.</summary>
    public static float GetDegree(int rank) => (RANK_RANGE - rank % RANK_RANGE) / (float)RANK_RANGE;

    public static string GetRankText(int rank)
    {
        var tier = GetRank(rank);
        var letter = tier is >= 0 and <= 4 ? TierLetters[tier] : "";
        var grade = GetDetail(rank);
        return letter + (grade is >= 0 and <= 4 ? GradeMarks[grade] : "");
    }

    public static int GetHowManyWinNeedToRankUp()
    {
        var r = GetRank();
        var d = r < 20 ? 6 : r < 40 ? 4 : 2;
        return (19 - r % 20) / d + 1;
    }

    /// <summary>The points one battle brings: room level + 3.</summary>
    public static int GetTicketRate() => HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_SFLAG, 0) + 3;

    private static void Add(string key, int amount) => HalvikPlayerPrefs.SetInt(key, HalvikPlayerPrefs.GetInt(key, 0) + amount);

    public static void WinBattle(bool isComp)
    {
        Add(MyConst.PK_TGE_TWIN, 1);
        Add(MyConst.PK_TGE_TWIN_POINT, GetTicketRate());
        Add(MyConst.PK_TGE_CWIN, 1);
        ChangeRankAndRate(true, isComp);
    }

    /// <summary>A draw counts as a win for the win count, the points and the streak; rank and rate stay.</summary>
    public static void DrawBattle()
    {
        Add(MyConst.PK_TGE_TWIN_POINT, GetTicketRate());
        Add(MyConst.PK_TGE_TWIN, 1);
        Add(MyConst.PK_TGE_CWIN, 1);
    }

    public static void LoseBattle(bool isCompLose)
    {
        _ = isCompLose;
        Add(MyConst.PK_TGE_LOSE_POINT, GetTicketRate());
        Add(MyConst.PK_TGE_LOSE, 1);
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_CWIN, 0);
        ChangeRankAndRate(false, isCompLose);
    }

    /// <summary>The rank cap of a win at the chosen room level.</summary>
    public static int GetRankCap() => HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_SFLAG, 0) switch
    {
        0 => HalvikPlayerPrefs.GetInt(MyConst.PK_TG_MAX_RANK_HOP, 43),
        1 => HalvikPlayerPrefs.GetInt(MyConst.PK_TG_MAX_RANK_STEP, 61),
        2 => HalvikPlayerPrefs.GetInt(MyConst.PK_TG_MAX_RANK_JUMP, 99),
        _ => MAX_RANK,
    };

    public static void ChangeRankAndRate(bool isWin, bool isComp)
    {
        var r = GetRank();
        var tier = r / RANK_RANGE;
        int step;
        if (isWin && isComp) step = tier <= 1 ? 4 : tier <= 4 ? 2 : 0;
        else if (isWin) step = tier == 0 ? 4 : tier <= 4 ? 2 : 0;
        else step = tier <= 4 ? -2 : 0;
        var room = Math.Max(GetRankCap() - r, 0);
        r += Math.Min(room, step);
        SetRank(Math.Max(r, 1));
        ChangeRate(isWin);
    }

    public static void ChangeRate(bool isWin)
    {
        var rate = GetRate();
        if (isWin)
        {
            var level = HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_SFLAG, 0) + 1;
            SetRate(rate + (rate < 500 ? 10 - rate / 50 : 1) * level);
        }
        else
        {
            SetRate(LostRate(rate));
        }
    }

    /// <summary>Books the loss when a battle starts, so that quitting the app mid-battle keeps it.</summary>
    public static bool RankDownBefore(Stage stage) => RankDownBefore(stage, new GoodsChange()).Commit();

    /// <summary>
    /// The loss booked in advance as part of the given change (the run's other entries with it), so
    /// that all of it lands or none; what it keeps for the recovery is taken only once the change commits.
    /// </summary>
    public static GoodsChange RankDownBefore(Stage stage, GoodsChange change)
    {
        var rank = GetRank();
        var rate = GetRate();
        var streak = HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_CWIN, 0);
        var lowered = rank;
        if (lowered / RANK_RANGE is >= 0 and <= 4) lowered -= 2;
        return change
            .SetSetting(MyConst.PK_TGE_CWIN, 0)
            .SetSetting(MyConst.PK_TGE_RANK, Math.Max(lowered, 1))
            .SetFloatSetting(MyConst.PK_TGE_RATE, LostRate(rate))
            .AfterCommit(() =>
            {
                challengingStage = stage;
                beforeRank = rank;
                beforeRate = rate;
                beforeCWin = streak;
                // Already put at room entry; put again so the stamp dates from the battle's start.
                PutPenaltyStamp();
            });
    }

    private static int LostRate(int rate) => Math.Max(rate - (rate / 50 + 10), 0);

    public static void RankRecover()
    {
        ClearPenaltyStamp();
        SetRank(beforeRank);
        SetRate(beforeRate);
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_CWIN, beforeCWin);
    }

    public static void SetTicketList(List<int> list) => ticket = new List<int>(list);

    // Past the list the last step repeats; a last step of 0 would never be reached again, so it counts as 10.
    private static int WinStep(int k)
    {
        if (ticket.Count == 0) return 10;
        if (k < ticket.Count) return ticket[k];
        var last = ticket[^1];
        return last == 0 ? 10 : last;
    }

    private static int FinishStep(int k)
    {
        if (ticket.Count == 0) return 10;
        if (k < ticket.Count) return 2 * ticket[k];
        var last = ticket[^1];
        return last == 0 ? 10 : 2 * last;
    }

    private static int Sum(Func<int, int> step, int upTo)
    {
        var total = 0;
        for (var k = 0; k <= upTo; k++) total += step(k);
        return total;
    }

    public static int GetNextAmountForWinTicket() => Sum(WinStep, HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_GETTICKET, 0));

    public static int GetBeforeAmountForWinTicket() => Sum(WinStep, HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_GETTICKET, 0) - 1);

    public static int GetNextAmountForFinishTicket() => Sum(FinishStep, HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_GETTICKET_FIN, 0));

    public static int GetBeforetAmountForFinishTicket() => Sum(FinishStep, HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_GETTICKET_FIN, 0) - 1);

    /// <summary>How many win tickets these win points reach beyond the ones granted already, at most <paramref name="limit"/>.</summary>
    public static int WinTicketsReached(int points, int limit) => Reached(WinStep, MyConst.PK_TGE_GETTICKET, points, limit);

    /// <summary>How many participation tickets these points reach beyond the ones granted already, at most <paramref name="limit"/>.</summary>
    public static int FinishTicketsReached(int points, int limit) => Reached(FinishStep, MyConst.PK_TGE_GETTICKET_FIN, points, limit);

    private static int Reached(Func<int, int> step, string grantedKey, int points, int limit)
    {
        var granted = HalvikPlayerPrefs.GetInt(grantedKey, 0);
        var next = Sum(step, granted);
        var n = 0;
        while (n < limit && points >= next)
        {
            n++;
            next += step(granted + n);
        }
        return n;
    }

    /// <summary>The record's fields for the rankings, in the order the server reads them.</summary>
    public static List<KeyValuePair<string, string?>> RankFields()
    {
        static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
        static string P(string key, int missing = 0) => I(HalvikPlayerPrefs.GetInt(key, missing));
        var profile = UserInfoDao.GetInst();
        return
        [
            new("userId", profile.userId),
            new("eventId", P(MyConst.PK_TG_EVENTID)),
            new("name", FriendDetailModel.GetMyUserName()),
            new("cardId", I(FriendDetailModel.MyIconId())),
            new("shori", P(MyConst.PK_TGE_TWIN)),
            new("rensho", P(MyConst.PK_TGE_CWIN)),
            new("rank", I(GetRank())),
            new("monzetsu", P(MyConst.PK_TGE_MONZETSU)),
            new("open", P(MyConst.PK_TGE_OPEN)),
            new("entry", P(MyConst.PK_TGE_ENTRY)),
            new("battle", P(MyConst.PK_TGE_BATTLE)),
            new("gacha", P(MyConst.PK_TGE_GACHA)),
            new("lose", P(MyConst.PK_TGE_LOSE)),
            new("renshoBest", P(MyConst.PK_TGE_CWIN_BEST)),
            new("rankBest", P(MyConst.PK_TGE_RANK_BEST, 1)),
            new("fastest", P(MyConst.PK_TGE_FASTEST)),
            new("rate", I(GetRate())),
            // The register enters the record for this account only, so it carries the account's password.
            new("password", profile.password.ToString(CultureInfo.InvariantCulture)),
        ];
    }

    /// <summary>Registers the record for the rankings; the reply is not read and a failure is not retried.</summary>
    public static void SendRank() =>
        PlayerDataServer.Post(RankRegisterPath, RankFields(), (ok, _) =>
        {
            if (!ok) DeviceLog.Log("the team battle record was not registered");
        }, RankRegisterTimeOut);
}
