using System.Diagnostics;
using Microsoft.AspNetCore.SignalR;

namespace Vocaria.Server.Rooms;

/// <summary>
/// Holds every connection's hub calls to <see cref="RoomLimits.CallsPerSecond"/> on average, with bursts of
/// <see cref="RoomLimits.CallBurst"/>. A call past that is answered "busy" without running; a sender refused
/// <see cref="RoomLimits.RefusalsBeforeDisconnect"/> times within <see cref="RefusalWindow"/> is ended and
/// leaves its room as a closed connection does. Pongs are never held back: holding them would make a
/// busy client look slow or dead.
/// </summary>
public sealed class RoomCallFilter(RoomLimits limits, Action<string> log, RoomLog? roomLog = null) : IHubFilter
{
    /// <summary>The window within which the refusals that end a sender are counted.</summary>
    public static readonly TimeSpan RefusalWindow = TimeSpan.FromSeconds(10);

    private static readonly object BucketKey = new();

    public async ValueTask<object?> InvokeMethodAsync(HubInvocationContext invocation, Func<HubInvocationContext, ValueTask<object?>> next)
    {
        var context = invocation.Context;
        if (invocation.HubMethodName != nameof(RoomHub.Pong))
        {
            // Calls are paced in real time: the server's clock may be a test's or moved by an operator.
            switch (BucketOf(context).Take(Stopwatch.GetTimestamp()))
            {
                case RoomCallBucket.Verdict.Refuse:
                    return RoomResult.Fail(RoomFailure.Busy);
                case RoomCallBucket.Verdict.End:
                    log("room service: a connection kept calling past its rate; it is ended");
                    RoomLiveness.End(context);
                    return RoomResult.Fail(RoomFailure.Busy);
            }
        }
        // Set inside this method, so it flows into the call and is gone again after it.
        RoomCaller.Current = context.ConnectionId;
        try
        {
            return await next(invocation);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // The client hears only that the call failed (no detailed errors); the operator reads why here.
            roomLog?.Failed(invocation.HubMethodName, e);
            throw;
        }
    }

    private RoomCallBucket BucketOf(HubCallerContext context)
    {
        lock (context.Items)
        {
            if (context.Items.TryGetValue(BucketKey, out var found) && found is RoomCallBucket bucket) return bucket;
            bucket = new RoomCallBucket(limits.CallsPerSecond, limits.CallBurst, limits.RefusalsBeforeDisconnect, RefusalWindow, Stopwatch.GetTimestamp());
            context.Items[BucketKey] = bucket;
            return bucket;
        }
    }
}

/// <summary>One connection's token bucket, on stopwatch timestamps, and its count of recent refusals.</summary>
internal sealed class RoomCallBucket(double perSecond, int burst, int refusalsToEnd, TimeSpan window, long now)
{
    public enum Verdict
    {
        Take,
        Refuse,
        End,
    }

    private readonly object gate = new();
    private double tokens = burst;
    private long last = now;
    private int refusals;
    private long windowStart;

    public Verdict Take(long at)
    {
        lock (gate)
        {
            tokens = Math.Min(burst, tokens + Stopwatch.GetElapsedTime(last, at).TotalSeconds * perSecond);
            last = at;
            if (tokens >= 1)
            {
                tokens -= 1;
                return Verdict.Take;
            }
            if (refusals == 0 || Stopwatch.GetElapsedTime(windowStart, at) > window)
            {
                windowStart = at;
                refusals = 0;
            }
            return ++refusals >= refusalsToEnd ? Verdict.End : Verdict.Refuse;
        }
    }
}
