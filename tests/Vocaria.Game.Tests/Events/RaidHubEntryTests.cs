/*
 * Checks that the hub's raid announcement can be tapped only while a raid is on, and that the tap
 * leads to the raid tab. Both tests start from the hub that RaidBox opens and wait for the touch
 * area before they act.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Events;

namespace Vocaria.Game.Tests.Events;

/// <summary>The hub's raid announcement leads to the raid, against the local server's sample raid.</summary>
public sealed class RaidHubEntryTests : IAsyncLifetime
{
    private readonly RaidBox raid = new();

    public Task InitializeAsync() => raid.StartAsync();

    public async Task DisposeAsync() => await raid.Host.DisposeAsync();

    [Fact]
    public void ATapOnTheAnnouncementOpensTheRaidTabEvenAfterTheNormalTabWasChosen()
    {
        var label = raid.Box.Map.raidEventLabel!;
        var button = label.FindChild(RaidHubEntry.ButtonName)!;
        raid.StepUntil(() => button.ActiveInHierarchy, "the raid announcement's touch area");
        Assert.Equal(1, RaidEventInfo.GetRaidState());
        // Set just before the tap, so the raid tab can only come from the tap overruling the
        // stored choice.
        HalvikPlayerPrefs.SetInt(EventService.PrioritizedEventKey, (int)EnumEventCategory.Normal);

        raid.Host.Tap(button);
        raid.StepUntil(() => raid.Top != null, "the event top");
        raid.Host.Step(3);

        Assert.True(raid.Top!.raidView!.GameObject.ActiveSelf);
        Assert.False(raid.Top.normalView!.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithoutARaidTheAnnouncementTakesNoTouch()
    {
        var button = raid.Box.Map.raidEventLabel!.FindChild(RaidHubEntry.ButtonName)!;
        // The area must be seen active first; otherwise its absence below could just mean that the
        // hub was not ready.
        raid.StepUntil(() => button.ActiveInHierarchy, "the raid announcement's touch area");
        HalvikPlayerPrefs.SetInt(RaidEventInfo.RAID_STATE, 0);
        raid.Host.Step(2);
        Assert.False(button.ActiveSelf);
    }
}
