/*
 * Checks a request against one RoomRecord, changes the record in place and writes the effects into
 * a RoomOutcome: the stream items in order, and flags for storing, deletion and the lobby.
 * Refusals come back as a RoomResult; from the two entry checks, null means go on. An entry runs
 * CheckEntry first, then CheckJoin for an existing room or Create for a new one, and then Seat,
 * which relies on the earlier checks. Property changes go through Merged, which builds a new
 * dictionary, so a refusal leaves the old one in place. Nothing here locks, stores or sends; the
 * caller acts on the outcome.
 */
using System.Text;
using System.Text.Json;

namespace Vocaria.Server.Rooms;

/// <summary>
/// The room service's rules, applied to one room's record at a time: both registries hold the room (a
/// lock, or a compare-and-set on its key) while a rule runs, so capacity, the actor counter and the master
/// choice stay atomic. A refused change leaves the record as it was.
/// </summary>
internal sealed class RoomRules(RoomLimits limits)
{
    /// <summary>How many relayed requests a room remembers for their replies; the oldest go first.</summary>
    public const int MaxNotedRequests = 4096;

    /// <summary>
    /// Stands for a removed key in the change that RemoveAllPlayerProperties announces. An element
    /// made by SerializeToElement hangs on no disposable document, so one instance can be shared.
    /// </summary>
    private static readonly JsonElement NullValue = JsonSerializer.SerializeToElement<object?>(null);

    public RoomLimits Limits => limits;

    /// <summary>What every entry must carry: a name, a ticket, and player properties inside their bounds.</summary>
    public RoomResult? CheckEntry(RoomJoinRequest request)
    {
        if (string.IsNullOrEmpty(request.Name) || string.IsNullOrEmpty(request.Ticket)) return RoomResult.Fail(RoomFailure.BadRequest);
        if (request.Name.Length > limits.MaxNameLength || request.Ticket.Length > limits.MaxNameLength) return RoomResult.Fail(RoomFailure.BadRequest);
        // The merge starts from nothing and its result is thrown away: it runs only to learn
        // whether the properties fit. Seat merges them again without bounds.
        if (Merged(new Dictionary<string, JsonElement>(StringComparer.Ordinal), request.PlayerProperties, limits.MaxPlayerProperties, limits.MaxPlayerPropertyBytes) == null)
            return RoomResult.Fail(RoomFailure.BadRequest);
        return null;
    }

    /// <summary>Whether an existing room takes the entry, before its pass phrase.</summary>
    public static RoomResult? CheckJoin(RoomRecord room, RoomEntryMode mode)
    {
        // The order decides which failure is reported: a create against an existing room hears
        // Exists even when that room is also closed or full, and a closed, full room reports
        // Closed.
        if (mode == RoomEntryMode.Create) return RoomResult.Fail(RoomFailure.Exists);
        if (!room.IsOpen) return RoomResult.Fail(RoomFailure.Closed);
        // With MaxPlayers 4, an entry at three players passes and takes the last seat; the next
        // one finds four and is refused.
        if (room.Players.Count >= room.MaxPlayers) return RoomResult.Fail(RoomFailure.Full);
        return null;
    }

