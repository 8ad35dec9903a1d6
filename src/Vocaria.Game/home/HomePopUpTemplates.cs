using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;
using Vocaria.Game.Core;

namespace Vocaria.Game.Home;

/// <summary>The notice board and the login-bonus canvases that the hub opens on entry.</summary>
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

    [TemplateBuilder(CanvasLoginBonusController.TemplateName)]
    public static void BuildLoginBonus(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        var c = root.AddComponent<CanvasLoginBonusController>();
        CanvasBuild.Dialog(root, 600, 520, "ログインボーナス", "");
        c.monthlyText = CanvasBuild.Label(root, "MonthlyText", "", 30, UiPalette.Body, 0, 60, 540, 80);
        c.totalText = CanvasBuild.Label(root, "TotalText", "", 26, UiPalette.Body, 0, -30, 540, 80);
        CanvasBuild.Button(root, "ButtonClose", "OK", UiPalette.Ok, 0, -180, c.ButtonClose);
    }

    [TemplateBuilder(CanvasEventLoginBonusController.TemplateName)]
    public static void BuildEventLoginBonus(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        var c = root.AddComponent<CanvasEventLoginBonusController>();
        CanvasBuild.Dialog(root, 600, 560, "イベントログインボーナス", "");
        c.eventNameText = CanvasBuild.Label(root, "EventNameText", "", 30, UiPalette.Body, 0, 110, 540, 60);
        c.periodText = CanvasBuild.Label(root, "PeriodText", "", 24, UiPalette.Body, 0, 40, 540, 60);
        c.presentText = CanvasBuild.Label(root, "PresentText", "", 32, UiPalette.Body, 0, -40, 540, 70, TextAnchor.MiddleCenter);
        CanvasBuild.Button(root, "ButtonClose", "OK", UiPalette.Ok, 0, -200, c.ButtonClose);
    }

    [StandIn("the server's notification dialog", "the common Yes/No dialog titled お知らせ, with no picture")]
    [TemplateBuilder("ConfirmCommonServerNotification")]
    public static void BuildServerNotification(GameObject root) => ConfirmCommonTemplates.YesNoDialog(root, "お知らせ", "");
}
