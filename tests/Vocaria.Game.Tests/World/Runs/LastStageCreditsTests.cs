using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Battle;
using Vocaria.Game.Study;
using Vocaria.Game.World;
using Vocaria.Game.World.Ending;
using Vocaria.Game.World.Run;

namespace Vocaria.Game.Tests.World.Runs;

/// <summary>The end of the story road in the shipped content: the clear of its last stage tells the last story, which rolls the credits.</summary>
public class LastStageCreditsTests
{
    /// <summary>The stage with the highest turn in the province that comes last on the story road.</summary>
    private static Stage LastStageOfTheRoad()
    {
        var last = ProvinceDao.GetInst().GetAll()!.Where(p => p.provinceTurn > 0).MaxBy(p => p.provinceTurn)!;
        return StageDao.GetInst().GetAll()!.Where(s => s.province == last.id).MaxBy(s => s.turn)!;
    }

    [Fact]
    public void TheClearOfTheRoadsLastStageTellsTheLastStoryAndTheResultFollowsTheCredits()
    {
        using var box = new StageRunBox(ap: 30, server: true);
        var shipped = LastStageOfTheRoad();
        Assert.Equal(StoryController.LastStory, shipped.afterboss);
        // A player who reads the stories he has not seen (the returning player's device skips them all), and has
        // seen the credits before, so they can be skipped; one easy wave keeps the run short.
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_STORYSETTING, 0);
        HalvikUtil.SetBool(MyConst.PK_END, true);
        var stage = shipped.Copy();
        stage.enemy = "[[[2,1,1.0,1.0]]]";
        stage.boss = "[[4,1,1.0,1.0]]";
        stage.enemyAmount = 1;

        ChallengeUtil.GoNomalStage(stage, 1, 1);
        box.Host.StepUntilShown(ScreenExploreController.TemplateName);
        box.FeedQuestions();
        for (int i = 0; i < 40 && box.Host.Shown(StoryController.TemplateName) == null; i++)
        {
            box.StepUntil(() => box.Battle?.quizeGroup?.NowState == QuizState.ShowGenre || box.Host.Shown(StoryController.TemplateName) != null, "a question or the last story");
            if (box.Host.Shown(StoryController.TemplateName) != null) break;
            var quize = box.OpenQuestion();
            box.TapChoice(quize, quize.answer);
        }
        var story = box.Host.Shown(StoryController.TemplateName)!.GetComponent<StoryController>()!;
        Assert.Equal(StoryController.LastStory, story.storyId);
        for (int taps = 0; taps < 20 && story.GameObject.GetComponent<BoxCollider>()!.Enabled; taps++)
        {
            box.Host.Tap(story.GameObject);
            box.Host.Step(2);
        }

        box.Host.StepUntilShown(EndrollController.TemplateName, 600);
        Assert.Null(box.Host.Shown("ScreenTrophy"));
        var credits = box.Host.Shown(EndrollController.TemplateName)!.GetComponent<EndrollController>()!;
        box.Host.Step(30);
        box.Host.Tap(credits.skipButton!);
        box.Host.StepUntilShown("ScreenTrophy", 1200);

        Assert.Null(box.Host.Shown(EndrollController.TemplateName));
        Assert.True(StoryFlagDao.GetInst().isDone(StoryController.LastStory));
    }
}
