/*
 * Plays the friend screen and its tabs from start to finish, comparing the screen, the device's
 * tables and the requests the server recorded. InitializeAsync registers the player first. A test
 * then usually sets up peers on the server, calls OpenFromTheVillage, which brings the device's
 * tables in line with the server, opens a tab with OpenTab and a friend's page with Detail. Order
 * matters: rows for friends the server does not know must be put on the device after the screen
 * has opened, because opening removes them.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.Tests.World;
using Vocaria.Game.World.Village;

namespace Vocaria.Game.Tests.Home.Friends;

/// <summary>
/// The friend screen as a player reaches it, from the village's friends-square door, against the local
/// server; the other players are accounts the test drives through the friend paths.
/// </summary>
public sealed class FriendScreenTests : IAsyncLifetime
{
    private FriendWorld world = null!;
    /// <summary>
    /// Filled by the EasyShare hook in place of a real share, so tests can read the text that would
    /// have gone out.
    /// </summary>
    private readonly List<string> shared = new();

    public async Task InitializeAsync()
    {
        world = await FriendWorld.StartAsync();
        var cards = CardOnHandDao.GetInst();
        DeckInfoArrayDao.GetInst().Set(0, 1, cards.GetNewCard(1, 3, 0, 0));
        EasyShare.Shared = (text, picture) => shared.Add(text);
        // The player's profile is on the server, as after the title's start; it brings the sample player's request.
        int before = world.Posts(FriendUtil.RegisterPath);
        FriendUtil.Login();
        // Waits for the registration to be answered, so its request neither overlaps a test's own
        // steps nor is missing when a test counts received requests.
        world.StepUntilPosted(FriendUtil.RegisterPath, before);
    }

    public async Task DisposeAsync()
    {
        // The hook is static and outlives this instance; left set, it would go on adding to a
        // finished test's list.
        EasyShare.Shared = null;
        await world.DisposeAsync();
    }

    /// <summary>A second other player, registered, with their own account.</summary>
    private FriendPeer NewPeer(string name, int yesterday = 0)
    {
        var account = world.Server.Context.Accounts.Create();
        var peer = new FriendPeer(world.Server, account.UserId, account.Password);
        peer.Register(name, yesterday: yesterday);
        return peer;
    }

    /// <summary>A friend of the player on the server: their request, accepted by the player's account.</summary>
    private FriendPeer Friend(string name, int yesterday = 0)
    {
        var peer = NewPeer(name, yesterday);
        // An accepted request is answered with a JSON object, hence the brace. The friendship made
        // here exists on the server alone, and the device learns of it when the screen opens, so
        // callers use this before OpenFromTheVillage.
        Assert.StartsWith("{", peer.Apply(world.UserId));
        Assert.Equal("1", Me.Accept(peer.UserId));
        return peer;
    }

    /// <summary>
    /// The player's own account used past the game: it changes the server while the device's tables
    /// stay as they were. Several tests need exactly that difference.
    /// </summary>
    private FriendPeer Me => new(world.Server, world.UserId, UserInfoDao.GetInst().password);

    private ScreenFriendController OpenFromTheVillage()
    {
        HalvikPlayerPrefs.SetString(MyConst.PK_BACK, "spring");
        world.Host.Screens.ShowScreen(ScreenVillageController.TemplateName, null, true);
        world.Host.StepUntilShown(ScreenVillageController.TemplateName);
        var village = world.Host.Shown(ScreenVillageController.TemplateName)!.GetComponent<ScreenVillageController>()!;
        // The door is tapped only once the village picture is up; the wait is bounded by a step
        // count and ten seconds, so a hang fails with a message.
        world.Host.Engine.StepUntil(() => village.pictureShown, 100000, TimeSpan.FromSeconds(10), "the picture");
        world.Host.Step(2);
        // Taken before the tap, so that the wait below is met only by the request that this
        // opening sends.
        int before = world.Posts(FriendUtil.RelationPath);
        world.Host.TapIn(ScreenVillageController.TemplateName, "ButtonFriendSquare");
        world.StepUntilPosted(FriendUtil.RelationPath, before);
        world.Host.StepUntilShown(ScreenFriendController.TemplateName);
        return world.Host.Shown(ScreenFriendController.TemplateName)!.GetComponent<ScreenFriendController>()!;
    }

    /// <summary>
    /// Needs the friend screen to be showing, as the button is looked up there. The extra steps
    /// after the tab appears let it fill its list before a test reads it.
    /// </summary>
    private T OpenTab<T>(string button, string tab) where T : Behaviour
    {
        world.Host.TapIn(ScreenFriendController.TemplateName, button);
        world.Host.StepUntilShown(tab);
        world.Host.Step(3);
        return world.Host.Shown(tab)!.GetComponent<T>()!;
    }

    /// <summary>
    /// The slot is the row's position among the records on display, which matches the index in
    /// tab.list as long as the list fits without paging. The slot must be filled.
    /// </summary>
    private PopUpFriendDetailController Detail(FriendListTab tab, int slot)
    {
        world.Host.Tap(tab.record[slot]!.GameObject.FindChild("Back")!);
        world.Host.StepUntilShown(PopUpFriendDetailController.TemplateName);
        return world.Host.Shown(PopUpFriendDetailController.TemplateName)!.GetComponent<PopUpFriendDetailController>()!;
    }

    /// <summary>Taps in the detail; with a path, steps until that request was sent and answered.</summary>
    private void TapInDetail(string child, string? path = null)
    {
        // Without a path the 0 is never used, and the tap is followed by a few steps instead of a
        // wait for the server.
        int before = path == null ? 0 : world.Posts(path);
        world.Host.TapIn(PopUpFriendDetailController.TemplateName, child);
        if (path != null) world.StepUntilPosted(path, before);
        else world.Host.Step(3);
    }

    /// <summary>
    /// Expects the yes/no dialog to be open already, and returns once the request its yes sends has
    /// been answered.
    /// </summary>
    private void Yes(string path)
    {
        int before = world.Posts(path);
        world.Host.TapIn("ConfirmCommonYesNo", "PopUpCommonYesOff");
        world.StepUntilPosted(path, before);
    }

    /// <summary>
    /// Counts requests to the friend paths together, so that an unchanged number shows that none of
    /// them was called.
    /// </summary>
    private int FriendPosts => world.Server.Recorder.Requests.Count(r => r.Path.StartsWith("/Friend", StringComparison.Ordinal));

    [Fact]
    public void TheVillageDoorOpensTheScreenInStepWithTheServerAndClosingGoesBackAndRegisters()
    {
        Friend("Ann", yesterday: 20);
        var requester = NewPeer("Ben");
        Assert.StartsWith("{", requester.Apply(world.UserId));
        var asked = NewPeer("Cid");
        Assert.StartsWith("{", Me.Apply(asked.UserId));
        // Me.Apply bypassed the game, so the mark the game would have set on the device is written
        // by hand.
        world.Host.Facade.Put(new FriendRelationModel { fromId = asked.UserId, applying = 1 });
        // Rows the server no longer knows go, with their profiles, unless the player is a cached helper.
        world.Host.Facade.Put(new FriendRelationModel { fromId = 5551, isFriend = 1 });
        world.Host.Facade.Put(new FriendDetailModel { fromId = 5551, playerName = "Gone" });
        world.Host.Facade.Put(new FriendDetailModel { fromId = 101, playerName = "Cached" });
        // Puts player 101 in the cached helper list. That is what saves the profile: 101 has no
        // relation row either, yet stays, while 5551 is in no such list and goes.
        HalvikPlayerPrefs.SetString(FriendUtil.PRE_KEY_FRIEND_CALL, "[{\"fromId\":101,\"leaderIcon\":2,\"leaderLevel\":1,\"playerLevel\":1,\"cardAmount\":0,\"stageProgress\":0,"
            + "\"tournamentFast\":0,\"tournamentLowcost\":0,\"uraClear\":0,\"friend\":0,\"todayAnswer\":0,\"yesterdayAnswer\":0}]");

        var screen = OpenFromTheVillage();

        // Ben's request and the sample player's that the first registration brought.
        Assert.Equal(new FriendCounts(ToCheer: 1, ToAccept: 2, ToCollect: 0), screen.Counts);
        var dao = FriendRelationModelDao.GetInst();
        Assert.Null(dao.Get(5551));
        Assert.False(dao.HasDetail(5551));
        Assert.True(dao.HasDetail(101));
        // The player's own request is kept pending: the server lists it, and the device's mark stays.
        Assert.Equal(new[] { asked.UserId }, dao.GetApplingFriendDetail());
        Assert.Equal(FriendDetailModel.GetUserName(), screen.friendStatusController!.playerName!.Text);
        // Only Ann counts: the pending request to Cid, the two received ones and the removed row
        // 5551 are not friends.
        Assert.Equal("1/" + UserInfoDao.GetInst().GetFriendLimit().ToString(CultureInfo.InvariantCulture), screen.friendStatusController.friendText!.Text);

        world.Host.Step(90);
        // The time keeps running, so only its form is matched and not a value.
        Assert.Matches("^今日の終わりまで \\d+:\\d\\d:\\d\\d$", screen.timeTitle!.Text);

        world.Host.TapIn(ScreenFriendController.TemplateName, "ShareButton");
        // The share arrives some steps after the tap, so the test waits for the list; Single then
        // also rules out a second share.
        world.Host.Engine.StepUntil(() => shared.Count > 0, 100000, TimeSpan.FromSeconds(10), "the share");
        Assert.StartsWith(LocalizeFacade.GetText(EnumLocalizeName.ScreenFriend_TweetHashtag), shared.Single());

        // Leaving the screen registers the profile again, and the count is taken first so that the
        // registration from the setup is not mistaken for it.
        int registered = world.Posts(FriendUtil.RegisterPath);
        world.Host.TapIn(ScreenFriendController.TemplateName, "CloseButton");
        world.StepUntilPosted(FriendUtil.RegisterPath, registered);
        Assert.NotNull(world.Host.Shown(ScreenVillageController.TemplateName));
        Assert.Null(world.Host.Shown(ScreenFriendController.TemplateName));
    }

    [Fact]
    public void TheMenuBarsFriendHandlerOpensTheScreenOverTheHubAndCloseBringsTheHubBack()
    {
        new MapBox(world.Host).OpenHub();
        world.Settle();
        world.Host.Confirms.DismissAllConnfirm();
        var hub = world.Host.Shown(ScreenQuestTemplates.ScreenName)!;
        int before = world.Posts(FriendUtil.RelationPath);

        // Calls the menu bar's handler directly instead of tapping its button.
        hub.GetComponentInChildren<PartMainMenuController>()!.ButtonFriend();
        world.StepUntilPosted(FriendUtil.RelationPath, before);
        world.Host.StepUntilShown(ScreenFriendController.TemplateName);
        world.Host.TapIn(ScreenFriendController.TemplateName, "CloseButton");
        world.Host.Step(5);

        // The same instance must return: the hub was kept under the friend screen and not built
        // again.
        Assert.Same(hub, world.Host.Shown(ScreenQuestTemplates.ScreenName));
    }

    [Theory]
    [InlineData(23, 59, 30, 0, 0, 29)]
    [InlineData(0, 0, 0, 23, 59, 59)]
    [InlineData(12, 5, 59, 11, 54, 0)]
    public void TheCountdownIsTheTimeLeftOfTheServersDay(int hour, int minute, int second, int h, int m, int s) =>
        Assert.Equal((h, m, s), ScreenFriendController.TimeLeft(new DateTime(2026, 12, 28, hour, minute, second)));

    [Fact]
    public void WithoutAnAccountTheScreenSaysSoAndItsOkLeavesThePlayerWhereTheyWere()
    {
        var profile = UserInfoDao.GetInst();
        profile.userId = "";
        // The empty id has to be committed before the door is used, since it is what makes the
        // player one without an account.
        profile.Commit("userId", true);
        HalvikPlayerPrefs.SetString(MyConst.PK_BACK, "spring");
        world.Host.Screens.ShowScreen(ScreenVillageController.TemplateName, null, true);
        world.Host.StepUntilShown(ScreenVillageController.TemplateName);
        world.Host.Step(5);

        // OpenFromTheVillage is no use here: it waits for a relation request, and this test proves
        // that none is sent.
        world.Host.TapIn(ScreenVillageController.TemplateName, "ButtonFriendSquare");
        world.Host.StepUntilShown("ConfirmNetworkError");
        world.Host.TapIn("ConfirmNetworkError", "PopUpCommonYesOff");
        world.Host.Step(30);

        Assert.NotNull(world.Host.Shown(ScreenVillageController.TemplateName));
        Assert.False(world.Host.Effects.isShownLoading());
        Assert.Equal(0, world.Posts(FriendUtil.RelationPath));
    }

    /// <summary>
    /// Pairs a button of the friend screen with the template it opens. The list of pending requests
    /// is not here because it is reached from the request tab.
    /// </summary>
    public static TheoryData<string, string> Tabs => new()
    {
        { "ListButton", ScreenFriendController.ListTab },
        { "AcceptButton", ScreenFriendController.AcceptTab },
        { "CheerButton", ScreenFriendController.CheerTab },
        { "GetCheerButton", ScreenFriendController.GetCheerTab },
        { "ApplyButton", ScreenFriendController.ApplyTab },
        { "SendButton", ScreenFriendController.InviteTab },
    };

    [Theory]
    [MemberData(nameof(Tabs))]
    public void EveryTabOpensOverTheScreenAndBackReturnsToItRecounted(string button, string tab)
    {
        var screen = OpenFromTheVillage();
        int received = screen.Counts.ToAccept;
        // The tab's own type does not matter for this test, so the base type serves for all six
        // and the result is dropped.
        OpenTab<Behaviour>(button, tab);
        Assert.False(screen.GameObject.ActiveSelf);
        // With isFriend and applying both at 0 this is a received request, which should raise
        // ToAccept by one.
        world.Host.Facade.Put(new FriendRelationModel { fromId = 777 });

        world.Host.TapIn(tab, "BackButton");
        world.Host.Step(3);

        Assert.Same(screen.GameObject, world.Host.Shown(ScreenFriendController.TemplateName));
        // The recount reads the device's tables. A new comparison with the server would have
        // removed row 777, which the server does not know.
        Assert.Equal(received + 1, screen.Counts.ToAccept);
    }

    [Fact]
    public void TheDetailPagesThroughTheTabAndACheerRemovesTheFriendAndShowsTheNext()
    {
        Friend("Ann", 20);
        Friend("Ben", 120);
        Friend("Cid", 0);
        var screen = OpenFromTheVillage();
        var cheer = OpenTab<ScreenFriendCheer>("CheerButton", ScreenFriendController.CheerTab);
        Assert.Equal(3, cheer.list.Count);
        // A copy, because the tab's own list shrinks with the cheer and the later checks need the
        // first order.
        var order = cheer.list.ToList();
        long Yesterday(long id) => FriendRelationModelDao.GetInst().GetDetail(id)!.yesterdayAnswer;

        var detail = Detail(cheer, 1);
        Assert.Equal(order[1], detail.status!.detail!.fromId);
        int cookies = UserInfoDao.GetInst().cookie;
        // The reward depends on yesterday's answers: over 100 pays 2, from 10 to 100 pays 1, fewer
        // pays nothing. It is worked out from the friend on the page, so the test does not depend
        // on which of the three is second.
        int expected = Yesterday(order[1]) > 100 ? 2 : Yesterday(order[1]) >= 10 ? 1 : 0;
        TapInDetail("CheerNextButton", FriendUtil.CheerPath);

        Assert.Equal(expected, UserInfoDao.GetInst().cookie - cookies);
        Assert.Equal(new[] { order[0], order[2] }, detail.idList);
        // The position stays at 1 while the cheered friend leaves the list, so the page moves on
        // to the former third friend.
        Assert.Equal(order[2], detail.status.detail!.fromId);
        TapInDetail("BackButton");
        Assert.Equal(order[0], detail.status.detail!.fromId);
        // Back on the first friend has no page to go to, so this tap closes the detail.
        TapInDetail("BackButton");

        Assert.Null(world.Host.Shown(PopUpFriendDetailController.TemplateName));
        Assert.Equal(2, cheer.list.Count);
        Assert.True(cheer.cheerAllButtonGroup!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    public void CheeringAllPaysEachFriendsRewardTimesTheCampaign(int campaign, int factor)
    {
        if (campaign > 0)
        {
            // Stored before the tab opens, so that the tab finds the campaign. With campaign 0
            // nothing is stored and the factor is 1.
            HalvikPlayerPrefs.SetInt(CampaignUtil.IdKey, MyConst.CAMPAIGN_ID_CHEER);
            HalvikPlayerPrefs.SetInt(CampaignUtil.AmountKey, campaign);
        }
        Friend("Ann", 20);
        Friend("Ben", 120);
        Friend("Cid", 0);
        OpenFromTheVillage();
        var cheer = OpenTab<ScreenFriendCheer>("CheerButton", ScreenFriendController.CheerTab);
        Assert.Equal(factor, cheer.campaignAmount);
        Assert.Equal(campaign > 0, cheer.campaignText!.GameObject.ActiveSelf);
        int cookies = UserInfoDao.GetInst().cookie;
        int cheers = world.Posts(FriendUtil.CheerPath);

        world.Host.TapIn(ScreenFriendController.CheerTab, "CheerAllButton");
        world.StepUntilPosted(FriendUtil.CheerPath, cheers);

        // Ann's 20 answers pay 1, Ben's 120 pay 2 and Cid's 0 pay nothing. That makes 3 cookies,
        // or 9 with a campaign of 3.
        Assert.Equal(factor * (1 + 2), UserInfoDao.GetInst().cookie - cookies);
        Assert.Empty(cheer.list);
        Assert.False(cheer.cheerAllButtonGroup!.ActiveSelf);
        world.Host.TapIn(ScreenFriendController.CheerTab, "BackButton");
        world.Host.Step(3);
        Assert.Equal(0, world.Host.Shown(ScreenFriendController.TemplateName)!.GetComponent<ScreenFriendController>()!.Counts.ToCheer);
    }

    [Fact]
    public void ACheerTheServerRefusesShowsTheErrorAndPaysNothing()
    {
        Friend("Ann", 20);
        OpenFromTheVillage();
        var cheer = OpenTab<ScreenFriendCheer>("CheerButton", ScreenFriendController.CheerTab);
        // Opened before the friendship ends, so the page still shows a friend whom the device
        // believes in.
        var detail = Detail(cheer, 0);
        // The friendship ended on the server meanwhile: the cheer answers "0".
        Assert.Equal("1", Me.Ask("/FriendRelationDeny", ("toIdList", "[\"" + cheer.list[0] + "\"]")));
        int cookies = UserInfoDao.GetInst().cookie;

        TapInDetail("CheerNextButton", FriendUtil.CheerPath);

        Assert.NotNull(world.Host.Shown("ConfirmNetworkError"));
        Assert.Equal(cookies, UserInfoDao.GetInst().cookie);
        Assert.Single(detail.idList);
        // The empty date shows that the refused cheer was not marked as given, so the friend still
        // counts as one to cheer.
        Assert.Equal("", FriendRelationModelDao.GetInst().Get(cheer.list[0])!.cheerDate);
    }

    [Fact]
    public void AcceptingTakesAFreeSlotAndWithNoneLeftIsRefusedWithoutAsking()
    {
        var first = NewPeer("Ann");
        var second = NewPeer("Ben");
        first.Apply(world.UserId);
        second.Apply(world.UserId);
        // Fill the limit but one with friends the device knows.
        int limit = UserInfoDao.GetInst().GetFriendLimit();
        OpenFromTheVillage();
        // Done after the screen has opened, because opening it would remove these rows as unknown
        // to the server. One slot is left.
        for (int i = 0; i < limit - 1; i++)
        {
            world.Host.Facade.Put(new FriendRelationModel { fromId = 9000 + i, isFriend = 1 });
            world.Host.Facade.Put(new FriendDetailModel { fromId = 9000 + i });
        }
        var accept = OpenTab<ScreenFriendAccept>("AcceptButton", ScreenFriendController.AcceptTab);
        // Ann, Ben and the sample player whose request came with the registration.
        Assert.Equal(3, accept.list.Count);
        Assert.Equal(LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendAccept_FriendLimitText).Replace("{0}", "1"), accept.friendLimitText!.Text);

        var detail = Detail(accept, 0);
        long accepted = detail.idList[0];
        TapInDetail("FriendAcceptButton", FriendUtil.AcceptPath);
        Assert.Equal(1, FriendRelationModelDao.GetInst().Get(accepted)!.isFriend);
        Assert.Equal(2, detail.idList.Count);

        // The first acceptance took the last slot, so this tap must be stopped on the device, with
        // the count unchanged and the row still a request.
        int asked = world.Posts(FriendUtil.AcceptPath);
        TapInDetail("FriendAcceptButton");
        Assert.NotNull(world.Host.Shown("ConfirmOverFriendLimit"));
        Assert.Equal(asked, world.Posts(FriendUtil.AcceptPath));
        Assert.Equal(0, FriendRelationModelDao.GetInst().Get(detail.idList[0])!.isFriend);

        // The limit dialog sells a slot; once bought, the dialog goes on as its OK would.
        new GoodsChange().Grant(EnumGoods.Chocolate, 10).Commit();
        world.Host.TapIn("ConfirmOverFriendLimit", "ButtonBuyFriend");
        world.Host.StepUntilShown(ConfirmAddMaxFriendController.TemplateName);
        world.Host.TapIn(ConfirmAddMaxFriendController.TemplateName, "PopUpCommonYesOff");
        world.Host.Step(3);
        Assert.Null(world.Host.Shown("ConfirmOverFriendLimit"));
        // The ten chocolate granted above are spent on the slot.
        Assert.Equal(0, UserInfoDao.GetInst().GetChocolate());
        TapInDetail("FriendAcceptButton", FriendUtil.AcceptPath);
        // Three requests less two accepted leave one; the second could only go through because the
        // bought slot raised the limit.
        Assert.Single(detail.idList);
    }

    [Fact]
    public void RemovingAFriendNeedsTheServersOneAndAnythingElseKeepsTheRow()
    {
        var ann = Friend("Ann");
        OpenFromTheVillage();
        // A friend the server does not know: its refusal answers "0".
        world.Host.Facade.Put(new FriendRelationModel { fromId = 8001, isFriend = 1 });
        world.Host.Facade.Put(new FriendDetailModel { fromId = 8001, playerName = "Ghost" });
        // Option 3 with order 1 sorts by id upwards, which is the order the expected list below is
        // put in.
        HalvikPlayerPrefs.SetInt(FriendSortKeys.Option + "0", 3);
        HalvikPlayerPrefs.SetInt(FriendSortKeys.Order + "0", 1);
        var list = OpenTab<ScreenFriendList>("ListButton", ScreenFriendController.ListTab);
        Assert.Equal(new[] { ann.UserId, 8001L }.Order(), list.list);

        var detail = Detail(list, list.list.IndexOf(8001));
        world.Host.TapIn(PopUpFriendDetailController.TemplateName, "DeleteFriendButton");
        Yes(FriendUtil.DenyPath);
        Assert.NotNull(world.Host.Shown("ConfirmNetworkError"));
        // The row goes only after the server has answered "1", so a refusal leaves the device's
        // friend in place.
        Assert.NotNull(FriendRelationModelDao.GetInst().Get(8001));
        world.Host.TapIn("ConfirmNetworkError", "PopUpCommonYesOff");

        // Moves the open page to Ann by setting its index, as the refused friend stayed in the
        // list.
        detail.index = detail.idList.IndexOf(ann.UserId);
        world.Host.TapIn(PopUpFriendDetailController.TemplateName, "DeleteFriendButton");
        Yes(FriendUtil.DenyPath);
        Assert.Null(FriendRelationModelDao.GetInst().Get(ann.UserId));
        Assert.Equal(new[] { 8001L }, detail.idList);
    }

    [Fact]
    public void TheStarMarkCyclesFromNoneToFiveAndBack()
    {
        Friend("Ann");
        OpenFromTheVillage();
        var list = OpenTab<ScreenFriendList>("ListButton", ScreenFriendController.ListTab);
        var detail = Detail(list, 0);
        var marks = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            world.Host.TapIn(PopUpFriendDetailController.TemplateName, "StarFriendButton");
            marks.Add(detail.status!.starText!.Text);
        }
        Assert.Equal(new[] { "◆", "◆◆", "◆◆◆", "◆◆◆◆", "◆◆◆◆◆", "" }, marks);
        TapInDetail("ReturnButton");
        // The sixth tap cleared the mark, and the row in the list agrees once the detail is
        // closed.
        Assert.Equal("", list.record[0]!.starText!.Text);
    }

    [Fact]
    public void CollectingTheCheersOfYesterdayPaysOnTheDeviceAlone()
    {
        var screen = OpenFromTheVillage();
        // Collecting is dated by the screen's time, so the expected day is taken from there and
        // not from the test machine's clock.
        string day = FriendDetailModel.Day(screen.dateTime);
        // Three friends with an uncollected cheer from yesterday, known to the device alone. They
        // are added after the opening so that they are not removed as unknown.
        foreach (var id in new long[] { 7001, 7002, 7003 })
        {
            world.Host.Facade.Put(new FriendRelationModel { fromId = id, isFriend = 1, yesterdayCheer = 1 });
            world.Host.Facade.Put(new FriendDetailModel { fromId = id, playerName = "P" + id });
        }
        HalvikPlayerPrefs.SetInt(CampaignUtil.IdKey, MyConst.CAMPAIGN_ID_CHEER);
        HalvikPlayerPrefs.SetInt(CampaignUtil.AmountKey, 2);
        var collect = OpenTab<ScreenFriendGetCheer>("GetCheerButton", ScreenFriendController.GetCheerTab);
        int cookies = UserInfoDao.GetInst().cookie;
        // Taken after the screen and tab have opened, so their own requests are not counted
        // against the collecting.
        int posts = FriendPosts;

        Detail(collect, 0);
        TapInDetail("GetCheerNextButton");
        // One cheer pays one cookie, doubled by the campaign of 2.
        Assert.Equal(2, UserInfoDao.GetInst().cookie - cookies);
        TapInDetail("ReturnButton");
        world.Host.TapIn(ScreenFriendController.GetCheerTab, "GetCheerAllButton");
        world.Host.Step(3);

        // Measured from the start: the single collection paid 2 and the two remaining friends 4.
        Assert.Equal(6, UserInfoDao.GetInst().cookie - cookies);
        Assert.Empty(collect.list);
        Assert.All(FriendRelationModelDao.GetInst().GetAll(), r => Assert.Equal(day, r.getCheerDate));
        Assert.Equal(posts, FriendPosts);
        Assert.Null(world.Host.Shown(PopUpFriendDetailController.TemplateName));
    }

    [Fact]
    public void TheCollectHelpLeadsToTheRequestByIdAndItsBackToTheFriendScreen()
    {
        var screen = OpenFromTheVillage();
        OpenTab<ScreenFriendGetCheer>("GetCheerButton", ScreenFriendController.GetCheerTab);
        world.Host.TapIn(ScreenFriendController.GetCheerTab, "HelpGetCheerButton");
        world.Host.StepUntilShown(ConfirmHelpCheerGetController.TemplateName);
        world.Host.TapIn(ConfirmHelpCheerGetController.TemplateName, "ApplyButton");
        world.Host.StepUntilShown(ScreenFriendController.ApplyTab);
        // The request tab was opened from the help dialog and not from the friend screen, and must
        // still carry the screen's time.
        Assert.Equal(screen.dateTime, world.Host.Shown(ScreenFriendController.ApplyTab)!.GetComponent<ScreenFriendApply>()!.dateTime);

        world.Host.TapIn(ScreenFriendController.ApplyTab, "BackButton");
        world.Host.Step(3);
        // Back skips the collect tab through which the player came.
        Assert.Same(screen.GameObject, world.Host.Shown(ScreenFriendController.TemplateName));
    }

    /// <summary>
    /// The second value is either the template name of a dialog or the title of a common one; the
    /// test tries it as a template first and then compares the title.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "full", "ConfirmOverFriendLimit" },
        { "letters", "IDが正しくありません" },
        { "twenty digits", "IDが正しくありません" },
        { "own", ScreenFriendApply.OwnIdTitle },
        { "unknown", "ConfirmNoId" },
        { "registered", FriendUtil.AlreadyTitle },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARequestByIdThatCannotGoShowsItsOwnDialogAndLeavesTheFieldReady(string situation, string shown)
    {
        var asked = NewPeer("Ann");
        OpenFromTheVillage();
        // The slots are filled after the opening, as rows unknown to the server would not survive
        // it.
        if (situation == "full")
            for (int i = 0; i < UserInfoDao.GetInst().GetFriendLimit(); i++) world.Host.Facade.Put(new FriendRelationModel { fromId = 9000 + i, isFriend = 1 });
        // Sent past the game, so the device holds no mark of this request and only the server can
        // refuse it.
        if (situation == "registered") Assert.StartsWith("{", Me.Apply(asked.UserId));
        var apply = OpenTab<ScreenFriendApply>("ApplyButton", ScreenFriendController.ApplyTab);
        // Stands in for typing. Twenty digits are more than a long can hold, so that text fails as
        // a number just as the letters do. The last arm serves "full" and "registered", which need
        // a valid id.
        apply.OnEndEditInputField(situation switch
        {
            "letters" => "12ab",
            "twenty digits" => "12345678901234567890",
            "own" => world.UserId.ToString(CultureInfo.InvariantCulture),
            "unknown" => "987654321",
            _ => asked.Id,
        });
        // Counted after the direct request above, so that only the OK button can raise it.
        int applied = world.Posts(FriendUtil.ApplyPath);

        world.Host.TapIn(ScreenFriendController.ApplyTab, "OkButton");
        // The field is hidden from the tap until the dialog is closed, which the last two checks
        // confirm.
        Assert.False(apply.inputField!.ActiveSelf);
        if (situation is "unknown" or "registered") world.StepUntilPosted(FriendUtil.ApplyPath, applied);
        else world.Host.Step(3);

        var dialog = world.Host.Shown(shown) ?? world.Host.Shown("ConfirmCommon");
        Assert.NotNull(dialog);
        if (world.Host.Shown(shown) == null) Assert.Equal(shown, dialog!.GetComponent<ConfirmCommon>()!.titleText!.Text);
        // Only an unknown id and a repeated request reach the server; the other four situations
        // are settled on the device and add no request.
        Assert.Equal(situation is "unknown" or "registered" ? applied + 1 : applied, world.Posts(FriendUtil.ApplyPath));
        // A shown object's name carries the "(Clone)" suffix, whereas TapIn is given the
        // template's name.
        world.Host.TapIn(dialog!.Name.Replace("(Clone)", ""), "OkButton");
        world.Host.Step(3);
        Assert.True(apply.inputField.ActiveSelf);
        Assert.False(apply.isLoading);
    }

    [Fact]
    public void ARequestByIdStoresTheProfileAndItsOkThePendingRowAndTheFreeSlotLine()
    {
        var asked = NewPeer("Ann");
        var screen = OpenFromTheVillage();
        var apply = OpenTab<ScreenFriendApply>("ApplyButton", ScreenFriendController.ApplyTab);
        int free = FriendUtil.FreeSlots();
        Assert.Equal("あと" + free + "人", apply.friendApplyLimitText!.Text);
        apply.OnEndEditInputField(asked.Id);

        int applied = world.Posts(FriendUtil.ApplyPath);
        world.Host.TapIn(ScreenFriendController.ApplyTab, "OkButton");
        world.StepUntilPosted(FriendUtil.ApplyPath, applied);
        world.Host.StepUntilShown("ConfirmApplyDone");
        // The profile is stored as soon as the answer arrives, before the OK is tapped. The
        // pending row is checked after it.
        Assert.Equal("Ann", FriendRelationModelDao.GetInst().GetDetail(asked.UserId)!.playerName);
        world.Host.TapIn("ConfirmApplyDone", "OkButton");
        world.Host.Step(3);

        Assert.Equal(1, FriendRelationModelDao.GetInst().Get(asked.UserId)!.applying);
        // A pending request takes up a slot just as a friend does, so one fewer is free.
        Assert.Equal("あと" + (free - 1) + "人", apply.friendApplyLimitText.Text);
        world.Host.TapIn(ScreenFriendController.ApplyTab, "ApplingFriendButton");
        world.Host.StepUntilShown(ScreenFriendController.ApplingTab);
        world.Host.Step(3);
        var pending = world.Host.Shown(ScreenFriendController.ApplingTab)!.GetComponent<ScreenFriendAppling>()!;
        Assert.Equal(new[] { asked.UserId }, pending.list);
        world.Host.TapIn(ScreenFriendController.ApplingTab, "BackButton");
        world.Host.Step(3);
        // Back goes up one level at a time: from the pending list to the same request tab, and
        // from there to the same friend screen.
        Assert.Same(apply.GameObject, world.Host.Shown(ScreenFriendController.ApplyTab));
        world.Host.TapIn(ScreenFriendController.ApplyTab, "BackButton");
        world.Host.Step(3);
        Assert.Same(screen.GameObject, world.Host.Shown(ScreenFriendController.TemplateName));
    }

    [Fact]
    public void TheInvitationSharesThePlayersId()
    {
        OpenFromTheVillage();
        var invite = OpenTab<ScreenFriendInviteController>("SendButton", ScreenFriendController.InviteTab);
        Assert.Equal(world.UserId.ToString(CultureInfo.InvariantCulture), invite.userIdText!.Text);
        world.Host.TapIn(ScreenFriendController.InviteTab, "InviteButton");
        world.Host.Engine.StepUntil(() => shared.Count > 0, 100000, TimeSpan.FromSeconds(10), "the share");
        // The text begins with the id itself, directly followed by the suffix, and Single makes
        // sure that one tap shares once.
        Assert.StartsWith(world.UserId + ScreenFriendInviteController.InviteSuffix, shared.Single());
    }
}
