using System.Globalization;
using Vocaria.Game.Core;

namespace Vocaria.Game.Tests.Core;

public class ClockAndPlatformTests : IDisposable
{
    private readonly CoreSandbox box = new();
    private readonly LogCapture log = new();
    private readonly Func<DateTime> realClock = HalvikUtil.deviceClock;
    private DateTime deviceNow = new(2024, 5, 1, 9, 30, 0);

    public ClockAndPlatformTests()
    {
        box.OpenFacade();
        HalvikUtil.deviceClock = () => deviceNow;
    }

    public void Dispose()
    {
        HalvikUtil.deviceClock = realClock;
        log.Dispose();
        box.Dispose();
    }

    [Fact]
    public void Without_a_server_time_both_clocks_are_the_device_clock()
    {
        Assert.Equal(deviceNow, HalvikUtil.GetNowDateTime());
        Assert.Equal(deviceNow, HalvikUtil.GetNowAdjustDateTime());
    }

    [Fact]
    public void The_server_time_is_carried_forward_by_the_device_time_since_the_fetch()
    {
        HalvikPlayerPrefs.SetString("PK_NOWTIME", "2024/05/01 10:00");
        HalvikPlayerPrefs.SetString("PK_NOWTIME_DEVICE", new DateTime(2024, 5, 1, 9, 0, 0).Ticks.ToString(CultureInfo.InvariantCulture));

        Assert.Equal(new DateTime(2024, 5, 1, 10, 0, 0), HalvikUtil.GetNowDateTime());
        Assert.Equal(new DateTime(2024, 5, 1, 10, 30, 0), HalvikUtil.GetNowAdjustDateTime());
    }

    [Fact]
    public void An_unreadable_server_time_falls_back_to_the_device_clock_and_is_logged_once()
    {
        HalvikPlayerPrefs.SetString("PK_NOWTIME", "not a date");
        Assert.Equal(deviceNow, HalvikUtil.GetNowDateTime());
        Assert.Equal(deviceNow, HalvikUtil.GetNowAdjustDateTime());
        Assert.Single(log.Errors, e => e.Contains("PK_NOWTIME"));
    }

    [Fact]
    public void A_server_time_without_its_device_stamp_is_not_shifted()
    {
        HalvikPlayerPrefs.SetString("PK_NOWTIME", "2024/05/01 10:00");
        Assert.Equal(new DateTime(2024, 5, 1, 10, 0, 0), HalvikUtil.GetNowAdjustDateTime());
    }

    [Theory]
    [InlineData(0L, "1970-01-01 00:00:00")]
    [InlineData(86400000L, "1970-01-02 00:00:00")]
    [InlineData(1500L, "1970-01-01 00:00:01.5")]
    public void Server_ticks_are_milliseconds_since_1970(long ticks, string expected)
    {
        Assert.Equal(DateTime.Parse(expected, CultureInfo.InvariantCulture), HalvikUtil.GetDateFromServerTicks(ticks));
    }

    [Fact]
    public void Unix_times_cut_the_fraction_and_round_trip()
    {
        Assert.Equal(1, HalvikUtil.ToUnixTime(new DateTime(1970, 1, 1, 0, 0, 1, 900, DateTimeKind.Utc)));
        var t = HalvikUtil.FromUnixTime(1714550400);
        Assert.Equal(DateTimeKind.Local, t.Kind);
        Assert.Equal(1714550400, HalvikUtil.ToUnixTime(t));
    }

    [Fact]
    public void The_desktop_reports_the_other_platform()
    {
        Assert.Equal("other", HalvikUtil.GetOs());
        Assert.Equal(2, HalvikUtil.GetOsInt());
        Assert.False(HalvikUtil.IsAndroid());
    }

    [Theory]
    [InlineData("Android OS 10 / API-29 (QP1A/1234)", 29)]
    [InlineData("Ubuntu 24.04 LTS", 0)]
    [InlineData("x-", 0)]
    public void The_api_level_is_the_two_characters_after_the_first_hyphen(string description, int level)
    {
        Assert.Equal(level, HalvikUtil.ParseSdkLevel(description));
    }

    [Fact]
    public void The_developer_version_override_replaces_the_package_version()
    {
        Assert.Equal(HalvikUtil.GetRealVersionCode(), HalvikUtil.GetVersionCode());
        HalvikPlayerPrefs.SetInt("DEBUG_TEST_VER", 4711);
        Assert.Equal("4711", HalvikUtil.GetVersionCode());
    }

    [Fact]
    public void Useless_pictures_of_a_family_are_deleted_and_others_kept()
    {
        HalvikUtil.CreateBaseDirectory();
        var basePath = HalvikUtil.GetStorageBasePath();
        Assert.Equal(Path.Combine(box.DataFolder, "ios"), basePath);
        foreach (var name in new[] { "Notice3", "Notice5", "NoticeX", "Banner5" })
            File.WriteAllText(Path.Combine(basePath, name), "");

        HalvikUtil.DeleteUselessSpriteList("Notice", new long[] { 3 });

        Assert.Equal(new[] { "Banner5", "Notice3", "NoticeX" }, Directory.GetFiles(basePath).Select(Path.GetFileName).Order());
        HalvikUtil.DeleteAllSprite("Notice");
        Assert.Equal(new[] { "Banner5" }, Directory.GetFiles(basePath).Select(Path.GetFileName));
    }

    [Fact]
    public void A_family_is_matched_by_file_name_even_when_the_folder_path_holds_it()
    {
        HalvikUtil.CreateBaseDirectory();
        var basePath = HalvikUtil.GetStorageBasePath();
        Assert.EndsWith("ios", basePath);
        foreach (var name in new[] { "iosBanner", "Notice3" })
            File.WriteAllText(Path.Combine(basePath, name), "");

        HalvikUtil.DeleteAllSprite("ios");

        Assert.Equal(new[] { "Notice3" }, Directory.GetFiles(basePath).Select(Path.GetFileName));
    }

    [Fact]
    public void Names_that_leave_the_download_folder_are_refused()
    {
        var outside = Path.Combine(box.DataFolder, "keep.txt");
        File.WriteAllText(outside, "");
        HalvikUtil.CreateBaseDirectory();
        HalvikUtil.DeleteSprite("../keep.txt");
        Assert.True(File.Exists(outside));
        Assert.Contains(log.Errors, e => e.StartsWith("refused a path"));
    }

    [Fact]
    public void The_support_mail_body_runs_the_account_id_into_the_system_description()
    {
        HalvikPlayerPrefs.SetString("UserInfoDaouserId", "4242");
        HalvikPlayerPrefs.SetInt("DEBUG_TEST_VER", 77);
        HalvikPlayerPrefs.SetInt("PK_NOW_RES_VER", 12);
        var body = HalvikUtil.GetMailBody();
        Assert.StartsWith("userId_4242OS_", body);
        Assert.EndsWith("_Ver_77-12", body);
        Assert.DoesNotContain(" ", body);
    }

    [Fact]
    public void Seeing_the_debug_menu_marks_the_install_for_good()
    {
        Assert.False(HalvikUtil.IsEverDebug());
        HalvikUtil.CheckDebug();
        Assert.False(HalvikUtil.IsEverDebug());
        Vocaria.Game.Tools.DebugMenu.hasDebugMenu = true;
        try
        {
            HalvikUtil.CheckDebug();
        }
        finally
        {
            Vocaria.Game.Tools.DebugMenu.hasDebugMenu = false;
        }
        HalvikUtil.CheckDebug();
        Assert.True(HalvikUtil.IsEverDebug());
    }
}
