/*
 * Brings up the app against a server configured with a debug menu and password, plays it through
 * first launch to the hub, then logs in to the debug panel the way a user would. Run does all of
 * this inside the window fixture's callback and hands back the action labels it read while the app
 * was still alive. The test then checks their count and the size of the saved picture.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Tools;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Xunit.Abstractions;
using static Vocaria.App.Tests.Raylib.AppWindow;

namespace Vocaria.App.Tests.Raylib;

/// <summary>The debug panel of a test server's install, logged in, open with its action list over the hub, drawn in a real window.</summary>
[Collection(RaylibWindowCollection.Name)]
public class DebugMenuScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    private const string Password = "open-sesame";

    [WindowFact]
    public void ThePanelOpenWithItsActionListIsDrawnOverTheHub()
    {
        var shot = Path.Combine(AppContext.BaseDirectory, "screenshots", "debug-menu-over-hub.png");
        using var folder = new TempFolder();
        var labels = Window.RunWithoutSharedWindow(() => Run(folder, shot));
        Output.WriteLine($"Debug menu screenshot: {shot}");

        // The count is tied to the menu's action list: adding or removing a labelled action means
        // changing this number.
        Assert.Equal(25, labels.Length);
        var picture = Screenshot.Load(shot);
        Assert.Equal((Width, Height), (picture.Width, picture.Height));
    }

    private static string[] Run(TempFolder folder, string shot)
    {
        using var app = new AppWindow(folder, configureServer: o =>
        {
            o.DebugMenu = true;
            o.DebugPassword = Password;
        });
        using var host = app.StartApp("Vocaria debug menu", Width, Height);
        app.PlayFirstLaunchToTitle(host);
        HalvikUtil.SetBool(MyConst.needTutorial, false);
        ScreenManager.Instance!.ShowScreen(ScreenQuestTemplates.ScreenName, null, true);
        StepUntil(host, () => Hub() != null && DebugMenu.FindInstance() != null, "the hub with the debug button");
        // Whatever is still open or queued is cleared first, so that nothing else covers the hub
        // or the panel in the picture.
        CanvasManager.Instance!.DismissAllCanvas();
        ConfirmManager.Instance!.DismissAllConnfirm();
        EffectManager.Instance!.DismissLoading();
        PopUpManager.Instance!.nextQueue.Clear();
        Step(host, 30);

        var menu = DebugMenu.FindInstance()!;
        menu.ShowDebug();
        menu.userPassword!.Text = Password;
        menu.Login();
        // The list turning active shows that the login went through; a wrong password would make
        // this wait fail.
        StepUntil(host, () => menu.debugMenu!.ActiveSelf, "the action list");
        Step(host, 30);
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        ScreenCapture.CaptureToPng(host.Engine, shot);
        return menu.ActionLabels().ToArray();
    }
}
