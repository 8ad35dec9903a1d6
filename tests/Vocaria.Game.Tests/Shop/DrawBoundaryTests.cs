/*
 * Checks which card or prize the draw rules give at the exact edges of their chances, pity points
 * and counters. The constructor fills the card pools and replaces the random source with the
 * values queue, which With loads for one draw and expects to find empty afterwards. An expected
 * result therefore also fixes how many random values the draw uses. Counters are kept in player
 * prefs, so draws within a test build on each other, and their order matters.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.Data;

namespace Vocaria.Game.Tests.Shop;

/// <summary>The draw rules at their edges, over a scripted random source whose list picks take the lowest id.</summary>
public sealed class DrawBoundaryTests : IDisposable
{
    private readonly DataSandbox box = new();
    private readonly Queue<float> values = new();
    private readonly IDisposable scripted;

    public DrawBoundaryTests()
    {
        DrawPools.Fill(box);
        // Adds the card expected when the second value of the default draw is 0.
        box.AddCard(121, rank: 1, rare: 2);
        scripted = UniformRandom.Use(() => values.Count > 0 ? values.Dequeue() : throw new InvalidOperationException("the draw asked for more random values than scripted"), (min, _) => min);
    }

    public void Dispose()
    {
        scripted.Dispose();
        box.Dispose();
    }

    /// <summary>
    /// Runs one draw on exactly these values. A draw that wants more throws from the random source,
    /// and one that wants fewer fails the emptiness check, so an empty script proves that no value
    /// was asked for.
    /// </summary>
    private T With<T>(float[] script, Func<T> draw)
    {
        values.Clear();
        foreach (var v in script) values.Enqueue(v);
        var result = draw();
        Assert.Empty(values);
        return result;
    }

    private static Card PicUp => CardDao.GetInst().Get(DrawPools.PicUpCard);

    /// <summary>
    /// The first value tests the pick-up card: 0.08 still hits and 0.0801 misses. The second walks
    /// the table, where 0.36 gives 421 but 0.3601 gives 521, and 0.92 gives 621. Beyond that a
    /// third value decides, with 0.1 giving 551 and 0.1001 giving 721.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.08f }, DrawPools.PicUpCard)]
    [InlineData(new[] { 0.0801f, 0.36f }, 421)]
    [InlineData(new[] { 0.0801f, 0.3601f }, 521)]
    [InlineData(new[] { 0.0801f, 0.92f }, 621)]
    [InlineData(new[] { 0.0801f, 0.9201f, 0.1001f }, 721)]
    [InlineData(new[] { 0.0801f, 1f, 0.1f }, 551)]
    [InlineData(new[] { 0.0801f, 0f }, 121)]
    public void DefaultDrawTakesTheEntryWhoseRunningSumAValueEquals(float[] script, int expected)
    {
        Assert.Equal(expected, With(script, () => GachaLogic.GetChocolateGacha(PicUp))!.id);
    }

    /// <summary>
    /// A first value of 0.1 settles on 421 alone. From 0.6001 a second value is needed, and it
    /// splits at 0.1 between 551 and 721.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.1f }, 421)]
    [InlineData(new[] { 0.6001f, 0.1f }, 551)]
    [InlineData(new[] { 1f, 0.1001f }, 721)]
    public void ClearSpecialDrawOutsideTheTutorial(float[] script, int expected)
    {
        Assert.Equal(expected, With(script, GachaLogic.GetClearSpecialGacha)!.id);
    }

    [Fact]
    public void EveryTenthCoOpChoiceIsTheEventCardWhateverTheRate()
    {
        // 1 fails every chance test below 100 and ends the fallback walk at its last entry, any rank-5 card.
        for (int choice = 1; choice <= 30; choice++)
        {
            // A tenth choice still uses one value, and even 1 passes it, so its chance must be the
            // full 100. The other choices use three values.
            var id = With(choice % 10 == 0 ? [1f] : [1f, 1f, 1f], () => GachaProsess.ChooseTag1(DrawPools.TagCard, 5, false));
            Assert.Equal(choice % 10 == 0 ? DrawPools.TagCard : 511, id);
        }
        // All thirty choices are counted, so the two calls below are choices 31 and 32 and stay
        // clear of the every-tenth rule.
        Assert.Equal(30, HalvikPlayerPrefs.GetInt(GachaProsess.TagGachaCountKey, 0));
        // Single precision: 0.15 × 100 lies just above 15, so a chance test of 15 needs a value just below.
        Assert.Equal(DrawPools.OtherTagCards[0], With([0.1001f, 0.1499f], () => GachaProsess.ChooseTag1(DrawPools.TagCard, 5, false)));
        Assert.Equal(751, With([0.1001f, 0.3001f, 0.0299f], () => GachaProsess.ChooseTag1(DrawPools.TagCard, 5, true)));
    }

    private int Ticket(float[] script, int gachaFixed = 10) =>
        With(script, () => GachaProsess.ChooseTicketCard(DrawPools.Theme, DrawPools.ThemeLimit, gachaFixed));

    private static (int Sure, int Tries, int Monzetsu, int Draws) Counters() => (
        HalvikPlayerPrefs.GetInt(GachaProsess.EventSureKey, 0), HalvikPlayerPrefs.GetInt(GachaProsess.EventGachaTryKey, 0),
        HalvikPlayerPrefs.GetInt(GachaProsess.EventMonzetsuKey, 0), HalvikPlayerPrefs.GetInt(GachaProsess.EventGachaKey, 0));

    [Fact]
    public void BattleEventPityAndFixedRarityThresholds()
    {
        // Range takes its lowest value: 0 is the theme's own pool. A rare-1 theme card is 20511.
        HalvikPlayerPrefs.SetInt(GachaProsess.EventSureKey, 99);
        // At 99 points the pity does not apply yet. This draw adds 2 points, and at 101 the next
        // one gives 20551 without a random value and resets the points to 0, leaving the tries at
        // 1.
        Assert.Equal(20511, Ticket([0f]));
        Assert.Equal((101, 1, 0, 1), Counters());

        Assert.Equal(20551, Ticket([]));
        Assert.Equal((0, 1, 1, 2), Counters());

        // Makes the next draw the tenth try, where a fixed interval of 10 gives 20541 and the draw
        // adds 20 points.
        HalvikPlayerPrefs.SetInt(GachaProsess.EventGachaTryKey, 9);
        Assert.Equal(20541, Ticket([0.5f]));
        Assert.Equal((20, 10, 1, 3), Counters());

        // An interval of 0 turns the tenth-try rule off: forty draws add 2 points each, 20 + 80 =
        // 100, though the tries pass 20, 30, 40 and 50. Exactly 100 points is already enough for
        // the pity draw that follows.
        for (int i = 0; i < 40; i++) Ticket([0f], gachaFixed: 0);
        Assert.Equal((100, 50, 1, 43), Counters());
        Assert.Equal(20551, Ticket([]));
        Assert.Equal((0, 50, 2, 44), Counters());

        Assert.Equal(20511, Ticket([0f], gachaFixed: 0));
    }

    [Fact]
    public void AnMzrOfAnotherThemeCountsButKeepsThePityPoints()
    {
        HalvikPlayerPrefs.SetInt(GachaProsess.EventSureKey, 10);
        using (UniformRandom.Use(() => 1f, (min, max) => max - 1))
            Assert.Equal(20352, GachaProsess.ChooseTicketCard(DrawPools.Theme, DrawPools.ThemeLimit, 0));
        // The third counter goes up as it did for 20551, but the points rise from 10 to 12 instead
        // of falling to 0.
        Assert.Equal((12, 1, 1, 1), Counters());
    }

    [Fact]
    public void TheBattleEventSearchEndsWhenNeitherPoolHoldsTheRarity()
    {
        box.Master("DELETE FROM Card WHERE rare = 3");
        box.AddCard(131, rank: 1, rare: 3);
        box.AddCard(132, rank: 1, rare: 3, nowForm: 2);
        // The rows were changed by direct SQL, so the DAO instance is cleared to make the draw see
        // them. List picks now take the last entry, yet 131 is expected, so 132 with nowForm 2
        // must not be in the pool.
        CardDao.ClearInst();
        using (UniformRandom.Use(() => 0.8f, (min, max) => max - 1))
            Assert.Equal(131, GachaProsess.ChooseTicketCard(DrawPools.Theme, DrawPools.ThemeLimit, 0));

        box.Master("DELETE FROM Card WHERE rare = 3");
        CardDao.ClearInst();
        // With no rare-3 card left, the search has to stop and return -1 rather than go on
        // looking.
        using (UniformRandom.Use(() => 0.8f, (min, max) => max - 1))
            Assert.Equal(-1, GachaProsess.ChooseTicketCard(DrawPools.Theme, DrawPools.ThemeLimit, 0));
    }

    [Theory]
    [InlineData(1, 0, 1f, 1)]
    [InlineData(0, 100, 1f, 1)]
    [InlineData(0, 99, 0.02f, 1)]
    [InlineData(0, 99, 0.0201f, 2)]
    [InlineData(0, 99, 1f, 4)]
    public void LotteryFirstPrizeBySureFlagPityOrTable(int oneTime, int sure, float r, int prize)
    {
        HalvikPlayerPrefs.SetInt(GachaProsess.LotteryOneTimeKey, oneTime);
        HalvikPlayerPrefs.SetInt(GachaProsess.LotterySureKey, sure);
        // The flag or 100 points gives prize 1 without using a random value, so r is ignored in
        // those rows. At 99 points the table decides: 0.02 is still prize 1, and 0.0201 is prize
        // 2.
        Assert.Equal(prize, With(oneTime == 1 || sure >= 100 ? [] : [r], GachaProsess.GetNormalDrawCardRarity));
    }

    [Theory]
    [InlineData(1, 1, new float[0], 696)]
    [InlineData(3, 2, new float[0], 1574)]
    [InlineData(2, 3, new[] { 0.01f }, 1261)]
    [InlineData(2, 4, new[] { 0.0101f }, 133)]
    [InlineData(1, 5, new float[0], 0)]
    public void LotteryPrizeCards(int season, int rank, float[] script, int card)
    {
        // Ranks 1, 2 and 5 are settled without a random value, while 3 and 4 use one. Rank 5
        // yields 0 instead of a card id.
        Assert.Equal(card, With(script, () => GachaProsess.DecideCardIdForLottery(season, rank)));
        Assert.Equal(3, With([1f], GachaProsess.GetPaidDrawCardRarity));
    }
}
