using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Cards;
using Vocaria.Game.UI;

namespace Vocaria.Game.World.Challenge;

/// <summary>
/// The stage confirmations: stage name, action-point cost, bindings, campaign line, story and study buttons.
/// The story, new-type and hidden-stage confirmations also carry the deck strip between those and Yes and No,
/// so they stand taller than the category-event ones.
/// </summary>
public static class ChallengeConfirmTemplates
{
    private const float W = ConfirmCommonTemplates.Width, H = 640;
    private const float DeckH = 1000;
    private const float DeckStripY = -210;

    private static void Frame(GameObject root, string title, float h = H)
    {
        UiBuild.Panel(root, W, h, title, "");
        UiBuild.Collider(root, W, h, 2);
    }

    private static (GameObject back, Engine.Text.TextMesh text) Box(GameObject root, string name, float y, Color color)
    {
        var back = UiBuild.Child(root, name, 0, y, 0);
        UiBuild.Sheet(back, "Sheet", UiArt.Panel, W - 80, 56, color, 0, 0, 0.5f);
        var text = UiBuild.Label(back, "Text", "", 26, UiPalette.TitleText, 0, 0, -1);
        return (back, text);
    }

    private static Engine.Text.TextMesh Ap(GameObject root, float y)
    {
        UiBuild.Label(root, "ApLabel", "消費AP", 28, UiPalette.Body, -120, y, -1);
        return UiBuild.Label(root, "ApText", "0", 40, UiPalette.Body, 80, y, -1);
    }

    [TemplateBuilder(ConfirmStageChallengeController.TemplateName)]
    public static void BuildChallenge(GameObject root) => BuildOrdinary(root, false);

    [TemplateBuilder(ConfirmStageChallengeController.ReviewTemplateName)]
    public static void BuildReview(GameObject root) => BuildOrdinary(root, true);

    private static void BuildOrdinary(GameObject root, bool review)
    {
        Frame(root, review ? "復習ステージに挑戦" : "ステージに挑戦", DeckH);
        var c = root.AddComponent<ConfirmStageChallengeController>();
        c.titleText = UiBuild.Label(root, "StageTitleText", "", 34, UiPalette.Body, 0, 370, -1);
        c.apText = Ap(root, 300);
        var (costBack, costText) = Box(root, "CostBack", 230, new Color(0.75f, 0.4f, 0.3f, 1));
        c.costBack = costBack;
        c.costLimitText = costText;
        var (otherBack, otherText) = Box(root, "OtherBack", 170, new Color(0.4f, 0.45f, 0.75f, 1));
        c.otherBack = otherBack;
        c.otherLimitText = otherText;
        var campaign = UiBuild.Label(root, "CampainText", "", 26, new Color(0.85f, 0.2f, 0.2f, 1), 0, 110, -1);
        UiBuild.Label(campaign.GameObject, "Shadow", "", 26, new Color(1, 0.9f, 0.6f, 1), 2, -2, 0.5f);
        c.campainText = campaign;
        c.noteText = UiBuild.Label(root, "NoteText", "デッキを確認して挑戦しよう！", 24, UiPalette.Body, 0, 110, -1);
        var same = UiBuild.Label(root, "SameAttackNote", "同じ属性の味方がそろうと攻撃アップ！", 22, UiPalette.Body, 0, 70, -1);
        c.sameAttackNote = same.GameObject;
        if (review)
        {
            c.storyButton = UiBuild.Button(root, "ButtonStory", "ストーリー", UiPalette.Ok, -195, 10, 180, 64);
            UiBuild.Button(root, "ReviewButton", "復習する", UiPalette.Ok, 0, 10, 150, 64);
            UiBuild.Button(root, "ButtonStudy", "出題設定", UiPalette.Ok, 195, 10, 180, 64);
        }
        else
        {
            c.storyButton = UiBuild.Button(root, "ButtonStory", "ストーリー", UiPalette.Ok, -150, 10, 200, 64);
            UiBuild.Button(root, "ButtonStudy", "出題設定", UiPalette.Ok, 150, 10, 200, 64);
        }
        PartDeckIconTemplates.Place(root, DeckStripY);
        UiBuild.Button(root, "PopUpCommonYesOff", "挑戦する", UiPalette.Yes, 130, -DeckH / 2 + 70);
        UiBuild.Button(root, "PopUpCommonNoOff", "やめる", UiPalette.No, -130, -DeckH / 2 + 70);
    }

