using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Online;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Review;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Online.TeamBattle;

/// <summary>The disconnection penalty's decision and its two ends, and the event's hand-offs between screens.</summary>
public sealed class PenaltyAndFlowTests : IAsyncLifetime
{
    private TGEventDevice device = null!;

    public async Task InitializeAsync()
    {
        device = await TGEventDevice.StartAsync();
        device.Reply(TGEventDevice.Definition());
        Assert.NotNull(device.OpenTop());
    }

    public async Task DisposeAsync() => await device.DisposeAsync();

    private (bool Penalty, string Reason)? Decide(string reason)
    {
        (bool, string)? decided = null;
        TGEventUtil.NeedPenalty(reason, (p, r) => decided = (p, r));
        StepUntil(() => decided != null, "the penalty decision");
        return decided;
    }

    private void StepUntil(Func<bool> done, string what) => device.Host.Engine.StepUntil(done, 1_000_000, TimeSpan.FromSeconds(30), what);

    private int ConfirmDatePosts() => device.Server.Recorder.Requests.Count(r => r.Path == TGEventUtil.ConfirmDatePath);

    [Fact]
    public void AReachableServerFromTheForegroundClearsThePlayer()
    {
        Assert.Equal((false, "left"), Decide("left"));
        Assert.Equal(1, ConfirmDatePosts());
    }

    [Theory]
    [InlineData("background")]
    [InlineData("connection")]
    [InlineData("offline")]
    [InlineData("clientBackground")]
    public void ThePlayersOwnFaultsArePenalisedWithoutAskingTheServer(string fault)
    {
        var reason = "left";
        switch (fault)
        {
            case "background": TGEventUtil.GoToBackGround(); break;
            case "connection": reason = "OnConnectionFail timeout"; break;
            case "offline": HalvikUtil.Platform = new PlatformOverride(Online: false); break;
            default: TGMoClientController.FindInstance()!.isBackGround = true; break;
        }
        Assert.Equal((true, reason), Decide(reason));
        Assert.Equal(0, ConfirmDatePosts());
    }

    [Fact]
    public void AFailingReachabilityCheckIsPenalised()
    {
        device.Server.Faults.PathPrefix = TGEventUtil.ConfirmDatePath;
        device.Server.Faults.FailFromRequestNumber = 1;
        Assert.Equal(true, Decide("left")?.Penalty);
    }

    [Fact]
    public void AReachabilityCheckSlowerThanThreeSecondsIsPenalised()
    {
        device.Server.Faults.PathPrefix = TGEventUtil.ConfirmDatePath;
        device.Server.Faults.Delay = TimeSpan.FromSeconds(6);
        Assert.Equal(true, Decide("left")?.Penalty);
    }