    /// <summary>A new room from the request's options, or the refusal.</summary>
    public RoomRecord? Create(string version, RoomJoinRequest request, out RoomResult? refusal)
    {
        refusal = null;
        // The first failing test names the refusal. Both 1 and the cap are allowed, and missing
        // properties or lobby keys pass. Lobby keys are counted before duplicates are taken out
        // below, so repeats use up the limit too.
        if (request.MaxPlayers is < 1 or > RoomKeys.MaxPlayersCap) refusal = RoomResult.Fail(RoomFailure.BadRequest);
        else if (request.Properties?.Keys.Any(RoomKeys.IsReserved) == true) refusal = RoomResult.Fail(RoomFailure.Denied);
        else if (request.LobbyKeys is { } keys && (keys.Length > limits.MaxLobbyKeys || keys.Any(k => k == null || k.Length > limits.MaxNameLength)))
            refusal = RoomResult.Fail(RoomFailure.BadRequest);
        if (refusal != null) return null;
        var properties = Merged(new Dictionary<string, JsonElement>(StringComparer.Ordinal), request.Properties, limits.MaxRoomProperties, limits.MaxRoomPropertyBytes);
        if (properties == null)
        {
            refusal = RoomResult.Fail(RoomFailure.BadRequest);
            return null;
        }
        // The record starts with no players and with LastActor and Master at 0, so Seat must
        // follow: it gives the first player actor 1 and the master's role. An empty pass phrase is
        // kept as null, which means the room has none.
        return new RoomRecord
        {
            Version = version,
            Name = request.Name,
            IsOpen = request.IsOpen,
            IsVisible = request.IsVisible,
            MaxPlayers = request.MaxPlayers,
            LobbyKeys = request.LobbyKeys?.Distinct(StringComparer.Ordinal).ToArray() ?? [],
            Pass = string.IsNullOrEmpty(request.PassPhrase) ? null : PassPhraseHash.Of(request.PassPhrase).Stored,
            Properties = properties,
        };
    }

    /// <summary>Seats the connection; the joiner alone receives the room's snapshot, named by its ticket.</summary>
    public void Seat(RoomRecord room, string connection, string node, RoomJoinRequest request, RoomOutcome outcome)
    {
        // Merged can still return null for an overlong key whatever the bounds, so the
        // null-forgiving mark holds only because CheckEntry has accepted this same request.
        var properties = Merged(new Dictionary<string, JsonElement>(StringComparer.Ordinal), request.PlayerProperties, int.MaxValue, int.MaxValue)!;
        // Numbers start at 1, clear of the call targets All (0) and Master (-1), and are not used
        // again, since Leave does not lower the counter: when actor 3 of 1, 2 and 3 leaves, the
        // next to join is 4. A late message or noted request thus cannot reach a newcomer by an
        // old number.
        var actor = ++room.LastActor;
        room.Players[actor] = new RoomSeat { Connection = connection, Node = node, Properties = properties };
        // True for a new room, whose Master is still 0. It must come before the snapshot below,
        // which carries the master's number.
        if (!room.Players.ContainsKey(room.Master)) room.Master = actor;
        outcome.Actor = actor;
        outcome.Items.Add(RoomStreamItem.Add(connection));
        outcome.Items.Add(RoomStreamItem.EventTo(connection, RoomClientCalls.JoinedRoom, actor, Snapshot(room, actor, request.Ticket)));
        outcome.Items.Add(RoomStreamItem.Event(RoomClientCalls.PlayerEntered, RoomRpc.All, actor, Copy(properties)));
        outcome.Stored = outcome.LobbyChanged = true;
    }

    /// <summary>The player leaves; the lowest remaining actor becomes master when the master left.</summary>
    public static void Leave(RoomRecord room, int actor, RoomOutcome outcome)
    {
        // An actor without a seat leaves the outcome untouched, so a second leave stores and
        // announces nothing.
        if (!room.Players.Remove(actor, out var seat)) return;
        outcome.Stored = outcome.LobbyChanged = true;
        outcome.Items.Add(RoomStreamItem.Remove(seat.Connection));
        // With nobody left there is no one to tell and no master to choose; returning here also
        // keeps First below from throwing on an empty collection.
        if (room.Players.Count == 0)
        {
            outcome.Deleted = true;
            return;
        }
        outcome.Items.Add(RoomStreamItem.Event(RoomClientCalls.PlayerLeft, RoomRpc.All, actor));
        if (room.Master == actor)
        {
            // Players is a SortedDictionary, so the first key is the lowest actor: if master 2
            // leaves a room of 2, 5 and 7, actor 5 takes over. Another collection type would break
            // this choice.
            room.Master = room.Players.Keys.First();
            outcome.Items.Add(RoomStreamItem.Event(RoomClientCalls.MasterSwitched, RoomRpc.All, room.Master));
        }
    }

