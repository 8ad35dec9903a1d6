using Vocaria.Engine;
using Vocaria.Engine.Effects;

namespace Vocaria.Game.Effects;

/// <summary>
/// How every effect clock counts, so that a timed child and a curve set with a clock of its own
/// keep the same time: scaled or real seconds, an optional delay of its own, and a half rate
/// that lets every other frame through.
/// </summary>
internal static class EffClockRules
{
    public static float Now(bool timeScaleFlag) => timeScaleFlag ? Time.Elapsed : Time.RealtimeSinceStartup;

    /// <summary>
    /// The start time for a clock that is to stand <paramref name="flame"/> seconds in; a skip at
    /// least as long as the clock's own delay is taken as counted past that delay.
    /// </summary>
    public static float StartFor(float flame, float updateDelayTime, bool timeScaleFlag)
    {
        if (flame >= updateDelayTime) flame -= updateDelayTime;
        return Now(timeScaleFlag) - flame;
    }

    /// <summary>
    /// Sets the local time from <paramref name="elapsed"/> seconds since the start; false while
    /// still in the clock's own delay, or on the skipped call of the half rate.
    /// </summary>
    public static bool Advance(float elapsed, bool updateDelayFlag, float updateDelayTime, bool halfUpdateFlag, ref float setTimer, ref bool halfUpdate)
    {
        setTimer = elapsed;
        if (updateDelayFlag)
        {
            if (elapsed < updateDelayTime) return false;
            setTimer = elapsed - updateDelayTime;
        }
        if (halfUpdateFlag)
        {
            halfUpdate = !halfUpdate;
            return halfUpdate;
        }
        return true;
    }

    /// <summary>Replays the emitter as if <paramref name="flame"/> seconds of the effect had passed.</summary>
    public static void Replay(ParticleEmitter? emitter, float flame)
    {
        if (!emitter) return;
        emitter!.Clear();
        emitter.Stop();
        emitter.Simulate(flame);
        emitter.Play();
    }
}
