using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Net;

namespace Vocaria.Game.Events;

/// <summary>
/// The single-player raid on the device: which raid runs and in which state, its event and stage list
/// cached as JSON with the server's hashes, the star totals and counters per raid id, the reward lists of
/// the last reply (in memory), and the reset when a new raid replaces the previous one.
/// </summary>
public class RaidEventInfo
{
    public const string RAID_ID = "RAID_ID";
    public const string RAID_STATE = "RAID_STATE";
    public const int STATE_CLOSE = 0;
    public const int STATE_OPEN = 1;
    public const int STATE_AFTER = 2;

    public const string SelfStarKey = "RaidSelfStar_";
    public const string AllStarKey = "RaidAllStar_";
    public const string BattleCountKey = "RaidTotalBattleCount_";
    public const string ClearCountKey = "RaidTotalClearCount_";

    private static RaidEventInfo? instance;

    public int raidRewardAllHash;
    public string raidRewardAllJson = "";
    public int raidRewardSelfHash;
    public string raidRewardSelfJson = "";

    public static RaidEventInfo GetInstance() => instance ??= new RaidEventInfo();

    [ResetsGameState]
    private static void ResetGameState() => instance = null;

    public static int GetRaidId() => HalvikPlayerPrefs.GetInt(RAID_ID, 0);

    public static int GetRaidState() => HalvikPlayerPrefs.GetInt(RAID_STATE, 0);

    /// <summary>The "state" code of the last "/RaidInfo" reply.</summary>
    public static int GetState() => GetInt(RaidEventPrefKeyInt.State, 0);

    public static int GetInt(RaidEventPrefKeyInt key, int defaultValue) => HalvikPlayerPrefs.GetInt(key.ToString(), defaultValue);

    public static void SetInt(RaidEventPrefKeyInt key, int value) => HalvikPlayerPrefs.SetInt(key.ToString(), value);

    public static string GetString(RaidEventPrefKeyString key) => HalvikPlayerPrefs.GetString(key.ToString(), "") ?? "";

    public static void SetString(RaidEventPrefKeyString key, string value) => HalvikPlayerPrefs.SetString(key.ToString(), value);

    public static string GetEventJson() => GetString(RaidEventPrefKeyString.EventJson);

    // The cached event object; an unreadable cache reads as an empty event, so the screen shows nothing of it rather than failing.
    private static JsonObject EventObject()
    {
        var json = GetEventJson();
        if (json.Length == 0) return new JsonObject();
        return ReplyFields.TryParse(json, "the raid event")?.Members ?? new JsonObject();
    }

    private static int EventInt(string key) => ReplyFields.TryInt(EventObject()[key], out var value) ? value : 0;

    private static long EventLong(string key) =>
        long.TryParse(ReplyFields.Text(EventObject()[key]), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static int GetEventId() => EventInt("id");

    public static int GetThemeId() => EventInt("themeId");

    public static int GetStoryId() => EventInt("storyId");

    /// <summary>True when the raid's stories follow the player's story setting ("canSkipStory" 0).</summary>
    public static bool GetCanSkipStory() => EventInt("canSkipStory") == 0;

    /// <summary>The end of the stages, milliseconds since 1970 (UTC).</summary>
    public static long GetEndDate() => EventLong("endDate");

    /// <summary>The end of the rewards, milliseconds since 1970 (UTC).</summary>
    public static long GetGachaCloseDate() => EventLong("gachaCloseDate");

    public static int[] GetCheatCharacters()
    {
        var node = EventObject()["cheatCharacters"];
        if (node == null) return [];
        try
        {
            var list = ReplyFields.AsArray(node, "the raid's bonus cards");
            var ids = new int[list.Count];
            for (int i = 0; i < list.Count; i++) ids[i] = ReplyFields.Int(list[i], "a bonus card id");
            return ids;
        }
        catch (FormatException e)
        {
            DeviceLog.LogWarning("raid bonus cards: " + e.Message);
            return [];
        }
    }

    /// <summary>A new stage record for each element of the cached stage list, in list order.</summary>
    public Raid1pStage[] GetStages()
    {
        var json = GetString(RaidEventPrefKeyString.StageJson);
        if (json.Length == 0) return [];
        var list = ReplyFields.TryParseArray(json, "the raid stages");
        if (list == null) return [];
        var stages = new List<Raid1pStage>(list.Count);
        foreach (var node in list)
        {
            if (node is not JsonObject item) continue;
            try
            {
                stages.Add(new Raid1pStage(item) { raidInfo = this });
            }
            catch (FormatException e)
            {
                DeviceLog.LogWarning("raid stage left out: " + e.Message);
            }
        }
        return [.. stages];
    }

    /// <summary>The reward lists the last reply carried, for the reward service.</summary>
    public Dictionary<string, string> GetRewardJson()
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (raidRewardSelfHash != 0)
        {
            map["lastHashForSelf"] = raidRewardSelfHash.ToString(CultureInfo.InvariantCulture);
            map["rewardForSelf"] = raidRewardSelfJson;
        }
        if (raidRewardAllHash != 0)
        {
            map["lastHashForAll"] = raidRewardAllHash.ToString(CultureInfo.InvariantCulture);
            map["rewardForAll"] = raidRewardAllJson;
        }
        return map;
    }

