/*
 * Drives the app from its first launch to the event top and saves three pictures there: the raid
 * tab, the Normal tab and a raid ranking. Run does the driving and notes, beside each picture, the
 * rectangles where texts or icons must appear; the test method checks those parts in the saved
 * files after the window has closed. Between steps the code waits on conditions where the view
 * model, a loading screen or the server must answer, and lets a fixed number of frames pass where
 * only the drawing has to settle.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.AppWindow;
using static Vocaria.App.Tests.Raylib.DrawnParts;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The event top reached from the hub's event button in a real window, on the local server's sample raid:
/// the raid tab with its stage records and stars, the Normal tab, and a raid ranking with the player's row.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class EventTopScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    [WindowFact]
    public void TheRaidTabTheNormalTabAndARaidRankingAreDrawnWithTheirJapaneseTexts()
    {
        var folder = ShotFolder();
        using var device = new TempFolder();
        var shots = Window.RunWithoutSharedWindow(() => Run(device, folder));
        AssertEachDrawn(shots, "Event top screenshot: ", DarkOrWhiteInk);
    }

    private static RectangleF CanvasRect(Component element)
    {
        // Flips the vertical axis: the engine's rectangle counts y upwards from the bottom, the
        // picture counts it downwards from the top. In a window 1000 high, YMin 100 and YMax 150
        // become top 850 and bottom 900, so YMax has to supply the top edge.
        var r = RectTransform.Of(element.GameObject).GetScreenRect();
        return RectangleF.FromLTRB(r.XMin, Height - r.YMax, r.XMax, Height - r.YMin);
    }

    private static void Settle(EngineHost host, int frames) => EventRoad.Settle(host, frames);

    /// <summary>
    /// A missing CanvasManager or a missing loading object also counts as gone, so a wait on this
    /// can end before a loading screen was ever created.
    /// </summary>
    private static bool CanvasLoadingGone() => CanvasManager.Instance?.canvasLoading is not { } l || !l.ActiveSelf;

    private static void SkipStories(EngineHost host)
    {
        Settle(host, 10);
        // The story is looked up afresh on every pass, because another may follow the one just
        // skipped. The loop ends when none is found or after five passes, so a story that stays
        // open cannot hang the run here.
        for (int i = 0; i < 5 && GameObject.Find(StoryController.TemplateName + "(Clone)") is { } story; i++)
        {
            story.SendMessage("ButtonStorySkip");
            Settle(host, 20);
        }
    }

    private static List<Shot> Run(TempFolder device, string folder)
    {
        using var app = new AppWindow(device);
        using var host = app.StartApp("Vocaria event top", Width, Height);
        app.PlayFirstLaunchToTitle(host);
        var shots = new List<Shot>();
        var top = EventRoad.OpenEventTop(host);
        var raid = top.raidView!;
        StepUntil(host, () => raid.viewModel?.shown == true && CanvasLoadingGone(), "the raid's load");
        SkipStories(host);
        // Skipping stories may bring the loading screen back, so its end is awaited again before
        // the picture is taken.
        StepUntil(host, () => CanvasLoadingGone(), "the loading screen's end");
        Settle(host, 60);
        var records = raid.raidEvent1PStageView!.raidEvent1PStageViews;
        var raidShot = Path.Combine(folder, "event-top-raid.png");
        ScreenCapture.CaptureToPng(host.Engine, raidShot);
        shots.Add(new Shot(raidShot,
        [
            .. records.Select((r, i) => new Part("stage record " + (i + 1) + " title", CanvasRect(r!.stageTitleText!), false)),
            new Part("own stars", CanvasRect(raid.selfStarText!), false, 10),
            new Part("all players' stars", CanvasRect(raid.totalStarText!), false, 10),
            new Part("difficulty", CanvasRect(raid.difficultyText!), false),
            new Part("stage period", CanvasRect(raid.stagePeriodText!), false),
        ]));

        top.navigation!.OnClickNormalEvent();
        Settle(host, 30);
        var normal = top.normalView!;
        var normalShot = Path.Combine(folder, "event-top-normal.png");
        ScreenCapture.CaptureToPng(host.Engine, normalShot);
        shots.Add(new Shot(normalShot,
        [
            new Part("tournament button", CanvasRect(normal.tournamentButton!.GameObject.GetComponentInChildren<Text>()!), false),
            new Part("past co-op button", CanvasRect(normal.pastEventButton!.GameObject.GetComponentInChildren<Text>()!), false),
        ]));

        // The player's own clear, then the stage's lightest-deck ranking.
        var stage = RaidEventInfo.GetInstance().GetStages()[0];
        // Difficulty 1 is set before the result is sent, and the same stage object is then handed
        // to the ranking request, so both speak of one stage and one difficulty.
        stage.SetDiff(1);
        RaidEventManager.SendRaidEventResult(stage, true, true, true, true);
        // The ranking is asked only once the server has the clear it ranks.
        StepUntil(host, () => !NetWorkManager.IsRequestOut, "the raid result's answer");
        new RaidRankingViewModel().RequestRaidRanking(EnumRankingType.RaidCost, EnumRankingScope.All, stage);
        StepUntil(host, () => GameObject.Find(RaidRankingViewModel.RaidCanvas + "(Clone)") != null && CanvasLoadingGone(), "the raid ranking");
        Settle(host, 60);
        StepUntilPicturesSettle(host);
        var ranking = GameObject.Find(RaidRankingViewModel.RaidCanvas + "(Clone)")!.GetComponent<RaidEventRankingView>()!;
        // The order of allRows is not relied on: the row with the lowest itemIndex is the one
        // checked.
        var row = ranking.allRows.OrderBy(r => r.itemIndex).First();
        var rankingShot = Path.Combine(folder, "raid-ranking.png");
        ScreenCapture.CaptureToPng(host.Engine, rankingShot);
        shots.Add(new Shot(rankingShot,
        [
            new Part("title", CanvasRect(ranking.titleText!), false),
            new Part("stage name", CanvasRect(ranking.stageName!), false),
            new Part("row rank", CanvasRect(row.noText!), false, 10),
            new Part("row icon", CanvasRect(row.icon!.charactor!), true),
        ]));
        return shots;
    }
}
