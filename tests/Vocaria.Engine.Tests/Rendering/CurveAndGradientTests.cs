/*
 * Pins down how curves and gradients evaluate at, between and beyond their keys. Each test builds
 * its own curve or gradient and needs no engine host.
 */
using Vocaria.Engine.Graphics;

namespace Vocaria.Engine.Tests.Rendering;

public class CurveAndGradientTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 2f)]
    public void ALinearCurveInterpolatesAndHoldsItsEndValues(float t, float expected)
    {
        // Runs from (0, 0) to (1, 2), so time 0.25 gives 0.5; times outside the keys hold the
        // nearest end value.
        var curve = AnimationCurve.Linear(0, 0, 1, 2);
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    [Fact]
    public void EaseInOutStartsAndEndsFlatAndPassesTheMiddleAtHalfTime()
    {
        var curve = AnimationCurve.EaseInOut(0, 0, 2, 1);
        Assert.Equal(0.5f, curve.Evaluate(1), 4);
        // A straight line would give exactly 0.05 at this time, so a smaller value shows the flat
        // start.
        Assert.True(curve.Evaluate(0.1f) < 0.05f);
        Assert.True(curve.Evaluate(1.9f) > 0.95f);
    }

    [Fact]
    public void TangentsShapeASegmentAndAnInfiniteTangentMakesAStep()
    {
        // The steep outgoing tangent of 4 lifts the middle: cubic Hermite interpolation gives 0.5
        // + 0.125 × 4 = 1 there, against 0.5 on a straight line.
        var overshoot = new AnimationCurve(new Keyframe(0, 0, 0, 4), new Keyframe(1, 1, 0, 0));
        Assert.True(overshoot.Evaluate(0.5f) > 0.9f);

        var step = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5));
        Assert.Equal(1, step.Evaluate(0.99f));
        Assert.Equal(5, step.Evaluate(1f));
    }

    [Theory]
    [InlineData(WrapMode.Loop, 2.25f, 0.25f)]
    [InlineData(WrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(WrapMode.PingPong, 2.25f, 0.25f)]
    [InlineData(WrapMode.ClampForever, 5f, 1f)]
    public void WrapModesRepeatOrHoldTheCurveOutsideItsKeys(WrapMode mode, float t, float expected)
    {
        // With keys at 0 and 1, value equals time, so each result shows the wrapped time itself:
        // PingPong folds 1.25 back to 0.75, and Loop lifts -0.25 to 0.75.
        var curve = AnimationCurve.Linear(0, 0, 1, 1);
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    [Fact]
    public void KeysAddedOutOfOrderAreKeptInTimeOrder()
    {
        var curve = new AnimationCurve(new Keyframe(1, 10), new Keyframe(0, 0));
        // AddKey returns the index where the key landed, or -1 when that time is already taken, in
        // which case the key count stays the same.
        Assert.Equal(1, curve.AddKey(0.5f, 3));
        Assert.Equal(-1, curve.AddKey(0.5f, 4));
        Assert.Equal(new[] { 0f, 0.5f, 1f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(0, new AnimationCurve().Evaluate(1));
    }

    [Fact]
    public void AGradientBlendsColourAndAlphaKeysSeparately()
    {
        var g = new Gradient();
        g.SetKeys(
            new[] { new GradientColorKey(Color.Red, 0), new GradientColorKey(Color.Blue, 1) },
            new[] { new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 0.5f), new GradientAlphaKey(0, 1) });

        var mid = g.Evaluate(0.5f);
        Assert.Equal(0.5f, mid.R, 4);
        Assert.Equal(0.5f, mid.B, 4);
        Assert.Equal(1f, mid.A, 4);
        // Halfway between the alpha keys at 0.5 and 1. At 0.5 alpha was still full while the
        // colours were already half mixed.
        Assert.Equal(0.5f, g.Evaluate(0.75f).A, 4);
        Assert.Equal(Color.Red, g.Evaluate(-1));

        g.Mode = GradientMode.Fixed;
        // Fixed mode takes the colour of the next key instead of blending, so 0.4 already gives
        // the blue set at 1.
        Assert.Equal(Color.Blue.R, g.Evaluate(0.4f).R);
        Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));
    }
}