    public static int GetSelfStar(int eventId) => HalvikPlayerPrefs.GetInt(SelfStarKey + Id(eventId), 0);

    public static int GetAllStar(int eventId) => HalvikPlayerPrefs.GetInt(AllStarKey + Id(eventId), 0);

    public static void SetAllStar(int allStar) => HalvikPlayerPrefs.SetInt(AllStarKey + Id(GetRaidId()), allStar);

    public static void AddSelfStar() => HalvikUtil.CountUpPref(SelfStarKey + Id(GetRaidId()));

    public static void AddBattleCount() => HalvikUtil.CountUpPref(BattleCountKey + Id(GetRaidId()));

    public static void AddClearCount() => HalvikUtil.CountUpPref(ClearCountKey + Id(GetRaidId()));

    public static int GetBattleCount() => HalvikPlayerPrefs.GetInt(BattleCountKey + Id(GetRaidId()), 0);

    public static int GetClearCount() => HalvikPlayerPrefs.GetInt(ClearCountKey + Id(GetRaidId()), 0);

    public static int GetBeforeDifficulty() => GetInt(RaidEventPrefKeyInt.Difficulty, 1);

    public static void SetBeforeDifficulty(int difficulty) => SetInt(RaidEventPrefKeyInt.Difficulty, difficulty);

    public static int GetBeforePageIndex() => GetInt(RaidEventPrefKeyInt.PageIndex, 1);

    public static void SetBeforePageIndex(int pageIndex) => SetInt(RaidEventPrefKeyInt.PageIndex, pageIndex);

    /// <summary>True when the event and the stage list are both cached, so the raid can be drawn before the reply.</summary>
    public static bool HasAllCache() =>
        GetInt(RaidEventPrefKeyInt.EventHash, 0) != 0 && GetString(RaidEventPrefKeyString.EventJson).Length != 0
        && GetInt(RaidEventPrefKeyInt.StageHash, 0) != 0 && GetString(RaidEventPrefKeyString.StageJson).Length != 0;

