namespace Vocaria.Engine;

/// <summary>Base of conditions a routine can yield on; it resumes in the first frame where <see cref="KeepWaiting"/> is false.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
