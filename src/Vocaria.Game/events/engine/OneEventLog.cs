namespace Vocaria.Game.Events.BattleEngine;

/// <summary>
/// Where the rule core writes its error lines. The core knows no log of the game: the game connects
/// its device log as its assembly loads, so a line is written whenever the core is asked, whether or
/// not a battle has started. A test may put its own sink in the log's place.
/// </summary>
public static class OneEventLog
{
    // The process's log outlives a reset of the game's state, as the process that connected it does.
    private static Action<string>? log;
    private static Action<string>? sink;

    /// <summary>The log the core writes to while no sink stands in its place.</summary>
    public static void Connect(Action<string>? processLog) => log = processLog;

    /// <summary>Puts a sink in the log's place; null puts the log back.</summary>
    public static void SetSink(Action<string>? errorSink) => sink = errorSink;

    public static void Error(string message) => (sink ?? log)?.Invoke(message);

    [Vocaria.Game.Core.ResetsGameState]
    private static void ResetGameState() => sink = null;
}
