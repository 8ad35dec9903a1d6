/*
 * Builds the dialog that announces a newly won character, handing the icon and the name label to
 * the controller on the root.
 */
using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

public static class ConfirmCardNewTemplates
{
    [TemplateBuilder(ConfirmCardNewController.TemplateName)]
    public static void Build(GameObject root)
    {
        const float w = ConfirmCommonTemplates.Width, h = ConfirmCommonTemplates.Height;
        UiBuild.Panel(root, w, h, "NEW!", "新しいゆるキャラをゲットしたよ！");
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<ConfirmCardNewController>();
        c.icon = CardViewTemplates.Icon(UiBuild.Child(root, "IconAnchor", 0, -10, -1), "PartIcon");
        c.nameText = UiBuild.Label(root, "NameText", "", 30, UiPalette.Body, 0, -90, -1);
        // Sits 70 above the panel's lower edge, as positions count from the centre.
        UiBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -h / 2 + 70);
    }
}
