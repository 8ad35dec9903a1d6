/*
 * Checks that a GoodsChange lands as a unit. Spends, settings, new cards and SQL writes are
 * gathered on one object, and Commit either applies them together and returns true, or returns
 * false and leaves things as they were. The tests compare what the daos and preferences hold in
 * memory with what is stored in the user database, since a failed change must leave both alone.
 * Presents use the same path, with the claim passed in as the change to extend.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;

namespace Vocaria.Game.Tests.Data;

public sealed class GoodsChangeTests : IDisposable
{
    private const string LevelKey = "TEST_BOUGHT_LEVEL";
    private readonly DataSandbox box = new();

    public void Dispose() => box.Dispose();

    private static UserInfoDao Profile => UserInfoDao.GetInst();

    /// <summary>
    /// Reads the stored value and gives -1 when the key has none, so a setting that was never
    /// written differs from a stored 0.
    /// </summary>
    private int StoredInt(string key) => box.Facade.GetIntPref(key, -1);

    private int CardRows(string where = "") => box.Facade.dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM CardOnHand " + where);

    [Fact]
    public void SettingsAndRowsLandTogetherOrNotAtAll()
    {
        Profile.ObtainGold(100);
        HalvikPlayerPrefs.SetInt(LevelKey, 1);

        var failing = new GoodsChange().Spend(EnumGoods.Gold, 30, "Test").SetSetting(LevelKey, 2);
        var card = failing.NewCard(5, 1, 0);
        // The broken statement comes after the spend, the setting and the card, so the tuple below
        // shows that those earlier parts did not land either.
        failing.Write("INSERT INTO NoSuchTable (id) VALUES (1)");
        Assert.False(failing.Commit());
        Assert.Equal((100, 1, 100, 1, 0), (Profile.gold, HalvikPlayerPrefs.GetInt(LevelKey, 0), StoredInt(UserInfoDao.CLASS_NAME + "gold"), StoredInt(LevelKey), CardRows()));
        // A card from a failed change keeps id 0 and stays out of the dao. After a successful
        // commit the same object has its id and is the instance the dao returns.
        Assert.Equal(0, card.id);
        Assert.Equal(0, CardOnHandDao.GetInst().GetAmount());

        var working = new GoodsChange().Spend(EnumGoods.Gold, 30, "Test").SetSetting(LevelKey, 2);
        card = working.NewCard(5, 1, 0);
        Assert.True(working.Commit());
        Assert.Equal((70, 2, 70, 2, 1), (Profile.gold, HalvikPlayerPrefs.GetInt(LevelKey, 0), StoredInt(UserInfoDao.CLASS_NAME + "gold"), StoredInt(LevelKey), CardRows("WHERE cardId = 5")));
        Assert.Same(card, CardOnHandDao.GetInst().Get(card.id));
        Assert.True(GetCardRecordDao.GetInst().HasCard(5));
    }

    [Fact]
    public void AShortSpendRefusesTheWholeChange()
    {
        Profile.ObtainFreeChocolate(3);
        Profile.ObtainPaidChocolate(2);
        var draw = new GoodsChange().Spend(EnumGoods.Chocolate, 6, "ClearSpecialGacha");
        draw.NewCard(5, 1, 0);
        // Free 3 and paid 2 make 5, one short of 6, so neither the chocolate nor the card moves.
        // The spend of 4 below leaves 0 free and 1 paid.
        Assert.False(draw.Commit());
        Assert.Equal((5, 0), (Profile.GetChocolate(), CardRows()));

        // The free part goes first, then the paid part, in the same change as the card.
        draw = new GoodsChange().Spend(EnumGoods.Chocolate, 4, "ClearSpecialGacha");
        draw.NewCard(5, 1, 0);
        Assert.True(draw.Commit());
        Assert.Equal((0, 1, 1), (StoredInt(UserInfoDao.PrefsKeyChocolateFree), StoredInt(UserInfoDao.PrefsKeyChocolatePaid), CardRows()));
    }

    [Fact]
    public void ANewCardStepsPastAnIdCounterLeftBehindTheTable()
    {
        // A settings file older than the user file (its last good copy came back) holds a smaller counter.
        box.User("INSERT INTO CardOnHand (id, cardId, level, ex) VALUES (7, 1, 1, 0)");
        HalvikPlayerPrefs.SetInt(nameof(CardOnHand), 2);

        var id = CardOnHandDao.GetInst().GetNewCard(5, 1, 0, 0);

        // The counter says 2 but the table already holds id 7, so the new card gets 8 and the
        // counter is moved up to 8 as well.
        Assert.Equal((8, 8), (id, StoredInt(nameof(CardOnHand))));
        Assert.Equal(2, CardRows());
    }

    /// <summary>
    /// The last value is the amount expected under the key. An empty key means that no setting is
    /// checked, as for Card and Dami.
    /// </summary>
    public static TheoryData<EnumPresentType, string, int> PresentKinds => new()
    {
        { EnumPresentType.Chocolate, UserInfoDao.PrefsKeyChocolateFree, 4 },
        { EnumPresentType.Cookie, UserInfoDao.CLASS_NAME + "cookie", 4 },
        { EnumPresentType.Gold, UserInfoDao.CLASS_NAME + "gold", 4 },
        { EnumPresentType.LotteryTicket, UserInfoDao.PrefsKeyLotteryTicketFree, 4 },
        { EnumPresentType.EventTicket, UserInfoDao.PrefsKeyTicketFree, 4 },
        { EnumPresentType.Card, "", 0 },
        { EnumPresentType.Dami, "", 0 },
    };

    [Theory]
    [MemberData(nameof(PresentKinds))]
    public void APresentIsGrantedWithItsClaim(EnumPresentType kind, string key, int stored)
    {
        if (kind == EnumPresentType.Card) box.AddCard(4);
        var claim = new GoodsChange().SetSetting(LevelKey, 9);
        // ObtainPresent commits the claim itself. For a card present the 4 is the card id, not an
        // amount, so one row of card 4 at level 1 is expected. Dami adds no card, yet its claim is
        // stored.
        Assert.True(new PresentInfo(kind, 4).ObtainPresent(claim));

        Assert.Equal(9, StoredInt(LevelKey));
        if (key.Length > 0) Assert.Equal(stored, StoredInt(key));
        Assert.Equal(kind == EnumPresentType.Card ? 1 : 0, CardRows("WHERE cardId = 4 AND level = 1"));
    }

    [Fact]
    public void APresentWhoseClaimCannotBeStoredIsNotGranted()
    {
        var claim = new GoodsChange().Write("INSERT INTO NoSuchTable (id) VALUES (1)");
        Assert.False(new PresentInfo(EnumPresentType.Gold, 50).ObtainPresent(claim));
        Assert.Equal((0, -1), (Profile.gold, StoredInt(UserInfoDao.CLASS_NAME + "gold")));
    }
}
