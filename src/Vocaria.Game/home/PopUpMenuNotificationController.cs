using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// "PopUpMenuNotification": the reminder switches, each a toggle that stores its own setting (the
/// review reminder's choice of hours too, which the review screen reads); closing tells the opener.
/// </summary>
public class PopUpMenuNotificationController : Behaviour, IPopUpOnClose, IClosable
{
    public const string TemplateName = "PopUpMenuNotification";
    public const string ReviewReminderKey = "SettingNotification4";

    /// <summary>The review reminder's choices: off, or hours before the Japan day ends.</summary>
    public static readonly System.Collections.Immutable.ImmutableArray<int> ReviewHours = [0, 1, 3, 6];

    public Action? onClose { get; set; }

    public void ButtonReviewOff() => SetReview(0);

    public void ButtonReview1() => SetReview(1);

    public void ButtonReview3() => SetReview(3);

    public void ButtonReview6() => SetReview(6);

    private static void SetReview(int hours)
    {
        UiHooks.PlayClick();
        Vocaria.Game.Core.HalvikPlayerPrefs.SetInt(ReviewReminderKey, hours);
    }

    public void Close()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        var close = onClose;
        onClose = null;
        close?.Invoke();
    }

    public void ButtonClose() => Close();
}
