/*
 * Drives the notice board as a player would, against a local server whose notice list each test
 * writes itself. A test usually calls Serve with JSON built by Notice and Reward, opens the board
 * with OpenBoard, which steps the engine until the list is done, and then taps a record's button.
 * Results are read from the stored NoticeState, the player's goods, the recorded browser addresses
 * and the device log. Serve has to come before OpenBoard, because the board reads the list while
 * it opens. Claims on personal notices need a server answer, so those tests step until the state
 * or a dialog changes.
 */
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Home;

/// <summary>The notice board from the local server: its records, their promotions, pictures and rewards, and where the account id may go.</summary>
public sealed class NoticeBoardTests : IAsyncLifetime
{
    private readonly HubPopUpBox box = new();
    private readonly List<string> browser = new();
    /// <summary>
    /// Filled by the log listener and read by a test, both under a lock on the list, so a message
    /// logged from another thread cannot disturb the read.
    /// </summary>
    private readonly List<string> log = new();
    private IDisposable? listening;

    public async Task InitializeAsync()
    {
        await box.StartAsync();
        // Opening a page just adds its address to the list, so tests can compare the exact text
        // handed to the browser and no real browser starts.
        SystemBrowser.Launcher = browser.Add;
        listening = DeviceLog.Listen((_, message) =>
        {
            lock (log) log.Add(message);
        });
    }

    public async Task DisposeAsync()
    {
        listening?.Dispose();
        await box.Map.Host.DisposeAsync();
    }

    /// <summary>
    /// The path is given without a leading slash, because the absolute form of the server's base
    /// address already ends with one.
    /// </summary>
    private string Own(string path) => box.Server.BaseAddress.AbsoluteUri + path;

    private static string PlayerId => UserInfoDao.GetInst().userId!;

    /// <summary>
    /// Replaces the server's noticeList section with the given JSON objects. Called again before a
    /// second opening, it makes notices missing from the new list disappear for the board.
    /// </summary>
    private void Serve(params string[] notices) => box.Server.Settings.LoadSections("{ \"noticeList\": [" + string.Join(",", notices) + "] }");

    /// <summary>
    /// Builds one notice as raw JSON. The action and reward arguments are ready-made fragments
    /// without a leading comma, and an empty reward or picture leaves its fields out altogether. A
    /// userId of 0 addresses everybody; another value makes the notice personal to that account.
    /// </summary>
    private static string Notice(int id, int type = 1, string action = "\"actionId\": 0, \"actionTarget\": \"\"", string reward = "", long userId = 0, string picture = "") =>
        "{ \"noticeId\": " + id + ", \"noticeType\": " + type + ", \"noticeText\": \"お知らせ" + id + "\", \"date\": 1772323200000, " + action +
        (reward.Length > 0 ? ", " + reward : "") + (picture.Length > 0 ? ", \"picture\": \"" + picture + "\"" : "") + ", \"userId\": " + userId + " }";

    /// <summary>
    /// Makes the fragment for Notice's reward argument. What the amount means depends on the type:
    /// a count for type 1, but a birth year for type 16. The rewardId is left out when empty.
    /// </summary>
    private static string Reward(int type, int amount, string id = "") =>
        "\"rewardType\": " + type + ", \"rewardAmount\": " + amount + (id.Length > 0 ? ", \"rewardId\": \"" + id + "\"" : "");

    /// <summary>
    /// Enters the hub unless told not to, shows the board and steps until the list is done. A
    /// failed list destroys the board, so the wait accepts that too, and a caller may get back a
    /// destroyed board. Pass false for a second opening in the same test, when the hub has already
    /// been entered.
    /// </summary>
    private CanvasNoticeController OpenBoard(bool enter = true)
    {
        if (enter) box.Enter();
        var board = box.Map.Host.Canvases.ShowScreen(CanvasNoticeController.TemplateName)!.GetComponent<CanvasNoticeController>()!;
        board.Show(true, null);
        box.Map.Host.Engine.StepUntil(() => board.AllDone || board.IsDestroyed, 100_000, TimeSpan.FromSeconds(10), "the notice list");
        box.Map.Host.Step(2);
        return board;
    }

    // The confirm layer itself is named "CanvasConfirm": the dialog is told by its controller.
    private bool RefusalShown() => box.Map.Host.Canvases.canvasList.Any(c => c && c.ActiveSelf && c.GetComponent<CanvasConfirmController>() != null);

