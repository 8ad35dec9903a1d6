using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// The reminder settings pop-up, in the least form the review screen needs: the review reminder's
/// switch and the close that tells the opener to read it again.
/// </summary>
[StandIn("the reminder settings pop-up of the settings menu", "only the review reminder's switch the review screen needs")]
public class PopUpMenuNotificationController : Behaviour
{
    public const string TemplateName = "PopUpMenuNotification";
    public const string ReviewReminderKey = "SettingNotification4";

    public Action? onClose;

    public void ButtonReviewOn() => HalvikPlayerPrefs.SetInt(ReviewReminderKey, 1);

    public void ButtonReviewOff() => HalvikPlayerPrefs.SetInt(ReviewReminderKey, 0);

    public void ButtonClose()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        var close = onClose;
        onClose = null;
        close?.Invoke();
    }

    [TemplateBuilder(TemplateName)]
    public static void Build(GameObject root)
    {
        const float w = 600, h = 460;
        UiBuild.Panel(root, w, h, "お知らせ設定", "復習のタイミングをお知らせします。");
        UiBuild.Collider(root, w, h, 2);
        root.AddComponent<PopUpMenuNotificationController>();
        UiBuild.Button(root, "ButtonReviewOn", "ON", UiPalette.Yes, -130, -20);
        UiBuild.Button(root, "ButtonReviewOff", "OFF", UiPalette.No, 130, -20);
        UiBuild.Button(root, "ButtonClose", "とじる", UiPalette.Ok, 0, -h / 2 + 80);
    }
}
