namespace Vocaria.Engine;

/// <summary>
/// Awaitable waits on the frame loop of the current engine. Awaited on the main thread, the code
/// after the await runs on the main thread in the frame the wait ends.
/// </summary>
public static class Wait
{
    private static WaitScheduler Scheduler => Engine.Current.Waits;

    public static Task NextFrame(CancellationToken ct = default) => Scheduler.Frames(1, ct);

    public static Task Frames(int frames, CancellationToken ct = default) => Scheduler.Frames(frames, ct);

    /// <summary>Scaled seconds by default (frozen at time scale 0); real seconds with <paramref name="ignoreTimeScale"/>.</summary>
    public static Task Seconds(float seconds, bool ignoreTimeScale = false, CancellationToken ct = default) =>
        Scheduler.Seconds(seconds, ignoreTimeScale, ct);

    /// <summary>Ends once the condition is true, checked once a frame (at once when it already is).</summary>
    public static Task Until(Func<bool> condition, CancellationToken ct = default) => Scheduler.Until(condition, whileTrue: false, ct);

    /// <summary>Ends once the condition is false, checked once a frame (at once when it already is).</summary>
    public static Task While(Func<bool> condition, CancellationToken ct = default) => Scheduler.Until(condition, whileTrue: true, ct);

    /// <summary>A token the frame clock cancels after the given real seconds (scaled ones when asked), for time-outs.</summary>
    public static CancellationToken CancelAfter(float seconds, bool ignoreTimeScale = true) => Scheduler.CancelAfter(seconds, ignoreTimeScale);
}
