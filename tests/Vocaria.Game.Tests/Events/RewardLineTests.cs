/*
 * Checks the reward ladders by feeding JSON lists to the real reward service and reading back
 * counts, goals and claim flags. Load does the common setup: it sets the player's own and the
 * shared defeat totals, hands both lists to a fresh service and registers that service. Clicks on
 * a line then run against the fixture's stored gold, cards and hourglasses, so a test can compare
 * the flag with what was really granted. The constructor must register the score service first,
 * because Load resolves it.
 */
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Events;

/// <summary>The season's two ladders over real settings and user files: counts, goals, claims and the list cache.</summary>
public sealed class RewardLineTests : IDisposable
{
    /// <summary>
    /// The cache keys in the last test spell out 4 and 5 for this season and the next, so they must
    /// change with this value.
    /// </summary>
    private const int Season = 4;
    private readonly ChestFixture device = new(ui: true);

    public RewardLineTests()
    {
        // Makes card 5 available as a reward without owning it: Owned(5) is still 0 after a claim
        // that fails.
        device.Box.AddCard(5);
        ServiceLocater.Register<IOneEventScoreService>(new OneEventScoreService());
        ServiceLocater.Register<IOneEventFactoryService>(new OneEventFactoryService());
    }

    public void Dispose() => device.Dispose();

    /// <summary>
    /// In this raw string double braces insert a value and single ones are literal JSON. The free
    /// amount is written as a quoted string and the pass amount as a number.
    /// </summary>
    private static string Line(int need, int freeType = 3, int freeAmount = 100, int passType = 1, int passAmount = 5) =>
        $$"""{"seasonId":"{{Season}}","needAmount":{{need}},"rewardTypeForFree":{{freeType}},"rewardAmountForFree":"{{freeAmount}}","rewardTypeForPass":{{passType}},"rewardAmountForPass":{{passAmount}}}""";

    private static string List(params string[] lines) => "[" + string.Join(",", lines) + "]";

    /// <summary>
    /// A null list leaves out both the list and its hash, which is how a test makes the service
    /// fall back to its cache.
    /// </summary>
    private static ReplyFields Reply(string? all, string? self, int allHash = 11, int selfHash = 22)
    {
        var members = new Dictionary<string, object?>();
        if (all != null) { members["rewardForAll"] = all; members["lastHashForAll"] = allHash; }
        if (self != null) { members["rewardForSelf"] = self; members["lastHashForSelf"] = selfHash; }
        return ReplyFields.FromMap(members);
    }

    /// <summary>
    /// Totals count as reached when they equal a line's need. The service is registered only after
    /// its reply was accepted, so a later Resolve returns the same loaded instance.
    /// </summary>
    private static IOneEventRewardService Load(string all, string self, int ownTotal, int allTotal = 0)
    {
        var score = ServiceLocater.Resolve<IOneEventScoreService>();
        score.SetSelfDefeatCount(Season, ownTotal);
        score.SetAllDefeatCount(Season, allTotal);
        var service = OneEventRewardService.ForSeason();
        service.SetResponse(Season, Reply(all, self));
        ServiceLocater.Register<IOneEventRewardService>(service);
        return service;
    }

    /// <summary>
    /// Sets a claim flag through the state alone. The state is found by season, category and need,
    /// so this can run before any list is loaded.
    /// </summary>
    private static void Claim(int need, EnumOneEventRewardLine line, EnumOneEventRewardCategory category = EnumOneEventRewardCategory.Self) =>
        new OneEventRewardState(Season, category, need).ToGet(line);

