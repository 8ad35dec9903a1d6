namespace Vocaria.Game.Services;

/// <summary>The kind of a promotion's action as analytics reports it.</summary>
public enum InHouseActionType
{
    Event = 0,
    Shop = 1,
    Gacha = 2,
}
