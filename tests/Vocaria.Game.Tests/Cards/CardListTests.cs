/*
 * Exercises the paged owned-card list, its cells and the delete slots by touch, on a screen that
 * records the calls it receives. Own creates cards in the host's database, and List places a list,
 * prepares it and fills its cells in the order the list needs. Tests then press, hold, move and
 * release through the scene, or tap through the host, and read the recorded calls, the page number
 * or the cells. A recorded call is a name, an optional owned-card id and a position. Cards must
 * exist before List runs, because the list reads its ids then.
 */
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Cards;

/// <summary>The owned-card list and its cells on a stand-in card screen, over owned cards made in a real user database.</summary>
public sealed class CardListTests : IDisposable
{
    private readonly GameTestHost host = CardHosts.New();
    private readonly CardScreenScene scene;

    /// <summary>
    /// The scene is built on the host, which the field initialiser has already made by the time
    /// this body runs.
    /// </summary>
    public CardListTests() => scene = new CardScreenScene(host);

    public void Dispose() => host.Dispose();

    private static List<int> Own(int count, int cardId = 2, int level = 1)
    {
        var dao = CardOnHandDao.GetInst();
        // ToList forces the inserts to happen here and once; a lazy sequence would create new
        // cards at each reading. The ids come back in the order of creation.
        return Enumerable.Range(0, count).Select(_ => dao.GetNewCard(cardId, level, 0, 0)).ToList();
    }

    private PartIconSelectionController List(RoroActionType action, bool leader = true, Action<PartIconSelectionController>? before = null)
    {
        var list = scene.Place<PartIconSelectionController>(PartIconSelectionController.TemplateName, 0, 0);
        // Runs before the ids are loaded and the cells filled, so deck sets and disabled marks
        // given here already count in the first drawing.
        before?.Invoke(list);
        list.InitListCardOnHand((int)action, leader);
        list.UpdateIconList(false, leader);
        host.Step();
        return list;
    }

    private static PartIconOnHandController Cell(PartIconSelectionController list, int i) =>
        list.objIconList[i]!.GetComponent<PartIconOnHandController>()!;

    /// <summary>
    /// The text laid over a cell that says why it is refused or limited; it is empty when there is
    /// nothing to say.
    /// </summary>
    private static string Veil(PartIconOnHandController cell) =>
        cell.partIcon!.GetComponent<PartTeamIconInfoController>()!.iconInfoText!.Text;

    /// <summary>
    /// The page count is rounded up and is at least 1: no cards still give one page, 16 give two,
    /// and 91 give seven, with a single card on the last. Paging buttons appear from the second
    /// page on, while the ten-page button is still hidden at two pages and shown at seven.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, false)]
    [InlineData(15, 1, false, false)]
    [InlineData(16, 2, true, false)]
    [InlineData(91, 7, true, true)]
    public void PagesHoldFifteenCardsAndOfferTheButtonsTheCountNeeds(int cards, int pages, bool paging, bool tenPages)
    {
        var owned = Own(cards);
        var list = List(RoroActionType.DECK);
        Assert.Equal(pages, list.totalNumberOfPage);
        Assert.Equal(pages.ToString(), list.textPageNumberTotal!.Text);
        Assert.Equal(paging, list.objNextButton!.ActiveSelf);
        Assert.Equal(paging, list.objBackButton!.ActiveSelf);
        Assert.Equal(tenPages, list.objNext2Button!.ActiveSelf);
        // Cells beyond the last card stay in place with a null card, so the filled ones can be
        // counted.
        int shown = Enumerable.Range(0, 15).Count(i => Cell(list, i).cardOnHand != null);
        Assert.Equal(Math.Min(cards, 15), shown);
        Assert.Equal(owned.Take(shown), Enumerable.Range(0, shown).Select(i => Cell(list, i).cardOnHand!.id));
    }

