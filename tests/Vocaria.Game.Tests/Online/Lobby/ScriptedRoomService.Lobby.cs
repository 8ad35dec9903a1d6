using Vocaria.Game.Online.Rooms;

namespace Vocaria.Game.Tests.Online;

/// <summary>What the co-op lobby's tests do to the scripted rooms: a match starting elsewhere closes its room.</summary>
public sealed partial class ScriptedRoomService
{
    /// <summary>Closes or opens a room of the lobby, as its master does when its match starts.</summary>
    public void SetRoomOpen(string name, bool isOpen)
    {
        rooms[name].IsOpen = isOpen;
        ListChanged();
    }

    /// <summary>The names of the rooms the service holds now.</summary>
    public IReadOnlyCollection<string> RoomNames => rooms.Keys;

    /// <summary>The players in a room, the local one included.</summary>
    public int CountIn(string name) => rooms.TryGetValue(name, out var room) ? room.Count : 0;

    /// <summary>Whether the local device is in a room of the service (not an offline room).</summary>
    public bool LocalInRoom => joined != null;
}
