/*
 * Covers the part of the raid challenge that loads another player's clearing deck, and the
 * claiming of raid star rewards. The deck tests open the first stage's challenge by taps, load
 * through the local server and look at the part's texts, icons and buttons. Copy and paste work in
 * that order, paste writing to the deck that is current in the prefs. The copy rule and the reward
 * line are also tested directly, without the screen, but on the same started device and its stored
 * data.
 */
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Services;

namespace Vocaria.Game.Tests.Events;

/// <summary>Another player's clearing deck on the raid challenge, the copy rule, and the raid's star ladders claimed on their own keys.</summary>
public sealed class RaidClearDeckTests : IAsyncLifetime
{
    private readonly RaidBox raid = new();

    public Task InitializeAsync() => raid.StartAsync();

    public async Task DisposeAsync() => await raid.Host.DisposeAsync();

    private PartOtherDeckIconView OpenOtherDeck()
    {
        raid.OpenEventTop();
        return raid.OpenChallenge(0).otherDeckIconView!;
    }

    /// <summary>
    /// The steps after the tap let the load begin before the wait looks for its end; the last ten
    /// let the screen take in the result.
    /// </summary>
    private void Load(PartOtherDeckIconView view)
    {
        raid.Host.Tap(view.loadButton!);
        raid.Host.Step(2);
        raid.StepUntil(() => !view.loading, "the clearing deck");
        raid.Host.Step(10);
    }

    [Fact]
    public void NobodyClearedShowsThePartsTextButAFailedRequestTheNetworkError()
    {
        var view = OpenOtherDeck();
        Load(view);
        Assert.Equal(PartOtherDeckIconView.NobodyText, view.playerText!.Text);
        Assert.False(view.copyButton!.ActiveSelf);

        // The fault is set only after the first load, so the same view first gets a real empty
        // answer and then a failure, and must tell the two apart.
        raid.Server.Faults.PathPrefix = PartOtherDeckIconView.ClearDeckPath;
        raid.Server.Faults.FailFromRequestNumber = 1;
        Load(view);
        Assert.Equal(LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommon_NetworkError_Header), view.playerText.Text);
    }

    [Fact]
    public void ALoadedDeckOfOwnedCardsIsCopiedAndPastedIntoTheCurrentDeck()
    {
        var results = raid.Server.Context.RaidResults;
        // The row carries stage 10, the id of the stage behind record 0. Its cards 2004 and 2008
        // are in the strong starting deck and therefore owned, which the copy needs.
        results.Add(new(1, 987654, 10, 1, 1, "[2004,2008,0,0,0]", 20, true, true, true, true, 3, 1, 1), new("たくみ", 2001, 20));
        var view = OpenOtherDeck();

        Load(view);

        Assert.Equal("たくみ(Lv:20)がクリアー!", view.playerText!.Text);
        Assert.StartsWith("clear time:", view.clearTimeText!.Text);
        Assert.Equal([true, true, false, false, false], view.icons.Select(i => i!.GameObject.ActiveSelf).ToArray());
        Assert.True(view.copyButton!.ActiveSelf);
        view.ButtonCopy();
        Assert.True(view.pasteButton!.ActiveSelf);
        view.ButtonPaste();

        int deckId = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        var owned = CardOnHandDao.GetInst();
        var decks = DeckInfoArrayDao.GetInst();
        // The current deck held five cards before, so the zeros show that pasting also empties the
        // slots the copied deck leaves free.
        Assert.Equal([2004, 2008, 0, 0, 0], Enumerable.Range(1, 5).Select(slot => owned.GetCardId(decks.Get(deckId, slot))).ToArray());
    }

    [Fact]
    public void TheCopyTakesDistinctOwnedCopiesHighestFirstAndNeedsTheCostLimit()
    {
        // The starting deck has no 2001, so these two are the only owned copies: a third 2001 in
        // the list cannot be filled.
        int low = EventBox.Own(2001, 3);
        int high = EventBox.Own(2001, 9);
        var twice = PartOtherDeckIconView.GetMyDeck([2001, 2001, 0], out _);
        Assert.Equal([high, low, 0], twice);
        Assert.Null(PartOtherDeckIconView.GetMyDeck([2001, 2001, 2001], out var shortOfCost));
        // Both refusals return null; the out value tells a missing card (false) from a deck over
        // the cost limit (true).
        Assert.False(shortOfCost);

        int limit = UserInfoDao.GetInst().GetDeckCost();
        int cost = CardDao.GetInst().GetCost(2001);
        // The smallest number of copies that breaks the limit: with a limit of 20 and a cost of 3,
        // 20 / 3 + 1 = 7 copies cost 21.
        var many = Enumerable.Repeat(2001, limit / cost + 1).ToList();
        // Enough copies are owned now, so only the cost can be the reason for the refusal.
        foreach (var _ in many) EventBox.Own(2001, 1);
        Assert.Null(PartOtherDeckIconView.GetMyDeck(many, out shortOfCost));
        Assert.True(shortOfCost);
    }

    [Fact]
    public void ARaidRewardIsClaimedOnItsOwnKeyEvenWhenASeasonOfTheSameIdClaimedItsLine()
    {
        HalvikPlayerPrefs.SetInt(RaidEventInfo.RAID_ID, 1);
        var line = new RaidEventRewardData(EnumOneEventRewardCategory.Self, JsonNode.Parse(
            """{"eventId":1,"needAmount":3,"rewardTypeForFree":3,"rewardAmountForFree":500,"rewardTypeForPass":1,"rewardAmountForPass":1}""")!.AsObject());
        // The season's claim of its line with the same id, category and goal.
        HalvikUtil.SetBool("OE-R-Key-1-1-3-0", true);
        Assert.False(line.IsObtainable());
        // With no stars yet the goal of 3 is not met, so the click must neither claim the line nor
        // need its callback.
        line.OnClick(RaidEventRewardData.FreeLine, null);
        Assert.False(line.IsGet(RaidEventRewardData.FreeLine));

        for (int i = 0; i < 3; i++) RaidEventInfo.AddSelfStar();
        Assert.True(line.IsObtainable());
        PresentInfoSeen? seen = null;
        line.OnClick(RaidEventRewardData.FreeLine, p => seen = new PresentInfoSeen((int)p.presentType, p.presentAmount));

        Assert.Equal(new PresentInfoSeen(3, 500), seen);
        Assert.True(HalvikUtil.GetBool("RE-R-Key-1-1-3-0"));
        Assert.False(line.IsGet(RaidEventRewardData.PassLine));
        // Cleared so that a second payment would show: the callback must stay uncalled once the
        // line is claimed.
        seen = null;
        line.OnClick(RaidEventRewardData.FreeLine, p => seen = new PresentInfoSeen((int)p.presentType, p.presentAmount));
        Assert.Null(seen);
    }

    /// <summary>
    /// Record equality compares type and amount in one assertion, and null stands for a callback
    /// that never ran.
    /// </summary>
    private sealed record PresentInfoSeen(int Type, int Amount);
}
