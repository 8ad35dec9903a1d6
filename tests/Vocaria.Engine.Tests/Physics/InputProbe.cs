using Vocaria.Engine;

namespace Vocaria.Engine.Tests.Physics;

/// <summary>Runs a test's callback in every Update.</summary>
public sealed class InputProbe : Behaviour
{
    public Action? OnFrame;

    public override void Update() => OnFrame?.Invoke();
}
