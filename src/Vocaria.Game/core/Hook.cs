using System.Linq.Expressions;
using System.Reflection;

namespace Vocaria.Game.Core;

/// <summary>
/// The stand-in of a hook that no wiring has filled yet: it behaves as the hook's fallback does, and
/// the first call says which hook it is, once per run, so a missing fill shows up in the log by name
/// rather than as a step that quietly does nothing. Every stand-in is remembered with its holder and
/// field, so a test can ask which hooks are still unfilled.
/// </summary>
public static class Hook
{
    private static readonly object Gate = new();
    private static readonly List<(Type Holder, string Field, Delegate StandIn)> StandIns = new();

    /// <summary>The stand-in for the hook <paramref name="field"/> of <paramref name="holder"/>, behaving as <paramref name="fallback"/>.</summary>
    public static T Unfilled<T>(Type holder, string field, T fallback) where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(holder);
        ArgumentNullException.ThrowIfNull(fallback);
        var report = new Report(holder.Name + "." + field);
        var invoke = typeof(T).GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        var body = Expression.Block(
            Expression.Call(Expression.Constant(report), typeof(Report).GetMethod(nameof(Report.Once))!),
            Expression.Invoke(Expression.Constant(fallback), parameters));
        var standIn = Expression.Lambda<T>(body, parameters).Compile(preferInterpretation: true);
        lock (Gate) StandIns.Add((holder, field, standIn));
        return standIn;
    }

    /// <summary>The hooks (holder.field) whose current value is still their stand-in, among the holders initialised so far.</summary>
    public static IReadOnlyList<string> UnfilledNow()
    {
        (Type Holder, string Field, Delegate StandIn)[] all;
        lock (Gate) all = StandIns.ToArray();
        var unfilled = new List<string>();
        foreach (var (holder, field, standIn) in all)
        {
            var value = holder.GetField(field, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)?.GetValue(null);
            if (ReferenceEquals(value, standIn)) unfilled.Add(holder.Name + "." + field);
        }
        return unfilled;
    }

    /// <summary>The stand-in of a hook, or null for a field that was not declared with one.</summary>
    public static Delegate? StandIn(Type holder, string field)
    {
        lock (Gate) return StandIns.FirstOrDefault(s => s.Holder == holder && s.Field == field).StandIn;
    }

    /// <summary>Every hook declared with a stand-in so far (holder.field), for a check that its holders are all known.</summary>
    public static IReadOnlyList<(Type Holder, string Field)> Declared()
    {
        lock (Gate) return StandIns.Select(s => (s.Holder, s.Field)).ToArray();
    }

    private sealed class Report(string name)
    {
        private int reported;

        public void Once()
        {
            if (Interlocked.Exchange(ref reported, 1) == 0) DeviceLog.LogWarning("hook not filled: " + name);
        }
    }
}
