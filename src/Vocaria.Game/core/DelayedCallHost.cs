using System.Collections;
using Vocaria.Engine;

namespace Vocaria.Game.Core;

/// <summary>One pending delayed call: its owner can cancel it alone, without touching anybody else's.</summary>
public sealed class DelayedCallHandle
{
    internal DelayedCallHandle(object? owner) => Owner = owner;

    internal Coroutine? Routine;

    /// <summary>Whoever asked for the call (a view, a screen), or null for a call nobody owns.</summary>
    public object? Owner { get; }

    /// <summary>True once the call has run, was cancelled, or its host went away.</summary>
    public bool IsDone { get; internal set; }
}

/// <summary>The object on which plain classes run their delayed calls as frame-stepped routines.</summary>
public class DelayedCallHost : SceneSingleton<DelayedCallHost>
{
    // The calls still pending, so that one owner's calls can be found and cancelled alone: a view
    // being destroyed must not take the other screens' retries and lock releases with it.
    private readonly List<DelayedCallHandle> _pending = new();

    /// <summary>Runs the action after the given number of frames; with 0 or less at once, inside the call.</summary>
    public static DelayedCallHandle CallWaitForOneFrame(Action act, int flame, object? owner = null)
    {
        if (flame <= 0)
        {
            act();
            return new DelayedCallHandle(owner) { IsDone = true };
        }
        var host = Instance!;
        return host.Track(owner, handle => host.WaitFrames(handle, act, flame));
    }

    /// <summary>Runs the action after the given seconds of scaled game time; its errors are caught and logged.</summary>
    public static DelayedCallHandle CallWaitForSeconds(float seconds, Action act, object? owner = null)
    {
        var host = Instance!;
        return host.Track(owner, handle => host.WaitSeconds(handle, seconds, act));
    }

    /// <summary>Drops one pending call without running it; a call already run or cancelled is left alone.</summary>
    public static void Cancel(DelayedCallHandle? handle)
    {
        if (handle == null || handle.IsDone) return;
        handle.IsDone = true;
        var host = FindInstance();
        if (host == null) return;
        host._pending.Remove(handle);
        host.StopCoroutine(handle.Routine);
    }

    /// <summary>Drops every pending call the owner asked for, and no other.</summary>
    public static void CancelOwner(object owner)
    {
        var host = FindInstance();
        if (host == null) return;
        foreach (var handle in host._pending.Where(h => ReferenceEquals(h.Owner, owner)).ToList()) Cancel(handle);
    }

    /// <summary>How many calls the owner still has pending.</summary>
    public static int PendingFor(object owner) =>
        FindInstance()?._pending.Count(h => ReferenceEquals(h.Owner, owner)) ?? 0;

    /// <summary>Drops every pending delayed call without running it.</summary>
    public static void StopAllDelayedCalls()
    {
        var host = FindInstance();
        if (host == null) return;
        foreach (var handle in host._pending) handle.IsDone = true;
        host._pending.Clear();
        host.StopAllCoroutines();
    }

    public static void StopAllCalls() => StopAllDelayedCalls();

    private DelayedCallHandle Track(object? owner, Func<DelayedCallHandle, IEnumerator> routine)
    {
        var handle = new DelayedCallHandle(owner);
        _pending.Add(handle);
        handle.Routine = StartCoroutine(routine(handle));
        return handle;
    }

    private void Finish(DelayedCallHandle handle)
    {
        handle.IsDone = true;
        _pending.Remove(handle);
    }

    private IEnumerator WaitFrames(DelayedCallHandle handle, Action act, int flame)
    {
        for (var count = 0; ; count++)
        {
            if (count >= flame)
            {
                Finish(handle);
                act();
                yield break;
            }
            yield return null;
        }
    }

    private IEnumerator WaitSeconds(DelayedCallHandle handle, float seconds, Action act)
    {
        yield return new WaitForSeconds(seconds);
        Finish(handle);
        try
        {
            act();
        }
        catch (Exception e)
        {
            DeviceLog.LogError("error in DoCallWaitForSeconds:" + e.Message);
        }
    }

    public override void OnDestroy()
    {
        foreach (var handle in _pending) handle.IsDone = true;
        _pending.Clear();
        base.OnDestroy();
    }
}
