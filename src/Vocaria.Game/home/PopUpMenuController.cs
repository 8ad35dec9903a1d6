/*
 * Most buttons either open a page through a helper or go through OpenSub, which saves the shown
 * pop-ups, shows a settings pop-up and gives it a callback through HandClose. When that pop-up
 * closes, the callback pops the saved menu back and runs any follow-up step. The menu has the same
 * kind of callback itself: its opener sets onClose, and Close runs it once.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// "PopUpMenu", the menu bar's menu: the settings pop-ups, the shop, the support and legal pages, the
/// survey and quitting. A settings pop-up parks the menu and brings it back unchanged when it closes.
/// </summary>
public class PopUpMenuController : Behaviour, IPopUpOnClose, IClosable
{
    public const string TemplateName = "PopUpMenu";
    public const string FromInfo = "PopUpMenu";

    public Action? onClose { get; set; }

    public override void Start() => PopUpManager.FindInstance()?.blackOutHaftView?.SetActive(false);

    public void ButtonSpeak() => OpenSub(Vocaria.Game.Study.PopUpMenuTTSController.TemplateName);

    public void ButtonHelp() => OpenSub(PopUpMenuHelpController.TemplateName, withoutAnim: true);

    public void ButtonNotification() => OpenSub(PopUpMenuNotificationController.TemplateName);

    /// <summary>
    /// The map performance step runs only after the sound pop-up has closed and the menu is back,
    /// not when the button is pressed.
    /// </summary>
    public void ButtonSound() => OpenSub(PopUpMenuSoundController.TemplateName, then: PerformanceManager.ChangeMapPerformance);

    public void ButtonStory() => OpenSub(Vocaria.Game.World.StoryController.MenuTemplateName);

    public void ButtonEnglish() => OpenSub(Vocaria.Game.Study.PopUpMenuEnglishController.TemplateName);

    public void ButtonBackUp() => OpenSub(HubDailySettings.BackUpPopUp);

    public void ButtonShop() => ServiceLocater.Resolve<IPurchaseManager>().OpenShop((int)EnumShopShelfType.Chocolate, FromInfo, null, "");

    public void ButtonReview() => MenuLinks.OpenStore();

    public void ButtonPtivacy() => BridgeSettings.OpenLink(MenuLinks.Privacy);

    public void ButtonTerm() => BridgeSettings.OpenLink(MenuLinks.Terms);

    public void ButtonSurvey() => MenuLinks.OpenSurvey();

    public void ButtonQuit()
    {
        // The dialog is requested before the friend login, and an exception from the login is only
        // logged, so a failed login cannot keep the quit question from showing.
        ConfirmManager.Instance?.ShowConfirm(KeyManager.QuitDialog, true, true);
        try
        {
            FriendUtil.Login();
        }
        catch (Exception e)
        {
            DeviceLog.LogWarning("the friend registration from the menu failed: " + e.Message);
        }
    }

    public void Close()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        // The callback is cleared before it runs, so a second Close finds null and does nothing
        // more, and a callback that sets a new onClose does not have it wiped afterwards.
        var close = onClose;
        onClose = null;
        close?.Invoke();
    }

    public void ButtonClose() => Close();

    // Parks the menu, shows the settings pop-up over it and hands it the close that brings the menu back.
    private void OpenSub(string template, bool withoutAnim = false, Action? then = null)
    {
        var popUps = PopUpManager.Instance;
        if (popUps == null) return;
        // Save must come before the new pop-up is shown, as each later Pop answers it.
        popUps.Save();
        var sub = withoutAnim ? popUps.ShowPopUpWithoutAnim(template, 1, true) : popUps.ShowPopUp(template, 1, true, true);
        if (sub == null)
        {
            // Nothing was shown, so no close will ever come; the menu is popped back here instead.
            popUps.Pop();
            return;
        }
        Action back = () =>
        {
            PopUpManager.Instance?.Pop();
            then?.Invoke();
        };
        HandClose(sub, back);
    }

    /// <summary>Gives a settings pop-up its close action, whichever form its owner gave it.</summary>
    public static void HandClose(GameObject sub, Action back)
    {
        foreach (var behaviour in sub.GetComponents<Behaviour>())
        {
            // The first matching case wins for each behaviour. PopUpMenuSoundController fits both
            // of the first two and is taken by the first, with the same result, since its
            // SetOnClose only sets onClose. A new settings pop-up must fit one of these forms, or
            // closing it will not bring the menu back.
            switch (behaviour)
            {
                case IPopUpOnClose closing:
                    closing.onClose = back;
                    break;
                case Vocaria.Game.Study.ISettingsRingPopUp ring:
                    ring.SetOnClose(back);
                    break;
                case Vocaria.Game.Study.PopUpMenuEnglishController english:
                    english.onClose = back;
                    break;
                case PopUpMenuBackUpController backUp:
                    backUp.onClose = back;
                    break;
            }
        }
    }
}
