/*
 * Checks the tutorial's message overlay by setting messages with callbacks on it, stepping the
 * host frame by frame and tapping its objects. Closing takes time: a tap or Hide starts a pop-out,
 * and the message's callback runs only after it, so the tests look both right after the tap and
 * some frames later. Time.TimeScale is shared by the whole process, and one test sets it to 0.
 */
using Vocaria.Engine;
using Vocaria.Game.Effects;
using Vocaria.Game.Net;
using Vocaria.Game.Tools;

namespace Vocaria.Game.Tests.Tools.Tutorial;

/// <summary>The message-and-finger overlay: when a message may be closed, the pause it lifts, and the finger it keeps.</summary>
public sealed class TutorialOverlayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's overlay or
    /// callbacks.
    /// </summary>
    private readonly TutorialBox box = new(progress: 9);

    public void Dispose()
    {
        // If a check fails while the game is paused, the next test would otherwise start with time
        // stopped.
        Time.TimeScale = 1;
        box.Dispose();
    }

    private EffectTutorialController Show()
    {
        var overlay = TutorialManager.ShowOverlay()!;
        box.Host.Step();
        return overlay;
    }

    [Fact]
    public void ATapOrAnOkWithinThePopInDoesNothingAndAfterItTheCallbackFollowsThePopOut()
    {
        var overlay = Show();
        int finished = 0;
        overlay.EnableTap();
        overlay.Set("one", 2, 0, 100, () => finished++, true);
        // Five frames fall inside the pop-in, so IsMessageShown is still false and both the tap
        // and the direct OkButton call are ignored. The 30 frames after them finish the pop-in.
        box.Host.Step(5);
        Assert.False(overlay.IsMessageShown);
        box.Host.Tap(overlay.tapLimmiter!);
        overlay.OkButton();
        box.Host.Step(30);
        Assert.Equal(0, finished);
        Assert.True(overlay.IsMessageShown);

        box.Host.Tap(overlay.okButton!);
        Assert.Equal(0, finished);
        // A second press while it pops out closes nothing more.
        box.Host.Tap(overlay.okButton!);
        box.StepUntil(() => finished == 1, "the callback after the pop-out", 60);
        Assert.False(overlay.IsMessageShown);
        Assert.Equal(0, overlay.box!.Transform.LocalScale.X, 2);
        // Leaves time for the second press to run the callback again, had it been accepted.
        box.Host.Step(60);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void APausedGameKeepsStillUntilTheOkAndTheFingerMovesMeanwhile()
    {
        var overlay = Show();
        bool finished = false;
        overlay.DisableTap();
        overlay.SetFinger(0, 100, 100);
        overlay.Set("paused", 2, 0, 100, () => finished = true, true);
        box.Host.Step(30);
        TweenFacade.MoveXYByLoop(overlay.finger!, 0, 0.3f, 50, 0, TweenEase.easeInOutQuad, TweenLoop.pingPong, true);
        Time.TimeScale = 0;
        float x0 = overlay.finger!.Transform.LocalPosition.X;
        // Ten frames at time scale 0 still move the finger, so its loop does not depend on game
        // time.
        box.Host.Step(10);
        Assert.NotEqual(x0, overlay.finger.Transform.LocalPosition.X);
        box.Host.Step(120);
        Assert.Equal(0, Time.TimeScale);
        Assert.False(finished);

        box.Host.Tap(overlay.okButton!);
        // The pause ends with the tap itself, before the callback.
        Assert.Equal(1, Time.TimeScale);
        box.StepUntil(() => finished, "the callback", 60);
    }

    [Fact]
    public void ALockedFingerStaysThroughTheMessagesAndAMessageWithoutOkWaitsForItsOwner()
    {
        var overlay = Show();
        overlay.DisableTap();
        overlay.SetFinger(90, 0, 0);
        // While this is set, closing a message leaves the finger active at scale 1. The last Hide,
        // with the lock off, shrinks it to 0.
        overlay.lockFinger = true;
        int closed = 0;
        foreach (var text in new[] { "first", "second" })
        {
            overlay.Set(text, 2, 0, 350, () => closed++, true);
            box.Host.Step(30);
            box.Host.Tap(overlay.okButton!);
            box.Host.Step(30);
            Assert.True(overlay.finger!.ActiveSelf);
            Assert.Equal(1, overlay.fingerImage!.Transform.LocalScale.X, 2);
        }
        Assert.Equal(2, closed);

        overlay.lockFinger = false;
        overlay.Set("no ok", 2, 0, 350, () => closed++, false);
        Assert.False(overlay.okButton!.ActiveSelf);
        box.Host.Step(60);
        // Presses a point on the screen, as there is no active OK button to tap.
        box.Host.Engine.PressAt(new System.Numerics.Vector2(270, 480));
        box.Host.Engine.ReleaseAt(new System.Numerics.Vector2(270, 480));
        box.Host.Step(60);
        Assert.Equal(2, closed);
        Assert.True(overlay.IsMessageShown);

        overlay.Hide();
        box.StepUntil(() => closed == 3, "the owner's close", 60);
        Assert.Equal(0, overlay.fingerImage!.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void ASetRightAfterAHideKeepsItsOwnCallbackAndTheOldOneRunsOnce()
    {
        var overlay = Show();
        var order = new List<string>();
        overlay.Set("old", 2, 0, 100, () => order.Add("old"), false);
        box.Host.Step(30);
        overlay.Hide();
        box.Host.Step(5);
        // The old message was hidden only five frames ago. Its callback must still run, and the
        // new one must wait for its own OK.
        overlay.Set("new", 2, 0, 100, () => order.Add("new"), true);
        box.Host.Step(40);
        Assert.Equal(["old"], order);
        Assert.True(overlay.IsMessageShown);
        Assert.Equal("new", overlay.text!.Text);
        box.Host.Tap(overlay.okButton!);
        box.StepUntil(() => order.Count == 2, "the new callback", 60);
        Assert.Equal(["old", "new"], order);
    }
}
