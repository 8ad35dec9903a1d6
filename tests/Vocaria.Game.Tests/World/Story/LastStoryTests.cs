/*
 * Checks the chain from the last story through the credits to the caller's continuation. The
 * continuation must wait for the credits, run once, and leave no canvas and normal speed behind.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.World;
using Vocaria.Game.World.Ending;

namespace Vocaria.Game.Tests.World.Story;

public class LastStoryTests
{
    [Fact]
    public void TheLastStoryRollsTheCreditsAndItsContinuationRunsOnceAfterThemWithTheSlowerMusicFade()
    {
        using var box = new StoryBox();
        // The flag makes the credits offer their skip button, which is tapped below.
        HalvikUtil.SetBool(MyConst.PK_END, true);
        box.Sound.PlayBGM("Quest");
        int next = 0;
        StoryProsess.ShowStory(StoryController.LastStory, () => next++);
        box.Host.StepUntilShown(StoryController.TemplateName);
        box.ReadToTheEnd();

        box.Host.StepUntilShown(EndrollController.TemplateName, 600);
        Assert.Equal(3f, EasySoundManager.Instance!.fadeTime);
        // The story is over by now, but its continuation is still held back by the credits.
        Assert.Equal(0, next);
        var credits = box.Host.Shown(EndrollController.TemplateName)!.GetComponent<EndrollController>()!;
        credits.ButtonSpeedy();
        box.Host.Step(60);
        box.Host.Tap(credits.skipButton!);
        box.Host.Engine.StepUntil(() => next > 0, 600, "the continuation after the credits");
        // Further frames after the first call give a second one the chance to show up in the
        // count.
        box.Host.Step(120);

        Assert.Equal(1, next);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(box.Host.Shown(StoryController.TemplateName));
        Assert.Null(box.Host.Shown(EndrollController.TemplateName));
        Assert.Empty(box.Host.Canvases.canvasList);
    }
}
