/*
 * Drives the rankings canvas against a test server and checks what its rows, titles and buttons
 * show. Row and Reply build the server's answer, Open puts it in place and steps the engine until
 * the canvas has its data or has closed, and Shown reads the visible rows back as text. Setup
 * makes the player u77, so the canvas can be seen replacing that row with figures from the local
 * preferences. Some tests skip the request and hand the answer to BuildStage themselves, to look
 * at the state between frames. The last one leaves the canvas aside and checks the form that
 * SendRank posts.
 */
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Online;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Online.TeamBattle;

/// <summary>The rankings canvas over the server's lists, and the record's register that feeds them.</summary>
public sealed class RankingTests : IAsyncLifetime
{
    private TGEventDevice device = null!;

    public async Task InitializeAsync()
    {
        device = await TGEventDevice.StartAsync();
        var profile = UserInfoDao.GetInst();
        // Entries carrying this id count as the player's own, so it is committed before a canvas
        // opens.
        profile.userId = "u77";
        profile.Commit("userId");
    }

    public async Task DisposeAsync() => await device.DisposeAsync();

    /// <summary>
    /// Makes one entry of a ranking list. The rate key is left out altogether when no rate is
    /// given, and its type is object so that a test can send a number, a numeric text or an
    /// unreadable one.
    /// </summary>
    private static JsonObject Row(string name, int rensho, int rank = 1, int shori = 0, int monzetsu = 0, string userId = "", object? rate = null)
    {
        var row = new JsonObject { ["name"] = name, ["cardId"] = 1, ["rank"] = rank, ["rensho"] = rensho, ["shori"] = shori, ["monzetsu"] = monzetsu, ["userId"] = userId };
        if (rate != null) row["rate"] = JsonValue.Create(rate);
        return row;
    }

    /// <summary>
    /// Each list travels as a string that holds JSON, so it is encoded twice: once as an array and
    /// again as a member of the outer object.
    /// </summary>
    private static string Reply(JsonArray? friend = null, JsonArray? all1 = null, JsonArray? all2 = null) => new JsonObject
    {
        ["friend"] = (friend ?? []).ToJsonString(),
        ["all1"] = (all1 ?? []).ToJsonString(),
        ["all2"] = (all2 ?? []).ToJsonString(),
        ["all3"] = "[]",
        ["all4"] = "[]",
    }.ToJsonString();

    /// <summary>
    /// Opens the canvas on a faked answer and returns it, or null when the canvas closed itself.
    /// </summary>
    private TGEventRankingController? Open(string body)
    {
        // The faked body has to be in place before Set below starts the request for it.
        device.Server.Faults.ReplaceBody = body;
        device.Server.Faults.PathPrefix = TGEventRankingController.RankingPath;
        var canvas = device.Host.Canvases.ShowPopUp(TGEventRankingController.TemplateName)!.GetComponent<TGEventRankingController>()!;
        canvas.Set(7);
        // A refused answer may leave myModel unset, so the wait also ends when the canvas is
        // destroyed or has left the list; otherwise a failing reply would run into the time-out.
        device.Host.Engine.StepUntil(() => canvas.IsDestroyed || canvas.myModel != null || !device.Host.Canvases.canvasList.Contains(canvas.GameObject),
            600, TimeSpan.FromSeconds(30), "the rankings");
        // A canvas can still close after its first lists are in, so its state is judged a few
        // frames later.
        device.Host.Step(3);
        return canvas.IsDestroyed || !canvas.GameObject.ActiveInHierarchy ? null : canvas;
    }

    /// <summary>
    /// Rows are recycled, so inactive spares are dropped and the rest sorted by count, since the
    /// order of the components need not be the order on screen. Each row becomes its place, name
    /// and value, parted by spaces.
    /// </summary>
    private static string[] Shown(TGEventRankingController canvas, bool friends = false) =>
        (friends ? canvas.friendPanel : canvas.allPanel)!.GetComponentsInChildren<PartTGEventRankingRecordController>()
            .Where(r => r.GameObject.ActiveInHierarchy)
            .OrderBy(r => r.count)
            .Select(r => r.noText!.Value + " " + r.nameText!.Value + " " + r.rankiText!.Value)
            .ToArray();

