/*
 * Carries one lobby room as plain settable data, with an empty name and property map until filled.
 */
using System.Text.Json;

namespace Vocaria.Game.Online.Rooms;

/// <summary>One room of the lobby list.</summary>
public sealed class LobbyRoomData
{
    public string Name { get; set; } = "";
    public bool IsOpen { get; set; }
    public int PlayerCount { get; set; }
    public int MaxPlayers { get; set; }
    public Dictionary<string, JsonElement> Properties { get; set; } = new();
}
