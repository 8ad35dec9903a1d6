using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

public static class ConfirmOverCardLimitTemplates
{
    [TemplateBuilder(ConfirmOverCardLimitController.TemplateName)]
    public static void Build(GameObject root)
    {
        const float w = ConfirmCommonTemplates.Width, h = ConfirmCommonTemplates.Height;
        UiBuild.Panel(root, w, h, "カードがいっぱい", "カードボックスの上限を超えています。\nこのまま挑戦するとカードはドロップしません。");
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<ConfirmOverCardLimitController>();
        c.amountText = UiBuild.Label(root, "AmountText", "", 30, UiPalette.Body, 0, -20, -1);
        UiBuild.Button(root, "ButtonContinue", "挑戦する", UiPalette.Yes, 130, -h / 2 + 80);
        UiBuild.Button(root, "ButtonClose", "閉じる", UiPalette.No, -130, -h / 2 + 80);
    }
}
