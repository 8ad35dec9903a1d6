/*
 * Checks the layer above the screens: the click lock, the loading spinner, pooled effects and the
 * full black fade, all reached through `ui.Effects`. The lock and the spinner work independently,
 * so tests that need both raise both. Animations advance only when the host is stepped, which lets
 * a test look just before and just after a moment in time. The waits are therefore tied to the
 * animation lengths and must move with them.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

public class EffectLayerTests : IDisposable
{
    private readonly UiTestHost ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void ClickLockIsASwitchThatLockClickableHolds()
    {
        Assert.False(ui.Effects.IsDisableClick());
        // Three locks are undone by one release, so the lock is a switch and does not count its
        // callers.
        ui.Effects.DisableClick();
        ui.Effects.DisableClick();
        ui.Effects.DisableClick();
        ui.Effects.EnableClick();
        Assert.False(ui.Effects.IsDisableClick());
        ui.Effects.DisableClick();
        // While this is set, `EnableClick` leaves the lock as it is.
        ui.Effects.LockClickable = true;
        ui.Effects.EnableClick();
        Assert.True(ui.Effects.IsDisableClick());
    }

    [Fact]
    public void ClickLockSwallowsTouchesAimedAtScreensBehindIt()
    {
        var buttons = ui.Screens.ShowScreenWithoutLoad("TestButtons")!;
        var left = buttons.Transform.Find("ButtonLeft")!.GameObject;
        ui.Effects.DisableClick();
        ui.Tap(left);
        // The recorder sits on the screen's root and notes the button's name, so a missing name
        // means the tap never got through.
        Assert.DoesNotContain("ButtonLeft", buttons.GetComponent<MessageRecorder>()!.heard);
        ui.Effects.EnableClick();
        ui.Tap(left);
        Assert.Contains("ButtonLeft", buttons.GetComponent<MessageRecorder>()!.heard);
    }

    [Fact]
    public void TheLockSwallowsDialogButtonsButNotTheSpinnersOwn()
    {
        var dialog = ui.Confirms.ShowConfirm("ConfirmCommonYesNo", true, true)!;
        bool yes = false;
        dialog.GetComponent<ConfirmCommon>()!.onYes = () => yes = true;
        ui.Effects.ShowLoadingWithoutAnim();
        // Switched on by hand, as the spinner itself offers the button only after many words.
        ui.Effects.loadingController!.buttonForceQuit!.SetActive(true);
        ui.Effects.DisableClick();
        ui.Step();
        ui.Tap(dialog.Transform.Find("PopUpCommonYesOff")!.GameObject);
        Assert.False(yes);
        ui.Tap("ButtonForceQuit");
        // A dialog is listed under the name of its instance, hence the "(Clone)" after the
        // template's name.
        Assert.True(ui.Confirms.isShown("ConfirmFinish(Clone)"));
    }

    [Fact]
    public void TheSpinnersQuitDialogDrawsAboveTheBackdropAndTakesTheTaps()
    {
        ui.Effects.ShowLoadingWithoutAnim();
        var spinner = ui.Effects.loadingController!;
        spinner.buttonForceQuit!.SetActive(true);
        ui.Effects.DisableClick();
        ui.Step();
        ui.Tap("ButtonForceQuit");
        ui.Step();
        var dialog = ui.Confirms.nowShownConfirm.Single(c => c.Name == "ConfirmFinish(Clone)");

        // Every part of the dialog is drawn after (over) every part of the spinner.
        var backdrop = spinner.black!.GetComponent<Renderer>()!;
        // Compares the dialog's renderers one by one with the backdrop, so a single part drawn too
        // low fails and is named in the message.
        Assert.All(dialog.GetComponentsInChildren<Renderer>(), r => Assert.True(
            DrawsOver(r, backdrop), $"{r.GameObject.Name} is drawn under the spinner's backdrop"));

        ui.Tap(dialog.Transform.Find("PopUpCommonNoOff")!.GameObject);
        ui.Step();
        Assert.False(ui.Confirms.isShown("ConfirmFinish(Clone)"));
        // Answering "no" closes the dialog alone; the spinner it was opened from stays up.
        Assert.True(spinner.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Compares in the order of drawing: the sorting layer first, then the order within the layer,
    /// and only on a tie the world z, where the smaller value is in front. With equal layer and
    /// order, z -10 is drawn over z 0.
    /// </summary>
    private static bool DrawsOver(Renderer over, Renderer under) =>
        over.SortingLayerName != under.SortingLayerName ? SortingLayers.ValueOf(over.SortingLayerName) > SortingLayers.ValueOf(under.SortingLayerName)
        : over.SortingOrder != under.SortingOrder ? over.SortingOrder > under.SortingOrder
        : over.Transform.LocalToWorldMatrix.M43 < under.Transform.LocalToWorldMatrix.M43;

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, -10f)]
    [InlineData(3, -20f)]
    public void EffectDepthSetsItsLocalZ(int depth, float z)
    {
        var e = ui.Effects.Show("TestPooled", depth)!;
        // The z falls by 10 for each depth after the first: -10 × (3 - 1) = -20 for depth 3.
        Assert.Equal(z, e.Transform.LocalPosition.Z);
        Assert.Contains(e, ui.Effects.nowShownEffect);
        ui.Effects.DismissAllEffect();
        Assert.Empty(ui.Effects.nowShownEffect);
    }

    [Fact]
    public void AnimatedSpinnerRunsItsCallbackAfterTheFadeAndAtOnceWhenAlreadyUp()
    {
        int calls = 0;
        ui.Effects.ShowLoadingWithAnim(() => calls++);
        Assert.Equal(0, calls);
        ui.Host.StepSeconds(0.3f);
        Assert.Equal(1, calls);
        // The spinner is already up, so there is no fade to wait for and the callback runs inside
        // the call.
        ui.Effects.ShowLoadingWithAnim(() => calls++);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void LockedSpinnerIgnoresTheAnimatedDismissButNotTheImmediateOne()
    {
        ui.Effects.ShowLoadingWithoutAnim();
        ui.Effects.lockLoading = true;
        // The lock makes this animated dismissal do nothing, even after half a second, while the
        // call without animation closes the spinner regardless.
        ui.Effects.DismissLoading();
        ui.Host.StepSeconds(0.5f);
        Assert.True(ui.Effects.isShownLoading());
        ui.Effects.DismissLoadingWithoutAnim();
        Assert.False(ui.Effects.isShownLoading());
    }

    [Fact]
    public void ShowingDuringTheCloseRunsTheCallbackAndLetsTheCloseFinish()
    {
        ui.Effects.ShowLoadingWithoutAnim();
        ui.Effects.DismissLoading();
        // One frame puts the close under way before the spinner is shown again. That show runs its
        // callback at once but does not stop the close.
        ui.Step();
        int calls = 0;
        ui.Effects.ShowLoadingWithAnim(() => calls++);
        Assert.Equal(1, calls);
        ui.Host.StepSeconds(0.4f);
        Assert.False(ui.Effects.isShownLoading());
    }

    [Fact]
    public void ACycleThatEndsClosesTheSpinnerFromItsOwnRoutine()
    {
        ui.Effects.ShowLoadingWithoutAnim();
        ui.Host.StepSeconds(0.5f);
        // Clearing the flag does not close the spinner by itself; its routine notices at the end
        // of the current cycle, which the 2.5 seconds leave room for.
        ui.Effects.loadingController!.showing = false;
        ui.Host.StepSeconds(2.5f);
        Assert.True(ui.Effects.loadingController.isFinish);
        Assert.False(ui.Effects.isShownLoading());
    }

    [Fact]
    public void SpinnerCyclesWordsAndOffersForceQuitOnlyWithoutACounter()
    {
        // The words come from the shipped word table at the player's word level.
        Vocaria.Game.Core.StorageManagerFacade.Open();
        var c = ui.Effects.loadingController!;
        ui.Effects.ShowLoadingWithoutAnim();
        ui.Host.StepSeconds(2.5f);
        Assert.NotEqual("", c.enText!.Text);
        Assert.NotEqual("", c.jpText!.Text);
        // Jumps ahead to a late word instead of waiting through sixty cycles; the next cycle then
        // offers the button.
        c.wordIndex = 60;
        ui.Host.StepSeconds(2.5f);
        Assert.True(c.buttonForceQuit!.ActiveSelf);

        // The button is still active from the first half, so the spinner is closed and reopened.
        // With a page total set, the same word index must leave it hidden.
        c.DismissLoadingWithoutAnim();
        ui.Effects.ShowLoadingWithoutAnim();
        c.SetMax(12);
        c.wordIndex = 60;
        ui.Host.StepSeconds(2.5f);
        Assert.False(c.buttonForceQuit.ActiveSelf);
    }

    [Fact]
    public void PageCounterShowsPagesDone()
    {
        var c = ui.Effects.loadingController!;
        ui.Effects.ShowLoadingWithoutAnim();
        c.SetMax(12);
        // The call takes the pages left, while the text shows the pages done: 12 - 5 = 7.
        c.SetLeftNow(5);
        Assert.Equal("7", c.nowPageTextView!.Text);
        Assert.Equal("12", c.maxPageTextView!.Text);
        Assert.True(c.nowPageTextView.GameObject.ActiveSelf);
    }

    [Fact]
    public void ACallbackErrorStaysReadableOnTheSpinner()
    {
        // The exception does not escape from the stepping; its message is added to the loading
        // text, behind the usual "Loading...".
        ui.Effects.ShowLoadingWithAnim(() => throw new InvalidOperationException("boom"));
        ui.Host.StepSeconds(0.3f);
        Assert.StartsWith("Loading...", ui.Effects.loadingController!.loadingText!.Text);
        Assert.Contains("boom", ui.Effects.loadingController.loadingText.Text);
    }

    [Fact]
    public void FullBlackFadeCallsBackAtBlackAndClearsAfterAsLongAgain()
    {
        bool called = false;
        float alphaAtCall = -1;
        ui.Effects.AddFade(0.5f, () =>
        {
            called = true;
            // The opacity is read inside the callback, because the black starts to clear soon
            // afterwards.
            alphaAtCall = ui.Effects.black!.GetComponentInChildren<SpriteRenderer>()!.Color.A;
        });
        ui.Host.StepSeconds(0.45f);
        Assert.False(called);
        ui.Host.StepSeconds(0.1f);
        Assert.True(called);
        Assert.Equal(1f, alphaAtCall, 3);
        Assert.True(ui.Effects.black!.ActiveSelf);
        // In all 1.15 seconds have now passed, more than the 0.5 to black and the 0.5 back.
        ui.Host.StepSeconds(0.6f);
        Assert.False(ui.Effects.black.ActiveSelf);
    }
}
