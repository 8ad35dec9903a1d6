using System.Collections;
using Vocaria.Game.Core;

namespace Vocaria.Game.Net;

/// <summary>
/// The game's own server while it is still starting beside the first frames: the app opens the
/// window and shows the start screen at once, and the boot chain waits here before its first
/// request. A server that could not start fails the chain, which shows its error dialog.
/// </summary>
public static class GameServerStart
{
    private static Task? pending;

    [ResetsGameState]
    private static void ResetGameState() => pending = null;

    /// <summary>The start under way; the addresses are already set and answer once it has ended.</summary>
    public static void Begin(Task start) => pending = start;

    /// <summary>The server is started (or none is being started).</summary>
    public static bool IsReady => pending == null || pending.IsCompletedSuccessfully;

    /// <summary>Waits frame by frame for the start to end; throws when it failed.</summary>
    public static IEnumerator WaitUntilReady()
    {
        var start = pending;
        if (start == null) yield break;
        while (!start.IsCompleted) yield return null;
        if (!start.IsCompletedSuccessfully)
        {
            var cause = start.Exception?.GetBaseException().Message ?? "it was cancelled";
            DeviceLog.LogError("the game server could not start: " + cause);
            throw new InvalidOperationException("the game server could not start: " + cause);
        }
    }
}