    /// <summary>
    /// Works as a compare-and-set when expected values are given: each of them must match before
    /// any change is made, and one mismatch refuses the whole change with Changed.
    /// </summary>
    public RoomResult SetRoomProperties(RoomRecord room, Dictionary<string, JsonElement> changes, Dictionary<string, JsonElement>? expected, RoomOutcome outcome)
    {
        if (changes == null || changes.Count == 0) return RoomResult.Fail(RoomFailure.BadRequest);
        if (changes.Keys.Any(RoomKeys.IsReserved)) return RoomResult.Fail(RoomFailure.Denied);
        if (expected != null)
        {
            foreach (var (key, value) in expected)
            {
                var present = room.Properties.TryGetValue(key, out var now);
                // An expected null means the key must be absent. Other values are compared by
                // their raw JSON text, so 1 and 1.0 count as different, as do objects whose
                // members come in another order.
                var same = value.ValueKind == JsonValueKind.Null ? !present : present && now.GetRawText() == value.GetRawText();
                if (!same) return RoomResult.Fail(RoomFailure.Changed);
            }
        }
        var merged = Merged(room.Properties, changes, limits.MaxRoomProperties, limits.MaxRoomPropertyBytes);
        if (merged == null) return RoomResult.Fail(RoomFailure.BadRequest);
        room.Properties = merged;
        outcome.Stored = true;
        // The event carries the changes rather than the merged result; a null among them tells
        // members that the key was removed.
        outcome.Items.Add(RoomStreamItem.Event(RoomClientCalls.RoomProperties, RoomRpc.All, Copy(changes), changes.Keys.ToArray()));
        // Lobbies list only the room's lobby keys, so a change to other properties need not reach
        // them.
        outcome.LobbyChanged = changes.Keys.Any(room.LobbyKeys.Contains);
        return RoomResult.Success;
    }

    /// <summary>
    /// A null argument leaves its flag as it is. The event carries both current flags, so a
    /// receiver needs no earlier state to read it.
    /// </summary>
    public static RoomResult SetRoomFlags(RoomRecord room, bool? isOpen, bool? isVisible, RoomOutcome outcome)
    {
        if (isOpen is { } open) room.IsOpen = open;
        if (isVisible is { } visible) room.IsVisible = visible;
        outcome.Stored = outcome.LobbyChanged = true;
        outcome.Items.Add(RoomStreamItem.Event(RoomClientCalls.RoomFlags, RoomRpc.All, room.IsOpen, room.IsVisible));
        return RoomResult.Success;
    }

    public RoomResult SetPlayerProperties(RoomRecord room, int sender, int actor, Dictionary<string, JsonElement> changes, RoomOutcome outcome)
    {
        if (changes == null || changes.Count == 0) return RoomResult.Fail(RoomFailure.BadRequest);
        if (!room.Players.TryGetValue(actor, out var target)) return RoomResult.Fail(RoomFailure.NoPlayer);
        // Players change their own properties freely; the master may change another player's only
        // when every key is RoomPos. One other key in the same call refuses it all.
        if (actor != sender && !(sender == room.Master && changes.Keys.All(k => k == RoomKeys.RoomPos))) return RoomResult.Fail(RoomFailure.Denied);
        var merged = Merged(target.Properties, changes, limits.MaxPlayerProperties, limits.MaxPlayerPropertyBytes);
        if (merged == null) return RoomResult.Fail(RoomFailure.BadRequest);
        target.Properties = merged;
        outcome.Stored = true;
        outcome.Items.Add(RoomStreamItem.Event(RoomClientCalls.PlayerProperties, RoomRpc.All, actor, Copy(changes), changes.Keys.ToArray()));
        return RoomResult.Success;
    }

