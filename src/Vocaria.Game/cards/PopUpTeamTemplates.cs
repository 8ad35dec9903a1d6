/*
 * Builds the team menu pop-up: a titled panel, a line for the card count, nine menu buttons in two
 * columns and a close button. The objects carry the names of PopUpTeamController's methods, and no
 * handler is attached here, so a button and its method should be renamed together.
 */
using Vocaria.Engine;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Cards;

public static class PopUpTeamTemplates
{
    public const float Width = 640, Height = 940;

    [TemplateBuilder(PopUpTeamController.TemplateName)]
    public static void Build(GameObject root)
    {
        UiBuild.Panel(root, Width, Height, LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_TitleLogoRoroChara), "");
        UiBuild.Collider(root, Width, Height, 2);
        var c = root.AddComponent<PopUpTeamController>();
        // Starts empty; the controller's UpdateCardAmount fills it in, and returns early as long
        // as this field is null.
        c.nowAmountText = UiBuild.Label(root, "NowAmountText", "", 32, UiPalette.Body, 0, Height / 2 - 140, -1);
        (string name, string label, Color color)[] buttons =
        [
            ("ButtonEdit", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonEdit), UiPalette.Ok),
            ("ButtonStrengthen", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonStrengthen), UiPalette.Yes),
            ("ButtonProgress", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonProgress), UiPalette.Yes),
            ("ButtonExceedLimit", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonExceedLimit), UiPalette.Yes),
            ("ButtonSell", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonSell), UiPalette.TitleBar),
            ("ButtonStorage", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonStorage), UiPalette.TitleBar),
            ("ButtonLibrary", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonLibrary), UiPalette.Ok),
            ("ButtonCardShop", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonCardShop), UiPalette.Ok),
            ("ButtonAddLimit", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonAddLimit), UiPalette.TitleBar),
        ];
        // Integer division gives two buttons per row: i = 5 lands in row 2, at x = 140 and y = 470
        // - 250 - 240 = -20.
        for (int i = 0; i < buttons.Length; i++)
        {
            float x = i % 2 == 0 ? -140 : 140;
            float y = Height / 2 - 250 - i / 2 * 120;
            // Nine buttons leave the last one alone in its row, so it is centred. With an even
            // count this would pull it over its neighbour instead.
            if (i == buttons.Length - 1) x = 0;
            UiBuild.Button(root, buttons[i].name, buttons[i].label, buttons[i].color, x, y, 260, 96);
        }
        UiBuild.Button(root, "ButtonClose", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, 0, -Height / 2 + 70, 220, 84);
    }
}
