/*
 * Checks the player rows of a team battle's result: stamps, players gone, chat, friend requests
 * and muting. A test builds the rows as JSON through ResultRoom, opens the screen with Open or
 * TwoPlayers, then calls a row's handlers or taps through the host. What depends on the game loop
 * is read only after frames were stepped. Chat and leaving find a row by the room's player id,
 * friend requests and muting go by the server id, so a row needs both to belong to the peer meant.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Online;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Online.TeamBattle.Result;

/// <summary>The result's player rows: the best-player stamp, players gone or leaving, chat stamps, friend requests and the mute.</summary>
public sealed class PlayerRowTests : IAsyncLifetime
{
    private ResultRoom room = null!;

    public async Task InitializeAsync() => room = await ResultRoom.StartAsync(master: false);

    public async Task DisposeAsync() => await room.DisposeAsync();

    /// <summary>
    /// A custom stage changes neither rank nor tickets, so the tests can look at the rows alone.
    /// Row i on the screen is player i of the JSON list.
    /// </summary>
    private ScreenTGEventResultController Open(string rows) =>
        room.Open(ResultRoom.EventStage(custom: true), 5, 5, 5, 5, ScreenTGEventResultController.WIN, rows);

    private TGEventPlayerResultViewController Row(ScreenTGEventResultController screen, int i) => screen.recordArray[i]!;

    /// <summary>
    /// Each entry holds racio, fastest and the expected stamp by row. In the second, 90² × 1 = 8100
    /// loses to 80² × 3 = 19200 and 60² × 5 = 18000, so a high racio alone does not win.
    /// </summary>
    public static TheoryData<int[], int[], bool[]> Stamps => new()
    {
        // Scores racio² × fastest: 80² × 3 = 19200 ties with 80² × 3; 60² × 5 = 18000 does not.
        { new[] { 80, 80, 60 }, new[] { 3, 3, 5 }, new[] { true, true, false } },
        { new[] { 90, 80, 60 }, new[] { 1, 3, 5 }, new[] { false, true, false } },
        // Nobody was fastest: everybody's score is 0, and everybody gets the stamp.
        { new[] { 100, 50, 0 }, new[] { 0, 0, 0 }, new[] { true, true, true } },
    };

    [Theory]
    [MemberData(nameof(Stamps))]
    public void EveryTiedBestScoreGetsTheStampAndTheLocalPlayersCountsOnce(int[] racio, int[] fastest, bool[] stamped)
    {
        // The local player comes first, so stamped[0] is also the expected result for this device.
        var ids = new[] { room.Local, room.Peers[0].Id, room.Peers[1].Id };
        var rows = ResultRoom.Rows(ids.Select((id, i) => ResultRoom.Player(id, i == 0 ? "u77" : "100" + i, racio[i], fastest[i])).ToArray());
        var screen = Open(rows);
        Assert.Equal(stamped, Enumerable.Range(0, 3).Select(i => Row(screen, i).StampShown).ToArray());
        Assert.Equal(stamped[0], screen.fastest);
        // The stored count becomes 1 even when the stamp is shared, and stays 0 without one. It
        // counts in a custom room too.
        Assert.Equal(stamped[0] ? 1 : 0, HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_FASTEST, 0));
        Assert.Equal((racio[1].ToString(), fastest[1].ToString()), (Row(screen, 1).racioText!.Text, Row(screen, 1).fastestText!.Text));
        // Rows past the list are hidden.
        Assert.False(Row(screen, 3).GameObject.ActiveSelf);
    }

    [Fact]
    public void APlayerGoneBeforeTheEndIsShownAsLeftFromTheStartAndStillCounts()
    {
        // 90² × 4 = 32400 beats the local 50² × 1 = 2500, so the stamp must go to the player who
        // left.
        var gone = ResultRoom.Player("9", "1009", 90, 4, "Gone");
        // The true flag makes Rows write englishLevel -1, from which the screen learns that the
        // player is gone.
        var screen = Open(ResultRoom.Rows((ResultRoom.Player(room.Local, "u77", 50, 1), false), (gone, true)));
        var row = Row(screen, 1);
        Assert.Equal((new Color(0.5f, 0.5f, 0.5f, 1), "退出しました。"), (row.backGround!.Color, row.leftText!.Text));
        Assert.Equal(("90", "4", true), (row.racioText!.Text, row.fastestText!.Text, row.StampShown));
        Assert.Equal("", Row(screen, 0).leftText!.Text);
    }

    [Fact]
    public void APlayerLeavingDuringTheScreenIsMarkedAndOnlyThatOne()
    {
        var screen = Open(ResultRoom.Rows(ResultRoom.Player(room.Local, "u77", 50, 1), ResultRoom.Player(room.Peers[0].Id, "1001", 50, 1), ResultRoom.Player(room.Peers[1].Id, "1002", 50, 1)));
        // The leave reaches the screen through the room, so the row changes only while frames are
        // stepped.
        room.Peers[1].Leave();
        room.Host.Step(30);
        Assert.Equal(new[] { "", "", "退出しました。" }, Enumerable.Range(0, 3).Select(i => Row(screen, i).leftText!.Text));
    }

    [Fact]
    public void ChatStampsShowOnTheSendersRowsUnlessMutedOrUnknown()
    {
        var screen = Open(ResultRoom.Rows(ResultRoom.Player(room.Local, "u77", 50, 1), ResultRoom.Player(room.Peers[0].Id, "1001", 50, 1), ResultRoom.Player(room.Peers[1].Id, "1002", 50, 1)));
        // Muting goes by the server id, while the messages below carry the room's player id; the
        // row links the two.
        MuteManager.SetMuted("1002", true);
        screen.RecieveMessage("GG", room.Peers[0].Id);
        screen.RecieveMessage("GG", room.Peers[1].Id);
        // Free text is not a known stamp, so even the local row, which is not muted, stays empty.
        screen.RecieveMessage("<color=red>free</color>", room.Local);
        Assert.Equal(new[] { "", "GG", "" }, Enumerable.Range(0, 3).Select(i => Row(screen, i).messageText!.Text));
    }

    private ScreenTGEventResultController TwoPlayers(string otherId = "1001")
    {
        var screen = Open(ResultRoom.Rows(ResultRoom.Player(room.Local, "u77", 50, 1), ResultRoom.Player(room.Peers[0].Id, otherId, 50, 1, "Rival")));
        return screen;
    }

    private int Applies() => room.Posts(FriendUtil.ApplyPath);

    /// <summary>
    /// Calls the row's handler directly, past the hit test, then steps three frames so that a
    /// dialog can open.
    /// </summary>
    private void Tap(ScreenTGEventResultController screen, int row)
    {
        Row(screen, row).BackGround();
        room.Host.Step(3);
    }

    [Fact]
    public void WithEveryRowFilledATapOnOkReachesOkAndNotTheLastRow()
    {
        var players = new[] { ResultRoom.Player(room.Local, "u77", 50, 1) }
            .Concat(Enumerable.Range(1, 4).Select(i => ResultRoom.Player((20 + i).ToString(), (1000 + i).ToString(), 50, 1, "Row" + i))).ToArray();
        // The stage is not custom, because OK leads to the trophy only after an event battle.
        var screen = room.Open(ResultRoom.EventStage(), 5, 5, 5, 5, ScreenTGEventResultController.LOSE, ResultRoom.Rows(players));
        room.UntilShown(screen);
        // Without an active, touchable last row the test would prove nothing about which of the
        // two takes the tap.
        Assert.True(Row(screen, 4).GameObject.ActiveSelf && Row(screen, 4).Touchable);
        // The buttons have risen into their place.
        room.Host.Step(120);
        Assert.Equal(ScreenTGEventResultController.ButtonsY, screen.buttonOk!.Transform.LocalPosition.Y, 0.5f);
        room.Host.TapIn(ScreenTGEventResultController.TemplateName, "ButtonOk");
        room.Host.StepUntilShown(ScreenTGEventTrophyController.TemplateName);
        Assert.Null(room.Host.Shown("ConfirmCommonYesNo"));
    }

    [Fact]
    public void TheOwnRowTakesNoTapAndNoLongPress()
    {
        var screen = TwoPlayers();
        var own = Row(screen, 0);
        Assert.False(own.Touchable);
        // Direct calls bypass Touchable, so the handlers themselves have to refuse the own row.
        own.BackGround();
        own.LongTap();
        room.Host.Step(3);
        Assert.Null(room.Host.Shown(ConfirmYesNoReportTemplates.TemplateName));
        Assert.Empty(own.GameObject.GetComponentsInChildren<MuteToggleController>(true));
        Assert.True(Row(screen, 1).Touchable);
    }

    [Fact]
    public void AFriendRequestThatSucceedsDisablesTheRow()
    {
        // The replaced body is limited to the friend request's path, so other requests keep the
        // server's own reply.
        room.Device.Server.Faults.PathPrefix = FriendUtil.ApplyPath;
        // fromId 1001 equals the rival's server id, under which the relation is looked up at the
        // end.
        room.Device.Server.Faults.ReplaceBody = new System.Text.Json.Nodes.JsonObject
        {
            ["fromId"] = 1001,
            ["leaderIcon"] = 2,
            ["myIcon"] = 2,
            ["leaderLevel"] = 5,
            ["playerName"] = "Rival",
            ["playerLevel"] = 3,
            ["cardAmount"] = 4,
            ["stageProgress"] = 0,
            ["tournamentFast"] = 0,
            ["tournamentLowcost"] = 0,
            ["uraClear"] = 0,
            ["friend"] = 0,
            ["messageText"] = "hello",
            ["todayAnswer"] = 0,
            ["yesterdayAnswer"] = 0,
            ["untilLimit"] = 10,
        }.ToJsonString();
        var screen = TwoPlayers();
        Tap(screen, 1);
        Assert.Equal(TGEventPlayerResultViewController.MuteKind, room.Host.Shown(ConfirmYesNoReportTemplates.TemplateName)!.GetComponent<ConfirmYesNoReportController>()!._type);
        room.Host.TapIn(ConfirmYesNoReportTemplates.TemplateName, "PopUpCommonYesOff");
        room.Settle();
        // Either dialog ends the wait, so a failed request is reported with the last log lines
        // instead of running into the frame limit.
        room.Until(() => room.Host.Shown("ConfirmApplyDone") != null || room.Host.Shown("ConfirmNetworkError") != null, "the reply");
        Assert.True(room.Host.Shown("ConfirmNetworkError") == null, string.Join(" | ", room.Device.Room.Logs.TakeLast(6)));
        Assert.Equal(1, Applies());
        room.Host.TapIn("ConfirmApplyDone", "OkButton");
        room.Host.Step(3);
        Assert.False(Row(screen, 1).Touchable);
        Assert.Equal(1, FriendRelationModelDao.GetInst().Get(1001)!.applying);
    }

    [Fact]
    public void AFailedFriendRequestShowsTheNetworkErrorAndLeavesTheRowTappable()
    {
        room.Device.Server.Faults.PathPrefix = FriendUtil.ApplyPath;
        // Counting starts at 1, so the first friend request already fails.
        room.Device.Server.Faults.FailFromRequestNumber = 1;
        var screen = TwoPlayers();
        Tap(screen, 1);
        room.Host.TapIn(ConfirmYesNoReportTemplates.TemplateName, "PopUpCommonYesOff");
        room.Settle();
        room.Host.StepUntilShown("ConfirmNetworkError", 3000);
        Assert.True(Row(screen, 1).Touchable);
    }

    [Theory]
    [InlineData("full")]
    [InlineData("friend")]
    [InlineData("letters")]
    [InlineData("twenty digits")]
    public void NoRequestIsSentWithTheListFullToAFriendOrToAnIdThatIsNotAnAccountNumber(string situation)
    {
        // 12345678901234567890 is made of digits but exceeds the largest long,
        // 9223372036854775807, so a check for digits alone would let it through.
        var id = situation switch { "letters" => "12ab", "twenty digits" => "12345678901234567890", _ => "1001" };
        // The friends take ids from 900 upward until the limit is reached; the rival's 1001 stays
        // outside as long as the limit is at most 101.
        if (situation == "full")
            for (int i = 0; i < UserInfoDao.GetInst().GetFriendLimit(); i++) room.Host.Facade.Put(new FriendRelationModel { fromId = 900 + i, isFriend = 1 });
        if (situation == "friend") room.Host.Facade.Put(new FriendRelationModel { fromId = 1001, isFriend = 1 });
        var screen = TwoPlayers(id);
        Assert.Equal(situation == "friend", Row(screen, 1).friendMark!.ActiveSelf);
        Tap(screen, 1);
        // A full list is refused only after Yes, so the dialog opens first; the other situations
        // open no dialog.
        if (situation == "full")
        {
            room.Host.TapIn(ConfirmYesNoReportTemplates.TemplateName, "PopUpCommonYesOff");
            room.Host.StepUntilShown("ConfirmOverFriendLimit");
        }
        else
        {
            Assert.Null(room.Host.Shown(ConfirmYesNoReportTemplates.TemplateName));
        }
        // Gives a request sent by mistake time to reach the recorder before zero is counted.
        room.Host.Step(30);
        Assert.Equal(0, Applies());
    }

    [Fact]
    public void TheLongPressOpensTheMuteToggleWhoseChangeShowsTheMuteMark()
    {
        var screen = TwoPlayers();
        var row = Row(screen, 1);
        row.LongTap();
        room.Host.Step(3);
        // The toggle is placed under the row's own object, so it is looked for there, and exactly
        // one may exist.
        var toggle = Assert.Single(row.GameObject.GetComponentsInChildren<MuteToggleController>(true));
        Assert.False(row.muteMark!.ActiveSelf);
        toggle.MuteOn();
        Assert.True(row.muteMark!.ActiveSelf);
        screen.RecieveMessage("GG", room.Peers[0].Id);
        Assert.Equal("", row.messageText!.Text);
    }
}
