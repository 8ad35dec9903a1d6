/*
 * Checks the walking scene of a stage run: the walker steps through its shipped picture frames,
 * and the scenery rows reach both screen edges while they slide. Both tests start stage 1, find
 * the PartExploreAnimationController under the explore screen and sample it frame by frame while
 * it is playing.
 */
using Vocaria.Game.Core;
using Vocaria.Game.World;
using Vocaria.Game.World.Run;

namespace Vocaria.Game.Tests.World.Runs;

public class WalkerTests
{
    [Fact]
    public void TheWalkerIsDrawnFromItsShippedFramesWhichStepWithTheWalk()
    {
        using var box = new StageRunBox();
        // The device carries the app's own walker frames, as a shipped game does.
        var frames = Path.Combine("SpriteSets", PartExploreAnimationController.WalkerSet);
        Directory.CreateDirectory(Path.Combine(Vocaria.Engine.BuiltinResources.Root, frames));
        // The files go in before the stage starts, so that they are there when the walker is
        // built. File.Copy without an overwrite flag throws if the target exists, so the resource
        // root must not already hold them.
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Resources", frames)))
            File.Copy(file, Path.Combine(Vocaria.Engine.BuiltinResources.Root, frames, Path.GetFileName(file)));
        ChallengeUtil.GoNomalStage(box.Stage(1), 1, 1);
        box.Host.StepUntilShown(ScreenExploreController.TemplateName);
        var walk = box.Host.Shown(ScreenExploreController.TemplateName)!.GetComponentInChildren<PartExploreAnimationController>(true)!;
        // The screen can be shown before its frames are loaded, so the array is waited for
        // separately.
        box.StepUntil(() => walk.walkFrames.Length > 0, "the walker's frames");

        Assert.Equal(4, walk.walkFrames.Length);
        Assert.All(walk.walkFrames, f => Assert.True(f.Texture!.Width >= 100, "a walker frame is not its picture"));
        var seen = new HashSet<Vocaria.Engine.Graphics.Sprite>();
        // Every sprite shown must be one of the loaded frames; the set counts the distinct ones,
        // which a walker stuck on one picture would leave at 1.
        for (int i = 0; i < 40 && walk.playing; i++)
        {
            Assert.Contains(walk.charSprite!.Sprite!, walk.walkFrames);
            seen.Add(walk.charSprite.Sprite!);
            box.Host.Step();
        }
        Assert.True(seen.Count >= 3, $"only {seen.Count} of the walk's frames were shown");
    }

    /// <summary>The sliding rows of the walk (the far trees, the middle ground) reach across the whole screen at every frame of their slide.</summary>
    [Fact]
    public void TheSlidingRowsCoverTheScreensWidthAtEveryFrame()
    {
        using var box = new StageRunBox();
        ChallengeUtil.GoNomalStage(box.Stage(1), 1, 1);
        box.Host.StepUntilShown(ScreenExploreController.TemplateName);
        var walk = box.Host.Shown(ScreenExploreController.TemplateName)!.GetComponentInChildren<PartExploreAnimationController>(true)!;
        box.StepUntil(() => walk.playing, "the walk");
        // Fast rows, so a few seconds of frames take each row through its wrap.
        walk.farSpeed = walk.middleSpeed = 900;
        // Rows that are absent or inactive in this stage are left out; the check below keeps the
        // test from passing with nothing to measure.
        var rows = new[] { walk.far, walk.middle }.Where(r => r != null && r.GameObject.ActiveInHierarchy).ToArray();
        Assert.NotEmpty(rows);
        // Positions are measured from the middle of the screen, so its edges lie at -half and
        // +half.
        float half = Vocaria.Engine.Screen.DesignWidth / 2f;
        int checkedFrames = 0;
        for (int frame = 0; frame < 120 && walk.playing; frame++)
        {
            box.Host.Step();
            // The step itself can end the walk, and the rows are only measured while it is
            // playing.
            if (!walk.playing) break;
            checkedFrames++;
            foreach (var row in rows)
            {
                if (!row!.GameObject.ActiveInHierarchy) continue;
                // In the row's parent's units: each sheet spans its size about its place (the row's copy stands on the row).
                var parent = row!.Transform.Parent!;
                // Turns each sheet into its left and right edge: a sheet 400 wide centred at 100
                // spans -100 to 300.
                var spans = row.GetComponentsInChildren<Vocaria.Engine.Rendering.SpriteRenderer>(false)
                    .Select(r => (parent.InverseTransformPoint(r.Transform.Position).X, r.Size.X / 2))
                    .Select(e => (e.Item1 - e.Item2, e.Item1 + e.Item2)).ToArray();
                // The leftmost and rightmost edges must reach the screen's, with one unit of slack
                // for rounding.
                Assert.True(spans.Min(e => e.Item1) <= -half + 1 && spans.Max(e => e.Item2) >= half - 1,
                    $"frame {frame}: {row.GameObject.Name} spans {string.Join(", ", spans)}, the screen {-half}..{half}");
                Assert.True(spans.All(a => spans.Any(b => b == a || MathF.Abs(b.Item1 - a.Item2) < 1 || MathF.Abs(a.Item1 - b.Item2) < 1) || spans.Length == 1),
                    $"frame {frame}: {row.GameObject.Name}'s pieces leave a gap: {string.Join(", ", spans)}");
            }
        }
        // Without this, a walk that stopped early would pass after hardly any frames had been
        // checked.
        Assert.True(checkedFrames > 30, $"the walk stopped after {checkedFrames} frames");
    }
}
