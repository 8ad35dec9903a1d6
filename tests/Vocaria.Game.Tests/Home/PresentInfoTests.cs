/*
 * Grants each kind of present in a sandboxed store and checks the goods, the texts and the icon
 * that go with it. The Kinds table holds one row per kind, and a single theory compares the store
 * before and after ObtainPresent. The other tests cover fixed draws, refused cards, a claim stored
 * in one change with its grant, hourglass notifications and counts at the integer limit. The
 * constructor adds the cards that the draws and the card present rely on.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Tests.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Home;

/// <summary>What each present kind grants and how it is labelled, drawn and told.</summary>
public sealed class PresentInfoTests : IDisposable
{
    private const int ZrCard = 70;
    private const int MzrCard = 80;
    private readonly DataSandbox box = new();

    public PresentInfoTests()
    {
        // Card 4 serves the plain card present, whose amount is the card's id. The other two are
        // what the ZR and MZR draws find, so a random draw has a known result.
        box.AddCard(4, name: "ゆるカード");
        box.AddCard(ZrCard, rank: 7, rare: 4, name: "ZRカード");
        box.AddCard(MzrCard, rank: 5, rare: 5, name: "MZRカード");
    }

    public void Dispose() => box.Dispose();

    private static int Free(string key) => HalvikPlayerPrefs.GetInt(key, 0);

    /// <summary>
    /// Counts owned copies, not kinds: two draws of the same card give 2.
    /// </summary>
    private int Cards(int cardId) => box.Facade.dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM CardOnHand WHERE cardId = " + cardId);

    // kind, amount, what the grant changes (a settings key, "card:N" for owned cards of N, "" for nothing),
    // the change, the label, the dialog line, the medium icon kind.
    public static TheoryData<int, int, string, int, string, string, EnumSpriteType> Kinds => new()
    {
        { 0, 5, "", 0, "？？？", "？？？ × 5", EnumSpriteType.PresentTypeMedium },
        { 1, 1, UserInfoDao.PrefsKeyChocolateFree, 1, "チョコ", "チョコ × 1", EnumSpriteType.PresentTypeMedium },
        { 2, 2, UserInfoDao.CLASS_NAME + "cookie", 2, "クッキー", "クッキー × 2", EnumSpriteType.PresentTypeMedium2 },
        { 3, 500, UserInfoDao.CLASS_NAME + "gold", 500, "ゴールド", "ゴールド × 500", EnumSpriteType.PresentTypeMediumMany },
        { 4, 4, "card:4", 1, "ゆるカード", "ゆるカード", EnumSpriteType.PresentTypeMedium },
        { 5, 3, UserInfoDao.PrefsKeyLotteryTicketFree, 3, "福引券", "福引券 × 3", EnumSpriteType.PresentTypeMediumMany },
        { 6, 0, UserInfoDao.PrefsKeyTicketFree, 0, "チケット", "チケット × 0", EnumSpriteType.PresentTypeMediumMany },
        { 7, 0, "card:" + ZrCard, 1, "ZR確定ガチャ", "ZR確定ガチャ", EnumSpriteType.PresentTypeMedium },
        { 8, 0, "card:" + MzrCard, 1, "MZR確定ガチャ", "MZR確定ガチャ", EnumSpriteType.PresentTypeMedium },
        { 9, 40, UserInfoDao.CLASS_NAME + "gachaPo", 40, "ゆるポ", "ゆるポ × 40", EnumSpriteType.PresentTypeMedium },
        { 10, 2, UserInfoDao.PrefsKeyHourglassFree, 2, "砂時計", "砂時計 × 2", EnumSpriteType.PresentTypeMedium },
        { 11, 2, "", 0, "宝箱", "宝箱", EnumSpriteType.Chest },
        { 12, 1, "", 0, "課金アイテム:item.x", "課金アイテム:item.x × 1", EnumSpriteType.PresentTypeMedium },
        { 13, 1, "", 0, "？？？", "？？？ × 1", EnumSpriteType.PresentTypeMedium },
        { 14, 20260301, "", 0, "？？？", "？？？ × 20260301", EnumSpriteType.PresentTypeMedium },
        { 15, 1, "", 0, "？？？", "？？？ × 1", EnumSpriteType.PresentTypeMedium },
        { 16, 2000, "", 0, "？？？", "？？？ × 2000", EnumSpriteType.PresentTypeMedium },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindGrantsLabelsAndDrawsAsItsRowSays(int kind, int amount, string changes, int by, string label, string line, EnumSpriteType sprite)
    {
        var present = new PresentInfo((EnumPresentType)kind, amount) { presentId = "item.x" };
        // Turns the row's target into a number that can be read before and after. "card:70" drops
        // its five-character prefix and counts owned copies of card 70, another text is read as a
        // settings key, and an empty one gives 0.
        int Read() => changes.StartsWith("card:", StringComparison.Ordinal) ? Cards(int.Parse(changes[5..], System.Globalization.CultureInfo.InvariantCulture)) : changes.Length > 0 ? Free(changes) : 0;
        int before = Read();
        // The number of rows in both stores, used for kinds that grant nothing: no setting and no
        // card may be added.
        var everything = box.Facade.prefDB.ExecuteSelectIntSingle("SELECT count(*) FROM IntPref") + box.Facade.dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM CardOnHand");

        // True also for kinds that grant nothing, such as 0 or 13. The result tells that the
        // change was stored, not that goods were given.
        Assert.True(present.ObtainPresent());

        Assert.Equal(before + by, Read());
        // A chest's card is drawn; the chest tests check its grant.
        if (changes.Length == 0 && kind != 11)
            Assert.Equal(everything, box.Facade.prefDB.ExecuteSelectIntSingle("SELECT count(*) FROM IntPref") + box.Facade.dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM CardOnHand"));
        // The draws are left out because their grant replaces presentAmount with the id of the new
        // owned card, so the present no longer holds the amount from the row.
        if (kind is not (7 or 8)) Assert.Equal(label, present.GetPresentName());
        if (kind is not (7 or 8)) Assert.Equal(line, present.GetTextForConfirmItem());
        Assert.Equal(sprite, present.GetSpriteType());
        Assert.Equal(kind is 7 or 8, present.IsGachaPresent());
    }

    /// <summary>
    /// Counted kinds follow the amount: 1 gives Medium, 2 gives Medium2 and anything else, 0
    /// included, gives MediumMany. A card keeps Medium even at 1234, since its amount is an id. The
    /// unknown kind -1 also falls back to Medium.
    /// </summary>
    [Theory]
    [InlineData(1, 1, EnumSpriteType.PresentTypeMedium)]
    [InlineData(1, 2, EnumSpriteType.PresentTypeMedium2)]
    [InlineData(1, 0, EnumSpriteType.PresentTypeMediumMany)]
    [InlineData(1, 3, EnumSpriteType.PresentTypeMediumMany)]
    [InlineData(11, 2, EnumSpriteType.Chest)]
    [InlineData(4, 1234, EnumSpriteType.PresentTypeMedium)]
    [InlineData(16, 1, EnumSpriteType.PresentTypeMedium)]
    [InlineData(-1, 1, EnumSpriteType.PresentTypeMedium)]
    public void TheMediumIconKindFollowsTheKindAndTheCount(int kind, int amount, EnumSpriteType sprite) =>
        Assert.Equal(sprite, PresentInfo.GetSpriteTypeStatic(kind, amount));

    [Fact]
    public void AFixDrawNamesItsNewOwnedCardAndIsNewOnlyTheFirstTime()
    {
        var first = new PresentInfo(EnumPresentType.ZRTicket, 0);
        var second = new PresentInfo(EnumPresentType.ZRTicket, 0);

        Assert.True(first.ObtainPresent());
        Assert.True(second.ObtainPresent());

        var owned = CardOnHandDao.GetInst();
        // After the grant, presentAmount is the id of the owned row and no longer the 0 it was
        // built with. The same card drawn twice makes two rows, so the ids differ while cardId is
        // 70 for both.
        Assert.Equal(ZrCard, owned.Get(first.presentAmount)!.cardId);
        Assert.Equal(ZrCard, owned.Get(second.presentAmount)!.cardId);
        Assert.NotEqual(first.presentAmount, second.presentAmount);
        Assert.Equal((true, false), (first.isNew, second.isNew));
        // A drawn card counts as drawn, for the draws' points.
        Assert.Equal(2, box.Facade.dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM GachaPoState WHERE gachaId = " + PresentInfo.FixDrawGachaId));
    }

    [Theory]
    [InlineData(EnumPresentType.Card, 999)]
    [InlineData(EnumPresentType.MZRTicket, 0)]
    public void ACardTheMasterLacksOrADrawWithoutACardIsRefusedButItsClaimStands(EnumPresentType kind, int amount)
    {
        // Leaves the MZR draw with nothing to find. The other case needs no preparation, as card
        // 999 was not added.
        box.Master("DELETE FROM Card WHERE rare = 5");
        var log = new List<string>();
        using var listening = DeviceLog.Listen((_, message) => log.Add(message));
        // A setting that travels in the same change as the grant. It is still written when the
        // card is refused, so the present counts as claimed, and a "not granted" log line is what
        // remains of the refusal.
        var claim = new GoodsChange().SetSetting("TEST_CLAIM", 1);

        Assert.True(new PresentInfo(kind, amount).ObtainPresent(claim));

        Assert.Equal(0, box.Facade.dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM CardOnHand"));
        Assert.Equal(1, Free("TEST_CLAIM"));
        Assert.Contains(log, m => m.Contains("not granted", StringComparison.Ordinal));
    }

    [Fact]
    public void AnHourglassPresentReachesTheHourglassCountOnlyOnceItIsStored()
    {
        var recording = new AskedHourglasses();
        // Registered before the present is obtained, so the grant goes through the recording
        // service and its calls can be seen.
        var hourglasses = ServiceLocater.Register<Vocaria.Game.Events.IHourglassService>(recording);
        var heard = new List<int>();
        using var subscription = hourglasses.HourglassCount.Subscribe(heard.Add);

        Assert.True(new PresentInfo(EnumPresentType.Hourglass, 3).ObtainPresent());
        // The new total arrives once. Subscribing gave no starting value, or the list would hold
        // more than the 3.
        Assert.Equal([3], heard);
        Assert.Equal([3], recording.Asked);

        // A change that cannot be stored tells nobody of hourglasses the player does not have.
        var claim = new GoodsChange().Write("INSERT INTO NoSuchTable (id) VALUES (1)");
        // The insert into a missing table fails the whole change, so the two hourglasses are lost
        // with it: the result is false, nobody is told and the count stays 3.
        Assert.False(new PresentInfo(EnumPresentType.Hourglass, 2).ObtainPresent(claim));
        Assert.Equal([3], heard);
        Assert.Equal(3, hourglasses.GetItemCount());
    }

    [Theory]
    [InlineData(EnumPresentType.Chocolate, UserInfoDao.PrefsKeyChocolateFree)]
    [InlineData(EnumPresentType.Cookie, UserInfoDao.CLASS_NAME + "cookie")]
    [InlineData(EnumPresentType.LotteryTicket, UserInfoDao.PrefsKeyLotteryTicketFree)]
    [InlineData(EnumPresentType.EventTicket, UserInfoDao.PrefsKeyTicketFree)]
    [InlineData(EnumPresentType.Gold, UserInfoDao.CLASS_NAME + "gold")]
    [InlineData(EnumPresentType.GachaPoint, UserInfoDao.CLASS_NAME + "gachaPo")]
    public void CountsStopAtTheLargestIntegerInsteadOfWrapping(EnumPresentType kind, string key)
    {
        // Five below the limit, then 100 more: the sum 2,147,483,742 exceeds 2,147,483,647 and
        // must stop there, where plain integer addition would turn negative. The keys cover both
        // the free counts and the plain fields of the player.
        Assert.True(new PresentInfo(kind, int.MaxValue - 5).ObtainPresent());
        Assert.True(new PresentInfo(kind, 100).ObtainPresent());

        Assert.Equal(int.MaxValue, Free(key));
    }

    // The service the present goes through, which hears each grant added to a change.
    private sealed class AskedHourglasses : Vocaria.Game.Events.HourglassService, Vocaria.Game.Events.IHourglassService
    {
        public readonly List<int> Asked = new();

        /// <summary>
        /// Hides the base method instead of overriding it. Calls through the interface arrive here
        /// because the class names IHourglassService again in its own base list; without that they
        /// would go to the base method and Asked would stay empty.
        /// </summary>
        public new void ObtainItemFree(int obtainCount, GoodsChange change)
        {
            Asked.Add(obtainCount);
            // The real grant still has to run, since the test also checks the stored count and the
            // notification.
            base.ObtainItemFree(obtainCount, change);
        }
    }
}
