/*
 * Calls the draw functions of GachaProsess directly and follows each draw through payment, stored
 * cards, counters, missions and analytics to the reveal screen. Chocolate is granted first, then
 * the draw runs, and the game is stepped until the reveal is shown before its view is read. The
 * last draw's cards stay in static lists of GachaProsess, which the redraw works from and
 * replaces, so a test copies them beforehand. The random source is static as well: it is seeded
 * before each test and reset after it.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.Cards;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Shop;

/// <summary>The draws from the call to the reveal, headless over the shipped master, with named taps and the local server on loopback.</summary>
public sealed class DrawProcessTests : IAsyncLifetime
{
    private GameTestHost game = null!;

    public Task InitializeAsync()
    {
        game = CardHosts.New(network: true);
        // The mission day lasts past the test, so counting needs no server round.
        HalvikPlayerPrefs.SetString("PRE_KEY_ACHIEVEMENT_DAYLYDEADLINE", new DateTime(2200, 1, 1).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        GameRandom.Seed(4302);
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        GameRandom.Reset();
        await game.DisposeAsync();
    }

    private static UserInfoDao Profile => UserInfoDao.GetInst();

    /// <summary>
    /// Every access builds a new object. The draw count still adds up across them, because it is
    /// kept in the preferences under a key taken from the id.
    /// </summary>
    private static GachaContent Default => new() { gachaId = MyConst.DEF_GACHA_ID, title = "チョコガチャ", singleGachaCost = 5, tenGachaCost = 50 };

    private static int Owned => CardOnHandDao.GetInst().GetAmount();

    /// <summary>
    /// Counts the database rows, while Owned asks the card object in memory; comparing both shows
    /// that a granted card was really written.
    /// </summary>
    private int StoredOwned => game.Facade.dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM CardOnHand");

    private static int Mission(int type) => AchievementStateDao.GetInst().Get(type).onceCount;

    private void Give(int chocolate) => Assert.True(new GoodsChange().Grant(EnumGoods.Chocolate, chocolate).Commit());

    [Fact]
    public void ADefaultSingleDrawPaysGrantsCountsAndRevealsWithItsLabelsAndAgainButton()
    {
        Give(12);
        // The third argument marks a free draw, and the fourth is the pick-up card's id, 0 for
        // none.
        GachaProsess.ChoooseChocolate1(Default, null, false, 0, null);
        game.StepUntilShown(GachaChoco05.TemplateName);
        var view = game.Shown(GachaChoco05.TemplateName)!.GetComponent<GachaChoco05>()!;

        // 12 less the price of 5 leaves 7, with one card in memory, one in the database and one
        // draw on the counter.
        Assert.Equal((7, 1, 1, 1), (Profile.GetChocolate(), Owned, StoredOwned, HalvikPlayerPrefs.GetInt("PK_GachaDrawCount0", 0)));
        Assert.True(GetCardRecordDao.GetInst().HasCard(view.card!.id));
        Assert.True(view.newLabel!.ActiveSelf);
        Assert.True(view.againButton!.ActiveSelf);
        Assert.Equal(("5", "Chocolate"), (view.chocoText[0].Text, view.AgainCurrency));
        // The mission is counted after the reveal comes up, not together with the payment, so it
        // has to be waited for.
        game.Engine.StepUntil(() => Mission(GachaProsess.MissionSingleReveal) == 1, 120, "the single reveal's mission");

        game.TapIn(GachaChoco05.TemplateName, "StorySkip");
        game.Step(2);
        Assert.True(view.IsFinish());
        // Once the reveal is finished its tap area is off and no longer catches taps meant for the
        // buttons.
        Assert.False(view.clickable!.ActiveSelf);
        // The again button moves to its place after the skip; its height is compared to one
        // decimal once the movement is over.
        game.Engine.StepSeconds(1.2f);
        Assert.Equal(GachaChoco05.AgainButtonHeight, view.againButton.Transform.LocalPosition.Y, 1);

        // Again: the same draw's confirmation, paid once more; the free draw's mark is taken with its draw only.
        game.TapIn(GachaChoco05.TemplateName, "ButtonChocolateGacha");
        game.StepUntilShown(ConfirmChocolateGachaView.TemplateName);
        game.TapIn(ConfirmChocolateGachaView.TemplateName, "PopUpCommonYesOff");
        game.Step(3);
        Assert.Equal((2, 2), (Profile.GetChocolate(), Owned));
        GachaProsess.ChoooseChocolate1(Default, null, true, 0, null);
        game.Step(3);
        // The free draw adds a card and leaves the 2 chocolate untouched; its status then reads as
        // claimed.
        Assert.Equal((2, 3, EnumGachaStatus.FreeClaim), (Profile.GetChocolate(), Owned, GachaUtil.GetGachaStatus(-1)));
        // 2 chocolate do not cover the price of 5, so this draw changes nothing. The counter
        // stands at 3: the first draw, the repeat and the free one, which counts too.
        GachaProsess.ChoooseChocolate1(Default, null, false, 0, null);
        game.Step(3);
        Assert.Equal((2, 3, 3), (Profile.GetChocolate(), Owned, HalvikPlayerPrefs.GetInt("PK_GachaDrawCount0", 0)));
    }

    [Fact]
    public void DefaultSingleAndTenDrawsReportTheirKindAndPickUpToTheAnalytics()
    {
        EngineObject.Instantiate(Templates.Load("SystemAnalytics")!).Name = "SystemAnalytics";
        Services.DebugSwitch.Set(Vocaria.Game.Services.AnalyticsFacade.Instance!, false);
        // Exactly one single draw at 5 and one ten-draw at 50.
        Give(55);
        GachaProsess.ChoooseChocolate1(Default, null, false, 1139, null);
        game.StepUntilShown(GachaChoco05.TemplateName);
        // Choosing and buying are separate steps: ChooseCards hands the chosen ids to the
        // callback, and the price is taken there, just before the purchase.
        GachaProsess.ChooseCards(Default, 1139, ids => GachaProsess.BuyChocolate10(ids, false, Default, 1139, GachaProsess.Pay(EnumGoods.Chocolate, 50, "Gacha10")));
        game.StepUntilShown(GachaChoco10.TemplateName);

        // Shortens a logged line to its name plus "=" and the value, or "#" and the id when it has
        // no value, so that name, parameter and order fit in one comparison.
        static string Of(Services.AnalyticsTests.Line l) =>
            l.Name + (l.Parameters?.TryGetValue("value", out var v) == true ? "=" + v.GetString() : l.Parameters?.TryGetValue("id", out var id) == true ? "#" + id : "");
        var mobile = Services.AnalyticsTests.Read(Vocaria.Game.Services.AnalyticsSink.Mobile).Select(Of).Where(n => n.StartsWith("Gacha", StringComparison.Ordinal));
        // This filter ignores case and position, so it also keeps the join_event_gacha lines,
        // which the mobile filter above would pass over because they do not begin with Gacha.
        var engine = Services.AnalyticsTests.Read(Vocaria.Game.Services.AnalyticsSink.EngineService).Select(Of).Where(n => n.Contains("gacha", StringComparison.OrdinalIgnoreCase));
        Assert.Equal(["GachaNormalSingle=Default1139", "GachaDefaultSingle", "GachaNormalTen=Default1139", "GachaDefaultTen"], mobile);
        Assert.Equal(["GachaNormalSingle=Default1139", "join_event_gacha_one#1139", "GachaDefaultSingle", "GachaNormalTen=Default1139", "join_event_gacha_ten#1139", "GachaDefaultTen"], engine);
    }

    /// <summary>
    /// Goes past the confirmation dialog straight to the purchase, so the amount given must be at
    /// least 50. Whatever exceeds that is left for a redraw.
    /// </summary>
    private GachaChoco10 DrawTen(int chocolate)
    {
        Give(chocolate);
        GachaProsess.ChooseCards(Default, 0, ids => GachaProsess.BuyChocolate10(ids, false, Default, 0, GachaProsess.Pay(EnumGoods.Chocolate, 50, "Gacha10")));
        game.StepUntilShown(GachaChoco10.TemplateName);
        return game.Shown(GachaChoco10.TemplateName)!.GetComponent<GachaChoco10>()!;
    }

    [Fact]
    public void ATenRevealWaitsForATapThenAdvancesEveryTwoSecondsAndATapFinishesACardAtOnce()
    {
        var view = DrawTen(50);
        Assert.Equal((0, 10, 10, 1), (Profile.GetChocolate(), Owned, HalvikPlayerPrefs.GetInt("PK_GachaDrawCount0", 0), Mission(GachaProsess.MissionTenReveal)));
        // The price shown for a redraw is 30, against 50 for the first ten.
        Assert.Equal("30", view.redrawText[0].Text);
        Assert.True(view.redrawButon!.ActiveSelf);

        // Eight seconds would be enough for several cards at two seconds each, yet the index stays
        // at -1: nothing turns until the first tap.
        game.Engine.StepSeconds(8);
        Assert.Equal(-1, view.NowIndex);
        // Unturned tiles show their drawn back, not a bare colour.
        Assert.All(view.iconView, icon => Assert.True(icon.cover!.ActiveInHierarchy || !icon.GameObject.ActiveInHierarchy));
        game.TapIn(GachaChoco10.TemplateName, "Tap");
        game.Engine.StepUntil(() => view.NowIndex == 0 && view.isTapEnabled, 600, "the first card");
        // Untouched, a shown card gives way to the next after 2 s.
        game.Engine.StepSeconds(1.9f);
        Assert.Equal(0, view.NowIndex);
        game.Engine.StepUntil(() => view.NowIndex == 1, 300, "the second card");

        // A tap while the card flies in finishes its steps at once.
        game.Engine.StepUntil(() => view.isStartedAnimation && !view.isTapEnabled, 300, "the card's flight");
        game.TapIn(GachaChoco10.TemplateName, "Tap");
        // A multiplier of 0 gives the remaining steps no duration. It must return to 1 afterwards,
        // or the following cards would have no flight either.
        Assert.Equal(0, view.animationSpeedMultiplier);
        game.Engine.StepUntil(() => view.isTapEnabled, 200, "the card shown after the tap");
        Assert.Equal(1, view.animationSpeedMultiplier);
        Assert.Equal(1, view.cardView[view.NowIndex].Transform.LocalScale.X, 2);

        game.TapIn(GachaChoco10.TemplateName, "SkipButton");
        game.Engine.StepSeconds(1);
        Assert.True(view.IsFinished);
        Assert.True(view.backButton!.ActiveSelf);
        Assert.False(view.skipButton!.ActiveSelf);
        // The skip turns all the tiles, including those whose cards were not yet shown, and leaves
        // them clickable at full size.
        Assert.All(view.iconView, icon => Assert.True(icon.clickable && icon.Transform.LocalScale.X == 1 && icon.card != null));
        Assert.All(view.iconView, icon => Assert.False(icon.cover!.ActiveSelf, "a turned tile still shows its back"));

        game.TapIn(GachaChoco10.TemplateName, PartIconGacha.TemplateName + "3");
        game.StepUntilShown(Vocaria.Game.Cards.PopUpCharactorDetailController.TemplateName);
        var detail = game.Shown(Vocaria.Game.Cards.PopUpCharactorDetailController.TemplateName)!.GetComponent<Vocaria.Game.Cards.PopUpCharactorDetailController>()!;
        // Tile 3 opens the detail at index 3, so the detail's list keeps the order of the tiles.
        Assert.Equal(3, detail.nowIndex);
    }

    [Fact]
    public void TheRedrawTakesItsTruncatedPriceAndExactlyTheTenCardsAndTheirNewRecords()
    {
        // A card owned before the draw, which the redraw must not take away. It is written past
        // the card object, so the cached instance is cleared to have it read.
        game.Facade.dynamicDB.ExecuteNonQuery("INSERT INTO CardOnHand (id, cardId, level, ex, exceedLimit, locked, storaged) VALUES (500, 1, 1, 0, 0, 0, 0)");
        CardOnHandDao.ClearInst();
        // 80 pays for the ten at 50 and the redraw at 30.
        var view = DrawTen(80);
        // Copies taken now, because the redraw fills the static lists with its own cards. newList
        // runs parallel to cardList and flags the cards that had no record before this draw.
        var first = new List<int>(GachaProsess.cardOnHandIdList);
        var newCards = GachaProsess.cardList.Where((c, i) => GachaProsess.newList[i]).Select(c => c.id).ToList();

        game.TapIn(GachaChoco10.TemplateName, "SkipButton");
        game.Engine.StepSeconds(1);
        game.TapIn(GachaChoco10.TemplateName, "ButtonRedraw");
        game.StepUntilShown("ConfirmCommonYesNo");
        game.TapIn("ConfirmCommonYesNo", "PopUpCommonYesOff");
        game.StepUntilShown(GachaChoco10.TemplateName);

        // Card 500 and the ten new cards make 11; with the first ten still there it would be 21.
        Assert.Equal((0, 11), (Profile.GetChocolate(), Owned));
        Assert.All(first, id => Assert.Null(CardOnHandDao.GetInst().Get(id)));
        Assert.NotNull(CardOnHandDao.GetInst().Get(500));
        var again = new HashSet<int>(GachaProsess.cardList.Select(c => c.id));
        // A record made by the first ten disappears with them, unless the redraw gave the same
        // card again and so earned it anew.
        Assert.All(newCards.Where(id => !again.Contains(id)), id => Assert.False(GetCardRecordDao.GetInst().HasCard(id)));
        // The first ten draws stay on the counter and the redraw adds ten more.
        Assert.Equal(20, HalvikPlayerPrefs.GetInt("PK_GachaDrawCount0", 0));

        // Short of the redraw's price: the shortfall prompt, and nothing changes.
        game.Shown(GachaChoco10.TemplateName)!.GetComponent<GachaChoco10>()!.ButtonRedraw();
        game.StepUntilShown(ConfirmLackOfChocolateController.TemplateName);
        Assert.Equal(11, Owned);
    }

    [Fact]
    public void TheClearSpecialDrawPaysFiveAndRevealsWithoutAnAgainButtonOrOffersTheShortfall()
    {
        // One short of the price of 5: the call returns false, offers the shortfall prompt, and
        // leaves the chocolate and the cards alone.
        Give(4);
        Assert.False(GachaProsess.ClearSpecialGachaByChoco(null));
        game.StepUntilShown(ConfirmLackOfChocolateController.TemplateName);
        Assert.Equal((4, 0), (Profile.GetChocolate(), Owned));

        // Brings the balance from 4 to exactly 5.
        Give(1);
        bool closed = false;
        Assert.True(GachaProsess.ClearSpecialGachaByChoco(() => closed = true));
        game.StepUntilShown(GachaChoco05.TemplateName);
        var view = game.Shown(GachaChoco05.TemplateName)!.GetComponent<GachaChoco05>()!;
        Assert.Equal((0, 1), (Profile.GetChocolate(), Owned));
        // This draw belongs to its occasion and cannot be repeated from the reveal, unlike the
        // default single draw.
        Assert.False(view.againButton!.ActiveSelf);
        game.TapIn(GachaChoco05.TemplateName, "Close");
        game.Step(2);
        // The caller's callback runs when the reveal is closed, which is how the caller learns
        // that it can carry on.
        Assert.True(closed);
        Assert.Null(game.Shown(GachaChoco05.TemplateName));
    }
}
