namespace Vocaria.Game.Shop;

/// <summary>How a ten reveal dresses its draw-again button.</summary>
public enum EnumGachaType
{
    TagEvent = 0,
    Chocolate = 1,
    Cookie = 2,
    Ticket = 3,
    Lottery = 4,
}
