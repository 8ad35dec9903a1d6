/*
 * Checks how a particle emitter spawns, ages, moves and clears its particles under a stepped
 * clock. The tests build emitters through NewEmitter, start them by hand and then compare counts
 * and positions with rate, burst, speed and lifetime times the stepped seconds. Counts that depend
 * on summed fractions are checked as ranges, since rounding can move a spawn to the next frame.
 */
using System.Numerics;
using Vocaria.Engine.Effects;
using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.Effects;

public class ParticleEmitterTests
{
    /// <summary>
    /// The emitter is set not to play by itself, so a test decides when emission starts. The 5 s
    /// duration is longer than the time the counting tests step.
    /// </summary>
    private static ParticleEmitter NewEmitter(GameObject go, float rate = 10, int burst = 0, float life = 1)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false;
        e.Rate = rate;
        e.Burst = burst;
        e.Lifetime = life;
        e.Speed = 1;
        e.Duration = 5;
        return e;
    }

    [Fact]
    public void BurstComesAtPlayAndRateAddsOverTime()
    {
        using var host = new TestHost(frameSeconds: 0.1f);
        var e = NewEmitter(new GameObject("Fx"), rate: 10, burst: 4, life: 10);
        e.Play();
        // The burst is there as soon as Play returns, before a frame is stepped.
        Assert.Equal(4, e.ParticleCount);
        host.Step(10);
        // One second at rate 10 adds 10 to the burst of 4, or 9 if rounding holds the last one
        // back. The 10 s lifetime keeps deaths out of the count.
        Assert.InRange(e.ParticleCount, 13, 14);
    }

    [Fact]
    public void ParticlesDieAfterTheirLifetime()
    {
        using var host = new TestHost(frameSeconds: 0.1f);
        var e = NewEmitter(new GameObject("Fx"), rate: 0, burst: 5, life: 0.5f);
        e.Play();
        // The counts are read at 0.4 s and 0.6 s, either side of the 0.5 s lifetime, so rounding
        // at the exact limit does not matter.
        host.Step(4);
        Assert.Equal(5, e.ParticleCount);
        host.Step(2);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void PauseFreezesAndPlayResumes()
    {
        using var host = new TestHost(frameSeconds: 0.1f);
        var e = NewEmitter(new GameObject("Fx"), rate: 0, burst: 1, life: 10);
        e.Play();
        host.Step(2);
        var at = e.ParticlePosition(0);
        e.Pause();
        host.Step(5);
        Assert.Equal(at, e.ParticlePosition(0));
        // Play after Pause goes on with the same particle; index 0 is still valid and its position
        // moves on within one frame.
        e.Play();
        host.Step(1);
        Assert.NotEqual(at, e.ParticlePosition(0));
    }

    [Fact]
    public void SimulateAdvancesAsIfPlayedAndClearEmpties()
    {
        using var host = new TestHost(frameSeconds: 0.1f);
        var e = NewEmitter(new GameObject("Fx"), rate: 10, burst: 0, life: 10);
        e.Speed = 2;
        e.Simulate(2f);
        // Two seconds at rate 10 give 20 particles, less one for rounding, though no frame was
        // stepped.
        Assert.InRange(e.ParticleCount, 19, 20);
        Assert.InRange(e.PlayTime, 1.99f, 2.01f);
        float far = 0;
        for (int i = 0; i < e.ParticleCount; i++) far = MathF.Max(far, e.ParticlePosition(i).Length());
        // At speed 2 the oldest particle has gone nearly 4 units. The lower bound of 2 shows that
        // particles aged through the simulated time instead of all appearing at its end.
        Assert.InRange(far, 2f, 4.01f);
        e.Clear();
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void ClearAllEmptiesEveryEmitterUnderAnObject()
    {
        using var host = new TestHost();
        var root = new GameObject("Root");
        var a = NewEmitter(root, burst: 3);
        // Mid has no emitter, so clearing must go on through it to reach the grandchild.
        var b = NewEmitter(new GameObject("Child", new GameObject("Mid", root)), burst: 3);
        a.Play();
        b.Play();
        ParticleEmitter.ClearAll(root);
        Assert.Equal(0, a.ParticleCount);
        Assert.Equal(0, b.ParticleCount);
    }

    [Fact]
    public void SteadyEmissionAllocatesNothing()
    {
        using var host = new TestHost(frameSeconds: 0.02f);
        var e = NewEmitter(new GameObject("Fx"), rate: 50, burst: 10, life: 0.5f);
        e.Play();
        // The 1.2 s of warm-up exceeds two lifetimes, so spawns and deaths are in balance, about
        // 25 alive, before memory is measured.
        host.Step(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Update is called directly, which keeps the rest of the engine's frame out of the
        // measurement.
        for (int i = 0; i < 200; i++) e.Update();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        _ = Vector2.Zero;
    }
}
