/*
 * Turns a component type and a message name into delegates that call the matching instance
 * methods. For looks the pair up in a process-wide cache and, on a miss, Build walks the type's
 * inheritance chain by reflection. The two factories, closed over the declaring and parameter
 * types, bind each method found. A name that matches nothing is cached too, as an empty Receiver,
 * so it is not searched for again.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vocaria.Engine;

/// <summary>
/// Method lookups for messages by name, one reflection pass per (component type, name), kept as
/// typed delegates so that a typed send allocates nothing.
/// </summary>
internal static class MessageCache
{
    /// <summary>
    /// One instance is shared by every lookup of the same key, so it must not change once Build
    /// returns it.
    /// </summary>
    internal sealed class Receiver
    {
        public Action<Component>? NoArg;
        /// <summary>
        /// Most derived declarations come first. Typed is really an Action&lt;Component,
        /// ParamType&gt;, to be cast back before a call without boxing.
        /// </summary>
        public readonly List<(Type ParamType, Delegate Typed, Action<Component, object?> Boxed)> OneArg = new();

        public bool IsEmpty => NoArg is null && OneArg.Count == 0;
    }

    private static readonly ConcurrentDictionary<(Type, string), Receiver> Cache = new();

    private static readonly MethodInfo NoArgFactory = typeof(MessageCache).GetMethod(nameof(MakeNoArg), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo OneArgFactory = typeof(MessageCache).GetMethod(nameof(MakeOneArg), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static Receiver For(Type componentType, string name) =>
        Cache.GetOrAdd((componentType, name), static key => Build(key.Item1, key.Item2));

    private static Receiver Build(Type type, string name)
    {
        var r = new Receiver();
        var seen = new HashSet<string>();
        // Private base methods are not visible through a derived type, hence DeclaredOnly at each
        // level.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || m.ReturnType != typeof(void)) continue;
                var ps = m.GetParameters();
                // By-ref and pointer types cannot be generic arguments, so MakeOneArg could not be
                // closed over them.
                if (ps.Length > 1 || (ps.Length == 1 && (ps[0].ParameterType.IsByRef || ps[0].ParameterType.IsPointer))) continue;
                // A more derived declaration (an override or a hiding method) wins over the base one.
                var signature = ps.Length == 0 ? "" : ps[0].ParameterType.FullName ?? ps[0].ParameterType.Name;
                if (!seen.Add(signature)) continue;
                if (ps.Length == 0)
                {
                    r.NoArg ??= (Action<Component>)NoArgFactory.MakeGenericMethod(m.DeclaringType!).Invoke(null, new object[] { m })!;
                }
                else
                {
                    var p = ps[0].ParameterType;
                    var pair = ((Delegate, Action<Component, object?>))OneArgFactory.MakeGenericMethod(m.DeclaringType!, p).Invoke(null, new object[] { m })!;
                    r.OneArg.Add((p, pair.Item1, pair.Item2));
                }
            }
        }
        return r;
    }

    private static Action<Component> MakeNoArg<TComp>(MethodInfo m) where TComp : class
    {
        // Created without a target, the delegate takes the component as its first argument, so one
        // serves all instances.
        var d = (Action<TComp>)m.CreateDelegate(typeof(Action<TComp>));
        return c => d((TComp)(object)c);
    }

    private static (Delegate, Action<Component, object?>) MakeOneArg<TComp, TArg>(MethodInfo m) where TComp : class
    {
        var d = (Action<TComp, TArg>)m.CreateDelegate(typeof(Action<TComp, TArg>));
        Action<Component, TArg> typed = (c, a) => d((TComp)(object)c, a);
        // The cast throws when the argument has another type, or is null for a non-nullable value
        // type.
        Action<Component, object?> boxed = (c, a) => d((TComp)(object)c, (TArg)a!);
        return (typed, boxed);
    }
}
