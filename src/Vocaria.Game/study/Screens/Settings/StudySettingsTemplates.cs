/*
 * Builds the objects of four settings views and puts their controllers on them. Two tables drive
 * the layout: LevelRows gives the rows of the level screen, Sections the folding groups of the
 * category canvas. The canvas buttons get their method as a callback, while the buttons of the
 * level screen are found by name and must be called like the methods of the controller on their
 * parent. Stored values are not read here; the controllers load them in Start, Show or UpdateView,
 * so the fields set while building must be complete by then.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study.Screens.Settings;

/// <summary>The level canvas, the level screen, the category canvas and the category detail, for 720 × 1280.</summary>
public static class StudySettingsTemplates
{
    private static readonly Color Grey = new(0.85f, 0.85f, 0.85f, 1);

    /// <summary>The categories with levels, in the order of the level screen.</summary>
    public static readonly System.Collections.Immutable.ImmutableArray<EnumCategory> LevelRows =
    [
        EnumCategory.Word, EnumCategory.Grammer, EnumCategory.Conversation, EnumCategory.ToeicWord, EnumCategory.ToeicGrammar,
        EnumCategory.EikenWord, EnumCategory.NewPron, EnumCategory.IdiomTest,
    ];

    /// <summary>
    /// Places the parts from the width: at 180 the mark is centred at -65 and reaches to -50, and
    /// the label runs from -45 to 85. The gap of 5 between them is the same at any width. The mark
    /// is given to the toggle as its graphic, which makes it follow the value.
    /// </summary>
    private static Toggle CanvasToggle(GameObject parent, string name, string label, float x, float y, float w = 180)
    {
        var back = CanvasBuild.Panel(parent, name, x, y, w, 60, Grey);
        var check = CanvasBuild.Panel(back.GameObject, "Checkmark", -w / 2 + 25, 0, 30, 30, UiPalette.Yes);
        CanvasBuild.Label(back.GameObject, "Label", label, 22, StudyBuild.Ink, 20, 0, w - 50, 50);
        var toggle = back.GameObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        return toggle;
    }

    /// <summary>
    /// Leaves the level list empty and the form toggles without listeners, because both depend on
    /// the category and are supplied by CanvasLevelSettingController.Show.
    /// </summary>
    [TemplateBuilder(CanvasLevelSettingController.TemplateName)]
    public static void BuildLevelCanvas(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        var c = root.AddComponent<CanvasLevelSettingController>();
        var (title, _) = CanvasBuild.Dialog(root, 660, 1000, "", "");
        c.categoryTitleText = title;
        var parent = CanvasBuild.Rect(root, "SelectionParent", 0, 140, 620, 380).GameObject;
        c.selectionParent = parent;
        c.toggleGroup = parent.AddComponent<ToggleGroup>();
        // The pattern that Show copies for each level. The row controller has to sit on this outer
        // object and not on the "Toggle" child, since Show looks for it on the copy itself. It
        // hangs under the root, outside SelectionParent, and is switched off so that the pattern
        // is not seen as a level.
        var row = CanvasBuild.Rect(root, "LevelRowTemplate", 0, 0, 280, 70).GameObject;
        var r = row.AddComponent<PartLevelSelectionController>();
        var back = CanvasBuild.Panel(row, "Toggle", 0, 0, 280, 70, Grey);
        var check = CanvasBuild.Panel(back.GameObject, "Checkmark", -115, 0, 30, 30, UiPalette.TitleBar);
        r.levelText = CanvasBuild.Label(back.GameObject, "LevelText", "", 20, StudyBuild.Ink, 20, 0, 220, 60);
        r.toggle = back.GameObject.AddComponent<Toggle>();
        r.toggle.Graphic = check;
        row.SetActive(false);
        c.rowTemplate = row;
        c.autoSettingToggle = CanvasToggle(root, "AutoSettingToggle", LocalizeFacade.GetText(EnumLocalizeName.CanvasLevelSetting_ToggleAutoLabelText), -150, -110, 280);
        c.fixSettingToggle = CanvasToggle(root, "FixSettingToggle", LocalizeFacade.GetText(EnumLocalizeName.CanvasLevelSetting_ToggleFixLabelText), 150, -110, 280);
        var forms = CanvasBuild.Rect(root, "FormToggleGroup", 0, -240, 640, 180).GameObject;
        c.formToggleGroup = forms;
        CanvasBuild.Label(forms, "FormTitle", LocalizeFacade.GetText(EnumLocalizeName.CanvasLevelSetting_FormSetting_TitleText), 24, StudyBuild.Ink, 0, 70, 300, 40);
        // Three toggles of 180 at -210, 0 and 210 leave gaps of 30, and the two below are centred
        // under those gaps. When Show hides the last three, the first two keep their places.
        c.toggleJE = CanvasToggle(forms, "ToggleJE", LocalizeFacade.GetText(EnumLocalizeName.CanvasLevelSetting_FormSetting_ToggleJE_LabelText), -210, 20);
        c.toggleEJ = CanvasToggle(forms, "ToggleEJ", LocalizeFacade.GetText(EnumLocalizeName.CanvasLevelSetting_FormSetting_ToggleEJ_LabelText), 0, 20);
        c.toggleSY = CanvasToggle(forms, "ToggleSY", LocalizeFacade.GetText(EnumLocalizeName.Word_3), 210, 20);
        c.toggleAN = CanvasToggle(forms, "ToggleAN", LocalizeFacade.GetText(EnumLocalizeName.Word_4), -105, -50);
        c.toggleEN = CanvasToggle(forms, "ToggleEN", LocalizeFacade.GetText(EnumLocalizeName.Word_5), 105, -50);
        CanvasBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -420, c.ButtonOk);
    }

    [TemplateBuilder(ScreenStudyLevelSettingController.TemplateName)]
    public static void BuildLevelScreen(GameObject root)
    {
        StudyBuild.Screen(root, LocalizeFacade.GetText(EnumLocalizeName.General_LevelSettings));
        root.AddComponent<ScreenStudyLevelSettingController>();
        for (int i = 0; i < LevelRows.Length; i++)
        {
            var category = LevelRows[i];
            // Rows are 108 high and 120 apart, so 12 units stay free between them. The eighth is
            // at 470 - 7 * 120 = -370. A ninth, at -490, would reach down to -544 and run into the
            // close button, whose top edge is at -520.
            var row = UiBuild.Child(root, "LevelCategory" + StudyText.Number((int)category), 0, 470 - i * 120, -1);
            UiBuild.Sheet(row, "RowBack", UiArt.Panel, 660, 108, StudyBuild.Row, 0, 0, 1);
            var r = row.AddComponent<LevelCategoryController>();
            // Set while building, because Start reads the level of this category; the level label
            // stays empty until then.
            r.category = category;
            StudyBuild.Left(row, "CategoryText", StudyFactory.GetCategoryName(category) ?? string.Empty, 26, -300, 20);
            r.levelText = StudyBuild.Left(row, "LevelText", "", 22, -300, -22);
            UiBuild.Button(row, "ButtonLevel", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendTemplate_PlayerLevelTitle), UiPalette.Ok, 120, 0, 150, 70);
            UiBuild.Button(row, "ButtonDetail", LocalizeFacade.GetText(EnumLocalizeName.CanvasStudyCategoryTemplate_DetailButtonText), UiPalette.No, 260, 0, 110, 70);
        }
        UiBuild.Button(root, "CloseButton", LocalizeFacade.GetText(EnumLocalizeName.General_BackButtonKana), UiPalette.No, 0, -560, 220, 80);
    }

    /// <summary>
    /// The section name is more than a label: it forms the object names and picks the controller
    /// fields in the switch below. A section with a new name would fall into the default case and
    /// replace the toggle and group of "Other", so it needs a case of its own.
    /// </summary>
    private static readonly System.Collections.Immutable.ImmutableArray<(string section, string key, System.Collections.Immutable.ImmutableArray<EnumCategory> categories)> Sections =
    [
        ("General", CanvasStudyCategoryController.GeneralKey, [EnumCategory.Word, EnumCategory.Grammer, EnumCategory.Conversation, EnumCategory.NewPron]),
        ("Toeic", CanvasStudyCategoryController.ToeicKey, [EnumCategory.ToeicWord, EnumCategory.ToeicGrammar]),
        ("Eiken", CanvasStudyCategoryController.EikenKey, [EnumCategory.EikenWord, EnumCategory.IdiomTest]),
        ("Other", CanvasStudyCategoryController.OtherKey, [EnumCategory.Center]),
    ];

    /// <summary>
    /// Places the sections from top to bottom with a running y. The places are fixed here, so
    /// folding a section hides its group and leaves the ones below where they are.
    /// </summary>
    [TemplateBuilder(CanvasStudyCategoryController.TemplateName)]
    public static void BuildCategoryCanvas(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        var c = root.AddComponent<CanvasStudyCategoryController>();
        CanvasBuild.Dialog(root, 680, 1180, LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyTemplate_SelectCategoryText), "");
        float y = 430;
        foreach (var (section, _, categories) in Sections)
        {
            var fold = CanvasToggle(root, section + "Toogle", section switch { "General" => LocalizeFacade.GetText(EnumLocalizeName.CanvasStudyCategoryTemplate_GeneralLabel), "Toeic" => "TOEIC", "Eiken" => LocalizeFacade.GetText(EnumLocalizeName.StudyCategory_HeaderText_Eiken), _ => LocalizeFacade.GetText(EnumLocalizeName.CanvasStudyCategoryTemplate_OtherLabel) }, 0, y, 600);
            y -= 64;
            // At this point y is the centre of the section's first category, and the group is
            // centred on all of them. For "General", y is 430 - 64 = 366 and the group's centre
            // 366 - 3 * 32 = 270; inside it the toggles sit at 96, 32, -32 and -96, so the first
            // lands on 366 again.
            var group = CanvasBuild.Rect(root, section + "Group", 0, y - (categories.Length - 1) * 32, 600, categories.Length * 64).GameObject;
            for (int i = 0; i < categories.Length; i++)
            {
                var t = CanvasToggle(group, "ToggleCategory" + StudyText.Number((int)categories[i]), StudyFactory.GetCategoryName(categories[i]) ?? string.Empty, 0, (categories.Length - 1) * 32 - i * 64, 560);
                // The toggle gets its category here because ToggleCategoryController builds its
                // storage key from it in Start.
                t.GameObject.AddComponent<ToggleCategoryController>().category = categories[i];
            }
            // Moves past the group and a gap of 10 to the next header: 366 - 266 = 100 after
            // "General".
            y -= categories.Length * 64 + 10;
            switch (section)
            {
                case "General":
                    (c.generalToogle, c.generalGroup) = (fold, group);
                    // Binds the header to the method for its own section, so that the fold is
                    // stored under the right key. The first state is set later by UpdateView,
                    // without calling this.
                    fold.OnValueChanged.AddListener(c.OnValueChangedGeneral);
                    break;
                case "Toeic":
                    (c.toeicToogle, c.toeicGroup) = (fold, group);
                    fold.OnValueChanged.AddListener(c.OnValueChangedToeic);
                    break;
                case "Eiken":
                    (c.eikenToogle, c.eikenGroup) = (fold, group);
                    fold.OnValueChanged.AddListener(c.OnValueChangedEiken);
                    break;
                default:
                    (c.otherToogle, c.otherGroup) = (fold, group);
                    fold.OnValueChanged.AddListener(c.OnValueChangedOther);
                    // Lies over the right end of the category's toggle and folds away with the
                    // group. The height 0 fits because this section has a single category, whose
                    // toggle is at 0; with two, the button would sit between them.
                    CanvasBuild.Button(group, "ButtonCenterDetail", LocalizeFacade.GetText(EnumLocalizeName.CanvasStudyCategoryTemplate_DetailButtonText), UiPalette.No, 230, 0, c.ButtonCenterDetail, 100, 56);
                    break;
            }
        }
        // Hangs under the root and not in a group, so no section folds it away. After the four
        // sections y is -442, which puts it at -452 with its lower edge at -482, above the OK
        // button at -530.
        var rk = CanvasToggle(root, "ToggleCategory3", StudyFactory.GetCategoryName(EnumCategory.Pronunciation) ?? string.Empty, 0, y - 10, 560);
        rk.GameObject.AddComponent<ToggleCategoryController>().category = EnumCategory.Pronunciation;
        c.rkRecord = rk.GameObject;
        CanvasBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -530, c.ButtonOk);
    }

    /// <summary>
    /// Title and note stay empty here; LevelCategoryController.ShowDetail fills them after opening
    /// the canvas by the same constant. It looks for the CanvasConfirmController, so that component
    /// has to stay on this canvas.
    /// </summary>
    [TemplateBuilder(LevelCategoryController.DetailCanvas)]
    public static void BuildDetail(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        var c = root.AddComponent<CanvasConfirmController>();
        var (title, note) = CanvasBuild.Dialog(root, 600, 460, "", "");
        c.titleText = title;
        c.noteText = note;
        CanvasBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -150, c.ButtonOk);
    }
}
