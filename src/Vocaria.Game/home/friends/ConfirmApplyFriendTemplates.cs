using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

public static class ConfirmApplyFriendTemplates
{
    [TemplateBuilder(ConfirmApplyFriendController.TemplateName)]
    public static void Build(GameObject root)
    {
        const float w = ConfirmCommonTemplates.Width, h = ConfirmCommonTemplates.Height;
        UiBuild.Panel(root, w, h, "フレンド申請", "助っ人にフレンド申請しますか？");
        UiBuild.Collider(root, w, h, 2);
        root.AddComponent<ConfirmApplyFriendController>();
        UiBuild.Button(root, "PopUpCommonYesOff", "はい Yes", UiPalette.Yes, 130, -h / 2 + 80);
        UiBuild.Button(root, "PopUpCommonNoOff", "いいえ No", UiPalette.No, -130, -h / 2 + 80);
    }
}
