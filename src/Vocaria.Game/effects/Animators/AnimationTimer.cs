using Vocaria.Engine;

namespace Vocaria.Game.Effects;

/// <summary>
/// A per-object animation clock for the curve and colour animators on the same object: the game
/// clock (or real time), an optional delay, stop and restart, and the end of its object's life.
/// </summary>
public class AnimationTimer : Behaviour
{
    public bool thisDeleatFlag;
    public float thisDeleatTime;
    public bool updateDelayFlag;
    public float updateDelayTime;
    public bool timeScaleFlag = true;
    public bool stopFlag;
    public float stopSaveTime;
    public float startTime;
    private float _setTimer;
    private bool _chackUpdate;
    private readonly List<IAnimationTimerReceiver> receivers = new();

    /// <summary>The current animation time; setting it does nothing.</summary>
    public float setTimer
    {
        get => _setTimer;
        set { }
    }

    public bool chackUpdate => _chackUpdate;

    public float GetTime() => timeScaleFlag ? Time.Elapsed : Time.RealtimeSinceStartup;

    public void SkipStart(float flame)
    {
        float now = GetTime();
        if (flame - updateDelayTime >= 0) flame -= updateDelayTime;
        startTime = now - flame;
        stopFlag = false;
        if (!updateDelayFlag) return;
        startTime = now - flame - updateDelayTime;
        receivers.Clear();
        GameObject.GetComponents(receivers);
        foreach (var r in receivers) r.SendUpdate(startTime);
    }

    public override void Start() => SkipStart(0);

    public override void Update()
    {
        if (stopFlag)
        {
            _chackUpdate = false;
        }
        else
        {
            float elapsed = GetTime() - startTime;
            _setTimer = elapsed;
            if (!updateDelayFlag)
            {
                _chackUpdate = true;
            }
            else if (elapsed < updateDelayTime)
            {
                _chackUpdate = false;
            }
            else
            {
                _setTimer = elapsed - updateDelayTime;
                _chackUpdate = true;
            }
        }
        if (_chackUpdate && thisDeleatFlag && thisDeleatTime < _setTimer) Destroy(GameObject);
    }

    public void Stop()
    {
        stopFlag = true;
        stopSaveTime = _setTimer;
    }

    public void ReStart() => SkipStart(stopSaveTime);
}
