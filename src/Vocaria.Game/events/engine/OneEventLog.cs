namespace Vocaria.Game.Events.BattleEngine;

/// <summary>
/// Where the rule core writes its error lines. The core knows no log of the game, so the battle's
/// initializer plugs the device log in; until then the lines are dropped.
/// </summary>
public static class OneEventLog
{
    private static Action<string>? sink;

    public static void SetSink(Action<string>? errorSink) => sink = errorSink;

    public static void Error(string message) => sink?.Invoke(message);

    [Vocaria.Game.Core.ResetsGameState]
    private static void ResetGameState() => sink = null;
}
