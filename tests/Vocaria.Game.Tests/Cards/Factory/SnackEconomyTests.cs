/*
 * Checks the factory's economy in both directions: right answers turn magic and sugar into snacks,
 * and snacks turn into experience for the slotted cards. Stocks, levels and upgrades are set as
 * preferences and cards are put in the user database before the screen opens; then the tests call
 * the screen or tap its buttons and read both stores back. Snack kinds count from 0 while the
 * buttons count from 1, so "Snack2" feeds kind 1. Card caps and experience needs come from the
 * game's own tables, which keeps the expected values in step with the data.
 */
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Cards.Factory;

/// <summary>Making snacks from right answers and feeding them to the slotted cards, on the real screen and user database.</summary>
public sealed class SnackEconomyTests : IAsyncLifetime
{
    private readonly FactoryBox box = new(network: false);

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await box.DisposeAsync();

    // The random source answers the top of every range, except the 1-in-1000 draw, which answers `lucky`.
    [Theory]
    [InlineData(3, 0, 0, 999, new[] { 1, 1, 1, 0 }, 0, 0)]
    [InlineData(0, 2, 3, 999, new[] { 4, 4, 0 }, 0, 0)]
    [InlineData(1, 1, 1, 999, new[] { 2, 2, 0 }, 0, 0)]
    [InlineData(0, 0, 8, 777, new[] { 9, 9 }, 0, 0)]
    [InlineData(0, 0, 8, 776, new[] { 0 }, 0, 0)]
    [InlineData(5, 4, 2, 999, new[] { 3, 3 }, 3, 4)]
    public void MagicGivesTheBestKindSugarARandomOneAndNeitherTheCheapest(int magic, int sugar, int snackLevel, int lucky, int[] kinds, int magicLeft, int sugarLeft)
    {
        // The best kind is the snack level plus 1. With magic 1, sugar 1 and level 1 the first
        // answer spends the magic for kind 2, the second spends the sugar for a random kind, here
        // also 2, and the third has neither and makes kind 0. Magic goes first: with 5 magic and 4
        // sugar, two answers leave 3 and 4.
        FactoryBox.Pref(MyConst.PRF_KEY_FOCTORY_MAGIC_AMOUNT, magic);
        FactoryBox.Pref(MyConst.PRF_KEY_FOCTORY_SUGAR_AMOUNT, sugar);
        FactoryBox.Pref(MyConst.PRF_KEY_FOCTORY_SNACK_LEVEL, snackLevel);
        var screen = box.Open();
        var made = new List<int>();
        // The draw out of 1000 is known by its max. A 777 there gives kind 9 without magic or
        // sugar, and 776 does not. Other draws return max - 1, so sugar's random kind becomes the
        // best one open.
        using (UniformRandom.Use(null, (min, max) => max == 1000 ? lucky : max - 1))
        {
            foreach (var _ in kinds)
            {
                var before = Enumerable.Range(0, 10).Select(FactoryBox.Stock).ToArray();
                screen.Correct(1.5f);
                // Single fails if no stock or more than one rose by one, so each answer must make
                // exactly one snack.
                made.Add(Enumerable.Range(0, 10).Single(k => FactoryBox.Stock(k) == before[k] + 1));
            }
        }

        Assert.Equal(kinds, made);
        Assert.Equal(magicLeft, FactoryBox.Pref(MyConst.PRF_KEY_FOCTORY_MAGIC_AMOUNT));
        Assert.Equal(sugarLeft, FactoryBox.Pref(MyConst.PRF_KEY_FOCTORY_SUGAR_AMOUNT));
        Assert.Equal(kinds.Length, FactoryBox.Pref(MyConst.PRF_KEY_FOCTORY_AMOUNT));
        Assert.Equal(kinds.Length, ReportModel.GetTodayFactoryNo());
        Assert.Equal(FactoryBox.Stock(kinds[0]).ToString(System.Globalization.CultureInfo.InvariantCulture), screen.snackTexts[kinds[0]]!.Text);
    }

