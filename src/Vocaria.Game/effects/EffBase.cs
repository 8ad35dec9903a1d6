using Vocaria.Engine;
using Vocaria.Engine.Effects;

namespace Vocaria.Game.Effects;

/// <summary>
/// The clock of one timed child of an effect: its local time, optionally after its own delay and
/// at half rate; it hides the child when its lifetime is over and fast-forwards its emitter.
/// The animators on the child read this clock instead of keeping their own.
/// </summary>
public class EffBase : Behaviour, IEffClock
{
    public ParticleEmitter? particleSys;
    public bool halfUpdateFlag;
    public bool halfUpdate;
    public bool thisDeleatFlag;
    public float thisDeleatTime;
    public float delTimer;
    public float delayTimer;
    public float startTime;
    public float timer;
    public bool timeScaleFlag = true;
    public bool updateDelayFlag;
    public float updateDelayTime;
    public float seekTime;
    public float setTimer;
    private bool stopFlag;
    private float stopSaveTime;

    public bool IsStopped => stopFlag;

    float IEffClock.SetTimer => setTimer;
    float IEffClock.StartTime => startTime;
    float IEffClock.Timer => timer;
    bool IEffClock.HalfUpdateFlag => halfUpdateFlag;
    bool IEffClock.HalfUpdate => halfUpdate;
    bool IEffClock.UpdateDelayFlag => updateDelayFlag;
    float IEffClock.UpdateDelayTime => updateDelayTime;
    float IEffClock.DelayTimer { get => delayTimer; set => delayTimer = value; }
    float IEffClock.DelTimer { get => delTimer; set => delTimer = value; }

    public float GetTime() => EffClockRules.Now(timeScaleFlag);

    public void SkipStart(float flame)
    {
        startTime = EffClockRules.StartFor(flame, updateDelayTime, timeScaleFlag);
        stopFlag = false;
    }

    public override void Start()
    {
        SkipStart(0);
        if (updateDelayFlag) setTimer = 0;
    }

    /// <summary>Advances the local time; false while paused, still in its own delay, or on the skipped half-rate call.</summary>
    public bool ChackUpdate()
    {
        if (stopFlag) return false;
        return EffClockRules.Advance(GetTime() - startTime, updateDelayFlag, updateDelayTime, halfUpdateFlag, ref setTimer, ref halfUpdate);
    }

    public override void Update()
    {
        if (ChackUpdate() && thisDeleatFlag && thisDeleatTime < setTimer) GameObject.SetActive(false);
    }

    public void Stop()
    {
        stopFlag = true;
        stopSaveTime = setTimer;
        if (particleSys) particleSys!.Pause();
    }

    public void ReStart()
    {
        SkipStart(stopSaveTime);
        if (particleSys) particleSys!.Play();
    }

    /// <summary>Replays the emitter as if <paramref name="flame"/> seconds of the effect had passed.</summary>
    public void ParticleSkipStart(float flame) => EffClockRules.Replay(particleSys, flame);
}
