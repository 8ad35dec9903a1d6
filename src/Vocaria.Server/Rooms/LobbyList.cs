using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vocaria.Server.Rooms;

/// <summary>
/// A lobby's visible rooms (within <see cref="LobbyIndex"/>'s bounds, the ones a player can enter first),
/// how many visible rooms it has in all, how many players the service has connected, and the rooms the
/// bounds left out counted in groups (empty when every room is listed).
/// </summary>
public sealed record LobbyList(LobbyRoomEntry[] Rooms, int CountOnline, int CountRooms = 0, LobbyRoomGroup[]? Groups = null)
{
    private LobbyListWire? wire;

    // A copy made with "with" is another list: it never shares this one's written form.
    private LobbyList(LobbyList original)
    {
        Rooms = original.Rooms;
        CountOnline = original.CountOnline;
        CountRooms = original.CountRooms;
        Groups = original.Groups;
    }

    /// <summary>
    /// What the hub sends for this list: written once, however many players it goes to. The lobby hands the
    /// same list to every joiner until it changes, and writing its hundreds of rooms anew for each would be
    /// most of what a join costs.
    /// </summary>
    internal LobbyListWire Wire => Volatile.Read(ref wire) ?? Interlocked.CompareExchange(ref wire, new LobbyListWire(this), null) ?? wire;

    public bool Equals(LobbyList? other) =>
        other is not null && Rooms == other.Rooms && CountOnline == other.CountOnline && CountRooms == other.CountRooms && Groups == other.Groups;

    public override int GetHashCode() => HashCode.Combine(Rooms, CountOnline, CountRooms, Groups);
}

/// <summary>A lobby list as the hub sends it: the list's own JSON, written the first time with the hub's options and kept.</summary>
[JsonConverter(typeof(LobbyListWireConverter))]
internal sealed class LobbyListWire(LobbyList list)
{
    private sealed record Written(JsonSerializerOptions Options, byte[] Utf8);

    private Written? written;

    public LobbyList List => list;

    public byte[] Utf8(JsonSerializerOptions options)
    {
        if (Volatile.Read(ref written) is { } kept && ReferenceEquals(kept.Options, options)) return kept.Utf8;
        var bytes = JsonSerializer.SerializeToUtf8Bytes(list, options);
        Volatile.Write(ref written, new Written(options, bytes));
        return bytes;
    }
}

internal sealed class LobbyListWireConverter : JsonConverter<LobbyListWire>
{
    public override LobbyListWire Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        new(JsonSerializer.Deserialize<LobbyList>(ref reader, options) ?? throw new JsonException("a lobby list was null"));

    public override void Write(Utf8JsonWriter writer, LobbyListWire value, JsonSerializerOptions options) => writer.WriteRawValue(value.Utf8(options), skipInputValidation: true);
}
