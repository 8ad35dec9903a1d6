namespace Vocaria.Engine;

/// <summary>
/// Delivers messages by method name: to every component of an active object that has a void
/// method of that name taking no argument or one argument the value fits. A method taking no
/// argument also receives a message sent with a value. No receiver is not an error.
/// </summary>
internal static class Messenger
{
    public static bool Send(GameObject go, string name) => Dispatch(go, name, new Bare());

    public static bool Send<T>(GameObject go, string name, T arg) => Dispatch(go, name, new WithValue<T>(arg));

    private static bool Dispatch<TMessage>(GameObject go, string name, in TMessage message) where TMessage : struct, IMessage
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
            try { message.Deliver(r, c, ref any); }
            catch (Exception e) { go.Engine.World.Report(e, c); }
        }
        return any;
    }

    /// <summary>
    /// One way of handing a message to a component's receivers. A struct type argument keeps each
    /// send specialised, so sending allocates nothing.
    /// </summary>
    private interface IMessage
    {
        /// <summary>Calls the receiver that fits, setting <paramref name="any"/> when one takes the message.</summary>
        void Deliver(MessageCache.Receiver r, Component c, ref bool any);
    }

    private readonly struct Bare : IMessage
    {
        // Counted before the call: a receiver that throws still received the message.
        public void Deliver(MessageCache.Receiver r, Component c, ref bool any)
        {
            if (r.NoArg is null) return;
            any = true;
            r.NoArg(c);
        }
    }

    private readonly struct WithValue<T> : IMessage
    {
        private readonly T _arg;

        public WithValue(T arg) => _arg = arg;

        public void Deliver(MessageCache.Receiver r, Component c, ref bool any)
        {
            if (Messenger.Deliver(r, c, _arg)) any = true;
        }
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

    public static bool Broadcast(GameObject go, string name) => DispatchDown(go, name, new Bare());

    public static bool Broadcast<T>(GameObject go, string name, T arg) => DispatchDown(go, name, new WithValue<T>(arg));

    private static bool DispatchDown<TMessage>(GameObject go, string name, in TMessage message) where TMessage : struct, IMessage
    {
        if (!go.ActiveInHierarchy) return false;
        bool any = Dispatch(go, name, message);
        for (int i = 0; i < go.ChildCount; i++) any |= DispatchDown(go.GetChild(i), name, message);
        return any;
    }

    public static bool Upwards(GameObject go, string name) => DispatchUp(go, name, new Bare());

    public static bool Upwards<T>(GameObject go, string name, T arg) => DispatchUp(go, name, new WithValue<T>(arg));

    private static bool DispatchUp<TMessage>(GameObject go, string name, in TMessage message) where TMessage : struct, IMessage
    {
        bool any = false;
        for (var g = go; g is not null; g = g.Parent) any |= Dispatch(g, name, message);
        return any;
    }
}
