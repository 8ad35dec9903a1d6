using Vocaria.Game.Home;
using Vocaria.Game.Tests.Home.Friends;
using Vocaria.Game.Tests.World;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Home;

/// <summary>The menu bar's friend button as a player finds it on the hub map, against the local server.</summary>
public sealed class MenuBarFriendButtonTests : IAsyncLifetime
{
    private FriendWorld world = null!;

    public async Task InitializeAsync() => world = await FriendWorld.StartAsync();

    public async Task DisposeAsync() => await world.DisposeAsync();

    [Fact]
    public void ATapOnTheHubsFriendButtonOpensTheFriendScreenAndItsCloseBringsTheHubBack()
    {
        new MapBox(world.Host).OpenHub();
        world.Settle();
        world.Host.Confirms.DismissAllConnfirm();
        var hub = world.Host.Shown(ScreenQuestTemplates.ScreenName)!;
        int before = world.Posts(FriendUtil.RelationPath);

        world.Host.TapIn(ScreenQuestTemplates.ScreenName, "ButtonFriend");
        world.StepUntilPosted(FriendUtil.RelationPath, before);
        world.Host.StepUntilShown(ScreenFriendController.TemplateName);
        world.Host.TapIn(ScreenFriendController.TemplateName, "CloseButton");
        world.Host.Step(5);

        Assert.Same(hub, world.Host.Shown(ScreenQuestTemplates.ScreenName));
        // The map stays marked and the friend button touchable for the next visit.
        var bar = hub.GetComponentInChildren<PartMainMenuController>()!;
        Assert.Equal(PartMainMenuController.MAP, bar.target);
        Assert.True(bar.friendButton!.GetComponent<Vocaria.Engine.BoxCollider>()!.Enabled);
    }
}
