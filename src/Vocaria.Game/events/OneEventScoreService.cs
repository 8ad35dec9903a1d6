using System.Globalization;
using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>
/// The season defeat counts, read and written straight through the settings store: several screens
/// and the developer tools change them, so a cached copy would go stale.
/// </summary>
public class OneEventScoreService : RepositoryImpl, IOneEventScoreService
{
    public const string TotalKeyPrefix = "PK_ONE_EVENT_TOTAL_";
    public const string WholeTotalKeyPrefix = "PK_ONE_EVENT_WHOLE_TOTAL_";
    public const string BestKeyPrefix = "PK_ONE_EVENT_BEST_";

    private static string Key(string prefix, int seasonId) => prefix + seasonId.ToString(CultureInfo.InvariantCulture);

    public int GetDefeatCount(int seasonId, EnumOneEventRewardCategory category) => category switch
    {
        EnumOneEventRewardCategory.Self => GetSelfDefeatCount(seasonId),
        EnumOneEventRewardCategory.All => HalvikPlayerPrefs.GetInt(Key(WholeTotalKeyPrefix, seasonId), 0),
        _ => throw new ArgumentOutOfRangeException(nameof(category), category, "no such ladder"),
    };

    public int GetSelfDefeatCount(int seasonId) => HalvikPlayerPrefs.GetInt(Key(TotalKeyPrefix, seasonId), 0);

    public void SetSelfDefeatCount(int seasonId, int count) => HalvikPlayerPrefs.SetInt(Key(TotalKeyPrefix, seasonId), count);

    public void SetAllDefeatCount(int seasonId, int count) => HalvikPlayerPrefs.SetInt(Key(WholeTotalKeyPrefix, seasonId), count);

    /// <summary>
    /// The season's best; a best stored before bests were kept per season moves to the season's key on the
    /// first read that finds the season's key empty.
    /// </summary>
    public int GetBestDefeatCount(int seasonId)
    {
        var best = HalvikPlayerPrefs.GetInt(Key(BestKeyPrefix, seasonId), 0);
        if (best != 0) return best;
        var legacy = HalvikPlayerPrefs.GetInt(MyConst.PK_ONE_EVENT_BEST, 0);
        if (legacy != 0)
        {
            HalvikPlayerPrefs.SetInt(Key(BestKeyPrefix, seasonId), legacy);
            HalvikPlayerPrefs.SetInt(MyConst.PK_ONE_EVENT_BEST, 0);
        }
        return legacy;
    }

    public void SetBestDefeatCount(int seasonId, int count) => HalvikPlayerPrefs.SetInt(Key(BestKeyPrefix, seasonId), count);
}
