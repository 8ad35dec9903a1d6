/*
 * Checks the pop-ups for the current and the past co-op event, whose state comes from stored
 * settings: T_CARDID for the event's card, T_GACHACOUNT for the draws made and T_VER for the
 * version needed. Each test writes these before the pop-up opens, since it reads them while
 * starting. Open then shows the pop-up and returns its controller. Pictures and past events arrive
 * later from the server, so those tests wait for them.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Events;
using Vocaria.Game.Online;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Online;

/// <summary>The co-op event pop-ups: the draw gauge towards the guaranteed event card, the banner's event, the past events' title, and the too-old app.</summary>
public sealed class EventPopUpTests
{
    /// <summary>
    /// Waits for the pop-up to appear, so it suits only tests in which it stays open; a pop-up that
    /// gives way to another dialog would let the wait run out.
    /// </summary>
    private static T Open<T>(LobbyDevice lobby, string template) where T : Vocaria.Engine.Behaviour
    {
        lobby.Host.PopUps.ShowPopUp(template, 1, false, true);
        lobby.Host.StepUntilShown(template);
        lobby.Step(2);
        return lobby.Host.Shown(template)!.GetComponent<T>()!;
    }

    // Worked by hand: the mask is (9 - count mod 10) × 376 / 9 wide; at 9 of 10 the next draw is the sure one.
    [Theory]
    [InlineData(0, 10, 376f)]
    [InlineData(13, 7, 250.667f)]
    [InlineData(18, 2, 41.778f)]
    [InlineData(19, 0, 0f)]
    [InlineData(20, 10, 376f)]
    public async Task TheCurrentEventsGaugeCountsTheDrawsLeftToTheSureCard(int count, int left, float mask)
    {
        await using var lobby = await LobbyDevice.StartAsync();
        HalvikPlayerPrefs.SetInt("T_CARDID", 1);
        HalvikPlayerPrefs.SetInt("T_GACHACOUNT", count);
        var top = Open<PopUpTagEventTopController>(lobby, PopUpTagEventTopController.TemplateName);
        Assert.Equal(1, top.tagCardId);
        Assert.Equal(count, top.gachaCount);
        // The shown number is 10 minus the count's last digit: 13 gives 10 - 3 = 7 and a mask of
        // (9 - 3) × 376 / 9 = 250.667. At a last digit of 9 the number is not 1: left is 0 in the
        // row, the text changes to FixedNext, the mask closes to 0 and the win bar lights up.
        var text = left == 0 ? TagEventGauge.FixedNext : "本限定キャラ確定ガチャまで…  <size=50>" + left + "</size>回";
        // 20 draws give the same gauge as 0, as a new round of ten begins after the sure card.
        Assert.Equal(text, top.untilFixedGachaText!.Text);
        Assert.Equal(mask, top.maskGacha!.Size.X, 2);
        Assert.Equal(left == 0, top.winBar!.ActiveSelf);
    }

    [Fact]
    public async Task ABannerTheContentServerDoesNotHaveGivesWayToTheEventCardsPicture()
    {
        await using var lobby = await LobbyDevice.StartAsync();
        HalvikPlayerPrefs.SetInt("T_CARDID", 3);
        var top = Open<PopUpTagEventTopController>(lobby, PopUpTagEventTopController.TemplateName);
        var standIn = top.topImage!.GameObject.FindChild(TagEventTops.BannerStandIn)!;
        lobby.StepUntil(() => standIn.ActiveSelf, "the banner's stand-in");
        Assert.Equal(3, standIn.GetComponentInChildren<Vocaria.Game.Cards.PartIconController>()!.nowCardId);
    }

    [Fact]
    public async Task ThePastEventsPopUpShowsTheServersPastEventWithItsMonthAndItsOwnGaugeWords()
    {
        await using var lobby = await LobbyDevice.StartAsync();
        HalvikPlayerPrefs.SetInt("T_GACHACOUNT", 4);
        var past = Open<PopUpTagPastEventTopController>(lobby, PopUpTagPastEventTopController.TemplateName);
        // The list is empty until the server answers; page, title and gauge are read only after
        // that.
        lobby.StepUntil(() => past.cardIdList.Count > 0, "the past events");
        Assert.Equal([133], past.cardIdList);
        Assert.Equal((1, 133), (past.nowPage, past.eventCardId));
        Assert.Matches("^[0-9]{1,2}月のイベント$", past.titleText!.Text);
        Assert.Equal(string.Format(LocalizeFacade.GetText(EnumLocalizeName.PopUpTagPastEventTopController_UntilGachaText), 6), past.untilFixedGachaText!.Text);
        // Four draws leave 10 - 4 = 6 to go, and the mask is (9 - 4) × 376 / 9, about 208.9.
        Assert.Equal(5 * 376f / 9, past.maskGacha!.Size.X, 2);
        Assert.False(past.winBar!.ActiveSelf);
    }

    [Fact]
    public async Task AnAppOlderThanTheEventsVersionLeavesForTheVersionUpDialog()
    {
        await using var lobby = await LobbyDevice.StartAsync();
        HalvikPlayerPrefs.SetInt("T_CARDID", 1);
        // A version far above the app's own, so the event counts as too new for it.
        HalvikPlayerPrefs.SetInt("T_VER", 999999);
        // Shown directly and not through Open, because here the pop-up must be replaced by the
        // version dialog.
        lobby.Host.PopUps.ShowPopUp(PopUpTagEventTopController.TemplateName, 1, false, true);
        lobby.Host.StepUntilShown("ConfirmCommonYesNo");
        Assert.Equal(ServerRefusalNotices.VersionUpTitle, lobby.Host.Shown("ConfirmCommonYesNo")!.GetComponent<ConfirmCommon>()!.titleText!.Text);
        Assert.Null(lobby.Host.Shown(PopUpTagEventTopController.TemplateName));
    }
}
