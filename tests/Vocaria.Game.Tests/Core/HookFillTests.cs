using System.Reflection;
using System.Runtime.CompilerServices;
using Vocaria.Game.Core;
using Vocaria.Game.Net;

namespace Vocaria.Game.Tests.Core;

/// <summary>
/// Every hook a lower subsystem calls into a higher one is filled once the game's assembly has
/// loaded, and again after a reset whatever the resets' order; one left unfilled is named here, and
/// says its name in the log the first time it is called.
/// </summary>
public class HookFillTests
{
    [Fact]
    public void EveryHookIsFilledAfterTheGameLoadsAndAfterAReset()
    {
        LoadEveryHookHolder();
        Assert.NotEmpty(Hook.Declared());
        AssertAllFilled("after the game's assembly loaded");

        // A test or a reset that puts a hook back to its stand-in is undone by the fills that follow the resets.
        NetHooks.CheckTutorial = (Func<Action<bool>, System.Collections.IEnumerator>)Hook.StandIn(typeof(NetHooks), nameof(NetHooks.CheckTutorial))!;
        Assert.Contains("NetHooks.CheckTutorial", Hook.UnfilledNow());
        GameState.ResetAll();
        AssertAllFilled("after a reset of the game's state");
    }

    [Fact]
    public void AnUnfilledHookBehavesAsItsFallbackAndSaysItsNameOnce()
    {
        var lines = new List<string>();
        using var listening = DeviceLog.Listen((level, line) => { if (level == DeviceLog.Level.Warning) lines.Add(line); });
        try
        {
            Assert.Equal(8, ProbeHolder.Twice(4));
            Assert.Equal(6, ProbeHolder.Twice(3));
            Assert.Equal(["hook not filled: ProbeHolder.Twice"], lines.Where(l => l.Contains("ProbeHolder", StringComparison.Ordinal)));
            Assert.Contains("ProbeHolder.Twice", Hook.UnfilledNow());
        }
        finally
        {
            ProbeHolder.Twice = n => n * 2;
        }
        Assert.DoesNotContain("ProbeHolder.Twice", Hook.UnfilledNow());
    }

    private static void AssertAllFilled(string when)
    {
        var unfilled = Hook.UnfilledNow().Where(n => !n.StartsWith(nameof(ProbeHolder) + ".", StringComparison.Ordinal)).ToList();
        Assert.True(unfilled.Count == 0, "Hooks not filled " + when + ": " + string.Join(", ", unfilled));
    }

    // A holder is known to the stand-ins' registry once its type has loaded: load every type of the
    // game that keeps a static delegate, so a holder whose fills all went missing is still seen.
    private static void LoadEveryHookHolder()
    {
        foreach (var type in typeof(Hook).Assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            if (type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Any(f => !f.IsLiteral && !f.IsInitOnly && typeof(Delegate).IsAssignableFrom(f.FieldType)))
                RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        }
    }

    private static class ProbeHolder
    {
        public static Func<int, int> Twice = Hook.Unfilled<Func<int, int>>(typeof(ProbeHolder), nameof(Twice), n => n * 2);
    }
}
