namespace Vocaria.Game.Data;

/// <summary>The card screen an owned-card list serves.</summary>
public enum RoroActionType
{
    DECK = 0,
    PROGRESS = 1,
    STRENGTHEN = 2,
    EXCEEDLIMIT = 3,
    SELL = 4,
    STORAGE = 5,
    SKIN = 6,
    MYICON = 7,
}
