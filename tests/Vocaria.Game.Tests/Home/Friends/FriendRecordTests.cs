/*
 * Checks the friend data on the device without a server or a screen: reading and writing a
 * profile, the queries over friends, requests and cheers, and the sorting of the friend list. The
 * tests write rows through the host's Facade and read them back through FriendRelationModelDao,
 * which sees the same tables. Tests that store rows call Migrated first and then Store. Profile
 * supplies the JSON from which the stored profiles are made.
 */
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Home.Friends;

/// <summary>The profile record as it travels and is stored, the relation queries and the sorted friend list.</summary>
public sealed class FriendRecordTests : IDisposable
{
    private readonly GameTestHost host = new(new GameTestHostOptions
    {
        Databases = GameDatabases.Sample,
        SampleFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
    });

    /// <summary>
    /// Field initializers run before this body, so the host and its sample databases exist when the
    /// missing tables are created. xUnit builds a new instance for each test case, which gives each
    /// its own host.
    /// </summary>
    public FriendRecordTests() => InitProsess.CreateMissingTables();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Mixes numbers and numeric text (fromId and leaderLevel are strings) and omits myIcon and
    /// untilLimit, so that reading has to convert the first and fill in the second.
    /// </summary>
    private static JsonObject Profile(long id, int leader = 2, string dateStr = "20260302090000", int yesterday = 0) => new()
    {
        ["fromId"] = id.ToString(),
        ["leaderIcon"] = leader,
        ["leaderLevel"] = "7",
        ["playerName"] = "P" + id,
        ["playerLevel"] = 3,
        ["cardAmount"] = 1,
        ["stageProgress"] = 0,
        ["tournamentFast"] = 0,
        ["tournamentLowcost"] = 0,
        ["uraClear"] = 0,
        ["friend"] = 0,
        ["messageText"] = "hi",
        ["dateStr"] = dateStr,
        ["todayAnswer"] = 5,
        ["yesterdayAnswer"] = yesterday,
    };

    [Fact]
    public void AProfileReadsNumbersAsTextFillsTheOptionalKeysAndWritesItsKeysInOrderWithoutTheDate()
    {
        var detail = new FriendDetailModel();
        detail.SetJson(Profile(1234567890123));

        Assert.Equal(1234567890123, detail.fromId);
        Assert.Equal(7, detail.leaderLevel);
        // The JSON has no myIcon, so the 2 comes from leaderIcon.
        Assert.Equal(2, detail.myIcon);
        Assert.Equal(FriendDetailModel.UNLIMITED, detail.untilLimit);

        var withZeroIcon = Profile(5);
        // Zero counts as no icon: myIcon becomes leaderIcon's 2 again, whereas the given
        // untilLimit of 3 replaces the default.
        withZeroIcon["myIcon"] = 0;
        withZeroIcon["untilLimit"] = 3;
        detail.SetJson(withZeroIcon);
        Assert.Equal((2, 3), (detail.myIcon, detail.untilLimit));

        var json = JsonNode.Parse(detail.GetJson())!.AsObject();
        // The order is compared as well as the names. dateStr was in the input but is missing
        // here, so a profile that is written out does not carry its date.
        Assert.Equal(new[] { "fromId", "leaderIcon", "myIcon", "leaderLevel", "playerName", "playerLevel", "cardAmount", "stageProgress",
            "tournamentFast", "tournamentLowcost", "uraClear", "friend", "messageText", "todayAnswer", "yesterdayAnswer", "untilLimit" },
            json.Select(p => p.Key).ToArray());
        var back = new FriendDetailModel();
        back.SetJson(json);
        Assert.Equal(detail.GetJson(), back.GetJson());
    }

    [Theory]
    [InlineData("HL", "?")]
    [InlineData("abH", "ab?")]
    [InlineData("Lx", "?x")]
    [InlineData("aHLbHL", "a?b?")]
    [InlineData("HHL", "??")]
    public void SurrogatesBecomeOneReplacementEach(string pattern, string expected)
    {
        // Lone surrogates do not survive an attribute's text, so H and L stand for the two halves.
        var text = pattern.Replace("H", "\uD83D").Replace("L", "\uDE00");
        // A pair gives one replacement and so does a lone half. In "HHL" the first H has no
        // partner and the following HL is a pair, which makes two.
        Assert.Equal(expected, FriendDetailModel.RemoveSurrogatePairs(text, "?"));
    }

    [Fact]
    public void ATextWithoutSurrogatesIsReturnedAsItIs()
    {
        var text = "名無し" + "abc";
        // Same compares references: with nothing to replace, the method hands back its argument
        // and not an equal copy.
        Assert.Same(text, FriendDetailModel.RemoveSurrogatePairs(text, "?"));
    }

