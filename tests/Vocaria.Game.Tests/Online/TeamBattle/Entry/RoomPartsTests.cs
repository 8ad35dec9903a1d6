/*
 * Looks closely at the pieces that the matching and allocation screens are built from. The
 * matching tests enter a real room through EnterMatching, let peers join or leave, and then read
 * the seat views, where index 0 is this device and index 1 the first peer. The allocation test
 * needs no room: it shows the screen itself with two hand-made teams. Many checks depend on how
 * many frames have passed, because seats, pop-up and countdown are animated, so step counts and
 * assertions belong together.
 */
using System.Numerics;
using Vocaria.Game.Core;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Online.TeamBattle.Entry;

/// <summary>The parts of the rooms on a real matching screen: the stamp pop-up, the seats and their bubbles, and the allocation's rows.</summary>
public sealed class RoomPartsTests
{
    /// <summary>
    /// Each sent line is split at "|": it starts with the call's name, and its fifth field holds
    /// the action as a number. Counting by that number keeps other confirm messages out of the
    /// total.
    /// </summary>
    private static int StampsSent(ScriptedRoomService service) =>
        service.Sent.Count(s => s.StartsWith(RoomRpcNames.ConfirmToS + "|", StringComparison.Ordinal) && s.Split('|')[4] == ((int)MoEnumAction.TGSendMessageToS).ToString());

    /// <summary>
    /// The search includes inactive objects, so the pop-up is found whatever its state.
    /// </summary>
    private static PopupTGEventCommentController Comment(ScreenTGEventMatchingController matching) =>
        matching.GameObject.GetComponentInChildren<PopupTGEventCommentController>(true)!;

    /// <summary>
    /// The send checks count up from one baseline: the first "Hi!" makes 1, its repeat two frames
    /// later adds nothing, and "OK!" and a later "Hi!" bring it to 3. An unknown text and a stamp
    /// under mute leave it there.
    /// </summary>
    [Fact]
    public async Task TheStampPopUpWrapsItsPagesGuardsRepeatsAndHonoursTheMute()
    {
        await using var device = await EntryDevice.StartAsync();
        var matching = device.EnterMatching();
        var comment = Comment(matching);
        Assert.True(comment.isHide);
        Assert.Equal(PopupTGEventCommentController.HiddenY, comment.Transform.LocalPosition.Y, 1);

        // Three pages give the indices 0 to 2, so going back from 0 wraps to 2 and going on from 2
        // wraps to 0.
        comment.ButtonBack();
        Assert.Equal(2, comment.nowIndex);
        comment.ButtonNext();
        Assert.Equal(0, comment.nowIndex);
        // A null third page is not counted. With two pages, back from 0 gives 1.
        comment.SetComment(["a"], ["b"], null);
        comment.ButtonBack();
        Assert.Equal(1, comment.nowIndex);
        comment.ButtonNext();
        Assert.Equal(0, comment.nowIndex);
        // The real stamps have to be restored, because SendText lets only texts of the current
        // pages through.
        comment.SetComment([.. TGEventStamps.RoomBefore], [.. TGEventStamps.RoomCenter], [.. TGEventStamps.RoomAfter]);

        // A double press on the close button moves it once.
        comment.CloseButton();
        comment.CloseButton();
        // The pop-up began hidden, so the close button opens it here; half a second is enough for
        // it to reach y 0.
        device.Step(30);
        Assert.False(comment.isHide);
        Assert.Equal(0, comment.Transform.LocalPosition.Y, 1);

        var before = StampsSent(device.Service);
        comment.SendText("Hi!");
        device.Step(2);
        comment.SendText("Hi!");
        device.Step(2);
        Assert.Equal(before + 1, StampsSent(device.Service));
        // The sender's own seat shows it at once.
        Assert.Equal("Hi!", matching.viewList[0].messageText!.Text);
        comment.SendText("OK!");
        device.Seconds(3.2f);
        comment.SendText("Hi!");
        device.Step(2);
        Assert.Equal(before + 3, StampsSent(device.Service));
        // A text that is no stamp of the pages never goes out.
        comment.SendText("<color=red>spam</color>");
        device.Step(2);
        Assert.Equal(before + 3, StampsSent(device.Service));

        comment.ButtonMuteOn();
        Assert.True(comment.muteLabel!.ActiveSelf);
        comment.SendText("Thanks");
        device.Step(2);
        Assert.Equal(before + 3, StampsSent(device.Service));
        // Muting also puts the pop-up back into its hidden state.
        Assert.True(comment.isHide);
    }

