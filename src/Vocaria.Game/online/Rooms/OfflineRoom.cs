/*
 * Plays the room service without a network by turning operations into RoomEvents. Raise applies an
 * event to State and only then tells Listener. Connect and the three ways into a room raise at
 * once; the other operations that have an effect queue, so State shows their result only after
 * Pump. Nothing here locks, so calls and Pump belong on one thread.
 */
using System.Text.Json;

namespace Vocaria.Game.Online.Rooms;

/// <summary>
/// The room service's offline mode, in-process: the local player alone, actor 1 and master, keeping its
/// properties. A create or join raises its events before it returns; everything else loops back queued
/// for the next pump, calls stamped with actor 1 and a round trip of 0.
/// </summary>
public sealed class OfflineRoom : IRoomTransport
{
    public const string Version = "offline";

    private readonly Queue<RoomEvent> queue = new();
    /// <summary>
    /// Changed at the call itself, ahead of the queued event, and kept after leaving, so the next
    /// room's player starts with it.
    /// </summary>
    private Dictionary<string, JsonElement> ownProperties = new(StringComparer.Ordinal);

    public RoomState State { get; } = new();

    public Action<RoomEvent>? Listener { get; set; }

    /// <summary>
    /// Raised without the queue, so Listener must be set beforehand, as RoomClient.Use does.
    /// </summary>
    public void Connect(string version) => Raise(new RoomEvent { Kind = RoomEventKind.Connected, Text = version });

    public void Disconnect() => queue.Enqueue(new RoomEvent { Kind = RoomEventKind.Disconnected, Text = "disconnect" });

    public void CreateRoom(RoomRequest request) => Enter(request);

    public void JoinOrCreateRoom(RoomRequest request) => Enter(request);

    public void JoinRoom(RoomRequest request) => Enter(request);

    public void LeaveRoom() => queue.Enqueue(new RoomEvent { Kind = RoomEventKind.Left });

    public void SetRoomProperties(Dictionary<string, JsonElement> changes, Dictionary<string, JsonElement>? expected = null)
    {
        // Compares with State as last pumped, so changes still queued are not seen. An expected
        // null means the key must be absent; otherwise the raw JSON text must match, so 1 and 1.0
        // differ. One mismatch refuses the whole change.
        if (expected != null)
        {
            foreach (var (key, value) in expected)
            {
                var present = State.RoomProperties.TryGetValue(key, out var now);
                if (value.ValueKind == JsonValueKind.Null ? present : !present || now.GetRawText() != value.GetRawText())
                {
                    queue.Enqueue(new RoomEvent { Kind = RoomEventKind.OperationFailed, Text = "SetRoomProperties", Failure = "changed" });
                    return;
                }
            }
        }
        // The copy keeps later edits of the caller's dictionary out of the queued event.
        queue.Enqueue(new RoomEvent { Kind = RoomEventKind.RoomProperties, Changes = new(changes), Keys = changes.Keys.ToArray() });
    }

    /// <summary>
    /// A null flag is filled from State now, not when the event is pumped.
    /// </summary>
    public void SetRoomFlags(bool? isOpen, bool? isVisible) =>
        queue.Enqueue(new RoomEvent { Kind = RoomEventKind.RoomFlags, IsOpen = isOpen ?? State.IsOpen, IsVisible = isVisible ?? State.IsVisible });

    public void SetPlayerProperties(int actor, Dictionary<string, JsonElement> changes)
    {
        if (actor != 1) return;
        RoomState.Merge(ownProperties, changes);
        queue.Enqueue(new RoomEvent { Kind = RoomEventKind.PlayerProperties, Actor = 1, Changes = new(changes), Keys = changes.Keys.ToArray() });
    }

