/*
 * Builds the object trees of the map's stage pop-ups and hands their parts to the controllers that
 * drive them. A pop-up builder lays the frame on the given root, adds the controller, then places
 * rows, page navigation and buttons. The rows share RowParts, which makes the common pieces;
 * StageRow, PhoneticRow and BoundRow each put those pieces under a different controller. Positions
 * count from the centre of the root with y upward, so a button at -h / 2 + 70 stands 70 above the
 * frame's lower edge. No stage data is read here, and texts that depend on it start empty.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.World;

/// <summary>The stage pop-ups of the map and their rows, for the design size.</summary>
public static class StagePopUpTemplates
{
    public const float Width = 660;
    public const float RowWidth = 600;
    /// <summary>
    /// The drawn panel and its tap area are 10 lower than this, so 110; rows placed 125 apart
    /// therefore keep a gap of 15.
    /// </summary>
    public const float RowHeight = 120;

    public static readonly Color RowColor = new(0.96f, 0.93f, 0.84f, 1);
    public static readonly Color ClearColor = new(0.85f, 0.2f, 0.25f, 1);

    /// <summary>
    /// Call this before looking up "TitleText", which comes with the panel. The collider covers the
    /// whole frame at z 2, behind the rows and buttons, so that it does not take their taps.
    /// </summary>
    private static GameObject Frame(GameObject root, float h, string title)
    {
        UiBuild.Panel(root, Width, h, title, "");
        UiBuild.Collider(root, Width, h, 2);
        return root;
    }

    /// <summary>The parts every row kind shares: the tap area, stars, clear mark, name and action points.</summary>
    private static (SpriteRenderer back, GameObject star1, GameObject star2, GameObject star3, GameObject clear, Vocaria.Engine.Text.TextMesh title, Vocaria.Engine.Text.TextMesh ap) RowParts(GameObject row, string tapName)
    {
        var back = UiBuild.Sheet(row, tapName, UiArt.Panel, RowWidth, RowHeight - 10, RowColor, 0, 0, 0);
        UiBuild.Collider(back.GameObject, RowWidth, RowHeight - 10);
        // Only a tap area named "BackSprite" gets its relay here, which sends the tap to the row,
        // where the record controller sits. With another name the caller has to add the relay, as
        // UraRow does once it has moved the tap area.
        if (tapName == "BackSprite") back.GameObject.AddComponent<HalvikOnClickToParent>();
        var s1 = UiBuild.Sheet(row, "Star1Label", UiArt.Dot, 24, 24, ScreenQuestTemplates.StarColor, -250, -25, -1).GameObject;
        var s2 = UiBuild.Sheet(row, "Star2Label", UiArt.Dot, 24, 24, ScreenQuestTemplates.StarColor, -220, -25, -1).GameObject;
        var s3 = UiBuild.Sheet(row, "Star3Label", UiArt.Dot, 24, 24, ScreenQuestTemplates.StarColor, -190, -25, -1).GameObject;
        var clear = UiBuild.Label(row, "LabelClearSprite", "CLEAR", 24, ClearColor, 230, 25, -1).GameObject;
        // Anchored at its left edge, so names of different lengths all begin at x = -260, inside
        // the row's left edge at -300.
        var title = UiBuild.Label(row, "StageTitleText", "", 30, UiPalette.Body, -260, 20, -1, Vocaria.Engine.Text.TextAnchor.MiddleLeft, Vocaria.Engine.Text.TextAlignment.Left);
        UiBuild.Label(row, "ApCaption", "AP", 22, UiPalette.Body, 180, -25, -1);
        var ap = UiBuild.Label(row, "NeedApText", "", 26, UiPalette.Body, 230, -25, -1);
        return (back, s1, s2, s3, clear, title, ap);
    }

    /// <summary>
    /// An ordinary stage row. Leave tapName at its default unless the caller wires the tap itself,
    /// since another name leaves the row without a relay.
    /// </summary>
    public static PartStageRecordController StageRow(GameObject parent, string name, float y, string tapName = "BackSprite")
    {
        var row = UiBuild.Child(parent, name, 0, y, -1);
        var c = row.AddComponent<PartStageRecordController>();
        var parts = RowParts(row, tapName);
        (c.star1Label, c.star2Label, c.star3Label, c.labelClearSprite, c.stageTitleText, c.needApText) = (parts.star1, parts.star2, parts.star3, parts.clear, parts.title, parts.ap);
        return c;
    }

    /// <summary>
    /// Has the same parts as StageRow, but under the phonetic record controller, which also takes a
    /// time text.
    /// </summary>
    private static PartPhoneticStageRecordController PhoneticRow(GameObject parent, string name, float y)
    {
        var row = UiBuild.Child(parent, name, 0, y, -1);
        var c = row.AddComponent<PartPhoneticStageRecordController>();
        var parts = RowParts(row, "BackSprite");
        (c.star1Label, c.star2Label, c.star3Label, c.labelClearSprite, c.stageTitleText, c.needApText) = (parts.star1, parts.star2, parts.star3, parts.clear, parts.title, parts.ap);
        c.timeText = UiBuild.Label(row, "TimeText", "", 20, UiPalette.Body, 200, -25, -1);
        return c;
    }

    /// <summary>A row that will also show a cost cap and a deck bind; whatever the kind adds goes on before <see cref="CostAndBind"/>.</summary>
    private static T BoundRow<T>(GameObject parent, string name, float y) where T : PartBoundStageRecordController, new()
    {
        // T decides which controller sits on the row, while the shared parts go into the fields it
        // inherits from PartBoundStageRecordController. The cost and bind fields are still unset
        // on return, so the caller must finish with CostAndBind.
        var row = UiBuild.Child(parent, name, 0, y, -1);
        var r = row.AddComponent<T>();
        var parts = RowParts(row, "BackSprite");
        (r.star1Label, r.star2Label, r.star3Label, r.labelClearSprite, r.stageTitleText, r.needApText) = (parts.star1, parts.star2, parts.star3, parts.clear, parts.title, parts.ap);
        return r;
    }

    /// <summary>The cost cap and the deck bind, side by side under the row's name.</summary>
    private static void CostAndBind(PartBoundStageRecordController r)
    {
        // Each text hangs under a holder of its own, so switching a holder off hides its text with
        // it. The holders are children of the row and move with it.
        r.costBack = UiBuild.Child(r.GameObject, "CostBack", -20, -25, -1);
        r.costLimitText = UiBuild.Label(r.costBack, "CostLimitText", "", 20, UiPalette.Body, 0, 0, 0);
        r.otherBack = UiBuild.Child(r.GameObject, "OtherBack", 60, -25, -1);
        r.shibari2 = UiBuild.Label(r.otherBack, "Shibari2", "", 20, UiPalette.Body, 0, 0, 0);
    }

    /// <summary>The hidden-stage row: its tap goes to the pop-up's UraBack through the row's relay.</summary>
    private static (GameObject back, PartStageRecordController record) UraRow(GameObject root, float y)
    {
        // The holder stands between the pop-up and the row. It passes on what reaches it, so a tap
        // on UraBack goes from the tap area to the holder and from there to the pop-up's root.
        var holder = UiBuild.Child(root, "UraBackHolder", 0, y, -1);
        holder.AddComponent<HalvikPassEventToParent>();
        var record = StageRow(holder, "UraRecord", 0, "UraBack");
        // The tap area is taken out of the row and put directly under the holder; left in place,
        // its relay would deliver the tap to the record instead. Look it up before the move,
        // because afterwards it is no longer a child of the record.
        var tap = record.GameObject.FindChild("UraBack")!;
        tap.SetParent(holder, false);
        // Centred on the holder again and set behind the row's labels: they lie at z -2 from the
        // holder (row -1, label -1), the tap area at 0.5.
        tap.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, 0.5f);
        tap.AddComponent<HalvikOnClickToParent>();
        return (holder, record);
    }

    /// <summary>
    /// Both numbers start at "1", so the display reads "1 / 1" until the page texts are set. The
    /// buttons span 130 to 230 on either side, which leaves the middle free for the numbers.
    /// </summary>
    private static SimplePageNavi PageNavi(GameObject parent, string name, float y)
    {
        var go = UiBuild.Child(parent, name, 0, y, -1);
        var navi = go.AddComponent<SimplePageNavi>();
        navi.backButton = UiBuild.Button(go, "ButtonBack", "◀", UiPalette.No, -180, 0, 100, 70);
        navi.nextButton = UiBuild.Button(go, "ButtonNext", "▶", UiPalette.No, 180, 0, 100, 70);
        navi.nowPageText = UiBuild.Label(go, "NowPage", "1", 30, UiPalette.Body, -30, 0);
        UiBuild.Label(go, "Slash", "/", 30, UiPalette.Body, 0, 0);
        navi.lastPageText = UiBuild.Label(go, "LastPage", "1", 30, UiPalette.Body, 30, 0);
        return navi;
    }

    [TemplateBuilder(PopUpStageController.TemplateName)]
    public static void BuildStage(GameObject root)
    {
        const float h = 1120;
        Frame(root, h, "");
        var c = root.AddComponent<PopUpStageController>();
        // Works only after Frame. The frame is given an empty title, so the heading stays blank
        // until it is set through this field.
        c.stageTitle = root.FindChild("TitleText")!.GetComponent<Vocaria.Engine.Text.TextMesh>();
        // Six rows from y = 360 down to 360 - 5 × 125 = -265. ToArray is needed not just for the
        // type: Select is lazy, and the rows are built only when it is enumerated.
        c.stage = Enumerable.Range(0, 6).Select(i => StageRow(root, "Stage" + i, 360 - i * 125)).ToArray();
        // The rows start hidden, so unfilled ones do not show; whoever fills a row must also
        // switch it on.
        foreach (var row in c.stage) row.GameObject.SetActive(false);
        (c.uraBack, c.uraRecord) = UraRow(root, -390);
        // Stands at the same y as the hidden-stage row, so the two would overlap if both were
        // shown.
        c.uraUndoneLabel = UiBuild.Label(root, "UraUndoneLabel", LocalizeFacade.GetText(EnumLocalizeName.General_UraUndone), 24, UiPalette.Body, 0, -390, -1).GameObject;
        // Takes the place of the sixth row, also at y = -265, so the icon and that row would
        // overlap if both were shown.
        c.goalIconView = Vocaria.Game.Home.GoalTemplates.PlaceIcon(root, "GoalIconView", 0, -265, -1);
        UiBuild.Button(root, "ButtonIntro", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_IntroButton), UiPalette.TitleBar, -150, -h / 2 + 70);
        UiBuild.Button(root, "ButtonClose", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, 150, -h / 2 + 70);
    }

    [TemplateBuilder(PopUpNewStageController.TemplateName)]
    public static void BuildNewStage(GameObject root)
    {
        const float h = 1120;
        Frame(root, h, "");
        var c = root.AddComponent<PopUpNewStageController>();
        c.stageTitle = root.FindChild("TitleText")!.GetComponent<Vocaria.Engine.Text.TextMesh>();
        // Both fields get the same difficulty colours, in the same order, so one index picks the
        // same colour in either.
        c.spriteRabelArray = [.. PartNewStageRecordController.DifficultyColors];
        c.difficultySpriteArray = [.. PartNewStageRecordController.DifficultyColors];
        c.labelRendererRight = UiBuild.Sheet(root, "LabelRight", UiArt.Panel, 40, 200, Color.White, 300, 200, -1);
        // Despite its name, this is the strip on the left edge, the mirror image of LabelRight.
        c.labelRendererLength = UiBuild.Sheet(root, "LabelLength", UiArt.Panel, 40, 200, Color.White, -300, 200, -1);
        c.difficultySprite = UiBuild.Sheet(root, "DifficultySprite", UiArt.Dot, 60, 60, Color.White, 0, 400, -1);
        // This navigation steps through difficulties at the top of the pop-up, while naviPage
        // below the rows steps through pages. Keep the two fields apart, as both are of the same
        // type.
        c.navi = PageNavi(root, "DifficultyNavi", 400);
        c.recordArray = Enumerable.Range(0, 5).Select(i =>
        {
            var r = BoundRow<PartNewStageRecordController>(root, "Stage" + i, 270 - i * 125);
            // The two strips lie just inside the row's ends: 8 wide at ±295, they reach from 291
            // to 299 of the half width 300. They are added before CostAndBind, as BoundRow asks.
            r.shibariBack1 = UiBuild.Sheet(r.GameObject, "ShibariBack1", UiArt.Square, 8, RowHeight - 20, Color.White, -295, 0, -1);
            r.shibariBack2 = UiBuild.Sheet(r.GameObject, "ShibariBack2", UiArt.Square, 8, RowHeight - 20, Color.White, 295, 0, -1);
            CostAndBind(r);
            return r;
        }).ToArray();
        c.naviPage = PageNavi(root, "PageNavi", -380);
        UiBuild.Button(root, "CloseButton", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, 0, -h / 2 + 70);
    }

    [TemplateBuilder(PopUpStageMonthlyController.TemplateName)]
    public static void BuildMonthly(GameObject root)
    {
        const float h = 1180;
        Frame(root, h, LocalizeFacade.GetText(EnumLocalizeName.StagePopUpTemplates_MonthlyTitle));
        var c = root.AddComponent<PopUpStageMonthlyController>();
        c.recordArray = Enumerable.Range(0, 12).Select(i =>
        {
            // Two columns, filled left to right and then downward; i / 2 is an integer division,
            // so two months share a line. Index 0 gives (-160, 390), index 1 gives (160, 390) and
            // index 11 gives (160, 390 - 5 × 140 = -310).
            float x = i % 2 == 0 ? -160 : 160, y = 390 - i / 2 * 140;
            var row = UiBuild.Child(root, "Month" + (i + 1), x, y, -1);
            // Built by hand rather than with RowParts, because a month's card is half as wide and
            // has no clear mark or action points.
            var r = row.AddComponent<PartStageMonthlyRecordController>();
            r.backSprite = UiBuild.Sheet(row, "BackSprite", UiArt.Panel, 300, 125, Color.White, 0, 0, 0);
            UiBuild.Collider(r.backSprite.GameObject, 300, 125);
            // Sends the tap from the panel to the row object, where the record controller sits.
            r.backSprite.GameObject.AddComponent<HalvikOnClickToParent>();
            // The caption counts from 1 and the array from 0, so recordArray[0] is January.
            UiBuild.Label(row, "MonthText", (i + 1) + "月", 24, UiPalette.Body, -110, 40, -1);
            r.stageTitleText = UiBuild.Label(row, "StageTitleText", "", 24, UiPalette.Body, 20, 40, -1);
            r.labelOpen = UiBuild.Label(row, "LabelOpen", "OPEN", 22, ClearColor, -100, -30, -1).GameObject;
            r.timeText = UiBuild.Label(row, "TimeText", "", 22, UiPalette.Body, 40, -30, -1);
            r.star1Label = UiBuild.Sheet(row, "Star1Label", UiArt.Dot, 20, 20, ScreenQuestTemplates.StarColor, -120, 5, -1).GameObject;
            r.star2Label = UiBuild.Sheet(row, "Star2Label", UiArt.Dot, 20, 20, ScreenQuestTemplates.StarColor, -95, 5, -1).GameObject;
            r.star3Label = UiBuild.Sheet(row, "Star3Label", UiArt.Dot, 20, 20, ScreenQuestTemplates.StarColor, -70, 5, -1).GameObject;
            return r;
        }).ToArray();
        UiBuild.Button(root, "Back", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, 0, -h / 2 + 70);
    }

    /// <summary>
    /// Has no Frame or controller of its own here: the shared yes/no builder lays out the whole
    /// dialog.
    /// </summary>
    [TemplateBuilder(PopUpStageMonthlyController.OpenConfirm)]
    public static void BuildOpenMonthly(GameObject root) => ConfirmCommonTemplates.YesNoDialog(root, "", LocalizeFacade.GetText(EnumLocalizeName.StagePopUpTemplates_OpenMonthly));

    [TemplateBuilder(PopUpStagePhoneticController.TemplateName)]
    public static void BuildPhonetic(GameObject root)
    {
        const float h = 1120;
        Frame(root, h, "");
        var c = root.AddComponent<PopUpStagePhoneticController>();
        c.stageTitle = root.FindChild("TitleText")!.GetComponent<Vocaria.Engine.Text.TextMesh>();
        // One row fewer than in BuildStage: the last stands at -140, and the hidden-stage row
        // takes the next step at -265, which leaves -380 for the page navigation.
        c.recordArray = Enumerable.Range(0, 5).Select(i => PhoneticRow(root, "Stage" + i, 360 - i * 125)).ToArray();
        (c.uraBack, c.uraRecord) = UraRow(root, -265);
        c.uraUndoneLabel = UiBuild.Label(root, "UraUndoneLabel", LocalizeFacade.GetText(EnumLocalizeName.General_UraUndone), 24, UiPalette.Body, 0, -265, -1).GameObject;
        c.navi = PageNavi(root, "PageNavi", -380);
        UiBuild.Button(root, "ButtonIntro", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_IntroButton), UiPalette.TitleBar, -150, -h / 2 + 70);
        UiBuild.Button(root, "ButtonClose", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, 150, -h / 2 + 70);
    }

    [TemplateBuilder(PopUpFoniTopController.TemplateName)]
    public static void BuildFoniTop(GameObject root)
    {
        const float h = 620;
        Frame(root, h, LocalizeFacade.GetText(EnumLocalizeName.StagePopUpTemplates_Phonics));
        // The controller gets no references, since this pop-up only offers fixed buttons.
        root.AddComponent<PopUpFoniTopController>();
        UiBuild.Button(root, "ButtonStage", LocalizeFacade.GetText(EnumLocalizeName.StagePopUpTemplates_PronStage), UiPalette.Yes, 0, 120, 360, 90);
        UiBuild.Button(root, "ButtonStageNew", LocalizeFacade.GetText(EnumLocalizeName.General_PhonicsComic), UiPalette.Yes, 0, 10, 360, 90);
        UiBuild.Button(root, "ButtonBook", LocalizeFacade.GetText(EnumLocalizeName.StagePopUpTemplates_SeeBook), UiPalette.TitleBar, 0, -100, 360, 90);
        UiBuild.Button(root, "ButtonClose", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, 0, -h / 2 + 70);
    }

    [TemplateBuilder(PopUpStagePhonicsMangaController.TemplateName)]
    public static void BuildManga(GameObject root)
    {
        const float h = 1000;
        Frame(root, h, LocalizeFacade.GetText(EnumLocalizeName.General_PhonicsComic));
        var c = root.AddComponent<PopUpStagePhonicsMangaController>();
        c.recordArray = Enumerable.Range(0, 5).Select(i =>
        {
            // Adds nothing of its own to the row, so CostAndBind follows at once.
            var r = BoundRow<PartMangaRecordController>(root, "Stage" + i, 300 - i * 125);
            CostAndBind(r);
            return r;
        }).ToArray();
        c.navi = PageNavi(root, "PageNavi", -340);
        UiBuild.Button(root, "ButtonClose", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, 0, -h / 2 + 70);
    }

    [TemplateBuilder(PopUpCategoryCenterController.TemplateName)]
    public static void BuildCategoryCenter(GameObject root)
    {
        const float h = 520;
        Frame(root, h, LocalizeFacade.GetText(EnumLocalizeName.StagePopUpTemplates_CenterTitle));
        root.AddComponent<PopUpCategoryCenterController>();
        UiBuild.Label(root, "NoteText", LocalizeFacade.GetText(EnumLocalizeName.StagePopUpTemplates_CenterNote), 26, UiPalette.Body, 0, 40, -1);
        UiBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -h / 2 + 70);
    }

    [TemplateBuilder(PopUpCategoryStageController.TemplateName)]
    public static void BuildCategory(GameObject root)
    {
        const float h = 900;
        Frame(root, h, LocalizeFacade.GetText(EnumLocalizeName.StagePopUpTemplates_CategoryTitle));
        var c = root.AddComponent<PopUpCategoryStageController>();
        // These rows have a field each instead of an array, so the order on screen comes only from
        // the y values, 125 apart from 270 to -230. A row added below would run into the close
        // button at -450 + 70 = -380.
        c.pronuciation = StageRow(root, "Pronuciation", 270);
        c.center = StageRow(root, "Center", 145);
        c.eigoOnly = StageRow(root, "EigoOnly", 20);
        c.toeicOnly = StageRow(root, "ToeicOnly", -105);
        c.firstStory = StageRow(root, "FirstStory", -230);
        UiBuild.Button(root, "ButtonClose", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, 0, -h / 2 + 70);
    }
}