    [Fact]
    public void TheClaimableCountWalksTheReachedLinesAndTheGoalsSurroundTheTotal()
    {
        // A total of 250 reaches 100 and 200 but not 300. With both rewards of 100 and the free
        // one of 200 taken, only the pass reward of 200 is left, hence a count of 1.
        Claim(100, EnumOneEventRewardLine.Free);
        Claim(100, EnumOneEventRewardLine.Pass);
        Claim(200, EnumOneEventRewardLine.Free);
        var service = Load(List(Line(1000)), List(Line(100), Line(200), Line(300)), ownTotal: 250);
        var self = service.GetRewards(EnumOneEventRewardCategory.Self);

        Assert.Equal(1, self.GetObtainableAmount());
        Assert.Equal((300L, 200L), (self.GetNextGoal(), self.GetBeforeGoal()));
        Assert.Equal(1, service.GetObtainableAmount(Season));
        Assert.Equal(EnumOneEventRewardCategory.Self, service.GetObtainableCategory());
        var all = service.GetRewards(EnumOneEventRewardCategory.All);
        // With a shared total of 0 no line is reached, so the goal before it is 0 and the next is
        // the first line.
        Assert.Equal((0, 1000L, 0L), (all.GetObtainableAmount(), all.GetNextGoal(), all.GetBeforeGoal()));
        Assert.Equal([false, true, false], Enumerable.Range(0, 3).Select(i => self.GetByIndex(i).IsReceivableLine()));
        // The line at index 1 counts as got with only its free reward taken, while it is still
        // receivable for its pass reward.
        Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(i => self.GetByIndex(i).IsGetLine()));
    }

    [Fact]
    public void CountingStopsAtTheFirstUnreachedLineEvenWhenALaterOneIsReached()
    {
        // The walk meets 300 first and stops at a total of 150, so the two open rewards of 100 are
        // not counted. The goals do not depend on that walk and still find 100 below and 300
        // above.
        var self = Load(List(Line(10)), List(Line(300), Line(100)), ownTotal: 150).GetRewards(EnumOneEventRewardCategory.Self);
        Assert.Equal(0, self.GetObtainableAmount());
        Assert.Equal((300L, 100L), (self.GetNextGoal(), self.GetBeforeGoal()));
    }

    [Theory]
    // claimable in All, claimable in Self, the ladder the list opens on
    [InlineData(0, 2, EnumOneEventRewardCategory.Self)]
    [InlineData(1, 2, EnumOneEventRewardCategory.All)]
    [InlineData(0, 0, EnumOneEventRewardCategory.All)]
    public void TheListOpensOnSelfOnlyWhenAllHasNothingToClaim(int allClaimable, int selfClaimable, EnumOneEventRewardCategory expected)
    {
        // A reached line offers two rewards, so taking the free one beforehand leaves exactly one
        // claimable in All.
        if (allClaimable == 1) Claim(10, EnumOneEventRewardLine.Free, EnumOneEventRewardCategory.All);
        var service = Load(List(Line(10)), List(Line(5)), ownTotal: selfClaimable > 0 ? 5 : 0, allTotal: allClaimable > 0 ? 10 : 0);
        Assert.Equal(allClaimable + selfClaimable, service.GetObtainableAmount(Season));
        Assert.Equal(expected, service.GetObtainableCategory());
    }

    [Fact]
    public void EachRewardIsClaimedOnceWithItsFlagInTheSameChange()
    {
        // Type 3 pays gold by amount. Type 4 gives a card, and there the amount is the card's id,
        // so 5 means one copy of card 5.
        var line = Load(List(Line(10)), List(Line(5, freeType: 3, freeAmount: 700, passType: 4, passAmount: 5)), ownTotal: 5)
            .GetRewards(EnumOneEventRewardCategory.Self).GetByIndex(0);
        var gold = UserInfoDao.GetInst().gold;
        var granted = new List<PresentInfo>();

        line.OnClick(EnumOneEventRewardLine.Free, granted.Add);
        // The repeated click must neither add gold nor call back: the total rises by 700 once and
        // the granted list holds a single gold entry.
        line.OnClick(EnumOneEventRewardLine.Free, granted.Add);
        line.OnClick(EnumOneEventRewardLine.Pass, granted.Add);

        Assert.Equal(gold + 700, UserInfoDao.GetInst().gold);
        Assert.Equal(1, device.Owned(5));
        Assert.Equal([(EnumPresentType.Gold, 700), (EnumPresentType.Card, 5)], granted.Select(p => (p.presentType, p.presentAmount)));
        Assert.True(line.IsGet(EnumOneEventRewardLine.Free) && line.IsGet(EnumOneEventRewardLine.Pass));
        // Reads the stored preference directly, so the claim is proved to be saved and not just
        // held by the line object.
        Assert.Equal(1, device.Box.Facade.GetIntPref(string.Format(CultureInfo.InvariantCulture, "OE-R-Key-{0}-1-5-1", Season), 0));
        // Asking for a reward that is already taken returns false and leaves the card count at 1.
        Assert.False(line.ObtainReward(EnumOneEventRewardLine.Pass, new PresentInfo()));
        Assert.Equal(1, device.Owned(5));

        line.UnGet();
        Assert.False(line.IsGet(EnumOneEventRewardLine.Free) || line.IsGet(EnumOneEventRewardLine.Pass));
    }

    [Fact]
    public void AClaimWhoseGrantCannotBeStoredLeavesTheRewardClaimable()
    {
        var line = Load(List(Line(10)), List(Line(5, passType: 4, passAmount: 5)), ownTotal: 5).GetRewards(EnumOneEventRewardCategory.Self).GetByIndex(0);
        // The trigger aborts every insert into CardOnHand, so the card grant fails in the database
        // itself. The flag must then stay unset, or the player would lose the reward.
        Assert.True(device.Box.Facade.dynamicDB.ExecuteNonQuery("CREATE TRIGGER inject BEFORE INSERT ON CardOnHand BEGIN SELECT RAISE(ABORT, 'injected'); END"));

        line.OnClick(EnumOneEventRewardLine.Pass, null);

        Assert.False(line.IsGet(EnumOneEventRewardLine.Pass));
        Assert.Equal(0, device.Owned(5));
    }

    [Fact]
    public void AnUnreachedRewardShowsTheNotYetNoticeAndGrantsNothing()
    {
        // One defeat short of the need, the closest total that must still be refused.
        var line = Load(List(Line(10)), List(Line(50)), ownTotal: 49).GetRewards(EnumOneEventRewardCategory.Self).GetByIndex(0);
        var gold = UserInfoDao.GetInst().gold;
        line.OnClick(EnumOneEventRewardLine.Free, _ => Assert.Fail("nothing is granted"));
        Assert.Equal(gold, UserInfoDao.GetInst().gold);
        Assert.False(line.IsGet(EnumOneEventRewardLine.Free));
        Assert.Equal(OneEventRewardData.NotYetTitle, device.Box.Host.Shown("CanvasConfirm")?.GetComponent<CanvasConfirmController>()?.titleText?.Value);
    }

    /// <summary>
    /// Each claim adds 10: 990 would become 1000 and is refused whole, with no partial fill, while
    /// 989 becomes 999 and is accepted.
    /// </summary>
    [Theory]
    [InlineData(990, false, 990)]
    [InlineData(989, true, 999)]
    public void AnHourglassRewardPastTheCapIsRefusedAndStaysClaimable(int held, bool granted, int after)
    {
        var hourglasses = ServiceLocater.Resolve<IHourglassService>();
        hourglasses.ObtainItemFree(held);
        var line = Load(List(Line(10)), List(Line(5, freeType: 10, freeAmount: 10)), ownTotal: 5).GetRewards(EnumOneEventRewardCategory.Self).GetByIndex(0);

        line.OnClick(EnumOneEventRewardLine.Free, null);

        Assert.Equal((granted, after), (line.IsGet(EnumOneEventRewardLine.Free), hourglasses.GetItemCount()));
        Assert.Equal(granted ? null : HourglassService.LimitTitle, device.Box.Host.Shown("CanvasConfirm")?.GetComponent<CanvasConfirmController>()?.titleText?.Value);
        // A refusal leaves the free and pass rewards open, so 2 remain; a granted free reward
        // leaves only the pass one.
        Assert.Equal(granted ? 1 : 2, ServiceLocater.Resolve<IOneEventRewardService>().GetObtainableAmount(Season));
    }

    [Fact]
    public void AListTheReplyLeavesOutComesFromTheCacheWithItsHashKept()
    {
        // This first reply fills the cache with both lists and the hashes 11 and 22.
        Load(List(Line(10), Line(20)), List(Line(5)), ownTotal: 0);
        // A fresh service holds no lists in memory, so the Self list can only come from the cache,
        // while the new All list replaces the cached two lines with one.
        var service = OneEventRewardService.ForSeason();
        service.SetResponse(Season, Reply(List(Line(30)), null, allHash: 99));

        Assert.Equal(1, service.GetRewards(EnumOneEventRewardCategory.All).Count());
        Assert.Equal(1, service.GetRewards(EnumOneEventRewardCategory.Self).Count());
        Assert.Equal(("99", "22"), (OneEventRewardDataBuilder.GetHash(Season, EnumOneEventRewardCategory.All), OneEventRewardDataBuilder.GetHash(Season, EnumOneEventRewardCategory.Self)));
    }

    [Fact]
    public void AListWithoutItsHashOrNoListAnywhereFailsTheReply()
    {
        var service = OneEventRewardService.ForSeason();
        var noHash = ReplyFields.FromMap(new Dictionary<string, object?> { ["rewardForAll"] = List(Line(1)), ["rewardForSelf"] = List(Line(1)), ["lastHashForSelf"] = 3 });
        Assert.Equal("No hash in json for rewards", Assert.ThrowsAny<FormatException>(() => service.SetResponse(Season, noHash)).Message);
        // The list is stored before its hash is looked for, so it remains in the cache after the
        // exception while the hash reads 0.
        Assert.Equal(List(Line(1)), HalvikPlayerPrefs.GetString("KEY_REWARD_LIST_4_0", ""));
        Assert.Equal("0", OneEventRewardDataBuilder.GetHash(Season, EnumOneEventRewardCategory.All));

        // Season 5 has no list in the reply or the cache, and a value under this other key does
        // not count as one.
        HalvikPlayerPrefs.SetString("RE_1P_KEY_REWARD_LIST_5_0", "[1]");
        Assert.Equal("rewardsJson is null or empty", Assert.ThrowsAny<FormatException>(() => service.SetResponse(Season + 1, Reply(null, null))).Message);
        Assert.Equal("", HalvikPlayerPrefs.GetString("RE_1P_KEY_REWARD_LIST_5_0", "x"));
        // Neither reply was accepted, so the service has no ladders to return.
        Assert.Throws<InvalidOperationException>(() => service.GetRewards(EnumOneEventRewardCategory.Self));
    }
}
