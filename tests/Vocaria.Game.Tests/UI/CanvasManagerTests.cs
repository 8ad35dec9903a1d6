/*
 * Checks how the canvas manager numbers, lists and dismisses canvases, and how those steps move
 * the click lock held by `ui.Effects`. A test opens canvases through `ui.Canvases`, or through the
 * static helpers of `CanvasConfirmController`, then reads back the sorting order, `canvasList` or
 * the lock. xUnit builds a new instance for each test, so every test starts on its own host, which
 * `Dispose` tears down.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

public class CanvasManagerTests : IDisposable
{
    private readonly UiTestHost ui = new();

    public void Dispose() => ui.Dispose();

    private static int Order(GameObject canvas) => canvas.GetComponent<Canvas>()!.SortingOrder;

    [Fact]
    public void SortingOrdersCountEveryOpenCanvasAfterTheKindsBase()
    {
        var s = ui.Canvases.ShowScreen("TestCanvas")!;
        var p = ui.Canvases.ShowPopUp("TestCanvas")!;
        var c = ui.Canvases.ShowConfirm("TestCanvas")!;
        // An order is the kind's base plus the number of canvases open, the new one included:
        // screen 0 + 1, pop-up 10 + 2, confirm 20 + 3.
        Assert.Equal(new[] { 1, 12, 23 }, new[] { Order(s), Order(p), Order(c) });
        Assert.Same(GameObject.Find("CanvasPopUp"), p.Parent);
    }

    [Fact]
    public void OrdersAreNeverRecomputed()
    {
        var first = ui.Canvases.ShowPopUp("TestCanvas")!;
        // With the pop-up these make nine open canvases, so the next screen gets 0 + 10. The
        // pop-up keeps the 10 + 1 it got when it stood alone.
        for (int i = 0; i < 8; i++) ui.Canvases.ShowScreen("TestCanvasPlain");
        var tenth = ui.Canvases.ShowScreen("TestCanvas")!;
        Assert.Equal(10, Order(tenth));
        Assert.Equal(11, Order(first));
    }

    [Fact]
    public void TheClickLockStaysUntilTheLastActiveCanvasCloses()
    {
        var a = ui.Canvases.ShowScreen("TestCanvas")!;
        var b = ui.Canvases.ShowPopUp("TestCanvas")!;
        Assert.True(ui.Effects.IsDisableClick());
        ui.Canvases.Dismiss(a);
        Assert.True(ui.Effects.IsDisableClick());
        ui.Canvases.Dismiss(b);
        Assert.False(ui.Effects.IsDisableClick());
    }

    [Fact]
    public void DismissingTheOnlyActiveCanvasReleasesTheLockWhileAHiddenOneStaysListed()
    {
        ui.Canvases.ShowScreen("TestCanvas");
        ui.Canvases.SaveAllCanvas();
        // Saving takes the screen out of the count, so the pop-up shown next is the only active
        // canvas and its dismissal frees the lock. `PopAllCanvas` then brings the count back to 1.
        Assert.Equal(0, ui.Canvases.GetCanvasCount());
        var shown = ui.Canvases.ShowPopUp("TestCanvas")!;
        ui.Canvases.Dismiss(shown);
        Assert.False(ui.Effects.IsDisableClick());
        ui.Canvases.PopAllCanvas();
        Assert.Equal(1, ui.Canvases.GetCanvasCount());
    }

    [Fact]
    public void AMissingCanvasTemplateOpensNothingAndLeavesTheSpriteInterfaceTouchable()
    {
        Assert.Null(ui.Canvases.ShowPopUp("NoSuchCanvas"));
        Assert.Empty(ui.Canvases.canvasList);
        Assert.False(ui.Effects.IsDisableClick());
    }

    [Fact]
    public void HeldLockSurvivesTheLastDismiss()
    {
        var a = ui.Canvases.ShowScreen("TestCanvas")!;
        // Set before the dismissal, because closing the last canvas would otherwise release the
        // lock.
        ui.Effects.LockClickable = true;
        ui.Canvases.Dismiss(a);
        Assert.True(ui.Effects.IsDisableClick());
    }

    [Fact]
    public void CanvasConfirmNoNeverRunsYes()
    {
        int yes = 0;
        var c = CanvasConfirmController.ShowCanvasConfirmYesNo("確認", "よろしいですか？", () => yes++)!;
        c.ButtonNo();
        Assert.Equal(0, yes);
        Assert.Empty(ui.Canvases.canvasList);
        c = CanvasConfirmController.ShowCanvasConfirm("確認", "OK?", () => yes++)!;
        // The counter was still 0 after the "no" above, so a value of 1 can come only from this
        // button.
        c.ButtonOk();
        Assert.Equal(1, yes);
    }

    [Fact]
    public void LoadingCanvasStartsOnceAndSortsAtNinetyNine()
    {
        var l = ui.Canvases.ShowCanvasLoadingWithoutAnim()!;
        Assert.Same(l, ui.Canvases.ShowCanvasLoadingWithoutAnim());
        // The order is 99 although no canvas is listed: the loading canvas stays out of
        // `canvasList` and so out of the counting.
        Assert.Equal(99, Order(l));
        Assert.Empty(ui.Canvases.canvasList);
        bool called = false;
        // The canvas is already up, yet the callback still waits for the animation instead of
        // running inside the call.
        ui.Canvases.ShowCanvasLoadingWithAnim(() => called = true);
        Assert.False(called);
        ui.Host.StepSeconds(0.35f);
        Assert.True(called);
    }
}
