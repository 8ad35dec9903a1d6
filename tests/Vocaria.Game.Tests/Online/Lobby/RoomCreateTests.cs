/*
 * Checks the form in which a player sets up a custom co-op room. Open shows the form for the
 * shared stage, and the tests read its navigators and fields or press its buttons directly.
 * Settings survive closing the form, while the room name is made anew each time, so one test opens
 * it twice on the same device.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Online;
using Vocaria.Game.Services;
using Vocaria.Game.World;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Online;

/// <summary>Creating a co-op custom room: the navigators' ranges, the settings kept per stage under a fresh name, and the share text.</summary>
public sealed class RoomCreateTests
{
    private static readonly Stage Stage = new() { id = 30061, province = 56, nameJp = "土曜協力 1" };

    private static CanvasTagPlayRoomCreateController Open(LobbyDevice lobby)
    {
        var canvas = lobby.Host.Canvases.ShowScreen(CanvasTagPlayRoomCreateController.TemplateName)!.GetComponent<CanvasTagPlayRoomCreateController>()!;
        canvas.Show(Stage);
        lobby.Step(2);
        return canvas;
    }

    [Theory]
    [InlineData(250, 20)]
    [InlineData(45, 4)]
    [InlineData(9, 0)]
    public async Task ThePlayerLevelNavigatorRunsToATenthOfTheLevelAtMostTwenty(int level, int last)
    {
        await using var lobby = await LobbyDevice.StartAsync();
        var profile = Vocaria.Game.Data.UserInfoDao.GetInst();
        profile.lv = level;
        // The level must be stored before the form opens, as the navigator's range is set up then.
        // Whole tens count: 45 gives 4 and 9 gives 0, while 250 would give 25 and is held at 20.
        profile.Commit("lv");
        Assert.Equal(last, Open(lobby).playerLevelNavi!.GetLastPage());
    }

    [Fact]
    public async Task ReopeningRestoresTheLastSettingsUnderAFreshNameAndSharesTheStage()
    {
        await using var lobby = await LobbyDevice.StartAsync();
        var first = Open(lobby);
        var firstName = first.createRoomInfo!.roomName;
        first.atmosphereImageNavi!.ButtonNext();
        first.messageField!.Text = "初心者歓迎";
        first.passwordField!.Text = "abcdefg";
        // Leaves without creating a room; the settings must be kept all the same.
        first.ButtonBack();
        lobby.Step(2);
        var again = Open(lobby);
        Assert.NotEqual(firstName, again.createRoomInfo!.roomName);
        Assert.StartsWith("30061_key_u77_", again.createRoomInfo.roomName);
        // The phrase typed as seven characters comes back as its first five.
        Assert.Equal((2, "初心者歓迎", "abcde"), (again.createRoomInfo.atmosphere, again.messageField!.Text, again.passwordField!.Text));

        string? shared = null;
        // Catches the text in place of a real share; it arrives some frames after the press, so
        // the test waits for it.
        EasyShare.Shared = (text, _) => shared = text;
        again.ButtonShare();
        lobby.StepUntil(() => shared != null, "the share", 600);
        Assert.StartsWith("土曜協力 1で部屋立て！ #ヴォカリア協力メンバー募集", shared);
    }
}