    [Fact]
    public void PageButtonsStepTenPagesAndWrapRoundAtBothEnds()
    {
        // 120 cards fill exactly eight pages, fewer than one ten-page step.
        Own(8 * 15);
        var list = List(RoroActionType.DECK);
        // Set directly, without a redraw; the button works from this number. Ten pages on from 5
        // would pass the end, so it stops at 8, and only a further tap from 8 wraps to 1. Going
        // back mirrors this: 1 wraps to 8, and 4 stops at 1.
        list.nowPageNumber = 5;
        host.TapIn("CardScreenStub", "NaviNextPage2");
        Assert.Equal(8, list.nowPageNumber);
        host.TapIn("CardScreenStub", "NaviNextPage2");
        Assert.Equal(1, list.nowPageNumber);
        host.TapIn("CardScreenStub", "NaviBackPage2");
        Assert.Equal(8, list.nowPageNumber);
        list.nowPageNumber = 4;
        host.TapIn("CardScreenStub", "NaviBackPage2");
        Assert.Equal(1, list.nowPageNumber);
        host.TapIn("CardScreenStub", "NaviBackPage");
        Assert.Equal(8, list.nowPageNumber);
        Assert.Equal("8", list.textPageNumber!.Text);
        host.TapIn("CardScreenStub", "NaviNextPage");
        Assert.Equal(1, list.nowPageNumber);

        // Cards removed under the current page: the list falls back to its new last page.
        list.nowPageNumber = 8;
        // Keeps the first 30 ids and deletes the other 90, which leaves two full pages while the
        // list still stands on page 8.
        CardOnHandDao.GetInst().DeleteByIds(list.GetNowList().Skip(30).ToList());
        // The ids have to be loaded again before the cells are filled, since the list still holds
        // those of the deleted cards.
        list.InitListCardOnHand((int)RoroActionType.DECK, true);
        list.UpdateIconList(false, true);
        Assert.Equal(2, list.nowPageNumber);
    }

    [Fact]
    public void EachActionListsItsOwnCardsAndMarksThoseItRefuses()
    {
        var dao = CardOnHandDao.GetInst();
        // Card 2 at level 40 is at its cap: refused as a card to strengthen, yet choosable for
        // progress, where lacking at level 10 gets the lack text.
        int atCap = dao.GetNewCard(2, 40, 0, 0);
        int locked = dao.GetNewCard(2, 5, 0, 0);
        var lockedCard = dao.Get(locked)!;
        lockedCard.locked = true;
        dao.Update(lockedCard);
        // Nothing in the database puts this card in a deck; it counts as a deck card once its id
        // is passed to SetDeckArray.
        int inDeck = dao.GetNewCard(4, 5, 0, 0);
        int stored = dao.GetNewCard(4, 5, 0, 0);
        var storedCard = dao.Get(stored)!;
        storedCard.storaged = true;
        dao.Update(storedCard);
        int final = dao.GetNewCard(3, 40, 0, 0);
        int lacking = dao.GetNewCard(2, 10, 0, 0);

        // Gives the veil text of a refused card, the same with a prefix for a choosable one, or
        // "absent". It looks at the fifteen cells of the current page, which is enough for the six
        // cards made here.
        string Reason(PartIconSelectionController list, int id)
        {
            for (int i = 0; i < 15; i++)
                if (Cell(list, i).cardOnHand?.id == id) return Cell(list, i).clickableCard ? "choosable:" + Veil(Cell(list, i)) : Veil(Cell(list, i));
            return "absent";
        }

        // Shown only when the screen also lists the cards it cannot take.
        HalvikUtil.SetBool("TeamStrengthen_" + TeamCardUtil.PLAYER_PREF_SHOWMAX, true);
        var leader = List(RoroActionType.STRENGTHEN, true);
        Assert.Equal(LocalizeFacade.GetText(EnumLocalizeName.PartIconSelectionController_MaxText), Reason(leader, atCap));
        Assert.Equal("absent", Reason(leader, stored));
        Assert.Equal("choosable:", Reason(leader, locked));

        // The same locked card that could be strengthened above is refused here, where cards are
        // used up as material.
        var material = List(RoroActionType.STRENGTHEN, false, l => l.SetDeckArray(new HashSet<int> { inDeck }));
        // Filling the cells a second time must leave the lock and team marks in place.
        material.UpdateIconList(false, false);
        Assert.Equal(PartIconSelectionController.NAME_LOCK, Reason(material, locked));
        Assert.Equal(LocalizeFacade.GetText(EnumLocalizeName.PartIconSelectionController_TeamText), Reason(material, inDeck));

        var progress = List(RoroActionType.PROGRESS, true);
        // Card 3 is already in its last form, so the progress list leaves it out altogether
        // instead of marking it.
        Assert.Equal("absent", Reason(progress, final));
        Assert.Equal("choosable:" + LocalizeFacade.GetText(EnumLocalizeName.PartIconSelectionController_LackText), Reason(progress, lacking));
        Assert.Equal("choosable:", Reason(progress, atCap));

        var storage = List(RoroActionType.STORAGE, true);
        Assert.Equal([stored], storage.GetNowList());

        // A screen's own mark comes first and keeps its first reason.
        var sell = List(RoroActionType.SELL, true, l =>
        {
            l.SetDisableIcon(lacking, "Chosen");
            l.SetDisableIcon(lacking, "Other");
            l.SetDisableIcon(0, "Nobody");
        });
        Assert.Equal("Chosen", Reason(sell, lacking));
        // Three calls leave one entry: the second reason for the same card is dropped, and so is
        // the mark for id 0.
        Assert.Single(sell.disableIconProtect);
        sell.EnableIcon(lacking);
        // The cell is choosable again straight after EnableIcon, without another UpdateIconList.
        Assert.Equal("choosable:", Reason(sell, lacking));
    }

