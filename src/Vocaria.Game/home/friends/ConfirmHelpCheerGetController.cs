using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>"ConfirmHelpCheerGet": how cheers are earned, with ways to find more friends (a request by id, an invitation).</summary>
public class ConfirmHelpCheerGetController : Behaviour
{
    public const string TemplateName = "ConfirmHelpCheerGet";

    public DateTime dateTime;

    public void SetDateTime(DateTime dateTime) => this.dateTime = dateTime;

    public void ButtonOk() => ConfirmManager.Instance?.Dismiss(GameObject);

    // Shown over the tab without saving it: Back from there returns to the friend screen beneath.
    public void ApplyButton()
    {
        var time = dateTime;
        ConfirmManager.Instance?.Dismiss(GameObject);
        ScreenManager.Instance?.ShowScreen(ScreenFriendController.ApplyTab, screen => screen?.SendMessage("SetDateTime", time), false);
    }

    public void InviteButton()
    {
        ConfirmManager.Instance?.Dismiss(GameObject);
        ScreenManager.Instance?.ShowScreen(ScreenFriendController.InviteTab, null, false);
    }
}