    /// <summary>
    /// Announces the removal as an ordinary property change with a null for each key. The keys are
    /// taken before the dictionary is replaced, as they would be lost afterwards. A sender with no
    /// seat or no properties gets success with nothing stored or sent.
    /// </summary>
    public static RoomResult RemoveAllPlayerProperties(RoomRecord room, int sender, RoomOutcome outcome)
    {
        if (!room.Players.TryGetValue(sender, out var seat) || seat.Properties.Count == 0) return RoomResult.Success;
        var removed = seat.Properties.Keys.ToArray();
        seat.Properties = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        outcome.Stored = true;
        outcome.Items.Add(RoomStreamItem.Event(RoomClientCalls.PlayerProperties, RoomRpc.All, sender, removed.ToDictionary(k => k, _ => NullValue, StringComparer.Ordinal), removed));
        return RoomResult.Success;
    }

    public static RoomResult SetMaster(RoomRecord room, int sender, int actor, RoomOutcome outcome)
    {
        if (sender != room.Master) return RoomResult.Fail(RoomFailure.NotMaster);
        if (!room.Players.ContainsKey(actor)) return RoomResult.Fail(RoomFailure.NoPlayer);
        // Naming the present master again succeeds without a store or an event.
        if (actor == room.Master) return RoomResult.Success;
        room.Master = actor;
        outcome.Stored = true;
        outcome.Items.Add(RoomStreamItem.Event(RoomClientCalls.MasterSwitched, RoomRpc.All, actor));
        return RoomResult.Success;
    }

    /// <summary>The master removes a player; the outcome names the connection to close.</summary>
    public static RoomResult Close(RoomRecord room, int sender, int actor, RoomOutcome outcome)
    {
        if (sender != room.Master) return RoomResult.Fail(RoomFailure.NotMaster);
        // The seat is fetched before Leave removes it, because its connection is still needed for
        // Kicked. A master naming itself gets NoPlayer, so Leave never has to choose a new master
        // here.
        if (actor == sender || !room.Players.TryGetValue(actor, out var target)) return RoomResult.Fail(RoomFailure.NoPlayer);
        Leave(room, actor, outcome);
        outcome.Kicked = target.Connection;
        return RoomResult.Success;
    }

    /// <summary>The mute list is a room property, so it counts against the room's bounds like any other.</summary>
    public RoomResult UpdateMuteList(RoomRecord room, int sender, string userId, bool add, RoomOutcome outcome)
    {
        if (string.IsNullOrEmpty(userId) || userId.Length > limits.MaxNameLength) return RoomResult.Fail(RoomFailure.BadRequest);
        // Changes are made on a copy, since Merged may still refuse the longer list and the room
        // must then keep its old one.
        var adders = new Dictionary<string, int>(room.MuteAdders, StringComparer.Ordinal);
        if (add)
        {
            // The first adder stays the owner: if actor 2 adds an id and actor 3 adds it again, 3
            // gets success but nothing changes, and a later removal by 3 is denied.
            if (!adders.TryAdd(userId, sender)) return RoomResult.Success;
        }
        else
        {
            if (!adders.TryGetValue(userId, out var adder)) return RoomResult.Success;
            if (adder != sender) return RoomResult.Fail(RoomFailure.Denied);
            adders.Remove(userId);
        }
        // The property is rebuilt from all the ids each time; removing the last one leaves an
        // empty array, not a missing key.
        var list = JsonSerializer.SerializeToElement(adders.Keys.ToArray());
        var changes = new Dictionary<string, JsonElement>(StringComparer.Ordinal) { [RoomKeys.Mute] = list };
        var merged = Merged(room.Properties, changes, limits.MaxRoomProperties, limits.MaxRoomPropertyBytes);
        if (merged == null) return RoomResult.Fail(RoomFailure.BadRequest);
        room.Properties = merged;
        room.MuteAdders = adders;
        outcome.Stored = true;
        outcome.Items.Add(RoomStreamItem.Event(RoomClientCalls.RoomProperties, RoomRpc.All, changes, new[] { RoomKeys.Mute }));
        return RoomResult.Success;
    }

