using System.Diagnostics;

namespace Vocaria.Engine;

/// <summary>
/// Keeps frames stepped faster than real time (a test's) from running ahead of the real clock while
/// a condition holds: a game's watchdog counts game time while its server answers in real time, so
/// frames stepped faster would take a loaded machine's slow answer for a time-out. The game time
/// stepped since the condition began to hold never runs ahead of the real time passed; a stretch
/// that fell behind (a slow frame) catches up without sleeping, never overtaking.
/// </summary>
public sealed class RealClockPace
{
    private long _since;
    private double _stepped;
    private int _outrunning;

    /// <summary>While this holds before a frame, the frame keeps to the real clock. Null (the default) never holds.</summary>
    public Func<bool>? While { get; set; }

    /// <summary>Within the returned scope frames run as fast as they are asked for even while <see cref="While"/> holds.</summary>
    public IDisposable Outrun()
    {
        _outrunning++;
        return new OutrunScope(this);
    }

    /// <summary>Sleeps before a frame of <paramref name="frameSeconds"/> as long as the paced stretch is ahead of the real clock.</summary>
    public void BeforeFrame(float frameSeconds)
    {
        if (_outrunning > 0 || While?.Invoke() != true)
        {
            _since = 0;
            return;
        }
        if (_since == 0)
        {
            _since = Stopwatch.GetTimestamp();
            _stepped = 0;
        }
        _stepped += frameSeconds;
        var ahead = TimeSpan.FromSeconds(_stepped) - Stopwatch.GetElapsedTime(_since);
        if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
    }

    private sealed class OutrunScope(RealClockPace pace) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (_ended) return;
            _ended = true;
            pace._outrunning--;
        }
    }
}
