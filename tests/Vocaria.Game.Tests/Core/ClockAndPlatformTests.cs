/*
 * Checks the clock, platform, version, picture-deletion, mail and debug-mark helpers of HalvikUtil
 * against a sandboxed device folder. xUnit builds a new instance for each test, so the constructor
 * opens storage and pins the device clock before the test body runs. The tests steer the helpers
 * through stored preferences or static overrides and then compare what they return, or which files
 * are left on disk. Errors the helpers log are read back from the capture.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Vocaria.Game.Core;

namespace Vocaria.Game.Tests.Core;

public class ClockAndPlatformTests : IDisposable
{
    private readonly CoreSandbox box = new();
    private readonly LogCapture log = new();
    private readonly DateTime deviceNow = new(2024, 5, 1, 9, 30, 0);

    public ClockAndPlatformTests()
    {
        box.OpenFacade();
        var clock = new FakeTimeProvider(new DateTimeOffset(deviceNow, TimeSpan.Zero));
        // With UTC as the local zone, the provider's local time equals deviceNow, so the expected
        // values do not depend on the machine's own zone.
        clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        GameClock.Provider = clock;
    }

    public void Dispose()
    {
        log.Dispose();
        box.Dispose();
    }

    [Fact]
    public void WithoutAServerTimeBothClocksAreTheDeviceClock()
    {
        Assert.Equal(deviceNow, HalvikUtil.GetNowDateTime());
        Assert.Equal(deviceNow, HalvikUtil.GetNowAdjustDateTime());
    }

    [Fact]
    public void TheServerTimeIsCarriedForwardByTheDeviceTimeSinceTheFetch()
    {
        // The server said 10:00 when the device read 09:00, and the device now reads 09:30. The
        // plain clock returns the stored 10:00; the adjusted one adds the 30 elapsed minutes and
        // gives 10:30.
        HalvikPlayerPrefs.SetString("PK_NOWTIME", "2024/05/01 10:00");
        HalvikPlayerPrefs.SetString("PK_NOWTIME_DEVICE", new DateTime(2024, 5, 1, 9, 0, 0).Ticks.ToString(CultureInfo.InvariantCulture));

        Assert.Equal(new DateTime(2024, 5, 1, 10, 0, 0), HalvikUtil.GetNowDateTime());
        Assert.Equal(new DateTime(2024, 5, 1, 10, 30, 0), HalvikUtil.GetNowAdjustDateTime());
    }

    [Fact]
    public void AnUnreadableServerTimeFallsBackToTheDeviceClockAndIsLoggedOnce()
    {
        HalvikPlayerPrefs.SetString("PK_NOWTIME", "not a date");
        Assert.Equal(deviceNow, HalvikUtil.GetNowDateTime());
        Assert.Equal(deviceNow, HalvikUtil.GetNowAdjustDateTime());
        // Both calls above meet the same bad text, yet a single error naming the key may be
        // captured.
        Assert.Single(log.Errors, e => e.Contains("PK_NOWTIME"));
    }

    [Fact]
    public void AServerTimeWithoutItsDeviceStampIsNotShifted()
    {
        // No device stamp is stored, so the elapsed time is unknown and the adjusted clock returns
        // the server time as it stands.
        HalvikPlayerPrefs.SetString("PK_NOWTIME", "2024/05/01 10:00");
        Assert.Equal(new DateTime(2024, 5, 1, 10, 0, 0), HalvikUtil.GetNowAdjustDateTime());
    }

    /// <summary>
    /// 86400000 is 24 × 60 × 60 × 1000, exactly one day, and 1500 shows that the half second is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData(0L, "1970-01-01 00:00:00")]
    [InlineData(86400000L, "1970-01-02 00:00:00")]
    [InlineData(1500L, "1970-01-01 00:00:01.5")]
    public void ServerTicksAreMillisecondsSince1970(long ticks, string expected)
    {
        Assert.Equal(DateTime.Parse(expected, CultureInfo.InvariantCulture), HalvikUtil.GetDateFromServerTicks(ticks));
    }

    [Fact]
    public void UnixTimesCutTheFractionAndRoundTrip()
    {
        // 1.9 seconds gives 1, so the fraction is dropped, not rounded to 2.
        Assert.Equal(1, HalvikUtil.ToUnixTime(new DateTime(1970, 1, 1, 0, 0, 1, 900, DateTimeKind.Utc)));
        var t = HalvikUtil.FromUnixTime(1714550400);
        // The result is in local time, so the way back has to convert to UTC first, or the round
        // trip would be off by the zone's offset.
        Assert.Equal(DateTimeKind.Local, t.Kind);
        Assert.Equal(1714550400, HalvikUtil.ToUnixTime(t));
    }

    [Fact]
    public void TheDesktopReportsTheOtherPlatform()
    {
        Assert.Equal("other", HalvikUtil.GetOs());
        Assert.Equal(2, HalvikUtil.GetOsInt());
        Assert.False(HalvikUtil.IsAndroid());
    }

    /// <summary>
    /// iOS shares the number 2 with the desktop's "other", so the number alone does not tell them
    /// apart. Amazon has its own number but still counts as Android.
    /// </summary>
    [Theory]
    [InlineData(HalvikUtil.ANDROID, 1, true, false)]
    [InlineData(HalvikUtil.AMAZON, 3, true, false)]
    [InlineData(HalvikUtil.IOS, 2, false, true)]
    public void APlatformOverrideAnswersEveryPlatformQuestion(string os, int osInt, bool android, bool ios)
    {
        HalvikUtil.Platform = new PlatformOverride(Os: os, Online: false);
        Assert.Equal((os, osInt, android, ios, false), (HalvikUtil.GetOs(), HalvikUtil.GetOsInt(), HalvikUtil.IsAndroid(), HalvikUtil.IsIos(), HalvikUtil.IsOnline()));
        // The override is static and would outlive this test; clearing it brings back the
        // desktop's answer.
        HalvikUtil.Platform = null;
        Assert.Equal(HalvikUtil.Other, HalvikUtil.GetOs());
    }

    /// <summary>
    /// "API-29" yields 29. Text with no hyphen, or with too little after it, yields 0 instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("Android OS 10 / API-29 (QP1A/1234)", 29)]
    [InlineData("Ubuntu 24.04 LTS", 0)]
    [InlineData("x-", 0)]
    public void TheApiLevelIsTheTwoCharactersAfterTheFirstHyphen(string description, int level)
    {
        Assert.Equal(level, HalvikUtil.ParseSdkLevel(description));
    }

    [Fact]
    public void TheDeveloperVersionOverrideReplacesThePackageVersion()
    {
        Assert.Equal(HalvikUtil.GetRealVersionCode(), HalvikUtil.GetVersionCode());
        // The override is stored as an integer but comes back as text, as the package version
        // does.
        HalvikPlayerPrefs.SetInt("DEBUG_TEST_VER", 4711);
        Assert.Equal("4711", HalvikUtil.GetVersionCode());
    }

    [Fact]
    public void UselessPicturesOfAFamilyAreDeletedAndOthersKept()
    {
        // The folder must exist before the loop below can write files into it.
        HalvikUtil.CreateBaseDirectory();
        var basePath = HalvikUtil.GetStorageBasePath();
        Assert.Equal(Path.Combine(box.DataFolder, "ios"), basePath);
        foreach (var name in new[] { "Notice3", "Notice5", "NoticeX", "Banner5" })
            File.WriteAllText(Path.Combine(basePath, name), "");

        // Only id 3 is to be kept: Notice5 goes, NoticeX stays because its ending is not a number,
        // and Banner5 belongs to another family.
        HalvikUtil.DeleteUselessSpriteList("Notice", new long[] { 3 });

        Assert.Equal(new[] { "Banner5", "Notice3", "NoticeX" }, Directory.GetFiles(basePath).Select(Path.GetFileName).Order());
        // This call takes no ids, so NoticeX goes as well.
        HalvikUtil.DeleteAllSprite("Notice");
        Assert.Equal(new[] { "Banner5" }, Directory.GetFiles(basePath).Select(Path.GetFileName));
    }

    [Fact]
    public void AFamilyIsMatchedByFileNameEvenWhenTheFolderPathHoldsIt()
    {
        HalvikUtil.CreateBaseDirectory();
        var basePath = HalvikUtil.GetStorageBasePath();
        Assert.EndsWith("ios", basePath);
        // The folder itself is named "ios". A match on the whole path would also catch Notice3,
        // which must survive.
        foreach (var name in new[] { "iosBanner", "Notice3" })
            File.WriteAllText(Path.Combine(basePath, name), "");

        HalvikUtil.DeleteAllSprite("ios");

        Assert.Equal(new[] { "Notice3" }, Directory.GetFiles(basePath).Select(Path.GetFileName));
    }

    [Fact]
    public void NamesThatLeaveTheDownloadFolderAreRefused()
    {
        // The file lies one level above the download folder, exactly where "../keep.txt" leads
        // from there.
        var outside = Path.Combine(box.DataFolder, "keep.txt");
        File.WriteAllText(outside, "");
        HalvikUtil.CreateBaseDirectory();
        HalvikUtil.DeleteSprite("../keep.txt");
        Assert.True(File.Exists(outside));
        Assert.Contains(log.Errors, e => e.StartsWith("refused a path"));
    }

    [Fact]
    public void TheSupportMailBodyRunsTheAccountIdIntoTheSystemDescription()
    {
        HalvikPlayerPrefs.SetString("UserInfoDaouserId", "4242");
        HalvikPlayerPrefs.SetInt("DEBUG_TEST_VER", 77);
        HalvikPlayerPrefs.SetInt("PK_NOW_RES_VER", 12);
        // No separator stands between the account id and "OS_". The ending joins the overridden
        // version 77 to the resource version 12 with a hyphen.
        var body = HalvikUtil.GetMailBody();
        Assert.StartsWith("userId_4242OS_", body);
        Assert.EndsWith("_Ver_77-12", body);
        Assert.DoesNotContain(" ", body);
    }

    [Fact]
    public void SeeingTheDebugMenuMarksTheInstallForGood()
    {
        // The order matters: a check with the menu off leaves no mark, one with it on sets the
        // mark, and a later check with it off must not clear it.
        Assert.False(HalvikUtil.IsEverDebug());
        HalvikUtil.CheckDebug();
        Assert.False(HalvikUtil.IsEverDebug());
        Vocaria.Game.Tools.DebugMenu.hasDebugMenu = true;
        HalvikUtil.CheckDebug();
        Vocaria.Game.Tools.DebugMenu.hasDebugMenu = false;
        HalvikUtil.CheckDebug();
        Assert.True(HalvikUtil.IsEverDebug());
    }
}
