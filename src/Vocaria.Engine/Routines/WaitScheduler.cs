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
        public double ResumeAt;
        public Func<bool>? Condition;
        public TaskCompletionSource? Completion;
        public CancellationTokenSource? ToCancel;
        public CancellationToken Token;
        public CancellationTokenRegistration Registration;
    }

    private readonly List<Pending> _pending = new();
    private readonly Engine _engine;

    internal WaitScheduler(Engine engine) => _engine = engine;

    public int Count => _pending.Count;

    internal Task Frames(int frames, CancellationToken ct) =>
        frames <= 0 ? Task.CompletedTask : Add(new Pending { Kind = Kind.Frames, Frames = frames, Token = ct });

    internal Task Seconds(float seconds, bool ignoreTimeScale, CancellationToken ct)
    {
        if (seconds <= 0) return Task.CompletedTask;
        var p = new Pending { Token = ct, Kind = ignoreTimeScale ? Kind.Realtime : Kind.Seconds };
        p.ResumeAt = (ignoreTimeScale ? _engine.Time.RealtimeSinceStartup : _engine.Time.Elapsed) + seconds;
        return Add(p);
    }

    internal Task Until(Func<bool> condition, bool whileTrue, CancellationToken ct)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (condition() != whileTrue) return Task.CompletedTask;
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
        var p = new Pending { Kind = ignoreTimeScale ? Kind.CancelRealtime : Kind.CancelScaled, ToCancel = cts };
        p.ResumeAt = (ignoreTimeScale ? _engine.Time.RealtimeSinceStartup : _engine.Time.Elapsed) + seconds;
        _pending.Add(p);
        return cts.Token;
    }

    private Task Add(Pending p)
    {
        if (p.Token.IsCancellationRequested) return Task.FromCanceled(p.Token);
        p.Completion = new TaskCompletionSource();
        if (p.Token.CanBeCanceled)
        {
            var tcs = p.Completion;
            var token = p.Token;
            p.Registration = token.Register(() => tcs.TrySetCanceled(token));
        }
        _pending.Add(p);
        return p.Completion.Task;
    }

    public void Tick(Engine engine)
    {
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
                    Kind.Frames => --p.Frames <= 0,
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
