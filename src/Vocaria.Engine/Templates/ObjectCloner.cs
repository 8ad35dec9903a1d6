/*
 * Clones in passes that share one map from originals to copies and one list of component pairs.
 * Clone has CopyTree build the objects parent first, filling both, then sends each copied
 * component's fields through RemapFields, which uses Remap and RemapDelegate to swap mapped
 * references. Hooks run next, then the caller's callback. The order matters: a field can only be
 * redirected once its target is in the map, and a hook expects fields already remapped.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Vocaria.Engine;

/// <summary>
/// Copies a live object tree: names, tags, layers, active flags, local placement and every
/// component field. References to objects and components inside the copied tree are pointed at
/// their copies (also inside lists and arrays, which are copied rather than shared, and in
/// delegates bound to a component's method); references outside the tree are kept. Other
/// reference-typed fields are shared with the original, as a field copy does.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <param name="beforeWake">Runs on the finished copy before any of its behaviours wake (its name and placement).</param>
    public static GameObject Clone(GameObject source, GameObject? parent, Action<GameObject>? beforeWake = null)
    {
        var world = source.Engine.World;
        // Keys compare by identity, so an equality defined on engine objects cannot merge two
        // entries.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        return world.RunBuild(() =>
        {
            var root = CopyTree(source, parent, map, pairs);
            // Waits for the whole tree: a root component may refer to a child's component, which
            // is copied after it.
            for (int i = 0; i < pairs.Count; i++) RemapFields(pairs[i].Copy, map);
            for (int i = 0; i < pairs.Count; i++)
                if (pairs[i].Copy is IInstantiateHook hook) hook.OnInstantiated(new CloneContext(map, pairs[i].Source));
            beforeWake?.Invoke(root);
            return root;
        });
    }

    private static GameObject CopyTree(GameObject src, GameObject? parent, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        var dst = new GameObject(src.Name, parent) { Tag = src.Tag, Layer = src.Layer };
        dst.Transform.CopyLocalFrom(src.Transform);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        var components = src.Components;
        // Starts at 1 because the new object brings its own transform, placed and mapped above.
        for (int i = 1; i < components.Count; i++)
        {
            var c = components[i];
            // A destroyed component gets no map entry, so fields that refer to it keep the
            // original reference.
            if (c.IsDestroyed) continue;
            var copy = (Component)c.ShallowCopy();
            copy.ResetEngineState();
            map[c] = copy;
            pairs.Add((c, copy));
            dst.AttachCopy(copy);
        }
        for (int i = 0; i < src.ChildCount; i++)
        {
            var child = src.GetChild(i);
            if (!child.IsDestroyed) CopyTree(child, dst, map, pairs);
        }
        if (!src.ActiveSelf) dst.SetActive(false);
        return dst;
    }

    private static void RemapFields(Component copy, Dictionary<EngineObject, EngineObject> map)
    {
        // Reflection over a type's fields runs once per concrete type; later copies reuse the
        // array.
        var fields = FieldCache.GetOrAdd(copy.GetType(), CollectFields);
        for (int i = 0; i < fields.Length; i++)
        {
            var f = fields[i];
            var value = f.GetValue(copy);
            if (value is null) continue;
            var mapped = Remap(value, map);
            // Remap hands back the same instance when nothing changed, which saves the reflective
            // write.
            if (!ReferenceEquals(mapped, value)) f.SetValue(copy, mapped);
        }
    }

    private static object? Remap(object value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case EngineObject e:
                return map.TryGetValue(e, out var m) ? m : e;
            case string:
                return value;
            case Delegate d:
                return RemapDelegate(d, map);
            case Array a:
                {
                    var copy = (Array)a.Clone();
                    // Only one-dimensional arrays of references are searched; others are just
                    // cloned. Lists and arrays are not entered in the map, so two fields sharing
                    // one array end up with two.
                    if (a.Rank == 1 && !a.GetType().GetElementType()!.IsValueType)
                        for (int i = 0; i < copy.Length; i++)
                        {
                            var item = copy.GetValue(i);
                            if (item is EngineObject or Delegate) copy.SetValue(Remap(item, map), i);
                        }
                    return copy;
                }
            // Matches exactly List<T>; a subclass or another collection falls to the default case
            // and stays shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    for (int i = 0; i < list.Count; i++)
                    {
                        var item = list[i];
                        copy.Add(item is EngineObject or Delegate ? Remap(item, map) : item);
                    }
                    return copy;
                }
            default:
                return value;
        }
    }

    private static Delegate? RemapDelegate(Delegate d, Dictionary<EngineObject, EngineObject> map)
    {
        var calls = d.GetInvocationList();
        bool changed = false;
        for (int i = 0; i < calls.Length; i++)
        {
            if (calls[i].Target is EngineObject t && map.TryGetValue(t, out var copy))
            {
                // With calls [A.M, static S] and A copied to B, the result is [B.M, S] in the same
                // order. A lambda's closure object is not an engine object, so such a call keeps
                // its target.
                calls[i] = Delegate.CreateDelegate(d.GetType(), copy, calls[i].Method);
                changed = true;
            }
        }
        return changed ? Delegate.Combine(calls) : d;
    }

    private static FieldInfo[] CollectFields(Type type)
    {
        var list = new List<FieldInfo>();
        // Reflection does not return a base class's private fields from a derived type, so each
        // level is read by itself, stopping at the engine's own base classes.
        for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The shallow copy already holds these values.
                if (f.FieldType.IsValueType && !f.FieldType.IsGenericType) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    }
}
