/*
 * Opens the custom room list with a view model for either the team battle or coop, and checks what
 * depends on that model. StartAsync prepares the services, an adult's birth year and a custom
 * stage taken from the event top's battle info; Open then shows the list and hands it stage and
 * model. A birth year that differs has to be written between these two calls. The connection test
 * also saves a screen beforehand, because the error dialog's OK returns to it.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Online;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Online.TeamBattle.Entry;

/// <summary>
/// The custom room list around its rows: the chat channel its community button opens, and what a lost
/// connection does while the team battle's list shows: it leaves the event and says why.
/// </summary>
public sealed class RoomListTests
{
    /// <summary>
    /// The event top must be opened first, since the battle info comes from it. The stage is then
    /// marked as custom with no action points to pay.
    /// </summary>
    private static async Task<(EntryDevice Device, BattleInfo Info)> StartAsync()
    {
        var device = await EntryDevice.StartAsync();
        ServiceLocater.RegisterAtStart();
        HalvikPlayerPrefs.SetInt(UserAgeService.PREF_KEY_BIRTH_YEAR, GameClock.Now.Year - 20);
        device.Device.OpenTop();
        var info = device.Device.Top()!.battleInfo!;
        info.stage.SetCustomFlag();
        info.stage.ap = 0;
        return (device, info);
    }

    /// <summary>
    /// Set comes right after the screen is shown, and three frames pass before the caller looks at
    /// the list.
    /// </summary>
    private static CanvasTagPlayRoomListController Open(EntryDevice device, Stage stage, IRoomListViewModel model)
    {
        var list = device.Host.Canvases.ShowScreen(CanvasTagPlayRoomListController.TemplateName)!.GetComponent<CanvasTagPlayRoomListController>()!;
        list.Set(stage, model);
        device.Step(3);
        return list;
    }

    private static DiscordButtonView Community(CanvasTagPlayRoomListController list) =>
        list.discordButton!.GetComponent<DiscordButtonView>()!;

    /// <summary>
    /// Both lists get the same stage, so the view model alone decides the channel. The first list
    /// is closed with its back button before the second one opens.
    /// </summary>
    [Fact]
    public async Task TheCommunityButtonOpensTheCustomBattleChannelOnTheTeamBattlesListAndTheCoopChannelOnCoops()
    {
        var (device, info) = await StartAsync();
        await using var _ = device;
        var battle = Open(device, info.stage, new BattleRoomListViewModel(info));
        Assert.True(battle.discordButton!.ActiveInHierarchy);
        Assert.Equal(EnumDiscordChannel.BattleCustom, Community(battle).channelType);
        battle.ButtonBack();
        device.Step(2);

        var coop = Open(device, info.stage, new TagRoomListViewModel());
        Assert.True(coop.discordButton!.ActiveInHierarchy);
        Assert.Equal(EnumDiscordChannel.Tag, Community(coop).channelType);
        Assert.False(coop.buttonGacha!.ActiveSelf);
    }

    /// <summary>
    /// Age 12 replaces the age of 20 that StartAsync stored, and the button has to be hidden.
    /// </summary>
    [Fact]
    public async Task APlayerTooYoungForTheChannelsSeesNoCommunityButton()
    {
        var (device, info) = await StartAsync();
        await using var _ = device;
        HalvikPlayerPrefs.SetInt(UserAgeService.PREF_KEY_BIRTH_YEAR, GameClock.Now.Year - 12);
        var list = Open(device, info.stage, new BattleRoomListViewModel(info));
        Assert.False(list.discordButton!.ActiveSelf);
    }

    /// <summary>
    /// A saved screen and an open confirm are set up first, so the test can show that the loss
    /// closes the list and the confirm but brings the saved screen back only after OK.
    /// </summary>
    [Fact]
    public async Task ALostConnectionClosesTheTeamBattlesListShowsWhyAndItsOkGoesBackToTheSavedScreen()
    {
        var (device, info) = await StartAsync();
        await using var _ = device;
        var saved = new GameObject("SavedScreen");
        device.Host.Screens.nowShownScreen.Add(saved);
        device.Host.Screens.Save();
        device.Host.Confirms.ShowConfirm("ConfirmCommon", true, true);
        Open(device, info.stage, new BattleRoomListViewModel(info));

        device.Service.LoseConnection();
        device.StepUntil(() => device.Host.Shown("ConfirmNetworkError") != null, "the network error");
        Assert.Null(CanvasTagPlayRoomListController.FindShown());
        Assert.Null(device.Host.Shown("ConfirmCommon"));
        var error = device.Host.Shown("ConfirmNetworkError")!.GetComponent<ConfirmCommon>()!;
        // Only the start is compared, as the text goes on after the underscore.
        Assert.StartsWith("error:" + "ConnectFail in roomlist" + "_", error.noteText!.Text);
        Assert.False(saved.ActiveSelf);

        // The dialog's action is called directly instead of tapping its button.
        error.onYes!();
        Assert.True(saved.ActiveSelf);
        Assert.Contains(saved, device.Host.Screens.nowShownScreen);
    }
}
