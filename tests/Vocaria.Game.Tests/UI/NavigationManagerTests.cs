/*
 * Drives the screen, pop-up and dialog managers of one UiTestHost and checks their lists of shown
 * objects, the objects' active state and the blocker behind them. The cases run from showing and
 * replacing, through Save and Pop, to queued openers and screens that open only after the host has
 * stepped. xUnit builds the class anew for each case, so no case inherits another's host. The show
 * calls take the bare template name, while isShown is asked with the "(Clone)" suffix that
 * instances carry.
 */
using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

public class NavigationManagerTests : IDisposable
{
    private readonly UiTestHost ui = new();

    // The map and battle screens are not built yet: stand-ins under their names, for this class only.
    public NavigationManagerTests()
    {
        // The field initialiser has already built the host, so both overrides are in place before
        // a test body opens either screen.
        ui.Game.OverrideTemplate("ScreenQuest", TestTemplates.CountingScreen);
        ui.Game.OverrideTemplate("ScreenExplore", TestTemplates.CountingScreen);
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void ShowingAScreenReplacesEveryScreenPopUpAndDialog()
    {
        // One object of each kind goes up first, so the empty lists below prove that the next
        // screen cleared them.
        ui.Screens.ShowScreen("TestScreenA", null, false);
        ui.PopUps.ShowPopUp("TestPopUpA", 1, false, true);
        ui.Confirms.ShowConfirm("ConfirmCommon", true, true);
        GameObject? shown = null;
        ui.Screens.ShowScreen("TestScreenB", s => shown = s, false);

        Assert.Equal("TestScreenB(Clone)", Assert.Single(ui.Screens.nowShownScreen).Name);
        Assert.Same(shown, ui.Screens.nowShownScreen[0]);
        Assert.Same(GameObject.Find("Screen"), shown!.Parent);
        Assert.Empty(ui.PopUps.nowShownPopUp);
        Assert.Empty(ui.Confirms.nowShownConfirm);
        Assert.True(ui.Screens.isShown("TestScreenB(Clone)"));
        Assert.False(ui.Screens.isShown("TestScreenA(Clone)"));
    }

    [Fact]
    public void UnknownTemplateRecordsNothingAndPassesNone()
    {
        bool called = false;
        // Starts non-null, so the null check below passes only if the callback overwrote it.
        GameObject? got = new GameObject("placeholder");
        ui.Screens.ShowScreen("NoSuchScreen", s => { called = true; got = s; }, false);
        Assert.True(called);
        Assert.Null(got);
        Assert.Empty(ui.Screens.nowShownScreen);
        Assert.Null(ui.PopUps.ShowPopUp("NoSuchPopUp", 1, false, true));
        Assert.Empty(ui.PopUps.nowShownPopUp);
    }

    [Fact]
    public void OnePopUpAtATimeWithTheBlockerOnlyWhenAsked()
    {
        var first = ui.PopUps.ShowPopUp("TestPopUpA", 1, false, true)!;
        Assert.True(ui.PopUps.blackOutHaftView!.ActiveSelf);
        // The last argument asks for the blocker. It is false here, so the call must also switch
        // off the blocker that the first pop-up turned on.
        var second = ui.PopUps.ShowPopUp("TestPopUpB", 1, false, false)!;
        Assert.Same(second, Assert.Single(ui.PopUps.nowShownPopUp));
        Assert.False(ui.PopUps.blackOutHaftView.ActiveSelf);
        // No frame has run since the replacement, so the first pop-up may still be waiting for its
        // destruction; either state is accepted.
        Assert.True(first.IsDestroyPending || first.IsDestroyed);
    }

    [Fact]
    public void ThePopUpBlockerStopsTouchesToTheScreenButNotToThePopUpOverIt()
    {
        var screen = ui.Screens.ShowScreenWithoutLoad("TestButtons")!;
        ui.PopUps.ShowPopUp("TestPopUpA", 1, false, true);
        ui.Step();
        var behind = screen.Transform.Find("ButtonLeft")!.GameObject;
        ui.Tap(behind);
        // An empty record means that no press, click or release got past the blocker, since the
        // recorder would list any of them.
        Assert.Empty(behind.GetComponent<MessageRecorder>()!.heard);

        // The same template now opens as a pop-up, so its button lies over the blocker instead of
        // under it.
        var popUp = ui.PopUps.ShowPopUp("TestButtons", 1, false, true)!;
        ui.Step();
        var over = popUp.Transform.Find("ButtonRight")!.GameObject;
        ui.Tap(over);
        Assert.Contains("OnClick", over.GetComponent<MessageRecorder>()!.heard);
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, -10f)]
    [InlineData(3, -20f)]
    public void PopUpDepthSetsItsLocalZ(int depth, float z)
    {
        var p = ui.PopUps.ShowPopUp("TestDeep", depth, false, false)!;
        // Each depth above 1 moves the pop-up 10 units towards negative Z, so depth 3 gives (1 -
        // 3) * 10 = -20.
        Assert.Equal(z, p.Transform.LocalPosition.Z);
    }

