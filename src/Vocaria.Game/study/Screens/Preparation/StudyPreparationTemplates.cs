/*
 * Builds the object trees of the unit list screen and the stage preparation screen and hands their
 * parts to the controllers' fields. Build and BuildStage are bound to their template names by the
 * TemplateBuilder attribute; each sets up the screen, adds the controller and assigns what the
 * helpers return. Chooser, List and StageGroup follow one pattern: a group object with a
 * controller, a fixed array of row slots, a pager below them, and the group switched off at the
 * end. Button objects carry the same names as controller methods, such as Select1Back, Sort1Back
 * and ButtonOk, so keep the two in step.
 */
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study.Screens.Preparation;

/// <summary>The unit lists and the stage preparation, with their choosers and rows, for 720 × 1280.</summary>
public static class StudyPreparationTemplates
{
    /// <summary>
    /// Slots per list on both screens. With 8, the last slot sits at 330 - 7 × 84 = -258 in List
    /// and at 420 - 7 × 90 = -210 in StageGroup, above pagers fixed at -370 and -340. A larger
    /// number means moving those pagers too.
    /// </summary>
    public const int ListRows = 8;
    public const int ChooserRows = 4;
    public const int CategoryRows = 5;

    /// <summary>The four choice buttons at the top of a list screen; returns their labels and backgrounds.</summary>
    public static (TextMesh[] texts, SpriteRenderer[] backs) ChoiceButtons(GameObject root)
    {
        var texts = new TextMesh[4];
        var backs = new SpriteRenderer[4];
        for (int i = 0; i < 4; i++)
        {
            // The centres come out at -255, -85, 85 and 255: steps of 170 with a width of 160
            // leave gaps of 10, even about the middle.
            backs[i] = StudyBuild.TapSheet(root, "Select" + (i + 1) + "Back", "", -255 + i * 170, 490, 160, 80, Color.White, 20);
            // Relies on TapSheet making a child named "Label"; without it this line throws while
            // the screen is being built.
            texts[i] = backs[i].GameObject.FindInChildren("Label")!.GetComponent<TextMesh>()!;
        }
        return (texts, backs);
    }

    /// <summary>A chooser of <paramref name="rows"/> rows under the choice buttons, hidden until opened.</summary>
    public static T Chooser<T>(GameObject root, string name, int rows) where T : StudyChooserGroup, new()
    {
        var g = UiBuild.Child(root, name, 0, 0, -1);
        var c = g.AddComponent<T>();
        c.rowArray = new GameObject?[rows];
        for (int i = 0; i < rows; i++)
        {
            var slot = UiBuild.Child(g, "SelectRecord" + (i + 1), 0, 360 - i * 120, 0);
            SelectRow(slot);
            c.rowArray[i] = slot;
        }
        // The pager takes the step after the last row. With 5 rows the last one is at -120 and the
        // pager at -240; with 4 rows they are at 0 and -120.
        c.navi = StudyBuild.Navi(g, 360 - rows * 120);
        g.SetActive(false);
        return c;
    }

    /// <summary>
    /// Puts a chooser row inside the slot and gives its texts to the row's controller: the title at
    /// the left, then two numbers around a fixed slash, which read "0 / 0" until they are filled.
    /// </summary>
    private static void SelectRow(GameObject slot)
    {
        var row = UiBuild.Child(slot, "PartPreparationSelectRecord");
        var r = row.AddComponent<PartPreparationSelectRecordController>();
        r.backCollider = StudyBuild.RowBack(row, 640, 108);
        r.titleText = StudyBuild.Left(row, "TitleText", "", 28, -290, 0);
        r.masterText = UiBuild.Label(row, "MasterText", "0", 28, StudyBuild.Ink, 150, 0);
        UiBuild.Label(row, "Slash", "/", 28, StudyBuild.Ink, 200, 0);
        r.amountText = UiBuild.Label(row, "AmountText", "0", 28, StudyBuild.Ink, 250, 0);
    }

