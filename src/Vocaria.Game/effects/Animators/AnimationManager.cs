/*
 * Polls one layer of a state machine from a coroutine, one test per resume, and hands control back
 * to the caller through its callback.
 */
using System.Collections;
using Vocaria.Engine.Animation;
using Vocaria.Game.Core;

namespace Vocaria.Game.Effects;

/// <summary>Waits until a state machine reaches a named state, at most 300 frames.</summary>
public class AnimationManager : SceneSingleton<AnimationManager>
{
    public int maxWaitFrame = 300;

    public void CheckAnimationFinished(StateMachine animator, string finishStateName, Action onAnimationFinish, int layer = 0) =>
        StartCoroutine(WaitState(animator, finishStateName, onAnimationFinish, layer));

    private IEnumerator WaitState(StateMachine animator, string finishStateName, Action onAnimationFinish, int layer)
    {
        int count = 0;
        while (true)
        {
            if (animator.CurrentState(layer) == finishStateName)
            {
                onAnimationFinish();
                yield break;
            }
            count++;
            // The limit comes after the state test, so 300 allows 301 tests with 300 yields
            // between them, and 0 still tests once.
            if (count > maxWaitFrame) break;
            yield return null;
        }
        DeviceLog.LogError("over maxFrame:" + maxWaitFrame + " to wait" + finishStateName);
        // A timeout also runs the callback, so a state name that never matches delays the caller
        // instead of leaving it waiting forever.
        onAnimationFinish();
    }
}
