using System.Collections;

namespace Vocaria.Engine;

/// <summary>
/// A running routine hosted on a behaviour. Another routine can yield it to wait for its end.
/// It dies with its host: when the host is destroyed or its object deactivated.
/// </summary>
public sealed class Coroutine
{
    internal readonly List<IEnumerator> Stack = new(2);
    internal object? Waiting;
    internal double ResumeAt;
    internal bool ResumeOnRealtime;
    internal int LastFrame;

    internal Coroutine(Behaviour host, IEnumerator root)
    {
        Host = host;
        Root = root;
        Stack.Add(root);
    }

    public Behaviour Host { get; }

    internal IEnumerator Root { get; }

    /// <summary>The kind the routine was started under, or null; its host can stop all routines of one kind.</summary>
    public string? Kind { get; internal set; }

    /// <summary>True once the routine ran to its end, failed, or was stopped.</summary>
    public bool IsDone { get; internal set; }
}
