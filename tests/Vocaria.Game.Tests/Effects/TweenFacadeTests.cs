/*
 * Plays tweens in a headless test host and reads the resulting positions, scales, colours and
 * calls from the game objects. Each playing test makes its own host, builds its objects after it,
 * starts a tween through the static facade and then steps frames. A frame is fixed at 0.1 seconds,
 * so a step count is chosen against the tween's duration, usually with a frame or more to spare.
 * Probes placed on the objects record the handler calls they receive.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Effects;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Effects;

public class TweenFacadeTests
{
    /// <summary>
    /// The fixed frame time makes the step counts meaningful: 7 steps are 0.7 seconds, enough to
    /// finish a 0.5 second tween. A longer frame would break the counts expected below.
    /// </summary>
    private static GameTestHost NewHost()
    {
        var host = new GameTestHost(new GameTestHostOptions { Ui = true });
        host.Engine.FrameSeconds = 0.1f;
        return host;
    }

    /// <summary>
    /// Tweened positions are sums of float steps, so they are compared by distance and not for
    /// equality.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The offset is 100 along the parent's X axis. A scale of 2 makes it 200 in the world, a
    /// quarter turn points it up the Y axis, and half scale with a half turn gives 100 × 0.5 = 50
    /// towards negative X.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 200f, 0f)]
    [InlineData(1f, 90f, 0f, 100f)]
    [InlineData(0.5f, 180f, -50f, 0f)]
    public void MoveXYByMeasuresTheOffsetInTheParentsSpace(float parentScale, float parentTurn, float worldX, float worldY)
    {
        using var host = NewHost();
        var parent = new GameObject("Parent");
        parent.Transform.LocalScale = new Vector3(parentScale, parentScale, 1);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, parentTurn);
        var child = new GameObject("Child", parent);
        var start = child.Transform.Position;
        TweenFacade.MoveXYBy(child, 0.5f, 100, 0, null, null);
        host.Step(7);
        Near(start + new Vector3(worldX, worldY, 0), child.Transform.Position);
    }

    /// <summary>
    /// The two moves overlap for 0.3 seconds and end at different times. Each has to add its own
    /// share to the position; writing an absolute position would wipe out the other's progress.
    /// </summary>
    [Fact]
    public void TwoMovesStartedTogetherAddUp()
    {
        using var host = NewHost();
        var go = new GameObject("Banner");
        TweenFacade.MoveXYBy(go, 0.3f, -720, 0, TweenEase.easeInOutExpo, null, null);
        TweenFacade.MoveXYBy(go, 0.5f, 0, 10, null, null);
        host.Step(7);
        Near(new Vector3(-720, 10, 0), go.Transform.Position);
    }

    /// <summary>
    /// A null target falls back to the tweened object itself, and a null handler calls nobody even
    /// when a target is given.
    /// </summary>
    [Theory]
    [InlineData(true, "OnDone", "self")]
    [InlineData(false, "OnDone", "other")]
    [InlineData(false, null, "none")]
    public void TheCompletionIsAddressedByNameOnItsTarget(bool noTarget, string? handler, string who)
    {
        using var host = NewHost();
        var go = new GameObject("Tweened");
        var self = go.AddComponent<CueProbe>();
        var otherGo = new GameObject("Other");
        var other = otherGo.AddComponent<CueProbe>();
        TweenFacade.ScaleXYTo(go, 0.2f, 2, 2, noTarget ? null : otherGo, handler);
        host.Step(4);
        Assert.Equal(who == "self" ? 1 : 0, self.Heard.Count);
        Assert.Equal(who == "other" ? 1 : 0, other.Heard.Count);
        Assert.Equal(new Vector3(2, 2, 1), go.Transform.LocalScale);
    }

    /// <summary>
    /// One run lasts 0.5 seconds, so 1 + 9 frames make a run out and a run back. The scale loop
    /// then passes the end of its 0.3 seconds several times in 20 frames without calling its
    /// handler.
    /// </summary>
    [Fact]
    public void PingPongLoopReturnsToItsStartEverySecondRunAndNeverCompletes()
    {
        using var host = NewHost();
        var go = new GameObject("Label");
        var probe = go.AddComponent<CueProbe>();
        TweenFacade.MoveXYByLoop(go, 0, 0.5f, 10, 0, TweenEase.linear, TweenLoop.pingPong, false);
        host.Step(1);
        Assert.True(go.Transform.Position.X > 0);
        host.Step(9);
        Near(Vector3.Zero, go.Transform.Position);
        TweenFacade.ScaleXYTo(go, 0.3f, 1.2f, 1.2f, TweenEase.easeOutBack, TweenLoop.loop, null, "OnDone");
        host.Step(20);
        Assert.Empty(probe.Heard);
    }

    /// <summary>
    /// The end value comes before the start value in the call: 0 is the goal and 0.4 the start. Six
    /// frames outlast the 0.3 seconds, so the count of 4 also shows that deliveries cease, and the
    /// last one must be exactly 0.
    /// </summary>
    [Fact]
    public void ValueToDeliversFallingValuesOverItsTime()
    {
        using var host = NewHost();
        var go = new GameObject("Boss");
        var probe = go.AddComponent<CueProbe>();
        TweenFacade.ValueTo(go, 0.3f, 0, 0.4f, "TakeValue");
        host.Step(6);
        var values = probe.Heard.Select(h => (float)h.Arg!).ToList();
        Assert.Equal(4, values.Count);
        for (int i = 1; i < values.Count; i++) Assert.True(values[i] < values[i - 1]);
        Assert.Equal(0f, values[^1]);
    }

    [Fact]
    public void PauseHoldsResumeGoesOnAndStopEndsWithoutCompletion()
    {
        using var host = NewHost();
        var go = new GameObject("Mover");
        var probe = go.AddComponent<CueProbe>();
        TweenFacade.MoveXYBy(go, 1f, 100, 0, TweenEase.linear, null, "OnDone");
        host.Step(3);
        // The position is read back here, so the pause check does not depend on how far three
        // frames went.
        var at = go.Transform.Position;
        TweenFacade.Pause(go);
        host.Step(5);
        Assert.Equal(at, go.Transform.Position);
        TweenFacade.Resume(go);
        host.Step(2);
        Assert.True(go.Transform.Position.X > at.X);
        TweenFacade.Stop(go);
        // Twenty frames are twice the tween's full second, so a move still alive would have
        // reached 100 and called its handler.
        host.Step(20);
        Assert.True(go.Transform.Position.X < 100);
        Assert.Empty(probe.Heard);
    }

    /// <summary>
    /// The target alpha is a share of each part's own alpha: 1 brings the sheet back to 0.5 and the
    /// text to 1. The instant fade to 0 comes first to show that those alphas survive being faded
    /// out.
    /// </summary>
    [Fact]
    public void FadeToReachesTheTemplateAlphaOfEachPart()
    {
        using var host = NewHost();
        var go = new GameObject("Panel");
        var sheet = go.AddComponent<SpriteRenderer>();
        sheet.Color = new Color(1, 0, 0, 0.5f);
        var text = new GameObject("Text", go).AddComponent<SpriteRenderer>();
        TweenFacade.FadeTo(go, 0, 0, null, null);
        host.Step(2);
        Assert.Equal(0, sheet.Color.A);
        TweenFacade.FadeTo(go, 0.3f, 1, go, "OnDone");
        host.Step(5);
        Assert.Equal(0.5f, sheet.Color.A, 3);
        Assert.Equal(1f, text.Color.A, 3);
    }

    /// <summary>
    /// Numbers are pinned as well as names, because inserting or reordering a member would shift
    /// the values after it.
    /// </summary>
    [Fact]
    public void EveryEaseMapsToTheEngineEaseOfItsName()
    {
        Assert.Equal(33, Enum.GetValues<TweenEase>().Length);
        Assert.Equal(14, (int)TweenEase.easeInOutSine);
        Assert.Equal(32, (int)TweenEase.punch);
        Assert.Equal(Ease.InOutSine, TweenFacade.ToEase(TweenEase.easeInOutSine));
        Assert.Equal(Ease.Linear, TweenFacade.ToEase(TweenEase.linear));
        Assert.Equal(Ease.Spring, TweenFacade.ToEase(TweenEase.spring));
        Assert.Equal(Ease.InOutElastic, TweenFacade.ToEase(TweenEase.easeInOutElastic));
    }
}
