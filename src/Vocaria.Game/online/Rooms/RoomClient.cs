using System.Text.Json;
using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.Online.Rooms;

/// <summary>
/// The game's one way to the room service, on "SystemNetwork": it stands over a <see cref="RoomConnection"/>,
/// the <see cref="OfflineRoom"/> or a test's transport, and pumps its events once a frame on the main thread,
/// so every listener and every reader of <see cref="State"/> sees the room change between frames only.
/// </summary>
public sealed class RoomClient : SceneSingleton<RoomClient>
{
    public const string RoomServerVariable = "VOCARIA_ROOM_SERVER";

    /// <summary>The room server given on the command line, before the variable and the game server's "/rooms".</summary>
    public static string? ServerOverride { get; set; }

    /// <summary>What <see cref="Connect"/> stands over instead of a new <see cref="RoomConnection"/> (a test's scripted service).</summary>
    public static Func<IRoomTransport>? ConnectionFactory { get; set; }

    /// <summary>A fixed ping in place of the measured one, for tests of what the master's ping decides.</summary>
    public static int? PingOverride { get; set; }

    /// <summary>The local player's own properties: they go with every create and join, and to the room while in one.</summary>
    private readonly Dictionary<string, JsonElement> localProperties = new(StringComparer.Ordinal);

    private readonly List<Action<RoomEvent>> listeners = new();
    private IRoomTransport? transport;

    /// <summary>The room server's address: the override, the variable, or the game server's address + "/rooms".</summary>
    public static Uri ServerAddress()
    {
        var text = ServerOverride ?? Environment.GetEnvironmentVariable(RoomServerVariable);
        if (string.IsNullOrWhiteSpace(text)) text = MyConst.GetBaseUrl().TrimEnd('/') + "/rooms";
        return new Uri(text, UriKind.Absolute);
    }

    public IRoomTransport? Transport => transport;

    /// <summary>The state of the current transport; an empty one when there is none.</summary>
    public RoomState State => transport?.State ?? empty;

    /// <summary>This device's current round trip to the room service, in milliseconds.</summary>
    public int Ping => PingOverride ?? State.Ping;

    public bool IsOffline => transport is OfflineRoom;

    private readonly RoomState empty = new();

    public void AddListener(Action<RoomEvent> listener) => listeners.Add(listener);

    public void RemoveListener(Action<RoomEvent> listener) => listeners.Remove(listener);

    /// <summary>Connects to the room server into the lobby of this version.</summary>
    public void Connect(string version) => Use(ConnectionFactory?.Invoke() ?? new RoomConnection(ServerAddress(), () => Time.RealtimeSinceStartup)).Connect(version);

    /// <summary>Leaves the offline room's mode, so the next connection goes to the room service.</summary>
    public void LeaveOffline()
    {
        if (IsOffline) Drop();
    }

    /// <summary>Plays on alone in the offline room.</summary>
    public void ConnectOffline() => Use(new OfflineRoom()).Connect(OfflineRoom.Version);

    /// <summary>Stands over the given transport (a test's scripted service), dropping the one before.</summary>
    public IRoomTransport Use(IRoomTransport next)
    {
        // The rates and resend settings belong to the client: a new connection keeps what was set.
        var before = State;
        next.State.SendRate = before.SendRate;
        next.State.SerializationRate = before.SerializationRate;
        next.State.CrcCheckEnabled = before.CrcCheckEnabled;
        next.State.QuickResends = before.QuickResends;
        next.State.MaxResendsBeforeDisconnect = before.MaxResendsBeforeDisconnect;
        if (transport != null)
        {
            empty.SendRate = before.SendRate;
            empty.SerializationRate = before.SerializationRate;
            empty.CrcCheckEnabled = before.CrcCheckEnabled;
            empty.QuickResends = before.QuickResends;
            empty.MaxResendsBeforeDisconnect = before.MaxResendsBeforeDisconnect;
        }
        Drop();
        transport = next;
        next.Listener = Dispatch;
        return next;
    }

    /// <summary>Ends the connection; a voluntary end raises <see cref="RoomEventKind.Disconnected"/> like any other.</summary>
    public void Disconnect()
    {
        if (transport == null) return;
        transport.Disconnect();
    }

    public void CreateRoom(RoomRequest request) => transport?.CreateRoom(WithOwn(request));

    public void JoinOrCreateRoom(RoomRequest request) => transport?.JoinOrCreateRoom(WithOwn(request));

    public void JoinRoom(RoomRequest request) => transport?.JoinRoom(WithOwn(request));

    public void LeaveRoom() => transport?.LeaveRoom();

    public void SetRoomProperties(Dictionary<string, JsonElement> changes, Dictionary<string, JsonElement>? expected = null) => transport?.SetRoomProperties(changes, expected);

    /// <summary>Changes the local player's own properties, kept for the next room and sent to the current one.</summary>
    public void SetPlayerProperties(Dictionary<string, JsonElement> changes)
    {
        RoomState.Merge(localProperties, changes);
        if (State.InRoom) transport?.SetPlayerProperties(State.Actor, changes);
    }

    /// <summary>The local player's own properties as they will go with the next create or join.</summary>
    public IReadOnlyDictionary<string, JsonElement> LocalProperties => localProperties;

    public void SetRoomFlags(bool? isOpen, bool? isVisible) => transport?.SetRoomFlags(isOpen, isVisible);

    public void SetMasterClient(int actor) => transport?.SetMasterClient(actor);

    public void CloseConnection(int actor) => transport?.CloseConnection(actor);

    public void RemoveAllPlayerProperties()
    {
        localProperties.Clear();
        if (State.InRoom) transport?.RemoveAllPlayerProperties();
    }

    public void UpdateMuteList(string userId, bool add) => transport?.UpdateMuteList(userId, add);

    public void Rpc(int target, string method, string?[] args) => transport?.Rpc(target, method, args);

    public override void Update() => transport?.Pump();

    public override void OnDestroy() => Drop();

    private RoomRequest WithOwn(RoomRequest request)
    {
        if (request.PlayerProperties == null && localProperties.Count > 0) request.PlayerProperties = new(localProperties, StringComparer.Ordinal);
        return request;
    }

    // The creator of a room has also joined it: its listeners hear both, created first.
    private void Dispatch(RoomEvent e)
    {
        Hand(e);
        if (e.Kind == RoomEventKind.Created)
            Hand(new RoomEvent { Kind = RoomEventKind.Joined, To = e.To, Actor = e.Actor, Text = e.Text, Snapshot = e.Snapshot });
    }

    private void Hand(RoomEvent e)
    {
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener(e);
            }
            catch (Exception ex)
            {
                DeviceLog.LogError("room listener failed on " + e.Kind + ": " + ex);
            }
        }
    }

    private void Drop()
    {
        if (transport == null) return;
        var old = transport;
        transport = null;
        old.Listener = null;
        old.Dispose();
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        ServerOverride = null;
        ConnectionFactory = null;
        PingOverride = null;
    }
}
