using Vocaria.Game.Core;

namespace Vocaria.Game.Online;

/// <summary>What a mode's controllers are started with when the device enters a room.</summary>
[StandIn("the room descriptor", "empty: its fields come with the room lifecycle")]
public class CreateRoomInfo
{
}
