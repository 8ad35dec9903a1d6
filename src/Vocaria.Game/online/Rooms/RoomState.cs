using System.Diagnostics;
using System.Text.Json;

namespace Vocaria.Game.Online.Rooms;

/// <summary>
/// What the room layer reads of the connection: changed only by <see cref="Apply"/>, which the transports
/// call as the main thread pumps their queue, so the state never moves under a frame. The rates, CRC and
/// resend settings are kept for the callers that set and read them; the service resends nothing itself.
/// </summary>
public sealed class RoomState
{
    private readonly Func<double> realSeconds;
    private double networkTimeBase;
    private double networkTimeAt;

    public RoomState(Func<double>? realSeconds = null) => this.realSeconds = realSeconds ?? (() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency);

    public bool Connected { get; private set; }
    public string? Lobby { get; private set; }
    public bool InRoom => RoomName != null;
    public string? RoomName { get; private set; }
    public int Actor { get; private set; }
    public int MasterActor { get; private set; }
    public bool IsMaster => InRoom && Actor == MasterActor;
    public bool IsOpen { get; private set; }
    public bool IsVisible { get; private set; }
    public int MaxPlayers { get; private set; }
    public bool HasPassPhrase { get; private set; }
    public SortedDictionary<int, Dictionary<string, JsonElement>> Players { get; } = new();
    public Dictionary<string, JsonElement> RoomProperties { get; } = new(StringComparer.Ordinal);
    public LobbyRoomData[] LobbyRooms { get; private set; } = [];

    /// <summary>The rooms the lobby's list left out, counted in groups: only the screens' counts read them.</summary>
    public LobbyRoomGroupData[] LobbyGroups { get; private set; } = [];

    public int CountOnline { get; private set; }

    /// <summary>The last round trip the service measured, in milliseconds.</summary>
    public int Ping { get; private set; }

    /// <summary>The service's clock in seconds, 0 until the first ping.</summary>
    public double NetworkTime => networkTimeBase == 0 ? 0 : networkTimeBase + (realSeconds() - networkTimeAt);

    /// <summary>Why the connection ended last ("kicked", "disconnect", the error), or null.</summary>
    public string? DisconnectCause { get; private set; }

    public int SendRate { get; set; } = 10;
    public int SerializationRate { get; set; } = 10;
    public bool CrcCheckEnabled { get; set; }
    public int QuickResends { get; set; }
    public int MaxResendsBeforeDisconnect { get; set; } = 5;
    public int ResentReliableCommandCount => 0;

    /// <summary>The ticket of the join this client is waiting for; its snapshot alone is taken.</summary>
    public string? PendingTicket { get; set; }

    public Dictionary<string, JsonElement>? PlayerProperties(int actor) => Players.TryGetValue(actor, out var p) ? p : null;

    /// <summary>Applies one event; false when the event is not for this client (addressed to another, or from a room it is not in).</summary>
    public bool Apply(RoomEvent e)
    {
        switch (e.Kind)
        {
            case RoomEventKind.Connected:
                Connected = true;
                Lobby = e.Text;
                DisconnectCause = null;
                return true;
            case RoomEventKind.ConnectFailed:
            case RoomEventKind.Disconnected:
                Connected = false;
                Lobby = null;
                DisconnectCause = e.Text;
                ClearRoom();
                return true;
            case RoomEventKind.LobbyList:
                LobbyRooms = e.Lobby?.Rooms ?? [];
                LobbyGroups = e.Lobby?.Groups ?? [];
                CountOnline = e.Lobby?.CountOnline ?? 0;
                return true;
            case RoomEventKind.Ping:
                Ping = e.RttMs;
                networkTimeBase = e.ServerTimeMs / 1000.0;
                networkTimeAt = realSeconds();
                return true;
            case RoomEventKind.Created:
            case RoomEventKind.Joined:
                return TakeSnapshot(e.Snapshot);
            case RoomEventKind.Left:
                ClearRoom();
                return true;
            case RoomEventKind.CreateFailed:
            case RoomEventKind.JoinFailed:
                PendingTicket = null;
                return true;
            case RoomEventKind.OperationFailed:
                return true;
        }

        if (!InRoom || (e.To != 0 && e.To != Actor)) return false;
        switch (e.Kind)
        {
            case RoomEventKind.PlayerEntered:
                if (e.Actor == Actor) return false;
                Players[e.Actor] = Copy(e.Changes);
                return true;
            case RoomEventKind.PlayerLeft:
                return Players.Remove(e.Actor);
            case RoomEventKind.MasterSwitched:
                MasterActor = e.Actor;
                return true;
            case RoomEventKind.RoomProperties:
                Merge(RoomProperties, e.Changes);
                return true;
            case RoomEventKind.PlayerProperties:
                if (!Players.TryGetValue(e.Actor, out var props)) return false;
                Merge(props, e.Changes);
                return true;
            case RoomEventKind.RoomFlags:
                IsOpen = e.IsOpen;
                IsVisible = e.IsVisible;
                return true;
            case RoomEventKind.Rpc:
                return true;
        }
        return false;
    }

    private bool TakeSnapshot(RoomSnapshotData? snapshot)
    {
        if (snapshot == null || InRoom || PendingTicket == null || snapshot.Ticket != PendingTicket) return false;
        PendingTicket = null;
        RoomName = snapshot.Name;
        Actor = snapshot.Actor;
        MasterActor = snapshot.MasterActor;
        IsOpen = snapshot.IsOpen;
        IsVisible = snapshot.IsVisible;
        MaxPlayers = snapshot.MaxPlayers;
        HasPassPhrase = snapshot.HasPassPhrase;
        RoomProperties.Clear();
        Merge(RoomProperties, snapshot.Properties);
        Players.Clear();
        foreach (var player in snapshot.Players) Players[player.Actor] = Copy(player.Properties);
        return true;
    }

    private void ClearRoom()
    {
        RoomName = null;
        Actor = 0;
        MasterActor = 0;
        HasPassPhrase = false;
        Players.Clear();
        RoomProperties.Clear();
    }

    private static Dictionary<string, JsonElement> Copy(Dictionary<string, JsonElement> source)
    {
        var copy = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        Merge(copy, source);
        return copy;
    }

    internal static void Merge(Dictionary<string, JsonElement> target, Dictionary<string, JsonElement>? changes)
    {
        if (changes == null) return;
        foreach (var (key, value) in changes)
        {
            if (value.ValueKind is JsonValueKind.Null or JsonValueKind.Undefined) target.Remove(key);
            else target[key] = value.Clone();
        }
    }
}
