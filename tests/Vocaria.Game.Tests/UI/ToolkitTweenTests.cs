/*
 * Runs tweens on bare objects through UiEngine and reads the transforms after stepping the host's
 * clock. One test covers how tweens on the same object replace or accompany each other, the other
 * what a stop leaves behind.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

public class ToolkitTweenTests : IDisposable
{
    private readonly UiTestHost ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void ANewScaleReplacesTheRunningOneWhileAMoveRunsBesideIt()
    {
        var go = new GameObject("Tweened");
        bool firstDone = false;
        UiEngine.TweenScale(go, new Vector3(2, 2, 2), 1f, Ease.Linear, () => firstDone = true);
        ui.Host.StepSeconds(0.5f);
        UiEngine.TweenScale(go, Vector3.One, 0.1f, Ease.OutExpo);
        UiEngine.TweenMove(go, new Vector3(0.5f, 0, 0), 0.2f, Ease.OutBack);
        // This wait goes well past the end of the first one-second tween, so its callback would
        // have run had it survived.
        ui.Host.StepSeconds(1.5f);

        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.Equal(new Vector3(0.5f, 0, 0), go.Transform.Position);
        Assert.False(firstDone);
    }

    [Fact]
    public void StoppingASpinLeavesTheObjectWhereItIs()
    {
        var go = new GameObject("Light");
        UiEngine.SpinZ(go, 180, 1f);
        ui.Host.StepSeconds(1.25f);
        var turned = go.Transform.LocalEulerAngles.Z;
        // A quarter of 180 is 45: the second round begins again from zero, as running on would
        // give 225.
        Assert.InRange(turned, 30f, 60f);
        UiEngine.StopTweens(go);
        ui.Host.StepSeconds(0.5f);
        Assert.Equal(turned, go.Transform.LocalEulerAngles.Z);
    }
}
