namespace Vocaria.Engine;

/// <summary>
/// Delivers messages by method name: to every component of an active object that has a void
/// method of that name taking no argument or one argument the value fits. A method taking no
/// argument also receives a message sent with a value. No receiver is not an error.
/// </summary>
internal static class Messenger
{
    public static bool Send(GameObject go, string name)
    {
        if (!go.ActiveInHierarchy) return false;
        bool any = false;
        var components = go.Components;
        int n = components.Count;
        for (int i = 0; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var r = MessageCache.For(c.GetType(), name);
            if (r.NoArg is null) continue;
            any = true;
            try { r.NoArg(c); }
            catch (Exception e) { go.Engine.World.Report(e, c); }
        }
        return any;
    }

    public static bool Send<T>(GameObject go, string name, T arg)
    {
        if (!go.ActiveInHierarchy) return false;
        bool any = false;
        var components = go.Components;
        int n = components.Count;
        for (int i = 0; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var r = MessageCache.For(c.GetType(), name);
            if (r.IsEmpty) continue;
            try
            {
                if (Deliver(r, c, arg)) any = true;
            }
            catch (Exception e) { go.Engine.World.Report(e, c); }
        }
        return any;
    }

    private static bool Deliver<T>(MessageCache.Receiver r, Component c, T arg)
    {
        var list = r.OneArg;
        for (int k = 0; k < list.Count; k++)
        {
            if (list[k].ParamType == typeof(T))
            {
                ((Action<Component, T>)list[k].Typed)(c, arg);
                return true;
            }
        }
        if (list.Count > 0)
        {
            object? boxed = arg;
            var best = -1;
            for (int k = 0; k < list.Count; k++)
            {
                var p = list[k].ParamType;
                bool fits = boxed is null ? !p.IsValueType || Nullable.GetUnderlyingType(p) is not null : p.IsInstanceOfType(boxed);
                if (!fits) continue;
                if (best < 0 || (boxed is not null && p == boxed.GetType())) best = k;
            }
            if (best >= 0)
            {
                list[best].Boxed(c, boxed);
                return true;
            }
        }
        if (r.NoArg is not null)
        {
            r.NoArg(c);
            return true;
        }
        return false;
    }

    public static bool Broadcast(GameObject go, string name)
    {
        if (!go.ActiveInHierarchy) return false;
        bool any = Send(go, name);
        for (int i = 0; i < go.ChildCount; i++) any |= Broadcast(go.GetChild(i), name);
        return any;
    }

    public static bool Broadcast<T>(GameObject go, string name, T arg)
    {
        if (!go.ActiveInHierarchy) return false;
        bool any = Send(go, name, arg);
        for (int i = 0; i < go.ChildCount; i++) any |= Broadcast(go.GetChild(i), name, arg);
        return any;
    }

    public static bool Upwards(GameObject go, string name)
    {
        bool any = false;
        for (var g = go; g is not null; g = g.Parent) any |= Send(g, name);
        return any;
    }

    public static bool Upwards<T>(GameObject go, string name, T arg)
    {
        bool any = false;
        for (var g = go; g is not null; g = g.Parent) any |= Send(g, name, arg);
        return any;
    }
}