    [TemplateBuilder(ConfirmChallengeNewController.TemplateName)]
    public static void BuildNew(GameObject root)
    {
        Frame(root, "ステージに挑戦", DeckH);
        var c = root.AddComponent<ConfirmChallengeNewController>();
        c.provinceText = UiBuild.Label(root, "ProvinceText", "", 34, UiPalette.Body, 0, 370, -1);
        c.difficultySprite = UiBuild.Sheet(root, "DifficultySprite", UiArt.Dot, 48, 48, Color.White, -240, 370, -1);
        c.difficultySpriteArray = new Sprite?[] { UiArt.Dot, UiArt.Square, UiArt.Ring };
        c.apText = Ap(root, 300);
        UiBuild.Label(root, "DropLabel", "ドロップ率", 26, UiPalette.Body, -120, 250, -1);
        c.dropText = UiBuild.Label(root, "DropText", "", 30, UiPalette.Body, 80, 250, -1);
        var (costBack, costText) = Box(root, "CostBack", 190, Color.White);
        c.costBack = costBack;
        c.costLimitText = costText;
        c.shibariBack1 = costBack.Transform.Find("Sheet")!.GameObject.GetComponent<SpriteRenderer>();
        var (otherBack, otherText) = Box(root, "OtherBack", 130, Color.White);
        c.otherBack = otherBack;
        c.otherLimitText = otherText;
        c.shibariBack2 = otherBack.Transform.Find("Sheet")!.GameObject.GetComponent<SpriteRenderer>();
        c.noteText = UiBuild.Label(root, "NoteText", "CR以下のカードのみ", 22, UiPalette.Body, 0, 82, -1);
        var campaign = UiBuild.Label(root, "CampainText", "", 26, new Color(0.85f, 0.2f, 0.2f, 1), 0, 48, -1);
        UiBuild.Label(campaign.GameObject, "Shadow", "", 26, new Color(1, 0.9f, 0.6f, 1), 2, -2, 0.5f);
        c.campainText = campaign;
        c.storyButton = UiBuild.Button(root, "ButtonStory", "ストーリー", UiPalette.Ok, -150, -10, 200, 64);
        UiBuild.Button(root, "ButtonStudy", "出題設定", UiPalette.Ok, 150, -10, 200, 64);
        PartDeckIconTemplates.Place(root, DeckStripY);
        UiBuild.Button(root, "ButtonYes", "挑戦する", UiPalette.Yes, 130, -DeckH / 2 + 70);
        UiBuild.Button(root, "ButtonNo", "やめる", UiPalette.No, -130, -DeckH / 2 + 70);
        UiBuild.Button(root, "CloseButton", "×", UiPalette.No, W / 2 - 40, DeckH / 2 - 40, 56, 56);
    }

    [TemplateBuilder(ConfirmChallengeUraController.TemplateName)]
    public static void BuildUra(GameObject root)
    {
        Frame(root, "裏ステージに挑戦", DeckH);
        var c = root.AddComponent<ConfirmChallengeUraController>();
        c.provinceText = UiBuild.Label(root, "ProvinceText", "", 34, UiPalette.Body, 0, 370, -1);
        c.apText = Ap(root, 300);
        UiBuild.Label(root, "DropLabel", "ドロップ率", 26, UiPalette.Body, -120, 240, -1);
        c.dropText = UiBuild.Label(root, "DropText", "", 30, UiPalette.Body, 80, 240, -1);
        var campaign = UiBuild.Label(root, "CampainText", "", 26, new Color(0.85f, 0.2f, 0.2f, 1), 0, 180, -1);
        UiBuild.Label(campaign.GameObject, "Shadow", "", 26, new Color(1, 0.9f, 0.6f, 1), 2, -2, 0.5f);
        c.campainText = campaign;
        c.storyButton = UiBuild.Button(root, "ButtonStory", "ストーリー", UiPalette.Ok, -180, 10, 170, 64);
        UiBuild.Button(root, "LibraryButton", "図鑑", UiPalette.Ok, 0, 10, 150, 64);
        UiBuild.Button(root, "ButtonStudy", "出題設定", UiPalette.Ok, 180, 10, 170, 64);
        PartDeckIconTemplates.Place(root, DeckStripY);
        UiBuild.Button(root, "ButtonYes", "挑戦する", UiPalette.Yes, 130, -DeckH / 2 + 70);
        UiBuild.Button(root, "ButtonNo", "やめる", UiPalette.No, -130, -DeckH / 2 + 70);
        UiBuild.Button(root, "Close", "×", UiPalette.No, W / 2 - 40, DeckH / 2 - 40, 56, 56);
    }

    private static T BuildEvent<T>(GameObject root, string title, string extraButton, string extraLabel) where T : ConfirmEventChallengeController, new()
    {
        Frame(root, title);
        var c = root.AddComponent<T>();
        c.apText = Ap(root, 150);
        c.storyButton = UiBuild.Button(root, "ButtonStory", "ストーリー", UiPalette.Ok, -150, -150, 200, 64);
        UiBuild.Button(root, extraButton, extraLabel, UiPalette.Ok, 150, -150, 200, 64);
        UiBuild.Button(root, "ButtonYes", "挑戦する", UiPalette.Yes, 130, -H / 2 + 70);
        UiBuild.Button(root, "ButtonNo", "やめる", UiPalette.No, -130, -H / 2 + 70);
        UiBuild.Button(root, "Close", "×", UiPalette.No, W / 2 - 40, H / 2 - 40, 56, 56);
        return c;
    }

    [TemplateBuilder(ConfirmEventChallengeEnglishOnlyController.TemplateName)]
    public static void BuildEnglishOnly(GameObject root) =>
        BuildEvent<ConfirmEventChallengeEnglishOnlyController>(root, "英語のみステージ", "WordDetailBack", "レベル設定");

    [TemplateBuilder(ConfirmEventChallengeCenterOnlyController.TemplateName)]
    public static void BuildCenterOnly(GameObject root) =>
        BuildEvent<ConfirmEventChallengeCenterOnlyController>(root, "入試ステージ", "SelectCategoryBack", "出題設定");

    [TemplateBuilder(ConfirmEventChallengeToeicWordController.TemplateName)]
    public static void BuildToeicWord(GameObject root) =>
        BuildEvent<ConfirmEventChallengeToeicWordController>(root, "TOEICステージ", "MoreStudyBack", "出題設定");

    [TemplateBuilder(ConfirmNeedClearAllStampController.TemplateName)]
    public static void BuildNeedClearAllStamp(GameObject root)
    {
        const float h = ConfirmCommonTemplates.Height;
        UiBuild.Panel(root, W, h, "裏ステージ", "この地方のすべてのステージでスタンプを3つそろえると挑戦できるよ！");
        UiBuild.Collider(root, W, h, 2);
        root.AddComponent<ConfirmNeedClearAllStampController>();
        UiBuild.Button(root, "ButtonClose", "OK", UiPalette.Ok, 0, -h / 2 + 80);
    }
}
