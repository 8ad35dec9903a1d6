/*
 * Buttons open a page, the store or the support mail without closing the pop-up. Close dismisses
 * it and then runs onClose, which PopUpMenuController sets through HandClose to bring its menu
 * back.
 */
using Vocaria.Engine;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>"PopUpMenuHelp": the help, store and privacy pages, the support mail and the three help channels.</summary>
public class PopUpMenuHelpController : Behaviour, IPopUpOnClose, IClosable
{
    public const string TemplateName = "PopUpMenuHelp";

    public Action? onClose { get; set; }

    public override void Start() => PopUpManager.FindInstance()?.blackOutHaftView?.SetActive(false);

    public void ButtonHelp() => BridgeSettings.OpenLink(MenuLinks.Help);

    public void ButtonReview() => MenuLinks.OpenStore();

    public void ButtonMail() => MenuLinks.OpenSupportMail();

    public void ButtonPtivacy() => BridgeSettings.OpenLink(MenuLinks.Privacy);

    public void Close()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        // Taken and cleared before the call, so closing twice tells the opener once.
        var close = onClose;
        onClose = null;
        close?.Invoke();
    }

    public void ButtonClose() => Close();
}
