namespace Vocaria.Game.Events;

/// <summary>The raid's integer settings; each member's name is its key.</summary>
public enum RaidEventPrefKeyInt
{
    EventHash = 0,
    StageHash = 1,
    Difficulty = 2,
    State = 3,
    PageIndex = 4,
}
