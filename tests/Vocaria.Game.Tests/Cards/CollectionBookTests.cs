/*
 * Opens the collection book on different tabs and checks its places, counters, paging, province
 * navigation and sharing. Collected cards are written as records before the book is opened, and
 * the view is compared with them. A number given to Show selects the tab: negative numbers lead to
 * special tabs and positive ones to provinces. Showing a page also writes to the database, as new
 * cards are marked as seen, so a second update of the same page gives a different picture.
 */
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Cards;

/// <summary>The collection book over the shipped content, with collection records in a real user database.</summary>
public sealed class CollectionBookTests : IDisposable
{
    // The colour tab's sixteen cards fit on one page; the other tab's seventy-five take four.
    private static readonly int[] ColorCards = [464, 466, 468, 470, 472, 474, 476, 478, 480, 482, 484, 486, 488, 490, 492, 494];

    private readonly GameTestHost host = CardHosts.New();

    public CollectionBookTests() => InitProsess.UpdateCardOnHandDB();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Shows the screen, waits for it, and only then calls Show with the tab and page. The book is
    /// captured in the screen callback, which has to run before the wait ends for it to be
    /// non-null.
    /// </summary>
    private ScreenLibraryController Open(int provinceEnum, int page = 1, bool fromTeam = false)
    {
        ScreenLibraryController? book = null;
        host.Screens.ShowScreen(ScreenLibraryController.TemplateName, s => book = s!.GetComponent<ScreenLibraryController>(), false);
        host.StepUntilShown(ScreenLibraryController.TemplateName);
        book!.Show(provinceEnum, page, fromTeam);
        host.Step();
        return book;
    }

    /// <summary>
    /// Queries the table directly, so the answer reflects what was saved and not the record held in
    /// memory.
    /// </summary>
    private static bool StoredAsSeen(int cardId) =>
        StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectIntSingle("select shownNew from GetCardRecord where cardId = " + cardId) == 1;

    [Fact]
    public void ACollectedCardIsMarkedNewOnTheFirstVisitOnlyAndAFullPageIsStamped()
    {
        // Collects all but the last of the sixteen colour cards, leaving 494 at index 15 as the
        // only gap.
        foreach (var id in ColorCards.Take(15)) GetCardRecordDao.GetInst().Put(id);
        var book = Open(-9);

        var places = book.partLibraryItemArray.Select(p => p.GetComponent<PartLibraryItemController>()!).ToArray();
        Assert.False(book.naviGroup!.ActiveSelf);
        Assert.True(places[0].newCard!.ActiveSelf);
        Assert.False(places[15].partIcon!.ActiveSelf);
        Assert.True(places[15].notGetIconSprite!.ActiveSelf);
        // The page has more places than the tab has cards; index 16 and beyond have no card to
        // show and are hidden.
        Assert.False(places[16].GameObject.ActiveSelf);
        Assert.False(book.compleateObj!.ActiveSelf);
        Assert.Equal("15/16", book.amountText!.Text);
        // The record is already saved as seen while the new mark is still on screen, so the mark
        // vanishes at the next update and not during this visit.
        Assert.True(StoredAsSeen(464));

        GetCardRecordDao.GetInst().Put(494);
        book.UpdateView();

        // The second update drops the mark from 464 and puts it on 494, collected only now, which
        // also completes the page and brings up the stamp.
        Assert.False(places[0].newCard!.ActiveSelf);
        Assert.True(places[15].newCard!.ActiveSelf);
        Assert.True(book.compleateObj.ActiveSelf);
        Assert.Equal(16, book.getCardList.Count);
    }

