/*
 * Counts fixed steps and keeps the delta time seen inside the latest one.
 */
using Vocaria.Engine;

namespace Vocaria.Engine.Tests.Hosting;

public sealed class FixedCounter : Behaviour
{
    public int Steps;
    public float LastDelta;

    public override void FixedUpdate()
    {
        Steps++;
        LastDelta = Time.DeltaTime;
    }
}
