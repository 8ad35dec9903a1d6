using Vocaria.Game.Home;
using Vocaria.Game.Tests.Home.Friends;
using Vocaria.Game.Tests.World;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Home;

/// <summary>The menu's quit on a game with the local server: the quit dialog, and the friend registration sent at the same moment.</summary>
public sealed class MenuQuitTests
{
    [Fact]
    public async Task QuittingAsksToConfirmAndSendsTheFriendRegistrationAtOnce()
    {
        await using var world = await FriendWorld.StartAsync();
        var map = new MapBox(world.Host);
        map.OpenHub();
        world.Settle();
        // Whatever the hub's entry put up (the server's first friend request) is answered first.
        while (world.Host.Shown("ConfirmCommon") is { } dialog)
        {
            world.Host.Confirms.Dismiss(dialog);
            world.Host.Step();
        }
        Vocaria.Game.UI.PopUpManager.Instance!.EnableClick();
        var before = world.Posts("/FriendDetailRegister");
        world.Host.TapIn(ScreenQuestTemplates.ScreenName, "ButtonMenu");
        world.Host.Step();
        world.Host.TapIn(PopUpMenuController.TemplateName, "ButtonQuit");
        world.Host.Step();
        Assert.NotNull(world.Host.Shown(Vocaria.Game.Net.KeyManager.QuitDialog));
        world.StepUntilPosted("/FriendDetailRegister", before);
    }
}
