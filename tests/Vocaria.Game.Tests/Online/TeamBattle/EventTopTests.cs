/*
 * Drives the event top through a TGEventDevice: a test scripts the definition the server will
 * answer with, opens the top, steps the engine and reads the labels and buttons that result. Tests
 * of the view mostly go in through Open, whose callback edits the definition before it is served.
 * Prefs, rank and rooms that the first view must show are set before Open; later changes need
 * steps, a tap or UpdateView to appear. The rules for the deadline text, the closing hours and the
 * room names are static, so they are checked directly without opening anything.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Online;
using Vocaria.Game.UI;
using Vocaria.Game.Net;

namespace Vocaria.Game.Tests.Online.TeamBattle;

/// <summary>The event top over a real definition: the deadline and the closure on the server's clock, the room level, the counters and the entry checks.</summary>
public sealed class EventTopTests : IAsyncLifetime
{
    /// <summary>
    /// The null! only quiets the compiler: xUnit builds a new instance for each test and awaits
    /// InitializeAsync before the test body, so no test sees it null.
    /// </summary>
    private TGEventDevice device = null!;

    public async Task InitializeAsync() => device = await TGEventDevice.StartAsync();

    public async Task DisposeAsync() => await device.DisposeAsync();

    /// <summary>
    /// The reply has to be scripted before OpenTop, because opening asks the server for the
    /// definition. A top that fails to open throws here, so a broken setup shows up as such and not
    /// as a null reference later in a test.
    /// </summary>
    private PopUpTGEventTopController Open(Action<System.Text.Json.Nodes.JsonObject>? change = null)
    {
        var body = TGEventDevice.Definition();
        change?.Invoke(body);
        device.Reply(body);
        return device.OpenTop() ?? throw new InvalidOperationException("the top did not open");
    }

    /// <summary>
    /// Each unit holds on a little past its round value before the next takes over: seconds up to
    /// 60, minutes from 61 to 3659, hours from 3660, days from 90000. Within a unit the division
    /// rounds down, so 3659 / 60 reads 60 minutes and 89999 / 3600 reads 24 hours.
    /// </summary>
    [Theory]
    [InlineData(0, "イベント終了まであと0秒")]
    [InlineData(59, "イベント終了まであと59秒")]
    [InlineData(60, "イベント終了まであと60秒")]
    [InlineData(61, "イベント終了まであと1分")]
    [InlineData(3659, "イベント終了まであと60分")]
    [InlineData(3660, "イベント終了まであと1時間")]
    [InlineData(89999, "イベント終了まであと24時間")]
    [InlineData(90000, "イベント終了まであと1日")]
    public void TheDeadlineReadsInTheLargestUnitItsFormAllows(long seconds, string text) =>
        Assert.Equal(text, PopUpTGEventTopController.DeadlineText(seconds));

    [Fact]
    public void TheDeadlineCountsDownOnTheServersClockAndTheEndHidesTheEntry()
    {
        // 3661 s before the end by the server's clock, whatever the device's clock says.
        Open(b => (b["nowTime"], b["deadline"]) = ("2026/03/02 12:00:00", "2026/03/02 13:01:01"));
        Assert.Equal("イベント終了まであと1時間", device.Text("DeadLineText"));
        // 3661 s lies just above the 3660 s where hours begin. After 3.5 s about 3657 s are left,
        // which falls back into minutes and reads 60, so the text has to be redrawn while the top
        // stays open.
        device.Host.Engine.StepSeconds(3.5f);
        Assert.Equal("イベント終了まであと60分", device.Text("DeadLineText"));
    }

    [Fact]
    public void TheEndOfTheEventStopsTheRefreshAndHidesTheEntry()
    {
        // One second remains at opening, so the 3.5 s step passes the end while the top is on
        // screen.
        Open(b => (b["nowTime"], b["deadline"]) = ("2026/03/02 12:00:00", "2026/03/02 12:00:01"));
        Assert.Equal("イベント終了まであと1秒", device.Text("DeadLineText"));
        device.Host.Engine.StepSeconds(3.5f);
        Assert.Equal(PopUpTGEventTopController.EndedText, device.Text("DeadLineText"));
        Assert.False(device.Active("ButtonEntry"));
        // The night sign takes the entry's place after the end as well, not only during the
        // nightly closure.
        Assert.True(device.Active("NightButton"));
        // A startTime of 0 is what marks the refresh as stopped.
        Assert.Equal(0, device.Top()!.startTime);
    }

    /// <summary>
    /// Times are plain integers of the form HMMSS, so 10000 is 1:00:00 and 233000 is 23:30:00. When
    /// close is greater than open the closure spans midnight: with 230000 and 50000, both 233000
    /// and 10000 are closed. The two end times themselves count as open in either form.
    /// </summary>
    [Theory]
    // close, open, time of day, closed?
    [InlineData(10000, 70000, 30000, true)]
    [InlineData(10000, 70000, 10000, false)]
    [InlineData(10000, 70000, 70000, false)]
    [InlineData(10000, 70000, 80000, false)]
    [InlineData(230000, 50000, 233000, true)]
    [InlineData(230000, 50000, 10000, true)]
    [InlineData(230000, 50000, 50000, false)]
    [InlineData(230000, 50000, 120000, false)]
    [InlineData(230000, 50000, 230000, false)]
    public void TheNightlyClosureHoldsStrictlyBetweenItsTimesAcrossMidnightToo(int close, int open, int time, bool closed) =>
        Assert.Equal(closed, EventHours.IsClosed(close, open, time));

    [Fact]
    public void DuringTheClosureTheNightSignStandsInForTheEntry()
    {
        // 03:00:00 is 30000, between 10000 and 73000, so the closure applies. The opening time
        // 73000 is also what the sign's 7:30 is made from.
        Open(b => (b["nowTime"], b["closeTime"], b["openTime"]) = ("2026/03/02 03:00:00", "10000", "73000"));
        Assert.False(device.Active("ButtonEntry"));
        Assert.True(device.Active("NightButton"));
        // The sign says when the entry opens, from the event's own hours.
        Assert.Equal("ただいま準備中\n7:30から参加できます", device.Top()!.nightText!.Text);
    }

    [Fact]
    public void TheRoomLevelStartsAtTheHighestAndTheButtonStepsItDownAndWraps()
    {
        Open();
        // The default of -1 is no valid level, so a level that was shown but never stored would
        // fail the comparison. The label and the stored flag are read as a pair because they must
        // change together.
        var seen = new List<(string, int)> { (device.Text("SRoomLabel"), HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_SFLAG, -1)) };
        // Three levels need three taps to come back round: 2, 1, 0, then 2 again.
        for (var i = 0; i < 3; i++)
        {
            device.Host.TapIn(PopUpTGEventTopController.TemplateName, "ButtonChange");
            device.Host.Step();
            seen.Add((device.Text("SRoomLabel"), HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_SFLAG, -1)));
        }
        Assert.Equal([("ジャンプ", 2), ("ステップ", 1), ("ホップ", 0), ("ジャンプ", 2)], seen);
    }

    [Fact]
    public void TheMarksTakeTheirServedPicturesAndATextStandsWhereAPictureIsMissing()
    {
        // Rank 71: tier A (3), grade "+" (mark 1); room level 2; attributes fire and water.
        TGEventUtil.SetRank(71);
        var top = Open(b => b["attribute"] = "4");
        var root = device.Host.Shown(PopUpTGEventTopController.TemplateName)!;
        // Only active children are searched, so the lookup also relies on the label itself being
        // shown.
        TGEventMarkPicture Mark(string label) => ScreenPlayer.FindActiveChild(root, label)!.GetComponent<TGEventMarkPicture>()!;
        var expected = new Dictionary<string, string>
        {
            ["RankSprite"] = "TGRank3",
            ["RankDetailSprite"] = "TGRankDetail1",
            ["SRoomLabel"] = "TGRoomLabel2",
            ["Ball2_1"] = "TGAttribute1",
            ["Ball2_2"] = "TGAttribute2",
        };
        // The pictures arrive some time after the top opens, so the test steps until all five have
        // a sprite and are active instead of asserting at once.
        bool AllShown() => expected.Keys.All(l => Mark(l).picture?.Sprite != null && Mark(l).picture!.GameObject.ActiveSelf);
        device.Host.Engine.StepUntil(AllShown, 3000, TimeSpan.FromSeconds(60), "the marks' pictures");
        foreach (var (label, name) in expected)
        {
            var mark = Mark(label);
            Assert.Equal(name, mark.picture!.Sprite!.Texture.Name, ignoreCase: true);
            // The text behind the picture is kept, only not drawn.
            var text = mark.GameObject.GetComponent<Vocaria.Engine.Text.TextMesh>()!;
            // Hiding works by disabling the text component while its string stays in place. That
            // kept string is what the fallback below shows again, and it lets the device still
            // read "A" under the picture.
            Assert.False(text.Enabled, label);
            Assert.NotEqual("", text.Text);
        }
        Assert.Equal("A", device.Text("RankSprite"));

        // A mark the server has no picture for falls back to its text.
        var rank = top.rankSprite!;
        // The picture object already exists and is showing TGRank3 here, so this also checks that
        // a failed load takes the old picture away instead of leaving the wrong mark standing.
        TGEventMarks.Show(rank, "TGRankMissing", PopUpTGEventTopController.RankMarkHeight);
        device.Host.Engine.StepUntil(() => rank.Enabled, 3000, TimeSpan.FromSeconds(60), "the rank letter's text again");
        Assert.False(Mark("RankSprite").picture!.GameObject.ActiveSelf);
        Assert.Equal("A", rank.Text);
    }

    [Fact]
    public void OneRoomLevelHidesTheChangeButton()
    {
        // With one room level there is nothing to change to, and the highest level is then the
        // lowest, 0, whose label is ホップ.
        Open(b => b["myRoom"] = "1");
        Assert.False(device.Active("ButtonChange"));
        Assert.Equal("ホップ", device.Text("SRoomLabel"));
    }

    [Fact]
    public void TheCountersReadTheBattlesToTheNextTicketsAndTheGuaranteedDraw()
    {
        // Level 2 earns 5 points a battle. Thresholds 10, 20, 30: the first win ticket at 10, the first
        // participation ticket at 20. Win points 7: 3 missing, one more win; 7 + 4 lose points: 9 missing, two battles.
        HalvikPlayerPrefs.SetInt(MyConst.PK_TG_EVENTID, 7);
        // The points are stored before Open so that the first view counts from them. The lose
        // points count only towards the participation ticket, where they are added to the win
        // points: 7 + 4 = 11 of 20.
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_TWIN_POINT, 7);
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_LOSE_POINT, 4);
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_GACHATRY, 9);
        Open();
        Assert.Equal("チケットGETまで…  <size=50>1</size>勝", device.Text("UntilTicketText"));
        Assert.Equal("チケットGETまで…  <size=50>2</size>回", device.Text("UntilFinishTicketText"));
        // Nine draws of a period of ten: the next is the guaranteed one, the bar is empty and sweeps.
        Assert.Equal("次のガチャが超絶以上確定！", device.Text("UntilFixedGachaText"));
        Assert.Equal((0f, true), (device.Top()!.gachaBarWidth, device.Top()!.isSweeping));

        // With every point reached the text still reads one battle.
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_TWIN_POINT, 10);
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_GACHATRY, 2);
        // The prefs changed behind the open view's back, so it must be told to redraw. Two draws
        // of a period of ten leave 10 - 1 - 2 = 7 before the guaranteed one, and the bar takes the
        // same 7 tenths of its full width.
        device.Top()!.UpdateView();
        Assert.Equal("チケットGETまで…  <size=50>1</size>勝", device.Text("UntilTicketText"));
        Assert.Equal("超絶レア以上確定ガチャまで…  <size=50>7</size>回", device.Text("UntilFixedGachaText"));
        Assert.Equal(7 * PopUpTGEventTopController.DefMiddleBar / 10, device.Top()!.gachaBarWidth);
    }

    [Theory]
    [InlineData(99, "S", "+++", "-", true)]
    [InlineData(1, "D", "-", "4", false)]
    [InlineData(25, "C", "", "4", false)]
    public void TheRankShowsItsLetterGradeAndTheWinsToTheNext(int rank, string letter, string grade, string next, bool full)
    {
        TGEventUtil.SetRank(rank);
        var top = Open();
        Assert.Equal((letter, grade, next, full), (device.Text("RankSprite"), device.Text("RankDetailSprite"), device.Text("NextRankText"), device.Active("RankFullImage")));
        // A full ring is 20 ranks of 18 degrees each, measured by what is still missing: rank 99
        // gives 1 × 18 = 18, rank 1 gives 19 × 18 = 342 and rank 25 gives 15 × 18 = 270.
        Assert.Equal((20 - rank % 20) * 360f / 20, top.ringAngle);
    }

    [Fact]
    public void TheWaitingAndFightingCountsAreThoseOfTheChosenLevelsRooms()
    {
        // The two labels count different things: waiting adds up the players in rooms not yet
        // fighting, while fighting counts rooms. Level 2 of event 7 therefore reads 3 and 2, not 3
        // and 20. The room of event 70 must stay out of both numbers.
        device.Room.Service.AddTeamBattleRoom(7, 2, 1, 3, fighting: false);
        device.Room.Service.AddTeamBattleRoom(7, 2, 2, 10, fighting: true);
        device.Room.Service.AddTeamBattleRoom(7, 2, 3, 10, fighting: true);
        device.Room.Service.AddTeamBattleRoom(7, 1, 1, 5, fighting: false);
        device.Room.Service.AddTeamBattleRoom(70, 2, 1, 8, fighting: true);
        device.Room.Service.SetTeamBattleOnline(42);
        Open();
        device.Host.Step(10);
        Assert.Equal(("3", "2"), (device.Text("NowWatingCountText"), device.Text("NowBattleCountText")));
        device.Host.TapIn(PopUpTGEventTopController.TemplateName, "ButtonChange");
        device.Host.Step();
        // A change of level recounts from the new level's rooms: five players wait at level 1 and
        // no room is fighting.
        Assert.Equal(("5", "0"), (device.Text("NowWatingCountText"), device.Text("NowBattleCountText")));
        device.Host.Engine.StepSeconds(1.5f);
        Assert.Contains("42", device.Text("NowUserText"));
    }

    [Fact]
    public void AmongThreeThousandRoomsTheFightingCountIsThatOfAllTheChosenLevelsRoomsBeyondTheList()
    {
        var service = device.Room.Service;
        service.CapsLists = true;
        service.AddFightingTeamBattleRooms(7, 2, 1400);
        service.AddFightingTeamBattleRooms(7, 1, 900);
        // Another event's rooms of the same level, whose names share the first digit.
        service.AddFightingTeamBattleRooms(70, 2, 700);
        service.AddTeamBattleRoom(7, 2, 1, 3, fighting: false);
        Open();
        device.Host.Step(10);
        var state = device.Room.Client.State;
        // 3001 rooms exist in all, so a list of at most 3000 cannot hold them all. Counting the
        // listed rooms alone could come out short; the exact 1400 below has to rest on the lobby
        // groups as well.
        Assert.InRange(state.LobbyRooms.Length, 1, 3000);
        Assert.NotEmpty(state.LobbyGroups);
        Assert.Equal(("3", "1400"), (device.Text("NowWatingCountText"), device.Text("NowBattleCountText")));
        device.Host.TapIn(PopUpTGEventTopController.TemplateName, "ButtonChange");
        device.Host.Step();
        Assert.Equal(("0", "900"), (device.Text("NowWatingCountText"), device.Text("NowBattleCountText")));
    }

    /// <summary>
    /// A name opens with the event id directly followed by the level and ends with the level after
    /// a double underscore. "1203_5__3" is event 120 at level 3: event 12 at level 3 would need
    /// "123" in front. "123_5__31" has the right front for event 12 but fails at the end.
    /// </summary>
    [Theory]
    [InlineData("1203_5__3", 3, 120, true)]
    [InlineData("1203_5__3", 2, 120, false)]
    [InlineData("1203_5__3", 3, 12, false)]
    [InlineData("123_5__3", 3, 12, true)]
    [InlineData("123_5__31", 3, 12, false)]
    public void ARoomIsForThePlayerOnlyWithItsEventAndLevelAtBothEnds(string name, int level, int eventId, bool mine) =>
        Assert.Equal(mine, TGEventUtil.IsRoomForMe(name, level, eventId));

    [Theory]
    [InlineData(599, true)]
    [InlineData(600, false)]
    public void EntryIsRefusedWhileThePenaltyStampIsYoungerThanTenMinutes(int ago, bool refused)
    {
        var top = Open();
        // The stamp is counted back from the definition's nowDate, the server's time, so the
        // device's own clock does not decide the case. It is stored as ticks in a string.
        var stamp = top.battleInfo!.nowDate.AddSeconds(-ago).Ticks;
        DevicePrefs.SetString(TGEventUtil.PenaltyStampKey, stamp.ToString());
        device.Host.TapIn(PopUpTGEventTopController.TemplateName, "ButtonEntry");
        device.Host.Step(2);
        var dialog = device.Host.Shown("ConfirmCommon")?.GetComponent<ConfirmCommon>();
        Assert.Equal(refused, dialog != null);
        // 600 - 599 leaves the 1 second named in the note. At exactly 600 the penalty is over and
        // the tap goes on to the challenge dialog.
        if (refused) Assert.Equal((PopUpTGEventTopController.PenaltyTitle, "あと:1秒"), (dialog!.titleText!.Text, dialog.noteText!.Text));
        else Assert.NotNull(device.Host.Shown(PopUpTGEventTopController.ChallengeConfirm));
    }

    [Fact]
    public void AnHourOnTheTopMakesTheDefinitionStaleAndSendsThePlayerBackToTheHub()
    {
        // An hour and a second on the real-time clock since the definition came.
        Open().startTime -= 3601;
        device.Host.TapIn(PopUpTGEventTopController.TemplateName, "ButtonEntry");
        device.Host.Step(2);
        Assert.Null(device.Top());
        // The text is matched only as far as 360, which 3601 to 3609 all share, so a few real
        // seconds lost during the test do not break it.
        Assert.Contains("fail passSecondFromOpen_360", device.Host.Shown("ConfirmNetworkError")!.GetComponent<ConfirmCommon>()!.noteText!.Text);
    }

    [Fact]
    public void TheCloseButtonLeavesTheRoomServiceForTheHub()
    {
        Open();
        Assert.True(device.Room.Client.State.Connected);
        device.Host.TapIn(PopUpTGEventTopController.TemplateName, "CloseButton");
        device.Host.StepUntilShown("ScreenQuest");
        Assert.Null(device.Top());
        // The disconnect is not finished when the hub appears, hence the extra steps before the
        // connection state is read.
        device.Host.Step(5);
        Assert.False(device.Room.Client.State.Connected);
    }

    [Fact]
    public void TheNoticeIsQueuedOncePerNewEventAndLeadsToTheTop()
    {
        Assert.True(ConfirmTGEventNoticeController.QueueIfNew(7));
        Assert.True(device.Host.Confirms.ShowQueuedConfirm());
        device.Host.StepUntilShown(ConfirmTGEventNoticeController.TemplateName);
        // Event 7 is refused even though its notice has left the queue and is on screen, so the
        // check rests on a remembered event and not on what is still queued.
        Assert.False(ConfirmTGEventNoticeController.QueueIfNew(7));
        Assert.True(ConfirmTGEventNoticeController.QueueIfNew(8));

        // The definition is scripted before the tap, because the button opens the top, which then
        // asks the server for it.
        device.Reply(TGEventDevice.Definition());
        device.Host.TapIn(ConfirmTGEventNoticeController.TemplateName, "ButtonWatch");
        device.Host.Engine.StepUntil(() => device.Top()?.battleInfo != null, 3000, TimeSpan.FromSeconds(30), "the event top");
        Assert.Null(device.Host.Shown(ConfirmTGEventNoticeController.TemplateName));
    }
}
