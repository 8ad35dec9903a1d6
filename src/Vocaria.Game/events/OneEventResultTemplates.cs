/*
 * Builds the season result screen in code under a given root object. BuildResult adds the view
 * component first, then creates the backdrop, texts, gauge, stamps, chest and buttons from top to
 * bottom, storing in the view's fields the parts that change later. Fixed captions get their
 * localized text here, while changing texts start empty or with a zero value. Only the starting
 * state is set, in which the stamp marks and the OK button are hidden.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Events;

/// <summary>The season result screen: the defeats, the gains, the three stamps, the chest and its offers.</summary>
public static class OneEventResultTemplates
{
    private static readonly Color Back = new(0.12f, 0.1f, 0.16f, 1);
    private static readonly Color Light = new(0.95f, 0.93f, 0.88f, 1);
    private static readonly Color Stamp = new(0.9f, 0.25f, 0.25f, 1);

    [TemplateBuilder(ScreenOneEventResultView.TemplateName)]
    public static void BuildResult(GameObject root)
    {
        // Added before anything else, because the rest of the method writes its parts into this
        // component's fields.
        var v = root.AddComponent<ScreenOneEventResultView>();
        // The last number falls from 10 for the backdrop and 9 for the panel to 0 for sheets and
        // -1 for labels; a new part should follow the value of its kind to keep the layering
        // consistent.
        UiBuild.Sheet(root, "Back", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, Back, 0, 0, 10);
        UiBuild.Sheet(root, "Panel", UiArt.Panel, 660, 1180, UiPalette.Panel, 0, 0, 9);
        UiBuild.Label(root, "Title", LocalizeFacade.GetText(EnumLocalizeName.OneEventResult_Title), 40, UiPalette.Body, 0, 560, -1);
        v.stageNameText = UiBuild.Label(root, "StageNameText", "", 28, UiPalette.Body, 0, 505, -1);
        v.periodText = UiBuild.Label(root, "PeriodText", "", 22, UiPalette.Body, -150, 465, -1);
        v.limitText = UiBuild.Label(root, "LimitText", "", 22, UiPalette.Body, 150, 465, -1);
        UiBuild.Label(root, "ApLabel", LocalizeFacade.GetText(EnumLocalizeName.OneEvent_ApCaption), 22, UiPalette.Body, -60, 430, -1);
        v.apText = UiBuild.Label(root, "ApText", "", 22, UiPalette.Body, 40, 430, -1);

        UiBuild.Label(root, "DefeatLabel", LocalizeFacade.GetText(EnumLocalizeName.OneEvent_DefeatCount), 28, UiPalette.Body, 0, 380, -1);
        v.defeatText = UiBuild.Label(root, "DefeatText", LocalizeFacade.GetText(EnumLocalizeName.OneEvent_ZeroYuru), 60, UiPalette.Body, 0, 320, -1);

        UiBuild.Label(root, "GoldLabel", LocalizeFacade.GetText(EnumLocalizeName.CardShopTemplate_TabGold), 28, UiPalette.Body, -150, 250, -1);
        v.goldText = UiBuild.Label(root, "GoldText", "0", 30, UiPalette.Body, 120, 250, -1);
        UiBuild.Label(root, "ExLabel", LocalizeFacade.GetText(EnumLocalizeName.OnlineTrophy_ExLabel), 28, UiPalette.Body, -150, 200, -1);
        v.exText = UiBuild.Label(root, "ExText", "0", 30, UiPalette.Body, 120, 200, -1);
        UiBuild.Sheet(root, "ExGageBack", UiArt.Square, 400, 20, new Color(0.3f, 0.3f, 0.3f, 1), 0, 160, 0);
        // The parent sits at -200, the left end of the 400 wide bar centred on 0. The fill is 2
        // wide and centred at 1, so it starts exactly at the parent's origin: a horizontal scale
        // on the parent stretches it to the right only, and a scale of 200 covers the whole bar.
        var gage = UiBuild.Child(root, "ExGage", -200, 160, -0.5f);
        UiBuild.Sheet(gage, "Fill", UiArt.Square, 2, 16, new Color(0.3f, 0.6f, 0.95f, 1), 1, 0, 0);
        v.exGage = gage;

        for (int i = 0; i < 3; i++)
        {
            // The three rows land at 100, 44 and -12, which leaves 12 units between the 44 high
            // rings.
            float y = 100 - i * 56;
            UiBuild.Sheet(root, "StampFrame" + (i + 1), UiArt.Ring, 44, 44, UiPalette.Body, -250, y, 0);
            // The mark has its own parent at the ring's position, so it can be switched on and off
            // while the empty ring stays visible.
            var stamp = UiBuild.Child(root, "StampImage" + (i + 1), -250, y, -0.5f);
            UiBuild.Sheet(stamp, "Mark", UiArt.Dot, 40, 40, Stamp, 0, 0, 0);
            stamp.SetActive(false);
            // Filled by index, so the view's stamp arrays must already have room for three
            // entries.
            v.stampImages[i] = stamp;
            v.stampTexts[i] = UiBuild.Label(root, "StampText" + (i + 1), "", 26, UiPalette.Body, 30, y, -1);
        }

        var chest = UiBuild.Sheet(root, "ChestImage", UiArt.Square, 200, 200, Color.White, 0, -140, 0);
        v.chestImage = chest;
        v.chestLabel = UiBuild.Label(root, "ChestLabel", "", 26, UiPalette.Body, 0, -255, -1);
        var full = UiBuild.Label(root, "FullSlotText", LocalizeFacade.GetText(EnumLocalizeName.ScreenOneEventResult_FullChestText), 24, Stamp, 0, -30, -1);
        // The view gets the object and not the text, since the wording is fixed here and only its
        // visibility is left to change.
        v.fullSlotText = full.GameObject;
        v.chestFullButton = UiBuild.Button(root, "ButtonChestFull", LocalizeFacade.GetText(EnumLocalizeName.OneEventResult_OpenNow), UiPalette.Yes, 200, -90, 220, 84);
        // The text is found through a child named "Label"; if there is none the field stays null,
        // so code using it has to allow for that.
        v.chestFullLabel = v.chestFullButton.Transform.Find("Label")?.GameObject.GetComponent<Vocaria.Engine.Text.TextMesh>();
        // Created without a caption; the label is kept so that its text can be filled in later, at
        // a smaller size.
        v.refreshButton = UiBuild.Button(root, "ButtonRefresh", "", UiPalette.No, 200, -200, 230, 100);
        v.refreshLabel = v.refreshButton.Transform.Find("Label")?.GameObject.GetComponent<Vocaria.Engine.Text.TextMesh>();
        if (v.refreshLabel != null) v.refreshLabel.FontSize = 22;

        UiBuild.Label(root, "HourglassLabel", LocalizeFacade.GetText(EnumLocalizeName.CanvasShopTemplate_TabHourglass), 24, UiPalette.Body, -230, -320, -1);
        v.hourglassText = UiBuild.Label(root, "HourglassText", "", 24, UiPalette.Body, -120, -320, -1);
        v.hourglassText2 = UiBuild.Label(root, "HourglassText2", "", 20, UiPalette.Body, 200, -275, -1);
        var option = UiBuild.Button(root, "ButtonFullChestOption", "", UiPalette.No, 0, -400, 560, 64);
        v.fullChestOptionLabel = option.Transform.Find("Label")?.GameObject.GetComponent<Vocaria.Engine.Text.TextMesh>();
        if (v.fullChestOptionLabel != null) v.fullChestOptionLabel.FontSize = 24;
        v.okButton = UiBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -520, 260, 90);
        // Starts hidden, so the view has to activate it before the player can use it.
        v.okButton.SetActive(false);
    }
}
