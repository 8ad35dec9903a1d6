namespace Vocaria.Game.Events;

/// <summary>The raid's text settings; each member's name is its key.</summary>
public enum RaidEventPrefKeyString
{
    EventJson = 0,
    StageJson = 1,
}
