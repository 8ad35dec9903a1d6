namespace Vocaria.Game.Services;

/// <summary>A second label a screen gives its free bonus; the grant does not depend on it.</summary>
public enum EnumWatchAdsType
{
    Reward = 0,
    Interstitial = 1,
    Both = 2,
}
