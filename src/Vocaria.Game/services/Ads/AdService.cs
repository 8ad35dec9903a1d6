using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>
/// The free bonuses, granted at once (no advertising service exists), and their daily allowances
/// in the settings store: five a day of each kind, one of the single draw, refilled at each claimed
/// login bonus. Callers lower the allowance themselves in their success action.
/// </summary>
public sealed class AdService : RepositoryImpl, IAdService
{
    public const int PREF_KEY_ADS_CHALLENGE_LIMIT_MAX = 5;
    public const int PREF_KEY_ADS_CHALLENGE_LIMIT_MAX_Gacha = 1;

    /// <summary>The maximum every offering screen shows beside the free uses left.</summary>
    public const int DailyLimit = PREF_KEY_ADS_CHALLENGE_LIMIT_MAX;

    public string errorLog = "";

    /// <summary>The registered service, or a store-backed one while none is registered.</summary>
    public static IAdService Current() =>
        ServiceLocater.cache.IsRegistered<IAdService>() ? ServiceLocater.Resolve<IAdService>() : new AdService();

    public static int Max(EnumWatchAdsActivityType kind) =>
        kind == EnumWatchAdsActivityType.Gacha ? PREF_KEY_ADS_CHALLENGE_LIMIT_MAX_Gacha : PREF_KEY_ADS_CHALLENGE_LIMIT_MAX;

    public void TryByWatchAds(VCAdUnitType unit, EnumWatchAdsType kind, Action? onSuccessAction) => onSuccessAction?.Invoke();

    public bool CanWatchAds(EnumWatchAdsActivityType kind) => GetAdChallengeDailyLimit(kind) > 0;

    /// <summary>
    /// The free uses left today. A stored value above the kind's own maximum cannot come from the
    /// game: every kind is reset to its maximum.
    /// </summary>
    public int GetAdChallengeDailyLimit(EnumWatchAdsActivityType kind)
    {
        int max = Max(kind);
        int value = HalvikPlayerPrefs.GetInt(kind.GetPrefsKeyString(), max);
        if (value <= max) return value;
        RefreshAdChallengeDailyLimit();
        return HalvikPlayerPrefs.GetInt(kind.GetPrefsKeyString(), max);
    }

    public void DecreaseAdChallengeDailyLimit(EnumWatchAdsActivityType kind) =>
        HalvikPlayerPrefs.SetInt(kind.GetPrefsKeyString(), GetAdChallengeDailyLimit(kind) - 1);

    public void RefreshAdChallengeDailyLimit()
    {
        foreach (var kind in Enum.GetValues<EnumWatchAdsActivityType>())
            HalvikPlayerPrefs.SetInt(kind.GetPrefsKeyString(), Max(kind));
    }
}
