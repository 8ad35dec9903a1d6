/*
 * Checks what a player can do about another one in a custom room: mute, report or send out. Owner
 * makes the device the master of a room, a scripted peer joins it, and the tool panel is opened
 * for that peer. Mutes are read from MuteManager, reports from the local server's store, and a
 * kick from the number of players left at the room service. A second test makes the report request
 * fail and checks that nothing is stored.
 */
using Vocaria.Game.Home;
using Vocaria.Game.Online;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Online;

/// <summary>The tool panel beside another player of a custom room, and the report of a player to the game server.</summary>
public sealed class RoomPlayerToolTests
{
    private static readonly Stage Stage = new() { id = 30061, name = "試練の間", ap = 3 };

    /// <summary>
    /// Returns once the device is inside its own room. Atmosphere 3 allows kicks, without which the
    /// panel would offer no kick button.
    /// </summary>
    private static ScreenTagPlayWaitRoomController Owner(LobbyDevice lobby)
    {
        lobby.Device.ConnectTag();
        lobby.Host.Screens.ShowScreen(ScreenTagPlayWaitRoomController.TemplateName, null, false);
        lobby.Host.StepUntilShown(ScreenTagPlayWaitRoomController.TemplateName);
        var wait = lobby.Host.Shown(ScreenTagPlayWaitRoomController.TemplateName)!.GetComponent<ScreenTagPlayWaitRoomController>()!;
        wait.CreateSpecificRoom(Stage, new CreateTagRoomInfo { roomName = "30061_key_u77_5", roomLabel = Stage.GetKey(), maxPlayer = 5, isCustom = true, atmosphere = 3, password = "abc" });
        lobby.StepUntil(() => lobby.Client.State.InRoom, "the custom room");
        return wait;
    }

    [Fact]
    public async Task TheToolMutesReportsAndOnTheMasterSendsThePlayerOut()
    {
        await using var lobby = await LobbyDevice.StartAsync();
        var wait = Owner(lobby);
        var peer = lobby.Publish(lobby.Service.AddPeer("30061_key_u77_5"), "<b>Peer</b>");
        lobby.Step(10);
        int changes = 0;
        // The user id repeats the rule by which Publish names a peer, "u" plus 100 plus the actor
        // number, so mute and report concern the peer in the room. The callback counts the changes
        // the panel announces.
        var tool = RoomPlayerToolView.Instanciate(peer.Actor, "u" + (100 + peer.Actor), "<b>Peer</b>", "CustomBattleEvent", () => changes++, 0, -300, -20, wait.GameObject)!;
        lobby.Step(2);
        Assert.True(tool.kickButton!.ActiveSelf);

        lobby.Host.Tap(tool.GameObject.FindChild("MuteButton")!);
        Assert.True(MuteManager.IsMuted(tool.userId));
        Assert.True(tool.muteOnSprite!.ActiveSelf);
        // A second tap lifts the mute, so the player ends unmuted and the callback has run twice,
        // once for each tap.
        lobby.Host.Tap(tool.GameObject.FindChild("MuteButton")!);
        Assert.False(MuteManager.IsMuted(tool.userId));
        Assert.Equal(2, changes);

        lobby.Host.Tap(tool.GameObject.FindChild("ReportButton")!);
        lobby.Host.StepUntilShown("ConfirmCommonYesNo");
        Assert.Equal(ConfirmYesNoReportController.ReportTitle, lobby.Host.Shown("ConfirmCommonYesNo")!.GetComponent<ConfirmCommon>()!.titleText!.Text);
        lobby.Host.TapIn("ConfirmCommonYesNo", "PopUpCommonYesOff");
        // The thanks use the common dialog template, so the wait looks for the title and not just
        // for a dialog being shown.
        lobby.StepUntil(() => lobby.Host.Shown("ConfirmCommon")?.GetComponent<ConfirmCommon>()?.titleText?.Text == ConfirmYesNoReportController.ThanksTitle, "the thanks");
        var report = Assert.Single(lobby.Server.Context.BadUserReports.All());
        // The name reaches the server with its markup unchanged, the type is the text given to the
        // panel, and the message is empty because none was entered.
        Assert.Equal((tool.userId, "<b>Peer</b>", "CustomBattleEvent", ""), (report.BadUserId, report.UserName, report.ReportType, report.UserMessage));
        Assert.Equal(Vocaria.Game.Data.UserInfoDao.GetInst().userId, report.FromUserId);
        lobby.Host.TapIn("ConfirmCommon", "OkButton");

        lobby.Host.Tap(tool.GameObject.FindChild("KickButton")!);
        lobby.Host.StepUntilShown("ConfirmCommonYesNo");
        Assert.Equal(TagPlayUtil.KickTitle, lobby.Host.Shown("ConfirmCommonYesNo")!.GetComponent<ConfirmCommon>()!.titleText!.Text);
        lobby.Host.TapIn("ConfirmCommonYesNo", "PopUpCommonYesOff");
        lobby.Step(10);
        // Only the owner is left; the kick took effect at the room service and not just on the
        // panel.
        Assert.Equal(1, lobby.Service.CountIn("30061_key_u77_5"));
    }

    [Fact]
    public async Task AReportThatFailsShowsTheNetworkErrorAndStoresNothing()
    {
        await using var lobby = await LobbyDevice.StartAsync();
        // Only requests under this path fail, from the first one on, so the rest of the server
        // keeps working. It is set before the report is confirmed, since that sends the request.
        lobby.Server.Faults.PathPrefix = "/BadUserReport";
        lobby.Server.Faults.FailFromRequestNumber = 1;
        ConfirmYesNoReportController.ShowReportConfirm("u5", "Someone", "Tag", false);
        lobby.Host.StepUntilShown("ConfirmCommonYesNo");
        lobby.Host.TapIn("ConfirmCommonYesNo", "PopUpCommonYesOff");
        var header = Vocaria.Game.Services.LocalizeFacade.GetText(Vocaria.Game.Services.EnumLocalizeName.ConfirmCommon_NetworkError_Header);
        // A failed report also uses the common dialog, so its title is what tells it from the
        // thanks.
        lobby.StepUntil(() => lobby.Host.Shown("ConfirmCommon")?.GetComponent<ConfirmCommon>()?.titleText?.Text == header, "the network error");
        Assert.Empty(lobby.Server.Context.BadUserReports.All());
    }
}