    /// <summary>
    /// Takes a "/RaidInfo" reply: each part it carries replaces the cached one, a part it leaves out stays.
    /// An unreadable reply, or one without "totalStar", throws <see cref="FormatException"/> before anything changes.
    /// </summary>
    public void Load(string json)
    {
        var reply = ReplyFields.Parse(json, "the raid reply");
        var totalStar = reply.RequiredInt("totalStar");
        int? state = reply.Has("state") ? reply.RequiredInt("state") : null;
        int? eventHash = reply.Has("raidEventJsonHash") ? reply.RequiredInt("raidEventJsonHash") : null;
        int? stageHash = reply.Has("raidStageJsonHash") ? reply.RequiredInt("raidStageJsonHash") : null;
        int? allHash = reply.Has("raidRewardAllHash") ? reply.RequiredInt("raidRewardAllHash") : null;
        int? selfHash = reply.Has("raidRewardSelfHash") ? reply.RequiredInt("raidRewardSelfHash") : null;

        if (state is { } s) SetInt(RaidEventPrefKeyInt.State, s);
        if (eventHash is { } eh)
        {
            SetInt(RaidEventPrefKeyInt.EventHash, eh);
            SetString(RaidEventPrefKeyString.EventJson, reply.Optional("raidEventJson", ""));
        }
        if (stageHash is { } sh)
        {
            SetInt(RaidEventPrefKeyInt.StageHash, sh);
            SetString(RaidEventPrefKeyString.StageJson, reply.Optional("raidStageJson", ""));
        }
        if (allHash is { } ah)
        {
            raidRewardAllHash = ah;
            raidRewardAllJson = reply.Optional("raidRewardAllJson", "");
        }
        if (selfHash is { } rh)
        {
            raidRewardSelfHash = rh;
            raidRewardSelfJson = reply.Optional("raidRewardSelfJson", "");
        }
        if (reply.Optional("now") is { } now)
        {
            HalvikPlayerPrefs.SetString(MyConst.PK_NOWTIME, now);
            // The server time is carried forward from the device time it was received at.
            HalvikPlayerPrefs.SetString("PK_NOWTIME_DEVICE", GameClock.Now.Ticks.ToString(CultureInfo.InvariantCulture));
        }
        SetAllStar(totalStar);
    }

    /// <summary>Forgets the cached event and stage list, so the next request fetches both again.</summary>
    public static void ClearPrefs()
    {
        SetInt(RaidEventPrefKeyInt.EventHash, 0);
        SetString(RaidEventPrefKeyString.EventJson, "");
        SetInt(RaidEventPrefKeyInt.StageHash, 0);
        SetString(RaidEventPrefKeyString.StageJson, "");
    }

    /// <summary>
    /// A new raid replaces the previous one: its banner, the screen's difficulty and page, the cached raid
    /// and its reward lists go, and its all-players stars are zeroed. Its own stars stay under its id.
    /// </summary>
    public static void Init(int beforeRaidId)
    {
        HalvikUtil.DeleteSprite(MyConst.IMAGE_RAIDEVENT_RECTANGLE + Id(beforeRaidId));
        SetBeforeDifficulty(1);
        SetBeforePageIndex(1);
        ClearPrefs();
        SetAllStar(0);
        RaidEventRewardDataBuilder.ClearPrefs(beforeRaidId);
        var current = instance;
        if (current == null) return;
        current.raidRewardAllHash = 0;
        current.raidRewardAllJson = "";
        current.raidRewardSelfHash = 0;
        current.raidRewardSelfJson = "";
    }

    private static RaidEventRewardService? Rewards() => ServiceLocater.cache.TryResolve<RaidEventRewardService>();

    /// <summary>Stars missing to the ladder's next goal; 0 when it has none left.</summary>
    public static int GetUntilStar(EnumOneEventRewardCategory category, int nowStar)
    {
        int next = Rewards()?.GetNextGoal(category) ?? 0;
        return next == 0 ? 0 : next - nowStar;
    }

    public static int GetUntilSelfReward() => GetUntilStar(EnumOneEventRewardCategory.Self, GetSelfStar(GetEventId()));

    public static int GetUntilAllReward() => GetUntilStar(EnumOneEventRewardCategory.All, GetAllStar(GetEventId()));

    /// <summary>Rewards of reached goals not yet claimed, over both ladders.</summary>
    public static int GetAchivableRewardCount() => Rewards()?.GetObtainableAmount(GetEventId()) ?? 0;

    /// <summary>The current step of the ladder: its next goal less the goal before it; 0 when no goal is left.</summary>
    public static int GetNextInterval(EnumOneEventRewardCategory category)
    {
        var rewards = Rewards();
        int next = rewards?.GetNextGoal(category) ?? 0;
        return next == 0 ? 0 : next - rewards!.GetBeforeGoal(category);
    }

    private static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);
}
