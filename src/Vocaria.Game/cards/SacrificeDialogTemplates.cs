/*
 * Builds three dialogs by laying out UiBuild widgets under a given root object. Each builder
 * carries a TemplateBuilder attribute naming its template. The sacrifice and exceed-limit builders
 * also add a controller and hand it the labels and groups it changes later, so the widgets start
 * with empty or zero text. The help dialog is only text and goes through the shared OkDialog
 * helper.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Cards;

/// <summary>The dialogs around giving up cards: the sacrifice confirmation, its gacha-point help and the card box count.</summary>
public static class SacrificeDialogTemplates
{
    public const float Width = 620, Height = 700;
    public static readonly Color PointColor = new(0.85f, 0.35f, 0.55f, 1f);

    [TemplateBuilder(ConfirmStlengthenYesNoController.TemplateName)]
    public static void BuildSacrifice(GameObject root)
    {
        // The note starts empty. The sell screen, for one, supplies it through ShowNote after
        // opening the dialog.
        var (title, note) = UiBuild.Panel(root, Width, Height, LocalizeFacade.GetText(EnumLocalizeName.General_ConfirmTitle), "");
        UiBuild.Collider(root, Width, Height, 2);
        var c = root.AddComponent<ConfirmStlengthenYesNoController>();
        c.titleText = title;
        c.noteText = note;
        c.extraText = UiBuild.Label(root, "ExtraText", "", 22, UiPalette.Body, 0, -55, -1);
        c.anchorProgressState = UiBuild.Child(root, "AnchorProgressState", 0, 60, -1);
        // The point caption, its backing and the number share one parent, so the controller can
        // treat the row as a unit through yurupoGroup.
        var points = UiBuild.Child(root, "YurupoGroup", 0, -125, -1);
        UiBuild.Sheet(points, "YurupoBack", UiArt.Panel, 420, 60, new Color(1f, 0.93f, 0.96f, 1f), 0, 0, 0);
        UiBuild.Label(points, "YurupoLabel", LocalizeFacade.GetText(EnumLocalizeName.SacrificeDialogTemplates_PointsLabel), 24, PointColor, -90, 0, -1);
        c.yurupoText = UiBuild.Label(points, "YurupoText", "0", 28, PointColor, 110, 0, -1);
        c.yurupoGroup = points;
        UiBuild.Button(root, "ButtonYurupo", "?", PointColor, 240, -125, 60, 60);
        var all = UiBuild.Button(root, "ButtonYesAll", LocalizeFacade.GetText(EnumLocalizeName.SellCardGroup_Title), UiPalette.TitleBar, 0, -200, 300, 64);
        // Hidden from the start, so a caller that never asks for the sell-all choice doesn't offer
        // it. ScreenCardSellController asks through ShowAllButton.
        all.SetActive(false);
        c.allGroup = all;
        // With Height 700 the bottom edge is at -350, so both answer buttons sit at y = -280.
        UiBuild.Button(root, "ButtonYes", "はい Yes", UiPalette.Yes, 130, -Height / 2 + 70);
        UiBuild.Button(root, "ButtonNo", "いいえ No", UiPalette.No, -130, -Height / 2 + 70);
    }

    [TemplateBuilder(ConfirmStlengthenYesNoController.GachaPoHelp)]
    public static void BuildGachaPoHelp(GameObject root) => ConfirmCommonTemplates.OkDialog(root, LocalizeFacade.GetText(EnumLocalizeName.SacrificeDialogTemplates_HelpTitle),
        LocalizeFacade.GetText(EnumLocalizeName.SacrificeDialogTemplates_HelpNote));

    [TemplateBuilder(ConfirmDecisionExceedLimitController.TemplateName)]
    public static void BuildDecisionExceedLimit(GameObject root)
    {
        // Borrows the common confirm's size instead of this class's Width and Height, so the
        // button offsets below follow that dialog's height.
        const float w = ConfirmCommonTemplates.Width, h = ConfirmCommonTemplates.Height;
        UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailTemplate_AmountLabel), "");
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<ConfirmDecisionExceedLimitController>();
        c.amountText = UiBuild.Label(root, "AmountText", "", 30, UiPalette.Body, 0, -10, -1);
        UiBuild.Button(root, "PopUpCommonYesOff", "はい Yes", UiPalette.Yes, 130, -h / 2 + 80);
        UiBuild.Button(root, "PopUpCommonNoOff", "いいえ No", UiPalette.No, -130, -h / 2 + 80);
    }
}
