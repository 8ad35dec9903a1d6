/*
 * Builds the confirmation panels in code, one public builder for each template name. The stage
 * builders call Frame for the panel and its row stack, add a controller, store the created texts
 * and buttons in its fields, register the rows from top to bottom and finish with Stack.
 * BuildOrdinary serves the normal and review versions, and BuildEvent the three event versions,
 * which have no deck strip. BuildNeedClearAllStamp is a plain notice with one button and uses no
 * stack.
 */
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Cards;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.World.Challenge;

/// <summary>
/// The stage confirmations: stage name, action-point cost, bindings, campaign line, story and study buttons.
/// The story, new-type and hidden-stage confirmations also carry the deck strip between those and Yes and No.
/// Each stacks only the rows its stage shows (<see cref="ConfirmRowStack"/>), so its height follows them.
/// </summary>
public static class ChallengeConfirmTemplates
{
    /// <summary>
    /// H is the height of the event panels, and DeckH below that of the panels with a deck strip.
    /// Positions count from the panel's centre, so a 1000 high panel reaches from y -500 to 500.
    /// </summary>
    private const float W = ConfirmCommonTemplates.Width, H = 640;
    private const float DeckH = 1000;
    /// <summary>
    /// Heights handed to the stack for each row, separate from the y values the objects are created
    /// with. A row that gets taller content needs its height raised here or at its Add call.
    /// </summary>
    private const float TitleRow = 46, ApRow = 48, DropRow = 40, BoxRow = 56, LineRow = 32, ButtonRow = 64, AnswerRow = 84;

    // The panel and the stack its rows are laid out by; the title bar and the close button keep to its top edge.
    private static ConfirmRowStack Frame(GameObject root, string title, float h = H)
    {
        var (titleText, note) = UiBuild.Panel(root, W, h, title, "");
        UiBuild.Collider(root, W, h, 2);
        var stack = root.AddComponent<ConfirmRowStack>();
        stack.width = W;
        // The number is the distance below the panel's top edge: CloseButton likewise creates its
        // button at h / 2 - 40 and pins it at 40.
        stack.PinToTop(root.Transform.Find("TitleBar")?.GameObject, 56);
        stack.PinToTop(titleText.GameObject, 54);
        stack.PinToTop(note.GameObject, 120);
        return stack;
    }

    /// <summary>
    /// Sheet and text are children of one holder, so a caller can register the whole box as a
    /// single row and keep the holder to address both together. The child name "Sheet" is looked up
    /// by BuildNew and must stay in step with it.
    /// </summary>
    private static (GameObject back, Engine.Text.TextMesh text) Box(GameObject root, string name, float y, Color color)
    {
        var back = UiBuild.Child(root, name, 0, y, 0);
        UiBuild.Sheet(back, "Sheet", UiArt.Panel, W - 80, 56, color, 0, 0, 0.5f);
        var text = UiBuild.Label(back, "Text", "", 26, UiPalette.TitleText, 0, 0, -1);
        return (back, text);
    }

    /// <summary>
    /// Caption and number are registered as one row so that they stay side by side. The number is
    /// returned for the caller to store in its controller.
    /// </summary>
    private static Engine.Text.TextMesh Ap(GameObject root, float y, ConfirmRowStack stack)
    {
        var label = UiBuild.Label(root, "ApLabel", LocalizeFacade.GetText(EnumLocalizeName.OneEvent_ApCaption), 28, UiPalette.Body, -120, y, -1);
        var ap = UiBuild.Label(root, "ApText", "0", 40, UiPalette.Body, 80, y, -1);
        stack.Add("Ap", ApRow, label.GameObject, ap.GameObject);
        return ap;
    }

    /// <summary>
    /// Pairs caption and value in one row as Ap does, but hands the value back through the out
    /// parameter. The value starts empty.
    /// </summary>
    private static void Drop(GameObject root, float y, ConfirmRowStack stack, out Engine.Text.TextMesh dropText)
    {
        var label = UiBuild.Label(root, "DropLabel", LocalizeFacade.GetText(EnumLocalizeName.PopUpGiveFoodTemplate_DropCaption), 26, UiPalette.Body, -120, y, -1);
        dropText = UiBuild.Label(root, "DropText", "", 30, UiPalette.Body, 80, y, -1);
        stack.Add("Drop", DropRow, label.GameObject, dropText.GameObject);
    }

