/*
 * Checks the lobby when it holds about three thousand rooms and the service sends only part of
 * them. CapsLists switches that limit on, after which closed rooms are added in bulk beside one or
 * two open ones. One test follows the open room from the capped list through the stage row and the
 * challenge into the match. The other compares the stage rows' figures with the true totals, which
 * the rooms in the list alone cannot supply.
 */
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
        // 2999 closed rooms go in before the open one, so a list cut off in order of arrival would
        // lose the only room that can be joined.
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

    /// <summary>
    /// A child that is inactive or has no text yields "(hidden)", so a failed comparison shows
    /// which label was missing instead of ending in a null reference.
    /// </summary>
    private static string Text(PartTagStageRecordController row, string child) =>
        Vocaria.TestSupport.ScreenPlayer.FindActiveChild(row.GameObject, child)?.GetComponent<Vocaria.Engine.Text.TextMesh>()?.Text ?? "(hidden)";

    [Fact]
    public async Task AmongThreeThousandRoomsEachStageRowCountsAllItsRunningMatchesAndWaitingPlayers()
    {
        await using var lobby = await LobbyDevice.StartAsync();
        lobby.Service.CapsLists = true;
        lobby.Service.AddClosedRooms(2100, "TagStage_30061");
        lobby.Service.AddClosedRooms(900, "TagStage_30063", "30063_f");
        lobby.Service.AddRoom("30061_7", 5, 2, ("Label", "TagStage_30061"));
        lobby.Service.AddRoom("key_u5_30063_9", 5, 3, ("Label", "TagStage_30063"), ("ROOM_PROP", "{\"mute\":0}"));

        var popUp = lobby.OpenStages();
        lobby.StepUntil(() => lobby.Client.State.LobbyGroups.Length > 0, "a list with the rooms it left out");
        // The 2100 and 900 closed rooms make 3000, more than the list holds, so the rows must add
        // the rooms summed up in LobbyGroups to reach their totals.
        Assert.True(lobby.Client.State.LobbyRooms.Length < 3000);
        lobby.Step(3);
        // The two players of the plain room 30061_7 count in OpenText. In the next row the three
        // players of the key room count in RoomText, and OpenText stays at 0.
        Assert.Equal(("2", "0", "2100部屋がバトル中"), (Text(popUp.record[0], "OpenText"), Text(popUp.record[0], "RoomText"), Text(popUp.record[0], "StageStageText")));
        Assert.Equal(("0", "3", "900部屋がバトル中"), (Text(popUp.record[1], "OpenText"), Text(popUp.record[1], "RoomText"), Text(popUp.record[1], "StageStageText")));
    }
}
