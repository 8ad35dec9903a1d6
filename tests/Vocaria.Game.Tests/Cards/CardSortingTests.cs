/*
 * Drives the sort and filter pop-up through the real list and sort button: a list is placed for
 * one card action, the pop-up is opened over it, its controls are tapped and the list, labels and
 * saved preferences are checked. A list must exist before the pop-up is opened, since the sort
 * button belongs to it. Options live in player preferences whose key prefix depends on the screen,
 * so one test can place several lists and see which of them a choice reaches. The constructor
 * creates three cards of rising cost, giving the tests a known order to compare with.
 */
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tests.Lint;

namespace Vocaria.Game.Tests.Cards;

/// <summary>The sort and filter pop-up opened from the owned-card list's sort button.</summary>
public sealed class CardSortingTests : IDisposable
{
    private readonly GameTestHost host = CardHosts.New();
    private readonly CardScreenScene scene;
    private readonly List<int> owned;

    public CardSortingTests()
    {
        scene = new CardScreenScene(host);
        var dao = CardOnHandDao.GetInst();
        // Cheapest first in the order obtained: sorting by cost turns it round.
        owned = [dao.GetNewCard(1, 1, 0, 0), dao.GetNewCard(3, 1, 0, 0), dao.GetNewCard(8, 1, 0, 0)];
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Places a new list for the action and fills it. Each call builds another list, so an order
    /// seen on a second list for the same action was read back from the saved preferences, not left
    /// over in the first one.
    /// </summary>
    private PartIconSelectionController List(RoroActionType action)
    {
        var list = scene.Place<PartIconSelectionController>(PartIconSelectionController.TemplateName, 0, 0);
        list.InitListCardOnHand((int)action, true);
        list.UpdateIconList(false, true);
        return list;
    }

    /// <summary>
    /// Taps the sort button, waits for the pop-up and runs one more step before handing out its
    /// controller. The null-forgiving operators rely on that wait having succeeded.
    /// </summary>
    private PopupSortingController OpenSorting()
    {
        host.TapIn("CardScreenStub", "PartSortingButton");
        host.StepUntilShown(PopupSortingController.TemplateName);
        host.Step();
        return host.Shown(PopupSortingController.TemplateName)!.GetComponent<PopupSortingController>()!;
    }

    private void Tap(string child) => host.TapIn(PopupSortingController.TemplateName, child);

    [Fact]
    public void OkWithoutANetChangeLeavesTheListAsItWas()
    {
        var list = List(RoroActionType.DECK);
        var before = list.GetNowList();
        OpenSorting();
        Tap("ButtonOk");
        Assert.Null(host.Shown(PopupSortingController.TemplateName));
        // Same compares references, not contents: a list rebuilt with equal ids would fail here,
        // so this proves that closing without a change skips the rebuild.
        Assert.Same(before, list.GetNowList());

        var sorting = OpenSorting();
        Tap("PREF_KEY_ISFILTER");
        Assert.True(sorting.filterGroup!.ActiveSelf);
        // Two taps on the same filter cancel out, and so do the two taps on the filter switch
        // around them. The pop-up must therefore compare final values with those at opening, not
        // count taps.
        Tap("FilterFire");
        Tap("FilterFire");
        Tap("PREF_KEY_ISFILTER");
        Assert.False(sorting.filterGroup.ActiveSelf);
        Assert.False(sorting.IsChanged());
        Tap("ButtonOk");
        Assert.Same(before, list.GetNowList());
    }

    [Fact]
    public void AChangedSortRebuildsTheListAndIsKeptForThatScreenOnly()
    {
        var list = List(RoroActionType.DECK);
        Assert.Equal(owned, list.GetNowList());
        OpenSorting();
        Tap("SortingOption1");
        Tap("ButtonOk");
        // The cards were obtained cheapest first, so sorting by cost, dearest first, gives exactly
        // the reverse.
        Assert.Equal(Enumerable.Reverse(owned), list.GetNowList());
        Assert.Equal("Cost", list.partTextSorting!.Text);
        // The deck screen saves its choice under the DeckEdit_ prefix. The sell list below reads
        // the same option name without a prefix, which is why its order stays untouched.
        Assert.Equal(1, HalvikPlayerPrefs.GetInt("DeckEdit_" + TeamCardUtil.PLAYER_PREF_OPTION, 0));

        // Another screen keeps its own order, and the deck screen finds its own again.
        var sell = List(RoroActionType.SELL);
        Assert.Equal(owned, sell.GetNowList());
        Assert.Equal(0, HalvikPlayerPrefs.GetInt(TeamCardUtil.PLAYER_PREF_OPTION, -1));
        var deckAgain = List(RoroActionType.DECK);
        Assert.Equal(Enumerable.Reverse(owned), deckAgain.GetNowList());
    }

    [Fact]
    public void TheOriginStepperWrapsRoundAndCancelsToAnyArea()
    {
        List(RoroActionType.SELL);
        var sorting = OpenSorting();
        Tap("PREF_KEY_ISFILTER");
        // The stepper starts at 0, any area, so one step back wraps to the last area and the next
        // step forward returns to 0.
        Tap("ButtonBackArea");
        Assert.Equal((int)EnumArea.Devaruvo, HalvikPlayerPrefs.GetInt(TeamCardUtil.FILLTER_AREA, 0));
        Assert.Equal("デヴァルヴォ", sorting.areaPicture!.Text);
        Tap("ButtonNextArea");
        // The default of -9 differs from the expected 0, so a key that was never written cannot
        // pass as a stored 0.
        Assert.Equal(0, HalvikPlayerPrefs.GetInt(TeamCardUtil.FILLTER_AREA, -9));
        Tap("ButtonNextArea");
        // Two steps forward from 0 reach Kinki. The choice is saved at once, before Ok is tapped.
        Tap("ButtonNextArea");
        Assert.Equal((int)EnumArea.Kinki, HalvikPlayerPrefs.GetInt(TeamCardUtil.FILLTER_AREA, 0));
        Assert.True(sorting.IsChanged());
        Tap("ButtonAreaCancel");
        Assert.Equal("すべて", sorting.areaPicture.Text);
        Assert.Equal(0, HalvikPlayerPrefs.GetInt(TeamCardUtil.FILLTER_AREA, -9));
        Assert.Equal(0, sorting.areaIndex);
    }

    /// <summary>
    /// Deck and storage lists hide the show-all switch, while limit break and sell lists offer it.
    /// Limit break also has a note of its own; the other three cases share the default one.
    /// </summary>
    [Theory]
    [InlineData(RoroActionType.DECK, false, PopupSortingController.DefaultMaxNote)]
    [InlineData(RoroActionType.STORAGE, false, PopupSortingController.DefaultMaxNote)]
    [InlineData(RoroActionType.EXCEEDLIMIT, true, PopupSortingController.ExceedLimitNote)]
    [InlineData(RoroActionType.SELL, true, PopupSortingController.DefaultMaxNote)]
    public void TheShowAllSwitchIsOfferedWhereAListLeavesCardsOut(RoroActionType action, bool offered, string note)
    {
        List(action);
        var sorting = OpenSorting();
        Assert.Equal(offered, sorting.showAllGroup!.ActiveSelf);
        Assert.Equal(note, sorting.showMaxNote!.Text);
    }

    [Fact]
    public void TheFilterLabelShowsWhileAFilterNarrowsTheList()
    {
        var list = List(RoroActionType.DECK);
        Assert.False(list.filterLabel!.ActiveSelf);
        OpenSorting();
        Tap("PREF_KEY_ISFILTER");
        // The tap turns water off, as the stored false below shows; the other filters are left
        // alone. One excluded element is enough to bring up the label.
        Tap("FilterWater");
        Tap("ButtonOk");
        Assert.True(list.filterLabel.ActiveSelf);
        Assert.True(HalvikUtil.GetBool("DeckEdit_" + TeamCardUtil.PREF_KEY_ISFILTER, false));
        // Reading with a default of true means that only a stored false passes.
        Assert.False(HalvikUtil.GetBool("DeckEdit_" + TeamCardUtil.FILLTER_WATER, true));
    }

    [Fact]
    public void UnderEnglishTheLimitBreakListsSortingPopUpReadsEnglishThroughout()
    {
        // The language is changed through a static call and so outlives this test's host; the
        // finally block sets Japanese again even when an assertion fails.
        LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.EN);
        try
        {
            List(RoroActionType.EXCEEDLIMIT);
            var sorting = OpenSorting();
            Assert.Equal(LanguageLeaks.Text(EnumLocalizeName.PopupSortingController_ExceedLimitNote, (int)EnumLaungageSetting.EN), LanguageLeaks.Normal(sorting.showMaxNote!.Text));
            // Searches the whole pop-up, not just the note, so any text left untranslated under it
            // fails the test.
            Assert.Empty(LanguageLeaks.Find(sorting.GameObject, (int)EnumLaungageSetting.EN));
        }
        finally
        {
            LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.JP);
        }
    }
}
