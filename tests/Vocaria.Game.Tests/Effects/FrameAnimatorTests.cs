/*
 * Checks the small animation components one at a time: timers, curve and gradient animators, frame
 * lists, movers, and the callbacks of state machines and clips. A test opens an EffectScene with a
 * frame length that suits its numbers, adds the component to a new object, steps the scene and
 * compares the component's public state with the time that has run. The scene has to exist before
 * the objects and is disposed at the end of the test. Components that need settings before they
 * wake are built on an inactive object.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Animation;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Effects;

namespace Vocaria.Game.Tests.Effects;

public class FrameAnimatorTests
{
    private static readonly Vec3Near Near = new(1e-3f);

    /// <summary>
    /// The restart time is the stop time less the delay: 1.2 - 0.5 gives 0.7, and one more frame
    /// makes it 0.8. updateDelayFlag doesn't change the result.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 1.2f)]
    [InlineData(0.5f, false, 0.7f)]
    [InlineData(0.5f, true, 0.7f)]
    public void ATimerRestartsFromItsStopShortenedByTheDelay(float delay, bool delayFlag, float resumed)
    {
        using var s = new EffectScene(0.1f);
        var go = new GameObject("Timed");
        var timer = go.AddComponent<AnimationTimer>();
        timer.updateDelayTime = delay;
        timer.updateDelayFlag = delayFlag;
        s.Step();
        while (!(timer.chackUpdate && timer.setTimer >= 1.2f - 1e-3f)) s.Step();
        // The loop above waits until the timer is both running and at 1.2 s; its margin of 0.001
        // absorbs the rounding of summed 0.1 s frames.
        timer.Stop();
        Assert.Equal(1.2f, timer.stopSaveTime, 3);
        s.Step(5);
        Assert.False(timer.chackUpdate);
        timer.ReStart();
        s.Step();
        Assert.Equal(resumed + 0.1f, timer.setTimer, 3);
        Assert.True(timer.chackUpdate);
    }

    [Fact]
    public void ATimerDestroysItsObjectInTheFirstFramePastItsLifetime()
    {
        // 0.25 is exact in binary, so the sum reaches 2 without rounding and the limit can be
        // tested sharply.
        using var s = new EffectScene(0.25f);
        var go = new GameObject("Short");
        var timer = go.AddComponent<AnimationTimer>();
        timer.thisDeleatFlag = true;
        timer.thisDeleatTime = 2;
        // The object must outlive nine steps and be gone after eleven, so a timer that merely
        // reaches its lifetime doesn't delete it yet.
        s.Step(9);
        Assert.False(go.IsDestroyed);
        s.Step(2);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void ACurveAnimatorTurnsOnceASecondFromThePlacedAngle()
    {
        using var s = new EffectScene(0.05f);
        var go = new GameObject("Spin");
        go.Transform.LocalEulerAngles = new Vector3(0, 30, 40);
        go.AddComponent<AnimationTimer>();
        var anim = go.AddComponent<TransformAmimation>();
        anim.rot_z_flag = true;
        anim.rotation_z = AnimationCurve.Linear(0, 0, 1, 1);
        s.Step();
        s.Step(5);
        var e = go.Transform.LocalEulerAngles;
        Assert.Equal(30, e.Y, 2);
        // A curve value of 1 means a full turn, added to the placed 40 degrees. At most 0.3 s have
        // run, so the angle stays below 40 + 108 = 148 and never wraps at 360. Y has no flag set
        // and keeps its 30.
        Assert.Equal(40 + 360 * anim.setTimer, e.Z, 1);
    }

    [Theory]
    [InlineData(SpritColorAnimation.MODE.Loop)]
    [InlineData(SpritColorAnimation.MODE.Clamp)]
    public void ASpriteColourRunsThroughItsGradientByQuarterSeconds(SpritColorAnimation.MODE mode)
    {
        using var s = new EffectScene(0.05f);
        var go = new GameObject("Tint");
        var sprite = go.AddComponent<SpriteRenderer>();
        go.AddComponent<AnimationTimer>();
        var color = go.AddComponent<SpritColorAnimation>();
        color.mode = mode;
        color.setMat = SpritColorAnimation.SET_MATERIAL.SpriteAdd;
        color.gradientColor.SetKeys([new GradientColorKey(Color.Black, 0), new GradientColorKey(Color.White, 1)], [new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 1)]);
        s.Step();
        // The first step has already given the renderer a material with the shader chosen by
        // setMat.
        Assert.Equal(EffectShaders.SpriteAdd, sprite.Material!.Shader);
        s.Step(7);
        float t = color.setTimer;
        // One pass takes 0.25 s. At 0.35 s, for instance, t / 0.25 is 1.4: Loop keeps the fraction
        // 0.4, while Clamp stays at 1. The gradient runs from black to white, so red equals the
        // position.
        float expected = mode == SpritColorAnimation.MODE.Loop ? t / 0.25f - MathF.Floor(t / 0.25f) : 1;
        Assert.Equal(expected, color.colorTime, 3);
        Assert.Equal(expected, sprite.Color.R, 2);
    }

    /// <summary>
    /// Builds the object inactive, lets the caller adjust the animation through set, and activates
    /// it last so that it wakes fully configured. The sprites share one blank texture and are told
    /// apart by reference.
    /// </summary>
    private static (GameObject Go, SpriteRenderer Renderer, SimpleSpriteAnimation Anim, Sprite Before, Sprite[] Frames) Frames(Action<SimpleSpriteAnimation> set)
    {
        var tex = new Texture2D(4, 4, new byte[64]);
        var before = Sprite.Create(tex);
        var frames = Enumerable.Range(0, 3).Select(_ => Sprite.Create(tex)).ToArray();
        var go = new GameObject("Frames");
        go.SetActive(false);
        var r = go.AddComponent<SpriteRenderer>();
        // A picture of its own is in place before the animation, so a test can see whether the end
        // restores it.
        r.Sprite = before;
        var a = go.AddComponent<SimpleSpriteAnimation>();
        a.animList = frames.ToList();
        a.flameSpeedSecond = 0.1f;
        set(a);
        go.SetActive(true);
        return (go, r, a, before, frames);
    }

    [Theory]
    [InlineData(false, false, "before")]
    [InlineData(true, false, "none")]
    [InlineData(false, true, "last")]
    public void AFrameListShowsItsPicturesThenWhatTheEndAsks(bool autoNull, bool keepFinish, string end)
    {
        using var s = new EffectScene(0.1f);
        var (_, r, a, before, frames) = Frames(x => { x.autoNull = autoNull; x.keepFinish = keepFinish; });
        int finished = 0;
        a.Play(() => finished++);
        var shown = new List<Sprite?>();
        for (int i = 0; i < 6; i++)
        {
            // The picture is noted before the step, so the first entry is what Play shows at once,
            // without waiting for a frame.
            shown.Add(r.Sprite);
            s.Step();
        }
        Assert.Equal(frames, shown.Take(3));
        // With neither flag the earlier picture returns, keepFinish holds the third one, and
        // autoNull leaves the renderer without a sprite.
        var expected = end switch { "before" => before, "last" => frames[2], _ => null };
        Assert.Same(expected, r.Sprite);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void ALoopingFrameListCallsTheCallerOnlyAfterTheFirstPass()
    {
        using var s = new EffectScene(0.1f);
        var (_, r, a, _, frames) = Frames(x => x.loop = true);
        int finished = 0;
        a.Play(() => finished++);
        // Twenty frames are more than six passes of three pictures, yet the callback may come only
        // once.
        s.Step(20);
        Assert.Equal(1, finished);
        Assert.Contains(r.Sprite, frames);
        a.Stop();
        // Two frames let the stop take effect before the held picture is noted; five more must not
        // change it.
        s.Step(2);
        var held = r.Sprite;
        s.Step(5);
        Assert.Same(held, r.Sprite);
    }

    [Fact]
    public void AMoverWithNoDistanceNeitherMovesNorCallsBack()
    {
        using var s = new EffectScene(0.1f);
        var go = new GameObject("Still");
        var mover = go.AddComponent<SimpleMoveByAnimation>();
        s.Step();
        bool called = false;
        // x, y and z keep their defaults, so there is no way to go, and the callback is dropped
        // rather than called at once.
        mover.Play(() => called = true);
        s.Step(20);
        Assert.False(called);
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
    }

    [Fact]
    public void ALoopingMoverReturnsToWhereItBeganAndMovesAgain()
    {
        using var s = new EffectScene(0.1f);
        var go = new GameObject("Mover");
        var mover = go.AddComponent<SimpleMoveByAnimation>();
        mover.x = 10;
        mover.dulationSecond = 0.5f;
        mover.loop = true;
        s.Step();
        int called = 0;
        mover.Play(() => called++);
        s.Step(6);
        Assert.Equal(1, called);
        // The pass of 0.5 s ends after five frames at 10. A position below 3 one frame later shows
        // that the mover went back to its start.
        Assert.InRange(go.Transform.LocalPosition.X, 0, 3);
        s.Step(2);
        Assert.InRange(go.Transform.LocalPosition.X, 0.1f, 9.9f);
    }

    [Fact]
    public void ATurnerTurnsNinetyDegreesASecondAboutXUntilItsTimeIsUp()
    {
        using var s = new EffectScene(0.1f);
        var go = new GameObject("Turner");
        var turn = go.AddComponent<EasyTweenLotate>();
        turn.needStop = true;
        turn.animTime = 0.45f;
        s.Step(10);
        // The turner starts without Play and turns 9 degrees a frame. The limit of 0.45 s falls
        // inside the fifth frame, which still counts in full: 5 × 9 = 45, not 40.5.
        Assert.Equal(45, go.Transform.LocalEulerAngles.X, 1);
        Assert.False(turn.autoLotate);
        turn.Play();
        s.Step(1);
        // Play goes on from the angle reached, 45 + 9, and doesn't return to the start.
        Assert.Equal(54, go.Transform.LocalEulerAngles.X, 1);
    }

    [Fact]
    public void AStateAlreadyCurrentCallsBackAtOnceAndOneThatNeverComesAfterItsLimit()
    {
        using var s = new EffectScene();
        var host = new GameObject("Animations").AddComponent<AnimationManager>();
        var machine = new GameObject("Machine").AddComponent<StateMachine>();
        machine.AddState("Idle", 0);
        bool now = false;
        host.CheckAnimationFinished(machine, "Idle", () => now = true);
        // No frame has been stepped, so the callback ran inside the call itself.
        Assert.True(now);
        int frameCalled = -1;
        int start = Time.FrameCount;
        host.CheckAnimationFinished(machine, "Never", () => frameCalled = Time.FrameCount - start);
        // The limit is met at frame 300, which is 5 s at the scene's default 60 frames a second;
        // at 299 nothing may have been called.
        s.Step(299);
        Assert.Equal(-1, frameCalled);
        s.Step(2);
        Assert.Equal(300, frameCalled);
    }

    [Fact]
    public void AClipControllerCallsBackAfterTheClipsLengthAndRefusesUnknownNames()
    {
        using var s = new EffectScene(0.1f);
        var go = new GameObject("Clips");
        var c = go.AddComponent<LegacyAnimationController>();
        c.animationList.Add(("Open", 0.5f));
        c.animationList.Add(("Idle", 1f));
        var done = new List<string>();
        // The callback notes the clip name at the moment it runs. It must read "Idle", so the
        // follow-up clip is set before the caller is told.
        c.StartAnimation("Open", "Idle", () => done.Add(c.nowAnimationName));
        Assert.Equal("Open", go.GetComponent<AnimationClipPlayer>()!.CurrentClip);
        s.Step(6);
        Assert.Equal(new[] { "Idle" }, done);
        // An unknown name is refused together with its callback; the 20 frames give a late call
        // time to show up.
        c.StartAnimation("Missing", () => done.Add("wrong"));
        s.Step(20);
        Assert.Single(done);
    }
}
