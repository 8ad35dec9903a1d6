using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

public static class PopUpTeamTemplates
{
    public const float Width = 640, Height = 940;

    [TemplateBuilder(PopUpTeamController.TemplateName)]
    public static void Build(GameObject root)
    {
        UiBuild.Panel(root, Width, Height, "ゆる", "");
        UiBuild.Collider(root, Width, Height, 2);
        var c = root.AddComponent<PopUpTeamController>();
        c.nowAmountText = UiBuild.Label(root, "NowAmountText", "", 32, UiPalette.Body, 0, Height / 2 - 140, -1);
        (string name, string label, Color color)[] buttons =
        [
            ("ButtonEdit", "デッキ編成", UiPalette.Ok),
            ("ButtonStrengthen", "強化", UiPalette.Yes),
            ("ButtonProgress", "進化", UiPalette.Yes),
            ("ButtonExceedLimit", "限界突破", UiPalette.Yes),
            ("ButtonSell", "売却", UiPalette.TitleBar),
            ("ButtonStorage", "倉庫", UiPalette.TitleBar),
            ("ButtonLibrary", "ゆる図鑑", UiPalette.Ok),
            ("ButtonCardShop", "ゆる屋", UiPalette.Ok),
            ("ButtonAddLimit", "所持数拡張", UiPalette.TitleBar),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            float x = i % 2 == 0 ? -140 : 140;
            float y = Height / 2 - 250 - i / 2 * 120;
            if (i == buttons.Length - 1) x = 0;
            UiBuild.Button(root, buttons[i].name, buttons[i].label, buttons[i].color, x, y, 260, 96);
        }
        UiBuild.Button(root, "ButtonClose", "閉じる", UiPalette.No, 0, -Height / 2 + 70, 220, 84);
    }
}
