/*
 * Forwards static reads and writes to the TimeState of whichever engine is current at the moment
 * of the call, so nothing is cached here.
 */
namespace Vocaria.Engine;

/// <summary>The current engine's clocks, read the way scripts expect.</summary>
public static class Time
{
    private static TimeState State => Engine.Current.Time;

    public static float DeltaTime => State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float TimeScale
    {
        get => State.TimeScale;
        // TimeState throws ArgumentOutOfRangeException for a negative or NaN scale; 0 is accepted.
        set => State.TimeScale = value;
    }

    /// <summary>Scaled seconds since start.</summary>
    public static float Elapsed => (float)State.Elapsed;
    public static float UnscaledElapsed => (float)State.UnscaledElapsed;
    public static float RealtimeSinceStartup => State.RealtimeSinceStartup;
    public static int FrameCount => State.FrameCount;

    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = value;
    }
}
