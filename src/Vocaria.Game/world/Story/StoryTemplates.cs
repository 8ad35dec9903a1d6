using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.World;

/// <summary>The story scene and its settings pop-up for the 720 × 1280 design: pictures above, the two lines below.</summary>
public static class StoryTemplates
{
    public const float PictureY = 170;
    public const float JapaneseY = -295;
    public const float EnglishY = -462;
    public const float LineWidth = 500;
    public const float FaceSize = 150;

    private static readonly Color LinePanel = new(0.99f, 0.97f, 0.92f, 0.94f);

    private static SpriteRenderer Layer(GameObject parent, string name, float w, float h, float x, float y, float z)
    {
        var layer = UiBuild.Sheet(parent, name, UiArt.Square, w, h, Color.White, x, y, z);
        layer.Sprite = null;
        return layer;
    }

    private static PartFaceController Face(GameObject parent, string name, float x, float y)
    {
        var anchor = UiBuild.Child(parent, name, x, y, -1);
        var face = anchor.AddComponent<PartFaceController>();
        face.faceSpriteRenderer = Layer(anchor, "Face", FaceSize, FaceSize, 0, 0, 0);
        return face;
    }

    [TemplateBuilder(StoryController.TemplateName)]
    public static void BuildStory(GameObject root)
    {
        var c = root.AddComponent<StoryController>();
        UiBuild.Collider(root, Screen.DesignWidth, Screen.DesignHeight, 2);
        UiBuild.Sheet(root, "Cover", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, new Color(0.05f, 0.05f, 0.08f, 1), 0, 0, 8);
        c.back = Layer(root, "PopUpStoryBack", Screen.DesignWidth, Screen.DesignHeight, 0, 0, 7);
        c.kamishibai = Layer(root, "Kamishibai", 680, 680, 0, PictureY, 6);
        c.shape = Layer(root, "PopUpStoryShape", 380, 760, 0, PictureY, 5);

        var character = UiBuild.Child(root, "PartShape", 0, PictureY, 4);
        c.partShape = character.AddComponent<PartShapeController>();
        c.partShape.baseSpriteRenderer = Layer(character, "Base", 380, 760, 0, 0, 0);
        // The face picture is the body's size, clear but for the head, so it lies exactly on the body's head.
        c.partShape.faceSpriteRenderer = Layer(character, "Face", 380, 760, 0, 0, -0.5f);

        UiBuild.Sheet(root, "JapanesePanel", UiArt.Panel, 700, 160, LinePanel, 0, JapaneseY, 3);
        c.partFace = Face(root, "PartFace", -265, JapaneseY);
        c.icon = Layer(root, "Icon", FaceSize, FaceSize, -265, JapaneseY, -1.5f);
        c.textGJ = UiBuild.Label(root, "TextGJ", "", 28, UiPalette.Body, -170, JapaneseY + 60, -1, TextAnchor.UpperLeft, TextAlignment.Left);
        c.textGJ.LineSpacing = 1.3f;
        c.autoBreaker = c.textGJ.GameObject.AddComponent<EasyTextMeshAutoBreaker>();
        c.autoBreaker.widthInLocal = LineWidth;
        c.autoBreaker.forJp = true;
        c.typeWritter = c.textGJ.GameObject.AddComponent<EasyTextMeshTypeWritter>();
        c.typeWritter.autoStart = false;

        var english = UiBuild.Child(root, "EnglishGroup", 0, EnglishY, 0);
        UiBuild.Sheet(english, "EnglishPanel", UiArt.Panel, 700, 160, new Color(0.90f, 0.95f, 1f, 0.94f), 0, 0, 3);
        c.partEnFace = Face(english, "PartEnFace", -265, 0);
        c.iconEn = Layer(english, "IconEn", FaceSize, FaceSize, -265, 0, -1.5f);
        c.englishText = UiBuild.Label(english, "EnglishText", "", 26, UiPalette.WordText, -170, 60, -1, TextAnchor.UpperLeft, TextAlignment.Left);
        UiBuild.Collider(c.englishText.GameObject, LineWidth, 120, 1).Center = new System.Numerics.Vector3(LineWidth / 2, -60, 0);
        var enBreaker = c.englishText.GameObject.AddComponent<EasyTextMeshAutoBreaker>();
        enBreaker.widthInLocal = LineWidth;
        enBreaker.needDic = true;
        var enWriter = c.englishText.GameObject.AddComponent<EasyTextMeshTypeWritter>();
        enWriter.autoStart = false;
        c.englishGroup = english;

        var logo = UiBuild.Child(root, "Logo", 0, EnglishY, 0);
        UiBuild.Sheet(logo, "LogoBack", UiArt.Panel, 420, 110, UiPalette.TitleBar, 0, 0, 3);
        UiBuild.Label(logo, "LogoText", "ヴォカリア", 48, Color.White, 0, 0, -1);
        logo.SetActive(false);
        c.logo = logo;

        float top = Screen.DesignHeight / 2 - 60;
        UiBuild.Button(root, "PartExploreNaviSetting", LocalizeFacade.GetText(EnumLocalizeName.Battle_Setting), UiPalette.No, -290, top, 120, 70);
        UiBuild.Button(root, "ButtonShare", LocalizeFacade.GetText(EnumLocalizeName.ScreenVillageTemplate_Share), UiPalette.Ok, -150, top, 130, 70);
        UiBuild.Button(root, "ButtonStorySkip", LocalizeFacade.GetText(EnumLocalizeName.General_SkipButton), UiPalette.No, 270, top, 160, 70);
        float bottom = -Screen.DesignHeight / 2 + 50;
        c.backButton = UiBuild.Button(root, "ButtonStoryBack", LocalizeFacade.GetText(EnumLocalizeName.General_BackButtonKana), UiPalette.No, -270, bottom, 160, 70);
        c.buttonTrans = UiBuild.Button(root, "ButtonTrans", LocalizeFacade.GetText(EnumLocalizeName.StoryTemplates_Trans), UiPalette.TitleBar, -90, bottom, 150, 70);
        c.buttonSpeak = UiBuild.Button(root, "ButtonSpeak", LocalizeFacade.GetText(EnumLocalizeName.StoryTemplates_Read), UiPalette.Ok, 80, bottom, 150, 70);
        UiBuild.Button(root, "ButtonStoryNext", LocalizeFacade.GetText(EnumLocalizeName.StoryTemplates_Next), UiPalette.Yes, 260, bottom, 170, 70);
    }

