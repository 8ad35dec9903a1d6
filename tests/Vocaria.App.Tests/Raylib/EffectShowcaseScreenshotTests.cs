/*
 * Plays an attack and then a boss alarm with a cut-in, freezing each at a chosen frame as a
 * picture. Run records where the interesting objects stood at that same frame, converted from
 * world to window pixels, and returns them as a ShowcaseRun. The test then looks for the expected
 * colours at those places. A third picture repeats the cut-in with its skill name made of
 * characters without glyphs, and comparing the two proves that the real name was drawn. Errors
 * logged along the way fail the test first.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;
using Vocaria.Game.Tests.Showcase;
using Vocaria.Game.UI;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The battle effects drawn by the real engine in a window, saved as pictures and checked at chosen
/// frames: the bullet between attacker and target, the damage number above the target, the wave
/// banner's text, the boss alarm's red backdrop and a cut-in with the card's art and its Japanese skill name.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class EffectShowcaseScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    [WindowFact]
    public void TheAttackTheBannersAndTheCutInAreDrawnWhereTheyPlay()
    {
        var folder = ShotFolder();
        var attackShot = Path.Combine(folder, "effects-attack.png");
        var bossShot = Path.Combine(folder, "effects-boss-cutin.png");
        var lacking = Path.Combine(folder, "effects-boss-cutin-lacking-glyphs.png");
        using var device = new TempFolder();
        var run = Window.RunWithoutSharedWindow(() => Run(device.Path, attackShot, bossShot, lacking));
        Output.WriteLine($"Effect screenshots: {attackShot}, {bossShot}");
        Assert.Empty(run.Errors);

        var attack = Screenshot.Load(attackShot);
        // Device Y grows downwards, so the target stands at the top, the attacker at the bottom,
        // and a bullet in flight has a Y between theirs.
        Assert.True(run.Bullet.Y > run.Target.Y && run.Bullet.Y < run.Attacker.Y, $"bullet {run.Bullet} lies between attacker {run.Attacker} and target {run.Target}");
        var bulletArea = Around(run.Bullet, 14);
        // The bullet counts as drawn in either of two colours, bluish or nearly white, within 14
        // pixels of its anchor.
        Assert.True(attack.CountOf(bulletArea, c => c.B > c.R + 0.15f || (c.R > 0.85f && c.G > 0.85f && c.B > 0.85f)) > 40, $"no bullet drawn at {bulletArea}");
        // Above means a smaller Y: the number's lower edge must not reach the target's centre.
        Assert.True(run.Damage.Bottom < run.Target.Y, $"the damage number {run.Damage} stands above the target {run.Target}");
        Assert.True(attack.CountOf(run.Damage, c => c.R > 0.8f && c.G > 0.7f && c.B < 0.5f) > 30, $"the damage number's yellow at {run.Damage}");
        Assert.True(attack.CountOf(run.Banner, c => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f) > 150, $"the banner's white text at {run.Banner}");

        var boss = Screenshot.Load(bossShot);
        var corner = RectangleF.FromLTRB(5, 5, 80, 80);
        // This corner lies apart from the cut-in, so it shows the backdrop alone. Over nine tenths
        // of its pixels must have red ahead of both green and blue.
        Assert.True(boss.FractionOf(corner, c => c.R > c.G + 0.08f && c.R > c.B + 0.04f) > 0.9f, "the boss alarm tints the field red");
        Assert.True(boss.DistinctColours() > 500, "the card's art brings many colours");
        // The test accepts any colour, so this measures the art's area and rejects a rectangle too
        // small to judge.
        Assert.True(boss.CountOf(run.CardArt, c => true) > 1000);
        var artColours = new HashSet<Rgb>();
        // Two pixels are left off at each side: with Top 100 and Height 50, rows 102 to 147 are
        // read. Art may reach past the window's edge, so pixels outside it are skipped.
        foreach (var y in Enumerable.Range((int)run.CardArt.Top + 2, (int)run.CardArt.Height - 4))
            foreach (var x in Enumerable.Range((int)run.CardArt.Left + 2, (int)run.CardArt.Width - 4))
                if (x >= 0 && y >= 0 && x < Width && y < Height) artColours.Add(boss.At(x, y));
        Assert.True(artColours.Count > 100, $"the card art at {run.CardArt} shows a picture ({artColours.Count} colours)");
        // If the font lacked the name's characters, both pictures would show the same substitute
        // and hardly a pixel would differ.
        var differing = boss.PixelsDifferingFrom(Screenshot.Load(lacking), run.SkillName);
        Assert.True(differing > 40, $"the skill name at {run.SkillName}: only {differing} pixels differ from it drawn without its glyphs");
    }

    private static RectangleF Around(Vector2 p, float r) => RectangleF.FromLTRB(p.X - r, p.Y - r, p.X + r, p.Y + r);

    private static ShowcaseRun Run(string device, string attackShot, string bossShot, string lacking)
    {
        // The recording sink collects log entries for the whole run; the old sink is kept for the
        // finally block.
        var previousSink = Log.Sink;
        var log = new RecordingLogSink();
        Log.Sink = log;
        try
        {
            GameState.ResetAll();
            EasyAndroidDataPath.SetRoot(Path.Combine(device, "data"), Path.Combine(device, "cache"));
            using var host = AppWindow.Open("Vocaria effect showcase", Width, Height);
            EffectShowcase.Register();
            SceneManager.LoadScene(EffectShowcase.SceneName);
            host.Step(1f / 60);
            host.Step(1f / 60);
            var attack = EffectShowcase.PlayAttack();
            // 45 frames are three quarters of a second, a moment when bullet, damage number and
            // banner are all on screen.
            for (var i = 0; i < 45; i++) host.Step(1f / 60);
            ScreenCapture.CaptureToPng(host.Engine, attackShot);
            var screen = ScreenManager.Instance!.nowShownScreen.Single();
            // Matching by prefix allows for a suffix on the instance's name, and Single fails if
            // the effect is missing or shown twice.
            var number = EffectManager.Instance!.nowShownEffect.Single(e => e.Name.StartsWith("EffectDamageNo", StringComparison.Ordinal));
            var banner = EffectManager.Instance!.nowShownEffect.Single(e => e.Name.StartsWith("EffectEncounter", StringComparison.Ordinal));
            // No frame is stepped between the capture and these readings, so the positions belong
            // to the saved picture. They must be taken before the boss effect moves things on.
            var attackRun = (
                Bullet: DevicePoint(attack.bulletAnchor!.Transform.Position),
                Attacker: DevicePoint(Part(screen, "Ally").Transform.Position),
                Target: DevicePoint(Part(screen, "Enemy").Transform.Position),
                Damage: DeviceRect(number.GetComponent<DamageNoEffectController>()!.text!),
                Banner: DeviceRect(banner.GetComponent<EffectEncountController>()!.encountText!));

            var cutIn = EffectShowcase.PlayBossAndCutIn();
            // The cut-in's art is decoded off the main thread, so the wait is on the real clock.
            AppWindow.StepUntil(host, () => cutIn.charactor!.Sprite != null, "the cut-in's art");
            for (var i = 0; i < 20; i++) host.Step(1f / 60);
            ScreenCapture.CaptureToPng(host.Engine, bossShot);
            // Art and name are measured before the text is swapped, so the rectangle is that of
            // the real skill name.
            var art = DeviceRect(cutIn.charactor!);
            var name = DeviceRect(cutIn.skillName!);
            // Each character gives way to a private-use code point that the font is expected to
            // lack. White space is kept, so the words and gaps stay in place.
            cutIn.skillName!.Text = string.Concat(cutIn.skillName.Text.Select(c => char.IsWhiteSpace(c) ? c.ToString() : "\U0010FFFD"));
            // Without the pause the cut-in would move on during the next frame, and that motion
            // would count as differing pixels. The one step is still needed to draw the new text.
            Tweens.Pause(cutIn.GameObject);
            host.Step(1f / 60);
            ScreenCapture.CaptureToPng(host.Engine, lacking);
            // The errors are gathered before the window is disposed, so only those logged up to
            // this point are returned.
            return new ShowcaseRun(attackRun.Bullet, attackRun.Attacker, attackRun.Target, attackRun.Damage, attackRun.Banner, art, name,
                log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message).ToArray());
        }
        finally
        {
            Log.Sink = previousSink;
            GameState.ResetAll();
        }
    }

    private static Renderer Part(GameObject root, string name) =>
        root.GetComponentsInChildren<SpriteRenderer>().Single(r => r.GameObject.Name == name);

    /// <summary>
    /// Goes from world to screen and on to device coordinates, the pixel system of the saved
    /// pictures; the depth is dropped on the way.
    /// </summary>
    private static Vector2 DevicePoint(Vector3 world)
    {
        var camera = Camera.Main!;
        var s = camera.WorldToScreenPoint(world);
        return camera.ScreenToDevice(new Vector2(s.X, s.Y));
    }

    /// <summary>
    /// Converting can turn the upper corner into the lower one, so the edges are sorted anew. If
    /// Min lands at (100, 500) and Max at (180, 460), the result runs from (100, 460) to (180,
    /// 500).
    /// </summary>
    private static RectangleF DeviceRect(Renderer renderer)
    {
        var bounds = renderer.Bounds;
        var a = DevicePoint(bounds.Min);
        var b = DevicePoint(bounds.Max);
        return RectangleF.FromLTRB(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>
    /// Holds plain values only, so the test can use it after the window and its objects are gone.
    /// </summary>
    private sealed record ShowcaseRun(Vector2 Bullet, Vector2 Attacker, Vector2 Target, RectangleF Damage, RectangleF Banner, RectangleF CardArt, RectangleF SkillName, string[] Errors);
}
