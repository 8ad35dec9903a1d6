using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Net;

namespace Vocaria.Game.Events;

/// <summary>
/// The device's copy of a season's reward lists: a list the reply carries is stored with its hash, a list
/// the server left out (because the hash sent was current) is taken from the store. The raid's builder
/// derives from this one with its own keys.
/// </summary>
public class OneEventRewardDataBuilder : IOneEventRewardDataBuilder
{
    public const string ListKeyForm = "KEY_REWARD_LIST_{0}_{1}";
    public const string HashKeyForm = "KEY_REWARD_HASH_{0}_{1}";
    public const string RaidListKeyForm = "RE_1P_KEY_REWARD_LIST_{0}_{1}";

    private readonly IOneEventConverter converter;

    public OneEventRewardDataBuilder()
        : this(new OneEventConverter())
    {
    }

    public OneEventRewardDataBuilder(IOneEventConverter converter)
    {
        this.converter = converter;
    }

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
        var json = converter.GetRewardsJson(category, reply);
        if (json != null)
        {
            HalvikPlayerPrefs.SetString(GetListPrefsKey(seasonId, category), json);
            HalvikPlayerPrefs.SetInt(GetHashPrefsKey(seasonId, category), converter.GetHash(category, reply));
        }
        else
        {
            json = HalvikPlayerPrefs.GetString(GetListPrefsKey(seasonId, category), "");
        }
        if (string.IsNullOrEmpty(json))
        {
            ClearCachesWithoutRewards(seasonId, category);
            throw new FormatException("rewardsJson is null or empty");
        }
        return json;
    }

    /// <summary>A reply that leaves the client without a list drops the raid's cached list of the id too, so the next request asks for it whole.</summary>
    protected virtual void ClearCachesWithoutRewards(int seasonId, EnumOneEventRewardCategory category) =>
        HalvikPlayerPrefs.SetString(string.Format(CultureInfo.InvariantCulture, RaidListKeyForm, seasonId, (int)category), "");

    public IOneEventRewards Generate(int seasonId, EnumOneEventRewardCategory category, string json) =>
        ServiceLocater.Resolve<IOneEventFactoryService>().CreateRewards(seasonId, category, converter.ConvertJsonToRewardList(category, json));
}
