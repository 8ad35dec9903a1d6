/*
 * Records application focus and pause callbacks in one list, so tests can check their order.
 */
using Vocaria.Engine;

namespace Vocaria.Engine.Tests.Objects;

public sealed class FocusRecorder : Behaviour
{
    public readonly List<string> Calls = new();

    public override void OnApplicationFocus(bool hasFocus) => Calls.Add("focus:" + hasFocus);

    public override void OnApplicationPause(bool paused) => Calls.Add("pause:" + paused);
}
