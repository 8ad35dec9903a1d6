namespace Vocaria.Server.Rooms;

/// <summary>The connection whose hub call is running on this flow, so that what the call publishes is known to be its own.</summary>
internal static class RoomCaller
{
    private static readonly AsyncLocal<string?> current = new();

    public static string? Current
    {
        get => current.Value;
        set => current.Value = value;
    }
}
