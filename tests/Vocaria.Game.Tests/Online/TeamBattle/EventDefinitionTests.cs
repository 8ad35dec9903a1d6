/*
 * Feeds shaped replies to the event top's request and checks what is accepted, shown and stored.
 * Some tests go through the screens with Reply and OpenTop or the hub's button; others call
 * TGEventUtil.BuildStage directly with a changed copy of the valid definition. The tests share one
 * rule: a reply that is refused, fails or needs a newer app must leave the stored event id and
 * records as they were. For that reason the tests write known preferences before the reply is
 * processed and compare them afterwards.
 */
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Online;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Online.TeamBattle;

/// <summary>The event's definition from "/TGEventTop2" through the hub's button: accepted, refused and too new.</summary>
public sealed class EventDefinitionTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit creates a new instance for each test, so InitializeAsync starts a device for every one
    /// and DisposeAsync ends it.
    /// </summary>
    private TGEventDevice device = null!;

    public async Task InitializeAsync() => device = await TGEventDevice.StartAsync();

    public async Task DisposeAsync() => await device.DisposeAsync();

    /// <summary>
    /// The full path from the hub: one tap requests the definition, moves the client into the
    /// battle's lobby and fills the top with the stored record.
    /// </summary>
    [Fact]
    public void TheHubsSpecialButtonOpensTheTopWithTheRecordInTheBattleLobby()
    {
        device.Host.Screens.ShowScreen("ScreenQuest", null, true);
        device.Host.StepUntilShown("ScreenQuest");
        TGEventUtil.SetRank(30);
        TGEventUtil.SetRate(120);
        device.Reply(TGEventDevice.Definition());
        // The stored id equals the reply's, so nothing is reset and the open count goes from 4 to
        // 5. Another id would reset the records.
        HalvikPlayerPrefs.SetInt(MyConst.PK_TG_EVENTID, 7);
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_OPEN, 4);

        device.Host.TapIn("ScreenQuest", "ButtonSpecial");
        device.Host.Engine.StepUntil(() => device.Top()?.battleInfo != null, 3000, TimeSpan.FromSeconds(30), "the event top");
        device.Host.Step(2);

        // The battle's version serves as the lobby name, and its controller takes over from the
        // other room events, which must be switched off.
        Assert.Equal(BattleEventController.Version, device.Room.Service.State.Lobby);
        Assert.True(BattleEventController.FindInstance()!.Enabled);
        Assert.False(device.Room.Events.Enabled);
        Assert.Equal(10, device.Room.Client.State.MaxResendsBeforeDisconnect);
        Assert.Equal(1, device.Room.Client.State.SendRate);
        Assert.Equal(5, HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_OPEN, 0));
        // Rank 30 is C, grade (30 mod 20) / 4 = 2: "+"; the highest level (myRoom 3 − 1) is preselected.
        Assert.Equal(("C", "+", "120", "ジャンプ"), (device.Text("RankSprite"), device.Text("RankDetailSprite"), device.Text("RankText"), device.Text("SRoomLabel")));
        // The preselected level, 2, is also stored.
        Assert.Equal(2, HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_SFLAG, -1));
        // The definition's deadline lies 86400 seconds after its own clock, which gives the 24
        // hours.
        Assert.Equal("イベント終了まであと24時間", device.Text("DeadLineText"));

        // Single also proves that the tap sent just one request for the top.
        var form = device.Server.Recorder.Requests.Single(r => r.Path == TGEventUtil.TopPath).Body;
        Assert.Contains("limitType=1", form);
        Assert.Contains("rank=30", form);
    }

    /// <summary>
    /// The first string only names the case. The second is either a whole reply body or a
    /// "key=value" change to the valid definition.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "an empty body", "" },
        { "barred", "-1" },
        { "not an object", "[1,2]" },
        { "a non-number", "cost=x" },
        { "a bad date", "deadline=2026-03-03" },
        { "ticket as a bare list", "ticket=[]list" },
        { "an empty ticket list", "ticket=[]" },
        { "a negative ticket step", "ticket=[10,-5]" },
        { "no room level", "myRoom=0" },
        { "no guarantee period", "gachaFixed=0" },
        { "cheatCharacter not a list", "cheatCharacter=12" },
    };

    /// <summary>
    /// Values go in as JSON strings, so "ticket=[]" sends the text "[]" and not an array. Only the
    /// marker "[]list" puts in a real array, to prove that a bare list is refused.
    /// </summary>
    private static string Shape(string change)
    {
        if (change is "" or "-1" or "[1,2]") return change;
        var body = TGEventDevice.Definition();
        // The split is at the first "=", so a value could itself contain one.
        var (key, value) = (change[..change.IndexOf('=')], change[(change.IndexOf('=') + 1)..]);
        body[key] = value == "[]list" ? new JsonArray(10, 20) : value;
        return body.ToJsonString();
    }

    /// <summary>
    /// The stored values 3, 6 and 40 and the ticket list differ from the defaults, so a reply that
    /// was applied halfway before being refused would show up.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void ARefusedReplyShowsTheErrorLeadsToTheHubAndStoresNothing(string what, string change)
    {
        _ = what;
        HalvikPlayerPrefs.SetInt(MyConst.PK_TG_EVENTID, 3);
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_CWIN, 6);
        HalvikPlayerPrefs.SetInt(MyConst.PK_TG_MAX_RANK_HOP, 40);
        TGEventUtil.SetTicketList([1]);
        device.Reply(Shape(change));

        Assert.Null(device.OpenTop());
        Assert.NotNull(device.Host.Shown("ConfirmNetworkError"));
        Assert.Equal((3, 6, 40), (HalvikPlayerPrefs.GetInt(MyConst.PK_TG_EVENTID, 0), HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_CWIN, 0), HalvikPlayerPrefs.GetInt(MyConst.PK_TG_MAX_RANK_HOP, 0)));
        Assert.Equal([1], TGEventUtil.ticket);

        // The dialog's button leads back to the hub, and the room client must have disconnected by
        // then.
        device.Host.TapIn("ConfirmNetworkError", "PopUpCommonYesOff");
        device.Host.StepUntilShown("ScreenQuest");
        Assert.False(device.Room.Client.State.Connected);
    }

    /// <summary>
    /// Each row removes one key from an otherwise valid definition. The parser has to throw before
    /// the event id is stored, so that one stays at its default of 0.
    /// </summary>
    [Theory]
    [InlineData("needVer")]
    [InlineData("eventId")]
    [InlineData("themeId")]
    [InlineData("ticket")]
    [InlineData("deadline")]
    [InlineData("nowTime")]
    [InlineData("gachaFixed")]
    [InlineData("waitTime")]
    [InlineData("closeTime")]
    [InlineData("openTime")]
    [InlineData("myRoom")]
    [InlineData("maxThemeId")]
    [InlineData("maxRankForHop")]
    [InlineData("maxRankForStep")]
    [InlineData("maxRankForJump")]
    [InlineData("cost")]
    [InlineData("attribute")]
    [InlineData("nameJp")]
    [InlineData("targetTurn")]
    [InlineData("ap")]
    [InlineData("gold")]
    [InlineData("exp")]
    public void EveryKeyButTheTwoOptionalOnesIsRequired(string key)
    {
        var body = TGEventDevice.Definition();
        body.Remove(key);
        Assert.Throws<Vocaria.Game.Net.ReplyFormatException>(() => TGEventUtil.BuildStage(body.ToJsonString()));
        Assert.Equal(0, HalvikPlayerPrefs.GetInt(MyConst.PK_TG_EVENTID, 0));
    }

    /// <summary>
    /// The fault hits only the top's path and from its first request on, so this is a failed
    /// transfer and not a malformed reply.
    /// </summary>
    [Fact]
    public void AFailedRequestShowsTheErrorAndDeliversNothing()
    {
        device.Server.Faults.PathPrefix = TGEventUtil.TopPath;
        device.Server.Faults.FailFromRequestNumber = 1;
        Assert.Null(device.OpenTop());
        Assert.Contains(TGEventUtil.FailGetStage, device.Host.Shown("ConfirmNetworkError")!.GetComponent<ConfirmCommon>()!.noteText!.Text);
        Assert.Equal(0, HalvikPlayerPrefs.GetInt(MyConst.PK_TG_EVENTID, 0));
    }

    /// <summary>
    /// The needed version is set far above the app's. The player is then asked with a yes/no dialog
    /// instead of seeing the network error, and the event id is not stored.
    /// </summary>
    [Fact]
    public void ATooOldAppGetsTheUpdatePromptAndNothingIsStored()
    {
        var body = TGEventDevice.Definition();
        body["needVer"] = "999999999";
        device.Reply(body);
        Assert.Null(device.OpenTop());
        Assert.NotNull(device.Host.Shown("ConfirmCommonYesNo"));
        Assert.Null(device.Host.Shown("ConfirmNetworkError"));
        Assert.Equal(0, HalvikPlayerPrefs.GetInt(MyConst.PK_TG_EVENTID, 0));
    }

    /// <summary>
    /// Going from stored event 6 to 7 triggers the reset. The reset keys start at 5 and the kept
    /// ones at 9, so a key treated the wrong way is noticed in either direction.
    /// </summary>
    [Fact]
    public void ANewEventIdResetsExactlyTheRecordsKeysAndKeepsTheRankTheDrawsAndThePenalty()
    {
        HalvikPlayerPrefs.SetInt(MyConst.PK_TG_EVENTID, 6);
        foreach (var key in TGEventUtil.ResetKeys) HalvikPlayerPrefs.SetInt(key, 5);
        // The rate is a float, so it gets its own value and is left out of the integer check
        // below; GetRate reads it instead.
        HalvikPlayerPrefs.SetFloat(MyConst.PK_TGE_RATE, 55f);
        var kept = new[] { MyConst.PK_TGE_RANK, MyConst.PK_TGE_RANK_BEST, MyConst.PK_TGE_GACHATRY, MyConst.PK_SURE_EVENTGACHA };
        foreach (var key in kept) HalvikPlayerPrefs.SetInt(key, 9);
        // The penalty stamp lives in the device preferences, apart from the event's records.
        DevicePrefs.SetString(TGEventUtil.PenaltyStampKey, "123");

        var info = TGEventUtil.BuildStage(TGEventDevice.Definition().ToJsonString())!;

        Assert.Equal(7, HalvikPlayerPrefs.GetInt(MyConst.PK_TG_EVENTID, 0));
        Assert.All(TGEventUtil.ResetKeys.Where(k => k != MyConst.PK_TGE_RATE), k => Assert.Equal(0, HalvikPlayerPrefs.GetInt(k, -1)));
        Assert.Equal(0, TGEventUtil.GetRate());
        Assert.All(kept, k => Assert.Equal(9, HalvikPlayerPrefs.GetInt(k, 0)));
        Assert.Equal("123", DevicePrefs.GetString(TGEventUtil.PenaltyStampKey, ""));
        // The count is pinned, so adding or removing a reset key fails here and has to be done
        // knowingly.
        Assert.Equal(16, TGEventUtil.ResetKeys.Length);

        // The same id again keeps everything.
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_CWIN, 4);
        TGEventUtil.BuildStage(TGEventDevice.Definition().ToJsonString());
        Assert.Equal(4, HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_CWIN, 0));

        // The theme's bonus cards first, then the extra ones in order; maxRoom is myRoom − 1; the reply's clock is taken as written.
        Assert.Equal([12, 34], info.cheats.TakeLast(2));
        // Everything before the two extra cards must be exactly the cards found for stage id 1, in
        // the same order.
        Assert.Equal(CardDao.GetInst().GetByStageId(1), info.cheats.SkipLast(2));
        Assert.Equal((2, 10, new DateTime(2026, 3, 2, 12, 0, 0)), (info.maxRoom, info.gachaFixed, info.nowDate));
        Assert.Equal(86400, info.deadline - info.nowTime);
    }

    /// <summary>
    /// The result is the smaller of the served points and a fifth of the maximum: 100 / 5 = 20 cuts
    /// 30 down to 20, while 200 / 5 = 40 leaves 30 as it is.
    /// </summary>
    [Theory]
    [InlineData(100, 30, 20)]
    [InlineData(200, 30, 30)]
    public void TheBattlesActionPointsAreCappedAtAFifthOfTheMaximum(int maxAp, int ap, int expected)
    {
        var profile = UserInfoDao.GetInst();
        profile.maxAp = maxAp;
        var body = TGEventDevice.Definition();
        body["ap"] = ap.ToString();
        Assert.Equal(expected, TGEventUtil.BuildStage(body.ToJsonString())!.stage.ap);
    }

    /// <summary>
    /// The preference starts at 6 and shows whether a size was taken: 4 and 10 replace it, while 5
    /// is odd, 12 too large and 0 too small. With null the definition goes in unchanged and 6
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(null, 6)]
    [InlineData("4", 4)]
    [InlineData("10", 10)]
    [InlineData("5", 6)]
    [InlineData("12", 6)]
    [InlineData("0", 6)]
    public void OnlyAnEvenRoomSizeFromTwoToTenIsTaken(string? minPlayers, int stored)
    {
        HalvikPlayerPrefs.SetInt(MyConst.PREF_TG_MIN_NO, 6);
        var body = TGEventDevice.Definition();
        if (minPlayers != null) body["minPlayerNo"] = minPlayers;
        TGEventUtil.BuildStage(body.ToJsonString());
        Assert.Equal(stored, HalvikPlayerPrefs.GetInt(MyConst.PREF_TG_MIN_NO, 0));
    }

    /// <summary>
    /// With no theme stored, the call writes nothing, not even the new one. Only a stored 2 against
    /// the event's 3 is replaced.
    /// </summary>
    [Fact]
    public void TheThemeIsStoredOnlyWhenAStoredOneDiffers()
    {
        TGEventUtil.ResetThemeData(7, 3);
        Assert.False(HalvikPlayerPrefs.HasKey(MyConst.PK_TG_THEMEID));
        HalvikPlayerPrefs.SetInt(MyConst.PK_TG_THEMEID, 2);
        TGEventUtil.ResetThemeData(7, 3);
        Assert.Equal(3, HalvikPlayerPrefs.GetInt(MyConst.PK_TG_THEMEID, 0));
    }
}
