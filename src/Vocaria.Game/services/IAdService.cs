namespace Vocaria.Game.Services;

/// <summary>The daily free grants of each kind: whether one is left, how many, and using one.</summary>
public interface IAdService
{
    bool CanWatchAds(EnumWatchAdsActivityType kind);

    int GetAdChallengeDailyLimit(EnumWatchAdsActivityType kind);

    void DecreaseAdChallengeDailyLimit(EnumWatchAdsActivityType kind);
}
