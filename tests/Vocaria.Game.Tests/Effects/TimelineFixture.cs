/*
 * Builds an effect timeline under an inactive holder, lets a callback configure it, and sets it
 * going when Start activates the holder. Child adds clocked emitters below a timeline and is meant
 * for use inside that callback.
 */
using Vocaria.Engine;
using Vocaria.Engine.Effects;
using Vocaria.Game.Effects;

namespace Vocaria.Game.Tests.Effects;

/// <summary>An effect root built inactive, so its timeline starts with the lists already filled, as a template's does.</summary>
public sealed class TimelineFixture
{
    public readonly GameObject Root;
    public readonly EffControllerScript Timeline;

    public TimelineFixture(Action<EffControllerScript>? fill = null, bool timeScale = true)
    {
        var holder = new GameObject("Holder");
        holder.SetActive(false);
        Root = new GameObject("Effect", holder);
        Timeline = Root.AddComponent<EffControllerScript>();
        Timeline.timeScaleFlag = timeScale;
        // Runs while the holder is still inactive, so children and settings added here are in
        // place before activation.
        fill?.Invoke(Timeline);
        Holder = holder;
    }

    public GameObject Holder { get; }

    public TimelineFixture Start()
    {
        Holder.SetActive(true);
        return this;
    }

    /// <summary>
    /// Adds an object with its own clock and a linked emitter. The emitter does not loop, but its
    /// 100 s duration and particle lifetime keep it from running out by itself in a short test.
    /// </summary>
    public static (GameObject Go, EffBase Clock, ParticleEmitter Emitter) Child(EffControllerScript t, string name, float delay = 0, bool lifeLimited = false, float life = 0)
    {
        var go = new GameObject(name, t.GameObject);
        var clock = go.AddComponent<EffBase>();
        clock.updateDelayTime = delay;
        clock.thisDeleatFlag = lifeLimited;
        clock.thisDeleatTime = life;
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.Rate = 10;
        emitter.Lifetime = 100;
        emitter.Loop = false;
        emitter.Duration = 100;
        clock.particleSys = emitter;
        return (go, clock, emitter);
    }
}
