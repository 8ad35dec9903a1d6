/*
 * Drives one run of the app through the tournament top, the village and the report card, then
 * judges the saved pictures. RunPlaces does the engine work inside RunWithoutSharedWindow and
 * returns paths, rectangles and log messages, so the assertions need no live window. Capture takes
 * each screen twice, once as it stands and once with one text's characters replaced, and the test
 * counts the differing pixels inside that text's rectangle. The screens share one host and one
 * device folder and are opened one after another, so each is captured and measured before the next
 * is shown.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.World.Tournament;
using Vocaria.Game.World.Village;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.AppWindow;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The tournament top with its rankings, the village with a placed card and the report card, drawn in a
/// real window over the shipped content and the local server on loopback, each with its Japanese texts.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class StudyPlacesScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    /// <summary>
    /// Text is measured in window pixels before the characters are swapped, so it bounds the real
    /// text and is used to compare both pictures.
    /// </summary>
    private sealed record Shot(string Path, string LackingPath, RectangleF Text);

    /// <summary>
    /// The rectangles are read from the live objects during the run, because the checks come after
    /// the host is disposed. Errors holds the logged errors left after the expected ones are
    /// filtered out.
    /// </summary>
    private sealed record PlacesRun(Shot Tournament, RectangleF FirstRow, Shot Village, RectangleF Card, Shot Report, string[] Errors);

    [WindowFact]
    public void TheTournamentTopTheVillageAndTheReportCardShowTheirPartsAndJapanese()
    {
        var shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
        using var folder = new TempFolder();
        var run = Window.RunWithoutSharedWindow(() => RunPlaces(folder, shots));
        Output.WriteLine($"Screenshots: {run.Tournament.Path}, {run.Village.Path}, {run.Report.Path}");

        Assert.Empty(run.Errors);
        foreach (var shot in new[] { run.Tournament, run.Village, run.Report })
        {
            var frame = Screenshot.Load(shot.Path);
            Assert.Equal((Width, Height), (frame.Width, frame.Height));
            Assert.True(frame.Contains(Inset(shot.Text, 0.1f)), $"{shot.Path}: the text {shot.Text} lies outside the window.");
            // Only pixels inside the text's rectangle are compared, so something that moves
            // elsewhere between the two captures cannot pass for glyphs.
            var differing = frame.PixelsDifferingFrom(Screenshot.Load(shot.LackingPath), shot.Text);
            Assert.True(differing > 30, $"{shot.Path}: only {differing} pixels of the Japanese text at {shot.Text} differ from the same text without its glyphs.");
        }

        var tournament = Screenshot.Load(run.Tournament.Path);
        var row = Inset(run.FirstRow, 0.2f);
        Assert.True(tournament.Contains(row), $"The first ranking row {run.FirstRow} lies outside the window.");
        // A pixel counts as cream when red and green exceed 0.9 and blue exceeds 0.8: (1, 0.98,
        // 0.88) counts, plain yellow (1, 1, 0) does not. Needing just over 30% leaves room for the
        // row's texts and pictures.
        var cream = tournament.FractionOf(row, c => c.R > 0.9f && c.G > 0.9f && c.B > 0.8f);
        Assert.True(cream > 0.3f, $"The first ranking row at {row}: only {cream:P0} of it is drawn in its colour.");

        var village = Screenshot.Load(run.Village.Path);
        Assert.True(village.DistinctColours() > 30, "The village picture was not drawn.");
        Assert.True(village.Contains(Inset(run.Card, 0.2f)), $"The placed card {run.Card} lies outside the window.");

        var report = Screenshot.Load(run.Report.Path);
        Assert.True(report.DistinctColours() > 30, "The report card was not drawn.");
    }

    private static Shot Capture(EngineHost host, string folder, string name, TextMesh text) =>
        Capture(host, folder, name, DeviceRect(text), () => text.Text, v => text.Text = v);

    // A second capture with the text's characters swapped for one the font lacks: the Japanese glyphs are what differs.
    private static Shot Capture(EngineHost host, string folder, string name, RectangleF rect, Func<string> get, Action<string> set)
    {
        var path = Path.Combine(folder, name + ".png");
        var lacking = Path.Combine(folder, name + "-lacking-glyphs.png");
        // A frame is stepped before each capture so that the picture shows the text as it was last
        // set.
        Step(host, 1);
        ScreenCapture.CaptureToPng(host.Engine, path);
        // Each char of the text yields one U+10FFFD, so a text of four kana becomes four missing
        // glyphs. The text is put back after the second capture, and later frames draw it as
        // before.
        var kept = get();
        set(string.Concat(kept.Select(_ => "\U0010FFFD")));
        Step(host, 1);
        ScreenCapture.CaptureToPng(host.Engine, lacking);
        set(kept);
        return new Shot(path, lacking, rect);
    }

    // A canvas text's rectangle in the window: the canvas scales the design size to the window, centred.
    private static RectangleF CanvasRect(Vocaria.Engine.UI.Text text)
    {
        var rt = Vocaria.Engine.UI.RectTransform.Of(text.GameObject);
        // One factor, taken from the widths, scales both axes and no vertical offset is added, so
        // the result holds only while the window keeps the design's proportions.
        float scale = (float)Width / Screen.DesignWidth;
        var centre = rt.AnchoredPosition;
        var size = rt.SizeDelta;
        float left = (centre.X - size.X / 2 + Screen.DesignWidth / 2f) * scale;
        // The anchored position counts upwards from the canvas centre, while window rows count
        // down from the top. With a design height of 960, a centre at 400 and a height of 40 give
        // 480 - 420 = 60 units below the top.
        float top = (Screen.DesignHeight / 2f - (centre.Y + size.Y / 2)) * scale;
        return new RectangleF(left, top, size.X * scale, size.Y * scale);
    }

    private static PlacesRun RunPlaces(TempFolder folder, string shots)
    {
        Directory.CreateDirectory(shots);
        // Declared before the host, so it is disposed after it.
        using var app = new AppWindow(folder);
        using var host = app.StartApp("Vocaria study places", Width, Height);
        app.PlayFirstLaunchToTitle(host);
        LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.JP);
        HalvikUtil.SetBool(MyConst.needTutorial, false);
        HalvikPlayerPrefs.SetString(MyConst.PRE_KEY_USERNAME, "ハイカー");

        // The tournament after one run of the race, so the course and every value are shown.
        ScreenManager.Instance!.ShowScreen(ScreenTournamentController.TemplateName, null, true);
        StepUntil(host, () => Find<ScreenTournamentController>(ScreenTournamentController.TemplateName)?.ready == true, "the rankings");
        // The count is written once the screen is ready, so clearFlag and UpdateView must follow
        // to bring it into the view already built.
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_COUNT_CHALLENGE, 1);
        var top = Find<ScreenTournamentController>(ScreenTournamentController.TemplateName)!;
        top.clearFlag = true;
        top.UpdateView();
        // A loading effect or a confirm still open would lie over the picture.
        EffectManager.Instance!.DismissLoading();
        ConfirmManager.Instance!.DismissAllConnfirm();
        Step(host, 60);
        var tournament = Capture(host, shots, "tournament-top", top.courseText!);
        var firstRow = DeviceRect(top.turnRankRecordList[0]!.GameObject.FindChild("RowBack")!.GetComponent<SpriteRenderer>()!);

        // Both keys are written before the village is shown, so that it finds them when it loads.
        HalvikPlayerPrefs.SetString(MyConst.PK_BACK, "spring");
        HalvikPlayerPrefs.SetString(ScreenVillageController.SpawnKey, "10");
        ScreenManager.Instance!.ShowScreen(ScreenVillageController.TemplateName, null, true);
        StepUntil(host, () => Find<ScreenVillageController>(ScreenVillageController.TemplateName)?.pictureShown == true, "the village picture");
        Step(host, 60);
        var villageScreen = Find<ScreenVillageController>(ScreenVillageController.TemplateName)!;
        var village = Capture(host, shots, "village", villageScreen.bunad!.FindChild("Label")!.GetComponent<TextMesh>()!);
        var card = DeviceRect(villageScreen.placedCards[0].picture!);

        var user = StorageManagerFacade.GetInst().dynamicDB;
        // The figures differ by day so that the report has a shape: d = 1 gives 70 questions and
        // wlNo 21, d = 7 gives 10 questions and wlNo 27.
        for (int d = 1; d <= 7; d++)
            user.Put(new ReportModel { date = ReportModel.GetKeyBefore(d), questionNo = 10 * (8 - d), factoryNo = d, reviewNo = d, wlNo = 20 + d, glNo = 15 });
        ScreenManager.Instance!.ShowScreen("ScreenQuest", null, true);
        // The day's login bonuses are taken, so the hub's entry opens no canvas over the report card.
        if (Vocaria.Game.Home.LoginBonusUtil.CanGetMonthlyLoginBonus()) Vocaria.Game.Home.LoginBonusUtil.MonthlyLogin();
        Vocaria.Game.Home.LoginBonusUtil.TotalLogin();
        // This must come before the report card is opened, as the card is itself a canvas and
        // would be dismissed too.
        CanvasManager.Instance!.DismissAllCanvas();
        ConfirmManager.Instance!.DismissAllConnfirm();
        var canvas = CanvasManager.Instance!.ShowScreen(ReportCardController.TemplateName)!;
        var reportCard = canvas.GetComponent<ReportCardController>()!;
        reportCard.Show();
        StepUntil(host, () => reportCard.finished, "the report card");
        Step(host, 90);
        var title = canvas.FindChild("Card")!.FindChild("TitleText")!.GetComponent<Vocaria.Engine.UI.Text>()!;
        // The title is a canvas text and not a TextMesh, so its rectangle comes from CanvasRect
        // and its characters are swapped through Value.
        var report = Capture(host, shots, "report-card", CanvasRect(title), () => title.Value, v => title.Value = v);
        return new PlacesRun(tournament, firstRow, village, card, report,
            app.Logged.Entries.Where(e => e.Level >= LogLevel.Error && !e.Message.StartsWith("no such table: TavelinStatic.", StringComparison.Ordinal)
                                          && !e.Message.EndsWith("-- is not in Resources/Sound", StringComparison.Ordinal)
                                          // The report card's music comes with the background downloads, which this run ends early.
                                          && !e.Message.EndsWith("-- is not in downloaded", StringComparison.Ordinal)).Select(e => e.Message).ToArray());
    }

    /// <summary>
    /// Instantiated templates carry the "(Clone)" suffix. The result is null while the screen does
    /// not exist, which the waits read as not ready yet.
    /// </summary>
    private static T? Find<T>(string template) where T : class => GameObject.Find(template + "(Clone)")?.GetComponent<T>();
}
