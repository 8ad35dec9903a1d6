/*
 * Builds the mission screen and its detail pop-up in code and hands the parts that change to their
 * controllers. Each builder carries its controller's template name, adds that controller to the
 * root, then creates sheets, labels and buttons and stores the variable ones in the controller's
 * fields. Fixed captions are looked up while building, whereas variable texts mostly start empty.
 * Children are placed relative to their parent, so a tab's caption and badge are laid out around
 * the tab's own centre.
 */
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Home;

/// <summary>The mission screen with its records and tabs, and the mission detail pop-up, for the 720 × 1280 design.</summary>
public static class AchievementTemplates
{
    public const int Records = 6;
    private static readonly Color Ink = new(0.24f, 0.18f, 0.13f, 1);
    private static readonly Color Backdrop = new(0.93f, 0.9f, 0.98f, 1);
    private static readonly Color Badge = new(0.9f, 0.2f, 0.25f, 1);
    /// <summary>
    /// Holds text keys rather than texts, so the captions are looked up at each build. The index is
    /// the tab's number and ties together caption, radio and badge; the loop below expects four
    /// entries.
    /// </summary>
    private static readonly System.Collections.Immutable.ImmutableArray<EnumLocalizeName> TabLabels = [EnumLocalizeName.AchievementTemplates_TabDaily, EnumLocalizeName.AchievementTemplates_TabWeekly, EnumLocalizeName.AchievementTemplates_TabMonthly, EnumLocalizeName.AchievementTemplates_TabSpecial];

    [TemplateBuilder(ScreenAchievementController.TemplateName)]
    public static void BuildScreen(GameObject root)
    {
        var c = root.AddComponent<ScreenAchievementController>();
        UiBuild.Sheet(root, "Back", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, Backdrop, 0, 0, 10);
        UiBuild.Label(root, "TitleText", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_AchievementButton), 46, Ink, 0, 580, -1);
        c.campaignImage = UiBuild.Sheet(root, "CampaignImage", UiArt.Panel, 300, 50, Badge, 220, 580, 1).GameObject;
        // The same caption twice: the dark copy sits 2 right, 2 lower and one step deeper, so both
        // labels must be given the same text.
        c.campaignTextShadow = UiBuild.Label(root, "CampaignTextShadow", "", 26, Color.Black, 222, 578, -1);
        c.campaignText = UiBuild.Label(root, "CampaignText", "", 26, Color.White, 220, 580, -2);

        var tabs = UiBuild.Child(root, "TabGroup", 0, 490, -2);
        var group = tabs.AddComponent<HalvikViewRadioGroup>();
        group.keyString = ScreenAchievementController.TabKey;
        // Allocated before the loop, which fills it slot by slot.
        group.radio = new HalvikViewRadio[4];
        for (int i = 0; i < 4; i++)
        {
            // Tab centres fall at -264, -88, 88 and 264; with a width of 168 that leaves gaps of 8
            // and spans -348 to 348, inside the 720 design width.
            var item = UiBuild.Child(tabs, "Tab" + i, -264 + i * 176, 0, 0);
            var sheet = item.AddComponent<SpriteRenderer>();
            sheet.DrawMode = SpriteDrawMode.Sliced;
            sheet.Size = new System.Numerics.Vector2(168, 70);
            sheet.Color = UiPalette.TitleBar;
            // Same size as the sheet, so the touch area matches what is drawn.
            UiBuild.Collider(item, 168, 70);
            var radio = item.AddComponent<HalvikViewRadio>();
            radio.onSprite = UiArt.Panel;
            radio.offSprite = UiArt.Square;
            radio.spriteRenderer = sheet;
            // A caption wider than its tab shrinks into it whole, never cut.
            var caption = UiBuild.Label(item, "Label", LocalizeFacade.GetText(TabLabels[i]), 22, UiPalette.ButtonText, 0, 0, -1);
            caption.FitWidth = 168 - 20;
            caption.FitHeight = 70 - 16;
            var badge = UiBuild.Sheet(item, "KindBatch", UiArt.Dot, 36, 36, Badge, 70, 30, -1).GameObject;
            // Written into an array this builder does not allocate, so the controller must already
            // hold one with at least four slots.
            c.kindBatchText[i] = UiBuild.Label(badge, "KindBatchText", "", 20, Color.White, 0, 0, -1);
            // Hidden at first, so no empty red dot shows on a tab.
            badge.SetActive(false);
            group.radio[i] = radio;
        }
        c.group = group;

