using System.Collections.Concurrent;

namespace Vocaria.Engine;

/// <summary>
/// Completes the awaitable waits of <see cref="Wait"/> on the frame clock, then drains the
/// engine's synchronisation context so that the continuations run on the main thread this frame.
/// </summary>
public sealed class WaitScheduler : IFrameService
{
    private enum Kind { Frames, Seconds, Realtime, Until, While, CancelScaled, CancelRealtime }

    private sealed class Pending
    {
        public Kind Kind;
        public int Frames;
        public int CreatedFrame;
        public double Seconds;
        public double ResumeAt;
        public Func<bool>? Condition;
        public TaskCompletionSource? Completion;
        public CancellationTokenSource? ToCancel;
        public CancellationToken Token;
        public CancellationTokenRegistration Registration;
    }

    private readonly List<Pending> _pending = new();
    // Waits asked for off the main thread: only the frame loop touches _pending, so they are
    // handed over here and adopted at the start of the next tick.
    private readonly ConcurrentQueue<Pending> _incoming = new();
    private readonly Engine _engine;

    internal WaitScheduler(Engine engine) => _engine = engine;

    public int Count => _pending.Count + _incoming.Count;

    internal Task Frames(int frames, CancellationToken ct) =>
        frames <= 0 ? Task.CompletedTask : Add(new Pending { Kind = Kind.Frames, Frames = frames, Token = ct });

    internal Task Seconds(float seconds, bool ignoreTimeScale, CancellationToken ct)
    {
        if (seconds <= 0) return Task.CompletedTask;
        return Add(new Pending { Token = ct, Kind = ignoreTimeScale ? Kind.Realtime : Kind.Seconds, Seconds = seconds });
    }

    internal Task Until(Func<bool> condition, bool whileTrue, CancellationToken ct)
    {
        ArgumentNullException.ThrowIfNull(condition);
        // Conditions read game state, so they are only ever evaluated on the main thread.
        if (_engine.SyncContext.IsMainThread && condition() != whileTrue) return Task.CompletedTask;
        return Add(new Pending { Kind = whileTrue ? Kind.While : Kind.Until, Condition = condition, Token = ct });
    }

    internal CancellationToken CancelAfter(float seconds, bool ignoreTimeScale)
    {
        var cts = new CancellationTokenSource();
        if (seconds <= 0)
        {
            cts.Cancel();
            return cts.Token;
        }
        Enlist(new Pending { Kind = ignoreTimeScale ? Kind.CancelRealtime : Kind.CancelScaled, ToCancel = cts, Seconds = seconds });
        return cts.Token;
    }

    private Task Add(Pending p)
    {
        if (p.Token.IsCancellationRequested) return Task.FromCanceled(p.Token);
        // Continuations never run inline where the wait ends (inside this tick, or on a thread that
        // cancels the token): awaited on the main thread they are posted back to the frame loop.
        var tcs = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        p.Completion = tcs;
        if (p.Token.CanBeCanceled)
        {
            var token = p.Token;
            p.Registration = token.Register(() => tcs.TrySetCanceled(token));
        }
        Enlist(p);
        return tcs.Task;
    }

    private void Enlist(Pending p)
    {
        if (_engine.SyncContext.IsMainThread) Adopt(p, _engine.Time.FrameCount);
        else _incoming.Enqueue(p);
    }

    /// <summary>
    /// Starts the wait's clocks on the main thread. Frame waits count the frames after
    /// <paramref name="createdFrame"/>: the tick of the frame a wait was asked for in (from Update or
    /// a routine) is not one of them, while one handed over from another thread counts from its first tick.
    /// </summary>
    private void Adopt(Pending p, int createdFrame)
    {
        var time = _engine.Time;
        p.CreatedFrame = createdFrame;
        if (p.Kind is Kind.Seconds or Kind.CancelScaled) p.ResumeAt = time.Elapsed + p.Seconds;
        else if (p.Kind is Kind.Realtime or Kind.CancelRealtime) p.ResumeAt = time.RealtimeSinceStartup + p.Seconds;
        _pending.Add(p);
    }

    public void Tick(Engine engine)
    {
        int frame = engine.Time.FrameCount;
        while (_incoming.TryDequeue(out var arrived)) Adopt(arrived, frame - 1);
        int n = _pending.Count;
        for (int i = 0; i < n; i++)
        {
            var p = _pending[i];
            if (p.Completion is { Task.IsCompleted: true }) continue;
            bool done;
            try
            {
                done = p.Kind switch
                {
                    Kind.Frames => p.CreatedFrame != frame && --p.Frames <= 0,
                    Kind.Seconds or Kind.CancelScaled => engine.Time.Elapsed + 1e-6 >= p.ResumeAt,
                    Kind.Realtime or Kind.CancelRealtime => engine.Time.RealtimeSinceStartup + 1e-6 >= p.ResumeAt,
                    Kind.Until => p.Condition!(),
                    Kind.While => !p.Condition!(),
                    _ => true,
                };
            }
            catch (Exception e)
            {
                p.Completion?.TrySetException(e);
                continue;
            }
            if (!done) continue;
            if (p.ToCancel is not null)
            {
                p.ToCancel.Cancel();
                p.Kind = Kind.Frames;
                p.Frames = int.MinValue;
                p.ToCancel = null;
                p.Completion = null;
                p.Condition = null;
                continue;
            }
            p.Completion!.TrySetResult();
        }
        int w = 0;
        for (int r = 0; r < _pending.Count; r++)
        {
            var p = _pending[r];
            bool finished = p.Completion is null ? p.ToCancel is null : p.Completion.Task.IsCompleted;
            if (finished)
            {
                p.Registration.Dispose();
                continue;
            }
            _pending[w++] = p;
        }
        _pending.RemoveRange(w, _pending.Count - w);
        engine.SyncContext.Drain();
    }
}
