/*
 * Builds the object trees of the log screen and of the answer tab bar, and wires their parts into
 * the controllers' public fields. Build makes the filter buttons, the four choosers, the sort
 * button and the row slots, with Row filling each slot; BuildNavi makes the tab bar on its own.
 * The controllers depend on this wiring, and several objects bear the same names as controller
 * methods, such as ButtonSortChange, CloseButton and MarkMaster.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Study.Screens.Preparation;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study.Screens.Log;

/// <summary>The study log with its choosers and rows, and the answer tab bar, for 720 × 1280.</summary>
public static class StudyLogTemplates
{
    /// <summary>
    /// Also sets the page size, since the screen takes it from the length of wordArray.
    /// </summary>
    public const int Rows = 8;
    public const string NaviTemplate = "PartLogNavi";

    [TemplateBuilder(ScreenStudyLogController.TemplateName)]
    public static void Build(GameObject root)
    {
        StudyBuild.Screen(root, LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyTemplate_RecordText));
        var c = root.AddComponent<ScreenStudyLogController>();
        // Both arrays run in the order of the filters: category, level, type, mark. The choosers
        // made below must match that order.
        var (texts, backs) = StudyPreparationTemplates.ChoiceButtons(root);
        (c.select1Text, c.select2Text, c.select3Text, c.select4Text) = (texts[0], texts[1], texts[2], texts[3]);
        (c.select1Back, c.select2Back, c.select3Back, c.select4Back) = (backs[0], backs[1], backs[2], backs[3]);
        c.categoryGroup = StudyPreparationTemplates.Chooser<LogCategoryGroupController>(root, "CategoryGroup", StudyPreparationTemplates.CategoryRows);
        c.levelGroup = StudyPreparationTemplates.Chooser<LogLevelGroupController>(root, "LevelGroup", StudyPreparationTemplates.ChooserRows);
        c.typeGroup = StudyPreparationTemplates.Chooser<LogTypeGroupController>(root, "TypeGroup", StudyPreparationTemplates.ChooserRows);
        c.markGroup = StudyPreparationTemplates.Chooser<LogMarkGroupController>(root, "MarkGroup", StudyPreparationTemplates.ChooserRows);
        var sort = StudyBuild.TapSheet(root, "ButtonSortChange", "", 0, 400, 300, 60, Color.White, 22);
        // The whole button is the sort group, so the screen hides it while a filter is being
        // chosen.
        c.sortGroup = sort.GameObject;
        c.sortText = sort.GameObject.FindInChildren("Label")!.GetComponent<Vocaria.Engine.Text.TextMesh>();
        var list = UiBuild.Child(root, "WordRecordGroup", 0, 0, -1);
        list.AddComponent<HalvikPassEventToParent>();
        c.wordRecordGroup = list;
        c.wordArray = new GameObject?[Rows];
        for (int i = 0; i < Rows; i++)
        {
            // Slots are 84 apart and rows 76 high, leaving a gap of 8. The first lies at 330 and
            // the eighth at 330 - 7 * 84 = -258, above the page bar at -370.
            var slot = UiBuild.Child(list, "LogRecord" + (i + 1), 0, 330 - i * 84, 0);
            Row(slot);
            c.wordArray[i] = slot;
        }
        c.navi = StudyBuild.Navi(root, -370);
        UiBuild.Button(root, "CloseButton", LocalizeFacade.GetText(EnumLocalizeName.General_BackButtonKana), UiPalette.No, 0, -560, 220, 80);
    }

    /// <summary>
    /// The record sits in a child of the slot, so the screen can switch the slot on and off and
    /// find the record below it.
    /// </summary>
    private static void Row(GameObject slot)
    {
        var row = UiBuild.Child(slot, "PartLogSelectRecord");
        var r = row.AddComponent<PartLogSelectRecordController>();
        StudyBuild.RowBack(row, 640, 76);
        r.titleText = StudyBuild.Left(row, "TitleText", "", 24, -300, 12);
        r.categoryText = StudyBuild.Left(row, "CategoryText", "", 16, -300, -22);
        r.timeText = UiBuild.Label(row, "TimeText", "", 16, StudyBuild.Ink, 20, -22);
        r.correctCountText = UiBuild.Label(row, "CorrectCountText", "0", 22, new Color(0.85f, 0.25f, 0.25f, 1), 90, 12);
        r.wrongCountText = UiBuild.Label(row, "WrongCountText", "0", 22, new Color(0.25f, 0.35f, 0.85f, 1), 150, 12);
        // Star and review are kept as objects because the record shows or hides them whole, while
        // the mastered box swaps its sprite.
        r.star = UiBuild.Label(row, "Star", "★", 22, new Color(0.85f, 0.52f, 0.0f, 1), 200, 0).GameObject;
        r.review = UiBuild.Label(row, "Review", "復", 22, StudyBuild.Ink, 235, 0).GameObject;
        r.master = StudyBuild.Box(row, "MarkMaster", "", 285, 0);
        r.masterOn = StudyBuild.On;
        r.masterOff = StudyBuild.Off;
    }

    [TemplateBuilder(NaviTemplate)]
    public static void BuildNavi(GameObject root)
    {
        var c = root.AddComponent<PartLogNaviController>();
        // Names, labels and the final assignment share one order: wrong, correct, not yet, all.
        // Moving an entry in one means moving it in the others.
        string[] names = { "PartLogNavigationWrong", "PartLogNavigationCorrect", "PartLogNavigationNotYet", "PartLogNavigationAll" };
        string[] labels = { "✕", "◯", "未", LocalizeFacade.GetText(EnumLocalizeName.MyConst_Attribute7) };
        var tabs = new PartLogNavigationButtonController[4];
        for (int i = 0; i < 4; i++)
        {
            // The tabs are centred on 0 at -240, -80, 80 and 240; at 150 wide they leave gaps of
            // 10.
            var tab = StudyBuild.TapSheet(root, names[i], labels[i], -240 + i * 160, 0, 150, 64, Color.White);
            // No renderer is assigned here; the tab looks for one on its own object in Awake. No
            // tab starts as chosen either: that takes a call to Enable on the bar.
            var t = tab.GameObject.AddComponent<PartLogNavigationButtonController>();
            t.selected = UiArt.Panel;
            t.unSelected = UiArt.Square;
            tabs[i] = t;
        }
        (c.wrong, c.correct, c.notyet, c.all) = (tabs[0], tabs[1], tabs[2], tabs[3]);
    }
}
