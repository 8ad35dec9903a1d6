using Vocaria.Game.Online;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Online.TeamBattle.Entry;

/// <summary>The battle screen's stand-in on its own: it records the teams, then leaves the room for the hub with the booking kept.</summary>
public sealed class BattleStandInTests
{
    [Fact]
    public async Task TheStandInRecordsTheTeamsThenReturnsToTheHubKeepingTheBookedLoss()
    {
        await using var device = await EntryDevice.StartAsync(roomSize: 2);
        var matching = device.EnterMatching();
        var peer = device.Join(device.Client.State.RoomName!);
        device.Step(10);
        EntryDevice.Elect([peer]);
        device.StepUntil(() => ScreenTGEventBattleController.LastShow != null, "the stand-in", 1800);
        Assert.Single(ScreenTGEventBattleController.LastShow!.MyTeam);
        device.StepUntil(() => device.Host.Shown(ScreenManager.MapScreen) != null, "the hub", 600);
        Assert.False(device.Client.State.InRoom);
        Assert.Equal(28, TGEventUtil.GetRank());
        _ = matching;
    }
}
