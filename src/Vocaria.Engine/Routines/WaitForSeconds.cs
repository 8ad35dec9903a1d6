namespace Vocaria.Engine;

/// <summary>
/// Yielded by a routine: resumes after this many seconds of scaled game time (frozen while the
/// time scale is 0). Holds no per-routine state, so one instance can be cached and reused.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