    private static Stage Booked()
    {
        TGEventUtil.SetRank(30);
        TGEventUtil.SetRate(120);
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_CWIN, 3);
        var stage = new Stage { id = 1, ap = 10 };
        TGEventUtil.RankDownBefore(stage);
        TGEventUtil.isInGame = true;
        return stage;
    }

    [Fact]
    public void WithoutAPenaltyTheBookedLossAndTheActionPointsComeBackOnceAVisit()
    {
        var profile = UserInfoDao.GetInst();
        profile.SetAp(3);
        Booked();

        TGEventUtil.Finish("leftRoom");
        StepUntil(() => device.Host.Shown("ConfirmNetworkError2") != null, "the dialog without a penalty");
        var dialog = device.Host.Shown("ConfirmNetworkError2")!.GetComponent<ConfirmCommon>()!;
        Assert.Equal(TGEventUtil.NoPenaltyTitle, dialog.titleText!.Text);
        Assert.StartsWith(TGEventUtil.NoPenaltyNote + "leftRoom_", dialog.noteText!.Text);
        Assert.Equal((30, 120, 3, 13), (TGEventUtil.GetRank(), TGEventUtil.GetRate(), HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_CWIN, 0), UserInfoDao.GetInst().NowAp));
        Assert.Equal("0", DevicePrefs.GetString(TGEventUtil.PenaltyStampKey, ""));
        Assert.Null(TGEventUtil.challengingStage);

        // The room-left report after the first end finds the visit over: no second dialog.
        TGEventUtil.Finish("leftRoom again");
        device.Host.Step(30);
        Assert.Single(device.Host.Confirms.nowShownConfirm, c => c.Name.StartsWith("ConfirmNetworkError", StringComparison.Ordinal));

        device.Host.TapIn("ConfirmNetworkError2", "PopUpCommonYesOff");
        device.Host.StepUntilShown("ScreenQuest");
    }

    [Fact]
    public void WithAPenaltyTheBookedLossStaysAndEntryIsBarred()
    {
        Booked();
        TGEventUtil.GoToBackGround();
        TGEventUtil.Finish("leftRoom");
        device.Host.StepUntilShown("ConfirmNetworkError");
        var dialog = device.Host.Shown("ConfirmNetworkError")!.GetComponent<ConfirmCommon>()!;
        Assert.Equal((TGEventUtil.PenaltyTitle, TGEventUtil.PenaltyNote), (dialog.titleText!.Text, dialog.noteText!.Text));
        Assert.StartsWith("error:other:leftRoom_", dialog.postscriptText!.Text);
        Assert.Equal((28, 108, 0), (TGEventUtil.GetRank(), TGEventUtil.GetRate(), HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_CWIN, 0)));
        Assert.True(TGEventUtil.PenaltySecondsLeft(TGEventUtil.ServerTicks()) > 598);
    }

    [Fact]
    public void ACustomRoomsFailureBooksNothingAndAsksNoServer()
    {
        BattleEventController.FindInstance()!.SetCustom(true);
        TGEventUtil.SetRank(30);
        TGEventUtil.Finish("switch");
        device.Host.StepUntilShown("ConfirmNetworkError2");
        Assert.StartsWith("switch_", device.Host.Shown("ConfirmNetworkError2")!.GetComponent<ConfirmCommon>()!.noteText!.Text);
        Assert.Equal(30, TGEventUtil.GetRank());
        Assert.Equal(0, ConfirmDatePosts());
    }

    [Fact]
    public void AFailedJoinInTheLobbyGoesBackToTheSavedTop()
    {
        device.Host.PopUps.Save();
        TGEventUtil.FaildToJoin("full");
        device.Host.StepUntilShown("ConfirmCommon");
        Assert.Equal(TGEventUtil.JoinFailedNote + "full", device.Host.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!.noteText!.Text);
        device.Host.TapIn("ConfirmCommon", "OkButton");
        device.Host.Engine.StepUntil(() => device.Top() != null, 600, TimeSpan.FromSeconds(30), "the top back");
        Assert.Equal(1, device.Room.Client.State.SendRate);
    }

    [Fact]
    public void AFailedJoinInsideARoomLeavesItAndGoesBackToTheTopOnceInTheLobby()
    {
        device.Room.Service.AddRoom("72_1__2", 10, 1);
        device.Room.Client.JoinRoom(new Vocaria.Game.Online.Rooms.RoomRequest { Name = "72_1__2" });
        device.Host.Engine.StepUntil(() => device.Room.Client.State.InRoom, 600, TimeSpan.FromSeconds(30), "the room");
        device.Host.PopUps.Save();
        TGEventUtil.FaildToJoin("gone");
        device.Host.StepUntilShown("ConfirmCommon");
        device.Host.TapIn("ConfirmCommon", "OkButton");
        device.Host.Engine.StepUntil(() => device.Top() != null, 600, TimeSpan.FromSeconds(30), "the top back");
        Assert.False(device.Room.Client.State.InRoom);
    }

    [Fact]
    public void AFailedJoinWhileDisconnectedIsAnAbnormalEndNotAJoinFailure()
    {
        TGEventUtil.isInGame = true;
        TGEventUtil.GoToBackGround();
        device.Room.Service.LoseConnection();
        device.Host.Engine.StepUntil(() => !device.Room.Client.State.Connected, 600, TimeSpan.FromSeconds(30), "the loss");
        device.Host.Step(5);
        TGEventUtil.FaildToJoin("x");
        device.Host.StepUntilShown("ConfirmNetworkError");
        Assert.Null(device.Host.Shown("ConfirmCommon"));
    }

    [Fact]
    public void BackToTheLobbyFromARoomRunsTheCallbackAtSendRateOne()
    {
        device.Room.Service.AddRoom("72_1__2", 10, 1);
        device.Room.Client.JoinRoom(new Vocaria.Game.Online.Rooms.RoomRequest { Name = "72_1__2" });
        device.Host.Engine.StepUntil(() => device.Room.Client.State.InRoom, 600, TimeSpan.FromSeconds(30), "the room");
        TGEventUtil.SetSendRate(5);
        var back = false;
        TGEventUtil.BackToLobby(() => back = true);
        device.Host.Engine.StepUntil(() => back, 600, TimeSpan.FromSeconds(30), "the lobby");
        Assert.Equal((false, 1), (device.Room.Client.State.InRoom, device.Room.Client.State.SendRate));
    }

    /// <summary>Stands in for the battle screen and records what the flow hands it.</summary>
    private sealed class RecordingBattle : Behaviour, ITGEventBattleScreen
    {
        public static (List<TagPlayerModel> Own, List<TagPlayerModel> Other, bool IsTeamA)? shown;

        public void Show(Stage stage, List<TagPlayerModel> myTeam, List<TagPlayerModel> otherTeam, bool isTeamA) => shown = (myTeam, otherTeam, isTeamA);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBattleScreenGetsTheOwnTeamFirst(bool ownInA)
    {
        device.Host.OverrideTemplate(TGEventUtil.BattleScreen, root => root.AddComponent<RecordingBattle>());
        RecordingBattle.shown = null;
        var own = device.Room.Client.State.Actor.ToString();
        List<TagPlayerModel> a = [new() { playerId = ownInA ? own : "91" }], b = [new() { playerId = ownInA ? "92" : own }];
        var ran = false;
        TGEventUtil.GoToBattle(new Stage(), a, b, () => ran = true);
        device.Host.StepUntilShown(TGEventUtil.BattleScreen);
        device.Host.Engine.StepUntil(() => ran, 120, "the action");
        Assert.Equal(ownInA ? (a, b, true) : (b, a, false), RecordingBattle.shown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterTheResultTheReviewListShowsOnlyWhenQuestionsWereAnswered(bool answered)
    {
        TestStateHolder.Clear(new Stage());
        if (answered) TestStateHolder.AddTestStateRecored(new QuestionState { id = "q1" }, new Question(), 1);
        TGEventUtil.GoToReview();
        device.Host.Step(30);
        Assert.Equal(answered, device.Host.Shown(ScreenReviewListController.TemplateName) != null);
        if (!answered) device.Host.StepUntilShown("ScreenQuest");
        device.Host.Step(5);
        Assert.False(device.Room.Client.State.Connected);
    }
}
