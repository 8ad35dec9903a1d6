using System.Globalization;
using Vocaria.Game.Online.Rooms;

namespace Vocaria.Game.Online;

/// <summary>The device's own player id in the room.</summary>
public static class MoUtilWrapper
{
    /// <summary>The local player's actor number as decimal text ("0" outside a room).</summary>
    public static string GetMyId() => (RoomClient.FindInstance()?.State.Actor ?? 0).ToString(CultureInfo.InvariantCulture);
}
