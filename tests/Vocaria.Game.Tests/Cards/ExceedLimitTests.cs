/*
 * Checks the exceed-limit screen, which fuses copies of a card into a leader to raise its count.
 * Own creates the cards, Open shows the screen, and PutSwapTeamCard chooses the leader and at once
 * picks the sacrifices that fit, from which price, limit and note follow. OkButton leads through a
 * confirmation to the saved fusion and its result pop-up, while StartExceedLimit goes there
 * directly. Copies have to be made before the leader is chosen, and their order and state decide
 * which are taken.
 */
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Cards;

/// <summary>The exceed-limit screen's choice of sacrifices, its price and note, the fusion and its result pop-up.</summary>
public sealed class ExceedLimitTests : IDisposable
{
    private readonly GameTestHost host = CardHosts.New();

    public ExceedLimitTests()
    {
        // The gold covers each price in these tests, so no fusion here fails for lack of it.
        UserInfoDao.GetInst().gold = 5_000_000;
        UserInfoDao.GetInst().Commit("gold");
        // Deck 0's first slot takes the newest card while it is empty; a card of its own keeps the copies out of decks.
        DeckInfoArrayDao.GetInst().Set(0, 1, Cards.GetNewCard(2, 1, 0, 0));
    }

    public void Dispose() => host.Dispose();

    private static CardOnHandDao Cards => CardOnHandDao.GetInst();

    /// <summary>A final-form card of that rank from the shipped master table.</summary>
    private static int FinalCard(int rank) => StorageManagerFacade.GetInst().staticDB.ExecuteSelectIntSingle(
        "SELECT id FROM Card WHERE nowForm = maxForm AND rank = " + rank + " AND id NOT IN (1286, 1287, 1355) ORDER BY id LIMIT 1");

    private static int Own(int cardId, int level = 1, int exceed = 0, bool locked = false, bool stored = false)
    {
        int id = Cards.GetNewCardForDebug(cardId, level, 0, exceed);
        Cards.LoadCache();
        var card = Cards.Get(id)!;
        // A card without flags is left as it was created; only a locked or stored one needs a
        // second write.
        if (locked || stored)
        {
            card.locked = locked;
            card.storaged = stored;
            Cards.UpdateOnly(card);
        }
        return id;
    }

    private ScreenTeamExceedLimitController Open()
    {
        ScreenTeamExceedLimitController? screen = null;
        TeamCardUtil.ScreenDeckShow(ScreenTeamExceedLimitController.TemplateName, go =>
        {
            // The screen is known only inside the callback, so it is kept from there for the
            // caller.
            screen = go.GetComponent<ScreenTeamExceedLimitController>();
            screen!.Refresh(null);
        });
        host.Step(2);
        return screen!;
    }

    // copies: "e" = exceeded once more per letter, "L" locked, "D" in a deck, "S" stored, "." plain.
    [Theory]
    [InlineData(5, 3, "...", 2, 5)]
    [InlineData(5, 0, "ee..", 3, 5)]
    [InlineData(5, 0, "L.D.", 2, 2)]
    [InlineData(5, 0, "S", 1, 1)]
    [InlineData(6, 6, ".........", 8, 14)]
    public void TheScreenTakesTheCopiesThatFitTheLeadersRank(int rank, int count, string copies, int taken, int exLimit)
    {
        int cardId = FinalCard(rank);
        int leaderId = Own(cardId, 1, count);
        var ids = new List<int>();
        foreach (char kind in copies)
        {
            // Each letter makes one copy, and an "e" copy starts with an exceedLimit of 2. Such
            // copies add more than one to the leader, which is how three of the four in "ee.." are
            // enough to go from 0 to 5.
            int id = Own(cardId, 1, kind == 'e' ? 2 : 0, kind == 'L', kind == 'S');
            if (kind == 'D') DeckInfoArrayDao.GetInst().Set(1, 2, id);
            ids.Add(id);
        }
        var screen = Open();
        screen.PutSwapTeamCard(Cards.Get(leaderId), -1);

        // In the first row the leader stands at 3 of 5, so two of three copies fit. In the last it
        // stands at 6 and the limit is 14, so eight of nine fit. Locked copies and those in a deck
        // are passed over, but a stored one is taken.
        Assert.Equal(taken, screen.deleteEvolutionCard.Count);
        Assert.Equal(exLimit, screen.exLimit);
        Assert.DoesNotContain(screen.deleteEvolutionCard, c => c.locked || screen.deckArray.Contains(c.id));
        // Two sacrifices at rank 5 cost 2 * 110000 = 220000.
        Assert.Equal(taken * ScreenTeamExceedLimitController.PricePerSacrifice(rank), screen.goldCost);
        // The leader leads the static list, so the sacrifices themselves start at index 1.
        Assert.Equal(leaderId, ScreenTeamExceedLimitController.sacrificeIntList[0]);
        // The button shows only where the limit goes beyond the rank, which of these rows is just
        // the last, with 14 against 6.
        Assert.Equal(rank < exLimit, screen.rinkaiButton!.ActiveSelf);
        // The ranking note is added once the leader's count has reached its rank. That too holds
        // only for the last row, with 6 against 6.
        if (count >= rank) Assert.EndsWith(ScreenTeamExceedLimitController.RankingNote, screen.ConfirmNote());
    }

