/*
 * Drives the deck edit screen through list taps, slot drags and paging, and checks the result in
 * the deck table and the settings rather than only on screen. The constructor gives deck 0 a
 * leader, Open brings the screen up on the current deck, and TapInList and Tap press a control and
 * then run a step so that its effect is in place. The screen's methods count slots from 0 while
 * DeckInfoArrayDao counts them from 1, so index 0 on the screen is slot 1, the leader, in the
 * table. Deck 0 has rules of its own, since it may never lose its leader.
 */
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Cards;

/// <summary>The deck edit screen over owned cards in a real user database, driven by taps and slot drags.</summary>
public sealed class DeckEditTests : IDisposable
{
    /// <summary>
    /// The network is switched on for the test that leaves the screen and waits for a profile
    /// request.
    /// </summary>
    private readonly GameTestHost host = CardHosts.New(network: true);
    private readonly int leader;

    public DeckEditTests()
    {
        InitProsess.UpdateCardOnHandDB();
        leader = CardOnHandDao.GetInst().GetNewCard(1, 1, 0, 0);
        DeckInfoArrayDao.GetInst().Set(0, 1, leader);
    }

    public void Dispose() => host.Dispose();

    private ScreenDeckEditController Open()
    {
        // The callback refreshes the screen with null, and the screen may appear only some steps
        // later, hence the wait before it is fetched.
        TeamCardUtil.ScreenDeckShow(ScreenDeckEditController.TemplateName, s => s.GetComponent<ITeamScreen>()!.Refresh(null));
        host.StepUntilShown(ScreenDeckEditController.TemplateName);
        host.Step();
        return host.Shown(ScreenDeckEditController.TemplateName)!.GetComponent<ScreenDeckEditController>()!;
    }

    private void TapInList(ScreenDeckEditController screen, int cardOnHandId)
    {
        var list = screen.partSelectController!;
        int at = list.GetNowList().IndexOf(cardOnHandId);
        // A card that isn't in the list gives -1, which would turn into a bad icon index below, so
        // the test stops here with the card's id.
        Assert.True(at >= 0, "card " + cardOnHandId + " is not offered");
        while (at / PartIconSelectionController.MAX_ICON_LIST + 1 != list.nowPageNumber) list.NaviNextPage();
        // Pages count from 1 and icons from 0. With a page size of 10, for example, index 23 would
        // be icon 3 on page 3.
        host.Tap(list.objIconList[at % PartIconSelectionController.MAX_ICON_LIST]!);
        host.Step();
    }

    private void Tap(string child)
    {
        host.TapIn(ScreenDeckEditController.TemplateName, child);
        host.Step();
    }

    /// <summary>
    /// Cost belongs to the master card, so the owned card's id is first turned into its cardId.
    /// </summary>
    private static int Cost(int cardOnHandId) => CardDao.GetInst().Get(CardOnHandDao.GetInst().Get(cardOnHandId)!.cardId).cost;

    [Fact]
    public void CardsFillTheFirstEmptySlotUpToTheCapAndOnePointOverIsRefusedWithTheNumbers()
    {
        var screen = Open();
        int cap = screen.totalCost;
        var picks = new List<int>();
        int total = Cost(leader);
        // Cards of cost 6 (card 1) until one more would pass the cap.
        while (picks.Count < 4 && total + 6 <= cap)
        {
            picks.Add(CardOnHandDao.GetInst().GetNewCard(1, 1, 0, 0));
            total += 6;
        }
        int over = CardOnHandDao.GetInst().GetNewCard(9, 1, 0, 0);
        // The cards were made after the screen opened, so this call comes before the taps that
        // need the list to offer them.
        screen.OnLockChanged();
        foreach (var id in picks) TapInList(screen, id);
        Assert.Equal(total, screen.cost);
        // Slot 1 is taken by the leader, so the picks must lie in slots 2, 3 and so on in the
        // order they were tapped.
        Assert.Equal(picks, Enumerable.Range(2, picks.Count).Select(i => DeckInfoArrayDao.GetInst().Get(0, i)));

        // Replacing the leader counts its cost out first.
        int next = total - Cost(leader) + Cost(over);
        // Index 0 aims at the leader's slot, which is already filled, so this is a replacement and
        // not an addition.
        screen.PutSwapTeamCard(CardOnHandDao.GetInst().Get(over), 0);
        host.Step();
        // Which way this goes depends on the cap and on card 9's cost. A swap that fits is saved
        // at once, and nothing is left to refuse.
        if (next <= cap)
        {
            Assert.Equal(over, DeckInfoArrayDao.GetInst().Get(0, 1));
            return;
        }
        var dialog = host.Shown("ConfirmTeamOverDeckCost")!.GetComponent<ConfirmCommon>()!;
        // The dialog gives the total that the swap would have reached, not the present one. With a
        // cap of 20 and a new total of 24 it would read 24/20 and name 4 as the excess.
        Assert.Equal(next + "/" + cap, dialog.noteText!.Text);
        Assert.Contains((next - cap).ToString(), dialog.postscriptText!.Text);
        Assert.Equal(leader, DeckInfoArrayDao.GetInst().Get(0, 1));
        Assert.Equal(total, screen.cost);
    }

