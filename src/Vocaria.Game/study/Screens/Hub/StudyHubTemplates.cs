/*
 * Builds the study hub's object tree and connects it to two controllers. ScreenStudyController on
 * the root gets the counters, the campaign, the badge, the tips panel and the menu anchor;
 * StudyStatusGroupController on the card gets the category and level texts with their paging
 * buttons. Build only places things and sets fixed labels: the changing texts stay empty until
 * each controller's Start fills them. Smaller z values lie nearer the viewer, which decides what
 * covers what.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study.Screens.Hub;

/// <summary>The study hub for 720 × 1280.</summary>
public static class StudyHubTemplates
{
    private static readonly Color Door = new(0.99f, 0.93f, 0.80f, 1);
    private static readonly Color Campaign = new(0.95f, 0.35f, 0.35f, 1);

    [TemplateBuilder(ScreenStudyController.TemplateName)]
    public static void Build(GameObject root)
    {
        StudyBuild.Screen(root, LocalizeFacade.GetText(EnumLocalizeName.StudyHubTemplates_Title));
        var c = root.AddComponent<ScreenStudyController>();

        // The card is its own object at y 380, and its parts are placed relative to it: the
        // category text at 80 appears at 460 on the screen. Moving the card moves everything on
        // it.
        var card = UiBuild.Child(root, "StudyStatusGroup", 0, 380, -1);
        UiBuild.Sheet(card, "CardBack", UiArt.Panel, 660, 250, Color.White, 0, 0, 1);
        var status = card.AddComponent<StudyStatusGroupController>();
        status.categoryText = UiBuild.Label(card, "CategoryText", "", 32, StudyBuild.Ink, 0, 80);
        status.levelText = UiBuild.Label(card, "LevelText", "", 26, StudyBuild.Ink, 0, 20);
        status.vocabularyLabel = UiBuild.Label(card, "VocabularyLabel", LocalizeFacade.GetText(EnumLocalizeName.StudyHubTemplates_Vocabulary), 22, StudyBuild.Ink, -120, -50);
        status.vocabularyText = UiBuild.Label(card, "VocabularyText", "", 34, StudyBuild.Ink, 60, -50);
        status.masterSegmentAmountText = UiBuild.Label(card, "MasterSegmentAmountText", "", 18, StudyBuild.Ink, -200, -100);
        status.masterQuestionAmountText = UiBuild.Label(card, "MasterQuestionAmountText", "", 18, StudyBuild.Ink, 200, -100);
        // The filled arrows on the upper row page the category, the hollow ones on the lower row
        // page the level. Only the level pair is hidden for categories without levels.
        status.buttonBack = UiBuild.Button(card, "ButtonBack", "◀", UiPalette.No, -280, 80, 80, 64);
        status.buttonNext = UiBuild.Button(card, "ButtonNext", "▶", UiPalette.No, 280, 80, 80, 64);
        status.buttonLevelBack = UiBuild.Button(card, "ButtonLevelBack", "◁", UiPalette.No, -200, 20, 70, 56);
        status.buttonLevelNext = UiBuild.Button(card, "ButtonLevelNext", "▷", UiPalette.No, 200, 20, 70, 56);

        c.todayQuestionText = UiBuild.Label(root, "TodayQuestionText", "", 26, StudyBuild.Ink, 0, 220);
        // The shadow is a black twin of the campaign text, 2 to the right and 2 lower. Both get
        // the same string in ShowCampaign, so they must keep the same font size.
        c.campaignTextShadow = UiBuild.Label(root, "CampaignTextShadow", "", 26, Color.Black, 2, 498);
        c.campaignText = UiBuild.Label(root, "CampaignText", "", 26, Campaign, 0, 500, -1.5f);
        c.campaignImage = UiBuild.Sheet(root, "CampaignImage", UiArt.Panel, 520, 56, new Color(1f, 0.95f, 0.6f, 1), 0, 500, -0.5f).GameObject;

        var review = UiBuild.Button(root, "ReviewButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyTemplate_ReviewText), UiPalette.TitleBar, -170, 90, 300, 130);
        // The badge is a child of the review button, so its place counts from the button's centre:
        // -170 + 130 and 90 + 50 put it at (-40, 140), near the top right corner.
        var badge = UiBuild.Sheet(review, "CountSprite", UiArt.Dot, 56, 56, Campaign, 130, 50, -2);
        // In simple mode a sprite is drawn at its own size, so the number sprites that
        // UpdateCountForReview puts in are not stretched to 56 × 56.
        badge.DrawMode = SpriteDrawMode.Simple;
        c.countSprite = badge;
        // No handler is attached to the hub's buttons here. Each button's object name equals a
        // public method of ScreenStudyController, from ReviewButton to ButtonRErivad, so rename
        // both together.
        UiBuild.Button(root, "PreparationButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyTemplate_PreparationText), UiPalette.Ok, 170, 90, 300, 130);
        UiBuild.Button(root, "RecordButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyTemplate_RecordText), UiPalette.Ok, -170, -60, 300, 110);
        UiBuild.Button(root, "ReportButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyTemplate_ReportText), UiPalette.Ok, 170, -60, 300, 110);
        UiBuild.Button(root, "LevelSettingButton", LocalizeFacade.GetText(EnumLocalizeName.General_LevelSettings), UiPalette.Yes, -170, -190, 300, 100);
        UiBuild.Button(root, "SelectCategoryButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyTemplate_SelectCategoryText), UiPalette.Yes, 170, -190, 300, 100);
        UiBuild.Button(root, "FavoriteListButton", LocalizeFacade.GetText(EnumLocalizeName.StudyHubTemplates_WordBook), UiPalette.No, -170, -310, 300, 90);
        UiBuild.Button(root, "ButtonTwitter", LocalizeFacade.GetText(EnumLocalizeName.ScreenVillageTemplate_Share), UiPalette.No, 170, -310, 300, 90);
        UiBuild.Button(root, "ButtonRErivad", LocalizeFacade.GetText(EnumLocalizeName.ScreenVillageTemplate_Tips), UiPalette.No, 280, 580, 120, 70);

        // At z -8 the tips panel lies over the doors and the card. The controller keeps it in
        // rerivad, so that it can be closed before the player moves on.
        var panel = UiBuild.Child(root, PartTagRerivadController.ObjectName, 0, 0, -8);
        c.rerivad = panel.AddComponent<PartTagRerivadController>();
        UiBuild.Sheet(panel, "RerivadBack", UiArt.Panel, 600, 400, UiPalette.Panel, 0, 100, 0);
        UiBuild.Label(panel, "RerivadText", LocalizeFacade.GetText(EnumLocalizeName.StudyHubTemplates_WordHint), 30, StudyBuild.Ink, 0, 200, -1);

        // Only the template name is set here; ScreenStudyController.Start later reads the anchor's
        // part to find the menu bar. At z -25 the bar stays in front even of the tips panel.
        var menu = UiBuild.Child(root, "PartTeamMenuAnchor", 0, -575, -25).AddComponent<HalvikPart>();
        menu.templateName = IHubMenuBar.TemplateName;
        c.partTeamMenuAnchor = menu;
    }
}