        c.recordArray = new PartAchievementRecordController[Records];
        // Rows step down by 132 from 370 to -290; at 120 high they leave gaps of 12, and the last
        // ends at -350, above the bulk line at -440. More records would run into that line.
        for (int i = 0; i < Records; i++) c.recordArray[i] = Record(root, "PartAchievementRecord" + i, 370 - i * 132);

        UiBuild.Label(root, "BulkLabel", LocalizeFacade.GetText(EnumLocalizeName.AchievementTemplates_BulkLabel), 24, Ink, -150, -440, -1);
        // Starts at 10, equal to AchievementUtil.ClaimsPerBonus but not bound to it, so a change
        // there has to be repeated here.
        c.leftBulkAmountText = UiBuild.Label(root, "LeftBulkAmountText", "10", 34, Badge, -20, -440, -1);
        c.updateTime = UiBuild.Label(root, "UpdateTime", "", 24, Ink, 170, -440, -1);
        UiBuild.Button(root, "ButtonClose", LocalizeFacade.GetText(EnumLocalizeName.General_BackButtonKana), UiPalette.No, -160, -540, 220, 84);
        UiBuild.Button(root, "ButtonShare", LocalizeFacade.GetText(EnumLocalizeName.ScreenVillageTemplate_Share), UiPalette.Ok, 160, -540, 220, 84);
    }

    private static PartAchievementRecordController Record(GameObject parent, string name, float y)
    {
        var go = UiBuild.Child(parent, name, 0, y, 0);
        var r = go.AddComponent<PartAchievementRecordController>();
        r.backGround = UiBuild.Sheet(go, "BackGround", UiArt.Panel, 660, 120, Color.White, 0, 0, 1);
        r.titleText = UiBuild.Label(go, "TitleText", "", 24, Ink, -90, 28, -1);
        r.rewardText = UiBuild.Label(go, "RewardText", "", 22, Ink, -180, -22, -1);
        r.stateText = UiBuild.Label(go, "StateText", "", 22, Ink, 20, -22, -1);
        // Detail and get buttons share one spot and size, so only one of them should be active at
        // a time; a new record starts with detail.
        r.detailView = UiBuild.Button(go, "ButtonDetail", LocalizeFacade.GetText(EnumLocalizeName.General_Details), UiPalette.Ok, 240, 0, 140, 70);
        r.getView = UiBuild.Button(go, "ButtonGet", LocalizeFacade.GetText(EnumLocalizeName.PartAchievementRecord_ButtonGetText), UiPalette.Yes, 240, 0, 140, 70);
        r.getView.SetActive(false);
        return r;
    }

    [TemplateBuilder(ConfirmAchievementDetailController.TemplateName)]
    public static void BuildDetail(GameObject root)
    {
        // Button heights derive from h: -310 + 80 puts both at -230, so they keep their distance
        // from the lower edge if the panel grows.
        const float w = 600, h = 620;
        var (title, note) = UiBuild.Panel(root, w, h, "", "");
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<ConfirmAchievementDetailController>();
        c.titleText = title;
        c.noteText = note;
        c.openButton = UiBuild.Button(root, "PopUpCommonYesOff", "", UiPalette.Yes, 130, -h / 2 + 80, 240);
        // Relies on the button having a child named "Label"; without it the lookup gives null and
        // the build fails here.
        c.openButtonText = c.openButton.FindChild("Label")!.GetComponent<Vocaria.Engine.Text.TextMesh>();
        UiBuild.Button(root, "PopUpCommonNoOff", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButtonKana), UiPalette.No, -150, -h / 2 + 80, 200);
    }
}
