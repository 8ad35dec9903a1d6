/*
 * Runs the friend request dialog through its two ways out, reporting the player or sending the
 * request, and checks what the server received and what the device stored. A FriendWorld, started
 * anew for each test, supplies the game host, the server and the registered other player. The
 * tests open the dialog with FriendUtil.ApplyFriend, tap its buttons and compare request counts
 * taken before and after.
 */
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Online;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Home.Friends;

/// <summary>The friend request of the online modes' player views: its dialog's report button and its request, against the local server.</summary>
public sealed class FriendRequestDialogTests : IAsyncLifetime
{
    private const string Dialog = ConfirmYesNoReportTemplates.TemplateName;

    private FriendWorld world = null!;

    public async Task InitializeAsync()
    {
        world = await FriendWorld.StartAsync();
        world.Other.Register("Rival");
    }

    public async Task DisposeAsync() => await world.DisposeAsync();

    /// <summary>
    /// Looks the dialog up on each read, so a test that keeps an earlier result can tell whether
    /// the same instance is shown later.
    /// </summary>
    private ConfirmYesNoReportController Question => world.Host.Shown(Dialog)!.GetComponent<ConfirmYesNoReportController>()!;

    [Fact]
    public void TheReportButtonReportsThePlayerAndBringsTheQuestionBackWhoseYesThenSendsTheRequest()
    {
        int finished = 0;
        FriendUtil.ApplyFriend(world.Other.Id, "Rival", () => finished++);
        world.Host.StepUntilShown(Dialog);
        Assert.Equal((FriendUtil.ApplyQuestionTitle, FriendUtil.ApplyQuestionNote), (Question.titleText!.Text, Question.noteText!.Text));
        var question = Question;

        world.Host.TapIn(Dialog, "ButtonReport");
        world.Host.StepUntilShown("ConfirmCommonYesNo");
        Assert.Equal(ConfirmYesNoReportController.ReportTitle, world.Host.Shown("ConfirmCommonYesNo")!.GetComponent<ConfirmCommon>()!.titleText!.Text);
        Assert.False(question.GameObject.ActiveSelf);
        // Counted before the tap, because StepUntilPosted waits for the number to rise above this
        // value.
        int reports = world.Posts("/BadUserReport");
        world.Host.TapIn("ConfirmCommonYesNo", "PopUpCommonYesOff");
        world.StepUntilPosted("/BadUserReport", reports);
        var report = Assert.Single(world.Server.Context.BadUserReports.All());
        Assert.Equal((world.Other.Id, "Rival", FriendUtil.ReportKind, world.UserId.ToString()), (report.BadUserId, report.UserName, report.ReportType, report.FromUserId));
        Assert.Equal(ConfirmYesNoReportController.ThanksTitle, world.Host.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!.titleText!.Text);
        world.Host.TapIn("ConfirmCommon", "OkButton");
        world.Host.Step(2);

        // The question is back, without its report row, and its yes still sends the request.
        Assert.Same(question, Question);
        Assert.True(question.GameObject.ActiveInHierarchy);
        // The report row is gone after one report, so the returned question offers only its yes
        // and no.
        Assert.False(question.badUserReportGroup!.ActiveSelf);
        int applies = world.Posts(FriendUtil.ApplyPath);
        world.Host.TapIn(Dialog, "PopUpCommonYesOff");
        world.StepUntilPosted(FriendUtil.ApplyPath, applies);
        Assert.Null(world.Host.Shown(Dialog));
        world.Host.TapIn("ConfirmApplyDone", "OkButton");
        world.Host.Step(2);

        // One call in total: the report in between did not count as the end of the request.
        Assert.Equal(1, finished);
        Assert.Equal(1, FriendRelationModelDao.GetInst().Get(world.Other.UserId)!.applying);
    }

    [Fact]
    public void WithNoFreeSlotYesSendsNothingAndTheQuestionStays()
    {
        // Rows without profiles are enough, since the friend count does not need them. Filling
        // exactly the limit leaves no free slot.
        for (int i = 0; i < UserInfoDao.GetInst().GetFriendLimit(); i++) world.Host.Facade.Put(new FriendRelationModel { fromId = 900 + i, isFriend = 1 });
        FriendUtil.ApplyFriend(world.Other.Id, "Rival", null);
        world.Host.StepUntilShown(Dialog);
        int applies = world.Posts(FriendUtil.ApplyPath);

        world.Host.TapIn(Dialog, "PopUpCommonYesOff");
        // No request is expected, so there is no count to wait for; the game is left to settle
        // before the comparison.
        world.Settle();

        Assert.NotNull(world.Host.Shown("ConfirmOverFriendLimit"));
        // The limit dialog comes on top and the question stays beneath it.
        Assert.NotNull(world.Host.Shown(Dialog));
        Assert.Equal(applies, world.Posts(FriendUtil.ApplyPath));
    }
}