    [Fact]
    public void ATapOpensTheDetailOfACollectedCardOnlyAndClosingItBringsTheBookBack()
    {
        GetCardRecordDao.GetInst().Put(466);
        var book = Open(-9);

        // Place 0 holds 464, which is not collected, so the tap must do nothing. Place 1 holds the
        // collected 466.
        host.Tap(book.partLibraryItemArray[0].FindChild("NotGetIconSprite")!);
        host.Step();
        Assert.Null(host.Shown(PopUpCharactorDetailController.TemplateName));

        host.Tap(book.partLibraryItemArray[1].FindChild("NotGetIconSprite")!);
        host.Step();
        var detail = host.Shown(PopUpCharactorDetailController.TemplateName)!.GetComponent<PopUpCharactorDetailController>()!;
        Assert.Equal(466, detail.card!.id);
        // The book is hidden, not closed, while the detail is open, and so can be brought back
        // afterwards.
        Assert.False(book.GameObject.ActiveSelf);

        host.TapIn(PopUpCharactorDetailController.TemplateName, "ButtonClose");
        host.Step();
        Assert.True(book.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Numbers without a tab, -5 and 10, land on Other. Of the four cases only province 1 shows the
    /// province navigation; the special tabs have no provinces to step through.
    /// </summary>
    [Theory]
    [InlineData(-5, (int)EnumArea.Other)]
    [InlineData(10, (int)EnumArea.Other)]
    [InlineData(-9, (int)EnumArea.Color)]
    [InlineData(1, (int)EnumArea.Kanto)]
    public void TheBookOpensTheTabOfItsNumberAndFallsBackToOther(int provinceEnum, int area)
    {
        var book = Open(provinceEnum);

        Assert.Equal(area, book.nowArea);
        Assert.Equal(provinceEnum == 1, book.naviForProvince!.ActiveSelf);
    }

    [Fact]
    public void TheTabsGoRoundTheRingAndOtherIsPagedAndRemembersWhereItWasClosedFromTheTeamMenu()
    {
        var book = Open(-1, 1, fromTeam: true);
        // The tabs form a ring. Around Other the order is CommonSkin, RareSkin, Other, Extra,
        // Kanto, and the two nearest on each side are kept for the buttons.
        Assert.Equal(((int)EnumArea.RareSkin, (int)EnumArea.CommonSkin, (int)EnumArea.Extra, (int)EnumArea.Kanto), (book.previous, book.previousprivious, book.next, book.nextnext));
        Assert.True(book.naviGroup!.ActiveSelf);
        Assert.Equal(5, book.navi!.lastPage);

        host.TapIn(ScreenLibraryController.TemplateName, "ButtonBackArea");
        host.Step();
        Assert.Equal((int)EnumArea.RareSkin, book.nowArea);
        Assert.False(book.compleateObj!.ActiveSelf);
        host.TapIn(ScreenLibraryController.TemplateName, "ButtonNextArea");
        host.Step();
        Assert.Equal((int)EnumArea.Other, book.nowArea);

        // Two taps without a step between them still count as two, going from page 1 to page 3.
        host.TapIn(ScreenLibraryController.TemplateName, "ButtonNext");
        host.TapIn(ScreenLibraryController.TemplateName, "ButtonNext");
        host.Step();
        Assert.Equal(3, book.nowPage);
        // Set before closing, since the close button is what invokes it. Closing then saves the
        // tab number and the page for the next visit.
        book.onClose = () => { };
        host.TapIn(ScreenLibraryController.TemplateName, "CloseButton");
        host.Step();

        Assert.Equal(-1, HalvikPlayerPrefs.GetInt(ScreenLibraryController.PRE_KEY_LIBRARY_PROVINCE, 0));
        Assert.Equal(3, HalvikPlayerPrefs.GetInt(ScreenLibraryController.PRE_KEY_LIBRARY_NOWPAGE, 0));
    }

    [Fact]
    public void AProvinceCountsTheWholeAreaAndTheProvinceButtonsStepThroughTheArea()
    {
        var kanto = CardDao.GetInst().GetListByProvinceId(1);
        GetCardRecordDao.GetInst().Put(kanto[0]);
        var book = Open(1);

        // The counter covers the whole area even though just one province is listed, so the
        // expected text uses the area totals.
        Assert.Equal(GetCardRecordDao.GetInst().TotalCardByAreaId(1) + "/" + CardDao.GetInst().CountByAreaId(1), book.amountText!.Text);
        Assert.True(book.partLibraryBorder[0].ActiveSelf);
        Assert.Equal(StageDao.GetInst().Get(CardDao.GetInst().Get(kanto[0]).stageId)!.GetName(), book.stageNameArray[0].Text);

        host.TapIn(ScreenLibraryController.TemplateName, "ButtonNextProvice");
        host.Step();
        // From the first province of Kanto, one step forward reaches index 1. Two steps back then
        // go to index 0 and wrap round to the last one.
        Assert.Equal(book.provinceDicByArea[EnumArea.Kanto][1], book.nowProvince);
        host.TapIn(ScreenLibraryController.TemplateName, "ButtonBackProvice");
        host.TapIn(ScreenLibraryController.TemplateName, "ButtonBackProvice");
        host.Step();
        Assert.Equal(book.provinceDicByArea[EnumArea.Kanto][^1], book.nowProvince);
    }

    [Fact]
    public void SharingSendsTheCount()
    {
        string? shared = null;
        // Takes the place of the real share and keeps just the text. It is static, and has to be
        // set before the button is tapped.
        EasyShare.Shared = (text, _) => shared = text;
        GetCardRecordDao.GetInst().Put(464);
        Open(-9);

        host.TapIn(ScreenLibraryController.TemplateName, "ButtonTwitter");
        host.Engine.StepUntil(() => shared != null, 600, "the share");

        // One of sixteen colour cards is collected, giving 1/16. Only the start is compared, so
        // the rest of the message is free to differ.
        Assert.StartsWith("ゆるキャラGet数 1/16 #ヴォカリア ", shared);
    }
}
