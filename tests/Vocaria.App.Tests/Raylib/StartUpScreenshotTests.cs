using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.UI;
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
public class StartUpScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    [WindowFact]
    public void AFreshProfileShowsTheDownloadConfirmationAndAReturningOneTheTitleScreen()
    {
        var shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
        var confirm = Path.Combine(shots, "startup-download-confirmation.png");
        var lacking = Path.Combine(shots, "startup-download-confirmation-lacking-glyphs.png");
        var title = Path.Combine(shots, "startup-returning-title.png");
        using var folder = new TempFolder();
        var inquiry = Path.Combine(shots, "startup-questionnaire.png");
        var inquiryLacking = Path.Combine(shots, "startup-questionnaire-lacking-glyphs.png");
        var tipsShot = Path.Combine(shots, "startup-tips-mid-download.png");
        var run = Window.RunWithoutSharedWindow(() => RunBothProfiles(folder, confirm, lacking, title, inquiry, inquiryLacking, tipsShot));
        Output.WriteLine($"Start-up screenshots: {confirm}, {title}");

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

        // A questionnaire page over the gauge, its Japanese drawn from the font.
        var page = Screenshot.Load(inquiry);
        var pageFallback = Screenshot.Load(inquiryLacking);
        var q = run.Questionnaire;
        Assert.True(page.Contains(q.Question), $"The question {q.Question} lies outside the window.");
        var drawnQuestion = page.PixelsDifferingFrom(pageFallback, q.Question);
        Assert.True(drawnQuestion > 40, $"The question at {q.Question}: only {drawnQuestion} pixels differ from the same text drawn without its glyphs.");
        Assert.True(page.CountOf(q.Answer, c => c.B > 0.6f && c.R < 0.4f) > 200, $"The first answer button at {q.Answer} is not drawn blue.");
        Assert.True(page.CountOf(q.GaugeText, c => c.R < 0.5f && c.G < 0.5f) > 20, $"The gauge's line at {q.GaugeText} is empty.");

        // The tips screen mid-download: a card's picture, the tip, the bar partly filled and its percentage.
        var tipsPicture = Screenshot.Load(tipsShot);
        var t = run.Tips;
        Assert.InRange(t.Percent, 1, 99);
        Assert.True(tipsPicture.FractionOf(Inset(t.Picture, 0.3f), c => Math.Abs(c.R - c.G) > 0.08f || Math.Abs(c.G - c.B) > 0.08f) > 0.1f, $"The card picture at {t.Picture} is not drawn.");
        Assert.True(tipsPicture.CountOf(t.Comment, c => c.R < 0.4f && c.G < 0.4f && c.B < 0.4f) > 40, $"The tip at {t.Comment} is not drawn.");
        Assert.True(tipsPicture.CountOf(t.Bar, c => c.R > 0.8f && c.G is > 0.4f and < 0.7f && c.B < 0.35f) > 100, $"The bar at {t.Bar} is not drawn orange.");
        Assert.True(tipsPicture.CountOf(t.PercentText, c => c.R < 0.5f && c.G < 0.5f) > 20, $"The percentage at {t.PercentText} is not drawn.");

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

    private static ProfileRuns RunBothProfiles(TempFolder folder, string confirm, string lacking, string title, string inquiry, string inquiryLacking, string tipsShot)
    {
        using var app = new AppWindow(folder);
        string dialogTitleText;
        RectangleF panel, dialogTitle;
        QuestionnaireShot questionnaire;
        TipsShot tips;
        using (var host = app.StartApp("Vocaria start-up", Width, Height))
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

            // The master data comes slowly, so the questionnaire and the tips screen are seen mid-download;
            // once a table has landed the rest are held until the tips are shot, however long a loaded
            // machine takes over the questionnaire.
            app.Server.Faults.PathPrefix = "/ResManagerGetResRecord";
            app.Server.Faults.Delay = TimeSpan.FromMilliseconds(90);
            var rest = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            common.OkButton();
            questionnaire = Questionnaire(host, inquiry, inquiryLacking, () => app.Server.Faults.Hold = rest.Task);
            tips = Tips(host, tipsShot, () => rest.TrySetResult());
            app.Server.Faults.Reset();
            StepUntil(host, () => TitleScreen() is not null, "the first run's title screen");
            FirstLaunchDriver.EndContentDownloads(host, app.Server);
        }
        GameState.ResetAll();

        using (var host = app.StartApp("Vocaria start-up", Width, Height))
        {
            StepUntil(host, () => TitleScreen() is not null, "the returning profile's title screen");
            for (var i = 0; i < 30; i++)
                host.Step(1f / 60);
            ScreenCapture.CaptureToPng(host.Engine, title);
            var screen = TitleScreen()!;
            var version = screen.versionText!;
            var titleText = screen.GameObject.GetComponentsInChildren<TextMesh>().Single(t => t.GameObject.Name == "Title");
            return new ProfileRuns(
                dialogTitleText, panel, dialogTitle, DeviceRect(titleText), DeviceRect(version), version.Text, questionnaire, tips,
                app.Server.AccountCount(),
                // A fresh profile has no sounds before the download; the sound manager names each click it cannot play.
                app.Logged.Entries.Where(e => e.Level >= LogLevel.Error && !e.Message.EndsWith("-- is not in Resources/Sound", StringComparison.Ordinal)).Select(e => e.Message).ToArray());
        }
    }

    // A wait that runs out says what the shown dialog says, as the start-up's failures are told there.
    private static void StepUntil(EngineHost host, Func<bool> done, string what) =>
        AppWindow.StepUntil(host, done, what, shown: () => ShownConfirm()?.GetComponent<ConfirmCommon>()?.titleText?.Text);

    private static GameObject? ShownConfirm() => ConfirmManager.HasInstance() ? ConfirmManager.Instance!.nowShownConfirm.FirstOrDefault() : null;

    private static ScreenTopController? TitleScreen() =>
        (GameObject.Find(InitManager.TitleScreen) ?? GameObject.Find(InitManager.TitleScreen + "(Clone)"))?.GetComponent<ScreenTopController>();

    /// <summary>Where a renderer's world bounds fall in the window, in device pixels (top-left origin).</summary>

    /// <summary>Where a canvas element lies in the window, in device pixels (top-left origin).</summary>
    private static RectangleF CanvasRect(GameObject element)
    {
        var r = Vocaria.Engine.UI.RectTransform.Of(element).GetScreenRect();
        return RectangleF.FromLTRB(r.X, Height - (r.Y + r.Height), r.X + r.Width, Height - r.Y);
    }

    // The first page photographed as it is and with its question's characters replaced by one no
    // font has, then the shortest way through: defaults, the goal and reminder pop-ups, the survey skipped.
    private static QuestionnaireShot Questionnaire(EngineHost host, string shot, string lacking, Action holdTheRest)
    {
        CanvasInitialInqueryView? View() => GameObject.Find(CanvasInitialInqueryView.TemplateName + "(Clone)")?.GetComponent<CanvasInitialInqueryView>();
        StepUntil(host, () => View() is not null, "the questionnaire");
        var view = View()!;
        StepUntil(host, () => view.downloadGageView!.resManager is { nowUpdated: > 0 }, "a first table during the questionnaire");
        holdTheRest();
        Assert.False(view.downloadGageView!.resManager!.finishDBUpdate, "the download ended before the questionnaire was answered");
        for (var i = 0; i < 30; i++) host.Step(1f / 60);
        ScreenCapture.CaptureToPng(host.Engine, shot);
        var question = view.questionText!;
        var text = question.Value;
        var result = new QuestionnaireShot(CanvasRect(question.GameObject), CanvasRect(view.selectionButtons[0]!), CanvasRect(view.downloadGageView!.loadText!.GameObject));
        question.Value = string.Concat(text.Select(c => char.IsWhiteSpace(c) ? c.ToString() : "\U0010FFFD"));
        host.Step(1f / 60);
        ScreenCapture.CaptureToPng(host.Engine, lacking);
        question.Value = text;
        foreach (var index in new[] { 0, 0, 1, 1, 0, 0, 0, 0 })
        {
            view.OnClickSelection(index);
            host.Step(1f / 60);
        }
        StepUntil(host, () => FirstLaunchDriver.GoalSetting()?.buttonNext?.ActiveSelf == true, "the goal pop-up");
        FirstLaunchDriver.GoalSetting()!.ButtonNext();
        StepUntil(host, () => GameObject.Find(CanvasRemindSettingView.TemplateName + "(Clone)") is not null, "the reminder pop-up");
        GameObject.Find(CanvasRemindSettingView.TemplateName + "(Clone)")!.GetComponent<CanvasRemindSettingView>()!.OnClickNext();
        host.Step(1f / 60);
        view.OnClickSelection(1);
        StepUntil(host, () => GameObject.Find("CanvasConfirmYesNo(Clone)") is not null, "the skip confirmation");
        GameObject.Find("CanvasConfirmYesNo(Clone)")!.GetComponent<CanvasConfirmController>()!.ButtonOk();
        return result;
    }

    // The tips screen once a card's picture has come while the download still runs; then its finish button.
    private static TipsShot Tips(EngineHost host, string shot, Action releaseTheRest)
    {
        CanvasLoadingTipsView? View() => GameObject.Find(ResourceManager.TipsScreen + "(Clone)")?.GetComponent<CanvasLoadingTipsView>();
        StepUntil(host, () => View() is { commentCharactor.Sprite: not null } v && v.downloadGageView!.resManager is { } m && m.nowUpdated > 0 && !m.finishDBUpdate, "a tip with its card mid-download");
        var view = View()!;
        // The tip fades in over half a second after a fifth of one.
        for (var i = 0; i < 50; i++) host.Step(1f / 60);
        var manager = view.downloadGageView!.resManager!;
        view.downloadGageView.OnChangeLoadState("");
        host.Step(1f / 60);
        ScreenCapture.CaptureToPng(host.Engine, shot);
        var gauge = view.downloadGageView;
        var result = new TipsShot(
            CanvasRect(view.commentCharactor!.GameObject), CanvasRect(view.commentText!.GameObject), CanvasRect(gauge.progressBar!.GameObject),
            CanvasRect(gauge.percentText!.GameObject), manager.nowUpdated * 100 / Math.Max(1, manager.needUpdate));
        releaseTheRest();
        StepUntil(host, () => view.finishButton!.ActiveSelf, "the finish button");
        // A new player goes on to the opening; this drive stops at the title, as for a player who has seen it.
        HalvikUtil.SetBool(MyConst.PRE_KEY_DONE_OPENING, true);
        view.OnClickFinish();
        return result;
    }

    private static bool Inside(RectangleF inner, RectangleF outer) =>
        inner.Left >= outer.Left && inner.Right <= outer.Right && inner.Top >= outer.Top && inner.Bottom <= outer.Bottom;

    private sealed record ProfileRuns(
        string DialogTitleText,
        RectangleF Panel,
        RectangleF DialogTitle,
        RectangleF Title,
        RectangleF Version,
        string VersionText,
        QuestionnaireShot Questionnaire,
        TipsShot Tips,
        int Accounts,
        string[] Errors);

    private sealed record QuestionnaireShot(RectangleF Question, RectangleF Answer, RectangleF GaugeText);

    private sealed record TipsShot(RectangleF Picture, RectangleF Comment, RectangleF Bar, RectangleF PercentText, int Percent);
}
