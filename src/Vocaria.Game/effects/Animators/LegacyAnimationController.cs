/*
 * Looks a clip up by name in a list, plays it and reports its end by waiting out the length given
 * there, without asking the player. The coroutines run on this component, and the name of the last
 * started clip is shared with the waiters.
 */
using System.Collections;
using Vocaria.Engine;
using Vocaria.Engine.Animation;
using Vocaria.Game.Core;

namespace Vocaria.Game.Effects;

/// <summary>Plays named clips on the object's clip player and calls back when a clip's length has passed.</summary>
public class LegacyAnimationController : Behaviour
{
    /// <summary>The clips this object may play, by name and length in seconds.</summary>
    public List<(string Name, float Length)> animationList = new();
    /// <summary>
    /// Holds the last clip started and isn't cleared when that clip ends.
    /// </summary>
    public string nowAnimationName = "";

    public void StartAnimation(string animationName, Action? onFinish)
    {
        foreach (var (name, length) in animationList)
        {
            DeviceLog.Log("animClip.name:" + name);
            DeviceLog.Log("animationName:" + animationName);
            if (name != animationName) continue;
            var player = GetComponent<AnimationClipPlayer>() ?? GameObject.AddComponent<AnimationClipPlayer>();
            // The clip is handed over only while the player reports no positive length for it.
            if (player.LengthOf(name) <= 0) player.AddClip(name, length);
            player.Play(name);
            nowAnimationName = name;
            if (onFinish is not null) StartCoroutine(WaitFinish(length, onFinish));
            return;
        }
        // An unknown name ends here without calling onFinish, so a chained next clip doesn't start
        // either.
        DeviceLog.LogError("animationName:" + animationName + " don't be registered");
    }

    /// <summary>
    /// The second clip starts once the first one's listed length has passed; onFinish then runs at
    /// the start of the second clip, not at its end.
    /// </summary>
    public void StartAnimation(string animationName, string nextAnim, Action? onFinish) =>
        StartAnimation(animationName, () =>
        {
            StartAnimation(nextAnim, null);
            onFinish?.Invoke();
        });

    public IEnumerator WaitFinish(float time, Action onFinish)
    {
        yield return new WaitForSeconds(time);
        onFinish();
    }

    /// <summary>
    /// Checks once per frame and waits for the named clip to start, not to finish.
    /// </summary>
    public IEnumerator WaitUntil(string animationName, Action onFinish)
    {
        while (nowAnimationName != animationName) yield return null;
        onFinish();
    }
}
