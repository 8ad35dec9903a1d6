/*
 * Checks the rules for owned copies of cards: level caps, fusion, granting, deleting, counting and
 * the map form used for exchange. A test first adds the card definitions it needs to a fresh
 * sandbox, then grants copies through the CardOnHandDao singleton or builds CardOnHand objects
 * directly. Several tests also count or read the database rows through box.Facade, so that the
 * stored state is checked along with what the singleton returns.
 */
using Vocaria.Game.Data;
using Vocaria.Game.Net;

namespace Vocaria.Game.Tests.Data;

public sealed class OwnedCardTests : IDisposable
{
    private readonly DataSandbox box = new();

    public void Dispose() => box.Dispose();

    /// <summary>
    /// Fetches the singleton on each use, so code that runs after ResetInst gets the new instance.
    /// </summary>
    private static CardOnHandDao Owned => CardOnHandDao.GetInst();

    /// <summary>
    /// The rows fit a cap that grows by a fifth of lvMax for each exceed step, counts no more steps
    /// than the rank, and drops the fraction. 50 with 3 steps gives 80 and 6 steps at rank 3 still
    /// give 80; 1 with 7 steps gives 2.4, so 2.
    /// </summary>
    [Theory]
    [InlineData(50, 3, 0, 50)]
    [InlineData(50, 3, 1, 60)]
    [InlineData(50, 3, 3, 80)]
    [InlineData(50, 3, 6, 80)]
    [InlineData(45, 5, 2, 63)]
    [InlineData(1, 7, 7, 2)]
    public void LevelCapIsComputedInSinglePrecisionWithItsSmallBias(int lvMax, int rank, int exceedLimit, int cap)
    {
        box.AddCard(700, rank: rank, lvMax: lvMax);
        var copy = new CardOnHand(700, cap - 1, 0) { exceedLimit = exceedLimit };
        Assert.False(copy.IsMaxLevel());
        copy.level = cap;
        Assert.True(copy.IsMaxLevel());
        Assert.False(copy.IsOverMaxLevel());
        copy.level = cap + 1;
        Assert.True(copy.IsOverMaxLevel());
    }

    [Fact]
    public void StrengthenPickUsesTheSqlCapWhichIsOneLowerAtSomeValues()
    {
        box.AddCard(701, rank: 5, lvMax: 45);
        // With two steps the cap in code is 45 * 1.4 = 63, so level 62 is not yet at the maximum.
        // The query already treats 62 as the cap and offers no copy; at 61 both agree that there
        // is room.
        var copy = Owned.Get(Owned.GetNewCard(701, 62, 0, 0))!;
        copy.exceedLimit = 2;
        Owned.Update(copy);
        Assert.False(copy.IsMaxLevel());
        Assert.Null(Owned.GetForStrengthen());
        copy.level = 61;
        Owned.Update(copy);
        Assert.Equal(copy.id, Owned.GetForStrengthen()!.id);
    }

    [Fact]
    public void ExceedLimitFusionAddsStepsAndExperienceAndStopsAtTheNewCap()
    {
        box.AddCard(702, rank: 5, lvMax: 10);
        var kept = new CardOnHand(702, 10, 0);
        var sacrifice = new CardOnHand(702, 10, 5000) { exceedLimit = 2 };
        int sacrificeTotal = sacrifice.GetTotalEx();
        Assert.Equal(5000 + Enumerable.Range(1, 10).Sum(DataSandbox.CardEx), sacrificeTotal);

        // The kept copy gains the sacrifice's 2 steps plus 1 for the fusion, so its cap becomes 10
        // * 1.6 = 16. The sacrifice's total experience pays for levels 11 to 16, and what is left
        // over stays in ex.
        kept.ExceedLimit(sacrifice);

        Assert.Equal(3, kept.exceedLimit);
        Assert.Equal(16, kept.level);
        int used = Enumerable.Range(11, 6).Sum(DataSandbox.CardEx);
        Assert.Equal(sacrificeTotal - used, kept.ex);
    }

