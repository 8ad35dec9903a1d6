/*
 * Checks the hub's status header: its counters and gauges, the start-dash countdown with the
 * campaign picture, the chocolate button and the recovery of action points. A HubPopUpBox supplies
 * the map, the host and a clock that tests move by hand. Enter opens the hub and returns the
 * header, so a start-dash time must be stored before that call. The profile singleton and the
 * preferences are shared state, which tests write directly and then compare with the header's
 * texts, scales and colours.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.World;

namespace Vocaria.Game.Tests.Home;

/// <summary>The hub's status header on the sample device against the local server, with the stepped clock.</summary>
public sealed class StatusHeaderTests : IAsyncLifetime
{
    private readonly HubPopUpBox box = new();

    public Task InitializeAsync() => box.StartAsync();

    public async Task DisposeAsync() => await box.Map.Host.DisposeAsync();

    private PartMyStatusController Header => box.Map.Hub.GameObject.GetComponentInChildren<PartMyStatusController>()!;

    private static UserInfoDao Profile => UserInfoDao.GetInst();

    private PartMyStatusController Enter()
    {
        HubPopUpBox.FetchedToday();
        box.Map.OpenHub();
        return Header;
    }

    private void Step(int frames) => box.Map.Host.Step(frames);

    /// <summary>
    /// Whole seconds counted from the start of .NET's DateTime range, not Unix time. Stamps are
    /// stored in the same unit, so subtracting one from the other gives seconds.
    /// </summary>
    private static long NowSeconds => GameClock.Now.Ticks / TimeSpan.TicksPerSecond;

    private static long Stamp => long.Parse(HalvikPlayerPrefs.GetString(PartMyStatusController.keyOfTimeStamp, "0")!, CultureInfo.InvariantCulture);

    /// <summary>A start-dash start that leaves <paramref name="left"/> of its day, written as the opening writes it.</summary>
    private static void StartDashLeaving(TimeSpan left) => HalvikPlayerPrefs.SetString(PartMyStatusController.CampaignStartKey,
        (GameClock.Now - TimeSpan.FromDays(1) + left).ToString("o", CultureInfo.InvariantCulture));

    [Fact]
    public void TheCountersFollowEveryProfileChange()
    {
        var header = Enter();
        // Adding the difference brings the total to exactly 1,234,567 whatever gold the profile
        // began with, which fixes the text expected below.
        Profile.ObtainGold(1_234_567 - Profile.gold);
        Profile.ObtainFreeChocolate(5);
        Profile.ObtainPaidChocolate(7);
        Profile.ObtainCookie(3);

        Assert.Equal("1,234,567", header.goldView!.Text);
        Assert.Equal(Profile.GetChocolate().ToString(CultureInfo.InvariantCulture), header.chocolateView!.Text);
        Assert.Equal(Profile.cookie.ToString(CultureInfo.InvariantCulture), header.cookieView!.Text);
        Assert.Equal(("∞", "∞", "-"), (header.nowApView!.Text, header.maxApView!.Text, header.nextApText!.Text));
        Assert.Equal(Profile.lv.ToString(CultureInfo.InvariantCulture), header.levelView!.Text);
    }

    /// <summary>
    /// The action point gauge is 120 * now / max, held at 120: 10 of 40 gives 30, and 45 of 40
    /// stays at 120. The experience gauge is 300 * now / max: 50 of 200 gives 75. A maximum of zero
    /// gives an empty gauge instead of a division by zero. The number turns red only above the
    /// maximum, and the experience still needed is max - now but at least 1, so 100 of 100 shows 1.
    /// </summary>
    public static TheoryData<int, int, int, int, float, float, bool, string> Gauges => new()
    {
        // nowAp, maxAp, nowEx, maxEx, AP gauge, experience gauge, red AP, experience still needed
        { 10, 40, 50, 200, 30, 75, false, "150" },
        { 45, 40, 100, 100, 120, 300, true, "1" },
        { 7, 0, 0, 0, 0, 0, true, "1" },
        { 39, 40, 1, 3, 117, 100, false, "2" },
    };

    [Theory]
    [MemberData(nameof(Gauges))]
    public void TheGaugesAndTheApColourFollowTheProfile(int nowAp, int maxAp, int nowEx, int maxEx, float ap, float ex, bool red, string next)
    {
        var header = Enter();
        Profile.maxEx = maxEx;
        Profile.NowEx = nowEx;
        Profile.maxAp = maxAp;
        Profile.NowAp = nowAp;
        Profile.Commit("nowAp");

        Assert.Equal(ap, header.apGage!.Transform.LocalScale.X, 3);
        Assert.Equal(ex, header.exGage!.Transform.LocalScale.X, 3);
        Assert.Equal(red ? PartMyStatusController.OverMaxAp : PartMyStatusController.NowApColor, header.nowApView!.Color);
        Assert.Equal(next, header.nextLevelText!.Text);
    }

    [Fact]
    public void TheStartDashCountsDownOnTheClockIgnoresServerBannersAndEndsInTheDefaultLogo()
    {
        // The spare 30 seconds keep the few frames stepped below from pulling the text under seven
        // minutes; from an hour upwards the seconds are not shown.
        StartDashLeaving(new TimeSpan(3, 7, 30));
        var header = Enter();
        Step(2);
        Assert.Equal("あと3時間7分", header.campaignTimeText!.Text);
        Assert.True(header.campaignTimeText.GameObject.ActiveInHierarchy);
        var dash = header.campaignImage!.Sprite;
        box.Map.Host.Engine.StepUntil(() => header.campaignImage.Sprite?.Texture.Name.StartsWith("startdash1", StringComparison.OrdinalIgnoreCase) == true,
            100_000, TimeSpan.FromSeconds(10), "the start-dash picture");

        var served = Sprite.Create(new Texture2D(4, 4, new byte[64]), new Rect(0, 0, 4, 4), default, 1f);
        bool tapped = false;
        // While the start dash runs, a banner handed in is not shown even after sixty frames, and
        // TitleLogo does not run its action.
        header.SetTitleLog(served, () => tapped = true);
        Step(60);
        Assert.NotSame(served, header.campaignImage.Sprite);
        header.TitleLogo();
        Assert.False(tapped);

        // The next frame ticks, 59 minutes and 5.5 seconds before the deadline.
        box.Map.Host.Clock.Advance(header.campaignDeadLineTime - GameClock.Now - TimeSpan.FromSeconds(59 * 60 + 5.5));
        header.time = 1.01f;
        Step(1);
        // Below one hour the text changes to minutes and seconds. One frame takes about 0.02
        // seconds off 5.5, which still reads as 5, so the half second keeps the check away from a
        // boundary.
        Assert.Equal("あと59分5秒", header.campaignTimeText.Text);

        box.Map.Host.Clock.Advance(header.campaignDeadLineTime - GameClock.Now);
        // Seventy frames are a little over one second, enough for the next tick of the countdown
        // to notice that the deadline has passed.
        Step(70);
        Assert.False(header.campaignTimeText.GameObject.ActiveSelf);
        // The fallback "?" tells a key that was emptied from one that was removed: only a stored
        // empty string passes.
        Assert.Equal("", HalvikPlayerPrefs.GetString(PartMyStatusController.CampaignStartKey, "?"));
        Assert.Equal(DateTime.MinValue, header.campaignDeadLineTime);
        box.Map.Host.Engine.StepUntil(() => header.campaignImage.Sprite?.Texture.Name.StartsWith("logodef", StringComparison.OrdinalIgnoreCase) == true,
            100_000, TimeSpan.FromSeconds(10), "the default logo");

        // Now a server banner flips in: the picture folds away, changes, and unfolds.
        header.SetTitleLog(served, () => tapped = true);
        Step(20);
        Assert.True(header.campaignImage.GameObject.Transform.LocalScale.Y < 1);
        Step(70);
        Assert.Same(served, header.campaignImage.Sprite);
        Assert.Equal(1, header.campaignImage.GameObject.Transform.LocalScale.Y, 3);
        Assert.True(header.bannerButton!.ActiveSelf);
        box.Map.Host.Tap(header.bannerButton);
        Assert.True(tapped);
    }

    /// <summary>
    /// The second value is used by the two middle rows alone; the first and last rows build their
    /// own start time in the test.
    /// </summary>
    public static TheoryData<string, string> SpoiltStarts => new()
    {
        { "expired", "" },
        { "another culture's form", "12/28/2026 09:15:00" },
        { "damaged", "2026-13-45T99:00" },
        { "all four provinces cleared", "" },
    };

    [Theory]
    [MemberData(nameof(SpoiltStarts))]
    public void AStartDashThatCannotRunIsEmptiedAndShowsNoCountdown(string why, string text)
    {
        if (why == "expired") StartDashLeaving(TimeSpan.FromSeconds(-5));
        else if (why == "all four provinces cleared")
        {
            // Two hours are left on the campaign, so only the cleared provinces can be what stops
            // it.
            StartDashLeaving(TimeSpan.FromHours(2));
            for (int p = 1; p <= 4; p++) MapBox.ClearProvince(p);
        }
        else HalvikPlayerPrefs.SetString(PartMyStatusController.CampaignStartKey, text);

        var header = Enter();
        Step(70);

        Assert.Equal("", HalvikPlayerPrefs.GetString(PartMyStatusController.CampaignStartKey, "?"));
        Assert.Equal(DateTime.MinValue, header.campaignDeadLineTime);
        Assert.False(header.campaignTimeText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheChocolateCounterOpensTheChocolateShelf()
    {
        var shop = new RecordingPurchaseManager();
        var header = Enter();
        // Registered after the hub has opened, so the recorder holds only what the tap on the
        // counter causes.
        ServiceLocater.Register<IPurchaseManager>(shop);

        box.Map.Host.TapIn(Vocaria.Game.UI.ScreenManager.MapScreen, "ButtonChokcoShop");

        var opened = Assert.Single(shop.Opened);
        Assert.Equal((1, "status", null, ""), (opened.Shelf, opened.FromInfo, opened.OnBack, opened.ItemKey));
        Assert.NotNull(header);
    }

    /// <summary>
    /// The rows fit an interval of 150 seconds that gives 2 points at a maximum of 40 and 1 point
    /// at a maximum of 10. After 620 seconds, four intervals give 8 points and the remaining 20
    /// seconds stay in the stamp. Starting from 37, the same time stops at 40 and the stamp moves
    /// to now, so the surplus is lost. A stamp in the future gives no points and is reset to now.
    /// </summary>
    public static TheoryData<string, long?, int, int, int, long> Recoveries => new()
    {
        // case, stamp (seconds before now; null: none stored), nowAp, maxAp, then nowAp, then stamp (seconds before now)
        { "no stamp: the whole clock has passed", null, 0, 40, 40, 0 },
        { "clock set back", -1000, 5, 40, 5, 0 },
        { "under one interval", 149, 5, 40, 5, 149 },
        { "four whole intervals and a remainder", 620, 0, 40, 8, 20 },
        { "filled on the way: no time is banked", 620, 37, 40, 40, 0 },
        { "full with an interval passed", 400, 40, 40, 40, 0 },
        { "full within an interval", 100, 40, 40, 40, 100 },
        { "small maximum: one point an interval", 450, 0, 10, 3, 0 },
    };

    [Theory]
    [MemberData(nameof(Recoveries))]
    public void TheRecoveryClockTurnsWholeIntervalsIntoPoints(string why, long? ago, int nowAp, int maxAp, int afterAp, long afterAgo)
    {
        var header = Enter();
        Profile.maxAp = maxAp;
        Profile.SetAp(nowAp);
        // This field is static, so a value from opening the hub or from an earlier case would
        // still be in it. Zero gives each case the same start, and Recover must leave it equal to
        // the stored stamp.
        PartMyStatusController.before = 0;
        // A negative value puts the stamp ahead of the clock: -1000 is stored as now plus 1000
        // seconds.
        if (ago is { } seconds) HalvikPlayerPrefs.SetString(PartMyStatusController.keyOfTimeStamp, (NowSeconds - seconds).ToString(CultureInfo.InvariantCulture));
        else HalvikPlayerPrefs.SetString(PartMyStatusController.keyOfTimeStamp, "0"); // the default of a device that never stored one

        header.Recover();

        Assert.True(afterAp == Profile.NowAp, why + ": action points " + Profile.NowAp);
        // No frame is stepped between storing the stamp and this check, so the clock stands still
        // and the comparison can be exact to the second.
        Assert.True(NowSeconds - afterAgo == Stamp, why + ": stamp " + (NowSeconds - Stamp) + " s before now");
        Assert.Equal(Stamp, PartMyStatusController.before);
    }
}
