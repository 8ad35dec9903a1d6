using System.Diagnostics;

namespace Vocaria.Engine;

/// <summary>The clocks of one engine. Read them through the static <see cref="Time"/>.</summary>
public sealed class TimeState
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;
    private readonly Stopwatch? _wallClock;
    private double _steppedRealtime;

    internal TimeState(bool useWallClock)
    {
        if (useWallClock) _wallClock = Stopwatch.StartNew();
    }

    /// <summary>Scaled seconds of this frame; inside FixedUpdate, the fixed step (the time scale changes how many steps run, not their length).</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : ScaledDelta;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplies game time; 0 freezes scaled waits and tweens. Negative values are refused.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
            _timeScale = value;
        }
    }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Unscaled seconds since the engine started, counted in frames.</summary>
    public double UnscaledElapsed { get; private set; }

    /// <summary>Real seconds since start: the wall clock with a window, the stepped clock headless (so tests are deterministic).</summary>
    public float RealtimeSinceStartup => _wallClock is not null ? (float)_wallClock.Elapsed.TotalSeconds : (float)_steppedRealtime;

    public int FrameCount { get; private set; }

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be positive.");
            _fixedDeltaTime = value;
        }
    }

    /// <summary>The longest frame the game clocks will advance by; longer stalls are cut to this (headless: no limit).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public bool InFixedStep { get; internal set; }

    internal float ScaledDelta { get; private set; }

    internal float FixedAccumulator;

    internal void BeginFrame(float dt)
    {
        if (!(dt >= 0) || float.IsInfinity(dt)) dt = 0;
        _steppedRealtime += dt;
        if (dt > MaximumDeltaTime) dt = MaximumDeltaTime;
        FrameCount++;
        UnscaledDeltaTime = dt;
        ScaledDelta = dt * _timeScale;
        Elapsed += ScaledDelta;
        UnscaledElapsed += dt;
    }
}