    public const float MenuWidth = 620;
    public const float MenuHeight = 620;

    [TemplateBuilder(StoryController.MenuTemplateName)]
    public static void BuildMenu(GameObject root)
    {
        UiBuild.Panel(root, MenuWidth, MenuHeight, LocalizeFacade.GetText(EnumLocalizeName.PopUpMenuStoryTemplate_StorySettingsText), "");
        UiBuild.Collider(root, MenuWidth, MenuHeight, 2);
        var c = root.AddComponent<PopUpMenuStoryController>();
        var radioRoot = UiBuild.Child(root, "StorySettingRadio", 0, 40, -2);
        var group = radioRoot.AddComponent<CustomRadioGroup>();
        group.keyString = MyConst.PREF_KEY_STORYSETTING;
        string[] labels = [LocalizeFacade.GetText(EnumLocalizeName.StoryTemplates_OnlyUnseen), LocalizeFacade.GetText(EnumLocalizeName.StoryTemplates_StageEveryTime), LocalizeFacade.GetText(EnumLocalizeName.StoryTemplates_NoStory)];
        var items = new HalvikViewRadio[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            var item = UiBuild.Child(radioRoot, "Radio" + i, 0, 110 - i * 110, 0);
            var sr = item.AddComponent<SpriteRenderer>();
            sr.DrawMode = SpriteDrawMode.Sliced;
            sr.Size = new System.Numerics.Vector2(480, 90);
            sr.Color = UiPalette.Ok;
            UiBuild.Collider(item, 480, 90);
            var radio = item.AddComponent<HalvikViewRadio>();
            radio.onSprite = UiArt.Panel;
            radio.offSprite = UiArt.Square;
            radio.spriteRenderer = sr;
            UiBuild.Label(item, "Label", labels[i], 28, UiPalette.ButtonText, 0, 0, -1);
            items[i] = radio;
        }
        group.radio = items;
        c.storySettingRadio = group;
        UiBuild.Button(root, "CloseButton", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, 0, -MenuHeight / 2 + 70, 240);
        var change = UiBuild.Button(root, "ButtonSwitch", LocalizeFacade.GetText(EnumLocalizeName.PopUpMenuTemplate_ButtonSpeak), UiPalette.TitleBar, MenuWidth / 2 - 100, MenuHeight / 2 - 56, 150, 60);
        change.SetActive(false);
    }
}
