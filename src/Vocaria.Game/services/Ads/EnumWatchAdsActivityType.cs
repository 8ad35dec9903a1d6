namespace Vocaria.Game.Services;

/// <summary>The kinds of free bonus that have a daily allowance.</summary>
public enum EnumWatchAdsActivityType
{
    ChallengeStage = 0,
    Continue = 1,
    PanelShuffle = 2,
    Gacha = 3,
}
