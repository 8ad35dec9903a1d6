using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>"CanvasEventLoginBonus": claims today's event-login present; it pumps the hub's pop-up queue when it closes or has nothing to show.</summary>
[StandIn("the event login-bonus canvas", "texts of the event's name, period and today's present; no calendar view or animation")]
public class CanvasEventLoginBonusController : Behaviour
{
    public const string TemplateName = "CanvasEventLoginBonus";

    public Text? eventNameText;
    public Text? periodText;
    public Text? presentText;

    public void Show()
    {
        var present = LoginBonusUtil.ClaimEventLoginBonus();
        if (present == null)
        {
            CanvasManager.Instance?.Dismiss(GameObject);
            PopUpManager.Instance?.ShowQueuedPopUp();
            return;
        }
        if (eventNameText != null) eventNameText.Value = HalvikPlayerPrefs.GetString(LoginBonusUtil.PK_EVENTLOGIN_NAME, "") ?? "";
        if (periodText != null) periodText.Value = HalvikPlayerPrefs.GetString(LoginBonusUtil.PK_EVENTLOGIN_PERIOD, "") ?? "";
        if (presentText != null) presentText.Value = present.GetTextForConfirmItem();
    }

    public void ButtonClose()
    {
        CanvasManager.Instance?.Dismiss(GameObject);
        PopUpManager.Instance?.ShowQueuedPopUp();
    }
}
