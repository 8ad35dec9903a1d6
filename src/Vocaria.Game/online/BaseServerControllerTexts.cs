namespace Vocaria.Game.Online;

/// <summary>What the authorities answer besides their payloads.</summary>
public static class BaseServerControllerTexts
{
    /// <summary>The reply to a start request from a player who is neither the room's creator nor its master.</summary>
    public const string StartRefused = "refused";
}
