using Vocaria.Engine;

namespace Vocaria.Engine.Tests.Routines;

/// <summary>Runs <see cref="Work"/> once, in its first Update.</summary>
public sealed class RunInFirstUpdate : Behaviour
{
    public Action? Work;

    public override void Update()
    {
        var work = Work;
        Work = null;
        work?.Invoke();
    }
}
