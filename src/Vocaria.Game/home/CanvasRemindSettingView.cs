using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// The study-reminder setting canvas "CanvasRemindSetting": an hour and a minute wheel, a next button
/// that stores the time once notifications are allowed, a button for no reminder, and a back button.
/// </summary>
public class CanvasRemindSettingView : Behaviour
{
    public const string TemplateName = "CanvasRemindSetting";
    public const int DefaultHour = 19;
    public const int DefaultMinute = 0;

    public ScrollItemTimeController? timeHourController;
    public ScrollItemTimeController? timeMinuteController;
    public Button? nextBtn;
    public Button? noNeedBtn;
    public GameObject? backBtn;
    public int remindHour = DefaultHour;
    public int remindMinute;

    /// <summary>Set while the player was sent to the system's settings to allow notifications.</summary>
    public bool openingAppSettings;

    /// <summary>Runs with the chosen hour, or −1 when the player wants no reminder.</summary>
    public Action<int>? onFinish;

    /// <summary>Runs when the player goes back; nothing is stored then.</summary>
    public Action<bool>? onBack;

    public override void Awake()
    {
        nextBtn?.OnClick.AddListener(OnClickNext);
        noNeedBtn?.OnClick.AddListener(OnClickNoNeed);
        backBtn?.GetComponent<Button>()?.OnClick.AddListener(OnClickBack);
        if (timeHourController?.timePicker is { } hours) hours.onSelectedItem += (_, time) => remindHour = time.value;
        if (timeMinuteController?.timePicker is { } minutes) minutes.onSelectedItem += (_, time) => remindMinute = time.value;
    }

    public override void Start()
    {
        // Without the device's storage (a bare template) the wheels start on the default time.
        bool stored = StorageManagerFacade.FindInstance() != null;
        int hour = stored ? HalvikPlayerPrefs.GetInt(MyConst.REMIND_HOUR, -1) : -1;
        int minute = stored ? HalvikPlayerPrefs.GetInt(MyConst.REMIND_MINUTE, -1) : -1;
        remindHour = hour == -1 ? DefaultHour : hour;
        remindMinute = minute == -1 ? DefaultMinute : minute;
        timeHourController?.Init(remindHour);
        timeMinuteController?.Init(remindMinute);
    }

    public void OnClickNext()
    {
        UiHooks.PlayClick();
        EasyNotification.Instance.RequestPermission(
            status =>
            {
                if (status == NotificationPermissionStatus.Accepted) SaveAndClose();
            },
            sentToSettings =>
            {
                if (sentToSettings) openingAppSettings = true;
            });
    }

    public override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus || !openingAppSettings) return;
        openingAppSettings = false;
        if (EasyNotification.Instance.RequestStatus() == NotificationPermissionStatus.Accepted) SaveAndClose();
    }

    public void OnClickNoNeed()
    {
        UiHooks.PlayClick();
        HalvikPlayerPrefs.SetInt(MyConst.REMIND_HOUR, -1);
        HalvikPlayerPrefs.SetInt(MyConst.REMIND_MINUTE, -1);
        MyNotificationManager.CancelRemindNotification();
        Close();
        onFinish?.Invoke(-1);
    }

    public void OnClickBack()
    {
        UiHooks.PlayClick();
        Close();
        onBack?.Invoke(false);
    }

    private void SaveAndClose()
    {
        HalvikPlayerPrefs.SetInt(MyConst.REMIND_HOUR, remindHour);
        HalvikPlayerPrefs.SetInt(MyConst.REMIND_MINUTE, remindMinute);
        MyNotificationManager.SetRemindNotification();
        Close();
        onFinish?.Invoke(remindHour);
        AnalyticsFacade.FindInstance()?.SetAttributionToken();
    }

    private void Close() => CanvasManager.FindInstance()?.Dismiss(GameObject);
}