    [Fact]
    public void TheScreenShowsStocksOfUnlockedKindsAndLockedKindsDark()
    {
        // Level 1 opens kinds 0 to 2, so 2 is the last kind shown with a number and 3 is the first
        // one locked.
        FactoryBox.Pref(MyConst.PRF_KEY_FOCTORY_SNACK_LEVEL, 1);
        FactoryBox.Pref(Snack.StockKey(2), 7);
        FactoryBox.Pref(MyConst.PRF_KEY_FOCTORY_SUGAR_AMOUNT, 4);
        FactoryBox.Pref(MyConst.PRF_KEY_FOCTORY_SUGAR_MAX_LEVEL, 2);
        var screen = box.Open();

        Assert.Equal("7", screen.snackTexts[2]!.Text);
        Assert.Equal("-", screen.snackTexts[3]!.Text);
        Assert.Equal(0f, screen.snackImages[3]!.Color.R);
        Assert.Equal(1f, screen.snackImages[2]!.Color.R);
        // The sugar maximum is 10 plus 5 for each level, hence 20 at level 2.
        Assert.Equal("4/20", screen.sugarText!.Text);
        Assert.Equal("0/5", screen.magicText!.Text);
        Assert.False(screen.addSugarButton!.ActiveSelf);
        Assert.True(screen.addMagicButton!.ActiveSelf);
        Assert.False(screen.snackButtons[3]!.GetComponent<SpritePressedColorButton>()!.isEnable);
    }

    /// <summary>
    /// Experience needed to enter this level from the one below: Need(2) is what a level 1 card
    /// must collect.
    /// </summary>
    private static int Need(int level) => CardLevelDao.GetInst().GetEx(level);

    /// <summary>
    /// The cap depends on the card's table row and on the held card's own limit rate, so it is
    /// worked out per card and not written as a number.
    /// </summary>
    private static int Cap(CardOnHand card) => CardOnHand.CapOf(CardDao.GetInst().Get(card.cardId).lvMax, card.GetExceedLimitRate());

    [Fact]
    public void OneSnackFeedsEverySlottedCardAndCostsOneFromTheStock()
    {
        FactoryBox.Pref(MyConst.PRF_KEY_FOCTORY_WAKU_LEVEL, 1);
        FactoryBox.Pref(MyConst.PRF_KEY_FOCTORY_SNACK_LEVEL, 1);
        FactoryBox.Pref(Snack.StockKey(1), 3);
        var a = box.Own(1, 1, 0, slot: 1);
        var b = box.Own(2, 3, 0, slot: 2);
        var screen = box.Open();
        box.Host.Step(30);

        box.Tap("Snack2");

        // Both cards get the full 50, yet only one snack leaves the stock: 3 becomes 2.
        Assert.Equal(2, FactoryBox.Stock(1));
        var fedA = CardOnHandDao.GetInst().Get(a.id)!;
        var fedB = CardOnHandDao.GetInst().Get(b.id)!;
        // 50 experience: level 1 to 3 (18 + 34 = 52 > 50 stops at 2 with 32 over), level 3 by 50 against 55.
        Assert.Equal((2, 50 - Need(2)), (fedA.level, fedA.ex));
        Assert.Equal((3, 50), (fedB.level, fedB.ex));
        Assert.Equal("Lv.  2 / " + Cap(fedA), screen.levelTexts[0]!.Text);
        // The label shows what is still missing, here 34 - 32 = 2.
        Assert.Equal((Need(3) - fedA.ex).ToString(System.Globalization.CultureInfo.InvariantCulture), screen.nextTexts[0]!.Text);
        Assert.Contains(box.Host.Effects.nowShownEffect, e => e && e.GetComponent<SnackNoEffectController>()?.text?.Text == "+50");
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(9, false)]
    public void ACardReachingItsCapKeepsALeftoverBelowTheNextNeedAndDropsOneThatCoversIt(int kind, bool leftoverKept)
    {
        FactoryBox.Pref(MyConst.PRF_KEY_FOCTORY_SNACK_LEVEL, 8);
        FactoryBox.Pref(Snack.StockKey(kind), 2);
        // Owned only to learn the cap of card 1 before the card under test is created. It is in no
        // slot, so it is never fed.
        var probe = box.Own(1, 1);
        int cap = Cap(probe);
        // One level and one point short of the cap, so one point of the snack reaches it and the
        // rest is left over.
        var card = box.Own(1, cap - 1, Need(cap) - 1, slot: 1);
        box.Open();
        box.Host.Step(30);

        box.Tap("Snack" + (kind + 1));

        var fed = CardOnHandDao.GetInst().Get(card.id)!;
        // Kind 1 gives 50, so 49 are left over.
        int over = Snack.EffectOf(kind) - 1;
        Assert.Equal(cap, fed.level);
        Assert.Equal(leftoverKept ? over : 0, fed.ex);
        // Ties the case's expectation to the tables: the leftover is kept only while it is less
        // than the level after the cap would need. If the tables change, this line shows that the
        // case no longer fits.
        Assert.Equal(leftoverKept, over < Need(cap + 1));
        Assert.Equal(1, FactoryBox.Stock(kind));
        Assert.Equal("Lv.  MAX", box.Screen!.levelTexts[0]!.Text);
        Assert.Equal("-", box.Screen.nextTexts[0]!.Text);

        // Capped now: nothing more is taken.
        box.Host.Step(30);
        box.Tap("Snack" + (kind + 1));
        Assert.Equal(1, FactoryBox.Stock(kind));
    }

