/*
 * Checks evolution from the choice of materials to the result pop-up, and that a refusal or a
 * failed save changes nothing. The constructor alters the master table so that card 2 needs two
 * copies of card 133, then drops the cached card table and provides gold. Tests make cards with
 * Own, open the screen, and choose the leader with PutSwapTeamCard, which also picks the
 * materials. OkButton asks for confirmation first, while StartProgress evolves at once, so the
 * tests about skipping and failure use the latter. The cards must exist before the leader is
 * chosen, since the pick is made at that moment.
 */
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Cards;

/// <summary>The evolution screen's materials, refusals and evolution over a real user database, and its result pop-up.</summary>
public sealed class EvolutionTests : IDisposable
{
    // Card 2 (level cap 40) evolves into card 3 with material card 133; the fixture asks for two of them.
    private const int Before = 2, After = 3, Material = 133;

    private readonly GameTestHost host = CardHosts.New();

    public EvolutionTests()
    {
        var master = StorageManagerFacade.GetInst().staticDB;
        Assert.True(master.ExecuteNonQuery("UPDATE Card SET evolutionStocks = '[" + Material + "," + Material + "]' WHERE id = " + Before));
        Assert.True(master.ExecuteNonQuery("UPDATE Card SET storyId = 7 WHERE id = " + After));
        // The rows above were changed behind the cache, so the instance is dropped to have them
        // read again.
        CardDao.ClearInst();
        UserInfoDao.GetInst().gold = 100_000;
        UserInfoDao.GetInst().Commit("gold");
        // Deck 0's first slot takes the newest card while it is empty; a card of its own keeps the others out of decks.
        DeckInfoArrayDao.GetInst().Set(0, 1, Cards.GetNewCard(10, 1, 0, 0));
    }

    public void Dispose() => host.Dispose();

    private static CardOnHandDao Cards => CardOnHandDao.GetInst();

    private static int Own(int cardId, int level = 1, int exceed = 0, bool locked = false)
    {
        int id = Cards.GetNewCardForDebug(cardId, level, 0, exceed);
        // The debug call is followed by a reload so that Get finds the new row. The lock is then
        // set on the cached card and saved separately.
        Cards.LoadCache();
        if (locked)
        {
            var card = Cards.Get(id)!;
            card.locked = true;
            Cards.UpdateOnly(card);
        }
        return id;
    }

    private ScreenTeamProgressController Open()
    {
        ScreenTeamProgressController? screen = null;
        // The screen is handed over only inside the callback, so it is captured there and returned
        // once the steps have run.
        TeamCardUtil.ScreenDeckShow(ScreenTeamProgressController.TemplateName, go =>
        {
            screen = go.GetComponent<ScreenTeamProgressController>();
            screen!.Refresh(null);
        });
        host.Step(2);
        return screen!;
    }

    [Fact]
    public void EachRepeatedMaterialNeedsAFreeCopyOfItsOwn()
    {
        int leader = Own(Before, 40);
        int locked = Own(Material, locked: true);
        int exceeded = Own(Material, exceed: 1);
        int inDeck = Own(Material);
        // Being in any deck rules a copy out, here slot 3 of deck 2, which is not the current
        // deck.
        DeckInfoArrayDao.GetInst().Set(2, 3, inDeck);
        int free = Own(Material);
        var screen = Open();

        screen.PutSwapTeamCard(Cards.Get(leader), -1);
        Assert.Equal([Material, Material], screen.evolutionArray);
        // Of the four copies one is locked, one exceeded and one in a deck, so a single copy is
        // left for two needs. The same copy may not fill both.
        Assert.Equal([free], screen.alreadyUsedCardOnHandId);
        Assert.Equal(free, screen.partDeleteIconControllerArray[0]!.cardOnHand?.id);
        Assert.Null(screen.partDeleteIconControllerArray[1]!.cardOnHand);
        // The unfilled place still shows which card is needed, but darkened and with no owned card
        // behind it.
        Assert.True(screen.partDeleteIconControllerArray[1]!.objBlackBg!.ActiveSelf);
        Assert.Equal(Material, screen.partDeleteIconControllerArray[1]!.card?.id);
        // The price is half the table's evolutionCost, by integer division, and it is worked out
        // even while a material is missing.
        Assert.Equal(CardDao.GetInst().Get(Before).evolutionCost / 2, screen.goldCost);

        int second = Own(Material, 3);
        // Choosing the leader again repeats the search, which now finds the second copy. Its level
        // of 3 doesn't rule it out.
        screen.PutSwapTeamCard(Cards.Get(leader), -1);
        // Both sides are sorted, so the order in which the copies were taken doesn't matter.
        Assert.Equal(new[] { free, second }.Order(), screen.alreadyUsedCardOnHandId.Order());
        Assert.DoesNotContain(locked, screen.alreadyUsedCardOnHandId);
        Assert.DoesNotContain(exceeded, screen.alreadyUsedCardOnHandId);
    }