    /// <summary>
    /// One seat is followed through arrival, departure, a second arrival and a second departure, to
    /// prove that the waiting animation starts anew each time the seat falls vacant.
    /// </summary>
    [Fact]
    public async Task SeatsSlideInAndOutOnTheirSideCycleTheirWaitingTextAgainAndKeepMarkupPlain()
    {
        await using var device = await EntryDevice.StartAsync(roomSize: 10);
        var matching = device.EnterMatching();
        var room = device.Client.State.RoomName!;
        var peer = device.Join(room, name: "<b>Bold</b>");
        var seat = matching.viewList[1];
        // The wait ends as soon as the record is there, so the next check catches the seat at the
        // very start of its slide. An extra step in between would move it.
        device.StepUntil(() => seat.model != null, "the seat's record", 120);
        // An odd seat arrives from the right.
        Assert.Equal(PartTGEventPlayerWaitViewController.SlideX, seat.showGroup!.Transform.LocalPosition.X, 1);
        device.Seconds(1);
        Assert.Equal(0, seat.showGroup.Transform.LocalPosition.X, 1);
        // With rich text off, the tags in the player's name are displayed as characters and cannot
        // style the line.
        Assert.False(seat.playerNameText!.RichText);
        // Too long for its line: shortened as typed, its start kept.
        Assert.StartsWith("<b>Bo", seat.playerNameText.Text, StringComparison.Ordinal);
        Assert.EndsWith(Vocaria.Game.UI.PlayerNameFit.Ellipsis, seat.playerNameText.Text, StringComparison.Ordinal);
        // A rate below 1 hides the rate line.
        Assert.False(seat.rateText!.GameObject.ActiveSelf);

        peer.Leave();
        // After 0.3 seconds, or 18 frames, the seat is still sliding out, to the same side it came
        // from.
        device.Seconds(0.3f);
        Assert.True(seat.showGroup.Transform.LocalPosition.X > 0);
        device.Seconds(1.2f);
        Assert.True(seat.hideGroup!.ActiveSelf);
        Assert.True(seat.onWaitAnim);
        Assert.StartsWith(PartTGEventPlayerWaitViewController.WaitingText, seat.waitingText!.Text);

        // Vacant a second time: the text cycles again.
        device.Join(room);
        device.Seconds(1);
        Assert.False(seat.hideGroup.ActiveSelf);
        device.Step(40);
        Assert.False(seat.onWaitAnim);
        // The last peer in the list is the one who joined second, as the first has left.
        device.Service.PeersOf(room).Last().Leave();
        device.Seconds(1.5f);
        Assert.True(seat.onWaitAnim);
    }

    /// <summary>
    /// Messages name a player by room id, while muting works on the server id. For the peer with
    /// actor 2, Publish made that "u102", so the seat's record has to link the two.
    /// </summary>
    [Fact]
    public async Task AStampOfAMutedPlayerIsNeverShownAndOnesOwnSeatOpensNoMuteToggle()
    {
        await using var device = await EntryDevice.StartAsync(roomSize: 10);
        var matching = device.EnterMatching();
        var peer = device.Join(device.Client.State.RoomName!);
        device.Seconds(1);
        matching.RecieveMessage("Nice!", peer.Id);
        Assert.Equal("Nice!", matching.viewList[1].messageText!.Text);
        Assert.Equal(1, matching.viewList[1].bubble.Plays);
        Vocaria.Game.Online.MuteManager.SetMuted("u" + (100 + peer.Actor), true);
        // The muted message must leave the earlier text standing.
        matching.RecieveMessage("Wow!", peer.Id);
        Assert.Equal("Nice!", matching.viewList[1].messageText!.Text);

        matching.viewList[0].LongTap();
        Assert.Null(matching.viewList[0].muteToggle);
        matching.viewList[1].LongTap();
        Assert.NotNull(matching.viewList[1].muteToggle);
    }

    /// <summary>
    /// The screen books the loss by itself when it gets its stage, so the rank falls from 30 to 28
    /// here too, without matching or election.
    /// </summary>
    [Fact]
    public async Task TheAllocationShowsTeamsOfThreeWithRowsThreeAndFourHiddenAndCountsDownInFullWidthDigits()
    {
        await using var device = await EntryDevice.StartAsync();
        device.Device.OpenTop();
        var stage = device.Device.Top()!.battleInfo!.stage;
        // Builds a record with just the fields this test needs; the room id and the server id are
        // set separately.
        TagPlayerModel P(string id, string serverId) => new() { playerId = id, serverId = serverId, playerName = "P" + id, playerLevel = 3000 };
        var a = new List<TagPlayerModel> { P("1", "u77"), P("3", "u103"), P("5", "u105") };
        var b = new List<TagPlayerModel> { P("2", "u102"), P("4", "u104"), P("6", "u106") };
        device.Host.Screens.ShowScreen(ScreenTGEventAllocationController.TemplateName, s => s!.GetComponent<ScreenTGEventAllocationController>()!.SetStage(stage, a, b), false);
        device.Step(3);
        var allocation = device.Host.Shown(ScreenTGEventAllocationController.TemplateName)!.GetComponent<ScreenTGEventAllocationController>()!;
        Assert.True(allocation.booked);
        Assert.Equal(28, TGEventUtil.GetRank());
        // Each team has five rows. Three players use indices 0 to 2, so the hidden rows three and
        // four are indices 3 and 4.
        Assert.Equal([true, true, true, false, false], allocation.playerViewTeamAArray.Select(v => v!.GameObject.ActiveSelf));
        Assert.Equal([true, true, true, false, false], allocation.playerViewTeamBArray.Select(v => v!.GameObject.ActiveSelf));

        // Player "4" is the second of team B, so the text belongs in its row 1, and the same row
        // of team A must stay without a bubble.
        allocation.RecieveMessage("GG", "4");
        Assert.Equal("GG", allocation.playerViewTeamBArray[1]!.messageText!.Text);
        Assert.False(allocation.playerViewTeamAArray[1]!.messageText!.GameObject.ActiveSelf);

        var lines = new List<string>();
        // The text is read on every check but kept only when it is not empty and differs from the
        // last one. The list therefore holds each countdown line once, in order, and the wait ends
        // at the fifth.
        device.StepUntil(() =>
        {
            var text = allocation.noteText!.Text;
            if (text.Length > 0 && (lines.Count == 0 || lines[^1] != text)) lines.Add(text);
            return lines.Count == 5;
        }, "the countdown", 900);
        Assert.Equal(ScreenTGEventAllocationController.CountDownLines, lines);
        Assert.Equal(360, allocation.playerViewTeamBArray[0]!.Transform.LocalPosition.X, 1);
    }
}
