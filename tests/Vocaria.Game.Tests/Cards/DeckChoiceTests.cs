/*
 * Checks the deck choice pop-up: how many rows it builds and in which order, copy and paste
 * between decks, choosing a deck by a tap, and buying a slot. The constructor gives deck 0 a
 * leader, and Open shows the canvas and steps until the rows are all built. Tests then read rows
 * through the static recordArray, so a row can be used only after the canvas has built it.
 * Settings and decks live in shared stores, so a preference has to be written before the canvas
 * that should obey it is opened.
 */
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Cards;

/// <summary>The deck choice canvas over the decks of a real user database and settings store.</summary>
public sealed class DeckChoiceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two cases share a host.
    /// </summary>
    private readonly GameTestHost host = CardHosts.New();
    private readonly int leader;

    public DeckChoiceTests()
    {
        InitProsess.UpdateCardOnHandDB();
        leader = CardOnHandDao.GetInst().GetNewCard(1, 1, 0, 0);
        // The arguments are deck, slot and owned card id. Decks count from 0 but slots from 1, and
        // slot 1 holds the leader.
        DeckInfoArrayDao.GetInst().Set(0, 1, leader);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Raised by the callback given to Show, so a value of 1 proves that it ran exactly once.
    /// </summary>
    private int closed;

    private CanvasChooseDeckController Open()
    {
        var canvas = host.Canvases.ShowPopUp(CanvasChooseDeckController.TemplateName)!.GetComponent<CanvasChooseDeckController>()!;
        canvas.Show(() => closed++);
        host.Step();
        // The opening frame may build only part of the rows, so counting them before AllRowsBuilt
        // would give a number that depends on the frame.
        host.Engine.StepUntil(() => canvas.AllRowsBuilt, 60, "every deck's row");
        return canvas;
    }

    private static PartChooseDeckRecordController Row(int deckId) => PartChooseDeckRecordController.recordArray[deckId]!;

    [Fact]
    public void FiftyRowsAndTheAddButtonWithNoSlotBoughtAndNinetyNineWithoutItAfterFortyNine()
    {
        var canvas = Open();
        Assert.Equal(50, canvas.rows.Count);
        Assert.True(canvas.buttonAdd!.ActiveSelf);
        Assert.False(Row(0).upButton!.ActiveSelf);
        Assert.True(Row(0).downButton!.ActiveSelf);
        Assert.False(Row(49).downButton!.ActiveSelf);
        // The first canvas has to go before the setting changes, so that the second Open builds
        // its rows from the new amount: 50 + 49 = 99.
        host.Canvases.Dismiss(canvas.GameObject);

        HalvikPlayerPrefs.SetInt(MyConst.P_K_DECK_ADD, 49);
        canvas = Open();
        Assert.Equal(99, canvas.rows.Count);
        Assert.False(canvas.buttonAdd!.ActiveSelf);
        Assert.False(Row(98).downButton!.ActiveSelf);
    }

    [Fact]
    public void TheRowsInViewComeWithTheOpeningFrameAndTheOthersFollowInDeckOrder()
    {
        HalvikPlayerPrefs.SetInt(MyConst.P_K_DECK_ADD, 49);
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, 60);
        var canvas = host.Canvases.ShowPopUp(CanvasChooseDeckController.TemplateName)!.GetComponent<CanvasChooseDeckController>()!;
        canvas.Show(null);
        host.Step();

        Assert.False(canvas.AllRowsBuilt);
        // The upper bound leaves at least one more frame's batch to build, which proves that the
        // work is spread over frames.
        Assert.InRange(canvas.rows.Count, 2, 99 - CanvasChooseDeckController.RowsPerFrame);
        Assert.True(Row(60).GameObject.ActiveInHierarchy);
        // The shown number is the deck id plus one.
        Assert.Equal("61", Row(60).deckNum!.Value);

        host.Engine.StepUntil(() => canvas.AllRowsBuilt, 60, "every deck's row");
        Assert.Equal(Enumerable.Range(0, 99), canvas.rows.Select(r => r.deckId));
        Assert.Equal(canvas.rows, Enumerable.Range(0, 99).Select(Row));
        // The active rows must be one unbroken run starting at deck 59, one above the current deck
        // 60. The run's length is taken from the canvas itself, so only its start and its lack of
        // gaps are fixed here.
        Assert.Equal(canvas.rows.Where(r => r.GameObject.ActiveSelf).Select(r => r.deckId), Enumerable.Range(59, canvas.rows.Count(r => r.GameObject.ActiveSelf)));
    }

    [Fact]
    public void TheCopyMarkFollowsMovedDecksAndAPasteCopiesSlotsNameAndHelper()
    {
        int card = CardOnHandDao.GetInst().GetNewCard(9, 1, 0, 0);
        DeckInfoArrayDao.GetInst().Set(3, 1, card);
        DeckInfoArrayDao.GetInst().Set(4, 1, leader);
        HalvikPlayerPrefs.SetInt(DeckInfoArrayDao.GetHelperKey(3), 17);
        Open();
        // Deck 2 has no leader, so it offers no copy, and nothing has been copied yet, so it
        // offers no paste either.
        Assert.False(Row(2).copyButton!.ActiveSelf);
        Assert.False(Row(2).pasteButton!.ActiveSelf);

        Row(3).ButtonCopy();
        Assert.True(Row(2).pasteButton!.ActiveSelf);
        Assert.False(Row(3).pasteButton!.ActiveSelf);
        // Moving row 3 up swaps decks 3 and 2, and the mark goes with the contents from 3 to 2.
        // The second press swaps them back, and the mark returns to 3.
        Row(3).ButtonUp();
        Assert.Equal(2, PartChooseDeckRecordController.copiedDeckId);
        Assert.Equal(card, DeckInfoArrayDao.GetInst().Get(2, 1));
        Row(3).ButtonUp();
        Assert.Equal(3, PartChooseDeckRecordController.copiedDeckId);

        Row(7).ButtonPaste();
        Assert.Equal(card, DeckInfoArrayDao.GetInst().Get(7, 1));
        // Default names carry the deck id plus one, so the 4 shows that the name came from deck 3;
        // deck 7's own would end in 8.
        Assert.Equal("デッキ名4", DeckInfoArrayDao.GetDeckName(7));
        Assert.Equal(17, DeckInfoArrayDao.GetHelperCardId(7));
        Assert.Equal(3, PartChooseDeckRecordController.copiedDeckId);
    }

    [Fact]
    public void ATapOnARowMakesItsDeckCurrentAndClosesTheCanvas()
    {
        // With no slot bought the ids end at 49, so 77 is out of range and opening the canvas must
        // bring the setting back to 0.
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, 77);
        host.Canvases.Dismiss(Open().GameObject);
        Assert.Equal(0, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, -1));
        var canvas = Open();
        host.Step(10);

        host.Tap(Row(1).GameObject.FindChild("DeckName")!.Parent!);
        host.Step();

        // Deck 1 has no leader here and still becomes current. The default of -1 tells a missing
        // setting from a stored 0.
        Assert.Equal(1, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, -1));
        // The canvas dismissed through the host above had the same callback and added nothing, so
        // the one count belongs to the tap.
        Assert.Equal(1, closed);
        Assert.Null(host.Shown(CanvasChooseDeckController.TemplateName));
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void BuyingADeckSlotNeedsItsPriceInChocolate(int chocolate, bool bought)
    {
        var user = UserInfoDao.GetInst();
        // Adding the difference brings the balance to exactly the wanted amount, whatever a new
        // user starts with. A slot costs 10, so 10 leaves 0 and 9 is one short.
        user.ObtainFreeChocolate(chocolate - user.GetChocolate());
        var canvas = Open();

        host.Tap(canvas.buttonAdd!);
        host.Step();
        host.TapIn("CanvasConfirmYesNo", "ButtonOk");
        host.Step();

        Assert.Equal(bought ? 1 : 0, MyConst.GetDeckAmount());
        Assert.Equal(bought ? 0 : chocolate, user.GetChocolate());
        Assert.Equal(bought ? 1 : 0, closed);
        // A refusal leaves the deck canvas open, and the dialog about missing chocolate records
        // which purchase led to it.
        if (!bought)
            Assert.Equal("AddDeck", host.Shown(CanvasConfirmLackOfChocolateController.TemplateName)!.GetComponent<CanvasConfirmLackOfChocolateController>()!.fromInfo);
    }
}
