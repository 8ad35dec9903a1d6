using System.Diagnostics;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Raylib;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.UI;
using Vocaria.Server;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The app's own start-up drawn in a real window against the local server on loopback: a fresh
/// profile stops at the download confirmation over the start screen, and a second run over the
/// same folders (the download confirmed) reaches the title screen. A tap cannot be given to the
/// app from its command line, so both runs are the app's first scene stepped in-process here.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class StartUpScreenshotTests
{
    private const int Width = 540;
    private const int Height = 960;

    private readonly RaylibWindow _window;
    private readonly ITestOutputHelper _output;

    public StartUpScreenshotTests(RaylibWindow window, ITestOutputHelper output)
    {
        _window = window;
        _output = output;
    }

    [WindowFact]
    public void AFreshProfileShowsTheDownloadConfirmationAndAReturningOneTheTitleScreen()
    {
        var shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
        var confirm = Path.Combine(shots, "startup-download-confirmation.png");
        var lacking = Path.Combine(shots, "startup-download-confirmation-lacking-glyphs.png");
        var title = Path.Combine(shots, "startup-returning-title.png");
        using var folder = new TempFolder();
        var run = _window.RunWithoutSharedWindow(() => RunBothProfiles(folder, confirm, lacking, title));
        _output.WriteLine($"Start-up screenshots: {confirm}, {title}");

        Assert.Empty(run.Errors);
        Assert.Equal(InitController.DownloadTitle, run.DialogTitleText);

        var dialog = Screenshot.Load(confirm);
        Assert.Equal((Width, Height), (dialog.Width, dialog.Height));
        // The light panel stands where the dialog lays it out, over the darker start screen.
        var panel = Inset(run.Panel, 0.2f);
        Assert.True(dialog.Contains(panel), $"The dialog panel {run.Panel} lies outside the window.");
        var light = dialog.FractionOf(panel, c => c.R > 0.4f && c.G > 0.4f && c.B > 0.4f);
        Assert.True(light > 0.5f, $"The dialog panel at {panel}: only {light:P0} of it is drawn light.");
        Assert.True(Inside(run.DialogTitle, run.Panel), $"The dialog's title {run.DialogTitle} should lie on its panel {run.Panel}.");

        // The same frame with the title's characters replaced by one no font has: where the two
        // differ, the font drew the kana and kanji.
        var fallback = Screenshot.Load(lacking);
        var differing = dialog.PixelsDifferingFrom(fallback, run.DialogTitle);
        Assert.True(differing > 40, $"The dialog's title at {run.DialogTitle}: only {differing} pixels differ from the same text drawn without its glyphs.");
        var elsewhere = dialog.RowsDifferingFrom(fallback).Where(y => y < run.DialogTitle.Top - 1 || y > run.DialogTitle.Bottom + 1).ToList();
        Assert.True(elsewhere.Count == 0, $"Rows outside the title differ: {string.Join(", ", elsewhere.Take(10))}");

        Assert.Equal(1, run.Accounts);
        var top = Screenshot.Load(title);
        Assert.Equal((Width, Height), (top.Width, top.Height));
        Assert.StartsWith("Ver", run.VersionText, StringComparison.OrdinalIgnoreCase);
        foreach (var (name, rect, looksRight) in new (string, RectangleF, Func<Rgb, bool>)[]
        {
            ("title", run.Title, c => c.R > 0.8f && c.G > 0.7f && c.B < 0.6f),
            ("version line", run.Version, c => c.R > 0.8f && c.G > 0.8f && c.B > 0.8f),
        })
        {
            Assert.True(top.Contains(rect), $"The {name} {rect} lies outside the window.");
            var drawn = top.CountOf(rect, looksRight);
            Assert.True(drawn > 40, $"The {name} at {rect}: only {drawn} pixels are drawn in its colour.");
        }
    }

    private static ProfileRuns RunBothProfiles(TempFolder folder, string confirm, string lacking, string title)
    {
        var previousSink = Log.Sink;
        var log = new RecordingLogSink();
        Log.Sink = log;
        var server = LocalServer.StartAsync(new LocalServerOptions { Port = 0, DataFolder = folder.File("server") }).GetAwaiter().GetResult();
        try
        {
            string dialogTitleText;
            RectangleF panel, dialogTitle;
            using (var host = StartApp(folder, server))
            {
                StepUntil(host, () => ShownConfirm() is not null, "the download confirmation");
                for (var i = 0; i < 30; i++)
                    host.Step(1f / 60);
                ScreenCapture.CaptureToPng(host.Engine, confirm);

                var dialog = ShownConfirm()!;
                var common = dialog.GetComponent<ConfirmCommon>()!;
                dialogTitleText = common.titleText!.Text;
                panel = DeviceRect(dialog.GetComponentsInChildren<SpriteRenderer>().Single(r => r.GameObject.Name == "Panel"));
                dialogTitle = DeviceRect(common.titleText!);
                common.titleText!.Text = string.Concat(dialogTitleText.Select(c => char.IsWhiteSpace(c) ? c.ToString() : "\U0010FFFD"));
                host.Step(1f / 60);
                ScreenCapture.CaptureToPng(host.Engine, lacking);
                common.titleText!.Text = dialogTitleText;

                common.OkButton();
                StepUntil(host, () => TitleScreen() is not null, "the first run's title screen");
            }
            GameState.ResetAll();

            using (var host = StartApp(folder, server))
            {
                StepUntil(host, () => TitleScreen() is not null, "the returning profile's title screen");
                for (var i = 0; i < 30; i++)
                    host.Step(1f / 60);
                ScreenCapture.CaptureToPng(host.Engine, title);
                var screen = TitleScreen()!;
                var version = screen.versionText!;
                var titleText = screen.GameObject.GetComponentsInChildren<TextMesh>().Single(t => t.GameObject.Name == "Title");
                return new ProfileRuns(
                    dialogTitleText, panel, dialogTitle, DeviceRect(titleText), DeviceRect(version), version.Text,
                    server.AccountCount(),
                    log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message).ToArray());
            }
        }
        finally
        {
            Log.Sink = previousSink;
            GameState.ResetAll();
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    /// <summary>The app's session as it starts one, on this test's folders and server, in a window of its size.</summary>
    private static EngineHost StartApp(TempFolder folder, LocalServer server)
    {
        EasyAndroidDataPath.SetRoot(folder.File("data"), folder.File("cache"));
        ProtectedStorage.Folder = folder.File("config");
        MyConst.SetServerBaseAddress(server.BaseAddress.ToString());
        MyConst.ContentStorageBaseUrl = server.BaseAddress.ToString().TrimEnd('/') + "/";
        var host = new EngineHost(new RaylibBackend(resizable: false), new EngineOptions
        {
            WindowWidth = Width,
            WindowHeight = Height,
            Title = "Vocaria start-up",
            TargetFps = 0,
            ThrowCallbackExceptions = true,
        });
        InitScene.Install(host.Engine);
        return host;
    }

    // Server answers take real time, so frames are stepped until the wanted state or 20 s passed.
    private static void StepUntil(EngineHost host, Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20))
                throw new TimeoutException(what + " was not shown; a dialog says: " + ShownConfirm()?.GetComponent<ConfirmCommon>()?.titleText?.Text);
            host.Step(1f / 60);
        }
    }

    private static GameObject? ShownConfirm() => ConfirmManager.HasInstance() ? ConfirmManager.Instance!.nowShownConfirm.FirstOrDefault() : null;

    private static ScreenTopController? TitleScreen() =>
        (GameObject.Find(InitManager.TitleScreen) ?? GameObject.Find(InitManager.TitleScreen + "(Clone)"))?.GetComponent<ScreenTopController>();

    /// <summary>Where a renderer's world bounds fall in the window, in device pixels (top-left origin).</summary>

    private static bool Inside(RectangleF inner, RectangleF outer) =>
        inner.Left >= outer.Left && inner.Right <= outer.Right && inner.Top >= outer.Top && inner.Bottom <= outer.Bottom;

    private sealed record ProfileRuns(
        string DialogTitleText,
        RectangleF Panel,
        RectangleF DialogTitle,
        RectangleF Title,
        RectangleF Version,
        string VersionText,
        int Accounts,
        string[] Errors);
}
