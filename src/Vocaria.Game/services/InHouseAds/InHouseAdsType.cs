namespace Vocaria.Game.Services;

/// <summary>Where a promotion of the game server is shown; the member names go into analytics event names and the shop's origin text.</summary>
public enum InHouseAdsType
{
    Banner = 0,
    PopUP = 1,
    Notice = 2,
}
