/*
 * Seeds three questions whose review time has passed, captures the study hub, opens the review
 * screen through the hub's button and captures that too. Run does the engine work and returns the
 * measured rectangles and logged errors as Shots, and the test then reads the two pictures from
 * disk. The level dialog is the exception: LevelDialogShot captures and judges it inside the run,
 * because it walks the dialog's live rows. The questions must be stored before the hub is shown,
 * and the review picture waits for the server's time.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Screens.Hub;
using Vocaria.Game.Study.Screens.Review;
using Vocaria.Game.Study.Review;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The study hub and the spaced-review screen drawn in a real window over the sample databases, with
/// questions due in the first two review stages and the local server's clock behind the review reward.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class StudyScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    /// <summary>
    /// Rows has one rectangle for each active review record, and Errors holds only what was logged
    /// after the app had started.
    /// </summary>
    private sealed record Shots(RectangleF Badge, RectangleF Title, RectangleF[] Rows, RectangleF Tab, string[] Errors);

    [WindowFact]
    public void TheHubsBadgeAndTheReviewRowsAreDrawnWithTheirJapanese()
    {
        var folder = ShotFolder();
        var hubShot = Path.Combine(folder, "study-hub.png");
        var reviewShot = Path.Combine(folder, "study-review.png");
        using var device = new TempFolder();
        var run = Window.RunWithoutSharedWindow(() => Run(device, hubShot, reviewShot));
        Output.WriteLine($"Study screenshots: {hubShot}, {reviewShot}");
        // Only errors that mention "Study" fail the test; others logged during the run are let
        // through.
        Assert.DoesNotContain(run.Errors, e => e.Contains("Study", StringComparison.Ordinal));

        var hub = Screenshot.Load(hubShot);
        Assert.True(hub.Contains(run.Badge), $"the badge {run.Badge} lies outside the window");
        // The badge sits on the orange review button and is drawn in a colour of its own.
        Assert.True(hub.CountOf(Inset(run.Badge, 0.3f), c => !(c.R > 0.85f && c.G > 0.45f && c.G < 0.65f && c.B < 0.3f)) > 20, $"no badge drawn at {run.Badge}");
        // Dark ink is judged by red and green alone, so dark blue lettering counts as well as
        // black.
        Assert.True(hub.CountOf(run.Title, c => c.R < 0.4f && c.G < 0.4f) > 30, $"the Japanese title at {run.Title} is not drawn");

        var review = Screenshot.Load(reviewShot);
        // The count is checked first because the loop below would pass over an empty array without
        // testing anything.
        Assert.Equal(3, run.Rows.Length);
        foreach (var row in run.Rows)
        {
            Assert.True(review.Contains(row), $"the row {row} lies outside the window");
            Assert.True(review.CountOf(row, c => c.R < 0.4f && c.G < 0.4f) > 20, $"the row's text at {row} is not drawn");
        }
        Assert.True(review.CountOf(run.Tab, c => c.R < 0.4f && c.G < 0.4f) > 20, $"the Japanese tab label at {run.Tab} is not drawn");
    }

    // The server's answer comes on the real clock, so the wait is bounded by it, not by frames.
    private static void StepUntil(EngineHost host, Func<bool> done, string what) => AppWindow.StepUntil(host, done, what);

    /// <summary>
    /// Calls the button's handler directly, with no touch position or hit test. The static isReady
    /// flag is raised first so that the click does not depend on what an earlier one left there.
    /// </summary>
    private static void Click(GameObject button)
    {
        HalvikOnClickToParent.isReady = true;
        button.GetComponent<HalvikOnClickToParent>()!.OnClick();
    }

    // The level dialog after its sequence: each row's category and level read against the row behind them.
    private static void LevelDialogShot(EngineHost host, GameObject view, string shot)
    {
        var dialog = Templates.Instantiate(CanvasLevelChangeController.TemplateName, view)!;
        // The new dialog gets one frame before ShowRecord is called on it.
        host.Step(1f / 60);
        var list = new List<ChangeLevelInfo> { new(EnumCategory.Word, 0.95f), new(EnumCategory.Grammer, 0.3f), new(EnumCategory.ToeicWord, 0.6f) };
        dialog.GetComponent<CanvasLevelChangeController>()!.ShowRecord(list, null);
        // 480 frames of 1/60 second give the sequence eight seconds of engine time.
        for (var i = 0; i < 8 * 60; i++) host.Step(1f / 60);
        ScreenCapture.CaptureToPng(host.Engine, shot);
        var frame = Screenshot.Load(shot);
        foreach (var row in dialog.GetComponentsInChildren<PartCanvasLevelChangeRecordController>())
            foreach (var text in new[] { row.categoryNameText!, row.levelText! })
            {
                var r = RectTransform.Of(text.GameObject).GetScreenRect();
                // The screen rectangle counts upwards from the bottom and the picture counts down
                // from the top, so the edges swap. In a window 960 high, YMax 900 and YMin 860
                // become top 60 and bottom 100.
                var rect = RectangleF.FromLTRB(r.XMin, Height - r.YMax, r.XMax, Height - r.YMin);
                Assert.True(frame.Contains(rect), $"\"{text.Value}\" at {rect} lies outside the window");
                var (back, ink, ratio) = Contrast(frame, rect);
                Assert.True(ratio >= 3, $"\"{text.Value}\" at {rect}: ink {ink} on {back}, contrast {ratio:0.0}");
            }
        EngineObject.Destroy(dialog);
    }

    // The rect's most common colour is its background; its ink is the pixel that differs most from it (WCAG ratio).
    private static (Rgb back, Rgb ink, double ratio) Contrast(Screenshot frame, RectangleF rect)
    {
        // The rectangle has to span at least one pixel step each way, since First throws on an
        // empty list. The caller has already checked that it lies inside the frame.
        var pixels = new List<Rgb>();
        for (int y = (int)rect.Top; y < (int)rect.Bottom; y++)
            for (int x = (int)rect.Left; x < (int)rect.Right; x++) pixels.Add(frame.At(x, y));
        // Colours are grouped by exact equality, so this suits a flat background; a gradient would
        // split into many small groups.
        var back = pixels.GroupBy(p => p).OrderByDescending(g => g.Count()).First().Key;
        static double L(Rgb c)
        {
            // Undoes the sRGB curve, because luminance has to be summed from linear channel
            // values.
            static double Ch(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
            return 0.2126 * Ch(c.R) + 0.7152 * Ch(c.G) + 0.0722 * Ch(c.B);
        }
        // The lighter colour goes on top, so the order of the arguments does not matter. Equal
        // colours give 1, and black on white gives 1.05 / 0.05 = 21.
        static double Ratio(Rgb a, Rgb b) => (Math.Max(L(a), L(b)) + 0.05) / (Math.Min(L(a), L(b)) + 0.05);
        var ink = pixels.OrderByDescending(p => Ratio(p, back)).First();
        return (back, ink, Ratio(ink, back));
    }

    private static Shots Run(TempFolder device, string hubShot, string reviewShot)
    {
        using var app = new AppWindow(device, contentRoot: AppContext.BaseDirectory);
        using var host = app.StartReturningPlayer("Vocaria study", Width, Height, ScreenStudyController.TemplateName);
        // Marks where the log stands after startup; the messages before it are skipped when the
        // errors are collected.
        int setUp = app.Logged.Entries.Count;
        LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.JP);
        // Ordering by id makes the run pick the same three questions each time.
        var questions = StorageManagerFacade.GetInst().dynamicDB.Select<QuestionIndex>("SELECT * FROM QuestionIndex WHERE category = 1 AND levelId = 1 ORDER BY id LIMIT 3")!;
        long now = StudyClock.NowStamp();
        // The review times come out as now - 100, now - 110 and now - 120, so each question is
        // already due and no two share a time.
        for (int i = 0; i < questions.Count; i++)
        {
            var q = questions[i];
            QuestionStateDao.GetInst().Put(new QuestionState
            {
                id = q.id,
                category = q.category,
                testId = q.testId,
                formId = q.formId,
                time = now - 100,
                state = 3,
                wrongCount = 1,
                reviewFlag = 1,
                reviewTime = now - 100 - i * 10,
            });
        }
        // The built view is the parent of the network object here and of the level dialog later.
        var view = UiSystemScene.Build();
        EngineObject.Instantiate(Templates.Load("SystemNetwork")!, view);
        host.Step(1f / 60);
        ScreenManager.Instance!.ShowScreen(ScreenStudyController.TemplateName, null, false);
        for (var i = 0; i < 30; i++) host.Step(1f / 60);
        ScreenCapture.CaptureToPng(host.Engine, hubShot);
        var hub = ScreenManager.Instance!.nowShownScreen[0].GetComponent<ScreenStudyController>()!;
        // The badge and title are measured before the click, while the hub is still the shown
        // screen.
        var badge = DeviceRect(hub.countSprite!);
        var title = DeviceRect(hub.GameObject.FindChild("Title")!.GetComponent<TextMesh>()!);

        Click(hub.GameObject.FindChild("ReviewButton")!);
        ScreenStudyReviewController? review = null;
        // The lambda assigns review at each poll, and the pattern is false for null, so after the
        // wait review holds the screen that has the server's time.
        StepUntil(host, () => (review = ScreenManager.Instance!.nowShownScreen.FirstOrDefault()?.GetComponent<ScreenStudyReviewController>()) is { hasServerTime: true }, "the review screen with the server's time");
        EffectManager.Instance?.DismissLoading();
        ConfirmManager.Instance!.DismissAllConnfirm();
        for (var i = 0; i < 60; i++) host.Step(1f / 60);
        ScreenCapture.CaptureToPng(host.Engine, reviewShot);
        // Inactive slots of the record array are left out, so the number of rectangles is the
        // number of rows shown.
        var rows = review!.recordArray.Where(r => r!.ActiveSelf)
            .Select(r => DeviceRect(r!.GetComponentInChildren<PartReviewRecordController>()!.titleText!)).ToArray();
        var tab = DeviceRect(review.oneDayBack!.GameObject.FindChild("Label")!.GetComponent<TextMesh>()!);
        // The dialog comes last because it is laid over the same view, and the review picture and
        // its rectangles are already taken.
        LevelDialogShot(host, view, Path.Combine(Path.GetDirectoryName(reviewShot)!, "study-level-dialog.png"));
        return new Shots(badge, title, rows, tab, app.Logged.Entries.Skip(setUp).Where(e => e.Level >= LogLevel.Error).Select(e => e.Message).ToArray());
    }
}
