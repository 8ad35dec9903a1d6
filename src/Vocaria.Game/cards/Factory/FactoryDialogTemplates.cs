/*
 * Fills a given root object with the sprites, labels, buttons and colliders of a factory dialog,
 * with one public builder for the template named in its TemplateBuilder attribute. The plain
 * confirmations only pass texts on to ConfirmCommonTemplates. The larger dialogs draw a panel with
 * a collider, add their controller to the root and store the built objects in its fields, so a
 * skipped assignment leaves the controller without that object. Captions come in two ways:
 * LocalizeFacade.GetText is read once while the builder runs, whereas MeshTextLocalizeController
 * gets a key name and sits on a label built empty.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Cards;

/// <summary>The factory's confirmations, its upgrade pop-up, the snack catalogue and the result dialogs.</summary>
public static class FactoryDialogTemplates
{
    /// <summary>
    /// Sizes both the record array and the row loop of BuildSnackList. Rows start at y 290 and step
    /// down by 120, so the fifth lies at -190; a sixth would fall at -310, onto the page arrows at
    /// -330.
    /// </summary>
    public const int CatalogueRows = 5;
    private static readonly Color Ink = UiPalette.Body;

    /// <summary>
    /// Gives the dialog's note a localize component keyed by the enum member's name, so renaming a
    /// member changes the key it looks up. A dialog without a note is left as it is.
    /// </summary>
    private static void LocalizedNote(ConfirmCommon dialog, EnumLocalizeName key)
    {
        if (dialog.noteText != null) dialog.noteText.GameObject.AddComponent<MeshTextLocalizeController>().textName = key.ToString();
    }

    /// <summary>
    /// The note goes in empty because its text is set by key through LocalizedNote, while the title
    /// is resolved here at build time.
    /// </summary>
    [TemplateBuilder(ScreenFactoryController.RuleTemplate)]
    public static void BuildRule(GameObject root) =>
        LocalizedNote(ConfirmCommonTemplates.OkDialog(root, LocalizeFacade.GetText(EnumLocalizeName.FactoryDialogTemplates_RuleTitle), string.Empty), EnumLocalizeName.ConfirmFactoryRule_DetailText);

    /// <summary>
    /// Sets the title only. The note is passed empty, so any price or amount has to be written into
    /// the built dialog later; the sugar, powder and upgrade confirmations below work the same way.
    /// </summary>
    [TemplateBuilder(ScreenFactoryController.AddWakuTemplate)]
    public static void BuildAddWaku(GameObject root) => ConfirmCommonTemplates.YesNoDialog(root, LocalizeFacade.GetText(EnumLocalizeName.FactoryDialogTemplates_AddSlotTitle), string.Empty);

    [TemplateBuilder(ScreenFactoryController.AddSugarTemplate)]
    public static void BuildAddSugar(GameObject root) => ConfirmCommonTemplates.YesNoDialog(root, LocalizeFacade.GetText(EnumLocalizeName.ScreenFactory_SugarTitleText), string.Empty);

    [TemplateBuilder(ScreenFactoryController.AddMagicTemplate)]
    public static void BuildAddMagic(GameObject root) => ConfirmCommonTemplates.YesNoDialog(root, LocalizeFacade.GetText(EnumLocalizeName.ScreenFactory_PawderTitleText), string.Empty);

    [TemplateBuilder(PopUpFactoryExpandController.SnackLevelTemplate)]
    public static void BuildAddSnackLevel(GameObject root) => ConfirmCommonTemplates.YesNoDialog(root, LocalizeFacade.GetText(EnumLocalizeName.FactoryDialogTemplates_SnackKinds), string.Empty);

    [TemplateBuilder(PopUpFactoryExpandController.MagicMaxTemplate)]
    public static void BuildAddMagicMax(GameObject root) => ConfirmCommonTemplates.YesNoDialog(root, LocalizeFacade.GetText(EnumLocalizeName.FactoryDialogTemplates_PowderMax), string.Empty);

    [TemplateBuilder(PopUpFactoryExpandController.RecoverSpeedTemplate)]
    public static void BuildAddRecoverSpeed(GameObject root) => ConfirmCommonTemplates.YesNoDialog(root, LocalizeFacade.GetText(EnumLocalizeName.FactoryDialogTemplates_RecoverTime), string.Empty);

    /// <summary>
    /// Title and note are both fixed texts, so one OK button is enough and nothing has to be filled
    /// in afterwards.
    /// </summary>
    [TemplateBuilder(PopUpFactoryExpandController.AlreadyMaxTemplate)]
    public static void BuildAlreadyMax(GameObject root) => ConfirmCommonTemplates.OkDialog(root, LocalizeFacade.GetText(EnumLocalizeName.FactoryDialogTemplates_MaxTitle), LocalizeFacade.GetText(EnumLocalizeName.FactoryDialogTemplates_MaxNote));

    /// <summary>
    /// Shared by the three pop-ups whose title is resolved at build time. It drops what
    /// UiBuild.Panel returns; the two result dialogs call Panel themselves because they need the
    /// title label. The returned object is the same root that came in.
    /// </summary>
    private static GameObject PopUpFrame(GameObject root, float w, float h, string title)
    {
        UiBuild.Panel(root, w, h, title, string.Empty);
        UiBuild.Collider(root, w, h, 2);
        return root;
    }

    /// <summary>
    /// Lays out four upgrade rows, a label on the left and an "UP" button on the right, above the
    /// catalogue and close buttons.
    /// </summary>
    [TemplateBuilder(PopUpFactoryExpandController.TemplateName)]
    public static void BuildExpand(GameObject root)
    {
        PopUpFrame(root, 640, 760, LocalizeFacade.GetText(EnumLocalizeName.FactoryDialogTemplates_ExpandTitle));
        var c = root.AddComponent<PopUpFactoryExpandController>();
        // The order matters: index i picks the button's name, the label's name and the row, and
        // the assignments after the loop rely on it. Moving an entry without moving its texts[i]
        // line would show a value beside the wrong button.
        string[] buttons = ["SnackLevelButton", "SugarMaxButton", "MagicMaxButton", "RecoverSpeedButton"];
        var texts = new TextMesh[4];
        for (int i = 0; i < 4; i++)
        {
            // Gives y 200, 80, -40 and -160, which keeps the last row clear of the bottom buttons
            // at -300.
            float y = 200 - i * 120;
            // The label takes its name from the button: "SugarMaxButton" becomes "SugarMaxText".
            texts[i] = UiBuild.Label(root, buttons[i].Replace("Button", "Text", StringComparison.Ordinal), string.Empty, 26, Ink, -280, y, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
            UiBuild.Button(root, buttons[i], "UP", UiPalette.Yes, 230, y, 110, 64);
        }
        c.snackLevelText = texts[0];
        c.sugarMaxText = texts[1];
        c.magicMaxText = texts[2];
        c.recoverSpeedText = texts[3];
        var library = UiBuild.Button(root, "SnackLibraryButton", string.Empty, UiPalette.Ok, -130, -300, 220, 72);
        // The caption is the button's child named "Label". The lookup depends on UiBuild.Button
        // using that name; without such a child this line would throw.
        library.Transform.Find("Label")!.GameObject.AddComponent<MeshTextLocalizeController>().textName = nameof(EnumLocalizeName.PopUpFactoryExpand_SnackLibraryText);
        UiBuild.Button(root, "CloseButton", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, 130, -300, 180, 72);
    }

    /// <summary>
    /// Builds a fixed set of rows that the controller can refill page by page, rather than one row
    /// per snack.
    /// </summary>
    [TemplateBuilder(PopUpSnackListController.TemplateName)]
    public static void BuildSnackList(GameObject root)
    {
        PopUpFrame(root, 640, 900, LocalizeFacade.GetText(EnumLocalizeName.FactoryDialogTemplates_CandyBook));
        var c = root.AddComponent<PopUpSnackListController>();
        c.recordArray = new PartSnackRecordController[CatalogueRows];
        for (int r = 0; r < CatalogueRows; r++)
        {
            // Object names count from 1 while the array counts from 0: r = 2 gives
            // "PartSnackRecord3" at y 50.
            var row = UiBuild.Child(root, "PartSnackRecord" + (r + 1), 0, 290 - r * 120, -1);
            UiBuild.Sheet(row, "RowBack", UiArt.Panel, 560, 104, new Color(1, 0.95f, 0.85f, 1), 0, 0, 0.5f);
            // The collider and click component sit on a child, with the record controller one
            // level up on the row itself.
            var back = UiBuild.Child(row, "Back", 0, 0, -0.2f);
            UiBuild.Collider(back, 560, 104);
            back.AddComponent<HalvikOnClickToParent>();
            var record = row.AddComponent<PartSnackRecordController>();
            record.snackIcon = UiBuild.Sheet(row, "SnackIcon", UiArt.Dot, 84, 84, Color.White, -220, 0, -0.5f);
            // The sheet is built with a dot only to get its size and place; clearing the sprite
            // keeps the dot from showing before a snack's picture is set. The detail and result
            // dialogs do the same.
            record.snackIcon.Sprite = null;
            record.snackName = UiBuild.Label(row, "SnackName", string.Empty, 28, Ink, -150, 14, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
            UiBuild.Label(row, "EffectLabel", "EXP", 20, Ink, -150, -24, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
            record.snackEffect = UiBuild.Label(row, "SnackEffect", string.Empty, 24, Ink, -90, -24, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
            c.recordArray[r] = record;
        }
        var navi = UiBuild.Child(root, "PageNavi", 0, -330, -1);
        // Both page numbers start as "1" and are placeholders until the navigation writes to them.
        var n = navi.AddComponent<SimplePageNavi>();
        n.backButton = UiBuild.Button(navi, "ButtonBack", "◀", UiPalette.Ok, -200, 0, 90, 64);
        n.nextButton = UiBuild.Button(navi, "ButtonNext", "▶", UiPalette.Ok, 200, 0, 90, 64);
        n.nowPageText = UiBuild.Label(navi, "NowPage", "1", 28, Ink, -30, 0, -1);
        UiBuild.Label(navi, "Slash", "/", 28, Ink, 0, 0, -1);
        n.lastPageText = UiBuild.Label(navi, "LastPage", "1", 28, Ink, 30, 0, -1);
        c.navi = n;
        // The mascot's bubble in the bottom-left corner, under the page arrows and beside the close button.
        var tweet = UiBuild.Child(root, TweetController.TemplateName, -130, -425, -1);
        TweetTemplates.BuildBubble(tweet);
        tweet.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // No TweetController is added in this method, so the lookup depends on BuildBubble having
        // run on the same object first.
        c.tweet = tweet.GetComponent<TweetController>();
        UiBuild.Button(root, "CloseButton", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, 150, -400, 180, 64);
    }

    [TemplateBuilder(PopUpFactorySnackDetailController.TemplateName)]
    public static void BuildSnackDetail(GameObject root)
    {
        PopUpFrame(root, 600, 640, LocalizeFacade.GetText(EnumLocalizeName.FactoryDialogTemplates_Candy));
        var c = root.AddComponent<PopUpFactorySnackDetailController>();
        c.snackImage = UiBuild.Sheet(root, "SnackImage", UiArt.Dot, 200, 200, Color.White, 0, 120, -0.5f);
        c.snackImage.Sprite = null;
        c.snackNameText = UiBuild.Label(root, "SnackNameText", string.Empty, 34, Ink, 0, -20, -1);
        c.snackDetailText = UiBuild.Label(root, "SnackDetailText", string.Empty, 24, Ink, -250, -70, -1, TextAnchor.UpperLeft, TextAlignment.Left);
        var breaker = c.snackDetailText.GameObject.AddComponent<EasyTextMeshAutoBreaker>();
        // The label is left-aligned from x -250, so a width of 500 ends its lines at 250 and
        // leaves 50 units free on either side of the 600-wide panel.
        breaker.widthInLocal = 500;
        breaker.forJp = true;
        c.snackEffectText = UiBuild.Label(root, "SnackEffectText", string.Empty, 26, UiPalette.TitleBar, 0, -180, -1);
        UiBuild.Button(root, "CloseButton", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, 0, -250, 180, 64);
    }

    [TemplateBuilder(ConfirmFactoryResultController.TemplateName)]
    public static void BuildResult(GameObject root)
    {
        // Panel gets an empty title because the returned label is given a localize key on the next
        // line.
        var (title, _) = UiBuild.Panel(root, 600, 640, string.Empty, string.Empty);
        title.GameObject.AddComponent<MeshTextLocalizeController>().textName = nameof(EnumLocalizeName.ConfirmFactoryResult_TitleText);
        UiBuild.Collider(root, 600, 640, 2);
        var c = root.AddComponent<ConfirmFactoryResultController>();
        c.imageSprite = UiBuild.Sheet(root, "Stamp", UiArt.Dot, 160, 160, Color.White, 170, 130, -0.5f);
        c.imageSprite.Sprite = null;
        c.correctAmountText = UiBuild.Label(root, "CorrectAmountText", string.Empty, 34, Ink, -90, 170, -1);
        c.timeAmountText = UiBuild.Label(root, "TimeAmountText", string.Empty, 28, Ink, -90, 100, -1);
        c.detailText = UiBuild.Label(root, "DetailText", string.Empty, 26, Ink, -250, 30, -1, TextAnchor.UpperLeft, TextAlignment.Left);
        var share = UiBuild.Button(root, "ButtonTwitter", string.Empty, UiPalette.Ok, -130, -240, 200, 72);
        share.Transform.Find("Label")!.GameObject.AddComponent<MeshTextLocalizeController>().textName = nameof(EnumLocalizeName.ConfirmFactoryResult_ButtonTwitterText);
        UiBuild.Button(root, "ButtonOk", "OK", UiPalette.Yes, 130, -240, 200, 72);
    }

    /// <summary>
    /// Stacks a leek drawing over the reward card, so the controller can show one and then the
    /// other in the same place.
    /// </summary>
    [TemplateBuilder(ConfirmNegiRewardController.TemplateName)]
    public static void BuildNegiReward(GameObject root)
    {
        var (title, _) = UiBuild.Panel(root, 600, 820, string.Empty, string.Empty);
        title.GameObject.AddComponent<MeshTextLocalizeController>().textName = nameof(EnumLocalizeName.ConfirmNegiReward_HarvestedText);
        UiBuild.Collider(root, 600, 820, 2);
        var c = root.AddComponent<ConfirmNegiRewardController>();
        var anchor = UiBuild.Child(root, "AnchorPartCard", 0, 70, -1);
        // The scale is set on the anchor, so the card built beneath it grows by half without its
        // own layout changing.
        anchor.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        c.partCard = CardViewTemplates.Card(anchor, "PartCard");
        // Same x and y as the card's anchor, but z -2 against -1: smaller z lies nearer the
        // viewer, so the leek covers the card while it is active.
        var leek = UiBuild.Child(root, "NegiCard", 0, 70, -2);
        UiBuild.Sheet(leek, "Leaf", UiArt.Panel, 90, 300, new Color(0.35f, 0.7f, 0.3f, 1), 0, 40, 0);
        UiBuild.Sheet(leek, "Root", UiArt.Panel, 90, 90, Color.White, 0, -140, -0.1f);
        c.negiCardAnimator = leek;
        // The name plate and its text share one parent, so both can be switched together, apart
        // from the card and the buttons.
        var ui = UiBuild.Child(root, "PartCardUI", 0, -250, -1);
        UiBuild.Sheet(ui, "NameBack", UiArt.Panel, 460, 64, UiPalette.Panel, 0, 0, 0.5f);
        c.rewardNameText = UiBuild.Label(ui, "RewardNameText", string.Empty, 30, Ink, 0, 0, -1);
        c.partCardUI = ui;
        UiBuild.Button(root, "ButtonShare", LocalizeFacade.GetText(EnumLocalizeName.ConfirmFactoryResult_ButtonTwitterText), UiPalette.Ok, -130, -340, 200, 72);
        UiBuild.Button(root, "ButtonOk", "OK", UiPalette.Yes, 130, -340, 200, 72);
    }
}
