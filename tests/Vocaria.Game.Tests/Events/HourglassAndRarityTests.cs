/*
 * Checks the hourglass stock and the chest draws that hourglass purchases improve. The constructor
 * stores the season in the prefs and then registers a fresh service, which the stock and shop
 * tests drive through gains, spending and purchases. The two draw tests seed the game's random
 * source, draw 100,000 chests and compare the shares with the table. The season's buy count links
 * both halves: the shop's wording and the rarity draw depend on it.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Tests.Data;

namespace Vocaria.Game.Tests.Events;

public sealed class HourglassAndRarityTests : IDisposable
{
    private const int Season = 7;
    /// <summary>
    /// Field initialisers run before the constructor body, so the sandbox is already there when the
    /// season pref is written.
    /// </summary>
    private readonly DataSandbox box = new();
    private readonly HourglassService hourglasses;

    public HourglassAndRarityTests()
    {
        HalvikPlayerPrefs.SetInt(MyConst.PK_ONE_EVENT_SEASON_ID, Season);
        hourglasses = ServiceLocater.Register<IHourglassService>(new HourglassService()) as HourglassService ?? throw new InvalidOperationException();
    }

    public void Dispose() => box.Dispose();

    /// <summary>
    /// The limit of 999 is inclusive: 990 + 9 = 999 is allowed, while 990 + 10 = 1000 is refused
    /// and leaves the 990 as they were.
    /// </summary>
    [Theory]
    [InlineData(990, 9, true, 999)]
    [InlineData(990, 10, false, 990)]
    [InlineData(0, 999, true, 999)]
    public void TheCapRefusesAGainThatWouldPassIt(int held, int gain, bool canGet, int after)
    {
        hourglasses.ObtainItemFree(held);
        Assert.Equal(canGet, hourglasses.CanGet(gain));
        if (hourglasses.CanGet(gain)) hourglasses.ObtainItemPaid(gain);
        Assert.Equal(after, hourglasses.GetItemCount());
    }

    [Fact]
    public void SpendingTakesFreeHourglassesFirstAndPublishesTheCount()
    {
        var heard = new List<int>();
        using var subscription = hourglasses.HourglassCount.Subscribe(heard.Add);
        hourglasses.ObtainItemFree(2);
        hourglasses.ObtainItemPaid(5);
        Assert.True(hourglasses.HasEnough(7));
        Assert.False(hourglasses.HasEnough(8));
        // Of 2 free and 5 paid, a use of 3 takes both free ones and then one paid, which leaves 0
        // and 4.
        hourglasses.UseItem(3, "OpenChest");
        Assert.Equal((0, 4), (UserInfoDao.GetInst().GetFreeHourglass(), UserInfoDao.GetInst().GetPaidHourglass()));
        // One value is published per change and none on subscribing: 2, then 2 + 5 = 7, then 7 - 3
        // = 4.
        Assert.Equal([2, 7, 4], heard);
        Assert.Equal(4, box.Facade.GetIntPref(UserInfoDao.PrefsKeyHourglassPaid, -1));
    }

    /// <summary>
    /// A purchase is worth 0.1% until 30 are counted. With 25 bought, 10 more have room for only 5,
    /// so the rate is 0.5 and the note gives 2.5% as reached.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 1f, "現シーズンの金虹箱率Up1%\n(最大3%UPまで。現在0%UP)")]
    [InlineData(25, 10, 0.5f, "現シーズンの金虹箱率Up0.5%\n(最大3%UPまで。現在2.5%UP)")]
    [InlineData(30, 10, 0f, "現シーズンの金虹箱率Up0%\n(最大3%UPまで。現在3%UP)")]
    [InlineData(45, 1, 0f, "現シーズンの金虹箱率Up0%\n(最大3%UPまで。現在3%UP)")]
    public void TheShopsRateUpWordingCountsAtMostThirtyPurchasesOfTheRunningSeason(int bought, int amount, float rate, string note)
    {
        // Were seasons mixed, these 30 purchases of season 6 would use up the whole allowance and
        // the first case would give 0 instead of 1.
        HalvikPlayerPrefs.SetInt(HourglassService.ChestUpBuyCountKey(Season - 1), 30);
        for (var i = 0; i < bought; i += 5) hourglasses.IncrementBuyCount(Math.Min(5, bought - i));
        // The stored count runs on past the limit, so 45 stays 45; it is the getter below that
        // cuts it to 30.
        Assert.Equal(bought, box.Facade.GetIntPref("prefsKeyForHourGlass_" + Season, 0));
        Assert.Equal(Math.Min(bought, 30), hourglasses.GetHourglassBuyCount(Season));
        Assert.Equal(rate, hourglasses.GetChestUpRate(amount), 4);
        Assert.Equal(note, hourglasses.GetChestUpNote(amount));
    }

    // The shares follow from the three tests in turn: rainbow r, then gold g of the rest, then silver s of that rest.
    [Theory]
    [InlineData(EnumStampType.Stamp0, 0)]
    [InlineData(EnumStampType.Stamp1, 0)]
    [InlineData(EnumStampType.Stamp2, 0)]
    [InlineData(EnumStampType.Stamp3, 0)]
    [InlineData(EnumStampType.Stamp1, 30)]
    [InlineData(EnumStampType.Stamp3, 45)]
    public void TheRarityDrawMeetsTheTableOverAHundredThousandChests(EnumStampType tier, int bought)
    {
        HalvikPlayerPrefs.SetInt(HourglassService.ChestUpBuyCountKey(Season), bought);
        var rateUp = Math.Min(bought, 30) * 0.1;
        var t = (int)tier;
        var rainbow = (new[] { 0, 0.1, 0.2, 0.3 }[t] + rateUp) / 100;
        var gold = (new[] { 0, 1.0, 2, 3 }[t] + rateUp) / 100;
        var silver = new[] { 0, 10.0, 15, 20 }[t] / 100;
        // Stamp1 with 30 purchases: rainbow 0.031, gold 0.04, silver 0.1. The shares are then
        // 0.969 * 0.96 * 0.9 = 0.8372 bronze, 0.0930 silver, 0.0388 gold and 0.031 rainbow, which
        // add up to 1.
        var expected = new[]
        {
            (1 - rainbow) * (1 - gold) * (1 - silver),
            (1 - rainbow) * (1 - gold) * silver,
            (1 - rainbow) * gold,
            rainbow,
        };
        const int n = 100_000;
        var counts = new int[4];
        var manager = new OneEventRewardManager();
        // A seed of its own for each case keeps the draws repeatable, so the tolerance is not met
        // or missed by chance from run to run.
        GameRandom.Seed(5200 + t * 100 + bought);
        for (var i = 0; i < n; i++) counts[(int)manager.DecideChestReward(tier)]++;
        for (var rarity = 0; rarity < 4; rarity++)
            Assert.True(Math.Abs(counts[rarity] / (double)n - expected[rarity]) <= 0.003, (EnumChestType)rarity + ": " + counts[rarity] + " of " + n + ", expected share " + expected[rarity]);
    }

    [Theory]
    [InlineData(EnumChestType.Bronze, new[] { 95, 4, 0.9, 0.1 })]
    [InlineData(EnumChestType.Silver, new[] { 0, 95, 4.0, 1 })]
    [InlineData(EnumChestType.Gold, new[] { 0, 0, 95.0, 5 })]
    [InlineData(EnumChestType.Rainbow, new[] { 0, 0, 0, 100.0 })]
    public void TheFormDrawMeetsTheTableOverAHundredThousandChests(EnumChestType rarity, double[] percents)
    {
        const int n = 100_000;
        var counts = new int[4];
        GameRandom.Seed(5300 + (int)rarity);
        // Forms count from 1 and the array from 0, hence the shift by one here and back again in
        // the message.
        for (var i = 0; i < n; i++) counts[(int)ChestData.DecideForm(rarity) - 1]++;
        for (var form = 0; form < 4; form++)
            Assert.True(Math.Abs(counts[form] * 100.0 / n - percents[form]) <= 0.3, (EnumOneEventForm)(form + 1) + ": " + counts[form] + " of " + n);
    }

    /// <summary>
    /// The table's tiers are 0 to 3, so 4 is the first value past its end.
    /// </summary>
    [Fact]
    public void ATierOutsideTheTableIsRefused() =>
        Assert.Equal("enumStampType", Assert.Throws<ArgumentOutOfRangeException>(() => new OneEventRewardManager().DecideChestReward((EnumStampType)4)).ParamName);
}
