using System.Collections;
using Vocaria.Engine;

namespace Vocaria.Game.Online;

/// <summary>A call a little later, as a routine of the view that asks for it: it ends with the view.</summary>
public static class TGEventDelay
{
    public static void After(Behaviour owner, float seconds, Action act)
    {
        if (owner.IsDestroyed) return;
        // An inactive view runs no routine: the call is not worth losing, it runs at once.
        if (!owner.GameObject.ActiveInHierarchy) act();
        else owner.StartCoroutine(Run(seconds, act));
    }

    public static void NextFrame(Behaviour owner, Action act)
    {
        if (owner.IsDestroyed) return;
        if (!owner.GameObject.ActiveInHierarchy) act();
        else owner.StartCoroutine(Frame(act));
    }

    private static IEnumerator Run(float seconds, Action act)
    {
        yield return new WaitForSeconds(seconds);
        act();
    }

    private static IEnumerator Frame(Action act)
    {
        yield return null;
        act();
    }
}