    [Theory]
    [InlineData("20260302235959", 5, 9)]  // today: both counts kept
    [InlineData("20260303000001", 5, 9)]  // the server's tomorrow: kept
    [InlineData("20260301120000", 0, 5)]  // yesterday: today's count moves back a day
    [InlineData("20260227120000", 0, 0)]  // earlier: both gone
    public void TheAnswerCountsRollToTheReferenceDay(string dateStr, int today, int yesterday)
    {
        // The reference day is 2 March 2026, and the profile brings 5 answers for today and 9 for
        // yesterday. Dated 1 March, the 5 becomes yesterday's count and the 9 is dropped; dated 27
        // February, both counts are too old and become 0.
        var detail = new FriendDetailModel(Profile(9, dateStr: dateStr, yesterday: 9), new DateTime(2026, 3, 2, 10, 0, 0));
        Assert.Equal((today, yesterday), (detail.todayAnswer, detail.yesterdayAnswer));
    }

    [Theory]
    [InlineData("1234567", "名無し:-5571")]
    [InlineData("1000000001", "名無し:-3731")]
    [InlineData("", "名無し:-1035")]
    public void TheDefaultNameIsAFixedHashOfTheUserIdWithTheRemaindersSign(string userId, string expected)
    {
        // Pinned values: a per-process hash would give another number in another run.
        Assert.Equal(expected, FriendDetailModel.DefaultName(userId));
        var profile = UserInfoDao.GetInst();
        profile.userId = userId;
        // With no name stored under this key, GetUserName falls back to the default made from the
        // profile's userId, so both calls must agree.
        HalvikPlayerPrefs.DeleteKey(MyConst.PRE_KEY_USERNAME);
        Assert.Equal(expected, FriendDetailModel.GetUserName());
    }

    [Fact]
    public void TheShippedUserDatabaseGainsTheIconAndFreeSlotColumnsOnce()
    {
        var facade = host.Facade;
        Assert.True(facade.ExistTable<FriendDetailModel>());
        // Shows that the shipped table really lacks the column; without this check the test would
        // also pass if the updates did nothing to a table that already had it.
        Assert.False(facade.HasColumn<FriendDetailModel>("myIcon"));

        InitProsess.UpdateCardOnHandDB();
        InitProsess.UpdateCardOnHandDB2();
        // The second round runs against columns that now exist and must neither throw nor add them
        // again.
        InitProsess.UpdateCardOnHandDB();
        InitProsess.UpdateCardOnHandDB2();

        Assert.True(facade.HasColumn<FriendDetailModel>("myIcon"));
        Assert.True(facade.HasColumn<FriendDetailModel>("untilLimit"));
        var detail = new FriendDetailModel();
        detail.SetJson(Profile(77));
        // A stored and reloaded profile proves that the new columns can be written and read, not
        // just that they are listed.
        facade.Put(detail);
        Assert.Equal(detail.GetJson(), FriendRelationModelDao.GetInst().GetDetail(77)!.GetJson());
    }

    private void Migrated()
    {
        InitProsess.UpdateCardOnHandDB();
        InitProsess.UpdateCardOnHandDB2();
    }

    /// <summary>
    /// Writes a relation row and, unless withDetail is false, the matching profile. isFriend 1 is a
    /// friend; with isFriend 0, applying 1 is the player's own request and applying 0 one received.
    /// An empty cheerDate or getCheerDate means not yet cheered or collected.
    /// </summary>
    private void Store(long id, int isFriend, int applying, int leader = 2, string dateStr = "20260302090000", int yesterday = 0,
        string cheerDate = "", int yesterdayCheer = 0, string getCheerDate = "", bool withDetail = true)
    {
        if (withDetail)
        {
            var detail = new FriendDetailModel();
            detail.SetJson(Profile(id, leader, dateStr, yesterday));
            host.Facade.Put(detail);
        }
        host.Facade.Put(new FriendRelationModel
        {
            fromId = id,
            isFriend = isFriend,
            applying = applying,
            cheerDate = cheerDate,
            yesterdayCheer = yesterdayCheer,
            getCheerDate = getCheerDate,
        });
    }

    [Fact]
    public void TheRelationQueriesTellFriendsRequestsAndCheersApart()
    {
        Migrated();
        const string today = "20260302";
        Store(1, 1, 0, yesterday: 150, yesterdayCheer: 1);
        Store(2, 1, 0, yesterday: 10, cheerDate: today, yesterdayCheer: 1, getCheerDate: today);
        Store(3, 1, 0, yesterday: 9);
        Store(4, 0, 1);                       // own request
        Store(5, 0, 0);                       // request received
        Store(6, 1, 0, withDetail: false);    // a friend without a profile counts, but is not listed
        var dao = FriendRelationModelDao.GetInst();

        Assert.Equal(4, dao.GetFriendCount());
        Assert.Equal(1, dao.GetApplingCount());
        // The bound is exclusive and today's finished friends are left out: friend 1 has 150,
        // friend 2 has 10 but was dealt with today, and friend 3 has exactly 9, so only friend 1
        // counts.
        Assert.Equal(1, dao.GetFriendCountYesterdayAnswerOverCount(9, today));
        Assert.Equal(1, dao.GetFriendCountYesterdayAnswerOverCount(100, today));
        Assert.Equal(new long[] { 4 }, dao.GetApplingFriendDetail());
        Assert.Equal(new long[] { 5 }, dao.GetAcceptableDetailList());
        Assert.Equal(new long[] { 1, 3 }, dao.GetCheerableDetailList(today));
        // Needs a cheer from yesterday that has not been collected today: friend 2 has collected,
        // and friend 3 has no cheer to collect.
        Assert.Equal(new long[] { 1 }, dao.GetGetCheerableDetailList(today));
        Assert.Equal(new long[] { 1, 2, 3 }, dao.GetAllFriendDetail());
        Assert.Null(dao.Get(0));
        Assert.Equal(4, dao.Get(4)!.fromId);
    }

