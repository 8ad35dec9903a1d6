/*
 * Builds two dialogs: the action point shortage prompt, and the notice shown once a refill has
 * been committed. The shortage buttons get no handler here; their names equal the controller's
 * methods, so keep both in step.
 */
using Vocaria.Engine;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Shop;

public static class ConfirmLackOfApTemplates
{
    [TemplateBuilder(ConfirmLackOfApController.TemplateName)]
    public static void Build(GameObject root)
    {
        const float w = ConfirmCommonTemplates.Width, h = 540;
        UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.ConfirmLackOfApTemplates_Title), LocalizeFacade.GetText(EnumLocalizeName.ConfirmLackOfApTemplates_Note));
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<ConfirmLackOfApController>();
        // With h = 540 this gives y = -190; the ads button below gets -90, 100 units from this
        // row.
        UiBuild.Button(root, "PopUpCommonYesOff", LocalizeFacade.GetText(EnumLocalizeName.ConfirmLackOfApTemplates_Recover), UiPalette.Yes, 130, -h / 2 + 80);
        UiBuild.Button(root, "PopUpCommonNoOff", "いいえ No", UiPalette.No, -130, -h / 2 + 80);
        c.adsButton = UiBuild.Button(root, "ButtonAds", LocalizeFacade.GetText(EnumLocalizeName.ConfirmCMBefore_Title), UiPalette.Ok, 0, -h / 2 + 180, 300);
        // Starts hidden; the controller's ShowAdsButton reveals it only if the ad service allows a
        // challenge.
        c.adsButton.SetActive(false);
    }

    /// <summary>
    /// The controller looks for a ConfirmCommon on this dialog to attach its closing actions.
    /// </summary>
    [TemplateBuilder(ConfirmLackOfApController.RecoveredTemplate)]
    public static void BuildRecovered(GameObject root) => ConfirmCommonTemplates.OkDialog(root, LocalizeFacade.GetText(EnumLocalizeName.ConfirmLackOfApTemplates_RecoveredTitle), LocalizeFacade.GetText(EnumLocalizeName.ConfirmLackOfApTemplates_RecoveredNote));
}
