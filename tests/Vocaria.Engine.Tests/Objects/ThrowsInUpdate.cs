/*
 * Fails on every Update, giving tests a callback that throws.
 */
using Vocaria.Engine;

namespace Vocaria.Engine.Tests.Objects;

public sealed class ThrowsInUpdate : Behaviour
{
    public override void Update() => throw new InvalidOperationException("update failed");
}
