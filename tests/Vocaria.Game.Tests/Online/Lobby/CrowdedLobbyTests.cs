using Vocaria.Game.Online;

namespace Vocaria.Game.Tests.Online;

/// <summary>The co-op lobby's screens with thousands of rooms listed, as the room service bounds its lists.</summary>
public sealed class CrowdedLobbyTests
{
    [Fact]
    public async Task AmongThreeThousandRoomsTheStageRowCountsAndTheMatchingJoinsTheOneOpenRoomListedLast()
    {
        await using var lobby = await LobbyDevice.StartAsync();
        lobby.Service.CapsLists = true;
        lobby.Service.AddClosedRooms(2999, "TagStage_30061");
        foreach (var peer in lobby.Service.AddRoom("30061_7", 5, 2, ("Label", "TagStage_30061"))) lobby.Publish(peer);

        var popUp = lobby.OpenStages();
        lobby.StepUntil(() => lobby.Client.State.LobbyRooms.Length > 0 && lobby.Client.State.LobbyRooms[0].Name == "30061_7", "the open room listed first");
        Assert.InRange(lobby.Client.State.LobbyRooms.Length, 2, Vocaria.Server.Rooms.LobbyIndex.MaxRooms);
        Assert.Equal("30061_7", BaseMatchingController<TagMatchingController>.GetOpenRoomNameByLabel("TagStage_30061"));

        lobby.Host.Tap(popUp.record[0].GameObject.FindChild("BackSprite")!);
        lobby.Host.StepUntilShown(ConfirmTagChallengeController.TemplateName);
        lobby.Host.TapIn(ConfirmTagChallengeController.TemplateName, "ButtonGeneralBattle");
        lobby.StepUntil(() => lobby.Client.State.InRoom, "the room");
        Assert.Equal("30061_7", lobby.Client.State.RoomName);
    }
}