    /// <summary>
    /// Routes one of the six calls by the sender's rights: the item goes to the one connection it is for,
    /// or to the room's group for a call to all. Requests are noted for their replies.
    /// </summary>
    public RoomResult Rpc(RoomRecord room, int sender, int target, string method, string?[] args, int senderRttMs, RoomOutcome outcome)
    {
        var count = RoomRpc.ArgumentCount(method);
        if (count < 0) return RoomResult.Fail(RoomFailure.Method);
        if (args == null || args.Length != count) return RoomResult.Fail(RoomFailure.BadRequest);
        int to;
        // Both notes are only picked in the switch and applied after the last check, so a refused
        // call neither adds a request nor uses one up.
        RequestNote? noted = null;
        RequestNote? answered = null;
        switch (method)
        {
            case RoomRpc.ConfirmToS:
                if (target != RoomRpc.Master || string.IsNullOrEmpty(args[0])) return RoomResult.Fail(RoomFailure.Target);
                to = room.Master;
                // The note holds the master's actor number of this moment, which is what lets that
                // actor reply after the role has moved on.
                noted = new RequestNote(sender, args[0]!, to);
                break;
            case RoomRpc.NotifyToS:
                if (target != RoomRpc.Master) return RoomResult.Fail(RoomFailure.Target);
                to = room.Master;
                break;
            case RoomRpc.ConfirmToC:
                if (sender != room.Master) return RoomResult.Fail(RoomFailure.NotMaster);
                if (target <= 0 || !room.Players.ContainsKey(target) || string.IsNullOrEmpty(args[0])) return RoomResult.Fail(RoomFailure.Target);
                to = target;
                noted = new RequestNote(sender, args[0]!, to);
                break;
            case RoomRpc.NotifyToC:
                if (sender != room.Master) return RoomResult.Fail(RoomFailure.NotMaster);
                if (target != RoomRpc.All) return RoomResult.Fail(RoomFailure.Target);
                to = RoomRpc.All;
                break;
            case RoomRpc.CallBackToC:
                // A reply goes back only from the actor the request was delivered to, even after the master moved.
                answered = target <= 0 ? null : room.Requests.Find(n => n.Requester == target && n.CallId == (args[0] ?? "") && n.Recipient == sender);
                if (answered == null) return RoomResult.Fail(RoomFailure.NoRequest);
                to = target;
                break;
            default: // CallBackToS: to whoever made the request, master then or now.
                if (target != RoomRpc.Master) return RoomResult.Fail(RoomFailure.Target);
                // If actor 1 as master asks actor 3 with id "a", the note is (1, "a", 3); should 2
                // then become master, the reply of 3 still goes to 1. Find returns the oldest
                // match. A null id is compared as empty text and matches nothing, as requests with
                // an empty id are refused above.
                answered = room.Requests.Find(n => n.Recipient == sender && n.CallId == (args[0] ?? ""));
                if (answered == null) return RoomResult.Fail(RoomFailure.NoRequest);
                to = answered.Requester;
                break;
        }
        if (noted != null && noted.CallId.Length > limits.MaxNameLength) return RoomResult.Fail(RoomFailure.BadRequest);
        RoomSeat? seat = null;
        // A requester may have left since asking; the reply is then refused and its note stays.
        if (to != RoomRpc.All && !room.Players.TryGetValue(to, out seat)) return RoomResult.Fail(RoomFailure.Target);
        if (noted != null) Note(room, noted);
        if (answered != null) room.Requests.Remove(answered);
        // Only requests and replies alter the record; a notify passes through without a store.
        outcome.Stored = noted != null || answered != null;
        // The seat is null only for a call to all. The same item is put in Relayed and in Items,
        // so the caller can follow the delivery of the very item that is published.
        outcome.Relayed = seat == null
            ? RoomStreamItem.Event(RoomClientCalls.Rpc, RoomRpc.All, sender, senderRttMs, method, args)
            : RoomStreamItem.EventTo(seat.Connection, RoomClientCalls.Rpc, to, sender, senderRttMs, method, args);
        outcome.Items.Add(outcome.Relayed);
        return RoomResult.Success;
    }

