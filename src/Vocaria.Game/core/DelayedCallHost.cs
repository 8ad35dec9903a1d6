using System.Collections;
using Vocaria.Engine;

namespace Vocaria.Game.Core;

/// <summary>The object on which plain classes run their delayed calls as frame-stepped routines.</summary>
public class DelayedCallHost : SceneSingleton<DelayedCallHost>
{
    /// <summary>Runs the action after the given number of frames; with 0 or less at once, inside the call.</summary>
    public static void CallWaitForOneFrame(Action act, int flame)
    {
        if (flame <= 0)
        {
            act();
            return;
        }
        Instance!.StartCoroutine(WaitFrames(act, flame));
    }

    /// <summary>Runs the action after the given seconds of scaled game time; its errors are caught and logged.</summary>
    public static void CallWaitForSeconds(float seconds, Action act) =>
        Instance!.StartCoroutine(WaitSeconds(seconds, act));

    /// <summary>Drops every pending delayed call without running it.</summary>
    public static void StopAllDelayedCalls() => Instance?.StopAllCoroutines();

    private static IEnumerator WaitFrames(Action act, int flame)
    {
        for (var count = 0; ; count++)
        {
            if (count >= flame)
            {
                act();
                yield break;
            }
            yield return null;
        }
    }

    private static IEnumerator WaitSeconds(float seconds, Action act)
    {
        yield return new WaitForSeconds(seconds);
        try
        {
            act();
        }
        catch (Exception e)
        {
            DeviceLog.LogError("error in DoCallWaitForSeconds:" + e.Message);
        }
    }
}
