/*
 * Drives the prompt that offers to buy the materials an evolution still lacks, over a fresh host
 * that the constructor fills with two shop offers. Open shows the prompt with the needed master
 * card ids and the chosen owned-card ids; a test then either reads the totals it worked out, or
 * taps a currency button and confirms with Yes. The callback handed to Open stands for the
 * evolution, so counting its calls tells whether a payment let it go on. SetStage turns a card
 * into an event card and has to run before Open, as the totals are read from the prompt once it is
 * open.
 */
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Cards;

/// <summary>The evolution's shortfall prompts over the shipped content with shop offers and event cards written into it.</summary>
public sealed class ShortfallPromptTests : IDisposable
{
    // Rank 1 (card 2), rank 2 (card 3), rank 5 (card 9) and a rarity-5 card for the season event.
    private readonly GameTestHost host = CardHosts.New();

    public ShortfallPromptTests()
    {
        InitProsess.UpdateCardOnHandDB();
        // The start's registry of services, as the system objects make it.
        ServiceLocater.RegisterAtStart();
        // Card 3 gets an offer at zero in both currencies and card 17 one at 7 chocolate and 700
        // cookies; the price and payment tests below are worked out from these two rows.
        host.Facade.staticDB.ExecuteNonQuery("INSERT INTO CardShop (ver, id, cardIdList, chocolate, cookie, lv, gachaPo) VALUES (1, 901, 3, 0, 0, 1, 0)");
        host.Facade.staticDB.ExecuteNonQuery("INSERT INTO CardShop (ver, id, cardIdList, chocolate, cookie, lv, gachaPo) VALUES (1, 902, 17, 7, 700, 1, 0)");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The need list holds master card ids, with a repeat for each further copy, while the have
    /// list holds ids of owned cards. The card after evolution is passed as the one numbered next
    /// to the card before it.
    /// </summary>
    private ConfirmTeamLackOfSacrificeController Open(List<int> need, List<int> have, Action after, int before = 2)
    {
        var go = host.Confirms.ShowConfirm(ConfirmTeamLackOfSacrificeController.TemplateName, true, true)!;
        var c = go.GetComponent<ConfirmTeamLackOfSacrificeController>()!;
        c.SetCardList(need, have, after, "note", before, before + 1, 12);
        host.Step();
        return c;
    }

    /// <summary>
    /// The row is changed behind the DAO's back, so its instance is dropped afterwards; a card read
    /// earlier could otherwise still carry the old stage.
    /// </summary>
    private void SetStage(int cardId, int stageId)
    {
        host.Facade.staticDB.ExecuteNonQuery("UPDATE Card SET stageId = " + stageId + " WHERE id = " + cardId);
        CardDao.ClearInst();
    }

    /// <summary>
    /// Card 17 costs what its offer says. Card 3's offer is zero, so it is not taken and 99 and
    /// 9999 apply instead; card 9 has no offer added here and comes to 50 and 5000.
    /// </summary>
    [Theory]
    [InlineData(3, 99, 9999)]
    [InlineData(17, 7, 700)]
    [InlineData(9, 50, 5000)]
    public void APriceComesFromTheShopOrTheRankAndIsNeverFree(int cardId, int chocolate, int cookie)
    {
        Assert.Equal((chocolate, cookie), ConfirmTeamLackOfSacrificeController.Price(CardDao.GetInst().Get(cardId)));
    }

    [Fact]
    public void TwoMissingCopiesArePricedTwiceAndAChosenMaterialIsNotMissing()
    {
        // One of the two needed copies of card 17 is already chosen, which leaves one 17 and one 9
        // to buy: 7 + 50 = 57 chocolate and 700 + 5000 = 5700 cookies.
        int chosen = CardOnHandDao.GetInst().GetNewCard(17, 1, 0, 0);
        var c = Open([17, 17, 9], [chosen], () => { });

        Assert.Equal(new[] { 17, 9 }, c.cardlist.Select(x => x.id));
        Assert.Equal((7 + 50, 700 + 5000), (c.needChocoAmount, c.needCookieAmount));
        Assert.False(c.buyButtonTicket!.ActiveSelf);
        Assert.False(c.buyButtonHourglass!.ActiveSelf);
    }

    [Fact]
    public void ThePromptShowsTheEvolutionsBeforeAndAfterCards()
    {
        // No card is named here, so the default of 2 and its successor 3 are what the panel has to
        // show.
        var c = Open([9], [], () => { });
        var panel = c.anchorProgressState!.GetComponentInChildren<PartProgressState>();
        Assert.NotNull(panel);
        Assert.True(panel.GameObject.ActiveInHierarchy);
        Assert.Equal((2, 3), (panel.beforeCardId, panel.afterCardId));
    }

    /// <summary>
    /// The rate follows the rarity of card 2, the card being evolved, and not that of the material.
    /// With two copies of card 9 missing the totals are 96, 32 and 12 hourglasses.
    /// </summary>
    [Theory]
    [InlineData(5, 48)]
    [InlineData(4, 16)]
    [InlineData(2, 6)]
    public void ASeasonLeaderPaysHourglassesByItsRarityAndBothTotalsCountWhenTheMaterialIsAnEventCard(int rare, int perCard)
    {
        // This write goes before SetStage because the instance dropped there has to cover the
        // rarity as well.
        host.Facade.staticDB.ExecuteNonQuery("UPDATE Card SET rare = " + rare + " WHERE id = 2");
        SetStage(2, -10);
        var alone = Open([9, 9], [], () => { });
        Assert.True(alone.buyButtonHourglass!.ActiveSelf);
        Assert.Equal(2 * perCard, alone.needHourglassAmount);
        host.Confirms.Clear();

        // Now the material is an event card too, so tickets are offered at 5 a copy, 10 in all,
        // while the hourglass total stays as it was.
        SetStage(9, 10005);
        var both = Open([9, 9], [], () => { });
        Assert.True(both.buyButtonTicket!.ActiveSelf);
        Assert.Equal((10, 2 * perCard), (both.needTicketAmount, both.needHourglassAmount));
    }

    private void Yes()
    {
        host.TapIn("ConfirmCommonYesNo", "PopUpCommonYesOff");
        host.Step();
    }

    /// <summary>
    /// The materials 17 and 9 cost 57 chocolate or 5700 cookies, so each currency is tried with
    /// exactly enough and with one too few.
    /// </summary>
    [Theory]
    [InlineData("ButtonChocolate", 57, true)]
    [InlineData("ButtonChocolate", 56, false)]
    [InlineData("ButtonCookie", 5700, true)]
    [InlineData("ButtonCookie", 5699, false)]
    public void EachCurrencyPaysOrLeadsToItsShortagePromptAndOnlyAPaymentLetsTheEvolutionGoOn(string button, int have, bool paid)
    {
        var user = UserInfoDao.GetInst();
        // Adding the difference between the wanted and the present balance sets it exactly,
        // whatever the user started with.
        if (button == "ButtonChocolate") user.ObtainFreeChocolate(have - user.GetChocolate());
        else user.ObtainCookie(have - user.cookie);
        int evolved = 0;
        Open([17, 9], [], () => evolved++);

        host.TapIn(ConfirmTeamLackOfSacrificeController.TemplateName, button);
        host.Step();
        Yes();

        Assert.Equal(paid ? 1 : 0, evolved);
        int left = button == "ButtonChocolate" ? user.GetChocolate() : user.cookie;
        // An exact payment empties the balance; a refused one must leave it untouched, with no
        // partial charge.
        Assert.Equal(paid ? 0 : have, left);
        if (!paid) Assert.NotNull(host.Shown(button == "ButtonChocolate" ? ConfirmLackOfChocolateController.TemplateName : "ConfirmLackOfCookie"));
        else Assert.Null(host.Shown(ConfirmTeamLackOfSacrificeController.TemplateName));
    }

    /// <summary>
    /// Two event materials cost 10 tickets, which the user has when the button is tapped. One is
    /// spent before Yes, so a check made only at the tap would wrongly pass; the remaining 9 must
    /// stay.
    /// </summary>
    [Fact]
    public void TicketsAreCountedAgainOnYesSoTicketsSpentMeanwhileDoNotBuyTheMaterials()
    {
        SetStage(9, 10005);
        var user = UserInfoDao.GetInst();
        user.AddFreeTicket(10 - user.GetTicket());
        int evolved = 0;
        Open([9, 9], [], () => evolved++);

        host.TapIn(ConfirmTeamLackOfSacrificeController.TemplateName, "ButtonTicket");
        host.Step();
        user.ConsumeTicket(1);
        Yes();

        Assert.Equal(0, evolved);
        Assert.Equal(9, user.GetTicket());
        Assert.Equal("LackForSacrifice", host.Shown(ConfirmLackOfTicketController.TemplateName)!.GetComponent<ConfirmLackOfTicketController>()!.fromInfo);
    }

    /// <summary>
    /// The 12 hourglasses pay for both materials and leave none. The second prompt then meets an
    /// empty balance, so the evolution count has to stay at 1.
    /// </summary>
    [Fact]
    public void HourglassesPayAndTooFewOpenTheHourglassPrompt()
    {
        SetStage(2, -10);
        var user = UserInfoDao.GetInst();
        user.ObtainFreeHourglass(12 - user.GetHourglass());
        int evolved = 0;
        Open([9, 9], [], () => evolved++);
        host.TapIn(ConfirmTeamLackOfSacrificeController.TemplateName, "ButtonHourglass");
        host.Step();
        Yes();
        Assert.Equal((1, 0), (evolved, user.GetHourglass()));

        Open([9], [], () => evolved++);
        host.TapIn(ConfirmTeamLackOfSacrificeController.TemplateName, "ButtonHourglass");
        host.Step();
        Yes();
        Assert.Equal(1, evolved);
        Assert.Equal("砂時計が足りません。", host.Shown("CanvasConfirmYesNo")!.GetComponent<Vocaria.Game.UI.CanvasConfirmController>()!.titleText!.Value);
    }

    [Fact]
    public void TheLevelUpMaterialLiftsTheLeaderToItsCapAndIsUsedUp()
    {
        // The leader starts at level 5 with 3 experience, so the zero checked at the end shows
        // that leftover experience is cleared on reaching the cap.
        int leader = CardOnHandDao.GetInst().GetNewCard(2, 5, 3, 0);
        // A locked copy is made before the unlocked one, so a prompt that simply took the first
        // copy of card 134 would pick the wrong card.
        int locked = CardOnHandDao.GetInst().GetNewCard(134, 1, 0, 0);
        var lockedCard = CardOnHandDao.GetInst().Get(locked)!;
        lockedCard.locked = true;
        CardOnHandDao.GetInst().Update(lockedCard);
        int material = CardOnHandDao.GetInst().GetNewCard(134, 2, 0, 0);
        int used = 0;
        var go = host.Confirms.ShowConfirm(ConfirmTeamLackOfLevelMax.TemplateName, true, true)!;
        var prompt = go.GetComponent<ConfirmTeamLackOfLevelMax>()!;
        prompt.ShowSacrifice(CardOnHandDao.GetInst().Get(leader)!, [], [], () => used++, null);
        host.Step();
        Assert.Equal(material, prompt.sacrifice!.id);
        Assert.True(prompt.sacrificeGroup!.ActiveSelf);

        host.TapIn(ConfirmTeamLackOfLevelMax.TemplateName, "ButtonSacrifice");
        host.Step();

        Assert.Null(CardOnHandDao.GetInst().Get(material));
        var card = CardOnHandDao.GetInst().Get(leader)!;
        Assert.Equal((CardDao.GetInst().Get(2).lvMax, 0), (card.level, card.ex));
        Assert.Equal(1, used);

        // The leader is at its cap and the unlocked copy is used up, so the material is not
        // offered again.
        prompt.ShowSacrifice(card, [], [], () => used++, null);
        Assert.False(prompt.sacrificeGroup.ActiveSelf);
    }
}
