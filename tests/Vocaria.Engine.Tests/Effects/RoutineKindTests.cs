/*
 * Checks that coroutines started under a kind string can be stopped by that kind while others on
 * the same behaviour go on. Two endless counters share kind "a" and one has kind "b".
 */
using System.Collections;
using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.Effects;

public class RoutineKindTests
{
    public sealed class Ticker : Behaviour
    {
        public int A, B;
        /// <summary>
        /// Adds one to its counter each time it is resumed.
        /// </summary>
        public IEnumerator Count(bool a) { while (true) { if (a) A++; else B++; yield return null; } }
    }

    [Fact]
    public void StoppingOneKindLeavesTheOthersRunning()
    {
        using var host = new TestHost();
        var t = new GameObject("T").AddComponent<Ticker>();
        t.StartCoroutine(t.Count(true), "a");
        t.StartCoroutine(t.Count(true), "a");
        t.StartCoroutine(t.Count(false), "b");
        host.Step(2);
        t.StopCoroutines("a");
        // Read after the stop, so a surviving "a" routine would show as a higher A.
        int a = t.A, b = t.B;
        host.Step(3);
        Assert.Equal(a, t.A);
        Assert.Equal(b + 3, t.B);
    }
}