    /// <summary>
    /// From rank 5 to rank 7 the price rises by 5000 a rank, while the step from rank 4 to rank 5
    /// is 10000.
    /// </summary>
    [Theory]
    [InlineData(5, 110000)]
    [InlineData(6, 115000)]
    [InlineData(7, 120000)]
    [InlineData(4, 100000)]
    public void ThePricePerSacrificeFollowsTheLeadersRank(int rank, int price) =>
        Assert.Equal(price, ScreenTeamExceedLimitController.PricePerSacrifice(rank));

    [Fact]
    public void TheCheckBoxAppendsTheSpecialMaterialsAfterThePlainCopiesAndTheNoteSaysSo()
    {
        int cardId = FinalCard(5);
        int special = CardOnHand.GetSpecialLimitOverCardId(cardId);
        int leaderId = Own(cardId);
        // The special material is created before the plain copy, so the order checked below can't
        // come from the order of creation.
        int material = Own(special);
        int copy = Own(cardId);
        var screen = Open();
        screen.PutSwapTeamCard(Cards.Get(leaderId), -1);
        // Until the box is ticked the special material is left out, though the player owns it.
        Assert.Equal([copy], screen.deleteEvolutionCard.Select(c => c.id));
        // The note comes without the first two characters of its constant.
        Assert.Equal(ScreenTeamExceedLimitController.DefaultNote[2..], screen.ConfirmNote());

        host.TapIn(ScreenTeamExceedLimitController.TemplateName, "SacrificeSpecialRoroCheckbox");
        host.Step();
        // The choice is kept in a static flag on TeamCardUtil, not on the screen.
        Assert.True(TeamCardUtil.useSpecialRoro);
        Assert.Equal([copy, material], screen.deleteEvolutionCard.Select(c => c.id));
        Assert.Equal(ScreenTeamExceedLimitController.SpecialNote[2..], screen.ConfirmNote());
    }