    [Theory]
    [InlineData("0", false, false)]
    [InlineData("1", false, true)]      // a friend
    [InlineData("4", false, false)]     // own pending request
    [InlineData("5", true, false)]      // a request received: the other may still be asked
    [InlineData("99", true, false)]     // a stranger
    [InlineData("1 OR 1=1", false, false)]
    [InlineData("99999999999999999999", false, false)]
    public void AnAnnouncedIdIsReadAsANumberOnly(string id, bool canApply, bool isFriend)
    {
        Migrated();
        Store(1, 1, 0);
        Store(4, 0, 1);
        Store(5, 0, 0);
        var dao = FriendRelationModelDao.GetInst();
        // Text that is not wholly a number, or is too large for a long, gives false for both
        // questions and does not throw.
        Assert.Equal((canApply, isFriend), (dao.CanApply(id), dao.IsFriend(id)));
    }

    // Leader skills of the shipped cards: card 2 kind 6, 3 kind 9, 4 kind 2, 5 kind 5.
    [Theory]
    [InlineData(false, "", 0, 0, new long[] { 13, 11, 12, 14 })]       // last login, newest first
    [InlineData(false, "", 0, 1, new long[] { 14, 12, 11, 13 })]
    [InlineData(false, "", 1, 0, new long[] { 12, 14, 11, 13 })]       // answers of yesterday
    [InlineData(false, "", 2, 1, new long[] { 14, 13, 11, 12 })]       // leader skill kind, missing card counts as 1
    [InlineData(false, "", 3, 1, new long[] { 11, 12, 13, 14 })]       // id
    [InlineData(false, "", 4, 0, new long[] { 13, 11, 12, 14 })]       // stars, ties in the table's order
    [InlineData(true, "", 3, 1, new long[] { 11, 12, 13 })]            // filter on, every kind: the missing card drops
    [InlineData(true, "6,9", 3, 1, new long[] { 13 })]
    [InlineData(true, "1,2,3,4,5,6,7,8,9", 3, 1, new long[0])]
    public void TheFriendListIsFilteredAndSortedByItsPlacesSettings(bool filter, string kindsOff, int option, int order, long[] expected)
    {
        Migrated();
        Store(11, 1, 0, leader: 2, dateStr: "20260302080000", yesterday: 5);
        Store(12, 1, 0, leader: 3, dateStr: "20260301080000", yesterday: 50);
        Store(13, 1, 0, leader: 4, dateStr: "20260302100000", yesterday: 1);
        Store(14, 1, 0, leader: 990001, dateStr: "20260228080000", yesterday: 20);
        // Not a friend, so id 15 is missing from every expected order, whatever the filter or
        // sort.
        Store(15, 0, 0, leader: 2);
        host.Facade.Put(new FriendNoteModel { userId = 13, starCount = 2 });
        // The "0" after each key is the place, the same number that is passed to
        // GetFilterSortedFriends. A skill switch adds the kind after it, so kinds 6 and 9 switched
        // off leave only friend 13, whose leader has kind 2.
        HalvikUtil.SetBool(FriendSortKeys.Filter + "0", filter);
        foreach (var kind in kindsOff.Split(',', StringSplitOptions.RemoveEmptyEntries))
            HalvikUtil.SetBool(FriendSortKeys.Skill + "0" + kind, false);
        HalvikPlayerPrefs.SetInt(FriendSortKeys.Option + "0", option);
        HalvikPlayerPrefs.SetInt(FriendSortKeys.Order + "0", order);
        // The helper list's own settings do not reach the friend list.
        HalvikPlayerPrefs.SetInt(FriendSortKeys.Option + "1", 3);

        // Order 0 sorts downwards and 1 upwards. By yesterday's answers downwards, 50, 20, 5 and 1
        // give 12, 14, 11, 13.
        Assert.Equal(expected, FriendRelationModelDao.GetInst().GetFilterSortedFriends(0));
    }

    [Fact]
    public void TheStarMarkCyclesFromFiveBackToNone()
    {
        // No note is stored for id 8, so a fresh one with zero stars comes back instead of null.
        var note = FriendNoteModel.GetFriendNote(8);
        Assert.Equal((8L, 0), (note.userId, note.starCount));
        var seen = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            note.ChangeStar();
            seen.Add(note.GetStarStr());
        }
        Assert.Equal(new[] { "◆", "◆◆", "◆◆◆", "◆◆◆◆", "◆◆◆◆◆", "" }, seen);
    }
}