    [Fact]
    public void TheOwnRowIsTheLocalRecordAndTiesSharePlaces()
    {
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_CWIN, 8);
        var name = Vocaria.Game.Home.FriendDetailModel.GetMyUserName();
        // b and c tie on 7 and share place 3. The next place is the number of rows above plus one,
        // so d gets 5 and not 4.
        var canvas = Open(Reply(all1: [Row("a", 9), Row("stale me", 1, userId: "u77"), Row("b", 7), Row("c", 7), Row("d", 3)]))!;
        Assert.NotNull(canvas);
        // The server's stale own row gives way to the local streak of 8, sorted in: 9, 8, 7, 7, 3.
        Assert.Equal(["1 a 9<size=30>連勝</size>", "2 " + name + " 8<size=30>連勝</size>", "3 b 7<size=30>連勝</size>", "3 c 7<size=30>連勝</size>", "5 d 3<size=30>連勝</size>"], Shown(canvas));
        Assert.Equal("連勝数ランキング", canvas.titleText!.Value);
        // wakeForMine marks the own row. One row alone may carry it, although the answer held
        // another entry with the same user id.
        Assert.Single(canvas.allPanel!.GetComponentsInChildren<PartTGEventRankingRecordController>(), r => r.wakeForMine!.ActiveSelf);
    }

    /// <summary>
    /// With no streak set, the own row sorts below the others' 5. With 149 others the list has 150
    /// entries and its last place is hidden; with 199 it has 200 and the number is shown.
    /// </summary>
    [Theory]
    [InlineData(149, "?")]
    [InlineData(199, "200")]
    public void TheOwnLastPlaceReadsAsAQuestionMarkInAListShorterThan200(int others, string place)
    {
        var rows = new JsonArray();
        for (var i = 0; i < others; i++) rows.Add(Row("p" + i, 5));
        var canvas = Open(Reply(all1: rows))!;
        Assert.Equal(others + 1, canvas.all1ModelList.Count);
        var mine = canvas.all1ModelList.Single(m => m.userId == "u77");
        // The model keeps the true place even where the label hides it. The others all tie on 5 at
        // place 1, yet the own place is 150 or 200, because places count rows and not distinct
        // values.
        Assert.Equal(others + 1, mine.no);
        // Scroll the recycled rows to the own one and read its place.
        var row = canvas.allPanel!.GetComponentsInChildren<PartTGEventRankingRecordController>(true)[0];
        // UpdateItem takes a zero-based index, so the number of others points at the last entry,
        // the own one.
        row.UpdateItem(others);
        Assert.Equal(place, row.noText!.Value);
        // A place among the friends is always a number.
        canvas.ButtonFriend();
        // The friend list was sent empty, so the own row is its only entry, at index 0.
        row = canvas.friendPanel!.GetComponentsInChildren<PartTGEventRankingRecordController>(true)[0];
        row.UpdateItem(0);
        Assert.Equal("1", row.noText!.Value);
    }

    [Fact]
    public void TheTypeAndRangeButtonsSwitchTheListTitleAndButtons()
    {
        // The own rank of 5 lies between the 43 and the 1 in the answer, so the own row has to
        // land in the middle.
        TGEventUtil.SetRank(5);
        var canvas = Open(Reply(friend: [Row("f", 2, rank: 99)], all2: [Row("r", 0, rank: 43, rate: "12.9"), Row("z", 0, rank: 1, rate: "x")]))!;
        canvas.ButtonRank();
        Assert.Equal("ランクランキング", canvas.titleText!.Value);
        Assert.Equal(["1 r B-", "2 " + Vocaria.Game.Home.FriendDetailModel.GetMyUserName() + " D", "3 z D-"], Shown(canvas));
        var rows = canvas.allPanel!.GetComponentsInChildren<PartTGEventRankingRecordController>().OrderBy(r => r.count).ToArray();
        // Rate 12.9 is truncated; an unreadable rate is 0 and shows no box.
        Assert.Equal(("12", true, false), (rows[0].rankText!.Value, rows[0].rankBack!.ActiveSelf, rows[2].rankBack!.ActiveSelf));

        // Changing the range keeps the chosen type, so the friends are listed by rank straight
        // away. The long grade of rank 99 gets a size tag around its plus signs.
        canvas.ButtonFriend();
        Assert.False(canvas.allPanel!.ActiveSelf);
        Assert.Equal(["1 f S<size=48>+++</size>", "2 " + Vocaria.Game.Home.FriendDetailModel.GetMyUserName() + " D"], Shown(canvas, friends: true));
        Assert.Equal((TGEventRankingController.TypeColors[2], TGEventRankingController.TypeColors[0]), (canvas.buttonFriendImage!.Color, canvas.buttonAllImage!.Color));
        Assert.Equal(TGEventRankingController.Unselected, canvas.buttonAllText!.Color);

        // Back among all players, a change of type must leave the range alone, so allPanel stays
        // visible.
        canvas.ButtonAll();
        canvas.ButtonMonzetsu();
        Assert.Equal("悶絶数ランキング", canvas.titleText!.Value);
        Assert.True(canvas.allPanel!.ActiveSelf);
    }

    /// <summary>
    /// A name may be any value but null, so 7 becomes "7"; a number may come as text, so "30"
    /// becomes 30; the last of two equal members counts; unknown members are skipped. A missing
    /// cardId, a fraction such as 1.5, a null name or an entry that is no object refuses the whole
    /// answer.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":7,\"cardId\":\"1\",\"rank\":2,\"rensho\":\"30\",\"shori\":0,\"monzetsu\":0,\"userId\":\"x\",\"extra\":{\"a\":[1]}}", "7 30")]
    [InlineData("{\"name\":\"a\",\"name\":\"b\",\"cardId\":1,\"rank\":2,\"rensho\":4,\"shori\":0,\"monzetsu\":0,\"userId\":\"x\",\"rate\":null}", "b 4")]
    [InlineData("{\"name\":\"a\",\"rank\":2,\"rensho\":4,\"shori\":0,\"monzetsu\":0,\"userId\":\"x\"}", null)]
    [InlineData("{\"name\":\"a\",\"cardId\":1.5,\"rank\":2,\"rensho\":4,\"shori\":0,\"monzetsu\":0,\"userId\":\"x\"}", null)]
    [InlineData("{\"name\":null,\"cardId\":1,\"rank\":2,\"rensho\":4,\"shori\":0,\"monzetsu\":0,\"userId\":\"x\"}", null)]
    [InlineData("[1]", null)]
    public void ARowReadsNumbersFromTextsAndTextsFromAnyValueAndAMissingOrBrokenMemberRefusesTheReply(string row, string? nameAndStreak)
    {
        var canvas = Open(Reply(all1: [JsonNode.Parse(row)]));
        if (nameAndStreak == null)
        {
            Assert.Null(canvas);
            return;
        }
        // The own streak is unset and sorts below 30 and 4, so index 0 holds the entry under test.
        var read = canvas!.all1ModelList[0];
        Assert.Equal(nameAndStreak, read.name + " " + read.rensho);
    }

    [Fact]
    public void TheListsNotShownAtTheOpeningAreReadOnTheFramesAfterOrAtOnceWhenAButtonAsks()
    {
        TGEventUtil.SetRank(5);
        var canvas = device.Host.Canvases.ShowPopUp(TGEventRankingController.TemplateName)!.GetComponent<TGEventRankingController>()!;
        // BuildStage is called by hand, without Set, so no frame passes before the first checks
        // and the reading still to be done can be observed.
        canvas.BuildStage(Reply(all1: [Row("a", 9)], all2: [Row("z", 0, rank: 1), Row("r", 0, rank: 43)]));
        canvas.UpdateListView();
        // The two lists of the opening type are ready at once, each with the own row added: a and
        // the player, and the player alone.
        Assert.Equal((2, 1), (canvas.all1ModelList.Count, canvas.friendModelList.Count));
        Assert.True(canvas.Reading);
        // Asked before its frame, the rank list is read there and then.
        canvas.ButtonRank();
        Assert.Equal(["1 r B-", "2 " + Vocaria.Game.Home.FriendDetailModel.GetMyUserName() + " D", "3 z D-"], Shown(canvas));
        device.Host.Engine.StepUntil(() => !canvas.Reading, 10, TimeSpan.FromSeconds(5), "the rest of the lists");
        // These lists were sent empty, so the own row is the one entry in each.
        Assert.Equal((1, 1), (canvas.all3ModelList.Count, canvas.all4ModelList.Count));
    }

    [Fact]
    public async Task TheReadersWarmUpLeavesTheGameAndTheOpenRankingsAsTheyWere()
    {
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_CWIN, 4);
        var canvas = Open(Reply(friend: [Row("f", 2)], all1: [Row("a", 9), Row("b", 3)]))!;
        Assert.NotNull(canvas);
        var shown = Shown(canvas);
        // Copies rather than the lists themselves, so that a warm-up adding to or clearing the
        // live lists would show in the comparison.
        var rows = canvas.all1ModelList.ToArray();
        var friends = canvas.friendModelList.ToArray();
        var mine = canvas.myModel;
        var prefs = HalvikPlayerPrefs.GetAllPrefs();
        var profile = (UserInfoDao.GetInst().userId, UserInfoDao.GetInst().password);

        // Several at once, as repeated requests may start them, while the canvas steps.
        var warmUps = Enumerable.Range(0, 4).Select(_ => TGEventRankingController.PrepareReader()).ToArray();
        // The engine keeps stepping while the warm-ups run, which gives a clash with the open
        // canvas the chance to appear. Awaiting them outright would stop the frames.
        device.Host.Engine.StepUntil(() => warmUps.All(w => w.IsCompleted), 600, TimeSpan.FromSeconds(30), "the warm-ups");
        Assert.All(await Task.WhenAll(warmUps), read => Assert.Equal(10, read));
        device.Host.Step(3);

        Assert.Equal(shown, Shown(canvas));
        Assert.Equal(rows, canvas.all1ModelList);
        Assert.Equal(friends, canvas.friendModelList);
        // The same object is required, because a replacement with equal values would still mean
        // that a warm-up had touched the canvas.
        Assert.Same(mine, canvas.myModel);
        Assert.Equal(prefs, HalvikPlayerPrefs.GetAllPrefs());
        Assert.Equal(profile, (UserInfoDao.GetInst().userId, UserInfoDao.GetInst().password));

        // A second opening, whose request runs the warm-up again, shows the same rows.
        CanvasManager.Instance!.DismissAllCanvas();
        device.Host.Step(3);
        var again = Open(Reply(friend: [Row("f", 2)], all1: [Row("a", 9), Row("b", 3)]))!;
        Assert.NotNull(again);
        Assert.Equal(shown, Shown(again));
        Assert.Equal(["1 a 9<size=30>連勝</size>", "2 " + Vocaria.Game.Home.FriendDetailModel.GetMyUserName() + " 4<size=30>連勝</size>", "3 b 3<size=30>連勝</size>"], shown);
    }

    [Fact]
    public void TheFirstFrameFindsItsLabelsAndFiguresRasterisedAheadAndMakesOnlyTheNamesOnTheSpot()
    {
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_CWIN, 4);
        var canvas = device.Host.Canvases.ShowPopUp(TGEventRankingController.TemplateName)!.GetComponent<TGEventRankingController>()!;
        // A font of the canvas's own, so that no other text's glyphs count.
        var (path, face) = Vocaria.Engine.Text.FontLocator.Locate();
        using var font = Vocaria.Engine.Text.Font.Load(path, face);
        // Hidden texts are included, as glyphs landing in another font's atlas would escape the
        // count.
        foreach (var text in canvas.GetComponentsInChildren<Text>(includeInactive: true)) text.Font = font;
        // The canvas is hidden while the engine steps, to keep its own drawing out of the numbers
        // taken below.
        canvas.GameObject.SetActive(false);
        var prepared = canvas.PrepareGlyphs();
        device.Host.Engine.StepUntil(() => prepared.IsCompleted, 600, TimeSpan.FromSeconds(30), "the glyphs made ahead");
        Assert.True(prepared.IsCompletedSuccessfully);
        var (made, ready) = (font.Atlas.GlyphCount, font.Atlas.PreparedCount);

        canvas.GameObject.SetActive(true);
        canvas.BuildStage(Reply(friend: [Row("f", 2)], all1: [Row("ab", 19), Row("b", 3)]));
        canvas.UpdateListView();
        device.Host.Step();

        Assert.Equal(["1 ab 19<size=30>連勝</size>", "2 " + Vocaria.Game.Home.FriendDetailModel.GetMyUserName() + " 4<size=30>連勝</size>", "3 b 3<size=30>連勝</size>"], Shown(canvas));
        var names = string.Concat(canvas.allPanel!.GetComponentsInChildren<PartTGEventRankingRecordController>().Select(r => r.nameText!.Value));
        // A prepared glyph that gets used moves from PreparedCount to GlyphCount, so the fall of
        // the one is taken off the rise of the other. If the atlas grows by 12 while the prepared
        // ones fall by 9, then 3 were made on the spot.
        int onTheSpot = font.Atlas.GlyphCount - made - (ready - font.Atlas.PreparedCount);
        // One new glyph is expected for each distinct visible character, so b counts once though
        // it stands in two names. This holds only while the names share no character with the
        // labels and figures prepared ahead.
        Assert.Equal(names.Where(c => !char.IsWhiteSpace(c)).Distinct().Count(), onTheSpot);
    }

    [Fact]
    public void AListThatTurnsOutUnreadableLaterClosesTheCanvasSilently()
    {
        // Puts an entry lacking all members but its name into all3, which is read after the
        // opening. Its quotes are escaped because the list is a string inside the answer.
        var body = Reply(all1: [Row("a", 9)]).Replace("\"all3\":\"[]\"", "\"all3\":\"[{\\\"name\\\":1}]\"", StringComparison.Ordinal);
        // Replace does nothing when it finds no match, so this makes sure that the broken list
        // really is in the body.
        Assert.Contains("all3\":\"[{", body, StringComparison.Ordinal);
        // The result is ignored, since the canvas may close within Open or some frames later.
        Open(body);
        device.Host.Engine.StepUntil(() => device.Host.Canvases.GetCanvasCount() == 0, 30, TimeSpan.FromSeconds(5), "the canvas closed");
        Assert.Null(device.Host.Shown("ConfirmCommon"));
    }

    /// <summary>
    /// The cases are an empty body, an answer lacking most lists, a friend list sent as a real
    /// array instead of a string, and a body that is no JSON.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"friend\":\"[]\"}")]
    [InlineData("{\"friend\":[],\"all1\":\"[]\",\"all2\":\"[]\",\"all3\":\"[]\",\"all4\":\"[]\"}")]
    [InlineData("not json")]
    public void AnyFailureClosesTheCanvasSilently(string body)
    {
        Assert.Null(Open(body));
        Assert.Equal(0, device.Host.Canvases.GetCanvasCount());
        Assert.Null(device.Host.Shown("ConfirmNetworkError"));
        Assert.Null(device.Host.Shown("ConfirmCommon"));
    }

    [Fact]
    public void TheRecordIsRegisteredInItsFieldOrderWithTheAccountsPassword()
    {
        HalvikPlayerPrefs.SetInt(MyConst.PK_TG_EVENTID, 7);
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_TWIN, 4);
        TGEventUtil.SetRate(33);
        TGEventUtil.SendRank();
        // The request goes out over the following frames, so the engine steps until the server has
        // recorded it.
        device.Host.Engine.StepUntil(() => device.Server.Recorder.Requests.Any(r => r.Path == TGEventUtil.RankRegisterPath), 600, TimeSpan.FromSeconds(30), "the register");
        var body = device.Server.Recorder.Requests.Single(r => r.Path == TGEventUtil.RankRegisterPath).Body;
        // The keys are kept in the order sent and compared as a sequence, so a moved field fails
        // just as a missing one does.
        var names = body.Split('&').Select(p => p[..p.IndexOf('=')]).ToArray();
        Assert.Equal(["userId", "eventId", "name", "cardId", "shori", "rensho", "rank", "monzetsu", "open", "entry", "battle", "gacha", "lose", "renshoBest", "rankBest", "fastest", "rate", "password"], names);
        Assert.Contains("shori=4", body);
        Assert.Contains("rate=33", body);
        // The test stores no best rank, and 1 is sent for it.
        Assert.Contains("rankBest=1", body);
    }
}