    /// <summary>
    /// The shadow is a child of the campaign text, offset by (2, -2), so it moves with it; being a
    /// separate label, it needs the same string set as well. No row is added here because
    /// BuildOrdinary shares the row with its note, while the other callers give it a row of its
    /// own.
    /// </summary>
    private static Engine.Text.TextMesh Campaign(GameObject root, float y)
    {
        var campaign = UiBuild.Label(root, "CampainText", "", 26, new Color(0.85f, 0.2f, 0.2f, 1), 0, y, -1);
        UiBuild.Label(campaign.GameObject, "Shadow", "", 26, new Color(1, 0.9f, 0.6f, 1), 2, -2, 0.5f);
        return campaign;
    }

    /// <summary>
    /// Adds the last two rows, so it has to come after the caller's other Add calls. The button
    /// names are parameters because BuildOrdinary uses other names than BuildNew and BuildUra. With
    /// h 1000 both answers are created at y -430, 70 above the bottom edge.
    /// </summary>
    private static void DeckAndAnswers(GameObject root, ConfirmRowStack stack, string yes, string no, float h)
    {
        var strip = PartDeckIconTemplates.Place(root, -210);
        stack.Add("Deck", PartDeckIconTemplates.Height, strip.GameObject);
        var yesButton = UiBuild.Button(root, yes, LocalizeFacade.GetText(EnumLocalizeName.General_ChallengeButton), UiPalette.Yes, 130, -h / 2 + 70);
        var noButton = UiBuild.Button(root, no, LocalizeFacade.GetText(EnumLocalizeName.ConfirmTagChallenge_ButtonCancel_Text), UiPalette.No, -130, -h / 2 + 70);
        stack.Add("Answer", AnswerRow, yesButton, noButton);
    }

    /// <summary>
    /// Pinned rather than stacked, so the button takes no row and keeps to the corner when the
    /// panel's height changes. The name is a parameter because BuildNew calls it "CloseButton" and
    /// the other callers "Close".
    /// </summary>
    private static void CloseButton(GameObject root, ConfirmRowStack stack, string name, float h) =>
        stack.PinToTop(UiBuild.Button(root, name, "×", UiPalette.No, W / 2 - 40, h / 2 - 40, 56, 56), 40);

    /// <summary>
    /// Shares its controller class with BuildReview; the two differ in title and in the row of
    /// buttons.
    /// </summary>
    [TemplateBuilder(ConfirmStageChallengeController.TemplateName)]
    public static void BuildChallenge(GameObject root) => BuildOrdinary(root, false);

    [TemplateBuilder(ConfirmStageChallengeController.ReviewTemplateName)]
    public static void BuildReview(GameObject root) => BuildOrdinary(root, true);

