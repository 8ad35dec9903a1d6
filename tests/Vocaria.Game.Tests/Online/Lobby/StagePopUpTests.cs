/*
 * Opens the co-op stage list in a scripted lobby and reads what its rows show: titles, limits,
 * player counts and running matches. The clock given to LobbyDevice selects the weekday's list,
 * the scripted rooms supply the live numbers, and the recorded requests show when the list was
 * really fetched. Rooms added before the list opens must appear in its first numbers, while later
 * changes need some stepped frames to reach the rows. The last test replaces the server's reply to
 * check how a list that cannot be used ends.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Online;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.TestSupport;

namespace Vocaria.Game.Tests.Online;

/// <summary>The co-op stage list: the weekday's open stages across 04:00, its pages and rows, and the live numbers of its rooms.</summary>
public sealed class StagePopUpTests
{
    /// <summary>
    /// Gives "(hidden)" when the child is inactive or missing, and also when it has no text, so the
    /// checks cannot tell these cases apart.
    /// </summary>
    private static string Text(PartTagStageRecordController row, string child) =>
        ScreenPlayer.FindActiveChild(row.GameObject, child)?.GetComponent<TextMesh>()?.Text ?? "(hidden)";

    /// <summary>
    /// Rows can be present but inactive, so only active ones count as listed, in the order of the
    /// record array.
    /// </summary>
    private static List<string> Titles(PopUpTagStageController popUp) =>
        popUp.record.Where(r => r.GameObject.ActiveSelf).Select(r => r.stageTitleText!.Text).ToList();

    [Theory]
    // Sunday 03:59 in Japan is still Saturday's list; 04:00 is Sunday's. A stage whose needed stage is not cleared is left out.
    [InlineData(3, 3, 59, "土曜協力 1", "土曜協力 3")]
    [InlineData(3, 4, 0, "日曜協力 1", "日曜協力 3")]
    [InlineData(2, 23, 0, "土曜協力 1", "土曜協力 3")]
    public async Task TheWeekdaysOpenStagesTurnAtFourInTheMorning(int day, int hour, int minute, string first, string second)
    {
        // Day 2 is the Saturday and day 3 the Sunday, so the first two cases are one minute apart
        // on either side of the turn.
        await using var lobby = await LobbyDevice.StartAsync(new DateTime(2027, 1, day, hour, minute, 0));
        var popUp = lobby.OpenStages();
        Assert.Equal([first, second], Titles(popUp));
        // Two rows fit on one page, so there is nothing to page through.
        Assert.False(popUp.navi!.GameObject.ActiveSelf);
        Assert.Equal("コスト上限：80", Text(popUp.record[1], "CostLimitText"));
        Assert.Equal("レベル制限:10lv以上", Text(popUp.record[1], "LevelLimit"));
        Assert.Equal("(hidden)", Text(popUp.record[0], "CostLimitText"));
        Assert.Equal(1, lobby.Server.Recorder.Requests.Count(r => r.Path == TagPlayUtil.StageListPath));
    }

    [Fact]
    public async Task ACachedListServesTheNextDayWithoutARequestAndAClearedStageOpensTheNext()
    {
        await using var lobby = await LobbyDevice.StartAsync();
        // The first opening fetches the list, and the second must be served from what it left
        // behind.
        lobby.OpenStages().CloseButton();
        lobby.Step(3);
        // Clearing 30061 meets the condition of the second Saturday stage, which then appears
        // between the other two.
        Vocaria.Game.Data.StageStateDao.GetInst().ClearStageInt(30061);
        var popUp = lobby.OpenStages();
        Assert.Equal(["土曜協力 1", "土曜協力 2", "土曜協力 3"], Titles(popUp));
        Assert.Equal(1, lobby.Server.Recorder.Requests.Count(r => r.Path == TagPlayUtil.StageListPath));
    }

    [Fact]
    public async Task RowsCountWaitingPlayersOfAutomaticAndCustomRoomsAndRunningMatchesLive()
    {
        await using var lobby = await LobbyDevice.StartAsync();
        var service = lobby.Service;
        // The first row's OpenText adds the players of the automatic rooms, 2 + 3 = 5, and its
        // RoomText those of the custom "key_" room, 1. The room of 30063 must add to the second
        // row only.
        service.AddRoom("30061_1", 5, 2, ("Label", "TagStage_30061"));
        service.AddRoom("30061_2", 5, 3, ("Label", "TagStage_30061"));
        service.AddRoom("key_u5_30061_9", 5, 1, ("Label", "TagStage_30061"), ("ROOM_PROP", "{\"mute\":0}"));
        service.AddRoom("30063_1", 5, 4, ("Label", "TagStage_30063"));
        service.CountOnline = 12;
        var popUp = lobby.OpenStages();
        Assert.Equal(("5", "1", "(hidden)"), (Text(popUp.record[0], "OpenText"), Text(popUp.record[0], "RoomText"), Text(popUp.record[0], "StageStageText")));
        Assert.Equal(("4", "0"), (Text(popUp.record[1], "OpenText"), Text(popUp.record[1], "RoomText")));

        // A match starting elsewhere closes its room: its players no longer wait, the row counts a running match.
        service.SetRoomOpen("30061_2", false);
        service.AddPeer("key_u5_30061_9");
        lobby.Step(6);
        // With the room of 3 closed, 2 players still wait in automatic rooms; the custom room has
        // gone from 1 to 2, and one match is running.
        Assert.Equal(("2", "2", "1部屋がバトル中"), (Text(popUp.record[0], "OpenText"), Text(popUp.record[0], "RoomText"), Text(popUp.record[0], "StageStageText")));
        Assert.Equal("接続中のプレイヤー: 12人", popUp.connectUserText!.Text);
    }

    [Fact]
    public async Task ATappedRowOpensTheChallengeWithItsStageAndLiveNumbers()
    {
        await using var lobby = await LobbyDevice.StartAsync();
        lobby.Service.AddRoom("30063_1", 5, 2, ("Label", "TagStage_30063"));
        lobby.OpenStages();
        // The second row is stage 30063, because 30062 is left out until its needed stage is
        // cleared.
        var second = lobby.Host.Shown(PopUpTagStageController.TemplateName)!.GetComponent<PopUpTagStageController>()!.record[1];
        lobby.Host.Tap(second.GameObject.FindChild("BackSprite")!);
        lobby.Host.StepUntilShown(ConfirmTagChallengeController.TemplateName);
        var challenge = lobby.Host.Shown(ConfirmTagChallengeController.TemplateName)!.GetComponent<ConfirmTagChallengeController>()!;
        Assert.Equal(30063, challenge.stage!.id);
        // The 2 players placed in the stage's room must reach the challenge dialog too.
        Assert.Equal("2", challenge.stateText!.Text);
        Assert.True(HalvikUtil.GetBool(PartStageRecordController.NewFlagKey + 30063));
    }

    /// <summary>
    /// The first reply is the server's bare -1, the second is JSON without usable stage data; each
    /// must end with its own message.
    /// </summary>
    [Theory]
    [InlineData("-1", TagPlayUtil.BarredText)]
    [InlineData("{\"other\":\"1\",\"stageInfo\":{\"normal\":{}}}", PopUpTagStageController.StageDataFailed)]
    public async Task ABarredOrUnreadableListEndsInTheNetworkErrorAndDisconnects(string reply, string note)
    {
        await using var lobby = await LobbyDevice.StartAsync();
        // The replaced body applies to paths with this prefix, so the lobby's other requests are
        // answered as usual.
        lobby.Server.Faults.PathPrefix = TagPlayUtil.StageListPath;
        lobby.Server.Faults.ReplaceBody = reply;
        Assert.True(Templates.IsRegistered(PopUpTagStageController.TemplateName));
        lobby.Host.PopUps.ShowPopUp(PopUpTagStageController.TemplateName, 1, false, true);
        lobby.StepUntil(() => lobby.Host.Shown("ConfirmNetworkError") != null, "the network error");
        var dialog = lobby.Host.Shown("ConfirmNetworkError")!.GetComponent<ConfirmCommon>()!;
        // Line breaks are removed on both sides, so the dialog may wrap the message differently.
        Assert.Contains(note.Replace("\n", ""), dialog.noteText!.Text.Replace("\n", ""));
        lobby.Step(10);
        Assert.False(lobby.Client.State.Connected);
        Assert.Null(lobby.Host.Shown(PopUpTagStageController.TemplateName));
    }
}
