using System.Text.Json;

namespace Vocaria.Game.Online.Rooms;

/// <summary>
/// One thing that happened to the room connection, queued by the transport and handed out when the main
/// thread pumps. <see cref="To"/> is the actor a targeted stream event is for (0: everyone).
/// </summary>
public sealed class RoomEvent
{
    public RoomEventKind Kind { get; init; }

    public int To { get; init; }

    /// <summary>The player the event is about, or the sender of a call.</summary>
    public int Actor { get; init; }

    /// <summary>The failure code, the reason of a failed connect or disconnect, the method of a call, or the operation that failed.</summary>
    public string Text { get; init; } = "";

    /// <summary>The failure code of a failed operation.</summary>
    public string Failure { get; init; } = "";

    public string?[] Args { get; init; } = [];

    public int RttMs { get; init; }

    public Dictionary<string, JsonElement> Changes { get; init; } = new();

    public string[] Keys { get; init; } = [];

    public bool IsOpen { get; init; }

    public bool IsVisible { get; init; }

    public double ServerTimeMs { get; init; }

    public RoomSnapshotData? Snapshot { get; init; }

    public LobbyListData? Lobby { get; init; }

    /// <summary>An answer to run on the main thread instead of handing the event out.</summary>
    internal Action? Done { get; init; }

    public override string ToString() => Kind + (Actor != 0 ? " " + Actor : "") + (Text.Length > 0 ? " " + Text : "") + (Failure.Length > 0 ? " " + Failure : "");
}
