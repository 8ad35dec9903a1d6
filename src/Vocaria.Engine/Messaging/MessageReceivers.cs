namespace Vocaria.Engine;

/// <summary>
/// Answers, without sending anything, whether a message by name would find a receiver: the same
/// lookup a send makes, so a content check and the running game agree on what receives.
/// </summary>
public static class MessageReceivers
{
    /// <summary>
    /// Whether the component has a method the message reaches: sent bare (<paramref name="valueType"/>
    /// null) only a method taking nothing does; sent with a value, also one whose parameter takes it.
    /// </summary>
    public static bool Accepts(Component component, string name, Type? valueType = null)
    {
        var receiver = MessageCache.For(component.GetType(), name);
        if (receiver.NoArg is not null) return true;
        if (valueType is null) return false;
        foreach (var (paramType, _, _) in receiver.OneArg)
        {
            if (paramType.IsAssignableFrom(valueType)) return true;
        }
        return false;
    }

    /// <summary>Whether any component of the object has a method the message reaches.</summary>
    public static bool Accepts(GameObject go, string name, Type? valueType = null)
    {
        foreach (var c in go.Components)
        {
            if (Accepts(c, name, valueType)) return true;
        }
        return false;
    }
}
