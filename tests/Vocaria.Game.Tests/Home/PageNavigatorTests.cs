/*
 * Places the page navigator in a canvas and taps its arrows, recording the pages it tells its
 * listener. Steps lists the cases, and one theory plays each of them: place, optionally turn
 * hiding on, Init with a page and its range, tap, then compare the pages told, the current page,
 * the visible arrows and the sounds. A last test covers turning hiding on after Init.
 */
using Vocaria.Engine;
using Vocaria.Game.Home;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Home;

/// <summary>The canvas page navigator placed in a canvas, stepped by taps on its arrows.</summary>
public sealed class PageNavigatorTests : IDisposable
{
    private readonly GameTestHost host = new(new GameTestHostOptions { Ui = true });

    public void Dispose() => host.Dispose();

    private CanvasPartNaviController Place()
    {
        var canvas = new GameObject("NaviCanvas");
        CanvasBuild.Root(canvas);
        var navi = host.Factory.Show(CanvasPartNaviController.TemplateName, canvas)!.GetComponent<CanvasPartNaviController>()!;
        host.Step();
        return navi;
    }

    public static TheoryData<string, int, int, int, bool, string, string, int, bool, bool> Steps => new()
    {
        // case, page, first, last, hiding, taps (N next, B back), pages told, page after, back shown, next shown
        { "next wraps past the last", 2, 1, 3, false, "NN", "3,1", 1, true, true },
        { "back wraps below the first", 1, 1, 3, false, "B", "3", 3, true, true },
        { "a page above the range is lowered, untold", 9, 1, 3, false, "", "", 3, true, true },
        { "a page below the range is raised, untold", -4, 2, 5, true, "", "", 2, false, true },
        { "hiding: the last page has no next arrow", 2, 1, 3, true, "N", "3", 3, true, false },
        { "hiding: the first page has no back arrow", 3, 1, 3, true, "BB", "2,1", 1, false, true },
        { "hiding: one page hides both", 1, 1, 1, true, "", "", 1, false, false },
        { "one page without hiding tells the same page", 1, 1, 1, false, "NB", "1,1", 1, true, true },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void TheArrowsStepWrapAndHideAsTheRangeSays(string why, int page, int first, int last, bool hiding, string taps, string told, int after, bool back, bool next)
    {
        var navi = Place();
        var pages = new List<int>();
        var sounds = new List<string>();
        UiHooks.PlayEffect = sounds.Add;
        // Has to precede Init here, since turning hiding on does not touch the arrows by itself;
        // they change at the next update.
        if (hiding) navi.HideUselessButton();

        navi.Init(page, first, last, pages.Add);
        foreach (var tap in taps) host.Tap(tap == 'N' ? navi.nextButton! : navi.backButton!);

        // Init brings a page into the range without telling anyone, so page 9 of 1 to 3 becomes 3
        // with nothing recorded. The case text goes into the message to name the failing row.
        Assert.True(told == string.Join(",", pages), why + ": told " + string.Join(",", pages));
        Assert.Equal(after, navi.nowPage);
        Assert.Equal((back, next), (navi.backButton!.ActiveSelf, navi.nextButton!.ActiveSelf));
        Assert.Equal(taps.Length, sounds.Count(s => s == "SfxNextBackpage"));
    }

    [Fact]
    public void HidingTurnedOnAfterInitWaitsForTheNextArrowUpdate()
    {
        var navi = Place();
        navi.Init(1, 1, 3, null);
        navi.HideUselessButton();
        Assert.True(navi.backButton!.ActiveSelf);

        // Unlike Init, this takes a page outside the range as it is: 7 stays 7 although the last
        // page is 3. The test calls UpdateButton itself before expecting the back arrow to be
        // gone.
        navi.UpdateNowPage(7);
        Assert.Equal(7, navi.nowPage);
        navi.UpdateNowPage(1);
        navi.UpdateButton();
        Assert.False(navi.backButton.ActiveSelf);
        Assert.Equal(3, navi.GetLastPage());
    }
}
