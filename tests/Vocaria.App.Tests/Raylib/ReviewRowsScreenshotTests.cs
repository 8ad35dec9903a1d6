/*
 * Draws five review rows, one for each answer result, and checks by rectangle that each mark ends
 * left of both texts. The test hands Run to the window's thread with the shared backend released,
 * because Run opens a window of its own. Run measures the rows while its host is alive and returns
 * plain rectangles, which the test asserts on after that host is gone. The PNG is for looking at;
 * no assertion reads it.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Review;
using Vocaria.Game.Study.Screens.Hub;
using Vocaria.Game.UI;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The review list's answer rows drawn in a real window: each result's mark (◎, ◯, ✕, pass, time over)
/// stands in its own box left of the word and its Japanese, off their first letters.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class ReviewRowsScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    [WindowFact]
    public void EveryRowsMarkStandsLeftOfItsWords()
    {
        var folder = ShotFolder();
        var shot = Path.Combine(folder, "review-rows.png");
        using var device = new TempFolder();
        var rows = Window.RunWithoutSharedWindow(() => Run(device, shot));
        Output.WriteLine($"Review rows screenshot: {shot}");
        // Counted first, since the loop below would pass on an empty array.
        Assert.Equal(5, rows.Length);
        foreach (var (mark, word, jp) in rows)
        {
            Assert.True(mark.Width > 0 && mark.Right < word.Left && mark.Right < jp.Left, $"the mark at {mark} runs over its words at {word} and {jp}");
        }
    }

    private static (RectangleF Mark, RectangleF Word, RectangleF Jp)[] Run(TempFolder device, string shot)
    {
        using var app = new AppWindow(device, contentRoot: AppContext.BaseDirectory);
        using var host = app.StartReturningPlayer("Vocaria review rows", Width, Height, ScreenStudyController.TemplateName);
        LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.JP);
        UiSystemScene.Build();
        host.Step(1f / 60);
        // Five words for the five results below, paired by index; with fewer, words[i] would
        // throw.
        var words = StorageManagerFacade.FindInstance()!.dynamicDB.Select<QuestionIndex>("SELECT * FROM QuestionIndex WHERE category = 1 AND formId = 4 ORDER BY testId LIMIT 5")!;
        TestStateHolder.Clear(new Stage { id = 1, name = "test" });
        var results = new[] { EnumQuizeResult.DoubleCircle, EnumQuizeResult.Correct, EnumQuizeResult.Wrong, EnumQuizeResult.Pass, EnumQuizeResult.TimeOver };
        for (int i = 0; i < results.Length; i++)
        {
            var w = words[i];
            var state = new QuestionState
            {
                id = QuestionIndex.GetId(w.category, w.testId, w.formId),
                category = w.category,
                testId = w.testId,
                formId = w.formId,
                state = (int)results[i],
            };
            TestStateHolder.AddTestStateRecored(state, StudyFactory.GetQuestion(w)!, 2f);
        }
        // Only the drawing is looked at, so nothing of the run is saved.
        var list = Templates.Instantiate(ScreenReviewListController.TemplateName, ScreenManager.Instance!.screen!)!.GetComponent<ScreenReviewListController>()!;
        list.oneTime = true;
        // Thirty steps of 1/60 give the list half a second of engine time before the picture and
        // the measuring.
        for (var i = 0; i < 30; i++) host.Step(1f / 60);
        ScreenCapture.CaptureToPng(host.Engine, shot);
        // Empty places, inactive rows and rows without a state are dropped, so a result that got
        // no row shows up as a count below five in the test.
        return list.questionArray.Where(s => s is { ActiveInHierarchy: true })
            .Select(s => s!.GetComponentInChildren<PartQuestionRecordController>()!).Where(r => r.state != null)
            .Select(r => (DeviceRect(r.mark!), DeviceRect(r.subjectId!), DeviceRect(r.jpText!))).ToArray();
    }
}
