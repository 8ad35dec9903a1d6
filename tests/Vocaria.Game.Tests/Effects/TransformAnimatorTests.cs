/*
 * Checks the components that move, turn and scale effect objects: the curve animators, the
 * billboard and the look-at. An EffTransform takes its time from an EffBase clock on the same
 * object, while EffAnimationScript is tested with a delay and timer of its own. Objects to animate
 * are built inactive, configured and then activated, so the components start with their final
 * settings. Expected poses are mostly computed from the timer the component reports, which keeps
 * them independent of frame rounding.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Effects;

namespace Vocaria.Game.Tests.Effects;

public class TransformAnimatorTests
{
    private static readonly Vec3Near Near = new(1e-3f);

    /// <summary>
    /// Puts the clock on the object before the animator that depends on it, and configures both
    /// while the object is inactive. Activation comes last, so neither starts with default
    /// settings.
    /// </summary>
    private static (GameObject Go, EffBase Clock, EffTransform Anim) OnChildClock(Action<EffTransform> set, Action<EffBase>? clock = null)
    {
        var go = new GameObject("Fx");
        go.SetActive(false);
        var c = go.AddComponent<EffBase>();
        clock?.Invoke(c);
        var a = go.AddComponent<EffTransform>();
        set(a);
        go.SetActive(true);
        return (go, c, a);
    }

    [Fact]
    public void ASingleAxisTurnStartsFromTheDefaultPoseWhateverThePlacedAngle()
    {
        using var s = new EffectScene();
        var (go, clock, _) = OnChildClock(a =>
        {
            a.animRot_z_flag = true;
            a.defaultRot = new Vector3(10, 20, 0);
        });
        go.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        s.Step();
        s.StepSeconds(0.5f);
        // Evaluating the curve at the clock's own time avoids assuming that exactly 0.5 s went by.
        // The placed angle of 45 must not appear in the result; X and Y come from defaultRot.
        float t = clock.setTimer;
        float expected = AnimationCurve.EaseInOut(0, 0, 1, 1).Evaluate(t) * 360;
        var e = go.Transform.LocalEulerAngles;
        Assert.Equal(10, e.X, 2);
        Assert.Equal(20, e.Y, 2);
        Assert.Equal(expected, e.Z, 1);
        s.StepSeconds(0.6f);
        // After 1.1 s the curve has ended at 1, a full 360 degrees. DeltaAngle makes 0 and a value
        // just under 360 compare as equal.
        Assert.Equal(0, Mathf.DeltaAngle(0, go.Transform.LocalEulerAngles.Z), 1);
    }

    [Fact]
    public void UniformScaleUsesTheFirstCurveOnEveryAxis()
    {
        using var s = new EffectScene();
        var (go, _, _) = OnChildClock(a =>
        {
            a.animScl_xyz_flag = true;
            a.animScl_y_flag = false;
            a.defaultScl = new Vector3(1, 2, 3);
            a.scale_x = AnimationCurve.Linear(0, 1, 1, 2);
            a.scale_y = AnimationCurve.Linear(0, 5, 1, 5);
        });
        s.Step();
        // Past its end the first curve stays at 2, so the default (1, 2, 3) becomes (2, 4, 6). Had
        // scale_y been used, Y would be 2 * 5 = 10.
        s.StepSeconds(1.1f);
        Assert.Equal(new Vector3(2, 4, 6), go.Transform.LocalScale, Near);
    }

    [Fact]
    public void ADelayedAnimatorHoldsItsFirstPoseThenAnimatesFromZero()
    {
        using var s = new EffectScene(0.1f);
        var go = new GameObject("Fx");
        go.SetActive(false);
        var a = go.AddComponent<EffAnimationScript>();
        a.updateDelayFlag = true;
        a.updateDelayTime = 1;
        a.animPos_x_flag = true;
        a.defaultPos = new Vector3(0, 3, 0);
        a.position_x = AnimationCurve.Linear(0, 1, 1, 2);
        go.SetActive(true);
        s.Step();
        Assert.Equal(new Vector3(1, 3, 0), go.Transform.LocalPosition, Near);
        // Nine frames of 0.1 s are still within the 1 s delay, so X holds the curve's first value,
        // 1, and Y the default 3. Three frames later the timer has only just started, and X is 1 +
        // timer instead of jumping ahead by the delay.
        s.Step(8);
        Assert.Equal(new Vector3(1, 3, 0), go.Transform.LocalPosition, Near);
        s.Step(3);
        Assert.True(a.setTimer is > 0 and < 0.35f);
        Assert.Equal(1 + a.setTimer, go.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void AtHalfRateThePoseChangesOnlyWhenTheSharedClockLetsIt()
    {
        using var s = new EffectScene();
        var go = new GameObject("Fx");
        go.SetActive(false);
        var clock = go.AddComponent<EffBase>();
        clock.halfUpdateFlag = true;
        var anim = go.AddComponent<EffTransform>();
        anim.animPos_x_flag = true;
        anim.position_x = AnimationCurve.Linear(0, 0, 10, 10);
        // A third caller of the same clock in the frame shifts the alternation onto the animator every other frame.
        go.AddComponent<MeshRenderer>();
        var shader = go.AddComponent<EffShaderAnmation>();
        shader.tex = new Texture2D(1, 1, new byte[4]);
        go.SetActive(true);
        s.Step();
        var changed = new List<bool>();
        float last = go.Transform.LocalPosition.X;
        for (int i = 0; i < 8; i++)
        {
            s.Step();
            changed.Add(go.Transform.LocalPosition.X != last);
            last = go.Transform.LocalPosition.X;
        }
        // With three calls a frame the animator's own call is number n, n + 3, n + 6 and so on,
        // which alternates between odd and even. It therefore moves in every second frame, 4 of 8,
        // and neighbouring frames always differ. With two calls a frame its turn would never
        // change.
        Assert.Equal(4, changed.Count(c => c));
        for (int i = 1; i < changed.Count; i++) Assert.NotEqual(changed[i - 1], changed[i]);
    }

    [Theory]
    [InlineData(true, 0f, 0.707f, -0.707f)]
    [InlineData(false, 0f, 0f, -1f)]
    public void ABillboardFacesACameraAboveItStayingUprightWithoutY(bool followY, float fx, float fy, float fz)
    {
        using var s = new EffectScene();
        var cam = new GameObject("Main Camera");
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 10, -10);
        var go = new GameObject("Board");
        var board = go.AddComponent<EffBillboardSc>();
        board._y = followY;
        s.Step(2);
        // Seen from the board at the origin, the camera lies towards (0, 10, -10), which
        // normalises to (0, 0.707, -0.707). Without Y only the horizontal part (0, 0, -1) remains,
        // and the board stays upright.
        Assert.Equal(new Vector3(fx, fy, fz), go.Transform.Forward, Near);
        if (!followY) Assert.Equal(Vector3.UnitY, go.Transform.Up, Near);
    }

    [Fact]
    public void ALookAtTurnsTheForwardAxisToItsTarget()
    {
        using var s = new EffectScene();
        var target = new GameObject("Above");
        // The small Z offset keeps the direction from being exactly vertical, where a look
        // rotation based on the up axis is undefined. It also explains the wider tolerance below.
        target.Transform.Position = new Vector3(0, 10, 0.001f);
        var go = new GameObject("Looker");
        go.AddComponent<EffCamLoolAtSc>().target = target;
        s.Step();
        Assert.Equal(new Vector3(0, 1, 0), go.Transform.Forward, new Vec3Near(1e-2f));
        // The scene has no camera at this point, so a new billboard finds nothing to look at and
        // keeps null.
        Assert.Null(new GameObject("NoCamera").AddComponent<EffBillboardSc>().cameraToLookAt);
    }
}
