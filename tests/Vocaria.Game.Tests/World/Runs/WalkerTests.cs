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
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Resources", frames)))
            File.Copy(file, Path.Combine(Vocaria.Engine.BuiltinResources.Root, frames, Path.GetFileName(file)));
        ChallengeUtil.GoNomalStage(box.Stage(1), 1, 1);
        box.Host.StepUntilShown(ScreenExploreController.TemplateName);
        var walk = box.Host.Shown(ScreenExploreController.TemplateName)!.GetComponentInChildren<PartExploreAnimationController>(true)!;
        box.StepUntil(() => walk.walkFrames.Length > 0, "the walker's frames");

        Assert.Equal(4, walk.walkFrames.Length);
        Assert.All(walk.walkFrames, f => Assert.True(f.Texture!.Width >= 100, "a walker frame is not its picture"));
        var seen = new HashSet<Vocaria.Engine.Graphics.Sprite>();
        for (int i = 0; i < 40 && walk.playing; i++)
        {
            Assert.Contains(walk.charSprite!.Sprite!, walk.walkFrames);
            seen.Add(walk.charSprite.Sprite!);
            box.Host.Step();
        }
        Assert.True(seen.Count >= 3, $"only {seen.Count} of the walk's frames were shown");
    }
}