    [Theory]
    [InlineData(RoroActionType.DECK, false)]
    [InlineData(RoroActionType.PROGRESS, true)]
    [InlineData(RoroActionType.STRENGTHEN, false)]
    [InlineData(RoroActionType.STRENGTHEN, true)]
    [InlineData(RoroActionType.SELL, false)]
    [InlineData(RoroActionType.STORAGE, true)]
    public void BothSidesHoldWhatTheirOwnQueryFindsAndAreSeparateLists(RoroActionType action, bool showMax)
    {
        var dao = CardOnHandDao.GetInst();
        Own(3, 2, 40);
        Own(2, 4, 5);
        // Of the six, numbers 0, 2 and 4 are locked and 0 and 3 stored, so 0 is both and 1 and 5
        // are neither.
        foreach (var (id, n) in Own(6, 2, 10).Select((id, n) => (id, n)))
        {
            var card = dao.Get(id)!;
            card.locked = n % 2 == 0;
            card.storaged = n % 3 == 0;
            dao.Update(card);
        }
        // The settings are kept per action under its tag, and have to be written before List reads
        // them. Option 4 is the sort position that the expected queries below ask for.
        string tag = EnumChestTypeExtend.GetTag(action);
        HalvikUtil.SetBool(tag + "_" + TeamCardUtil.PLAYER_PREF_SHOWMAX, showMax);
        HalvikPlayerPrefs.SetInt(tag + "_" + TeamCardUtil.PLAYER_PREF_OPTION, 4);
        var list = List(action);

        Assert.Equal(TeamCardUtil.SwitchOrder(4, false, action, true), list.targetListCardOnHand);
        Assert.Equal(TeamCardUtil.SwitchOrder(4, false, action, false), list.sacrificeListCardOnHand);
        Assert.NotEmpty(list.sacrificeListCardOnHand);
        // The two sides may well hold equal ids, but sharing one list object would let a change to
        // one side reach the other.
        Assert.NotSame(list.targetListCardOnHand, list.sacrificeListCardOnHand);
    }

