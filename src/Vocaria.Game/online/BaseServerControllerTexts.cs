namespace Vocaria.Game.Online;

/// <summary>What the authorities answer besides their payloads.</summary>
public static class BaseServerControllerTexts
{
    /// <summary>
    /// The reply to a start request from a player who is neither the room's creator nor its master, and so the
    /// refusal of any request a master does not route (<see cref="RoomRefusal"/>).
    /// </summary>
    public const string StartRefused = "refused";
}
