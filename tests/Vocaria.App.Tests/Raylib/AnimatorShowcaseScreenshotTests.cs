using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Tests.Showcase;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The effect showcase drawn by the real engine in a real window at two moments: blends, scrolled
/// textures, the built meshes, the bent button and the shine band show as the scene sets them.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class AnimatorShowcaseScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    // The first frame catches the shine band half way across the label; by the second its sweep has ended.
    private const int FirstFrames = 24;
    private const int SecondFrames = 90;

    [WindowFact]
    public void TheEffectsShowTheirBlendsMeshesDeformationAndShineWhereTheScenePutsThem()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        var firstPath = Path.Combine(folder, "animator-showcase-1.png");
        var secondPath = Path.Combine(folder, "animator-showcase-2.png");
        var run = Window.RunWithoutSharedWindow(() => Run(firstPath, secondPath));
        Output.WriteLine($"Animator showcase screenshots: {firstPath}, {secondPath}");

        Assert.Empty(run.Errors);
        var first = Screenshot.Load(firstPath);
        var second = Screenshot.Load(secondPath);
        Assert.Equal((Width, Height), (first.Width, first.Height));

        // The same glow texture and colour over the same backdrop: added, it is brighter at every pixel.
        float blended = MeanBrightness(first, Inset(run.GlowBlend, 0.5f));
        float added = MeanBrightness(first, Inset(run.GlowAdd, 0.5f));
        Assert.True(added > blended + 0.08f, $"Additive glow {added:0.00} should be brighter than the alpha-blended one {blended:0.00}.");

        var scroll = Inset(run.Scroll, 0.1f);
        int moved = first.PixelsDifferingFrom(second, scroll);
        Assert.True(moved > 0.3f * scroll.Width * scroll.Height, $"The scrolled texture at {scroll}: only {moved} pixels changed between the frames.");

        var ring = first.CountOf(run.Ring, c => c.R > 0.6f && c.R > c.B + 0.3f);
        Assert.True(ring > 0.15f * run.Ring.Width * run.Ring.Height, $"The ring at {run.Ring}: only {ring} pixels in its colours.");
        var gauge = first.FractionOf(Inset(run.Gauge, 0.5f), c => c.G > c.R + 0.3f && c.G > c.B + 0.3f);
        Assert.True(gauge > 0.6f, $"The pie gauge at {run.Gauge}: only {gauge:P0} of its middle is green.");

        // The field at the button's top-right corner draws that corner in; the opposite corner stays.
        bool blue(Rgb c) => c.B > 0.8f && c.B > c.R + 0.4f;
        var bitten = first.FractionOf(run.ButtonBittenCorner, blue);
        var whole = first.FractionOf(run.ButtonOppositeCorner, blue);
        Assert.True(whole > 0.9f && bitten < 0.3f, $"Deformed button: {bitten:P0} blue where the field bites, {whole:P0} at the far corner.");

        // The band is lit in the first frame only; the label's ends look the same in both.
        var band = Inset(run.LabelMiddle, 0.2f);
        float lit = MeanBrightness(first, band), unlit = MeanBrightness(second, band);
        Assert.True(lit > unlit + 0.08f, $"The shine band across the label: {lit:0.00} lit against {unlit:0.00} after the sweep.");
        var end = run.LabelLeftEnd;
        Assert.True(MathF.Abs(MeanBrightness(first, end) - MeanBrightness(second, end)) < 0.03f, "The label's left end should not change between the frames.");
    }

    private static float MeanBrightness(Screenshot shot, RectangleF rect)
    {
        float sum = 0;
        int n = 0;
        for (int y = (int)rect.Top; y < (int)rect.Bottom; y++)
            for (int x = (int)rect.Left; x < (int)rect.Right; x++)
            {
                var c = shot.At(x, y);
                sum += (c.R + c.G + c.B) / 3;
                n++;
            }
        return n == 0 ? 0 : sum / n;
    }

    private static ShowcaseRun Run(string firstPath, string secondPath)
    {
        var previousSink = Log.Sink;
        var log = new RecordingLogSink();
        Log.Sink = log;
        try
        {
            using var host = AppWindow.Open("Vocaria animator showcase", Width, Height);
            AnimatorShowcase.Parts parts = null!;
            host.Engine.World.RunBuild(() => parts = AnimatorShowcase.Build());
            for (var i = 0; i < FirstFrames; i++)
                host.Step(1f / 60);
            ScreenCapture.CaptureToPng(host.Engine, firstPath);
            var glowBlend = DeviceRect(parts.GlowBlend);
            var glowAdd = DeviceRect(parts.GlowAdd);
            var scroll = DeviceRect(parts.Scroll);
            var ring = DeviceRect(parts.Ring.GetComponent<MeshRenderer>()!);
            var gauge = DeviceRect(parts.Gauge.GetComponent<MeshRenderer>()!);
            var label = DeviceRect(parts.Label);
            var (bitten, opposite) = ButtonCorners(parts);
            for (var i = FirstFrames; i < SecondFrames; i++)
                host.Step(1f / 60);
            ScreenCapture.CaptureToPng(host.Engine, secondPath);
            var middle = RectangleF.FromLTRB(label.Left + label.Width * 0.4f, label.Top, label.Left + label.Width * 0.7f, label.Bottom);
            var leftEnd = RectangleF.FromLTRB(label.Left + label.Width * 0.08f, label.Top + label.Height * 0.3f, label.Left + label.Width * 0.15f, label.Bottom - label.Height * 0.3f);
            return new ShowcaseRun(glowBlend, glowAdd, scroll, ring, gauge, bitten, opposite, middle, leftEnd,
                log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message).ToArray());
        }
        finally
        {
            Log.Sink = previousSink;
        }
    }

    // Squares a sixth of the button's height inside its top-right and bottom-left corners, in device pixels.
    private static (RectangleF Bitten, RectangleF Opposite) ButtonCorners(AnimatorShowcase.Parts parts)
    {
        var corners = new Vector3[4];
        parts.Button.RectTransform.GetWorldCorners(corners);
        float left = corners[0].X, right = corners[2].X, top = Height - corners[1].Y, bottom = Height - corners[0].Y;
        float side = (bottom - top) / 6;
        float inset = side * 0.5f;
        return (
            new RectangleF(right - inset - side, top + inset, side, side),
            new RectangleF(left + inset, bottom - inset - side, side, side));
    }

    private sealed record ShowcaseRun(
        RectangleF GlowBlend,
        RectangleF GlowAdd,
        RectangleF Scroll,
        RectangleF Ring,
        RectangleF Gauge,
        RectangleF ButtonBittenCorner,
        RectangleF ButtonOppositeCorner,
        RectangleF LabelMiddle,
        RectangleF LabelLeftEnd,
        string[] Errors);
}
