using Vocaria.Engine;
using Vocaria.Engine.Effects;

namespace Vocaria.Game.Effects;

/// <summary>
/// The curve set with a clock of its own, the same clock as <see cref="EffBase"/>: the material and
/// colour animators paired with it and the sphere mesh read it. The timeline does not address it;
/// the broadcast messages "Stop", "ReStart" and "SkipStart" reach it.
/// </summary>
public class EffAnimationScript : EffCurveAnimator, IEffClock
{
    public Behaviour? effc;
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
        InitObjAnimation();
        SkipStart(0);
        if (updateDelayFlag)
        {
            setTimer = 0;
            ApplyCurves(0);
        }
    }

    /// <summary>Advances the local time; false while stopped, in its own delay, or on the skipped half-rate call.</summary>
    public bool ChackUpdate()
    {
        if (stopFlag) return false;
        return EffClockRules.Advance(GetTime() - startTime, updateDelayFlag, updateDelayTime, halfUpdateFlag, ref setTimer, ref halfUpdate);
    }

    public override void Update()
    {
        if (!ChackUpdate()) return;
        if (thisDeleatFlag && thisDeleatTime < setTimer) GameObject.SetActive(false);
        ApplyCurves(setTimer);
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

    public void ParticleSkipStart(float flame) => EffClockRules.Replay(particleSys, flame);
}