    /// <summary>
    /// The rows above the deck strip have heights 46, 48, 56, 56, 32, 32 and 64, 334 in all when
    /// everything is shown. `review` picks the title and adds the review button; the rest is common
    /// to both templates, so a change here reaches both.
    /// </summary>
    private static void BuildOrdinary(GameObject root, bool review)
    {
        var stack = Frame(root, review ? LocalizeFacade.GetText(EnumLocalizeName.ChallengeConfirmTemplates_ReviewTitle) : LocalizeFacade.GetText(EnumLocalizeName.ChallengeConfirmTemplates_StageTitle), DeckH);
        var c = root.AddComponent<ConfirmStageChallengeController>();
        c.titleText = UiBuild.Label(root, "StageTitleText", "", 34, UiPalette.Body, 0, 370, -1);
        stack.Add("Title", TitleRow, c.titleText.GameObject);
        c.apText = Ap(root, 300, stack);
        // The controller gets the holder as well as the text, and the holder is what the stack
        // knows as the "Cost" row; the "Other" box below works the same way.
        var (costBack, costText) = Box(root, "CostBack", 230, new Color(0.75f, 0.4f, 0.3f, 1));
        c.costBack = costBack;
        c.costLimitText = costText;
        stack.Add("Cost", BoxRow, costBack);
        var (otherBack, otherText) = Box(root, "OtherBack", 170, new Color(0.4f, 0.45f, 0.75f, 1));
        c.otherBack = otherBack;
        c.otherLimitText = otherText;
        stack.Add("Other", BoxRow, otherBack);
        c.campainText = Campaign(root, 110);
        c.noteText = UiBuild.Label(root, "NoteText", LocalizeFacade.GetText(EnumLocalizeName.OneEventChallenge_CheckDeck), 24, UiPalette.Body, 0, 110, -1);
        // The campaign's line stands in the note's place: one of them at most is shown.
        stack.Add("Campaign", LineRow, c.campainText.GameObject, c.noteText.GameObject);
        var same = UiBuild.Label(root, "SameAttackNote", LocalizeFacade.GetText(EnumLocalizeName.OneEventChallenge_SameAttributeTip), 22, UiPalette.Body, 0, 70, -1);
        // Kept as a GameObject, not as a text, since its wording is already set here.
        c.sameAttackNote = same.GameObject;
        stack.Add("Same", LineRow, same.GameObject);
        if (review)
        {
            // Three buttons share the width: 180, 150 and 180 wide at x -195, 0 and 195, they
            // cover -285 to -105, -75 to 75 and 105 to 285, leaving gaps of 30. A wider button
            // needs the positions changed too.
            c.storyButton = UiBuild.Button(root, "ButtonStory", LocalizeFacade.GetText(EnumLocalizeName.PopUpMenuTemplate_ButtonStory), UiPalette.Ok, -195, 10, 180, 64);
            var reviewButton = UiBuild.Button(root, "ReviewButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenReviewList_ReviewStartText), UiPalette.Ok, 0, 10, 150, 64);
            var study = UiBuild.Button(root, "ButtonStudy", LocalizeFacade.GetText(EnumLocalizeName.OnlineChallenge_StudyButton), UiPalette.Ok, 195, 10, 180, 64);
            stack.Add("Buttons", ButtonRow, c.storyButton, reviewButton, study);
        }
        else
        {
            // With only two buttons there is room for 200 each, from -250 to -50 and from 50 to
            // 250.
            c.storyButton = UiBuild.Button(root, "ButtonStory", LocalizeFacade.GetText(EnumLocalizeName.PopUpMenuTemplate_ButtonStory), UiPalette.Ok, -150, 10, 200, 64);
            var study = UiBuild.Button(root, "ButtonStudy", LocalizeFacade.GetText(EnumLocalizeName.OnlineChallenge_StudyButton), UiPalette.Ok, 150, 10, 200, 64);
            stack.Add("Buttons", ButtonRow, c.storyButton, study);
        }
        DeckAndAnswers(root, stack, "PopUpCommonYesOff", "PopUpCommonNoOff", DeckH);
        // Comes last, when every row and pinned object of the panel has been registered; the other
        // stage builders keep the same order.
        stack.Stack();
    }

    /// <summary>
    /// Differs from BuildOrdinary by the difficulty icon, the drop row, a separate row for the note
    /// and a close button.
    /// </summary>
    [TemplateBuilder(ConfirmChallengeNewController.TemplateName)]
    public static void BuildNew(GameObject root)
    {
        var stack = Frame(root, LocalizeFacade.GetText(EnumLocalizeName.ChallengeConfirmTemplates_StageTitle), DeckH);
        var c = root.AddComponent<ConfirmChallengeNewController>();
        c.provinceText = UiBuild.Label(root, "ProvinceText", "", 34, UiPalette.Body, 0, 370, -1);
        c.difficultySprite = UiBuild.Sheet(root, "DifficultySprite", UiArt.Dot, 48, 48, Color.White, -240, 370, -1);
        // The icon starts with the first sprite of this array. The order matters to whatever picks
        // a sprite by index.
        c.difficultySpriteArray = new Sprite?[] { UiArt.Dot, UiArt.Square, UiArt.Ring };
        // The 4 extra make the row 50 high, enough for the 48 high icon beside the name.
        stack.Add("Title", TitleRow + 4, c.provinceText.GameObject, c.difficultySprite.GameObject);
        c.apText = Ap(root, 300, stack);
        Drop(root, 250, stack, out var dropText);
        c.dropText = dropText;
        var (costBack, costText) = Box(root, "CostBack", 190, Color.White);
        c.costBack = costBack;
        c.costLimitText = costText;
        // Box returns only the holder and the text, so the renderer of its background is fetched
        // by child name. The null-forgiving operator checks nothing: if Box named the child
        // otherwise, this would throw while the panel is being built.
        c.shibariBack1 = costBack.Transform.Find("Sheet")!.GameObject.GetComponent<SpriteRenderer>();
        stack.Add("Cost", BoxRow, costBack);
        var (otherBack, otherText) = Box(root, "OtherBack", 130, Color.White);
        c.otherBack = otherBack;
        c.otherLimitText = otherText;
        c.shibariBack2 = otherBack.Transform.Find("Sheet")!.GameObject.GetComponent<SpriteRenderer>();
        stack.Add("Other", BoxRow, otherBack);
        c.noteText = UiBuild.Label(root, "NoteText", LocalizeFacade.GetText(EnumLocalizeName.ChallengeConfirmTemplates_CrOnly), 22, UiPalette.Body, 0, 82, -1);
        stack.Add("Note", LineRow - 4, c.noteText.GameObject);
        c.campainText = Campaign(root, 48);
        // Note and campaign line can appear together here, as each has its own row.
        stack.Add("Campaign", LineRow, c.campainText.GameObject);
        c.storyButton = UiBuild.Button(root, "ButtonStory", LocalizeFacade.GetText(EnumLocalizeName.PopUpMenuTemplate_ButtonStory), UiPalette.Ok, -150, -10, 200, 64);
        var study = UiBuild.Button(root, "ButtonStudy", LocalizeFacade.GetText(EnumLocalizeName.OnlineChallenge_StudyButton), UiPalette.Ok, 150, -10, 200, 64);
        stack.Add("Buttons", ButtonRow, c.storyButton, study);
        DeckAndAnswers(root, stack, "ButtonYes", "ButtonNo", DeckH);
        CloseButton(root, stack, "CloseButton", DeckH);
        stack.Stack();
    }

    /// <summary>
    /// Has no restriction boxes and no note, so the campaign line follows the drop row directly.
    /// The library button makes three in the button row, with gaps of 20: -265 to -95, -75 to 75
    /// and 95 to 265.
    /// </summary>
    [TemplateBuilder(ConfirmChallengeUraController.TemplateName)]
    public static void BuildUra(GameObject root)
    {
        var stack = Frame(root, LocalizeFacade.GetText(EnumLocalizeName.ChallengeConfirmTemplates_UraTitle), DeckH);
        var c = root.AddComponent<ConfirmChallengeUraController>();
        c.provinceText = UiBuild.Label(root, "ProvinceText", "", 34, UiPalette.Body, 0, 370, -1);
        stack.Add("Title", TitleRow, c.provinceText.GameObject);
        c.apText = Ap(root, 300, stack);
        Drop(root, 240, stack, out var dropText);
        c.dropText = dropText;
        c.campainText = Campaign(root, 180);
        stack.Add("Campaign", LineRow, c.campainText.GameObject);
        c.storyButton = UiBuild.Button(root, "ButtonStory", LocalizeFacade.GetText(EnumLocalizeName.PopUpMenuTemplate_ButtonStory), UiPalette.Ok, -180, 10, 170, 64);
        var library = UiBuild.Button(root, "LibraryButton", LocalizeFacade.GetText(EnumLocalizeName.ConfirmChallengeUra_LibraryText), UiPalette.Ok, 0, 10, 150, 64);
        var study = UiBuild.Button(root, "ButtonStudy", LocalizeFacade.GetText(EnumLocalizeName.OnlineChallenge_StudyButton), UiPalette.Ok, 180, 10, 170, 64);
        stack.Add("Buttons", ButtonRow, c.storyButton, library, study);
        DeckAndAnswers(root, stack, "ButtonYes", "ButtonNo", DeckH);
        CloseButton(root, stack, "Close", DeckH);
        stack.Stack();
    }

    /// <summary>
    /// The type constraint gives access to the shared fields `apText` and `storyButton` and lets
    /// the three templates differ only in controller, title and extra button. The extra button's
    /// name and label are separate arguments, and the name is not localized.
    /// </summary>
    private static T BuildEvent<T>(GameObject root, string title, string extraButton, string extraLabel) where T : ConfirmEventChallengeController, new()
    {
        var stack = Frame(root, title);
        var c = root.AddComponent<T>();
        c.apText = Ap(root, 150, stack);
        c.storyButton = UiBuild.Button(root, "ButtonStory", LocalizeFacade.GetText(EnumLocalizeName.PopUpMenuTemplate_ButtonStory), UiPalette.Ok, -150, -150, 200, 64);
        var extra = UiBuild.Button(root, extraButton, extraLabel, UiPalette.Ok, 150, -150, 200, 64);
        stack.Add("Buttons", ButtonRow, c.storyButton, extra);
        // Built here rather than through DeckAndAnswers, which would add a deck strip too. With H
        // 640 the buttons are created at y -250.
        var yes = UiBuild.Button(root, "ButtonYes", LocalizeFacade.GetText(EnumLocalizeName.General_ChallengeButton), UiPalette.Yes, 130, -H / 2 + 70);
        var no = UiBuild.Button(root, "ButtonNo", LocalizeFacade.GetText(EnumLocalizeName.ConfirmTagChallenge_ButtonCancel_Text), UiPalette.No, -130, -H / 2 + 70);
        stack.Add("Answer", AnswerRow, yes, no);
        CloseButton(root, stack, "Close", H);
        stack.Stack();
        // The three callers below ignore the result; their work is done by the objects added to
        // `root`.
        return c;
    }

    [TemplateBuilder(ConfirmEventChallengeEnglishOnlyController.TemplateName)]
    public static void BuildEnglishOnly(GameObject root) =>
        BuildEvent<ConfirmEventChallengeEnglishOnlyController>(root, LocalizeFacade.GetText(EnumLocalizeName.ChallengeConfirmTemplates_EnglishOnly), "WordDetailBack", LocalizeFacade.GetText(EnumLocalizeName.General_LevelSettings));

    /// <summary>
    /// The extra button carries the study label but its own object name, as in BuildToeicWord.
    /// </summary>
    [TemplateBuilder(ConfirmEventChallengeCenterOnlyController.TemplateName)]
    public static void BuildCenterOnly(GameObject root) =>
        BuildEvent<ConfirmEventChallengeCenterOnlyController>(root, LocalizeFacade.GetText(EnumLocalizeName.ChallengeConfirmTemplates_Exam), "SelectCategoryBack", LocalizeFacade.GetText(EnumLocalizeName.OnlineChallenge_StudyButton));

    [TemplateBuilder(ConfirmEventChallengeToeicWordController.TemplateName)]
    public static void BuildToeicWord(GameObject root) =>
        BuildEvent<ConfirmEventChallengeToeicWordController>(root, LocalizeFacade.GetText(EnumLocalizeName.ChallengeConfirmTemplates_Toeic), "MoreStudyBack", LocalizeFacade.GetText(EnumLocalizeName.OnlineChallenge_StudyButton));

    /// <summary>
    /// Nothing here is optional, so the panel keeps the common fixed height, and the note is passed
    /// to Panel directly instead of through Frame, which leaves it empty.
    /// </summary>
    [TemplateBuilder(ConfirmNeedClearAllStampController.TemplateName)]
    public static void BuildNeedClearAllStamp(GameObject root)
    {
        const float h = ConfirmCommonTemplates.Height;
        UiBuild.Panel(root, W, h, LocalizeFacade.GetText(EnumLocalizeName.PopUpStage_UraText), LocalizeFacade.GetText(EnumLocalizeName.ChallengeConfirmTemplates_UraNote));
        UiBuild.Collider(root, W, h, 2);
        root.AddComponent<ConfirmNeedClearAllStampController>();
        UiBuild.Button(root, "ButtonClose", "OK", UiPalette.Ok, 0, -h / 2 + 80);
    }
}
