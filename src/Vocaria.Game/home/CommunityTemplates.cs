/*
 * Builds the two pop-ups by code when their template names are asked for: panel, collider,
 * controller, then buttons. The buttons get a name and a label but no press handler here, unlike
 * templates that pass one in. Positions count from the panel's centre with y upwards, so the close
 * button is placed from the bottom edge, 80 above it.
 */
using Vocaria.Engine;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>The village's community and post box pop-ups, for 720 × 1280.</summary>
public static class CommunityTemplates
{
    private static string T(EnumLocalizeName key) => LocalizeFacade.GetText(key);

    [TemplateBuilder(PopUpCommunityController.TemplateName)]
    public static void BuildCommunity(GameObject root)
    {
        const float w = 620, h = 940;
        UiBuild.Panel(root, w, h, T(EnumLocalizeName.PopUpCommunityTemplate_Title), "");
        UiBuild.Collider(root, w, h, 2);
        root.AddComponent<PopUpCommunityController>();
        (string name, string label)[] links =
        [
            ("ButtonLobi", T(EnumLocalizeName.PopUpCommunityTemplate_ButtonLobi_Text)), ("ButtonStudyplusGroup", "Studyplus"), ("ButtonDevTwitter", T(EnumLocalizeName.PopUpCommunityTemplate_ButtonDevTwitter_Text)),
            ("ButtonDevLine", T(EnumLocalizeName.PopUpCommunityTemplate_ButtonDevLine_Text)), ("ButtonGallery", T(EnumLocalizeName.PopUpCommunityTemplate_ButtonGallery_Text)), ("ButtonMirrativeDeliver", T(EnumLocalizeName.PopUpCommunity_MirrativDeliverText)),
            ("ButtonMirrativeWatch", T(EnumLocalizeName.PopUpCommunity_MirrativWatchText)),
        ];
        // Rows step down by 96 with buttons 80 high, leaving gaps of 16. The seven links run from
        // 330 to −246, while the close button sits at −390; an eighth link would land at −342 and
        // overlap it.
        for (var i = 0; i < links.Length; i++) UiBuild.Button(root, links[i].name, links[i].label, UiPalette.Ok, 0, 330 - i * 96, 420, 80);
        UiBuild.Button(root, "ButtonClose", T(EnumLocalizeName.General_CloseButton), UiPalette.No, 0, -h / 2 + 80);
    }

    [TemplateBuilder(PopUpPostController.TemplateName)]
    public static void BuildPost(GameObject root)
    {
        const float w = 620, h = 700;
        UiBuild.Panel(root, w, h, T(EnumLocalizeName.PopUpPostTemplate_TitleText), T(EnumLocalizeName.PopUpPostTemplate_Note));
        UiBuild.Collider(root, w, h, 2);
        root.AddComponent<PopUpPostController>();
        // These four rows step by 94, from 130 to −152, so the close button at −270 stands clear
        // below them.
        UiBuild.Button(root, "ButtonAsk", T(EnumLocalizeName.PopUpPostTemplate_ButtonAsk_Text), UiPalette.Ok, 0, 130, 420, 80);
        UiBuild.Button(root, "ButtonQuestion", T(EnumLocalizeName.PopUpPostTemplate_ButtonQuestion_Text), UiPalette.Ok, 0, 36, 420, 80);
        UiBuild.Button(root, "ButtonSurvey", T(EnumLocalizeName.PopUpPostTemplate_ButtonSurvey_Text), UiPalette.Yes, 0, -58, 420, 80);
        UiBuild.Button(root, "ButtonReview", T(EnumLocalizeName.PopUpPostTemplate_ButtonReview_Text), UiPalette.Yes, 0, -152, 420, 80);
        UiBuild.Button(root, "CloseButton", T(EnumLocalizeName.General_CloseButton), UiPalette.No, 0, -h / 2 + 80);
    }
}
