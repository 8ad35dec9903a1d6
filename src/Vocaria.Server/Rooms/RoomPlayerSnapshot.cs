using System.Text.Json;

namespace Vocaria.Server.Rooms;

/// <summary>One player of a room as its members see it.</summary>
public sealed record RoomPlayerSnapshot(int Actor, Dictionary<string, JsonElement> Properties);
