/*
 * Draws two pop-ups in a window of their own, saves each as a PNG and then judges the saved
 * pixels. The test passes both paths to Run, which points the data, cache and settings folders at
 * a throwaway directory, stores known account values and then opens, captures and measures each
 * pop-up. Run returns plain texts and rectangles because the assertions start only after its
 * window has closed.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The backup menu with automatic backup on and the send result, drawn by the real engine: the
/// account id, the password and the transfer code stand in dark ink on the light panel.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class BackUpDialogScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    private sealed record Shots(string MenuIdLine, RectangleF MenuId, string SentId, RectangleF SentIdRect, string SentCode, RectangleF SentCodeRect);

    [WindowFact]
    public void TheBackupMenuAndTheSendResultShowTheirIdAndCodeReadably()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        var menuShot = Path.Combine(folder, "backup-menu-on.png");
        var sentShot = Path.Combine(folder, "transfer-send-result.png");
        var run = Window.RunWithoutSharedWindow(() => Run(menuShot, sentShot));
        Output.WriteLine($"Backup screenshots: {menuShot}, {sentShot}");

        // These literals repeat the values Run stores, so the two places must change together.
        Assert.Equal("id:1234567890 pass:24680", run.MenuIdLine);
        Assert.Equal(("1234567890", "87654321"), (run.SentId, run.SentCode));
        foreach (var (shot, name, rect) in new[] { (menuShot, "id line", run.MenuId), (sentShot, "id", run.SentIdRect), (sentShot, "code", run.SentCodeRect) })
        {
            var frame = Screenshot.Load(shot);
            Assert.True(frame.Contains(rect), $"The {name} {rect} lies outside the window.");
            // Ink is a pixel with all three channels under 0.4, while paper needs all of them
            // high. The check wants both: 100 ink pixels pass only with more than 50 paper pixels,
            // so a dark blot or an empty panel fails.
            var ink = frame.CountOf(rect, c => c.R < 0.4f && c.G < 0.4f && c.B < 0.4f);
            var paper = frame.CountOf(rect, c => c.R > 0.8f && c.G > 0.8f && c.B > 0.75f);
            Assert.True(ink > 60 && paper > ink / 2, $"The {name} at {rect}: {ink} ink and {paper} panel pixels.");
        }
    }

    private static Shots Run(string menuShot, string sentShot)
    {
        // The random suffix keeps runs from sharing a folder, and the finally block deletes it.
        var device = Path.Combine(Path.GetTempPath(), "vocaria-backup-shots-" + Guid.NewGuid().ToString("N"));
        EasyAndroidDataPath.SetRoot(Path.Combine(device, "data"), Path.Combine(device, "cache"));
        ProtectedStorage.Folder = Path.Combine(device, "config");
        try
        {
            using var host = AppWindow.Open("Vocaria backup dialogs", Width, Height);
            StorageManagerFacade.Open();
            Templates.RegisterAll(typeof(UiSystemScene).Assembly);
            UiSystemScene.Build();
            for (var i = 0; i < 10; i++) host.Step(1f / 60);
            var profile = UserInfoDao.GetInst();
            profile.userId = "1234567890";
            profile.password = 24680;
            HalvikUtil.SetBool(MyConst.PREF_KEY_NEED_GPGS, true);
            HalvikPlayerPrefs.SetInt(MyConst.PK_BACKUP_DATE_2, 20260302);
            ProtectedStorage.Write(MyConst.PRE_KEY_TRANSFER_FROM_PASSWORD, "87654321");

            var menu = PopUpManager.Instance!.ShowPopUp("PopUpMenuBackUp", 1, false, true)!;
            for (var i = 0; i < 40; i++) host.Step(1f / 60);
            ScreenCapture.CaptureToPng(host.Engine, menuShot);
            var idLine = Label(menu, "IdText");
            // Measured before Dismiss and with no step since the capture, so the rectangle matches
            // the saved frame.
            var menuId = DeviceRect(idLine);
            PopUpManager.Instance!.Dismiss(menu);

            var sent = ConfirmManager.Instance!.ShowConfirm("ConfirmTransferToSuccess", true, true)!;
            for (var i = 0; i < 40; i++) host.Step(1f / 60);
            ScreenCapture.CaptureToPng(host.Engine, sentShot);
            var id = Label(sent, "IdText");
            var code = Label(sent, "PasswordText");
            return new Shots(idLine.Text, menuId, id.Text, DeviceRect(id), code.Text, DeviceRect(code));
        }
        finally
        {
            // The host is declared inside the try, so it is disposed before this reset and before
            // the folder is deleted. A delete that fails with an IOException leaves the folder
            // behind without failing the test.
            GameState.ResetAll();
            try { Directory.Delete(device, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// Single throws when no text or more than one text under the owner has this name, so an
    /// ambiguous label can't be measured by mistake.
    /// </summary>
    private static TextMesh Label(GameObject owner, string name) =>
        owner.GetComponentsInChildren<TextMesh>().Single(t => t.GameObject.Name == name);
}
