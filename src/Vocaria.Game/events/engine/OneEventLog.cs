using Vocaria.Game.Core;

namespace Vocaria.Game.Events.BattleEngine;

/// <summary>
/// Where the rule core writes its error lines: the device log, so a line is written whenever the core
/// is asked, whether or not a battle has started. A test may put its own sink in its place.
/// </summary>
public static class OneEventLog
{
    private static Action<string>? sink;

    /// <summary>Puts a sink in the device log's place; null puts the device log back.</summary>
    public static void SetSink(Action<string>? errorSink) => sink = errorSink;

    public static void Error(string message) => (sink ?? DeviceLog.LogError).Invoke(message);

    [ResetsGameState]
    private static void ResetGameState() => sink = null;
}
