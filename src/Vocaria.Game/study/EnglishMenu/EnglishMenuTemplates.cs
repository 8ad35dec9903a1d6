/*
 * Builds the study settings pop-up as two pages laid over each other, plus the yes/no dialog shown
 * before the study log is linked. Build adds PopUpMenuEnglishController early and hands it the
 * pages, the language group, the switch's renderer and sprites and the page navigation as each is
 * made. The controller's Start reads these fields to show page 1, set the radios and draw the
 * switch, and it passes over a field left unassigned here.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>The study settings pop-up and its study-log link dialog, for the 720 × 1280 design.</summary>
public static class EnglishMenuTemplates
{
    private static readonly Color On = new(0.26f, 0.66f, 0.38f, 1);

    [TemplateBuilder(PopUpMenuEnglishController.TemplateName)]
    public static void Build(GameObject root)
    {
        UiBuild.Panel(root, 640, 1000, LocalizeFacade.GetText(EnumLocalizeName.EnglishMenuTemplates_Title), "");
        UiBuild.Collider(root, 640, 1000, 2);
        var c = root.AddComponent<PopUpMenuEnglishController>();
        var page1 = UiBuild.Child(root, "Page1", 0, 0, -1);
        page1.AddComponent<HalvikPassEventToParent>();
        UiBuild.Button(page1, "ButtonLevelSetting", LocalizeFacade.GetText(EnumLocalizeName.General_LevelSettings), UiPalette.Ok, 0, 300, 420, 80);
        UiBuild.Button(page1, "ButtonSelectCategory", LocalizeFacade.GetText(EnumLocalizeName.EnglishMenuTemplates_Range), UiPalette.Ok, 0, 200, 420, 80);
        UiBuild.Label(page1, "LangLabel", LocalizeFacade.GetText(EnumLocalizeName.EnglishMenuTemplates_Language), 26, UiPalette.Body, 0, 90, -1);
        var lang = UiBuild.Child(page1, "LangSetting", 0, 20, -1);
        var group = lang.AddComponent<HalvikViewRadioGroup>();
        // The order is bound to the controller, which passes index + 1 on as the language setting:
        // index 0 gives 1 for 日本語, index 1 gives 2 for English.
        string[] names = { "日本語", "English" };
        group.radio = new HalvikViewRadio[2];
        for (int i = 0; i < 2; i++)
        {
            // The centres fall at x = -130 and 130; with a width of 240 the boxes end at -10 and
            // start at 10, leaving a gap of 20.
            var item = UiBuild.Child(lang, "Radio" + i, -130 + i * 260, 0, 0);
            var sr = item.AddComponent<SpriteRenderer>();
            sr.DrawMode = SpriteDrawMode.Sliced;
            sr.Size = new Vector2(240, 70);
            sr.Color = UiPalette.TitleBar;
            UiBuild.Collider(item, 240, 70);
            var radio = item.AddComponent<HalvikViewRadio>();
            radio.onSprite = UiArt.Panel;
            radio.offSprite = UiArt.Square;
            radio.spriteRenderer = sr;
            UiBuild.Label(item, "Label", names[i], 26, UiPalette.ButtonText, 0, 0, -1);
            group.radio[i] = radio;
        }
        // The pop-up selects the language itself before it listens, so the group's own start (which
        // would select from a stored key) stays off.
        group.Enabled = false;
        c.langSetting = group;
        UiBuild.Label(page1, "StudyplusLabel", LocalizeFacade.GetText(EnumLocalizeName.General_StudyLink), 26, UiPalette.Body, -100, -100, -1);
        var toggle = UiBuild.Button(page1, "StudyplusToggleButton", "", Color.White, 180, -100, 140, 64);
        c.studyplusToggle = toggle.GetComponent<SpriteRenderer>();
        // ShowToggle swaps only between these two sprites, so the tint set below holds for both
        // states.
        c.studyplusToggleOn = UiArt.Dot;
        c.studyplusToggleOff = UiArt.Square;
        toggle.GetComponent<SpriteRenderer>()!.Color = On;

        // Takes the same place as page 1; ShowPage activates one of the two and hides the other.
        var page2 = UiBuild.Child(root, "Page2", 0, 0, -1);
        page2.AddComponent<HalvikPassEventToParent>();
        UiBuild.Button(page2, "ButtonMasterQuestion", LocalizeFacade.GetText(EnumLocalizeName.EnglishMenuTemplates_ResetMasterQuestion), UiPalette.No, 0, 300, 480, 80);
        UiBuild.Button(page2, "ButtonFavoriteQuestion", LocalizeFacade.GetText(EnumLocalizeName.EnglishMenuTemplates_ResetFavoriteQuestion), UiPalette.No, 0, 200, 480, 80);
        UiBuild.Button(page2, "ButtonMasterSegment", LocalizeFacade.GetText(EnumLocalizeName.EnglishMenuTemplates_ResetMasterSegment), UiPalette.No, 0, 100, 480, 80);
        UiBuild.Button(page2, "ButtonFavoriteSegment", LocalizeFacade.GetText(EnumLocalizeName.EnglishMenuTemplates_ResetFavoriteSegment), UiPalette.No, 0, 0, 480, 80);
        // ShowPage matches a page number to index + 1, so the order here is the page order.
        c.pageArray = new GameObject?[] { page1, page2 };

        var navi = UiBuild.Child(root, "SimplePageNavi", 0, -330, -1);
        var n = navi.AddComponent<SimplePageNavi>();
        n.backButton = UiBuild.Button(navi, "ButtonBack", "◀", UiPalette.No, -110, 0, 90, 70);
        n.nextButton = UiBuild.Button(navi, "ButtonNext", "▶", UiPalette.No, 110, 0, 90, 70);
        n.nowPageText = UiBuild.Label(navi, "NowPage", "1", 30, UiPalette.Body, -25, 0);
        UiBuild.Label(navi, "Slash", "/", 30, UiPalette.Body, 0, 0);
        // The starting texts 1 and 2 agree with the controller's navi.Init(1, 2, ShowPage);
        // another page has to be added there and in pageArray as well.
        n.lastPageText = UiBuild.Label(navi, "LastPage", "2", 30, UiPalette.Body, 25, 0);
        c.navi = n;
        UiBuild.Button(root, "Close", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, 0, -430);
        // Sits under the root because its manager searches its parents for
        // PopUpMenuEnglishController when a link succeeds.
        var receiver = UiBuild.Child(root, "StudyplusReceiver");
        receiver.AddComponent<MyEasyStudyplusManager>();
    }

    /// <summary>
    /// StudyplusToggleButton opens this template and needs a ConfirmCommon on it to attach its yes
    /// action.
    /// </summary>
    [TemplateBuilder(PopUpMenuEnglishController.ConnectConfirm)]
    public static void BuildConnect(GameObject root) =>
        ConfirmCommonTemplates.YesNoDialog(root, LocalizeFacade.GetText(EnumLocalizeName.General_StudyLink), LocalizeFacade.GetText(EnumLocalizeName.EnglishMenuTemplates_LinkNote));
}
