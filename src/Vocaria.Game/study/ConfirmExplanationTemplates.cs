/*
 * Builds the dialog's objects and wires its title, text and details button into
 * ConfirmExplanationController, whose SetQuestion later fills the text left empty here.
 */
using Vocaria.Engine;
using Vocaria.Game.Services;
using Vocaria.Game.Study.Screens;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study;

/// <summary>The explanation dialog of a question, for 720 × 1280.</summary>
public static class ConfirmExplanationTemplates
{
    [TemplateBuilder(ConfirmExplanationController.TemplateName)]
    public static void Build(GameObject root)
    {
        const float w = ConfirmCommonTemplates.Width, h = 620;
        var (title, note) = StudyBuild.TapAwayDialog(root, "BlackScreen", w, h, LocalizeFacade.GetText(EnumLocalizeName.ConfirmExplanationTemplate_SegmentTitleText), "");
        var c = root.AddComponent<ConfirmExplanationController>();
        c.titleText = title;
        c.explanationText = note;
        // Both buttons sit at y = -620 / 2 + 80 = -230, so they move with the lower edge when h
        // changes; their names match the controller's methods.
        c.explanationMoreButton = UiBuild.Button(root, "ExplanationMoreButton", LocalizeFacade.GetText(EnumLocalizeName.General_Details), UiPalette.Ok, -130, -h / 2 + 80);
        UiBuild.Button(root, "CloseButton", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButtonKana), UiPalette.No, 130, -h / 2 + 80);
    }
}
