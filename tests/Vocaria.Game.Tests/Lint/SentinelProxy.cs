using System.Reflection;

namespace Vocaria.Game.Tests.Lint;

/// <summary>A do-nothing implementation of any interface: a sentinel for a field or list of that interface.</summary>
public class SentinelProxy : DispatchProxy
{
    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
        targetMethod is { ReturnType.IsValueType: true } m && m.ReturnType != typeof(void) ? Activator.CreateInstance(m.ReturnType) : null;
}
