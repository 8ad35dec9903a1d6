/*
 * Checks the wiring of static game events by counting listeners, and the rules of a single event
 * with a probe. Reflection finds the events, so a newly declared one is covered without being
 * listed here. GameState.ResetAll is the shared step: it must restore the wired listeners and drop
 * those added elsewhere.
 */
using System.Reflection;
using Vocaria.Game.Core;

namespace Vocaria.Game.Tests.Core;

/// <summary>
/// A lower subsystem's events are heard by the listeners the wiring names, after the game loads and
/// after every reset, each once however often the wiring runs.
/// </summary>
public class GameEventTests
{
    [Fact]
    public void EveryEventHasItsListenersAfterTheGameLoadsAndTheSameAfterAResetOrASecondWiring()
    {
        var events = DeclaredEvents();
        Assert.NotEmpty(events);
        // Keyed by name, so two events with the same name would make this throw.
        var loaded = events.ToDictionary(e => e.Name, e => e.ListenerCount);
        var unheard = loaded.Where(e => e.Value == 0).Select(e => e.Key).ToList();
        Assert.True(unheard.Count == 0, "Events nobody listens to after the game loaded: " + string.Join(", ", unheard));

        // Two resets in a row would show a count that grows or shrinks with each one.
        GameState.ResetAll();
        GameState.ResetAll();
        var changed = events.Where(e => e.ListenerCount != loaded[e.Name]).Select(e => e.Name + ": " + loaded[e.Name] + " → " + e.ListenerCount).ToList();
        Assert.True(changed.Count == 0, "Listeners changed by resets: " + string.Join(", ", changed));
    }

    [Fact]
    public void ListenersHearInTheirOrderOnceEachAndAResetLeavesOnlyTheWiringsOwn()
    {
        var heard = new List<string>();
        var probe = new GameEvent<int>("probe");
        Action<int> first = n => heard.Add("first " + n);
        probe.Subscribe(first);
        probe.Subscribe(n => heard.Add("second " + n));
        // Subscribing the same delegate again must neither add a second call nor change its place
        // in the order.
        probe.Subscribe(first);
        probe.Raise(7);
        Assert.Equal(["first 7", "second 7"], heard);

        // A listener that throws stops the raise, as the one call it stands for would have.
        probe.Subscribe(_ => throw new InvalidOperationException("listener"));
        // Subscribed after the throwing listener, so it is reached only if the raise carries on
        // past the exception.
        probe.Subscribe(n => heard.Add("after " + n));
        Assert.Throws<InvalidOperationException>(() => probe.Raise(8));
        Assert.DoesNotContain("after 8", heard);

        // The wiring does not know the probe, so after a reset it is left with no listeners.
        GameState.ResetAll();
        Assert.Equal(0, probe.ListenerCount);
    }

    private static List<GameEventBase> DeclaredEvents()
    {
        var found = new List<GameEventBase>();
        foreach (var type in typeof(GameState).Assembly.GetTypes())
        {
            // A static field of an open generic type has no value to read, and reflection would
            // throw on it.
            if (type.ContainsGenericParameters) continue;
            // DeclaredOnly reports a field at its declaring type alone, so no event is listed
            // twice through inheritance. Fields that hold null are passed over.
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (typeof(GameEventBase).IsAssignableFrom(field.FieldType) && field.GetValue(null) is GameEventBase e) found.Add(e);
        }
        return found;
    }
}
