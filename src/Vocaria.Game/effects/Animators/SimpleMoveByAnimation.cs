/*
 * Hands a relative move to the tween facade, which reports back by method name to OnFinishTween.
 * That method runs the caller's callback and, when looping, returns the object to the position
 * recorded in Start and plays again.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.Effects;

/// <summary>Moves its object by (x, y) in its parent's space over a duration, optionally again and again from where it began.</summary>
public class SimpleMoveByAnimation : Behaviour
{
    public bool autoStart;
    public float dulationSecond = 1;
    public bool loop;
    public int x;
    public int y;
    public TweenEase easeType = TweenFacade.DefaultEase;
    public Action? onFinish;
    public Vector3 initPosition;

    public override void Start()
    {
        initPosition = Transform.LocalPosition;
        if (autoStart) Play(null);
    }

    public void Play(Action? onFinish)
    {
        // With no distance to cover, no tween starts and onFinish isn't called.
        if (x == 0 && y == 0)
        {
            DeviceLog.Log("moveBy x,y is 0:" + GameObject.Name);
            return;
        }
        this.onFinish = onFinish;
        TweenFacade.MoveXYBy(GameObject, dulationSecond, x, y, easeType, GameObject, nameof(OnFinishTween));
    }

    public void Pause() => TweenFacade.Pause(GameObject);

    public void Resume() => TweenFacade.Resume(GameObject);

    public void Stop() => TweenFacade.Stop(GameObject);

    public void OnFinishTween()
    {
        // The callback runs before loop is read, so it can still switch the loop on or off.
        onFinish?.Invoke();
        if (!loop) return;
        TweenFacade.Stop(GameObject);
        Transform.LocalPosition = initPosition;
        // Passing null clears the callback, so a looping move reports only its first pass.
        Play(null);
    }
}
