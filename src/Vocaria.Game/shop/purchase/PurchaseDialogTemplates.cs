/*
 * Builds the two dialogs that PurchaseManager opens by template name. The completion dialog is
 * laid out here, and PurchaseManager.ShowCanvas then finds its controller on the root and hands it
 * the title, note and annotation. The not-ready one is the shared OK dialog, to which
 * OpenPurchasePopUp adds the store's error text.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>The purchase's own dialogs: the completion, the store not ready.</summary>
public static class PurchaseDialogTemplates
{
    [TemplateBuilder(PurchaseManager.CompletionTemplate)]
    public static void BuildCompletion(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        var c = root.AddComponent<CanvasConfirmForPurchaseController>();
        var (title, note) = CanvasBuild.Dialog(root, 640, 900, LocalizeFacade.GetText(EnumLocalizeName.ShopManager_PurchaseCompleteTitle), "");
        c.titleText = title;
        c.noteText = note;
        // The note spans 330 to 130 and the annotation under it 120 to -240, so the two texts meet
        // neither each other nor the button at -360.
        RectTransformOf(note).SizeDelta = new System.Numerics.Vector2(560, 200);
        RectTransformOf(note).AnchoredPosition = new System.Numerics.Vector2(0, 230);
        c.annotationText = CanvasBuild.Label(root, "AnnotationText", "", 22, UiPalette.Body, 0, -60, 560, 360, TextAnchor.UpperLeft);
        CanvasBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -360, c.ButtonOk);
    }

    [TemplateBuilder(PurchaseManager.NotReadyTemplate)]
    public static void BuildNotReady(GameObject root) =>
        ConfirmCommonTemplates.OkDialog(root, LocalizeFacade.GetText(EnumLocalizeName.PurchaseDialogTemplates_CannotBuyTitle), LocalizeFacade.GetText(EnumLocalizeName.PurchaseDialogTemplates_CannotBuyNote));

    private static Vocaria.Engine.UI.RectTransform RectTransformOf(Vocaria.Engine.UI.Text text) => Vocaria.Engine.UI.RectTransform.Of(text.GameObject);
}
