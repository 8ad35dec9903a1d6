using System.Reflection;

namespace Vocaria.Game.Core;

/// <summary>
/// The one owner of the game's process-wide state. Every static holder declares its own reset next
/// to its fields (a <see cref="ResetsGameStateAttribute"/> method, or, for a generic holder, a
/// <see cref="Register"/> call when its closed type is first used), so one call puts the whole
/// game back to a fresh start: a new run over new files, or the next test.
/// </summary>
public static class GameState
{
    private static readonly object Gate = new();
    private static readonly List<Action> Registered = new();
    private static Action[]? declared;
    private static Action[]? fills;

    /// <summary>
    /// Runs every reset of the game: the declared ones, then those generic holders registered, and
    /// last the fills of the hooks (<see cref="FillsHooksAttribute"/>), so the hooks stand as the
    /// game's load left them whichever reset touched them.
    /// </summary>
    public static void ResetAll()
    {
        foreach (var reset in Declared()) reset();
        Action[] registered;
        lock (Gate) registered = Registered.ToArray();
        foreach (var reset in registered) reset();
        foreach (var fill in Fills()) fill();
    }

    /// <summary>Adds the reset of a closed generic holder (called once, from its static constructor).</summary>
    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Gate) Registered.Add(reset);
    }

    // The clock is declared without a reset of its own; its default (the system clock, unless the
    // hosting process chose another) is its fresh-start value. The default is the host's, not the
    // game's, and outlives the reset.
    [ResetsGameState]
    private static void ResetClock() => GameClock.Provider = null;

    // Found once: the set of declared resets is fixed for the life of the assembly.
    private static Action[] Declared()
    {
        lock (Gate) return declared ??= Discover<ResetsGameStateAttribute>(typeof(GameState).Assembly);
    }

    private static Action[] Fills()
    {
        lock (Gate) return fills ??= Discover<FillsHooksAttribute>(typeof(GameState).Assembly);
    }

    private static Action[] Discover<TMark>(Assembly assembly) where TMark : Attribute
    {
        var found = new List<(string name, Action reset)>();
        foreach (var type in assembly.GetTypes())
        {
            foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.GetCustomAttribute<TMark>() is null) continue;
                if (type.ContainsGenericParameters || m.ReturnType != typeof(void) || m.GetParameters().Length != 0)
                    throw new InvalidOperationException(typeof(TMark).Name + " method " + type.FullName + "." + m.Name + " must be a parameterless static void method of a non-generic type.");
                found.Add((type.FullName + "." + m.Name, m.CreateDelegate<Action>()));
            }
        }
        // A stable order, so a reset that reads another holder behaves the same on every run.
        found.Sort((a, b) => string.CompareOrdinal(a.name, b.name));
        var resets = new Action[found.Count];
        for (int i = 0; i < resets.Length; i++) resets[i] = found[i].reset;
        return resets;
    }
}
