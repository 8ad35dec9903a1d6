/*
 * Covers what happens when a user owns more cards than the box allows: buying slots with
 * chocolate, being short of chocolate, or going to the sell screen. Each dialog test first brings
 * the user database to known amounts, then opens a dialog and taps its buttons. A counter in the
 * finish callback shows whether the way chosen ends by running it, and how often.
 */
using Vocaria.Game.Cards;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Cards;

/// <summary>The card box dialogs over a real user database.</summary>
public sealed class CardBoxLimitTests : IDisposable
{
    private readonly GameTestHost host = CardHosts.New();

    /// <summary>
    /// The host is created by its field initializer before this runs, so the database is there when
    /// the owned-card columns are updated. Fill needs them to store cards.
    /// </summary>
    public CardBoxLimitTests() => InitProsess.UpdateCardOnHandDB();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// One chocolate buys three slots, and the excess is rounded up: 34 cards over a limit of 30
    /// need 4 slots, so 2 chocolate and 6 slots. A box that is not over its limit is still offered
    /// one chocolate's worth.
    /// </summary>
    [Theory]
    // cards, limit → chocolate, slots
    [InlineData(30, 30, 1, 3)]
    [InlineData(31, 30, 1, 3)]
    [InlineData(33, 30, 1, 3)]
    [InlineData(34, 30, 2, 6)]
    [InlineData(40, 30, 4, 12)]
    [InlineData(5, 30, 1, 3)]
    public void ThePurchaseIsTheSmallestThatBringsTheBoxBackWithinItsLimit(int count, int limit, int chocolate, int slots)
    {
        Assert.Equal((chocolate, slots), ConfirmAddMaxCardController.Price(count, limit));
    }

    /// <summary>
    /// Tops the box up to the count instead of adding that many, and does nothing if it already
    /// holds more.
    /// </summary>
    private void Fill(int count)
    {
        for (int i = CardOnHandDao.GetInst().GetAmount(); i < count; i++) CardOnHandDao.GetInst().GetNewCard(1, 1, 0, 0);
    }

    [Fact]
    public void TheOverLimitDialogShowsTheCountInRedAndBuyingSlotsRunsTheFinishAndPays()
    {
        var user = UserInfoDao.GetInst();
        // The call adds to the limit, so the difference brings it to exactly 30 whatever the user
        // began with. The chocolate below is set in the same way.
        user.AddLimitCard(30 - user.limitCard);
        Fill(35);
        user.ObtainFreeChocolate(2 - user.GetChocolate());
        int finished = 0;
        var over = host.Confirms.ShowConfirm(ConfirmOverCardLimitController.TemplateName, true, true)!.GetComponent<ConfirmOverCardLimitController>()!;
        over.onFinish = () => finished++;
        host.Step();
        Assert.Equal("現在<color=red>35</color>体/Max30体", over.amountText!.Text);

        host.TapIn(ConfirmOverCardLimitController.TemplateName, "ButtonAddLimit");
        host.Step();
        var add = host.Shown(ConfirmAddMaxCardController.TemplateName)!.GetComponent<ConfirmAddMaxCardController>()!;
        Assert.Equal((2, 6), (add.useChoco, add.addAmount));
        Assert.Contains("<color=red>35</color>", add.amountText!.Text);
        host.TapIn(ConfirmAddMaxCardController.TemplateName, "PopUpCommonYesOff");
        host.Step();

        // Five cards too many cost 2 chocolate for 6 slots, so the limit becomes 36 and nothing is
        // left. The finish set on the first dialog runs once, after the purchase in the second.
        Assert.Equal(36, user.limitCard);
        Assert.Equal(0, user.GetChocolate());
        Assert.Equal(1, finished);
        Assert.Null(host.Shown(ConfirmAddMaxCardController.TemplateName));
    }

    [Fact]
    public void TooLittleChocolateOpensTheShortagePromptAndChangesNothing()
    {
        var user = UserInfoDao.GetInst();
        user.AddLimitCard(30 - user.limitCard);
        Fill(40);
        // Forty cards need 4 chocolate, so 3 is just one short. The limit and the chocolate must
        // stay as they were, and the finish must not run.
        user.ObtainFreeChocolate(3 - user.GetChocolate());
        int finished = 0;
        var add = host.Confirms.ShowConfirm(ConfirmAddMaxCardController.TemplateName, true, true)!.GetComponent<ConfirmAddMaxCardController>()!;
        add.SetOnFinish(() => finished++);
        host.Step();

        host.TapIn(ConfirmAddMaxCardController.TemplateName, "PopUpCommonYesOff");
        host.Step();

        Assert.Equal("AddMaxCard", host.Shown(ConfirmLackOfChocolateController.TemplateName)!.GetComponent<ConfirmLackOfChocolateController>()!.fromInfo);
        Assert.Equal((30, 3, 0), (user.limitCard, user.GetChocolate(), finished));
    }

    [Fact]
    public void TheSellButtonOpensTheSellScreenWhoseWayBackRunsTheFinish()
    {
        Fill(32);
        int finished = 0;
        var over = host.Confirms.ShowConfirm(ConfirmOverCardLimitController.TemplateName, true, true)!.GetComponent<ConfirmOverCardLimitController>()!;
        over.onFinish = () => finished++;
        host.Step();

        host.TapIn(ConfirmOverCardLimitController.TemplateName, "ButtonCell");
        host.StepUntilShown(ScreenCardSellController.TemplateName);
        host.Step();
        // Nothing is sold before going back, so leaving the sell screen is enough to run the first
        // dialog's finish.
        host.TapIn(ScreenCardSellController.TemplateName, "Back");
        host.Step();

        Assert.Equal(1, finished);
        Assert.Null(host.Shown(ScreenCardSellController.TemplateName));
    }
}
