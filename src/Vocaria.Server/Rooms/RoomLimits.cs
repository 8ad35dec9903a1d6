namespace Vocaria.Server.Rooms;

/// <summary>
/// What one client may put into the room service and how fast. Each bound keeps one connection from
/// growing the server or holding up the other rooms; the defaults leave the game's own rooms (co-op for
/// three, the team battle for ten) far inside them.
/// </summary>
public sealed class RoomLimits
{
    /// <summary>The most properties one room may hold.</summary>
    public int MaxRoomProperties { get; set; } = 128;

    /// <summary>The most bytes (keys and JSON values) one room's properties may hold together.</summary>
    public int MaxRoomPropertyBytes { get; set; } = 64 * 1024;

    /// <summary>The most properties one player may hold.</summary>
    public int MaxPlayerProperties { get; set; } = 64;

    /// <summary>The most bytes (keys and JSON values) one player's properties may hold together.</summary>
    public int MaxPlayerPropertyBytes { get; set; } = 16 * 1024;

    /// <summary>The longest room name, ticket, lobby key or property key, in characters.</summary>
    public int MaxNameLength { get; set; } = 128;

    /// <summary>The most lobby keys a room may list.</summary>
    public int MaxLobbyKeys { get; set; } = 16;

    /// <summary>Calls a connection may make each second, on average.</summary>
    public double CallsPerSecond { get; set; } = 100;

    /// <summary>Calls a connection may make at once after being quiet.</summary>
    public int CallBurst { get; set; } = 200;

    /// <summary>
    /// Messages of any kind a connection may send each second, on average: above the calls' rate (never less
    /// than one and a half times it), so that a client keeping to that rate never meets this one, and far
    /// below what one connection could make a core do.
    /// </summary>
    public double MessagesPerSecond { get; set; } = 150;

    /// <summary>Messages a connection may send at once after being quiet: above the calls' burst for the same reason.</summary>
    public int MessageBurst { get; set; } = 300;

    /// <summary>Pongs a connection may send each second, on average: one comes for each ping a second, with room for a late one.</summary>
    public double PongsPerSecond { get; set; } = 3;

    /// <summary>Pongs a connection may send at once: the pings of a few seconds answered together after a stall.</summary>
    public int PongBurst { get; set; } = 10;

    /// <summary>Refused calls or dropped messages, within one window, after which the sender is disconnected.</summary>
    public int RefusalsBeforeDisconnect { get; set; } = 200;

    /// <summary>
    /// Room connections one client address may hold on a node: players behind one shared address (a school's
    /// or a carrier's) stay far inside it, while at some 50 KB a connection one address holds no more than
    /// about 50 MB of the server. A test or bench that opens more from loopback raises it.
    /// </summary>
    public int MaxConnectionsPerAddress { get; set; } = 1024;

    /// <summary>Rooms the connections of one client address may hold seats in on a node: every room is listed to every lobby, so one address must not fill the list.</summary>
    public int MaxRoomsPerAddress { get; set; } = 64;

    /// <summary>How long a connection may stay without joining a lobby: the game joins at once, so one still outside after this is not a game.</summary>
    public TimeSpan LobbyJoinTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The listener's connections of every kind (Kestrel's MaxConcurrentConnections): below the 20,000 open
    /// files a server process is usually given, which the database, its logs and Redis share.
    /// </summary>
    public long MaxListenerConnections { get; set; } = 12_000;

    /// <summary>Of those, the ones upgraded to WebSockets (the room service's): the rest always stay for the game's HTTP routes.</summary>
    public long MaxUpgradedConnections { get; set; } = 11_000;

    /// <summary>The most messages waiting to leave for one room; the sender that overfills it is ended.</summary>
    public int MaxRoomQueue { get; set; } = 4096;

    /// <summary>The most messages waiting to leave for one connection; a connection that overfills it is ended.</summary>
    public int MaxConnectionQueue { get; set; } = 1024;

    /// <summary>How long a connection may go without a pong before it is ended and leaves its room.</summary>
    public TimeSpan PongTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Wrong pass phrases one client address may try on one room before it is locked out of it.</summary>
    public int MaxPassTries { get; set; } = 10;

    /// <summary>
    /// Wrong pass phrases from all addresses together on one room before its phrase is locked for everyone
    /// and its master told: the game's phrases have at most five characters, so the count by address alone
    /// falls to many addresses; twenty is twice what one address gets, room for a few friends' typos.
    /// </summary>
    public int MaxRoomPassTries { get; set; } = 20;

    /// <summary>How long a client address stays locked out of a room after its wrong tries, and a room's phrase after its own; also the window the tries are counted in.</summary>
    public TimeSpan PassLockout { get; set; } = TimeSpan.FromMinutes(5);
}