    /// <summary>
    /// The plain unit row, used by the lists and by the stage groups. The controller gets both box
    /// sprites, so it can switch the picture without looking them up.
    /// </summary>
    private static void SegmentRow(GameObject slot)
    {
        var row = UiBuild.Child(slot, "PartSegmentRecord");
        var r = row.AddComponent<PartSegmentRecordController>();
        StudyBuild.RowBack(row, 640, 76);
        r.title = StudyBuild.Left(row, "Title", "", 26, -290, 0);
        r.masterCheckBox = StudyBuild.Box(row, "Check", "", 280, 0);
        r.masterOn = StudyBuild.On;
        r.masterOff = StudyBuild.Off;
    }

    /// <summary>
    /// A row of the same size as SegmentRow but with two lines of text, the answer above the
    /// smaller answerJpText, and a star left of the box.
    /// </summary>
    private static void WordRow(GameObject slot)
    {
        var row = UiBuild.Child(slot, "PartPreparationWordRecord");
        var r = row.AddComponent<PartPreparationWordRecordController>();
        StudyBuild.RowBack(row, 640, 76);
        r.answerText = StudyBuild.Left(row, "AnswerText", "", 26, -290, 14);
        r.answerJpText = StudyBuild.Left(row, "AnswerJpText", "", 18, -290, -20);
        r.star = UiBuild.Label(row, "Star", "★", 26, new Color(0.85f, 0.52f, 0.0f, 1), 200, 0).GameObject;
        r.master = StudyBuild.Box(row, "MarkMaster", "", 280, 0);
        r.masterOn = StudyBuild.On;
        r.masterOff = StudyBuild.Off;
    }

    /// <summary>
    /// With words set, each slot holds two rows lying on top of each other, a SegmentRow and a
    /// WordRow. That works because StudyUnitListGroup.Draw switches off all children of a slot
    /// before it turns on the one row it wants.
    /// </summary>
    private static T List<T>(GameObject root, string name, bool words) where T : StudyUnitListGroup, new()
    {
        var g = UiBuild.Child(root, name, 0, 0, -1);
        var c = g.AddComponent<T>();
        c.rowArray = new GameObject?[ListRows];
        for (int i = 0; i < ListRows; i++)
        {
            var slot = UiBuild.Child(g, "SegmentRecord" + (i + 1), 0, 330 - i * 84, 0);
            SegmentRow(slot);
            if (words) WordRow(slot);
            c.rowArray[i] = slot;
        }
        c.navi = StudyBuild.Navi(g, -370);
        g.SetActive(false);
        return c;
    }

