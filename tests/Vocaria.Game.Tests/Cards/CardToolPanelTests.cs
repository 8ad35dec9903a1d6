/*
 * Exercises an owned card's detail pop-up: ranking, undoing an exceed step, storage, summoning,
 * and the shortcuts to the sell screen and the collection book. A test creates its cards, reloads
 * the card cache where needed, opens the pop-up on one of them and taps buttons by name, stepping
 * the host so that results appear. Ranking tests also start a local server and fill it over HTTP.
 * The pop-up keeps some state in player preferences and in a static flag, and several tests check
 * that this state is set and released in the right order.
 */
using System.Net.Http;
using System.Text.Json.Nodes;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;
using Vocaria.Server;

namespace Vocaria.Game.Tests.Cards;

/// <summary>The tool panel and the other actions of an owned card's detail pop-up, on a real user database.</summary>
public sealed class CardToolPanelTests : IAsyncLifetime
{
    // Card 1: final form, rank 1, level cap 30. Card 3: final form, rank 2, level cap 40.
    private const int RankOneCard = 1;
    private const int RankTwoCard = 3;

    private readonly GameTestHost host = CardHosts.New(network: true);

    public Task InitializeAsync()
    {
        // The shipped user database predates the owned cards' exceed, lock and storage columns.
        InitProsess.UpdateCardOnHandDB();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync() => await host.DisposeAsync();

    /// <summary>
    /// Shows the pop-up and then gives it the card, which has to exist in the card store since the
    /// lookup result is used without a null check. The step lets the buttons settle before a test
    /// reads them.
    /// </summary>
    private PopUpCharactorDetailController Open(int cardOnHandId)
    {
        var go = PopUpManager.Instance!.ShowPopUp(PopUpCharactorDetailController.TemplateName, 1, false, true)!;
        var detail = go.GetComponent<PopUpCharactorDetailController>()!;
        detail.SetCardOnHand(CardOnHandDao.GetInst().Get(cardOnHandId)!, true);
        host.Step();
        return detail;
    }

    /// <summary>
    /// Steps once after the tap, so callers can assert on the outcome or tap in a dialog the first
    /// tap opened.
    /// </summary>
    private void Tap(string dialog, string button)
    {
        host.TapIn(dialog, button);
        host.Step();
    }

    private void Yes() => Tap("ConfirmCommonYesNo", "PopUpCommonYesOff");

    /// <summary>
    /// Posting user id 0 makes the server answer with an id and password, which later requests have
    /// to send together. Every call yields a separate ranking participant.
    /// </summary>
    private static async Task<(long UserId, int Password)> NewAccountAsync(LocalServer server)
    {
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        using var body = new FormUrlEncodedContent([new("userId", "0")]);
        using var reply = await http.PostAsync("FetchSetting", body);
        var account = JsonNode.Parse(await reply.Content.ReadAsStringAsync())!;
        return ((long)account["userId"]!, (int)account["password"]!);
    }

    /// <summary>
    /// Sends a ranking entry for another player straight to the server, bypassing the game. A
    /// refused entry throws here, so a broken setup is not mistaken for a wrong ranking.
    /// </summary>
    private static async Task EnterAsync(LocalServer server, (long UserId, int Password) account, int cardId, int count, string name, int icon)
    {
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        using var body = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["userId"] = account.UserId.ToString(),
            ["password"] = account.Password.ToString(),
            ["exceedLimit"] = count.ToString(),
            ["userIcon"] = icon.ToString(),
            ["userName"] = name,
            ["cardId"] = cardId.ToString(),
        });
        using var reply = await http.PostAsync("ExceedLimitRanking", body);
        reply.EnsureSuccessStatusCode();
    }

    [Fact]
    public async Task TheRankingComesFromTheServerWithSharedRanksTheOwnRowMarkedAndNoIconShownAs9999()
    {
        var server = await host.StartServerAsync();
        // Three other players enter 9, 7 and 7 steps. The player's own entry of 3 is not posted
        // here; it comes from the owned card when the game opens the ranking.
        await EnterAsync(server, await NewAccountAsync(server), RankOneCard, 9, "<color=red>nine</color>", 0);
        await EnterAsync(server, await NewAccountAsync(server), RankOneCard, 7, "seven", 5);
        await EnterAsync(server, await NewAccountAsync(server), RankOneCard, 7, "seven too", 5);
        var (me, password) = await NewAccountAsync(server);
        // The game has to hold this account before the button is tapped, because its request
        // carries these values and the own row is recognised by the user id.
        UserInfoDao.GetInst().userId = me.ToString();
        UserInfoDao.GetInst().password = password;
        HalvikPlayerPrefs.SetString(MyConst.PRE_KEY_USERNAME, "me");
        // The arguments are card id, level, experience and exceed steps, so this card stands at
        // its base cap of 30 with 3 steps.
        int owned = CardOnHandDao.GetInst().GetNewCardForDebug(RankOneCard, 30, 0, 3);
        // Reloads the cached cards so that the lookup in Open finds the new one.
        CardOnHandDao.GetInst().LoadCache();
        var detail = Open(owned);

        Assert.True(detail.rankingButton!.ActiveSelf);
        Tap(PopUpCharactorDetailController.TemplateName, "ButtonRanking");
        // The reply crosses a real HTTP connection, so the number of frames it needs is not fixed.
        // The wait ends on the condition, bounded by a step count and ten seconds.
        host.Engine.StepUntil(() => host.Shown(ExceedLimitRankingView.TemplateName) != null, 100_000, TimeSpan.FromSeconds(10), "the ranking");
        host.Step(3);

        var view = host.Shown(ExceedLimitRankingView.TemplateName)!.GetComponent<ExceedLimitRankingView>()!;
        host.Engine.StepUntil(() => !host.Effects.isShownLoading(), 300, "the spinner to go");
        Assert.Equal(new[] { 9, 7, 7, 3 }, view.list.Select(r => r.exceedLimit));
        // Equal counts share a rank and the next rank skips ahead: 9 is first, both 7s are second,
        // and 3 is fourth because three entries stand above it.
        Assert.Equal(new[] { 1, 2, 2, 4 }, view.list.Select(r => r.no));
        // Only the own row carries a user id; those of other players arrive blank.
        Assert.Equal(new[] { "", "", "", me.ToString() }, view.list.Select(r => r.userId));
        // The view may hold inactive rows, and their order in allList need not be the display
        // order, so rows are filtered and sorted by item index before being compared with the
        // data.
        var rows = view.allList.Where(r => r.GameObject.ActiveSelf).OrderBy(r => r._itemIndex).ToList();
        Assert.Equal(4, rows.Count);
        Assert.Equal(new[] { false, false, false, true }, rows.Select(r => r.playerIndicatorImage!.ActiveSelf));
        Assert.Equal(9999, view.list[0].userIcon);
        // With rich text off, a player name containing tags is shown letter for letter instead of
        // colouring the row.
        Assert.False(rows[0].nameText!.SupportRichText);
        Assert.Equal("<color=red>nine</color>", rows[0].nameText!.Value);
        Assert.Equal(CardDao.GetInst().Get(RankOneCard).name, view.stageName!.Value);
        // The icon sent is the card shown for the player: deck 0's leader when no icon was chosen.
        Assert.Equal(CardOnHandDao.GetInst().GetCardId(DeckInfoArrayDao.GetInst().Get(0, 1)), view.list[3].userIcon);

        host.TapIn(ExceedLimitRankingView.TemplateName, "ButtonBack");
        host.Step();
        Assert.Null(host.Shown(ExceedLimitRankingView.TemplateName));
    }

    [Fact]
    public async Task AFailingRankingRequestShowsTheNetworkErrorWithTheSpinnerGone()
    {
        var server = await host.StartServerAsync();
        server.Faults.PathPrefix = "/ExceedLimitRanking";
        // Fails matching requests from the first one on. It is set before the tap, so the ranking
        // request has no chance to succeed.
        server.Faults.FailFromRequestNumber = 1;
        int owned = CardOnHandDao.GetInst().GetNewCardForDebug(RankOneCard, 30, 0, 2);
        CardOnHandDao.GetInst().LoadCache();
        Open(owned);

        Tap(PopUpCharactorDetailController.TemplateName, "ButtonRanking");
        host.Engine.StepUntil(() => host.Shown("ConfirmNetworkError") != null, 100_000, TimeSpan.FromSeconds(10), "the network error");
        // Runs on for a while after the error appears, so a spinner or ranking view that turned up
        // late would still be caught.
        host.Step(30);

        Assert.False(host.Effects.isShownLoading());
        Assert.Null(host.Shown(ExceedLimitRankingView.TemplateName));
    }

    [Theory]
    // exceed steps, level and ex before → level after (card 3: cap 40, 48 with one step, 56 with two)
    [InlineData(2, 56, 5, 48)]
    [InlineData(2, 45, 7, 45)]
    public void UndoingAnExceedStepLowersTheLevelToTheNewCapKeepsTheExperienceAndGivesACopyBack(int steps, int level, int ex, int levelAfter)
    {
        // Levels lost to the lower cap turn back into experience. Going from 56 to 48 adds the
        // experience of levels 49 to 56 to the 5 already held; level 45 is under the new cap, so
        // its 7 stays as it is.
        int exAfter = ex + (level > levelAfter ? CardLevelDao.GetInst().SumEx(levelAfter + 1, level) : 0);
        int owned = CardOnHandDao.GetInst().GetNewCardForDebug(RankTwoCard, level, ex, steps);
        CardOnHandDao.GetInst().LoadCache();
        int before = CardOnHandDao.GetInst().GetAmount();
        var detail = Open(owned);

        Tap(PopUpCharactorDetailController.TemplateName, "ButtonTool");
        // Gives the tool panel time to open before a button inside it is tapped.
        host.Step(120);
        Tap(PopUpCharactorDetailController.TemplateName, "ButtonDevide");
        Yes();

        // Reads the cards again from the database, so the checks below see what was saved and not
        // just objects changed in memory.
        CardOnHandDao.GetInst().LoadCache();
        var card = CardOnHandDao.GetInst().Get(owned)!;
        Assert.Equal((steps - 1, levelAfter, exAfter), (card.exceedLimit, card.level, card.ex));
        Assert.Equal(before + 1, CardOnHandDao.GetInst().GetAmount());
        var copy = CardOnHandDao.GetInst().GetLatest()!;
        // The copy handed back is a fresh card: level 1, no experience and no exceed steps,
        // whatever the source card had.
        Assert.Equal((RankTwoCard, 1, 0, 0), (copy.cardId, copy.level, copy.ex, copy.exceedLimit));
        Assert.True(detail.needOnDevide);
    }

    [Fact]
    public void AnUndoThatCannotWriteTheCopyLeavesTheCardAsItWas()
    {
        int owned = CardOnHandDao.GetInst().GetNewCardForDebug(RankTwoCard, 56, 5, 2);
        CardOnHandDao.GetInst().LoadCache();
        int before = CardOnHandDao.GetInst().GetAmount();
        // The SQLite trigger aborts inserts into CardOnHand but leaves updates working. Lowering
        // the card can therefore succeed while adding the copy fails, which is the case where both
        // must be undone together.
        host.Facade.dynamicDB.ExecuteNonQuery("CREATE TRIGGER NoNewCard BEFORE INSERT ON CardOnHand BEGIN SELECT RAISE(ABORT, 'injected'); END;");

        // The failure is reported as false rather than thrown, and callers have to check it.
        Assert.False(CardOnHandTransaction.UndoExceedStep(CardOnHandDao.GetInst().Get(owned)!));

        // Without this reload the old values could come from the cache and say nothing about the
        // rollback in the database.
        CardOnHandDao.GetInst().LoadCache();
        var card = CardOnHandDao.GetInst().Get(owned)!;
        Assert.Equal((2, 56, 5), (card.exceedLimit, card.level, card.ex));
        Assert.Equal(before, CardOnHandDao.GetInst().GetAmount());
    }

    [Fact]
    public void ToolButtonsFollowTheCardAndStorageToggles()
    {
        // Level 10 with one exceed step lies well below the cap of 48, so strengthening, a further
        // exceed step and undoing one are all offered. The other card, number 2, is not in final
        // form and gets the progress button instead.
        int exceeded = CardOnHandDao.GetInst().GetNewCardForDebug(RankTwoCard, 10, 0, 1);
        int evolving = CardOnHandDao.GetInst().GetNewCard(2, 1, 0, 0);
        CardOnHandDao.GetInst().LoadCache();
        var detail = Open(exceeded);
        Tap(PopUpCharactorDetailController.TemplateName, "ButtonTool");
        host.Step(120);

        Assert.True(HalvikUtil.GetBool(PopUpCharactorDetailController.PK_TOOL_CACHE, false));
        Assert.Equal((true, true, true, false), (detail.buttonExceed!.ActiveSelf, detail.buttonDevide!.ActiveSelf, detail.buttonStrengthen!.ActiveSelf, detail.buttonProgress!.ActiveSelf));
        // The expected value is worked out from the deck, because a card in a deck must not offer
        // the sell button.
        Assert.Equal(!DeckInfoArrayDao.GetInst().IsInDeck(exceeded), detail.buttonSell!.ActiveSelf);

        Tap(PopUpCharactorDetailController.TemplateName, "ButtonStorage");
        // The storage button writes to the card at once, without a confirmation.
        Assert.True(CardOnHandDao.GetInst().Get(exceeded)!.storaged);
        Assert.True(detail.storageMark!.ActiveSelf);

        detail.SetCardOnHand(CardOnHandDao.GetInst().Get(evolving)!, true);
        host.Step();
        // The panel was left open, so the next card shows it at once, with its own buttons.
        Assert.True(detail.toolGroup!.ActiveSelf);
        Assert.Equal((false, false, true), (detail.buttonExceed.ActiveSelf, detail.buttonDevide.ActiveSelf, detail.buttonProgress.ActiveSelf));

        host.Step(60);
        Tap(PopUpCharactorDetailController.TemplateName, "ButtonExplain");
        // Explain closes the panel and also clears the remembered open state, so the next card
        // starts without it.
        Assert.False(detail.toolGroup.ActiveSelf);
        Assert.False(HalvikUtil.GetBool(PopUpCharactorDetailController.PK_TOOL_CACHE, false));
    }

    [Fact]
    public void ASummonIsPaidOnceThenFreeAndTheEighthEntryAsksToClearTheVillage()
    {
        int owned = CardOnHandDao.GetInst().GetNewCard(RankOneCard, 1, 0, 0);
        CardOnHandDao.GetInst().LoadCache();
        var user = UserInfoDao.GetInst();
        // Adds just the missing amount to bring the gold to 100,000,000, exactly the price: paying
        // leaves 0, which the check below relies on.
        user.ObtainGold(100_000_000 - user.gold);
        var detail = Open(owned);

        Tap(PopUpCharactorDetailController.TemplateName, "ButtonSpawn");
        Yes();
        Assert.Equal(0, user.gold);
        // Each summoned card is appended after a comma, so the first entry of the saved list is
        // empty.
        Assert.Equal(",1", HalvikPlayerPrefs.GetString(PopUpCharactorDetailController.PrefsKeyForSpawn, ""));
        Assert.True(detail.spawnOn!.ActiveSelf);

        // Tapping again takes the card off the list. The third tap puts it back without a
        // question, and with no gold left this also shows that the payment is remembered
        // separately from the list.
        Tap(PopUpCharactorDetailController.TemplateName, "ButtonSpawn");
        Assert.Equal("", HalvikPlayerPrefs.GetString(PopUpCharactorDetailController.PrefsKeyForSpawn, "x"));
        Tap(PopUpCharactorDetailController.TemplateName, "ButtonSpawn");
        Assert.Null(host.Shown("ConfirmCommonYesNo"));
        Assert.Equal(",1", HalvikPlayerPrefs.GetString(PopUpCharactorDetailController.PrefsKeyForSpawn, ""));

        // With the empty first entry, seven summoned cards fill the list.
        HalvikPlayerPrefs.SetString(PopUpCharactorDetailController.PrefsKeyForSpawn, ",2,4,6,8,10,12,14");
        Tap(PopUpCharactorDetailController.TemplateName, "ButtonSpawn");
        Assert.NotNull(host.Shown("ConfirmCommonYesNo"));
        // Agreeing clears the list without adding the current card to it; card 1 would need
        // another tap.
        Yes();
        Assert.Equal("", HalvikPlayerPrefs.GetString(PopUpCharactorDetailController.PrefsKeyForSpawn, "x"));
    }

    [Fact]
    public void ASummonWithoutEnoughGoldChangesNothing()
    {
        int owned = CardOnHandDao.GetInst().GetNewCard(RankOneCard, 1, 0, 0);
        CardOnHandDao.GetInst().LoadCache();
        var user = UserInfoDao.GetInst();
        // Empties the purse first, then gives 99,999,999, one short of the price, to test the
        // limit exactly.
        user.ConsumeGold(user.gold, "test");
        user.ObtainGold(99_999_999);
        Open(owned);

        Tap(PopUpCharactorDetailController.TemplateName, "ButtonSpawn");
        Yes();

        // A plain notice appears in place of the summon, after the question was already answered
        // with yes.
        Assert.NotNull(host.Shown("ConfirmCommon"));
        Assert.Equal(99_999_999, user.gold);
        // The paid flag is stored per card id and must stay unset, or the next summon would be
        // free.
        Assert.False(HalvikUtil.GetBool(PopUpCharactorDetailController.PrefsKeyForSpawnEnable + RankOneCard, false));
    }

    [Fact]
    public void TheSellShortcutOpensTheSellScreenInToolModeAndACardSoldThereClosesThePopUp()
    {
        // Makes another card the leader, so the card to be sold is in no deck slot set here and
        // its sell button can show.
        DeckInfoArrayDao.GetInst().Set(0, 1, CardOnHandDao.GetInst().GetNewCard(RankOneCard, 1, 0, 0));
        int owned = CardOnHandDao.GetInst().GetNewCard(RankTwoCard, 1, 0, 0);
        int devides = 0;
        var detail = Open(owned);
        detail.onDevide = () => devides++;
        Tap(PopUpCharactorDetailController.TemplateName, "ButtonTool");
        host.Step(120);

        Tap(PopUpCharactorDetailController.TemplateName, "ButtonSell");
        host.StepUntilShown(ScreenCardSellController.TemplateName);
        host.Step(2);
        var sell = host.Shown(ScreenCardSellController.TemplateName)!.GetComponent<ScreenCardSellController>()!;
        Assert.False(sell.partTeamMenuAnchor!.ActiveSelf);
        // This flag is static and shared by every detail pop-up. It stays false while the sell
        // screen is open in tool mode and must return to true on leaving, or later pop-ups would
        // lack their tools.
        Assert.False(PopUpCharactorDetailController.canShowTool);
        // The sell screen opens with the pop-up's card already selected, so Ok can be tapped
        // straight away.
        Assert.Equal(new[] { owned }, sell.sellCardOnHandArray.Select(c => c.id));

        host.TapIn(ScreenCardSellController.TemplateName, "ButtonOk");
        host.Step();
        Tap(ConfirmStlengthenYesNoController.TemplateName, "ButtonYes");
        // The sale waits for the mission day check, which may ask the server for the date.
        host.Engine.StepUntil(() => CardOnHandDao.GetInst().Get(owned) == null, 600, "the sale");
        // The pop-up is checked only after leaving the sell screen: its card no longer exists, so
        // it has to close instead of coming back, calling onDevide once on the way.
        host.TapIn(ScreenCardSellController.TemplateName, "Back");
        host.Step();

        Assert.True(PopUpCharactorDetailController.canShowTool);
        Assert.Null(host.Shown(PopUpCharactorDetailController.TemplateName));
        Assert.Equal(1, devides);
    }

    [Fact]
    public void TheBookShortcutShowsTheCardsPageAndClosingItBringsThePopUpBack()
    {
        int owned = CardOnHandDao.GetInst().GetNewCard(RankOneCard, 1, 0, 0);
        Open(owned);
        Tap(PopUpCharactorDetailController.TemplateName, "ButtonTool");
        host.Step(120);

        Tap(PopUpCharactorDetailController.TemplateName, "ButtonLibrary");
        host.StepUntilShown(ScreenLibraryController.TemplateName);
        var book = host.Shown(ScreenLibraryController.TemplateName)!.GetComponent<ScreenLibraryController>()!;
        Assert.Equal((int)EnumArea.Other, book.nowArea);
        // Pages count from 1, so the cards shown start at (page - 1) times the number of places:
        // page 1 skips none, page 2 skips one full page. The card must fall within that slice.
        Assert.Contains(RankOneCard, book.cardList.Skip((book.nowPage - 1) * book.partLibraryItemArray.Length).Take(book.partLibraryItemArray.Length));

        host.TapIn(ScreenLibraryController.TemplateName, "CloseButton");
        host.Step();
        Assert.NotNull(host.Shown(PopUpCharactorDetailController.TemplateName));
        Assert.Null(host.Shown(ScreenLibraryController.TemplateName));
    }
}
