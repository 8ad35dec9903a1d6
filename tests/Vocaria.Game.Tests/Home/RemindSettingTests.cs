/*
 * Drives the reminder canvas through its own buttons on a test host whose clock starts at nine in
 * the morning UTC, then checks the player preferences, the scheduled notifications and the two
 * callbacks. Open shows the canvas and attaches a list to each callback, Tap presses a button and
 * steps the host, and Stored reads the saved time back. The preferences are shared static state,
 * so the constructor clears the two reminder keys before a test touches them.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Home;

/// <summary>The study-reminder canvas: its wheels, the permission, what each button stores, and the way back from the settings.</summary>
public sealed class RemindSettingTests : IDisposable
{
    private const string Name = CanvasRemindSettingView.TemplateName;
    private readonly GameTestHost game = new(new GameTestHostOptions { Ui = true, Databases = GameDatabases.Generated, ClockStart = new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero) });
    private readonly List<int> finished = new();
    private readonly List<bool> backs = new();

    public RemindSettingTests()
    {
        // xUnit builds a new instance for each case, so this runs before every one;
        // BackStoresNothing relies on both keys being absent.
        HalvikPlayerPrefs.DeleteKey(MyConst.REMIND_HOUR);
        HalvikPlayerPrefs.DeleteKey(MyConst.REMIND_MINUTE);
    }

    public void Dispose() => game.Dispose();

    private CanvasRemindSettingView Open()
    {
        var view = game.Canvases.ShowPopUp(Name)!.GetComponent<CanvasRemindSettingView>()!;
        view.onFinish = finished.Add;
        view.onBack = backs.Add;
        game.Step();
        return view;
    }

    private static string Shown(CanvasRemindSettingView view) =>
        view.timeHourController!.meridiemText!.Value + view.timeHourController.selectedItemText!.Value + ":" + view.timeMinuteController!.selectedItemText!.Value;

    private void Tap(string button)
    {
        game.TapIn(Name, button);
        game.Step();
    }

    /// <summary>
    /// Null means that neither key exists. If just one had been written, the other would read as
    /// -99, so a half-stored time fails a comparison instead of passing as nothing stored.
    /// </summary>
    private static (int hour, int minute)? Stored() =>
        HalvikPlayerPrefs.HasKey(MyConst.REMIND_HOUR) || HalvikPlayerPrefs.HasKey(MyConst.REMIND_MINUTE)
            ? (HalvikPlayerPrefs.GetInt(MyConst.REMIND_HOUR, -99), HalvikPlayerPrefs.GetInt(MyConst.REMIND_MINUTE, -99))
            : null;

    /// <summary>
    /// The -1 row writes no preference, so the canvas falls back to 19:00. The wheels show a
    /// twelve-hour clock with its half of the day, while remindHour keeps twenty-four hours: 19 is
    /// shown as 午後07.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, "午後07:00", 19, 0)]
    [InlineData(7, 5, "午前07:05", 7, 5)]
    public void ItOpensOnTheStoredTimeOrSevenInTheEvening(int hour, int minute, string shown, int remindHour, int remindMinute)
    {
        if (hour != -1)
        {
            HalvikPlayerPrefs.SetInt(MyConst.REMIND_HOUR, hour);
            HalvikPlayerPrefs.SetInt(MyConst.REMIND_MINUTE, minute);
        }
        var view = Open();
        Assert.Equal(shown, Shown(view));
        Assert.Equal((remindHour, remindMinute), (view.remindHour, view.remindMinute));
    }

    [Fact]
    public void AnHourPickedOnTheWheelIsStoredByNextOnceAllowedAndTheReminderScheduled()
    {
        var view = Open();
        Tap("HourButton");
        game.Engine.StepSeconds(0.3f);
        var wheel = view.timeHourController!.timePicker!;
        Assert.True(wheel.update);
        Assert.Equal(19, wheel.SelectedValue.value);
        // The wheel is centred on 19, so the item one place after the centre is 20. Tapping it
        // both picks the hour and closes the picker.
        game.Tap(wheel.itemContents[wheel.centerIndex + 1].GameObject);
        game.Step();
        Assert.False(view.timeHourController.scrollPicker!.ActiveSelf);
        Assert.Equal("午後08:00", Shown(view));

        Tap("NextButton");

        Assert.Equal((20, 0), Stored());
        Assert.Equal(new[] { 20 }, finished);
        Assert.Null(game.Shown(Name));
        // The clock still stands in the morning, so 20:00 lies ahead and the first reminder falls
        // on the same day.
        Assert.Contains("03/02/2026 20:00:00", EasyNotificationMock.Scheduled[MyNotificationManager.IdRemind]);
    }

    [Fact]
    public void NoNeedStoresMinusOneAndCancelsTheReminder()
    {
        // A reminder and a stored time exist beforehand, so the checks below show that the button
        // cancels the one and overwrites the other.
        EasyNotification.Instance.ScheduleNotificationRepeat(GameClock.Now, TimeSpan.FromDays(1), MyNotificationManager.RemindText, MyNotificationManager.IdRemind);
        HalvikPlayerPrefs.SetInt(MyConst.REMIND_HOUR, 7);
        HalvikPlayerPrefs.SetInt(MyConst.REMIND_MINUTE, 5);
        Open();
        Tap("NoNeedButton");
        // The fallback of 0 differs from -1, so a key that was deleted rather than set would fail
        // here.
        Assert.Equal((-1, -1), (HalvikPlayerPrefs.GetInt(MyConst.REMIND_HOUR, 0), HalvikPlayerPrefs.GetInt(MyConst.REMIND_MINUTE, 0)));
        Assert.False(EasyNotificationMock.Scheduled.ContainsKey(MyNotificationManager.IdRemind));
        Assert.Equal(new[] { -1 }, finished);
        Assert.Null(game.Shown(Name));
    }

    [Fact]
    public void BackStoresNothing()
    {
        Open();
        Tap("BackButton");
        Assert.Null(Stored());
        Assert.Equal(new[] { false }, backs);
        Assert.Empty(finished);
        Assert.Null(game.Shown(Name));
    }

    [Theory]
    [InlineData(false, NotificationPermissionStatus.Rejected)]
    [InlineData(true, NotificationPermissionStatus.Rejected)]
    [InlineData(true, NotificationPermissionStatus.Accepted)]
    public void ADeniedPermissionStoresNothingUntilTheSettingsAllowIt(bool sentToSettings, NotificationPermissionStatus afterSettings)
    {
        var notifications = new ScriptedNotification { SendsToSettings = sentToSettings };
        // The scripted service goes in before the canvas opens; its answer starts as Rejected, so
        // the first tap on Next meets a refusal in all three cases.
        EasyNotification.Set(notifications);
        var view = Open();
        Tap("NextButton");
        Assert.Null(Stored());
        Assert.NotNull(game.Shown(Name));
        Assert.Equal(sentToSettings, view.openingAppSettings);

        // The answer changes while the player is away, and losing then regaining focus plays the
        // return from the settings. Without the focus change the canvas would get no sign that it
        // should ask again.
        notifications.Status = afterSettings;
        game.Engine.Engine.SetApplicationFocus(false);
        game.Engine.Engine.SetApplicationFocus(true);
        game.Step();

        // Only the last row meets both conditions. It stores 19:00, the opening time, because no
        // wheel was moved; the other two leave the canvas open with nothing stored.
        bool allowed = sentToSettings && afterSettings == NotificationPermissionStatus.Accepted;
        Assert.False(view.openingAppSettings);
        Assert.Equal(allowed ? (19, 0) : null, Stored());
        Assert.Equal(allowed ? new[] { 19 } : [], finished);
        Assert.Equal(allowed, game.Shown(Name) == null);
    }

    [Fact]
    public void TheCanvasManagersEntryHidesBackAndRunsItsActionOnAnyChoice()
    {
        int runs = 0;
        game.Canvases.ShowRemind(() => runs++);
        game.Step();
        Assert.False(game.Shown(Name)!.FindChild("BackButton")!.ActiveSelf);
        Tap("NoNeedButton");
        Assert.Equal(1, runs);
    }
}
