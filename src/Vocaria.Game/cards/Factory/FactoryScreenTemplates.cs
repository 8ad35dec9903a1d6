/*
 * Builds the factory screen and the character selection screen as object trees under a given root.
 * BuildScreen adds the screen controller first, then passes it to BuildSlots and BuildSnacks,
 * which write into its arrays, and stores the groups that BuildDrill and BuildLeekPanel return.
 * BuildDrill takes the controller from the root instead of a parameter, so it too has to run after
 * the controller is added. The leek panel shares the drill's area and starts inactive in front of
 * it. Coordinates are relative to the parent, y grows upwards and smaller z lies nearer the
 * viewer.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>The snack factory screen with its drill and the leek game's panel, laid out for the 720 × 1280 screen.</summary>
public static class FactoryScreenTemplates
{
    /// <summary>
    /// Used for the factory's card slots and for the slots of the selection screen, so a change
    /// resizes both.
    /// </summary>
    public const float SlotScale = 0.58f;
    /// <summary>
    /// Centres of five columns, 136 apart and symmetric about the middle. Card slots, snack
    /// buttons, letter buttons and the selection screen's slots index into it, so an index above 4
    /// throws. A 124-wide slot at 272 ends at 334, inside the screen's half width of 360.
    /// </summary>
    public static readonly System.Collections.Immutable.ImmutableArray<float> Columns = [-272, -136, 0, 136, 272];

    /// <summary>
    /// Backdrop colour of both screens built here.
    /// </summary>
    private static readonly Color Back = new(0.98f, 0.90f, 0.78f, 1);
    private static readonly Color Shelf = new(0.86f, 0.64f, 0.42f, 1);
    private static readonly Color Ink = UiPalette.Body;
    private static readonly Color Sugar = new(0.95f, 0.55f, 0.65f, 1);
    private static readonly Color Magic = new(0.55f, 0.45f, 0.90f, 1);
    private static readonly Color Leek = new(0.35f, 0.70f, 0.30f, 1);

    /// <summary>
    /// Makes an empty label and leaves its text to the localize component, which gets the enum
    /// member's name as key. Use it for fixed captions; labels the controller writes to are built
    /// with UiBuild.Label directly.
    /// </summary>
    private static TextMesh Localized(GameObject parent, string name, EnumLocalizeName key, int size, Color color, float x, float y)
    {
        var label = UiBuild.Label(parent, name, string.Empty, size, color, x, y, -1);
        label.GameObject.AddComponent<MeshTextLocalizeController>().textName = key.ToString();
        return label;
    }

    /// <summary>
    /// The texts given here, such as "0/10", are placeholders until the controller writes real
    /// values. Labels the controller changes are stored in its fields; fixed captions and several
    /// plain buttons are not kept.
    /// </summary>
    [TemplateBuilder(ScreenFactoryController.TemplateName)]
    public static void BuildScreen(GameObject root)
    {
        // The backdrop takes the touches that miss every control, behind all of them.
        var back = UiBuild.Sheet(root, "Back", UiArt.Square, 720, 1280, Back, 0, 0, 5);
        UiBuild.Collider(back.GameObject, 720, 1280, 1);
        // Has to come before the Build calls below, which fill this controller or look it up on
        // the root.
        var c = root.AddComponent<ScreenFactoryController>();

        // At z 4 the header lies in front of the backdrop at 5 and behind the texts at -1.
        UiBuild.Sheet(root, "Header", UiArt.Panel, 700, 210, UiPalette.Panel, 0, 520, 4);
        UiBuild.Label(root, "Title", LocalizeFacade.GetText(EnumLocalizeName.PopUpMenuNotificationTemplate_SnackNotifText), 38, UiPalette.TitleBar, -200, 595, -1);
        Localized(root, "TodayLabel", EnumLocalizeName.ScreenFactory_TodayLabelText, 24, Ink, -280, 545);
        c.todayText = UiBuild.Label(root, "TodayText", "0", 28, Ink, -180, 545, -1);
        Localized(root, "TotalLabel", EnumLocalizeName.ScreenFactory_TotalLabelText, 24, Ink, -60, 545);
        c.totalText = UiBuild.Label(root, "TotalText", "0", 28, Ink, 40, 545, -1);

        Localized(root, "SugarLabel", EnumLocalizeName.ScreenFactory_SugarTitleText, 24, Sugar, -280, 495);
        c.sugarText = UiBuild.Label(root, "SugarText", "0/10", 28, Ink, -170, 495, -1);
        c.addSugarButton = UiBuild.Button(root, "AddSugar", "+", Sugar, -80, 495, 56, 48);
        Localized(root, "MagicLabel", EnumLocalizeName.ScreenFactory_PawderTitleText, 24, Magic, 50, 495);
        c.magicText = UiBuild.Label(root, "MagicText", "0/5", 28, Ink, 170, 495, -1);
        c.addMagicButton = UiBuild.Button(root, "AddMagic", "+", Magic, 260, 495, 56, 48);
        c.recoverTimeText = UiBuild.Label(root, "RecoverTimeText", string.Empty, 22, Ink, 0, 448, -1);
        // Shadow and text are children of this strip, so switching campaignImage off hides the
        // three together.
        var campaign = UiBuild.Sheet(root, "CampaignImage", UiArt.Panel, 260, 44, new Color(0.95f, 0.3f, 0.3f, 1), 60, 595, 3);
        c.campaignImage = campaign.GameObject;
        c.campaignShadow = UiBuild.Label(campaign.GameObject, "CampaignShadow", string.Empty, 24, new Color(0.3f, 0, 0, 1), 2, -2, -0.5f);
        c.campaignText = UiBuild.Label(campaign.GameObject, "CampaignText", string.Empty, 24, Color.White, 0, 0, -1);

        BuildSlots(root, c);
        BuildSnacks(root, c);
        // The returned group is what ties the drill to the screen; the drill points back through
        // its owner field.
        c.wordGroup = BuildDrill(root);

        c.levelText = UiBuild.Label(root, "LevelText", string.Empty, 22, Ink, -140, -548, -1);
        c.categoryText = UiBuild.Label(root, "CategoryText", string.Empty, 22, Ink, -280, -548, -1);
        c.changeButton = UiBuild.Button(root, "Change", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_CategoryButton), UiPalette.Ok, -280, -600, 130, 64);
        c.changeLevelButton = UiBuild.Button(root, "ChangeLevel", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendTemplate_PlayerLevelTitle), UiPalette.Ok, -140, -600, 130, 64);
        LocalizedButton(root, "ExtendButton", EnumLocalizeName.ScreenFactory_ExtendButtonText, UiPalette.Yes, 0, -600);
        LocalizedButton(root, "RuleButton", EnumLocalizeName.ScreenFactory_RuleButtonText, UiPalette.No, 140, -600);
        UiBuild.Button(root, "ButtonPlanter", LocalizeFacade.GetText(EnumLocalizeName.FactoryScreenTemplates_Leek), Leek, 280, -600, 110, 64);
        var select = UiBuild.Button(root, "CharactorSelectButton", string.Empty, UiPalette.Yes, 250, 545, 170, 48);
        // The button is built without a caption, and its child "Label" then gets a smaller font
        // and a key. A button without that child would throw here.
        var selectLabel = select.Transform.Find("Label")!.GameObject;
        selectLabel.GetComponent<TextMesh>()!.FontSize = 20;
        selectLabel.AddComponent<MeshTextLocalizeController>().textName = nameof(EnumLocalizeName.ScreenFactory_CharacterSelectButtonText);
        // Comes back inactive, so the drill is what shows in this area at first.
        c.dozudivi = BuildLeekPanel(root);
    }

    /// <summary>
    /// A fixed 140 by 64 button whose caption comes from a key, with a font of 18 to fit longer
    /// translations. The two callers place it at x 0 and 140, so their edges meet at 70.
    /// </summary>
    private static void LocalizedButton(GameObject root, string name, EnumLocalizeName key, Color color, float x, float y)
    {
        var button = UiBuild.Button(root, name, string.Empty, color, x, y, 140, 64);
        var label = button.Transform.Find("Label")!.GameObject;
        label.GetComponent<TextMesh>()!.FontSize = 18;
        label.AddComponent<MeshTextLocalizeController>().textName = key.ToString();
    }

    /// <summary>
    /// Fills slotViews, levelTexts, nextTexts and covers by index, so these arrays must already
    /// exist on the controller with room for five entries.
    /// </summary>
    private static void BuildSlots(GameObject root, ScreenFactoryController c)
    {
        for (int s = 0; s < 5; s++)
        {
            float x = Columns[s];
            var anchor = UiBuild.Child(root, "AnchorDeck" + (s + 1), x, 300, -1);
            UiBuild.Sheet(anchor, "SlotBack", UiArt.Panel, 124, 170, Shelf, 0, 0, 0.5f);
            UiBuild.Collider(anchor, 124, 170);
            // The value passed on counts from 1, like the object names: the slot at index 0
            // reports 1.
            anchor.AddComponent<HalvikOnClickOrLongTapToParent>().value = s + 1;
            var view = CardViewTemplates.Card(anchor, "PartCard");
            view.Transform.LocalScale = new Vector3(SlotScale, SlotScale, 1);
            c.slotViews[s] = view;
            // Level and next labels hang on the root, not on the anchor, so changing the anchor or
            // the scaled card leaves them alone. They lie at y 200 and 174, below the slot's lower
            // edge at 215.
            c.levelTexts[s] = UiBuild.Label(root, "LevelText" + (s + 1), string.Empty, 20, Ink, x, 200, -1);
            c.nextTexts[s] = UiBuild.Label(root, "NextText" + (s + 1), "-", 20, Ink, x, 174, -1);
            // The first slot gets no cover, and covers[0] is not written here; code that walks the
            // array has to allow for that.
            if (s == 0) continue;
            // Same place and size as the slot, but at z -3 in front of it and with its own
            // collider, so an active cover hides the card and takes its touches. The covers share
            // one name, so the name does not tell which slot was touched.
            var cover = UiBuild.Sheet(root, "HideBack", UiArt.Panel, 124, 170, new Color(0.25f, 0.2f, 0.18f, 0.9f), x, 300, -3);
            UiBuild.Collider(cover.GameObject, 124, 170);
            cover.GameObject.AddComponent<HalvikOnClickToParent>();
            Localized(cover.GameObject, "Label", EnumLocalizeName.ScreenFactory_Card_HideText, 14, Color.White, 0, 0);
            c.covers[s] = cover.GameObject;
        }
    }

    /// <summary>
    /// Lays out ten snack buttons in two rows of five and stores button, picture and amount under
    /// the same index, which must stay in step.
    /// </summary>
    private static void BuildSnacks(GameObject root, ScreenFactoryController c)
    {
        for (int i = 0; i < 10; i++)
        {
            // For example i = 7 gives column 7 % 5 = 2, x 0, in the lower row at y -20, under the
            // name "Snack8".
            float x = Columns[i % 5], y = i < 5 ? 90 : -20;
            var button = UiBuild.Child(root, "Snack" + (i + 1), x, y, -2);
            var sr = button.AddComponent<SpriteRenderer>();
            sr.Sprite = UiArt.Panel;
            sr.DrawMode = SpriteDrawMode.Sliced;
            sr.Size = new Vector2(120, 100);
            sr.Color = UiPalette.Panel;
            UiBuild.Collider(button, 120, 100);
            button.AddComponent<HalvikOnClickToParent>();
            // Sits beside the click component on the same object, so a single tap and a held press
            // both start from this button.
            button.AddComponent<HalvikOnPressedToParentAccel>();
            var tint = button.AddComponent<SpritePressedColorButton>();
            // Equals the colour set on the renderer above; a different value would change the
            // button's look once the tint is applied.
            tint.nomal = UiPalette.Panel;
            tint.press = new Color(0.8f, 0.75f, 0.7f, 1);
            var image = UiBuild.Sheet(button, "Image", UiArt.Dot, 64, 64, Color.White, 0, 12, -0.5f);
            // Clears the dot used for sizing, so a button without a snack shows no picture.
            image.Sprite = null;
            c.snackButtons[i] = button;
            c.snackImages[i] = image;
            c.snackTexts[i] = UiBuild.Label(button, "Amount", "0", 22, Ink, 0, -34, -1);
        }
    }

    /// <summary>
    /// Builds the word drill under one group at the origin, so positions inside it read like screen
    /// positions and hiding the group hides the whole drill.
    /// </summary>
    private static FactoryWordGroupController BuildDrill(GameObject root)
    {
        var group = UiBuild.Child(root, "WordGroup", 0, 0, -1);
        UiBuild.Sheet(group, "DrillBack", UiArt.Panel, 700, 420, UiPalette.WordPanel, 0, -315, 2);
        var w = group.AddComponent<FactoryWordGroupController>();
        // Finds the controller BuildScreen added to the root; called earlier, this would leave
        // owner null.
        w.owner = root.GetComponent<ScreenFactoryController>();
        w.japaneseText = UiBuild.Label(group, "JapaneseText", string.Empty, 30, Ink, 0, -160, -1);
        w.englishText = UiBuild.Label(group, "EnglishText", string.Empty, 36, UiPalette.WordText, 0, -235, -1);
        w.pronunciationText = UiBuild.Label(group, "PronunciationText", string.Empty, 24, new Color(0.4f, 0.4f, 0.5f, 1), 0, -295, -1);
        w.emptyNotice = UiBuild.Label(group, "EmptyNotice", LocalizeFacade.GetText(EnumLocalizeName.FactoryScreenTemplates_EmptyNotice), 26, Ink, 0, -230, -1).GameObject;
        // Starts hidden because it lies almost on the English text, at y -230 against -235; the
        // two are not meant to show together.
        w.emptyNotice.SetActive(false);
        // Five buttons hold the blanked letter and the four distractors FactoryLetters offers, so
        // this count, the loop and FactoryLetters.Distractors + 1 belong together.
        w.selectText = new TextMesh[5];
        for (int i = 0; i < 5; i++)
        {
            var button = UiBuild.Button(group, "Sellect" + (i + 1), string.Empty, UiPalette.Ok, Columns[i], -385, 116, 100);
            var label = button.Transform.Find("Label")!.GameObject.GetComponent<TextMesh>()!;
            label.FontSize = 48;
            w.selectText[i] = label;
        }
        var master = UiBuild.Button(group, "ButtonMaster", LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyPreparationTemplate_Select2Label), UiPalette.No, -260, -480, 120, 56);
        w.master = master.GetComponent<SpriteRenderer>();
        w.masterOn = UiArt.Panel;
        w.masterOff = UiArt.Panel;
        // Turns off the press tint that comes with the button, whose renderer is handed to the
        // drill controller as w.master. The star button below is treated the same way.
        master.GetComponent<SpritePressedColorButton>()!.isEnable = false;
        var star = UiBuild.Button(group, "ButtonStar", "★", UiPalette.No, -130, -480, 90, 56);
        w.star = star.GetComponent<SpriteRenderer>();
        w.starOn = UiArt.Panel;
        w.starOff = UiArt.Panel;
        star.GetComponent<SpritePressedColorButton>()!.isEnable = false;
        w.buttonNext = UiBuild.Button(group, "ButtonNext", "Next", UiPalette.Yes, 40, -480, 140, 56);
        // Hidden until the drill controller shows it.
        w.buttonNext.SetActive(false);
        var toggle = UiBuild.Child(group, "TogglePhone", 190, -480, -2);
        var toggleSprite = toggle.AddComponent<SpriteRenderer>();
        toggleSprite.Sprite = UiArt.Panel;
        toggleSprite.DrawMode = SpriteDrawMode.Sliced;
        toggleSprite.Size = new Vector2(100, 56);
        toggleSprite.Color = UiPalette.No;
        UiBuild.Collider(toggle, 100, 56);
        UiBuild.Label(toggle, "Label", LocalizeFacade.GetText(EnumLocalizeName.ScreenFactory_PronunciationToggleText), 26, UiPalette.ButtonText, 0, 2, -1);
        var t = toggle.AddComponent<HalvikViewToggleButton>();
        // The key comes from the drill controller's constant, so the toggle and the drill refer to
        // the same setting.
        t.keyString = FactoryWordGroupController.PhoneKey;
        t.spriteRenderer = toggle.GetComponent<SpriteRenderer>();
        t.onSprite = UiArt.Panel;
        t.offSprite = UiArt.Square;
        w.toggle = t;
        // Lies up in the header at y 595 but belongs to the drill group, so it comes and goes with
        // the drill.
        var finish = UiBuild.Button(group, "FinishButton", string.Empty, UiPalette.TitleBar, 270, 595, 130, 56);
        finish.Transform.Find("Label")!.GameObject.AddComponent<MeshTextLocalizeController>().textName = nameof(EnumLocalizeName.ScreenFactory_FinishButtonText);
        return w;
    }

    /// <summary>
    /// Builds the leek game over the drill's area and returns its controller with the parts already
    /// assigned.
    /// </summary>
    private static DozudiviGroupController BuildLeekPanel(GameObject root)
    {
        var panel = UiBuild.Child(root, "PartDozudivi", 0, 0, -20);
        UiBuild.Sheet(panel, "PanelBack", UiArt.Panel, 700, 440, new Color(0.9f, 0.97f, 0.88f, 1), 0, -315, 1);
        // The panel object sits at the origin while its background is drawn at y -315, so the
        // collider's centre is moved there. Without this, touches would be caught around the
        // middle of the screen instead.
        UiBuild.Collider(panel, 700, 440, 1).Center = new Vector3(0, -315, 0);
        var g = panel.AddComponent<DozudiviGroupController>();
        g.panel = panel;
        UiBuild.Label(panel, "Title", LocalizeFacade.GetText(EnumLocalizeName.FactoryScreenTemplates_FieldTitle), 24, Ink, 0, -120, -1);

        var planter = UiBuild.Sheet(panel, "TapReward", UiArt.Panel, 190, 110, new Color(0.55f, 0.36f, 0.22f, 1), -220, -440, -1);
        UiBuild.Collider(planter.GameObject, 190, 110);
        planter.GameObject.AddComponent<HalvikOnClickToParent>();
        g.planter = planter;
        // The planter's three sprites differ in shape, so its states can be told apart by the
        // sprite alone.
        g.noSprite = UiArt.Panel;
        g.negiSprite = UiArt.Dot;
        g.otherSprite = UiArt.Ring;
        g.tap = UiBuild.Label(planter.GameObject, "TapHint", LocalizeFacade.GetText(EnumLocalizeName.FactoryScreenTemplates_TapHint), 24, Color.White, 0, 0, -1).GameObject;
        g.plant = UiBuild.Sheet(panel, "Plant", UiArt.Dot, 40, 40, Leek, -160, -370, -1.5f).GameObject;
        var negi = UiBuild.Sheet(panel, "Negi", UiArt.Panel, 56, 170, Leek, -240, -300, -2);
        UiBuild.Sheet(negi.GameObject, "Root", UiArt.Panel, 56, 50, Color.White, 0, -60, -0.1f);
        // Larger than the 56 by 170 drawing, by 17 units at either side and 15 above and below,
        // which makes the narrow leek easier to hit.
        UiBuild.Collider(negi.GameObject, 90, 200);
        negi.GameObject.AddComponent<HalvikOnClickToParent>();
        g.negi = negi.GameObject;

        // Question, result and count have separate parents at the same x, so the controller can
        // switch one without touching the others.
        g.questionGroup = UiBuild.Child(panel, "QuestionGroup", 110, 0, -1);
        g.questionText = UiBuild.Label(g.questionGroup, "QuestionText", string.Empty, 34, Ink, 0, -200, -1);
        g.pronunciationText = UiBuild.Label(g.questionGroup, "PronunciationText", string.Empty, 24, new Color(0.4f, 0.4f, 0.5f, 1), 0, -250, -1);
        g.resultGroup = UiBuild.Child(panel, "ResultGroup", 110, 0, -1);
        g.resultText = UiBuild.Label(g.resultGroup, "ResultText", string.Empty, 36, WrongColor(), 0, -310, -1);
        g.countGroup = UiBuild.Child(panel, "CountGroup", 110, 0, -1);
        g.countText = UiBuild.Label(g.countGroup, "CountText", "6", 56, UiPalette.TitleBar, 0, -380, -1);
        g.mike = UiBuild.Label(panel, "Mike", "● REC", 26, new Color(0.9f, 0.15f, 0.15f, 1), 280, -150, -1).GameObject;
        // This notice, the speech error and the missing word notice share the spot at 110, -330,
        // so showing two at once would print them over each other.
        g.speechLoading = UiBuild.Label(panel, "SpeechLoading", LocalizeFacade.GetText(EnumLocalizeName.FactoryScreenTemplates_MicLoading), 26, Ink, 110, -330, -1).GameObject;
        g.speechError = UiBuild.Label(panel, "SpeechError", LocalizeFacade.GetText(EnumLocalizeName.FactoryScreenTemplates_SpeechError), 24, new Color(0.8f, 0.1f, 0.1f, 1), 110, -330, -1).GameObject;
        g.noWordNotice = UiBuild.Label(panel, "NoWord", LocalizeFacade.GetText(EnumLocalizeName.FactoryScreenTemplates_NoWord), 24, new Color(0.8f, 0.1f, 0.1f, 1), 110, -330, -1).GameObject;
        g.buttonSpeak = UiBuild.Button(panel, "ButtonSpeak", LocalizeFacade.GetText(EnumLocalizeName.FactoryScreenTemplates_Listen), UiPalette.Ok, 60, -480, 130, 56);
        UiBuild.Button(panel, "ButtonFinish", LocalizeFacade.GetText(EnumLocalizeName.FactoryScreenTemplates_Finish), UiPalette.No, 230, -480, 130, 56);
        UiBuild.Child(panel, EasySpeechRecognizerObject).AddComponent<EasySpeechRecognizer>();
        // Done last, once the children and the controller's fields are in place; whoever opens the
        // game has to activate the panel.
        panel.SetActive(false);
        return g;
    }

    /// <summary>
    /// Names the child that carries the speech recognizer; public, so other code can find it
    /// without repeating the string.
    /// </summary>
    public const string EasySpeechRecognizerObject = "SpeechRecognizer";

    private static Color WrongColor() => new(1, 0, 0, 1);

    // A slot of the deck edit screen's kind, smaller, in the row under the header.
    private static GameObject AlliesSlot(GameObject root, int j) =>
        ScreenDeckEditTemplates.AlliesSlot(root, "PartAlliesCard" + (j + 1), Columns[j], 440, SlotScale, 0.45f);

    /// <summary>
    /// Reuses the backdrop, columns and slot scale of the factory screen, and leaves the card list
    /// to CardListTemplates.
    /// </summary>
    [TemplateBuilder(ScreenFactoryCharactorSelectController.TemplateName)]
    public static void BuildCharactorSelect(GameObject root)
    {
        var backdrop = UiBuild.Sheet(root, "Backdrop", UiArt.Square, 720, 1280, Back, 0, 0, 5);
        UiBuild.Collider(backdrop.GameObject, 720, 1280, 1);
        var c = root.AddComponent<ScreenFactoryCharactorSelectController>();
        UiBuild.Label(root, "TeamName", ScreenFactoryCharactorSelectController.teamName, 34, new Color(0.8f, 0.38f, 0.08f, 1), -240, 590, -1);
        Localized(root, "NoteText", EnumLocalizeName.ScreenFactoryCharactorSelect_NoteText, 22, Ink, 60, 590);
        // MAX_TEAM_USE must not exceed the five entries of Columns or the length of objAlliesCard,
        // or the loop throws.
        for (int j = 0; j < ScreenFactoryCharactorSelectController.MAX_TEAM_USE; j++)
        {
            c.objAlliesCard[j] = AlliesSlot(root, j);
        }
        var list = UiBuild.Child(root, "PartIconSelection", 0, -40, -1);
        CardListTemplates.BuildSelection(list);
        c.partIconSelection = list;
        UiBuild.Button(root, "ShareButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenVillageTemplate_Share), UiPalette.Ok, -150, -560, 200, 72);
        UiBuild.Button(root, "Back", LocalizeFacade.GetText(EnumLocalizeName.General_BackButton), UiPalette.No, 150, -560, 200, 72);
    }
}