    /// <summary>
    /// Reads the notice's stored record anew on each call, so a wait that polls it sees a claim as
    /// soon as it is written. The result is null when there is no record.
    /// </summary>
    private static NoticeState? State(long id) => NoticeRecordController.ReadState(id);

    [Fact]
    public void TheBoardListsWhatTheFilterPassesAndOnlyAHandledDetailClosesIt()
    {
        // Each notice stands for one case: a foreign address, the game's own address with spaces
        // around it, a shop shelf, a type 5 notice without an action, and an action 8 notice that
        // the filter must drop.
        Serve(
            Notice(1, action: "\"actionId\": 1, \"actionTarget\": \"https://vocaria.example/p?u=[userId]\""),
            Notice(2, action: "\"actionId\": 1, \"actionTarget\": \" " + Own("Mypage?u=[userId]") + " \""),
            Notice(3, action: "\"actionId\": 6, \"actionTarget\": \"1\""),
            Notice(4, type: 5),
            Notice(5, action: "\"actionId\": 8, \"actionTarget\": \"\""));
        var board = OpenBoard();

        Assert.Equal(["NoticeRecord1", "NoticeRecord2", "NoticeRecord3", "NoticeRecord4"], board.records.Select(r => r.GameObject.Name));
        // These four carry no reward, so they are stored as already claimed (getState 1) on
        // listing. A notice with a reward starts at 0, as the claim tests show.
        Assert.Equal(4, StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM NoticeState WHERE newState = 1 AND getState = 1"));

        box.Map.Host.TapIn("NoticeRecord1", "ButtonDetail");
        // The foreign address is opened with its placeholder untouched, so the account id does not
        // leave for another host. The board stays open behind the browser.
        Assert.Equal(["https://vocaria.example/p?u=[userId]"], browser);
        Assert.False(board.IsDestroyed);

        box.Map.Host.TapIn("NoticeRecord2", "ButtonDetail");
        // For the game's own address the surrounding spaces are trimmed and the placeholder
        // becomes the player's id.
        Assert.Equal(Own("Mypage?u=" + PlayerId), browser[1]);
        Assert.False(board.IsDestroyed);

        box.Map.Host.TapIn("NoticeRecord3", "ButtonDetail");
        box.Map.Host.Step();
        // The action target "1" arrives as the shelf number and the notice id becomes part of the
        // source name. No item was named, so the expected text ends in a space.
        lock (log) Assert.Contains("OpenShop shelf 1 from InAd_Notice_3 item ", log);
        Assert.True(board.IsDestroyed);
    }

    [Fact]
    public void PromotionsOffHideAndUncountTheirNoticesUntilTheToggleShowsThemAgain()
    {
        Serve(Notice(1), Notice(4, type: 5));
        // Switched off before the board opens, so the first listing already has to respect it.
        // Notices of type 5 are the promotions here.
        HalvikUtil.SetBool(MyConst.PREF_KEY_PR, false);
        var board = OpenBoard();

        var promotion = board.records.Single(r => r.noticeId == 4);
        // The record is built and kept in the list, merely inactive, which lets the toggle show it
        // later on the same board.
        Assert.False(promotion.GameObject.ActiveSelf);
        var list = JsonNode.Parse("[{\"id\":9,\"noticeType\":5,\"deadLine\":\"2030/12/31 23:59\"},{\"id\":10,\"noticeType\":1,\"deadLine\":\"2030/12/31 23:59\"}]")!.AsArray();
        // Both entries are unseen and before their deadline, so the type alone decides: with
        // promotions off just id 10 counts, giving 1. After the toggle the same list gives 2.
        Assert.Equal(1, NoticeIconController.GetNewBatchNo(list, GameClock.Now));

        box.Map.Host.Tap(board.prToggle!.GameObject);
        box.Map.Host.Step();
        Assert.True(promotion.GameObject.ActiveSelf);
        Assert.True(HalvikUtil.GetBool(MyConst.PREF_KEY_PR, false));
        Assert.Equal(2, NoticeIconController.GetNewBatchNo(list, GameClock.Now));
    }

    /// <summary>
    /// The columns are the deadline, whether notice 7 was seen, the stored refresh flag (any
    /// non-empty text sets it), and the expected badge and refresh. The badge needs a notice that
    /// is both unseen and still running. The refresh is needed for such a notice or when the flag
    /// is set, so the second row, expired but flagged, refreshes without a badge.
    /// </summary>
    [Theory]
    [InlineData("2020/01/01 00:00", false, "", false, false)]
    [InlineData("2020/01/01 00:00", false, "refresh", false, true)]
    [InlineData("2030/12/31 23:59", false, "", true, true)]
    [InlineData("2030/12/31 23:59", true, "", false, false)]
    public void TheBadgeCountsTheRunningUnclaimedNoticesAndTheRefreshFollowsTheUnseen(string deadLine, bool seen, string refresh, bool badge, bool needRefresh)
    {
        box.Enter();
        HalvikUtil.SetBool(CanvasNoticeController.RefreshKey, refresh.Length > 0);
        if (seen) HubPopUpBox.SeeNotice(7);
        var icon = box.Map.Hub.GameObject.GetComponentInChildren<NoticeIconController>()!;

        icon.Show(JsonNode.Parse("[{\"id\":7,\"noticeType\":1,\"deadLine\":\"" + deadLine + "\"}]")!.AsArray(), GameClock.Now);

        // The button takes this colour in all four rows, the expired and the seen one included: a
        // non-empty list is enough, whatever the badge shows.
        Assert.Equal(icon.noticeExist, icon.noticeButton!.Color);
        Assert.Equal(badge, icon.batch!.ActiveSelf);
        Assert.Equal(needRefresh, icon.needRefresh);
    }

    /// <summary>
    /// Rows give reward type, amount and outcome for a notice with userId 0. Capped types come in
    /// pairs, the largest amount granted and the one just above it: type 1 grants 100 and refuses
    /// 101. Type 2 is refused without a dialog, hence "silent". Types 7, 12, 14, 15 and 16 are
    /// refused here even though their amounts are ordinary, as they are kept for personal notices.
    /// </summary>
    public static TheoryData<int, int, string> EverybodysRewards => new()
    {
        { 1, 100, "granted" }, { 1, 101, "dialog" },
        { 2, 1000, "granted" }, { 2, 1001, "silent" },
        { 3, 10_000_000, "granted" }, { 3, 10_000_001, "dialog" },
        { 5, 100, "granted" }, { 5, 101, "dialog" },
        { 6, 100, "granted" }, { 6, 101, "dialog" },
        { 9, 10_000, "granted" }, { 9, 10_001, "dialog" },
        { 10, 100, "granted" }, { 10, 101, "dialog" },
        { 7, 1, "dialog" }, { 12, 1, "dialog" }, { 14, 20260301, "dialog" }, { 15, 0, "dialog" }, { 16, 2000, "dialog" },
        { 11, 0, "granted" },
    };

    /// <summary>
    /// Reads the balance that a reward type should change. Types without a counter of their own
    /// fall through to the number of owned cards, which the caller does not compare.
    /// </summary>
    private static int Held(int type)
    {
        var p = UserInfoDao.GetInst();
        return type switch
        {
            1 => p.GetChocolate(),
            2 => p.cookie,
            3 => p.gold,
            5 => HalvikPlayerPrefs.GetInt(UserInfoDao.PrefsKeyLotteryTicketFree, 0),
            6 => HalvikPlayerPrefs.GetInt(UserInfoDao.PrefsKeyTicketFree, 0),
            9 => p.gachaPo,
            10 => HalvikPlayerPrefs.GetInt(UserInfoDao.PrefsKeyHourglassFree, 0),
            _ => StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM CardOnHand"),
        };
    }

    [Theory]
    [MemberData(nameof(EverybodysRewards))]
    public void ANoticeForEverybodyGrantsWithinItsCapAndRefusesTheRest(int type, int amount, string outcome)
    {
        Serve(Notice(1, reward: Reward(type, amount)));
        var board = OpenBoard();
        // Taken after the board has opened, so goods given on entry do not count as part of the
        // reward.
        var before = Held(type);

        box.Map.Host.TapIn("NoticeRecord1", "ButtonGet");
        box.Map.Host.Step(2);

        bool granted = outcome == "granted";
        Assert.Equal(granted ? 1 : 0, State(1)!.getState);
        // Compares only types whose amount is added to a counter. For type 3 at the cap the gold
        // grows by 10,000,000, and one above the cap leaves it as it was. Type 11 is left out
        // because its amount names a chest, not a count.
        if (type is not (7 or 11 or 12 or 14 or 15 or 16)) Assert.Equal(granted ? before + amount : before, Held(type));
        Assert.Equal(outcome == "dialog", RefusalShown());
        // A claimed record loses its get button, while a refused one keeps it, with or without a
        // dialog.
        Assert.Equal(!granted, ScreenPlayerChild(board, "ButtonGet"));
    }

    private static bool ScreenPlayerChild(CanvasNoticeController board, string name) =>
        Vocaria.TestSupport.ScreenPlayer.FindActiveChild(board.records[0].GameObject, name) != null;

    [Fact]
    public void ASecondTapOnAClaimedNoticeGrantsNothing()
    {
        Serve(Notice(1, reward: Reward(1, 50)));
        var board = OpenBoard();
        var record = board.records.Single();

        // The handler is called directly because the button is hidden after the first claim and
        // could not be tapped. GetReward is then called with the stored state, so the refusal has
        // to hold below the button as well. One grant leaves 50, where a repeated one would leave
        // 100 or more.
        record.ButtonGet();
        record.ButtonGet();
        record.GetReward(State(1)!);

        Assert.Equal(50, UserInfoDao.GetInst().GetChocolate());
    }

    [Fact]
    public void AClaimWhoseMarkCannotBeWrittenGrantsNothingAndStaysClaimable()
    {
        Serve(Notice(1, reward: Reward(4, 1)), Notice(2, reward: Reward(3, 500)));
        var board = OpenBoard();
        // Fails just the write that marks a notice as claimed; the reward's own write would still
        // succeed if it were stored apart from the mark. The two notices cover a card, kept as a
        // row in this same database, and gold, kept among the player's settings. Neither may
        // remain when the mark is rolled back.
        StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery("CREATE TRIGGER FailClaim BEFORE INSERT ON NoticeState WHEN NEW.getState = 1 BEGIN SELECT RAISE(ABORT, 'injected'); END");
        var cards = StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM CardOnHand");

        box.Map.Host.TapIn("NoticeRecord1", "ButtonGet");
        box.Map.Host.TapIn("NoticeRecord2", "ButtonGet");
        box.Map.Host.Step();

        Assert.Equal(cards, StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM CardOnHand"));
        Assert.Equal(0, UserInfoDao.GetInst().gold);
        Assert.Equal((0, 0), (State(1)!.getState, State(2)!.getState));
        Assert.NotNull(Vocaria.TestSupport.ScreenPlayer.FindActiveChild(board.records[1].GameObject, "ButtonGet"));
    }

    [Fact]
    public void APersonalNoticeIsShownOnlyToItsAccountAndGrantedOnlyAfterTheServersOne()
    {
        var me = long.Parse(PlayerId, System.Globalization.CultureInfo.InvariantCulture);
        Serve(Notice(1, reward: Reward(1, 500), userId: me), Notice(2, reward: Reward(1, 500), userId: me + 1),
            Notice(3, reward: Reward(16, 2001), userId: me), Notice(4, reward: Reward(16, 1900), userId: me));
        var board = OpenBoard();
        // Notice 2 belongs to the next account id and is missing from the list, while the player's
        // own three are shown.
        Assert.Equal([1, 3, 4], board.records.Select(r => r.noticeId));

        box.Map.Host.TapIn("NoticeRecord1", "ButtonGet");
        // The claim waits for the server, so the test steps until either outcome appears, and the
        // check after it tells which one it was.
        box.Map.Host.Engine.StepUntil(() => State(1)!.getState == 1 || RefusalShown(), 100_000, TimeSpan.FromSeconds(10), "the claim");
        // The 500 goes through although a notice for everybody stops at 100 of this type: that cap
        // does not bind personal notices.
        Assert.Equal(500, UserInfoDao.GetInst().GetChocolate());

        // The birth year is taken only within the picker's hundred years.
        box.Map.Host.TapIn("NoticeRecord3", "ButtonGet");
        box.Map.Host.Engine.StepUntil(() => State(3)!.getState == 1, 100_000, TimeSpan.FromSeconds(10), "the birth year");
        Assert.Equal(2001, HalvikPlayerPrefs.GetInt(Vocaria.Game.Shop.UserAgeService.PREF_KEY_BIRTH_YEAR, -1));
        box.Map.Host.TapIn("NoticeRecord4", "ButtonGet");
        box.Map.Host.Engine.StepUntil(() => RefusalShown(), 100_000, TimeSpan.FromSeconds(10), "the refusal");
        // The refused year 1900 leaves its notice claimable and does not overwrite the 2001 stored
        // by the notice before it.
        Assert.Equal(0, State(4)!.getState);
        Assert.Equal(2001, HalvikPlayerPrefs.GetInt(Vocaria.Game.Shop.UserAgeService.PREF_KEY_BIRTH_YEAR, -1));
    }

    [Fact]
    public void PersonalShopLimitAndDrawRewardsGoThroughTheShopsServicesAndTheDrawsReveal()
    {
        var me = long.Parse(PlayerId, System.Globalization.CultureInfo.InvariantCulture);
        var limits = ServiceLocater.Resolve<Vocaria.Game.Services.IPurchaseLimitService>();
        // Gives the reset something to clear; with a total of 0 from the start, the check after
        // the second claim would prove nothing.
        limits.AddPurchaseAmount(3000);
        Serve(Notice(1, reward: Reward(12, 1, "choco_120"), userId: me), Notice(2, reward: Reward(15, 0), userId: me), Notice(3, reward: Reward(7, 1), userId: me));
        var board = OpenBoard();
        // The settings fetch on entry drops a catalogue of another hash: the shop's is put back after it.
        HalvikPlayerPrefs.SetString(Vocaria.Game.Shop.NetworkForShop.ShopInfoJsonKey, Shop.ShopBox.Shipped);
        // The pack's offer was once sent to the store from this device, so the product reward grants it.
        var pack = System.Text.Json.Nodes.JsonNode.Parse(Shop.ShopBox.Shipped)!.AsArray().First(o => (string?)o!["itemId"] == "choco_120")!;
        HalvikPlayerPrefs.SetString(Vocaria.Game.Shop.ShopItem.InfoKeyPrefix + "choco_120", Vocaria.Game.Shop.ShopItem.Read(System.Text.Json.Nodes.JsonNode.Parse(pack.ToJsonString())).Serialize());
        var record = (long id) => board.records.Single(r => r.noticeId == id);

        record(1).ButtonGet();
        box.Map.Host.Engine.StepUntil(() => State(1)!.getState == 1 || RefusalShown(), 100_000, TimeSpan.FromSeconds(10), "the shop item");
        // The five chocolates come from the pack's contents, as the notice itself carries an
        // amount of 1.
        Assert.Equal(5, UserInfoDao.GetInst().GetChocolate());

        record(2).ButtonGet();
        box.Map.Host.Engine.StepUntil(() => State(2)!.getState == 1 || RefusalShown(), 100_000, TimeSpan.FromSeconds(10), "the limit reset");
        Assert.Equal(0, limits.TotalPurchaseAmount);

        // The drawn card is shown on the draws' own reveal, and closing it brings the board back.
        record(3).ButtonGet();
        box.Map.Host.StepUntilShown(Vocaria.Game.Shop.GachaChoco05.TemplateName);
        var reveal = box.Map.Host.Shown(Vocaria.Game.Shop.GachaChoco05.TemplateName)!.GetComponent<Vocaria.Game.Shop.GachaChoco05>()!;
        // The claim is already stored when the reveal appears, so it does not depend on the player
        // closing the screen.
        Assert.Equal(1, State(3)!.getState);
        Assert.Equal(7, reveal.card!.rank);
        // This draw came from a notice, so the reveal offers no second one. The board is inactive
        // meanwhile and returns when the reveal is closed.
        Assert.False(reveal.againButton!.ActiveSelf);
        Assert.False(board.GameObject.ActiveInHierarchy);
        box.Map.Host.TapIn(Vocaria.Game.Shop.GachaChoco05.TemplateName, "Close");
        box.Map.Host.Step(2);
        Assert.True(board.GameObject.ActiveInHierarchy);
        Assert.Null(box.Map.Host.Shown(Vocaria.Game.Shop.GachaChoco05.TemplateName));
    }

    [Fact]
    public void AServerRefusalKeepsAPersonalNoticeClaimable()
    {
        var me = long.Parse(PlayerId, System.Globalization.CultureInfo.InvariantCulture);
        Serve(Notice(1, reward: Reward(1, 500), userId: me));
        var board = OpenBoard();
        // The server cannot tell this is the account: it answers "0".
        var profile = UserInfoDao.GetInst();
        var password = profile.password;
        // Changed only once the board has opened, so the entry and the listing still work and the
        // refusal comes from the claim itself.
        profile.password = password + 1;

        box.Map.Host.TapIn("NoticeRecord1", "ButtonGet");
        box.Map.Host.Engine.StepUntil(() => RefusalShown(), 100_000, TimeSpan.FromSeconds(10), "the refusal");

        Assert.Equal(0, State(1)!.getState);
        Assert.Equal(0, profile.GetChocolate());
        profile.password = password;
    }

    [Fact]
    public void APictureIsCachedAndDroppedWithItsNoticeAndAnUnreadableOneCountsAsFailed()
    {
        Serve(Notice(1, picture: "notice/NoticeWelcome"), Notice(2, picture: "notice/NoticeWelcome"));
        // A picture file left broken (zero wide) must not be shown: it is fetched again.
        File.WriteAllBytes(NoticeRecordController.GetImagePath(2), [1, 2, 3]);
        var board = OpenBoard();

        var path = NoticeRecordController.GetImagePath(1);
        Assert.True(File.Exists(path));
        // State 1 goes with a picture that was fetched and written to its file. The image is then
        // active and laid out at the fixed ImageWidth.
        Assert.Equal(1, State(1)!.imageDlState);
        var image = board.records[0].image!;
        Assert.True(image.GameObject.ActiveSelf);
        Assert.Equal(NoticeRecordController.ImageWidth, Vocaria.Engine.UI.RectTransform.Of(image.GameObject).SizeDelta.X);
        // Notice 2 started with three bytes that are no picture. In this opening the broken file
        // is removed and the record shows no image, although its picture name is the same as
        // notice 1's.
        Assert.False(board.records[1].image!.GameObject.ActiveSelf);
        Assert.False(File.Exists(NoticeRecordController.GetImagePath(2)));

        board.ButtonClose();
        // Notice 1 is now absent from the list, so the next opening deletes its picture file. Its
        // row stays in the database, with both the image and the new mark set to 2.
        Serve(Notice(3));
        OpenBoard(enter: false);

        Assert.False(File.Exists(path));
        Assert.Equal((2, 2), (State(1)!.imageDlState, State(1)!.newState));
    }

    [Fact]
    public void AFailedListClosesTheBoardWithTheNetworkError()
    {
        // The fault is limited to the list's path and starts with its first request, so entering
        // the hub inside OpenBoard still succeeds. The board destroys itself on the failure, and
        // the error dialog follows some steps later.
        box.Server.Faults.PathPrefix = CanvasNoticeController.ListPath;
        box.Server.Faults.FailFromRequestNumber = 1;
        var board = OpenBoard();

        Assert.True(board.IsDestroyed);
        box.Map.Host.StepUntilShown("ConfirmNetworkError");
    }

    /// <summary>
    /// The first three targets (a foreign host, a script and a bare placeholder) must come back
    /// unchanged. The "{own}" mark stands in for the base address, which is known only at run time
    /// and so cannot be written in an attribute.
    /// </summary>
    [Theory]
    [InlineData("https://vocaria.example/a?u=[userId]", false)]
    [InlineData("javascript:alert('[userId]')", false)]
    [InlineData("[userId]", false)]
    [InlineData("{own}a?u=[userId]", true)]
    public void TheAccountIdGoesOnlyIntoTheGamesOwnAddresses(string target, bool replaced)
    {
        box.Enter();
        // Trimming and adding the slash leaves exactly one between the base address and the path,
        // whichever way the base address ends.
        target = target.Replace("{own}", MyConst.GetBaseUrl().TrimEnd('/') + "/", StringComparison.Ordinal);

        var result = CanvasNoticeController.WithUserId(target);

        Assert.Equal(replaced ? target.Replace("[userId]", UserInfoDao.GetInst().userId, StringComparison.Ordinal) : target, result);
    }
}
