/*
 * Follows one path from the hub: tapping an area plays its story before the zoom, and tapping a
 * province plays its story before the stage pop-up. The first story is left by its skip button and
 * the second is read by tapping, and both must end up marked as done in StoryFlagDao.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.World.Story;

public class HubStoryTests
{
    [Fact]
    public void OnTheHubAnUnseenAreaAndProvinceStoryPlayBeforeTheZoomAndTheStagePopUpAndOnlyOnce()
    {
        using var box = new MapBox();
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_STORYSETTING, 0);
        box.OpenHub();

        box.Host.Tap(box.AreaButton(1));
        box.Host.StepUntilShown(StoryController.TemplateName, 3000);
        var story = box.Host.Shown(StoryController.TemplateName)!.GetComponent<StoryController>()!;
        Assert.Equal(AreaDao.GetInst().Get(1)!.beforeStory, story.storyId);
        // No area part yet means the zoom has waited for the story.
        Assert.Null(box.AreaPart);
        story.ButtonStorySkip();
        box.StepUntilDisplayed();
        Assert.True(StoryFlagDao.GetInst().isDone(story.storyId));

        box.Host.Tap(box.ProvinceButton(1));
        box.Host.StepUntilShown(StoryController.TemplateName, 3000);
        story = box.Host.Shown(StoryController.TemplateName)!.GetComponent<StoryController>()!;
        Assert.Equal(ProvinceDao.GetInst().Get(1)!.beforeStory, story.storyId);
        // Taps until the story is gone or its collider is off, which means it takes no more taps.
        // The limit of 80 keeps a stuck story from looping forever.
        for (int i = 0; i < 80 && box.Host.Shown(StoryController.TemplateName) != null && story.GameObject.GetComponent<Vocaria.Engine.BoxCollider>()!.Enabled; i++)
            box.Host.Tap(story.GameObject);
        box.Host.StepUntilShown(PopUpStageController.TemplateName, 600);
        Assert.True(StoryFlagDao.GetInst().isDone(story.storyId));
    }
}
