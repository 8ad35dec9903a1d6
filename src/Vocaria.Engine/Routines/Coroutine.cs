using System.Collections;

namespace Vocaria.Engine;

/// <summary>
/// A running routine hosted on a behaviour. Another routine can yield it to wait for its end.
/// It dies with its host: when the host is destroyed or its object deactivated.
/// </summary>
public sealed class Coroutine
{
    // The routine's nesting: most routines never nest, so the outermost step is kept in a field and
    // the list of nested ones is made only when a routine yields another.
    private IEnumerator? _bottom;
    private List<IEnumerator>? _nested;
    internal object? Waiting;
    internal double ResumeAt;
    internal bool ResumeOnRealtime;
    internal int LastFrame;

    internal Coroutine(Behaviour host, IEnumerator root)
    {
        Host = host;
        Root = root;
        _bottom = root;
    }

    /// <summary>The innermost running step, or null once the nesting is empty.</summary>
    internal IEnumerator? Top => _nested is { Count: > 0 } nested ? nested[^1] : _bottom;

    internal void Push(IEnumerator nested) => (_nested ??= new List<IEnumerator>(2)).Add(nested);

    /// <summary>Drops the innermost step; false when none is left.</summary>
    internal bool Pop()
    {
        if (_nested is { Count: > 0 } nested)
        {
            nested.RemoveAt(nested.Count - 1);
            return true;
        }
        _bottom = null;
        return false;
    }

    internal void ClearSteps()
    {
        _bottom = null;
        _nested?.Clear();
    }

    public Behaviour Host { get; }

    internal IEnumerator Root { get; }

    /// <summary>The kind the routine was started under, or null; its host can stop all routines of one kind.</summary>
    public string? Kind { get; internal set; }

    /// <summary>True once the routine ran to its end, failed, or was stopped.</summary>
    public bool IsDone { get; internal set; }
}
