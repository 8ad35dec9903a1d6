/*
 * Runs the storage screen and the single-card picker against stored cards, tapping icons in the
 * embedded card list and checking both the screens and the database. Cards are created first with
 * their storage flag set, then a screen is opened and stepped until visible, because its list is
 * built from the cards present at that time. The picker additionally needs a call to Show, which
 * gives it the preselection, the callback and the cards to block, and it reports through that
 * callback when Back is tapped.
 */
using Vocaria.Game.Cards;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Cards;

/// <summary>The storage screen and the single-card picker over a real user database.</summary>
public sealed class CardStorageTests : IDisposable
{
    private readonly GameTestHost host = CardHosts.New();

    /// <summary>
    /// The update call comes first because the cards written below use the storage column. Slot 1
    /// of deck 0 then gets a card of its own, separate from those each test creates.
    /// </summary>
    public CardStorageTests()
    {
        InitProsess.UpdateCardOnHandDB();
        DeckInfoArrayDao.GetInst().Set(0, 1, CardOnHandDao.GetInst().GetNewCard(1, 1, 0, 0));
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Creates a level 1 card, then reads it back to set the storage flag and writes it with
    /// Update, as GetNewCard is given no such flag. Returns the owned-card id, not the card id.
    /// </summary>
    private static int New(int cardId, bool stored)
    {
        int id = CardOnHandDao.GetInst().GetNewCard(cardId, 1, 0, 0);
        var card = CardOnHandDao.GetInst().Get(id)!;
        card.storaged = stored;
        CardOnHandDao.GetInst().Update(card);
        return id;
    }

    /// <summary>
    /// The callback captures the component and refreshes it if it is a team screen. The returned
    /// value is only set because stepping until the template is shown lets that callback run.
    /// </summary>
    private T Open<T>(string template) where T : class
    {
        T? screen = null;
        TeamCardUtil.ScreenDeckShow(template, s =>
        {
            screen = s.GetComponent<T>();
            (screen as ITeamScreen)?.Refresh(null);
        });
        host.StepUntilShown(template);
        host.Step();
        return screen!;
    }

    /// <summary>
    /// Icons sit at the same index as their ids in the current list. The check comes first because
    /// IndexOf gives -1 for a card not offered, which would otherwise fail as an unclear index
    /// error.
    /// </summary>
    private void TapInList(PartIconSelectionController list, int cardOnHandId)
    {
        int at = list.GetNowList().IndexOf(cardOnHandId);
        Assert.True(at >= 0, "card " + cardOnHandId + " is not offered");
        host.Tap(list.objIconList[at]!);
        host.Step();
    }

    [Fact]
    public void StoredCardsAreListedOnlyHereAndTakingThemOutReturnsThemToTheOtherLists()
    {
        int a = New(9, true), b = New(17, true), c = New(3, true), free = New(36, false);
        var screen = Open<ScreenTeamStorageController>(ScreenTeamStorageController.TemplateName);
        var list = screen.partIconSelectionController!;
        // Both sides are sorted because only membership matters here, not the display order.
        Assert.Equal(new[] { a, b, c }.OrderBy(x => x), list.GetNowList().OrderBy(x => x));
        // A null result counts as an empty list, so the check means only that the deck list does
        // not offer the stored card.
        Assert.DoesNotContain(a, TeamCardUtil.SwitchOrder(0, false, RoroActionType.DECK, true) ?? []);
        Assert.False(screen.okButton!.ActiveSelf);

        TapInList(list, a);
        TapInList(list, c);
        Assert.True(screen.okButton.ActiveSelf);
        host.TapIn(ScreenTeamStorageController.TemplateName, "OkButton");
        host.Step();

        Assert.False(CardOnHandDao.GetInst().Get(a)!.storaged);
        Assert.True(CardOnHandDao.GetInst().Get(b)!.storaged);
        // The open screen must refresh its list after Ok: of a, b and c only the untouched b
        // remains.
        Assert.Equal(new[] { b }, list.GetNowList());
        Assert.Contains(a, TeamCardUtil.SwitchOrder(0, false, RoroActionType.DECK, true) ?? []);
        Assert.DoesNotContain(free, list.GetNowList());
    }

    [Fact]
    public void WithNothingStoredTheNoteShowsAndThereIsNoOk()
    {
        New(36, false);
        var screen = Open<ScreenTeamStorageController>(ScreenTeamStorageController.TemplateName);

        Assert.True(screen.noteText!.GameObject.ActiveSelf);
        Assert.False(screen.okButton!.ActiveSelf);
    }

    [Fact]
    public void ThePickerShowsThePreselectionAfterAFrameBlocksUsedCardsAndReportsTheLastChoice()
    {
        int a = New(9, false), b = New(17, false), used = New(3, false);
        var screen = Open<ScreenTeamSelectOneController>(ScreenTeamSelectOneController.TemplateName);
        CardOnHand? reported = null;
        int reports = 0;
        screen.Show(CardOnHandDao.GetInst().Get(a), card => { reported = card; reports++; }, "ここで選んだゆるキャラが\n強化対象になります。", (int)RoroActionType.STRENGTHEN, [CardOnHandDao.GetInst().Get(used)]);
        var list = screen.partIconSelectionController!;
        // Show does not apply the preselection at once; it is null here and set after the two
        // steps below.
        Assert.Null(screen.leaderCardInfo);
        host.Step(2);
        Assert.Equal(a, screen.leaderCardInfo!.id);
        Assert.Equal(a, screen.partLeaderController!.cardOnHand!.id);
        // A card passed as used is blocked by its id in the list's protection table.
        Assert.True(list.disableIconProtect.ContainsKey(used));

        TapInList(list, b);
        Assert.Equal(b, screen.leaderCardInfo!.id);
        // The block moves with the choice: choosing b frees a and blocks b, so the current choice
        // cannot be picked again.
        Assert.False(list.disableIconProtect.ContainsKey(a));
        Assert.True(list.disableIconProtect.ContainsKey(b));

        host.TapIn(ScreenTeamSelectOneController.TemplateName, "Back");
        host.Step();
        // One report, holding b, proves that the tap on b itself did not call back and that only
        // leaving the picker did.
        Assert.Equal((1, b), (reports, reported!.id));
    }

    [Fact]
    public void LeavingThePickerUntouchedReportsThePreselectedCard()
    {
        int a = New(9, false);
        var screen = Open<ScreenTeamSelectOneController>(ScreenTeamSelectOneController.TemplateName);
        CardOnHand? reported = null;
        // Passes null instead of a list of used cards, so the picker has to accept having nothing
        // to block.
        screen.Show(CardOnHandDao.GetInst().Get(a), card => reported = card, "", (int)RoroActionType.MYICON, null);
        host.Step(2);

        host.TapIn(ScreenTeamSelectOneController.TemplateName, "Back");
        host.Step();

        Assert.Equal(a, reported!.id);
    }
}
