/*
 * Checks how the factory screen refills its sugar and magic stocks from the time the local server
 * reports. The server is started before each test body, then the screen is opened and frames are
 * stepped until the time request has either succeeded or failed. Only after that are engine
 * seconds stepped, because the refill is decided on the screen's one-second tick. The results are
 * read back from player preferences, where the stocks and the stamp of the latest refill outlive a
 * screen, and from the countdown text.
 */
using System.Globalization;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;

namespace Vocaria.Game.Tests.Cards.Factory;

/// <summary>The factory's timed refills against the local server's clock, which runs on the device's stepped clock.</summary>
public sealed class RefillClockTests : IAsyncLifetime
{
    /// <summary>
    /// The wait for the server passes int.MaxValue as its step limit, so this timeout is what ends
    /// a wait for an answer that never comes.
    /// </summary>
    private static readonly TimeSpan RealTimeout = TimeSpan.FromSeconds(15);

    private readonly FactoryBox box = new();

    public async Task InitializeAsync() => await box.StartServerAsync();

    public async Task DisposeAsync() => await box.DisposeAsync();

    /// <summary>
    /// Falls back to the screen's own default, so a refill that was never stored reads as
    /// DefaultRecoverTime rather than null.
    /// </summary>
    private static string Stored() => HalvikPlayerPrefs.GetString(MyConst.PRF_KEY_FOCTORY_LATEST_RECOVER_TIME, ScreenFactoryController.DefaultRecoverTime)!;

    private static string Stamp(DateTimeOffset t) => t.UtcDateTime.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);

    /// <summary>
    /// Waits on either of two signs: needCountTime turns true on success, while a failed request
    /// leaves it false and only fills the text. Waiting on the flag alone would time out in the
    /// failure test.
    /// </summary>
    private ScreenFactoryController OpenUntilTheClockRuns()
    {
        var screen = box.Open();
        box.Host.Engine.StepUntil(() => screen.needCountTime || screen.recoverTimeText!.Text.Length > 0, int.MaxValue, RealTimeout, "the server's time");
        return screen;
    }

    private void Seconds(float seconds) => box.Host.Engine.StepSeconds(seconds);

    [Fact]
    public void TheFirstVisitRefillsBothStocksWithinASecondAndStoresTheServerTime()
    {
        FactoryBox.Pref(MyConst.PRF_KEY_FOCTORY_SUGAR_MAX_LEVEL, 1);
        var screen = OpenUntilTheClockRuns();
        Assert.True(screen.needCountTime);
        Assert.Equal(FactoryBox.Start.UtcDateTime, screen.startDateTime);

        // Just over one second gives exactly one tick, which is why the stamp below is Start plus
        // 1 second.
        Seconds(1.1f);

        Assert.Equal(15, FactoryBox.Pref(MyConst.PRF_KEY_FOCTORY_SUGAR_AMOUNT));
        Assert.Equal(5, FactoryBox.Pref(MyConst.PRF_KEY_FOCTORY_MAGIC_AMOUNT));
        Assert.Equal(Stamp(FactoryBox.Start.AddSeconds(1)), Stored());
        // A whole day to go reads as 0 hours: the hours of the day, not the total.
        Assert.Equal("回復まで 0:00:00", screen.recoverTimeText!.Text);
        Seconds(1.1f);
        Assert.Equal("回復まで 23:59:58", screen.recoverTimeText.Text);
        Assert.Equal("15/15", screen.sugarText!.Text);
    }

    [Theory]
    [InlineData(-25, true)]
    [InlineData(-1, false)]
    public void AStoredRefillRefillsOnlyOnceItsPeriodIsOver(int hoursAgo, bool refills)
    {
        // The period without upgrades is 24 hours, so 25 hours ago is over and 1 hour ago is not.
        // The stamp must be stored before the screen opens.
        HalvikPlayerPrefs.SetString(MyConst.PRF_KEY_FOCTORY_LATEST_RECOVER_TIME, Stamp(FactoryBox.Start.AddHours(hoursAgo)));
        FactoryBox.Pref(MyConst.PRF_KEY_FOCTORY_SUGAR_AMOUNT, 2);
        var screen = OpenUntilTheClockRuns();
        Seconds(1.1f);

        // A refill sets the stock to its maximum of 10 and does not add to the 2 already there,
        // which would give 12.
        Assert.Equal(refills ? 10 : 2, FactoryBox.Pref(MyConst.PRF_KEY_FOCTORY_SUGAR_AMOUNT));
        Assert.Equal(refills ? Stamp(FactoryBox.Start.AddSeconds(1)) : Stamp(FactoryBox.Start.AddHours(hoursAgo)), Stored());
        if (!refills) Assert.StartsWith("回復まで 22:59:", screen.recoverTimeText!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void TheNextPeriodStartsAtTheCheckAndAFasterLevelShortensIt()
    {
        var screen = OpenUntilTheClockRuns();
        Seconds(1.1f);
        FactoryBox.Pref(MyConst.PRF_KEY_FOCTORY_SUGAR_AMOUNT, 0);
        // The first screen is closed so that the second visit asks for the time again and sees the
        // shifted clock.
        screen.Finish();
        box.Host.Step();

        // Two days later, with 12-hour refills: one refill, counted from the moment of the check.
        box.Host.Server!.Clock.Offset = TimeSpan.FromDays(2);
        FactoryBox.Pref(MyConst.PRF_KEY_FOCTORY_RECOVERSPEED_LEVEL, 1);
        screen = OpenUntilTheClockRuns();
        Seconds(1.1f);
        Assert.Equal(10, FactoryBox.Pref(MyConst.PRF_KEY_FOCTORY_SUGAR_AMOUNT));
        Assert.Equal(Stamp(FactoryBox.Start.AddDays(2).AddSeconds(1)), Stored());
        Seconds(1.1f);
        Assert.Equal("回復まで 11:59:58", screen.recoverTimeText!.Text);
    }

    [Fact]
    public void AFailedServerTimeShowsTheNetworkErrorAndNoRefillButTheDrillGoesOn()
    {
        var faults = box.Host.Server!.Faults;
        // Only requests under this path fail, starting with the first one, so the screen never
        // gets a time.
        faults.PathPrefix = "/ConfirmDate";
        faults.FailFromRequestNumber = 1;
        var screen = OpenUntilTheClockRuns();
        Seconds(3);

        Assert.False(screen.needCountTime);
        Assert.Equal("通信環境の良い場所でもう一度お試しください。", screen.recoverTimeText!.Text);
        Assert.Equal(0, FactoryBox.Pref(MyConst.PRF_KEY_FOCTORY_SUGAR_AMOUNT));
        Assert.Equal(ScreenFactoryController.DefaultRecoverTime, Stored());
        // With no sugar and no magic a right answer still makes the cheapest snack, kind 0.
        box.AnswerRight();
        Assert.Equal(1, FactoryBox.Stock(0));
    }
}