    /// <summary>
    /// The position tells the screen where the card was meant to go; a tap names no slot, so it
    /// depends on the action alone.
    /// </summary>
    [Theory]
    [InlineData(RoroActionType.STRENGTHEN, -2)]
    [InlineData(RoroActionType.SELL, 0)]
    [InlineData(RoroActionType.DECK, -1)]
    public void ATapHandsTheCardToTheScreenWithTheActionsPosition(RoroActionType action, int pos)
    {
        var owned = Own(3);
        var list = List(action);
        var at = scene.PointOf(Cell(list, 1).GameObject);
        scene.Press(at);
        // Three frames are short enough to count as a tap; a longer press opens the detail
        // instead.
        scene.Hold(3);
        scene.Release(at);
        Assert.Equal([("Put", (int?)owned[1], pos)], scene.Screen.calls);
    }

    [Fact]
    public void TheTutorialAndARefusedCellHandNothingToTheScreen()
    {
        Own(2);
        var list = List(RoroActionType.DECK, true, l => l.SetDeckArray(new HashSet<int>()));
        Cell(list, 0).DisableIconClick("No");
        // Tapped before the tutorial flag is set, so the refusal alone keeps this cell quiet; the
        // second cell is not refused and is stopped by the flag.
        host.Tap(Cell(list, 0).GameObject);
        HalvikUtil.SetBool(MyConst.needTutorial, true);
        host.Tap(Cell(list, 1).GameObject);
        Assert.Empty(scene.Screen.calls);
    }

    [Fact]
    public void HoldingStillOpensTheDetailOverTheWholeListAndClosingComesBackOnItsPage()
    {
        var owned = Own(20);
        var list = List(RoroActionType.DECK);
        // The last cell of page one, so that one step forward in the detail crosses to the next
        // page.
        var at = scene.PointOf(Cell(list, 14).GameObject);
        scene.Press(at);
        scene.Hold(12);
        Assert.Null(host.Shown(PopUpCharactorDetailController.TemplateName));
        // Twelve frames were too few; six more, 18 in total, open the detail while the finger is
        // still down.
        scene.Hold(6);
        var detail = host.Shown(PopUpCharactorDetailController.TemplateName)!.GetComponent<PopUpCharactorDetailController>()!;
        scene.Release(at);
        Assert.Equal(owned[14], detail.cardOnHand!.id);
        // The detail gets the ids of all 20 cards, not just the fifteen on the page, which lets it
        // page past the visible cells.
        Assert.Equal(owned, detail.cardOnHandIdList);
        Assert.Contains(("Hide", null, 0), scene.Screen.calls);

        host.TapIn(PopUpCharactorDetailController.TemplateName, "ButtonNext");
        host.TapIn(PopUpCharactorDetailController.TemplateName, "ButtonClose");
        host.Step();
        // Show carries 15, the index of the card the detail was left on. The list turns to the
        // page holding it: index 15 is the first cell of page two.
        Assert.Equal(("Show", (int?)null, 15), scene.Screen.calls[^1]);
        Assert.Equal(2, list.nowPageNumber);
        Assert.Equal(owned[15], Cell(list, 0).cardOnHand!.id);
    }

    [Fact]
    public void AReleaseOverTheCellAfterAQuarterSecondOpensTheDetailInsteadOfChoosing()
    {
        Own(2);
        var list = List(RoroActionType.DECK);
        var at = scene.PointOf(Cell(list, 0).GameObject);
        scene.Press(at);
        // A wobble of more than the hold range stops the hold from opening by itself.
        scene.MoveTo(CardScreenScene.Moved(at, 0.02f, -0.02f));
        scene.MoveTo(at);
        // The same 18 frames that open the detail under a still finger; after the wobble they do
        // nothing until the release.
        scene.Hold(18);
        Assert.Null(host.Shown(PopUpCharactorDetailController.TemplateName));
        scene.Release(at);
        Assert.NotNull(host.Shown(PopUpCharactorDetailController.TemplateName));
        Assert.DoesNotContain(scene.Screen.calls, c => c.call == "Put");
    }

