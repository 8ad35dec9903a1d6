using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.Study.Review;
using Vocaria.Game.Study.Screens.Hub;
using Vocaria.Game.UI;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// A run's answer tally ("今回の回答": ◎, ◯, ✕, パス, 時間切れ) drawn in a real window in Japanese: its "✕" is the
/// glyph from the symbol face, ink on both diagonals crossing in the middle, not the box of a missing glyph.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class AnswerTallyScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    [WindowFact]
    public void TheTallysCrossIsDrawnAsTheCrossGlyphNotAsAMissingGlyphsBox()
    {
        var folder = ShotFolder();
        var shot = Path.Combine(folder, "answer-tally.png");
        var lacking = Path.Combine(folder, "answer-tally-lacking-glyphs.png");
        using var device = new TempFolder();
        var cross = Window.RunWithoutSharedWindow(() => Run(device, shot, lacking));
        Output.WriteLine($"Answer tally screenshots: {shot}, {lacking}");

        var drawn = Screenshot.Load(shot);
        Assert.True(drawn.Contains(cross), $"the tally's ✕ at {cross} lies outside the window");
        var (isCross, seen) = CrossShape(drawn, cross);
        Assert.True(isCross, $"the tally's ✕ at {cross} is not drawn as a cross: {seen}");
        // The same measure tells the box a missing glyph draws from a cross.
        var (boxIsCross, boxSeen) = CrossShape(Screenshot.Load(lacking), cross);
        Assert.False(boxIsCross, $"a missing glyph at {cross} reads as a cross: {boxSeen}");
    }

    private static RectangleF Run(TempFolder device, string shot, string lacking)
    {
        using var app = new AppWindow(device, contentRoot: AppContext.BaseDirectory);
        using var host = app.StartReturningPlayer("Vocaria answer tally", Width, Height, ScreenStudyController.TemplateName);
        LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.JP);
        var view = UiSystemScene.Build();
        host.Step(1f / 60);
        // The tally as a run's end shows it; only its drawing is looked at, so nothing of the run is saved.
        var list = Templates.Instantiate(ScreenReviewListController.TemplateName, ScreenManager.Instance!.screen!)!.GetComponent<ScreenReviewListController>()!;
        list.oneTime = true;
        for (var i = 0; i < 30; i++) host.Step(1f / 60);
        list.resultMissText!.Text = "2";
        host.Step(1f / 60);
        ScreenCapture.CaptureToPng(host.Engine, shot);
        var mark = list.resultGroup!.FindChild("ResultMark2")!.GetComponent<TextMesh>()!;
        Assert.Equal("✕", mark.Text);
        var rect = DeviceRect(mark);
        mark.Text = "\U0010FFFD";
        host.Step(1f / 60);
        ScreenCapture.CaptureToPng(host.Engine, lacking);
        return rect;
    }

    /// <summary>
    /// Reads the ink (the tally's dark text) in the mark's box: a cross has ink at its middle and at the four ends of its
    /// diagonals and none at the middles of its ink box's sides; a box's outline is the other way about.
    /// </summary>
    private static (bool IsCross, string Seen) CrossShape(Screenshot frame, RectangleF rect)
    {
        static bool Ink(Rgb c) => c.R < 0.55f && c.G < 0.55f && c.B < 0.55f;
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        for (int y = (int)rect.Top; y < (int)MathF.Ceiling(rect.Bottom); y++)
            for (int x = (int)rect.Left; x < (int)MathF.Ceiling(rect.Right); x++)
                if (Ink(frame.At(x, y))) (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
        if (x0 > x1 || x1 - x0 < 6 || y1 - y0 < 6) return (false, "no ink box");
        float w = x1 - x0 + 1, h = y1 - y0 + 1;
        float Share(float fx0, float fy0, float fx1, float fy1) =>
            frame.FractionOf(RectangleF.FromLTRB(x0 + fx0 * w, y0 + fy0 * h, x0 + fx1 * w, y0 + fy1 * h), Ink);
        var middle = Share(0.4f, 0.4f, 0.6f, 0.6f);
        var ends = new[] { Share(0, 0, 0.2f, 0.2f), Share(0.8f, 0, 1, 0.2f), Share(0, 0.8f, 0.2f, 1), Share(0.8f, 0.8f, 1, 1) };
        var sides = new[] { Share(0.4f, 0, 0.6f, 0.15f), Share(0.4f, 0.85f, 0.6f, 1), Share(0, 0.4f, 0.15f, 0.6f), Share(0.85f, 0.4f, 1, 0.6f) };
        var seen = $"ink box {w}×{h}, middle {middle:P0}, diagonal ends {string.Join(" ", ends.Select(e => e.ToString("P0")))}, side middles {string.Join(" ", sides.Select(s => s.ToString("P0")))}";
        return (middle > 0.3f && ends.All(e => e > 0.1f) && sides.All(s => s < 0.1f), seen);
    }
}
