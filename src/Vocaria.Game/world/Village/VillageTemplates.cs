/*
 * Builds the object trees for the village screen and for one placed card, and hands their parts to
 * the controllers through public fields. Build creates every figure switched off, because
 * ScreenVillageController decides by picture name which ones appear; several figures can therefore
 * share one spot. BuildDecoCard likewise starts with both of its views hidden until SetCard
 * chooses one.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Home;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.World.Village;

/// <summary>The village and its placed card for the 720 × 1280 design.</summary>
public static class VillageTemplates
{
    private static readonly Color Resident = new(0.98f, 0.85f, 0.55f, 1);
    private static readonly Color Decor = new(0.95f, 0.45f, 0.45f, 1);

    [TemplateBuilder(ScreenVillageController.TemplateName)]
    public static void Build(GameObject root)
    {
        var c = root.AddComponent<ScreenVillageController>();
        // Fills the whole screen behind the picture layer, at depth 12 against 10, so there is a
        // background before the picture arrives.
        UiBuild.Sheet(root, "Sky", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, new Color(0.75f, 0.88f, 0.98f, 1), 0, 0, 12);
        // Bottom-left pivot: the picture is laid from the screen's bottom-left corner.
        var back = UiBuild.Child(root, "BackSprite", -Screen.DesignWidth / 2f, -Screen.DesignHeight / 2f, 10);
        // Left without a sprite; OnPicture sets both the sprite and the scale.
        c.backSprite = back.AddComponent<SpriteRenderer>();
        UiBuild.Label(root, "TitleText", LocalizeFacade.GetText(EnumLocalizeName.VillageTemplates_Title), 44, UiPalette.Body, 0, 560, -1);

        c.bunad = Figure(root, "Bunad", "ブナド", Resident, -150, -150);
        c.bunad.AddComponent<VillageBunad>();
        // Gives the resident an area to tap, slightly larger than its 110 × 150 body.
        UiBuild.Collider(c.bunad, 120, 160);
        // Imari, Kosumo, Hotarun and both Roro figures stand on the same spot. That works because
        // Decorations never names two of them for one picture; a new combination would need
        // another position.
        c.imari = Figure(root, "Imari", "イマリ", Resident, 150, -160);
        c.kosumo = Figure(root, "Kosumo", "コスモ", Resident, 150, -160);
        c.ninigi = Figure(root, "Ninigi", "ニニギ", Resident, 0, -160);
        c.hotarun = Figure(root, "Hotarun", "ホタルン", Resident, 150, -160);
        // The seasonal decorations from here to Event201811 also share one place, since a picture
        // switches on at most one of them.
        c.tanabata = Figure(root, "Tanabata", LocalizeFacade.GetText(EnumLocalizeName.VillageTemplates_Tanabata), Decor, 200, 150);
        c.festival = Figure(root, "Festival", LocalizeFacade.GetText(EnumLocalizeName.VillageTemplates_Festival), Decor, 200, 150);
        c.syukaku = Figure(root, "Syukaku", LocalizeFacade.GetText(EnumLocalizeName.VillageTemplates_Harvest), Decor, 200, 150);
        c.sep = Figure(root, "Sep", LocalizeFacade.GetText(EnumLocalizeName.VillageTemplates_MoonViewing), Decor, 200, 150);
        c.haroin = Figure(root, "Haroin", LocalizeFacade.GetText(EnumLocalizeName.VillageTemplates_Halloween), Decor, 200, 150);
        c.kinro = Figure(root, "Kinro", LocalizeFacade.GetText(EnumLocalizeName.VillageTemplates_LaborThanks), Decor, 200, 150);
        c.venehuyu = Figure(root, "Venehuyu", LocalizeFacade.GetText(EnumLocalizeName.VillageTemplates_Venice), Decor, 200, 150);
        c.event201811 = Figure(root, "Event201811", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_EventButton), Decor, 200, 150);
        c.publishRoro = Figure(root, "PublishRoro", "ロロ", Resident, 150, -160);
        c.febfes2018Roro = Figure(root, "Febfes2018Roro", "ロロ", Resident, 150, -160);
        c.valentine = Figure(root, "Valentine", LocalizeFacade.GetText(EnumLocalizeName.VillageTemplates_Valentine), Decor, 0, 150);
        c.xmas = Figure(root, "Xmas", LocalizeFacade.GetText(EnumLocalizeName.VillageTemplates_XmasTree), Decor, -200, 150);
        c.newYear = Figure(root, "NewYear", LocalizeFacade.GetText(EnumLocalizeName.VillageTemplates_Kadomatsu), Decor, -200, 150);
        // OnPicture mostly only switches figures on, so one left out of this list would show with
        // pictures it does not belong to.
        foreach (var go in new[] { c.bunad, c.imari, c.kosumo, c.ninigi, c.hotarun, c.tanabata, c.festival, c.syukaku, c.sep, c.haroin,
                     c.kinro, c.venehuyu, c.event201811, c.publishRoro, c.febfes2018Roro, c.valentine, c.xmas, c.newYear })
            go.SetActive(false);

        // Parent of the placed cards; their local depth of -50 puts them at -55 within the screen.
        c.randomAnchor = UiBuild.Child(root, "RandomAnchor", 0, 0, -5);
        // Each name equals a method of ScreenVillageController, and the labels below follow the
        // same order and count; a missing label would make the loop run past the end.
        string[] buttons = { "ButtonFactory", "ButtonFriendSquare", "ButtonChocoShop", "ButtonDevInfo", "ButtonPost", "ButtonShare", "ButtonVCNews", "ButtonTips" };
        string[] labels = { LocalizeFacade.GetText(EnumLocalizeName.PopUpMenuNotificationTemplate_SnackNotifText), LocalizeFacade.GetText(EnumLocalizeName.VillageTemplates_Plaza), LocalizeFacade.GetText(EnumLocalizeName.CardShopTemplate_TabChocolate), LocalizeFacade.GetText(EnumLocalizeName.VillageTemplates_Community), LocalizeFacade.GetText(EnumLocalizeName.VillageTemplates_Post), LocalizeFacade.GetText(EnumLocalizeName.ScreenVillageTemplate_Share), LocalizeFacade.GetText(EnumLocalizeName.VillageTemplates_News), LocalizeFacade.GetText(EnumLocalizeName.PopUpMenuTemplate_ButtonHelp) };
        // Four to a row: i = 5 is column 1, row 1, so x = -270 + 180 = -90 and y = 460 - 90 = 370.
        // Steps of 180 and 90 leave gaps of 20 and 14 between buttons.
        for (int i = 0; i < buttons.Length; i++)
            UiBuild.Button(root, buttons[i], labels[i], UiPalette.TitleBar, -270 + (i % 4) * 180, 460 - (i / 4) * 90, 160, 76);
        UiBuild.Button(root, "ButtonMapBack", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_Menu_Map), UiPalette.No, -270, -440, 160, 76);
        // Only names the menu's template; the controller reaches the finished bar through the
        // anchor's part, which may still be null.
        var menu = UiBuild.Child(root, "PartTeamMenuAnchor", 0, -575, -25).AddComponent<HalvikPart>();
        menu.templateName = PartMainMenuController.TemplateName;
        c.partTeamMenuAnchor = menu;
    }

    private static GameObject Figure(GameObject root, string name, string label, Color color, float x, float y)
    {
        // Body and label hang under one object, so switching or turning the figure affects both.
        var go = UiBuild.Child(root, name, x, y, -2);
        UiBuild.Sheet(go, "Body", UiArt.Dot, 110, 150, color, 0, 0, 0);
        // The body's lower edge is at -75, so the label is placed 20 below it.
        UiBuild.Label(go, "Label", label, 22, UiPalette.Body, 0, -95, -1);
        return go;
    }

    [TemplateBuilder(PartDecoCardContoller.TemplateName)]
    public static void BuildDecoCard(GameObject root)
    {
        var c = root.AddComponent<PartDecoCardContoller>();
        c.picture = UiBuild.Sheet(root, "Picture", UiArt.Panel, 120, 160, Color.White, 0, 0, 0);
        c.picture.DrawMode = SpriteDrawMode.Simple;
        c.picture.GameObject.SetActive(false);
        // Until the card's picture is on the device the card is drawn as the card views draw it: its back,
        // frame and attribute around the loading picture, never an empty sheet.
        c.standIn = Vocaria.Game.Cards.CardViewTemplates.Card(root, "StandIn");
        float fit = 160 / Vocaria.Game.Cards.CardViewTemplates.PictureHeight;
        c.standIn.Transform.LocalScale = new Vector3(fit, fit, 1);
        c.standIn.GameObject.SetActive(false);
        // The collider is on the root, not on a view, so it works whichever view is shown; OnPress
        // accepts a tap only when the pointer hits this very object.
        UiBuild.Collider(root, 120, 160);
    }
}
