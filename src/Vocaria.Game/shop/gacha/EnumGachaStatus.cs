namespace Vocaria.Game.Shop;

/// <summary>Whether a draw's one free single draw is still there.</summary>
public enum EnumGachaStatus
{
    New = 0,
    Show = 1,
    FreeClaim = 2,
}
