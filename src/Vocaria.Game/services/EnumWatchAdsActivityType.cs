namespace Vocaria.Game.Services;

/// <summary>The kinds of daily free grant: a continue, a panel re-deal, a stage challenge.</summary>
public enum EnumWatchAdsActivityType
{
    Continue = 1,
    PanelShuffle = 2,
    ChallengeStage = 3,
}