    /// <summary>
    /// The choosers and lists leave here switched off, while the sort group does not; the
    /// controller's Start hides that one through HideAll when it opens the category chooser.
    /// </summary>
    [TemplateBuilder(ScreenStudyPreparationController.TemplateName)]
    public static void Build(GameObject root)
    {
        StudyBuild.Screen(root, LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyTemplate_PreparationText));
        var c = root.AddComponent<ScreenStudyPreparationController>();
        var (texts, backs) = ChoiceButtons(root);
        (c.select1Text, c.select2Text, c.select3Text, c.select4Text) = (texts[0], texts[1], texts[2], texts[3]);
        (c.select1Back, c.select2Back, c.select3Back, c.select4Back) = (backs[0], backs[1], backs[2], backs[3]);
        c.categoryGroup = Chooser<PreparationCategoryGroupController>(root, "CategoryGroup", CategoryRows);
        c.levelGroup = Chooser<PreparationLevelGroupController>(root, "LevelGroup", ChooserRows);
        c.typeGroup = Chooser<PreparationTypeGroupController>(root, "TypeGroup", ChooserRows);
        c.markGroup = Chooser<PreparationMarkGroupController>(root, "MarkGroup", ChooserRows);
        c.wordRecordGroup = List<PreparationWordGroupController>(root, "WordRecordGroup", false);
        // Uses the same controller class as the word list, but is the only list built with word
        // rows.
        c.toeicRecordGroup = List<PreparationWordGroupController>(root, "ToeicRecordGroup", true);
        c.grammerRecordGroup = List<PreparationGrammerGroupController>(root, "GrammerRecordGroup", false);
        c.pronunciationRecordGroup = List<PreparationPronunciationGroupController>(root, "PronunciationRecordGroup", false);
        c.conversationRecordGroup = List<PreparationConversationGroupController>(root, "ConversationRecordGroup", false);
        var sort = UiBuild.Child(root, "SortGroup", 0, 400, -1);
        // The sort buttons hang below the root that holds the controller, so each group in between
        // carries this component.
        sort.AddComponent<HalvikPassEventToParent>();
        c.sortGroup = sort;
        c.sort1Text = StudyBuild.TapSheet(sort, "Sort1Back", "", -220, 0, 200, 60, Color.White, 20).GameObject.FindInChildren("Label")!.GetComponent<TextMesh>();
        c.sort2Text = StudyBuild.TapSheet(sort, "Sort2Back", "", 0, 0, 200, 60, Color.White, 20).GameObject.FindInChildren("Label")!.GetComponent<TextMesh>();
        // The third sort button has a group of its own, so UpdatePage can hide it for
        // pronunciation and leave the other two.
        var abc = UiBuild.Child(sort, "AbcSortGroup", 220, 0, 0);
        abc.AddComponent<HalvikPassEventToParent>();
        c.abcSortGroup = abc;
        var third = StudyBuild.TapSheet(abc, "Sort3Back", "", 0, 0, 200, 60, Color.White, 20);
        c.sort3Text = third.GameObject.FindInChildren("Label")!.GetComponent<TextMesh>();
        // The direction text moves down to -10 to make room for the caption at 18, which
        // SetThirdLabel finds by the name "Sort3Label".
        third.GameObject.FindInChildren("Label")!.Transform.LocalPosition = new System.Numerics.Vector3(0, -10, -1);
        UiBuild.Label(abc, "Sort3Label", "ABC", 16, StudyBuild.Ink, 0, 18, -2);
        UiBuild.Button(root, "CloseButton", LocalizeFacade.GetText(EnumLocalizeName.General_BackButtonKana), UiPalette.No, 0, -560, 220, 80);
    }

    /// <summary>
    /// The three groups lie in the same place and are built switched off. The controller's ButtonOk
    /// tells which one was just read by which is active, so only one may be on at a time.
    /// </summary>
    [TemplateBuilder(ScreenStagePreparationController.TemplateName)]
    public static void BuildStage(GameObject root)
    {
        StudyBuild.Screen(root, LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyTemplate_PreparationText));
        var c = root.AddComponent<ScreenStagePreparationController>();
        c.word = StageGroup(root, "WordGroup");
        c.grammer = StageGroup(root, "GrammerGroup");
        c.pronunciation = StageGroup(root, "PronunciationGroup");
        UiBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -560, 220, 80);
    }

    /// <summary>
    /// Differs from List in its spacing, which starts higher because this screen has no choice or
    /// sort buttons above the rows, and in having only plain rows.
    /// </summary>
    private static GroupStagePreparationGroupController StageGroup(GameObject root, string name)
    {
        var g = UiBuild.Child(root, name, 0, 0, -1);
        var c = g.AddComponent<GroupStagePreparationGroupController>();
        c.rowArray = new GameObject?[ListRows];
        for (int i = 0; i < ListRows; i++)
        {
            var slot = UiBuild.Child(g, "SegmentRecord" + (i + 1), 0, 420 - i * 90, 0);
            SegmentRow(slot);
            c.rowArray[i] = slot;
        }
        c.navi = StudyBuild.Navi(g, -340);
        g.SetActive(false);
        return c;
    }
}
