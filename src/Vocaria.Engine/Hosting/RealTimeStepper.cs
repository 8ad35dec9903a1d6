namespace Vocaria.Engine;

/// <summary>
/// Steps a headless loop that keeps real time, as a window's pacing would: a frame advances the
/// clocks by the fixed step and the loop sleeps until the real clock has caught up with it. A frame
/// the engine ran unpaced (<see cref="Engine.Unpaced"/>) is not waited for, and the frame after it
/// advances the clocks by the real time since that one began, so the game's time keeps to the real
/// clock either way; the fixed steps start afresh from the frame that ends the stretch.
/// </summary>
public sealed class RealTimeStepper
{
    private readonly float _step;
    private readonly Func<TimeSpan> _now;
    private readonly Action<TimeSpan> _sleep;
    private TimeSpan _pacedSince;
    private TimeSpan _frameStart;
    private long _pacedFrames;
    private bool _afterUnpaced;
    private bool _started;

    /// <param name="stepSeconds">The fixed step of a paced frame.</param>
    /// <param name="now">The real clock's reading (a stopwatch started here unless a test gives its own).</param>
    /// <param name="sleep">How the loop waits (<see cref="Thread.Sleep(TimeSpan)"/> unless a test gives its own).</param>
    public RealTimeStepper(float stepSeconds, Func<TimeSpan>? now = null, Action<TimeSpan>? sleep = null)
    {
        if (!(stepSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(stepSeconds), stepSeconds, "The step must be positive.");
        _step = stepSeconds;
        if (now is null)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            now = () => watch.Elapsed;
        }
        _now = now;
        _sleep = sleep ?? Thread.Sleep;
    }

    /// <summary>The seconds the next frame advances the clocks by; call it just before the frame.</summary>
    public float BeginFrame()
    {
        var now = _now();
        var seconds = _started && _afterUnpaced ? (float)(now - _frameStart).TotalSeconds : _step;
        _started = true;
        _frameStart = now;
        return seconds;
    }

    /// <summary>Waits, after a paced frame, until the real clock has caught up with the frames stepped.</summary>
    public void EndFrame(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Unpaced)
        {
            _afterUnpaced = true;
            return;
        }
        if (_afterUnpaced || _pacedFrames == 0)
        {
            _pacedSince = _frameStart;
            _pacedFrames = 0;
            _afterUnpaced = false;
        }
        _pacedFrames++;
        var ahead = _pacedSince + TimeSpan.FromSeconds(_pacedFrames * (double)_step) - _now();
        if (ahead > TimeSpan.Zero) _sleep(ahead);
    }
}
