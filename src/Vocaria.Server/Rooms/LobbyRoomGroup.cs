using System.Text.Json;

namespace Vocaria.Server.Rooms;

/// <summary>
/// Rooms a lobby list leaves out, counted together: how many and how many players they seat. The name is the
/// rooms' common name with each part that differs between them (a part lies between two characters that are
/// neither letters nor digits) written "*"; the properties are their common listed ones, a property listed by
/// all of them with differing values written null.
/// </summary>
public sealed record LobbyRoomGroup(string Name, bool IsOpen, int Rooms, int Players, Dictionary<string, JsonElement> Properties);