    [Theory]
    [InlineData(40, 1)]
    [InlineData(39, 0)]
    public void AnExceededCardAndACardBelowItsCapAreRefusedAndNothingChanges(int level, int exceed)
    {
        int leader = Own(Before, level, exceed);
        // Both materials are there, so the refusal can come only from the leader's own state.
        Own(Material);
        Own(Material);
        var screen = Open();
        screen.PutSwapTeamCard(Cards.Get(leader), -1);
        int gold = UserInfoDao.GetInst().gold;

        screen.OkButton();
        host.Step();

        // The exceeded card is refused with a message. The card at level 39, one below its cap, is
        // refused without this dialog.
        Assert.Equal(exceed > 0, host.Shown("ConfirmCommon") != null);
        Assert.Null(host.Shown(ConfirmStlengthenYesNoController.TemplateName));
        Assert.Equal(Before, Cards.Get(leader)!.cardId);
        // The three rows are the two materials and the leader.
        Assert.Equal(3, Cards.GetAll().Count(c => c.cardId == Material || c.id == leader));
        Assert.Equal(gold, UserInfoDao.GetInst().gold);
    }

    [Fact]
    public void TheEvolvedRowKeepsItsIdLockAndDeckSlotsAndTheResultRunsItsSchedule()
    {
        int leader = Own(Before, 40, locked: true);
        DeckInfoArrayDao.GetInst().Set(1, 3, leader);
        var materials = new[] { Own(Material), Own(Material) };
        var screen = Open();
        screen.PutSwapTeamCard(Cards.Get(leader), -1);
        int gold = UserInfoDao.GetInst().gold;
        // The row may not exist yet, and max over no rows is null, so ifnull turns that into 0 and
        // the later comparison with one more still holds.
        int mission = StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectIntSingle("SELECT ifnull(max(onceCount), 0) FROM AchievementState WHERE id = 6");

        screen.OkButton();
        host.Step();
        var dialog = host.Shown(ConfirmStlengthenYesNoController.TemplateName)!.GetComponent<ConfirmStlengthenYesNoController>()!;
        var panel = dialog.anchorProgressState!.GetComponentInChildren<PartProgressState>()!;
        Assert.Equal((Before, After), (panel.beforeCardId, panel.afterCardId));
        Assert.Equal(CardDao.GetInst().Get(After).name, panel.RoroNameAfterEvo!.Text);
        host.TapIn(ConfirmStlengthenYesNoController.TemplateName, "ButtonYes");
        host.Step();

        var row = Cards.Get(leader)!;
        // The row is changed in place: the card id becomes 3 and the level falls from 40 to 1,
        // while the id and the lock stay. That is why the deck slot checked below still points to
        // it.
        Assert.Equal((After, 1, 0, true), (row.cardId, row.level, row.exceedLimit, row.locked));
        Assert.Equal(CardLevelDao.GetInst().GetEx(1), row.ex);
        Assert.Equal(leader, DeckInfoArrayDao.GetInst().Get(1, 3));
        Assert.All(materials, id => Assert.Null(Cards.Get(id)));
        Assert.Equal(gold - CardDao.GetInst().Get(Before).evolutionCost / 2, UserInfoDao.GetInst().gold);
        Assert.Equal(mission + 1, StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectIntSingle("SELECT onceCount FROM AchievementState WHERE id = 6"));

        var result = host.Shown(PopupTeamProgressAnimationController.TemplateName)!.GetComponent<PopupTeamProgressAnimationController>()!;
        Assert.True(result.isNew);
        Assert.Equal("1", result.labelLevel!.Text);
        // Material effects at step 22, the OK button at step 61.
        host.Engine.StepSeconds(2.15f);
        // The steps are a tenth of a second apart, so 2.15 s lies just before step 22 at 2.2 s,
        // and 0.2 s more lies just after it.
        Assert.True(result.partIconSacrifice[0]!.part!.ActiveSelf);
        host.Engine.StepSeconds(0.2f);
        Assert.False(result.partIconSacrifice[0]!.part!.ActiveSelf);
        Assert.NotNull(result.objAnimationEvolve);
        // The time is now 2.35 + 3.7 = 6.05 s, just short of step 61 at 6.1 s. The next 0.3 s goes
        // past it and brings the button.
        host.Engine.StepSeconds(3.7f);
        Assert.False(result.objOkButton!.ActiveSelf);
        host.Engine.StepSeconds(0.3f);
        Assert.True(result.objOkButton.ActiveSelf);
        Assert.False(result.objSkipButton!.ActiveSelf);

        host.TapIn(PopupTeamProgressAnimationController.TemplateName, "OkButton");
        host.Step();
        Assert.Null(host.Shown(PopupTeamProgressAnimationController.TemplateName));
        // Closing the result returns to the same screen object, which no longer holds a leader.
        Assert.Same(screen.GameObject, host.Shown(ScreenTeamProgressController.TemplateName));
        Assert.Null(screen.leaderCardInfo);
    }

