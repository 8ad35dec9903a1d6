using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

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
        var standIn = Wrapped(report, fallback) ?? Compiled(report, fallback);
        lock (Gate) StandIns.Add((holder, field, standIn));
        return standIn;
    }

    // Every hook's holder makes its stand-ins as it loads, and the game's assembly loads them all before
    // its first line runs: an expression compiled for each cost the start about 25 ms of the main
    // thread's way to the first frame. An Action or a Func (every hook the game declares) is wrapped
    // in a small generic forwarder instead.
    private static Type? ForwarderOf(Type definition, int arity) => arity switch
    {
        1 => definition == typeof(Action<>) ? typeof(ActionForwarder<>) : definition == typeof(Func<>) ? typeof(FuncForwarder<>) : null,
        2 => definition == typeof(Action<,>) ? typeof(ActionForwarder<,>) : definition == typeof(Func<,>) ? typeof(FuncForwarder<,>) : null,
        3 => definition == typeof(Action<,,>) ? typeof(ActionForwarder<,,>) : definition == typeof(Func<,,>) ? typeof(FuncForwarder<,,>) : null,
        4 => definition == typeof(Action<,,,>) ? typeof(ActionForwarder<,,,>) : definition == typeof(Func<,,,>) ? typeof(FuncForwarder<,,,>) : null,
        5 => definition == typeof(Action<,,,,>) ? typeof(ActionForwarder<,,,,>) : definition == typeof(Func<,,,,>) ? typeof(FuncForwarder<,,,,>) : null,
        6 => definition == typeof(Action<,,,,,>) ? typeof(ActionForwarder<,,,,,>) : definition == typeof(Func<,,,,,>) ? typeof(FuncForwarder<,,,,,>) : null,
        7 => definition == typeof(Func<,,,,,,>) ? typeof(FuncForwarder<,,,,,,>) : null,
        _ => null,
    };

    private static T? Wrapped<T>(Report report, T fallback) where T : Delegate
    {
        if (fallback is Action action) return (T)(Delegate)(Action)(() =>
        {
            report.Once();
            action();
        });
        var type = typeof(T);
        if (!type.IsGenericType) return null;
        var arguments = type.GetGenericArguments();
        if (ForwarderOf(type.GetGenericTypeDefinition(), arguments.Length) is not { } forwarder) return null;
        var target = (Forwarder)RuntimeHelpers.GetUninitializedObject(forwarder.MakeGenericType(arguments));
        target.Report = report;
        target.Fallback = fallback;
        return (T)Delegate.CreateDelegate(type, target, nameof(ActionForwarder<int>.Invoke));
    }

    private static T Compiled<T>(Report report, T fallback) where T : Delegate
    {
        var invoke = typeof(T).GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        var body = Expression.Block(
            Expression.Call(Expression.Constant(report), typeof(Report).GetMethod(nameof(Report.Once))!),
            Expression.Invoke(Expression.Constant(fallback), parameters));
        return Expression.Lambda<T>(body, parameters).Compile(preferInterpretation: true);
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

    // Made without running a constructor, so a forwarder over a value type compiles nothing until it is called.
    private abstract class Forwarder
    {
        public Report Report = null!;
        public Delegate Fallback = null!;
    }

    private sealed class ActionForwarder<T1> : Forwarder
    {
        public void Invoke(T1 a)
        {
            Report.Once();
            ((Action<T1>)Fallback)(a);
        }
    }

    private sealed class ActionForwarder<T1, T2> : Forwarder
    {
        public void Invoke(T1 a, T2 b)
        {
            Report.Once();
            ((Action<T1, T2>)Fallback)(a, b);
        }
    }

    private sealed class ActionForwarder<T1, T2, T3> : Forwarder
    {
        public void Invoke(T1 a, T2 b, T3 c)
        {
            Report.Once();
            ((Action<T1, T2, T3>)Fallback)(a, b, c);
        }
    }

    private sealed class ActionForwarder<T1, T2, T3, T4> : Forwarder
    {
        public void Invoke(T1 a, T2 b, T3 c, T4 d)
        {
            Report.Once();
            ((Action<T1, T2, T3, T4>)Fallback)(a, b, c, d);
        }
    }

    private sealed class ActionForwarder<T1, T2, T3, T4, T5> : Forwarder
    {
        public void Invoke(T1 a, T2 b, T3 c, T4 d, T5 e)
        {
            Report.Once();
            ((Action<T1, T2, T3, T4, T5>)Fallback)(a, b, c, d, e);
        }
    }

    private sealed class ActionForwarder<T1, T2, T3, T4, T5, T6> : Forwarder
    {
        public void Invoke(T1 a, T2 b, T3 c, T4 d, T5 e, T6 f)
        {
            Report.Once();
            ((Action<T1, T2, T3, T4, T5, T6>)Fallback)(a, b, c, d, e, f);
        }
    }

    private sealed class FuncForwarder<TResult> : Forwarder
    {
        public TResult Invoke()
        {
            Report.Once();
            return ((Func<TResult>)Fallback)();
        }
    }

    private sealed class FuncForwarder<T1, TResult> : Forwarder
    {
        public TResult Invoke(T1 a)
        {
            Report.Once();
            return ((Func<T1, TResult>)Fallback)(a);
        }
    }

    private sealed class FuncForwarder<T1, T2, TResult> : Forwarder
    {
        public TResult Invoke(T1 a, T2 b)
        {
            Report.Once();
            return ((Func<T1, T2, TResult>)Fallback)(a, b);
        }
    }

    private sealed class FuncForwarder<T1, T2, T3, TResult> : Forwarder
    {
        public TResult Invoke(T1 a, T2 b, T3 c)
        {
            Report.Once();
            return ((Func<T1, T2, T3, TResult>)Fallback)(a, b, c);
        }
    }

    private sealed class FuncForwarder<T1, T2, T3, T4, TResult> : Forwarder
    {
        public TResult Invoke(T1 a, T2 b, T3 c, T4 d)
        {
            Report.Once();
            return ((Func<T1, T2, T3, T4, TResult>)Fallback)(a, b, c, d);
        }
    }

    private sealed class FuncForwarder<T1, T2, T3, T4, T5, TResult> : Forwarder
    {
        public TResult Invoke(T1 a, T2 b, T3 c, T4 d, T5 e)
        {
            Report.Once();
            return ((Func<T1, T2, T3, T4, T5, TResult>)Fallback)(a, b, c, d, e);
        }
    }

    private sealed class FuncForwarder<T1, T2, T3, T4, T5, T6, TResult> : Forwarder
    {
        public TResult Invoke(T1 a, T2 b, T3 c, T4 d, T5 e, T6 f)
        {
            Report.Once();
            return ((Func<T1, T2, T3, T4, T5, T6, TResult>)Fallback)(a, b, c, d, e, f);
        }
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