    [Fact]
    public void GrantedCardIsCollectedStoredAndRemovedWithItsDrawOrigin()
    {
        box.AddCard(703);
        // A nonzero last argument records a draw origin in a GachaPoState row tied to the copy.
        // With 0 there is no origin and the lookup gives -1.
        int drawn = Owned.GetNewCard(703, 1, 0, 42);
        int plain = Owned.GetNewCard(703, 1, 0, 0);

        Assert.True(GetCardRecordDao.GetInst().HasCard(703));
        Assert.Equal(42, Owned.GetGachaIdFromCard(drawn));
        Assert.Equal(-1, Owned.GetGachaIdFromCard(plain));
        Assert.Equal(1, box.Facade.CountDynamicRecord<GachaPoState>("Where handOnId = " + drawn));

        var copy = Owned.Get(drawn)!;
        copy.locked = true;
        copy.storaged = true;
        copy.level = 7;
        Owned.Update(copy);
        // Dropping the instance shows that the changes were stored and not merely held in memory.
        CardOnHandDao.ResetInst();
        var reloaded = Owned.Get(drawn)!;
        Assert.True(reloaded.locked && reloaded.storaged);
        Assert.Equal(7, reloaded.level);
        Assert.Equal(42, Owned.GetGachaIdFromCard(drawn));

        // Delete removes the draw row along with the copy, but the card stays marked as collected.
        Owned.Delete(reloaded);
        Assert.Null(Owned.Get(drawn));
        Assert.Equal(0, box.Facade.CountDynamicRecord<GachaPoState>(""));
        Assert.True(GetCardRecordDao.GetInst().HasCard(703));
    }

    [Fact]
    public void DeleteByIdsLeaveTheDrawRows()
    {
        box.AddCard(704);
        int a = Owned.GetNewCard(704, 1, 0, 5);
        int b = Owned.GetNewCard(704, 1, 0, 6);
        // Unlike Delete, the two deletions by id leave the GachaPoState rows in place. An empty id
        // list is accepted and changes nothing.
        Owned.DeleteById(a);
        Owned.DeleteByIds(new List<int> { b });
        Owned.DeleteByIds(new List<int>());
        Assert.Equal(0, Owned.GetAmount());
        Assert.Equal(0, box.Facade.CountDynamicRecord<CardOnHand>(""));
        Assert.Equal(2, box.Facade.CountDynamicRecord<GachaPoState>(""));
    }

    [Fact]
    public void StoredLevelZeroComesBackAtTheCapAndIsRewritten()
    {
        box.AddCard(705, rank: 3, lvMax: 50);
        // Raw inserts bypass GetNewCard, which allows a stored level of 0. Card 705 is known, so
        // its copy comes back at the cap of 50 and the row is rewritten; 999999 has no definition
        // to take a cap from and stays at 0.
        box.User("INSERT INTO CardOnHand (id, cardId, level, ex) VALUES (1, 705, 0, 0)");
        box.User("INSERT INTO CardOnHand (id, cardId, level, ex) VALUES (2, 999999, 0, 0)");
        Assert.Equal(50, Owned.Get(1)!.level);
        Assert.Equal(0, Owned.Get(2)!.level);
        Assert.Equal(new List<int> { 50 }, box.Facade.dynamicDB.ExecuteSelectInt("Select level From CardOnHand Where id = 1"));
    }

    [Fact]
    public void BoxLimitIsPassedOnlyAboveTheLimit()
    {
        box.AddCard(706);
        UserInfoDao.GetInst().limitCard = 2;
        Owned.GetNewCard(706, 1, 0, 0);
        Owned.GetNewCard(706, 1, 0, 0);
        // Two copies at a limit of 2 do not count as over it; the third does.
        Assert.False(Owned.HasMaxCard());
        Owned.GetNewCard(706, 1, 0, 0);
        Assert.True(Owned.HasMaxCard());
    }

    [Fact]
    public void AmountOfACardCountsItsSkinsWhileHasCardDoesNot()
    {
        box.AddCard(12);
        box.AddCard(1001201);
        Owned.GetNewCard(12, 1, 0, 0);
        Owned.GetNewCard(1001201, 1, 0, 0);
        // GetAmount counts 1001201 for card 12, while HasCard looks for the exact id, so the two
        // disagree once the plain copy is deleted.
        Assert.Equal(2, Owned.GetAmount(12));
        Assert.True(Owned.HasCard(12));
        Owned.Delete(Owned.GetByCardIdEvenZero(12)[0]);
        Assert.False(Owned.HasCard(12));
        Assert.Equal(1, Owned.GetAmount(12));
        Assert.Equal(0, Owned.GetAmount(13));
    }