    [Fact]
    public void SkipShowsTheEndAtOnce()
    {
        int leader = Own(Before, 40);
        Own(Material);
        Own(Material);
        var screen = Open();
        screen.PutSwapTeamCard(Cards.Get(leader), -1);
        // This starts the evolution without the confirmation dialog.
        screen.StartProgress(0);
        host.Step();
        var result = host.Shown(PopupTeamProgressAnimationController.TemplateName)!.GetComponent<PopupTeamProgressAnimationController>()!;

        host.TapIn(PopupTeamProgressAnimationController.TemplateName, "StorySkip");
        host.Step(3);
        Assert.True(result.objOkButton!.ActiveSelf);
        Assert.False(result.objSkipButton!.ActiveSelf);
        Assert.False(result.partIconSacrifice[1]!.part!.ActiveSelf);
        Assert.Null(result.objAnimationEvolve);
        // Skipping moves the shine animation straight to its 5 second mark instead of playing up
        // to it.
        Assert.Equal(5f, result.animCardShine!.time);
        Assert.Same(CardDao.GetInst().Get(After), result.objImageToEvolve!.part!.GetComponent<PartCardController>()!.card);
        // The counter must stand still for a whole second, which shows that the skipped schedule
        // is no longer running underneath.
        int steps = result.countCounter;
        host.Engine.StepSeconds(1f);
        Assert.Equal(steps, result.countCounter);
    }

    [Fact]
    public void AFailedCommitKeepsTheMaterialsAndTheCard()
    {
        int leader = Own(Before, 40);
        var materials = new[] { Own(Material), Own(Material) };
        var screen = Open();
        screen.PutSwapTeamCard(Cards.Get(leader), -1);
        int gold = UserInfoDao.GetInst().gold;
        // The trigger makes each update of an owned card fail, so it is added only after the cards
        // are set up. In SQLite, ABORT undoes the failing statement but leaves the transaction
        // open, so rows deleted earlier in it would come back only through a rollback.
        Assert.True(StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery(
            "CREATE TRIGGER InjectedFailure BEFORE UPDATE ON CardOnHand BEGIN SELECT RAISE(ABORT, 'injected'); END;"));

        screen.StartProgress(0);
        host.Step();

        Assert.All(materials, id => Assert.NotNull(Cards.Get(id)));
        // The cards are checked in memory above and in the table here, because either could have
        // changed without the other.
        Assert.Equal(2, StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM CardOnHand WHERE cardId = " + Material));
        Assert.Equal((Before, 40), (Cards.Get(leader)!.cardId, Cards.Get(leader)!.level));
        Assert.Equal(gold, UserInfoDao.GetInst().gold);
        Assert.Null(host.Shown(PopupTeamProgressAnimationController.TemplateName));
    }
}
