/*
 * Builds the object trees of the two stick bonus dialogs and of the animation canvas between them.
 * Each builder is tied to its controller by the TemplateName in its attribute, adds that
 * controller to the root, and stores in the controller's fields the parts it will change later.
 * Captions are read from LocalizeFacade during the build, while numbers and rewards start as
 * placeholders that the controllers overwrite. The pictures come from StickBonusArt, which paints
 * them on first use.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;

namespace Vocaria.Game.Services;

/// <summary>The stick bonus's dialogs and its animation canvas, for the design size, with the generated pictures.</summary>
public static class StickBonusTemplates
{
    public static readonly Color Sky = new(0.55f, 0.8f, 0.98f, 1);
    public static readonly Color Ground = new(0.45f, 0.72f, 0.35f, 1);
    /// <summary>
    /// Marks what the player gains in both dialogs: the number of added sticks and the reward line.
    /// </summary>
    public static readonly Color Highlight = new(0.9f, 0.2f, 0.25f, 1);

    [TemplateBuilder(ConfirmCMBeforeController.TemplateName)]
    public static void BuildBefore(GameObject root)
    {
        const float w = 600, h = 620;
        UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.StickBonus_Title), LocalizeFacade.GetText(EnumLocalizeName.StickBonus_Note));
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<ConfirmCMBeforeController>();
        // 24 x 120 is the size the stick is painted at, so it keeps its proportions; the rod on
        // the canvas uses the same size.
        UiBuild.Sheet(root, "StickIcon", StickBonusArt.Stick, 24, 120, Color.White, -200, -10, -1);
        UiBuild.Label(root, "RobLabel", LocalizeFacade.GetText(EnumLocalizeName.StickBonus_HaveCaption), 26, UiPalette.Body, 20, 40, -1);
        // This "0" and the "(0%)" below stand only until ConfirmCMBeforeController.Count writes
        // the held sticks, which OnPoolInit triggers.
        c.deraVaviRob = UiBuild.Label(root, "DeraVaviRob", "0", 44, UiPalette.Body, -40, -10, -1);
        c.deraVaviPercent = UiBuild.Label(root, "DeraVaviPercent", "(0%)", 28, UiPalette.Body, 90, -10, -1);
        UiBuild.Label(root, "AddLabel", LocalizeFacade.GetText(EnumLocalizeName.StickBonus_AddCaption), 26, UiPalette.Body, 20, -70, -1);
        c.deraVaviAdd = UiBuild.Label(root, "DeraVaviAdd", "0", 44, Highlight, 20, -120, -1);
        c.buttonGet = UiBuild.Button(root, "ButtonGet", "", UiPalette.Yes, 130, -h / 2 + 80, 260);
        // The button is built with an empty caption because Count writes it through this
        // reference. The lookup relies on UiBuild.Button naming its text child "Label"; without
        // that child the build throws here.
        c.buttonText = c.buttonGet.FindChild("Label")!.GetComponent<TextMesh>();
        UiBuild.Button(root, "ButtonBack", LocalizeFacade.GetText(EnumLocalizeName.General_BackButtonKana), UiPalette.No, -150, -h / 2 + 80, 200);
    }

    [TemplateBuilder(CanvasCMAnimController.TemplateName)]
    public static void BuildAnim(GameObject root)
    {
        CanvasBuild.Root(root);
        // Added before the parts, since they are stored in its fields and the skip button at the
        // end binds to this instance's ButtonSkip.
        var c = root.AddComponent<CanvasCMAnimController>();
        c.canvasGroup = root.AddComponent<CanvasGroup>();
        // The canvas starts fully transparent, so nothing on it shows until the alpha is raised.
        c.canvasGroup.Alpha = 0;
        CanvasBuild.Panel(root, "Sky", 0, 0, Screen.DesignWidth, Screen.DesignHeight, Sky).Sprite = Vocaria.Game.UI.UiArt.Square;
        CanvasBuild.Panel(root, "Ground", 0, -470, Screen.DesignWidth, 340, Ground).Sprite = Vocaria.Game.UI.UiArt.Square;

        var rod = CanvasBuild.Rect(root, "Rod", 0, CanvasCMAnimController.RodTopY, 24, 120);
        rod.GameObject.AddComponent<Image>().Sprite = StickBonusArt.Stick;
        c.rod = rod;

        // Starts a whole design width to the side; the controller gets the rect through vodere.
        var carrier = CanvasBuild.Rect(root, "Vodere", Screen.DesignWidth, 380, 220, 220);
        carrier.GameObject.AddComponent<Image>().Sprite = StickBonusArt.Carrier;
        c.vodere = carrier;

        var sparkle = CanvasBuild.Rect(root, "Miyako", -220, 300, 140, 140);
        var sparkleImage = sparkle.GameObject.AddComponent<Image>();
        sparkleImage.Color = new Color(1, 1, 1, 1);
        var frames = sparkle.GameObject.AddComponent<SimpleImageAnimation>();
        frames.image = sparkleImage;
        // AddRange copies the sprite references into the animation's own list, so changing that
        // list leaves the cached Sparkle array as it is.
        frames.animList.AddRange(StickBonusArt.Sparkle);
        frames.flameSpeedSecond = 0.1f;
        frames.autoNull = true;
        c.miyako = frames;

        CanvasBuild.Label(root, "Caption", LocalizeFacade.GetText(EnumLocalizeName.StickBonus_Arrived), 36, UiPalette.Body, 0, -420, 600, 60);
        CanvasBuild.Button(root, "ButtonSkip", LocalizeFacade.GetText(EnumLocalizeName.General_SkipButton), UiPalette.No, 240, -570, c.ButtonSkip, 180, 70);
    }

    [TemplateBuilder(ConfirmCMAfterController.TemplateName)]
    public static void BuildAfter(GameObject root)
    {
        const float w = 600, h = 620;
        UiBuild.Panel(root, w, h, LocalizeFacade.GetText(EnumLocalizeName.StickBonus_GotTitle), "");
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<ConfirmCMAfterController>();
        // This label, the reward and the next note start empty; ConfirmCMAfterController.Show
        // fills them through SetAddCount once the dialog is open.
        c.addDeravaviText = UiBuild.Label(root, "AddDeravaviText", "", 32, UiPalette.Body, 0, 150, -1);
        c.rewardText = UiBuild.Label(root, "RewardText", "", 40, Highlight, 0, 70, -1);
        c.nextText = UiBuild.Label(root, "NextText", "", 24, UiPalette.Body, 0, -20, -1);
        // The field holds the GameObject, not the text, because the controller only switches it:
        // hidden here, shown by SetAddCount.
        c.skipText = UiBuild.Label(root, "SkipText", LocalizeFacade.GetText(EnumLocalizeName.StickBonus_Tip), 22, UiPalette.Body, 0, -95, -1).GameObject;
        c.skipText.SetActive(false);
        UiBuild.Button(root, "ShareButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenVillageTemplate_Share), UiPalette.Ok, -140, -h / 2 + 80, 200);
        UiBuild.Button(root, "ButtonOk", "OK", UiPalette.Yes, 140, -h / 2 + 80, 200);
    }
}
