namespace Vocaria.Game.Events;

/// <summary>Where the current season stands, as the server settings say; drives the map's season button.</summary>
public enum EnumSeasonState
{
    Before = 1,
    Open = 2,
    After = 3,
}
