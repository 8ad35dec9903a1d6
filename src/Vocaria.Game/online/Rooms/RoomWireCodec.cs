using System.Collections.Immutable;
using System.Text.Json;
using Vocaria.Game.Core;

namespace Vocaria.Game.Online.Rooms;

/// <summary>
/// The hub's messages to the client, by method name and argument count, read into room events. The
/// scripted test service sends through the same reader, so both speak one wire. A message that cannot
/// be read is dropped and logged, never thrown.
/// </summary>
public static class RoomWireCodec
{
    /// <summary>The hub's JSON: the read-only web defaults (camel-case names, names matched without case).</summary>
    public static JsonSerializerOptions Json => JsonSerializerOptions.Web;

    /// <summary>Every method the hub calls on a client, with its number of arguments.</summary>
    public static readonly ImmutableDictionary<string, int> Methods = new Dictionary<string, int>
    {
        ["OnLobbyList"] = 1,
        ["OnPing"] = 3,
        ["OnClosed"] = 1,
        ["OnNotice"] = 1,
        ["OnJoinedRoom"] = 2,
        ["OnPlayerEntered"] = 3,
        ["OnPlayerLeft"] = 2,
        ["OnMasterSwitched"] = 2,
        ["OnPlayerProperties"] = 4,
        ["OnRoomProperties"] = 3,
        ["OnRoomFlags"] = 3,
        ["OnRpc"] = 5,
    }.ToImmutableDictionary();

    /// <summary>The event of one hub message, or null (logged) when it cannot be read or is only a notice.</summary>
    public static RoomEvent? Decode(string method, IReadOnlyList<JsonElement> args)
    {
        try
        {
            if (!Methods.TryGetValue(method, out var count) || args.Count != count) throw new FormatException("unknown method or argument count");
            if (method == "OnNotice")
            {
                // A line for the device's log (a room's pass phrase locked by wrong tries); nothing in the room changes.
                DeviceLog.Log("room service: " + (args[0].GetString() ?? ""));
                return null;
            }
            return method switch
            {
                "OnLobbyList" => new RoomEvent { Kind = RoomEventKind.LobbyList, Lobby = Read<LobbyListData>(args[0]) },
                "OnPing" => new RoomEvent { Kind = RoomEventKind.Ping, RttMs = args[1].GetInt32(), ServerTimeMs = args[2].GetDouble() },
                "OnClosed" => new RoomEvent { Kind = RoomEventKind.Disconnected, Text = args[0].GetString() ?? "" },
                "OnJoinedRoom" => Joined(args[0].GetInt32(), Read<RoomSnapshotData>(args[1])),
                "OnPlayerEntered" => new RoomEvent { Kind = RoomEventKind.PlayerEntered, To = args[0].GetInt32(), Actor = args[1].GetInt32(), Changes = Read<Dictionary<string, JsonElement>>(args[2]) },
                "OnPlayerLeft" => new RoomEvent { Kind = RoomEventKind.PlayerLeft, To = args[0].GetInt32(), Actor = args[1].GetInt32() },
                "OnMasterSwitched" => new RoomEvent { Kind = RoomEventKind.MasterSwitched, To = args[0].GetInt32(), Actor = args[1].GetInt32() },
                "OnPlayerProperties" => new RoomEvent
                {
                    Kind = RoomEventKind.PlayerProperties,
                    To = args[0].GetInt32(),
                    Actor = args[1].GetInt32(),
                    Changes = Read<Dictionary<string, JsonElement>>(args[2]),
                    Keys = Read<string[]>(args[3]),
                },
                "OnRoomProperties" => new RoomEvent
                {
                    Kind = RoomEventKind.RoomProperties,
                    To = args[0].GetInt32(),
                    Changes = Read<Dictionary<string, JsonElement>>(args[1]),
                    Keys = Read<string[]>(args[2]),
                },
                "OnRoomFlags" => new RoomEvent { Kind = RoomEventKind.RoomFlags, To = args[0].GetInt32(), IsOpen = args[1].GetBoolean(), IsVisible = args[2].GetBoolean() },
                _ => new RoomEvent
                {
                    Kind = RoomEventKind.Rpc,
                    To = args[0].GetInt32(),
                    Actor = args[1].GetInt32(),
                    RttMs = args[2].GetInt32(),
                    Text = args[3].GetString() ?? throw new FormatException("no method"),
                    Args = Read<string?[]>(args[4]),
                },
            };
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or JsonException or KeyNotFoundException)
        {
            DeviceLog.LogWarning("room message " + method + " dropped: " + e.Message);
            return null;
        }
    }

    /// <summary>A value as the hub's JSON carries it.</summary>
    public static JsonElement Value<T>(T value) => JsonSerializer.SerializeToElement(value, Json);

    /// <summary>Property changes from plain values; a null value removes the key.</summary>
    public static Dictionary<string, JsonElement> Properties(params (string Key, object? Value)[] entries)
    {
        var map = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var (key, value) in entries) map[key] = Value(value);
        return map;
    }

    private static RoomEvent Joined(int to, RoomSnapshotData snapshot) =>
        new() { Kind = snapshot.Actor == 1 ? RoomEventKind.Created : RoomEventKind.Joined, To = to, Actor = snapshot.Actor, Text = snapshot.Name, Snapshot = snapshot };

    private static T Read<T>(JsonElement element) => element.Deserialize<T>(Json) ?? throw new FormatException("null " + typeof(T).Name);
}
