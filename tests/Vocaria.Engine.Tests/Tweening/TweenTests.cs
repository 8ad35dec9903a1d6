/*
 * Runs tweens in a test host that advances time by a fixed step, then compares transforms, colours
 * and callbacks with values worked out by hand. A test creates the host first, then objects and
 * tweens, steps a set number of frames and reads the result. Unless a test sets its own rate, a
 * frame lasts 0.1 seconds, so a tween of 0.5 seconds ends on the fifth step. The tests of the ease
 * curves call the functions directly and need no host.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.Tweening;

public class TweenTests
{
    private static TestHost NewHost() => new(frameSeconds: 0.1f);

    /// <summary>
    /// Compares by distance, since positions summed up or interpolated over several frames carry
    /// rounding. Tests that demand the precise end value use Assert.Equal instead.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");

    [Fact]
    public void TweensReachTheirEndValuesExactlyAtTheirDuration()
    {
        using var host = NewHost();
        var go = new GameObject("Target");
        var tint = go.AddComponent<TintProbe>();
        Tweens.ScaleTo(go, new Vector3(2, 3, 1), 1f).SetEase(Ease.OutBack);
        Tweens.MoveTo(go, new Vector3(5, 0, 0), 1f);
        Tweens.RotateTo(go, new Vector3(0, 0, 90), 1f).SetEase(Ease.InOutElastic);
        Tweens.FadeTo(go, 0.25f, 1f);

        host.Step(9);
        // At 0.9 of the duration the scale must still differ from its target, which shows that the
        // tenth step is the one that ends the tween.
        Assert.NotEqual(new Vector3(2, 3, 1), go.Transform.LocalScale);
        host.Step(1);

        // Equality is exact here: the last frame has to land on the given end value without a
        // rounding remainder, even for eases that swing past it on the way.
        Assert.Equal(new Vector3(2, 3, 1), go.Transform.LocalScale);
        Assert.Equal(new Vector3(5, 0, 0), go.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 0, 90), go.Transform.LocalEulerAngles);
        Assert.Equal(0.25f, tint.Color.A);
        // A finished tween no longer counts as running on its object.
        Assert.False(Tweens.IsTweening(go));
    }

    /// <summary>
    /// A step such as 1/60 has no exact float value, so the sum over many frames drifts. The tween
    /// must still end on the planned frame, for example on frame 90 for 1 second plus 0.5 delay at
    /// 60 per second, and not one later.
    /// </summary>
    [Theory]
    [InlineData(60, 2f, 0f)]
    [InlineData(60, 1.5f, 0f)]
    [InlineData(30, 3f, 0f)]
    [InlineData(50, 2f, 0f)]
    [InlineData(60, 1f, 0.5f)]
    public void LongTweensAtSmallStepsEndOnTheFrameTheirTimeIsUp(int fps, float seconds, float delay)
    {
        using var host = new TestHost(frameSeconds: 1f / fps);
        var go = new GameObject("Target");
        bool completed = false;
        Tweens.MoveTo(go, new Vector3(1, 0, 0), seconds).SetDelay(delay).OnComplete(() => completed = true);
        // Rounds instead of truncating, because a product that falls just below a whole number
        // would lose a frame.
        int frames = (int)Math.Round((seconds + delay) * fps);

        host.Step(frames - 1);
        Assert.False(completed);
        host.Step();

        Assert.True(completed);
        Assert.Equal(new Vector3(1, 0, 0), go.Transform.LocalPosition);
    }

    /// <summary>
    /// From 350 to 10 is a turn of 20 degrees through 0, not 340 back. From 0 to 270 the short way
    /// is -90, so halfway is -45.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 270f, -45f)]
    [InlineData(90f, 180f, 135f)]
    [InlineData(190f, 170f, 180f)]
    public void TurnToAnAngleGoesTheShortWayRound(float from, float to, float halfway)
    {
        using var host = NewHost();
        var go = new GameObject("Target");
        go.Transform.LocalEulerAngles = new Vector3(0, 0, from);
        Tweens.RotateTo(go, new Vector3(0, 0, to), 1f).SetEase(Ease.Linear);

        host.Step(5);
        // DeltaAngle compares modulo 360, so -45 and 315 count as the same angle.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(halfway, go.Transform.LocalEulerAngles.Z)) < 0.01f, $"halfway at {go.Transform.LocalEulerAngles.Z}");
        host.Step(5);

        Assert.True(MathF.Abs(Mathf.DeltaAngle(to, go.Transform.LocalEulerAngles.Z)) < 0.01f, $"ended at {go.Transform.LocalEulerAngles.Z}");
    }

    [Fact]
    public void TimeScaleZeroFreezesTweensUnlessTheyIgnoreIt()
    {
        using var host = NewHost();
        var frozen = new GameObject("Frozen");
        var free = new GameObject("Free");
        Tweens.MoveBy(frozen, new Vector3(1, 0, 0), 0.5f);
        Tweens.MoveBy(free, new Vector3(1, 0, 0), 0.5f).SetIgnoreTimeScale();

        Time.TimeScale = 0;
        // Ten frames are twice the duration: enough for the free tween to finish, while the frozen
        // one has not moved at all.
        host.Step(10);
        Assert.Equal(Vector3.Zero, frozen.Transform.Position);
        Assert.Equal(new Vector3(1, 0, 0), free.Transform.Position);

        Time.TimeScale = 1;
        // Five frames are exactly the full duration, so the frozen tween gained no time while the
        // scale was zero.
        host.Step(5);
        Assert.Equal(new Vector3(1, 0, 0), frozen.Transform.Position);
    }

    [Fact]
    public void RelativeMovesAddUpAndUseTheChosenSpace()
    {
        using var host = NewHost();
        var parent = new GameObject("Parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var go = new GameObject("Child", parent);
        // Both tweens change the position of the same object at once, so each has to add its own
        // share per frame; writing absolute positions would wipe out the other's movement.
        Tweens.MoveBy(go, new Vector3(1, 0, 0), 0.5f, local: true).SetEase(Ease.InOutSine);
        Tweens.MoveBy(go, new Vector3(0, 1, 0), 0.3f, local: false);

        host.Step(5);

        // The world move of 1 in y becomes 0.5 locally under a parent scaled by 2, and the local
        // move of 1 in x becomes 2 in world space.
        AssertNear(new Vector3(1, 0.5f, 0), go.Transform.LocalPosition);
        AssertNear(new Vector3(2, 1, 0), go.Transform.Position);
    }

    [Fact]
    public void PingPongReturnsToItsStartEverySecondRunAndRestartJumpsBack()
    {
        using var host = NewHost();
        var pingPong = new GameObject("PingPong");
        var restart = new GameObject("Restart");
        Tweens.MoveBy(pingPong, new Vector3(1, 0, 0), 0.5f).SetLoops(LoopType.PingPong);
        Tweens.ScaleTo(restart, new Vector3(2, 2, 2), 0.5f).SetLoops(LoopType.Restart);

        host.Step(5);
        AssertNear(new Vector3(1, 0, 0), pingPong.Transform.Position);
        host.Step(5);
        AssertNear(Vector3.Zero, pingPong.Transform.Position);
        // Two more frames are 0.2 of 0.5 seconds, so both loops are 0.4 into their third run.
        // Ping-pong moves forward again from 0 to 0.4, and the restarted scale goes from 1 to 1.4.
        host.Step(2);
        AssertNear(new Vector3(0.4f, 0, 0), pingPong.Transform.Position);
        AssertNear(new Vector3(1.4f, 1.4f, 1.4f), restart.Transform.LocalScale);
        Assert.True(Tweens.IsTweening(pingPong));
    }

    [Fact]
    public void CompletionRunsOnceByCallbackOrHandlerNameAndNeverForKilledTweens()
    {
        using var host = NewHost();
        var go = new GameObject("Target");
        var self = go.AddComponent<TintProbe>();
        var other = new GameObject("Other").AddComponent<TintProbe>();
        int callbacks = 0;
        // The two OnComplete calls add up rather than replace each other. A null receiver sends
        // the named handler to the tween's own object, here self.
        Tweens.ScaleTo(go, Vector3.One * 2, 0.2f).OnComplete(() => callbacks++).OnComplete(null, "OnTweenDone");
        Tweens.ScaleTo(go, Vector3.One * 2, 0.2f).OnComplete(other.GameObject, "OnTweenDone");
        // A receiver without a handler name calls nothing, so other is still notified only by the
        // tween before.
        Tweens.ScaleTo(go, Vector3.One * 2, 0.2f).OnComplete(other.GameObject, null);
        var killed = Tweens.Delay(other.GameObject, 0.2f).OnComplete(() => callbacks += 100);
        killed.Kill();

        host.Step(5);

        // Had the killed delay still completed, this would be 101.
        Assert.Equal(1, callbacks);
        Assert.Equal(1, self.Finished);
        Assert.Equal(1, other.Finished);
        Assert.False(killed.IsComplete);
    }

    [Fact]
    public void PauseResumeAndKillActOnEveryTweenOfTheTarget()
    {
        using var host = NewHost();
        var go = new GameObject("Target");
        Tweens.MoveBy(go, new Vector3(1, 0, 0), 1f);
        Tweens.ScaleTo(go, new Vector3(3, 3, 3), 1f);
        host.Step(2);

        Tweens.Pause(go);
        // The position after 0.2 seconds; it has to stay the same to the last bit while paused.
        var heldPosition = go.Transform.Position;
        host.Step(3);
        Assert.Equal(heldPosition, go.Transform.Position);

        Tweens.Resume(go);
        host.Step(2);
        // Two frames before and two after the pause give 0.4. The three paused frames are not
        // caught up.
        AssertNear(new Vector3(0.4f, 0, 0), go.Transform.Position);

        Tweens.Kill(go);
        host.Step(10);
        // Killing leaves the object where it is; it neither jumps to the end nor returns to the
        // start.
        AssertNear(new Vector3(0.4f, 0, 0), go.Transform.Position);
        Assert.False(Tweens.IsTweening(go));
    }

    [Fact]
    public void DelayHoldsTheStartAndToTweensStartFromTheValueThen()
    {
        using var host = NewHost();
        var go = new GameObject("Target");
        Tweens.MoveTo(go, new Vector3(1, 0, 0), 0.2f).SetDelay(0.3f);
        host.Step(2);
        // Moves the object while the delay of 0.3 is still running, so the start value is only
        // right if it is read when the delay ends.
        go.Transform.LocalPosition = new Vector3(-1, 0, 0);

        host.Step(2);
        // At 0.4 seconds the tween is halfway through its 0.2, and halfway from -1 to 1 is 0. A
        // start value taken at creation would give 0.5.
        AssertNear(new Vector3(0, 0, 0), go.Transform.LocalPosition);
        host.Step(1);
        AssertNear(new Vector3(1, 0, 0), go.Transform.LocalPosition);
    }

    [Fact]
    public void FadeDrivesEveryColourTargetUnderTheObjectAndKeepsTheirColours()
    {
        using var host = NewHost();
        var root = new GameObject("Root");
        var a = root.AddComponent<TintProbe>();
        a.Color = new Color(1, 0, 0, 1);
        var child = new GameObject("Child", root);
        var b = child.AddComponent<TintProbe>();
        b.Color = new Color(0, 1, 0, 0.5f);
        // The fade has to reach targets on inactive children as well.
        child.SetActive(false);

        Tweens.FadeTo(root, 0, 0.4f);
        host.Step(2);
        // Each target fades from its own alpha: 1 becomes 0.5 and 0.5 becomes 0.25 at half time.
        Assert.Equal(0.5f, a.Color.A, 4);
        Assert.Equal(0.25f, b.Color.A, 4);
        host.Step(2);

        Assert.Equal(new Color(1, 0, 0, 0), a.Color);
        Assert.Equal(new Color(0, 1, 0, 0), b.Color);
    }

    [Fact]
    public void ValueSweepDeliversEachFramesValueToTheNamedHandler()
    {
        using var host = NewHost();
        var probe = new GameObject("Target").AddComponent<TintProbe>();
        var seen = new List<float>();

        Tweens.Value(probe.GameObject, 0.3f, 0f, 0.4f, "TakeValue");
        Tweens.Value(probe.GameObject, 0f, 1f, 0.2f, v => seen.Add(v));
        host.Step(5);

        // The start value 0.3 is not delivered; the first call comes after one frame with 0.3 -
        // 0.075. The fifth step is past the end and adds no call.
        Assert.Equal(new[] { 0.225f, 0.15f, 0.075f, 0f }, probe.Values.Select(v => MathF.Round(v, 4)));
        Assert.Equal(new[] { 0.5f, 1f }, seen);
    }

    [Fact]
    public void TweenEndsWithItsTargetObject()
    {
        using var host = NewHost();
        var go = new GameObject("Target");
        int done = 0;
        Tweens.ScaleTo(go, Vector3.One * 2, 0.5f).OnComplete(() => done++);
        host.Step();

        EngineObject.Destroy(go);
        host.Step(10);

        // Destroying the target drops the tween without reporting completion, and it also leaves
        // the engine's list.
        Assert.Equal(0, done);
        Assert.Equal(0, host.Engine.Tweens.Count);
    }

    /// <summary>
    /// Built from the enum, so an ease added later is tested without touching this list.
    /// </summary>
    public static IEnumerable<object[]> AllEases() => Enum.GetValues<Ease>().Select(e => new object[] { e });

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EasesStartAtZeroAndEndAtOneExceptPunchWhichSwingsBack(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(ease == Ease.Punch ? 0f : 1f, EaseFunctions.Evaluate(ease, 1f));
        // Just before the end the curve must already be near its final value, which catches a
        // curve that only reaches it by a jump at 1.
        Assert.Equal(ease == Ease.Punch ? 0f : 1f, EaseFunctions.Evaluate(ease, 0.9999f), 1);
        Assert.True(float.IsFinite(EaseFunctions.Evaluate(ease, 0.5f)));
        // Chosen by the name of the enum value: the InOut curves are symmetric and pass through
        // one half in the middle.
        if (ease.ToString().StartsWith("InOut", StringComparison.Ordinal))
            Assert.Equal(0.5f, EaseFunctions.Evaluate(ease, 0.5f), 3);
    }

    /// <summary>
    /// Some of the sums: InQuad is 0.25² = 0.0625, OutQuad is 1 - 0.5² = 0.75, and OutSine at one
    /// third is the sine of 30 degrees, 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.25f, 0.0625f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    public void EaseValuesMatchTheirCurves(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);
    }

    [Fact]
    public void OvershootingEasesGoBeyondTheEndValue()
    {
        // Results outside 0 to 1 are valid and must not be clamped, or the overshoot would be
        // lost.
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(EaseFunctions.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(EaseFunctions.Evaluate(Ease.Spring, 0.5f) > 1f);
    }

    [Fact]
    public void AReplacingTweenStopsTheRunningOneOfItsKindOnlyAndOnlyOnItsObject()
    {
        using var host = NewHost();
        var go = new GameObject("Button");
        var other = new GameObject("Other");
        bool firstDone = false;
        Tweens.ScaleTo(go, new Vector3(2, 2, 2), 1f).OnComplete(() => firstDone = true);
        Tweens.ScaleTo(other, new Vector3(3, 3, 3), 1f);
        Tweens.MoveTo(go, new Vector3(4, 0, 0), 1f);
        host.Step(5);

        // The first scale tween is halfway here. If it went on, it would end at 2 and set
        // firstDone, so both checks below depend on it being stopped.
        Tweens.ScaleTo(go, Vector3.One, 0.2f).ReplaceSameKind();
        // The replacement needs only two frames, but the move and the other object's scale still
        // need five to finish.
        host.Step(10);

        Assert.False(firstDone);
        AssertNear(Vector3.One, go.Transform.LocalScale);
        AssertNear(new Vector3(4, 0, 0), go.Transform.LocalPosition);
        AssertNear(new Vector3(3, 3, 3), other.Transform.LocalScale);
    }
}
