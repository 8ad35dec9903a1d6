namespace Vocaria.Engine;

/// <summary>Yielded by a routine: resumes after this many real seconds, whatever the time scale. Reusable.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
