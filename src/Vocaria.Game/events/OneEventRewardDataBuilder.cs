using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Net;

namespace Vocaria.Game.Events;

/// <summary>
/// The device's copy of a season's reward lists: a list the reply carries is stored with its hash, a list
/// the server left out (because the hash sent was current) is taken from the store.
/// </summary>
public class OneEventRewardDataBuilder
{
    public const string ListKeyForm = "KEY_REWARD_LIST_{0}_{1}";
    public const string HashKeyForm = "KEY_REWARD_HASH_{0}_{1}";

    public virtual string GetListPrefsKey(int seasonId, EnumOneEventRewardCategory category) =>
        string.Format(CultureInfo.InvariantCulture, ListKeyForm, seasonId, (int)category);

    public virtual string GetHashPrefsKey(int seasonId, EnumOneEventRewardCategory category) =>
        string.Format(CultureInfo.InvariantCulture, HashKeyForm, seasonId, (int)category);

    /// <summary>The stored hash of a list (0 when none is stored), as the season top request sends it.</summary>
    public static string GetHash(int seasonId, EnumOneEventRewardCategory category) =>
        HalvikPlayerPrefs.GetInt(new OneEventRewardDataBuilder().GetHashPrefsKey(seasonId, category), 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The list text of the category: the reply's, stored with its hash, or the stored one. A list without
    /// its hash, or no list anywhere, throws <see cref="FormatException"/>.
    /// </summary>
    public string GetJsonFromResponseOrPrefs(int seasonId, EnumOneEventRewardCategory category, ReplyFields reply)
    {
        var (listKey, hashKey) = category switch
        {
            EnumOneEventRewardCategory.All => ("rewardForAll", "lastHashForAll"),
            EnumOneEventRewardCategory.Self => ("rewardForSelf", "lastHashForSelf"),
            _ => throw new ArgumentOutOfRangeException(nameof(category), category, "no such ladder"),
        };
        var json = reply.Optional(listKey);
        if (json != null)
        {
            HalvikPlayerPrefs.SetString(GetListPrefsKey(seasonId, category), json);
            if (!reply.Has(hashKey)) throw new FormatException("No hash in json for rewards");
            HalvikPlayerPrefs.SetInt(GetHashPrefsKey(seasonId, category), reply.RequiredInt(hashKey));
        }
        else
        {
            json = HalvikPlayerPrefs.GetString(GetListPrefsKey(seasonId, category), "");
        }
        if (string.IsNullOrEmpty(json)) throw new FormatException("rewardsJson is null or empty");
        return json;
    }
}
