/*
 * Checks the strip that pages through the player's decks on a challenge confirm. The constructor
 * registers the test's own dialog template and gives leaders to decks 0, 2 and 5 only, so the gaps
 * show that leaderless decks are skipped. The current deck is written to the settings first, then
 * Open shows the dialog and returns its strip, which settles on a page as it opens. Paging and
 * editing are checked through the strip's list, the saved current deck and the dialog's count of
 * deck changes.
 */
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Cards;

/// <summary>The deck strip on a challenge confirm built for the tests, over the decks of a real user database.</summary>
public sealed class DeckStripTests : IDisposable
{
    private readonly GameTestHost host = CardHosts.New();
    private readonly int[] leaders;

    public DeckStripTests()
    {
        InitProsess.UpdateCardOnHandDB();
        // The override has to be in place before a confirm of that name is shown, since the dialog
        // is built from it.
        host.OverrideTemplate(DeckStripConfirm.TemplateName, DeckStripConfirm.Build);
        leaders = [CardOnHandDao.GetInst().GetNewCard(1, 1, 0, 0), CardOnHandDao.GetInst().GetNewCard(36, 1, 0, 0), CardOnHandDao.GetInst().GetNewCard(3, 1, 0, 0)];
        DeckInfoArrayDao.GetInst().Set(0, 1, leaders[0]);
        DeckInfoArrayDao.GetInst().Set(2, 1, leaders[1]);
        DeckInfoArrayDao.GetInst().Set(5, 1, leaders[2]);
    }

    public void Dispose() => host.Dispose();

    private PartDeckIconController Open()
    {
        host.Confirms.ShowConfirm(DeckStripConfirm.TemplateName, true, true);
        host.Step(2);
        return host.Shown(DeckStripConfirm.TemplateName)!.GetComponentInChildren<PartDeckIconController>()!;
    }

    [Fact]
    public void OnlyDecksWithALeaderArePagedAndTheNextPageWrapsRoundToDeckZero()
    {
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, 5);
        var strip = Open();
        Assert.Equal(new[] { 0, 2, 5 }, strip.deckIdList);
        // Pages count from 1 within the filtered list, so deck 5 is page 3 of 0, 2, 5, while its
        // label shows the deck id plus one.
        Assert.Equal(3, strip.nowPage);
        Assert.Equal("6", strip.deckNum!.Text);
        host.Step(6);
        // This is the master card id of deck 5's leader, not the id of the owned card.
        Assert.Equal(3, strip.decks[0]!.GetComponent<PartIconController>()!.nowCardId);

        host.Tap(strip.navi!.nextButton!);
        host.Step();

        // Page 3 is the last, so the next one is page 1, deck 0. The single deck change counted
        // below also shows that opening the strip did not raise one.
        Assert.Equal(1, strip.nowPage);
        Assert.Equal(0, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, -1));
        Assert.Equal(1, host.Shown(DeckStripConfirm.TemplateName)!.GetComponent<DeckStripConfirm>()!.deckChanges);
    }

    [Fact]
    public void ACurrentDeckWithoutALeaderGivesWayToDeckZero()
    {
        // Deck 3 was given no leader, so it has no page to open on.
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, 3);
        var strip = Open();

        Assert.Equal(1, strip.nowPage);
        Assert.Equal(0, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, -1));
    }

    [Fact]
    public void TheEditorOpensWithTheStagesCapAndBindAndTheStripIsRebuiltOnReturn()
    {
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, 2);
        var strip = Open();
        // The stage is set before the edit button is tapped, because the editor gets its cap and
        // bind from it.
        strip.stage = new Stage { cost = 40, rare = 2 };

        host.Tap(strip.GameObject.FindChild("DeckEditButton")!);
        host.StepUntilShown(ScreenDeckEditController.TemplateName);
        host.Step();
        var edit = host.Shown(ScreenDeckEditController.TemplateName)!.GetComponent<ScreenDeckEditController>()!;
        Assert.Equal(40, edit.limitCost);
        Assert.True(edit.otherLimit!.GameObject.Parent!.ActiveSelf);
        Assert.Equal(MyConst.GetRare(2).Replace("縛り(", "").Replace(")", ""), edit.otherLimit.Text);

        // The leader of deck 2 (the one shown) is taken out: its page goes.
        edit.DragDownTeamCard(null, 0);
        host.TapIn(ScreenDeckEditController.TemplateName, "Back");
        host.Step(2);

        Assert.NotNull(host.Shown(DeckStripConfirm.TemplateName));
        // The strip is still the object fetched before the edit, so its list was rebuilt in place.
        // Deck 2 was current and has lost its page, so deck 0 takes over.
        Assert.Equal(new[] { 0, 5 }, strip.deckIdList);
        Assert.Equal(0, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, -1));
    }
}
