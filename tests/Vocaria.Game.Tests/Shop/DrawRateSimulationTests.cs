/*
 * Runs the shop's card and prize choices many times and compares the tallies with stated
 * percentages. The constructor fills the card pools and seeds the shared random source. Each test
 * then turns every result into a text label, through a classifier such as ByRank or TagOutcome,
 * and adds it to a dictionary, mostly through Count. AssertShares, or a band worked out in place,
 * judges the tallies. The random source and the stored preferences are state shared with the code
 * under test, so the order of draws and of preference writes within a test affects its result.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.Data;

namespace Vocaria.Game.Tests.Shop;

/// <summary>
/// Every device-side draw, run 100,000 times through its real choice over a seeded random source: each
/// outcome's share must lie within four binomial standard errors of its stated rate, an outcome with
/// no rate must never occur, and a replayed seed must count the same.
/// </summary>
public sealed class DrawRateSimulationTests : IDisposable
{
    /// <summary>
    /// The smallest sample AssertShares accepts. It fixes how tight the bands are: a 0.736% outcome
    /// has a standard error of about 0.027%, so its share must fall between roughly 0.63% and
    /// 0.84%.
    /// </summary>
    private const int Draws = 100_000;
    private const int Seed = 4301;
    private readonly DataSandbox box = new();

    public DrawRateSimulationTests()
    {
        DrawPools.Fill(box);
        // Seeding comes last, so a test's draws begin at the start of the sequence whatever
        // filling the pools may have consumed.
        GameRandom.Seed(Seed);
    }

    public void Dispose()
    {
        GameRandom.Reset();
        box.Dispose();
    }

    private static CardDao Cards => CardDao.GetInst();

    /// <summary>
    /// The order of the checks matters. The pick-up card is named first, or it would be counted
    /// under its own rank, and rare 5 is split off before the rank label. "never" and "other"
    /// appear in no expected list, so a single such card fails AssertShares.
    /// </summary>
    private static string ByRank(int id)
    {
        if (id == DrawPools.PicUpCard) return "pickup";
        var card = Cards.Get(id);
        if (card.incidence == 0) return "never";
        if (card.rare == 5) return "MZR";
        if (card.rare < 2 || card.rank < 4) return "other";
        return "rank" + card.rank;
    }

    /// <summary>
    /// An outcome that never came up has no key at all; AssertShares reads its count as 0.
    /// </summary>
    private static Dictionary<string, int> Count(int n, Func<string> draw)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < n; i++)
        {
            var key = draw();
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        return counts;
    }

    private static void AssertShares(Dictionary<string, int> counts, params (string Key, double Percent)[] expected)
    {
        // The sample size comes from the tallies themselves, so a loop that counted too few draws
        // fails here instead of passing with a wider band.
        int n = counts.Values.Sum();
        Assert.True(n >= Draws, "only " + n + " draws counted");
        foreach (var key in counts.Keys)
            Assert.True(expected.Any(e => e.Key == key), "an outcome with no rate occurred: " + key + " × " + counts[key]);
        // Going through the expected list, not the tallies, also catches an outcome that never
        // occurred. For 50% of 100,000 the standard error is 0.00158, so shares from about 49.37%
        // to 50.63% pass. At 100% the error is 0 and 1e-12 merely absorbs rounding.
        foreach (var (key, percent) in expected)
        {
            double p = percent / 100.0;
            double share = counts.GetValueOrDefault(key) / (double)n;
            double se = Math.Sqrt(p * (1 - p) / n);
            Assert.True(Math.Abs(share - p) <= 4 * se + 1e-12,
                $"{key}: {share:P3} of {n}, expected {percent}% (± {4 * se:P3})");
        }
    }

    private static Card PicUp => Cards.Get(DrawPools.PicUpCard);

    [Fact]
    public void DefaultDrawWithAndWithoutAPickUpCard()
    {
        // With a pick-up card, 8% goes to it and the ordinary rates share the other 92%: rank 4 is
        // 36 × 0.92 = 33.12, and MZR is 0.8 × 0.92 = 0.736.
        AssertShares(Count(Draws, () => ByRank(GachaLogic.GetChocolateGacha(PicUp)!.id)),
            ("pickup", 8), ("rank4", 33.12), ("rank5", 29.44), ("rank6", 22.08), ("rank7", 6.624), ("MZR", 0.736));
        AssertShares(Count(Draws, () => ByRank(GachaLogic.GetChocolateGacha(null)!.id)),
            ("rank4", 36), ("rank5", 32), ("rank6", 24), ("rank7", 7.2), ("MZR", 0.8));
    }

    [Fact]
    public void TenDrawFirstSlotIsHalfPickUpElseAFirstFormRankSevenAndTheOthersNeverThePickUpChance()
    {
        var first = new Dictionary<string, int>(StringComparer.Ordinal);
        var others = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < Draws; i++)
        {
            var ids = GachaProsess.ChooseChocolateDef10(DrawPools.PicUpCard)!;
            Assert.Equal(10, ids.Count);
            var card = Cards.Get(ids[0]);
            var key = ids[0] == DrawPools.PicUpCard ? "pickup" : card.rank == 7 && card.nowForm == 1 && card.incidence != 0 ? "rank7 first form" : "other";
            first[key] = first.GetValueOrDefault(key) + 1;
            // Each ten-draw gives nine other slots, so one ten-draw in nine is enough: 11,112 of
            // them yield 100,008 results, just above the minimum AssertShares demands.
            if (i % 9 == 0)
            {
                for (int s = 1; s < 10; s++)
                {
                    var k = ByRank(ids[s]);
                    others[k] = others.GetValueOrDefault(k) + 1;
                }
            }
        }
        AssertShares(first, ("pickup", 50), ("rank7 first form", 50));
        AssertShares(others, ("rank4", 36), ("rank5", 32), ("rank6", 24), ("rank7", 7.2), ("MZR", 0.8));
    }

    [Fact]
    public void ClearSpecialDrawInAndOutOfTheTutorial()
    {
        AssertShares(Count(Draws, () => ByRank(GachaLogic.GetClearSpecialGacha()!.id)),
            ("rank4", 10), ("rank5", 20), ("rank6", 30), ("rank7", 36), ("MZR", 4));

        // The preference stays set from here on, so the ordinary rates have to be measured before
        // it.
        HalvikPlayerPrefs.SetInt(GachaLogic.TutorialKey, 1);
        AssertShares(Count(Draws, () =>
        {
            var card = GachaLogic.GetClearSpecialGacha()!;
            // The card id goes into the failing label so that the assertion message names the card
            // that broke the rule.
            return card.rank == 7 && card.rare != 5 && card.id != DrawPools.TutorialExcluded ? "rank7 not MZR" : "other " + card.id;
        }), ("rank7 not MZR", 100));
    }

    /// <summary>
    /// The event card is recognised before its stage is looked at, so it is not counted among the
    /// other co-op cards. A stage -8 card with an id above 9999 gets a label no test expects, which
    /// makes it a failure.
    /// </summary>
    private static string TagOutcome(int id)
    {
        if (id == DrawPools.TagCard) return "event";
        var card = Cards.Get(id);
        if (card.stageId == -8) return id <= 9999 ? "other co-op" : "co-op over the limit";
        if (card.rank == 7) return card.rare == 5 ? "rank7 MZR" : card.rare == 4 ? "rank7 ZR" : "rank7 other";
        return card.incidence == 0 ? "never" : "rank" + card.rank;
    }

    /// <summary>
    /// Each row sums to 100 with the event card's 10. The co-op share is 15% or 30% of the
    /// remaining 90, and what is left splits 3 : 15 : 30 : 52. In the first row 76.5 is left,
    /// giving 2.295, 11.475, 22.95 and 39.78.
    /// </summary>
    [Theory]
    [InlineData(false, 13.5, 2.295, 11.475, 22.95, 39.78)]
    [InlineData(true, 27, 1.89, 9.45, 18.9, 32.76)]
    public void CoOpChoicesMakeEveryTenthTheEventCard(bool ten, double otherTag, double mzr, double zr, double rank6, double rank5)
    {
        var ordinary = new Dictionary<string, int>(StringComparer.Ordinal);
        var tenths = new Dictionary<string, int>(StringComparer.Ordinal);
        // Tenths are tallied apart, so the loop is longer than Draws: 111,121 choices leave
        // 100,009 ordinary ones. Counting starts at 1 to keep i in step with the choice's own
        // count.
        for (int i = 1; i <= Draws * 10 / 9 + 10; i++)
        {
            var key = TagOutcome(GachaProsess.ChooseTag1(DrawPools.TagCard, 5, ten));
            var into = i % 10 == 0 ? tenths : ordinary;
            into[key] = into.GetValueOrDefault(key) + 1;
        }
        AssertShares(ordinary, ("event", 10), ("other co-op", otherTag), ("rank7 MZR", mzr), ("rank7 ZR", zr), ("rank6", rank6), ("rank5", rank5));
        Assert.Equal(["event"], tenths.Keys);
    }

    private static string Rarity(int id) => "rare" + Cards.Get(id).rare;

    [Fact]
    public void BattleEventChoicesFollowTheirOrdinaryFixedAndPityRules()
    {
        var ordinary = new Dictionary<string, int>(StringComparer.Ordinal);
        var ordinaryPool = new Dictionary<string, int>(StringComparer.Ordinal);
        var fixedRare = new Dictionary<string, int>(StringComparer.Ordinal);
        var pity = new Dictionary<string, int>(StringComparer.Ordinal);
        // Both tallies must fill up, and pity draws count towards neither, so the number of
        // choices is not known beforehand.
        while (ordinary.Values.Sum() < Draws || fixedRare.Values.Sum() < Draws / 10)
        {
            // Both counters are read before the choice, because they decide which rule applies to
            // it and the choice may change them.
            int tries = HalvikPlayerPrefs.GetInt(GachaProsess.EventGachaTryKey, 0);
            bool sure = HalvikPlayerPrefs.GetInt(GachaProsess.EventSureKey, 0) >= 100;
            var id = GachaProsess.ChooseTicketCard(DrawPools.Theme, DrawPools.ThemeLimit, 10);
            var card = Cards.Get(id);
            Assert.Equal(1, card.nowForm);
            // Pity is tested ahead of the tenth-draw rule: a draw that is both belongs to the pity
            // tally and would distort the fixed one.
            if (sure)
            {
                var key = card.rare == 5 && card.stageId == DrawPools.Theme ? "theme MZR" : "other";
                pity[key] = pity.GetValueOrDefault(key) + 1;
                continue;
            }
            var target = tries % 10 == 9 ? fixedRare : ordinary;
            target[Rarity(id)] = target.GetValueOrDefault(Rarity(id)) + 1;
            if (target == ordinary)
            {
                var pool = card.stageId == DrawPools.Theme ? "theme" : DrawPools.CommonThemes.Contains(card.stageId) ? "common" : "other";
                ordinaryPool[pool] = ordinaryPool.GetValueOrDefault(pool) + 1;
            }
        }
        AssertShares(ordinary, ("rare1", 40), ("rare2", 30), ("rare3", 20), ("rare4", 8), ("rare5", 2));
        AssertShares(ordinaryPool, ("theme", 50), ("common", 50));
        // This sample may be as small as 10,000, which AssertShares would refuse, so the same
        // four-error band is worked out here. For 80% of 10,000 it runs from 78.4% to 81.6%.
        var fixedCount = fixedRare.Values.Sum();
        foreach (var (key, percent) in new[] { ("rare4", 80.0), ("rare5", 20.0) })
        {
            double p = percent / 100, se = Math.Sqrt(p * (1 - p) / fixedCount);
            Assert.InRange(fixedRare.GetValueOrDefault(key) / (double)fixedCount, p - 4 * se, p + 4 * se);
        }
        // Equality with the total proves that no rarity below 4 came from a tenth draw.
        Assert.Equal(fixedCount, fixedRare.GetValueOrDefault("rare4") + fixedRare.GetValueOrDefault("rare5"));
        Assert.NotEmpty(pity);
        Assert.Equal(["theme MZR"], pity.Keys);
    }

    [Fact]
    public void CookieRarity()
    {
        AssertShares(Count(Draws, () => Rarity(GachaProsess.ChooseCookieCard(DrawPools.Theme, DrawPools.ThemeLimit))),
            ("rare1", 50), ("rare2", 35), ("rare3", 15));
    }

    [Fact]
    public void LotteryPrizeRanksNormalAndBought()
    {
        AssertShares(Count(Draws, () => "prize" + GachaProsess.GetNormalDrawCardRarity()),
            ("prize1", 2), ("prize2", 10), ("prize3", 20), ("prize4", 68));
        // The bought draw has no prize 4; the other normal rates, 2, 10 and 20, are scaled from 32
        // up to 100, so prize 1 becomes 2 / 32 = 6.25%.
        AssertShares(Count(Draws, () => "prize" + GachaProsess.GetPaidDrawCardRarity()),
            ("prize1", 6.25), ("prize2", 31.25), ("prize3", 62.5));
    }

    [Fact]
    public void AReplayedSeedCountsTheSame()
    {
        Dictionary<string, int> Run()
        {
            GameRandom.Seed(Seed);
            // The co-op count is kept in preferences and outlasts a run. It decides which choices
            // are tenths, so it has to go back to 0 together with the seed.
            HalvikPlayerPrefs.SetInt(GachaProsess.TagGachaCountKey, 0);
            // Both choices draw from one random stream, and the joined label ties each pair
            // together, so a change in how much randomness either consumes can show up in the
            // counts.
            return Count(Draws, () => ByRank(GachaLogic.GetChocolateGacha(PicUp)!.id) + "/" + TagOutcome(GachaProsess.ChooseTag1(DrawPools.TagCard, 5, false)));
        }
        var first = Run();
        Assert.Equal(first, Run());
    }
}
