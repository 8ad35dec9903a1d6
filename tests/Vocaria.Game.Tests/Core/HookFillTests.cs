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

    // The stand-ins of an Action or a Func forward to the fallback without a compiled expression; any
    // other delegate type still gets one. Each shape keeps the fallback's arguments and result, in order.
    [Fact]
    public void AnUnfilledHookOfEachShapeForwardsToItsFallbackAndSaysItsNameOnce()
    {
        var lines = new List<string>();
        using var listening = DeviceLog.Listen((level, line) => { if (level == DeviceLog.Level.Warning) lines.Add(line); });
        var results = new List<string>();
        for (var call = 0; call < 2; call++)
        {
            ProbeHolder.Ping();
            ProbeHolder.Pair("b", 2);
            ProbeHolder.Six(1, 2, 3, 4, 5, 6);
            results.Add(ProbeHolder.Truth() + " " + ProbeHolder.Join("x", 1, 2, 3, 4, 5) + " " + ProbeHolder.Halve(10));
        }

        Assert.Equal(["ping", "b2", "123456", "ping", "b2", "123456"], ProbeHolder.Heard);
        Assert.Equal(["True x12345 5", "True x12345 5"], results);
        Assert.Equal(
            new[] { "Ping", "Pair", "Six", "Truth", "Join", "Halve" }.Select(n => "hook not filled: ProbeHolder." + n),
            lines.Where(l => l.Contains("ProbeHolder", StringComparison.Ordinal)));
        Assert.Subset(Hook.UnfilledNow().ToHashSet(), new[] { "Ping", "Pair", "Six", "Truth", "Join", "Halve" }.Select(n => "ProbeHolder." + n).ToHashSet());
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

    private delegate int Halving(int n);

    private static class ProbeHolder
    {
        public static Func<int, int> Twice = Hook.Unfilled<Func<int, int>>(typeof(ProbeHolder), nameof(Twice), n => n * 2);

        public static readonly List<string> Heard = [];
        public static Action Ping = Hook.Unfilled<Action>(typeof(ProbeHolder), nameof(Ping), () => Heard.Add("ping"));
        public static Action<string, int> Pair = Hook.Unfilled<Action<string, int>>(typeof(ProbeHolder), nameof(Pair), (s, n) => Heard.Add(s + n));
        public static Action<int, int, int, int, int, int> Six = Hook.Unfilled<Action<int, int, int, int, int, int>>(typeof(ProbeHolder), nameof(Six),
            (a, b, c, d, e, f) => Heard.Add(string.Concat(a, b, c, d, e, f)));
        public static Func<bool> Truth = Hook.Unfilled<Func<bool>>(typeof(ProbeHolder), nameof(Truth), () => true);
        public static Func<string, int, int, int, int, int, string> Join = Hook.Unfilled<Func<string, int, int, int, int, int, string>>(typeof(ProbeHolder), nameof(Join),
            (s, a, b, c, d, e) => s + string.Concat(a, b, c, d, e));
        public static Halving Halve = Hook.Unfilled<Halving>(typeof(ProbeHolder), nameof(Halve), n => n / 2);
    }
}
