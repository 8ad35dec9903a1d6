/*
 * Drives the entry confirm of the team battle event from its opening to what the Yes button leads
 * to: a refusal, the action point dialog, the network error or a room list. A test starts an
 * EntryDevice, sets the definition, deck or preferences that the confirm reads, opens it, then
 * taps its buttons or calls the controller directly. After a tap the device must be stepped before
 * the next dialog is looked up. Where the confirm has to stop the player, the check is that the
 * matching screen is absent.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Online;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Online.TeamBattle.Entry;

/// <summary>The entry confirm over a real definition: the deck checks in their order, both ways on, the deck pager and the bonus icons.</summary>
public sealed class ConfirmTests
{
    private static string DialogTitle(EntryDevice device) =>
        device.Host.Shown("ConfirmCommon")?.GetComponent<ConfirmCommon>()?.titleText?.Text ?? "<none>";

    [Theory]
    // cost cap, duplicate deck: the first refusal
    [InlineData("1", true, "上限コストを超えています。")]
    [InlineData("999", true, "同じゆるキャラは使えません!")]
    [InlineData("0", true, "同じゆるキャラは使えません!")]
    public async Task TheChecksRunInTheirOrderAndKeepThePlayerOnTheConfirm(string cost, bool duplicate, string title)
    {
        // The cap is text in the definition and has to be there before the start, because the
        // confirm takes it from the definition.
        await using var device = await EntryDevice.StartAsync(change: b => b["cost"] = cost);
        // With a cap of 1 this deck breaks both rules, and only the cost title may appear: that
        // row proves the order. With 999 or 0 the cost passes and the duplicate is what refuses.
        if (duplicate) RoomDevice.Deck(RoomDevice.Own(3), RoomDevice.Own(3));
        var confirm = device.OpenConfirm();
        // A cap of 999 is not shown, but it still holds.
        Assert.Equal(cost is not ("999" or "0"), confirm.costText!.GameObject.Parent!.ActiveSelf);
        device.Host.TapIn(ConfirmTGEventChallengeController.TemplateName, "PopUpCommonYesOff");
        device.Step(3);
        Assert.Equal(title, DialogTitle(device));
        // Closing the refusal must lead back to the same confirm, so the player can change the
        // deck and try again.
        device.Host.TapIn("ConfirmCommon", "OkButton");
        device.Step(3);
        Assert.NotNull(device.Host.Shown(ConfirmTGEventChallengeController.TemplateName));
        Assert.Null(device.Host.Shown(ScreenTGEventMatchingController.TemplateName));
    }

    [Fact]
    public async Task ADeckAboveACapOf999IsRefusedThoughTheCapIsHidden()
    {
        await using var device = await EntryDevice.StartAsync(change: b => b["cost"] = "999");
        var confirm = device.OpenConfirm();
        Assert.False(confirm.costText!.GameObject.Parent!.ActiveSelf);
        // Setting the cap one below the deck's own cost puts the deck over by exactly one,
        // whatever the sample cards cost. The expected 0 is the place of the cost check, the first
        // in the order.
        confirm.stage!.turn = DeckInfoArrayDao.GetInst().GetCost(0) - 1;
        Assert.Equal(0, confirm.FirstRefusal());
    }

    [Fact]
    public async Task TooFewActionPointsAskForMoreInsteadOfMatching()
    {
        await using var device = await EntryDevice.StartAsync();
        device.OpenConfirm();
        var profile = UserInfoDao.GetInst();
        // The points are emptied once the confirm is open, so this passes only if they are checked
        // at the tap and not just at the opening.
        profile.NowAp = 0;
        profile.Commit("nowAp");
        device.Host.TapIn(ConfirmTGEventChallengeController.TemplateName, "PopUpCommonYesOff");
        device.Step(3);
        Assert.NotNull(device.Host.Shown("ConfirmLackOfAp"));
        Assert.Null(device.Host.Shown(ScreenTGEventMatchingController.TemplateName));
    }

    [Fact]
    public async Task ALostLobbyEndsTheVisitWithTheNetworkError()
    {
        await using var device = await EntryDevice.StartAsync();
        device.OpenConfirm();
        device.Service.LoseConnection();
        device.Step(5);
        // The lost connection may already have closed the confirm during the steps above. Yes is
        // tapped only if it is still there; both ways must end in the same error dialog.
        if (device.Host.Shown(ConfirmTGEventChallengeController.TemplateName) != null)
            device.Host.TapIn(ConfirmTGEventChallengeController.TemplateName, "PopUpCommonYesOff");
        device.Step(3);
        var error = device.Host.Shown("ConfirmNetworkError")?.GetComponent<ConfirmCommon>();
        Assert.NotNull(error);
        Assert.Null(device.Host.Shown(ScreenTGEventMatchingController.TemplateName));
    }

    [Fact]
    public async Task TheRoomSizeNotATenFollowsTheWaitingCount()
    {
        await using var device = await EntryDevice.StartAsync(roomSize: 6);
        var confirm = device.OpenConfirm();
        // Three players wait in an open room of this event, and the size of 6 comes from the
        // definition, hence 3/6.
        device.Service.AddTeamBattleRoom(EntryDevice.EventId, EntryDevice.Level, 1, 3, fighting: false);
        device.Step(10);
        Assert.Equal("参加状況：3/6", confirm.stateText!.Text);
    }

    [Fact]
    public async Task DecksWithGapsPageOverTheFilledOnesFromTheCurrentDeck()
    {
        await using var device = await EntryDevice.StartAsync();
        var deck2 = new DeckInfoDao(2);
        // Deck 1 stays empty, which makes the gap: the pager lists ids 0 and 2. Ids count from 0
        // and the label from 1, so deck 2 reads "3".
        deck2.Set(1, RoomDevice.Own(5));
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, 2);
        var confirm = device.OpenConfirm();
        Assert.Equal([0, 2], confirm.deckIdList);
        Assert.Equal(2, confirm.nowPage);
        Assert.Equal("3", confirm.deckNum!.Text);
        confirm.OnPage(1);
        // The page change is written to the preference, so the deck is chosen by paging alone. The
        // default of -1 tells a missing entry from deck 0.
        Assert.Equal(0, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, -1));
        Assert.Equal("1", confirm.deckNum!.Text);
    }

    [Theory]
    [InlineData(8, 0.6f, true)]
    [InlineData(12, 0.5f, false)]
    public async Task BonusIconsStandInOneRowOrTwo(int count, float scale, bool label)
    {
        await using var device = await EntryDevice.StartAsync();
        // The theme's own cards come first; the definition's extra ones make up the count.
        var extra = count - Vocaria.Game.Data.CardDao.GetInst().GetByStageId(1).Count;
        // A theme with more cards than the wanted count could not be brought down to it, and
        // Enumerable.Range throws on a negative count.
        Assert.True(extra >= 0);
        // The reply has to be in place before the confirm is opened, or the icons would be built
        // from the former definition.
        device.Device.Reply(Definition(extra));
        var confirm = device.OpenConfirm();
        Assert.Equal(count, confirm.cheats.Length);
        var icons = confirm.cheatIcons;
        Assert.All(icons, i => Assert.Equal(scale, i.Transform.LocalScale.X, 3));
        Assert.Equal(label, confirm.cheatLabel!.ActiveSelf);
        // Rows are counted by their distinct heights: 8 icons still fit one row, while 12 need
        // two, at a smaller scale and without the label.
        Assert.Equal(count > 8 ? 2 : 1, icons.Select(i => i.Transform.LocalPosition.Y).Distinct().Count());
    }

    private static System.Text.Json.Nodes.JsonObject Definition(int extra)
    {
        var body = TGEventDevice.Definition();
        body["minPlayerNo"] = "4";
        // The extra characters are an array written as text: 3 gives "[1,2,3]" and 0 gives "[]".
        body["cheatCharacter"] = "[" + string.Join(",", Enumerable.Range(1, extra)) + "]";
        return body;
    }

    [Fact]
    public async Task ACustomStageOpensTheRoomListWhoseDrawButtonDrawsForItsBattle()
    {
        await using var device = await EntryDevice.StartAsync();
        device.Device.OpenTop();
        var info = device.Device.Top()!.battleInfo!;
        // The flag and the zero cost are set on the very stage handed to Show below; the flag is
        // what turns Yes from matching to the room list.
        info.stage.SetCustomFlag();
        info.stage.ap = 0;
        var confirmGo = device.Host.Confirms.ShowConfirm(ConfirmTGEventChallengeController.TemplateName, true, true)!;
        var confirm = confirmGo.GetComponent<ConfirmTGEventChallengeController>()!;
        confirm.Show(info, -1);
        device.Step(2);
        Assert.Equal(ConfirmTGEventChallengeController.NoReward, confirm.stateText!.Text);
        Assert.True(confirm.gachaButon!.ActiveSelf);
        device.Host.TapIn(ConfirmTGEventChallengeController.TemplateName, "PopUpCommonYesOff");
        device.Step(3);
        var list = CanvasTagPlayRoomListController.FindShown();
        Assert.NotNull(list);
        Assert.IsType<BattleRoomListViewModel>(list!.viewModel);

        // The list's draw button draws for the battle it lists rooms of.
        device.Host.TapIn(ConfirmTGEventChallengeController.RoomListCanvas, "ButtonGacha");
        device.Step(3);
        Assert.NotNull(device.Host.Shown(PopUpTGEventGachaController.TemplateName));
    }
}
