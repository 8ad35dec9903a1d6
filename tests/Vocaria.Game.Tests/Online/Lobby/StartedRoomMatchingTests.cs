using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.UI;
using Vocaria.TestSupport;

namespace Vocaria.Game.Tests.Online;

/// <summary>
/// Automatic matching over the real room service on loopback: two players hold the stage's first
/// automatic room and start it (the room closes), and a third who taps the stage just then is handed
/// that room's index by the game server.
/// </summary>
public sealed class StartedRoomMatchingTests
{
    private const string Started = "30061_1";

    [Fact]
    public async Task APlayerHandedTheIndexOfAStartedRoomGetsANewRoomInsteadOfAFailedJoin()
    {
        await using var lobby = await LobbyDevice.StartAsync();
        RoomClient.ConnectionFactory = null;
        RoomClient.ServerOverride = lobby.Server.RoomServerAddress.AbsoluteUri;
        RoomClient.PingOverride = 0;
        var version = lobby.Device.Events.GetLobbyVersion();

        // The group that started: its room is on the service, full of nobody but closed to newcomers.
        using var first = new RoomPeer(lobby.Server.RoomServerAddress, version);
        using var second = new RoomPeer(lobby.Server.RoomServerAddress, version);
        first.Until(p => p.State.Connected, what: "the first player's lobby");
        second.Until(p => p.State.Connected, what: "the second player's lobby");
        var request = new RoomRequest { Name = Started, MaxPlayers = 5, Properties = RoomWireCodec.Properties(("Label", "TagStage_30061")), LobbyKeys = ["Label"] };
        first.Connection.JoinOrCreateRoom(request);
        first.Until(p => p.State.InRoom, what: "the started room");
        second.Connection.JoinOrCreateRoom(request);
        second.Until(p => p.State.InRoom, what: "the second player's seat");
        first.Connection.SetRoomFlags(false, null);
        first.Until(p => !p.State.IsOpen, what: "the room's closing");

        var popUp = lobby.OpenStages();
        lobby.Host.Tap(popUp.record[0].GameObject.FindChild("BackSprite")!);
        lobby.Host.StepUntilShown(ConfirmTagChallengeController.TemplateName);
        lobby.Host.TapIn(ConfirmTagChallengeController.TemplateName, "ButtonGeneralBattle");
        lobby.StepUntil(() => lobby.Host.Shown(ScreenTagPlayWaitController.TemplateName) != null, "the waiting screen");
        lobby.StepUntil(() => lobby.Client.State.InRoom || lobby.Host.Shown("ConfirmCommon") != null, "a room or the join failure", 2400);

        Assert.Null(lobby.Host.Shown("ConfirmCommon"));
        Assert.Equal("30061_2", lobby.Client.State.RoomName);
        Assert.Single(lobby.Client.State.Players);
        // The started room kept its two players and took nobody in.
        second.Settle();
        Assert.Equal(2, second.State.Players.Count);
    }
}
