using System.Collections;
using Vocaria.Game.Core;

namespace Vocaria.Game.Net;

/// <summary>
/// The game's own server while it is still starting beside the first frames: the app opens the
/// window and shows the start screen at once, the boot chain waits here before its first request,
/// and the HTTP client holds a request made meanwhile until the server listens. A server that could
/// not start fails the chain, which shows its error dialog.
/// </summary>
public static class GameServerStart
{
    private static Task? pending;
    private static Task? addressing;
    private static Action? afterStartUp;

    [ResetsGameState]
    private static void ResetGameState()
    {
        pending = null;
        addressing = null;
        afterStartUp = null;
    }

    /// <summary>
    /// The start under way, whose addresses are set by <paramref name="addresses"/> (already set when
    /// null); they answer once the start has ended. <paramref name="afterStartUp"/> is the server's work
    /// that can wait until the player has been led in (see <see cref="StartUpEnded"/>).
    /// </summary>
    public static void Begin(Task start, Task? addresses = null, Action? afterStartUp = null)
    {
        pending = start;
        addressing = addresses;
        GameServerStart.afterStartUp = afterStartUp;
    }

    /// <summary>
    /// The boot chain has shown the title (or handed over to the opening): work kept back so that it
    /// did not take the cores the way there needed runs now, once.
    /// </summary>
    public static void StartUpEnded()
    {
        var then = afterStartUp;
        afterStartUp = null;
        then?.Invoke();
    }

    /// <summary>
    /// The server's addresses are settled (the port of a server still starting is chosen on its own
    /// task): set, or given up with the start, whose failure the boot chain reports.
    /// </summary>
    public static bool AddressesKnown => addressing == null || addressing.IsCompleted;

    /// <summary>Waits frame by frame until the addresses are settled.</summary>
    public static IEnumerator WaitForAddresses()
    {
        var addresses = addressing;
        if (addresses == null) yield break;
        while (!addresses.IsCompleted) yield return null;
    }

    /// <summary>The server is started (or none is being started).</summary>
    public static bool IsReady => pending == null || pending.IsCompletedSuccessfully;

    /// <summary>The start has ended, whether the server started or not (or none is being started).</summary>
    public static bool HasEnded => pending == null || pending.IsCompleted;

    /// <summary>Why the start failed; null while it runs, once it started, or when none is being started.</summary>
    public static string? Failure => pending is { IsCompleted: true, IsCompletedSuccessfully: false } ended ? "the game server could not start: " + Cause(ended) : null;

    /// <summary>Waits frame by frame for the start to end; throws when it failed.</summary>
    public static IEnumerator WaitUntilReady()
    {
        var start = pending;
        if (start == null) yield break;
        while (!start.IsCompleted) yield return null;
        if (!start.IsCompletedSuccessfully) Fail(start);
    }

    private static string Cause(Task start) => start.Exception?.GetBaseException().Message ?? "it was cancelled";

    private static void Fail(Task start)
    {
        var cause = Cause(start);
        DeviceLog.LogError("the game server could not start: " + cause);
        throw new InvalidOperationException("the game server could not start: " + cause);
    }
}
