using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>The free bonuses: their grant and the daily allowance of each kind.</summary>
public interface IAdService : IRepository
{
    void TryByWatchAds(VCAdUnitType unit, EnumWatchAdsType kind, Action? onSuccessAction);

    bool CanWatchAds(EnumWatchAdsActivityType kind);

    int GetAdChallengeDailyLimit(EnumWatchAdsActivityType kind);

    void DecreaseAdChallengeDailyLimit(EnumWatchAdsActivityType kind);

    void RefreshAdChallengeDailyLimit();
}
