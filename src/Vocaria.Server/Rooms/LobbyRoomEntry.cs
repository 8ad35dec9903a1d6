using System.Text.Json;

namespace Vocaria.Server.Rooms;

/// <summary>One visible room of a lobby list: its listed properties only, and "ROOM_PASS" when it has a pass phrase.</summary>
public sealed record LobbyRoomEntry(string Name, bool IsOpen, int PlayerCount, int MaxPlayers, Dictionary<string, JsonElement> Properties);