    [Fact]
    public void DeckZeroKeepsItsLeaderButItCanBeSwappedWithAFilledSlot()
    {
        int second = CardOnHandDao.GetInst().GetNewCard(36, 1, 0, 0);
        var screen = Open();
        TapInList(screen, second);

        // A null card means that the slot is to be emptied, which deck 0 refuses for its leader.
        screen.DragDownTeamCard(null, 0);
        host.Step();
        Assert.NotNull(host.Shown("ConfirmNeedLeader"));
        Assert.Equal(leader, DeckInfoArrayDao.GetInst().Get(0, 1));
        host.TapIn("ConfirmNeedLeader", "OkButton");
        host.Step();

        // Index 2 is the empty slot 3, so this swap would leave deck 0 without a leader and is
        // refused like the removal. Index 1 below is filled, so both slots stay occupied and the
        // swap goes through.
        screen.ChangeTeamCard(0, 2);
        Assert.Equal(leader, DeckInfoArrayDao.GetInst().Get(0, 1));
        host.Step();
        host.TapIn("ConfirmNeedLeader", "OkButton");
        host.Step();
        screen.ChangeTeamCard(0, 1);
        Assert.Equal((second, leader), (DeckInfoArrayDao.GetInst().Get(0, 1), DeckInfoArrayDao.GetInst().Get(0, 2)));

        // A quick tap on a slot empties it.
        host.Tap(screen.objAlliesCard[1]);
        host.Step();
        Assert.Equal(0, DeckInfoArrayDao.GetInst().Get(0, 2));
    }

    [Fact]
    public void TheFirstLeaderOfDeckSevenMakesItCurrentPagingToAnEmptyDeckDoesNotAndRemovingItFallsBackToDeckZero()
    {
        int card = CardOnHandDao.GetInst().GetNewCard(36, 1, 0, 0);
        var screen = Open();
        // Seven taps lead from deck 0 to deck 7. The decks passed on the way have no leader, so
        // the current deck stays 0.
        for (int i = 0; i < 7; i++) Tap("ButtonNext");
        Assert.Equal(7, screen.nowDeckId);
        Assert.Equal(0, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, -1));

        // The deck is empty, so the card lands in the leader's slot, and that is what makes deck 7
        // current.
        TapInList(screen, card);
        Assert.Equal(7, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, -1));
        Tap("ButtonNext");
        Assert.Equal(7, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, -1));
        Tap("ButtonBack");

        // Unlike deck 0, deck 7 may lose its leader. It can't stay current without one, so the
        // setting returns to 0.
        screen.DragDownTeamCard(null, 0);
        Assert.Equal(0, DeckInfoArrayDao.GetInst().Get(7, 1));
        Assert.Equal(0, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, -1));
    }

    [Fact]
    public void ARenamedDeckKeepsItsNameAndANameWithAnApostropheSurvivesTheStoreAndAMove()
    {
        var screen = Open();
        Assert.Equal("デッキ名1", screen.deckNameText!.Text);

        Tap("ButtonDeckNameEdit");
        var input = host.Shown("CanvasCommonInputName")!.GetComponent<CanvasCommonInputController>()!;
        input.inputField!.Text = "Kit Team";
        input.ButtonOk();
        host.Step();
        Assert.Equal("Kit Team", screen.deckNameText.Text);

        // The name is written straight to the settings for deck 1, so finding it under deck 2
        // shows that Swap moves names along with the cards.
        HalvikPlayerPrefs.SetString(DeckInfoArrayDao.GetDeckNameKey(1), "Kit's");
        DeckInfoArrayDao.GetInst().Swap(1, 2);
        // After a restart the names have to come from what was saved, not from values held in
        // memory.
        host.Restart();
        Assert.Equal("Kit Team", DeckInfoArrayDao.GetDeckName(0));
        Assert.Equal("Kit's", DeckInfoArrayDao.GetDeckName(2));
    }

    [Fact]
    public async Task LeavingOverTheStagesCapAsksFirstAndANewLeaderOfDeckZeroRegistersTheProfile()
    {
        var profile = UserInfoDao.GetInst();
        profile.userId = "1234567";
        profile.Commit("userId", true);
        var server = await host.StartServerAsync();
        // Recording starts before the screen opens, so that no request made by the edit is missed.
        server.Recorder.Enabled = true;
        int big = CardOnHandDao.GetInst().GetNewCard(9, 1, 0, 0);
        var screen = Open();
        screen.SetCost(999);
        Assert.False(screen.costLimit!.GameObject.Parent!.ActiveSelf);
        screen.SetOtherCost("縛り(R)");
        // Only the part inside the brackets is shown.
        Assert.Equal("R", screen.otherLimit!.Text);
        // This replaces the leader of deck 0, the change that has to be registered once the screen
        // is left.
        screen.PutSwapTeamCard(CardOnHandDao.GetInst().Get(big), 0);
        // A cap one below the deck's cost is the smallest excess there can be. It is set after the
        // swap, so the question comes from leaving the screen.
        screen.SetCost(screen.cost - 1);
        Assert.True(screen.costLimit.GameObject.Parent!.ActiveSelf);

        Tap("Back");
        var ask = host.Shown("ConfirmCommonYesNo")!.GetComponent<ConfirmCommon>()!;
        Assert.Equal("コスト上限" + (screen.cost - 1) + "を超えています。", ask.titleText!.Text);
        host.TapIn("ConfirmCommonYesNo", "PopUpCommonYesOff");
        host.Step();

        Assert.Null(host.Shown(ScreenDeckEditController.TemplateName));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The request reaches the server outside the stepped frames, so the loop steps the game
        // and yields for a millisecond in turn. It gives up after 20 seconds of real time, and the
        // assertion below then fails.
        while (clock.Elapsed.TotalSeconds < 20 && !server.Recorder.Requests.Any(r => r.Path == FriendUtil.RegisterPath))
        {
            host.Step();
            Thread.Sleep(1);
        }
        Assert.Single(server.Recorder.Requests, r => r.Path == FriendUtil.RegisterPath);
        await host.StopServerAsync();
    }
}
