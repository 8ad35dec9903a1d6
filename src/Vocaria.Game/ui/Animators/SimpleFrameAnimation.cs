using System.Collections;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>
/// Shows a list of pictures one after another on its object. A pause only delays each picture by
/// one frame while it is set; a stop ends the pass at the next picture and calls back.
/// </summary>
public abstract class SimpleFrameAnimation : Behaviour
{
    public List<Sprite> animList = new();
    public bool autoStart;
    public float flameSpeedSecond = 0.1f;
    public bool loop;
    public bool autoNull;
    public bool keepFinish;
    public float delayStartSeconds;
    public float delayFinishSeconds;
    public string finishSound = "";
    public Action? onFinish;
    public bool isPause;
    public bool isStop;

    /// <summary>The picture shown now.</summary>
    protected abstract Sprite? Current { get; set; }

    protected abstract bool HasTarget { get; }

    /// <summary>Called after each picture is shown.</summary>
    protected virtual void OnShown(Sprite sprite) { }

    public override void Awake()
    {
        if (!HasTarget) DeviceLog.Log(GameObject.Name + ": no picture holder for the frame animation");
    }

    public override void OnEnable()
    {
        if (autoStart) Play(null);
    }

    public void Play(Action? onFinish)
    {
        if (animList is null || animList.Count == 0)
        {
            DeviceLog.Log("animList is null or 0:" + GameObject.Name);
            return;
        }
        this.onFinish = onFinish;
        StartCoroutine(Run());
    }

    public void Pause() => isPause = true;

    public void Resume()
    {
        isPause = false;
        isStop = false;
    }

    public void Stop() => isStop = true;

    private IEnumerator Run()
    {
        if (delayStartSeconds != 0) yield return new WaitForSeconds(delayStartSeconds);
        var before = Current;
        for (int i = 0; i < animList.Count; i++)
        {
            if (isStop)
            {
                onFinish?.Invoke();
                yield break;
            }
            if (isPause) yield return null;
            Current = animList[i];
            OnShown(animList[i]);
            yield return new WaitForSeconds(flameSpeedSecond);
        }
        if (!string.IsNullOrEmpty(finishSound)) UiHooks.PlayEffect(finishSound);
        if (delayFinishSeconds != 0) yield return new WaitForSeconds(delayFinishSeconds);
        if (autoNull) Current = null;
        else if (!keepFinish) Current = before;
        onFinish?.Invoke();
        if (loop) Play(null);
    }
}