    [Fact]
    public void TwoFeedingsInOneFrameFeedOnAndNeverMoreThanTheStock()
    {
        FactoryBox.Pref(Snack.StockKey(0), 5);
        var card = box.Own(1, 1, 0, slot: 1);
        var screen = box.Open();
        box.Host.Step(30);

        // Both calls run without a frame between them. Two calls use up all five snacks, so a
        // single call can take more than one, and the second must see what the first left.
        screen.Snack1();
        screen.Snack1();

        Assert.Equal(0, FactoryBox.Stock(0));
        // Five snacks of 1 point each stay below the 18 needed for level 2, so the whole sum is
        // still in ex.
        Assert.Equal(5, CardOnHandDao.GetInst().Get(card.id)!.ex);
    }

    [Fact]
    public void HoldingASnackRepeatsFasterThanOnePerStepUntilTheCardIsCapped()
    {
        FactoryBox.Pref(Snack.StockKey(0), 500);
        var probe = box.Own(1, 1);
        int cap = Cap(probe);
        // Exactly 30 points short of the cap, so the stock must end at 500 - 30 = 470 however many
        // snacks a repeat takes.
        var card = box.Own(1, cap - 1, Need(cap) - 30, slot: 1);
        var screen = box.Open();
        box.Host.Step(30);
        var button = box.Child(ScreenFactoryController.TemplateName, "Snack1")!;
        var point = box.Host.Engine.DevicePointOf(button);

        box.Host.Engine.PressAt(point);
        box.Host.Engine.StepSeconds(1.0f);
        // Sampled after the first second to measure the repeat rate; the check below wants at most
        // 490 left, so at least 10 fed in that second.
        int heldStock = FactoryBox.Stock(0);
        box.Host.Engine.StepSeconds(2.0f);
        box.Host.Engine.ReleaseAt(point);
        box.Host.Step();

        var fed = CardOnHandDao.GetInst().Get(card.id)!;
        Assert.Equal(cap, fed.level);
        // 30 snacks of 1 reach the cap; the repeats stop there, whatever the held time.
        Assert.Equal(470, FactoryBox.Stock(0));
        Assert.True(heldStock <= 470 + 20, "the first second of holding fed only " + (500 - heldStock));
        // Letting go must end the press, or the button would go on repeating.
        Assert.False(button.GetComponent<HalvikOnPressedToParentAccel>()!.isPressed);
    }

    [Fact]
    public void WithEveryCardCappedOrNoCardNothingIsConsumed()
    {
        FactoryBox.Pref(Snack.StockKey(0), 3);
        var probe = box.Own(1, 1);
        // The only slotted card is already at its cap, so there is nobody to feed although 3
        // snacks are in stock.
        box.Own(1, Cap(probe), 0, slot: 1);
        box.Open();
        box.Host.Step(30);
        var sounds = new List<string>();
        // Collects the names of the sounds played, so that a level-up sound for a feeding that did
        // nothing would be noticed.
        UiHooks.PlayEffect = sounds.Add;

        box.Tap("Snack1");

        Assert.Equal(3, FactoryBox.Stock(0));
        Assert.DoesNotContain("SfxLevelup", sounds);
    }
}
