namespace Vocaria.Game.Events;

/// <summary>The season top's reply code.</summary>
public enum EnumSeasonResponse
{
    Open = 1,
    Close = 2,
    NotMatchSeasonId = 3,
    LowerAppVersion = 4,
    LowerContentVersion = 5,
    BannedUser = 6,
}