    [Fact]
    public void TheFusionIsSavedAndTheResultShowsTheCountAndSkips()
    {
        int cardId = FinalCard(5);
        int leaderId = Own(cardId, 10, 3);
        var copies = new[] { Own(cardId, 5), Own(cardId, 1) };
        var screen = Open();
        var leader = Cards.Get(leaderId)!;
        screen.PutSwapTeamCard(leader, -1);
        int gold = UserInfoDao.GetInst().gold;
        int mission = StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectIntSingle("SELECT ifnull(max(onceCount), 0) FROM AchievementState WHERE id = 7");
        // A scratch card with the leader's values takes the same copies through ExceedLimit, so
        // the test compares what was saved with the game's own sum. This has to happen before
        // OkButton, because the fusion deletes the copies.
        var expected = new CardOnHand(cardId, 10, 0) { exceedLimit = 3 };
        foreach (int id in copies) expected.ExceedLimit(Cards.Get(id)!);

        screen.OkButton();
        host.Step();
        host.TapIn(ConfirmStlengthenYesNoController.TemplateName, "ButtonYes");
        host.Step();

        var after = Cards.Get(leaderId)!;
        // Two plain copies lift the count from 3 to 5, the maximum for rank 5.
        Assert.Equal((5, expected.level, expected.ex), (after.exceedLimit, after.level, after.ex));
        Assert.All(copies, id => Assert.Null(Cards.Get(id)));
        Assert.Equal(gold - 2 * 110000, UserInfoDao.GetInst().gold);
        Assert.Equal(mission + 1, StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectIntSingle("SELECT onceCount FROM AchievementState WHERE id = 7"));
        var result = host.Shown(PopupTeamExceedLimitAnimationController.TemplateName)!.GetComponent<PopupTeamExceedLimitAnimationController>()!;
        Assert.Equal("+3", result.exceedLimitBeforeText!.Text);
        // The count of 5 is the maximum, so the label reads Max and not +5.
        Assert.Equal("Max", result.exceedLimitAfterText!.Text);
        Assert.Equal("10", result.labelNowBeforeText!.Text);
        // This fails only if the final image is showing after the animation has begun counting; at
        // a count of 0 either state passes.
        Assert.False(result.objImageToEvolve!.part!.ActiveSelf && result.animationCounter > 0);

        host.Engine.StepSeconds(1.2f);
        // After 1.2 seconds the animation is part way through: the first icon has gone and the
        // third is still there, so the skip below has something left to cut short.
        Assert.Equal(2, result.animationCounter);
        Assert.False(result.partIconSacrifice[0]!.part!.ActiveSelf);
        Assert.True(result.partIconSacrifice[2]!.part!.ActiveSelf);
        host.TapIn(PopupTeamExceedLimitAnimationController.TemplateName, "StorySkip");
        host.Step();
        Assert.True(result.objImageToEvolve.part!.ActiveSelf);

        host.TapIn(PopupTeamExceedLimitAnimationController.TemplateName, "OkButton");
        host.Step();
        Assert.Null(host.Shown(PopupTeamExceedLimitAnimationController.TemplateName));
        Assert.Same(screen.GameObject, host.Shown(ScreenTeamExceedLimitController.TemplateName));
        // At its maximum count (and "ShowMax" off) the leader is not kept.
        Assert.Null(screen.leaderCardInfo);
    }

    [Fact]
    public void AFailedCommitLeavesTheCardsAndTheGoldAsTheyWere()
    {
        int cardId = FinalCard(5);
        int leaderId = Own(cardId);
        int copy = Own(cardId);
        var screen = Open();
        screen.PutSwapTeamCard(Cards.Get(leaderId), -1);
        // The points are noted along with the gold, so that a failed fusion can be shown to leave
        // both balances alone.
        int gold = UserInfoDao.GetInst().gold, points = UserInfoDao.GetInst().gachaPo;
        // Added after the cards exist, this makes each update of the owned cards fail from here
        // on, so the leader's new count can't be saved.
        Assert.True(StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery(
            "CREATE TRIGGER InjectedFailure BEFORE UPDATE ON CardOnHand BEGIN SELECT RAISE(ABORT, 'injected'); END;"));

        // The fusion starts directly, without the confirmation dialog.
        screen.StartExceedLimit(30);
        host.Step();

        Assert.NotNull(Cards.Get(copy));
        // The copy is looked up in the table as well as in memory, since a deletion undone in only
        // one of them would leave the two apart.
        Assert.Equal(1, StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM CardOnHand WHERE id = " + copy));
        Assert.Equal(0, Cards.Get(leaderId)!.exceedLimit);
        Assert.Equal((gold, points), (UserInfoDao.GetInst().gold, UserInfoDao.GetInst().gachaPo));
        Assert.Null(host.Shown(PopupTeamExceedLimitAnimationController.TemplateName));
    }

    [Fact]
    public void ACardBeforeItsFinalFormIsRefused()
    {
        int early = StorageManagerFacade.GetInst().staticDB.ExecuteSelectIntSingle("SELECT id FROM Card WHERE nowForm < maxForm ORDER BY id LIMIT 1");
        int id = Own(early);
        var screen = Open();
        screen.PutSwapTeamCard(Cards.Get(id), -1);
        // The refusal comes at the choice itself: no leader is kept, and a dialog is up before any
        // step has run.
        Assert.Null(screen.leaderCardInfo);
        Assert.True(host.Confirms.isShownConnfirm());
    }
}
