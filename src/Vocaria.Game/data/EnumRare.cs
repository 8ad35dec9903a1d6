namespace Vocaria.Game.Data;

/// <summary>Card rarity, as stored in the card table's rare column.</summary>
public enum EnumRare
{
    N = 1,
    R = 2,
    CR = 3,
    ZR = 4,
    MZR = 5,
}
