namespace Vocaria.Game.Events;

/// <summary>Where a chest stands; Confirming lives only in memory while the server is asked whether its time is over.</summary>
public enum EnumChestState
{
    Close = 0,
    Unlocking = 1,
    Open = 2,
    Reserved = 3,
    Confirming = 4,
}
