/*
 * Builds the coupon pop-up at the common confirm size, with the no-coupons message as the panel's
 * fixed body, so its controller has only closing to handle.
 */
using Vocaria.Engine;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Shop;

public static class PopUpCouponListTemplates
{
    [TemplateBuilder(PopUpCouponListController.TemplateName)]
    public static void Build(GameObject root)
    {
        const float w = ConfirmCommonTemplates.Width, h = ConfirmCommonTemplates.Height;
        UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.PopUpCouponListTemplates_Title), LocalizeFacade.GetText(EnumLocalizeName.PopUpCouponListController_NoCoupons));
        UiBuild.Collider(root, w, h, 2);
        root.AddComponent<PopUpCouponListController>();
        // The name equals the controller's ButtonClose method; the button sits 80 above the bottom
        // edge.
        UiBuild.Button(root, "ButtonClose", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.Ok, 0, -h / 2 + 80);
    }
}