    public void RemoveAllPlayerProperties()
    {
        // Taken before Clear, which would leave no keys to announce.
        var keys = ownProperties.Keys.ToArray();
        ownProperties.Clear();
        if (!State.InRoom || keys.Length == 0) return;
        // Removal is announced as a null per key: keys a and b give a = null, b = null.
        var changes = keys.ToDictionary(k => k, _ => RoomWireCodec.Value<object?>(null), StringComparer.Ordinal);
        queue.Enqueue(new RoomEvent { Kind = RoomEventKind.PlayerProperties, Actor = 1, Changes = changes, Keys = keys });
    }

    /// <summary>The one player is always the master.</summary>
    public void SetMasterClient(int actor)
    {
    }

    /// <summary>There is nobody to send away.</summary>
    public void CloseConnection(int actor)
    {
    }

    public void UpdateMuteList(string userId, bool add)
    {
        // Deserializing builds a fresh list, so State keeps the old one until the pump; a missing
        // or null property starts empty.
        var list = State.RoomProperties.TryGetValue("ROOM_PROP_MUTE", out var now) ? now.Deserialize<List<string>>() ?? [] : [];
        // Adding a listed user or removing an unlisted one changes nothing and raises no event.
        if (add == list.Contains(userId)) return;
        if (add) list.Add(userId);
        else list.Remove(userId);
        queue.Enqueue(new RoomEvent { Kind = RoomEventKind.RoomProperties, Changes = RoomWireCodec.Properties(("ROOM_PROP_MUTE", list)), Keys = ["ROOM_PROP_MUTE"] });
    }

    /// <summary>
    /// The answer is fixed, but still arrives through Pump and not inside this call.
    /// </summary>
    public void CheckPassPhrase(string room, string phrase, Action<bool, string> done) =>
        queue.Enqueue(new RoomEvent { Kind = RoomEventKind.OperationFailed, Done = () => done(false, "gone") });

    public void Rpc(int target, string method, string?[] args)
    {
        if (!State.InRoom) return;
        // A positive target is kept as the actor and anything else becomes 0: 3 stays 3, -1 gives
        // 0.
        queue.Enqueue(new RoomEvent { Kind = RoomEventKind.Rpc, To = target > 0 ? target : 0, Actor = 1, RttMs = 0, Text = method, Args = (string?[])args.Clone() });
    }

    public int Pump()
    {
        var handed = 0;
        // Only what was queued before this pump: a call made while handling one waits for the next.
        for (var n = queue.Count; n > 0 && queue.TryDequeue(out var e); n--)
        {
            // Callbacks bypass State and Listener and are not counted.
            if (e.Done != null)
            {
                e.Done();
                continue;
            }
            if (Raise(e)) handed++;
        }
        return handed;
    }

    /// <summary>
    /// Callbacks still waiting in the queue are dropped and never run.
    /// </summary>
    public void Dispose() => queue.Clear();

    private void Enter(RoomRequest request)
    {
        if (State.InRoom) return;
        RoomState.Merge(ownProperties, request.PlayerProperties);
        // Set before the event is raised, so State already holds the ticket that the snapshot
        // carries.
        State.PendingTicket = request.Ticket = "offline";
        // Joining raises Created too; RoomClient.Dispatch adds the Joined that follows.
        Raise(new RoomEvent
        {
            Kind = RoomEventKind.Created,
            Actor = 1,
            Text = request.Name,
            Snapshot = new RoomSnapshotData
            {
                Name = request.Name,
                Ticket = request.Ticket,
                Actor = 1,
                MasterActor = 1,
                IsOpen = request.IsOpen,
                IsVisible = request.IsVisible,
                MaxPlayers = request.MaxPlayers,
                Properties = request.Properties ?? new(),
                LobbyKeys = request.LobbyKeys ?? [],
                Players = [new RoomPlayerData { Actor = 1, Properties = new(ownProperties) }],
            },
        });
    }

    /// <summary>
    /// State changes first, so a listener reads the room as it is after the event. One that State
    /// turns down is neither heard nor counted.
    /// </summary>
    private bool Raise(RoomEvent e)
    {
        if (!State.Apply(e)) return false;
        Listener?.Invoke(e);
        return true;
    }
}