    [Fact]
    public void PostAnimPopUpAlwaysShowsTheBlockerAndGrowsToFullSize()
    {
        var p = ui.PopUps.ShowPopUpPostAnim("TestPopUpA", 1)!;
        Assert.True(ui.PopUps.blackOutHaftView!.ActiveSelf);
        // Read before any step, so this is the scale the animation starts from; stepping 1.2 s is
        // enough for it to reach 1.
        Assert.Equal(0.1f, p.Transform.LocalScale.Y, 3);
        ui.Host.StepSeconds(1.2f);
        Assert.Equal(1f, p.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void StackedDialogsAreBothListedAndDismissingTheUpperHidesTheBlocker()
    {
        var lower = ui.Confirms.ShowConfirm("ConfirmCommon", true, true)!;
        var upper = ui.Confirms.ShowConfirm("ConfirmCommonYesNo", false, false)!;
        // Unlike a second pop-up, a second dialog does not replace the first: it joins the list,
        // which keeps the opening order.
        Assert.Equal(new[] { lower, upper }, ui.Confirms.nowShownConfirm);
        ui.Confirms.Dismiss(upper);
        Assert.Same(lower, Assert.Single(ui.Confirms.nowShownConfirm));
        // The blocker goes although the lower dialog is still listed, so a non-empty list does not
        // imply an active blocker.
        Assert.False(ui.Confirms.blackOutHaftView!.ActiveSelf);
    }

    [Fact]
    public void ClearReleasesShownAndSavedDialogs()
    {
        ui.Confirms.ShowConfirm("ConfirmCommon", true, true);
        ui.Confirms.ShowConfirm("ConfirmCommonYesNo", false, false);
        ui.Confirms.Save();
        // With two dialogs saved and three more opened, Clear has to empty the shown list as well
        // as both cache queues.
        ui.Confirms.ShowConfirm("ConfirmCommon", true, true);
        ui.Confirms.ShowConfirm("ConfirmFinish", false, false);
        ui.Confirms.ShowConfirm("ConfirmNetworkError", false, false);
        ui.Confirms.Clear();
        Assert.Empty(ui.Confirms.nowShownConfirm);
        Assert.Empty(ui.Confirms.nowCacheConfirmQueue);
        Assert.Empty(ui.Confirms.nowCacheBlackInfoQueue);
    }

    [Fact]
    public void ParkingDialogsParksEveryShownDialogAndRestoresThemTogether()
    {
        var lower = ui.Confirms.ShowConfirm("ConfirmCommon", true, true)!;
        var upper = ui.Confirms.ShowConfirm("ConfirmCommonYesNo", false, false)!;
        ui.Confirms.Save();
        Assert.Empty(ui.Confirms.nowShownConfirm);
        Assert.False(lower.ActiveSelf);
        Assert.False(upper.ActiveSelf);
        Assert.False(ui.Confirms.blackOutHaftView!.ActiveSelf);

        // One Pop restores the whole stack in its old order and returns its lowest dialog. The Pop
        // at the end gives null, so Save had stored the pair as one entry.
        Assert.Same(lower, ui.Confirms.Pop());
        Assert.Equal(new[] { lower, upper }, ui.Confirms.nowShownConfirm);
        Assert.True(lower.ActiveSelf && upper.ActiveSelf);
        Assert.True(ui.Confirms.blackOutHaftView.ActiveSelf);
        Assert.Null(ui.Confirms.Pop());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PopUpSaveAndPopRestoresTheBlockerAsItWas(bool blocker)
    {
        var p = ui.PopUps.ShowPopUp("TestPopUpA", 1, false, blocker)!;
        ui.PopUps.Save();
        Assert.False(p.ActiveSelf);
        Assert.Empty(ui.PopUps.nowShownPopUp);
        Assert.Same(p, ui.PopUps.Pop());
        Assert.True(p.ActiveSelf);
        var black = ui.PopUps.blackOutHaftView;
        // If no blocker was asked for, the object may not exist at all, so null and inactive count
        // as the same.
        Assert.Equal(blocker, black != null && black.ActiveSelf);
        if (blocker)
        {
            // A pop-up of depth 1 sits at Z 0 and deeper ones go negative, so 2 puts the restored
            // blocker behind them.
            Assert.Equal(2f, black!.Transform.LocalPosition.Z);
            Assert.True(black.GetComponent<BoxCollider>()!.Enabled);
        }
    }

    [Fact]
    public void ScreenPopOnlyWhenNoScreenIsShown()
    {
        var a = ui.Screens.ShowScreenWithoutLoad("TestScreenA")!;
        ui.Screens.Save();
        Assert.False(a.ActiveSelf);
        // The component can still be reached through the saved entry while its screen is inactive
        // and unlisted.
        Assert.Same(a.GetComponent<PoolInitCounter>(), ui.Screens.GetComponentFromCach<PoolInitCounter>());
        ui.Screens.ShowScreenWithoutLoad("TestScreenB");
        // While TestScreenB is shown, Pop gives null and leaves the saved entry in the queue. Once
        // every screen is dismissed, the same call returns it.
        Assert.Null(ui.Screens.Pop());
        Assert.Single(ui.Screens.nowCachePopUpQueue);
        ui.Screens.DismissAllScreen();
        Assert.Same(a, ui.Screens.Pop());
        Assert.True(a.ActiveSelf);
    }

    [Fact]
    public void ASavedScreenDestroyedElsewherePopsAsNoneAndLeavesNothingShown()
    {
        var b = ui.Screens.ShowScreenWithoutLoad("TestScreenB")!;
        ui.Screens.Save();
        var a = ui.Screens.ShowScreenWithoutLoad("TestScreenA")!;
        ui.Screens.Save();
        // Destroying the object directly leaves its saved entry behind, so the next Pop meets a
        // dead object.
        EngineObject.DestroyImmediate(a);
        // The "is null" pattern ignores any overloaded equality, so this passes only if Pop
        // returns a real null and not a destroyed object.
        Assert.True(ui.Screens.Pop() is null);
        Assert.Empty(ui.Screens.nowShownScreen);
        // The first Pop used up the dead entry, so this one reaches the screen saved before it:
        // the last saved comes back first.
        Assert.Same(b, ui.Screens.Pop());
    }

    [Fact]
    public void QueuedPopUpsOpenOneAtATimeOnlyOnTheMap()
    {
        var opened = new List<string>();
        void First() => ui.PopUps.ShowPopUp("TestPopUpA", 1, false, true);
        void Second() => opened.Add("second");
        ui.PopUps.PutQueuedPopUp(First);
        // Both delegates made from First have the same method and target and so compare equal. The
        // queue drops the second, which leaves 2 entries and not 3.
        ui.PopUps.PutQueuedPopUp(First);
        ui.PopUps.PutQueuedPopUp(Second);
        Assert.Equal(2, ui.PopUps.nextQueue.Count);

        ui.Screens.ShowScreen("TestScreenA", null, false);
        // True does not mean that a pop-up opened: the count stays at 2, because TestScreenA is
        // not the map.
        Assert.True(ui.PopUps.ShowQueuedPopUp());
        Assert.Equal(2, ui.PopUps.nextQueue.Count);

        ui.Screens.ShowScreen("ScreenQuest", null, false);
        Assert.True(ui.PopUps.ShowQueuedPopUp());
        Assert.Single(ui.PopUps.nowShownPopUp);
        // A pop-up is already up, so the call returns false and Second does not run; it would have
        // added to the opened list.
        Assert.False(ui.PopUps.ShowQueuedPopUp());
        Assert.Empty(opened);
    }

    [Fact]
    public void QueuedDialogsKeepDuplicates()
    {
        int runs = 0;
        void Open() => runs++;
        ui.Confirms.PutQueuedConfirm(Open);
        // Unlike the pop-up queue, this one keeps an equal delegate: both entries run, and the
        // third call finds nothing and returns false.
        ui.Confirms.PutQueuedConfirm(Open);
        Assert.True(ui.Confirms.ShowQueuedConfirm());
        Assert.True(ui.Confirms.ShowQueuedConfirm());
        Assert.False(ui.Confirms.ShowQueuedConfirm());
        Assert.Equal(2, runs);
    }

    [Fact]
    public void BattleScreenDropsSavedDialogsBeforeTheLoaderStarts()
    {
        ui.Confirms.ShowConfirm("ConfirmCommon", true, true);
        ui.Confirms.Save();
        ui.Confirms.ShowConfirm("ConfirmCommon", true, true);
        ui.Screens.ShowScreen("ScreenExplore", null, false);
        // Checked while the loader is still busy and before any step, so the saved dialog is
        // dropped within the ShowScreen call and not when the screen arrives.
        Assert.Empty(ui.Confirms.nowCacheConfirmQueue);
        Assert.True(Vocaria.Game.Net.LoadManager.Instance!.isLoading);
        ui.Host.StepUntil(() => ui.Screens.isShown("ScreenExplore(Clone)"), 600);
        Assert.Empty(ui.Confirms.nowCacheConfirmQueue);
    }

    [Fact]
    public void MapWithClearingShowsTheScreenBehindTheSpinnerAndReleasesTheClickLock()
    {
        // The lock is taken first so that the last check can show that opening the map released
        // it.
        ui.Effects.DisableClick();
        bool shown = false;
        ui.Screens.ShowScreen("ScreenQuest", _ => shown = true, true);
        // With the last argument true the map does not open within the call, so the callback has
        // not run yet and only the spinner is up.
        Assert.False(shown);
        Assert.True(ui.Effects.isShownLoading());
        ui.Host.StepUntil(() => shown, 120);
        Assert.True(ui.Screens.isShown("ScreenQuest(Clone)"));
        Assert.False(ui.Effects.IsDisableClick());
    }

    [Fact]
    public void ShowingBehindTheSpinnerWaitsForItsFadeAndLeavesItUp()
    {
        GameObject? screen = null;
        ui.Screens.ShowScreenWithLoading("TestScreenA", s => screen = s);
        Assert.Null(screen);
        // Stepping 0.3 s is enough for the spinner's fade to end, which is when the screen is
        // built and handed to the callback.
        ui.Host.StepSeconds(0.3f);
        Assert.NotNull(screen);
        Assert.True(ui.Effects.isShownLoading());

        GameObject? popUp = null;
        ui.PopUps.ShowPopUpWithLoading("TestPopUpA", 1, false, true, p => popUp = p);
        // The spinner is still up from the screen, so there is no fade to wait for and the pop-up
        // arrives without a step.
        Assert.NotNull(popUp);
        Assert.True(ui.PopUps.blackOutHaftView!.ActiveSelf);
        Assert.True(ui.Effects.isShownLoading());
    }
}
