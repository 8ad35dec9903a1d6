using System.Globalization;
using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>The raid's copy of its two star ladders: the season builder's rules under the raid's own keys.</summary>
public class RaidEventRewardDataBuilder : OneEventRewardDataBuilder
{
    public const string RaidHashKeyForm = "RE_1P_KEY_REWARD_HASH_{0}_{1}";

    public override string GetListPrefsKey(int seasonId, EnumOneEventRewardCategory category) =>
        string.Format(CultureInfo.InvariantCulture, RaidListKeyForm, seasonId, (int)category);

    public override string GetHashPrefsKey(int seasonId, EnumOneEventRewardCategory category) =>
        string.Format(CultureInfo.InvariantCulture, RaidHashKeyForm, seasonId, (int)category);

    /// <summary>The cached hash of a ladder in decimal ("0" when none), as "/RaidInfo" sends it.</summary>
    public static new string GetHash(int seasonId, EnumOneEventRewardCategory category) =>
        HalvikPlayerPrefs.GetInt(new RaidEventRewardDataBuilder().GetHashPrefsKey(seasonId, category), 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>Forgets both cached ladders of a raid, so the next request fetches them again.</summary>
    public static void ClearPrefs(int beforeRaidId)
    {
        var builder = new RaidEventRewardDataBuilder();
        foreach (var category in new[] { EnumOneEventRewardCategory.All, EnumOneEventRewardCategory.Self })
        {
            HalvikPlayerPrefs.SetInt(builder.GetHashPrefsKey(beforeRaidId, category), 0);
            HalvikPlayerPrefs.SetString(builder.GetListPrefsKey(beforeRaidId, category), "");
        }
    }
}
