using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>The single-player raid event's id and state from the settings store, and the reset of a finished raid's local state.</summary>
public static class RaidEventInfo
{
    public const string RAID_ID = "RAID_ID";
    public const string RAID_STATE = "RAID_STATE";

    public static int GetRaidId() => HalvikPlayerPrefs.GetInt(RAID_ID, 0);

    public static int GetRaidState() => HalvikPlayerPrefs.GetInt(RAID_STATE, 0);

    public const string SelfStarKey = "RAID_SELF_STAR";
    public const string ClearCountKey = "RAID_CLEAR_COUNT";

    public static void AddSelfStar() => HalvikPlayerPrefs.SetInt(SelfStarKey, HalvikPlayerPrefs.GetInt(SelfStarKey, 0) + 1);

    public static void AddClearCount() => HalvikPlayerPrefs.SetInt(ClearCountKey, HalvikPlayerPrefs.GetInt(ClearCountKey, 0) + 1);

    /// <summary>Forgets the previous raid's cached banner; its other local state comes with the raid event.</summary>
    [StandIn("the reset of a finished raid's local state", "forgets the cached banner only")]
    public static void Init(int previousRaidId) => HalvikUtil.DeleteAllSprite("RaidBanner_" + previousRaidId);
}