    [Fact]
    public void SafeWipeLeavesAnEstablishedBoxAlone()
    {
        box.AddCard(707);
        for (int i = 0; i < 10; i++)
            Owned.GetNewCard(707, 1, 0, 0);
        // Ten copies are enough for the wipe to do nothing. After one deletion nine are left, and
        // the same call empties the box and its table.
        Owned.DeleteAllSafety();
        Assert.Equal(10, Owned.GetAmount());
        Owned.Delete(Owned.Get(1)!);
        Owned.DeleteAllSafety();
        Assert.Equal(0, Owned.GetAmount());
        Assert.Equal(0, box.Facade.CountDynamicRecord<CardOnHand>(""));
    }

    [Fact]
    public void AutomaticSellPickNamesEachOwnedCardOnce()
    {
        box.AddCard(800, nowForm: 1, maxForm: 4, evolutionId: 801);
        box.AddCard(801, nowForm: 2, maxForm: 4, evolutionId: 802);
        box.AddCard(802, nowForm: 3, maxForm: 4, evolutionId: 803);
        box.AddCard(803, nowForm: 4, maxForm: 4);
        int low = Owned.GetNewCard(800, 1, 0, 0);
        // The middle forms are only marked as collected, not owned. The first form must be listed
        // once although two copies of the final form exist, and neither of those is listed.
        GetCardRecordDao.GetInst().Put(801);
        GetCardRecordDao.GetInst().Put(802);
        Owned.GetNewCard(803, 1, 0, 0);
        Owned.GetNewCard(803, 1, 0, 0);
        Assert.Equal(new[] { low }, Owned.GetNotImportant());
    }

    [Fact]
    public void MapFormRoundTripsAndClampsTheLevelToTheRankCap()
    {
        box.AddCard(708, rank: 2, lvMax: 40);
        CardDao.GetInst();
        var copy = new CardOnHand(708, 30, 12) { id = 9, exceedLimit = 1, locked = true };
        var back = new CardOnHand(copy.ToDictionary());
        Assert.Equal((9, 708, 30, 12, 1, true, false), (back.id, back.cardId, back.level, back.ex, back.exceedLimit, back.locked, back.storaged));

        var map = copy.ToDictionary();
        map["level"] = "99";
        map["locked"] = "TRUE";
        map.Remove("storaged");
        var clamped = new CardOnHand(map);
        // The cap here uses the full rank, 40 * 1.4 = 56, and not the single exceed step held,
        // which would give 48.
        Assert.Equal(56, clamped.level);
        Assert.True(clamped.locked);
        Assert.False(clamped.storaged);
    }

    [Theory]
    [InlineData("cardId", null)]
    [InlineData("level", "ten")]
    [InlineData("ex", "1.5")]
    public void MapFormWithoutAValidIntegerIsRefused(string key, string? value)
    {
        // A null value stands for a missing key. The exception must name the offending key in
        // Member.
        var map = new CardOnHand(1, 1, 0).ToDictionary();
        if (value == null)
            map.Remove(key);
        else
            map[key] = value;
        Assert.Equal(key, Assert.Throws<ReplyFormatException>(() => new CardOnHand(map)).Member);
    }

    [Fact]
    public void RemoteOwnedCardIsRebuiltWithinItsLocalLimitsAndUnknownCardsAreRefused()
    {
        box.AddCard(709, rank: 2, lvMax: 40);
        var sent = new CardOnHand(709, 500, -3) { exceedLimit = 9 }.ToDictionary();
        var card = CardOnHand.FromRemote(sent);
        // Each value is pulled into range: 9 steps become the rank, 2; level 500 becomes the cap,
        // 56; negative experience becomes 0.
        Assert.Equal(2, card.exceedLimit);
        Assert.Equal(56, card.level);
        Assert.Equal(0, card.ex);

        var unknown = new CardOnHand(4242, 1, 0).ToDictionary();
        Assert.Throws<InvalidDataException>(() => CardOnHand.FromRemote(unknown));
    }
}
