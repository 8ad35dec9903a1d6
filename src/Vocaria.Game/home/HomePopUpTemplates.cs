using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;
using Vocaria.Game.Core;

namespace Vocaria.Game.Home;

/// <summary>The notice board and the server's notification dialog that the hub opens on entry.</summary>
public static class HomePopUpTemplates
{
    [TemplateBuilder(CanvasNoticeController.TemplateName)]
    public static void BuildNotice(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        var c = root.AddComponent<CanvasNoticeController>();
        CanvasBuild.Panel(root, "Frame", 0, 0, 692, 1052, UiPalette.PanelEdge);
        CanvasBuild.Panel(root, "Panel", 0, 0, 680, 1040, UiPalette.Panel);
        CanvasBuild.Panel(root, "TitleBar", 0, 460, 656, 76, UiPalette.TitleBar);
        CanvasBuild.Label(root, "TitleText", "お知らせ", 34, UiPalette.TitleText, 0, 460, 600, 76);
        c.rootScroll = CanvasBuild.Rect(root, "RootScroll", 0, 340, 640, 10).GameObject;
        CanvasBuild.Button(root, "ButtonClose", "閉じる", UiPalette.No, 0, -450, c.ButtonClose);
    }

    [StandIn("the server's notification dialog", "the common Yes/No dialog titled お知らせ, with no picture")]
    [TemplateBuilder("ConfirmCommonServerNotification")]
    public static void BuildServerNotification(GameObject root) => ConfirmCommonTemplates.YesNoDialog(root, "お知らせ", "");
}
