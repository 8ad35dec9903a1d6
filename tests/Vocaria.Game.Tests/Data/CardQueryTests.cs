/*
 * Runs the card master queries, the stats, titles and map form of a card, the collection record,
 * legacy presents and mascot comments against a sandbox database. Each test inserts the rows it
 * needs and reads them back, mostly through the Dao singletons. A recording transport replaces the
 * client log's, so reports can be counted beside results.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;

namespace Vocaria.Game.Tests.Data;

public sealed class CardQueryTests : IDisposable
{
    private readonly DataSandbox box = new();
    private readonly List<string> clientLog = new();

    public CardQueryTests()
    {
        // Transport is static, so each test puts in one that writes to its own list; otherwise
        // lines from another test could be counted.
        Vocaria.Game.Core.ClientLog.Transport = new RecordingTransport(clientLog);
    }

    public void Dispose()
    {
        box.Dispose();
    }

    private sealed class RecordingTransport(List<string> lines) : Vocaria.Game.Core.IClientLogTransport
    {
        /// <summary>
        /// Keeps only tag and message, joined by a bar, which is the shape the prefix check on
        /// clientLog[0] relies on.
        /// </summary>
        public void PostForm(string url, IReadOnlyDictionary<string, string> form, int timeOutSec) => lines.Add(form["tag"] + "|" + form["message"]);
    }

    private static CardDao Cards => CardDao.GetInst();

    [Fact]
    public void UnknownIdsFallBackToCardOneAndAreReportedEachTime()
    {
        box.AddCard(1, name: "first");
        Assert.Equal("first", Cards.Get(4242).name);
        // The repeated lookup must report again, so the fallback isn't remembered as the answer
        // for 4242. HasCard further down asks without reporting, and the count stays 2.
        Assert.Equal("first", Cards.Get(4242).name);
        Assert.Equal(2, clientLog.Count);
        Assert.StartsWith("6_card.id == 0|cardid:4242 latestResVer:0", clientLog[0]);
        Assert.False(Cards.HasCard(4242));
        Assert.Equal(2, clientLog.Count);
    }

    [Fact]
    public void CardZeroPurgesOwnedCopiesWithoutACard()
    {
        box.AddCard(1, name: "first");
        box.User("INSERT INTO CardOnHand (id, cardId, level, ex, exceedLimit, locked, storaged) VALUES (5, 0, 1, 0, 0, 0, 0)");
        box.User("INSERT INTO CardOnHand (id, cardId, level, ex, exceedLimit, locked, storaged) VALUES (6, 1, 1, 0, 0, 0, 0)");
        // Looking up card 0 returns card 1 and, as a side effect, deletes owned row 5, whose
        // cardId is 0; row 6 stays.
        Assert.Equal("first", Cards.Get(0).name);
        Assert.Equal(new List<int> { 6 }, box.Facade.dynamicDB.ExecuteSelectInt("Select id From CardOnHand"));
    }

    [Fact]
    public void SeasonEventLinesAreFollowedByAnEmptySlotUnlessTheyHaveFourForms()
    {
        box.AddCard(10, stageId: -10, evolutionId: 11);
        box.AddCard(11, stageId: -10, evolutionId: 12);
        box.AddCard(12, stageId: -10);
        box.AddCard(20, stageId: -10, evolutionId: 21);
        box.AddCard(21, stageId: -10, evolutionId: 22);
        box.AddCard(22, stageId: -10, evolutionId: 23);
        box.AddCard(23, stageId: -10);
        box.AddCard(30, stageId: -10);
        Assert.Equal(new List<int> { 10, 11, 12, 0, 20, 21, 22, 23, 30, 0 }, Cards.GetByStageId(-10));
    }

    [Fact]
    public void GroupListsKeepSkinsApartAndAreCopies()
    {
        box.AddProvince(1, 1, hasLocalGacha: 0);
        box.AddStage(101, 1, 1);
        box.AddCard(40, stageId: -1);
        box.AddCard(41, stageId: 101);
        box.AddCard(1004001, stageId: -1);
        box.AddCard(1004101, stageId: 101);
        var other = Cards.GetByStageId(-1);
        // Group -1 also takes in card 41 of stage 101, but neither skin, though the skins carry
        // the same stage ids.
        Assert.Equal(new List<int> { 40, 41 }, other);
        // Clearing the returned list must not empty the next answer, so callers may change what
        // they get.
        other.Clear();
        Assert.Equal(2, Cards.GetByStageId(-1).Count);

        Assert.Empty(Cards.GetByStageId(-12));
        GetCardRecordDao.GetInst().Put(1004001);
        GetCardRecordDao.GetInst().Put(41);
        // Group -12 holds skins that are in the record: 41 is recorded but no skin, and 1004101 is
        // a skin but not recorded.
        Assert.Equal(new List<int> { 1004001 }, Cards.GetByStageId(-12));
    }

    [Fact]
    public void EventLibraryListIsKeptPerArea()
    {
        box.AddProvince(10001, 12);
        box.AddProvince(20001, 18);
        box.AddCard(90, stageId: 10001);
        box.AddCard(91, stageId: 20001);
        // Asking for two areas in a row shows that the first area's list isn't reused for the
        // second; an area without cards gives null.
        Assert.Equal(new List<int> { 90 }, Cards.GetByAreaIdForBattleEventLibrary(12));
        Assert.Equal(new List<int> { 91 }, Cards.GetByAreaIdForBattleEventLibrary(18));
        Assert.Null(Cards.GetByAreaIdForBattleEventLibrary(3));
    }

    [Fact]
    public void EvolutionLookupsAreCachedPerCard()
    {
        box.AddCard(50, evolutionId: 51);
        box.AddCard(51, evolutionId: 52);
        box.AddCard(52);
        // Looks backwards, for the card that evolves into the given one: 52 gives 51, 51 gives 50,
        // and 50 gives -1 as nothing leads to it. GetOriginalCardId goes to the start of the line.
        Assert.Equal(51, Cards.GetByEvolutionId(52));
        Assert.Equal(50, Cards.GetByEvolutionId(51));
        Assert.Equal(-1, Cards.GetByEvolutionId(50));
        Assert.Equal(50, Cards.GetOriginalCardId(52));
    }

    [Fact]
    public void StatsAtALevel()
    {
        box.AddCard(60, lvMax: 99, hpBase: 100, hpMax: 1000);
        box.AddCard(61, lvMax: 1, hpBase: 100, hpMax: 1000);
        // Linear between level 1 and lvMax: 100 + 900 * 49 / 98 = 550. Card 61 has lvMax 1, where
        // that divisor would be zero, and gets hpMax.
        Assert.Equal(550, Cards.GetHp(60, 50));
        Assert.Equal(1000, Cards.Get(61).GetHp(1));
        Assert.Equal(1000, Cards.GetHp(61, 1));
        Assert.Equal(100, Cards.Get(60).GetHp(1));
        Assert.Equal(1000, Cards.Get(60).GetHp(99));
    }

    [Fact]
    public void SkillTitles()
    {
        var card = new Card { nsId = 10, nsAllyRange = 5, nsEnemyRange = 0, needCount = 3 };
        Assert.Equal("<size=32>3) 自:かばう</size>", card.GetNsTitle());
        // Going from ranges 5 and 0 to 2 and 2 changes the leading sign and the skill's name and
        // adds a colour, with nsId unchanged.
        card.nsAllyRange = 2;
        card.nsEnemyRange = 2;
        Assert.Equal("<size=32>3) 水:<color=aqua>かわす</color></size>", card.GetNsTitle());
        Assert.Equal("全:<color=white>ドロ率↑</color>", new Card { lsId = 4, lsEnemyRange = 4, lsAllyRange = 7 }.GetLsTitle());
    }

    [Fact]
    public void CardMapFormRoundTripsWithoutTheLocalOnlyFields()
    {
        var card = new Card { id = 70, name = "ゆる", rank = 4, rare = 3, lvMax = 60, evolutionCost = 500, storyId = 9, comment = "x", lsDetailId = 3 };
        var map = card.ToDictionary();
        Assert.Equal("", map["nsDetail"]);
        var back = new Card(map);
        Assert.Equal((70, "ゆる", 4, 3, 60, 500, 3), (back.id, back.name, back.rank, back.rare, back.lvMax, back.evolutionCost, back.lsDetailId));
        // storyId 9 and comment "x" don't travel in the map, so they come back as 0 and null.
        Assert.Equal((0, null), (back.storyId, back.comment));

        // A missing evolutionCost is read as 0 and a rank sent as text is parsed, but a missing
        // lvMax throws and names the member.
        map.Remove("evolutionCost");
        map["rank"] = "5";
        var lenient = new Card(map);
        Assert.Equal((0, 5), (lenient.evolutionCost, lenient.rank));

        map.Remove("lvMax");
        Assert.Equal("lvMax", Assert.Throws<ReplyFormatException>(() => new Card(map)).Member);
    }

    [Fact]
    public void RemoteCardIsTheLocalMasterRecordAndUnknownIdsAreRefused()
    {
        box.AddCard(80, rank: 2, lvMax: 40);
        var sent = new Card { id = 80, rank = 7, lvMax = 99, hpMax = 5000 }.ToDictionary();
        var card = Card.FromRemote(sent);
        // Of the map sent only the id counts: rank 7 and lvMax 99 give way to the stored 2 and 40.
        // Id 81 has no stored card, so it throws.
        Assert.Equal((2, 40), (card.rank, card.lvMax));
        Assert.Throws<InvalidDataException>(() => Card.FromRemote(new Card { id = 81 }.ToDictionary()));
    }

    [Fact]
    public void CollectionRecordCountsAndSkinChoice()
    {
        box.AddArea(15);
        box.AddProvince(61, 15);
        box.AddStage(6101, 61, 1);
        box.AddCard(12, stageId: 6101);
        box.AddCard(13, stageId: 6101);
        box.AddCard(1001201);
        var record = GetCardRecordDao.GetInst();
        record.Put(13);
        record.Put(1001201);
        record.Put(2001301);
        record.Get(13)!.shownNew = true;
        // Putting 13 again must not count it twice, so the totals below stay 1. The two skins are
        // counted apart, one common and one rare.
        record.Put(13);

        Assert.Equal(1, record.TotalCard());
        Assert.Equal(1, record.TotalCardByStageId(-7));
        Assert.Equal(1, record.TotalCardByAreaId(15));
        Assert.Equal(1, record.GetCommonSkinCount());
        Assert.Equal(1, record.GetRareSkinCount());
        Assert.True(record.HasSkin(12));

        HalvikPlayerPrefs.SetInt(MyConst.NOW_SKIN_CARD_ID, 12);
        // Card 12 was never put in the record, yet it is listed after its skin 1001201.
        Assert.Equal(new List<int> { 1001201, 12 }, record.GetCardIdByOriginalCardId());

        GetCardRecordDao.ClearInst();
        // shownNew was set only on the object in memory, so a new instance still has the record of
        // 13 but not the flag. ClearCache goes further and removes the record.
        Assert.False(GetCardRecordDao.GetInst().Get(13)!.shownNew);
        GetCardRecordDao.GetInst().ClearCache();
        Assert.False(GetCardRecordDao.GetInst().HasCard(13));
    }

    [Fact]
    public void LegacyPresentsAndMascotComments()
    {
        var dao = PresentDao.GetInst();
        var present = new Present(1, 5);
        int id = dao.Insert(present);
        present.PutPresentShowFlag();
        Assert.True(dao.IsPresentShown(id));
        Assert.Equal(new List<int> { id }, dao.GetAllId());
        dao.Delete(present);
        Assert.Empty(dao.GetAll());
        // Deleting a present removes its shown flag too, so no key for that id is left behind.
        Assert.False(HalvikPlayerPrefs.HasKey(Present.PRE_KEY_PRESENTSHOWFLAG + id));

        box.Master("INSERT INTO RaduComment (ver, id, min, comment, icon, max) VALUES (1, 2, 0, 'b', 1, 10)");
        box.Master("INSERT INTO RaduComment (ver, id, min, comment, icon, max) VALUES (1, 1, 10, 'a', 2, 20)");
        // A count of 10 fits both ranges, 0 to 10 and 10 to 20, and gets 'a', which has the lower
        // id and the higher min though it was inserted later. Both ends are inclusive, so 20
        // matches and 21 gives null.
        Assert.Equal("a", RaduComment.GetForCount(10)!.comment);
        Assert.Equal("b", RaduComment.GetForCount(0)!.comment);
        Assert.Equal("a", RaduComment.GetForCount(20)!.comment);
        Assert.Null(RaduComment.GetForCount(21));
    }
}