    /// <summary>The room as a lobby lists it, or null when it is hidden.</summary>
    public static LobbyRoomEntry? Listed(RoomRecord room)
    {
        if (!room.IsVisible) return null;
        var listed = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        // Lobby keys for which the room holds no value are left out of the entry.
        foreach (var key in room.LobbyKeys)
            if (room.Properties.TryGetValue(key, out var value)) listed[key] = value.Clone();
        // The listing says only that a phrase is set and does not carry its hash.
        if (room.Pass != null) listed[RoomKeys.Pass] = JsonSerializer.SerializeToElement(true);
        return new LobbyRoomEntry(room.Name, room.IsOpen, room.Players.Count, room.MaxPlayers, listed);
    }

    private static void Note(RoomRecord room, RequestNote note)
    {
        // A requester that uses a call id again replaces its earlier note in that note's place, so
        // each pair of requester and id has one recipient, the latest, and keeps its old age in
        // the list.
        var index = room.Requests.FindIndex(n => n.Requester == note.Requester && n.CallId == note.CallId);
        if (index >= 0) room.Requests[index] = note;
        else room.Requests.Add(note);
        // New notes join at the end, so cutting from the front drops the oldest: at 4097 notes,
        // one goes.
        if (room.Requests.Count > MaxNotedRequests) room.Requests.RemoveRange(0, room.Requests.Count - MaxNotedRequests);
    }

    /// <summary>
    /// Must be taken after seating, so that the joiner finds itself among the players. They come in
    /// actor order, as the collection is sorted.
    /// </summary>
    private static RoomSnapshot Snapshot(RoomRecord room, int actor, string ticket) => new(
        room.Name, ticket, actor, room.Master, room.IsOpen, room.IsVisible, room.MaxPlayers, room.Pass != null,
        Copy(room.Properties), room.LobbyKeys,
        room.Players.Select(p => new RoomPlayerSnapshot(p.Key, Copy(p.Value.Properties))).ToArray());

    private static Dictionary<string, JsonElement> Copy(Dictionary<string, JsonElement> source)
    {
        var copy = new Dictionary<string, JsonElement>(source.Count, StringComparer.Ordinal);
        // Clone frees each value from the JSON document it was read from, which may be disposed
        // while the room or a queued event still holds the value.
        foreach (var (key, value) in source) copy[key] = value.Clone();
        return copy;
    }

    /// <summary>
    /// The properties after the changes (a null value removes its key), or null when a key is too long or
    /// the result holds too many keys or bytes; the original is left alone either way.
    /// </summary>
    private Dictionary<string, JsonElement>? Merged(Dictionary<string, JsonElement> now, Dictionary<string, JsonElement>? changes, int maxCount, int maxBytes)
    {
        var merged = Copy(now);
        if (changes == null) return merged;
        foreach (var (key, value) in changes)
        {
            // Reserved keys are exempt from the length limit.
            if (key.Length > limits.MaxNameLength && !RoomKeys.IsReserved(key)) return null;
            if (value.ValueKind is JsonValueKind.Null or JsonValueKind.Undefined) merged.Remove(key);
            else merged[key] = value.Clone();
        }
        // Bounds are tested on the result, not on each step: a room at its maximum can drop one
        // key and add another in the same call, in either order.
        if (merged.Count > maxCount) return null;
        long bytes = 0;
        // Counts the key's UTF-8 bytes plus those of the value's JSON text, quotes included: key
        // hp with 100 costs 2 + 3 = 5, and with "ab" 2 + 4 = 6. A total equal to the bound is
        // accepted.
        foreach (var (key, value) in merged) bytes += Encoding.UTF8.GetByteCount(key) + Encoding.UTF8.GetByteCount(value.GetRawText());
        return bytes > maxBytes ? null : merged;
    }
}
