/*
 * Supplies iterators that log their progress, so a test can read from the list which yields have
 * been resumed.
 */
using System.Collections;
using Vocaria.Engine;

namespace Vocaria.Engine.Tests.Routines;

/// <summary>An empty behaviour on which tests start routines.</summary>
public sealed class RoutineHost : Behaviour
{
    /// <summary>
    /// With two yields the complete log is begin, after0, after1, end.
    /// </summary>
    public static IEnumerator Steps(List<string> log, params object?[] yields)
    {
        log.Add("begin");
        for (int i = 0; i < yields.Length; i++)
        {
            yield return yields[i];
            log.Add("after" + i);
        }
        log.Add("end");
    }

    public static IEnumerator Nested(List<string> log)
    {
        log.Add("outer");
        // Yields the bare iterator, without starting it as a routine of its own.
        yield return Steps(log, null, null);
        log.Add("outer-end");
    }
}