    /// <summary>
    /// 40 cards make three pages. A flick of -0.5 goes on to page 2, one of 0.5 goes back from page
    /// 1 and wraps to 3, and -0.3 is too short to turn the page.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f, 2)]
    [InlineData(0.5f, 0f, 3)]
    [InlineData(-0.3f, 0f, 1)]
    public void ASidewaysFlickOfACellTurnsThePage(float dx, float dy, int page)
    {
        Own(40);
        var list = List(RoroActionType.DECK);
        var at = scene.PointOf(Cell(list, 7).GameObject);
        scene.Press(at);
        scene.MoveTo(CardScreenScene.Moved(at, dx / 2, dy));
        scene.MoveTo(CardScreenScene.Moved(at, dx, dy));
        scene.Release(CardScreenScene.Moved(at, dx, dy));
        Assert.Equal(page, list.nowPageNumber);
        // Whether or not the page turned, the dragged cell has to be back in its place and no
        // longer pressed.
        Assert.Equal(list.objIconList[7]!.Transform.Position, Cell(list, 7).originalPosition);
        Assert.False(Cell(list, 7).isPress);
    }

    [Fact]
    public void AFlickThatFirstRisesDoesNotTurnThePage()
    {
        Own(40);
        var list = List(RoroActionType.DECK);
        var at = scene.PointOf(Cell(list, 12).GameObject);
        scene.Press(at);
        scene.MoveTo(CardScreenScene.Moved(at, 0, 0.12f));
        // The same sideways distance that turns the page in the test above; the rise before it is
        // what makes the difference.
        scene.MoveTo(CardScreenScene.Moved(at, -0.5f, 0.12f));
        scene.Release(CardScreenScene.Moved(at, -0.5f, 0.12f));
        Assert.Equal(1, list.nowPageNumber);
    }

    [Fact]
    public void ACellDroppedOnASlotGoesToThatSlotAndARefusedCellDoesNot()
    {
        var owned = Own(3);
        var list = List(RoroActionType.STRENGTHEN, false);
        var slot = scene.Place<PartDeleteIconController>(CardListTemplates.DeleteIconTemplate, 0, 480);
        // The slot's number becomes the position in the Put call, in place of the one a plain tap
        // would send.
        slot.PutCorrectPosition(4);
        var to = scene.PointOf(slot.GameObject);
        foreach (int i in new[] { 0, 1 })
        {
            // Refused just before its own drag, so the first cell's drop is already recorded; a
            // second Put would break the single-entry list below.
            if (i == 1) Cell(list, 1).DisableIconClick("No");
            var at = scene.PointOf(Cell(list, i).GameObject);
            scene.Press(at);
            scene.MoveTo(to);
            scene.Release(to);
        }
        Assert.Equal([("Put", (int?)owned[0], 4)], scene.Screen.calls);
    }

    [Fact]
    public void ASellSlotTakesItsCardOutOnAQuickTapAndOpensTheDetailOnASlowOne()
    {
        var owned = Own(1);
        var slot = scene.Place<PartDeleteIconController>(CardListTemplates.DeleteIconTemplate, 0, 300);
        slot.PutCorrectPosition(2);
        slot.SetSell();
        slot.DisplayDeleteIcon(CardOnHandDao.GetInst().Get(owned[0]));
        var at = scene.PointOf(slot.GameObject);
        // No frame passes between press and release, which makes this a quick tap.
        scene.Press(at);
        scene.Release(at);
        Assert.Equal([("Down", (int?)null, 2)], scene.Screen.calls);

        // The slot still has its card after the tap, since the screen only recorded Down. Twenty
        // frames turn the release into a request for the detail, which adds Hide and no second
        // Down.
        scene.Press(at);
        scene.Hold(20);
        scene.Release(at);
        Assert.NotNull(host.Shown(PopUpCharactorDetailController.TemplateName));
        Assert.Equal(["Down", "Hide"], scene.Screen.calls.Select(c => c.call));
    }
}
