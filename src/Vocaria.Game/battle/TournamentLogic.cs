using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Battle;

/// <summary>
/// The daily tournament's rules and data: the game server's clock that several features read, the
/// tournament day, the day's course and opponents, the player's record and the two rankings.
/// </summary>
public static class TournamentLogic
{
    public const int TimeOutSec = 10;

    // The game server's clock is read by the study as well, so it lives there; the tournament keeps its names.
    public const string ServerTimeFormat = ServerDate.ServerTimeFormat;
    public const string DayFormat = ServerDate.DayFormat;
    public static readonly TimeSpan JapanOffset = ServerDate.JapanOffset;
    public static void ConfirmDate(Action<DateTime> callback) => ServerDate.ConfirmDate(callback);
    public static bool TryParseServerTime(string? text, out DateTime date) => ServerDate.TryParseServerTime(text, out date);

    /// <summary>
    /// The tournament time (server time + 9 h) for the tournament screen, and whether it came from the
    /// cache because the server could not be asked; the zero date when there is neither. A new day clears
    /// the stored race data (the course, the opponents and the reward flags).
    /// </summary>
    public static void ConfirmTournamentDay(Action<DateTime, bool> callback) =>
        ServerDate.ConfirmDate(server =>
        {
            bool fromCache = false;
            DateTime time;
            if (server != default) time = server + ServerDate.JapanOffset;
            else if (TryReadCacheDate(out time)) fromCache = true;
            else
            {
                callback(default, false);
                return;
            }
            HalvikPlayerPrefs.SetString(MyConst.PRE_KEY_TOURNAMENT_CACHEDATE, time.ToString("o", CultureInfo.InvariantCulture));
            var day = time.ToString(ServerDate.DayFormat, CultureInfo.InvariantCulture);
            if (HalvikPlayerPrefs.GetString(MyConst.PREF_KEY_TARGET_DAY, string.Empty) != day)
            {
                HalvikPlayerPrefs.SetString(MyConst.PREF_KEY_TARGET_DAY, day);
                HalvikPlayerPrefs.SetString(MyConst.PREF_KEY_TARGET_OPPONENTS, string.Empty);
                HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_TARGET_PROVINCE, 0);
                HalvikUtil.SetBool(MyConst.PREF_KEY_GET_TURN_RANK_REWARD, false);
                HalvikUtil.SetBool(MyConst.PREF_KEY_GET_DECKCOST_RANK_REWARD, false);
            }
            callback(time, fromCache);
        });

    /// <summary>The cached tournament time, read back only as the round-trip text it was written as.</summary>
    public static bool TryReadCacheDate(out DateTime time) =>
        DateTime.TryParseExact(HalvikPlayerPrefs.GetString(MyConst.PRE_KEY_TOURNAMENT_CACHEDATE, string.Empty), "o",
            CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time);

    /// <summary>The day's course, drawn once a day.</summary>
    public static Province? GetProvince()
    {
        int id = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_TARGET_PROVINCE, 0);
        if (id == 0)
        {
            id = ChooseProvince();
            if (id == 0) return null;
            HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_TARGET_PROVINCE, id);
        }
        return ProvinceDao.GetInst().Get(id);
    }

    /// <summary>A uniform draw among the tournament provinces; 0 when the master data has none.</summary>
    public static int ChooseProvince()
    {
        var list = ProvinceDao.GetInst().GetTournamentProvinceList(0);
        return list.Count == 0 ? 0 : list[GameRandom.Range(0, list.Count)];
    }

    /// <summary>The race's opponents: the stored reply of the day, or the server's, which starts a new race; null when the request failed.</summary>
    public static void GetOpponentsList(Action<List<TournamentRecordModel>?> callback)
    {
        var course = GetProvince();
        var stored = HalvikPlayerPrefs.GetString(MyConst.PREF_KEY_TARGET_OPPONENTS, string.Empty);
        if (!string.IsNullOrEmpty(stored))
        {
            callback(BuildOpponentsListFromJson(stored));
            return;
        }
        if (course == null)
        {
            callback(null);
            return;
        }
        var effects = EffectManager.Instance;
        effects?.ShowLoadingWithAnim(null);
        ChooseOpponentsList(course, body =>
        {
            effects?.DismissLoading();
            if (body == null)
            {
                callback(null);
                return;
            }
            HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_COUNT_RACE, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_COUNT_RACE, 0) + 1);
            HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_COUNT_CHALLENGE, 0);
            HalvikPlayerPrefs.SetString(MyConst.PREF_KEY_TARGET_OPPONENTS, body);
            callback(BuildOpponentsListFromJson(body));
        });
    }

    /// <summary>
    /// The server's opponents for the course. Only a reply that is a JSON array counts: anything else (an
    /// error page, an empty body) is a failed request, so it cannot start a race and give a free run.
    /// </summary>
    public static void ChooseOpponentsList(Province course, Action<string?> callback)
    {
        var network = NetWorkManager.FindInstance();
        if (network == null)
        {
            callback(null);
            return;
        }
        var profile = UserInfoDao.GetInst();
        var form = new Dictionary<string, string?>
        {
            ["userLevel"] = profile.lv.ToString(CultureInfo.InvariantCulture),
            ["userId"] = profile.userId,
            ["courseId"] = course.id.ToString(CultureInfo.InvariantCulture),
        };
        network.Post(MyConst.GetReleaseServerUrl() + MyConst.URL_GET_TOURNAMENT_OPPONENTSLIST, form, (ok, body) =>
        {
            if (!ok || !IsJsonArray(body))
            {
                DeviceLog.LogWarning("GetTournamentOpponentsList: " + (ok ? "the reply is not a list" : body));
                callback(null);
                return;
            }
            callback(body);
        }, null, TimeOutSec);
    }

    private static bool IsJsonArray(string? text) => ReplyFields.TryParseArray(text) != null;

    /// <summary>The records of a stored reply in its order; a text that is not a list clears the stored reply.</summary>
    public static List<TournamentRecordModel> BuildOpponentsListFromJson(string text)
    {
        var list = new List<TournamentRecordModel>();
        var array = ReplyFields.TryParseArray(text, "the stored opponents");
        if (array == null)
        {
            HalvikPlayerPrefs.SetString(MyConst.PREF_KEY_TARGET_OPPONENTS, string.Empty);
            return list;
        }
        foreach (var item in array)
            if (item is JsonObject o) list.Add(new TournamentRecordModel(o));
        return list;
    }

    /// <summary>The player's record of this run, from the current deck and the two race counters.</summary>
    public static TournamentRecordModel MakeRecord(int courseId, int turn)
    {
        var profile = UserInfoDao.GetInst();
        int deck = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        var decks = DeckInfoArrayDao.GetInst();
        int leaderOwned = decks.Get(deck, 1);
        return new TournamentRecordModel
        {
            name = HalvikPlayerPrefs.GetString(MyConst.PRE_KEY_USERNAME, string.Empty) ?? string.Empty,
            deckCost = decks.GetCost(deck),
            courseId = courseId,
            turn = turn,
            leaderCardId = CardOnHandDao.GetInst().Get(leaderOwned)?.cardId ?? 0,
            countRace = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_COUNT_RACE, 0),
            countChallenge = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_COUNT_CHALLENGE, 0),
            userLevel = profile.lv,
        };
    }

    public static TournamentRecordModel LoadRecord() => HalvikUtil.LoadModelFromPlayerPrefs(new TournamentRecordModel());

    public static void SaveRecord(TournamentRecordModel record) => HalvikUtil.SaveModelToPlayerPrefs(record);

    /// <summary>Uploads the player's record; the reply is not read and a failure is not retried.</summary>
    public static void SendInfoToServer(TournamentRecordModel record)
    {
        if (record.turn == 0)
        {
            DeviceLog.Log("SendInfoToServer: Skip");
            return;
        }
        var profile = UserInfoDao.GetInst();
        var form = new Dictionary<string, string?>
        {
            ["json"] = record.GetJson(),
            ["userId"] = profile.userId,
            ["password"] = profile.password.ToString(CultureInfo.InvariantCulture),
        };
        NetWorkManager.FindInstance()?.Post(MyConst.GetBaseUrl() + MyConst.URL_REGISTER_TOURNAMENT_RECORD, form, (_, _) => { }, null, TimeOutSec);
    }

    /// <summary>Whether the stored record belongs to the current race.</summary>
    public static bool HasRecordInRace(TournamentRecordModel record) =>
        record.countRace != 0 && record.countRace == HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_COUNT_RACE, 0);

    public static void GetTurnRank(Action<int> callback) => GetRank(SortAndPutRankByTurn, callback);

    public static void GetDeckCostRank(Action<int> callback) => GetRank(SortAndPutRankByDeckCost, callback);

    private static void GetRank(Action<List<TournamentRecordModel>> rank, Action<int> callback)
    {
        var own = LoadRecord();
        if (!HasRecordInRace(own))
        {
            callback(0);
            return;
        }
        GetOpponentsList(list =>
        {
            var all = list ?? new List<TournamentRecordModel>();
            all.Add(own);
            rank(all);
            callback(own.rank);
        });
    }

    public static int SortByTurn(TournamentRecordModel a, TournamentRecordModel b) => a.turn - b.turn;

    public static int SortByDeckCost(TournamentRecordModel a, TournamentRecordModel b) => a.deckCost - b.deckCost;

    public static void SortAndPutRankByTurn(List<TournamentRecordModel> list) => SortAndPutRank(list, SortByTurn, r => r.turn);

    public static void SortAndPutRankByDeckCost(List<TournamentRecordModel> list) => SortAndPutRank(list, SortByDeckCost, r => r.deckCost);

    // Equal values share a rank and the next different value skips (1, 1, 3).
    private static void SortAndPutRank(List<TournamentRecordModel> list, Comparison<TournamentRecordModel> compare, Func<TournamentRecordModel, int> value)
    {
        var sorted = list.OrderBy(r => r, Comparer<TournamentRecordModel>.Create(compare)).ToList();
        list.Clear();
        list.AddRange(sorted);
        for (int i = 0; i < list.Count; i++)
            list[i].rank = i > 0 && value(list[i]) == value(list[i - 1]) ? list[i - 1].rank : i + 1;
    }

    /// <summary>The chocolate of a rank-1 reward: 1, times the ranking campaign unless the stage campaign runs.</summary>
    public static int RewardAmount() =>
        CampaignUtil.IsCampaign(6) && !CampaignUtil.IsCampaign(4) ? CampaignUtil.GetCampaignAmount(6) : 1;

    /// <summary>Grants the day's reward of one ranking once; true when it was granted now.</summary>
    public static bool GrantRankReward(bool turnRanking, int amount)
    {
        var flag = turnRanking ? MyConst.PREF_KEY_GET_TURN_RANK_REWARD : MyConst.PREF_KEY_GET_DECKCOST_RANK_REWARD;
        if (HalvikUtil.GetBool(flag, false)) return false;
        var total = turnRanking ? MyConst.PRE_KEY_TOURNAMENT_FAST : MyConst.PRE_KEY_TOURNAMENT_LOWCOST;
        HalvikPlayerPrefs.SetInt(total, HalvikPlayerPrefs.GetInt(total, 0) + 1);
        UserInfoDao.GetInst().ObtainFreeChocolate(amount);
        HalvikUtil.SetBool(flag, true);
        return true;
    }

    /// <summary>The price of the next run: free for the first of a race, else the full action points.</summary>
    public static int NeedAp() =>
        HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_COUNT_CHALLENGE, 0) != 0 ? UserInfoDao.GetInst().maxAp : 0;
}
