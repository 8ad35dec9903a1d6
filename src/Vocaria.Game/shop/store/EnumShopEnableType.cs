namespace Vocaria.Game.Shop;

/// <summary>How an offer's limit is meant; only Monthly changes what the shop shows.</summary>
public enum EnumShopEnableType
{
    Normal = 0,
    Monthly = 1,
    LimitedTime = 2,
    Flag = 3,
}
