/*
 * Drives the team pop-up, the bar that moves between its card screens and the way back to the hub,
 * by tapping named buttons in a hosted game and reading what is shown. Two tests swap the three
 * card screens for TeamScreenFixture, which counts completions; one walks the real screens, and
 * one calls SetTarget and Back on a bar directly. What they check is largely static state of
 * PartTeamMenuController (target, nowScreenObject, onFinish), so the steps within a test build on
 * each other and can't be reordered freely.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.World;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Cards;

/// <summary>The team menu over the hub and the bar that switches between card screens and leads back.</summary>
public sealed class TeamMenuTests : IDisposable
{
    private readonly MapBox box = new();

    // Screens that count the completion actions they are handed, in place of the real ones.
    private void UseFixtureScreens()
    {
        // The number given here is what the fixture later passes to SetTarget, so it must be the
        // constant that belongs to the screen, or the checks on target fail.
        TeamScreenFixture.Register(box.Host, PopUpTeamController.StrengthenScreen, PartTeamMenuController.TEAM_STRENGHTEN);
        TeamScreenFixture.Register(box.Host, PopUpTeamController.ExceedLimitScreen, PartTeamMenuController.TEAM_EXCEEDLIMIT);
        TeamScreenFixture.Register(box.Host, PopUpTeamController.ProgressScreen, PartTeamMenuController.TEAM_PROGRESS);
    }

    public void Dispose() => box.Dispose();

    /// <summary>
    /// Works out the expected text from the cards in hand at the moment of the call, so it has to
    /// be called again after the cards change.
    /// </summary>
    private static string CountLine() => string.Format(LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamController_NowAmountText),
        CardOnHandDao.GetInst().GetAmount(), UserInfoDao.GetInst().limitCard);

    private PartMainMenuController Menu => box.Hub.partTeamMenuAnchor!.part!.GetComponent<PartMainMenuController>()!;

    /// <summary>
    /// Runs one frame after the tap, so the caller's checks see the state that the tap led to.
    /// </summary>
    private void Tap(string owner, string button)
    {
        box.Host.TapIn(owner, button);
        box.Host.Step();
    }

    [Fact]
    public void TheBarSwitchesScreensAndItsBackRestoresTheHubThePopUpAndTheDialogAndFinishesOnce()
    {
        UseFixtureScreens();
        var host = box.Host;
        box.OpenHub();
        // Shows a dialog and puts it aside with Save before the team menu opens. Its GameObject is
        // kept so the end of the walk can tell that this very dialog comes back.
        var parked = ConfirmCommon.Show("title", "note")!.GameObject;
        host.Confirms.Save();

        Tap(ScreenQuestTemplates.ScreenName, "ButtonTeam");
        var team = host.Shown(PopUpTeamController.TemplateName)!.GetComponent<PopUpTeamController>()!;
        Assert.Equal(CountLine(), team.nowAmountText!.Text);
        Assert.Equal(PartMainMenuController.TargetTeam, Menu.target);

        Tap(PopUpTeamController.TemplateName, "ButtonStrengthen");
        var strengthen = host.Shown(PopUpTeamController.StrengthenScreen)!;
        // The hub and the pop-up are both out of view while a card screen is up. That is what the
        // way back has to undo.
        Assert.Null(host.Shown(ScreenQuestTemplates.ScreenName));
        Assert.Null(host.Shown(PopUpTeamController.TemplateName));
        Assert.Equal(PartTeamMenuController.TEAM_STRENGHTEN, PartTeamMenuController.target);
        Assert.Same(strengthen, PartTeamMenuController.nowScreenObject);
        // The bar marks the button of the current screen: its collider is off, so it can't be
        // tapped again, and its sprite becomes the square.
        var marked = strengthen.GetComponent<TeamScreenFixture>()!.Bar.strenghtenButton!;
        Assert.False(marked.GetComponent<BoxCollider>()!.Enabled);
        Assert.Same(UiArt.Square, marked.GetComponent<SpriteRenderer>()!.Sprite);

        // The bar passes no completion action: the one handed in from the team menu stays pending.
        Tap(PopUpTeamController.StrengthenScreen, "ButtonExceedLimit");
        Assert.Null(host.Shown(PopUpTeamController.StrengthenScreen));
        Assert.Equal(PartTeamMenuController.TEAM_EXCEEDLIMIT, PartTeamMenuController.target);
        Tap(PopUpTeamController.ExceedLimitScreen, "ButtonProgress");
        var progress = host.Shown(PopUpTeamController.ProgressScreen)!;
        Assert.Same(progress, PartTeamMenuController.nowScreenObject);
        Assert.NotNull(PartTeamMenuController.onFinish);

        // Changes the cards in hand while the pop-up is hidden, so the later check of the count
        // line shows that the pop-up reads the amount again on its return.
        CardOnHandDao.GetInst().GetNewCard(1, 1, 0, 0);
        Tap(PopUpTeamController.ProgressScreen, "ButtonBack");

        // Three screens were opened but one completion is counted. Strengthen wrapped the team
        // menu's action, while the two switches through the bar passed null, and the fixture wraps
        // nothing for null.
        Assert.Equal(1, TeamScreenFixture.finished);
        Assert.Null(PartTeamMenuController.onFinish);
        Assert.Equal(0, PartTeamMenuController.target);
        Assert.Null(host.Shown(PopUpTeamController.ProgressScreen));
        Assert.NotNull(host.Shown(ScreenQuestTemplates.ScreenName));
        // The pop-up must be the same object as before, hidden and shown again, since the test
        // goes on reading its text through the old reference.
        Assert.Same(team.GameObject, host.Shown(PopUpTeamController.TemplateName));
        Assert.Equal(CountLine(), team.nowAmountText.Text);
        Assert.Same(parked, host.Shown("ConfirmCommon"));

        host.Confirms.Dismiss(parked);
        Tap(PopUpTeamController.TemplateName, "ButtonClose");
        Assert.Null(host.Shown(PopUpTeamController.TemplateName));
        Assert.Equal(PartMainMenuController.TargetMap, Menu.target);
    }

    /// <summary>
    /// The same walk on the game's own screens, which covers their wiring to the bar. No fixture
    /// counts completions here, so the emptied onFinish and the target of 0 show that the return
    /// was finished.
    /// </summary>
    [Fact]
    public void TheRealGrowthScreensSwitchThroughTheBarAndTheirBackReturnsToTheTeamMenu()
    {
        var host = box.Host;
        box.OpenHub();
        Tap(ScreenQuestTemplates.ScreenName, "ButtonTeam");
        var team = host.Shown(PopUpTeamController.TemplateName)!;

        Tap(PopUpTeamController.TemplateName, "ButtonStrengthen");
        Assert.NotNull(host.Shown(ScreenTeamStrengthenController.TemplateName));
        Tap(ScreenTeamStrengthenController.TemplateName, "ButtonExceedLimit");
        Assert.Null(host.Shown(ScreenTeamStrengthenController.TemplateName));
        Assert.Equal(PartTeamMenuController.TEAM_EXCEEDLIMIT, PartTeamMenuController.target);
        Tap(ScreenTeamExceedLimitController.TemplateName, "ButtonProgress");
        var progress = host.Shown(ScreenTeamProgressController.TemplateName)!;
        Assert.Same(progress, PartTeamMenuController.nowScreenObject);
        Assert.NotNull(PartTeamMenuController.onFinish);

        Tap(ScreenTeamProgressController.TemplateName, "Button");
        Assert.Null(host.Shown(ScreenTeamProgressController.TemplateName));
        Assert.Null(PartTeamMenuController.onFinish);
        Assert.Equal(0, PartTeamMenuController.target);
        Assert.Same(team, host.Shown(PopUpTeamController.TemplateName));
        Assert.NotNull(host.Shown(ScreenQuestTemplates.ScreenName));
    }

    /// <summary>
    /// Traces the pending action: "first" survives the null and runs on the first Back, "third"
    /// replaces "second" before the second Back, and the last Back finds nothing pending and adds
    /// nothing.
    /// </summary>
    [Fact]
    public void ANullCompletionKeepsThePendingOneAndANewOneReplacesIt()
    {
        box.OpenHub();
        // The bar is shown straight under the hub without a card screen, which is why null is
        // passed as the screen object below.
        var bar = box.Host.Factory.Show(PartTeamMenuController.TemplateName, box.Hub.GameObject)!.GetComponent<PartTeamMenuController>()!;
        var ran = new List<string>();
        bar.SetTarget(PartTeamMenuController.TEAM_SELL, null, () => ran.Add("first"));
        bar.SetTarget(PartTeamMenuController.TEAM_DECK, null, null);
        bar.Back();
        bar.SetTarget(PartTeamMenuController.TEAM_SELL, null, () => ran.Add("second"));
        bar.SetTarget(PartTeamMenuController.TEAM_DECK, null, () => ran.Add("third"));
        bar.Back();
        bar.Back();

        Assert.Equal(["first", "third"], ran);
    }

    [Fact]
    public void DuringTheTutorialTheBarStaysHiddenAndMarksNothing()
    {
        UseFixtureScreens();
        box.OpenHub();
        // Must be set before the screen is shown, because the Refresh passed below is what calls
        // SetTarget on the bar.
        HalvikUtil.SetBool(MyConst.needTutorial, true);
        TeamCardUtil.ScreenDeckShow(PopUpTeamController.StrengthenScreen, screen => screen.GetComponent<ITeamScreen>()!.Refresh(null));
        box.Host.Step(2);

        var screen = box.Host.Shown(PopUpTeamController.StrengthenScreen)!.GetComponent<TeamScreenFixture>()!;
        // The bar can be found although it is hidden, because the fixture looks among inactive
        // children too. A target of 0 and an enabled collider show that SetTarget marked nothing.
        Assert.False(screen.Bar.GameObject.ActiveInHierarchy);
        Assert.Equal(0, PartTeamMenuController.target);
        Assert.True(screen.Bar.strenghtenButton!.GetComponent<BoxCollider>()!.Enabled);
    }
}
