/*
 * Holds the game assembly's mutable static fields to the rule that GameState.ResetAll puts them
 * back. One test probes each field that reflection finds and that is not in the Constants table,
 * then reports the faults together. The other checks the table against the same reflected names,
 * so an exemption can't outlast its field.
 */
using System.Reflection;
using Vocaria.Game.Core;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// Every mutable static of the game is owned by the one reset: a value put into it is gone after
/// <see cref="GameState.ResetAll"/>. A holder added without its reset fails here, by name.
/// </summary>
public class StaticStateLintTests
{
    // Process constants built once and never written after; each says why it needs no reset.
    private static readonly Dictionary<string, string> Constants = new(StringComparer.Ordinal)
    {
        ["Vocaria.Game.Core.GameState.Registered"] = "the resets of generic holders: the registry itself",
        ["Vocaria.Game.Core.GameState.declared"] = "the resets found by reflection, fixed for the assembly",
        ["Vocaria.Game.Core.GameState.fills"] = "the hook fills found by reflection, fixed for the assembly",
        ["Vocaria.Game.Core.Hook.StandIns"] = "the stand-ins of the hooks, one per hook field, made as its holder loads",
        ["Vocaria.Game.Core.EasySQLiteManager.providerReady"] = "the native SQLite provider, installed once per process",
        ["Vocaria.Game.Core.EasySQLiteManager.fileGeneration"] = "counts the files replaced or removed in this process: a kept connection compares it, so it never goes back",
        ["Vocaria.Game.Core.HalvikUtil.SinceStart"] = "the process's uptime clock",
        ["Vocaria.Game.Core.GameClock.fallback"] = "the hosting process's clock, the one a reset goes back to",
        ["Vocaria.Game.Net.GameHttp.NetworkClient"] = "an HTTP connection pool, no game state",
        ["Vocaria.Game.Study.Question.TextEncoder"] = "a JSON text encoder, immutable once made",
        ["Vocaria.Game.Net.RecordLines.StrictUtf8"] = "a strict UTF-8 decoder, immutable once made",
        ["Vocaria.Game.Events.BattleEngine.OneEventLog.log"] = "the process's device log, connected once as the game's assembly loads",
    };

    [Fact]
    public void EveryMutableStaticIsPutBackByTheOneReset()
    {
        var fields = StaticFieldProbe.MutableStaticFields(typeof(GameState).Assembly);
        // An empty result would let the loop below pass without checking anything.
        Assert.NotEmpty(fields);
        var faults = new List<string>();
        foreach (var field in fields)
        {
            string name = StaticFieldProbe.NameOf(field);
            // Keys match ordinally on the full name the probe gives, so a renamed or moved field
            // loses its exemption and is probed like the rest.
            if (Constants.ContainsKey(name)) continue;
            // The probe is handed the reset itself and answers null when the field passes,
            // otherwise a text saying what went wrong.
            var fault = StaticFieldProbe.Check(field, GameState.ResetAll);
            if (fault != null) faults.Add(name + ": " + fault);
        }
        // Runs before the assert, which throws on a fault and would skip it, so later tests start
        // from reset state either way.
        GameState.ResetAll();
        Assert.True(faults.Count == 0, "Static state the reset does not own:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void EveryListedConstantStillExists()
    {
        var names = StaticFieldProbe.MutableStaticFields(typeof(GameState).Assembly).Select(StaticFieldProbe.NameOf).ToHashSet();
        // A key left behind by a rename, or by a field that is no longer mutable, shows up here.
        var gone = Constants.Keys.Where(n => !names.Contains(n)).ToList();
        Assert.True(gone.Count == 0, "Listed as constants but no longer mutable statics: " + string.Join(", ", gone));
    }
}
