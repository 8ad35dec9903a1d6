using System.Globalization;
using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>
/// The daily free grants kept in the settings store, five of each kind. The daily refill belongs to the
/// free-bonus feature; until it registers its own service this one answers from the stored counts.
/// </summary>
public sealed class AdService : IAdService
{
    public const int DailyLimit = 5;
    public const string KeyPrefix = "AdChallengeDailyLimit";

    public static string Key(EnumWatchAdsActivityType kind) => KeyPrefix + ((int)kind).ToString(CultureInfo.InvariantCulture);

    /// <summary>The registered service, or a store-backed one while none is registered.</summary>
    public static IAdService Current() =>
        ServiceLocater.cache.IsRegistered<IAdService>() ? ServiceLocater.Resolve<IAdService>() : new AdService();

    public bool CanWatchAds(EnumWatchAdsActivityType kind) => GetAdChallengeDailyLimit(kind) > 0;

    public int GetAdChallengeDailyLimit(EnumWatchAdsActivityType kind) => HalvikPlayerPrefs.GetInt(Key(kind), DailyLimit);

    public void DecreaseAdChallengeDailyLimit(EnumWatchAdsActivityType kind) =>
        HalvikPlayerPrefs.SetInt(Key(kind), Math.Max(GetAdChallengeDailyLimit(kind) - 1, 0));
}
